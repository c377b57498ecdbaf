using System.Globalization;
using Vandory.Content.Kit;

namespace Vandory.Content.Buildings;

/// <summary>
/// The kit parts of a room's cut-away shell (floor, two walls with windows and a picture, a rug, the lamp light) and of
/// an unbuilt plot, drawn with the origin at the centre of the tile's own cell.
/// </summary>
public static class RoomShell
{
    // Design px of one cell along a wall face.
    private const float FaceCell = 50;

    public static ModelLook? Look(string name, int w, int d, RecipeLevel style, Action<string> error)
    {
        if (style.Walls == Outdoor)
        {
            return Enclosure(name, w, d, style, error);
        }

        float bx = -0.5f, by = -0.5f;
        var at = new[] { bx, by, 0.12f };
        var parts = new List<Dictionary<string, PartSpec>>
        {
            Part("light", new PartSpec { At = [bx + (w / 2f), by + (d / 2f), 0.12f], Size = [w / 2f, d / 2f] }),
            Part("floor", new PartSpec { At = at, Size = [w, d], Colour = style.Floor, Pattern = style.Pattern }),
            Part("walls", new PartSpec { At = at, Size = [w, d], Colour = style.Walls, Trim = style.Trim }),
        };
        if (style.Rug.Length > 0)
        {
            parts.Add(Part("plate", new PartSpec
            {
                At = [bx + (w / 2f), by + (d * 0.62f), 0.12f],
                Size = [w * 0.42f, d * 0.38f],
                Radius = 0.3f,
                Colour = style.Rug,
                Pattern = "border",
                PatternColour = style.Rug + " pale .7",
            }));
        }

        var curtains = style.Curtains.Length > 0 ? style.Curtains : style.Trim;
        foreach (var x in new[] { 0.22f, 0.68f })
        {
            parts.Add(Part("window", new PartSpec { At = at, Face = "front", Rect = [(w * FaceCell * x) - 29, -120, 58, 58], Colour = curtains }));
        }

        parts.Add(Part("window", new PartSpec { At = at, Face = "side", Rect = [(d * FaceCell * 0.55f) - 29, -120, 58, 58], Colour = curtains }));
        var frame = (w * FaceCell * 0.45f) - 18;
        parts.Add(Part("decal", new PartSpec { At = at, Face = "front", Rect = [frame, -116, 36, 42], Radius = 3, Colour = "cream", Outline = "walnut", Width = 4 }));
        parts.Add(Part("decal", new PartSpec { At = at, Face = "front", Path = Invariant($"M{frame + 3} -77l11 -21l9 12l4 -5l6 14Z"), Colour = style.Trim }));
        parts.Add(Part("decal", new PartSpec { At = at, Face = "front", Disc = [frame + 24, -104, 5], Colour = "gold" }));
        var side = (d * FaceCell * 0.2f) - 18;
        parts.Add(Part("decal", new PartSpec { At = at, Face = "side", Rect = [side, -116, 36, 42], Radius = 3, Colour = "cream", Outline = "walnut", Width = 4 }));
        parts.Add(Part("decal", new PartSpec { At = at, Face = "side", Path = Invariant($"M{side + 3} -77l11 -21l9 12l4 -5l6 14Z"), Colour = "teal" }));
        return Compile(name, parts, error);
    }

    /// <summary>The walls value of an open-air room: a meadow behind a wooden rail instead of walls and windows.</summary>
    public const string Outdoor = "none";

