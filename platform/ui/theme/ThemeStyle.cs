using SkiaSharp;

namespace Platform.UI;

/// <summary>The state a styled object is painted in.</summary>
public enum WidgetState
{
    Normal,
    Pressed,
    Disabled,
    Selected,
}

/// <summary>The outline a style paints.</summary>
public enum StyleShape
{
    /// <summary>A rounded rectangle; a negative radius makes it fully round at the ends (pills).</summary>
    RoundRect,

    /// <summary>A circle in the middle of the rectangle (badges, round buttons).</summary>
    Circle,

    /// <summary>
    /// A rounded box with a tail at the bottom or top (the middle, or <see cref="ThemeStyle.TailAt"/>); the tail's tip is
    /// that edge.
    /// </summary>
    Bubble,

    /// <summary>Rounded at the top only, with an optional awning of scallops along the bottom (dialog headers).</summary>
    Header,
}

/// <summary>The edge a bubble's tail stands on.</summary>
public enum TailSide
{
    Bottom,

    /// <summary>On the top edge, for a bubble standing below what it speaks of.</summary>
    Top,

    /// <summary>On the left edge, for a speaker standing to the bubble's left.</summary>
    Left,

    /// <summary>On the right edge, for a speaker standing to the bubble's right.</summary>
    Right,
}

/// <summary>Which corners a rounded style rounds.</summary>
public enum StyleCorners
{
    All,
    Top,
    Bottom,
}

/// <summary>
/// How a panel, button, tab, pill, bar, bubble or badge is drawn, as vectors: colours, radius, edge, lip, gloss
/// and shadow. The layouts' theme file fills these; <see cref="Theme.CreateDefault"/> has the look's values.
/// </summary>
public sealed class ThemeStyle
{
    public string Name { get; set; } = "";

    public StyleShape Shape { get; set; } = StyleShape.RoundRect;

    /// <summary>The face colour.</summary>
    public SKColor Fill { get; set; } = Palette.Cream;

    /// <summary>Corner radius; below zero means half the height.</summary>
    public float Radius { get; set; } = 36;

    /// <summary>Stroke round the lip; its colour defaults to the face's deep tone.</summary>
    public float EdgeWidth { get; set; }

    public SKColor? EdgeColor { get; set; }

    /// <summary>The thick rim below the face, inside the object's height; its colour defaults to a deeper tone.</summary>
    public float Lip { get; set; }

    public SKColor? LipColor { get; set; }

    /// <summary>Opacity of the white gloss over the face's top part.</summary>
    public float Gloss { get; set; }

    /// <summary>Fraction of the face's height the gloss covers.</summary>
    public float GlossHeight { get; set; } = .44f;

    /// <summary>Soft shadow: its drop below the face and its opacity.</summary>
    public float ShadowOffset { get; set; }

    public float ShadowAlpha { get; set; }

    public SKColor ShadowColor { get; set; } = Palette.Shade;

    /// <summary>An outline drawn round the face (navy panels get a cream line, bubbles a darker one).</summary>
    public float OutlineWidth { get; set; }

    public SKColor? OutlineColor { get; set; }

    /// <summary>How far the face sinks into its lip when pressed, and how much darker it gets.</summary>
    public float PressSink { get; set; } = 8;

    public float PressDarken { get; set; } = .1f;

    public SKColor DisabledFill { get; set; } = Palette.Grey;

    public StyleCorners Corners { get; set; } = StyleCorners.All;

    /// <summary>A ring drawn round the whole object, outside its rectangle (a selected cell's orange frame).</summary>
    public float RingWidth { get; set; }

    public SKColor RingColor { get; set; } = Palette.Orange;

    /// <summary>Room kept free inside the face, for lists and groups that follow the style.</summary>
    public float Padding { get; set; }

    /// <summary>The text style of a title set on this style (buttons, tabs, pills, badges).</summary>
    public TextFormat? Title { get; set; }

    /// <summary>Another style painted when the object is selected (tabs: sand when off, orange when on).</summary>
    public ThemeStyle? Selected { get; set; }

    /// <summary>Another style painted when the object is pressed; without one the face darkens and sinks.</summary>
    public ThemeStyle? Pressed { get; set; }

    /// <summary>Another style painted when the object is disabled; without one the face turns grey.</summary>
    public ThemeStyle? Disabled { get; set; }

    /// <summary>Header awning: number of scallops, their depth, and the colour between the face's ones.</summary>
    public int Scallops { get; set; }

    public float ScallopDepth { get; set; } = 26;

    public SKColor ScallopColor { get; set; } = Palette.White;

    /// <summary>Bubbles: where the tail stands across the bottom or top, 0 (left) to 1 (right); it keeps off the round corners.</summary>
    public float TailAt { get; set; } = .5f;

    /// <summary>Bubbles: the edge the tail stands on; on a side edge it stands at the middle.</summary>
    public TailSide Tail { get; set; }

    /// <summary>Bars: the fill colour, and its inset inside the track.</summary>
    public SKColor BarFill { get; set; } = Palette.Green;

    public float BarInset { get; set; } = 3;

    /// <summary>Text drawn on this style takes a stroke in the face's deep tone (white on colour).</summary>
    public bool StrokesText { get; set; }

    public ThemeStyle Clone()
    {
        var copy = (ThemeStyle)MemberwiseClone();
        return copy;
    }

    /// <summary>The face colour for a state.</summary>
    public SKColor FaceFor(WidgetState state) => state switch
    {
        WidgetState.Disabled => DisabledFill,
        WidgetState.Pressed => Palette.Deep(Fill, PressDarken),
        _ => Fill,
    };

    /// <summary>The deep tone that text on this face is stroked with.</summary>
    public SKColor TextStrokeFor(WidgetState state) => Palette.Deep(FaceFor(state), .5f);
}
