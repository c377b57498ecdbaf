using Game.Tests.World;
using Game.UI.CommonPackage;
using Platform.UI;

namespace Game.Tests.CakeEvent;

/// <summary>
/// The counter that pops up in the middle of the screen when cakes are gained stands where a reward shows: it waits
/// for the reward that came with the gain (a video's) to be closed, and comes at once when there is none.
/// </summary>
[Collection("Singletons")]
public sealed class CakeCounterTests : CityTest
{
    [Fact]
    public void The_counter_waits_for_the_reward_shown_with_the_gain_and_comes_at_once_without_one()
    {
        using var run = StartPastOpening();
        run.Host.RunFrames(30);

        // A video's gain: the cakes are counted, then its reward opens in the same moment.
        var counter = CakeFlyManager.Instance.ShowCakeFly(0);
        var reward = RewardManager.Instance.ClaimRewardsPopUp([2], ResourceUpdatePathType.GM, 1, ActorAddExpType.GM);
        WaitOpen(run, GetRewardDialogViewController.ViewName, 30);
        run.Host.RunFrames(60);
        Assert.False(counter.IsCompleted);
        Assert.Null(ShownCounter());

        FUIViewManager.Instance.Close(View(GetRewardDialogViewController.ViewName)!.GUID);
        Assert.True(run.Host.RunUntil(() => reward.IsCompleted, 60));
        run.Host.RunFrames(10);
        Assert.NotNull(ShownCounter());
        Assert.True(run.Host.RunUntil(() => counter.IsCompleted, 120));

        // A furniture level-up's gain, with nothing else shown: a frame later.
        run.Host.RunFrames(90);
        counter = CakeFlyManager.Instance.ShowCakeFly(3);
        run.Host.RunFrames(3);
        Assert.Equal("3", ShownCounter()?.Cake.Label.Text);
    }

    // The counter is left on the root between pop-ups; its cake is seen only while it pops.
    private static UICakeFly? ShownCounter() =>
        UIRoot.Current!.Panel.Children.OfType<UICakeFly>().FirstOrDefault(f => f.Visible && f.Cake.Alpha > 0);
}
