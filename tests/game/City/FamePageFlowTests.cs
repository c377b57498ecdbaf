/*
 * Tests the fame page, the main page's button to it and the prosperity page in a running, lived-in
 * city. Each test sets the save or a manager to the state it needs, then raises the game event or
 * opens the view, and checks both what the widgets show and what the save holds. Open is the
 * common step that waits for a view and returns its controller. Handlers are called directly or
 * through a button's OnClick, so many asserts need no frames in between.
 */
using Game.Tests.CityEvents;
using Game.Tests.World;
using Game.UI.ProsperityPackage;

namespace Game.Tests.City;

/// <summary>The mayor's page in the lived-in city: its button's gate, claiming a stage, and the results on the prosperity page.</summary>
[Collection("Singletons")]
public sealed class FamePageFlowTests : DataFolderTest
{
    /// <summary>
    /// Runs the host until the named view is open and its controller is a T, keeping that
    /// controller from inside the condition. The 30 extra frames let the view settle before a test
    /// reads it.
    /// </summary>
    private static T Open<T>(GameRun rRun, string rViewName) where T : FUIViewController
    {
        T? found = null;
        Assert.True(rRun.Host.RunUntil(() => (found = FUIViewManager.Instance.GetView(rViewName) is { IsOpen: true, ViewController: T c } ? c : null) is not null, 600),
            rViewName + " did not open");
        rRun.Host.RunFrames(30);
        return found!;
    }

    private static GameSavePlayer Player => GameSaveManager.Instance.Player!;

