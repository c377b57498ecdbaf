using System.Numerics;
using Game.Tests.World;
using Game.UI.BuildingPackage;
using Platform.UI;

namespace Game.Tests.BuildingScreens;

/// <summary>What a newcomer meets on the first sheets: their headers, the mill's staff tab and the staff list's rows.</summary>
[Collection("Singletons")]
public sealed class SheetHeaderTests : CityTest
{
    private static Building Built(BuildingFuncType eKind)
    {
        var building = Map.BuildingFuncTypesList[(int)eKind][0];
        if (!building.IsValiable())
        {
            building.StartBuild();
            building.OnBuildFinish();
        }

        return building;
    }

    // The shop header's fame pill is a bare number: a tap on it says it is the fame the building brings.
    [Fact]
    public void A_tap_on_a_shops_fame_pill_says_what_it_counts()
    {
        using var run = StartPastOpening();
        var room = Built(BuildingFuncType.Food).GetFirstRoom()!;
        Map.SetSelectBuilding(room, true);
        OpenSheet(run, "Main", BuildingDetailDialogViewController.ViewName, 2000, null, 40);
        var content = ((UIBuildingDetailDialog)View(BuildingDetailDialogViewController.ViewName)!.Widget!).Content;
        Assert.True(content.FameLabel.IsShownInTree);
        var fame = room.AttManager.GetTotalBuildingAtt(true).ProsperityIndex;
        Assert.Equal(fame.ToString(System.Globalization.CultureInfo.CurrentCulture), content.FameLabel.Text);
        if (ToastManager.Instance.mUIToast is { } before)
        {
            before.Label.Text = "";
        }

        var bounds = content.earning_bg.RootBounds;
        var point = run.Engine.Viewport.UiToSurface(new Vector2(bounds.MidX, bounds.MidY));
        run.Host.Tap(point.X, point.Y);
        run.Host.RunFrames(10);
        var said = ToastManager.Instance.mUIToast?.Label.Text ?? "";
        Assert.Contains(fame.ToString(System.Globalization.CultureInfo.CurrentCulture), said, StringComparison.Ordinal);
        Assert.Contains("fame", said, StringComparison.Ordinal);
        // In its band on the sheet: at the map's place it lay on the sheet's header, over the building's name.
        Assert.Empty(ToastPlace.Faults());
        View(BuildingDetailDialogViewController.ViewName)!.ViewController!.OnEscape();
        run.Host.RunFrames(30);
    }

    // Every header wears its own building drawn from its model: the bistro its room, never its kind's plate.
    [Theory]
    [InlineData(BuildingFuncType.House)]
    [InlineData(BuildingFuncType.Food)]
    [InlineData(BuildingFuncType.ElectricEnergy)]
    [InlineData(BuildingFuncType.WaterEnergy)]
    public void A_sheet_header_wears_a_round_picture_of_its_building_and_its_level_written_lv(BuildingFuncType eKind)
    {
        using var run = StartPastOpening();
        var building = Built(eKind);
        var room = building.GetFirstRoom()!;
        Map.SetSelectBuilding(room, true);
        var view = eKind == BuildingFuncType.House ? BuildingHouseDetailDialogViewController.ViewName : BuildingDetailDialogViewController.ViewName;
        OpenSheet(run, "Main", view, 2000, null, 40);
        var details = eKind == BuildingFuncType.House
            ? ((UIBuildingHouseDetailDialog)View(view)!.Widget!).Content.UnitDetails
            : ((UIBuildingDetailDialog)View(view)!.Widget!).Content.UnitDetails;
        var badge = details.BuildingType;
        Assert.True(badge.IsShownInTree);
        Assert.Equal(room.BuildingInfoConfig.Pic, badge.icon.Url);
        Assert.StartsWith("ui://ImageGameResource/building_", badge.icon.Url, StringComparison.Ordinal);
        Assert.Equal(badge.Width - (2 * UIBuildingType.BuildingInset), badge.icon.Width);
        Assert.Matches(@"^lv\.\d+$", details.LevelLabel.Text);
        // One building has one name: the header reads as its row of the Buildings list, numbered for a home of a
        // kind that stands more than once.
        Assert.Equal(BuildingListDialogViewController.ListedNameOf(building), details.BuildingNameLabel.Text);
        if (eKind == BuildingFuncType.House)
        {
            Assert.StartsWith(building.GetBuildingName() + " ", details.BuildingNameLabel.Text, StringComparison.Ordinal);
        }

        // The level bar counts the room's experience, and every furniture cell names its piece.
        Assert.True(details.LevelCountLabel.IsShownInTree);
        Assert.Equal($"{room.RoomSlotModel.BuildingLevelExp} / {room.GetCurrentLevelUpMaxExp()}", details.LevelCountLabel.Text);
        Assert.NotEmpty(details.BuildingInnerStructItems);
        foreach (var cell in details.BuildingInnerStructItems)
        {
            Assert.True(cell.UnitItem.NameLabel.IsShownInTree);
            Assert.Equal(cell.InnerStruct.InnerStructInfoConfig!.Name, cell.UnitItem.NameLabel.Text);
            Assert.NotEmpty(cell.UnitItem.NameLabel.Text);
        }

        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath($"sheet-header-{eKind}.png"));
        // What comes first under the header (the figures of its kind, or a home's tabs) starts just under the awning,
        // with no bare band between.
        var awning = details.bg.RootBounds.Bottom;
        var first = Drawn((Panel)details.Parent!).Select(w => w.RootBounds.Top).Where(t => t >= awning - 1).Min();
        Assert.InRange(first - awning, 0, 30);

