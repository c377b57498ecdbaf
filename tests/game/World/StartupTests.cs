/*
 * Checks how the game starts, saves and switches maps, running on a data folder of the test's own.
 * The start test quits one game and opens another on the same folder to see what was saved. The
 * switch tests post SwitchMap to the engine's synchronization context and run frames until its
 * task completes, reading the world's IsInitialized and IsSwitching flags along the way.
 */
using Platform.Engine;

namespace Game.Tests.World;

/// <summary>
/// Classes in one xUnit collection don't run in parallel, which matters here because the tests
/// share the game's singletons.
/// </summary>
[Collection("Singletons")]
public sealed class StartupTests : DataFolderTest
{
    [Fact]
    public void A_new_game_starts_on_an_empty_folder_and_closing_the_window_keeps_the_chosen_zoom()
    {
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            Assert.Equal(MapType.MainCity, Game.World.Instance.CurMapManager!.MapType);
            Assert.NotNull(Game.World.Instance.SceneLevelMap!.MapBlocks);
            Assert.True(InputManager.Instance.IsEnabled);
            var start = GameSaveManager.Instance.Player!.CurCameraSize;

            // Three wheel notches towards the player zoom out by three; the window closes right after.
            run.Host.RunFrames(30);
            run.Engine.Enqueue(new InputEvent(InputEventKind.Wheel, 270, 480, Wheel: -3));
            // A single frame must be enough to store the zoom, since the game quits straight
            // after.
            run.Host.RunFrames(1);
            Assert.Equal(start + 3, GameSaveManager.Instance.Player.CurCameraSize);
            Assert.True(run.Quit());
            Assert.True(File.Exists(Path.Combine(mData, "save_datas", GameSaveManager.PlayerFileName + ".bin")));
        }

        using var again = new GameRun(mData);
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        Assert.True(GameSaveManager.Instance.Player!.IsLogined);
        // The first game began at the map's configured scale, so a scale of 5 would have to come
        // back as 8.
        Assert.Equal(GameConfig.Instance.Map.Table[1001].CameraScale + 3, GameSaveManager.Instance.Player.CurCameraSize);
    }

    [Fact]
    public void A_second_map_switch_is_refused_while_the_first_runs()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var world = Game.World.Instance;
        var before = world.CurMapManager;
        Task? first = null;
        Task? second = null;
        // Both calls sit in one callback, so no frame can pass between them and the second surely
        // meets the first still running.
        run.Engine.SyncContext.Post(_ =>
        {
            first = world.SwitchMap(MapType.MainCity, null);
            second = world.SwitchMap(MapType.MainCity, null);
        }, null);
        run.Host.RunFrames(1);

        // A refusal is a task that has already completed without an error, not an exception.
        Assert.True(second!.IsCompletedSuccessfully);
        Assert.False(first!.IsCompleted);
        Assert.True(world.IsSwitching);
        Assert.False(world.IsInitialized);
        Assert.True(run.Host.RunUntil(() => first.IsCompleted, 900));
        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(world.IsInitialized);
        // Switching to the map type already shown still builds a new map manager.
        Assert.NotSame(before, world.CurMapManager);
        Assert.NotNull(world.SceneLevelMap!.MapBlocks);
    }

    [Fact]
    public void A_failed_switch_tells_the_player_and_its_retry_brings_the_city_back()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var world = Game.World.Instance;
        Task? failing = null;
        // The callback throws inside the switch to make it fail.
        run.Engine.SyncContext.Post(_ => failing = world.SwitchMap(MapType.MainCity, () => throw new InvalidDataException("the map is damaged")), null);
        Assert.True(run.Host.RunUntil(() => failing is { IsCompleted: true }, 900));

        Assert.False(world.IsInitialized);
        // The flag has to be cleared after a failure too, or the retry would be refused as a
        // second switch.
        Assert.False(world.IsSwitching);
        var notice = Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice") as Platform.UI.Panel;
        Assert.NotNull(notice);
        Assert.Equal(world.SwitchFailure, ((Platform.UI.TextField)notice!.FindByPath("Card/DescLabel")!).Text);
        ((Platform.UI.Button)notice.FindByPath("Card/ConfirmBtn")!).FireClick();
        Assert.True(run.Host.RunUntil(() => world.IsInitialized, 900));
        Assert.Null(Platform.UI.UIRoot.Current.Panel.FindByPath("WorldNotice"));
    }
}
