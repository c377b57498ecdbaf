/*
 * Turns the attributes of one Key element into a list of KeyData, one for each animated property,
 * sharing the element's time and ease. Read goes over the attributes twice, first for time, ease
 * and unknown names, then for the values. Faults go to the report callback and the keyframe is
 * still added, so the returned list alone does not show them. Numbers, which parses
 * comma-separated values, also serves LayoutCompiler.
 */
using System.Globalization;
using Platform.UI.Packages;
using Vandory.Content.Ui.Layout;

namespace Vandory.Content.Ui;

/// <summary>Reads one <c>&lt;Key at="0.16" scale="1.12" ease="quad-out"/&gt;</c> into a keyframe per property.</summary>
internal static class KeyReader
{
    /// <summary>
    /// Names a key may animate; one that takes two numbers must also be added to the count test in
    /// Read.
    /// </summary>
    public static readonly string[] Properties = ["xy", "move", "size", "scale", "alpha", "rotation", "color", "visible"];

    public static readonly string[] Eases = ["linear", "quad-in", "quad-out", "quad-in-out", "back-out", "sine-in-out", "step"];

    public static List<KeyData> Read(LayoutNode key, IReadOnlyDictionary<string, string> colors, Action<int, string> report, bool allowTarget)
    {
        var result = new List<KeyData>();
        var time = 0f;
        var ease = "linear";
        // Settled before a keyframe is built, because the order of attributes is free:
        // scale="1.12" at="0.16" must still give time 0.16.
        foreach (var attribute in key.Attributes)
        {
            switch (attribute.Name)
            {
                case "at":
                    time = Numbers(attribute, 1, report)?[0] ?? 0;
                    break;
                case "ease":
                    ease = attribute.Value;
                    if (!Eases.Contains(ease))
                    {
                        report(attribute.Line, "ease is one of " + string.Join(", ", Eases) + ", not '" + ease + "'");
                    }

                    break;
                // Let through for the caller to resolve; when not allowed, it falls to the default
                // case and is reported as unknown.
                case "target" when allowTarget:
                    break;
                default:
                    if (!Properties.Contains(attribute.Name))
                    {
                        report(attribute.Line, "unknown attribute '" + attribute.Name + "' on Key: a key sets " + string.Join(", ", Properties));
                    }

                    break;
            }
        }

        foreach (var attribute in key.Attributes.Where(a => Properties.Contains(a.Name)))
        {
            var data = new KeyData { Time = time, Property = attribute.Name, Ease = ease };
            switch (attribute.Name)
            {
                case "color":
                    if (ThemeCompiler.TryColor(attribute.Value, colors, out var rgba))
                    {
                        data.Color = rgba;
                    }
                    else
                    {
                        report(attribute.Line, "'" + attribute.Value + "' is not a colour of the theme");
                    }

                    break;
                case "visible":
                    // Visibility is stored as a number, 1 for true and 0 for other text, which is
                    // also reported.
                    data.Values = [attribute.Value == "true" ? 1 : 0];
                    if (attribute.Value is not ("true" or "false"))
                    {
                        report(attribute.Line, "visible is true or false");
                    }

                    break;
                default:
                    var count = attribute.Name is "xy" or "move" or "size" or "scale" ? 2 : 1;
                    // After a reported failure zeros stand in, so Values still has the length its
                    // property calls for.
                    data.Values = Numbers(attribute, count, report) ?? new float[count];
                    break;
            }

            result.Add(data);
        }

        return result;
    }

    /// <summary>"1.12" or "3,4": a single number stands for all <paramref name="count"/> values.</summary>
    public static float[]? Numbers(LayoutAttribute attribute, int count, Action<int, string> report)
    {
        var parts = attribute.Value.Split(',');
        var values = new float[count];
        // Only scale may give one number for two: scale="1.12" fills both values, while size="40"
        // is reported as needing 2.
        if (parts.Length != count && !(parts.Length == 1 && attribute.Name == "scale"))
        {
            report(attribute.Line, attribute.Name + "=\"" + attribute.Value + "\" needs " + count + " numbers");
            return null;
        }

        for (var i = 0; i < count; i++)
        {
            // With a single part the index stays at 0, so that part is read again for each value.
            var part = parts[Math.Min(i, parts.Length - 1)].Trim();
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                report(attribute.Line, attribute.Name + "=\"" + attribute.Value + "\" is not " + (count == 1 ? "a number" : count + " numbers"));
                return null;
            }
        }

        return values;
    }
}
