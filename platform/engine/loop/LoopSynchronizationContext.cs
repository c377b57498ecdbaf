using System.Collections.Concurrent;

namespace Platform.Engine;

/// <summary>
/// Runs posted continuations on the loop's thread. Work posted from the loop's own thread while the queue drains
/// runs in the same drain, so an awaited completion resumes its waiter within the frame.
/// </summary>
public sealed class LoopSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> mQueue = new();
    private readonly int mThreadId = Environment.CurrentManagedThreadId;
    private readonly ManualResetEventSlim mPosted = new();

    public bool IsLoopThread => Environment.CurrentManagedThreadId == mThreadId;

    /// <summary>Whether a worker has handed the loop work it has not run yet.</summary>
    public bool HasPosts => !mQueue.IsEmpty;

    public override void Post(SendOrPostCallback d, object? state)
    {
        mQueue.Enqueue((d, state));
        mPosted.Set();
    }

    /// <summary>
    /// Blocks the loop's thread until work is posted or the time is up: a loop with nothing to draw wakes as soon as
    /// a worker hands it a result, rather than at the next display frame.
    /// </summary>
    public void WaitForPost(TimeSpan timeout)
    {
        if (mQueue.IsEmpty)
        {
            mPosted.Wait(timeout);
        }

        mPosted.Reset();
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsLoopThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Post(s =>
        {
            try
            {
                d(s);
            }
            finally
            {
                done.Set();
            }
        }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what is queued, and what that queues in turn, up to a bound that stops a runaway chain.</summary>
    public void Drain(int limit = 100_000)
    {
        for (var i = 0; i < limit && mQueue.TryDequeue(out var item); i++)
        {
            item.Callback(item.State);
        }
    }
}
