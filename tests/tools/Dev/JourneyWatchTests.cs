using System.Diagnostics;

namespace Tools.Tests.Dev;

/// <summary>The journeys' watch stops a run that stands still, never one that is slow but moving.</summary>
public sealed class JourneyWatchTests
{
    private static readonly TimeSpan Stall = TimeSpan.FromSeconds(1.5);

    private static Process Shell(string script)
    {
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);
        return Process.Start(start)!;
    }

    [Fact]
    public async Task A_slow_journey_that_beats_passes_past_the_stall_time()
    {
        // Four seconds in all, more than twice the stall time, with a beat every half second during a long wait.
        using var child = Shell("echo 'slow.txt:1: wait 600'; for i in 1 2 3 4 5 6 7 8; do sleep 0.5; echo 'drive: beat 600'; done; echo 'drive: 1 steps, 0 errors'");
        var outcome = await JourneyWatch.Run(child, Stall);
        Assert.True(outcome.Passed, outcome.Report);
        Assert.True(outcome.Time > Stall * 2);
    }

    [Fact]
    public async Task A_stuck_journey_fails_soon_naming_its_step()
    {
        using var child = Shell("echo 'stuck.txt:1: wait 1'; echo 'stuck.txt:2: tap 10 10'; exec sleep 60");
        var outcome = await JourneyWatch.Run(child, Stall);
        Assert.False(outcome.Passed);
        Assert.True(outcome.Time < TimeSpan.FromSeconds(20), $"stopped after {outcome.Time}");
        Assert.Contains("stuck", outcome.Report);
        Assert.EndsWith("at stuck.txt:2: tap 10 10", outcome.Report);
    }
}
