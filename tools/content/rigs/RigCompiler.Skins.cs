/*
 * Builds a rig's skins, baking each one's colours into the attachments made from the named parts.
 * The rig's slots and mParts must be filled first, because SlotMap checks names against them, and
 * ReadStyles must run before ReadSkins, because the citizens' looks pick from mStyles. ReadSkins
 * takes the rig's own skins, then the looks, then the portraits; each starts from the default
 * skin's slot map, and AddSkin turns the finished map into a skin in mRig. Faults are reported and
 * the work goes on, so one run can show several.
 */
using Platform.Engine;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content;

/// <summary>Skins, the styles the citizens' looks pick, and the vector parts they are drawn from.</summary>
internal sealed partial class RigCompiler
{
    /// <summary>
    /// Fills mStyles by kind, then style name, then slot map. Slots and parts are checked here,
    /// once per style, however many looks pick it.
    /// </summary>
    private void ReadStyles()
    {
        foreach (var (kind, _, names) in top.Entries("styles"))
        {
            var styles = mStyles[kind] = new(StringComparer.Ordinal);
            foreach (var (name, _, slots) in top.EntriesOf(names))
            {
                styles[name] = SlotMap(top, slots);
            }
        }
    }

    private void ReadSkins(List<Citizens.CitizenLook> looks)
    {
        var baseColours = Colours(top, top.Get("colors"));
        Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>>? defaults = null;
        YamlNode? defaultNode = null;
        // The default skin is found in a pass of its own, since it may be written below skins that
        // build on it.
        foreach (var (name, keyNode, value) in top.Entries("skins"))
        {
            if (name == "default")
            {
                defaultNode = value;
            }
        }

        if (defaultNode is null)
        {
            // With no default there is nothing to lay the others over, so no skin, look or
            // portrait is built.
            top.Error(top.Get("skins") ?? top.Node, "a rig needs a 'default' skin");
            return;
        }

        // Other skins take only the default's slots; colours written under the default skin stay
        // its own.
        defaults = SlotMap(top.Child(defaultNode, "colors", "slots"));
        foreach (var (name, _, value) in top.Entries("skins"))
        {
            var f = top.Child(value, "colors", "slots");
            // A copy, so one skin's overrides do not reach the next. Rig colours are already
            // resolved here: with "top: coral" and "trim: $top.dark" in the rig, a skin that sets
            // top to teal still has the coral trim.
            var colours = new Dictionary<string, string>(baseColours);
            foreach (var (k, v) in Colours(f, f.Get("colors")))
            {
                colours[k] = v;
            }

            var map = Copy(defaults);
            // The default's slots are already in the map; reading them again would report their
            // faults twice.
            if (name != "default")
            {
                Overlay(map, SlotMap(f));
            }

            AddSkin(name, map, colours, f);
        }

        foreach (var look in looks)
        {
            LookSkin(look, baseColours, defaults, defaultNode);
        }

        // Comes after the skins and looks, because a portrait's name is checked against those
        // already added.
        ReadPortraits(baseColours, defaults);

        // Must follow every AddSkin call. A slot's starting attachment needs to be in just one
        // skin, not all of them; a slot without one starts empty and is passed over.
        foreach (var slot in mRig.Slots)
        {
            if (slot.Attachment is { } a && !mRig.Skins.Exists(s => s.Attachments.Exists(x => x.Slot == slot.Name && x.Name == a)))
            {
                top.Error(top.Get("slots")!, $"slot '{slot.Name}' shows '{a}', which no skin has");
            }
        }
    }

    /// <summary>Portraits are written as skins are, over the default skin; a name may not be a skin's too.</summary>
    private void ReadPortraits(Dictionary<string, string> baseColours, Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>> defaults)
    {
        foreach (var (name, keyNode, value) in top.Entries("portraits"))
        {
            if (mRig.Skins.Exists(s => s.Name == name))
            {
                top.Error(keyNode, $"portrait '{name}' is also a skin's name");
                continue;
            }

            var f = top.Child(value, "colors", "slots");
            var colours = new Dictionary<string, string>(baseColours);
            foreach (var (k, v) in Colours(f, f.Get("colors")))
            {
                colours[k] = v;
            }

            var map = Copy(defaults);
            Overlay(map, SlotMap(f));
            AddSkin(name, map, colours, f);
            // The portrait is a skin in mRig like the others; this list is what tells it apart.
            Portraits.Add(name);
        }
    }

