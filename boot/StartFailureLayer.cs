using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Game;

/// <summary>Over everything once the start failed: the player reads why and what to do, instead of a bar that never ends.</summary>
internal sealed class StartFailureLayer(string rTitle, string rReason, string rAdvice) : IRenderLayer
{
    private const float DesignWidth = 1080;
    private const float CardMargin = 90;
    private const float TextWidth = DesignWidth - 180 - 120;
    private const float TitleTop = 56;
    private const float TitleGap = 44;
    private const float ParagraphGap = 40;
    private const float CardFoot = 70;
    private const float ScreenMargin = 100;

    public int Order => 100_000;

    public void Render(SKCanvas canvas, PixelSize size)
    {
        var rect = Viewport.Fit(size).Rect;
        var scale = rect.Width / DesignWidth;
        canvas.Translate(rect.Left, rect.Top);
        canvas.Scale(scale);
        var height = rect.Height / scale;
        using var shade = new SKPaint { Color = new SKColor(0x46, 0x35, 0x7A, 0xE0) };
        canvas.DrawRect(0, 0, DesignWidth, height, shade);

        // Laid out as every screen's text is: a translated reason reads in its own script and direction.
        var title = TextLayoutCache.Get(rTitle, Format(Fonts.Title, 56), TextWidth);
        var advice = TextLayoutCache.Get(rAdvice, Format(Fonts.Body, 34), TextWidth);
        var body = Format(Fonts.Body, 34);
        var reason = TextLayoutCache.Get(rReason, body, TextWidth);
        // The card grows with the text up to the screen; beyond that a long reason shrinks and the advice stays whole.
        var textTop = TitleTop + title.Height + TitleGap;
        var room = height - (2 * ScreenMargin) - textTop - ParagraphGap - advice.Height - CardFoot;
        if (reason.Height > room)
        {
            reason = TextLayoutCache.Fit(rReason, body, TextWidth, Math.Max(34, room), wrap: true);
        }

        var cardHeight = textTop + reason.Height + ParagraphGap + advice.Height + CardFoot;
        var card = new SKRect(CardMargin, (height - cardHeight) / 2, DesignWidth - CardMargin, (height + cardHeight) / 2);
        using var cream = new SKPaint { Color = new SKColor(0xFF, 0xF7, 0xE6), IsAntialias = true };
        canvas.DrawRoundRect(card, 56, 56, cream);

        var left = CardMargin + 60;
        Draw(canvas, title, left, card.Top + TitleTop);
        var y = card.Top + textTop;
        Draw(canvas, reason, left, y);
        Draw(canvas, advice, left, y + reason.Height + ParagraphGap);
    }

    private static TextFormat Format(string rFont, float fSize) =>
        new() { Font = rFont, Weight = Fonts.DefaultWeight(rFont), Size = fSize, Color = Palette.Ink, Align = TextAlign.Center };

    /// <summary>Draws a paragraph in the text column whose left edge is <paramref name="fLeft"/>; it centres its own lines.</summary>
    private static void Draw(SKCanvas canvas, TextLayout rLayout, float fLeft, float fTop)
    {
        canvas.Save();
        canvas.Translate(fLeft, fTop);
        rLayout.Draw(canvas, 1);
        canvas.Restore();
    }
}
