using Game.Tests.World;
using Game.TileMatch;
using Platform.Engine;

namespace Game.Tests.TileMatch;

/// <summary>
/// The real tile-match scene from the compiled content, alone in a headless engine at 30 frames a second, with
/// the host's two callbacks counted.
/// </summary>
internal sealed class TileMatchBoard : IDisposable
{
    private readonly BundleFile mBundle;
    private readonly ContentResolver mResolver;

    public TileMatchBoard(int nSeed = 5)
    {
        Host = new HeadlessHost(seed: nSeed) { FrameSeconds = 1.0 / 30 };
        var folder = GameRun.ContentFolder;
        mBundle = BundleFile.Open(Path.Combine(folder, TileMatchAssetManager.ABPath));
        mResolver = new ContentResolver(folder);
        SaveStore.Unload();
        GameController.BannerHeight = 196;
        Root = SceneObject.Instantiate(mBundle.ReadPrefab(TileMatchAssetManager.AssetName, mResolver)!);
        GameController.OnEventLevelComplete = () => Wins++;
        GameController.OnEventLevelFailed = () => Losses++;
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    public int Ends => Wins + Losses;

    public void Seconds(double fSeconds) => Host.RunFrames((int)Math.Ceiling(fSeconds / Host.FrameSeconds));

    /// <summary>Starts a board and waits for its tiles to stand.</summary>
    public void Start(int nBoard)
    {
        GameController.StartGame(nBoard);
        Assert.True(Host.RunUntil(() => LevelController.IsLevelLoaded && !LevelController.IsBusy, 300), "the board never stood");
    }

    /// <summary>Taps a tile where it stands on the screen, through the board's own hit test.</summary>
    public void Tap(TileBehavior rTile)
    {
        var point = TileMatchAutoPlayer.ScreenPoint(rTile)!.Value;
        RaycastController.Instance!.TapAt(point);
    }

    /// <summary>Plays the board by the plain strategy until it ends; the number of picks.</summary>
    public int PlayOut(int nMaxPicks = 400)
    {
        var picks = 0;
        var ends = Ends;
        while (Ends == ends && picks < nMaxPicks)
        {
            // A careful player waits for the dock to settle before the next pick.
            if (DockBehavior.Slots.All(s => s.SlotCase is not { IsMoving: true } and not { IsBeingRemoved: true })
                && TileMatchAutoPlayer.ChooseTile() is { } tile)
            {
                Tap(tile);
                picks++;
            }

            Seconds(0.1);
        }

        Seconds(1);
        return picks;
    }

    public void Shot(string rName)
    {
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            Host.Draw();
            Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }

    public void Dispose()
    {
        GameController.OnEventLevelComplete = null;
        GameController.OnEventLevelFailed = null;
        GameController.DestroyGame();
        Root.Destroy();
        Host.RunFrames(1);
        mResolver.Dispose();
        mBundle.Dispose();
        Host.Dispose();
        SaveStore.Unload();
    }
}
