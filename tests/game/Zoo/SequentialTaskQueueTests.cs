/*
 * Drives SequentialTaskQueue by hand on a single thread. Tasks built by Step log their start, wait
 * on a gate the test holds and log their end, so the shared mLog shows what ran and in which
 * order. Asserts stand right after SetResult, so the queue must have moved on by the time that
 * call returns. The delegate given to the constructor supplies the queue's frame wait; it is
 * already complete except where the wait itself is tested.
 */
namespace Game.Tests.Zoo;

/// <summary>The zoo game's queue: strict order, re-entrant adds, cancellation and failures.</summary>
public sealed class SequentialTaskQueueTests
{
    private readonly List<string> mLog = [];

    // A task that starts at once and finishes when its gate opens.
    private Func<Task> Step(string rName, TaskCompletionSource rGate) => async () =>
    {
        mLog.Add(rName + " start");
        await rGate.Task;
        mLog.Add(rName + " end");
    };

    [Fact]
    public void Tasks_run_one_after_another_in_the_order_added_and_the_first_starts_at_once()
    {
        using var queue = new SequentialTaskQueue(() => Task.CompletedTask);
        var gates = new[] { new TaskCompletionSource(), new TaskCompletionSource(), new TaskCompletionSource() };
        queue.Enqueue(Step("a", gates[0]));
        queue.Enqueue(Step("b", gates[1]));
        queue.Enqueue(Step("c", gates[2]));
        Assert.Equal(["a start"], mLog);
        Assert.Equal(2, queue.PendingTaskCount);
        // Opening b's gate early must start nothing while a still runs. Once a ends, b starts,
        // passes its open gate without stopping and hands over to c, hence five entries at once.
        gates[1].SetResult();
        Assert.Equal(["a start"], mLog);
        gates[0].SetResult();
        Assert.Equal(["a start", "a end", "b start", "b end", "c start"], mLog);
        Assert.Equal(0, queue.PendingTaskCount);
        Assert.True(queue.IsProcessing);
        gates[2].SetResult();
        Assert.False(queue.IsProcessing);
    }

    [Fact]
    public void A_task_added_from_a_running_task_runs_after_it_and_a_failing_task_does_not_stop_the_next()
    {
        using var queue = new SequentialTaskQueue(() => Task.CompletedTask);
        var gate = new TaskCompletionSource();
        queue.Enqueue(async () =>
        {
            mLog.Add("outer start");
            // Added while outer runs but before "last" is queued, so inner takes the place ahead
            // of it. It throws before returning any task, and the queue has to survive that too.
            queue.Enqueue(() =>
            {
                mLog.Add("inner");
                throw new InvalidOperationException("boom");
            });
            await gate.Task;
            mLog.Add("outer end");
        });
        queue.Enqueue(() =>
        {
            mLog.Add("last");
            return Task.CompletedTask;
        });
        gate.SetResult();
        Assert.Equal(["outer start", "outer end", "inner", "last"], mLog);
    }

    [Fact]
    public void Cancelling_drops_the_waiting_tasks_lets_the_running_one_finish_and_later_tasks_get_a_cancelled_token()
    {
        using var queue = new SequentialTaskQueue(() => Task.CompletedTask);
        var gate = new TaskCompletionSource();
        queue.Enqueue(Step("a", gate));
        // This gate is never opened: if the task were kept, the queue would stick on it and
        // "after" would not be logged.
        queue.Enqueue(Step("dropped", new TaskCompletionSource()));
        queue.CancelAll();
        Assert.Equal(0, queue.PendingTaskCount);
        gate.SetResult();
        var cancelled = false;
        queue.Enqueue(token =>
        {
            cancelled = token.IsCancellationRequested;
            mLog.Add("after");
            return Task.CompletedTask;
        });
        Assert.Equal(["a start", "a end", "after"], mLog);
        Assert.True(cancelled);
    }

    [Fact]
    public void Waiting_for_completion_takes_a_frame_even_when_idle_and_waits_for_the_last_task()
    {
        var frames = new List<TaskCompletionSource>();
        using var queue = new SequentialTaskQueue(() =>
        {
            // Each frame wait gets its own gate, so the test decides when a frame passes.
            frames.Add(new TaskCompletionSource());
            return frames[^1].Task;
        });
        var idle = queue.WaitForCompletion();
        Assert.False(idle.IsCompleted);
        frames[0].SetResult();
        Assert.True(idle.IsCompleted);

        var gate = new TaskCompletionSource();
        queue.Enqueue(Step("a", gate));
        var busy = queue.WaitForCompletion();
        // The frame passes while a still runs, so the wait must ask for another one, frames[2],
        // and finish only after that.
        frames[1].SetResult();
        Assert.False(busy.IsCompleted);
        gate.SetResult();
        frames[2].SetResult();
        Assert.True(busy.IsCompleted);
    }

    [Fact]
    public void Adding_after_dispose_fails_and_disposing_again_does_nothing()
    {
        var queue = new SequentialTaskQueue(() => Task.CompletedTask);
        queue.Dispose();
        Assert.Throws<ObjectDisposedException>(() => queue.Enqueue(() => Task.CompletedTask));
        queue.Dispose();
        // Neither the second Dispose nor a CancelAll after it may throw.
        queue.CancelAll();
        Assert.Equal(0, queue.PendingTaskCount);
    }
}
