using Game.Tests.World;

namespace Game.Tests.City;

[Collection("Singletons")]
public sealed class ExpansionViewsTests : DataFolderTest
{
    [Fact]
    public void After_the_move_the_new_city_has_its_own_main_screen_and_overlays()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var world = Game.World.Instance;
        var old = world.CurMapManager!;

        var move = world.ExpandBuildLevelMap();
        Assert.True(run.Host.RunUntil(() => move.IsCompleted, 3000));

        var map = world.CurMapManager!;
        Assert.NotSame(old, map);
        Assert.Equal(1002, map.MapModel!.MapID);
        Assert.IsType<MainPageViewController>(map.MainView?.ViewController);
        Assert.NotNull(map.BuildingStatusView);
        Assert.True(map.CheckOnlyHasMainViews() || FUIViewManager.Instance.GetView(MainPageViewController.ViewName) is { IsOpen: true });
    }
}
