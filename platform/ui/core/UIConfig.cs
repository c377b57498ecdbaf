namespace Platform.UI;

/// <summary>
/// The toolkit's settings that follow the language. Right to left: paragraphs that start in a right-to-left
/// script read from the right, horizontal progress bars fill from the right and flowing lists run from the right.
/// Figures and Latin text keep their own direction, so numbers and times read as everywhere else.
/// </summary>
public static class UIConfig
{
    private static bool sRightToLeft;

    /// <summary>Grows whenever a setting changes, so cached text is laid out again.</summary>
    public static int Generation { get; private set; }

    public static bool RightToLeft
    {
        get => sRightToLeft;
        set
        {
            if (sRightToLeft == value)
            {
                return;
            }

            sRightToLeft = value;
            Generation++;
        }
    }

    /// <summary>Whether a text's first letter is of a right-to-left script (Hebrew, Arabic and their forms).</summary>
    public static bool StartsRightToLeft(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF))
            {
                return true;
            }

            if (System.Text.Rune.IsLetter(rune))
            {
                return false;
            }
        }

        return false;
    }
}
