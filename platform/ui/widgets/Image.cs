using SkiaSharp;

namespace Platform.UI;

/// <summary>How much of an image is shown, for timers and bars drawn from pictures.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>
/// A picture (or, with no picture, a theme style) stretched over the rectangle; tinted, greyed, overlaid with a
/// colour, and partly filled (horizontal, vertical, radial).
/// </summary>
public class Image : Widget
{
    private Picture? mPicture;
    private string? mUrl;
    private bool mShowsAWay;

    protected override bool TouchableByDefault => ClickListener is { IsEmpty: false } || TouchBeginListener is { IsEmpty: false };

    /// <summary>The package address of the picture; setting it asks <see cref="Pictures"/>.</summary>
    public string? Url
    {
        get => mUrl;
        set
        {
            mUrl = value;
            mPicture = Pictures.Get(value);
            mShowsAWay = Pictures.ShowsAWay(value);
        }
    }

    public Picture? Picture
    {
        get => mPicture;
        set
        {
            mPicture = value;
            mUrl = null;
            mShowsAWay = false;
        }
    }

    /// <summary>Multiplied into the picture; white leaves it as it is.</summary>
    public SKColor Color { get; set; } = SKColors.White;

    /// <summary>A colour laid over the picture's opaque parts, its alpha giving the strength.</summary>
    public SKColor OverlayColor { get; set; } = SKColors.Transparent;

    public FillMethod FillMethod { get; set; }

    /// <summary>0 to 1: the shown part.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Fills from the other side (right, bottom) or anticlockwise.</summary>
    public bool FillReverse { get; set; }

    /// <summary>
    /// A box style drawn whole over the filled part of a horizontal or vertical fill, rounded at every corner, rather
    /// than cut off square where the fill ends.
    /// </summary>
    public bool FillShapesBox { get; set; }

    /// <summary>Mirrors the picture.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    protected override bool PaintsOwnBackground => FillMethod != FillMethod.None && FillAmount < 1;

    protected override void DrawContent(SKCanvas canvas, float alpha, bool grey)
    {
        var rect = new SKRect(0, 0, Width, Height);
        var count = canvas.Save();
        if (FillMethod != FillMethod.None && FillAmount < 1)
        {
            if (FillAmount <= 0)
            {
                canvas.RestoreToCount(count);
                return;
            }

            var part = FillShapesBox ? FilledRect(rect) : null;
            if (Background != null && part is { } whole)
            {
                ThemePainter.Paint(canvas, Background, whole, PaintState, alpha);
            }

            ClipToFill(canvas, rect);
            // A box style is clipped with the picture, so a style-drawn mask or gauge shows only its part.
            if (Background != null && part is null)
            {
                ThemePainter.Paint(canvas, Background, rect, PaintState, alpha);
            }
        }

        var flipX = Pictures.Mirrored(FlipX, mShowsAWay);
        if (flipX || FlipY)
        {
            canvas.Scale(flipX ? -1 : 1, FlipY ? -1 : 1, Width / 2, Height / 2);
        }

        DrawPicture(canvas, rect, alpha);
        canvas.RestoreToCount(count);
    }

    protected void DrawPicture(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (mPicture == null)
        {
            return;
        }

        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        var tint = Color;
        if (tint != SKColors.White || OverlayColor.Alpha > 0)
        {
            paint.ColorFilter = ColourFilter(tint, OverlayColor);
        }

        mPicture.Draw(canvas, rect, paint);
    }

    /// <summary>Tint multiplies; the overlay then mixes towards its colour by its alpha, keeping transparency.</summary>
    private static SKColorFilter ColourFilter(SKColor tint, SKColor overlay)
    {
        float k = overlay.Alpha / 255f, keep = 1 - k;
        float R(byte tintChannel) => tintChannel / 255f * keep;
        return SKColorFilter.CreateColorMatrix(
        [
            R(tint.Red), 0, 0, 0, overlay.Red / 255f * k,
            0, R(tint.Green), 0, 0, overlay.Green / 255f * k,
            0, 0, R(tint.Blue), 0, overlay.Blue / 255f * k,
            0, 0, 0, tint.Alpha / 255f, 0,
        ]);
    }

