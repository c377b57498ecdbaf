using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>Something a slot shows, placed relative to the slot's bone.</summary>
public abstract class Attachment(string name)
{
    public string Name { get; } = name;
    public Vector2 Position { get; set; }
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The attachment's placement on its bone.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180) * Matrix3x2.CreateTranslation(Position);

    /// <summary>Draws in the attachment's own space; the canvas already holds its placement.</summary>
    public abstract void Draw(SKCanvas canvas, in SkeletonDrawStyle style, byte alpha);

    /// <summary>A picture taking this attachment's place and size: how accessories are put onto a slot.</summary>
    public RegionAttachment RemapTo(SKImage image, Vector2 pivot)
    {
        var (width, height) = this is RegionAttachment r ? (r.Width, r.Height) : (image.Width, image.Height);
        return new RegionAttachment(Name)
        {
            Image = image,
            Width = width,
            Height = height,
            Pivot = pivot,
            Position = Position,
            Rotation = Rotation,
            Scale = Scale,
        };
    }
}

/// <summary>A vector attachment: filled paths with a coloured outline, the way the citizens are drawn.</summary>
public sealed class ShapeAttachment(string name) : Attachment(name)
{
    public List<ShapePart> Parts { get; } = [];

    public override void Draw(SKCanvas canvas, in SkeletonDrawStyle style, byte alpha)
    {
        foreach (var part in Parts)
        {
            part.Draw(canvas, style, alpha);
        }
    }
}

/// <summary>One path of a shape attachment, in SVG path syntax.</summary>
public sealed class ShapePart
{
    private SKPath? mPath;

    public required string PathData { get; init; }
    public SKColor? Fill { get; init; }
    public SKColor? Line { get; init; }
    public float LineWidth { get; init; } = 2;
    public float Alpha { get; init; } = 1;

    public SKPath Path => mPath ??= SKPath.ParseSvgPathData(PathData) ?? new SKPath();

    internal void Draw(SKCanvas canvas, in SkeletonDrawStyle style, byte alpha)
    {
        var paint = style.Paint;
        var a = (byte)(alpha * Alpha);
        if (style.Outline is { } outline)
        {
            // The outline twin: every part grown and painted in one colour, drawn behind the figure.
            paint.Style = SKPaintStyle.StrokeAndFill;
            paint.StrokeWidth = (Line is null ? 0 : LineWidth) + style.OutlineWidth * 2;
            paint.Color = outline.WithAlpha((byte)(outline.Alpha * a / 255));
            // Soft parts (contact shadows, blush) have no edge to outline.
            if ((Fill is not null || Line is not null) && Alpha >= 0.5f)
            {
                canvas.DrawPath(Path, paint);
            }

            return;
        }

        if (Fill is { } fill)
        {
            paint.Style = SKPaintStyle.Fill;
            paint.Color = fill.WithAlpha((byte)(fill.Alpha * a / 255));
            canvas.DrawPath(Path, paint);
        }

        if (Line is { } line)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = LineWidth;
            paint.Color = line.WithAlpha((byte)(line.Alpha * a / 255));
            canvas.DrawPath(Path, paint);
        }
    }
}

/// <summary>A picture attachment; its size is in rig pixels and the pivot is a fraction of it (0.5, 0.5 centred).</summary>
public sealed class RegionAttachment(string name) : Attachment(name)
{
    public SKImage? Image { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public override void Draw(SKCanvas canvas, in SkeletonDrawStyle style, byte alpha)
    {
        if (Image is null)
        {
            return;
        }

        var rect = SKRect.Create(-Pivot.X * Width, -Pivot.Y * Height, Width, Height);
        var paint = style.Paint;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.White.WithAlpha(alpha);
        if (style.Outline is { } outline)
        {
            using var tint = SKColorFilter.CreateBlendMode(outline, SKBlendMode.SrcIn);
            paint.ColorFilter = tint;
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4;
                var shift = SKRect.Create(rect.Left + MathF.Cos(angle) * style.OutlineWidth, rect.Top + MathF.Sin(angle) * style.OutlineWidth, rect.Width, rect.Height);
                canvas.DrawImage(Image, shift, new SKSamplingOptions(SKFilterMode.Linear), paint);
            }

            paint.ColorFilter = null;
            return;
        }

        canvas.DrawImage(Image, rect, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }
}

/// <summary>How a skeleton is painted: its reused paint, and the outline twin's colour when drawing the twin.</summary>
public readonly record struct SkeletonDrawStyle(SKPaint Paint, SKColor? Outline = null, float OutlineWidth = 3);
