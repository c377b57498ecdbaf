/*
 * Runs the puzzle inside a full game with a city and checks what it leaves behind on each way out.
 * The tests open it through the city's TileMatchGameManager, pump frames until the tasks and pages
 * are ready, then leave, tear the city down, quit or win. Much of the state checked is static or
 * held by singletons, such as GameController, the view manager and the sound switches, so the
 * class shares the Singletons collection.
 */
using Game.Tests.World;
using Game.TileMatch;
using Platform.Engine;

namespace Game.Tests.TileMatch;

/// <summary>
/// The puzzle over the city: opened twice at once, the city torn down under a board being played, the window
/// closed on a win, and Escape on a won board.
/// </summary>
[Collection("Singletons")]
public sealed class TileMatchHostTests : DataFolderTest
{
    /// <summary>
    /// Counts root objects standing exactly at the stage position over all scenes: a puzzle set up
    /// twice would give 2, and one left properly gives 0.
    /// </summary>
    private static int Scenes => Scene.All.Sum(s => s.RootObjects.Count(o => o.Transform.Position == TileMatchAssetManager.StagePosition));

    [Fact]
    public void Two_taps_on_the_way_in_set_one_puzzle_up_and_leaving_it_gives_the_city_back()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var host = Game.World.Instance.TileMatchGameManager!;
        var sound = SoundManager.Instance;
        // Both switches start on, so finding them off under the puzzle and on again afterwards
        // shows that it muted and restored them.
        sound.IsMusicOn = sound.IsSoundOn = true;
        var first = host.OpenGame();
        // No frame is run between the two calls, so the second comes before the first has had any
        // frames to finish in.
        var second = host.OpenGame();
        Assert.True(run.Host.RunUntil(() => first.IsCompleted && second.IsCompleted, 600));
        // A faulted task also counts as completed, so the wait above would not reveal a failure.
        Assert.Null(first.Exception ?? second.Exception);
        var page = FUIViewManager.Instance.GetView(TileMatchGameStartPageViewController.ViewName);
        Assert.True(page is { IsOpen: true }, "the start page is not open");
        Assert.True(host.IsOpen);
        Assert.Equal(1, Scenes);
        Assert.False(sound.IsMusicOn || sound.IsSoundOn);

