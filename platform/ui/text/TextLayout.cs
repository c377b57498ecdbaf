using SkiaSharp;
using Topten.RichTextKit;

namespace Platform.UI;

/// <summary>
/// Shaped text ready to draw: one or two laid-out blocks (the fill, and the stroked copy below it) plus the
/// places of inline pictures. Built by <see cref="TextLayoutCache"/>, never by hand.
/// </summary>
public sealed class TextLayout
{
    private const char ImageHolder = '\u00A0';

    private readonly TextBlock mFill;

    private readonly TextBlock? mStroke;
    private readonly List<(InlineImage Image, int CodePoint)> mImages;

    private TextLayout(TextBlock fill, TextBlock? stroke, List<(InlineImage, int)> images, TextFormat format, float scale, bool rightToLeft)
    {
        RightToLeft = rightToLeft;
        mFill = fill;
        mStroke = stroke;
        mImages = images;
        Format = format;
        FontScale = scale;
    }

    public TextFormat Format { get; }

    /// <summary>The paragraph reads from the right (right-to-left mode and a text that starts in such a script); of several lines, it is right-aligned.</summary>
    public bool RightToLeft { get; }

    /// <summary>How much the size was reduced to fit (1 when it fitted as it was).</summary>
    public float FontScale { get; }

    public float Width => mFill.MeasuredWidth + Padding;

    public float Height => mFill.MeasuredHeight + Padding;

    public int LineCount => mFill.LineCount;

    /// <summary>Room the stroke needs around the glyphs.</summary>
    public float Padding => Format.Stroke == null ? 0 : Format.Size * FontScale * (Format.StrokeRatio + Format.DropRatio);

    internal TextBlock Block => mFill;

    /// <summary>The letters of each line as laid out, without the joiners that keep words whole.</summary>
    public IEnumerable<string> LineTexts() => mFill.Lines.Select(line =>
    {
        var letters = new System.Text.StringBuilder();
        foreach (var run in line.Runs)
        {
            for (var i = 0; i < run.CodePoints.Length; i++)
            {
                if (run.CodePoints[i] != LineBreaks.WordJoiner)
                {
                    letters.Append(char.ConvertFromUtf32(run.CodePoints[i]));
                }
            }
        }

        return letters.ToString();
    });

    internal static TextLayout Build(string text, TextFormat format, float? maxWidth, float scale, bool markup)
    {
        ShippedFontMapper.Install();
        var runs = markup ? Markup.Parse(text) : [new MarkupRun(text, null)];
        var images = new List<(InlineImage, int)>();
        var rightToLeft = UIConfig.RightToLeft && UIConfig.StartsRightToLeft(markup ? Markup.Strip(text) : text);
        var fill = NewBlock(format, maxWidth, rightToLeft);
        var stroke = format.Stroke != null ? NewBlock(format, maxWidth, rightToLeft) : null;
        var size = format.Size * scale;
        var codePoints = 0;
        var laid = new System.Text.StringBuilder();
        foreach (var run in runs)
        {
            if (run.Image is { } image)
            {
                // A thin no-break space widened to the picture's width keeps its place in shaping and wrapping.
                var holder = Style(format, size * .05f, SKColors.Transparent) with { LetterSpacing = (image.Width > 0 ? image.Width : size) * scale };
                fill.AddText(ImageHolder.ToString(), holder.ToRtk());
                stroke?.AddText(ImageHolder.ToString(), holder.ToRtk());
                images.Add((image, codePoints));
                codePoints++;
                laid.Append(ImageHolder);
                continue;
            }

            // Text being edited keeps its letters as typed: its caret counts them.
            var words = markup ? LineBreaks.Keep(run.Text, laid.Length > 0 ? laid[^1] : '\0') : run.Text;
            var own = Style(format, size, run.Color ?? format.Color, words);
            if (markup)
            {
                words = KernedSpaces.KeepWhole(words, own.Font, own.Weight);
            }

            if (format.Stroke is { } outline)
            {
                var width = size * format.StrokeRatio;
                var edge = EdgeOf(run.Color, outline);
                fill.AddText(words, own.WithHalo(edge, width).ToRtk());
                stroke!.AddText(words, (own with { Colour = edge }).WithHalo(edge, width).ToRtk());
            }
            else
            {
                fill.AddText(words, own.ToRtk());
            }

            codePoints += CountCodePoints(words);
            laid.Append(words);
        }

        fill.Layout();
        stroke?.Layout();
        if (maxWidth is { } room && fill.LineCount > 1)
        {
            KeepHanLinesTogether(fill, stroke, laid.ToString(), room);
        }

        // A right-to-left paragraph of several lines ends its lines at the right edge, as such text is read; a one-line
        // label keeps the place the layout gave it beside its icons.
        if (rightToLeft && format.Align == TextAlign.Left && fill.LineCount > 1)
        {
            fill.Alignment = TextAlignment.Right;
            fill.Layout();
            if (stroke != null)
            {
                stroke.Alignment = TextAlignment.Right;
                stroke.Layout();
            }
        }

        return new TextLayout(fill, stroke, images, format, scale, rightToLeft);
    }

    // A dark run inside outlined text (a price in green or red on a button) would melt into the dark outline: it is
    // outlined in white, so it reads on the button as the white words beside it do.
    private static SKColor EdgeOf(SKColor? rRunColour, SKColor rOutline) =>
        rRunColour is { } tint && Luminance(tint) < DarkRun && Luminance(rOutline) < DarkRun ? Palette.White : rOutline;

    private const float DarkRun = 110;

    private static float Luminance(SKColor c) => (.2126f * c.Red) + (.7152f * c.Green) + (.0722f * c.Blue);

