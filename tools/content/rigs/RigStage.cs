using Platform.Engine;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content;

/// <summary>
/// Compiles <c>rigs/*.yaml</c> into the bundle "game/role/rigs.bin", one "rig" asset per file, named after it.
/// Colours are resolved per skin and every skin is written whole, so the runtime never mixes palettes.
/// </summary>
public sealed class RigStage : IContentStage
{
    public const string BundlePath = "game/role/rigs.bin";

    /// <summary>The head pictures of the citizens' skins, which the UI shows by name beside the icons.</summary>
    public const string HeadsPath = "art/heads.bundle";

    /// <summary>Head pictures are drawn this many pixels square.</summary>
    public const int HeadSize = 128;

    public string Name => "rigs";

    /// <summary>The citizens' looks become skins of the rigs they name.</summary>
    public IReadOnlyList<string> DependsOn => ["citizens"];

    public void Run(ContentContext context)
    {
        var folder = context.Source("rigs");
        if (!Directory.Exists(folder))
        {
            return;
        }

        var writer = new BundleWriter();
        var heads = new BundleWriter();
        var looks = Citizens.CitizenLook.Read(context);
        foreach (var file in Directory.GetFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
        {
            if (Compile(context, file, looks) is { } rig)
            {
                CheckAnimations(context, rig, looks.Where(l => l.Rig == rig.Name).Select(l => l.Animation));
                DrawHeads(heads, rig, looks.Where(l => l.Rig == rig.Name).Select(l => l.Name).ToList());
                writer.Add(rig.Name, "rig", rig.ToJson());
                context.Count("rigs");
                context.Count("clips", rig.Clips.Count);
            }
        }

        if (!context.HasErrors)
        {
            writer.Save(context.Output(BundlePath));
            heads.Save(context.Output(HeadsPath));
        }
    }

    private static void DrawHeads(BundleWriter heads, RigFile rig, List<string> skins)
    {
        if (skins.Count == 0)
        {
            return;
        }

        var data = rig.ToSkeletonData();
        var pictures = new byte[skins.Count][];
        Parallel.For(0, skins.Count, i => pictures[i] = RigPainter.Head(data, skins[i], HeadSize));
        for (var i = 0; i < skins.Count; i++)
        {
            heads.Add(Citizens.CitizenCompiler.HeadPrefix + skins[i], "png", pictures[i]);
        }
    }

    public IEnumerable<string> Inputs(ContentContext context) =>
        ContentFiles.Under(context.Source("rigs")).Append(context.Source(AnimationTable));

    private const string AnimationTable = "tables/Animation.yaml";

    /// <summary>Every clip that an animation set worn on a rig names must be a clip of that rig.</summary>
    private static void CheckAnimations(ContentContext context, RigFile rig, IEnumerable<int> sets)
    {
        var path = context.Source(AnimationTable);
        var wanted = sets.ToHashSet();
        if (wanted.Count == 0 || !File.Exists(path))
        {
            return;
        }

        var clips = rig.Clips.Select(c => c.Name).ToHashSet(StringComparer.Ordinal);
        var table = Tables.TableYaml.Read(context, Tables.TableSchema.Of("Animation"), path);
        foreach (var row in table.Rows.Where(r => r.Key is int id && wanted.Remove(id)))
        {
            foreach (var (name, field) in table.Schema.Fields.Where(f => f.Value.FieldType == typeof(string)))
            {
                if (field.GetValue(row.Record) is string clip && clip.Length > 0 && !clips.Contains(clip))
                {
                    context.Error(path, row.LineOf(name), $"Animation {row.Key}: {name} plays '{clip}', which rig '{rig.Name}' has no clip of");
                }
            }
        }

        foreach (var id in wanted)
        {
            context.Error(path, 1, $"the citizens wear rig '{rig.Name}' with animation set {id}, which has no row");
        }
    }

    /// <summary>Reads and checks one rig file, with the skins of the looks that name it; null when it has faults (they are reported).</summary>
    public static RigFile? Compile(ContentContext context, string file, IReadOnlyList<Citizens.CitizenLook>? looks = null)
    {
        var before = context.Errors.Count;
        if (YamlFields.Load(context, file) is not { } root)
        {
            return null;
        }

        var rig = new RigCompiler(new YamlFields(context, file, root, "name", "pixels-per-unit", "colors", "bones", "slots", "parts", "skins", "styles", "clips"));
        var result = rig.Build(Path.GetFileNameWithoutExtension(file), looks ?? []);
        return context.Errors.Count == before ? result : null;
    }
}

/// <summary>The work of compiling one rig file.</summary>
internal sealed class RigCompiler(YamlFields top)
{
    private readonly RigFile mRig = new();
    private readonly Dictionary<string, (YamlNode Node, YamlFields Part)> mParts = new(StringComparer.Ordinal);

