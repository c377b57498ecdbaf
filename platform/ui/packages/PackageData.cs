namespace Platform.UI.Packages;

/// <summary>A compiled UI package: the "package" asset of its bundle.</summary>
public sealed class PackageData
{
    /// <summary>Bumped when the compiled shape changes; a bundle of another version is refused.</summary>
    public const int CurrentVersion = 1;

    public int Version = CurrentVersion;
    public string Name = "";
    public string Id = "";
    public List<ItemData> Items = [];
}

/// <summary>A component item: its kind, size, controllers, children in index order and transitions.</summary>
public sealed class ItemData
{
    public string Id = "";
    public string Name = "";

    /// <summary>Panel, Button, ProgressBar, Slider or Label.</summary>
    public string Kind = "Panel";

    public float Width;
    public float Height;
    public string? Style;

    /// <summary>Index of the child that masks the others, or -1.</summary>
    public int Mask = -1;

    public bool MaskInverted;

    /// <summary>Button mode: "common", "check" or "radio".</summary>
    public string? Mode;

    public float Value;
    public float Max = 100;
    public List<ControllerData> Controllers = [];

    /// <summary>Children in index order; padded gaps are empty Panels without a name.</summary>
    public List<NodeData> Children = [];

    public List<TransitionData> Transitions = [];
}

/// <summary>A controller: page names in index order and the page shown first.</summary>
public sealed class ControllerData
{
    public string Name = "";
    public List<string> Pages = [];
    public int Selected;
}

/// <summary>One child of a component.</summary>
public sealed class NodeData
{
    public string Kind = "Panel";

    /// <summary>The child's name; an unnamed child is called "n" + its index.</summary>
    public string Name = "";

    /// <summary>False for decoration and padding: no member of the component class.</summary>
    public bool Named;

    public float X;
    public float Y;
    public float Width;
    public float Height;
    /// <summary>Box style (text style for text fields).</summary>
    public string? Style;

    /// <summary>A box style painted behind a text field.</summary>
    public string? Back;

    /// <summary>"ui://" + package id + item id of the item this child places (or a list's default row).</summary>
    public string? Item;

    /// <summary>Text key of a fixed word.</summary>
    public string? Text;

    /// <summary>Text shown only in the gallery.</summary>
    public string? Sample;

    /// <summary>Picture or item url of a loader or image.</summary>
    public string? Url;

    public string? Color;
    public float Alpha = 1;
    public float ScaleX = 1;
    public float ScaleY = 1;
    public float Rotation;
    public float PivotX;
    public float PivotY;
    public bool PivotAsAnchor;
    public bool Visible = true;
    public bool Touchable = true;

    /// <summary>Index of the Group this child belongs to, or -1.</summary>
    public int Group = -1;

    /// <summary>What the child is to its component: "title", "icon", "bar" or "grip"; null for none.</summary>
    public string? Role;

    public string? Align;
    public string? VerticalAlign;

    /// <summary>How text that does not fit behaves: "shrink" (default), "wrap", "height" or "none".</summary>
    public string? Fit;

    public float FontSize;

    /// <summary>Shape: "rect", "round" (rounded by the style) or "ellipse"; loader fill: "fit", "fill", "none".</summary>
    public string? Shape;

    public float Value;
    public float Max = 100;

    /// <summary>Group and list layout: "none", "column", "row", "grid".</summary>
    public string? Layout;

    public float Gap;
    public float LineGap;
    public int Columns;
    public bool Virtual;

    /// <summary>A row list whose shown items share its width.</summary>
    public bool Stretch;

    /// <summary>Rows the gallery shows in an empty list.</summary>
    public int Samples;

    /// <summary>Rows placed in the layout: item urls.</summary>
    public List<string> Rows = [];

    public List<GearData> Gears = [];
    public List<RelationData> Relations = [];
}

/// <summary>What a child looks like on some pages of a controller.</summary>
public sealed class GearData
{
    public int Controller;
    public List<int> Pages = [];
    public bool? Visible;
    public string? Text;
    public string? Sample;
    public string? Url;
    public string? Color;
    public string? Style;
    public float? X;
    public float? Y;
    public float? Width;
    public float? Height;
    public float? Alpha;
    public float? Value;
}

/// <summary>Keeps an edge or size of the child tied to its parent's (target -1) or a sibling's.</summary>
public sealed class RelationData
{
    public int Target = -1;

    /// <summary>"left", "right", "center", "top", "bottom", "middle", "width" or "height".</summary>
    public string Kind = "";
}

/// <summary>A transition: tracks of keyframes on children (-1: the component itself).</summary>
public sealed class TransitionData
{
    public string Name = "";
    public bool AutoPlay;
    /// <summary>Plays after the first time: -1 without end.</summary>
    public int Repeat;
    public List<KeyData> Keys = [];
}

/// <summary>One keyframe: at <see cref="Time"/> seconds the property reaches the value, eased from the key before.</summary>
public sealed class KeyData
{
    public int Target = -1;
    public float Time;

    /// <summary>"xy", "move" (offset from the laid-out place), "size", "scale", "alpha", "rotation", "color", "visible".</summary>
    public string Property = "";

    public float[] Values = [];
    public string? Color;
    public string Ease = "linear";
}
