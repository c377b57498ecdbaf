using System.Numerics;

namespace Platform.Engine;

/// <summary>When a tween advances within the frame.</summary>
public enum TweenTiming
{
    Update,
    PostLateUpdate,
}

/// <summary>How a looping tween repeats.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// A value animation: from, to, a duration, an ease, a delay, loops (-1 endless), on scaled or unscaled time.
/// Configure with the fluent setters right after making it; it starts on the next tick. <see cref="Task"/> ends when
/// it completes or is killed.
/// </summary>
public abstract class Tween
{
    private TaskCompletionSource? mDone;
    private Action? mOnComplete;
    private Action? mOnKill;
    private Action? mOnStep;
    private float mElapsed;
    private int mLoopsDone;

    public float Duration { get; private set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public Func<float, float>? Curve { get; private set; }

    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool Unscaled { get; private set; }

    public TweenTiming Timing { get; private set; }

    public bool IsPlaying { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>An object the tween belongs to, for killing all of them at once.</summary>
    public object? Target { get; private set; }

    /// <summary>Ends when the tween completes or is killed.</summary>
    public Task Task => (mDone ??= NewSource(IsComplete || IsKilled)).Task;

    protected Tween(float duration) => Duration = MathF.Max(0f, duration);

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        Curve = null;
        return this;
    }

    /// <summary>A custom ease over progress 0-1, such as a curve drawn by an artist.</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        Curve = curve;
        return this;
    }

