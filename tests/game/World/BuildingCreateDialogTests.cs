using Platform.Engine;

namespace Game.Tests.World;

/// <summary>The build dialog over the real new city.</summary>
[Collection("Singletons")]
public sealed class BuildingCreateDialogTests : DataFolderTest
{
    [Fact]
    public void The_build_button_builds_the_dialog_s_own_slot_after_a_sheet_over_it_cleared_the_map_s_selection()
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
            var map = Game.World.Instance.SceneLevelMap!;
            var building = map.GetBuildings().First(b => b.MapSlotModel.Status == MapSlotStatusType.CanBuild);
            Game.Model.Instance.UpdateRes(ResourceItemType.Gold, 1_000_000, ResourceUpdatePathType.GM);
            map.SetSelectBuilding(building.GetFirstRoom(), false);
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingCreateDialogViewController.ViewName,
                FUIViewLayer.Popup, 2000, null));
            Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is { IsOpen: true }, 120));
            run.Host.RunFrames(30);

            // A guide can open another building's sheet over this one; closing that clears the map's selection.
            map.SetSelectBuilding(null, false);
            var dialog = (BuildingCreateDialogViewController)FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName)!.ViewController!;
            dialog.BuildingCreateDialog!.Content.BuildBtn.OnClick.Call();

            Assert.Empty(errors);
            Assert.Equal(MapSlotStatusType.Building, building.MapSlotModel.Status);
            run.Host.RunFrames(30);
            Assert.True(run.Quit());
        }
        finally
        {
            EngineLog.SetSink(previous);
        }
    }
}
