/*
 * Turns a model's part list into drawing steps that run later on an IsoPen, with a second list for
 * the night glow. Compile checks each entry's shape, kind and fields, then Add builds one step per
 * copy through the builder of that kind. Faults go to the error callback and the loop carries on,
 * so one run can report several. A single fault makes the whole result null, so a caller gets no
 * partly built model. ModelRender.Record runs the steps in list order.
 */
using System.Reflection;

namespace Vandory.Content.Kit;

/// <summary>Turns a model's parts into drawing steps, checking each field; a fault is reported with the part's line.</summary>
public sealed partial class ModelPainter(Action<int, string> error)
{
    /// <summary>
    /// The names must match PartSpec's property names in case, since Compile compares them with
    /// reflected names. A new kind needs both a row here and an arm in Add's switch.
    /// </summary>
    private static readonly Dictionary<string, string[]> sFields = new(StringComparer.Ordinal)
    {
        ["box"] = ["At", "Size", "Colour", "Colours", "Top", "Taper", "Repeat"],
        ["cylinder"] = ["At", "Radius", "RadiusTop", "Height", "Colour", "Colours", "Top", "Repeat", "Glow", "Halo"],
        ["roof"] = ["At", "Size", "Rise", "Colour", "Gable"],
        ["wedge"] = ["At", "Size", "Colour", "Top", "Repeat"],
        ["legs"] = ["At", "Size", "Colour", "Thickness"],
        ["plate"] = ["At", "Size", "Colour", "Colours", "Radius", "Pattern", "PatternColour", "Width", "Outline", "Alpha", "Repeat"],
        ["decal"] = ["At", "Face", "Path", "Rect", "Disc", "Oval", "Radius", "Colour", "Colours", "Outline", "Width", "Alpha", "Rotate", "Zoom", "Repeat", "Glow", "Halo"],
        ["stroke"] = ["At", "Face", "Path", "Colour", "Width", "Alpha", "Rotate", "Zoom", "Repeat"],
        ["window"] = ["At", "Face", "Rect", "Colour", "Repeat", "Halo"],
        ["foliage"] = ["At", "Blobs", "Colour"],
        ["shadow"] = ["At", "Size", "Radius"],
        ["floor"] = ["At", "Size", "Colour", "Pattern"],
        ["walls"] = ["At", "Size", "Height", "Colour", "Trim"],
        ["light"] = ["At", "Face", "Size", "Alpha"],
    };

    /// <summary>
    /// Line is left out because it holds a source position, not a drawing field. As a boxed int it
    /// is never null, so the check for unknown fields would report it on every part.
    /// </summary>
    private static readonly PropertyInfo[] sProperties = typeof(PartSpec).GetProperties()
        .Where(p => p.Name != nameof(PartSpec.Line)).ToArray();

    public static IReadOnlyCollection<string> Kinds => sFields.Keys;

    /// <summary>The day steps and the night glow steps of a part list, or null when any part is wrong (each fault reported).</summary>
    public CompiledParts? Compile(IEnumerable<Dictionary<string, PartSpec>> parts)
    {
        var steps = new List<Action<IsoPen>>();
        var glow = new List<Action<IsoPen>>();
        var ok = true;
        foreach (var entry in parts)
        {
            if (entry.Count != 1)
            {
                error(entry.Values.FirstOrDefault()?.Line ?? 0, $"a part is one of {string.Join(", ", Kinds)}, each on its own '- ' line");
                ok = false;
                continue;
            }

            var (kind, part) = entry.First();
            // A kind written without fields can arrive as a null value; an empty spec lets its
            // builder decide what is missing.
            part ??= new PartSpec();
            if (!sFields.TryGetValue(kind, out var allowed))
            {
                error(part.Line, $"unknown part '{kind}' (expected {string.Join(", ", Kinds)})");
                ok = false;
                continue;
            }

            // A property that is not null counts as written. A roof with Taper set gives "a roof
            // has no 'taper'", and the part is still built below so that its other faults can show
            // up too.
            foreach (var extra in sProperties.Where(p => p.GetValue(part) is not null && !allowed.Contains(p.Name)))
            {
                error(part.Line, $"a {kind} has no '{char.ToLowerInvariant(extra.Name[0])}{extra.Name[1..]}'");
                ok = false;
            }

            // The first PartException ends this part only. Steps that earlier copies had already
            // added stay in the lists, but they are dropped with the null result.
            try
            {
                Add(kind, part, steps, glow);
            }
            catch (PartException e)
            {
                error(part.Line, $"{kind}: {e.Message}");
                ok = false;
            }
        }

        return ok ? new CompiledParts(steps, glow) : null;
    }

    private void Add(string kind, PartSpec p, List<Action<IsoPen>> steps, List<Action<IsoPen>> glow)
    {
        // A light adds to the glow list alone, so it leaves before any day step is made.
        if (kind == "light")
        {
            glow.Add(Light(p));
            return;
        }

        var copies = Copies(p);
        for (var i = 0; i < copies.Count; i++)
        {
            var (dx, dy, dz) = copies[i];
            // A list of colours wins over the single colour and is cycled by copy: with three
            // colours, copy 3 takes the first again, since 3 % 3 is 0.
            var colour = p.Colours is { Count: > 0 } list ? Colour(list[i % list.Count], "colours") : Optional(p.Colour, "colour");
            // The builders called without an offset belong to kinds with no Repeat in sFields. The
            // last arm stands for walls, so a kind listed there but missing here would be drawn as
            // walls.
            steps.Add(kind switch
            {
                "box" => Box(p, dx, dy, dz, colour),
                "cylinder" => Cylinder(p, dx, dy, dz, colour),
                "roof" => Roof(p),
                "wedge" => Wedge(p, dx, dy, dz, colour),
                "legs" => Legs(p),
                "plate" => Plate(p, dx, dy, dz, colour),
                "decal" => Decal(p, dx, dy, dz, colour),
                "stroke" => StrokePart(p, dx, dy, dz),
                "window" => Window(p, dx, dy, dz, night: false),
                "foliage" => Foliage(p),
                "shadow" => Shadow(p),
                "floor" => Floor(p),
                _ => Walls(p),
            });
            if (Glowing(kind, p, dx, dy, dz) is { } lit)
            {
                glow.Add(lit);
            }
        }
    }
}

/// <summary>A part list compiled: how it is drawn by day, and what lights up at night (empty when nothing does).</summary>
public sealed record CompiledParts(IReadOnlyList<Action<IsoPen>> Steps, IReadOnlyList<Action<IsoPen>> Glow);
