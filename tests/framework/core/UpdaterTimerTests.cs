/*
 * Tests the frame updater and the timers that run on it. Frames plays the engine's part by calling
 * Update and then LateUpdate with a chosen frame time, so no real time passes. Both managers are
 * shared instances, initialized in the constructor, which xUnit runs before each test.
 */
using Ombrix.Core;

namespace Ombrix.Tests.Core;

[Collection("Singletons")]
public sealed class UpdaterTimerTests
{
    public UpdaterTimerTests()
    {
        UpdaterManager.Instance.Initialize();
        TimerManager.Instance.Initialize();
    }

    private static void Frames(int n, float dt = 0.1f)
    {
        for (var i = 0; i < n; i++)
        {
            UpdaterManager.Instance.Update(dt);
            UpdaterManager.Instance.LateUpdate(dt);
        }
    }

    [Fact]
    public void Passes_run_in_order_and_follow_the_live_list()
    {
        var calls = new List<string>();
        var updaters = UpdaterManager.Instance;
        // Declared before Register because the callback captures the variable: it reads the handle
        // when it runs, by which time it has been assigned.
        UpdaterObject? a = null;
        a = updaters.Register(_ =>
        {
            calls.Add("A");
            updaters.Unregister(a);
        });
        updaters.Register(_ => calls.Add("B"));
        var spawned = false;
        updaters.Register(_ =>
        {
            calls.Add("C");
            if (!spawned)
            {
                spawned = true;
                updaters.Register(_ => calls.Add("D"));
            }
        });
        var late = updaters.Register(_ => calls.Add("L"), UpdaterType.Late);
        updaters.Register(_ => calls.Add("never"), (UpdaterType)2);

        Frames(1);
        // A removes itself while running, so B slides into its place and is passed over for this
        // frame; it runs in the next. D, added by C during the pass, still runs in it. The updater
        // with type 2 isn't called in either frame.
        Assert.Equal(["A", "C", "D", "L"], calls);
        calls.Clear();
        updaters.Unregister(late);
        Frames(1);
        Assert.Equal(["B", "C", "D"], calls);
    }

    [Fact]
    public void Timers_count_scaled_frame_time_and_stop_cleanly()
    {
        using var log = new LogCapture();
        var fired = new List<string>();
        TimerManager.Instance.StartTimer(2f, () => fired.Add("two"));
        var stopped = TimerManager.Instance.StartTimer(0.5f, () => fired.Add("stopped"));
        var failing = TimerManager.Instance.StartTimer(0.1f, () => throw new InvalidOperationException("boom"));
        TimerManager.Instance.StopTimer(stopped);

        // Double speed: frames of 0.2 game seconds reach 2 seconds after ten frames.
        Frames(9, 0.2f);
        // Nine frames of 0.2 make 1.8 seconds, short of the 2 needed. The two more below reach
        // 2.2, which leaves room for float rounding.
        Assert.Empty(fired);
        Frames(2, 0.2f);
        Assert.Equal(["two"], fired);
        // The throwing timer leaves two error lines, the exception's type name and one with its
        // message. They appear once over eleven frames, so it doesn't fire again, and the other
        // timer still runs.
        Assert.Equal([typeof(InvalidOperationException).FullName!, "boom"],
            log.Errors.Select(e => e.Contains("boom") ? "boom" : e));
        TimerManager.Instance.StopTimer(failing);
    }

    [Fact]
    public void Destroy_stops_every_pending_timer()
    {
        var fired = 0;
        TimerManager.Instance.StartTimer(0.1f, () => fired++);
        TimerManager.Instance.StartTimer(1f, () => fired++);
        TimerManager.Instance.Destroy();
        // Twenty frames of 0.1 pass both delays, so a timer that survived Destroy would have
        // fired.
        Frames(20);
        Assert.Equal(0, fired);
    }

    [Fact]
    public async Task End_of_frame_waits_release_after_the_late_pass()
    {
        // Update alone must not release the wait; the late pass of the same frame does.
        var wait = UpdaterManager.Instance.WaitForEndOfFrame();
        UpdaterManager.Instance.Update(0.1f);
        Assert.False(wait.IsCompleted);
        UpdaterManager.Instance.LateUpdate(0.1f);
        await wait;
    }
}
