/*
 * Turns the XML text of a theme into a ThemeData, reporting faults through a callback and keeping
 * what could be read. Compile creates an instance per call, and Read works in two passes. The
 * first evaluates colours and motions in document order but only stores the text and box nodes;
 * the second resolves those styles once the colours and bases are known. Resolving flattens a
 * style's chain of bases into one attribute table, settles its tint, then converts the attributes
 * to typed values. A box also resolves its text style and, one level deep, its disabled and
 * selected looks.
 */
using System.Globalization;
using Platform.UI.Packages;
using Vandory.Content.Ui.Layout;

namespace Vandory.Content.Ui;

/// <summary>
/// Reads <c>ui/theme.xml</c>: colours, text styles, box styles (panels, buttons, tabs, pills, bars, bubbles, badges)
/// and motions. A box may take a <c>tint</c> that its colours use as <c>$tint</c>, so one recipe serves every colour.
/// </summary>
internal sealed class ThemeCompiler
{
    /// <summary>
    /// Declare reports names outside this list, and the switch in ResolveText gives them their
    /// effect. A new attribute needs both: listed without a case, it would be accepted and silently
    /// ignored.
    /// </summary>
    private static readonly string[] TextAttributes = ["name", "base", "tint", "font", "weight", "size", "color", "stroke", "stroke-width", "drop", "align", "valign"];

    /// <summary>
    /// Kept in step with the switch in Apply, except for "name", "base", "tint" and
    /// "disabled-tint", which Declare, Flatten, ResolveBox and Variant read themselves.
    /// </summary>
    private static readonly string[] BoxAttributes =
    [
        "name", "base", "tint", "shape", "fill", "radius", "edge", "edge-width", "lip", "lip-color", "shadow", "shadow-color", "gloss",
        "sink", "bar-fill", "text", "disabled-tint", "selected", "corners", "outline", "outline-width", "scallops",
        "tail",
    ];

    private readonly string mPath;
    private readonly Action<int, string> mReport;
    /// <summary>
    /// Raw nodes wait here until the whole document is read, so a style may name a base or colour
    /// that is declared further down. Names are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, LayoutNode> mTexts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LayoutNode> mBoxes = new(StringComparer.Ordinal);
    private readonly ThemeData mTheme = new();

    private ThemeCompiler(string path, Action<int, string> report)
    {
        mPath = path;
        mReport = report;
    }

    public ThemeData Theme => mTheme;

    /// <summary>Reads the theme; faults go to <paramref name="report"/> with their line.</summary>
    public static ThemeData Compile(string path, string text, Action<int, string> report)
    {
        // A theme comes back even when faults were reported, holding whatever could be read, so a
        // caller learns of an incomplete theme only through the callback.
        var compiler = new ThemeCompiler(path, report);
        compiler.Read(text);
        return compiler.mTheme;
    }

    /// <summary>Evaluates a colour: a name, "#RRGGBB[AA]", or deep/dark/pale/alpha(colour, t), mix(a, b, t).</summary>
    public static bool TryColor(string text, IReadOnlyDictionary<string, string> colors, out string rgba)
    {
        var parser = new ColorParser(text, colors);
        var ok = parser.TryParse(out var value);
        rgba = ok ? value.ToString() : "";
        return ok;
    }

    private void Read(string text)
    {
        var issues = new List<LayoutIssue>();
        var root = LayoutReader.ReadNodes(mPath, text, issues);
        // Passed on before the root is looked at, so the reader's issues reach the caller even
        // when there is no root to go on with.
        foreach (var issue in issues)
        {
            mReport(issue.Line, issue.Message);
        }

        if (root == null)
        {
            return;
        }

        if (root.Tag != "Theme")
        {
            mReport(root.Line, "the theme is a <Theme> element, not <" + root.Tag + ">");
            return;
        }

        foreach (var node in root.Children)
        {
            switch (node.Tag)
            {
                case "Color":
                    // Evaluated at once, against the colours gathered so far: a colour built from
                    // others, such as mix(a, b, t), must stand below both of them.
                    ReadColor(node);
                    break;
                case "Text":
                    Declare(mTexts, node, TextAttributes);
                    break;
                case "Box":
                    Declare(mBoxes, node, BoxAttributes);
                    break;
                case "Motion":
                    // Also read at once, so a motion's keys can use only the colours declared
                    // above it.
                    ReadMotion(node);
                    break;
                default:
                    mReport(node.Line, "unknown theme element <" + node.Tag + ">: Color, Text, Box or Motion");
                    break;
            }
        }

        // Starts only after the loop above has filled the colours and both style tables, which is
        // what frees styles from declaration order.
        foreach (var name in mTexts.Keys)
        {
            var style = ResolveText(name, null, mTexts[name].Line);
            if (style != null)
            {
                mTheme.Texts[name] = style;
            }
        }

        foreach (var name in mBoxes.Keys)
        {
            // No override means the box uses its own tint, and depth 0 marks it as a style in its
            // own right, which gets disabled and selected looks.
            var style = ResolveBox(name, null, 0);
            if (style != null)
            {
                mTheme.Boxes[name] = style;
            }
        }
    }

