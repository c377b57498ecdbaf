namespace Platform.UI;

/// <summary>
/// A named animation of a component: tracks of keys over time. Its completion ALWAYS comes: at the end, when
/// stopped, when the owner is disposed, and at once when there is nothing to play. Screens await it.
/// </summary>
public sealed class Transition(string name)
{
    private readonly List<Action> mCallbacks = [];
    private float mTime;
    private float mDelay;
    private float mStart;
    private float mEnd;
    private int mTimesLeft;

    public string Name { get; } = name;

    public Panel? Owner { get; internal set; }

    public List<TransitionTrack> Tracks { get; } = [];

    /// <summary>Speed factor of this transition.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Runs on real time, unaffected by the game's time scale.</summary>
    public bool IgnoreEngineTimeScale { get; set; }

    /// <summary>Plays by itself once its owner exists (the layout's "auto play").</summary>
    public bool AutoPlay { get; set; }

    public int AutoPlayTimes { get; set; } = 1;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; set; }

    /// <summary>Seconds from the start to the last key.</summary>
    public float TotalDuration
    {
        get
        {
            var d = 0f;
            foreach (var t in Tracks)
            {
                d = Math.Max(d, t.Duration);
            }

            return d;
        }
    }

    public TransitionTrack AddTrack(TransitionProperty property, int targetIndex = -1)
    {
        var track = new TransitionTrack(property) { TargetIndex = targetIndex };
        Tracks.Add(track);
        return track;
    }

    /// <summary>
    /// Plays <paramref name="times"/> times (-1 for ever) after a delay, between two times of the timeline
    /// (end below zero means the end). A playing transition restarts; its earlier completion is called first.
    /// </summary>
    public void Play(Action? onComplete = null, int times = 1, float delay = 0, float startTime = 0, float endTime = -1)
    {
        if (IsPlaying)
        {
            Stop(true, true);
        }

        if (onComplete != null)
        {
            mCallbacks.Add(onComplete);
        }

        mStart = Math.Max(0, startTime);
        mEnd = endTime < 0 ? TotalDuration : Math.Min(endTime, TotalDuration);
        mTimesLeft = times == 0 ? 1 : times;
        mDelay = Math.Max(0, delay);
        mTime = 0;
        IsPlaying = true;
        IsPaused = false;
        if (mDelay <= 0)
        {
            ApplyAt(mStart);
        }

        if (mDelay <= 0 && mEnd - mStart <= 0)
        {
            // Nothing to animate: finish now, so an awaiting screen goes on in the same frame.
            ApplyAt(mEnd);
            Finish();
            return;
        }

        UITicker.Register(this);
    }

    /// <summary>Plays and completes the task when the transition completes (or is stopped).</summary>
    public Task PlayAsync(int times = 1, float delay = 0, float startTime = 0, float endTime = -1)
    {
        var done = new TaskCompletionSource();
        Play(() => done.TrySetResult(), times, delay, startTime, endTime);
        return done.Task;
    }

    /// <summary>Plays again from the start with the same completion.</summary>
    public void Restart(int times = 1)
    {
        var callbacks = mCallbacks.ToArray();
        mCallbacks.Clear();
        IsPlaying = false;
        UITicker.Unregister(this);
        Play(null, times);
        mCallbacks.AddRange(callbacks);
    }

    /// <summary>Stops; by default jumps to the end values and calls the completion, so awaiting code goes on.</summary>
    public void Stop(bool setToComplete = true, bool processCallback = true)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (setToComplete)
        {
            ApplyAt(mEnd);
        }

        if (processCallback)
        {
            Finish();
        }
        else
        {
            IsPlaying = false;
            mCallbacks.Clear();
            UITicker.Unregister(this);
        }
    }

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!IsPlaying || IsPaused)
        {
            return;
        }

        if (Owner is { IsDisposed: true })
        {
            Stop(false, true);
            return;
        }

        mTime += (IgnoreEngineTimeScale ? unscaledDelta : scaledDelta) * TimeScale;
        if (mTime < mDelay)
        {
            return;
        }

        var length = mEnd - mStart;
        var local = mTime - mDelay;
        while (local >= length)
        {
            if (mTimesLeft > 0 && --mTimesLeft == 0)
            {
                ApplyAt(mEnd);
                Finish();
                return;
            }

            if (length <= 0)
            {
                // An endless loop of nothing still must not spin.
                local = 0;
                break;
            }

            local -= length;
            mTime -= length;
        }

        ApplyAt(mStart + local);
    }

    private void ApplyAt(float time)
    {
        foreach (var track in Tracks)
        {
            var target = track.Resolve(Owner);
            if (target == null || target.IsDisposed)
            {
                continue;
            }

            if (track.ValueAt(time) is { } value)
            {
                track.Apply(target, value);
            }
        }
    }

    private void Finish()
    {
        IsPlaying = false;
        UITicker.Unregister(this);
        var callbacks = mCallbacks.ToArray();
        mCallbacks.Clear();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }
}
