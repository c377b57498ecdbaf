using Game.Tests.World;

namespace Game.Tests.TileMatch;

/// <summary>
/// The city under the puzzle: it goes on earning and its citizens on living while a round is played, and time away
/// meanwhile (when the earnings dialog waits for the city) teaches the citizens for each absence once.
/// </summary>
[Collection("Singletons")]
public sealed class TileMatchCityRunsTests : DataFolderTest
{
    private const int Window = 900;
    private const int AwaySeconds = 100;

    [Fact]
    public void The_city_earns_and_lives_on_under_the_puzzle_and_each_time_away_teaches_once()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Task<int>? made = null;
        run.Engine.SyncContext.Post(_ => made = DevelopTool.MakeLivedInCity(), null);
        Assert.True(run.Host.RunUntil(() => made?.IsCompleted == true, 900));
        run.Host.RunFrames(300);
        var residents = ActorManager.Current!.Actors.Values.Where(a => a.CitizenType == ActorCitizenType.Citizen).ToList();
        Assert.NotEmpty(residents);
        var inCity = Earned(run);

        var host = Game.World.Instance.TileMatchGameManager!;
        var open = host.OpenGame();
        Assert.True(run.Host.RunUntil(() => open.IsCompleted, 600));
        Assert.True(host.IsOpen);
        var hour = TimeManager.Instance.CurHour;
        var start = residents.ToDictionary(a => a, a => a.Position);
        var underPuzzle = Earned(run);
        Assert.True(underPuzzle * 2 >= inCity && underPuzzle > 0, $"{underPuzzle} gold under the puzzle, {inCity} in the city over as long");
        Assert.NotEqual(hour, TimeManager.Instance.CurHour);
        Assert.Contains(residents, a => a.Position != start[a]);

        // The earnings dialog waits for the city, so the first absence's seconds stay carried into the second.
        var total = Game.World.Instance.SceneLevelMap!.GetTotalCitizenInteractExp();
        Assert.True(total > 0, "the city's buildings teach nothing");
        var first = Away(run, residents);
        Assert.True(Game.Model.Instance.Player.LastRemainOfflineTime >= AwaySeconds, "the first absence was paid out under the puzzle");
        var second = Away(run, residents);
        // The clock notes the last frame's time in whole seconds, so an absence may count a second or two more.
        var once = (int)(GameConst.CitizenOfflineExpFactor * ((float)AwaySeconds / GameConst.TimeRealInterval * total));
        Assert.All(residents, a =>
        {
            Assert.InRange(first[a], once, once * 21 / 20);
            Assert.InRange(second[a], once, once * 21 / 20);
        });

        FUIViewManager.Instance.GetView(TileMatchGameStartPageViewController.ViewName)!.ViewController!.OnEscape();
        Assert.True(run.Host.RunUntil(() => !host.IsOpen, 300));
        var back = residents.ToDictionary(a => a, a => a.Position);
        run.Host.RunFrames(Window);
        Assert.Contains(residents, a => a.Position != back[a]);
    }

    private static long Earned(GameRun rRun)
    {
        var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);
        rRun.Host.RunFrames(Window);
        return Game.Model.Instance.GetRes(ResourceItemType.Gold) - gold;
    }

    // The game goes to the background for a while and comes back; answers what each citizen learnt for the time away.
    private static Dictionary<Actor, int> Away(GameRun rRun, List<Actor> rResidents)
    {
        var exp = rResidents.ToDictionary(a => a, Offline);
        rRun.Engine.SetBackground(true);
        rRun.Host.RunFrames(2);
        rRun.Host.ManualClock.Advance(TimeSpan.FromSeconds(AwaySeconds));
        rRun.Engine.SetBackground(false);
        rRun.Host.RunFrames(30);
        return rResidents.ToDictionary(a => a, a => Offline(a) - exp[a]);
    }

    private static int Offline(Actor rActor) => rActor.Model.ExpSourceDic?.GetValueOrDefault(nameof(ActorAddExpType.Offline)) ?? 0;
}
