using System.Collections.Concurrent;
using Platform.Engine;
using SkiaSharp;

namespace Vandory.Content.Buildings;

/// <summary>
/// The pictures of the buildings on screens, drawn from their own models: per rebuild level its first room furnished,
/// as the map shows it, cropped and fitted to a square, into <c>OUT/art/buildings.bundle</c>.
/// </summary>
public static class BuildingIcons
{
    public const string BundlePath = "art/buildings.bundle";

    /// <summary>Side of an icon in px: the build sheet shows it at about 300.</summary>
    public const int Size = 320;

    // Share of the side kept free around the drawing.
    private const float Margin = 0.04f;

    /// <summary>The picture name of a building's rebuild level.</summary>
    public static string Picture(string rName, int nLevel) => $"building_{rName}_{nLevel}";

    public static string Url(string rName, int nLevel) => "ui://ImageGameResource/" + Picture(rName, nLevel);

    /// <summary>The card picture of a piece that is drawn with a turning part.</summary>
    public static string PiecePicture(string rTile) => $"piece_{rTile}";

    public static void Write(ContentContext context, IReadOnlyList<CompiledBuilding> built, ModelPainterSource models)
    {
        var work = built.Where(b => b.Recipe is { Rooms.Count: > 0 })
            .SelectMany(b => Enumerable.Range(1, b.Recipe!.Rooms[0].Levels.Count).Select(k => (Building: b, Level: k)))
            .ToList();
        var pngs = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        Parallel.ForEach(work, item =>
        {
            var jobs = item.Building.Tiles.DistinctBy(t => t.Tile).ToDictionary(t => t.Tile);
            var scene = BuildingSheet.Furnished(item.Building.Recipe!, item.Building, item.Building.Name, item.Level);
            pngs[Picture(item.Building.Name, item.Level)] = Draw(scene, jobs, models, item.Building.Recipe!.Rooms[0].Size);
        });
        var pieces = built.Where(b => b.Recipe is { Rooms.Count: > 0 })
            .SelectMany(b => b.PiecePictures.Select(p => (Building: b, p.Picture, p.Scene))).DistinctBy(p => p.Picture).ToList();
        Parallel.ForEach(pieces, item =>
        {
            var jobs = item.Building.Tiles.DistinctBy(t => t.Tile).ToDictionary(t => t.Tile);
            pngs[item.Picture] = Draw(item.Scene, jobs, models, item.Building.Recipe!.Rooms[0].Size);
        });

        var bundle = new BundleWriter();
        foreach (var name in pngs.Keys.Order(StringComparer.Ordinal))
        {
            bundle.Add(name, "png", pngs[name]);
        }

        bundle.Save(context.Output(BundlePath));
        context.Count("pictures", pngs.Count);
    }

    private static byte[] Draw(List<BuildingSheet.SceneTile> scene, Dictionary<string, TileJob> jobs, ModelPainterSource models, int[] size)
    {
        var (w, d) = (size[0], size[1]);
        using var full = new SKBitmap(new SKImageInfo(((w + d) * 50) + 80, ((w + d) * 25) + 400, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(full))
        {
            canvas.Clear(SKColors.Transparent);
            BuildingSheet.DrawScene(canvas, scene, jobs, models, 40 + (d * 50), 330f);
        }

        var ink = Ink(full);
        using var icon = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(icon))
        {
            canvas.Clear(SKColors.Transparent);
            var room = Size * (1 - (2 * Margin));
            var scale = Math.Min(room / Math.Max(1, ink.Width), room / Math.Max(1, ink.Height));
            var dest = SKRect.Create((Size - (ink.Width * scale)) / 2, (Size - (ink.Height * scale)) / 2, ink.Width * scale, ink.Height * scale);
            using var image = SKImage.FromBitmap(full);
            canvas.DrawImage(image, ink, dest, new SKSamplingOptions(SKCubicResampler.Mitchell));
        }

        using var data = icon.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The bounds of the drawn (not fully clear) pixels; the whole bitmap when nothing is drawn.</summary>
    private static SKRect Ink(SKBitmap bitmap)
    {
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        var pixels = bitmap.Pixels;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (pixels[(y * bitmap.Width) + x].Alpha <= 8)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        return right < 0 ? SKRect.Create(bitmap.Width, bitmap.Height) : new SKRect(left, top, right + 1, bottom + 1);
    }
}
