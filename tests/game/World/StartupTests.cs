namespace Game.Tests.World;

[Collection("Singletons")]
public sealed class StartupTests : IDisposable
{
    private readonly string mData = GameRun.NewDataFolder();

    public void Dispose()
    {
        if (Directory.Exists(mData))
        {
            Directory.Delete(mData, recursive: true);
        }
    }

    [Fact]
    public void A_new_game_starts_on_an_empty_folder_and_closing_the_window_keeps_every_change()
    {
        string playerFile;
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            Assert.NotNull(Game.World.Instance.CurMapManager);
            Assert.Equal(MapType.MainCity, Game.World.Instance.CurMapManager!.MapType);
            Assert.True(InputManager.Instance.IsEnabled);
            // A change made just before the window closes must survive.
            GameSaveManager.Instance.Player!.CurCameraSize = 12.5f;
            Assert.True(run.Quit());
            playerFile = Path.Combine(mData, "save_datas", GameSaveManager.PlayerFileName + ".bin");
            Assert.True(File.Exists(playerFile));
        }

        using (var again = new GameRun(mData))
        {
            Assert.True(again.StartCity(), again.Entry.StartFailure);
            Assert.Equal(12.5f, GameSaveManager.Instance.Player!.CurCameraSize);
        }
    }
}
