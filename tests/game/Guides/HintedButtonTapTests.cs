/*
 * Unlocks the fast clock in a running city, triggers its hint, taps the button once through
 * GuidePlayer, then checks the clock, the running hint and the save's finished list. The button
 * has to be in the tree before the hint is triggered, and the hint has to be running before the
 * tap, or the result would say nothing about a hinted button.
 */
using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>A tap on a button under a hint's finger does what the button does, and moves the hint on.</summary>
[Collection("Singletons")]
public sealed class HintedButtonTapTests : DataFolderTest
{
    [Fact]
    public void One_tap_on_the_fast_clock_under_its_hint_starts_the_clock_and_finishes_the_hint()
    {
        using var run = new GameRun(mData);
        GuideCity.Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        var main = (MainPageViewController)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.ViewController!;
        GameSaveManager.Instance.Player!.UnLockedSpeedUp = true;
        main.GameEvent_RefreshUnlockSpeedBtn();
        var button = main.MainPage!.Content.SpeedBtn;
        Assert.True(run.Host.RunUntil(() => button.IsShownInTree, 120), "the fast clock did not show");
        SoftGuideManager.Instance.TriggerSoftGuide(ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp);
        run.Host.RunFrames(10);
        var hint = SoftGuideManager.Instance.GetExecutor(GameConfig.Instance.SoftGuide!.Table[(int)ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp].GuideSet)!;
        Assert.Equal((int)ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp, hint.SoftGuideProcessing?.SoftGuideConfig?.ID);
        // The clock must be stopped here, so that finding it started later can be put down to the
        // tap.
        Assert.False(Game.Model.Instance.IsSpeedUpStart);

        new GuidePlayer(run).TapWhenUncovered(button);
        run.Host.RunFrames(30);
        Assert.True(Game.Model.Instance.IsSpeedUpStart, "the tap under the hint did not start the fast clock");
        // Passes when no hint is running, as the ID is then null, and also when another has taken
        // its place; the finished list below shows that this one was completed.
        Assert.NotEqual((int)ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp, hint.SoftGuideProcessing?.SoftGuideConfig?.ID);
        Assert.Contains(GameSaveManager.Instance.Player!.Guide!.FinishedSoftGuideList!, f => f.SoftGuide == (int)ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp);
        Assert.True(run.Quit());
    }
}
