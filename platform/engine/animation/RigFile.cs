using System.Numerics;
using Newtonsoft.Json;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// The compiled rig as stored in a bundle (kind "rig", JSON). The content compiler writes it from a rig's YAML,
/// with colours resolved and every skin complete; <see cref="ToSkeletonData"/> builds the runtime rig. Stored, each
/// distinct attachment is written once and skins name theirs by index: complete skins mostly repeat one another.
/// </summary>
public sealed class RigFile
{
    public string Name = "";
    public float PixelsPerUnit = 100;
    public List<RigBone> Bones = [];
    public List<RigSlot> Slots = [];
    public List<RigSkin> Skins = [];
    public List<RigClip> Clips = [];

    /// <summary>Reads the stored form; skins that stored the same attachment share one <see cref="RigAttachment"/>.</summary>
    public static RigFile Parse(byte[] json, string source)
    {
        StoredRig stored;
        try
        {
            stored = JsonConvert.DeserializeObject<StoredRig>(System.Text.Encoding.UTF8.GetString(json))
                ?? throw new InvalidDataException($"{source}: empty rig");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: damaged rig ({e.Message})", e);
        }

        var rig = new RigFile { Name = stored.Name, PixelsPerUnit = stored.PixelsPerUnit, Bones = stored.Bones, Slots = stored.Slots, Clips = stored.Clips };
        foreach (var skin in stored.Skins)
        {
            var attachments = new List<RigAttachment>(skin.Attachments.Count);
            foreach (var index in skin.Attachments)
            {
                attachments.Add(index >= 0 && index < stored.Attachments.Count
                    ? stored.Attachments[index]
                    : throw new InvalidDataException($"{source}: damaged rig (skin '{skin.Name}' names attachment {index} of {stored.Attachments.Count})"));
            }

            rig.Skins.Add(new RigSkin { Name = skin.Name, Attachments = attachments });
        }

        return rig;
    }

    /// <summary>The stored form: attachments alike in every field are written once.</summary>
    public byte[] ToJson()
    {
        var stored = new StoredRig { Name = Name, PixelsPerUnit = PixelsPerUnit, Bones = Bones, Slots = Slots, Clips = Clips };
        var indices = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var skin in Skins)
        {
            var entry = new StoredSkin { Name = skin.Name };
            foreach (var attachment in skin.Attachments)
            {
                var key = JsonConvert.SerializeObject(attachment, Formatting.None);
                if (!indices.TryGetValue(key, out var index))
                {
                    index = indices[key] = stored.Attachments.Count;
                    stored.Attachments.Add(attachment);
                }

                entry.Attachments.Add(index);
            }

            stored.Skins.Add(entry);
        }

        return System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(stored, Formatting.None));
    }

    /// <summary>Builds the runtime rig; <paramref name="images"/> finds the pictures region attachments name.</summary>
    public SkeletonData ToSkeletonData(Func<string, SKImage?>? images = null, string? source = null)
    {
        var where = source ?? Name;
        var data = new SkeletonData { Name = Name, PixelsPerUnit = PixelsPerUnit };
        foreach (var b in Bones)
        {
            var parent = b.Parent is null ? null : data.FindBone(b.Parent) ?? throw Broken(where, $"bone '{b.Name}' has unknown parent '{b.Parent}'");
            data.Bones.Add(new BoneData(data.Bones.Count, b.Name, parent)
            {
                Position = new Vector2(b.X, b.Y),
                Rotation = b.Rotation,
                Scale = new Vector2(b.ScaleX, b.ScaleY),
            });
        }

        foreach (var s in Slots)
        {
            var bone = data.FindBone(s.Bone) ?? throw Broken(where, $"slot '{s.Name}' has unknown bone '{s.Bone}'");
            data.Slots.Add(new SlotData(data.Slots.Count, s.Name, bone) { SetupAttachment = s.Attachment });
        }

        // One runtime attachment per stored one, so skins that share it also share its cached pictures.
        var built = new Dictionary<RigAttachment, Attachment>(ReferenceEqualityComparer.Instance);
        var outlines = new Dictionary<string, ShapePath>(StringComparer.Ordinal);
        foreach (var rs in Skins)
        {
            var skin = new Skin(rs.Name);
            foreach (var a in rs.Attachments)
            {
                var slot = data.FindSlot(a.Slot) ?? throw Broken(where, $"skin '{rs.Name}' names unknown slot '{a.Slot}'");
                if (!built.TryGetValue(a, out var attachment))
                {
                    attachment = built[a] = a.Build(images, outlines);
                }

                skin.SetAttachment(slot.Index, a.Name, attachment);
            }

            data.Skins.Add(skin);
        }

        foreach (var c in Clips)
        {
            var clip = new SkeletonClip(c.Name, c.Duration);
            foreach (var curve in c.Bones)
            {
                var bone = data.FindBone(curve.Bone) ?? throw Broken(where, $"clip '{c.Name}' keys unknown bone '{curve.Bone}'");
                var keys = curve.Keys.Select(k => new CurveKey(k[0], k.Length > 1 ? k[1] : 0, k.Length > 2 ? k[2] : 0,
                    k.Length > 3 ? (CurveEase)(int)k[3] : CurveEase.Linear)).ToArray();
                clip.Bones.Add(new BoneCurve(bone.Index, curve.Channel, keys));
            }

            foreach (var curve in c.Attachments)
            {
                var slot = data.FindSlot(curve.Slot) ?? throw Broken(where, $"clip '{c.Name}' keys unknown slot '{curve.Slot}'");
                clip.Attachments.Add(new AttachmentCurve(slot.Index, [.. curve.Keys.Select(k => (k.Time, k.Name))]));
            }

            data.Clips[c.Name] = clip;
        }

        if (data.FindSkin("default") is null)
        {
            throw Broken(where, "no default skin");
        }

        return data;
    }

    private static InvalidDataException Broken(string source, string what) => new($"{source}: rig {what}");
}

