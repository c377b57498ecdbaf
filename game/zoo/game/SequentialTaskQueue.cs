using Platform.Engine;

namespace Game;

/// <summary>
/// Runs awaitable tasks strictly one after another in the order they were added, while the code that adds them
/// goes on at once. A task that fails is dropped and the next one runs; the tasks log their own failures.
/// </summary>
public class SequentialTaskQueue : IDisposable
{
    private readonly Queue<Func<CancellationToken, Task>> mTaskQueue = new();
    private readonly CancellationTokenSource mCancellationTokenSource = new();
    private readonly Func<Task> mNextFrame;
    private bool mIsProcessing;
    private bool mIsDisposed;

    /// <param name="rNextFrame">How to wait one frame; the loop's next frame by default.</param>
    public SequentialTaskQueue(Func<Task>? rNextFrame = null)
    {
        mNextFrame = rNextFrame ?? (() => Loop.NextFrame());
    }

    /// <summary>Tasks waiting; the running one is not counted.</summary>
    public int PendingTaskCount => mTaskQueue.Count;

    public bool IsProcessing => mIsProcessing;

    /// <summary>
    /// Appends a task; on an idle queue it starts at once and runs up to its first suspension before this returns.
    /// </summary>
    public void Enqueue(Func<CancellationToken, Task> rTask)
    {
        ObjectDisposedException.ThrowIf(mIsDisposed, nameof(SequentialTaskQueue));
        lock (mTaskQueue)
        {
            mTaskQueue.Enqueue(rTask);
            if (!mIsProcessing)
            {
                _ = ProcessNextTask();
            }
        }
    }

    public void Enqueue(Func<Task> rTask) => Enqueue(_ => rTask());

    /// <summary>Drops every waiting task.</summary>
    public void Clear()
    {
        lock (mTaskQueue)
        {
            mTaskQueue.Clear();
        }
    }

    /// <summary>Cancels the token the tasks share and drops the waiting ones; the running task finishes on its own.</summary>
    public void CancelAll()
    {
        if (mIsDisposed)
        {
            return;
        }

        mCancellationTokenSource.Cancel();
        Clear();
    }

    /// <summary>Completes once nothing runs and nothing waits; always takes at least one frame.</summary>
    public async Task WaitForCompletion()
    {
        while (true)
        {
            await mNextFrame();
            lock (mTaskQueue)
            {
                if (!mIsProcessing && mTaskQueue.Count == 0)
                {
                    return;
                }
            }
        }
    }

    public void Dispose()
    {
        if (mIsDisposed)
        {
            return;
        }

        CancelAll();
        mCancellationTokenSource.Dispose();
        mIsDisposed = true;
        GC.SuppressFinalize(this);
    }

    private async Task ProcessNextTask()
    {
        if (mIsProcessing || mIsDisposed)
        {
            return;
        }

        mIsProcessing = true;
        try
        {
            while (true)
            {
                Func<CancellationToken, Task> next;
                lock (mTaskQueue)
                {
                    if (mTaskQueue.Count == 0)
                    {
                        return;
                    }

                    next = mTaskQueue.Dequeue();
                }

                try
                {
                    await next(mCancellationTokenSource.Token);
                }
                catch (OperationCanceledException) when (mCancellationTokenSource.IsCancellationRequested)
                {
                    // The rest waits for the next Enqueue to start a new run.
                    return;
                }
                catch (Exception)
                {
                    // A failing task never stops the queue; the tasks log their own failures.
                }
            }
        }
        finally
        {
            mIsProcessing = false;
        }
    }
}
