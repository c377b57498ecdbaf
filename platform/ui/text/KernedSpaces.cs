using System.Collections.Concurrent;
using System.Text;
using Topten.RichTextKit;

namespace Platform.UI;

/// <summary>
/// Some faces kern a space into the letter after it (the display face leaves "a V" a third of its gap). Before such a
/// letter the space is laid as a no-break space, which no face kerns, followed by a zero-width space, so the line may
/// still break there.
/// </summary>
internal static class KernedSpaces
{
    private const string Whole = "\u00A0\u200B";

    // The letters whose space a face kerns away, found once per face, weight and font generation by laying them out.
    private static readonly ConcurrentDictionary<(string Family, int Weight, int Generation), string> sKerned = new();

    private const string Tried = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>The text with each space that the face would kern into the next letter kept whole.</summary>
    public static string KeepWhole(string text, string family, int weight)
    {
        if (!text.Contains(' ', StringComparison.Ordinal))
        {
            return text;
        }

        var kerned = sKerned.GetOrAdd((Fonts.FamilyOf(family), weight, Fonts.Generation), key => Find(key.Family, key.Weight));
        if (kerned.Length == 0)
        {
            return text;
        }

        StringBuilder? kept = null;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ' && i + 1 < text.Length && kerned.Contains(text[i + 1], StringComparison.Ordinal))
            {
                kept ??= new StringBuilder(text, 0, i, text.Length + 8);
                kept.Append(Whole);
            }
            else
            {
                kept?.Append(text[i]);
            }
        }

        return kept?.ToString() ?? text;
    }

    private static string Find(string family, int weight)
    {
        if (Fonts.Get(family, weight) is null)
        {
            return "";
        }

        var style = new Style { FontFamily = family, FontWeight = weight, FontSize = 64 };
        float Width(string text)
        {
            var block = new TextBlock { FontMapper = ShippedFontMapper.Instance };
            block.AddText(text, style);
            return block.MeasuredWidth;
        }

        var space = Width("a a") - Width("aa");
        return string.Concat(Tried.Where(c => Width("a " + c) - Width("a" + c) < space * .8f));
    }
}
