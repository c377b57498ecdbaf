using SkiaSharp;
using Vandory.Content.Kit;

namespace Vandory.Content.Maps;

/// <summary>
/// The whole plan seen from above, drawn on the isometric cells the tilemaps use: shaded ground, streets, water and
/// the kit's trees and lamps. Blocks listed as locked are drawn grey, as the locked material shows them.
/// </summary>
public static class MapPicture
{
    private static readonly Dictionary<MapGround, SKColor> sColours = new()
    {
        [MapGround.Grass] = new SKColor(0x9C, 0xCB, 0x6B),
        [MapGround.Plot] = new SKColor(0xB5, 0xD8, 0x83),
        [MapGround.Pavement] = new SKColor(0xE9, 0xDF, 0xCB),
        [MapGround.Road] = new SKColor(0x7E, 0x87, 0x97),
        [MapGround.RoadLine] = new SKColor(0x7E, 0x87, 0x97),
        [MapGround.Crossing] = new SKColor(0x7E, 0x87, 0x97),
        [MapGround.Junction] = new SKColor(0x78, 0x81, 0x91),
        [MapGround.Water] = new SKColor(0x6F, 0xC3, 0xE8),
        [MapGround.Rail] = new SKColor(0xA8, 0x92, 0x7A),
        [MapGround.Runway] = new SKColor(0x66, 0x6C, 0x78),
    };

    public static byte[] Render(CompiledMap map, IReadOnlyList<ModelLook> models, float scale, IReadOnlySet<int>? lockedBlocks = null)
    {
        var width = (int)((map.Width + map.Height) * 50 * scale) + 40;
        var height = (int)((map.Width + map.Height) * 25 * scale) + (int)(260 * scale) + 40;
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xF4, 0xEE, 0xE0));
        canvas.Translate(20 + (map.Height * 50 * scale), 20 + (200 * scale));
        canvas.Scale(scale);
        var locked = LockedCells(map, lockedBlocks);
        using var fill = new SKPaint { IsAntialias = true };
        for (var x = 0; x < map.Width; x++)
        {
            for (var y = 0; y < map.Height; y++)
            {
                DrawCell(canvas, fill, map, x, y, locked[x, y]);
            }
        }

        var pictures = models.GroupBy(m => m.Name).ToDictionary(g => g.Key, g => ModelRender.Record(g.First().Steps, g.First().Turned).Picture);
        foreach (var ((x, y), thing) in map.Things.OrderBy(t => t.Key.X + t.Key.Y).ThenBy(t => t.Key.X))
        {
            if (locked[x, y] || !pictures.TryGetValue(thing.Model, out var picture))
            {
                continue;
            }

            var at = Iso.Project(x + 0.5f, y + 0.5f);
            canvas.Save();
            canvas.Translate(at.X, at.Y);
            canvas.DrawPicture(picture);
            canvas.Restore();
        }

        foreach (var picture in pictures.Values)
        {
            picture.Dispose();
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static bool[,] LockedCells(CompiledMap map, IReadOnlySet<int>? lockedBlocks)
    {
        var locked = new bool[map.Width, map.Height];
        foreach (var block in map.Plan.Blocks.Where(b => lockedBlocks?.Contains(b.Id) == true && b.Rect.Length == 4))
        {
            for (var x = block.Rect[0]; x < block.Rect[0] + block.Rect[2]; x++)
            {
                for (var y = block.Rect[1]; y < block.Rect[1] + block.Rect[3]; y++)
                {
                    locked[x, y] = true;
                }
            }
        }

        return locked;
    }

    private static void DrawCell(SKCanvas canvas, SKPaint paint, CompiledMap map, int x, int y, bool locked)
    {
        var ground = map.Ground[x, y];
        var colour = sColours[ground];
        // A faint checker keeps large lawns and roads from reading as flat paint.
        if (((x + y) & 1) == 0 && ground is MapGround.Grass or MapGround.Plot or MapGround.Water)
        {
            colour = Shade(colour, 0.96f);
        }

        if (locked)
        {
            var grey = (byte)((colour.Red * 0.3f) + (colour.Green * 0.59f) + (colour.Blue * 0.11f));
            colour = Shade(new SKColor(grey, grey, grey), 0.62f);
        }

        paint.Color = colour;
        paint.Style = SKPaintStyle.Fill;
        using var path = Diamond(x, y, 0, 0, 1, 1);
        canvas.DrawPath(path, paint);
        paint.Color = Shade(colour, 0.9f);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 1;
        canvas.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Fill;
        var marks = locked ? SKColors.Transparent : Marking(map, x, y);
        if (marks.Alpha == 0)
        {
            return;
        }

        paint.Color = marks;
        switch (ground)
        {
            case MapGround.RoadLine:
                // A dashed centre line along the street: every other cell.
                if (((x + y) & 1) == 0)
                {
                    using var dash = AlongX(map, x, y) ? Diamond(x, y, 0.15f, 0.45f, 0.7f, 0.1f) : Diamond(x, y, 0.45f, 0.15f, 0.1f, 0.7f);
                    canvas.DrawPath(dash, paint);
                }

                break;
            case MapGround.Crossing:
                using (var stripe = AlongX(map, x, y) ? Diamond(x, y, 0.1f, 0.1f, 0.8f, 0.35f) : Diamond(x, y, 0.1f, 0.1f, 0.35f, 0.8f))
                {
                    canvas.DrawPath(stripe, paint);
                }

                break;
            case MapGround.Rail:
                using (var sleeper = Diamond(x, y, 0.1f, 0.2f, 0.8f, 0.6f))
                {
                    canvas.DrawPath(sleeper, paint);
                }

                break;
            case MapGround.Runway:
                using (var mark = Diamond(x, y, 0.2f, 0.4f, 0.6f, 0.2f))
                {
                    canvas.DrawPath(mark, paint);
                }

                break;
        }
    }

    private static SKColor Marking(CompiledMap map, int x, int y) => map.Ground[x, y] switch
    {
        MapGround.RoadLine => new SKColor(0xF4, 0xE9, 0xB0),
        MapGround.Crossing => new SKColor(0xF7, 0xF4, 0xEC),
        MapGround.Rail => new SKColor(0x6E, 0x58, 0x46),
        MapGround.Runway when map.Ground[x, Math.Max(0, y - 1)] == MapGround.Runway && map.Ground[x, Math.Min(map.Height - 1, y + 1)] == MapGround.Runway && x % 4 == 0 => new SKColor(0xF2, 0xF2, 0xF2),
        _ => SKColors.Transparent,
    };

    /// <summary>Whether the road cell's street runs along x: its x neighbours are road too.</summary>
    private static bool AlongX(CompiledMap map, int x, int y) =>
        x > 0 && x + 1 < map.Width && IsRoad(map.Ground[x - 1, y]) && IsRoad(map.Ground[x + 1, y]);

    private static bool IsRoad(MapGround g) => g is MapGround.Road or MapGround.RoadLine or MapGround.Crossing or MapGround.Junction;

    /// <summary>A floor rectangle of the cell, in fractions of it, projected.</summary>
    private static SKPath Diamond(int x, int y, float u, float v, float w, float h)
    {
        return IsoPen.Polygon(
        [
            Iso.Project(x + u, y + v), Iso.Project(x + u + w, y + v), Iso.Project(x + u + w, y + v + h), Iso.Project(x + u, y + v + h),
        ]);
    }

    private static SKColor Shade(SKColor c, float f) =>
        new((byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255), c.Alpha);
}