    // Named pieces of a look (kind -> name -> slot map), which the citizens' looks pick.
    private readonly Dictionary<string, Dictionary<string, Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>>>> mStyles = new(StringComparer.Ordinal);

    public RigFile Build(string fileName, IReadOnlyList<Citizens.CitizenLook> looks)
    {
        mRig.Name = top.String("name") ?? fileName;
        mRig.PixelsPerUnit = top.Float("pixels-per-unit", 100);
        ReadBones();
        ReadSlots();
        foreach (var (name, keyNode, value) in top.Entries("parts"))
        {
            mParts[name] = (keyNode, top.Child(value, "x", "y", "rotation", "scale", "paths", "region"));
        }

        ReadStyles();
        ReadSkins(looks.Where(l => l.Rig == mRig.Name).ToList());
        ReadClips();
        return mRig;
    }

    private void ReadBones()
    {
        foreach (var item in top.Items("bones"))
        {
            var f = top.Child(item, "name", "parent", "x", "y", "rotation", "scale-x", "scale-y");
            var bone = new RigBone
            {
                Name = f.String("name", required: true) ?? "",
                Parent = f.String("parent"),
                X = f.Float("x"),
                Y = f.Float("y"),
                Rotation = f.Float("rotation"),
                ScaleX = f.Float("scale-x", 1),
                ScaleY = f.Float("scale-y", 1),
            };
            if (bone.Parent is not null && !mRig.Bones.Exists(b => b.Name == bone.Parent))
            {
                f.Error(item, $"bone '{bone.Name}': parent '{bone.Parent}' is not a bone listed above it");
            }

            if (mRig.Bones.Exists(b => b.Name == bone.Name))
            {
                f.Error(item, $"bone '{bone.Name}' is listed twice");
            }

            mRig.Bones.Add(bone);
        }

        if (mRig.Bones.Count == 0)
        {
            top.Error(top.Node, "a rig needs at least one bone");
        }
    }

    private void ReadSlots()
    {
        foreach (var item in top.Items("slots"))
        {
            var f = top.Child(item, "name", "bone", "attachment");
            var slot = new RigSlot
            {
                Name = f.String("name", required: true) ?? "",
                Bone = f.String("bone", required: true) ?? "",
                Attachment = f.String("attachment"),
            };
            if (!mRig.Bones.Exists(b => b.Name == slot.Bone))
            {
                f.Error(item, $"slot '{slot.Name}': unknown bone '{slot.Bone}'");
            }

            mRig.Slots.Add(slot);
        }
    }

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
        foreach (var (name, keyNode, value) in top.Entries("skins"))
        {
            if (name == "default")
            {
                defaultNode = value;
            }
        }

        if (defaultNode is null)
        {
            top.Error(top.Get("skins") ?? top.Node, "a rig needs a 'default' skin");
            return;
        }

