/*
 * Turns the optional, untyped fields of a PartSpec into checked values for the part builders. A
 * reader that finds a missing or malformed field throws PartException, and builders call these
 * readers before returning their drawing step, so a mistake shows up when the model is compiled
 * and not halfway through a drawing. Plane and Shape belong together: one gives the matrix of a
 * face, the other the outline in that face's own coordinates. The small helpers at the end build
 * rectangles and polygons, and are also used while drawing.
 */
using SkiaSharp;

namespace Vandory.Content.Kit;

/// <summary>Reading and checking part fields.</summary>
public sealed partial class ModelPainter
{
    /// <summary>
    /// Copy i is shifted by i times the step, so the first one stays at the part's own place: count
    /// 3 with step [1, .5] gives (0, 0, 0), (1, .5, 0) and (2, 1, 0). Without a repeat there is one
    /// copy with no shift.
    /// </summary>
    private static List<(float X, float Y, float Z)> Copies(PartSpec p)
    {
        var count = p.Repeat?.Count ?? 1;
        if (count is < 1 or > 200)
        {
            throw new PartException("repeat count must be 1 to 200");
        }

        var step = p.Repeat?.Step ?? [];
        float S(int i) => i < step.Length ? step[i] : 0;
        return Enumerable.Range(0, count).Select(i => (S(0) * i, S(1) * i, S(2) * i)).ToList();
    }

    private static (float X, float Y, float Z) At(PartSpec p) => p.At switch
    {
        null => (0, 0, 0),
        { Length: 2 } a => (a[0], a[1], 0),
        { Length: 3 } a => (a[0], a[1], a[2]),
        _ => throw new PartException("at is [x, y] or [x, y, z]"),
    };

    private static (float W, float D, float H) Size3(PartSpec p) => p.Size is { Length: 3 } s
        ? (s[0], s[1], s[2]) : throw new PartException("needs size: [width, depth, height] (cells, cells, cell widths)");

    /// <summary>
    /// Longer arrays pass too, with only the first two numbers read, unlike Size3, which insists on
    /// exactly three.
    /// </summary>
    private static (float W, float D) Size2(PartSpec p) => p.Size is { Length: >= 2 } s
        ? (s[0], s[1]) : throw new PartException("needs size: [width, depth] (cells)");

    /// <summary>The face a decal lies in, its origin at <c>at</c>, then turned and scaled within the face.</summary>
    private static SKMatrix Plane(PartSpec p, float dx = 0, float dy = 0, float dz = 0)
    {
        var (x, y, z) = At(p);
        var origin = Iso.Project(x + dx, y + dy, (z + dz) * Iso.CellWidth);
        var move = SKMatrix.CreateTranslation(origin.X, origin.Y);
        var face = (p.Face ?? "screen") switch
        {
            "front" => move.PreConcat(Iso.Front(0)),
            "side" => move.PreConcat(Iso.Side(0)),
            "floor" => move.PreConcat(Iso.Floor()),
            "screen" => move,
            var f => throw new PartException($"unknown face '{f}' (front, side, floor, screen)"),
        };
        // PreConcat makes the newest matrix act on a point first: zoom, then rotation, then the
        // face's slant, then the move. Both therefore work around the face's origin and leave the
        // part's place alone.
        return face.PreConcat(SKMatrix.CreateRotationDegrees(p.Rotate ?? 0)).PreConcat(SKMatrix.CreateScale(p.Zoom ?? 1, p.Zoom ?? 1));
    }

    /// <summary>
    /// Gives a factory and not a path, because an SKPath must be disposed and the same compiled
    /// step can be drawn more than once, as for a model and its turned twin. The array lengths are
    /// checked here, before the factory is handed out.
    /// </summary>
    private static Func<SKPath> Shape(PartSpec p)
    {
        var given = new[] { p.Path is not null, p.Rect is not null, p.Disc is not null, p.Oval is not null }.Count(b => b);
        if (given != 1)
        {
            throw new PartException("needs exactly one of path, rect, disc, oval");
        }

        if (p.Path is { } data)
        {
            CheckPath(data);
            return () => SKPath.ParseSvgPathData(data)!;
        }

        if (p.Rect is { } r)
        {
            var radius = p.Radius ?? 0;
            return r.Length == 4 ? () => IsoPen.RoundRect(new SKRect(r[0], r[1], r[0] + r[2], r[1] + r[3]), radius)
                : throw new PartException("rect is [left, top, width, height]");
        }

        if (p.Disc is { } c)
        {
            return c.Length == 3 ? () => IsoPen.Oval(Circle(c[0], c[1], c[2])) : throw new PartException("disc is [x, y, radius]");
        }

        var o = p.Oval!;
        return o.Length == 4 ? () => IsoPen.Oval(new SKRect(o[0] - o[2], o[1] - o[3], o[0] + o[2], o[1] + o[3]))
            : throw new PartException("oval is [x, y, radius x, radius y]");
    }

    private static void CheckPath(string data)
    {
        using var path = SKPath.ParseSvgPathData(data);
        if (path is null || path.IsEmpty)
        {
            throw new PartException($"'{data}' is not SVG path data");
        }
    }

    private static SKColor Colour(string? text, string field) =>
        Optional(text, field) ?? throw new PartException($"needs a {field}");

    /// <summary>
    /// Absent text is fine and gives null, but text that cannot be read is an error even for an
    /// optional field.
    /// </summary>
    private static SKColor? Optional(string? text, string field)
    {
        if (text is null)
        {
            return null;
        }

        return Palette.TryParse(text, out var c) ? c
            : throw new PartException($"{field} '{text}' is not a colour: a palette name or #RRGGBB, then optionally 'pale T' or 'dark T'");
    }

    /// <summary>
    /// An unknown name paints magenta instead of throwing, since this also runs inside drawing
    /// steps.
    /// </summary>
    private static SKColor Named(string name) => Palette.TryParse(name, out var c) ? c : SKColors.Magenta;

    private static SKRect Circle(float x, float y, float r) => new(x - r, y - r, x + r, y + r);

    private static SKPoint[] Band(float x, float y, float w, float h) => [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];

    private static SKPoint[] Cell(SKRect area, int i, int j, float size)
    {
        var x = area.Left + (i * size);
        var y = area.Top + (j * size);
        // Cells at the right and bottom edges are cut to the area: with size .36 in an area 1
        // wide, the third cell starts at .72 and is .28 wide.
        return Band(x, y, Math.Min(size, area.Right - x), Math.Min(size, area.Bottom - y));
    }

    private static void Rect(IsoPen pen, float x, float y, float w, float h, SKColor c, float alpha = 1)
    {
        using var path = IsoPen.Polygon(Band(x, y, w, h));
        pen.Fill(path, c, alpha: alpha);
    }

    private sealed class PartException(string message) : Exception(message);
}
