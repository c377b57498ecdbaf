using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Game;

/// <summary>Over everything once the start failed: the player reads why and what to do, instead of a bar that never ends.</summary>
internal sealed class StartFailureLayer(string rReason, string rAdvice) : IRenderLayer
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

        using var ink = new SKPaint { Color = new SKColor(0x4A, 0x35, 0x48), IsAntialias = true };
        using var title = new SKFont(Face(Fonts.Title), 56);
        using var body = new SKFont(Face(Fonts.Body), 34);
        const float Width = DesignWidth - 180 - 120;
        var lines = Wrap(rReason, body, Width).Append(string.Empty).Concat(Wrap(rAdvice, body, Width)).ToList();
        // The card grows with the text up to the screen; beyond that a long reason gives way to the advice.
        var room = (int)((height - 200 - 200) / 50);
        if (lines.Count > room)
        {
            var advice = lines.Count - lines.IndexOf(string.Empty);
            lines = [.. lines.Take(Math.Max(1, room - advice - 1)), "…", .. lines.Skip(lines.IndexOf(string.Empty))];
        }

        var cardHeight = Math.Max(660, 200 + (lines.Count * 50) + 60);
        var card = new SKRect(90, (height - cardHeight) / 2, DesignWidth - 90, (height + cardHeight) / 2);
        using var cream = new SKPaint { Color = new SKColor(0xFF, 0xF7, 0xE6), IsAntialias = true };
        canvas.DrawRoundRect(card, 56, 56, cream);

        var y = card.Top + 110;
        canvas.DrawText("Vandory could not start", DesignWidth / 2, y, SKTextAlign.Center, title, ink);
        y += 90;
        foreach (var line in lines.Take(room))
        {
            canvas.DrawText(line, DesignWidth / 2, y, SKTextAlign.Center, body, ink);
            y += 50;
        }
    }

    private static SKTypeface Face(string rAlias) =>
        Fonts.Get(rAlias, Fonts.DefaultWeight(rAlias)) ?? SKTypeface.CreateDefault();

    /// <summary>Lines of at most the width; a word longer than a line (a path) is cut where it must.</summary>
    internal static IEnumerable<string> Wrap(string rText, SKFont rFont, float fWidth)
    {
        var line = string.Empty;
        foreach (var word in rText.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(w => Cut(w, rFont, fWidth)))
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

    private static IEnumerable<string> Cut(string rWord, SKFont rFont, float fWidth)
    {
        var start = 0;
        for (var end = 1; end <= rWord.Length; end++)
        {
            if (end - start > 1 && rFont.MeasureText(rWord.AsSpan(start, end - start)) > fWidth)
            {
                yield return rWord[start..(end - 1)];
                start = end - 1;
            }
        }

        yield return rWord[start..];
    }
}
