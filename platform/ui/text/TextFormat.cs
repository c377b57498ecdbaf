using SkiaSharp;

namespace Platform.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>How a text field sizes itself and its text.</summary>
public enum TextAutoSize
{
    /// <summary>Fixed box; text that does not fit wraps (unless single line), then shrinks. It never spills.</summary>
    Shrink,

    /// <summary>Fixed width; the height follows the wrapped text.</summary>
    Height,

    /// <summary>One line; width and height follow the text.</summary>
    Both,

    /// <summary>Fixed box; text is cut off at the edges.</summary>
    None,
}

/// <summary>
/// The look of a run of text: font alias, size, colour, and an optional stroke (19% of size) dropped by 7%,
/// the way white text sits on colour.
/// </summary>
public sealed record TextFormat
{
    public string Font { get; init; } = Fonts.Body;

    /// <summary>Weight, 100 to 900; 0 takes the alias's own (600 for titles, 800 for body).</summary>
    public int Weight { get; init; }

    public float Size { get; init; } = 28;

    public SKColor Color { get; init; } = Palette.Ink;

    /// <summary>Stroke colour, or none.</summary>
    public SKColor? Stroke { get; init; }

    /// <summary>Stroke width as a fraction of the size.</summary>
    public float StrokeRatio { get; init; } = .19f;

    /// <summary>How far the stroked copy drops below the text, as a fraction of the size.</summary>
    public float DropRatio { get; init; } = .07f;

    public TextAlign Align { get; init; } = TextAlign.Left;

    public VerticalAlign VerticalAlign { get; init; } = VerticalAlign.Top;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get; init; } = 1;

    public float LetterSpacing { get; init; }

    /// <summary>Take the stroke from the background it sits on (button titles): the face's deep tone.</summary>
    public bool StrokeFromBackground { get; init; }

    public int ResolvedWeight => Weight > 0 ? Weight : Fonts.DefaultWeight(Font);

    /// <summary>White with a deep-toned stroke: the style of text set on colour.</summary>
    public TextFormat OnColour(SKColor stroke) => this with { Color = Palette.White, Stroke = stroke };
}
