/*
 * Holds the named colours and the arithmetic that derives other tones from them. The fields are
 * parsed from hex strings by Hex, which wraps TryHex and throws where TryHex returns false; Markup
 * calls TryHex directly, so a bad colour in a text is not an error. Dark and Pale blend towards a
 * fixed field through Mix, while Deep and WithAlpha compute their result from the colour alone.
 */
using SkiaSharp;

namespace Platform.UI;

/// <summary>The look's colours, and the mixes the look is drawn with (violet shade, never black).</summary>
public static class Palette
{
    public static readonly SKColor Ink = Hex("#4A3548");
    public static readonly SKColor Shade = Hex("#46357A");
    public static readonly SKColor Sun = Hex("#FFFBE6");
    public static readonly SKColor White = Hex("#FFFFFF");
    public static readonly SKColor Cream = Hex("#FFF7E6");
    public static readonly SKColor Sand = Hex("#F3E2C2");
    public static readonly SKColor Cocoa = Hex("#94735F");
    public static readonly SKColor Navy = Hex("#2F3D6B");
    public static readonly SKColor Grey = Hex("#B5B3BF");
    public static readonly SKColor Coral = Hex("#F76C5E");
    public static readonly SKColor Orange = Hex("#FF9F43");
    public static readonly SKColor Gold = Hex("#FFCB3D");
    public static readonly SKColor Green = Hex("#5FC93F");
    public static readonly SKColor Teal = Hex("#35BFB0");
    public static readonly SKColor Sky = Hex("#4AAEF5");
    public static readonly SKColor Plum = Hex("#9A7BE8");
    public static readonly SKColor Pink = Hex("#FF9DB8");
    public static readonly SKColor Alert = Hex("#F0443E");
    public static readonly SKColor Lamp = Hex("#FFE28A");
    public static readonly SKColor Leaf = Hex("#63C155");

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (alpha last, as the game writes it).</summary>
    public static SKColor Hex(string text)
    {
        if (!TryHex(text, out var colour))
        {
            // A malformed literal in a field above would throw here while the type initialises, on
            // first use of the palette.
            throw new FormatException($"Not a colour: '{text}'");
        }

        return colour;
    }

    public static bool TryHex(string? text, out SKColor colour)
    {
        colour = SKColors.Transparent;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var s = text.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#')
        {
            s = s[1..];
        }

        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out var v))
        {
            return false;
        }

        // Six digits give an opaque colour: "#F76C5E" becomes red F7, green 6C, blue 5E. With
        // eight, each channel sits one byte higher and the lowest byte is alpha.
        colour = s.Length == 6
            ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// At t 0 the result is a, at 1 it is b; alpha is blended too, so mixing a translucent colour
    /// with an opaque one makes it more opaque.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));

    /// <summary>Towards the violet shade.</summary>
    public static SKColor Dark(SKColor c, float t = .25f) => Mix(c, Shade, t);

    /// <summary>Towards the sun's pale yellow.</summary>
    public static SKColor Pale(SKColor c, float t = .25f) => Mix(c, Sun, t);

    /// <summary>The deep tone of a UI colour: its lips, edges and text strokes.</summary>
    public static SKColor Deep(SKColor c, float t)
    {
        // The power darkens low channels proportionally more than high ones, and the last factor
        // dims them all. At t .5, 255 becomes 153 and 128 becomes 54; at t 0 nothing changes.
        static byte Channel(byte n, float t) =>
            (byte)Math.Clamp(MathF.Round(255 * MathF.Pow(n / 255f, 1 + t) * (1 - t * .8f)), 0, 255);
        return new SKColor(Channel(c.Red, t), Channel(c.Green, t), Channel(c.Blue, t), c.Alpha);
    }

    /// <summary>
    /// Scales the alpha the colour already has: 128 at .5 gives 64.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(MathF.Round(c.Alpha * alpha), 0, 255));

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);
}
