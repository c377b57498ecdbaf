namespace Platform.Engine;

/// <summary>
/// The loop's waits: next frame, end of frame, after late update, and delays on scaled or unscaled time.
/// Waiters resume on the loop thread inside the frame, so their code runs before the next phase.
/// </summary>
public sealed class FrameScheduler
{
    private readonly GameTime mTime;
    private readonly List<Waiter> mNextFrame = [];
    private readonly List<Waiter> mPostLateUpdate = [];
    private readonly List<Waiter> mEndOfFrame = [];
    private readonly List<Waiter> mDelays = [];
    private readonly List<Waiter> mRunning = [];

    internal FrameScheduler(GameTime time) => mTime = time;

    /// <summary>Waits that have not resumed yet; a leak shows here.</summary>
    public int PendingCount => mNextFrame.Count + mPostLateUpdate.Count + mEndOfFrame.Count + mDelays.Count;

    public Task NextFrame(CancellationToken token = default) => Enqueue(mNextFrame, mTime.FrameCount + 1, 0, false, token);

    /// <summary>Resumes after this many frames; 0 or less is the next frame.</summary>
    public Task Frames(int count, CancellationToken token = default) =>
        Enqueue(mNextFrame, mTime.FrameCount + Math.Max(1, count), 0, false, token);

    public Task PostLateUpdate(CancellationToken token = default) => Enqueue(mPostLateUpdate, 0, 0, false, token);

    public Task EndOfFrame(CancellationToken token = default) => Enqueue(mEndOfFrame, 0, 0, false, token);

    /// <summary>Scaled seconds; a zero or negative delay resumes next frame.</summary>
    public Task Delay(double seconds, CancellationToken token = default) =>
        seconds <= 0 ? NextFrame(token) : Enqueue(mDelays, 0, mTime.Time + seconds, false, token);

    public Task DelayUnscaled(double seconds, CancellationToken token = default) =>
        seconds <= 0 ? NextFrame(token) : Enqueue(mDelays, 0, mTime.UnscaledTime + seconds, true, token);

    internal void RunFrameStart()
    {
        Resume(mNextFrame);
        Resume(mDelays);
    }

    internal void RunPostLateUpdate() => Resume(mPostLateUpdate);

    internal void RunEndOfFrame() => Resume(mEndOfFrame);

    private static Task Enqueue(List<Waiter> list, long frame, double until, bool unscaled, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        var waiter = new Waiter(frame, until, unscaled);
        if (token.CanBeCanceled)
        {
            waiter.Registration = token.Register(static s => ((Waiter)s!).Source.TrySetCanceled(), waiter);
        }

        list.Add(waiter);
        return waiter.Source.Task;
    }

    private void Resume(List<Waiter> list)
    {
        if (list.Count == 0)
        {
            return;
        }

        // Take the due waiters out first: what they run may wait again, and that wait belongs to a later frame.
        for (var i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (w.Source.Task.IsCompleted || IsDue(list, w))
            {
                mRunning.Add(w);
                list[i] = list[^1];
                list.RemoveAt(list.Count - 1);
                i--;
            }
        }

        // Resume in the order the waits were made, so a run repeats.
        mRunning.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        foreach (var w in mRunning)
        {
            w.Registration.Dispose();
            w.Source.TrySetResult();
        }

        mRunning.Clear();
    }

    private bool IsDue(List<Waiter> list, Waiter w)
    {
        if (list == mNextFrame)
        {
            return w.Frame <= mTime.FrameCount;
        }

        if (list == mDelays)
        {
            return (w.Unscaled ? mTime.UnscaledTime : mTime.Time) >= w.Until;
        }

        return true;
    }

    private sealed class Waiter(long frame, double until, bool unscaled)
    {
        private static long sNext;

        public readonly TaskCompletionSource Source = new();
        public readonly long Sequence = Interlocked.Increment(ref sNext);
        public readonly long Frame = frame;
        public readonly double Until = until;
        public readonly bool Unscaled = unscaled;
        public CancellationTokenRegistration Registration;
    }
}