    /// <summary>A skin from a citizen's look: the default skin with the look's colours and styles; faults name the citizens file.</summary>
    private void LookSkin(Citizens.CitizenLook look, Dictionary<string, string> baseColours,
        Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>> defaults, YamlNode defaultNode)
    {
        // The skin already in mRig is kept and the look is dropped; two looks of the same name end
        // here too.
        if (mRig.Skins.Exists(s => s.Name == look.Name))
        {
            top.Context.Error(look.File, look.Line, $"skin '{look.Name}' is also written in the rig");
            return;
        }

        var colours = new Dictionary<string, string>(baseColours);
        foreach (var (name, text) in look.Colors)
        {
            // Resolved against the rig's colours plus those this look has set so far, so "$top"
            // gives the look's top if that came earlier and the rig's otherwise. A colour that
            // fails leaves any rig colour of that name in place.
            if (Palette.Resolve(text, colours, out var error) is { } resolved)
            {
                colours[name] = resolved;
            }
            else
            {
                top.Context.Error(look.File, look.Line, error ?? $"bad colour '{text}' for {name}");
            }
        }

        var map = Copy(defaults);
        foreach (var (kind, name) in look.Styles)
        {
            if (!mStyles.TryGetValue(kind, out var styles))
            {
                top.Context.Error(look.File, look.Line, $"rig '{mRig.Name}' has no styles of kind '{kind}' ({string.Join(", ", mStyles.Keys)})");
                continue;
            }

            if (!styles.TryGetValue(name, out var slots))
            {
                top.Context.Error(look.File, look.Line, $"rig '{mRig.Name}' has no {kind} style '{name}' ({string.Join(", ", styles.Keys)})");
                continue;
            }

            // Styles are laid on in the look's order, so where two fill the same attachment of a
            // slot the later one wins.
            Overlay(map, slots);
        }

        AddSkin(look.Name, map, colours, top.Child(defaultNode, "colors", "slots"));
    }

    /// <summary>
    /// Copies the inner dictionaries as well, because Overlay writes into them; sharing them would
    /// carry one skin's parts into the defaults and so into every later skin.
    /// </summary>
    private static Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>> Copy(
        Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>> map) =>
        map.ToDictionary(e => e.Key, e => new Dictionary<string, (string? Part, YamlNode At)>(e.Value));

    /// <summary>Lays a skin's or a style's slot map over another: its attachments replace those of the same name.</summary>
    private static void Overlay(Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>> map,
        Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>> over)
    {
        foreach (var (slot, entries) in over)
        {
            var target = map.TryGetValue(slot, out var existing) ? existing : map[slot] = [];
            foreach (var (attachment, part) in entries)
            {
                // A null part replaces too, which is how a skin takes something off: over a
                // default "hat: cap", "hat: none" leaves null, and AddSkin then leaves the hat
                // out.
                target[attachment] = part;
            }
        }
    }

    /// <summary>
    /// Parts are built afresh for each skin, since the same part gets different fills and lines
    /// from different colours.
    /// </summary>
    private void AddSkin(string name, Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>> map, Dictionary<string, string> colours, YamlFields f)
    {
        var skin = new RigSkin { Name = name };
        foreach (var (slot, entries) in map)
        {
            foreach (var (attachment, (part, at)) in entries)
            {
                if (part is not null && Attachment(f, at, slot, attachment, part, colours) is { } built)
                {
                    skin.Attachments.Add(built);
                }
            }
        }

        mRig.Skins.Add(skin);
    }

    private Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>> SlotMap(YamlFields skin) => SlotMap(skin, skin.Get("slots"));

    /// <summary>
    /// Reads slot, then attachment, then part name. Entries with an unknown slot or part are
    /// reported and left out, so the part names that remain are keys of mParts.
    /// </summary>
    private Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>> SlotMap(YamlFields skin, YamlNode? slots)
    {
        var map = new Dictionary<string, Dictionary<string, (string?, YamlNode)>>(StringComparer.Ordinal);
        foreach (var (slot, keyNode, value) in skin.EntriesOf(slots))
        {
            if (!mRig.Slots.Exists(s => s.Name == slot))
            {
                skin.Error(keyNode, $"unknown slot '{slot}'");
                continue;
            }

            var entries = map[slot] = [];
            foreach (var (attachment, _, partNode) in skin.EntriesOf(value))
            {
                var part = (partNode as YamlScalarNode)?.Value;
                if (part is not null && part != "none" && !mParts.ContainsKey(part))
                {
                    skin.Error(partNode, $"unknown part '{part}'");
                    continue;
                }

                // "none" is stored as null and not skipped, since a missing entry would let the
                // default's part show through. The node is kept so that a colour fault can name
                // the skin's line.
                entries[attachment] = (part == "none" ? null : part, partNode);
            }
        }

        return map;
    }

