using System.Numerics;
using Game.Tests.World;
using Game.UI.BuildingPackage;
using Platform.UI;

namespace Game.Tests.Missions;

/// <summary>
/// A furniture mission's go opens the building's own sheet with its furniture chosen and the mission finger on that
/// cell; the finger goes with the player's next tap or with the sheet.
/// </summary>
[Collection("Singletons")]
public sealed class MissionSheetFingerTests : CityTest
{
    protected override void OnDispose() => MissionGuideTip.Instance.StopTip();

    private static MissionTask Furnish(Building rBuilding, int nInnerStructID, int nUseTip = 1) => new()
    {
        MissionType = EMissionType.CalShopBuildingInnerStruct,
        MissionConfig = new MissionConfig
        {
            ID = 1,
            MissionType = (int)EMissionType.CalShopBuildingInnerStruct,
            AchieveNum = 1,
            ParamInt = [rBuilding.MapSlotConfig.SlotTypeID, 99, nInnerStructID],
            ParamInt1 = [1],
            UseMissionTip = nUseTip,
        },
        MissionState = EMissionStateType.Running,
    };

    private static Building Built(Building rBuilding)
    {
        if (!rBuilding.IsValiable())
        {
            rBuilding.StartBuild();
            rBuilding.OnBuildFinish();
        }

        return rBuilding;
    }

    private static Building House() => Built(Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!);

    private static Building Shop() => Built(Map.BuildingFuncTypesList[(int)BuildingFuncType.Food][0]);