    /// <summary>Draws with the top left of the text box at the origin.</summary>
    public void Draw(SKCanvas canvas, float alpha)
    {
        // Faded as one layer, so the outline does not show through the letters.
        if (alpha < 1)
        {
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
            FittedLayer.Draw(canvas, layer, this, static (c, text) => text.DrawOpaque(c));
            return;
        }

        DrawOpaque(canvas);
    }

    private void DrawOpaque(SKCanvas canvas)
    {
        var pad = Padding / 2;
        if (mStroke != null)
        {
            mStroke.Paint(canvas, new SKPoint(pad, pad + Format.Size * FontScale * Format.DropRatio));
        }

        mFill.Paint(canvas, new SKPoint(pad, pad));
        DrawImages(canvas, pad);
    }

    private void DrawImages(SKCanvas canvas, float pad)
    {
        if (mImages.Count == 0)
        {
            return;
        }

        using var paint = new SKPaint { IsAntialias = true };
        foreach (var (image, codePoint) in mImages)
        {
            var picture = Pictures.Get(image.Source);
            if (picture == null)
            {
                continue;
            }

            var caret = mFill.GetCaretInfo(new CaretPosition(codePoint));
            if (caret.IsNone)
            {
                continue;
            }

            var line = mFill.Lines[caret.LineIndex];
            var w = (image.Width > 0 ? image.Width : picture.Width) * FontScale;
            var h = (image.Height > 0 ? image.Height : picture.Height) * FontScale;
            // In a right-to-left line the holder runs leftwards from its caret.
            var x = RightToLeft ? pad + caret.CaretXCoord - w - Format.Size * FontScale * .03f : pad + caret.CaretXCoord + Format.Size * FontScale * .03f;
            var y = pad + line.YCoord + (line.Height - h) / 2;
            paint.ColorFilter = image.Tint is { } tint ? SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) : null;
            picture.Draw(canvas, new SKRect(x, y, x + w, y + h), paint);
        }
    }

    private static TextBlock NewBlock(TextFormat format, float? maxWidth, bool rightToLeft) => new()
    {
        FontMapper = ShippedFontMapper.Instance,
        MaxWidth = maxWidth,
        BaseDirection = rightToLeft ? TextDirection.RTL : TextDirection.LTR,
        Alignment = format.Align switch
        {
            TextAlign.Center => TextAlignment.Center,
            TextAlign.Right => TextAlignment.Right,
            _ => TextAlignment.Left,
        },
    };

    private static RunStyle Style(TextFormat format, float size, SKColor colour, string? text = null)
    {
        var (family, weight) = text == null ? (format.Font, format.ResolvedWeight) : Fonts.Cover(format.Font, format.ResolvedWeight, text);
        return new RunStyle(family, weight, size, colour, format.LineSpacing * Fonts.LineHeightFactor(family), format.LetterSpacing, null, 0);
    }

    /// <summary>
    /// Chinese and Japanese may break after any character, which can leave one or two of them alone on the last
    /// line ("的。"): the block is narrowed a little, keeping its number of lines, until more of them come down.
    /// </summary>
    private static void KeepHanLinesTogether(TextBlock fill, TextBlock? stroke, string text, float room)
    {
        var lines = fill.LineCount;
        if (!IsLoneHan(fill, text))
        {
            return;
        }

        for (var step = 1; step <= 8; step++)
        {
            fill.MaxWidth = room * (1 - .03f * step);
            fill.Layout();
            if (fill.LineCount != lines || BreaksJoinedWord(fill, text))
            {
                break;
            }

            if (!IsLoneHan(fill, text))
            {
                if (stroke != null)
                {
                    stroke.MaxWidth = fill.MaxWidth;
                    stroke.Layout();
                }

                return;
            }
        }

        fill.MaxWidth = room;
        fill.Layout();
    }

    /// <summary>Whether a line break falls where a word joiner holds two letters together: the block is narrower than a word.</summary>
    private static bool BreaksJoinedWord(TextBlock block, string text)
    {
        var codePoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
        return block.Lines.Skip(1).Any(line =>
            line.Start < codePoints.Length && (codePoints[line.Start] == LineBreaks.WordJoiner || codePoints[line.Start - 1] == LineBreaks.WordJoiner));
    }

    /// <summary>Whether the last line holds no more than two letters, one of them Chinese or Japanese.</summary>
    private static bool IsLoneHan(TextBlock block, string text)
    {
        var last = block.Lines[^1];
        var letters = 0;
        var han = false;
        var at = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (at >= last.Start && at < last.End && System.Text.Rune.IsLetter(rune))
            {
                letters++;
                han |= rune.Value is (>= 0x3040 and <= 0x30FF) or (>= 0x3400 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF);
            }

            at++;
        }

        return han && letters <= 2;
    }

    private static int CountCodePoints(string s)
    {
        var n = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (!char.IsHighSurrogate(s[i]))
            {
                n++;
            }
        }

        return n;
    }

    private readonly record struct RunStyle(string Font, int Weight, float Size, SKColor Colour, float LineHeight, float LetterSpacing, SKColor? Halo, float HaloWidth)
    {
        public RunStyle WithHalo(SKColor colour, float width) => this with { Halo = colour, HaloWidth = width };

        public Topten.RichTextKit.Style ToRtk()
        {
            var style = new Topten.RichTextKit.Style
            {
                FontFamily = Font,
                FontWeight = Weight,
                FontSize = Size,
                TextColor = Colour,
                LineHeight = LineHeight,
                LetterSpacing = LetterSpacing,
            };
            if (Halo is { } halo)
            {
                style.HaloColor = halo;
                style.HaloWidth = HaloWidth;
            }

            return style;
        }
    }
}