    public Tween SetEase(AnimationCurve curve) => SetEase(curve.Evaluate);

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Number of plays; -1 repeats for ever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    public Tween SetTiming(TweenTiming timing)
    {
        Timing = timing;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Kills the tween (without completing it) once this object is destroyed.</summary>
    public Tween SetLink(EngineObject link)
    {
        Link = link;
        return this;
    }

    public EngineObject? Link { get; private set; }

    public Tween OnComplete(Action action)
    {
        mOnComplete += action;
        return this;
    }

    public Tween OnKill(Action action)
    {
        mOnKill += action;
        return this;
    }

    /// <summary>After each step of the value.</summary>
    public Tween OnUpdate(Action action)
    {
        mOnStep += action;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops it; with <paramref name="complete"/> it first jumps to the end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (complete)
        {
            Apply(LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f);
            Finish(completed: true);
            return;
        }

        Finish(completed: false);
    }

    /// <summary>Awaitable completion: <c>await tween;</c>.</summary>
    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => Task.GetAwaiter();

    /// <summary>Sets the value for an eased progress; 0 is the start and 1 the end.</summary>
    protected abstract void Apply(float eased);

    internal bool Tick(float dt)
    {
        if (!IsPlaying)
        {
            return false;
        }

        if (Link is { IsDestroyed: true })
        {
            Finish(completed: false);
            return false;
        }

        if (IsPaused)
        {
            return true;
        }

        mElapsed += dt;
        var t = mElapsed - Delay;
        if (t < 0)
        {
            return true;
        }

        if (Duration <= 0f)
        {
            Step(1f);
            Finish(completed: true);
            return false;
        }

        while (t >= Duration)
        {
            mLoopsDone++;
            if (Loops > 0 && mLoopsDone >= Loops)
            {
                Step(LoopType == LoopType.Yoyo && mLoopsDone % 2 == 0 ? 0f : 1f);
                Finish(completed: true);
                return false;
            }

            mElapsed -= Duration;
            t -= Duration;
        }

        var p = t / Duration;
        if (LoopType == LoopType.Yoyo && mLoopsDone % 2 == 1)
        {
            p = 1f - p;
        }

        Step(p);
        return true;
    }

    private void Step(float progress)
    {
        Apply(Curve is { } c ? c(progress) : Easing.Evaluate(Ease, progress));
        mOnStep?.Invoke();
    }

    private void Finish(bool completed)
    {
        IsPlaying = false;
        if (completed)
        {
            IsComplete = true;
            mOnComplete?.Invoke();
        }
        else
        {
            IsKilled = true;
        }

        mOnKill?.Invoke();
        mDone?.TrySetResult();
    }

    private static TaskCompletionSource NewSource(bool done)
    {
        var s = new TaskCompletionSource();
        if (done)
        {
            s.SetResult();
        }

        return s;
    }

    // Makers. The tween is registered with the engine's runner and starts on its next tick.
    public static Tween Float(float from, float to, float duration, Action<float> setter) =>
        Run(new ValueTween<float>(from, to, duration, setter, static (a, b, t) => a + (b - a) * t));

    public static Tween Int(int from, int to, float duration, Action<int> setter) =>
        Run(new ValueTween<int>(from, to, duration, setter, static (a, b, t) => (int)MathF.Round(a + (b - a) * t)));

    public static Tween Vector2(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        Run(new ValueTween<Vector2>(from, to, duration, setter, static (a, b, t) => a + (b - a) * t));

    public static Tween Vector3(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        Run(new ValueTween<Vector3>(from, to, duration, setter, static (a, b, t) => a + (b - a) * t));

    public static Tween Color(Color from, Color to, float duration, Action<Color> setter) =>
        Run(new ValueTween<Color>(from, to, duration, setter, static (a, b, t) => Platform.Engine.Color.LerpUnclamped(a, b, t)));

    /// <summary>Moves a transform's local position.</summary>
    public static Tween LocalMove(Transform t, Vector3 to, float duration) =>
        Vector3(t.LocalPosition, to, duration, v => t.LocalPosition = v).SetTarget(t).SetLink(t.SceneObject);

    public static Tween Move(Transform t, Vector3 to, float duration) =>
        Vector3(t.Position, to, duration, v => t.Position = v).SetTarget(t).SetLink(t.SceneObject);

    public static Tween Scale(Transform t, Vector3 to, float duration) =>
        Vector3(t.LocalScale, to, duration, v => t.LocalScale = v).SetTarget(t).SetLink(t.SceneObject);

    /// <summary>Moves a transform in the world towards a target that may itself move; it arrives on time.</summary>
    public static Tween Follow(Transform t, Func<Vector3> target, float duration)
    {
        var start = t.Position;
        return Float(0, 1, duration, k => t.Position = System.Numerics.Vector3.Lerp(start, target(), k))
            .SetTarget(t).SetLink(t.SceneObject);
    }

    /// <summary>Shakes a local position around where it is, fading out, and puts it back.</summary>
    public static Tween Shake(Transform t, float strength, float duration, int seed = 0)
    {
        var origin = t.LocalPosition;
        var random = new Random(seed);
        return Float(1, 0, duration, k =>
            {
                var a = (float)(random.NextDouble() * MathF.Tau);
                t.LocalPosition = origin + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * strength * k;
            })
            .SetEase(Ease.Linear).SetTarget(t).SetLink(t.SceneObject).OnKill(() => t.LocalPosition = origin);
    }

    /// <summary>Starts a tween of a class of the caller's own (a custom per-frame motion) on the engine's runner.</summary>
    public static T Start<T>(T tween)
        where T : Tween
    {
        Runner.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween made with this target.</summary>
    public static int KillAll(object target, bool complete = false) => Runner.KillAll(target, complete);

    private static TweenRunner Runner => Engine.Current?.Tweens ?? throw new InvalidOperationException("No engine is running.");

    private static Tween Run(Tween tween)
    {
        Runner.Add(tween);
        return tween;
    }
}

/// <summary>A tween of one value type between two values.</summary>
public sealed class ValueTween<T>(T from, T to, float duration, Action<T> setter, Func<T, T, float, T> lerp) : Tween(duration)
{
    public T From { get; } = from;

    public T To { get; } = to;

    protected override void Apply(float eased) => setter(lerp(From, To, eased));
}

/// <summary>Advances the engine's tweens; a failing callback is reported and its tween killed.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> mTweens = [];
    private readonly List<Tween> mAdded = [];

    /// <summary>Tweens still playing.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in mTweens)
            {
                n += t.IsPlaying ? 1 : 0;
            }

            foreach (var t in mAdded)
            {
                n += t.IsPlaying ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>
    /// Whether a tween of at most <paramref name="longestSeconds"/> plays toward its end (a slide, a pop, a camera
    /// move): the window draws every frame then. Endless loops and slow drifts are ambient motion.
    /// </summary>
    public bool HasQuickMotion(float longestSeconds) => AnyQuick(mTweens, longestSeconds) || AnyQuick(mAdded, longestSeconds);

    private static bool AnyQuick(List<Tween> tweens, float longestSeconds)
    {
        foreach (var t in tweens)
        {
            if (t is { IsPlaying: true, IsPaused: false, Loops: > 0, Duration: > 0 } && t.Duration <= longestSeconds)
            {
                return true;
            }
        }

        return false;
    }

    internal void Add(Tween t) => mAdded.Add(t);

    internal int KillAll(object target, bool complete)
    {
        var n = 0;
        foreach (var list in (List<Tween>[])[mTweens, mAdded])
        {
            foreach (var t in list)
            {
                if (t.IsPlaying && Equals(t.Target, target))
                {
                    t.Kill(complete);
                    n++;
                }
            }
        }

        return n;
    }

    internal void Tick(TweenTiming timing, float dt, float unscaledDt)
    {
        if (timing == TweenTiming.Update && mAdded.Count > 0)
        {
            mTweens.AddRange(mAdded);
            mAdded.Clear();
        }

        for (var i = 0; i < mTweens.Count; i++)
        {
            var t = mTweens[i];
            if (t.Timing != timing && t.IsPlaying)
            {
                continue;
            }

            bool alive;
            try
            {
                alive = t.Tick(t.Unscaled ? unscaledDt : dt);
            }
            catch (Exception e)
            {
                Engine.ReportError(e);
                t.Kill();
                alive = false;
            }

            if (!alive)
            {
                mTweens.RemoveAt(i--);
            }
        }
    }
}
