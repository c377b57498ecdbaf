using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Game;

/// <summary>Over everything once the start failed: the player reads why, instead of a bar that never ends.</summary>
internal sealed class StartFailureLayer(string rReason) : IRenderLayer
{
    private const float DesignWidth = 1080;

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

        var card = new SKRect(90, height / 2 - 330, DesignWidth - 90, height / 2 + 330);
        using var cream = new SKPaint { Color = new SKColor(0xFF, 0xF7, 0xE6), IsAntialias = true };
        canvas.DrawRoundRect(card, 56, 56, cream);

        using var ink = new SKPaint { Color = new SKColor(0x4A, 0x35, 0x48), IsAntialias = true };
        using var title = new SKFont(Face(Fonts.Title), 56);
        using var body = new SKFont(Face(Fonts.Body), 34);
        var y = card.Top + 110;
        canvas.DrawText("Vandory could not start", DesignWidth / 2, y, SKTextAlign.Center, title, ink);
        y += 90;
        foreach (var line in Wrap(rReason + " Your saved city is untouched; please start the game again.", body, card.Width - 120))
        {
            canvas.DrawText(line, DesignWidth / 2, y, SKTextAlign.Center, body, ink);
            y += 50;
            if (y > card.Bottom - 40)
            {
                break;
            }
        }
    }

    private static SKTypeface Face(string rAlias) =>
        Fonts.Get(rAlias, Fonts.DefaultWeight(rAlias)) ?? SKTypeface.CreateDefault();

    private static IEnumerable<string> Wrap(string rText, SKFont rFont, float fWidth)
    {
        var line = string.Empty;
        foreach (var word in rText.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && rFont.MeasureText(next) > fWidth)
            {
                yield return line;
                line = word;
            }
            else
            {
                line = next;
            }
        }

        if (line.Length > 0)
        {
            yield return line;
        }
    }
}
