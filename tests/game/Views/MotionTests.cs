/*
 * Plays the press and pop-in animations on bare panels in a ViewFixture, running frames or the
 * returned task until they end, then checks the scale they leave.
 */
using System.Numerics;
using Platform.UI;

namespace Game.Tests.Views;

[Collection("Singletons")]
public sealed class MotionTests : IDisposable
{
    private readonly ViewFixture mFix = new();

    public void Dispose() => mFix.Dispose();

    [Fact]
    public void A_press_shrinks_around_the_bound_scale_and_binding_twice_does_not_stack()
    {
        var button = new Panel();
        // A scale other than 1 shows that the press is relative: 0.95 of 2 is 1.9, and the release
        // returns to 2, not 1.
        button.SetScale(2);
        mFix.Root.Panel.AddChild(button);
        button.TouchAnimBinding();
        button.TouchAnimBinding();
        Assert.Equal(1, button.OnTouchBegin.Count);

        button.OnTouchBegin.Call();
        mFix.Host.RunFrames(30);
        Assert.Equal(new Vector2(1.9f, 1.9f), button.Scale);
        button.OnTouchEnd.Call();
        mFix.Host.RunFrames(30);
        Assert.Equal(new Vector2(2f, 2f), button.Scale);

        button.TouchAnimClear();
        Assert.True(button.OnTouchBegin.IsEmpty);
        button.Dispose();
    }

    [Fact]
    public void A_pop_in_ends_at_full_size_and_still_completes_when_its_object_is_gone()
    {
        var content = new Panel();
        mFix.Root.Panel.AddChild(content);
        var pop = UIAnimationManager.Instance.PlayAnim2(content);
        // The panel is already transparent before any frame has run.
        Assert.Equal(0f, content.Alpha);
        mFix.Run(pop);
        Assert.Equal(Vector2.One, content.Scale);

        var gone = new Panel();
        var second = UIAnimationManager.Instance.PlayAnim1(gone);
        // Disposed before a frame runs, yet the task must still end, or its awaiter would wait
        // forever. ScaleY at 0.5 shows the pop never reached full size.
        gone.Dispose();
        mFix.Run(second);
        Assert.Equal(0.5f, gone.ScaleY);
    }
}
