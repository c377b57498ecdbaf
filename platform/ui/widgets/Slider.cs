using SkiaSharp;

namespace Platform.UI;

/// <summary>A bar the player drags: a "grip" child (or a drawn knob) sets the value; <see cref="Changed"/> follows.</summary>
public class Slider : ProgressBar
{
    public Slider()
    {
        Opaque = true;
        TitleType = ProgressTitle.None;
        OnTouchBegin.AddOwnReaction(c => DragTo(c.Position));
        OnTouchMove.AddOwnReaction(c => DragTo(c.Position));
    }

    /// <summary>Values snap to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Whether the player can change it.</summary>
    public bool ChangeOnDrag { get; set; } = true;

    public event Action<Slider>? Changed;

    public override bool WantsHandCursor => ChangeOnDrag;

    /// <summary>Where the fill ends: the knob's centre, from the right when the bar fills from there.</summary>
    private float KnobX => XAt(Fraction);

    private void DragTo(System.Numerics.Vector2 rootPoint)
    {
        if (!ChangeOnDrag)
        {
            return;
        }

        var local = RootToLocal(rootPoint);
        var f = Math.Clamp(local.X / Math.Max(1, Width), 0, 1);
        if (FillsFromRight)
        {
            f = 1 - f;
        }

        var value = Min + (Max - Min) * f;
        if (WholeNumbers)
        {
            value = Math.Round(value);
        }

        if (value == Value)
        {
            return;
        }

        Value = value;
        Changed?.Invoke(this);
    }

    protected override void DrawChildren(SKCanvas canvas, float alpha, bool grey)
    {
        base.DrawChildren(canvas, alpha, grey);
        if (GetRoleChild("grip") is { } grip)
        {
            grip.X = KnobX - grip.Width / 2;
            return;
        }

        // A knob in the look's cream with a soft edge, where the fill ends.
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Shade, .2f * alpha) };
        var cx = KnobX;
        var r = Height * .75f;
        canvas.DrawCircle(cx, Height / 2 + 4, r, paint);
        paint.Color = Palette.WithAlpha(Palette.Cream, alpha);
        canvas.DrawCircle(cx, Height / 2, r, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 4;
        paint.Color = Palette.WithAlpha(Palette.Deep(BarStyle.BarFill, .3f), alpha);
        canvas.DrawCircle(cx, Height / 2, r - 2, paint);
    }
}
