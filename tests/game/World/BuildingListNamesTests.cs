using Game.UI.BuildingPackage;
using Ombrix.Core;

namespace Game.Tests.World;

/// <summary>The building list's names, lock lines and pictures over a real city.</summary>
[Collection("Singletons")]
public sealed class BuildingListNamesTests : CityTest
{
    [Fact]
    public void A_lock_line_names_the_plot_still_to_be_built_when_one_of_its_kind_already_stands()
    {
        using var run = StartPastOpening();
        // The first cottage, the bistro, the townhouse and the market stand; the second cottage's plot is free,
        // and the bus terminal waits for it.
        foreach (var slot in new[] { 1, 2, 6, 7 })
        {
            var building = Map.GetBuilding(slot)!;
            building.StartBuild();
            building.OnBuildFinish();
        }

        var (controller, content) = OpenList(run);
        Assert.Equal(8, Map.GetBuilding(9)!.MapSlotConfig.PreMapSlot);

        var terminal = Render(controller, content, 1, 9);
        Assert.Equal(4, terminal.state.SelectedIndex);
        Assert.Equal("Build Sky Cottage 2 in Maple Square first", terminal.LevelOpenLabel.Text);
        content.BuildingList.ScrollToView(controller.PublicBuildingList.ToList().FindIndex(e => e.Building.MapSlotConfig.ID == 9));
        content.BuildingList.RefreshVirtualList();
        run.Host.RunFrames(10);
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("building-list-lock-line.png"));

        // Kinds that stand more than once are numbered in the order they open; a kind seen once keeps its name.
        Assert.Equal("Sky Cottage 1", Render(controller, content, 0, 1).NameLabel.Text);
        Assert.Equal("Sky Cottage 2", Render(controller, content, 0, 8).NameLabel.Text);
        Assert.Equal("Sage Townhouse 1", Render(controller, content, 0, 6).NameLabel.Text);
        var townhouse = Render(controller, content, 0, 10);
        Assert.Equal("Sage Townhouse 2", townhouse.NameLabel.Text);
        Assert.Equal("Build Bus Terminal in Maple Square first", townhouse.LevelOpenLabel.Text);
        Assert.Equal("Bus Terminal", Render(controller, content, 1, 9).NameLabel.Text);

        // The terminal's row leads to the homes, where the row its line names is.
        Render(controller, content, 1, 9).OnClick.Call();
        Assert.Equal(0, content.type.SelectedIndex);

        // A rebuild finished while the list is open renames its row; the other cottage keeps its number, as a
        // "Sky Cottage 1" beside the Rose Cottage read as the rebuilt house listed twice.
        var first = Map.GetBuilding(1)!;
        first.MapSlotModel.BuildingRebuildCount = 2;
        EventManager.Instance.Distribute(typeof(GameEventBuildingCreateFinish), first);
        Assert.Equal("Rose Cottage", Render(controller, content, 0, 1).NameLabel.Text);
        Assert.Equal("Sky Cottage 2", Render(controller, content, 0, 8).NameLabel.Text);
        Assert.Equal("Build Sky Cottage 2 in Maple Square first", Render(controller, content, 1, 9).LevelOpenLabel.Text);
        Assert.Single(controller.HouseBuildingList, e => e.Building.MapSlotConfig.ID == 1);
        Assert.True(run.Quit());
    }

    [Fact]
    public void Locked_rows_come_in_unlock_order_rows_of_different_buildings_never_share_a_picture_and_a_badge_shows_its_own_kind()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var (controller, content) = OpenList(run);
        // Rows alike in what the player can do come in the order their plots open: the locked ones as a path.
        foreach (var list in new[] { controller.HouseBuildingList, controller.PublicBuildingList })
        {
            var locked = list.Where(e => BuildingListDialogViewController.EffectiveStatus(e.Building) == MapSlotStatusType.Lock)
                .Select(e => BuildingListDialogViewController.UnlockChainLength(e.Building.MapSlotConfig)).ToList();
            Assert.True(locked.Count > 10);
            Assert.Equal(locked.Order(), locked);
        }

        var rows = new List<(Building Building, string Picture, string? Badge)>();
        foreach (var (tab, entries) in new[] { (0, controller.HouseBuildingList), (1, controller.PublicBuildingList) })
        {
            foreach (var entry in entries.ToList())
            {
                var item = Render(controller, content, tab, entry.Building.MapSlotConfig.ID);
                rows.Add((entry.Building, item.BuildingIconLoader.Url ?? "", item.isResidence.SelectedIndex == 1 ? item.BuildingType.icon.Url : null));
            }
        }

        Assert.True(rows.Count > 40);
        Assert.All(rows, r => Assert.False(string.IsNullOrEmpty(r.Picture)));
        foreach (var same in rows.GroupBy(r => r.Picture))
        {
            Assert.Single(same.Select(r => r.Building.BuildingConfig.ID).Distinct());
        }

        // A badge wears the kind's own emblem from the building row: the bus terminal a bus, the metro a train.
        Assert.All(rows.Where(r => r.Badge is not null), r => Assert.Equal(r.Building.BuildingConfig.Pic, r.Badge));
        string? BadgeOf(BuildingType rType) => rows.First(r => r.Building.BuildingConfig.BuildingType == (int)rType).Badge;
        Assert.NotNull(BadgeOf(BuildingType.BusTerminal));
        Assert.NotNull(BadgeOf(BuildingType.SubwayStation));
        Assert.NotEqual(BadgeOf(BuildingType.BusTerminal), BadgeOf(BuildingType.SubwayStation));
        content.BuildingList.ScrollToView(controller.PublicBuildingList.ToList().FindIndex(e => e.Building.BuildingConfig.BuildingType == (int)BuildingType.BusTerminal));
        content.BuildingList.RefreshVirtualList();
        run.Host.RunFrames(10);
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("building-list-badges.png"));
        Assert.True(run.Quit());
    }

    private static (BuildingListDialogViewController Controller, UIBuildingListContent Content) OpenList(GameRun rRun)
    {
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingListDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, null));
        WaitOpen(rRun, BuildingListDialogViewController.ViewName, 30);
        var view = View(BuildingListDialogViewController.ViewName)!;
        return ((BuildingListDialogViewController)view.ViewController!, ((UIBuildingListDialog)view.Widget!).Content);
    }

    /// <summary>Shows the tab and renders the slot's entry into the list's first row, as the list renders it.</summary>
    private static UIBuildingListItem Render(BuildingListDialogViewController rController, UIBuildingListContent rContent, int nTab, int nSlot)
    {
        if (rContent.type.SelectedIndex != nTab)
        {
            rContent.TabList.SelectedIndex = nTab;
            rContent.TabList.OnClickItem.Call();
        }

        var entries = nTab == 0 ? rController.HouseBuildingList : rController.PublicBuildingList;
        var index = entries.ToList().FindIndex(e => e.Building.MapSlotConfig.ID == nSlot);
        Assert.True(index >= 0, $"slot {nSlot} is not on tab {nTab}");
        var item = (UIBuildingListItem)rContent.BuildingList.GetChildAt(0)!;
        rController.ItemRender_BuildingList(index, item);
        return item;
    }
}
