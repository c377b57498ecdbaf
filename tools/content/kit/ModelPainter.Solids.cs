/*
 * Builds the drawing steps for parts with volume, and for the foliage and shadows that go with
 * them. Each builder checks its fields and converts heights from cell widths to px, then returns a
 * closure that leaves the drawing to the pen. Builders that take dx, dy and dz add them to the
 * part's place, and they are given their colour by the caller; the others read both from the part
 * alone.
 */
using SkiaSharp;

namespace Vandory.Content.Kit;

/// <summary>Boxes, cylinders, roofs, wedges, legs, foliage and shadows.</summary>
public sealed partial class ModelPainter
{
    private Action<IsoPen> Box(PartSpec p, float dx, float dy, float dz, SKColor? colour)
    {
        var (x, y, z) = At(p);
        var (w, d, h) = Size3(p);
        var c = colour ?? throw new PartException("needs a colour");
        var top = Optional(p.Top, "top");
        var taper = p.Taper ?? 0;
        // Width and depth stay in cells, while the height and the base are multiplied into px,
        // which is how the pen takes them.
        return pen => pen.Box(x + dx, y + dy, w, d, h * Iso.CellWidth, c, (z + dz) * Iso.CellWidth, top, taper);
    }

    private Action<IsoPen> Cylinder(PartSpec p, float dx, float dy, float dz, SKColor? colour)
    {
        var (x, y, z) = At(p);
        var r = (p.Radius ?? throw new PartException("needs a radius (cell widths)")) * Iso.CellWidth;
        var h = (p.Height ?? throw new PartException("needs a height (cell widths)")) * Iso.CellWidth;
        // The product of a null is null, so a missing top radius reaches the pen as null and not
        // as 0, which would mean a point.
        float? q = p.RadiusTop * Iso.CellWidth;
        var c = colour ?? throw new PartException("needs a colour");
        var top = Optional(p.Top, "top");
        return pen => pen.Cylinder(x + dx, y + dy, r, h, c, (z + dz) * Iso.CellWidth, top, q);
    }

    private Action<IsoPen> Roof(PartSpec p)
    {
        var (x, y, z) = At(p);
        var (w, d) = Size2(p);
        var rise = (p.Rise ?? throw new PartException("needs a rise (cell widths)")) * Iso.CellWidth;
        var c = Colour(p.Colour, "colour");
        // Without a gable colour the palette's own Sun is used, not a shade of the roof.
        var gable = Optional(p.Gable, "gable") ?? Palette.Sun;
        return pen => pen.Roof(x, y, w, d, z * Iso.CellWidth, rise, c, gable);
    }

    private Action<IsoPen> Wedge(PartSpec p, float dx, float dy, float dz, SKColor? colour)
    {
        var (x, y, z) = At(p);
        var (w, d, h) = Size3(p);
        var c = colour ?? throw new PartException("needs a colour");
        var top = Optional(p.Top, "top");
        return pen => pen.Wedge(x + dx, y + dy, w, d, h * Iso.CellWidth, c, (z + dz) * Iso.CellWidth, top);
    }

    private Action<IsoPen> Legs(PartSpec p)
    {
        var (x, y, z) = At(p);
        var (w, d, h) = Size3(p);
        var c = Colour(p.Colour, "colour");
        var t = p.Thickness ?? .08f;
        return pen =>
        {
            // The legs are centred on the corners of the size, so with w = 2 they stand at x - 1
            // and x + 1 and stick out by half their thickness. The back corner comes first and the
            // front one last, so that nearer legs cover farther ones.
            foreach (var (i, j) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            {
                pen.Box(x + (i * w / 2), y + (j * d / 2), t, t, h * Iso.CellWidth, c, z * Iso.CellWidth);
            }
        };
    }

    private Action<IsoPen> Foliage(PartSpec p)
    {
        var (x, y, z) = At(p);
        var c = Colour(p.Colour, "colour");
        // ToList runs the length check now; a lazy sequence would throw only when the step is
        // drawn.
        var blobs = (p.Blobs ?? throw new PartException("needs blobs: [[x, y, radius], ...] in px"))
            .Select(b => b.Length == 3 ? (X: b[0], Y: b[1], R: b[2]) : throw new PartException("a blob is [x, y, radius]")).ToList();
        return pen => pen.At(x, y, z * Iso.CellWidth, () =>
        {
            var rim = Palette.Mix(Palette.Dark(c, .4), c, .1);
            // All rims are painted before any mass, so the masses hide the rims inside the clump
            // and a 1.6 px edge is left around the whole silhouette.
            foreach (var (bx, by, r) in blobs)
            {
                using var o = IsoPen.Oval(Circle(bx, by, r + 1.6f));
                pen.Fill(o, rim);
            }

            foreach (var (bx, by, r) in blobs)
            {
                using var mass = IsoPen.Oval(Circle(bx, by, r));
                pen.Fill(mass, Palette.Dark(c, .17));
                // Both lighter ovals shift up and to the left, as if lit from there: for r = 10
                // this one has radius 8.3 and its centre moves by (-1, -1.4).
                using var mid = IsoPen.Oval(Circle(bx - (r * .1f), by - (r * .14f), r * .83f));
                pen.Fill(mid, c);
                using var light = IsoPen.Oval(new SKRect(bx - (r * .66f), by - (r * .69f), bx + (r * .1f), by - (r * .15f)));
                pen.Fill(light, Palette.Pale(c, .3));
            }
        });
    }

    private Action<IsoPen> Shadow(PartSpec p)
    {
        // The height is dropped because the shadow stays on the floor even when 'at' lifts the
        // part.
        var (x, y, _) = At(p);
        // A radius wins over a size. It is in cell widths and becomes px, whereas the size below
        // is passed on in cells.
        if (p.Radius is { } r)
        {
            return pen => pen.At(x, y, 0, () => pen.RoundShadow(r * Iso.CellWidth));
        }

        var (w, d) = Size2(p);
        return pen => pen.Shadow(w, d, x, y);
    }
}
