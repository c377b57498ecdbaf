using Ombrix.Core;

namespace Game;

/// <summary>
/// The ceremony's host: hides the city while the ceremony screens are open, loads the card-match game, picks the
/// current ceremony and its participants, turns the game's reports into a score, grants the rewards, spends the
/// ticket, gives the city back and hands the participants to the show.
/// </summary>
public sealed partial class CardMatchGameManager : TSingleton<CardMatchGameManager>
{
    public const string ModuleName = "Ceremony";
    public const string PackageName = "CeremonyPackage";
    public const string CeremonyPageName = "CeremonyPage";
    public const string SettlementDialogName = "SettlementDialog";
    public const int CeremonyPageOrder = 2000;
    public const int SettlementDialogOrder = 2200;

    // The tile-match game's loading page covers the screen while the game's scene loads.
    public const string LoadingModuleName = "TileMatch";
    public const string LoadingPackageName = "TileMatchPackage";
    public const string LoadingPageName = "TileLoadingPage";
    public const int LoadingPageOrder = 2100;

    private CardMatchAssetManager? mCardMatchAssetManager;
    private GameSaveCeremony? mCeremonyModel;
    private CeremonyConfig? mCeremonyConfig;
    private List<CeremonyCitizen>? mCitizens;
    private List<RewardCitizen>? mRewardCitizens;
    private bool mOriginMusicOn;
    private bool mOriginSoundOn;
    private int mGameScore;
    private int mRewardExp;
    private int mRewardAtt;
    private float mTimeLeft;
    private bool mIsCeremonyPageOpened;
    private bool mIsGameDestroyed = true;

    private CardMatchGameManager()
    {
    }

    /// <summary>How many candidates are selected; the participant cells add and take one.</summary>
    public int ParticipantsNum { get; set; }

    /// <summary>Installed by the card-match page: the seconds left.</summary>
    public Action<float>? OnEventUpdateTimerCallback { get; set; }

    /// <summary>Installed by the card-match page: the score, 0 to 100.</summary>
    public Action<int>? OnEventUpdateScoreCallback { get; set; }

    /// <summary>Installed by the card-match page: the game was paused, aborted or is over.</summary>
    public Action? OnEventPauseGameCallback { get; set; }

    public CeremonyConfig? CeremonyConfig => mCeremonyConfig;

    public int GameScore => mGameScore;

    /// <summary>The loaded game scene, while the ceremony screens are open.</summary>
    public CardMatchAssetManager? CardMatchAssetManager => mCardMatchAssetManager;

    /// <summary>Whether the city is hidden for the ceremony: from <see cref="Initialize"/> to <see cref="Destroy"/>.</summary>
    public bool IsOpen => !mIsGameDestroyed;

    /// <summary>Whether the ceremony page is in the game, so that opening the ceremony can show it.</summary>
    public static bool CanOpenCeremonyPage =>
        FUIViewManager.Instance.HasViewConfig(ModuleName, PackageName, CeremonyPageName);

    /// <summary>Prepares the ceremony, then opens its page without waiting for it.</summary>
    public async Task OpenGame()
    {
        // Without its page the ceremony would leave the city hidden with no way back.
        if (!CanOpenCeremonyPage)
        {
            return;
        }

        await Initialize();
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, PackageName, CeremonyPageName,
            FUIViewLayer.Popup, CeremonyPageOrder, null));
    }

    /// <summary>Hides the city, chooses the ceremony when none is current and loads the game.</summary>
    public async Task Initialize()
    {
        mIsGameDestroyed = false;
        if (FUIViewManager.Instance.HasViewConfig(LoadingModuleName, LoadingPackageName, LoadingPageName))
        {
            await FUIViewManager.Instance.Open(LoadingModuleName, LoadingPackageName, LoadingPageName, FUIViewLayer.Popup,
                LoadingPageOrder, null);
        }

        MiniGameStage.SetCityVisible(false);
        mCeremonyModel = Model.Instance.Player.Ceremony ??= new GameSaveCeremony();
        (mCitizens ??= []).Clear();
        mCeremonyConfig = GameConfig.Instance.Ceremony?.Table.GetValueOrDefault(mCeremonyModel.CurCeremonyID);
        if (mCeremonyConfig is null)
        {
            RefreshCeremony();
        }

        (mRewardCitizens ??= []).Clear();
        mRewardExp = 0;
        mRewardAtt = 0;
        mGameScore = 0;
        mCardMatchAssetManager = new CardMatchAssetManager();
        await mCardMatchAssetManager.Initialize();
        SilenceCity();
        mIsCeremonyPageOpened = true;
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageBuildingListRedDot));
    }

    /// <summary>Gives the city back; does nothing when that is done already.</summary>
    public void Destroy()
    {
        if (mIsGameDestroyed)
        {
            return;
        }

        GlobalRootUIManager.Instance.SetVisibleRoot(true);
        mCardMatchAssetManager?.Destroy();
        InputManager.Instance.SetEnabled(true);
        World.Instance.SceneLevelMap?.SetCameraActive(true);
        World.Instance.SetMainViewActive(true);
        mIsGameDestroyed = true;
        SoundManager.Instance.RestoreCitySound(mOriginMusicOn, mOriginSoundOn);
    }

    /// <summary>The ceremony building's badge: it stands, its page was not opened in this run and free tickets remain.</summary>
    public bool CheckIsShowRedDot() =>
        World.Instance.SceneLevelMap?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.Ceremony) is not null &&
        !mIsCeremonyPageOpened && (Model.Instance.Player.Ceremony?.FreeTicketNum ?? 0) > 0;

    // The game plays at the city's volumes, taken before the city falls silent.
    private void SilenceCity()
    {
        var sound = SoundManager.Instance;
        PairsGameController.SetMusicVolume(sound.GlobalMusicVolume);
        PairsGameController.SetSoundVolume(sound.GlobalSoundVolume);
        (mOriginMusicOn, mOriginSoundOn) = sound.SilenceCitySound();
    }
}
