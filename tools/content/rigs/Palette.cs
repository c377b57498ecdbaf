/*
 * Turns colour text from rig and citizen data into a plain "#RRGGBB" string with upper-case
 * digits. Resolve cuts the text at its first dot into a base and a modifier, finds the base in the
 * caller's own colours, as a literal or in the named table, parses it to three channels of 0 to
 * 255, mixes them if a modifier asks for it and formats the result. A failure comes back as null
 * with a reason, so the caller decides which file and line to blame.
 */
using System.Globalization;

namespace Vandory.Content;

/// <summary>
/// The game's named colours, and the rules for derived ones: "coral", "#F76C5E", "$top" (a skin's own colour),
/// each optionally followed by ".ink" (outline: 65% ink), ".dark" (25% shade) or ".pale" (35% sun).
/// </summary>
internal static class Palette
{
    /// <summary>
    /// Names match by exact case. "ink", "shade" and "sun" are also what the modifiers mix towards,
    /// so changing one shifts the colours derived with it, and removing one makes that modifier
    /// throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Named = new Dictionary<string, string>
    {
        ["ink"] = "#4A3548",
        ["shade"] = "#46357A",
        ["sun"] = "#FFFBE6",
        ["cream"] = "#FFF7E6",
        ["sand"] = "#F3E2C2",
        ["cocoa"] = "#94735F",
        ["navy"] = "#2F3D6B",
        ["grey"] = "#B5B3BF",
        ["coral"] = "#F76C5E",
        ["orange"] = "#FF9F43",
        ["gold"] = "#FFCB3D",
        ["green"] = "#5FC93F",
        ["teal"] = "#35BFB0",
        ["sky"] = "#4AAEF5",
        ["plum"] = "#9A7BE8",
        ["pink"] = "#FF9DB8",
        ["alert"] = "#F0443E",
        ["grass"] = "#A2DB6B",
        ["leaf"] = "#63C155",
        ["pine"] = "#36A572",
        ["water"] = "#62D0F2",
        ["road"] = "#8791AD",
        ["pave"] = "#F5E9D3",
        ["oak"] = "#EDB877",
        ["walnut"] = "#B0714A",
        ["steel"] = "#D3DEEA",
        ["slate"] = "#565F80",
        ["glass"] = "#B5E8FF",
        ["lamp"] = "#FFE28A",
        ["white"] = "#FFFFFF",
        ["eye"] = "#33283A",
        ["lip"] = "#8A3B3F",
        ["mouth"] = "#B8434B",
    };

    /// <summary>Resolves a colour; null with a reason when it cannot.</summary>
    public static string? Resolve(string text, IReadOnlyDictionary<string, string> own, out string? error)
    {
        error = null;
        // Only the first dot splits: "coral.ink.dark" has the modifier "ink.dark", which is
        // refused below, as is the empty one of "coral.".
        var dot = text.IndexOf('.', StringComparison.Ordinal);
        var name = dot < 0 ? text : text[..dot];
        var modifier = dot < 0 ? null : text[(dot + 1)..];
        string? baseColour;
        if (name.StartsWith('$'))
        {
            // The value found must already be "#RRGGBB": it goes straight to TryParse and is not
            // looked up again as a name.
            baseColour = own.GetValueOrDefault(name[1..]);
            if (baseColour is null)
            {
                error = $"unknown colour '{name}' (this skin's colours: {string.Join(", ", own.Keys)})";
                return null;
            }
        }
        else if (name.StartsWith('#'))
        {
            baseColour = name;
        }
        else
        {
            baseColour = Named.GetValueOrDefault(name);
        }

        // Catches both a name that is not in the table and a literal that is not six hex digits.
        if (baseColour is null || !TryParse(baseColour, out var rgb))
        {
            error = $"unknown colour '{text}'";
            return null;
        }

        switch (modifier)
        {
            case null:
                return Format(rgb);
            case "ink":
                // For "white.ink" red goes from 255 towards 74: 255 - 181 * 0.65 = 137.35, so 137;
                // the whole colour is #897C88.
                return Format(Mix(rgb, Parse(Named["ink"]), .65f));
            case "dark":
                return Format(Mix(rgb, Parse(Named["shade"]), .25f));
            case "pale":
                return Format(Mix(rgb, Parse(Named["sun"]), .35f));
            default:
                error = $"unknown colour modifier '.{modifier}' (ink, dark or pale)";
                return null;
        }
    }

    private static (float R, float G, float B) Mix((float R, float G, float B) a, (float R, float G, float B) b, float t) =>
        (a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static (float, float, float) Parse(string hex) => TryParse(hex, out var c) ? c : (0, 0, 0);

    private static bool TryParse(string hex, out (float R, float G, float B) rgb)
    {
        rgb = default;
        if (hex.Length != 7 || hex[0] != '#' || !int.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        rgb = ((v >> 16) & 255, (v >> 8) & 255, v & 255);
        return true;
    }

    private static string Format((float R, float G, float B) c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}");

    /// <summary>
    /// Mixing leaves fractions, so the channel is rounded before it is written as two hex digits;
    /// the clamp keeps it from needing a third.
    /// </summary>
    private static int Byte(float v) => (int)Math.Clamp(MathF.Round(v), 0, 255);
}