    private RigAttachment? Attachment(YamlFields skin, YamlNode at, string slot, string name, string partName, Dictionary<string, string> colours)
    {
        // The plain indexer relies on SlotMap having checked the name.
        var (_, part) = mParts[partName];
        var a = new RigAttachment
        {
            Slot = slot,
            Name = name,
            X = part.Float("x"),
            Y = part.Float("y"),
            Rotation = part.Float("rotation"),
            Scale = part.Float("scale", 1),
        };
        // A part with a region becomes an image attachment and returns here, so any paths it also
        // has are not read. The pivot defaults to the middle.
        if (part.Get("region") is { } regionNode)
        {
            var region = part.Child(regionNode, "width", "height", "pivot-x", "pivot-y", "image");
            a.Width = region.Float("width", required: true);
            a.Height = region.Float("height", required: true);
            a.PivotX = region.Float("pivot-x", 0.5f);
            a.PivotY = region.Float("pivot-y", 0.5f);
            a.Image = region.String("image");
            return a;
        }

        a.Paths = [];
        foreach (var item in part.Items("paths"))
        {
            var p = part.Child(item, "d", "rect", "oval", "disc", "fill", "line", "width", "alpha");
            var path = new RigPath
            {
                D = PathData(p, item, partName),
                Fill = Colour(p, "fill", colours, skin, at),
                Line = Colour(p, "line", colours, skin, at),
                Width = p.Float("width", 2),
                Alpha = p.Float("alpha", 1),
            };
            a.Paths.Add(path);
        }

        return a;
    }

    /// <summary>A path from SVG data, or from a rect [x, y, w, h, corner], oval [cx, cy, rx, ry] or disc [cx, cy, r].</summary>
    private static string PathData(YamlFields p, YamlNode item, string partName)
    {
        using var path = new SkiaSharp.SKPathBuilder();
        if (p.String("d") is { } d)
        {
            // Parsed only to check it; the text is returned as written. When "d" is present, the
            // shape keys are not looked at.
            using var parsed = SkiaSharp.SKPath.ParseSvgPathData(d);
            if (parsed is null)
            {
                p.Error(p.Get("d")!, $"part '{partName}': path data does not parse");
                return "";
            }

            return d;
        }

        // The corner radius is used for both axes and is 0 when left out. A rect with another
        // count of numbers falls through to the oval, the disc and at last the error.
        if (p.Get("rect") is { } rect && p.Numbers(rect, "rect") is var r && r.Length is 4 or 5)
        {
            path.AddRoundRect(SkiaSharp.SKRect.Create(r[0], r[1], r[2], r[3]), r.Length == 5 ? r[4] : 0, r.Length == 5 ? r[4] : 0);
        }
        else if (p.Get("oval") is { } oval && p.Numbers(oval, "oval") is { Length: 4 } o)
        {
            // Centre and radii become edges: [0, -50, 10, 6] gives left -10, top -56, right 10,
            // bottom -44.
            path.AddOval(new SkiaSharp.SKRect(o[0] - o[2], o[1] - o[3], o[0] + o[2], o[1] + o[3]));
        }
        else if (p.Get("disc") is { } disc && p.Numbers(disc, "disc") is { Length: 3 } c)
        {
            path.AddCircle(c[0], c[1], c[2]);
        }
        else
        {
            p.Error(item, $"part '{partName}': a path needs d, rect [x, y, w, h, corner], oval [cx, cy, rx, ry] or disc [cx, cy, r]");
            return "";
        }

        using var built = path.Detach();
        return built.ToSvgPathData();
    }

    /// <summary>
    /// Gives null when the key is absent, which is not a fault: a path may have only a fill or only
    /// a line.
    /// </summary>
    private static string? Colour(YamlFields p, string key, Dictionary<string, string> colours, YamlFields skin, YamlNode at)
    {
        if (p.String(key) is not { } text)
        {
            return null;
        }

        var resolved = Palette.Resolve(text, colours, out var error);
        if (error is not null)
        {
            // A part can be sound in one skin and fail in another that lacks its "$" colour, so
            // the message names the skin's line as well as the part's.
            p.Error(p.Get(key)!, $"{error}, where skin line {YamlFields.LineOf(at)} uses this part");
        }

        return resolved;
    }

    /// <summary>
    /// Each colour is resolved against those read before it from the same block, so "$top" works
    /// only below "top", and a skin's block cannot refer to the rig's colours this way.
    /// </summary>
    private static Dictionary<string, string> Colours(YamlFields f, YamlNode? node)
    {
        var colours = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, _, value) in f.EntriesOf(node))
        {
            var text = (value as YamlScalarNode)?.Value ?? "";
            var resolved = Palette.Resolve(text, colours, out var error);
            if (resolved is null)
            {
                f.Error(value, error ?? $"bad colour '{text}'");
                continue;
            }

            colours[name] = resolved;
        }

        return colours;
    }
}
