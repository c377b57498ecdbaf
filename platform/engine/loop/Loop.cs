namespace Platform.Engine;

/// <summary>
/// The loop as game code reaches it: time, and awaitable waits that resume on the loop thread.
/// Async methods run synchronously up to their first wait; a completion source set on the loop resumes its waiter at once.
/// </summary>
public static class Loop
{
    private static Engine E => Engine.Current ?? throw new InvalidOperationException("No engine is running.");

    public static GameTime Time => E.Time;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime => E.Time.DeltaTime;

    public static float UnscaledDeltaTime => E.Time.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => E.Time.TimeScale;
        set => E.Time.TimeScale = value;
    }

    public static long FrameCount => E.Time.FrameCount;

    /// <summary>A scaled delay: pauses with the time scale.</summary>
    public static Task Delay(double seconds, CancellationToken token = default) => E.Scheduler.Delay(seconds, token);

    /// <summary>A delay on real time, for UI and music fades that run on during a pause.</summary>
    public static Task DelayUnscaled(double seconds, CancellationToken token = default) =>
        E.Scheduler.DelayUnscaled(seconds, token);

    public static Task NextFrame(CancellationToken token = default) => E.Scheduler.NextFrame(token);

    public static Task Frames(int count, CancellationToken token = default) => E.Scheduler.Frames(count, token);

    /// <summary>Resumes after every late update of this frame.</summary>
    public static Task PostLateUpdate(CancellationToken token = default) => E.Scheduler.PostLateUpdate(token);

    public static Task EndOfFrame(CancellationToken token = default) => E.Scheduler.EndOfFrame(token);

    /// <summary>Checks once a frame, from the next frame on.</summary>
    public static async Task WaitUntil(Func<bool> condition, CancellationToken token = default)
    {
        while (!condition())
        {
            await NextFrame(token);
        }
    }

    /// <summary>Starts a task without awaiting it; a failure is reported, a cancellation is not.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            Observe(task);
            return;
        }

        task.ContinueWith(static t => Observe(t), TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void Observe(Task task)
    {
        if (task.IsFaulted && task.Exception is { } e)
        {
            Engine.ReportError(e.InnerExceptions.Count == 1 ? e.InnerExceptions[0] : e);
        }
    }
}