        page!.ViewController!.OnEscape();
        run.Host.RunFrames(10);
        Assert.False(host.IsOpen);
        Assert.Equal(0, Scenes);
        Assert.True(InputManager.Instance.IsEnabled);
        Assert.True(Game.World.Instance.CurMapManager!.MainView is { IsActive: true });
        Assert.True(sound.IsMusicOn && sound.IsSoundOn);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("unload")]
    public void Tearing_the_city_down_takes_its_puzzle_board_pages_and_hooks_with_it(string rHow)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var world = Game.World.Instance;
        var host = world.TileMatchGameManager!;
        var open = host.OpenGame();
        Assert.True(run.Host.RunUntil(() => open.IsCompleted && FUIViewManager.Instance.GetView(TileMatchGameStartPageViewController.ViewName) is { IsOpen: true }, 600));
        Assert.True(host.StartGame());
        Assert.True(run.Host.RunUntil(() => GameController.IsGameActive, 600), "the board never started");
        // Shows the hook was set, so that the null after the teardown means it was removed.
        Assert.NotNull(GameController.OnEventLevelComplete);

        // Both ways remove the current map while a board is active; only the move puts a new city
        // up afterwards.
        var teardown = rHow == "move" ? world.ExpandBuildLevelMap() : world.UnloadMap();
        Assert.True(run.Host.RunUntil(() => teardown.IsCompleted, 3000));
        Assert.Null(teardown.Exception);

        // Asks the manager taken before the teardown, since after a move the world holds a
        // different one.
        Assert.False(host.IsOpen);
        Assert.Null(host.TileMatchAssetManager);
        Assert.Null(GameController.Instance);
        Assert.False(GameController.IsGameActive);
        Assert.Null(GameController.OnEventLevelComplete);
        Assert.Null(GameController.OnEventLevelFailed);
        Assert.False(Game.Model.Instance.IsTileMatchGameOpened);
        // The city's own bubble comes from the same package and may be open after a move, so that
        // one view is left out by reference.
        Assert.DoesNotContain(FUIViewManager.Instance.OpenViews, v => v.ViewConfig.PackageName == TileMatchGameManager.PackageName && !ReferenceEquals(v, world.CurMapManager?.TileMatchBubbleView));
        Assert.True(InputManager.Instance.IsEnabled);
        if (rHow == "move")
        {
            Assert.NotSame(host, world.TileMatchGameManager);
            Assert.True(world.CurMapManager!.MainView is { IsActive: true });
        }
    }

    [Fact]
    public void A_win_counts_at_once_so_closing_the_window_during_its_end_animation_keeps_it()
    {
        int stage;
        // The first run must be disposed before the second starts on the same data folder, so what
        // the second reads has come through the save.
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            var host = Game.World.Instance.TileMatchGameManager!;
            var open = host.OpenGame();
            Assert.True(run.Host.RunUntil(() => open.IsCompleted && FUIViewManager.Instance.GetView(TileMatchGameStartPageViewController.ViewName) is { IsOpen: true }, 600));
            Assert.True(host.StartGame());
            Assert.True(run.Host.RunUntil(() => LevelController.IsLevelLoaded && !LevelController.IsBusy, 600), "the board never stood");
            // The map drawn for the level is kept for comparison: after the win the current map ID
            // is back to 0 and this ID heads LastMaps.
            stage = Game.Model.Instance.Player.TileMatch!.CurDayLastTileMatchMapID;
            Assert.NotEqual(0, stage);

            GameController.OnLevelCompleted();
            run.Host.RunFrames(1);
            // The end animation still plays: the result is not shown yet, and the window closes.
            Assert.Null(FUIViewManager.Instance.GetView(TileMatchVictoryDialogViewController.ViewName));
            Assert.True(run.Quit());
        }

        using var again = new GameRun(mData);
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        var ladder = Game.Model.Instance.Player.TileMatch!;
        // The ladder has moved from level 1 to 2 although the result card was never opened.
        Assert.Equal(2, ladder.CurDayLastTileMatchLevel);
        Assert.Equal(0, ladder.CurDayLastTileMatchMapID);
        Assert.Equal(stage, ladder.LastMaps![0].MapID);
    }

    [Fact]
    public void Escape_on_a_won_board_before_its_result_asks_nothing_and_the_result_then_leads_to_the_next_level()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var views = FUIViewManager.Instance;
        Assert.True(run.OpenTileBoard(), "the board never stood");
        var game = views.GetView(TileMatchGameDialogViewController.ViewName)!.ViewController!;

        // Reports the win directly instead of playing the board out, which leaves the end
        // animation to run before the result.
        GameController.OnLevelCompleted();
        run.Host.RunFrames(3);
        // Before, the give-up question came up over the end animation, and the result under it.
        game.OnEscape();
        run.Host.RunFrames(3);
        Assert.Null(views.GetView(CommonDialogViewController.ViewName));
        Assert.True(run.Host.RunUntil(() => views.GetView(TileMatchVictoryDialogViewController.ViewName) is { IsOpen: true }, 300), "no result");
        // This Escape goes to the board's controller again, now with the result open above it, and
        // must still raise no question.
        game.OnEscape();
        run.Host.RunFrames(3);
        Assert.Null(views.GetView(CommonDialogViewController.ViewName));

        // Escape on the result itself is what leads on: the board's dialog closes and the start
        // page returns.
        views.GetView(TileMatchVictoryDialogViewController.ViewName)!.ViewController!.OnEscape();
        Assert.True(run.Host.RunUntil(() => views.GetView(TileMatchGameStartPageViewController.ViewName) is { IsOpen: true } && views.GetView(TileMatchGameDialogViewController.ViewName) is null, 300));
        Assert.Equal(2, Game.Model.Instance.Player.TileMatch!.CurDayLastTileMatchLevel);
    }
}
