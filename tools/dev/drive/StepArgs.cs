/*
 * Checks and converts a step's words while the script is being read, so a bad argument stops the
 * run before any step plays. Parsing is culture-invariant, so "1.5" means the same on every
 * machine.
 */
using System.Globalization;
using System.Numerics;

namespace Vandory.Dev.Drive;

/// <summary>Small readers for step arguments, each failing with the line and what was expected.</summary>
public static class StepArgs
{
    /// <summary>
    /// Both bounds are inclusive and the verb is not counted; equal bounds demand an exact count.
    /// </summary>
    public static void Count(ScriptLine line, int min, int max, string usage)
    {
        if (line.Args.Count < min || line.Args.Count > max)
        {
            throw ScriptException.At(line, $"expected: {usage}");
        }
    }

    /// <summary>"540,1200" in surface pixels of the portrait 1080x1920 screen.</summary>
    public static bool TryPoint(string text, out Vector2 point)
    {
        point = default;
        var parts = text.Split(',');
        // Exactly one comma is accepted: "1,2,3" splits into three parts and answers false.
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            return false;
        }

        point = new Vector2(x, y);
        return true;
    }

    public static Vector2 Point(ScriptLine line, string text) =>
        TryPoint(text, out var point) ? point : throw ScriptException.At(line, $"'{text}' is not a point like 540,1200");

    /// <summary>
    /// The comparison turns away negatives and NaN; the finite check catches text such as "1e999",
    /// which parses to infinity instead of failing.
    /// </summary>
    public static double Seconds(ScriptLine line, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? s
            : throw ScriptException.At(line, $"'{text}' is not a number of seconds");

    /// <summary>
    /// Unlike Seconds, this lets negatives through.
    /// </summary>
    public static float Number(ScriptLine line, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n)
            ? n
            : throw ScriptException.At(line, $"'{text}' is not a number");
}
