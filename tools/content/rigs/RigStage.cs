/*
 * Turns each rig YAML file into a checked RigFile and writes two bundles: the rigs as JSON, and
 * PNG pictures drawn from their skins. Run hands each file to Build, which makes a fresh
 * RigCompiler; that fills one RigFile step by step, and the order matters because slots look up
 * bones, and clips look up bones, slots and skins. Faults are reported to the ContentContext
 * rather than thrown, so one run can tell many of them. Portraits travel as skins until their
 * heads are drawn, then leave the rig before it is stored. PictureNames reads just the names,
 * without compiling.
 */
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

    /// <summary>
    /// The pictures drawn from the rigs, which the UI shows by name beside the icons: the head of each citizen's skin
    /// and portrait, and the whole figure of each skin of a rig that asks for them (the zoo's animals).
    /// </summary>
    public const string HeadsPath = "art/heads.bundle";

    /// <summary>Head pictures are drawn this many pixels square.</summary>
    public const int HeadSize = 128;

    /// <summary>Figure pictures are drawn this many pixels square: the zoo's cards show them larger than a head.</summary>
    public const int FigureSize = 256;

    public string Name => "rigs";

    /// <summary>The citizens' looks become skins of the rigs they name.</summary>
    public IReadOnlyList<string> DependsOn => ["citizens"];

    /// <summary>
    /// Goes through all the files before saving anything: a single error in the context leaves both
    /// bundles unwritten, while the faults of later files still get reported.
    /// </summary>
    public void Run(ContentContext context)
    {
        var folder = context.Source("rigs");
        // Content without a rigs folder is no fault; the stage ends without writing a bundle.
        if (!Directory.Exists(folder))
        {
            return;
        }

        var writer = new BundleWriter();
        var heads = new BundleWriter();
        var looks = Citizens.CitizenLook.Read(context);
        // GetFiles promises no order, so the ordinal sort keeps the bundle entries in the same
        // order on every machine.
        foreach (var file in Directory.GetFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
        {
            // A faulty file gives null, which fails this pattern, and the loop goes on to the next
            // file.
            if (Build(context, file, looks) is var (rig, portraits, figures))
            {
                // Looks are matched on the compiled name, which the YAML may set, and not on the
                // file name.
                CheckAnimations(context, rig, looks.Where(l => l.Rig == rig.Name).Select(l => l.Animation));
                DrawHeads(heads, rig, looks.Where(l => l.Rig == rig.Name).Select(l => l.Name).ToList(), Citizens.CitizenCompiler.HeadPrefix);
                // Portraits get no prefix, so their pictures carry the bare names that
                // PictureNames also returns.
                DrawHeads(heads, rig, portraits, "");
                if (figures is not null)
                {
                    // Figures cover the skins that are neither "default" nor portraits. With the
                    // prefix "zoo-", for example, a skin "lion" becomes the picture "zoo-lion".
                    Draw(heads, rig, rig.Skins.Select(s => s.Name).Where(n => n != "default" && !portraits.Contains(n)).ToList(), figures,
                        (data, skin) => RigPainter.Figure(data, skin, FigureSize));
                }

                // This has to follow the drawing above, which finds each portrait as a skin of the
                // rig, and precede ToJson, so that the stored rig lacks them.
                rig.Skins.RemoveAll(s => portraits.Contains(s.Name));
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

    private static void DrawHeads(BundleWriter heads, RigFile rig, List<string> skins, string prefix) =>
        Draw(heads, rig, skins, prefix, (data, skin) => RigPainter.Head(data, skin, HeadSize));

    /// <summary>
    /// Paints the named skins and adds each as a png called prefix + skin. The paint function runs
    /// on several threads at once over one shared SkeletonData, so it must not change that data or
    /// other shared state.
    /// </summary>
    private static void Draw(BundleWriter heads, RigFile rig, List<string> skins, string prefix, Func<SkeletonData, string, byte[]> paint)
    {
        // Spares the conversion to skeleton data when there is nothing to draw.
        if (skins.Count == 0)
        {
            return;
        }

        var data = rig.ToSkeletonData();
        var pictures = new byte[skins.Count][];
        // Each thread writes only its own index. The bundle is filled afterwards on one thread, so
        // its order follows the skins and not whichever picture was finished first.
        Parallel.For(0, skins.Count, i => pictures[i] = paint(data, skins[i]));
        for (var i = 0; i < skins.Count; i++)
        {
            heads.Add(prefix + skins[i], "png", pictures[i]);
        }
    }

    /// <summary>
    /// The portraits and figures of every rig file, which layouts may name as they name icons; faults are the rig's
    /// to tell.
    /// </summary>
    public static HashSet<string> PictureNames(ContentContext context)
    {
        // Loading reports its faults to this throwaway context, so a broken rig file is not
        // reported a second time from here.
        var quiet = new ContentContext(context.ContentRoot, context.OutputRoot);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in RigFiles(context))
        {
            // A file that fails to load, or whose root is not a mapping, adds no names.
            if (YamlFields.Load(quiet, file) is not YamlMappingNode root)
            {
                continue;
            }

            names.UnionWith(KeysOf(root, "portraits"));
            // YAML nodes compare by value, so a fresh scalar node finds the key. A missing, empty
            // or non-scalar prefix means that the skins add no names.
            if (root.Children.TryGetValue(new YamlScalarNode("figures"), out var figures) && figures is YamlScalarNode { Value: { Length: > 0 } prefix })
            {
                // Must build names just as Run and Draw do, prefix + skin without "default", or
                // layouts would name pictures that the bundle lacks.
                names.UnionWith(KeysOf(root, "skins").Where(k => k != "default").Select(k => prefix + k));
            }
        }

        return names;
    }

    /// <summary>
    /// The names under one section of the root, read from the mapping's keys alone. A missing
    /// section or one that is not a mapping gives an empty sequence, and keys that are not scalars
    /// are dropped.
    /// </summary>
    private static IEnumerable<string> KeysOf(YamlMappingNode rRoot, string rKey) =>
        rRoot.Children.TryGetValue(new YamlScalarNode(rKey), out var node) && node is YamlMappingNode map
            ? map.Children.Keys.OfType<YamlScalarNode>().Select(k => k.Value ?? "") : [];

    public static IEnumerable<string> RigFiles(ContentContext context) => ContentFiles.Under(context.Source("rigs"), "*.yaml");

    /// <summary>
    /// The animation table lies outside the rigs folder but belongs here, because CheckAnimations
    /// reads it and its rows decide whether a rig passes.
    /// </summary>
    public IEnumerable<string> Inputs(ContentContext context) =>
        ContentFiles.Under(context.Source("rigs")).Append(context.Source(AnimationTable));

    private const string AnimationTable = "tables/Animation.yaml";

    /// <summary>Every clip that an animation set worn on a rig names must be a clip of that rig.</summary>
    private static void CheckAnimations(ContentContext context, RigFile rig, IEnumerable<int> sets)
    {
        var path = context.Source(AnimationTable);
        // A list to tick off: citizens sharing a set collapse into one entry, each row found
        // removes its id, and what remains at the end has no row.
        var wanted = sets.ToHashSet();
        // With no citizen on this rig, or no table at all, there is nothing to compare.
        if (wanted.Count == 0 || !File.Exists(path))
        {
            return;
        }

        var clips = rig.Clips.Select(c => c.Name).ToHashSet(StringComparer.Ordinal);
        var table = Tables.TableYaml.Read(context, Tables.TableSchema.Of("Animation"), path);
        // Remove both tests and ticks off, so a row is checked once and a second row with the same
        // id is passed over. With 3 and 5 wanted and rows 3 and 4 present, row 3 is checked and 5
        // is left for the loop below.
        foreach (var row in table.Rows.Where(r => r.Key is int id && wanted.Remove(id)))
        {
            // Each string field of the record is taken for a clip name. A string column added to
            // the table for another purpose would be checked against the clips as well.
            foreach (var (name, field) in table.Schema.Fields.Where(f => f.Value.FieldType == typeof(string)))
            {
                if (field.GetValue(row.Record) is string clip && clip.Length > 0 && !clips.Contains(clip))
                {
                    context.Error(path, row.LineOf(name), $"Animation {row.Key}: {name} plays '{clip}', which rig '{rig.Name}' has no clip of");
                }
            }
        }

        // There is no row to point at, so these errors are placed on the table's first line.
        foreach (var id in wanted)
        {
            context.Error(path, 1, $"the citizens wear rig '{rig.Name}' with animation set {id}, which has no row");
        }
    }

    /// <summary>Reads and checks one rig file, with the skins of the looks that name it; null when it has faults (they are reported).</summary>
    public static RigFile? Compile(ContentContext context, string file, IReadOnlyList<Citizens.CitizenLook>? looks = null)
    {
        if (Build(context, file, looks ?? []) is not var (rig, portraits, _))
        {
            return null;
        }

        // Leaves the rig with the same skins that Run stores.
        rig.Skins.RemoveAll(s => portraits.Contains(s.Name));
        return rig;
    }

    /// <summary>
    /// The rig with its portraits among the skins: skins no citizen wears, drawn only as head pictures under their own
    /// names (the mayor's faces), which the stored rig leaves out; and the prefix of its figure pictures, if it has them.
    /// </summary>
    private static (RigFile Rig, List<string> Portraits, string? Figures)? Build(ContentContext context, string file, IReadOnlyList<Citizens.CitizenLook> looks)
    {
        // The context may already hold errors from other files, so the rig is judged by the
        // difference: 3 errors before and 3 after is a good rig, 3 before and 4 after gives null.
        var before = context.Errors.Count;
        if (YamlFields.Load(context, file) is not { } root)
        {
            return null;
        }

        var rig = new RigCompiler(new YamlFields(context, file, root, "name", "pixels-per-unit", "colors", "bones", "slots", "parts", "skins", "portraits", "figures", "styles", "clips"));
        var result = rig.Build(Path.GetFileNameWithoutExtension(file), looks);
        // Figures is set while Build runs, so it may be read only after that call.
        return context.Errors.Count == before ? (result, rig.Portraits, rig.Figures) : null;
    }
}

/// <summary>The work of compiling one rig file.</summary>
internal sealed partial class RigCompiler(YamlFields top)
{
    /// <summary>
    /// The one result that the Read methods add to and look names up in. It is never reset, so a
    /// compiler serves a single Build.
    /// </summary>
    private readonly RigFile mRig = new();

    /// <summary>The portraits' names, in the file's order.</summary>
    public List<string> Portraits { get; } = [];

    /// <summary>The prefix of the names under which each skin is drawn whole, or null for a rig drawn only as heads.</summary>
    public string? Figures { get; private set; }
    /// <summary>
    /// Each part's key node is kept with its fields, so that a later error can point at the part's
    /// place in the file.
    /// </summary>
    private readonly Dictionary<string, (YamlNode Node, YamlFields Part)> mParts = new(StringComparer.Ordinal);

    // Named pieces of a look (kind -> name -> slot map), which the citizens' looks pick.
    private readonly Dictionary<string, Dictionary<string, Dictionary<string, Dictionary<string, (string? Part, YamlNode At)>>>> mStyles = new(StringComparer.Ordinal);

    /// <summary>
    /// The order of the steps is part of the contract: bones before slots, and skins before clips,
    /// since a clip's slot keys are checked against the attachments of the skins.
    /// </summary>
    public RigFile Build(string fileName, IReadOnlyList<Citizens.CitizenLook> looks)
    {
        mRig.Name = top.String("name") ?? fileName;
        mRig.PixelsPerUnit = top.Float("pixels-per-unit", 100);
        Figures = top.String("figures");
        ReadBones();
        ReadSlots();
        foreach (var (name, keyNode, value) in top.Entries("parts"))
        {
            mParts[name] = (keyNode, top.Child(value, "x", "y", "rotation", "scale", "paths", "region"));
        }

        ReadStyles();
        // The name must be settled by now, because it picks the citizens' looks that belong to
        // this rig.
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
            // Only bones already read are searched, and this one is not yet among them. A bone can
            // therefore be neither its own parent nor part of a cycle, and parents precede
            // children in the list.
            if (bone.Parent is not null && !mRig.Bones.Exists(b => b.Name == bone.Parent))
            {
                f.Error(item, $"bone '{bone.Name}': parent '{bone.Parent}' is not a bone listed above it");
            }

            if (mRig.Bones.Exists(b => b.Name == bone.Name))
            {
                f.Error(item, $"bone '{bone.Name}' is listed twice");
            }

            // A faulty bone is added all the same, so that slots and clips naming it do not raise
            // errors of their own.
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

    private void ReadClips()
    {
        foreach (var (name, _, value) in top.Entries("clips"))
        {
            var f = top.Child(value, "duration", "ease", "bones", "slots");
            var clip = new RigClip { Name = name, Duration = f.Float("duration", required: true) };
            // One ease holds for all the bone keys of the clip; slot keys carry none.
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
                // The count is the numbers in one key, time included: [time, degrees] is 2, [time,
                // x, y] is 3.
                foreach (var (channel, count) in new[] { (BoneChannel.Rotate, 2), (BoneChannel.Translate, 3), (BoneChannel.Scale, 3) })
                {
                    // The YAML key is the enum member's name in lower case, Rotate giving
                    // "rotate", so renaming a member would change the file format.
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

    /// <summary>
    /// Flattens each key to four numbers: time, two values and the ease. A smooth rotate key [0.5,
    /// 90] becomes 0.5, 90, 0 and the number of CurveEase.Smooth; the third is 0 where the channel
    /// has one value.
    /// </summary>
    private static List<float[]> Keys(YamlFields c, string key, int count, RigClip clip, CurveEase ease)
    {
        var keys = new List<float[]>();
        var last = -1f;
        foreach (var item in c.Items(key))
        {
            var numbers = c.Numbers(item, $"a '{key}' key");
            // The indexing below relies on this length, so a key of another length is reported and
            // dropped.
            if (numbers.Length != count)
            {
                c.Error(item, $"a '{key}' key is [time, {(count == 2 ? "degrees" : "x, y")}]");
                continue;
            }

            // Two keys may share a time. The small allowance absorbs float rounding at the end:
            // with a duration of 0.5, a key at 0.50005 passes and one at 0.5002 does not.
            if (numbers[0] < last || numbers[0] > clip.Duration + 1e-4f)
            {
                c.Error(item, $"clip '{clip.Name}': key times must rise and stay within the duration {clip.Duration}");
            }

            last = numbers[0];
            keys.Add([numbers[0], numbers[1], count == 3 ? numbers[2] : 0, (float)ease]);
        }

        return keys;
    }

    /// <summary>
    /// Reads the [time, attachment] pairs of one slot. The skins must have been read before, and
    /// the clip serves only for its name in the message.
    /// </summary>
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
            // One skin having the attachment in this slot is enough; the other skins may lack it.
            if (name is not null && !mRig.Skins.Exists(s => s.Attachments.Exists(x => x.Slot == slot && x.Name == name)))
            {
                f.Error(a, $"clip '{clip.Name}': slot '{slot}' has no attachment '{name}' in any skin");
            }

            keys.Add(new RigAttachmentKey { Time = f.ParseFloat(t, t.Value ?? "", "time"), Name = name });
        }

        return keys;
    }

    /// <summary>
    /// A switch expression needs a value from each arm, so this reports the fault and returns one.
    /// The value is of no consequence, as the error makes RigStage.Build discard the rig.
    /// </summary>
    private static CurveEase Bad(YamlFields f, YamlNode at, string message)
    {
        f.Error(at, message);
        return CurveEase.Linear;
    }
}