    private static Building Station() => Built(Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.TrainStation)!);

    /// <summary>The sheet, its unit panel and the controller, found among the three a go may open.</summary>
    private static (FUIView View, UIUnitDetails Panel) Sheet()
    {
        if (View(BuildingHouseDetailDialogViewController.ViewName) is { Widget: UIBuildingHouseDetailDialog house } houseView)
        {
            return (houseView, house.Content.UnitDetails);
        }

        if (View(BuildingStationDetailDialogViewController.ViewName) is { Widget: UIBuildingStationDetailDialog station } stationView)
        {
            return (stationView, station.Content.StationDetail);
        }

        var detail = View(BuildingDetailDialogViewController.ViewName)!;
        return (detail, ((UIBuildingDetailDialog)detail.Widget!).Content.UnitDetails);
    }

    private static bool AnySheetOpen() =>
        View(BuildingHouseDetailDialogViewController.ViewName) is { IsOpen: true } ||
        View(BuildingStationDetailDialogViewController.ViewName) is { IsOpen: true } ||
        View(BuildingDetailDialogViewController.ViewName) is { IsOpen: true };

    /// <summary>Presses the go of the task as the mission dialog's row does, and waits for the sheet's pop-in.</summary>
    private static (FUIView View, UIUnitDetails Panel) Go(GameRun rRun, MissionTask rTask)
    {
        var (controller, _) = MissionJourneyTests.OpenDialog(rRun);
        controller.UpdateMissionItemGoBtn(rTask);
        Assert.True(rRun.Host.RunUntil(() => AnySheetOpen() && !MissionJourneyTests.IsOpen(), 200));
        rRun.Host.RunFrames(40);
        return Sheet();
    }

    // The last piece the sheet lists from the start: the crib waits for a wedding before it is shown.
    private static BuildingInnerStruct Target(Building rBuilding, int nType) =>
        rBuilding.GetFirstRoom()!.InnerStructs.Values.Where(s => s.InnerStructConfig is { UnlockType: 0 } c && c.Type == nType).Last();

    private static bool Uncovered(Widget rWidget)
    {
        var bounds = rWidget.RootBounds;
        return UIRoot.Current!.Panel.HitTestAt(new Vector2(bounds.MidX, bounds.MidY)) is { } hit && (hit == rWidget || hit.IsDescendantOf(rWidget));
    }

    public static TheoryData<string> Sheets => ["house", "shop", "station"];

    [Theory]
    [MemberData(nameof(Sheets))]
    public void A_go_into_the_sheet_points_at_the_furniture_and_the_finger_leaves_with_the_sheet(string rSheet)
    {
        using var run = StartPastOpening();
        var (building, type) = rSheet switch
        {
            "house" => (House(), 1),
            "shop" => (Shop(), 1),
            _ => (Station(), 2),
        };
        var target = Target(building, type);
        var id = target.InnerStructConfig!.ID;

        var (view, panel) = Go(run, Furnish(building, id));
        var cell = panel.BuildingInnerStructItems.First(i => i.InnerStruct.InnerStructConfig!.ID == id);
        if (rSheet != "station")
        {
            // A station's sheet keeps its own choice; the finger alone shows the service.
            Assert.Same(cell, panel.SelectedItem);
        }

        var tip = MissionGuideTip.Instance.Current;
        Assert.NotNull(tip);
        Assert.Equal(MissionTipsFollowType.Panel, tip.FollowType);
        Assert.Same(cell.UnitItem, tip.Panel);
        var finger = tip.UIFinger!;
        Assert.Equal(view.Widget!.SortingOrder + 10, finger.SortingOrder);
        // The finger stands on the cell, on the screen, and above the sheet.
        var at = cell.UnitItem.LocalToRoot(Vector2.Zero);
        Assert.True(Vector2.Distance(at, new Vector2(finger.X, finger.Y)) < 250, $"finger at {finger.X},{finger.Y}, cell at {at}");
        Assert.InRange(finger.X, 0, UIRoot.Current!.Width);
        Assert.InRange(finger.Y, 0, UIRoot.Current.Height);
        run.Host.Draw();
        run.Host.Screenshot(MissionJourneyTests.ShotPath("mission-sheet-finger-" + rSheet + ".png"));

        // The back key closes the sheet and the finger with it, at once.
        view.ViewController!.OnEscape();
        run.Host.RunFrames(2);
        Assert.False(AnySheetOpen());
        Assert.Null(MissionGuideTip.Instance.Current);
        Assert.True(finger.IsDisposed);
    }

    [Fact]
    public void A_tap_on_another_cell_takes_the_finger_and_a_mission_without_tip_or_another_page_shows_none()
    {
        using var run = StartPastOpening();
        var house = House();
        var id = Target(house, 1).InnerStructConfig!.ID;

        var (view, panel) = Go(run, Furnish(house, id));
        var finger = MissionGuideTip.Instance.Current!.UIFinger!;
        // Another cell that the list shows uncovered, tapped where the player would.
        var other = panel.BuildingInnerStructItems.First(i => i.InnerStruct.InnerStructConfig!.ID != id && Uncovered(i.UnitItem));
        var bounds = other.UnitItem.RootBounds;
        var point = run.Engine.Viewport.UiToSurface(new Vector2(bounds.MidX, bounds.MidY));
        run.Host.Tap(point.X, point.Y);
        run.Host.RunFrames(2);
        Assert.Same(other, panel.SelectedItem);
        Assert.Null(MissionGuideTip.Instance.Current);
        Assert.True(finger.IsDisposed);
        view.ViewController!.OnEscape();
        run.Host.RunFrames(2);

        // A mission that does not ask for its finger chooses nothing and points at nothing.
        var (quiet, quietPanel) = Go(run, Furnish(house, id, nUseTip: 0));
        Assert.Null(MissionGuideTip.Instance.Current);
        Assert.NotEmpty(quietPanel.BuildingInnerStructItems);
        quiet.ViewController!.OnEscape();
        run.Host.RunFrames(2);

        // The house opened on its residents, or a shop on its staff, keeps the finger away.
        Map.SetSelectBuilding(house.GetFirstRoom(), true);
        OpenSheet(run, "Main", BuildingHouseDetailDialogViewController.ViewName, 2000,
            new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseCitizenTab, MissionTask = Furnish(house, id) }, 40);
        Assert.Null(MissionGuideTip.Instance.Current);
        View(BuildingHouseDetailDialogViewController.ViewName)!.ViewController!.OnEscape();
        run.Host.RunFrames(2);

        var shop = Shop();
        Map.SetSelectBuilding(shop.GetFirstRoom(), true);
        OpenSheet(run, "Main", BuildingDetailDialogViewController.ViewName, 2000,
            new BuildingDetailDialogParamObject { TabType = BuildingDetailDialogTabType.Staff, MissionTask = Furnish(shop, Target(shop, 1).InnerStructConfig!.ID) }, 40);
        Assert.Null(MissionGuideTip.Instance.Current);
        View(BuildingDetailDialogViewController.ViewName)!.ViewController!.OnEscape();
        run.Host.RunFrames(2);
    }

    private static MissionTask Recruit() => new()
    {
        MissionType = EMissionType.CalRecruitActorNum,
        MissionConfig = new MissionConfig { ID = 1, MissionType = (int)EMissionType.CalRecruitActorNum, AchieveNum = 9, ParamInt = [9] },
        MissionState = EMissionStateType.Running,
    };

    [Fact]
    public void A_welcome_mission_goes_to_the_house_that_can_invite_before_one_whose_place_waits_for_furniture()
    {
        using var run = StartPastOpening();
        var houses = Map.BuildingFuncTypesList[(int)BuildingFuncType.House].Select(Built)
            .Where(b => b.GetFirstRoom()!.BuildingInfoConfig.SecondCitizenRequiredInnerStruct is { Length: > 0 }).Take(2).ToList();
        Assert.Equal(2, houses.Count);
        var (first, second) = (houses[0].GetFirstRoom()!, houses[1].GetFirstRoom()!);
        // The first house in list order has one resident, its second place locked behind furniture; the other is empty.
        first.RecruitActor();
        Assert.False(first.CheckCanRecruitActor());
        Assert.True(second.CheckCanRecruitActor());
        Assert.Same(second, MissionDialogViewController.FindRecruitRoom(Map));

        var (view, _) = Go(run, Recruit());
        Assert.Same(second, Map.SelectBuildingRoom);
        Assert.Equal(EBuildingHouseDetailDialogType.BuildingHouseCitizenTab, ((BuildingHouseDetailDialogParam)view.UIParam!).Type);
        view.ViewController!.OnEscape();
        run.Host.RunFrames(2);

        // With no house able to invite, the first free place is where the player furnishes for one.
        second.RecruitActor();
        Assert.Same(first, MissionDialogViewController.FindRecruitRoom(Map));
    }

    [Fact]
    public void The_station_panel_points_at_the_upgrade_of_the_service_after_a_frame()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var station = Station();
        var room = station.GetFirstRoom()!;
        var service = room.InnerStructs.Values.Last(s => s.InnerStructConfig?.Type == 2);
        var panel = UIBuildingStationDetail.CreateInstance()!;
        UIRoot.Current!.Panel.AddChild(panel);
        try
        {
            panel.Initialize(room);
            var task = Furnish(station, service.InnerStructConfig!.ID);
            var pointing = panel.UpdateMissionTipsCalShopBuildingInnerStruct(5000, task);
            // The row is found only once the list has laid out the scrolled-to service.
            Assert.Null(MissionGuideTip.Instance.Current);
            run.Host.RunFrames(2);
            Assert.True(pointing.IsCompletedSuccessfully);
            var tip = MissionGuideTip.Instance.Current;
            Assert.NotNull(tip);
            var row = (UIBuildingStationItem)tip.Panel!.Parent!;
            Assert.Same(row.UpgradeBtn, tip.Panel);
            Assert.Same(service, row.BuildingInnerStruct);
            Assert.Equal(5000, tip.UIFinger!.SortingOrder);

            // A mission of the other kind, or of a slot the station lacks, points at nothing.
            MissionGuideTip.Instance.StopTip();
            var none = panel.UpdateMissionTipsCalShopInnerStruct(5000, task);
            var missing = panel.UpdateMissionTipsCalShopBuildingInnerStruct(5000, Furnish(station, -1));
            run.Host.RunFrames(2);
            Assert.True(none.IsCompletedSuccessfully && missing.IsCompletedSuccessfully);
            Assert.Null(MissionGuideTip.Instance.Current);
        }
        finally
        {
            panel.RemoveFromParent();
            panel.Dispose();
        }
    }
}
