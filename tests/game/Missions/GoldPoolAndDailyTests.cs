using Game.Tests.World;
using Game.UI.MissionPackage;

namespace Game.Tests.Missions;

/// <summary>The gold pool over three gold claims, and the day's missions with their reset at the UTC day change.</summary>
[Collection("Singletons")]
public sealed class GoldPoolAndDailyTests : DataFolderTest
{
    private static GameSaveMission Save => Game.Model.Instance.Player.Mission!;

    private static MissionTask GoldTask(int nID) => new()
    {
        MissionType = EMissionType.UpgradePlayerLevel,
        MissionConfig = new MissionConfig { ID = nID, MissionType = 1006, AchieveNum = 1, RewardID = 1103 },
        RewardConfig = GameConfig.Instance.Reward.Table[1103],
        MissionState = EMissionStateType.RewardReady,
    };

    [Fact]
    public void Three_gold_claims_fill_the_pool_for_a_video_claim_at_three_times()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        var (controller, dialog) = MissionJourneyTests.OpenDialog(run);
        var box = dialog.Content.Main.GoldBox;
        Assert.Equal("0/3", box.GoBtn.Label.Text);
        // Three claims into a pool far from its cap: it can be claimed, but nothing bulges to tell of.
        for (var i = 0; i < 3; i++)
        {
            controller.GetReward(GoldTask(91001 + i), 1);
        }

        Assert.Equal(3, Save.MissionClaimGoldTimeCount);
        Assert.Equal(3 * 160, Save.GoldBoxGold);
        run.Host.RunFrames(120);
        Assert.False(FUIViewManager.Instance.GetView(TipsDialogViewController.ViewName) is { IsOpen: true },
            "the notice of a bulging pool came for a pool a quarter full");

