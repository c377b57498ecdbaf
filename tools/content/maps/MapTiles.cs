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

    // Water that meets land on a side wears a bank there: "_bank" and a side letter each (w, e, n, s: x-1, x+1,
    // y-1, y+1), and now and then a lily pad ("_lily").
    private const string BankVariant = "_bank";
    private const string LilyVariant = "_lily";

    /// <summary>The colour a ground tile is drawn in, before its grid lines and marks.</summary>
    public static SKColor Colour(MapGround ground) => sColours[ground];

    /// <summary>Whether a name is one of the ground tiles.</summary>
    public static bool IsGround(string name) => sByName.ContainsKey(StripVariant(name));

    private static string StripVariant(string name)
    {
        foreach (var water in new[] { BankVariant, LilyVariant })
        {
            if (name.IndexOf(water, StringComparison.Ordinal) is var at and > 0)
            {
                return name[..at];
            }
        }

        return sVariants.FirstOrDefault(v => name.EndsWith(v, StringComparison.Ordinal)) is { } v ? name[..^v.Length] : name;
    }

    /// <summary>The ground tile of a cell of a compiled plan; plots show grass until a building stands there.</summary>
    public static string Name(MapGround[,] ground, int x, int y)
    {
        var g = ground[x, y];
        var name = MapGroundTiles.Name(g == MapGround.Plot ? MapGround.Grass : g);
        return g switch
        {
            MapGround.RoadLine or MapGround.Crossing => name + (AlongX(ground, x, y) ? "_x" : "_y"),
            MapGround.Runway when IsRunwayMiddle(ground, x, y) && x % 4 == 0 => name + "_mark",
            MapGround.Water => name + WaterVariant(ground, x, y),
            _ => name,
        };
    }

    /// <summary>The sides where water meets land (the map's edge counts as more water), or a lily pad in open water.</summary>
    private static string WaterVariant(MapGround[,] ground, int x, int y)
    {
        bool Land(int px, int py) => px >= 0 && py >= 0 && px < ground.GetLength(0) && py < ground.GetLength(1) && ground[px, py] != MapGround.Water;
        var sides = (Land(x - 1, y) ? "w" : "") + (Land(x + 1, y) ? "e" : "") + (Land(x, y - 1) ? "n" : "") + (Land(x, y + 1) ? "s" : "");
        if (sides.Length > 0)
        {
            return BankVariant + sides;
        }

        // A scatter that looks unplanned but is the same at every build.
        return ((x * 5) + (y * 3)) % 7 == 0 ? LilyVariant : "";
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
            // Water is one sheet: no grid lines across a pond.
            paint.Color = ground == MapGround.Water && !locked ? colour : Shade(colour, 0.92f);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 1;
            canvas.DrawPath(path, paint);
            paint.Style = SKPaintStyle.Fill;
        }

        if (locked)
        {
            return;
        }

        if (ground == MapGround.Water)
        {
            DrawWaterEdges(canvas, name);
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

    private static readonly SKColor sBank = new(0xF3, 0xE2, 0xC2);
    private static readonly SKColor sBankEdge = new(0xC9, 0xB0, 0x8C);
    private static readonly SKColor sShore = new(0x4F, 0xA6, 0xCF);
    private static readonly SKColor sRipple = new(0xB4, 0xE8, 0xF8);
    private static readonly SKColor sLeaf = new(0x63, 0xC1, 0x55);

    /// <summary>
    /// A pond's edge as the kit draws one: a sandy bank on each side that meets land, a darker line where the water
    /// starts and a pale ripple inside it; open water now and then holds a lily pad.
    /// </summary>
    private static void DrawWaterEdges(SKCanvas canvas, string name)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var at = name.IndexOf(BankVariant, StringComparison.Ordinal);
        if (at < 0)
        {
            if (name.EndsWith(LilyVariant, StringComparison.Ordinal))
            {
                DrawLily(canvas, paint);
            }

            return;
        }

        var sides = name[(at + BankVariant.Length)..];
        const float Bank = 0.26f;
        const float Ripple = 0.42f;
        // Each side as (u, v, w, h) bands from the cell's edge inwards: the bank, its water line and the ripple.
        (float U, float V, float W, float H) Band(char side, float from, float depth) => side switch
        {
            'w' => (from, 0, depth, 1),
            'e' => (1 - from - depth, 0, depth, 1),
            'n' => (0, from, 1, depth),
            _ => (0, 1 - from - depth, 1, depth),
        };

        foreach (var (colour, from, depth) in new[] { (sRipple, Ripple, 0.05f), (sShore, Bank, 0.06f), (sBankEdge, Bank - 0.04f, 0.04f), (sBank, 0f, Bank - 0.04f) })
        {
            paint.Color = colour;
            foreach (var side in sides)
            {
                var (u, v, w, h) = Band(side, from, depth);
                using var band = Floor(u, v, w, h);
                canvas.DrawPath(band, paint);
            }
        }

        // Pebbles on the bank.
        paint.Color = sBankEdge;
        foreach (var side in sides)
        {
            var (u, v, _, _) = Band(side, 0.06f, 0);
            var p = Iso.Project(side is 'w' or 'e' ? u : 0.3f, side is 'n' or 's' ? v : 0.65f);
            canvas.DrawOval(p.X, p.Y, 3.2f, 1.8f, paint);
        }
    }

    private static void DrawLily(SKCanvas canvas, SKPaint paint)
    {
        var c = Iso.Project(0.5f, 0.5f);
        var pad = SKRect.Create(c.X - 16, c.Y - 8, 32, 16);
        paint.Color = sLeaf;
        canvas.DrawOval(pad, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 1.5f;
        paint.Color = new SKColor(0x3E, 0x8E, 0x45);
        canvas.DrawOval(pad, paint);
        paint.Style = SKPaintStyle.Fill;
        // The pad's notch, cut by the water's own colour.
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(c);
            builder.LineTo(c.X + 17.5f, c.Y - 5);
            builder.LineTo(c.X + 17.5f, c.Y + 3);
            builder.Close();
            using var notch = builder.Detach();
            paint.Color = sColours[MapGround.Water];
            canvas.DrawPath(notch, paint);
        }

        paint.Color = new SKColor(0xFF, 0x9D, 0xB8);
        canvas.DrawCircle(c.X - 4, c.Y - 2, 3.6f, paint);
    }

    /// <summary>A floor rectangle of the cell, in fractions of it, projected.</summary>
    private static SKPath Floor(float u, float v, float w, float h) => IsoPen.Polygon(
    [
        Iso.Project(u, v), Iso.Project(u + w, v), Iso.Project(u + w, v + h), Iso.Project(u, v + h),
    ]);

    private static SKColor Shade(SKColor c, float f) =>
        new((byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255), c.Alpha);
}
