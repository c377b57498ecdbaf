using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>The puzzle's tween helpers: delayed calls, z rotations, a kill-all collection and its two custom curves.</summary>
public static class Tweens
{
    /// <summary>"Dock Easing": a quick rise that overshoots a little and settles.</summary>
    public static readonly Func<float, float> DockEasing = t => t >= 1 ? 1 : 1 - (MathF.Pow(1 - t, 3) * MathF.Cos(t * MathF.PI * 0.9f));

    /// <summary>"Dock Rotation Easing": towards the end with a small swing past it.</summary>
    public static readonly Func<float, float> DockRotationEasing = t => t >= 1 ? 1 : 1 + (MathF.Exp(-6 * t) * MathF.Cos(t * MathF.PI * 2.5f) * -1);

    public static Tween DelayedCall(float fSeconds, Action rAction) =>
        Tween.Float(0, 1, fSeconds, _ => { }).SetEase(Ease.Linear).OnComplete(rAction);

    public static Tween RotateZ(Transform rTransform, float fDegrees, float fSeconds)
    {
        var from = rTransform.LocalEulerAngles.Z;
        if (from > 180)
        {
            from -= 360;
        }

        return Tween.Float(from, fDegrees, fSeconds, z => rTransform.LocalEulerAngles = new Vector3(0, 0, z))
            .SetTarget(rTransform).SetLink(rTransform.SceneObject);
    }

    public static void KillSafe(this Tween? rTween, bool bComplete = false)
    {
        if (rTween is { IsPlaying: true })
        {
            rTween.Kill(bComplete);
        }
    }
}

/// <summary>Tweens that run as one: killed together.</summary>
public sealed class TweenCaseCollection
{
    private readonly List<Tween> mTweens = [];

    public TweenCaseCollection Add(Tween rTween)
    {
        mTweens.Add(rTween);
        return this;
    }

    public void Kill()
    {
        foreach (var tween in mTweens)
        {
            tween.KillSafe();
        }

        mTweens.Clear();
    }
}
