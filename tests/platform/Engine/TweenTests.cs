/*
 * Checks tween timing, easing and curves with fixed frame lengths, so the expected values can be
 * worked out by hand. The tween tests set FrameSeconds, collect values through the setter callback
 * and run frames past the tween's end.
 */
using Platform.Engine;

namespace Platform.Tests.Engine;

[Collection("Singletons")]
public sealed class TweenTests
{
    [Fact]
    public void YoyoLoopsEndAtTheStartAndCompletionIsAwaitable()
    {
        using var host = new HeadlessHost(width: 90, height: 160) { FrameSeconds = 0.125 };
        var values = new List<float>();
        var completed = 0;
        // One frame covers the delay and each leg takes two: 0, 5, 10, then back to 5 and 0. These
        // durations are exact in binary, so no rounding shifts a step.
        var tween = Tween.Float(0, 10, 0.25f, values.Add).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .SetDelay(0.125f).OnComplete(() => completed++);
        var done = tween.Task;

        host.RunFrames(10);
        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(1, completed);
        Assert.Equal([0f, 5f, 10f, 5f, 0f], values.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void KillStopsEndlessTweenAndUnscaledRunsDuringPause()
    {
        using var host = new HeadlessHost(width: 90, height: 160) { FrameSeconds = 0.1 };
        host.Engine.Time.TimeScale = 0;
        float scaled = 0, unscaled = 0;
        var endless = Tween.Float(0, 1, 1f, v => scaled = v).SetLoops(-1);
        Tween.Float(0, 1, 0.5f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaled();
        // Six frames of 0.1 outlast the 0.5 second unscaled tween, while scaled time stands still.
        host.RunFrames(6);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);

        endless.Kill();
        Assert.True(endless.Task.IsCompleted);
        Assert.True(endless.IsKilled);
        Assert.Equal(0, host.Engine.Tweens.Count);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void EasesHitKnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void CurveInterpolatesBetweenKeys()
    {
        var c = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(2f, c.Evaluate(1), 4);
        // Time 3 lies past the last key at 2, so its value 4 is held.
        Assert.Equal(4f, c.Evaluate(3), 4);
    }
}