        View(view)!.ViewController!.OnEscape();
        run.Host.RunFrames(30);
    }

    // The stations' and the enclosures' sheets had a bare header where every other sheet wears its building: each
    // kind that a tap opens a sheet for, in town and in the zoo.
    [Fact]
    public void Every_kind_of_building_wears_its_own_round_picture_on_its_sheet_s_header()
    {
        using var run = StartPastOpening();
        var bare = new List<string>();
        var town = Map.GetBuildings().GroupBy(b => b.BuildingConfig.BuildingType).Select(g => g.First()).ToList();
        foreach (var building in town)
        {
            Map.GetMapBlock(building.MapBlockID)?.Unlock();
            if (!building.IsValiable())
            {
                building.StartBuild();
                building.OnBuildFinish();
            }

            HeaderFault(run, building, bare);
        }

        Assert.Contains(town, b => (BuildingType)b.BuildingConfig.BuildingType == BuildingType.TrainStation);
        Task<int>? full = null;
        run.Engine.SyncContext.Post(_ => full = DevelopTool.MakeFullZoo(), null);
        Assert.True(run.Host.RunUntil(() => full is { IsCompleted: true }, 3600));
        Task? zoo = null;
        run.Engine.SyncContext.Post(_ => zoo = Game.World.Instance.SwitchMap(MapType.Zoo, null), null);
        Assert.True(run.Host.RunUntil(() => zoo is { IsCompleted: true }, 1800));
        var enclosures = Map.GetBuildings().Where(b => b.FuncType == BuildingFuncType.ZooArea && b.IsValiable()).ToList();
        Assert.Equal(3, enclosures.Count);
        foreach (var building in enclosures)
        {
            HeaderFault(run, building, bare);
        }

        Assert.Empty(bare);
    }

    // Opens the sheet that a tap on the building opens, if it has one, and notes a header without its picture.
    private static void HeaderFault(GameRun rRun, Building rBuilding, List<string> rBare)
    {
        var action = BuildingSelectManager.GetClickAction(rBuilding);
        if (action.Type != BuildingClickActionType.OpenView || action.Package != "BuildingPackage")
        {
            return;
        }

        var room = rBuilding.GetFirstRoom()!;
        Map.SetSelectBuilding(room, true);
        FUIViewParam? param = rBuilding.FuncType == BuildingFuncType.ZooArea ? new BuildingZooDetailDialogParam() : null;
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(action.Module, action.Package, action.View, FUIViewLayer.Popup, 2000, param));
        WaitOpen(rRun, action.View, 40);
        var badge = Descendants((Panel)View(action.View)!.Widget!).OfType<UIUnitDetails>().Single().BuildingType;
        var kind = (BuildingType)rBuilding.BuildingConfig.BuildingType;
        var name = $"{rBuilding.GetBuildingName()} ({kind})";
        if (kind is BuildingType.TrainStation or BuildingType.Airport or BuildingType.ZooArea1)
        {
            // The paper's extra edition of a building finished here may stand over the sheet.
            View(NewsExtraDialogViewController.ViewName)?.ViewController?.OnEscape();
            rRun.Host.RunFrames(30);
            rRun.Host.Draw();
            rRun.Host.Screenshot(Missions.MissionJourneyTests.ShotPath($"sheet-header-{kind}.png"));
        }

        if (!badge.IsShownInTree)
        {
            rBare.Add($"{name}: no picture");
        }
        else if (badge.icon.Url != room.BuildingInfoConfig.Pic || !badge.icon.Url.StartsWith("ui://ImageGameResource/building_", StringComparison.Ordinal))
        {
            rBare.Add($"{name}: '{badge.icon.Url}', not its room '{room.BuildingInfoConfig.Pic}'");
        }

        View(action.View)!.ViewController!.OnEscape();
        rRun.Host.RunFrames(30);
    }

    private static IEnumerable<Widget> Descendants(Panel rPanel) =>
        rPanel.Children.SelectMany(c => c is Panel inner ? Descendants(inner).Prepend(c) : [c]);

    // The shown pictures, words, buttons and styled boxes under the sheet, its sheet-sized backgrounds left out.
    private static IEnumerable<Widget> Drawn(Panel rPanel, float fLargest = 0)
    {
        fLargest = fLargest > 0 ? fLargest : rPanel.Height / 2;
        foreach (var child in rPanel.Children.Where(c => c.IsShown))
        {
            if ((child is Button or TextField { PlainText.Length: > 0 } or Image or Loader || child.Background is not null) && child.Height < fLargest)
            {
                yield return child;
            }
            else if (child is Panel inner and not Button)
            {
                foreach (var w in Drawn(inner, fLargest))
                {
                    yield return w;
                }
            }
        }
    }

    [Fact]
    public void The_mill_s_staff_tab_ends_below_its_one_place_and_its_staff_list_wears_the_mill_and_names_each_citizen()
    {
        using var run = StartPastOpening();
        var house = Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!;
        house.RecruitActor();
        house.RecruitActor();
        var mill = Built(BuildingFuncType.ElectricEnergy).GetFirstRoom()!;
        Assert.Single(mill.WorkPoses!);

        Map.SetSelectBuilding(mill, true);
        OpenSheet(run, "Main", BuildingDetailDialogViewController.ViewName, 2000,
            new BuildingDetailDialogParamObject { TabType = BuildingDetailDialogTabType.Staff }, 40);
        var sheet = (BuildingDetailDialogViewController)View(BuildingDetailDialogViewController.ViewName)!.ViewController!;
        var content = ((UIBuildingDetailDialog)View(BuildingDetailDialogViewController.ViewName)!.Widget!).Content;
        var full = content.Y - sheet.SheetLift;
        Assert.True(sheet.SheetLift > 300, $"the sheet stands {sheet.SheetLift} lower");
        var row = content.CitizenList.GetChildAt(0)!.RootBounds;
        var screen = UIRoot.Current!.Panel.Height;
        Assert.InRange(screen - row.Bottom, BuildingDetailDialogViewController.StaffTabMargin, BuildingDetailDialogViewController.StaffTabMargin + 40);

        // The furniture tab has the sheet at full height again.
        var tab = content.TabList.GetChildAt(0)!.RootBounds;
        var point = run.Engine.Viewport.UiToSurface(new Vector2(tab.MidX, tab.MidY));
        run.Host.Tap(point.X, point.Y);
        run.Host.RunFrames(10);
        Assert.Equal(0, content.type.SelectedIndex);
        Assert.Equal(0, sheet.SheetLift);
        Assert.Equal(full, content.Y);

        // Back on the staff tab the open sheet fits its one row again, as it opened; the same spot tapped again lies
        // where the sheet stood at full height, so it does not close the sheet, while a tap above that still does.
        tab = content.TabList.GetChildAt(1)!.RootBounds;
        point = run.Engine.Viewport.UiToSurface(new Vector2(tab.MidX, tab.MidY));
        run.Host.Tap(point.X, point.Y);
        run.Host.RunFrames(10);
        Assert.Equal(1, content.type.SelectedIndex);
        Assert.True(sheet.SheetLift > 300, $"the sheet stands {sheet.SheetLift} lower");
        run.Host.Tap(point.X, point.Y);
        run.Host.RunFrames(10);
        Assert.True(View(BuildingDetailDialogViewController.ViewName) is { IsOpen: true }, "a second tap on the tab's old place closed the sheet");
        Assert.Equal(1, content.type.SelectedIndex);

        // The staff list's title wears the mill as drawn, and each row leads with the citizen's name.
        var send = content.CitizenList.GetChildAt(0) as UIBuildingStaffListItem;
        Assert.NotNull(send);
        point = run.Engine.Viewport.UiToSurface(new Vector2(540, 300));
        run.Host.Tap(point.X, point.Y);
        run.Host.RunFrames(30);
        Assert.False(View(BuildingDetailDialogViewController.ViewName) is { IsOpen: true }, "a tap on the city above the sheet left it open");
        Assert.Equal(full, content.Y);
        OpenSheet(run, "Main", StaffListDialogViewController.ViewName, 2010,
            new StaffListDialogParamObject { BuildingRoom = mill, BuildingWorkPos = mill.WorkPoses!.Values.First() }, 30);
        var list = ((UIStaffListDialog)View(StaffListDialogViewController.ViewName)!.Widget!).Content;
        Assert.Equal(mill.BuildingInfoConfig.Pic, list.BuildingType.icon.Url);
        Assert.True(list.CitizenList.NumChildren > 0);
        for (var i = 0; i < list.CitizenList.NumChildren; i++)
        {
            var item = (UIStaffListItem)list.CitizenList.GetChildAt(i)!;
            Assert.StartsWith(item.Actor!.Config!.Name + " ", item.Label.Text, StringComparison.Ordinal);
            Assert.False(item.Label.TextFit?.Overflows ?? false, item.Label.Text);
        }

        View(StaffListDialogViewController.ViewName)!.ViewController!.OnEscape();
        run.Host.RunFrames(30);
    }

    [Fact]
    public void Buying_a_piece_then_inviting_leaves_no_piece_of_the_home_tinted()
    {
        using var run = StartPastOpening();
        var room = Built(BuildingFuncType.House).GetFirstRoom()!;
        Map.SetSelectBuilding(room, true);
        OpenSheet(run, "Main", BuildingHouseDetailDialogViewController.ViewName, 2000, null, 40);
        var content = ((UIBuildingHouseDetailDialog)View(BuildingHouseDetailDialogViewController.ViewName)!.Widget!).Content;

        // The first piece is bought: the selection moves on to the next, and the bought piece's show selects again.
        content.UnitDetails.ResourceBtn.OnClick.Call();
        run.Host.RunFrames(120);
        var bounds = content.TabList.GetChildAt(1)!.RootBounds;
        var point = run.Engine.Viewport.UiToSurface(new Vector2(bounds.MidX, bounds.MidY));
        run.Host.Tap(point.X, point.Y);
        run.Host.RunFrames(20);
        Assert.Equal(1, content.type.SelectedIndex);

        // A moment later, on the residents tab, the player invites and the sheet closes for the newcomer.
        run.Host.RunFrames(40);
        View(BuildingHouseDetailDialogViewController.ViewName)!.ViewController!.OnEscape();
        run.Host.RunFrames(60);
        Assert.Null(View(BuildingHouseDetailDialogViewController.ViewName));
        foreach (var inner in room.InnerStructs.Values)
        {
            if (inner.InnerStructData is { } data && inner.InnerStructSlotModel.InnerStructLevel > 0)
            {
                Assert.Equal(Platform.Engine.Color.White, Map.GetColor(room.Building.MapBlockID, inner.GetBuildingCell(data)));
            }
        }
    }

    // The sheet previews an unbought piece on the map; once bought, moving the selection on must not take the
    // preview's tile away with it (a restaurant's new table vanished until the next start).
    [Theory]
    [InlineData(BuildingFuncType.Food)]
    [InlineData(BuildingFuncType.House)]
    public void A_piece_bought_new_stays_in_the_room_when_the_selection_moves_on(BuildingFuncType eKind)
    {
        using var run = StartPastOpening();
        var room = Built(eKind).GetFirstRoom()!;
        var unbought = room.InnerStructs.Values.Where(i => i.InnerStructSlotModel.InnerStructLevel == 0).ToList();
        Assert.NotEmpty(unbought);
        Map.SetSelectBuilding(room, true);
        var view = eKind == BuildingFuncType.House ? BuildingHouseDetailDialogViewController.ViewName : BuildingDetailDialogViewController.ViewName;
        OpenSheet(run, "Main", view, 2000, null, 40);
        var details = eKind == BuildingFuncType.House
            ? ((UIBuildingHouseDetailDialog)View(view)!.Widget!).Content.UnitDetails
            : ((UIBuildingDetailDialog)View(view)!.Widget!).Content.UnitDetails;

        details.ResourceBtn.OnClick.Call();
        run.Host.RunFrames(120);
        var bought = unbought.Where(i => i.InnerStructSlotModel.InnerStructLevel > 0).ToList();
        Assert.Single(bought);
        View(view)!.ViewController!.OnEscape();
        run.Host.RunFrames(60);
        var tiles = Map.AssetManager!.GetMapBlockAsset(room.Building.MapBlockID)!.LevelConfig!.TilemapBuildings!;
        var cell = bought[0].GetBuildingCell(bought[0].InnerStructData!);
        Assert.NotNull(tiles.GetTile(cell.ToTileCell()));
        Assert.Equal(Platform.Engine.Color.White, Map.GetColor(room.Building.MapBlockID, cell));
    }
}