        defaults = SlotMap(top.Child(defaultNode, "colors", "slots"));
        foreach (var (name, _, value) in top.Entries("skins"))
        {
            var f = top.Child(value, "colors", "slots");
            var colours = new Dictionary<string, string>(baseColours);
            foreach (var (k, v) in Colours(f, f.Get("colors")))
            {
                colours[k] = v;
            }

            var map = defaults.ToDictionary(e => e.Key, e => new Dictionary<string, (string? Part, YamlNode At)>(e.Value));
            if (name != "default")
            {
                foreach (var (slot, entries) in SlotMap(f))
                {
                    var target = map.TryGetValue(slot, out var existing) ? existing : map[slot] = [];
                    foreach (var (attachment, part) in entries)
                    {
                        target[attachment] = part;
                    }
                }
            }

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

        foreach (var look in looks)
        {
            LookSkin(look, baseColours, defaults, defaultNode);
        }

        foreach (var slot in mRig.Slots)
        {
            if (slot.Attachment is { } a && !mRig.Skins.Exists(s => s.Attachments.Exists(x => x.Slot == slot.Name && x.Name == a)))
            {
                top.Error(top.Get("slots")!, $"slot '{slot.Name}' shows '{a}', which no skin has");
            }
        }
    }

    /// <summary>A skin from a citizen's look: the default skin with the look's colours and styles; faults name the citizens file.</summary>
    private void LookSkin(Citizens.CitizenLook look, Dictionary<string, string> baseColours,
        Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>> defaults, YamlNode defaultNode)
    {
        if (mRig.Skins.Exists(s => s.Name == look.Name))
        {
            top.Context.Error(look.File, look.Line, $"skin '{look.Name}' is also written in the rig");
            return;
        }

        var colours = new Dictionary<string, string>(baseColours);
        foreach (var (name, text) in look.Colors)
        {
            if (Palette.Resolve(text, colours, out var error) is { } resolved)
            {
                colours[name] = resolved;
            }
            else
            {
                top.Context.Error(look.File, look.Line, error ?? $"bad colour '{text}' for {name}");
            }
        }

        var map = defaults.ToDictionary(e => e.Key, e => new Dictionary<string, (string? Part, YamlNode At)>(e.Value));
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

            foreach (var (slot, entries) in slots)
            {
                var target = map.TryGetValue(slot, out var existing) ? existing : map[slot] = [];
                foreach (var (attachment, part) in entries)
                {
                    target[attachment] = part;
                }
            }
        }

        var skin = new RigSkin { Name = look.Name };
        var f = top.Child(defaultNode, "colors", "slots");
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

