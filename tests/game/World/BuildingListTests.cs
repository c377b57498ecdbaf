/*
 * Checks the building list on two levels: the pure functions that give sort keys and list heights,
 * and the open dialog over a started city. The city tests open the dialog through the view
 * manager, run frames until it is open, then read the controller's entries beside the widgets
 * drawn from them. Buttons are pressed by raising their events or calling the entry's handler, and
 * the effects are read from the map's selection and the view manager. Game state is reached
 * through singletons, so each test makes its own run and ends it with Quit.
 */
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;

namespace Game.Tests.World;

/// <summary>The building list over the real new city, and its ordering rules.</summary>
[Collection("Singletons")]
public sealed class BuildingListTests : CityTest
{
    /// <summary>
    /// A smaller key comes earlier in the list. Each row sets two neighbouring cases side by side:
    /// a rebuildable building at level 50 still goes before one under construction at level 1, and
    /// a level 9000 building goes before one that has no levels.
    /// </summary>
    [Theory]
    [InlineData(MapSlotStatusType.CanBuild, 3, true, MapSlotStatusType.CanBuild, 1, true)]
    [InlineData(MapSlotStatusType.CanRebuild, 50, true, MapSlotStatusType.Building, 1, true)]
    [InlineData(MapSlotStatusType.Building, 50, true, MapSlotStatusType.Normal, 1, true)]
    [InlineData(MapSlotStatusType.Normal, 9000, true, MapSlotStatusType.Normal, 0, false)]
    [InlineData(MapSlotStatusType.Normal, 1, false, MapSlotStatusType.LevelLimit, 0, true)]
    [InlineData(MapSlotStatusType.LevelLimit, 1, false, MapSlotStatusType.Lock, 0, true)]
    public void Entries_sort_by_what_the_player_can_do_then_by_level(MapSlotStatusType rFirst, int nFirstLevel, bool bFirstLevels,
        MapSlotStatusType rSecond, int nSecondLevel, bool bSecondLevels)
    {
        var first = BuildingListDialogViewController.SortValue(rFirst, nFirstLevel, bFirstLevels);
        var second = BuildingListDialogViewController.SortValue(rSecond, nSecondLevel, bSecondLevels);
        // The one pair with equal status and levels on both sides is expected the other way round:
        // of two buildable plots, level 1 gets a smaller key than level 3.
        if (rFirst == MapSlotStatusType.CanBuild && rSecond == MapSlotStatusType.CanBuild)
        {
            Assert.True(second < first);
        }
        else
        {
            Assert.True(first < second);
        }
    }

    /// <summary>
    /// Gaps lie only between rows: three rows give 3 x 270 + 2 x 20 = 850 and one row gives 270. No
    /// rows must give 0, not the -20 that counting one gap fewer than rows would yield.
    /// </summary>
    [Theory]
    [InlineData(270, 0, 20, 0)]
    [InlineData(270, 1, 20, 270)]
    [InlineData(270, 3, 20, 850)]
    public void The_zoo_list_is_as_tall_as_its_rows_and_an_empty_one_has_no_height(float fRow, int nCount, float fGap, float fHeight) =>
        Assert.Equal(fHeight, BuildingListDialogViewController.ListHeight(fRow, nCount, fGap));

