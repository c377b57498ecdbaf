using Platform.Engine;

namespace Game.Tests.World;

/// <summary>The build dialog and the construction speed-up dialog over the real new city.</summary>
[Collection("Singletons")]
public sealed class BuildingCreateDialogTests : DataFolderTest
{
    [Fact]
    public void The_build_button_builds_the_dialog_s_own_slot_after_a_sheet_over_it_cleared_the_map_s_selection()
    {
        var errors = CollectErrors(run =>
        {
            var (map, building) = OpenBuildDialog(run);

            // A guide can open another building's sheet over this one; closing that clears the map's selection.
            map.SetSelectBuilding(null, false);
            var dialog = (BuildingCreateDialogViewController)FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName)!.ViewController!;
            dialog.BuildingCreateDialog!.Content.BuildBtn.OnClick.Call();

            Assert.Equal(MapSlotStatusType.Building, building.MapSlotModel.Status);
            run.Host.RunFrames(30);
        });
        Assert.Empty(errors);
    }

    [Fact]
    public void The_speed_up_dialog_keeps_counting_and_finishes_its_own_construction_after_the_map_s_selection_was_cleared()
    {
        var errors = CollectErrors(run =>
        {
            var (map, building) = OpenBuildDialog(run);
            var build = (BuildingCreateDialogViewController)FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName)!.ViewController!;
            build.BuildingCreateDialog!.Content.BuildBtn.OnClick.Call();
            run.Host.RunFrames(30);
            map.SetSelectBuilding(building.GetFirstRoom(), false);
            var speed = OpenAndWait<SpeedDialogViewController>(run, SpeedDialogViewController.ViewName);

            // The newcomer's card, followed to the newcomer, clears the map's selection with this dialog still open.
            map.SetSelectBuilding(null, false);
            run.Host.RunFrames(30);
            Assert.NotEqual("", speed.mSpeedDialog!.Content.TimeLabel.Text);
            Game.Model.Instance.UpdateRes(ResourceItemType.Demond, 1_000_000, ResourceUpdatePathType.GM);
            speed.OnClick_SpeedUpByDemondBtn();

            Assert.NotEqual(MapSlotStatusType.Building, building.MapSlotModel.Status);
            Assert.True(speed.IsClosed);
            run.Host.RunFrames(30);
        });
        Assert.Empty(errors);
    }

    private (SceneLevelMap Map, Building Building) OpenBuildDialog(GameRun run)
    {
        var map = Game.World.Instance.SceneLevelMap!;
        var building = map.GetBuildings().First(b => b.MapSlotModel.Status == MapSlotStatusType.CanBuild);
        Game.Model.Instance.UpdateRes(ResourceItemType.Gold, 1_000_000, ResourceUpdatePathType.GM);
        map.SetSelectBuilding(building.GetFirstRoom(), false);
        OpenAndWait<BuildingCreateDialogViewController>(run, BuildingCreateDialogViewController.ViewName, "Main", "BuildingPackage");
        return (map, building);
    }

    private static T OpenAndWait<T>(GameRun run, string rViewName, string rModule = "Common", string rPackage = "CommonPackage") where T : class
    {
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(rModule, rPackage, rViewName, FUIViewLayer.Popup, 2000, null));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(rViewName) is { IsOpen: true }, 120));
        run.Host.RunFrames(30);
        return (T)(object)FUIViewManager.Instance.GetView(rViewName)!.ViewController!;
    }

    // Plays a new city free of guides and returns every error logged on the way.
    private List<string> CollectErrors(Action<GameRun> rPlay)
    {
        var errors = new List<string>();
        var previous = EngineLog.SetSink((level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            using var run = new GameRun(mData);
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            rPlay(run);
            Assert.True(run.Quit());
        }
        finally
        {
            EngineLog.SetSink(previous);
        }

        return errors;
    }
}
