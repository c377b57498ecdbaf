using Game.Tests.World;
using Game.UI.BuildingPackage;

namespace Game.Tests.BuildingScreens;

/// <summary>A building's sheet offers its staff tab only where somebody can work: a metro station's was an empty page.</summary>
[Collection("Singletons")]
public sealed class StaffTabTests : CityTest
{
    [Theory]
    [InlineData(BuildingType.SubwayStation, false)]
    [InlineData(BuildingType.SubwayCompany, true)]
    public void The_staff_tab_shows_only_where_the_building_has_work_places(BuildingType rType, bool bShown)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var building = Map.GetBuildings().First(b => (BuildingType)b.BuildingConfig.BuildingType == rType);
        Assert.Equal(bShown, building.GetFirstRoom()!.WorkPoses is { Count: > 0 });
        Map.GetMapBlock(building.MapBlockID)?.Unlock();
        building.StartBuild();
        building.OnBuildFinish();
        Map.SetSelectBuilding(building.GetFirstRoom(), true);

        OpenSheet(run, "Main", BuildingDetailDialogViewController.ViewName, 2000, null, 40);

        var content = ViewOf<UIBuildingDetailDialog>(BuildingDetailDialogViewController.ViewName)!.Content;
        Assert.Equal(bShown, content.TabList.GetChildAt(1)!.Visible);
        Assert.True(run.Quit());
    }
}
