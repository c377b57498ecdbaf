using System.Text;

namespace Platform.UI;

/// <summary>
/// Where the line breaker may not break in text that is read (never in text being typed: its caret counts the
/// letters as typed). A word joiner, which draws nothing, goes between two letters that must stay on one line.
/// </summary>
internal static class LineBreaks
{
    /// <summary>Joins two letters so that no line breaks between them, and draws nothing.</summary>
    public const char WordJoiner = '\u2060';

    /// <summary>The dot between the given and family names of a name in katakana, after which a line may break ("ブルーノ・" over "ブリック").</summary>
    private const char NameDot = '\u30FB';

    /// <summary>The longest hyphenated word that is never broken at its hyphen.</summary>
    private const int ShortHyphenWord = 12;

    /// <summary>The longest number kept on the line of the word before it when it ends the text ("Sunny Bistro 12").</summary>
    private const int ShortNumber = 3;

    /// <summary>All the rules below, for one run of text whose letter before it (from an earlier run) is <paramref name="before"/>.</summary>
    public static string Keep(string text, char before = '\0') =>
        KeepLastNumber(KeepShortHyphenWords(KeepTogether(text, before, static (a, b) => KeepsHangul(a, b) || KeepsCjk(a, b))));

    /// <summary>
    /// The words of a text that parts its words with spaces, as no line may break them by the rules below: a
    /// hyphenated word longer than <see cref="ShortHyphenWord"/> letters gives its parts ("Korallen-", "Stadthaus"),
    /// and a number ending the text comes with the word before it. A zero-width space parts words as a space does.
    /// </summary>
    public static IEnumerable<string> Words(string text)
    {
        var words = text.Replace('\u200B', ' ').Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var numbered = words.Length >= 2 && words[^1].Length <= ShortNumber && words[^1].All(IsDigit);
        var last = numbered ? words.Length - 1 : words.Length;
        for (var i = 0; i < last; i++)
        {
            var parts = HyphenParts(words[i]).ToList();
            if (numbered && i == last - 1)
            {
                parts[^1] += " " + words[^1];
            }

            foreach (var part in parts)
            {
                yield return part;
            }
        }
    }

    /// <summary>A word cut after each hyphen between letters, where the breaker may break it; a short word whole.</summary>
    private static IEnumerable<string> HyphenParts(string word)
    {
        if (KeepShortHyphenWords(word).Length > word.Length)
        {
            yield return word;
            yield break;
        }

        var start = 0;
        for (var i = 1; i < word.Length - 1; i++)
        {
            if (word[i] == '-' && char.IsLetter(word[i - 1]) && char.IsLetter(word[i + 1]))
            {
                yield return word[start..(i + 1)];
                start = i + 1;
            }
        }

        yield return word[start..];
    }

    /// <summary>
    /// The words of a text written without spaces that no line may break: its katakana words, and a number ending
    /// the text with the word or letter before it ("コーナー 7", "駅 7"; Thai letters, which the breaker never parts).
    /// </summary>
    public static IEnumerable<string> CjkWords(string text)
    {
        var plain = text.Replace('\u200B', ' ');
        var space = LastNumberSpace(plain);
        foreach (var word in KatakanaWords(space < 0 ? plain : plain[..space]))
        {
            yield return word;
        }

        if (space > 0)
        {
            var start = space - 1;
            while (start > 0 && ((IsKatakana(plain[start]) && IsKatakana(plain[start - 1])) || (IsUnparted(plain[start]) && IsUnparted(plain[start - 1]))))
            {
                start--;
            }

            yield return plain[start..];
        }
    }

    /// <summary>
    /// A short number that ends the text would stand alone on the last line when the breaker parts it from its word
    /// at the space between them ("Meadow Enclosure" over "7"): a word joiner after that space keeps them together.
    /// </summary>
    private static string KeepLastNumber(string text)
    {
        var space = LastNumberSpace(text);
        return space < 0 ? text : text.Insert(space + 1, WordJoiner.ToString());
    }

    /// <summary>Where the one space stands before a short number that ends the text, after a word; else -1.</summary>
    private static int LastNumberSpace(string text)
    {
        var digits = 0;
        while (digits < text.Length && IsDigit(text[text.Length - 1 - digits]))
        {
            digits++;
        }

        var space = text.Length - 1 - digits;
        return digits is > 0 and <= ShortNumber && space > 0 && text[space] == ' ' && !char.IsWhiteSpace(text[space - 1])
            ? space
            : -1;
    }

    /// <summary>
    /// Korean breaks lines at spaces, but the line breaker may break between any two Hangul syllables as it does
    /// between Chinese characters.
    /// </summary>
    private static bool KeepsHangul(char a, char b) => IsHangul(a) && IsHangul(b);

