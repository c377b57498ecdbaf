using System.Numerics;
using SkiaSharp;

namespace Platform.UI;

/// <summary>
/// What one page sets on a child; unset fields leave the child as it is. The layout reader fills these from
/// <c>&lt;When page=".." ../&gt;</c> lines.
/// </summary>
public sealed record GearValues
{
    public string? Text { get; init; }

    /// <summary>A picture address for images and loaders, or a button's icon.</summary>
    public string? Url { get; init; }

    public SKColor? Color { get; init; }

    public float? X { get; init; }

    public float? Y { get; init; }

    public float? Width { get; init; }

    public float? Height { get; init; }

    /// <summary>A progress bar's value.</summary>
    public double? Value { get; init; }

    public Vector2? Scale { get; init; }

    public float? Alpha { get; init; }

    public float? Rotation { get; init; }

    public bool? Grayed { get; init; }

    public bool? Touchable { get; init; }

    /// <summary>A theme style for the child's background (a button turning from green to grey).</summary>
    public ThemeStyle? Style { get; init; }

    /// <summary>A text style for a text field (a tab's title turning white on its selected face).</summary>
    public TextFormat? Format { get; init; }
}

/// <summary>
/// Ties a child to one controller of its parent: on which pages it is shown, and what each page sets.
/// Pages not listed get the child's values from before the first page applied (the layout's own), save what another
/// controller's present page sets.
/// </summary>
public sealed class ControllerGear(Controller controller)
{
    private GearValues? mDefaults;

    public Controller Controller { get; } = controller;

    /// <summary>Pages (by name) on which the child is shown; null means every page.</summary>
    public HashSet<string>? ShownOn { get; set; }

    /// <summary>Values by page name.</summary>
    public Dictionary<string, GearValues> Pages { get; } = new(StringComparer.Ordinal);

    public ControllerGear ShowOn(params string[] pages)
    {
        ShownOn ??= new HashSet<string>(StringComparer.Ordinal);
        ShownOn.UnionWith(pages);
        return this;
    }

    public ControllerGear On(string page, GearValues values)
    {
        Pages[page] = values;
        return this;
    }

    /// <summary>The same by page index, as compiled layouts give them.</summary>
    public ControllerGear On(int pageIndex, GearValues values) => On(Controller.GetPageName(pageIndex), values);

    public ControllerGear ShowOn(params int[] pageIndices) => ShowOn(pageIndices.Select(Controller.GetPageName).ToArray());

    /// <summary>Shifts every placement the pages set by the change the child's relations made.</summary>
    internal void Follow(float dx, float dy, float dw, float dh)
    {
        GearValues Shift(GearValues v) => v with
        {
            X = v.X + dx,
            Y = v.Y + dy,
            Width = v.Width + dw,
            Height = v.Height + dh,
        };

        if (mDefaults != null)
        {
            mDefaults = Shift(mDefaults);
        }

        foreach (var page in Pages.Keys.ToList())
        {
            Pages[page] = Shift(Pages[page]);
        }
    }

    internal void Apply(Widget target)
    {
        var page = Controller.SelectedPage;
        if (ShownOn != null)
        {
            target.SetGearVisible(ShownOn.Contains(page));
        }

        if (Pages.Count == 0)
        {
            return;
        }

        mDefaults ??= Capture(target);
        var values = Pages.TryGetValue(page, out var own) ? Merge(own, mDefaults) : UnderOthers(target, mDefaults);
        Set(target, values);
    }

    // A page this gear does not list puts the layout's values back, but not over what another controller's present
    // page sets: a cell framed as today's lost its frame when its claim state changed.
    private GearValues UnderOthers(Widget target, GearValues defaults)
    {
        var values = defaults;
        foreach (var other in target.Gears)
        {
            // Only a gear that has applied: one still to apply would take its values for the layout's.
            if (!ReferenceEquals(other, this) && other.mDefaults != null && other.Pages.TryGetValue(other.Controller.SelectedPage, out var set))
            {
                values = Merge(set, values);
            }
        }

        return values;
    }

