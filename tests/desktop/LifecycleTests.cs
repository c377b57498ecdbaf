/*
 * Checks how window events become the game's background state and its end. Minimized and Restored
 * move the engine between background and foreground; Close and WindowGone begin quitting, after
 * which the loop asks MayEnd with the current time. MayEnd agrees once Engine.CanExit does, or
 * once QuitBound has passed since the first close. Times are passed in, so no test waits.
 */
using Platform.Engine;
using Vandory.Desktop;

namespace Desktop.Tests;

/// <summary>
/// xUnit does not run classes of one collection side by side, so these tests do not overlap with
/// others in "Singletons".
/// </summary>
[Collection("Singletons")]
public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly List<string> mLog = [];
    private readonly List<bool> mBackground = [];
    private readonly Lifecycle mLife;

    public LifecycleTests()
    {
        // Lines are kept as "level: text", the form the assertions below match.
        mLife = new Lifecycle(mHost.Engine, (level, text) => mLog.Add($"{level}: {text}"));
        mHost.Engine.BackgroundChanged += mBackground.Add;
    }

    private Engine Engine => mHost.Engine;

    public void Dispose() => mHost.Dispose();

    [Fact]
    public void Minimising_is_the_background_and_restoring_the_foreground()
    {
        mLife.Minimized();
        mHost.RunFrames(1);
        Assert.True(Engine.IsInBackground);

        mLife.Restored();
        mHost.RunFrames(1);
        Assert.False(Engine.IsInBackground);
        // Exactly two notices, one for each change, in the order they came.
        Assert.Equal([true, false], mBackground);
    }

    [Fact]
    public void Closing_goes_to_the_background_and_ends_once_the_game_can_exit()
    {
        var saved = false;
        // The callback reads the local variable each time, so setting saved later changes the
        // answer the engine gets.
        Engine.CanExit = () => saved;

        mLife.Close(TimeSpan.FromSeconds(1));
        mHost.RunFrames(1);
        Assert.True(Engine.IsInBackground);
        // One second after the close the game still cannot exit, so the process has to wait.
        Assert.False(mLife.MayEnd(TimeSpan.FromSeconds(2)));

        mLife.Restored();
        Assert.True(Engine.IsInBackground);

        saved = true;
        Assert.True(mLife.MayEnd(TimeSpan.FromSeconds(3)));
        Assert.Contains("Info: game ended", mLog);
    }

    [Fact]
    public void A_destroyed_window_ends_the_game_as_a_close_does_once_its_saves_are_in()
    {
        var saved = false;
        Engine.CanExit = () => saved;

        // The loop tells it on every wake after the window went.
        mLife.WindowGone(TimeSpan.FromSeconds(1));
        // A repeated call must not start again or log again; the last assertion allows just one
        // line about the window.
        mLife.WindowGone(TimeSpan.FromSeconds(2));
        Assert.True(Engine.QuitRequested);
        Assert.False(mLife.MayEnd(TimeSpan.FromSeconds(2)));

        saved = true;
        Assert.True(mLife.MayEnd(TimeSpan.FromSeconds(3)));
        Assert.Single(mLog, l => l.Contains("the window has gone", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_that_never_finishes_is_left_after_the_bound()
    {
        Engine.CanExit = () => false;

        mLife.Close(TimeSpan.FromSeconds(1));
        // A second close does not extend the wait: the bound still counts from 1 s, not from 5 s.
        mLife.Close(TimeSpan.FromSeconds(5));

        // At exactly the bound the game may still finish; a tenth of a second later it is left,
        // with a warning.
        Assert.False(mLife.MayEnd(TimeSpan.FromSeconds(1) + Lifecycle.QuitBound));
        Assert.True(mLife.MayEnd(TimeSpan.FromSeconds(1.1) + Lifecycle.QuitBound));
        Assert.Contains(mLog, l => l.StartsWith("Warning: the game did not finish", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_close_the_process_never_ends_by_itself()
    {
        // Without a close the bound has no start to count from, so even an hour changes nothing.
        Assert.False(mLife.MayEnd(TimeSpan.FromHours(1)));
        Assert.False(mLife.Quitting);
    }
}
