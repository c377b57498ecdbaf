namespace Platform.UI;

/// <summary>
/// How a text sits in the box it is fitted to: the laid-out text and the box. A text overflows when even the
/// smallest size leaves it outside the box, and is too small when it had to shrink below what is still read easily.
/// </summary>
public readonly record struct TextFit(string Text, TextLayout Layout, float Width, float Height)
{
    /// <summary>The size no text shrinks below and still counts as read easily, in layout pixels.</summary>
    public const float SmallestReadable = 18;

    public bool Overflows => Layout.Width > Width + .5f || Layout.Height > Height + .5f;

    /// <summary>The size the text is drawn at.</summary>
    public float DrawnSize => Layout.Format.Size * Layout.FontScale;

    public bool TooSmall => DrawnSize < SmallestSize(Layout.Format) - .01f;

    /// <summary>Half the style's size, but at least <see cref="SmallestReadable"/>, and never above the style's own size.</summary>
    public static float SmallestSize(TextFormat format) => Math.Min(format.Size, Math.Max(SmallestReadable, format.Size / 2));
}

/// <summary>A widget that fits a text of its own into a box: text fields, and buttons and labels that draw their titles.</summary>
public interface IFitsText
{
    /// <summary>The text as it is fitted now, or null when the widget shows none or grows with its text.</summary>
    TextFit? TextFit { get; }
}
