using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>The shared motions of the look.</summary>
public enum MotionKind
{
    /// <summary>Scale 0, overshoot, 1; children staggered.</summary>
    PopIn,

    /// <summary>Sink and spring back.</summary>
    Press,

    /// <summary>Swell and settle, over and over.</summary>
    Pulse,

    /// <summary>Bob up and down.</summary>
    Float,

    /// <summary>A shine sweeping across: the target moves over its parent's width.</summary>
    Shine,

    /// <summary>Squash, stretch, settle.</summary>
    UpgradeBounce,

    /// <summary>Rise from below its place, easing out.</summary>
    SlideUp,
}

/// <summary>A shared motion's timing: kind, duration in seconds, amount (scale peak or pixels), stagger.</summary>
public sealed record MotionSpec(MotionKind Kind, float Duration, float Amount, float Stagger);

/// <summary>Builds the shared motions as transitions, so they play, loop, stop and complete like any other.</summary>
public static class Motions
{
    /// <summary>A transition of the given motion on a target; for pop-in with stagger, on each of its children.</summary>
    public static Transition Create(Widget target, MotionSpec spec, string? name = null)
    {
        var t = new Transition(name ?? spec.Kind.ToString());
        switch (spec.Kind)
        {
            case MotionKind.PopIn:
                PopIn(t, target, spec);
                break;
            case MotionKind.Press:
                var sink = spec.Amount;
                var down = spec.Duration * .3f;
                Track(t, target, TransitionProperty.Offset)
                    .Add(Keyframe.At(0, 0, 0))
                    .Add(Keyframe.At(down, 0, sink))
                    .Add(Keyframe.At(spec.Duration, 0, 0, Ease.OutBack));
                break;
            case MotionKind.Pulse:
                Track(t, target, TransitionProperty.Scale)
                    .Add(Keyframe.At(0, 1, 1))
                    .Add(Keyframe.At(spec.Duration / 2, spec.Amount, spec.Amount, Ease.InOutSine))
                    .Add(Keyframe.At(spec.Duration, 1, 1, Ease.InOutSine));
                break;
            case MotionKind.Float:
                Track(t, target, TransitionProperty.Offset)
                    .Add(Keyframe.At(0, 0, 0))
                    .Add(Keyframe.At(spec.Duration / 2, 0, -spec.Amount, Ease.InOutSine))
                    .Add(Keyframe.At(spec.Duration, 0, 0, Ease.InOutSine));
                break;
            case MotionKind.Shine:
                var width = target.Parent?.Width ?? target.Width * 4;
                Track(t, target, TransitionProperty.Offset)
                    .Add(Keyframe.At(0, -target.X - target.Width, 0))
                    .Add(Keyframe.At(spec.Duration * .6f, width - target.X, 0, Ease.InOutQuad))
                    .Add(new Keyframe(spec.Duration, new Vector4(width - target.X, 0, 0, 0), Ease.Linear, false));
                break;
            case MotionKind.UpgradeBounce:
                var d = spec.Duration;
                Track(t, target, TransitionProperty.Scale)
                    .Add(Keyframe.At(0, 1, 1))
                    .Add(Keyframe.At(d * .3f, 1 + spec.Amount * .5f, 1 - spec.Amount))
                    .Add(Keyframe.At(d * .65f, 1 - spec.Amount * .5f, 1 + spec.Amount))
                    .Add(Keyframe.At(d, 1, 1, Ease.OutBack));
                break;
            case MotionKind.SlideUp:
                var rise = target.Height * spec.Amount;
                Track(t, target, TransitionProperty.Offset)
                    .Add(Keyframe.At(0, 0, rise))
                    .Add(Keyframe.At(spec.Duration, 0, 0, Ease.OutCubic));
                break;
        }

        return t;
    }

    /// <summary>Creates the motion on the target and plays it; the task ends when it does.</summary>
    public static Task Play(Widget target, MotionSpec spec, int times = 1) => Create(target, spec).PlayAsync(times);

    public static Task Play(Widget target, string name, int times = 1) =>
        Theme.Current.Motions.TryGetValue(name, out var spec) ? Play(target, spec, times) : Task.CompletedTask;

    private static void PopIn(Transition t, Widget target, MotionSpec spec)
    {
        var targets = spec.Stagger > 0 && target is Panel p && p.NumChildren > 0 ? p.Children.Where(c => c.IsShown).ToList() : [target];
        for (var i = 0; i < targets.Count; i++)
        {
            var w = targets[i];
            if (w.Pivot == Vector2.Zero)
            {
                w.SetPivot(.5f, .5f);
            }

            var start = i * spec.Stagger;
            Track(t, w, TransitionProperty.Scale)
                .Add(new Keyframe(0, Vector4.Zero, Ease.Linear, false))
                .Add(new Keyframe(start, Vector4.Zero, Ease.Linear, false))
                .Add(Keyframe.At(start + spec.Duration * .62f, spec.Amount, spec.Amount))
                .Add(Keyframe.At(start + spec.Duration, 1, 1, Ease.InOutSine));
        }
    }

    private static TransitionTrack Track(Transition t, Widget target, TransitionProperty property)
    {
        var track = new TransitionTrack(property) { Target = target };
        t.Tracks.Add(track);
        return track;
    }
}
