using System.Numerics;
using Platform.Engine;
using Platform.UI;
using SkiaSharp;
using Color = Platform.Engine.Color;

namespace Game;

/// <summary>
/// A text label of the pairs board, drawn by the board's own camera with the game's shaped text. It is centred
/// in a box of design pixels (100 to a unit) and shrinks to fit it, so a long word never spills.
/// </summary>
public sealed class PairsText : Renderer
{
    private const float PixelsPerUnit = 100;

    public string Text = "";
    public Color Color = Color.White;

    /// <summary>The outline colour; none when its alpha is 0.</summary>
    public Color Outline = Color.Clear;

    public float FontSize = 48;
    public Vector2 Box = new(300, 80);
    public bool Title = true;

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        var half = Box / (2 * PixelsPerUnit);
        bounds = TransformBounds(new Rect(-half.X, -half.Y, half.X * 2, half.Y * 2), Transform.LocalToWorld);
        return !string.IsNullOrEmpty(Text);
    }

    /// <summary>The shaped text as it is drawn: fitted to the box.</summary>
    public TextLayout Layout() => TextLayoutCache.Fit(Text, Format(), Box.X, Box.Y, wrap: false, markup: false);

    public override void Draw(SKCanvas canvas, int part, RenderContext context)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0)
        {
            return;
        }

        var layout = Layout();
        // Design pixels, y down, the box's top left at the origin.
        var local = Matrix4x4.CreateScale(1 / PixelsPerUnit, -1 / PixelsPerUnit, 1)
            * Matrix4x4.CreateTranslation(-Box.X / (2 * PixelsPerUnit), Box.Y / (2 * PixelsPerUnit), 0);
        context.SetWorldMatrix(canvas, local * Transform.LocalToWorld);
        canvas.Save();
        canvas.Translate((Box.X - layout.Width) / 2, (Box.Y - layout.Height) / 2);
        layout.Draw(canvas, Color.A);
        canvas.Restore();
    }

    private TextFormat Format() => new()
    {
        Font = Title ? Fonts.Title : Fonts.Body,
        Size = FontSize,
        Color = (Color with { A = 1 }).ToSK(),
        Stroke = Outline.A > 0 ? Outline.ToSK() : null,
        Align = TextAlign.Center,
        VerticalAlign = VerticalAlign.Middle,
    };
}