    // The filled part of a straight fill (vertical fills grow upwards, as gauges do); radial fills have none.
    private SKRect? FilledRect(SKRect rect)
    {
        var a = Math.Clamp(FillAmount, 0, 1);
        return FillMethod switch
        {
            FillMethod.Horizontal => FillReverse ? new SKRect(rect.Right - rect.Width * a, rect.Top, rect.Right, rect.Bottom) : new SKRect(rect.Left, rect.Top, rect.Left + rect.Width * a, rect.Bottom),
            FillMethod.Vertical => FillReverse ? new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + rect.Height * a) : new SKRect(rect.Left, rect.Bottom - rect.Height * a, rect.Right, rect.Bottom),
            _ => null,
        };
    }

    private void ClipToFill(SKCanvas canvas, SKRect rect)
    {
        var a = Math.Clamp(FillAmount, 0, 1);
        switch (FillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                canvas.ClipRect(FilledRect(rect)!.Value);
                break;
            case FillMethod.Radial:
                using (var builder = new SKPathBuilder())
                {
                    var r = MathF.Max(rect.Width, rect.Height);
                    builder.MoveTo(rect.MidX, rect.MidY);
                    builder.ArcTo(new SKRect(rect.MidX - r, rect.MidY - r, rect.MidX + r, rect.MidY + r), -90, (FillReverse ? -360 : 360) * a, false);
                    builder.Close();
                    using var path = builder.Detach();
                    canvas.ClipPath(path, antialias: true);
                }

                break;
        }
    }
}

/// <summary>The kinds of outline a <see cref="Shape"/> draws.</summary>
public enum ShapeKind
{
    /// <summary>Nothing drawn: a hit area, a mask, or the holder of an effect.</summary>
    Empty,
    Rect,
    RoundRect,
    Ellipse,
}

/// <summary>A drawn shape (the layouts' "graph"): fills, outlines, masks and hit areas.</summary>
public class Shape : Widget
{
    public ShapeKind Kind { get; set; } = ShapeKind.Rect;

    public SKColor FillColor { get; set; } = SKColors.White;

    public SKColor LineColor { get; set; } = SKColors.Transparent;

    public float LineWidth { get; set; }

    public float CornerRadius { get; set; }

    public void DrawRect(float lineWidth, SKColor line, SKColor fill)
    {
        Kind = ShapeKind.Rect;
        LineWidth = lineWidth;
        LineColor = line;
        FillColor = fill;
    }

    public void DrawRoundRect(float radius, SKColor fill)
    {
        Kind = ShapeKind.RoundRect;
        CornerRadius = radius;
        FillColor = fill;
    }

    /// <summary>The outline in local units; masks clip with it.</summary>
    public SKPath OutlinePath()
    {
        using var path = new SKPathBuilder();
        var rect = new SKRect(0, 0, Width, Height);
        switch (Kind)
        {
            case ShapeKind.Ellipse:
                path.AddOval(rect);
                break;
            case ShapeKind.RoundRect:
                path.AddRoundRect(rect, CornerRadius, CornerRadius);
                break;
            default:
                path.AddRect(rect);
                break;
        }

        return path.Detach();
    }

    protected override void DrawContent(SKCanvas canvas, float alpha, bool grey)
    {
        if (Kind == ShapeKind.Empty)
        {
            return;
        }

        using var path = OutlinePath();
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(FillColor, alpha) };
        if (FillColor.Alpha > 0)
        {
            canvas.DrawPath(path, paint);
        }

        if (LineWidth > 0 && LineColor.Alpha > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = LineWidth;
            paint.Color = Palette.WithAlpha(LineColor, alpha);
            canvas.DrawPath(path, paint);
        }
    }
}
