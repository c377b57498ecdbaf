using Game.TileMatch;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The bridge between the city and the Logistics Center's puzzle: sets the puzzle up over the city and gives the
/// city back, keeps the day's ladder of levels, picks each level's stage, starts, pauses and ends the game, and
/// keeps the gift bubble and the red dot of the building.
/// </summary>
public sealed partial class TileMatchGameManager
{
    public const string ModuleName = "TileMatch";
    public const string PackageName = "TileMatchPackage";
    public const int LoadingPageOrder = 2100;
    public const int StartPageOrder = 2000;
    public const int VictoryDialogOrder = 2030;
    public const float GameEndAnimSeconds = 1.167f;

    private TileMatchAssetManager? mTileMatchAssetManager;
    private readonly Dictionary<int, List<TileMatchTollgateConfig>> mTileMatchTollgateConfigDict = [];
    private bool mOriginMusicOn = true;
    private bool mOriginSoundOn = true;
    private long mGameStartTime;
    private bool mIsCrossDayInGame;
    private int mLastMapIDCrossDayInGame;
    private bool mIsOpen;
    private bool mIsShowingWin;

    public bool OriginMusicOn => mOriginMusicOn;

    public bool OriginSoundOn => mOriginSoundOn;

    public bool IsCrossDayInGame
    {
        get => mIsCrossDayInGame;
        set => mIsCrossDayInGame = value;
    }

    public int LastMapIDCrossDayInGame
    {
        get => mLastMapIDCrossDayInGame;
        set => mLastMapIDCrossDayInGame = value;
    }

    /// <summary>The puzzle's scene of this visit.</summary>
    public TileMatchAssetManager? TileMatchAssetManager => mTileMatchAssetManager;

    /// <summary>The stages of each ladder level, in table order.</summary>
    public IReadOnlyDictionary<int, List<TileMatchTollgateConfig>> TollgateConfigDict => mTileMatchTollgateConfigDict;

    private static GameSaveTileMatch Ladder => Model.Instance.Player.TileMatch ??= NewDayRecord();

    private static long Now => TimeManager.Instance.GetRealServerTimeUTCSeconds();

    /// <summary>The volume the host's own clicks play at while the city is silenced.</summary>
    public float ClickVolume => SoundManager.Instance.SettingSoundVolume * (mOriginSoundOn ? 1 : 0);

    /// <summary>Whether the start page is in the game, so that the entry points can open the puzzle.</summary>
    public static bool CanOpen => FUIViewManager.Instance.HasViewConfig(ModuleName, PackageName, "TileMatchGameStartPage");

    /// <summary>Sets the puzzle up over the city; callers then open the start page.</summary>
    public async Task Initialize()
    {
        // A second tap while the puzzle comes up sets nothing up twice: the first scene would outlive its visit.
        if (mIsOpen)
        {
            return;
        }

        mIsOpen = true;
        try
        {
            await FUIViewManager.Instance.Open(ModuleName, PackageName, TileLoadingPageViewController.ViewName, FUIViewLayer.Popup, LoadingPageOrder, null);
            MiniGameStage.SetCityVisible(false);
            mTileMatchAssetManager = new TileMatchAssetManager();
            await mTileMatchAssetManager.Initialize();
        }
        catch
        {
            // A failed set-up gives the city back rather than leaving it hidden under a page that ignores Escape.
            CloseLoadingPage();
            Destroy();
            throw;
        }

        mTileMatchTollgateConfigDict.Clear();
        foreach (var row in GameConfig.Instance.TileMatchTollgate?.Table.Values.AsEnumerable() ?? [])
        {
            if (!mTileMatchTollgateConfigDict.TryGetValue(row.Type, out var list))
            {
                mTileMatchTollgateConfigDict[row.Type] = list = [];
            }

            list.Add(row);
        }

        var sound = SoundManager.Instance;
        AudioController.SetVolume(TileMatch.AudioType.Music, sound.GlobalMusicVolume);
        AudioController.SetVolume(TileMatch.AudioType.Sound, sound.GlobalSoundVolume);
        (mOriginMusicOn, mOriginSoundOn) = sound.SilenceCitySound();
        mIsCrossDayInGame = false;
        mLastMapIDCrossDayInGame = 0;
        CheckIsCrossDay();
        UpdateSpecialEvent();
        Model.Instance.IsTileMatchGameOpened = true;
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageBuildingListRedDot));
    }

    private static void CloseLoadingPage()
    {
        if (FUIViewManager.Instance.GetView(TileLoadingPageViewController.ViewName) is { } loading)
        {
            FUIViewManager.Instance.Close(loading.GUID);
        }
    }

    /// <summary>Takes the puzzle down and gives the city back its screens, input, camera and sound.</summary>
    public void Destroy()
    {
        if (!mIsOpen)
        {
            return;
        }

        mIsOpen = false;
        GlobalRootUIManager.Instance.SetVisibleRoot(true);
        GameController.DestroyGame();
        mTileMatchAssetManager?.Destroy();
        mTileMatchAssetManager = null;
        InputManager.Instance.SetEnabled(true);
        World.Instance.SceneLevelMap?.SetCameraActive(true);
        World.Instance.SetMainViewActive(true);
        SoundManager.Instance.RestoreCitySound(mOriginMusicOn, mOriginSoundOn);
        Model.Instance.IsTileMatchGameOpened = false;
    }

    /// <summary>
    /// The city this puzzle belongs to is torn down (a move, a switch): the board, its pages over the city and the
    /// game's hooks into this manager go with it, and the city's screens, input and sound are given back.
    /// </summary>
    public void TearDown()
    {
        var views = FUIViewManager.Instance;
        foreach (var view in views.OpenViews.Where(v => v.ViewConfig.PackageName == PackageName).ToList())
        {
            views.Close(view.GUID);
        }

        GameController.OnEventLevelComplete = null;
        GameController.OnEventLevelFailed = null;
        Destroy();
        GameController.IsGamePaused = false;
    }

    /// <summary>Whether the city is hidden for the puzzle: from <see cref="Initialize"/> to <see cref="Destroy"/>.</summary>
    public bool IsOpen => mIsOpen;

    public void PauseGame() => GameController.IsGamePaused = true;

    public void ResumeGame() => GameController.IsGamePaused = false;
}
