/*
 * Turns a progress value into an eased one, either by a fixed formula chosen with an enum value or
 * by a curve interpolated between keys. The formulas keep no state, and only the bounce case goes
 * to a helper. AnimationCurve sorts its keys once when built, and its Evaluate relies on that
 * order to find the segment around a time.
 */
namespace Platform.Engine;

/// <summary>Easing curves: progress 0-1 in, eased value out (back and elastic may leave 0-1).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
}

/// <summary>The easing functions.</summary>
public static class Easing
{
    private const float Back = 1.70158f;

    /// <summary>
    /// Progress is not clamped here, and an undefined enum value eases linearly. OutElastic returns
    /// 0 and 1 directly because its formula would end at about 1.0005.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
        Ease.InBack => (Back + 1) * t * t * t - Back * t * t,
        Ease.OutBack => 1 + (Back + 1) * MathF.Pow(t - 1, 3) + Back * MathF.Pow(t - 1, 2),
        Ease.InOutBack => t < 0.5f
            ? MathF.Pow(2 * t, 2) * ((Back * 1.525f + 1) * 2 * t - Back * 1.525f) / 2
            : (MathF.Pow(2 * t - 2, 2) * ((Back * 1.525f + 1) * (t * 2 - 2) + Back * 1.525f) + 2) / 2,
        Ease.OutBounce => Bounce(t),
        Ease.OutElastic => t is 0 or 1 ? t : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1,
        _ => t,
    };

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own low point. For t = 0.5 the second
    /// applies: 7.5625 * (0.5 - 0.5455)² + 0.75 gives about 0.766.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }

        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

/// <summary>One key of a curve: time, value and the slopes in and out.</summary>
public readonly record struct EaseKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>A curve through keys with Hermite segments, for custom easing drawn as data.</summary>
public sealed class AnimationCurve(params EaseKey[] keys)
{
    /// <summary>
    /// A sorted copy, so callers may pass keys in any order; keys with equal times keep their given
    /// order.
    /// </summary>
    private readonly EaseKey[] mKeys = [.. keys.OrderBy(k => k.Time)];

    public IReadOnlyList<EaseKey> Keys => mKeys;

    public static AnimationCurve Linear(float t0 = 0, float v0 = 0, float t1 = 1, float v1 = 1)
    {
        var slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new EaseKey(t0, v0, slope, slope), new EaseKey(t1, v1, slope, slope));
    }

    public float Evaluate(float time)
    {
        if (mKeys.Length == 0)
        {
            return 0f;
        }

        if (time <= mKeys[0].Time)
        {
            return mKeys[0].Value;
        }

        if (time >= mKeys[^1].Time)
        {
            return mKeys[^1].Value;
        }

        // The end checks above leave a time strictly between the first and last key, so the search
        // stops inside the array and dt is above zero.
        var i = 1;
        while (mKeys[i].Time < time)
        {
            i++;
        }

        var a = mKeys[i - 1];
        var b = mKeys[i];
        var dt = b.Time - a.Time;
        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        // Tangents are slopes per unit of time, so dt scales them to the segment's 0-1 range.
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * dt * a.OutTangent + (-2 * t3 + 3 * t2) * b.Value +
               (t3 - t2) * dt * b.InTangent;
    }
}