    /// <summary>
    /// Chinese and Japanese may break between most characters, but a reader expects a katakana word (ソフトクリーム)
    /// whole, a small kana, long vowel mark or closing mark never at the start of a line, an opening mark never at
    /// its end, and a number beside what it counts (3人).
    /// </summary>
    private static bool KeepsCjk(char a, char b) =>
        (IsKatakana(a) && IsKatakana(b) && a != NameDot) ||
        (NoBreakBefore(b) && (IsCjk(a) || (b > '\u007F' && a != '\0' && !char.IsWhiteSpace(a)))) ||
        NoBreakAfter(a) ||
        (IsDigit(a) && IsCjk(b) && !NoBreakAfter(b));

    /// <summary>
    /// The line breaker may break after any hyphen, which cuts a short word such as "stand-in" into "stand-" and a
    /// lone "in" below; a word joiner after a hyphen inside a word of up to <see cref="ShortHyphenWord"/> letters keeps
    /// it whole. Longer compounds may still break at their hyphen.
    /// </summary>
    internal static string KeepShortHyphenWords(string text)
    {
        if (!text.Contains('-', StringComparison.Ordinal))
        {
            return text;
        }

        StringBuilder? joined = null;
        for (var i = 0; i < text.Length; i++)
        {
            joined?.Append(text[i]);
            if (text[i] != '-' || i == 0 || i == text.Length - 1 || !char.IsLetter(text[i - 1]) || !char.IsLetter(text[i + 1]))
            {
                continue;
            }

            var start = i;
            while (start > 0 && (char.IsLetter(text[start - 1]) || text[start - 1] == '-'))
            {
                start--;
            }

            var end = i;
            while (end < text.Length - 1 && (char.IsLetter(text[end + 1]) || text[end + 1] == '-'))
            {
                end++;
            }

            if (end - start + 1 <= ShortHyphenWord)
            {
                if (joined is null)
                {
                    joined = new StringBuilder(text.Length + 4);
                    joined.Append(text, 0, i + 1);
                }

                joined.Append(WordJoiner);
            }
        }

        return joined?.ToString() ?? text;
    }

    /// <summary>The runs of two or more katakana in the text, which no line may break; a name's dot ends its run.</summary>
    private static IEnumerable<string> KatakanaWords(string text)
    {
        for (var i = 0; i < text.Length;)
        {
            var end = i;
            while (end < text.Length && IsKatakana(text[end]))
            {
                if (text[end++] == NameDot)
                {
                    break;
                }
            }

            if (end - i >= 2)
            {
                yield return text[i..end];
            }

            i = Math.Max(end, i + 1);
        }
    }

    /// <summary>The text with a word joiner between each two neighbours that <paramref name="keep"/> holds together.</summary>
    private static string KeepTogether(string text, char before, Func<char, char, bool> keep)
    {
        var at = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (keep(i == 0 ? before : text[i - 1], text[i]))
            {
                at = i;
                break;
            }
        }

        if (at < 0)
        {
            return text;
        }

        var joined = new StringBuilder(text.Length * 2);
        joined.Append(text, 0, at);
        for (var i = at; i < text.Length; i++)
        {
            if (keep(i == 0 ? before : text[i - 1], text[i]))
            {
                joined.Append(WordJoiner);
            }

            joined.Append(text[i]);
        }

        return joined.ToString();
    }

    /// <summary>Hangul syllables and jamo, the letters a Korean word is made of.</summary>
    private static bool IsHangul(char c) => c is (>= '\uAC00' and <= '\uD7A3') or (>= '\u1100' and <= '\u11FF') or (>= '\u3130' and <= '\u318F');

    /// <summary>Katakana, full and half width, with the long vowel mark and the middle dot between words of a name.</summary>
    private static bool IsKatakana(char c) => c is (>= '\u30A1' and <= '\u30FF') or (>= '\u31F0' and <= '\u31FF') or (>= '\uFF66' and <= '\uFF9F');

    /// <summary>Thai, Lao, Myanmar and Khmer, written without spaces between words, which the breaker parts only where a space (or a zero-width one) stands.</summary>
    private static bool IsUnparted(char c) => c is (>= '\u0E00' and <= '\u0EFF') or (>= '\u1000' and <= '\u109F') or (>= '\u1780' and <= '\u17FF');

    /// <summary>Kana and Han characters, and the marks set among them.</summary>
    private static bool IsCjk(char c) => c is (>= '\u3000' and <= '\u30FF') or (>= '\u31F0' and <= '\u31FF') or (>= '\u3400' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF01' and <= '\uFF9F');

    private static bool IsDigit(char c) => c is (>= '0' and <= '9') or (>= '\uFF10' and <= '\uFF19');

    /// <summary>Small kana, the long vowel and repeat marks, and closing brackets and punctuation.</summary>
    private static bool NoBreakBefore(char c) =>
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶーゝゞヽヾ々〻、。，．・：；？！）」』】〕〉》｝］〙〗〟’”…‥ｧｨｩｪｫｯｬｭｮｰ｡､｣ﾞﾟ)]}!?,.:;%".Contains(c, StringComparison.Ordinal) ||
        c is >= '\u31F0' and <= '\u31FF';

    /// <summary>Opening brackets and quotation marks.</summary>
    private static bool NoBreakAfter(char c) => "（「『【〔〈《｛［〘〖〝‘“｢".Contains(c, StringComparison.Ordinal);
}
