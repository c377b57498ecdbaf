/*
 * Holds the named colours and reads the colour texts that models use. TryParse takes a name or a
 * hex value and then applies pale and dark steps, which go through Pale and Dark to Mix and are
 * rounded per channel by Channel. The table is filled once, when the type is initialised, and is
 * only read after that.
 */
using System.Globalization;
using SkiaSharp;

namespace Vandory.Content.Kit;

/// <summary>The look's colours by name, and the two mixes every shade is made of: towards violet shade or warm sun.</summary>
public static class Palette
{
    /// <summary>
    /// These three must stay above sNamed: static fields are initialised in textual order, and the
    /// table copies their values. Placed below it, they would enter the table as default colours.
    /// </summary>
    public static readonly SKColor Ink = Hex("#4A3548");
    public static readonly SKColor Shade = Hex("#46357A");
    public static readonly SKColor Sun = Hex("#FFFBE6");

    private static readonly Dictionary<string, SKColor> sNamed = new(StringComparer.Ordinal)
    {
        ["ink"] = Ink,
        ["shade"] = Shade,
        ["sun"] = Sun,
        ["white"] = Hex("#FFFFFF"),
        ["cream"] = Hex("#FFF7E6"),
        ["sand"] = Hex("#F3E2C2"),
        ["cocoa"] = Hex("#94735F"),
        ["navy"] = Hex("#2F3D6B"),
        ["grey"] = Hex("#B5B3BF"),
        ["coral"] = Hex("#F76C5E"),
        ["orange"] = Hex("#FF9F43"),
        ["gold"] = Hex("#FFCB3D"),
        ["green"] = Hex("#5FC93F"),
        ["teal"] = Hex("#35BFB0"),
        ["sky"] = Hex("#4AAEF5"),
        ["plum"] = Hex("#9A7BE8"),
        ["pink"] = Hex("#FF9DB8"),
        ["alert"] = Hex("#F0443E"),
        ["grass"] = Hex("#A2DB6B"),
        ["leaf"] = Hex("#63C155"),
        ["pine"] = Hex("#36A572"),
        ["water"] = Hex("#62D0F2"),
        ["road"] = Hex("#8791AD"),
        ["pave"] = Hex("#F5E9D3"),
        ["oak"] = Hex("#EDB877"),
        ["walnut"] = Hex("#B0714A"),
        ["steel"] = Hex("#D3DEEA"),
        ["slate"] = Hex("#565F80"),
        ["glass"] = Hex("#B5E8FF"),
        ["lamp"] = Hex("#FFE28A"),
        ["skin1"] = Hex("#FFDFC4"),
        ["skin2"] = Hex("#F6C59B"),
        ["skin3"] = Hex("#D9996A"),
        ["skin4"] = Hex("#9C6644"),
    };

    public static IReadOnlyCollection<string> Names => sNamed.Keys;

    /// <summary>
    /// A t of 0 gives a and 1 gives b. The alpha is taken from a alone, so shading does not change
    /// how opaque a colour is.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, double t) => new(
        Channel(a.Red, b.Red, t), Channel(a.Green, b.Green, t), Channel(a.Blue, b.Blue, t), a.Alpha);

    /// <summary>Towards the violet shade: faces away from the sun, outlines.</summary>
    public static SKColor Dark(SKColor c, double t = .25) => Mix(c, Shade, t);

    /// <summary>Towards the sun: top faces, highlights.</summary>
    public static SKColor Pale(SKColor c, double t = .25) => Mix(c, Sun, t);

    /// <summary>
    /// A palette name or <c>#RRGGBB</c>, optionally followed by <c>pale T</c> or <c>dark T</c> (repeatable):
    /// "oak", "#FFE9C7", "sky pale .3".
    /// </summary>
    public static bool TryParse(string? text, out SKColor colour)
    {
        colour = default;
        var words = (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A valid text is one colour followed by pairs of word and amount, so its word count is
        // odd: "sky pale .3" has three words, while "sky pale" is refused.
        if (words.Length == 0 || words.Length % 2 == 0)
        {
            return false;
        }

        // The body is empty because the lookup has already put the named colour into the out
        // parameter.
        if (sNamed.TryGetValue(words[0], out colour))
        {
        }
        else if (words[0].StartsWith('#') && words[0].Length == 7 && uint.TryParse(words[0][1..], NumberStyles.HexNumber, null, out _))
        {
            // Only six digits after the # get here, so shorter or longer forms that SKColor.Parse
            // also reads are refused.
            colour = Hex(words[0]);
        }
        else
        {
            return false;
        }

        // Steps apply from left to right, each to the result of the one before, so their order can
        // change the colour. A bad later step returns false with the colour so far still in the
        // out parameter, so callers must go by the return value.
        for (var i = 1; i < words.Length; i += 2)
        {
            // The invariant culture keeps ".3" readable on machines whose decimal sign is a comma.
            if (!double.TryParse(words[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t is < 0 or > 1)
            {
                return false;
            }

            switch (words[i])
            {
                case "pale": colour = Pale(colour, t); break;
                case "dark": colour = Dark(colour, t); break;
                default: return false;
            }
        }

        return true;
    }

    private static SKColor Hex(string text) => SKColor.Parse(text);

    /// <summary>
    /// q - p is an int and may be negative, so a channel can move either way. From 255 to 70 at .5
    /// gives 162.5, which rounds away from zero to 163; the default rounding would give 162.
    /// </summary>
    private static byte Channel(byte p, byte q, double t) => (byte)Math.Clamp(Math.Round(p + (q - p) * t, MidpointRounding.AwayFromZero), 0, 255);
}
