/*
 * Pins down when awaited code resumes in the engine's frame loop: delays on both clocks, completed
 * tasks, frame phases and cancellation. Most tests append to a log while a headless host steps a
 * set number of frames, then compare the whole log, so order counts as much as content. Posts from
 * another thread and chained background jobs are tested without a host.
 */
using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>
/// Keeps these tests from running beside others that use the same static engine state.
/// </summary>
[Collection("Singletons")]
public sealed class LoopTests
{
    [Fact]
    public void ScaledDelayFollowsTimeScaleAndUnscaledDoesNot()
    {
        using var host = new HeadlessHost(width: 90, height: 160) { FrameSeconds = 0.125 };
        var log = new List<string>();
        host.Engine.Time.TimeScale = 0.5f;
        host.Engine.SyncContext.Post(_ => Run(), null);

        // Unscaled time reaches 0.625 at frame 5 (5 * 0.125), and scaled time reaches 0.5625 at
        // frame 9 (9 * 0.0625). These steps are exact in binary, so rounding cannot move either by
        // a frame.
        host.RunFrames(12);
        // Posted work starts in frame 1, after its clock moved: unscaled 0.125 + 0.5, scaled 0.0625 + 0.5.
        Assert.Equal(["unscaled@5", "scaled@9"], log);

        async void Run()
        {
            // Both delays start before the first await, so they run side by side from the same
            // frame.
            var scaled = Loop.Delay(0.5);
            var unscaled = Loop.DelayUnscaled(0.5);
            await unscaled;
            log.Add($"unscaled@{Loop.FrameCount}");
            await scaled;
            log.Add($"scaled@{Loop.FrameCount}");
        }
    }

    [Fact]
    public void WorkPostedFromAWorkerWakesTheWaitingLoop()
    {
        var context = new LoopSynchronizationContext();
        var ran = false;
        // The post may land before the wait begins or during it; the wait must end early in both
        // cases.
        var worker = new Thread(() => context.Post(_ => ran = true, null));
        worker.Start();
        // Far longer than the post takes: the wait returns with it, and the work runs at the next drain.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        context.WaitForPost(TimeSpan.FromSeconds(60));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30));
        worker.Join();
        // The callback runs here on the test's own thread, so ran needs no lock.
        context.Drain();
        Assert.True(ran);
    }

    [Fact]
    public void TasksRunSynchronouslyAndCompletionResumesWithinTheFrame()
    {
        using var host = new HeadlessHost(width: 90, height: 160);
        var log = new List<string>();
        var source = new TaskCompletionSource<int>();
        // Stays -1 if the waiter never resumes, which no frame number can match.
        long resumedFrame = -1;
        host.Engine.Update += _ =>
        {
            if (Loop.FrameCount == 1)
            {
                Waiter().Forget();
                log.Add("after start");
            }

            if (Loop.FrameCount == 3)
            {
                // The waiter resumes inside this call, since the source does not ask for
                // asynchronous continuations. That is why "got 42" comes before "after set".
                source.SetResult(42);
                log.Add("after set");
            }
        };

        host.RunFrames(4);
        Assert.Equal(["before await", "after start", "got 42", "after set"], log);
        Assert.Equal(3, resumedFrame);

        async Task Waiter()
        {
            log.Add("before await");
            var v = await source.Task;
            resumedFrame = Loop.FrameCount;
            log.Add($"got {v}");
        }
    }

    [Fact]
    public void PhasesAndCancellation()
    {
        using var host = new HeadlessHost(width: 90, height: 160);
        var log = new List<string>();
        using var cts = new CancellationTokenSource();
        host.Engine.LateUpdate += _ => log.Add($"late{Loop.FrameCount}");
        host.Engine.EndOfFrame += () => log.Add($"end{Loop.FrameCount}");
        host.Engine.Update += _ =>
        {
            if (Loop.FrameCount == 1)
            {
                Phases().Forget();
                Cancelled().Forget();
            }
        };

        host.RunFrames(1);
        // Cancels between frames 1 and 2, so the log must show it after everything of frame 1 and
        // before "next2".
        cts.Cancel();
        host.RunFrames(3);
        Assert.Equal(["late1", "post1", "end1", "endwait1", "cancelled", "next2", "late2", "end2", "late3", "end3", "late4", "end4"], log);
        // The cancelled delay had most of its 10 seconds left, so it must have been removed rather
        // than run out.
        Assert.Equal(0, host.Engine.Scheduler.PendingCount);

        async Task Phases()
        {
            await Loop.PostLateUpdate();
            log.Add($"post{Loop.FrameCount}");
            await Loop.EndOfFrame();
            log.Add($"endwait{Loop.FrameCount}");
            await Loop.NextFrame();
            log.Add($"next{Loop.FrameCount}");
        }

        async Task Cancelled()
        {
            try
            {
                await Loop.Delay(10, cts.Token);
            }
            catch (OperationCanceledException)
            {
                log.Add("cancelled");
            }
        }
    }

    [Fact]
    public void BackgroundJobsRunInChainOrder()
    {
        var order = new List<int>();
        var first = BackgroundJob.Schedule(() =>
        {
            // Jobs may run on other threads, so the list is guarded while they add to it.
            lock (order)
            {
                order.Add(1);
            }
        });
        var second = BackgroundJob.Schedule(() =>
        {
            lock (order)
            {
                order.Add(2);
            }
        }, first);
        // Only the last job is waited for. The first must then be finished too, because the second
        // depends on it.
        second.Complete();
        Assert.True(first.IsCompleted && second.IsCompleted);
        Assert.Equal([1, 2], order);
        // A default handle belongs to no job and counts as finished.
        Assert.True(default(JobHandle).IsCompleted);
    }
}
