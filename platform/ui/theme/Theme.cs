/*
 * Holds the named styles, text styles, colours and motions that widgets look up, and builds the
 * default set in code. CreateDefault fills a new Theme in stages: colours first, then panels,
 * buttons, texts and motions through the private Add methods. Two lazily made instances are kept:
 * Current, which a caller may replace, and Builtin, which has no setter and backs the OrBuiltin
 * lookups. The plain Style, Text and Color lookups throw on an unknown name. Styles are mutable
 * objects handed out by reference, so a change made through one lookup is seen by later ones.
 */
using SkiaSharp;

namespace Platform.UI;

/// <summary>
/// Named styles, text styles and colours that layouts refer to. The theme file replaces or extends the
/// defaults here, which carry the look's own values so that screens render well before it exists.
/// </summary>
public sealed class Theme
{
    /// <summary>
    /// Current and Builtin never share an instance unless a caller assigns Builtin to Current,
    /// because CreateDefault returns a new Theme on each call. Edits to the default Current
    /// therefore leave the built-in fallback as it was.
    /// </summary>
    private static Theme? sCurrent;
    private static Theme? sBuiltin;

    public static Theme Current
    {
        // The default is built on the first read only if nothing was assigned before, so setting a
        // theme early avoids building it here.
        get => sCurrent ??= CreateDefault();
        set => sCurrent = value;
    }

