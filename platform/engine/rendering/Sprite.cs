using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// A region of a picture with a pivot and a scale. The pivot is normalised with (0,0) at the region's bottom left,
/// (0.5,0.5) its centre; the sprite's local origin is the pivot and <see cref="PixelsPerUnit"/> pixels make one unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(SKImage image, SKRect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string name = "")
    {
        Image = image;
        Rect = rect ?? SKRect.Create(0, 0, image.Width, image.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public SKImage Image { get; }

    /// <summary>The region in the picture's pixels, y down.</summary>
    public SKRect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>Outlines in local units (y up), one polygon per closed path: what a polygon collider is built from.</summary>
    public IReadOnlyList<Vector2[]> PhysicsShapes { get; set; } = [];

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The local rectangle in units, y up, around the pivot.</summary>
    public Rect LocalBounds => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>Draws a picture of the given pixel size with a Skia callback, for sprites made in code.</summary>
    public static Sprite FromDrawing(int width, int height, Action<SKCanvas> draw, Vector2? pivot = null,
        float pixelsPerUnit = 100f, string name = "")
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        return new Sprite(surface.Snapshot(), null, pivot, pixelsPerUnit, name);
    }

    public override string ToString() => Name;
}
