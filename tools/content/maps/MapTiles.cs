using SkiaSharp;
using Vandory.Content.Kit;

namespace Vandory.Content.Maps;

/// <summary>
/// The ground tiles of a map: their names, as the tilemaps list them, and their 100x50 pictures. A street's centre
/// line and zebra have one tile per direction; the runway has a marked centre.
/// </summary>
public static class MapTiles
{
    private static readonly Dictionary<MapGround, SKColor> sColours = new()
    {
        [MapGround.Grass] = new SKColor(0x9C, 0xCB, 0x6B),
        [MapGround.Plot] = new SKColor(0x9C, 0xCB, 0x6B),
        [MapGround.Pavement] = new SKColor(0xE9, 0xDF, 0xCB),
        [MapGround.Road] = new SKColor(0x7E, 0x87, 0x97),
        [MapGround.RoadLine] = new SKColor(0x7E, 0x87, 0x97),
        [MapGround.Crossing] = new SKColor(0x7E, 0x87, 0x97),
        [MapGround.Junction] = new SKColor(0x78, 0x81, 0x91),
        [MapGround.Water] = new SKColor(0x6F, 0xC3, 0xE8),
        [MapGround.Rail] = new SKColor(0xA8, 0x92, 0x7A),
        [MapGround.Runway] = new SKColor(0x66, 0x6C, 0x78),
    };

    private static readonly Dictionary<string, MapGround> sByName = Enum.GetValues<MapGround>()
        .Where(g => g != MapGround.Plot).ToDictionary(MapGroundTiles.Name, StringComparer.Ordinal);

    private static readonly string[] sVariants = ["_x", "_y", "_mark"];

    /// <summary>The colour a ground tile is drawn in, before its grid lines and marks.</summary>
    public static SKColor Colour(MapGround ground) => sColours[ground];

    /// <summary>Whether a name is one of the ground tiles.</summary>
    public static bool IsGround(string name) => sByName.ContainsKey(StripVariant(name));

    private static string StripVariant(string name) =>
        sVariants.FirstOrDefault(v => name.EndsWith(v, StringComparison.Ordinal)) is { } v ? name[..^v.Length] : name;

    /// <summary>The ground tile of a cell of a compiled plan; plots show grass until a building stands there.</summary>
    public static string Name(MapGround[,] ground, int x, int y)
    {
        var g = ground[x, y];
        var name = MapGroundTiles.Name(g == MapGround.Plot ? MapGround.Grass : g);
        return g switch
        {
            MapGround.RoadLine or MapGround.Crossing => name + (AlongX(ground, x, y) ? "_x" : "_y"),
            MapGround.Runway when IsRunwayMiddle(ground, x, y) && x % 4 == 0 => name + "_mark",
            _ => name,
        };
    }

    private static bool AlongX(MapGround[,] ground, int x, int y) =>
        x > 0 && x + 1 < ground.GetLength(0) && IsRoad(ground[x - 1, y]) && IsRoad(ground[x + 1, y]);

    private static bool IsRunwayMiddle(MapGround[,] ground, int x, int y) =>
        y > 0 && y + 1 < ground.GetLength(1) && ground[x, y - 1] == MapGround.Runway && ground[x, y + 1] == MapGround.Runway;

    private static bool IsRoad(MapGround g) => g is MapGround.Road or MapGround.RoadLine or MapGround.Crossing or MapGround.Junction;

    /// <summary>The tile's picture, 100x50 px, its top corner at the middle of the top edge.</summary>
    public static byte[] Png(string name)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(100, 50, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(50, 0);
            Draw(canvas, name, locked: false);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Draws the tile with cell (0, 0) at the origin; locked tiles are grey, as the locked material shows them.</summary>
    public static void Draw(SKCanvas canvas, string name, bool locked)
    {
        var ground = sByName[StripVariant(name)];
        var colour = sColours[ground];
        if (locked)
        {
            var grey = (byte)((colour.Red * 0.3f) + (colour.Green * 0.59f) + (colour.Blue * 0.11f));
            colour = Shade(new SKColor(grey, grey, grey), 0.62f);
        }

        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        using (var path = Floor(0, 0, 1, 1))
        {
            canvas.DrawPath(path, paint);
            paint.Color = Shade(colour, 0.92f);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 1;
            canvas.DrawPath(path, paint);
            paint.Style = SKPaintStyle.Fill;
        }

        if (locked)
        {
            return;
        }

        var alongX = name.EndsWith("_x", StringComparison.Ordinal);
        var mark = ground switch
        {
            // Half-cell dashes on the near edge of the line cell: the middle of the road, between its two lanes.
            MapGround.RoadLine => (new SKColor(0xF4, 0xE9, 0xB0), alongX ? (0.25f, 0f, 0.5f, 0.08f) : (0f, 0.25f, 0.08f, 0.5f)),
            MapGround.Crossing => (new SKColor(0xF7, 0xF4, 0xEC), alongX ? (0.1f, 0.1f, 0.8f, 0.35f) : (0.1f, 0.1f, 0.35f, 0.8f)),
            MapGround.Rail => (new SKColor(0x6E, 0x58, 0x46), (0.1f, 0.2f, 0.8f, 0.6f)),
            MapGround.Runway when name.EndsWith("_mark", StringComparison.Ordinal) => (new SKColor(0xF2, 0xF2, 0xF2), (0.2f, 0.4f, 0.6f, 0.2f)),
            _ => (SKColors.Transparent, (0f, 0f, 0f, 0f)),
        };
        if (mark.Item1.Alpha == 0)
        {
            return;
        }

        paint.Color = mark.Item1;
        using var stripe = Floor(mark.Item2.Item1, mark.Item2.Item2, mark.Item2.Item3, mark.Item2.Item4);
        canvas.DrawPath(stripe, paint);
    }

    /// <summary>A floor rectangle of the cell, in fractions of it, projected.</summary>
    private static SKPath Floor(float u, float v, float w, float h) => IsoPen.Polygon(
    [
        Iso.Project(u, v), Iso.Project(u + w, v), Iso.Project(u + w, v + h), Iso.Project(u, v + h),
    ]);

    private static SKColor Shade(SKColor c, float f) =>
        new((byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255), c.Alpha);
}