    private static GearValues Merge(GearValues page, GearValues defaults) => new()
    {
        Text = page.Text ?? defaults.Text,
        Url = page.Url ?? defaults.Url,
        Color = page.Color ?? defaults.Color,
        X = page.X ?? defaults.X,
        Y = page.Y ?? defaults.Y,
        Width = page.Width ?? defaults.Width,
        Height = page.Height ?? defaults.Height,
        Value = page.Value ?? defaults.Value,
        Scale = page.Scale ?? defaults.Scale,
        Alpha = page.Alpha ?? defaults.Alpha,
        Rotation = page.Rotation ?? defaults.Rotation,
        Grayed = page.Grayed ?? defaults.Grayed,
        Touchable = page.Touchable ?? defaults.Touchable,
        Style = page.Style ?? defaults.Style,
        Format = page.Format ?? defaults.Format,
    };

    /// <summary>The target's present values of every field some page sets.</summary>
    private GearValues Capture(Widget w)
    {
        bool Any(Func<GearValues, bool> set) => Pages.Values.Any(set);
        return new GearValues
        {
            Text = Any(v => v.Text != null) ? TextOf(w) : null,
            Url = Any(v => v.Url != null) ? UrlOf(w) : null,
            Color = Any(v => v.Color != null) ? ColorOf(w) : null,
            X = Any(v => v.X != null) ? w.X : null,
            Y = Any(v => v.Y != null) ? w.Y : null,
            Width = Any(v => v.Width != null) ? w.Width : null,
            Height = Any(v => v.Height != null) ? w.Height : null,
            Value = Any(v => v.Value != null) && w is ProgressBar bar ? bar.Value : null,
            Scale = Any(v => v.Scale != null) ? w.Scale : null,
            Alpha = Any(v => v.Alpha != null) ? w.Alpha : null,
            Rotation = Any(v => v.Rotation != null) ? w.Rotation : null,
            Grayed = Any(v => v.Grayed != null) ? w.Grayed : null,
            Touchable = Any(v => v.Touchable != null) ? w.Touchable : null,
            Style = Any(v => v.Style != null) ? w.Background : null,
            Format = Any(v => v.Format != null) && w is TextField field ? field.Format : null,
        };
    }

    private static void Set(Widget w, GearValues v)
    {
        if (v.Text != null)
        {
            WidgetValues.SetText(w, v.Text);
        }

        if (v.Url != null)
        {
            WidgetValues.SetPicture(w, v.Url);
        }

        // Before the colour, which a page may set over its style's.
        if (v.Format != null && w is TextField field)
        {
            field.Format = v.Format;
        }

        if (v.Color is { } colour)
        {
            WidgetValues.SetColor(w, colour);
        }

        if (v.X != null || v.Y != null)
        {
            w.SetPosition(v.X ?? w.X, v.Y ?? w.Y);
        }

        if (v.Width != null || v.Height != null)
        {
            w.SetSize(v.Width ?? w.Width, v.Height ?? w.Height);
        }

        if (v.Value is { } value && w is ProgressBar progress)
        {
            progress.Value = value;
        }

        if (v.Scale is { } scale)
        {
            w.Scale = scale;
        }

        if (v.Alpha is { } alpha)
        {
            w.Alpha = alpha;
        }

        if (v.Rotation is { } rotation)
        {
            w.Rotation = rotation;
        }

        if (v.Grayed is { } grayed)
        {
            w.Grayed = grayed;
        }

        if (v.Touchable is { } touchable)
        {
            w.Touchable = touchable;
        }

        if (v.Style != null)
        {
            w.Background = v.Style;
        }
    }

    private static string TextOf(Widget w) => w switch
    {
        TextField t => t.Text,
        Button b => b.Title,
        Label l => l.Title,
        _ => "",
    };

    private static string UrlOf(Widget w) => w switch
    {
        Image i => i.Url ?? "",
        Loader l => l.Url ?? "",
        Button b => b.Icon ?? "",
        Label l => l.Icon ?? "",
        _ => "",
    };

    private static SKColor ColorOf(Widget w) => w switch
    {
        TextField t => t.Color,
        Image i => i.Color,
        Loader l => l.Color,
        Shape s => s.FillColor,
        _ => SKColors.White,
    };
}
