using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>A live pose of a rig: bones with local values and world matrices, slots with their attachments, a skin.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        foreach (var b in data.Bones)
        {
            Bones.Add(new Bone(b, b.Parent is null ? null : Bones[b.Parent.Index]));
        }

        foreach (var s in data.Slots)
        {
            Slots.Add(new Slot(s, Bones[s.Bone.Index]));
        }

        SetToSetupPose();
    }

    public SkeletonData Data { get; }
    public List<Bone> Bones { get; } = [];

    /// <summary>Slots in draw order, back to front.</summary>
    public List<Slot> Slots { get; } = [];

    /// <summary>The current skin; attachments it lacks come from the rig's default skin.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>-1 mirrors the figure left to right.</summary>
    public float ScaleX { get; set; } = 1;

    public Bone? FindBone(string name) => Bones.Find(b => b.Data.Name == name);

    public Slot? FindSlot(string name) => Slots.Find(s => s.Data.Name == name);

    /// <summary>Sets the skin by name; false when the rig has no such skin.</summary>
    public bool SetSkin(string name)
    {
        if (Data.FindSkin(name) is not { } skin)
        {
            return false;
        }

        SetSkin(skin);
        return true;
    }

    /// <summary>Sets a skin, also a composed one; slots showing a named attachment re-resolve it from the new skin.</summary>
    public void SetSkin(Skin skin)
    {
        Skin = skin;
        foreach (var slot in Slots)
        {
            if (slot.AttachmentName is { } name)
            {
                slot.Attachment = GetAttachment(slot.Data.Index, name);
            }
        }
    }

    /// <summary>
    /// Puts an attachment into this skeleton's skin (a slot's picture swapped for another). A skin shared through the
    /// rig is copied first, so one figure's change never shows on every other figure.
    /// </summary>
    public void SetSkinAttachment(int slotIndex, string name, Attachment attachment)
    {
        if (Skin is null || Data.Skins.Contains(Skin))
        {
            var own = new Skin(Skin?.Name ?? "default");
            own.AddSkin(Data.DefaultSkin);
            if (Skin is not null)
            {
                own.AddSkin(Skin);
            }

            Skin = own;
        }

        Skin.SetAttachment(slotIndex, name, attachment);
        foreach (var slot in Slots)
        {
            if (slot.Data.Index == slotIndex && slot.AttachmentName == name)
            {
                slot.Attachment = attachment;
            }
        }
    }

    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.FindSkin("default")?.GetAttachment(slotIndex, name);

    /// <summary>Shows the named attachment in a slot (null hides the slot's picture).</summary>
    public void SetAttachment(Slot slot, string? name)
    {
        slot.AttachmentName = name;
        slot.Attachment = name is null ? null : GetAttachment(slot.Data.Index, name);
    }

    public bool SetAttachment(string slotName, string? name)
    {
        if (FindSlot(slotName) is not { } slot)
        {
            return false;
        }

        SetAttachment(slot, name);
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in Bones)
        {
            bone.SetToSetupPose();
        }
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in Slots)
        {
            slot.Alpha = 1;
            SetAttachment(slot, slot.Data.SetupAttachment);
        }
    }

    /// <summary>Recomputes every bone's matrix in rig space (parents come before children).</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(ScaleX, 1);
        foreach (var bone in Bones)
        {
            var local = Matrix3x2.CreateScale(bone.Scale) * Matrix3x2.CreateRotation(bone.Rotation * MathF.PI / 180) *
                        Matrix3x2.CreateTranslation(bone.Position);
            bone.World = local * (bone.Parent?.World ?? root);
        }
    }

    /// <summary>Paints every visible slot; <paramref name="toCanvas"/> maps rig pixels to the canvas.</summary>
    public void Draw(SKCanvas canvas, SKMatrix toCanvas, in SkeletonDrawStyle style)
    {
        foreach (var slot in Slots)
        {
            if (slot.Attachment is not { } attachment || slot.Alpha <= 0)
            {
                continue;
            }

            var m = attachment.LocalMatrix * slot.Bone.World;
            var matrix = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
            canvas.Save();
            canvas.SetMatrix(toCanvas.PreConcat(matrix));
            attachment.Draw(canvas, style, (byte)(Math.Clamp(slot.Alpha, 0, 1) * 255));
            canvas.Restore();
        }
    }

    /// <summary>The rough extent of the drawn figure in rig pixels, from its bones and shape bounds.</summary>
    public SKRect Bounds()
    {
        var bounds = SKRect.Empty;
        foreach (var slot in Slots)
        {
            if (slot.Attachment is ShapeAttachment shape)
            {
                var m = shape.LocalMatrix * slot.Bone.World;
                foreach (var part in shape.Parts)
                {
                    var b = part.Path.Bounds;
                    foreach (var corner in (ReadOnlySpan<Vector2>)[new(b.Left, b.Top), new(b.Right, b.Top), new(b.Left, b.Bottom), new(b.Right, b.Bottom)])
                    {
                        var p = Vector2.Transform(corner, m);
                        bounds = bounds.IsEmpty ? new SKRect(p.X, p.Y, p.X, p.Y) : SKRect.Union(bounds, new SKRect(p.X, p.Y, p.X, p.Y));
                    }
                }
            }
        }

        return bounds;
    }
}

/// <summary>A bone of a live skeleton.</summary>
public sealed class Bone(BoneData data, Bone? parent)
{
    public BoneData Data { get; } = data;
    public Bone? Parent { get; } = parent;
    public Vector2 Position { get; set; }
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Rig-space matrix after <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    public Vector2 WorldPosition => new(World.M31, World.M32);

    public void SetToSetupPose()
    {
        Position = Data.Position;
        Rotation = Data.Rotation;
        Scale = Data.Scale;
    }
}

/// <summary>A slot of a live skeleton: what it shows now.</summary>
public sealed class Slot(SlotData data, Bone bone)
{
    public SlotData Data { get; } = data;
    public Bone Bone { get; } = bone;
    public string? AttachmentName { get; internal set; }
    public Attachment? Attachment { get; internal set; }
    public float Alpha { get; set; } = 1;
}