        // Nearly full, the next claim offers the video claim in the tips dialog.
        Save.GoldBoxGold = MissionDialogViewController.GetGoldBoxConfig()!.GoldBoxMaxLimit - 500;
        controller.GetReward(GoldTask(91004), 1);
        var pool = Save.GoldBoxGold;
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(TipsDialogViewController.ViewName) is { IsOpen: true }, 300));
        run.Host.RunFrames(30);
        run.Host.Screenshot(MissionJourneyTests.ShotPath("mission-pool-tips.png"));
        var tips = FUIViewManager.Instance.GetView(TipsDialogViewController.ViewName)!;
        var check = ((UITipsDialog)tips.Widget!).Content.Check;
        check.OnClick.Call();
        Assert.NotEqual(0, Save.NoTipTimeStamp);
        check.OnClick.Call();
        Assert.Equal(0, Save.NoTipTimeStamp);
        tips.ViewController!.OnEscape();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(TipsDialogViewController.ViewName) is not { IsOpen: true }, 120));
        run.Host.RunFrames(60);
        Assert.Equal(3, dialog.Content.Main.getGold.SelectedIndex);
        Assert.Equal(Game.UI.CommonPackage.UIButton.PageVideo, box.GoBtn.type.SelectedIndex);
        run.Host.Screenshot(MissionJourneyTests.ShotPath("mission-pool-full.png"));

        // Opened again on the full pool (after a restart the button is built in its first look), it wears the
        // video look at once.
        box.GoBtn.type.SelectedIndex = 0;
        controller.OnEscape();
        Assert.True(run.Host.RunUntil(() => !MissionJourneyTests.IsOpen(), 120));
        (controller, dialog) = MissionJourneyTests.OpenDialog(run);
        Assert.Equal(Game.UI.CommonPackage.UIButton.PageVideo, dialog.Content.Main.GoldBox.GoBtn.type.SelectedIndex);

        var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);
        controller.ClaimGoldPoolCallBack(false);
        Assert.Equal(3, Save.MissionClaimGoldTimeCount);
        controller.ClaimGoldPoolCallBack(true);
        Assert.Equal(gold + ((long)pool * GameConst.MissionGoldPoolWatchAdRate), Game.Model.Instance.GetRes(ResourceItemType.Gold));
        Assert.Equal((0, 0), (Save.MissionClaimGoldTimeCount, Save.GoldBoxGold));
    }

    [Fact]
    public void The_pool_s_notice_lets_a_tap_made_as_it_came_up_go_to_the_list_under_it()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        var (controller, _) = MissionJourneyTests.OpenDialog(run);
        Save.GoldBoxGold = MissionDialogViewController.GetGoldBoxConfig()!.GoldBoxMaxLimit - 500;
        for (var i = 0; i < 3; i++)
        {
            controller.GetReward(GoldTask(91101 + i), 1);
        }

        // The notice comes up at the third claim, under the player's thumb on its way down the list: the tap that
        // followed at once landed on the notice and was lost to the list.
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(TipsDialogViewController.ViewName) is { IsOpen: true }, 300));
        var tips = FUIViewManager.Instance.GetView(TipsDialogViewController.ViewName)!;
        var later = ((UITipsDialog)tips.Widget!).Content.BtinList.GetChildAt(1);
        Platform.UI.Widget? Hit()
        {
            var box = later.RootBounds;
            return Platform.UI.UIRoot.Current!.Panel.HitTestAt(new System.Numerics.Vector2(box.MidX, box.MidY));
        }

        void Tap()
        {
            var box = later.RootBounds;
            var point = run.Engine.Viewport.UiToSurface(new System.Numerics.Vector2(box.MidX, box.MidY));
            run.Host.Tap(point.X, point.Y);
            run.Host.RunFrames(2);
        }

        run.Host.RunFrames(12);
        var early = Hit();
        Assert.NotNull(early);
        Assert.False(early.IsDescendantOf(tips.Widget!), "a tap as the notice came up landed on it");
        Assert.True(early.IsDescendantOf(FUIViewManager.Instance.GetView(MissionDialogViewController.ViewName)!.Widget!));
        Tap();
        Assert.True(tips.IsOpen, "a tap as the notice came up closed it");

        // Come in, it answers its own taps.
        run.Host.RunFrames(60);
        Assert.True(Hit()?.IsDescendantOf(later) == true);
        Tap();
        Assert.False(tips.IsOpen);
    }

    [Fact]
    public void A_gold_claim_at_a_second_city_level_fills_the_last_pool_band_and_finishes_the_mission()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        var (controller, _) = MissionJourneyTests.OpenDialog(run);
        // A city's level runs past a thousand; the last band has no end.
        Game.Model.Instance.Player.Level = 5000;
        var band = MissionManager.GetGoldBoxConfig();
        Assert.NotNull(band);
        Assert.Equal(GameConfig.Instance.GoldBox!.Table.Values.Max(r => r.LevelArr![0]), band.LevelArr![0]);
        var task = GoldTask(92001);
        var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);
        controller.GetReward(task, 1);
        Assert.Equal(EMissionStateType.Finish, task.MissionState);
        Assert.Equal(gold + 800, Game.Model.Instance.GetRes(ResourceItemType.Gold));
        Assert.InRange(Save.GoldBoxGold, 1, band.GoldBoxMaxLimit);
    }

    [Fact]
    public void Daily_missions_count_claim_and_start_afresh_at_the_utc_day_change()
    {
        using var run = new GameRun(mData, new DateTime(2026, 3, 14, 23, 30, 0, DateTimeKind.Utc));
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        var daily = Game.World.Instance.DailyMissionManager!;
        // The notice board is not built in a new city: closed, no badge, yet reports are kept.
        Assert.False(daily.IsDailyMissionOpen);
        Assert.False(daily.CheckIsShowDailyMissionRedDot());
        var list = daily.GetDailyMissionList();
        Assert.Contains(list, e => e.ID == 1);
        Assert.DoesNotContain(list, e => GameConfig.Instance.DailyMission.Table[e.ID].UnlockConditionType == 2);

        // The board goes up: the day's missions open, with a badge until the tab is seen.
        var board = Game.World.Instance.SceneLevelMap!.GetBuildingBySlotTypeIDIgnoreValiable(GameConst.OpenDailyMissionSlotTypeID)!;
        board.OnBuildFinish();
        Assert.True(daily.IsDailyMissionOpen);
        Assert.True(daily.CheckIsShowDailyMissionRedDot());

        Game.Model.Instance.Player.Level = 5;
        Save.DailyMissionDict!.Clear();
        daily.CheckResetDailyMission();
        Assert.Contains(Save.DailyMissionDict, e => e.Key == 5);
        Game.Model.Instance.UpdateRes(ResourceItemType.Demond, 50, ResourceUpdatePathType.GM);
        Game.Model.Instance.UpdateRes(ResourceItemType.Demond, -50, ResourceUpdatePathType.GM);
        var spend = Save.DailyMissionDict[5];
        Assert.Equal(((int)DailyMissionStateType.Finished, 50), (spend.State, spend.Progress));
        Assert.True(daily.CheckIsClaimReward());
        Assert.Equal(5, daily.GetDailyMissionList()[0].ID);

        // A minute and a second online give one point, and the timer starts again from nothing.
        var online = Save.DailyMissionDict[1];
        var before = online.Progress;
        daily.Update(61);
        Assert.Equal(before + 1, online.Progress);
        daily.Update(59);
        Assert.Equal(before + 1, online.Progress);
        for (var i = 0; i < 10; i++)
        {
            daily.Update(DailyMissionManager.OnlineSeconds);
        }

        Assert.Equal((int)DailyMissionStateType.Finished, online.State);

        // With no main mission waiting, a claimable day opens the dialog on its daily tab.
        var (_, dialog) = MissionJourneyTests.OpenDialog(run);
        Assert.Equal(1, dialog.Content.tab.SelectedIndex);
        Assert.True(Save.IsDailyMissionOpened);
        run.Host.RunFrames(30);
        run.Host.Screenshot(MissionJourneyTests.ShotPath("mission-dialog-daily.png"));
        var row = (UIMissionItem)dialog.Content.Daily.List.GetChildAt(0);
        Assert.Equal(UIMissionItem.StateClaim, row.state.SelectedIndex);
        Assert.Equal(UIMissionItem.PageClaim, row.GetBtn.type.SelectedIndex);
        // 50 diamonds spent on a day that asks for fewer: its row reads its target, not past it, as every row does.
        var target = GameConfig.Instance.DailyMission.Table[5].ParamInt;
        Assert.True(target < 50);
        var counts = Enumerable.Range(0, dialog.Content.Daily.List.NumChildren)
            .Select(i => ((UIMissionItem)dialog.Content.Daily.List.GetChildAt(i)).Bar.Title.Text).ToList();
        Assert.Contains(target + "/" + target, counts);
        Assert.All(counts, c => Assert.True(int.Parse(c.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture) <= int.Parse(c.Split('/')[1], System.Globalization.CultureInfo.InvariantCulture), c));
        // One claim takes every finished mission of the day at once.
        var finished = Save.DailyMissionDict.Where(e => e.Value.State == (int)DailyMissionStateType.Finished).Select(e => e.Key).ToList();
        Assert.Contains(5, finished);
        Assert.Contains(1, finished);
        row.GetBtn.OnClick.Call();
        Assert.Equal(finished.Sum(id => GameConfig.Instance.DailyMission.Table[id].RewardValue), Save.DailyMissionRewardValue);
        Assert.All(finished, id => Assert.Equal((int)DailyMissionStateType.Claimed, Save.DailyMissionDict[id].State));
        run.Host.RunFrames(60);
        run.Host.Screenshot(MissionJourneyTests.ShotPath("mission-dialog-daily-claimed.png"));

        // The tiers the day's points reach wear their ready look and hop; those ahead stay still; a claimed one
        // keeps its tick and stops.
        var tab = dialog.Content.Daily;
        var tiers = GameConfig.Instance.DailyMissionReward.Table.Values.ToList();
        var pops = tiers.Select((t, i) => (Tier: t, Pop: (UIRewardPop)tab.GetChild("Reward" + (i + 1))!)).ToList();
        Assert.Contains(pops, p => p.Tier.RewardValue <= Save.DailyMissionRewardValue);
        Assert.Contains(pops, p => p.Tier.RewardValue > Save.DailyMissionRewardValue);
        Assert.All(pops, p => Assert.Equal(
            p.Tier.RewardValue <= Save.DailyMissionRewardValue ? (UIDailyMission.PopReady, true) : (UIDailyMission.PopWaiting, false),
            (p.Pop.state.SelectedIndex, p.Pop.t0.IsPlaying)));

        // Each tier's value stands under the bar where the fill reaches it, and its pop's tail over that point (the
        // last pop keeps inside the panel, so within its own half-width).
        var bar = tab.Bar.RootBounds;
        foreach (var (tier, pop, i) in pops.Select((p, i) => (p.Tier, p.Pop, i)))
        {
            var at = bar.Left + (bar.Width * tier.RewardValue / (float)tab.Bar.Max);
            var value = tab.Bar.GetChild("ValueLabel" + (i + 1))!.RootBounds;
            Assert.True(Math.Abs(value.MidX - at) <= 1, $"tier {tier.RewardValue}'s value stands at {value.MidX}, its point on the bar at {at}");
            var bubble = pop.RootBounds;
            var slack = i == pops.Count - 1 ? bubble.Width / 2 : 1;
            Assert.True(Math.Abs(bubble.MidX - at) <= slack, $"tier {tier.RewardValue}'s pop stands at {bubble.MidX}, its point on the bar at {at}");
        }

        var reached = pops.First(p => p.Tier.RewardValue <= Save.DailyMissionRewardValue);
        tab.ClickDailyMissionReward(reached.Pop, reached.Tier.ID);
        Assert.Equal((UIDailyMission.PopClaimed, false), (reached.Pop.state.SelectedIndex, reached.Pop.t0.IsPlaying));
        tab.UpdateContent();
        Assert.Equal(UIDailyMission.PopClaimed, reached.Pop.state.SelectedIndex);

        // Past midnight UTC: a fresh list, nothing counted, the day's points gone.
        run.Host.ManualClock.Advance(TimeSpan.FromMinutes(30));
        TimeManager.Instance.SetServerTime(run.Host.ManualClock.UtcNow);
        run.Host.RunFrames(30);
        Assert.Equal(0, Save.DailyMissionRewardValue);
        Assert.False(Save.IsDailyMissionOpened);
        Assert.NotEmpty(Save.DailyMissionDict!);
        Assert.All(Save.DailyMissionDict!.Values, m => Assert.Equal((0, 0), (m.State, m.Progress)));
        Assert.True(daily.CheckIsShowDailyMissionRedDot());
    }

    [Fact]
    public void A_daily_go_to_a_button_the_main_screen_does_not_show_yet_says_so_and_points_at_nothing()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        var main = (UI.MainPackage.UIMainPage)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.Widget!;
        var go = MissionGoManager.Instance;
        // A new city's morning: the speed-up button waits for its first evening.
        Assert.False(main.Content.SpeedBtn.IsShownInTree);
        Assert.True(go.Invoke("GoSpeedUp", 0));
        Assert.False(go.Finger is { Visible: true });
        Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage(MissionGoManager.NotYetTextKey), ToastManager.Instance.mUIToast?.Label.Text);

        // Once shown, the finger's tip, turned to come from below, touches it.
        main.Content.SpeedBtn.Visible = true;
        Assert.True(go.Invoke("GoSpeedUp", 0));
        var finger = go.Finger!;
        Assert.True(finger.Visible);
        var tip = finger.LocalToRoot(GuidePageViewController.FingerTip * new System.Numerics.Vector2(finger.Width, finger.Height));
        Assert.True(main.Content.SpeedBtn.RootBounds.Contains(tip.X, tip.Y), $"tip at {tip}, button at {main.Content.SpeedBtn.RootBounds}");
        go.HideFinger();
    }

    [Fact]
    public void A_go_to_a_building_brings_it_to_the_screen_with_the_finger_on_its_middle()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        var map = Game.World.Instance.SceneLevelMap!;
        var restaurant = map.GetBuildingBySlotTypeIDIgnoreValiable(GameConst.MapFirstRestaurantSlotTypeID)!;
        restaurant.StartBuild();
        restaurant.OnBuildFinish();
        var go = MissionGoManager.Instance;
        Assert.True(go.Invoke("GoBuilding", GameConst.MapFirstRestaurantSlotTypeID));
        Assert.True(run.Host.RunUntil(() => go.Finger is { Visible: true }, 300), "no finger");
        run.Host.RunFrames(10);

        var box = DrawnBox.InRoot(restaurant);
        var finger = go.Finger!;
        var tip = finger.LocalToRoot(GuidePageViewController.FingerTip * new System.Numerics.Vector2(finger.Width, finger.Height));
        Assert.True(DrawnBox.OnMiddle(box, tip), $"the finger's tip at {tip} is off the restaurant's middle {box}");
        go.HideFinger();
    }

    [Theory]
    [InlineData(1, 5, 9, "01:05:09")]
    [InlineData(0, 0, 0, "00:00:00")]
    [InlineData(23, 59, 59, "23:59:59")]
    public void The_day_countdown_has_two_digits_each(int nHours, int nMinutes, int nSeconds, string rText) =>
        Assert.Equal(rText, UIDailyMission.FormatRemain(new TimeSpan(nHours, nMinutes, nSeconds)));
}
