namespace Platform.Engine;

/// <summary>A handle to work running off the loop thread; the default handle is complete.</summary>
public readonly struct JobHandle
{
    private readonly Task? mTask;

    internal JobHandle(Task task) => mTask = task;

    public bool IsCompleted => mTask?.IsCompleted ?? true;

    /// <summary>Blocks until the job ends. A failure was already reported when it happened.</summary>
    public void Complete()
    {
        if (mTask is { IsCompleted: false } task)
        {
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        }
    }

    internal Task Task => mTask ?? Task.CompletedTask;
}

/// <summary>Worker jobs chained after one another, such as the save writer's, and work handed back to the loop.</summary>
public static class BackgroundJob
{
    /// <summary>
    /// Whether <see cref="OffLoop{T}"/> uses workers. The window turns it on; a headless run leaves it off, so that
    /// it stays repeatable frame for frame.
    /// </summary>
    public static bool RunsWorkOffLoop { get; set; }

    /// <summary>
    /// Work that touches nothing of the loop's, run on a worker when <see cref="RunsWorkOffLoop"/>; a waiter on the
    /// loop resumes there. Else it runs at once and the task has ended on return.
    /// </summary>
    public static Task<T> OffLoop<T>(Func<T> work)
    {
        if (RunsWorkOffLoop)
        {
            return Task.Run(work);
        }

        try
        {
            return Task.FromResult(work());
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    /// <summary>Runs the work on a worker after the previous job ended, whether it succeeded or not.</summary>
    public static JobHandle Schedule(Action work, JobHandle after = default)
    {
        var task = after.Task.ContinueWith(
            _ =>
            {
                try
                {
                    work();
                }
                catch (Exception e)
                {
                    Engine.ReportError(e);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.DenyChildAttach,
            TaskScheduler.Default);
        return new JobHandle(task);
    }
}
