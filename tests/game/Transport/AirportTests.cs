using Game.Tests.World;
using Game.UI.BuildingPackage;

namespace Game.Tests.Transport;

/// <summary>
/// The airport in the whole first city: a tour group chosen in the sheet lands by plane, tours and flies home on server
/// time, its reward is claimed once; the airport's own gold ticks and is collected once; a restart and a time away in
/// the middle pick up where the save and the clock say.
/// </summary>
[Collection("Singletons")]
public sealed class AirportTests : CityTest
{
    private static AirPlaneManager Airport => Map.AirPlaneManager!;

    private static GameSavePlane Plane => GameSaveManager.Instance.Player!.PlaneReception!;

    private static long Now => TimeManager.Instance.GetRealServerTimeUTCSeconds();

    private static long Gold => Game.Model.Instance.GetRes(ResourceItemType.Gold);

    private static UIClickBubbleContent Content(UIClickBubbleObject? rBubble) => (UIClickBubbleContent)rBubble!.ClickBubble!.Content;

    private static GameRun City(string rData, DateTime? rStart = null)
    {
        var run = new GameRun(rData, rStart);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        return run;
    }

    private static void BuildEverything(GameRun rRun)
    {
        Task<int>? built = null;
        rRun.Engine.SyncContext.Post(_ => built = DevelopTool.MakeFullCity(), null);
        Assert.True(rRun.Host.RunUntil(() => built?.IsCompleted == true, 900));
        rRun.Host.RunFrames(10);
    }

    /// <summary>Jumps the server clock, as time passing does for the airport.</summary>
    private static void Pass(GameRun rRun, long nSeconds)
    {
        rRun.Host.ManualClock.Advance(TimeSpan.FromSeconds(nSeconds));
        TimeManager.Instance.SetServerTime(Now + nSeconds);
        rRun.Host.RunFrames(2);
    }

    private static UITourGroup OpenTourGroups(GameRun rRun)
    {
        Map.SetSelectBuilding(Airport.AirportBuilding!.GetFirstRoom(), true);
        OpenSheet(rRun, "TrainStation", BuildingStationDetailDialogViewController.ViewName, 2000, new BuildingStationDetailDialogParamObject { IsTourGroup = true }, 40);
        var content = ViewOf<UIBuildingStationDetailDialog>(BuildingStationDetailDialogViewController.ViewName)!.Content;
        Assert.Equal(1, content.tab.SelectedIndex);
        Assert.True(content.TourGroup.IsShownInTree);
        return content.TourGroup;
    }

    private static UITourGroupItem Card(UITourGroup rPanel, int nIndex) => (UITourGroupItem)rPanel.TourGroupList.GetChildAt(nIndex)!;

    private static void CloseSheet(GameRun rRun)
    {
        FUIViewManager.Instance.GetView(BuildingStationDetailDialogViewController.ViewName)?.ViewController?.OnEscape();
        Assert.True(rRun.Host.RunUntil(() => View(BuildingStationDetailDialogViewController.ViewName) is not { IsOpen: true }, 120));
    }

