/*
 * Computes theme colours from short expressions. ColorParser is a recursive-descent parser over
 * one string: Expression reads a word, treats it as a hex colour or a theme name, or hands it to
 * Call when a bracket follows, and Call reads its colour arguments through Expression again. The
 * methods share the cursor mAt, which is never reset, so an instance is good for one TryParse.
 * Rgba does the arithmetic in unrounded doubles from 0 to 255 and rounds only when written as
 * text.
 */
using System.Globalization;

namespace Vandory.Content.Ui;

/// <summary>An RGBA colour while the theme is computed; written as "#RRGGBBAA".</summary>
internal readonly record struct Rgba(double R, double G, double B, double A)
{
    public static Rgba Shade => new(0x46, 0x35, 0x7A, 255);

    public static Rgba Sun => new(0xFF, 0xFB, 0xE6, 255);

    /// <summary>
    /// t 0 keeps this colour and t 1 gives the other: 100 mixed with 200 at .25 is 125. Alpha stays
    /// this colour's own.
    /// </summary>
    public Rgba Mix(Rgba other, double t) => new(R + ((other.R - R) * t), G + ((other.G - G) * t), B + ((other.B - B) * t), A);

    /// <summary>The lips and edges of UI: darker and richer, not greyer.</summary>
    public Rgba Deep(double t)
    {
        // The power lowers weak channels more than strong ones, which raises saturation: at t .5 a
        // channel of 255 becomes 153, but 128 becomes about 54.
        static double Channel(double n, double t) => 255 * Math.Pow(n / 255, 1 + t) * (1 - (t * .8));
        return new Rgba(Channel(R, t), Channel(G, t), Channel(B, t), A);
    }

    public override string ToString()
    {
        // Results outside the byte range are clamped here, so the arithmetic before may overshoot.
        static int Byte(double v) => (int)Math.Clamp(Math.Round(v), 0, 255);
        return string.Create(CultureInfo.InvariantCulture, $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}");
    }

    public static bool TryParseHex(string text, out Rgba color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#' ||
            !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        // Six digits carry no alpha and become opaque; eight hold it in the lowest byte.
        color = text.Length == 7
            ? new Rgba((v >> 16) & 255, (v >> 8) & 255, v & 255, 255)
            : new Rgba((v >> 24) & 255, (v >> 16) & 255, (v >> 8) & 255, v & 255);
        return true;
    }
}

/// <summary>Reads a colour expression: a theme name, "#RRGGBB[AA]", deep/dark/pale/alpha(c, t), mix(a, b, t).</summary>
internal ref struct ColorParser(string text, IReadOnlyDictionary<string, string> names)
{
    private int mAt;

    public bool TryParse(out Rgba value)
    {
        var ok = Expression(out value);
        Spaces();
        // Text left over after a complete expression makes the whole parse fail.
        return ok && mAt == text.Length;
    }

    private bool Expression(out Rgba value)
    {
        value = default;
        Spaces();
        var start = mAt;
        while (mAt < text.Length && (char.IsLetterOrDigit(text[mAt]) || text[mAt] is '#' or '-' or '_'))
        {
            mAt++;
        }

        var word = text[start..mAt];
        Spaces();
        if (mAt < text.Length && text[mAt] == '(')
        {
            mAt++;
            return Call(word, out value);
        }

        if (Rgba.TryParseHex(word, out value))
        {
            return true;
        }

        // A theme name must map to a hex colour; its value is not parsed as an expression.
        return names.TryGetValue(word, out var named) && Rgba.TryParseHex(named, out value);
    }

    /// <summary>
    /// Entered just after the opening bracket. In mix(#000000, #FFFFFF, .5) both colours and the
    /// number are read, giving 127.5 per channel, written as 80. An unknown function name is
    /// refused only at the end, after its arguments.
    /// </summary>
    private bool Call(string function, out Rgba value)
    {
        value = default;
        if (!Expression(out var first))
        {
            return false;
        }

        var second = default(Rgba);
        if (function == "mix" && !(Comma() && Expression(out second)))
        {
            return false;
        }

        if (!Comma() || !Number(out var t))
        {
            return false;
        }

        Spaces();
        if (mAt >= text.Length || text[mAt] != ')')
        {
            return false;
        }

        mAt++;
        value = function switch
        {
            "deep" => first.Deep(t),
            "dark" => first.Mix(Rgba.Shade, t),
            "pale" => first.Mix(Rgba.Sun, t),
            "alpha" => first with { A = 255 * t },
            "mix" => first.Mix(second, t),
            _ => default,
        };
        return function is "deep" or "dark" or "pale" or "alpha" or "mix";
    }

    private bool Comma()
    {
        Spaces();
        if (mAt < text.Length && text[mAt] == ',')
        {
            mAt++;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Takes digits and points, no sign: "-0.2" stops the scan at once, and the empty span fails to
    /// parse.
    /// </summary>
    private bool Number(out double value)
    {
        Spaces();
        var start = mAt;
        while (mAt < text.Length && (char.IsDigit(text[mAt]) || text[mAt] == '.'))
        {
            mAt++;
        }

        return double.TryParse(text.AsSpan(start, mAt - start), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    private void Spaces()
    {
        while (mAt < text.Length && text[mAt] == ' ')
        {
            mAt++;
        }
    }
}
