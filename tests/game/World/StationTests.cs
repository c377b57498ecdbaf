/*
 * Opens the station, rebuild and zoo sheets in a running city, taps their controls and compares
 * the outcome with the model: levels, gold, rebuild count and selected room. Station supplies a
 * built station, and OpenStation selects its room before showing the sheet, which takes its
 * subject from that selection. InputManager's EnableCount runs through the tests as a measure of
 * balance: an open sheet with a subject lowers it by one, and closing must restore it. The
 * purchase test also restarts on the same folder to check what was saved.
 */
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;

namespace Game.Tests.World;

/// <summary>The train station's sheet and its rebuild, and the zoo area's sheet, in the real game on the real content.</summary>
[Collection("Singletons")]
public sealed class StationTests : CityTest
{
    /// <summary>The train station, built if the new city has not built it yet.</summary>
    private static Building Station()
    {
        // The lookup also returns a station that is not built yet; the branch below then starts
        // and finishes the build by direct calls, in that order, without waiting for construction
        // time.
        var station = Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.TrainStation)!;
        if (!station.IsValiable())
        {
            station.StartBuild();
            station.OnBuildFinish();
        }

        return station;
    }

    private static UIBuildingStationDetailContent OpenStation(GameRun rRun, Building rStation)
    {
        // The selection has to come first: the sheet is opened without a parameter and would be
        // empty with no room selected.
        Map.SetSelectBuilding(rStation.GetFirstRoom(), true);
        OpenSheet(rRun, "TrainStation", BuildingStationDetailDialogViewController.ViewName, 2000, null, 40);
        return ((UIBuildingStationDetailDialog)View(BuildingStationDetailDialogViewController.ViewName)!.Widget!).Content;
    }

    /// <summary>
    /// Does nothing when the variable is unset or empty, so ordinary runs write no pictures.
    /// </summary>
    private static void Shot(GameRun rRun, string rName)
    {
        // Set VANDORY_SHOTS to a folder to look at the sheets with the city's own data.
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            rRun.Host.Draw();
            rRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }

    /// <summary>
    /// UpdateRes takes a change, not a total, so the present amount is subtracted: going from 200
    /// to 1,000,000 adds 999,800, and a richer player gets a negative change.
    /// </summary>
    private static void SetGold(long nGold) =>
        Game.Model.Instance.UpdateRes(ResourceItemType.Gold, nGold - Game.Model.Instance.GetRes(ResourceItemType.Gold), ResourceUpdatePathType.GM);

    [Fact]
    public void A_station_service_bought_by_taps_is_paid_once_and_survives_a_restart()
    {
        // The ID and the level before the purchase outlive the first run, so that the second can
        // find the service and judge its level.
        int service;
        int level;
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            var station = Station();
            SetGold(1_000_000);
            // The service's next level asks for a city level a new mayor has not reached.
            GameSaveManager.Instance.Player!.Level = 5;
            var input = InputManager.Instance.EnableCount;
            var content = OpenStation(run, station);
            Assert.Equal(0, content.type.SelectedIndex);
            // The second tab is hidden for the station, and the tabs left must still fill the
            // strip.
            Assert.False(content.TabList.GetChildAt(1)!.Visible);
            BuildingScreens.StaffTabTests.AssertSpansStrip(content.TabList);
            Assert.Equal(3, content.StationDetail.building_type.SelectedIndex);
            Shot(run, "station");

            var panel = content.StationDetail;
            // A service already at its highest level could not be bought, so it is passed over;
            // First throws if none is left.
            var cell = panel.BuildingInnerStructItems.First(i => i.InnerStruct.InnerStructConfig!.Type == 2 && !i.InnerStruct.CheckIsMaxLevel());
            cell.UnitItem.OnClick.Call();
            Assert.Same(cell, panel.SelectedItem);
            // Read after the tap that selects the service and before the purchase, so it is the
            // price of the level about to be bought.
            var cost = panel.FurnitureCost[ResourceItemType.Gold];
            service = cell.InnerStruct.InnerStructConfig!.ID;
            level = cell.InnerStruct.InnerStructSlotModel.InnerStructLevel;
            panel.ResourceBtn.OnClick.Call();
            run.Host.RunFrames(30);
            Assert.Equal(level + 1, cell.InnerStruct.InnerStructSlotModel.InnerStructLevel);
            // An exact balance shows a single payment: at a cost of 5,000 it must be 995,000,
            // where a double charge would leave 990,000.
            Assert.Equal(1_000_000 - cost, Game.Model.Instance.GetRes(ResourceItemType.Gold));
            Shot(run, "station-bought");

            // The tips button explains the three figures of the station.
            panel.StationTips.TipsBtn.OnClick.Call();
            Assert.True(run.Host.RunUntil(() => View(ExplanationIconDialogViewController.ViewName) is { IsOpen: true }, 120));
            var explained = (ExplanationIconDialogViewController)View(ExplanationIconDialogViewController.ViewName)!.ViewController!;
            Assert.Equal(3, explained.mParam!.ExplanationIconList!.Count);
            // A figure stands apart from its name: "Experience per visit: 9".
            Assert.All(explained.mParam.ExplanationIconList, i => Assert.Matches(@"\S: \d", i.Title));
            run.Host.RunFrames(30);
            Shot(run, "station-tips");
            // The tips close first, so the exit button is then tested with the station sheet
            // alone.
            explained.OnEscape();

            content.ExitBtn.OnClick.Call();
            Assert.Null(View(BuildingStationDetailDialogViewController.ViewName));
            Assert.Null(Map.SelectBuildingRoom);
            Assert.Equal(input, InputManager.Instance.EnableCount);
            Assert.True(run.Quit());
        }

        using var again = new GameRun(mData);
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        // The service keeps its configuration ID when its level rises, so the ID noted before the
        // purchase still finds it.
        var saved = Station().GetFirstRoom()!.InnerStructs.Values.First(i => i.InnerStructConfig!.ID == service);
        Assert.Equal(level + 1, saved.InnerStructSlotModel.InnerStructLevel);
    }

    [Fact]
    public void A_station_rebuilds_for_free_once_level_and_earnings_allow_and_both_sheets_close()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var station = Station();
        var player = GameSaveManager.Instance.Player!;
        var info = station.GetFirstRoom()!.BuildingInfoConfig;
        Assert.True(station.GetNextRebuildLevelInfo(1) is not null, $"count {station.MapSlotModel.BuildingRebuildCount} rows {station.MapSlotConfig.RebuildInfo?.Length} max {station.MapSlotConfig.MaxRebuildLevel}");
        // The second number of the first condition is the total earning the rebuild asks for.
        var need = info.RebuildCondition![0][1];
        // One short of the limit: if 500 is asked for, 499 must be refused here and 500 accepted
        // further down.
        player.TrainStationEarning!.TotalEarning = need - 1;
        var content = OpenStation(run, station);

        content.StationDetail.UpgradeBtn.OnClick.Call();
        WaitOpen(run, BuildingStationRebuildDialogViewController.ViewName, 30);
        var rebuild = ((UIBuildingStationRebuildDialog)View(BuildingStationRebuildDialogViewController.ViewName)!.Widget!).Content;
        Shot(run, "station-rebuild");
        Assert.False(rebuild.RebuildBtn.Enabled);
        Assert.Equal(1, ((UIStateBtn)rebuild.RebuildRequire.EarningState).state.SelectedIndex);
        Assert.StartsWith("[color=#be2c3f]", rebuild.RebuildRequire.EarningLabel.Text);
        // The disabled button is clicked all the same, to show that nothing is rebuilt. The count
        // stands at 1 for a station never rebuilt.
        rebuild.RebuildBtn.OnClick.Call();
        Assert.Equal(1, station.MapSlotModel.BuildingRebuildCount);
        ((BuildingStationRebuildDialogViewController)View(BuildingStationRebuildDialogViewController.ViewName)!.ViewController!).OnEscape();

        // Exactly the earning asked for is enough.
        player.TrainStationEarning.TotalEarning = need;
        // Raises the level only if it is too low: level 1 becomes 3 when 3 is needed, while level
        // 7 stays.
        player.Level = Math.Max(player.Level, info.RebuildNeedLevel);
        var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);
        // Counted while the station sheet is open and holds its block, unlike in the purchase
        // test. Once both sheets have closed the count is therefore one higher than this, not
        // equal to it.
        var input = InputManager.Instance.EnableCount;
        content.StationDetail.UpgradeBtn.OnClick.Call();
        WaitOpen(run, BuildingStationRebuildDialogViewController.ViewName, 30);
        // The sheet was closed and opened again, so its content is fetched anew; the earlier
        // reference belongs to the first opening.
        rebuild = ((UIBuildingStationRebuildDialog)View(BuildingStationRebuildDialogViewController.ViewName)!.Widget!).Content;
        Assert.True(rebuild.RebuildBtn.Enabled);
        Assert.StartsWith("[color=#6C9416]", rebuild.RebuildRequire.EarningLabel.Text);
        Assert.Equal("Lv.2", rebuild.LevelItem.LevelLabel.Text);
        rebuild.RebuildBtn.OnClick.Call();
        // The tap closes both sheets and drops the selection at once, whereas the rebuild itself
        // needs frames to finish.
        Assert.Null(View(BuildingStationRebuildDialogViewController.ViewName));
        Assert.Null(View(BuildingStationDetailDialogViewController.ViewName));
        Assert.Null(Map.SelectBuildingRoom);
        Assert.Equal(input + 1, InputManager.Instance.EnableCount);
        // Both conditions are awaited, so the checks below see a finished rebuild and not just a
        // raised count.
        Assert.True(run.Host.RunUntil(() => station.MapSlotModel.BuildingRebuildCount == 2 && !station.IsRebuilding, 600));
        // The gold is the same as before the tap: the earning is a condition, not a price.
        Assert.Equal(gold, Game.Model.Instance.GetRes(ResourceItemType.Gold));
        Assert.True(player.TrainStationEarning.IsShowNewInnerStruct);
    }

    [Fact]
    public void Each_sheet_gives_back_only_the_input_block_it_took()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var station = Station();
        var input = InputManager.Instance.EnableCount;
        // Only the rebuild sheet is handed its station as a parameter; the other two work from the
        // selected room.
        var views = new (string Module, string View, FUIViewParam? Param)[]
        {
            ("TrainStation", BuildingStationDetailDialogViewController.ViewName, null),
            ("TrainStation", BuildingStationRebuildDialogViewController.ViewName, new BuildingStationRebuildDialogParamObject { Building = station }),
            ("Main", BuildingZooDetailDialogViewController.ViewName, null),
        };
        // The first pass gives the sheets a subject and the second withholds it, both the selected
        // room and the rebuild sheet's parameter.
        foreach (var selected in new[] { true, false })
        {
            foreach (var (module, name, param) in views)
            {
                // Without a selected room (or a station to rebuild) a sheet opens empty and takes no block.
                Map.SetSelectBuilding(selected ? station.GetFirstRoom() : null, true);
                OpenSheet(run, module, name, 2000, selected ? param : null, 20);
                // With a starting count of 1, an open sheet with a subject makes it 0, and an
                // empty one leaves it at 1.
                Assert.Equal(selected ? input - 1 : input, InputManager.Instance.EnableCount);
                if (selected && View(name)!.Widget is UIBuildingZooDetailDialog zoo)
                {
                    // The animals' count stands once, in the label beside the bar.
                    Assert.Equal(string.Empty, zoo.Content.Bar.TitleText);
                    Assert.NotEmpty(zoo.Content.ProgressLabel.Text);
                }

                View(name)!.ViewController!.OnEscape();
                Assert.Null(View(name));
                // Matters most in the second pass: a sheet that took no block must not return one,
                // or the count would end at input + 1. It also gives the next sheet the same
                // starting point.
                Assert.Equal(input, InputManager.Instance.EnableCount);
            }
        }
    }
}
