using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A cut-out rig as loaded: bones, slots (what is drawn, in draw order), skins of attachments and clips.
/// Rig space is pixels, y down, as drawn; <see cref="PixelsPerUnit"/> maps it to world units.
/// </summary>
public sealed class SkeletonData
{
    public required string Name { get; init; }
    public float PixelsPerUnit { get; init; } = 100;
    public List<BoneData> Bones { get; } = [];
    public List<SlotData> Slots { get; } = [];
    public List<Skin> Skins { get; } = [];
    public Dictionary<string, SkeletonClip> Clips { get; } = new(StringComparer.Ordinal);

    /// <summary>The skin named "default": what every other skin falls back on.</summary>
    public Skin DefaultSkin => FindSkin("default") ?? throw new InvalidDataException($"rig '{Name}' has no default skin");

    public BoneData? FindBone(string name) => Bones.Find(b => b.Name == name);

    public SlotData? FindSlot(string name) => Slots.Find(s => s.Name == name);

    public Skin? FindSkin(string name) => Skins.Find(s => s.Name == name);

    public SkeletonClip? FindClip(string name) => Clips.GetValueOrDefault(name);

    public bool HasClip(string name) => Clips.ContainsKey(name);
}

/// <summary>A bone's setup pose, relative to its parent.</summary>
public sealed class BoneData(int index, string name, BoneData? parent)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData? Parent { get; } = parent;
    public Vector2 Position { get; set; }
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
}

/// <summary>A slot: which bone carries it and which attachment it shows in the setup pose.</summary>
public sealed class SlotData(int index, string name, BoneData bone)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData Bone { get; } = bone;
    public string? SetupAttachment { get; set; }
}