    [Fact]
    public void The_list_splits_homes_from_public_buildings_sorted_and_a_build_button_leads_to_its_slot()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // Taken before any dialog opens and compared at the end, so a dialog that changes the map
        // input count and does not restore it on closing fails the test.
        var input = InputManager.Instance.EnableCount;
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingListDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, null));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingListDialogViewController.ViewName) is { IsOpen: true }, 120));
        run.Host.RunFrames(30);
        var view = FUIViewManager.Instance.GetView(BuildingListDialogViewController.ViewName)!;
        var controller = (BuildingListDialogViewController)view.ViewController!;
        var content = ((UIBuildingListDialog)view.Widget!).Content;

        Assert.NotEmpty(controller.HouseBuildingList);
        Assert.NotEmpty(controller.PublicBuildingList);
        Assert.All(controller.HouseBuildingList, e => Assert.Equal((int)BuildingFuncType.House, e.Building.BuildingConfig.FuncType));
        Assert.All(controller.PublicBuildingList, e => Assert.NotEqual((int)BuildingFuncType.House, e.Building.BuildingConfig.FuncType));
        Assert.DoesNotContain(controller.PublicBuildingList, e => e.Building.BuildingConfig.NeedDisplayStatus == 0);
        foreach (var list in new[] { controller.HouseBuildingList, controller.PublicBuildingList })
        {
            // The keys are worked out again from the live buildings with the same functions. The
            // last argument is false only when the level table starts with 0; a building without a
            // room, or with an empty table, counts as having levels.
            var keys = list.Select(e => BuildingListDialogViewController.SortValue(BuildingListDialogViewController.EffectiveStatus(e.Building),
                e.Building.GetTotalLevel(), e.Building.GetFirstRoom()?.BuildingInfoConfig.LevelExp is not [0, ..])).ToList();
            // Compares keys, not buildings, so entries with equal keys may stand in either order.
            Assert.Equal(keys.Order(), keys);
        }
        Assert.Equal(content.BuildingList.NumItems, controller.HouseBuildingList.Count);
        Assert.Equal(BuildingListDialogViewController.CityListHeight, content.BuildingList.Height);

        // The public tab: its entries, built ones with a check button and one level label per room.
        content.TabList.SelectedIndex = 1;
        // Setting the index is followed by raising the click event by hand, as no pointer is
        // involved here.
        content.TabList.OnClickItem.Call();
        Assert.Equal(1, content.type.SelectedIndex);
        Assert.Equal(controller.PublicBuildingList.Count, content.BuildingList.NumItems);
        var built = (UIBuildingListItem)content.BuildingList.GetChildAt(0)!;
        var builtEntry = (BuildingListDialogViewController.BuildingListItem)built.Data!;
        Assert.Equal(builtEntry.Building.GetBuildingName(), built.NameLabel.Text);

        // Back on the homes, a buildable home's button closes the list and selects its slot on the map.
        content.TabList.SelectedIndex = 0;
        content.TabList.OnClickItem.Call();
        // Buildable plots have the smallest keys, so the first one must be at index 0. That is
        // what lets the list's first child stand for it below.
        var buildable = controller.HouseBuildingList.ToList().FindIndex(e => BuildingListDialogViewController.EffectiveStatus(e.Building) == MapSlotStatusType.CanBuild);
        Assert.Equal(0, buildable);
        var item = (UIBuildingListItem)content.BuildingList.GetChildAt(0)!;
        Assert.Equal(1, item.state.SelectedIndex);
        // Kept before the click, because the click closes the list the entry belongs to.
        var home = controller.HouseBuildingList[0].Building;
        ((UIMiniBtn)item.BuildBtn).OnClick.Call();
        // No frame runs between the click and these two checks: the list must be gone and the room
        // selected by the time the handler returns. Only the create dialog is given frames to
        // open.
        Assert.Null(FUIViewManager.Instance.GetView(BuildingListDialogViewController.ViewName));
        Assert.Same(home.GetFirstRoom(), Game.World.Instance.SceneLevelMap!.SelectBuildingRoom);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is { IsOpen: true }, 120));
        run.Host.RunFrames(30);
        // The create dialog has to be closed too before the input count can be compared with the
        // one from the start.
        FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName)!.ViewController!.OnEscape();
        Assert.Equal(input, InputManager.Instance.EnableCount);
        Assert.True(run.Quit());
    }

    [Fact]
    public void The_logistics_centres_play_button_opens_the_puzzle_as_a_tap_on_the_building_does()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // Built before the list opens, so that the list is filled with the centre already
        // standing.
        var centre = LogisticsCentreBuilt();
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingListDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, null));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingListDialogViewController.ViewName) is { IsOpen: true }, 120));
        run.Host.RunFrames(30);
        var controller = (BuildingListDialogViewController)FUIViewManager.Instance.GetView(BuildingListDialogViewController.ViewName)!.ViewController!;

        // Calls the entry's handler directly, so the row need not be scrolled into view. Single
        // also fails if the centre is listed twice or not at all.
        controller.PublicBuildingList.Single(e => ReferenceEquals(e.Building, centre)).OnClick_CheckBtn();

        Assert.Null(FUIViewManager.Instance.GetView(BuildingListDialogViewController.ViewName));
        Assert.Same(centre.GetFirstRoom(), Map.SelectBuildingRoom);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(TileMatchGameStartPageViewController.ViewName) is { IsOpen: true }, 600),
            "the puzzle's start page did not open");
        Assert.True(run.Quit());
    }

    [Fact]
    public void A_built_buildings_visit_button_is_sky_for_it_buys_nothing()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // The task needs the game's frames to go on, so it is waited for by running the host, up
        // to 1800 frames, and not by blocking on it.
        var task = DevelopTool.MakeLivedInCity();
        Assert.True(run.Host.RunUntil(() => task.IsCompleted, 1800));
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingListDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, null));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingListDialogViewController.ViewName) is { IsOpen: true }, 120));
        run.Host.RunFrames(30);
        var list = ((UIBuildingListDialog)FUIViewManager.Instance.GetView(BuildingListDialogViewController.ViewName)!.Widget!).Content.BuildingList;
        // Looks only at the rows the list has made widgets for. First throws if none of them is in
        // state 0, so the colour check cannot pass without a row.
        var built = Enumerable.Range(0, list.NumChildren).Select(i => (UIBuildingListItem)list.GetChildAt(i)!).First(i => i.state.SelectedIndex == 0);
        Assert.Equal("sky", ((UIMiniBtn)built.CheckBtn).color.SelectedPage);
        Assert.True(run.Quit());
    }
}
