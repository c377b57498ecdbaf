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

    /// <summary>A sprite (its region and pivot) taking this attachment's place and size.</summary>
    public RegionAttachment RemapTo(Sprite sprite)
    {
        var rect = SKRectI.Round(sprite.Rect);
        var whole = rect.Left == 0 && rect.Top == 0 && rect.Width == sprite.Image.Width && rect.Height == sprite.Image.Height;
        var image = whole ? sprite.Image : sprite.Image.Subset(rect) ?? sprite.Image;
        // Sprite pivots count from the bottom; rig pictures are drawn y down.
        return RemapTo(image, new Vector2(sprite.Pivot.X, 1 - sprite.Pivot.Y));
    }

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

/// <summary>
/// A vector attachment: filled paths with a coloured outline, the way the citizens are drawn. Paths are turned into
/// a picture once per size step (half, one, two, four times rig pixels) and the picture is drawn after that, so a
/// crowd costs image draws, not path fills.
/// </summary>
public sealed class ShapeAttachment(string name) : Attachment(name)
{
    private readonly SKImage?[] mCache = new SKImage?[4];
    private readonly SKImage?[] mOutlineCache = new SKImage?[4];
    private (SKColor Colour, float Width) mOutlineKey;
    private SKRect? mBounds;

    public List<ShapePart> Parts { get; } = [];

    /// <summary>Draws the paths straight onto the canvas, without the cached picture.</summary>
    public void DrawPaths(SKCanvas canvas, in SkeletonDrawStyle style, byte alpha)
    {
        foreach (var part in Parts)
        {
            part.Draw(canvas, style, alpha);
        }
    }

    public override void Draw(SKCanvas canvas, in SkeletonDrawStyle style, byte alpha)
    {
        var bounds = mBounds ??= Measure();
        if (bounds.IsEmpty)
        {
            return;
        }

        var m = canvas.TotalMatrix;
        var scale = MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
        var step = scale <= 0.5f ? 0 : scale <= 1 ? 1 : scale <= 2 ? 2 : 3;
        SKImage image;
        if (style.Outline is { } outline)
        {
            if (mOutlineKey != (outline, style.OutlineWidth))
            {
                Forget(mOutlineCache);
                mOutlineKey = (outline, style.OutlineWidth);
            }

            image = mOutlineCache[step] ??= Render(bounds, step, style);
        }
        else
        {
            image = mCache[step] ??= Render(bounds, step, style);
        }

        var paint = style.Paint;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.White.WithAlpha(alpha);
        canvas.DrawImage(image, bounds, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }

    private SKImage Render(SKRect bounds, int step, in SkeletonDrawStyle style)
    {
        var factor = 0.5f * (1 << step);
        var info = new SKImageInfo(Math.Max(1, (int)MathF.Ceiling(bounds.Width * factor)), Math.Max(1, (int)MathF.Ceiling(bounds.Height * factor)));
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(info.Width / bounds.Width, info.Height / bounds.Height);
        surface.Canvas.Translate(-bounds.Left, -bounds.Top);
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        DrawPaths(surface.Canvas, style with { Paint = paint }, 255);
        return surface.Snapshot();
    }

    // Path bounds grown by the widest stroke and the outline twin's reach.
    private SKRect Measure()
    {
        var bounds = SKRect.Empty;
        var pad = 0f;
        foreach (var part in Parts)
        {
            var b = part.Path.Bounds;
            bounds = bounds.IsEmpty ? b : SKRect.Union(bounds, b);
            pad = MathF.Max(pad, part.LineWidth);
        }

        if (bounds.IsEmpty)
        {
            return bounds;
        }

        pad = pad / 2 + 8;
        return SKRect.Inflate(bounds, pad, pad);
    }

    private static void Forget(SKImage?[] cache)
    {
        for (var i = 0; i < cache.Length; i++)
        {
            cache[i]?.Dispose();
            cache[i] = null;
        }
    }
}

/// <summary>
/// Path data and its parsed path, shared by every part that draws the same outline: a rig's skins repeat their
/// outlines in other colours, so a rig holds each once (they were some 5 MB of text, held three and a half times).
/// </summary>
public sealed class ShapePath(string data)
{
    private SKPath? mPath;

    public string Data { get; } = data;

    public SKPath Path => mPath ??= SKPath.ParseSvgPathData(Data) ?? new SKPath();
}

/// <summary>One path of a shape attachment, in SVG path syntax.</summary>
public sealed class ShapePart
{
    /// <summary>The outline, shared with the rig's other parts of the same data.</summary>
    public required ShapePath Shape { get; init; }

    public string PathData => Shape.Data;

    public SKColor? Fill { get; init; }
    public SKColor? Line { get; init; }
    public float LineWidth { get; init; } = 2;
    public float Alpha { get; init; } = 1;

    public SKPath Path => Shape.Path;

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