    /// <summary>
    /// An enclosure: a grassy floor with a darker mown edge and tufts, and a post-and-rail fence along its two back
    /// edges, low enough to see the animals over it; the trim colours the rails.
    /// </summary>
    private static ModelLook? Enclosure(string name, int w, int d, RecipeLevel style, Action<string> error)
    {
        float bx = -0.5f, by = -0.5f;
        var parts = new List<Dictionary<string, PartSpec>>
        {
            Part("floor", new PartSpec { At = [bx, by, 0.06f], Size = [w, d], Colour = style.Floor, Pattern = "none" }),
            Part("plate", new PartSpec { At = [bx + (w / 2f), by + (d / 2f), 0.07f], Size = [w - 0.6f, d - 0.6f], Radius = 0.4f, Colour = style.Floor + " pale .12", Pattern = "dots", PatternColour = style.Floor + " dark .12", Width = 0.9f, Alpha = 0.8f }),
        };
        if (style.Rug.Length > 0)
        {
            // A sandy patch or a pool, where the animals like to gather.
            parts.Add(Part("plate", new PartSpec { At = [bx + (w * 0.62f), by + (d * 0.38f), 0.08f], Size = [w * 0.3f, d * 0.26f], Radius = 0.9f, Colour = style.Rug, Pattern = "border", PatternColour = style.Rug + " pale .5" }));
        }

        // Posts every cell along the back edges, and two rails between them.
        parts.Add(Part("box", new PartSpec { At = [bx + 0.1f, by + 0.1f, 0.06f], Size = [0.12f, 0.12f, 0.5f], Colour = style.Trim, Top = style.Trim + " pale .3", Repeat = new RepeatSpec { Count = w, Step = [1, 0, 0] } }));
        parts.Add(Part("box", new PartSpec { At = [bx + 0.1f, by + 1.1f, 0.06f], Size = [0.12f, 0.12f, 0.5f], Colour = style.Trim, Top = style.Trim + " pale .3", Repeat = new RepeatSpec { Count = d - 1, Step = [0, 1, 0] } }));
        foreach (var z in new[] { 0.2f, 0.42f })
        {
            parts.Add(Part("box", new PartSpec { At = [bx + (w / 2f), by + 0.1f, z], Size = [w - 0.2f, 0.06f, 0.06f], Colour = style.Trim + " pale .15" }));
            parts.Add(Part("box", new PartSpec { At = [bx + 0.1f, by + (d / 2f), z], Size = [0.06f, d - 0.2f, 0.06f], Colour = style.Trim + " pale .15" }));
        }

        return Compile(name, parts, error);
    }

    /// <summary>An unbuilt plot: a paved lot, cones at its corners and a sign with a green plus.</summary>
    public static ModelLook? Plot(string name, int w, int d)
    {
        // The tile sits on the front-left cell of the plot, so the lot's back corner is d - 1 cells up its y.
        float bx = -0.5f, by = 0.5f - d;
        var parts = new List<Dictionary<string, PartSpec>>
        {
            Part("plate", new PartSpec { At = [bx + (w / 2f), by + (d / 2f), 0], Size = [w - 0.4f, d - 0.4f], Radius = 0.2f, Colour = "sand", Pattern = "border", PatternColour = "cocoa pale .4" }),
            Part("shadow", new PartSpec { At = [bx + (w / 2f), by + (d / 2f), 0], Size = [0.8f, 0.8f] }),
        };
        foreach (var (x, y) in new[] { (0.6f, 0.6f), (w - 0.6f, 0.6f), (0.6f, d - 0.6f), (w - 0.6f, d - 0.6f) })
        {
            parts.Add(Part("cylinder", new PartSpec { At = [bx + x, by + y, 0], Radius = 0.14f, RadiusTop = 0.02f, Height = 0.34f, Colour = "orange" }));
        }

        parts.Add(Part("box", new PartSpec { At = [bx + (w / 2f), by + (d / 2f), 0], Size = [0.08f, 0.08f, 0.7f], Colour = "walnut" }));
        parts.Add(Part("box", new PartSpec { At = [bx + (w / 2f), by + (d / 2f), 0.55f], Size = [0.7f, 0.1f, 0.4f], Colour = "cream", Top = "oak" }));
        parts.Add(Part("decal", new PartSpec { At = [bx + (w / 2f), by + (d / 2f) + 0.05f, 0.55f], Face = "front", Rect = [-6, -32, 12, 24], Radius = 2, Colour = "green" }));
        parts.Add(Part("decal", new PartSpec { At = [bx + (w / 2f), by + (d / 2f) + 0.05f, 0.55f], Face = "front", Rect = [-12, -26, 24, 12], Radius = 2, Colour = "green" }));
        return Compile(name, parts, _ => { });
    }

    private static ModelLook? Compile(string name, List<Dictionary<string, PartSpec>> parts, Action<string> error)
    {
        var compiled = new ModelPainter((_, message) => error(message)).Compile(parts);
        return compiled is null ? null : new ModelLook(name, compiled.Steps, 1, false, compiled.Glow);
    }

    private static Dictionary<string, PartSpec> Part(string kind, PartSpec spec) => new(StringComparer.Ordinal) { [kind] = spec };

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
