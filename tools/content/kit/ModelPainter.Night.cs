using SkiaSharp;

namespace Vandory.Content.Kit;

/// <summary>What lights up at night: lit windows, glowing parts and pools of light.</summary>
public sealed partial class ModelPainter
{
    /// <summary>The part as it looks lit at night, or null when it does not light up.</summary>
    private Action<IsoPen>? Glowing(string kind, PartSpec p, float dx, float dy, float dz)
    {
        var halo = p.Halo;
        if (kind == "window")
        {
            // Lit panes with their frames, bars and curtains over them, as the room shows them at night.
            return Window(p, dx, dy, dz, night: true);
        }

        if (p.Glow is null)
        {
            return halo is null ? null : throw new PartException("a halo needs a glow colour");
        }

        var lit = Colour(p.Glow, "glow");
        var copy = new PartSpec
        {
            At = p.At,
            Size = p.Size,
            Colour = p.Glow,
            Radius = p.Radius,
            RadiusTop = p.RadiusTop,
            Height = p.Height,
            Face = p.Face,
            Path = p.Path,
            Rect = p.Rect,
            Disc = p.Disc,
            Oval = p.Oval,
            Rotate = p.Rotate,
            Zoom = p.Zoom,
            Outline = p.Outline is null ? null : "gold",
            Width = p.Width,
            Top = null,
        };
        var draw = kind == "cylinder" ? Cylinder(copy, dx, dy, dz, lit) : Decal(copy, dx, dy, dz, lit);
        var plane2 = Plane(p, dx, dy, dz);
        var centre = kind == "cylinder" ? new SKPoint(0, -(p.Height ?? 0) * Iso.CellWidth / 2) : ShapeCentre(p);
        return pen =>
        {
            if (halo is { } h)
            {
                pen.In(plane2, () => pen.Halo(centre.X, centre.Y, h, h));
            }

            draw(pen);
        };
    }

    /// <summary>A pool of light on the floor (or a face) at night only: <c>size</c> is its radii in cells (or px on a face).</summary>
    private static Action<IsoPen> Light(PartSpec p)
    {
        var (rx, ry) = p.Size is { Length: 2 } s ? (s[0], s[1]) : throw new PartException("needs size: [radius x, radius y]");
        var alpha = p.Alpha ?? .55f;
        var (x, y, z) = At(p);
        var face = p.Face ?? "floor";
        var plane = face == "floor" ? Iso.Floor(z * Iso.CellWidth) : Plane(p);
        return face == "floor" ? pen => pen.In(plane, () => pen.Halo(x, y, rx, ry, alpha)) : pen => pen.In(plane, () => pen.Halo(0, 0, rx, ry, alpha));
    }

    private static SKPoint ShapeCentre(PartSpec p)
    {
        using var path = Shape(p)();
        return new SKPoint(path.Bounds.MidX, path.Bounds.MidY);
    }
}
