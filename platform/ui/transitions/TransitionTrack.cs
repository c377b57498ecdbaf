using System.Numerics;
using Platform.Engine;
using SkiaSharp;

namespace Platform.UI;

/// <summary>What a transition track animates.</summary>
public enum TransitionProperty
{
    /// <summary>X and Y in the parent.</summary>
    Position,

    /// <summary>A drawing offset added to the position (bobbing, sinking) that leaves layout alone.</summary>
    Offset,
    Scale,
    Alpha,

    /// <summary>Degrees.</summary>
    Rotation,

    /// <summary>Shown when the value's X is above one half; never blended.</summary>
    Visible,

    /// <summary>Red, green, blue and alpha from 0 to 1: text, image, loader and shape colours.</summary>
    Color,
    Size,
}

/// <summary>One key of a track; with <see cref="Tween"/> the value eases in from the key before.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.OutQuad, bool Tween = true)
{
    public static Keyframe At(float time, float x, float y = 0, Ease ease = Ease.OutQuad) => new(time, new Vector4(x, y, 0, 0), ease);

    public static Keyframe Colour(float time, SKColor c, Ease ease = Ease.Linear) =>
        new(time, new Vector4(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f), ease);
}

/// <summary>The keys of one property of one target: the owner itself, or a child by index or by name.</summary>
public sealed class TransitionTrack(TransitionProperty property)
{
    public TransitionProperty Property { get; } = property;

    /// <summary>Child index in the owner, or -1 for the owner itself (unless a name or a widget is given).</summary>
    public int TargetIndex { get; set; } = -1;

    public string? TargetName { get; set; }

    /// <summary>A direct target, for motions made in code.</summary>
    public Widget? Target { get; set; }

    public List<Keyframe> Keys { get; } = [];

    public float Duration => Keys.Count == 0 ? 0 : Keys[^1].Time;

    public TransitionTrack Add(Keyframe key)
    {
        var at = LastAtOrBefore(key.Time) + 1;
        Keys.Insert(at, key);
        return this;
    }

    // The last key at or before the time, or -1; a loop, as it runs for every track each frame and a lambda would
    // allocate a closure each time.
    private int LastAtOrBefore(float time)
    {
        for (var i = Keys.Count - 1; i >= 0; i--)
        {
            if (Keys[i].Time <= time)
            {
                return i;
            }
        }

        return -1;
    }

    internal Widget? Resolve(Panel? owner)
    {
        if (Target != null)
        {
            return Target;
        }

        if (owner == null)
        {
            return null;
        }

        if (TargetName != null)
        {
            return owner.GetChild(TargetName);
        }

        return TargetIndex >= 0 && TargetIndex < owner.NumChildren ? owner.GetChildAt(TargetIndex) : owner;
    }

    /// <summary>The value at a time, or null before the first key.</summary>
    internal Vector4? ValueAt(float time)
    {
        if (Keys.Count == 0 || time < Keys[0].Time)
        {
            return null;
        }

        var i = LastAtOrBefore(time);
        var from = Keys[i];
        if (i + 1 >= Keys.Count)
        {
            return from.Value;
        }

        var to = Keys[i + 1];
        if (!to.Tween || Property == TransitionProperty.Visible || to.Time <= from.Time)
        {
            return from.Value;
        }

        var f = Easing.Evaluate(to.Ease, (time - from.Time) / (to.Time - from.Time));
        return Vector4.Lerp(from.Value, to.Value, f);
    }

    internal void Apply(Widget target, Vector4 v)
    {
        switch (Property)
        {
            case TransitionProperty.Position:
                target.SetPosition(v.X, v.Y);
                break;
            case TransitionProperty.Offset:
                target.DrawOffset = new Vector2(v.X, v.Y);
                break;
            case TransitionProperty.Scale:
                target.SetScale(v.X, v.Y);
                break;
            case TransitionProperty.Alpha:
                target.Alpha = v.X;
                break;
            case TransitionProperty.Rotation:
                target.Rotation = v.X;
                break;
            case TransitionProperty.Visible:
                target.Visible = v.X > .5f;
                break;
            case TransitionProperty.Size:
                target.SetSize(v.X, v.Y);
                break;
            case TransitionProperty.Color:
                var c = new SKColor((byte)(v.X * 255), (byte)(v.Y * 255), (byte)(v.Z * 255), (byte)(v.W * 255));
                WidgetValues.SetColor(target, c);

                break;
        }
    }
}