    [Fact]
    public void A_group_chosen_in_the_sheet_lands_tours_flies_home_and_its_reward_is_claimed_once()
    {
        using var run = City(mData);

        // No airport yet: the runway is closed, no bubble and no plane.
        Assert.Null(Airport.AirportBuilding);
        Assert.Null(Airport.TourGroupBubble);
        Assert.True(Airport.PlaneUnlockGo!.SceneObject.ActiveSelf);
        Assert.False(Airport.PlaneShowRootGo!.ActiveSelf);

        BuildEverything(run);
        Assert.NotNull(Airport.AirportBuilding);
        Assert.False(Airport.PlaneUnlockGo!.SceneObject.ActiveSelf);
        Assert.Equal((2, 1), (Content(Airport.TourGroupBubble).type.SelectedIndex, Content(Airport.TourGroupBubble).state.SelectedIndex));
        // The completion's roll: the first never offers the special group.
        Assert.Equal(1, Plane.NoSpTouristConfigCount);

        var panel = OpenTourGroups(run);
        var sheet = ViewOf<UIBuildingStationDetailDialog>(BuildingStationDetailDialogViewController.ViewName)!.Content;
        Assert.True(((UITabButton)sheet.TabList.GetChildAt(1)!).RedDot.Visible);
        Assert.Equal(0, panel.state.SelectedIndex);
        Assert.Equal([1, 2, 3, 4], panel.TourGroups.Select(g => g.AirPlaneTouristConfig!.ID));
        Assert.Equal([true, false, false, false], panel.TourGroups.Select(g => g.IsUnlock));
        Assert.Equal([true, true, false, false], panel.TourGroups.Select(g => g.IsPreUnlock));
        var first = Card(panel, 0);
        Assert.Equal(1, first.state.SelectedIndex);
        Assert.Equal("10min", ((UIStationAttItem)first.AttList.GetChildAt(1)!).InitialLabel.Text);
        Assert.Equal(3, Card(panel, 2).state.SelectedIndex);
        Assert.Equal("Welcomed: 0/2", Card(panel, 1).ConditionLabel.Text);

        // Welcome: the sheet closes, the reception runs on server time and the plane comes in.
        first.ReceiveBtn.OnClick.Call();
        var reception = Plane.CurrentReception!;
        Assert.Equal(1, reception.TouristConfigID);
        Assert.Equal(reception.ReceptionBeginTimeStamp + 600, reception.ReceptionEndTimeStamp);
        Assert.True(reception.RewardGoldNum > 300);
        Assert.Equal(4, GameSaveManager.Instance.Player!.PlaneTouristActorList!.Count);
        Assert.Equal(EReceptionType.Receiving, Airport.GetReceptionType());
        Assert.True(run.Host.RunUntil(() => View(BuildingStationDetailDialogViewController.ViewName) is not { IsOpen: true }, 60));
        Assert.Equal((3, 3), (Content(Airport.TourGroupBubble).type.SelectedIndex, Content(Airport.TourGroupBubble).state.SelectedIndex));
        Assert.True(run.Host.RunUntil(() => ActorManager.Current!.PlaneStationTourists.Count == 4, 400));
        Assert.Equal(AirPlaneManager.EPlaneStateStatusType.Show, Airport.PlaneStateRenderStatus);
        Assert.True(Airport.PlaneShowRootGo!.ActiveSelf);
        Assert.All(ActorManager.Current!.PlaneStationTourists, a => Assert.NotNull(a.TouristActorInfo));
        run.Host.RunFrames(60);
        run.Host.Screenshot(ShotPath("airport-landed.png"));

        // Half a minute before the end the visitors head for the airport and end their tour there.
        Pass(run, 575);
        Assert.True(run.Host.RunUntil(() => GameSaveManager.Instance.Player!.PlaneTouristActorList is not { Count: > 0 }, 3000),
            $"{GameSaveManager.Instance.Player!.PlaneTouristActorList?.Count} visitors still touring");
        Assert.Empty(ActorManager.Current!.PlaneStationTourists);

        // The plane leaves five seconds early; at the end the group waits for its claim.
        Pass(run, Plane.CurrentReception!.ReceptionEndTimeStamp - Now - 4);
        Assert.Equal(AirPlaneManager.EPlaneStateStatusType.Hide, Airport.PlaneStateRenderStatus);
        Pass(run, 4);
        Assert.Equal(EReceptionType.ReceiveEnd, Airport.ReceptionType);
        Assert.True(SpecialEventManager.Instance.TryGetSpecialEventObject(SpecialEventType.TourGroupReceptionEnd, out _));

        var gold = Gold;
        var reward = Plane.CurrentReception!.RewardGoldNum;
        panel = OpenTourGroups(run);
        Assert.Equal(1, panel.state.SelectedIndex);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.CurrentCulture), panel.QuantityLabel.Text);
        panel.Button.OnClick.Call();
        Assert.Equal(gold + reward, Gold);
        Assert.Null(Plane.CurrentReception);
        Assert.Equal(1, Plane.ReceptionCalCount);
        Assert.Equal(1, Plane.ReceptionConfigsCal![1]);
        // The first claim of a game always brings the special offer, listed first.
        Assert.Equal(0, panel.state.SelectedIndex);
        Assert.Equal(GameConst.SpAirPortTouristID, panel.TourGroups[0].AirPlaneTouristConfig!.ID);
        Assert.Equal(0, Card(panel, 0).state.SelectedIndex);
        Assert.Equal("Welcomed: 1/2", Card(panel, 2).ConditionLabel.Text);

        // A second claim, from a confirmation that came late, grants nothing more.
        panel.ClaimReward();
        Assert.Equal(gold + reward, Gold);
        Assert.Equal(1, Plane.ReceptionCalCount);
        CloseSheet(run);
    }

    [Fact]
    public void A_special_group_costs_its_diamonds_and_without_them_nothing_is_received()
    {
        using var run = City(mData);
        BuildEverything(run);
        Plane.CanReceiveTouristConfigs = [new CanReceptionTouristConfig { TouristConfigID = GameConst.SpAirPortTouristID, CostType = EPlaneTourCostType.Diamond, CostValue = 10 }];
        var model = Game.Model.Instance;
        model.UpdateRes(ResourceItemType.Demond, 9 - model.GetRes(ResourceItemType.Demond), ResourceUpdatePathType.GM);

        var panel = OpenTourGroups(run);
        var special = Card(panel, 0);
        Assert.Equal(0, special.state.SelectedIndex);
        Assert.Equal(10, special.ReceiveBtn.type.SelectedIndex);
        Assert.Equal("10", special.ReceiveBtn.MiniLabel.Text);
        special.ReceiveBtn.OnClick.Call();
        Assert.Null(Plane.CurrentReception);
        Assert.Equal(9, model.GetRes(ResourceItemType.Demond));
        Assert.Equal("Not enough diamonds.", ToastManager.Instance.mUIToast?.Label.Text);

        // With exactly ten the group comes and the count of rolls without an offer starts again.
        model.UpdateRes(ResourceItemType.Demond, 1, ResourceUpdatePathType.GM);
        Plane.NoSpTouristConfigCount = 3;
        special.ReceiveBtn.OnClick.Call();
        Assert.Equal(0, model.GetRes(ResourceItemType.Demond));
        Assert.Equal(GameConst.SpAirPortTouristID, Plane.CurrentReception!.TouristConfigID);
        Assert.Equal(0, Plane.NoSpTouristConfigCount);
        Assert.True(run.Host.RunUntil(() => View(BuildingStationDetailDialogViewController.ViewName) is not { IsOpen: true }, 60));
    }

    [Fact]
    public void The_airport_earns_every_two_minutes_up_to_its_cap_and_a_collection_takes_it_once()
    {
        using var run = City(mData);
        BuildEverything(run);
        var earning = Plane.AirportEarning!;
        var att = Airport.AirportBuilding!.GetFirstRoom()!.AttManager.GetTotalBuildingAtt(true);
        var bubble = Content(Airport.EarningBubble);
        Assert.Equal(1, bubble.state.SelectedIndex);

        // A tick: the room's gold per interaction, two minutes of earning time, the bar starting over.
        earning.EarningInterval = 119.9f;
        run.Host.RunFrames(6);
        Assert.Equal(att.GoldPerInteract, earning.Earning);
        Assert.Equal(120, earning.EarningTime);
        Assert.True(earning.EarningInterval < 1);
        Assert.Equal(0, bubble.state.SelectedIndex);

        // The last tick before the cap fills the bubble; then nothing more accrues.
        earning.EarningTime = (att.MaxEarningTime * 60) - 120;
        earning.EarningInterval = 119.9f;
        run.Host.RunFrames(6);
        Assert.Equal(2 * att.GoldPerInteract, earning.Earning);
        Assert.Equal(att.MaxEarningTime * 60, earning.EarningTime);
        Assert.Equal(2, bubble.state.SelectedIndex);

        // After a language change the bubble is built anew with its look and its tap.
        var old = Airport.EarningBubble!.ClickBubble;
        Airport.ReloadBubble();
        Assert.NotSame(old, Airport.EarningBubble!.ClickBubble);
        bubble = Content(Airport.EarningBubble);
        Assert.Equal((4, 2), (bubble.type.SelectedIndex, bubble.state.SelectedIndex));
        Assert.Equal(LogicTool.FormatNumberLittle(earning.Earning), bubble.Label.Text);
        earning.EarningInterval = 119.9f;
        run.Host.RunFrames(6);
        Assert.Equal(2 * att.GoldPerInteract, earning.Earning);

        var gold = Gold;
        Airport.EarningBubble!.ClickBubble!.OnClick.Call();
        Assert.Equal(gold + (2 * att.GoldPerInteract), Gold);
        Assert.Equal((0, 0), (earning.Earning, earning.EarningTime));
        Assert.Equal(2 * att.GoldPerInteract, earning.TotalEarning);
        Assert.Equal(1, bubble.state.SelectedIndex);
        // The progress to the next tick is kept.
        Assert.True(earning.EarningInterval >= 119.9f);

        Airport.EarningBubble!.ClickBubble!.OnClick.Call();
        Assert.Equal(gold + (2 * att.GoldPerInteract), Gold);
        Assert.Equal("Nothing to collect yet. Come back soon!", ToastManager.Instance.mUIToast?.Label.Text);
    }

    [Fact]
    public void A_restart_and_a_time_away_during_a_reception_bring_the_plane_back_and_credit_the_earning_once()
    {
        DateTime quitAt;
        int expectedEarning;
        using (var run = City(mData))
        {
            BuildEverything(run);
            var panel = OpenTourGroups(run);
            Card(panel, 0).ReceiveBtn.OnClick.Call();
            Assert.True(run.Host.RunUntil(() => ActorManager.Current!.PlaneStationTourists.Count == 4, 400));
            Plane.AirportEarning!.EarningInterval = 60;
            var att = Airport.AirportBuilding!.GetFirstRoom()!.AttManager.GetTotalBuildingAtt(true);
            // Five minutes away: the minute in hand and five more make three ticks, the half minute left waits.
            expectedEarning = Plane.AirportEarning.Earning + (3 * att.GoldPerInteract);
            Assert.True(run.Quit());
            quitAt = run.Host.ManualClock.UtcNow;
        }

        using (var again = City(mData, quitAt.AddSeconds(300)))
        {
            Assert.Equal(EReceptionType.Receiving, Airport.ReceptionType);
            Assert.True(Airport.PlaneShowRootGo!.ActiveSelf);
            Assert.Equal(AirPlaneManager.EPlaneStateStatusType.Show, Airport.PlaneStateRenderStatus);
            Assert.True(again.Host.RunUntil(() => ActorManager.Current!.PlaneStationTourists.Count == 4, 400));
            Assert.Equal(expectedEarning, Plane.AirportEarning!.Earning);
            Assert.Equal(LogicTool.FormatNumberLittle(expectedEarning), Content(Airport.EarningBubble).Label.Text);
            again.Host.Screenshot(ShotPath("airport-after-restart.png"));
            Assert.True(again.Quit());
            quitAt = again.Host.ManualClock.UtcNow;
        }

        // Back after the group's end: no plane and no visitors, the end waits for its claim.
        using var third = City(mData, quitAt.AddSeconds(600));
        Assert.Equal(EReceptionType.ReceiveEnd, Airport.ReceptionType);
        Assert.False(Airport.PlaneShowRootGo!.ActiveSelf);
        third.Host.RunFrames(60);
        Assert.Empty(ActorManager.Current!.PlaneStationTourists);
        Assert.True(SpecialEventManager.Instance.TryGetSpecialEventObject(SpecialEventType.TourGroupReceptionEnd, out _));
    }

    private static string ShotPath(string rName) => Missions.MissionJourneyTests.ShotPath(rName);
}
