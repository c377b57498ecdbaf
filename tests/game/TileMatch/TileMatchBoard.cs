using Game.Tests.World;
using Game.TileMatch;

namespace Game.Tests.TileMatch;

/// <summary>
/// The real tile-match scene from the compiled content, alone in a headless engine at 30 frames a second, with
/// the host's two callbacks counted.
/// </summary>
internal sealed class TileMatchBoard : SceneBoard
{
    public TileMatchBoard(int nSeed = 5)
        : base(nSeed, TileMatchAssetManager.ABPath, TileMatchAssetManager.AssetName, () =>
        {
            SaveStore.Unload();
            GameController.BannerHeight = 196;
        })
    {
        GameController.OnEventLevelComplete = () => Wins++;
        GameController.OnEventLevelFailed = () => Losses++;
        Host.RunFrames(2);
    }

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    public int Ends => Wins + Losses;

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

    protected override void Release()
    {
        GameController.OnEventLevelComplete = null;
        GameController.OnEventLevelFailed = null;
        GameController.DestroyGame();
    }

    protected override void AfterScene() => SaveStore.Unload();
}