    /// <summary>
    /// Keys compare ordinally, so "Panel" does not find "panel". The stored ThemeStyle itself is
    /// returned by lookups; take a Clone before changing one for a single widget.
    /// </summary>
    public Dictionary<string, ThemeStyle> Styles { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, TextFormat> TextStyles { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SKColor> Colors { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Motions have no lookup method here, so callers read this dictionary directly and choose for
    /// themselves what a missing name means.
    /// </summary>
    public Dictionary<string, MotionSpec> Motions { get; } = new(StringComparer.Ordinal);

    /// <summary>A style by name; a missing name is a layout fault the layout checks report, so this throws.</summary>
    public ThemeStyle Style(string name) =>
        Styles.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No theme style '{name}'");

    public TextFormat Text(string name) =>
        TextStyles.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No text style '{name}'");

    /// <summary>
    /// A registered name wins; only then is the text tried as a hex colour. That lets a layout
    /// write either "coral" or a literal in the same place, and text that is neither throws.
    /// </summary>
    public SKColor Color(string name) =>
        Colors.TryGetValue(name, out var c) ? c : Palette.TryHex(name, out c) ? c : throw new KeyNotFoundException($"No colour '{name}'");

    /// <summary>The built-in look, for widget defaults a loaded theme does not name.</summary>
    public static Theme Builtin => sBuiltin ??= CreateDefault();

    /// <summary>A style by name from this theme, else from the built-in look; widgets' defaults use it.</summary>
    public ThemeStyle StyleOrBuiltin(string name) => Styles.TryGetValue(name, out var s) ? s : Builtin.Style(name);

    /// <summary>
    /// Falls back one level only: a name missing from both this theme and the built-in look still
    /// throws, from Builtin.Text.
    /// </summary>
    public TextFormat TextOrBuiltin(string name) => TextStyles.TryGetValue(name, out var t) ? t : Builtin.Text(name);

    /// <summary>
    /// The key is the style's Name at this moment, so set Name first; renaming it afterwards does
    /// not move the entry. An existing style of the same name is replaced. The same instance comes
    /// back, so a caller can go on setting properties on it.
    /// </summary>
    public ThemeStyle Add(ThemeStyle style)
    {
        Styles[style.Name] = style;
        return style;
    }

    /// <summary>The look's kit: panels, sheet and header, buttons in every colour, tabs, pills, bars, bubbles, badges.</summary>
    public static Theme CreateDefault()
    {
        var t = new Theme();
        // "danger" and "alert" are two names for one colour, and "good" is the green deepened by a
        // quarter, the same tone the "good" text style uses.
        foreach (var (name, colour) in new[]
        {
            ("ink", Palette.Ink), ("shade", Palette.Shade), ("cream", Palette.Cream), ("sand", Palette.Sand),
            ("cocoa", Palette.Cocoa), ("navy", Palette.Navy), ("grey", Palette.Grey), ("coral", Palette.Coral),
            ("orange", Palette.Orange), ("gold", Palette.Gold), ("green", Palette.Green), ("teal", Palette.Teal),
            ("sky", Palette.Sky), ("plum", Palette.Plum), ("pink", Palette.Pink), ("alert", Palette.Alert),
            ("white", Palette.White), ("lamp", Palette.Lamp), ("danger", Palette.Alert),
            ("good", Palette.Deep(Palette.Green, .25f)),
        })
        {
            t.Colors[name] = colour;
        }

        AddPanels(t);
        AddButtons(t);
        AddTexts(t);
        AddMotions(t);
        return t;
    }

    /// <summary>
    /// With a lip of 6 and a shadow dropped by 12, the painter's shadow ends 6 units below the
    /// rectangle, so a panel needs that much free room under it. PressSink is 0, so a pressed panel
    /// darkens but does not move.
    /// </summary>
    public static ThemeStyle Panel(string name, SKColor fill, float radius = 36) => new()
    {
        Name = name,
        Fill = fill,
        Radius = radius,
        Lip = 6,
        LipColor = Palette.Mix(fill, Palette.Cocoa, .3f),
        ShadowOffset = 12,
        ShadowAlpha = .14f,
        PressSink = 0,
    };

    /// <summary>
    /// PressSink stays at the ThemeStyle default of 8, below the lip of 10, so a fully pressed
    /// button still shows 2 units of rim. The shadow drop of 16 less the lip of 10 leaves 6 units
    /// showing below the rectangle. Lip and edge colours are left null, so the painter derives them
    /// from the face and they follow a disabled or darkened one.
    /// </summary>
    public static ThemeStyle ButtonStyle(string name, SKColor fill, float radius = 32) => new()
    {
        Name = name,
        Fill = fill,
        Radius = radius,
        EdgeWidth = 4,
        Lip = 10,
        Gloss = .22f,
        ShadowOffset = 16,
        ShadowAlpha = .2f,
        StrokesText = true,
    };

    private static void AddPanels(Theme t)
    {
        t.Add(Panel("panel", Palette.Cream));
        t.Add(Panel("panel-white", Palette.White));
        t.Add(Panel("cell", Palette.White, 28));
        // The ring is set after Add, which works because the dictionary holds this same object.
        var selectedCell = t.Add(Panel("cell-selected", Palette.Hex("#FFF0B8"), 28));
        selectedCell.RingWidth = 7;
        selectedCell.RingColor = Palette.Orange;
        // The link is to the object, not to the name. Replacing "cell-selected" through Add later
        // leaves "cell" pointing at the old style, so Selected has to be set again too.
        t.Styles["cell"].Selected = selectedCell;
        t.Add(Panel("cell-locked", Palette.Hex("#E9E4E2"), 28));
        var navy = Panel("panel-navy", Palette.Navy, 34);
        navy.OutlineWidth = 4;
        navy.OutlineColor = Palette.Cream;
        t.Add(navy);
        t.Add(new ThemeStyle { Name = "panel-sand", Fill = Palette.Sand, Radius = 40 });
        t.Add(new ThemeStyle { Name = "inset", Fill = Palette.Cream, Radius = 28 });
        t.Add(new ThemeStyle { Name = "input", Fill = Palette.White, Radius = 24, OutlineWidth = 3, OutlineColor = Palette.Mix(Palette.Sand, Palette.Cocoa, .3f) });
        // The negative offset lifts the shadow, so a 12-unit strip shows above the sheet's top
        // edge rather than below its bottom.
        t.Add(new ThemeStyle { Name = "sheet", Fill = Palette.Cream, Radius = 56, ShadowOffset = -12, ShadowAlpha = .2f });
        // The scallops take the lowest 26 units of the header's rectangle, so the plain band above
        // them is that much shorter than the rectangle.
        t.Add(new ThemeStyle { Name = "header-coral", Shape = StyleShape.Header, Fill = Palette.Coral, Radius = 56, Scallops = 12, ScallopDepth = 26 });
        t.Add(new ThemeStyle { Name = "header-sky", Shape = StyleShape.Header, Fill = Palette.Sky, Radius = 56, Scallops = 12, ScallopDepth = 26 });
        t.Add(new ThemeStyle { Name = "header-teal", Shape = StyleShape.Header, Fill = Palette.Teal, Radius = 56, Scallops = 12, ScallopDepth = 26 });
        // A radius below zero is resolved when painting, from the height less the lip: a pill 66
        // high with its lip of 6 gets a radius of 30.
        var pill = Panel("pill", Palette.Cream, -1);
        t.Add(pill);
        t.Add(new ThemeStyle { Name = "chip-navy", Fill = Palette.Navy, Radius = -1, OutlineWidth = 3, OutlineColor = Palette.White });
        t.Add(new ThemeStyle { Name = "chip-sky", Fill = Palette.Sky, Radius = 16 });
        t.Add(new ThemeStyle { Name = "chip-deep-green", Fill = Palette.Deep(Palette.Green, .35f), Radius = -1 });
        // In the bar styles Fill is the track and BarFill the filled part. PaintBar rounds by half
        // the bar's height by itself and does not read Radius.
        t.Add(new ThemeStyle { Name = "bar", Fill = Palette.Mix(Palette.Sand, Palette.Cocoa, .3f), BarFill = Palette.Green, Radius = -1 });
        t.Add(new ThemeStyle { Name = "bar-gold", Fill = Palette.Mix(Palette.Sand, Palette.Cocoa, .3f), BarFill = Palette.Gold, Radius = -1 });
        t.Add(new ThemeStyle { Name = "bar-sky", Fill = Palette.Mix(Palette.Sand, Palette.Cocoa, .3f), BarFill = Palette.Sky, Radius = -1 });
        t.Add(new ThemeStyle
        {
            Name = "bubble",
            Shape = StyleShape.Bubble,
            Fill = Palette.White,
            Radius = 28,
            OutlineWidth = 3,
            OutlineColor = Palette.Dark(Palette.White, .4f),
            ShadowOffset = 6,
            ShadowAlpha = .25f,
        });
        t.Add(new ThemeStyle
        {
            Name = "bubble-coin",
            Shape = StyleShape.Bubble,
            Fill = Palette.White,
            Radius = 28,
            OutlineWidth = 3,
            OutlineColor = Palette.Orange,
            ShadowOffset = 6,
            ShadowAlpha = .25f,
        });
        t.Add(new ThemeStyle { Name = "badge", Shape = StyleShape.Circle, Fill = Palette.Alert, OutlineWidth = 5, OutlineColor = Palette.White });
        t.Add(new ThemeStyle { Name = "dot-green", Shape = StyleShape.Circle, Fill = Palette.Green });
        t.Add(new ThemeStyle
        {
            Name = "round-button",
            Shape = StyleShape.Circle,
            Fill = Palette.Pink,
            OutlineWidth = 7,
            OutlineColor = Palette.White,
            ShadowOffset = 9,
            ShadowAlpha = .28f,
            Gloss = .25f,
        });
        // A full-strength shadow in deep green, dropped by only 3, reads as a solid rim; circles
        // have no lip of their own in the painter.
        t.Add(new ThemeStyle { Name = "plus", Shape = StyleShape.Circle, Fill = Palette.Green, ShadowOffset = 3, ShadowAlpha = 1, ShadowColor = Palette.Deep(Palette.Green, .35f) });
        t.Add(new ThemeStyle { Name = "tab-off", Fill = Palette.Sand, Radius = 26, PressSink = 0 });
        // Only the outline and its shade are drawn, around the button that keys move to.
        t.Add(new ThemeStyle { Name = "focus-ring", Radius = 32, OutlineWidth = 8, OutlineColor = Palette.Gold });
    }

    private static void AddButtons(Theme t)
    {
        // Each colour yields three styles, such as "button-green", "button-big-green" and
        // "button-small-green", with radii of 32, 40 and 24.
        foreach (var (name, colour) in new[]
        {
            ("green", Palette.Green), ("sky", Palette.Sky), ("orange", Palette.Orange), ("coral", Palette.Coral),
            ("grey", Palette.Grey), ("teal", Palette.Teal), ("plum", Palette.Plum), ("pink", Palette.Pink),
            ("gold", Palette.Gold), ("cream", Palette.Cream),
        })
        {
            t.Add(ButtonStyle("button-" + name, colour));
            t.Add(ButtonStyle("button-big-" + name, colour, 40));
            t.Add(ButtonStyle("button-small-" + name, colour, 24));
        }

        // Cream buttons (the close button) carry dark marks, not white text.
        t.Styles["button-cream"].StrokesText = false;
        // These lookups need the loop above to have run, since the indexer throws on a missing
        // key.
        t.Styles["button-cream"].Radius = 30;
        // An unselected tab is flat, with no lip, while the selected one is a full button style
        // with lip, edge and gloss. That style is linked as Selected and also registered under its
        // own name, "tab-on".
        var tab = new ThemeStyle { Name = "tab", Fill = Palette.Sand, Radius = 26, PressSink = 0, PressDarken = .04f };
        tab.Selected = ButtonStyle("tab-on", Palette.Orange, 26);
        t.Add(tab);
        t.Add(tab.Selected);
    }

    private static void AddTexts(Theme t)
    {
        // Leaving out the colour gives ink, so only texts that differ from it pass one.
        TextFormat Title(float size, SKColor? colour = null) => new() { Font = Fonts.Title, Size = size, Color = colour ?? Palette.Ink };
        TextFormat Body(float size, SKColor? colour = null) => new() { Font = Fonts.Body, Size = size, Color = colour ?? Palette.Ink };
        // Small text reads at 4.5:1 on cream and sand in cocoa deepened towards ink.
        var muted = Palette.Mix(Palette.Cocoa, Palette.Ink, .35f);
        t.TextStyles["title"] = Title(56);
        t.TextStyles["heading"] = Title(44);
        t.TextStyles["value"] = Title(34);
        t.TextStyles["tab"] = Title(36, muted) with { Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle };
        t.TextStyles["tag"] = Title(28);
        t.TextStyles["body"] = Body(28);
        t.TextStyles["body-soft"] = Body(28, muted);
        t.TextStyles["caption"] = Body(28, muted);
        t.TextStyles["section"] = Title(30, muted);
        t.TextStyles["title-on-colour"] = Title(56).OnColour(Palette.Deep(Palette.Coral, .5f));
        t.TextStyles["heading-on-colour"] = Title(34).OnColour(Palette.Deep(Palette.Coral, .5f));
        t.TextStyles["value-on-colour"] = Title(40, Palette.White);
        t.TextStyles["bar-label"] = Title(28).OnColour(Palette.Ink) with { Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle };
        t.TextStyles["badge"] = Title(28, Palette.White) with { Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle };
        // The alignment is set in the with expression, after OnColour, so it has the last word on
        // those properties.
        t.TextStyles["button-title"] = Title(44).OnColour(Palette.Deep(Palette.Green, .5f)) with
        {
            StrokeFromBackground = true,
            Align = TextAlign.Center,
            VerticalAlign = VerticalAlign.Middle,
        };
        // Both sizes are copies taken now from "button-title", so it must be defined first.
        // Replacing "button-title" later does not change them.
        t.TextStyles["button-small"] = t.TextStyles["button-title"] with { Size = 34 };
        t.TextStyles["button-big"] = t.TextStyles["button-title"] with { Size = 56 };
        t.TextStyles["good"] = Title(44, Palette.Deep(Palette.Green, .25f));
    }

    /// <summary>
    /// The numbers are passed by position, so keep them in MotionSpec's parameter order when adding
    /// or editing an entry.
    /// </summary>
    private static void AddMotions(Theme t)
    {
        t.Motions["pop-in"] = new MotionSpec(MotionKind.PopIn, .26f, 1.12f, .04f);
        t.Motions["press"] = new MotionSpec(MotionKind.Press, .2f, 8, 0);
        t.Motions["pulse"] = new MotionSpec(MotionKind.Pulse, 1f, 1.06f, 0);
        t.Motions["float"] = new MotionSpec(MotionKind.Float, 1.2f, 8, 0);
        t.Motions["shine"] = new MotionSpec(MotionKind.Shine, 1.4f, 1, 0);
        t.Motions["bounce"] = new MotionSpec(MotionKind.UpgradeBounce, .36f, .15f, 0);
        t.Motions["slide-up"] = new MotionSpec(MotionKind.SlideUp, .28f, 1, 0);
    }
}