    private void ReadColor(LayoutNode node)
    {
        var name = node.Get("name");
        var value = node.Get("value");
        if (name == null || value == null)
        {
            mReport(node.Line, "a Color has a name and a value");
            return;
        }

        // The first declaration stays in force; the second is reported and dropped.
        if (mTheme.Colors.ContainsKey(name))
        {
            mReport(node.Line, "colour '" + name + "' is declared twice");
        }
        else if (TryColor(value, mTheme.Colors, out var rgba))
        {
            // Stores the evaluated colour rather than the expression, so later lookups need no
            // further evaluation of what it was built from.
            mTheme.Colors[name] = rgba;
        }
        else
        {
            mReport(node.LineOf("value"), "'" + value + "' is not a colour");
        }
    }

    private void Declare(Dictionary<string, LayoutNode> table, LayoutNode node, string[] known)
    {
        // An unknown attribute is reported but does not stop the style from being stored; the
        // switches that apply attributes pass over it.
        foreach (var attribute in node.Attributes.Where(a => !known.Contains(a.Name)))
        {
            mReport(attribute.Line, "unknown attribute '" + attribute.Name + "' on " + node.Tag);
        }

        var name = node.Get("name");
        if (name == null)
        {
            mReport(node.Line, "a " + node.Tag + " style needs a name");
        }
        else if (table.ContainsKey(name))
        {
            mReport(node.Line, node.Tag.ToLowerInvariant() + " style '" + name + "' is declared twice");
        }
        else
        {
            table[name] = node;
        }
    }

    /// <summary>Attributes of a style and its bases, nearest first; null when a base is missing or loops.</summary>
    private Dictionary<string, LayoutAttribute>? Flatten(Dictionary<string, LayoutNode> table, string name)
    {
        // The name must be in the table, because both fault reports below look it up there.
        // Callers check this or take the name from the table's own keys.
        var result = new Dictionary<string, LayoutAttribute>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var current = name; current != null;)
        {
            // Catches loops of any length: with A based on B and B on A, the third step meets A
            // again and the style is given up.
            if (!seen.Add(current))
            {
                mReport(table[name].Line, "style '" + name + "' is its own base");
                return null;
            }

            if (!table.TryGetValue(current, out var node))
            {
                mReport(table[name].LineOf("base"), "no style '" + current + "' to build on");
                return null;
            }

            foreach (var attribute in node.Attributes)
            {
                // The walk runs from the style towards its bases, so the first value found wins. A
                // style with size 20 on a base with size 16 and a colour gets size 20 and the
                // base's colour. The attribute keeps its own line, so a bad inherited value is
                // reported where it was written.
                result.TryAdd(attribute.Name, attribute);
            }

            current = node.Get("base");
        }