    /// <summary>
    /// The first four rows go through the plot's states with the saved flag unset: the button
    /// appears from Building on. The last row has a locked plot but the flag already set, and the
    /// flag alone keeps the button.
    /// </summary>
    [Theory]
    [InlineData(MapSlotStatusType.Lock, false, false)]
    [InlineData(MapSlotStatusType.CanBuild, false, false)]
    [InlineData(MapSlotStatusType.Building, false, true)]
    [InlineData(MapSlotStatusType.Normal, false, true)]
    [InlineData(MapSlotStatusType.Lock, true, true)]
    public void The_fame_button_shows_once_its_building_is_started_and_stays(MapSlotStatusType rStatus, bool bOpenedBefore, bool bShown)
    {
        using var run = CityEventRun.LivedIn(mData);
        var slot = Player.GetMapSlotBySlotTypeID(MapType.MainCity, GameConst.UnlockFameBuildingMapSlotTypeID)!;
        slot.Status = rStatus;
        Player.FameInfo!.IsFameOpened = bOpenedBefore;
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventRefreshFameState));
        var main = (MainPageViewController)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.ViewController!;
        Assert.Equal(bShown, main.MainPage!.Content.ProsperityBtn.Visible);
        // The flag in the save follows the button: showing it for a started building sets the
        // flag, which later keeps it shown.
        Assert.Equal(bShown, Player.FameInfo.IsFameOpened);
    }

    [Fact]
    public void The_fame_button_comes_as_the_hall_starts_being_built_with_the_ranking()
    {
        using var run = CityEventRun.LivedIn(mData);
        var slot = Player.GetMapSlotBySlotTypeID(MapType.MainCity, GameConst.UnlockFameBuildingMapSlotTypeID)!;
        slot.Status = MapSlotStatusType.CanBuild;
        Player.FameInfo!.IsFameOpened = false;
        // The button is first brought to hidden, so that its appearance further down can only come
        // from the building event.
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventRefreshFameState));
        var content = ((MainPageViewController)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.ViewController!).MainPage!.Content;
        Assert.False(content.ProsperityBtn.Visible);

        // Only the plot's status changes here: the fame state's own event comes when the hall is finished.
        slot.Status = MapSlotStatusType.Building;
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventRefreshBuildingStatus), slot);
        Assert.True(content.ProsperityBtn.Visible);
        Assert.True(content.RankingListBtn.Visible);
    }

    [Fact]
    public void A_stage_is_claimed_only_once_fame_reaches_it_and_a_gold_stage_raises_the_cap_shown()
    {
        using var run = CityEventRun.LivedIn(mData);
        var fame = Game.World.Instance.FameManager!;
        var stage = fame.CurFameRewardConfig!;
        Assert.Equal(FameRewardType.GoldLimit, (FameRewardType)stage.RewardType);
        var diy = Player.DiyCityModel!;
        // Fame is the collection's index plus the city's prosperity, so the collection is set to
        // leave the total one short. For a stage at 100 with prosperity 30 it becomes 69, and 69 +
        // 30 is 99.
        diy.CollectionTotalProsperityIndex = stage.FameValue - 1 - (Game.World.Instance.ProsperityManager?.TotalProsperityIndex ?? 0);
        ProsperityViews.Open(FamePageViewController.ViewName, FamePageViewController.SortingOrder);
        var page = Open<FamePageViewController>(run, FamePageViewController.ViewName);
        var content = page.FamePage!.Content;
        Assert.Equal(FamePageViewController.StateWait, content.rewardState.SelectedIndex);
        // Kept to compare with the label after the claim, which must show a higher cap.
        var cap = content.GoldNumLabel.Text;
        Assert.Equal("+" + stage.RewardValue.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("en")) + " gold cap", content.DescLabel.Text);

        // The claim button is there on every page of the layout: below the stage's fame a tap claims nothing.
        content.GetBtn.OnClick.Call();
        Assert.Same(stage, fame.CurFameRewardConfig);

        // One more point makes the total equal the stage's fame exactly, which already counts as
        // reached.
        diy.CollectionTotalProsperityIndex += 1;
        page.UpdateNextFame();
        Assert.Equal(FamePageViewController.StateReady, content.rewardState.SelectedIndex);
        Assert.True(content.GetBtn.RedDot.Visible);
        content.GetBtn.OnClick.Call();
        Assert.Contains(stage.ID, Player.FameInfo!.ClaimedFameRewardIDs!);
        // After the claim the manager's current stage is the following one, so the claimed stage
        // is kept in its own variable for the sums below.
        Assert.NotSame(stage, fame.CurFameRewardConfig);
        // The cap shown is the base limit plus this stage's value, in the same short number format
        // as the page uses.
        Assert.Equal(LogicTool.FormatNumberLittle(GameConst.GoldMaxLimit + stage.RewardValue), content.GoldNumLabel.Text);
        Assert.NotEqual(cap, content.GoldNumLabel.Text);
        Open<GetRewardDialogViewController>(run, GetRewardDialogViewController.ViewName);

        // The tip behind the offline time says its minutes in words of the language, as the page does.
        page.OnClick_OfflineEarningDetail();
        var detail = Open<DetailDialogViewController>(run, DetailDialogViewController.ViewName).mDetailDialog.Content;
        Assert.EndsWith(" min", detail.SubtitleLabel.Text, StringComparison.Ordinal);
        Assert.Equal("120 min", ((Game.UI.CommonPackage.UIDetailItem)detail.List.GetChildAt(0)!).ProbabilityLabel.Text);
    }

    [Fact]
    public void The_prosperity_page_lists_the_results_and_a_boost_bought_for_diamonds_doubles_the_one_it_was_opened_for()
    {
        using var run = CityEventRun.LivedIn(mData);
        var prosperity = Game.World.Instance.ProsperityManager!;
        // Takes whichever result of Type 1 the game data lists first, so the test does not hang on
        // a fixed ID; First throws if there is none.
        var good = GameConfig.Instance.ProsperityEventResult!.Table.Values.First(r => r.Type == 1);
        prosperity.SetChoiceEventResult(0, good.ID);
        var held = prosperity.ChoiceEventResultModels[0];
        // Gives at least the price of one boost, so the purchase cannot fail for want of diamonds.
        Game.Model.Instance.UpdateRes(ResourceItemType.Demond, GameConst.ClearDebuffCostDiamond, ResourceUpdatePathType.GM);

        ProsperityViews.Open(ProsperityPageViewController.ViewName, ProsperityPageViewController.SortingOrder);
        var page = Open<ProsperityPageViewController>(run, ProsperityPageViewController.ViewName);
        var list = page.ProsperityPage!.Content.EventList;
        var row = Assert.IsType<UIEventListItem>(list.GetChildAt(0));
        Assert.Same(held, row.EventResultModel);
        Assert.True(row.UpBtn.Visible);
        // A negative effect must not get a plus sign put in front of its own minus.
        Assert.DoesNotContain("+-", row.EffectLabel.Text, StringComparison.Ordinal);

        row.OnClick_UpBtn();
        var up = Open<EventUpDialogViewController>(run, EventUpDialogViewController.ViewName);
        // A newer result arrives while the dialog is open: the boost still goes to the one it was opened for.
        var other = GameConfig.Instance.ProsperityEventResult.Table.Values.First(r => r.ID != good.ID);
        // The new result takes place 0 and pushes the held one to place 1. A boost that went by
        // the index of the opened row would now land on the wrong result.
        prosperity.SetChoiceEventResult(0, other.ID);
        var diamonds = Game.Model.Instance.GetRes(ResourceItemType.Demond);
        up.OnClick_Diamond();
        Assert.Equal(diamonds - GameConst.ClearDebuffCostDiamond, Game.Model.Instance.GetRes(ResourceItemType.Demond));
        Assert.Equal(GameConst.ProsperityEventGoodEffectFactor, held.EffectFactor);
        // The newcomer at place 0 keeps a factor of 0, which shows that the boost followed the
        // object and not the position.
        Assert.Equal(0, prosperity.ChoiceEventResultModels[0].EffectFactor);
        // The list needs some frames to show the change; its second row is then the held result,
        // whose boost button is gone now that it is boosted.
        run.Host.RunFrames(10);
        Assert.False(Assert.IsType<UIEventListItem>(list.GetChildAt(1)).UpBtn.Visible);
    }

    [Fact]
    public void A_boost_for_a_result_that_ended_while_its_dialog_was_open_takes_no_diamonds()
    {
        using var run = CityEventRun.LivedIn(mData);
        var prosperity = Game.World.Instance.ProsperityManager!;
        var good = GameConfig.Instance.ProsperityEventResult!.Table.Values.First(r => r.Type == 1);
        prosperity.SetChoiceEventResult(0, good.ID);
        var held = prosperity.ChoiceEventResultModels[0];
        // With the price in hand, an unchanged balance at the end means that the boost was
        // refused, not that it could not be paid.
        Game.Model.Instance.UpdateRes(ResourceItemType.Demond, GameConst.ClearDebuffCostDiamond, ResourceUpdatePathType.GM);
        // The dialog is opened directly, without the prosperity page, and its parameter carries
        // the result object along with its index.
        ProsperityViews.Open(EventUpDialogViewController.ViewName, EventUpDialogViewController.SortingOrder,
            new EventUpDialogParamObject { EventIndex = 0, EventResult = held, EventEffectValue = 20 });
        var up = Open<EventUpDialogViewController>(run, EventUpDialogViewController.ViewName);

        // The result ends while the dialog still holds a reference to it, so the dialog has to
        // find out at the tap that it is no longer in force.
        prosperity.ClearChoiceEventResult(held);
        var diamonds = Game.Model.Instance.GetRes(ResourceItemType.Demond);
        up.OnClick_Diamond();
        Assert.Equal(diamonds, Game.Model.Instance.GetRes(ResourceItemType.Demond));
        // The tap also closes the dialog: its view must be gone from the manager within a short
        // wait.
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(EventUpDialogViewController.ViewName) is null, 60));
    }
}
