using SkiaSharp;

namespace Platform.UI;

public partial class Widget
{
    /// <summary>The paint a greyed object is composited with: its colours turned to their brightness.</summary>
    internal static readonly SKPaint GreyPaint = new()
    {
        ColorFilter = SKColorFilter.CreateColorMatrix(
        [
            0.30f, 0.59f, 0.11f, 0, 0,
            0.30f, 0.59f, 0.11f, 0, 0,
            0.30f, 0.59f, 0.11f, 0, 0,
            0, 0, 0, 1, 0,
        ]),
    };

    /// <summary>The state a theme style is painted in.</summary>
    protected virtual WidgetState PaintState => mGrayed ? WidgetState.Disabled : WidgetState.Normal;

    /// <summary>Called once a frame by the root for objects that animate (lists, movie clips, carets).</summary>
    protected internal virtual void Tick(float deltaTime)
    {
    }

    internal void Render(SKCanvas canvas, float parentAlpha, bool parentGrey)
    {
        if (!IsShown || IsDisposed)
        {
            return;
        }

        var alpha = parentAlpha * mAlpha;
        if (alpha <= 0.002f)
        {
            return;
        }

        canvas.Save();
        var local = LocalMatrix;
        canvas.Concat(in local);
        if (mGrayed && !parentGrey && GreysWhenGrayed)
        {
            FittedLayer.Draw(canvas, GreyPaint, (Widget: this, Alpha: alpha), static (c, s) => s.Widget.DrawBody(c, s.Alpha, grey: true));
        }
        else
        {
            DrawBody(canvas, alpha, parentGrey);
        }

        canvas.Restore();
    }

    private void DrawBody(SKCanvas canvas, float alpha, bool grey)
    {
        if (DrawOffset.X != 0 || DrawOffset.Y != 0)
        {
            canvas.Translate(DrawOffset.X, DrawOffset.Y);
        }

        if (Background != null && !PaintsOwnBackground)
        {
            ThemePainter.Paint(canvas, Background, new SKRect(0, 0, mWidth, mHeight), PaintState, alpha);
        }

        DrawContent(canvas, alpha, grey);
    }

    /// <summary>Objects that paint their style themselves, to animate it (buttons sink when pressed).</summary>
    protected virtual bool PaintsOwnBackground => false;

    /// <summary>Whether grayed means drawing in grey; buttons with a theme paint their own disabled look.</summary>
    protected virtual bool GreysWhenGrayed => true;

    /// <summary>Draws this object in its local units; alpha is already combined with the ancestors'.</summary>
    protected virtual void DrawContent(SKCanvas canvas, float alpha, bool grey)
    {
    }
}
