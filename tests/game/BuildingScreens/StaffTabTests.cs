using Game.Tests.World;
using Game.UI.BuildingPackage;
using Platform.UI;

namespace Game.Tests.BuildingScreens;

/// <summary>
/// A building's sheet offers its staff tab only where somebody can work: a metro station's was an empty page. A sheet
/// left with one tab spans the strip with it.
/// </summary>
[Collection("Singletons")]
public sealed class StaffTabTests : CityTest
{
    // The waterworks' one "Furniture" tab stood at half the strip, its right half bare.
    [Theory]
    [InlineData(BuildingType.SubwayStation, false)]
    [InlineData(BuildingType.SubwayCompany, true)]
    [InlineData(BuildingType.Waterworks, false)]
    [InlineData(BuildingType.WindMill, false)]
    public void The_staff_tab_shows_only_where_the_building_has_work_places(BuildingType rType, bool bShown)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var building = Map.GetBuildings().First(b => (BuildingType)b.BuildingConfig.BuildingType == rType);
        Map.GetMapBlock(building.MapBlockID)?.Unlock();
        building.StartBuild();
        building.OnBuildFinish();
        Map.SetSelectBuilding(building.GetFirstRoom(), true);

        OpenSheet(run, "Main", BuildingDetailDialogViewController.ViewName, 2000, null, 40);

        var content = ViewOf<UIBuildingDetailDialog>(BuildingDetailDialogViewController.ViewName)!.Content;
        Assert.Equal(bShown, content.TabList.GetChildAt(1)!.Visible);
        AssertSpansStrip(content.TabList);
        Assert.True(run.Quit());
    }

    /// <summary>The shown tabs cover the strip from edge to edge, their words inside them.</summary>
    internal static void AssertSpansStrip(ListView rTabs)
    {
        var shown = rTabs.Children.Where(c => c.IsShown).OfType<UITabButton>().ToList();
        Assert.NotEmpty(shown);
        var strip = rTabs.RootBounds;
        Assert.Equal(strip.Left, shown.Min(t => t.RootBounds.Left), 1f);
        Assert.Equal(strip.Right, shown.Max(t => t.RootBounds.Right), 1f);
        foreach (var tab in shown)
        {
            var words = tab.TitleLabel.RootBounds;
            Assert.True(words.Left >= tab.RootBounds.Left - .5f && words.Right <= tab.RootBounds.Right + .5f,
                $"'{tab.TitleLabel.Text}' at {words} leaves its tab {tab.RootBounds}");
            Assert.Equal(tab.RootBounds.MidX, words.MidX, 1f);
        }
    }
}
