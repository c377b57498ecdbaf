/*
 * Turns a marked-up string into a flat list of runs that TextLayout shapes in order. Parse scans
 * left to right, keeping open colours on a stack and unmarked characters in a buffer that is
 * flushed whenever a tag is recognised. TryTag recognises the colour tags, ImageTag and ReadImage
 * handle pictures, and whatever neither accepts stays in the text as typed. Strip runs the same
 * parse and keeps only the characters.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Platform.UI;

/// <summary>One piece of marked-up text: a run of characters in a colour, or an inline picture.</summary>
public readonly record struct MarkupRun(string Text, SKColor? Color, InlineImage? Image = null);

/// <summary>An inline picture: a "ui://" address, its size in text units, and an optional tint.</summary>
public sealed record InlineImage(string Source, float Width, float Height, SKColor? Tint);

/// <summary>
/// Reads the game's text markup: <c>[color=#rrggbb]..[/color]</c> (nested; a closing tag with nothing open is
/// swallowed) and <c>&lt;img src='ui://..' width='..' height='..' color='..'/&gt;</c>.
/// </summary>
public static partial class Markup
{
    public static List<MarkupRun> Parse(string? text)
    {
        var runs = new List<MarkupRun>();
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }

        var colours = new Stack<SKColor>();
        var plain = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '[' && TryTag(text, i, out var length, out var opening, out var colour))
            {
                // Pending characters must leave under the colour in force before this tag, so the
                // flush comes ahead of the push or pop.
                Flush();
                if (opening)
                {
                    colours.Push(colour);
                }
                else if (colours.Count > 0)
                {
                    colours.Pop();
                }

                i += length;
                continue;
            }

            if (c == '<')
            {
                var m = ImageTag().Match(text, i);
                // Match searches onward from i and may find a later tag; only one starting exactly
                // here is consumed, otherwise the '<' is kept as text.
                if (m.Success && m.Index == i)
                {
                    Flush();
                    runs.Add(new MarkupRun("", null, ReadImage(m.Value)));
                    i += m.Length;
                    continue;
                }
            }

            plain.Append(c);
            i++;
        }

        Flush();
        return runs;

        void Flush()
        {
            if (plain.Length == 0)
            {
                return;
            }

            // A null colour leaves the choice to the format: TextLayout falls back to its Color.
            runs.Add(new MarkupRun(plain.ToString(), colours.Count > 0 ? colours.Peek() : null));
            plain.Clear();
        }
    }

    /// <summary>The text without any markup, as a reader (or a test) sees it.</summary>
    public static string Strip(string? text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text))
        {
            sb.Append(run.Text);
        }

        return sb.ToString();
    }

    private static bool TryTag(string text, int at, out int length, out bool opening, out SKColor colour)
    {
        length = 0;
        opening = false;
        colour = default;
        if (string.CompareOrdinal(text, at, "[/color]", 0, 8) == 0)
        {
            length = 8;
            return true;
        }

        if (string.CompareOrdinal(text, at, "[color=", 0, 7) != 0)
        {
            return false;
        }

        // For "[color=#ff0000]" at 0, end is 14, the slice 7..14 is "#ff0000" and length is 15,
        // brackets included. With no ']' or an unreadable colour the tag is refused and shows as
        // text.
        var end = text.IndexOf(']', at + 7);
        if (end < 0 || !Palette.TryHex(text[(at + 7)..end], out colour))
        {
            return false;
        }

        opening = true;
        length = end - at + 1;
        return true;
    }

    private static InlineImage ReadImage(string tag)
    {
        string? Attribute(string name)
        {
            var m = Regex.Match(tag, name + @"\s*=\s*(?:'([^']*)'|""([^""]*)""|([^\s/>]+))", RegexOptions.IgnoreCase);
            // The groups are the single-quoted, double-quoted and bare forms of the value; only
            // one takes part in a match.
            return !m.Success ? null : m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Success ? m.Groups[2].Value : m.Groups[3].Value;
        }

        static float Number(string? s, float fallback) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

        var src = Attribute("src") ?? "";
        // Zero, for a missing or unreadable size, makes TextLayout draw the picture at its own
        // width or height.
        var width = Number(Attribute("width"), 0);
        var height = Number(Attribute("height"), 0);
        SKColor? tint = Palette.TryHex(Attribute("color"), out var c) ? c : null;
        return new InlineImage(src, width, height, tint);
    }

    [GeneratedRegex(@"<img\b[^>]*?/?>", RegexOptions.IgnoreCase)]
    private static partial Regex ImageTag();
}
