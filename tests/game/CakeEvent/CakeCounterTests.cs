using Game.Tests.World;
using Game.UI.CommonPackage;
using Platform.UI;
using SkiaSharp;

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

    // After a video watched from a screen, the counter stood over that screen for a second and a half and faded with
    // the button already showing the new count. It waits for the main screen, counts on and lands in the button, which
    // counts on only then.
    [Fact]
    public void A_gain_made_over_a_screen_waits_for_the_main_screen_then_flies_into_the_button_which_counts_on_as_it_lands()
    {
        using var run = StartPastOpening();
        var (cake, pill) = OpenCakeEvent(run);
        var count = ((Game.UI.MainPackage.UICakeBtn)pill).Label;
        Assert.Equal("0", count.Text);

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenListDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, null));
        WaitOpen(run, CitizenListDialogViewController.ViewName, 10);
        cake.UpdateCakeItem(UpdateCakeItemPathType.Ad);
        var held = cake.Model.CakeItemNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.NotEqual("0", held);
        Assert.False(run.Host.RunUntil(() => ShownCounter() is not null, 90), "the counter stood over the citizen list");

        FUIViewManager.Instance.Close(View(CitizenListDialogViewController.ViewName)!.GUID);
        Assert.True(run.Host.RunUntil(() => ShownCounter() is not null, 30));
        Assert.Equal("0", ShownCounter()!.Cake.Label.Text);
        Assert.True(run.Host.RunUntil(() => ShownCounter()?.Cake.Label.Text == held, 120));
        Assert.Equal("0", count.Text);

        // Its last sight is on the button; the button then shows what is held.
        var last = SKPoint.Empty;
        Assert.True(run.Host.RunUntil(() =>
        {
            if (ShownCounter() is not { } fly)
            {
                return true;
            }

            last = new SKPoint(fly.Cake.RootBounds.MidX, fly.Cake.RootBounds.MidY);
            return false;
        }, 240));
        Assert.True(pill.RootBounds.Contains(last), $"the cake was last seen at {last}, off its button {pill.RootBounds}");
        run.Host.RunFrames(2);
        Assert.Equal(held, count.Text);
    }

    // Back from the cake page the counter popped up, and the paper that opened next had the old count standing over
    // its words for a second. A screen that opens over the counter sends it away; it plays again once the main screen
    // is back, and the button counts on only when it lands.
    [Fact]
    public void A_screen_opened_while_the_counter_plays_sends_it_away_until_the_main_screen_is_back()
    {
        using var run = StartPastOpening();
        var (cake, pill) = OpenCakeEvent(run);
        var count = ((Game.UI.MainPackage.UICakeBtn)pill).Label;

        cake.UpdateCakeItem(UpdateCakeItemPathType.Ad);
        var held = cake.Model.CakeItemNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(run.Host.RunUntil(() => ShownCounter() is not null, 30));
        Assert.Equal("0", ShownCounter()!.Cake.Label.Text);

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenListDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, null));
        Assert.True(run.Host.RunUntil(() => ShownCounter() is null, 3), "the counter stayed as a screen opened over it");
        WaitOpen(run, CitizenListDialogViewController.ViewName, 10);
        Assert.False(run.Host.RunUntil(() => ShownCounter() is not null, 120), "the counter stood over the citizen list");
        Assert.Equal("0", count.Text);

        FUIViewManager.Instance.Close(View(CitizenListDialogViewController.ViewName)!.GUID);
        Assert.True(run.Host.RunUntil(() => ShownCounter() is not null, 30));
        Assert.Equal("0", ShownCounter()!.Cake.Label.Text);
        Assert.True(run.Host.RunUntil(() => ShownCounter() is null, 240));
        run.Host.RunFrames(2);
        Assert.Equal(held, count.Text);
    }

    /// <summary>Opens the cake event at its level, its tips already seen; returns the manager and the main screen's cake button.</summary>
    private static (CakeEventManager Cake, Widget Pill) OpenCakeEvent(GameRun run)
    {
        Game.Model.Instance.Player.Level = Math.Max(Game.Model.Instance.Player.Level, GameConst.OpenCakeEventPlayerLevel);
        var cake = Game.World.Instance.CakeEventManager!;
        cake.OpenCakeEvent();
        cake.Model.IsCakeTipsDialogOpened = true;
        // The level brings the sign-in calendar by itself; it is closed first.
        WaitOpen(run, SevenDaysSignInDialogViewController.ViewName, 5);
        FUIViewManager.Instance.Close(View(SevenDaysSignInDialogViewController.ViewName)!.GUID);
        run.Host.RunFrames(30);
        return (cake, MainPageViewController.Current!.CakePill!);
    }

    // The counter is left on the root between pop-ups; its cake is seen only while it pops.
    private static UICakeFly? ShownCounter() =>
        UIRoot.Current!.Panel.Children.OfType<UICakeFly>().FirstOrDefault(f => f.Visible && f.Cake.Alpha > 0);
}