                entries[attachment] = (part == "none" ? null : part, partNode);
            }
        }

        return map;
    }

    private RigAttachment? Attachment(YamlFields skin, YamlNode at, string slot, string name, string partName, Dictionary<string, string> colours)
    {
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
            using var parsed = SkiaSharp.SKPath.ParseSvgPathData(d);
            if (parsed is null)
            {
                p.Error(p.Get("d")!, $"part '{partName}': path data does not parse");
                return "";
            }

            return d;
        }

        if (p.Get("rect") is { } rect && p.Numbers(rect, "rect") is var r && r.Length is 4 or 5)
        {
            path.AddRoundRect(SkiaSharp.SKRect.Create(r[0], r[1], r[2], r[3]), r.Length == 5 ? r[4] : 0, r.Length == 5 ? r[4] : 0);
        }
        else if (p.Get("oval") is { } oval && p.Numbers(oval, "oval") is { Length: 4 } o)
        {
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

    private static string? Colour(YamlFields p, string key, Dictionary<string, string> colours, YamlFields skin, YamlNode at)
    {
        if (p.String(key) is not { } text)
        {
            return null;
        }

        var resolved = Palette.Resolve(text, colours, out var error);
        if (error is not null)
        {
            p.Error(p.Get(key)!, $"{error}, where skin line {YamlFields.LineOf(at)} uses this part");
        }

        return resolved;
    }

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

    private void ReadClips()
    {
        foreach (var (name, _, value) in top.Entries("clips"))
        {
            var f = top.Child(value, "duration", "ease", "bones", "slots");
            var clip = new RigClip { Name = name, Duration = f.Float("duration", required: true) };
            var ease = f.String("ease") switch
            {
                null or "linear" => CurveEase.Linear,
                "smooth" => CurveEase.Smooth,
                "stepped" => CurveEase.Stepped,
                var other => Bad(f, f.Get("ease")!, $"unknown ease '{other}' (linear, smooth or stepped)"),
            };
            foreach (var (bone, keyNode, channels) in f.EntriesOf(f.Get("bones")))
            {
                if (!mRig.Bones.Exists(b => b.Name == bone))
                {
                    f.Error(keyNode, $"clip '{name}': unknown bone '{bone}'");
                    continue;
                }

                var c = f.Child(channels, "rotate", "translate", "scale");
                foreach (var (channel, count) in new[] { (BoneChannel.Rotate, 2), (BoneChannel.Translate, 3), (BoneChannel.Scale, 3) })
                {
                    var keys = Keys(c, channel.ToString().ToLowerInvariant(), count, clip, ease);
                    if (keys.Count > 0)
                    {
                        clip.Bones.Add(new RigBoneCurve { Bone = bone, Channel = channel, Keys = keys });
                    }
                }
            }

            foreach (var (slot, keyNode, keys) in f.EntriesOf(f.Get("slots")))
            {
                if (!mRig.Slots.Exists(s => s.Name == slot))
                {
                    f.Error(keyNode, $"clip '{name}': unknown slot '{slot}'");
                    continue;
                }

                clip.Attachments.Add(new RigAttachmentCurve { Slot = slot, Keys = AttachmentKeys(f, keys, slot, clip) });
            }

            mRig.Clips.Add(clip);
        }
    }

    private static List<float[]> Keys(YamlFields c, string key, int count, RigClip clip, CurveEase ease)
    {
        var keys = new List<float[]>();
        var last = -1f;
        foreach (var item in c.Items(key))
        {
            var numbers = c.Numbers(item, $"a '{key}' key");
            if (numbers.Length != count)
            {
                c.Error(item, $"a '{key}' key is [time, {(count == 2 ? "degrees" : "x, y")}]");
                continue;
            }

            if (numbers[0] < last || numbers[0] > clip.Duration + 1e-4f)
            {
                c.Error(item, $"clip '{clip.Name}': key times must rise and stay within the duration {clip.Duration}");
            }

            last = numbers[0];
            keys.Add([numbers[0], numbers[1], count == 3 ? numbers[2] : 0, (float)ease]);
        }

        return keys;
    }

    private List<RigAttachmentKey> AttachmentKeys(YamlFields f, YamlNode node, string slot, RigClip clip)
    {
        var keys = new List<RigAttachmentKey>();
        if (node is not YamlSequenceNode seq)
        {
            f.Error(node, "slot keys are a list of [time, attachment]");
            return keys;
        }

        foreach (var item in seq.Children)
        {
            if (item is not YamlSequenceNode pair || pair.Children.Count != 2 || pair.Children[0] is not YamlScalarNode t || pair.Children[1] is not YamlScalarNode a)
            {
                f.Error(item, "a slot key is [time, attachment] (attachment 'none' hides the slot)");
                continue;
            }

            var name = a.Value == "none" ? null : a.Value;
            if (name is not null && !mRig.Skins.Exists(s => s.Attachments.Exists(x => x.Slot == slot && x.Name == name)))
            {
                f.Error(a, $"clip '{clip.Name}': slot '{slot}' has no attachment '{name}' in any skin");
            }

            keys.Add(new RigAttachmentKey { Time = f.ParseFloat(t, t.Value ?? "", "time"), Name = name });
        }

        return keys;
    }

    private static CurveEase Bad(YamlFields f, YamlNode at, string message)
    {
        f.Error(at, message);
        return CurveEase.Linear;
    }
}
