/*
 * Tests the move from the first city to the second, map 1002, in a full game run over the data
 * folder. Each test starts the city, calls ExpandBuildLevelMap and lets the host run until that
 * task completes, then checks the new map manager, its views or its residents. Fill builds up
 * whichever city is current, so it is called once before the move and again after it.
 */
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

        // The map manager has to be read again here, since the move replaces it and the earlier
        // reference belongs to the old city.
        var map = world.CurMapManager!;
        Assert.NotSame(old, map);
        Assert.Equal(1002, map.MapModel!.MapID);
        Assert.IsType<MainPageViewController>(map.MainView?.ViewController);
        Assert.NotNull(map.BuildingStatusView);
        Assert.True(map.CheckOnlyHasMainViews() || FUIViewManager.Instance.GetView(MainPageViewController.ViewName) is { IsOpen: true });
    }

    [Fact]
    public void A_fully_built_second_city_has_someone_for_every_resident_place()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var world = Game.World.Instance;
        Fill(run);

        var move = world.ExpandBuildLevelMap();
        Assert.True(run.Host.RunUntil(() => move.IsCompleted, 3000));
        Assert.Equal(1002, world.CurMapManager!.MapModel!.MapID);
        Fill(run);

        var rooms = world.SceneLevelMap!.MapBuildings!.Values.Where(b => b.FuncType == BuildingFuncType.House).SelectMany(b => b.Rooms.Values).ToList();
        // Checking the number of rooms first keeps the next check meaningful, as an empty list
        // would have no empty places either.
        Assert.Equal(26, rooms.Count);
        // A room whose StayInActors is null counts as holding nobody. The failure message lists
        // rooms as slot, present and wanted, such as "12: 1/2".
        var empty = rooms.Where(r => (r.StayInActors?.Count ?? 0) < r.BuildingInfoConfig.CitizenSlot)
            .Select(r => $"{r.Building.MapSlotModel.MapSlotID}: {r.StayInActors?.Count ?? 0}/{r.BuildingInfoConfig.CitizenSlot}").ToList();
        Assert.True(empty.Count == 0, "places left empty: " + string.Join(", ", empty));

        // The first city's residents moved with it; the new houses took newcomers and some are still waiting.
        Assert.Equal(52, Game.Model.Instance.Player!.ActorDetailInfos!.Count);
        Assert.True(ActorManager.Current!.HasCitizenToRecruit());
    }

    // Every block opened, every plot built and every house filled, as the benchmarks' city.
    private static void Fill(GameRun rRun)
    {
        Task<int>? built = null;
        // The work starts on the engine's own context, so the task is null until the host runs the
        // posted call; hence the null check in the wait below.
        rRun.Engine.SyncContext.Post(_ => built = DevelopTool.MakeFullCity(), null);
        Assert.True(rRun.Host.RunUntil(() => built?.IsCompleted == true, 900));
        // A task that failed also counts as completed, so success is checked apart from the wait.
        Assert.True(built!.IsCompletedSuccessfully);
    }
}