/// <summary>The rig as written in its bundle: every distinct attachment once, and skins as lists of their indices.</summary>
internal sealed class StoredRig
{
    public string Name = "";
    public float PixelsPerUnit = 100;
    public List<RigBone> Bones = [];
    public List<RigSlot> Slots = [];
    public List<RigAttachment> Attachments = [];
    public List<StoredSkin> Skins = [];
    public List<RigClip> Clips = [];
}

/// <summary>A stored skin: its attachments as indices into the rig's list.</summary>
internal sealed class StoredSkin
{
    public string Name = "";
    public List<int> Attachments = [];
}

/// <summary>A bone of a stored rig.</summary>
public sealed class RigBone
{
    public string Name = "";
    public string? Parent;
    public float X;
    public float Y;
    public float Rotation;
    public float ScaleX = 1;
    public float ScaleY = 1;
}

/// <summary>A slot of a stored rig.</summary>
public sealed class RigSlot
{
    public string Name = "";
    public string Bone = "";
    public string? Attachment;
}

/// <summary>A skin of a stored rig.</summary>
public sealed class RigSkin
{
    public string Name = "";
    public List<RigAttachment> Attachments = [];
}

/// <summary>An attachment of a stored rig: vector paths, or a picture region.</summary>
public sealed class RigAttachment
{
    public string Slot = "";
    public string Name = "";
    public float X;
    public float Y;
    public float Rotation;
    public float Scale = 1;
    public List<RigPath>? Paths;
    public float Width;
    public float Height;
    public float PivotX = 0.5f;
    public float PivotY = 0.5f;
    public string? Image;

    /// <param name="outlines">The rig's outlines so far, by path data: parts of the same data share one.</param>
    internal Attachment Build(Func<string, SKImage?>? images, Dictionary<string, ShapePath> outlines)
    {
        Attachment built = Paths is null
            ? new RegionAttachment(Name)
            {
                Width = Width,
                Height = Height,
                Pivot = new Vector2(PivotX, PivotY),
                Image = Image is null ? null : images?.Invoke(Image),
            }
            : BuildShape(outlines);
        built.Position = new Vector2(X, Y);
        built.Rotation = Rotation;
        built.Scale = new Vector2(Scale);
        return built;
    }

    private ShapeAttachment BuildShape(Dictionary<string, ShapePath> outlines)
    {
        var shape = new ShapeAttachment(Name);
        foreach (var p in Paths!)
        {
            shape.Parts.Add(new ShapePart
            {
                Shape = outlines.TryGetValue(p.D, out var known) ? known : outlines[p.D] = new ShapePath(p.D),
                Fill = p.Fill is null ? null : SKColor.Parse(p.Fill),
                Line = p.Line is null ? null : SKColor.Parse(p.Line),
                LineWidth = p.Width,
                Alpha = p.Alpha,
            });
        }

        return shape;
    }
}

/// <summary>One path of a vector attachment, colours as #RRGGBB.</summary>
public sealed class RigPath
{
    public string D = "";
    public string? Fill;
    public string? Line;
    public float Width = 2;
    public float Alpha = 1;
}

/// <summary>A clip of a stored rig.</summary>
public sealed class RigClip
{
    public string Name = "";
    public float Duration;
    public List<RigBoneCurve> Bones = [];
    public List<RigAttachmentCurve> Attachments = [];
}

/// <summary>Keys as [time, a, b, ease].</summary>
public sealed class RigBoneCurve
{
    public string Bone = "";
    public BoneChannel Channel;
    public List<float[]> Keys = [];
}

/// <summary>Attachment keys of one slot.</summary>
public sealed class RigAttachmentCurve
{
    public string Slot = "";
    public List<RigAttachmentKey> Keys = [];
}

/// <summary>From this time on the slot shows this attachment; null hides it.</summary>
public sealed class RigAttachmentKey
{
    public float Time;
    public string? Name;
}
