using Game.Tests.Guides;
using Game.Tests.World;

namespace Game.Tests.City;

/// <summary>
/// The paper's read marks over a stop of the game, in the real game: a paper read stays read at the next start, and
/// the editions that wait for a returning player come up one at a time.
/// </summary>
[Collection("Singletons")]
public sealed class NewsReadMarkTests : DataFolderTest
{
    private static readonly DateTime sStart = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    // A player reads each dialog a while before closing it.
    private const int ReadFrames = 10;
    private const int QuietFrames = 45;

    private static List<CityNews> History => CityNewsManager.Instance.HistoryNewsList;

    private static FUIView? OpenView(string rName) => FUIViewManager.Instance.GetView(rName) is { IsOpen: true } view ? view : null;

    /// <summary>A city whose paper runs: past its opening, with the paper's block open and every story so far read.</summary>
    private static void StartWithPaper(GameRun rRun)
    {
        Assert.True(rRun.StartCity(), rRun.Entry.StartFailure);
        Assert.True(rRun.FinishDialogue());
        Game.World.Instance.SceneLevelMap!.GetMapBlock(GameConst.NewsTriggerUnlockMapBlockID)!.Unlock();
        Assert.True(CityNewsManager.Instance.CheckCanTriggerNews());
    }

    // Closing the window, Leave Town and SIGTERM all ask the game to quit; a crash or a kill asks nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paper_read_just_before_the_game_stops_stays_read_at_the_next_start(bool bQuit)
    {
        using (var run = new GameRun(mData, sStart))
        {
            StartWithPaper(run);
            // The block's own story comes up by itself, and the player reads and closes it.
            Assert.True(run.Host.RunUntil(() => OpenView(NewsDialogViewController.ViewName) is not null, 900), "the block's paper never came");
            run.Host.RunFrames(ReadFrames);
            OpenView(NewsDialogViewController.ViewName)!.ViewController!.OnEscape();
            Assert.True(run.Host.RunUntil(() => OpenView(NewsDialogViewController.ViewName) is null, 120));
            Assert.True(History[^1].Model.HasDisplayImmediately);
            // Two seconds later the game stops, long before its next periodic save.
            run.Host.RunFrames(60);
            if (bQuit)
            {
                Assert.True(run.Quit());
            }
        }

        using var again = new GameRun(mData, sStart.AddMinutes(5));
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        Assert.True(History[^1].Model.HasDisplayImmediately, "the paper read before the stop is unread again");
        // Nothing is left for the paper to bring up by itself.
        Assert.Null(CityNewsManager.Instance.GetNewsToShow());
    }

    // The paper asks for each edition not yet read, newest first, each on its own and once.
    [Fact]
    public void Editions_waiting_for_a_return_come_one_at_a_time_newest_first_each_once()
    {
        using (var run = new GameRun(mData, sStart))
        {
            StartWithPaper(run);
            CityNewsManager.Instance.MarkAllShown();
            // Buildings finished while the mayor is away: each story makes an extra edition of its own.
            foreach (var building in Game.World.Instance.SceneLevelMap!.MapBuildings!.Values)
            {
                if (History.Count(n => !n.Model.HasDisplayImmediately) < 3)
                {
                    CityNewsManager.Instance.TriggerEventBuildBuilding(building);
                }
            }

            Assert.Equal(3, History.Count(n => !n.Model.HasDisplayImmediately));
            Assert.All(History.TakeLast(3), n => Assert.Equal((int)CityNewsTemplateType.Extra, n.Model.UITemplateID));
            Assert.True(run.Quit());
        }

        using var again = new GameRun(mData, sStart.AddDays(2));
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        var waiting = History.Where(n => !n.Model.HasDisplayImmediately).Select(n => n.Model).Reverse().ToList();
        Assert.Equal(3, waiting.Count);

        var shown = PopUpReader.ReadEach(again, "the return", ReadFrames, QuietFrames)
            .Select(v => v.UIParam).OfType<NewsExtraDialogParam>().Select(p => p.News?.Model);
        Assert.Equal(waiting, shown);
        Assert.All(History, n => Assert.True(n.Model.HasDisplayImmediately));
        Assert.True(again.Quit());
    }
}
