/*
 * Checks the timing of shutdown steps and the bound that ends a process stuck in one. Start begins
 * the timing, Step names each part as it completes, and Finish writes one line with them all. If
 * the bound set in Make runs out first, a warning is written and the end callback is called
 * instead.
 */
using Vandory.Desktop;

namespace Desktop.Tests;

public sealed class TeardownTests
{
    private readonly List<string> mInfo = [];
    private readonly List<string> mWarn = [];
    private readonly ManualResetEventSlim mEnded = new();
    private int mEnds;

    /// <summary>
    /// The callback counts and signals where the real one would end the process. It may run on
    /// another thread, hence Interlocked and the event.
    /// </summary>
    private Teardown Make(TimeSpan bound) => new(mInfo.Add, mWarn.Add, () =>
    {
        Interlocked.Increment(ref mEnds);
        mEnded.Set();
    }, bound);

    [Fact]
    public void Each_step_is_told_in_one_line_once_the_game_has_ended()
    {
        var teardown = Make(TimeSpan.FromMinutes(5));
        // A start that failed never ran the game: nothing to time.
        teardown.Step("window");
        // Steps told before this are forgotten, so "window" is missing from the line expected
        // below.
        teardown.Start();
        teardown.Step("window placement");
        teardown.Bind();
        teardown.Step("game");
        teardown.Step("display");
        teardown.Finish();
        // A second Finish must not add a second line.
        teardown.Finish();

        var line = Assert.Single(mInfo);
        Assert.Matches(@"^exit: window placement \d+ ms, game \d+ ms, display \d+ ms; \d+ ms after the game ended$", line);
        Assert.Empty(mWarn);
        Assert.Equal(0, mEnds);

        var never = Make(TimeSpan.FromMinutes(5));
        never.Step("window");
        never.Finish();
        // Still the line from the first teardown; one that was never started writes nothing.
        Assert.Single(mInfo);
    }

    [Fact]
    public void A_step_that_hangs_once_everything_is_written_ends_the_process_anyway()
    {
        // The bound is 20 ms; the 30 s below only limit how long the test waits for it.
        var teardown = Make(TimeSpan.FromMilliseconds(20));
        teardown.Start();
        teardown.Step("window placement");
        teardown.Bind();

        // The game's teardown hangs here; the bound ends the process.
        Assert.True(mEnded.Wait(TimeSpan.FromSeconds(30)), "the bound never ended the process");
        // The warning has to be written before the end callback, since the event that lets the
        // test go on is set there.
        var warning = Assert.Single(mWarn);
        Assert.Contains("after 1 steps (window placement", warning, StringComparison.Ordinal);
        Assert.Contains("ending the process, everything saved", warning, StringComparison.Ordinal);

        // Should the step come back after all, it adds nothing more.
        teardown.Step("game");
        teardown.Finish();
        Assert.Empty(mInfo);
        Assert.Equal(1, mEnds);
    }
}
