namespace Platform.UI.Packages;

/// <summary>The compiled theme: the "theme" asset of the theme bundle. Colours are resolved to "#RRGGBBAA".</summary>
public sealed class ThemeData
{
    public int Version = PackageData.CurrentVersion;
    public Dictionary<string, string> Colors = [];
    public Dictionary<string, TextStyleData> Texts = [];
    public Dictionary<string, BoxStyleData> Boxes = [];
    public Dictionary<string, List<KeyData>> Motions = [];
}

/// <summary>How text is set: font, size, colour, and the deep-toned stroke of text on colour.</summary>
public sealed class TextStyleData
{
    public string Font = "body";
    public int Weight = 800;
    public float Size = 28;
    public string Color = "#4A3548FF";

    /// <summary>Outline colour, or null for none; its width is <see cref="StrokeWidth"/> of the size.</summary>
    public string? Stroke;

    public float StrokeWidth = 0.19f;

    /// <summary>How far the stroke drops below the letters, as a share of the size.</summary>
    public float StrokeDrop = 0.07f;

    public string Align = "left";
    public string VerticalAlign = "top";
}

/// <summary>A vector box: shadow, lip, body, edge and gloss, and the looks of its states.</summary>
public sealed class BoxStyleData
{
    /// <summary>"box", "circle", "bubble" (a box with a tail) or "bar" (a track with a filled part).</summary>
    public string Shape = "box";

    public string? Fill;

    /// <summary>Corner radius in units; -1 rounds the short side fully.</summary>
    public float Radius;

    /// <summary>Which corners are rounded: "all" or "top" (a header).</summary>
    public string Corners = "all";

    /// <summary>Scallops of a header's awning along its bottom edge; 0 for a straight edge.</summary>
    public int Scallops;

    /// <summary>The edge a bubble's tail stands on: "bottom", "left" or "right".</summary>
    public string Tail = "bottom";

    /// <summary>The stroke round the lip (buttons).</summary>
    public string? Edge;

    public float EdgeWidth;

    /// <summary>The stroke round the face (navy panels, bubbles, badges).</summary>
    public string? Outline;

    public float OutlineWidth;

    /// <summary>Depth of the darker lip below the body.</summary>
    public float Lip;

    public string? LipColor;
    public float ShadowY;
    public string? ShadowColor;

    /// <summary>Opacity of the white gloss over the top of the body; 0 for none.</summary>
    public float Gloss;

    /// <summary>How far a pressed box sinks.</summary>
    public float Sink;

    /// <summary>The filled part of a bar.</summary>
    public string? BarFill;

    /// <summary>The text style of a title set on this box (buttons, tabs, pills, badges).</summary>
    public TextStyleData? Text;

    /// <summary>The look when disabled: the same recipe in the disabled tint.</summary>
    public BoxStyleData? Disabled;
    public BoxStyleData? Selected;
}
