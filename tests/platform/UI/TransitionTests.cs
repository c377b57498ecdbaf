/*
 * Checks how a Transition plays keyframe tracks on the panel that owns it: completion, repeats and
 * delay, endless loops, disposal, time scale and playing part of a track. A test adds the
 * transition to a Panel, starts it with Play or PlayAsync and moves time by hand, through the
 * static UITicker or, for auto-play, through UIRoot.Advance. The ticker is shared state, so both
 * classes sit in one xUnit collection, which keeps them from running in parallel.
 */
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("Singletons")]
public class TransitionTests
{
    [Fact]
    public void EmptyTransition_CompletesAtOnce_AlsoAwaited()
    {
        var panel = new Panel();
        var t = new Transition("t0");
        panel.AddTransition(t);
        var done = 0;

        t.Play(() => done++);
        var task = t.PlayAsync();

        Assert.Equal(1, done);
        Assert.True(task.IsCompleted);
        Assert.False(t.IsPlaying);
    }

    [Fact]
    public void KeysPlayOverTime_RepeatDelayAndCompletion()
    {
        var panel = new Panel();
        var child = new Image();
        panel.AddChild(child);
        var t = new Transition("show");
        panel.AddTransition(t);
        // The 0 given to AddTrack picks the panel's first child; a track added without it moves
        // the panel itself.
        t.AddTrack(TransitionProperty.Alpha, 0).Add(Keyframe.At(0, 0)).Add(Keyframe.At(1, 1, 0, Ease.Linear));
        Assert.Equal(1, t.TotalDuration);
        var done = 0;

        t.Play(() => done++, times: 2, delay: .5f);
        // The first half second uses up the delay and the next brings alpha to .5. Adding .75 ends
        // the first run and goes .25 into the second; the last .75 ends that one, and only then
        // does the callback run.
        UITicker.Advance(.5f);
        UITicker.Advance(.5f);
        Assert.Equal(.5f, child.Alpha, 3);
        UITicker.Advance(.75f);
        Assert.True(t.IsPlaying);
        Assert.Equal(0, done);
        UITicker.Advance(.75f);
        Assert.Equal(1, done);
        Assert.Equal(1, child.Alpha, 3);
    }

    [Fact]
    public void EndlessLoop_StopsOnlyWhenToldAndStillCompletes()
    {
        var panel = new Panel();
        var t = Motions.Create(panel, Theme.Current.Motions["float"]);
        var done = false;
        t.Play(() => done = true, times: -1);
        for (var i = 0; i < 100; i++)
        {
            UITicker.Advance(.1f);
        }

        Assert.True(t.IsPlaying);
        t.Stop();
        Assert.True(done);
    }

    [Fact]
    public void DisposingTheOwner_CompletesItsTransition()
    {
        var panel = new Panel();
        var t = new Transition("hide");
        panel.AddTransition(t);
        t.AddTrack(TransitionProperty.Alpha).Add(Keyframe.At(0, 1)).Add(Keyframe.At(2, 0));
        var task = t.PlayAsync();

        panel.Dispose();

        Assert.True(task.IsCompleted);
        Assert.True(panel.IsDisposed);
    }

    [Fact]
    public void TimeScaleAndTimeRange()
    {
        var w = new Panel();
        var t = new Transition("move") { TimeScale = 2 };
        w.AddTransition(t);
        t.AddTrack(TransitionProperty.Position).Add(Keyframe.At(0, 0, 0)).Add(Keyframe.At(4, 400, 0, Ease.Linear));
        var done = false;

        // The track covers 100 units a second, so starting at 1 puts X at 100 before any tick. At
        // double speed .5 s adds 100, and .6 s more would reach 3.2 but stops at 3, which is 300.
        t.Play(() => done = true, startTime: 1, endTime: 3);
        Assert.Equal(100, w.X, 1);
        UITicker.Advance(.5f);
        Assert.Equal(200, w.X, 1);
        UITicker.Advance(.6f);
        Assert.True(done);
        Assert.Equal(300, w.X, 1);
    }
}

[Collection("Singletons")]
public class AutoPlayTests
{
    [Fact]
    public void AutoPlayTransitionStartsOnTheFirstShownFrameAndLoops()
    {
        var root = new UIRoot();
        var bubble = new Panel();
        var floating = Motions.Create(bubble, Theme.Current.Motions["float"], "floating");
        floating.AutoPlay = true;
        floating.AutoPlayTimes = -1;
        bubble.AddTransition(floating);
        root.Panel.AddChild(bubble);

        root.Advance(.3f, .3f);
        Assert.True(floating.IsPlaying);
        root.Advance(.3f, .3f);
        Assert.True(bubble.DrawOffset.Y < -1);
        Assert.Same(floating, bubble.GetTransitionAt(0));
    }
}
