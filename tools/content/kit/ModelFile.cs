namespace Vandory.Content.Kit;

/// <summary>
/// An art model (<c>art/models/NAME.yaml</c>): parts drawn in order, either one set (<c>parts</c>, sprite NAME) or
/// one set per look (<c>looks</c>, sprites NAME_1, NAME_2...). Positions and sizes are in cells, heights in cell widths;
/// decal shapes are in design px of their face (a cell width is 100 px).
/// </summary>
public sealed class ModelFile : ILocated
{
    public int Line { get; set; }

    /// <summary>Pixels per design px in the sprite; 1 draws a cell 100 px wide.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>Also write a mirrored sprite (NAME_turned), lit from the same side.</summary>
    public bool Turned { get; set; }

    /// <summary>[width, depth] in cells: the collider is this floor rectangle around the origin, not the drawn outline.</summary>
    public float[]? Footprint { get; set; }

    public List<Dictionary<string, PartSpec>>? Parts { get; set; }

    public List<LookSpec>? Looks { get; set; }

    /// <summary>Another model's sprite (<c>party_popper</c>, or a look: <c>parcels_1</c>) drawn under this name, at its scale.</summary>
    public string? Same { get; set; }
}

/// <summary>One look (level) of a model.</summary>
public sealed class LookSpec : ILocated
{
    public int Line { get; set; }

    public List<Dictionary<string, PartSpec>> Parts { get; set; } = [];
}

/// <summary>
/// One part; its key says which: box, cylinder, roof, wedge, legs, plate, decal, stroke, foliage, shadow, floor, walls.
/// Fields that a kind does not use are errors.
/// </summary>
public sealed class PartSpec : ILocated
{
    public int Line { get; set; }

    public float[]? At { get; set; }

    public float[]? Size { get; set; }

    public string? Colour { get; set; }

    public List<string>? Colours { get; set; }

    public string? Top { get; set; }

    public float? Taper { get; set; }

    public float? Radius { get; set; }

    public float? RadiusTop { get; set; }

    public float? Height { get; set; }

    public float? Rise { get; set; }

    public string? Gable { get; set; }

    public float? Thickness { get; set; }

    public string? Pattern { get; set; }

    public string? PatternColour { get; set; }

    public string? Face { get; set; }

    public float? Plane { get; set; }

    public string? Path { get; set; }

    public float[]? Rect { get; set; }

    public float[]? Disc { get; set; }

    public float[]? Oval { get; set; }

    public string? Outline { get; set; }

    public float? Width { get; set; }

    public float? Alpha { get; set; }

    public List<float[]>? Blobs { get; set; }

    public string? Trim { get; set; }

    /// <summary>Turns a decal or stroke about its origin, in degrees (clockwise on screen).</summary>
    public float? Rotate { get; set; }

    /// <summary>Scales a decal or stroke about its origin.</summary>
    public float? Zoom { get; set; }

    public RepeatSpec? Repeat { get; set; }

    /// <summary>At night the part lights up in this colour, drawn into the NAME_glow sprite that the game lays untinted on top.</summary>
    public string? Glow { get; set; }

    /// <summary>A soft pool of light around the part at night, this many px across its radius.</summary>
    public float? Halo { get; set; }
}

/// <summary>Draws a part several times, each copy's <c>at</c> moved by <see cref="Step"/> ([x, y, z]: cells, cells, cell widths).</summary>
public sealed class RepeatSpec
{
    public int Count { get; set; } = 1;

    public float[] Step { get; set; } = [];
}
