using System.Numerics;

namespace Platform.Engine;

/// <summary>A named clip of a rig: keyed bone rotations, moves and scales, and slot attachment swaps.</summary>
public sealed class SkeletonClip(string name, float duration)
{
    public string Name { get; } = name;

    /// <summary>Length in seconds; a looping track wraps here.</summary>
    public float Duration { get; } = duration;

    public List<BoneCurve> Bones { get; } = [];
    public List<AttachmentCurve> Attachments { get; } = [];

    /// <summary>Poses the skeleton at a time; bones keyed here are set relative to their setup pose.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        foreach (var curve in Bones)
        {
            curve.Apply(skeleton.Bones[curve.Bone], time);
        }

        foreach (var curve in Attachments)
        {
            curve.Apply(skeleton, time);
        }
    }
}

/// <summary>Ease between one key and the next.</summary>
public enum CurveEase
{
    Linear,
    Smooth,
    Stepped,
}

/// <summary>One key of a bone curve: a time in seconds and up to two values.</summary>
public readonly record struct CurveKey(float Time, float A, float B = 0, CurveEase Ease = CurveEase.Linear);

/// <summary>What a bone curve animates.</summary>
public enum BoneChannel
{
    Rotate,
    Translate,
    Scale,
}

/// <summary>Keys for one channel of one bone.</summary>
public sealed class BoneCurve(int bone, BoneChannel channel, CurveKey[] keys)
{
    public int Bone { get; } = bone;
    public BoneChannel Channel { get; } = channel;
    public CurveKey[] Keys { get; } = keys;

    public (float A, float B) Sample(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
        {
            return Channel == BoneChannel.Scale ? (1, 1) : (0, 0);
        }

        if (time <= keys[0].Time)
        {
            return (keys[0].A, keys[0].B);
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var from = keys[i - 1];
                var to = keys[i];
                var t = (time - from.Time) / (to.Time - from.Time);
                t = from.Ease switch
                {
                    CurveEase.Stepped => 0,
                    CurveEase.Smooth => t * t * (3 - 2 * t),
                    _ => t,
                };
                return (from.A + (to.A - from.A) * t, from.B + (to.B - from.B) * t);
            }
        }

        return (keys[^1].A, keys[^1].B);
    }

    internal void Apply(Bone bone, float time)
    {
        var (a, b) = Sample(time);
        var setup = bone.Data;
        switch (Channel)
        {
            case BoneChannel.Rotate:
                bone.Rotation = setup.Rotation + a;
                break;
            case BoneChannel.Translate:
                bone.Position = setup.Position + new Vector2(a, b);
                break;
            case BoneChannel.Scale:
                bone.Scale = setup.Scale * new Vector2(a, b);
                break;
        }
    }
}

/// <summary>Attachment swaps of one slot: from each key's time on, the slot shows that attachment (null hides it).</summary>
public sealed class AttachmentCurve(int slot, (float Time, string? Attachment)[] keys)
{
    public int Slot { get; } = slot;
    public (float Time, string? Attachment)[] Keys { get; } = keys;

    internal void Apply(Skeleton skeleton, float time)
    {
        if (Keys.Length == 0 || time < Keys[0].Time)
        {
            return;
        }

        var name = Keys[0].Attachment;
        foreach (var (t, a) in Keys)
        {
            if (t > time)
            {
                break;
            }

            name = a;
        }

        var slot = skeleton.Slots[Slot];
        if (slot.AttachmentName != name)
        {
            skeleton.SetAttachment(slot, name);
        }
    }
}