        return result;
    }

    private TextStyleData? ResolveText(string name, string? tint, int line)
    {
        if (!mTexts.ContainsKey(name))
        {
            mReport(line, "no text style '" + name + "'");
            return null;
        }

        var values = Flatten(mTexts, name);
        if (values == null)
        {
            return null;
        }

        // A tint handed down by a box outranks the text style's own, so a label follows the colour
        // of its box.
        if (tint == null && values.TryGetValue("tint", out var own))
        {
            tint = Color(own, null);
        }

        var style = new TextStyleData();
        foreach (var (key, attribute) in values)
        {
            switch (key)
            {
                case "font":
                    style.Font = attribute.Value;
                    break;
                case "weight":
                    // The cast cuts off any fraction, and a value that is not a number leaves the
                    // default weight.
                    style.Weight = (int)Number(attribute, style.Weight);
                    break;
                case "size":
                    style.Size = Number(attribute, style.Size);
                    break;
                case "color":
                    // Keeps the default when the colour is faulty or needs a tint that is not
                    // there.
                    style.Color = Color(attribute, tint) ?? style.Color;
                    break;
                case "stroke":
                    // "none" lets a style cancel a stroke it would otherwise inherit, since the
                    // nearest value hides the base's.
                    style.Stroke = attribute.Value == "none" ? null : Color(attribute, tint);
                    break;
                case "stroke-width":
                    style.StrokeWidth = Number(attribute, style.StrokeWidth);
                    break;
                case "drop":
                    style.StrokeDrop = Number(attribute, style.StrokeDrop);
                    break;
                case "align":
                    style.Align = attribute.Value;
                    Check(attribute, "left", "center", "right");
                    break;
                case "valign":
                    style.VerticalAlign = attribute.Value;
                    Check(attribute, "top", "middle", "bottom");
                    break;
            }
        }

        return style;
    }

    private BoxStyleData? ResolveBox(string name, string? tintOverride, int depth)
    {
        var values = Flatten(mBoxes, name);
        if (values == null || depth > 4)
        {
            return null;
        }

        string? tint = tintOverride;
        if (tint == null && values.TryGetValue("tint", out var tintAttribute))
        {
            // Evaluated without a tint, because a tint cannot be defined in terms of itself.
            tint = Color(tintAttribute, null);
        }

        var style = new BoxStyleData();
        foreach (var (key, attribute) in values)
        {
            Apply(style, key, attribute, tint, depth);
        }

        // Only depth 0 builds variants, which ends the recursion: the disabled look has no
        // disabled look of its own.
        if (tint != null && depth == 0)
        {
            style.Disabled = Variant(name, values, "disabled-tint", tint, depth);
        }

        return style;
    }

    private void Apply(BoxStyleData style, string key, LayoutAttribute attribute, string? tint, int depth)
    {
        switch (key)
        {
            case "shape":
                style.Shape = attribute.Value;
                // Check only reports; the value assigned above stays in the style even when it is
                // not in the list.
                Check(attribute, "box", "circle", "bubble", "bar");
                break;
            case "fill": style.Fill = Color(attribute, tint); break;
            case "corners":
                style.Corners = attribute.Value;
                Check(attribute, "all", "top");
                break;
            // -1 is the marker for "round"; other values are taken as numbers, so "12" gives 12.
            case "radius": style.Radius = attribute.Value == "round" ? -1 : Number(attribute, 0); break;
            case "edge": style.Edge = Color(attribute, tint); break;
            case "edge-width": style.EdgeWidth = Number(attribute, 0); break;
            case "lip": style.Lip = Number(attribute, 0); break;
            case "lip-color": style.LipColor = Color(attribute, tint); break;
            case "shadow": style.ShadowY = Number(attribute, 0); break;
            case "shadow-color": style.ShadowColor = Color(attribute, tint); break;
            case "gloss": style.Gloss = Number(attribute, 0); break;
            case "sink": style.Sink = Number(attribute, 0); break;
            case "bar-fill": style.BarFill = Color(attribute, tint); break;
            case "outline": style.Outline = Color(attribute, tint); break;
            case "outline-width": style.OutlineWidth = Number(attribute, 0); break;
            case "scallops": style.Scallops = (int)Number(attribute, 0); break;
            case "tail":
                style.Tail = attribute.Value;
                Check(attribute, "bottom", "left", "right");
                break;
            // Passes the tint in force, so a disabled variant recolours its text along with the
            // box.
            case "text": style.Text = ResolveText(attribute.Value, tint, attribute.Line); break;
            case "selected":
                if (!mBoxes.ContainsKey(attribute.Value))
                {
                    mReport(attribute.Line, "no box style '" + attribute.Value + "'");
                }
                else if (depth == 0)
                {
                    // No tint is handed over, so the selected look uses the tint of the style it
                    // names.
                    style.Selected = ResolveBox(attribute.Value, null, depth + 1);
                }

                break;
        }
    }

    private BoxStyleData? Variant(string name, Dictionary<string, LayoutAttribute> values, string key, string tint, int depth)
    {
        if (!values.TryGetValue(key, out var attribute))
        {
            return null;
        }

        // The expression may build on the normal tint, as in pale($tint, 0.5). The whole box is
        // then resolved again with the result in place of its tint.
        var variantTint = Color(attribute, tint);
        return variantTint == null ? null : ResolveBox(name, variantTint, depth + 1);
    }

    private void ReadMotion(LayoutNode node)
    {
        var name = node.Get("name");
        if (name == null)
        {
            mReport(node.Line, "a Motion needs a name");
            return;
        }

        var keys = new List<KeyData>();
        foreach (var key in node.Children)
        {
            if (key.Tag != "Key")
            {
                mReport(key.Line, "a Motion holds Key elements, not <" + key.Tag + ">");
                continue;
            }

            // Keys are added in document order, and a Motion without any is stored with an empty
            // list.
            keys.AddRange(KeyReader.Read(key, mTheme.Colors, mReport, allowTarget: false));
        }

        mTheme.Motions[name] = keys;
    }

    private string? Color(LayoutAttribute attribute, string? tint)
    {
        var text = attribute.Value;
        if (text.Contains("$tint", StringComparison.Ordinal))
        {
            if (tint == null)
            {
                // Silent on purpose of the recipe: a base box may use $tint without setting one,
                // and a faulty tint has already been reported where it was evaluated.
                return null;
            }

            // Plain text substitution before parsing, so $tint also works inside functions:
            // dark($tint, 0.2) becomes dark of the tint's evaluated text.
            text = text.Replace("$tint", tint, StringComparison.Ordinal);
        }

        if (TryColor(text, mTheme.Colors, out var rgba))
        {
            return rgba;
        }

        mReport(attribute.Line, "'" + attribute.Value + "' is not a colour of the theme");
        return null;
    }

    private void Check(LayoutAttribute attribute, params string[] values)
    {
        if (!values.Contains(attribute.Value))
        {
            mReport(attribute.Line, attribute.Name + " is one of " + string.Join(", ", values) + ", not '" + attribute.Value + "'");
        }
    }

    private float Number(LayoutAttribute attribute, float fallback)
    {
        // The invariant culture makes "1.5" read the same on every machine; "1,5" is rejected. No
        // range is checked, so negative numbers pass.
        if (float.TryParse(attribute.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        mReport(attribute.Line, attribute.Name + "=\"" + attribute.Value + "\" is not a number");
        return fallback;
    }
}
