/*
 * Turns a compiled theme into the live `Theme` and answers style lookups by name. The path
 * overload opens the bundle, parses the JSON and checks its version, then hands the data to the
 * other overload. That one starts from the default theme, overwrites or adds entries by name, and
 * makes the result `Theme.Current`. Title formats go into a static table beside the theme, so a
 * load replaces both, and the lookups answer from the latest state.
 */
using System.Text;
using Newtonsoft.Json;
using Platform.Engine;
using SkiaSharp;

namespace Platform.UI.Packages;

/// <summary>Makes the compiled theme the current one: its styles extend and replace the built-in look.</summary>
public static class ThemeLoader
{
    /// <summary>
    /// Keyed by box style name, with ":selected" appended for the selected look. Refilled by each
    /// load.
    /// </summary>
    private static readonly Dictionary<string, TextFormat> sTitles = new(StringComparer.Ordinal);

    /// <summary>Reads the "theme" asset of the theme bundle; a damaged one throws <see cref="InvalidDataException"/> naming it.</summary>
    public static Theme Load(string bundlePath)
    {
        using var bundle = BundleFile.Open(bundlePath);
        var bytes = bundle.ReadBytes("theme") ?? throw new InvalidDataException($"{bundlePath}: holds no theme");
        ThemeData? data;
        try
        {
            data = JsonConvert.DeserializeObject<ThemeData>(Encoding.UTF8.GetString(bytes));
        }
        catch (JsonException e)
        {
            // Rethrown so the message carries the bundle path; the parser's error stays as the
            // inner exception.
            throw new InvalidDataException($"{bundlePath}: the theme is damaged ({e.Message})", e);
        }

        // The parser returns null for empty text or a literal "null", so that case is refused here
        // too.
        if (data == null || data.Version != PackageData.CurrentVersion)
        {
            throw new InvalidDataException($"{bundlePath}: the theme is of another version; rebuild the content");
        }

        return Load(data);
    }

    public static Theme Load(ThemeData data)
    {
        var theme = Theme.CreateDefault();
        // Must come before the box loop: `Style` also writes to this table, for selected looks.
        sTitles.Clear();
        foreach (var (name, color) in data.Colors)
        {
            // A colour that yields null still gets its entry, in magenta.
            theme.Colors[name] = LayoutBuilder.Color(color) ?? SKColors.Magenta;
        }

        foreach (var (name, text) in data.Texts)
        {
            theme.TextStyles[name] = Format(text);
        }

        foreach (var (name, box) in data.Boxes)
        {
            theme.Styles[name] = Style(name, box);
            if (box.Text != null)
            {
                sTitles[name] = Format(box.Text);
            }
        }

        // Set last, so the current theme is replaced only once the new one is filled.
        Theme.Current = theme;
        return theme;
    }

    internal static ThemeStyle? Box(string? name) => name != null && Theme.Current.Styles.TryGetValue(name, out var style) ? style : null;

    internal static TextFormat? Text(string? name) => name != null && Theme.Current.TextStyles.TryGetValue(name, out var format) ? format : null;

    /// <summary>The format of a title set on a box style (a button's, a tab's; "name:selected" for its selected look).</summary>
    public static TextFormat? TitleOf(string? boxName) => boxName != null && sTitles.TryGetValue(boxName, out var format) ? format : null;

    /// <summary>
    /// Unrecognised alignment words fall back to left and top.
    /// </summary>
    private static TextFormat Format(TextStyleData text) => new()
    {
        Font = text.Font,
        Weight = text.Weight,
        Size = text.Size,
        Color = LayoutBuilder.Color(text.Color) ?? Palette.Ink,
        Stroke = LayoutBuilder.Color(text.Stroke),
        StrokeRatio = text.StrokeWidth,
        DropRatio = text.StrokeDrop,
        Align = text.Align switch { "center" => TextAlign.Center, "right" => TextAlign.Right, _ => TextAlign.Left },
        VerticalAlign = text.VerticalAlign switch { "middle" => VerticalAlign.Middle, "bottom" => VerticalAlign.Bottom, _ => VerticalAlign.Top },
    };

    private static ThemeStyle Style(string name, BoxStyleData box)
    {
        // The shadow's alpha is split off: alpha 128 gives `ShadowAlpha` 128/255, about 0.5, with
        // an opaque `ShadowColor`. No shadow colour gives 0.
        var shadow = LayoutBuilder.Color(box.ShadowColor);
        // "circle" and "bubble" win over `Corners`; "box" and "bar" alike become a header when the
        // corners are "top", else a round rectangle.
        var style = new ThemeStyle
        {
            Name = name,
            Shape = box.Shape switch
            {
                "circle" => StyleShape.Circle,
                "bubble" => StyleShape.Bubble,
                _ when box.Corners == "top" => StyleShape.Header,
                _ => StyleShape.RoundRect,
            },
            Fill = LayoutBuilder.Color(box.Fill) ?? SKColors.Transparent,
            Radius = box.Radius,
            EdgeWidth = box.EdgeWidth,
            EdgeColor = LayoutBuilder.Color(box.Edge),
            Lip = box.Lip,
            LipColor = LayoutBuilder.Color(box.LipColor),
            Gloss = box.Gloss,
            ShadowOffset = box.ShadowY,
            ShadowAlpha = shadow is { } s ? s.Alpha / 255f : 0,
            ShadowColor = shadow?.WithAlpha(255) ?? Palette.Shade,
            OutlineWidth = box.OutlineWidth,
            OutlineColor = LayoutBuilder.Color(box.Outline),
            PressSink = box.Sink,
            Scallops = box.Scallops,
            Tail = box.Tail switch { "left" => TailSide.Left, "right" => TailSide.Right, _ => TailSide.Bottom },
            StrokesText = box.Text?.Stroke != null,
        };
        // Assigned only when a colour is given, so otherwise the default of `ThemeStyle` stands.
        if (LayoutBuilder.Color(box.BarFill) is { } barFill)
        {
            style.BarFill = barFill;
        }

        // Only the fill of the disabled look is used.
        if (box.Disabled?.Fill is { } disabled && LayoutBuilder.Color(disabled) is { } grey)
        {
            style.DisabledFill = grey;
        }

        if (box.Selected != null)
        {
            // Recursion builds the selected look as a full style, reached through `Selected` and
            // not listed in `theme.Styles`.
            style.Selected = Style(name + ":selected", box.Selected);
            if (box.Selected.Text != null)
            {
                // `Load` registers titles of top-level boxes only, so the selected one is added
                // here: "tab" gives "tab:selected".
                sTitles[name + ":selected"] = Format(box.Selected.Text);
            }
        }

        return style;
    }
}
