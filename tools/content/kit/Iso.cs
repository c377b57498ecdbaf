using SkiaSharp;

namespace Vandory.Content.Kit;

/// <summary>
/// The isometric projection: world x runs down-right and y down-left, in cells of 100x50 px; z is height in px,
/// so a height of h cell widths is h * 100 px.
/// </summary>
public static class Iso
{
    public const float CellWidth = 100;

    public static SKPoint Project(float x, float y, float z = 0) => new((x - y) * 50, ((x + y) * 25) - z);

    /// <summary>Maps floor units (cells) at height z px onto the screen.</summary>
    public static SKMatrix Floor(float z = 0) => new(50, -50, 0, 25, 25, -z, 0, 0, 1);

    /// <summary>Maps a face facing +y at world y (u: px along x, 50 to a cell; v: px down) onto the screen.</summary>
    public static SKMatrix Front(float y) => new(1, 0, -50 * y, .5f, 1, 25 * y, 0, 0, 1);

    /// <summary>Maps a face facing +x at world x (u: px along -y, 50 to a cell; v: px down) onto the screen.</summary>
    public static SKMatrix Side(float x) => new(-1, 0, 50 * x, .5f, 1, 25 * x, 0, 0, 1);
}

/// <summary>The look's lighting of a solid of colour c: sun on top, a little shade on the left, more on the right.</summary>
public readonly record struct Faces(SKColor Top, SKColor Left, SKColor Right, SKColor Outline, SKColor Edge)
{
    public static Faces Of(SKColor c, SKColor? top = null, bool turned = false)
    {
        var t = top ?? Palette.Pale(c, .2);
        var left = Palette.Dark(c, .07);
        var right = Palette.Dark(c, .25);
        return new Faces(t, turned ? right : left, turned ? left : right, Palette.Dark(c, .45), Palette.Pale(t, .55));
    }
}
