/*
 * Checks that Initialize returns true and turns the badge to a page for a kind it has one for, and
 * returns false without touching the page for the others. The packages must be loaded and bound
 * before the badge is created, so the constructor loads them and Dispose removes them.
 */
using Game.UI.BuildingPackage;
using Platform.UI;

namespace Game.Tests.BuildingScreens;

/// <summary>The building-kind badge over the game's compiled building package.</summary>
[Collection("Singletons")]
public sealed class BuildingTypeBadgeTests : IDisposable
{
    private readonly UIRoot mRoot = new();

    public BuildingTypeBadgeTests()
    {
        BuildingPackages.Load();
    }

    public void Dispose()
    {
        BuildingPackages.Unload();
    }

    [Fact]
    public void Each_public_kind_has_its_page_and_other_kinds_leave_the_badge_as_it_was()
    {
        var badge = UIBuildingType.CreateInstance()!;
        mRoot.Panel.AddChild(badge);
        Assert.True(badge.Initialize((int)BuildingFuncType.Traffic));
        Assert.Equal(4, badge.type.SelectedIndex);
        // Index and page name are separate values: index 4 is the page named "8".
        Assert.Equal("8", badge.type.SelectedPage);
        // Traffic's index 4 is the marker here: a refused kind that reset the badge would show up
        // as another index.
        foreach (var other in new[] { BuildingFuncType.House, BuildingFuncType.ElectricEnergy, BuildingFuncType.WaterEnergy, BuildingFuncType.Production, BuildingFuncType.ZooArea })
        {
            Assert.False(badge.Initialize((int)other));
            Assert.Equal(4, badge.type.SelectedIndex);
        }

        Assert.True(badge.Initialize((int)BuildingFuncType.Food));
        Assert.Equal(0, badge.type.SelectedIndex);
    }
}
