using System.Numerics;
using Game.Tests.World;
using Ombrix.Core;
using Platform.UI;

namespace Game.Tests.Buildings;

/// <summary>
/// A plot not built yet answers a tap anywhere on its drawn sand, away from its sign and bubble, as a tap on the
/// bubble does: the build sheet when it can be built, what it waits for when it cannot (and the finger a task pointed
/// there goes).
/// </summary>
[Collection("Singletons")]
public sealed class PlotTapTests : DataFolderTest
{
    [Fact]
    public void A_tap_on_an_unbuilt_plots_sand_opens_its_sheet_and_a_locked_plot_says_why()
    {
        using var run = new GameRun(mData);
        var (map, status) = PlotCity.Start(run);

        var free = map.GetBuildings().First(b => b.MapSlotModel.Status == MapSlotStatusType.CanBuild && b.IsMapBlockUnlocked());
        TapSand(run, free);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is { IsOpen: true }, 300),
            $"slot {free.MapSlotModel.MapSlotID}'s sand opened nothing");
        FUIViewManager.Instance.Close(FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName)!.GUID);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is not { IsOpen: true }, 300));

        var locked = map.GetBuildings().First(b => b.IsMapBlockUnlocked() && b.MapSlotModel.Status is MapSlotStatusType.Lock or MapSlotStatusType.LevelLimit);
        var entry = status.StatusDict[locked];
        // A task's Go points a finger at the plot; the tap on its sand is the tap the finger asks for.
        EventManager.Instance.Distribute(typeof(GameEventShowFinger), locked, map.GetMapBlock(locked.MapBlockID)!);
        Assert.NotNull(entry.Finger);
        TapSand(run, locked);
        run.Host.RunFrames(10);
        Assert.True(entry.MapTalk?.Visible == true || entry.GoBtn?.Visible == true,
            $"slot {locked.MapSlotModel.MapSlotID} ({locked.MapSlotModel.Status}) gave no reason");
        Assert.Null(entry.Finger);
        Assert.False(FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is { IsOpen: true });
    }

    [Fact]
    public void A_locked_plots_go_arrow_leads_past_the_locked_plots_before_it_to_the_one_that_can_be_built()
    {
        using var run = new GameRun(mData);
        var (map, status) = PlotCity.Start(run);
        // Several plots of the first block wait in a row, each for the one before it.
        var deep = map.GetBuildings().First(b => b.IsMapBlockUnlocked() && b.MapSlotModel.Status == MapSlotStatusType.Lock &&
            map.GetBuilding(b.MapSlotConfig.PreMapSlot) is { MapSlotModel.Status: MapSlotStatusType.Lock });

        TapSand(run, deep);
        run.Host.RunFrames(10);
        var go = status.StatusDict[deep].GoBtn!;
        Assert.True(go.Visible);
        go.OnClick.Call();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is { IsOpen: true }, 300),
            $"slot {deep.MapSlotModel.MapSlotID}'s arrow did not lead to a plot that can be built");
        var reached = map.SelectBuildingRoom!.Building;
        Assert.Equal(MapSlotStatusType.CanBuild, reached.MapSlotModel.Status);
        var chain = new List<int>();
        for (var b = map.GetBuilding(deep.MapSlotConfig.PreMapSlot); b is not null && chain.Count < 50; b = map.GetBuilding(b.MapSlotConfig.PreMapSlot))
        {
            chain.Add(b.MapSlotModel.MapSlotID);
        }

        Assert.Contains(reached.MapSlotModel.MapSlotID, chain);
    }

    // Brings the plot to the screen's middle, as the drive's plot tap does, and taps the centre of the sand's
    // front-left cell: far from the sign and the bubble over the plot's middle.
    private static void TapSand(GameRun rRun, Building rPlot)
    {
        var map = Game.World.Instance.SceneLevelMap!;
        map.SetCameraFocus(rPlot.GetWorldPosition(), 8, true);
        rRun.Host.RunFrames(30);
        var initial = rPlot.InitialInnerStruct!;
        var world = initial.BuildingRoom.GetInnerStructWorldPosition(initial.InnerStructSlotModel.SlotTypeID);
        var screen = map.CameraWorldToScreenPoint(world);
        var middle = map.CameraWorldToScreenPoint(rPlot.GetFirstRoom()!.GetInnerStructWorldPosition(rPlot.GetFirstRoom()!.RoomMainInnerStruct!.InnerStructSlotModel.SlotTypeID));
        var surface = rRun.Engine.Viewport.ScreenToSurface(new Vector2(screen.X, screen.Y));
        Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), new Vector2(middle.X, middle.Y)) > 40, "the tap is not away from the plot's middle");
        Assert.False(UIRoot.Current!.IsOverUI(surface), $"slot {rPlot.MapSlotModel.MapSlotID}'s sand at {surface} lies under a widget");
        rRun.Host.Tap(surface.X, surface.Y);
    }
}
