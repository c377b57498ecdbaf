using System.Diagnostics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The central game object: creates the game's managers in order, loads the city, leads to the first playable
/// frame, holds the map shown now and drives it every frame once the world is initialised.
/// </summary>
public sealed partial class World : TSingleton<World>
{
    /// <summary>The world is ready for play; it gates the per-frame dispatch and pause and resume.</summary>
    public bool IsInitialized;

    private MapManager? mCurMapManager;

    /// <summary>The hourly income, paid on whichever map is shown; made once by <see cref="Initialize"/>.</summary>
    public MapSwitchResourceCaclator? MapSwitchResourceCaclator;

    private World()
    {
        IsInitialized = false;
    }

    /// <summary>The map shown; null before the city loads and while one map gives way to the other.</summary>
    public MapManager? CurMapManager => mCurMapManager;

    /// <summary>
    /// Tears the shown map down and forgets it, so that a game started afterwards in the same process begins with no
    /// city of the one before.
    /// </summary>
    public async Task UnloadMap()
    {
        IsInitialized = false;
        DynamicEventManager.Instance.Destroy();
        // The hint sets hold the old game's saved queues; the next game's start makes its own.
        SoftGuideManager.Instance.Destroy();
        if (mCurMapManager is { } old)
        {
            await old.Destroy();
            mCurMapManager = null;
        }
    }

    /// <summary>The live map shown now.</summary>
    public SceneLevelMap? SceneLevelMap => mCurMapManager?.SceneLevelMap;

    /// <summary>An actor of the kind at a random point of the shown map; null without a map.</summary>
    public Actor? GenerateRandomActor(ActorCitizenType rActorType) => mCurMapManager?.GenerateRandomActor(rActorType);

    /// <summary>The debug player's citizen; null until one is made.</summary>
    public Actor? Player { get; private set; }

    /// <summary>Makes a citizen on the shown map for the developer to steer, and keeps it as the player.</summary>
    public Actor? CreatePlayerActor(int nCitizenID, int nBelongMapSlotType, int nBelongMapRoomIndex, BuildingMapPoint? rBornMapPoint)
    {
        Player = mCurMapManager?.ActorManager?.CreateActor(nCitizenID, nBelongMapSlotType, nBelongMapRoomIndex, rBornMapPoint);
        return Player;
    }

    /// <summary>The prosperity of the map shown; null while no map is loaded.</summary>
    public ProsperityManager? ProsperityManager => mCurMapManager?.ProsperityManager;

    public DanceManager? DanceManager => mCurMapManager?.DanceManager;

    /// <summary>The ceremony show of the map shown; null on the zoo and while no map is loaded.</summary>
    public CeremonyShowManager? CeremonyShowManager => mCurMapManager?.CeremonyShowManager;

    /// <summary>The shown map's tile-match puzzle; the main city only.</summary>
    public TileMatchGameManager? TileMatchGameManager => mCurMapManager?.TileMatchGameManager;

    /// <summary>Made late in the start, so gold is capped from then on; never replaced.</summary>
    public FameManager? FameManager { get; private set; }

    public async Task Initialize()
    {
        var watch = Stopwatch.StartNew();
        var loading = GameLoading.Instance;
        loading?.UpdateLoading(GameLoading.Tips, 70, 10);
        IsInitialized = false;

        InputManager.Instance.Initialize();
        MissionGuideTip.Instance.Initialize();
        WorldAssetLoader.Instance.Initialize();
        RewardManager.Instance.Initialize();
        EffectPoolManager.Instance.Initialize();
        SoftGuideManager.Instance.Initialize();
        ForceGuideManager.Instance.Initialize();
        PropertyFlyManager.Instance.Initialize();
        DiamondBoxManager.Instance.Initialize();
        AdvertisementManager.Instance.Initialize();
        UIAvatarManager.Instance.Initialize();
        UIMayorAvatarManager.Instance.Initialize();
        UIAnimalAvatarManager.Instance.Initialize();
        HeadBubbleAssetLoader.Instance.Load();
        TileColliderLoader.Instance.Load();
        TimelineAssetLoader.Instance.Load();
        EffectAssetLoader.Instance.Load();
        AvatarAssetLoader.Instance.Load();
        TexturePivotAssetLoader.Instance.Load();

        mCurMapManager = new MapManager(MapType.MainCity, Model.Instance.GetMapModel(MapType.MainCity));
        await mCurMapManager.LoadAssets();
        await InitializeZooManager();
        LogStep(watch, "World Initialize Step1 Cost Time : {0} ms");
        await FUIViewManager.Instance.PrelaodViewModules("Main");
        await FUIViewManager.Instance.PrelaodViewModules("CityJournal");
        LogStep(watch, "World Initialize Step1-1 Cost Time: {0} ms");
        AIBehaviorAssetLoader.Instance.Load();
        await WorldAssetLoader.Instance.WaitAllAssetsLoaded();
        // A file the city needs that is missing or damaged stops the start with its name, not a gap in the map.
        DamagedContent.ThrowIfAnyFailed();
        LogStep(watch, "World Initialize Step2 Cost Time: {0} ms");
        loading?.UpdateLoading(GameLoading.Tips, 95, 1);
        AvatarAssetLoader.Instance.Initialize();
        ActorAccDecoLoader.Instance.Initialize();
        EffectAssetLoader.Instance.Initialize();
        LogStep(watch, "World Initialize Step3 Cost Time: {0} ms");
        HeadBubbleAssetLoader.Instance.Initialize();
        TileColliderLoader.Instance.Initialize();
        AIBehaviorAssetLoader.Instance.Initialize();
        TimelineAssetLoader.Instance.Initialize();
        TexturePivotAssetLoader.Instance.Initialize();
        IntimacyManager.Instance.Initialize();
        IapManager.Instance.Initialize();
        SpecialEventManager.Instance.Initialize();
        await mCurMapManager.Initialize(true);
        DamagedContent.ThrowIfAnyFailed();
        DamagedContent.ThrowIfAny();
        InitializeMissions();
        MapSwitchResourceCaclator = new MapSwitchResourceCaclator();
        MapSwitchResourceCaclator.Initialize();
        MapSwitchResourceCaclator.BindEvent();
        if (ZooManager.CheckZooValiable())
        {
            MapSwitchResourceCaclator.Start(MapType.Zoo);
        }

        LoginPopUIOrderManager.Instance.Initialize();
        InitializeShopPopUps();
        LogStep(watch, "World Initialize Step5 Cost Time: {0} ms");
        InitializeFameManager();
        InitializeCakeEventManager();
        CityNewsManager.Instance.Initialize();
        // The quit dialog without network, or the update prompt; the login flow runs it instead when it ends later.
        await GameServerClient.Instance.OnWorldReadyForStatus();

        await EnterCity();

        Model.Instance.CheckBuildingPreMapSlotStatus();
        SoftGuideManager.Instance.RevertSoftGuide();
        AnalyticsManager.Instance.TrackEvent_GameLoading("finish_loading");
        LogManager.LogRelease(string.Format(System.Globalization.CultureInfo.InvariantCulture, "World Initialize Step7 Cost Time: {0} ms", watch.ElapsedMilliseconds));
        LogMapShown();
    }

    /// <summary>
    /// The first city frame. A returning player enters the city at once and picks up a guide left running; a new one
    /// first meets the town in the opening dialogue, with the map and the clock standing still behind it, and then
    /// the first guide.
    /// </summary>
    private async Task EnterCity()
    {
        if (Model.Instance.Player.IsFirstSituationCompleted)
        {
            await OpenCity();
            await StopLoading();
            // Not awaited here: the world's frames must run while the guide does.
            AsyncWrap.WrapErrors(ResumeGuideThenPopUps());
            return;
        }

        // The opening show plays in the first dialogue's TV; it loads behind the loading screen.
        await SceneOpenShowManager.Instance.Initialize();
        TimeManager.Instance.SetGameTimeStopActive(true);
        await StopLoading();
        // A city lost with both copies of its save starts afresh here: the player hears of it before the welcome.
        SaveRecoveryNotice.ShowIfAny();
        await SituationalDialogManager.Instance.StartSituationDialog(GameConst.FirstSituationDialogID,
            _ => AsyncWrap.WrapErrors(FirstSituationalCallBack()), 0);
    }

    private static async Task ResumeGuideThenPopUps()
    {
        await ForceGuideManager.Instance.ShowCurrentGuide();
        await LoginPopUIOrderManager.Instance.WaitPopViewsInInitialize();
    }

    private async Task FirstSituationalCallBack()
    {
        Model.Instance.Player.IsFirstSituationCompleted = true;
        await OpenCity();
        try
        {
            await ForceGuideManager.Instance.ShowGuide(ForceGuideType.Build);
        }
        finally
        {
            // The guide's first page lets the clock run; a guide that never started must not leave it stopped.
            TimeManager.Instance.SetGameTimeStopActive(false);
        }

        await LoginPopUIOrderManager.Instance.WaitPopViewsInInitialize();
    }

    private async Task OpenCity()
    {
        await mCurMapManager!.InitializeViews();
        AsyncWrap.WrapErrors(ServerRewardManager.Instance.Initialize());
        AsyncWrap.WrapErrors(DynamicEventManager.Instance.Initialize(false));
        IsInitialized = true;
        SaveRecoveryNotice.ShowIfAny();
        SaveFailureNotice.ShowIfPending();
    }

    private static async Task StopLoading()
    {
        if (GameLoading.Instance is { } loading)
        {
            await loading.StopLoading();
        }
    }

    private static void LogStep(Stopwatch rWatch, string rFormat)
    {
        LogManager.LogRelease(string.Format(System.Globalization.CultureInfo.InvariantCulture, rFormat, rWatch.ElapsedMilliseconds));
        rWatch.Restart();
    }

    public void Update(float fDeltaTime)
    {
        if (!IsInitialized)
        {
            return;
        }

        ContentFaultNotice.ShowIfNew();
        SaveRecoveryNotice.ShowPuzzleDamageIfAny();
        SpecialEventManager.Instance.Update(fDeltaTime);
        InputManager.Instance.Update(fDeltaTime);
        mCurMapManager?.Update(fDeltaTime);
        mCurMapManager?.CheckOnlyHasMainViews(fDeltaTime);
        UpdateMissions(fDeltaTime);
        CakeEventManager?.Update();
        ZooManager?.Update(fDeltaTime);
    }

    public void LateUpdate(float fDeltaTime)
    {
        if (!IsInitialized)
        {
            return;
        }

        SpeakingBubbleManager.Instance.Update(fDeltaTime);
        DynamicEventManager.Instance.Update(fDeltaTime);
        ZooManager?.LateUpdate(fDeltaTime);
    }

    /// <summary>
    /// Offers the offline-earnings dialog when the time away earned at least one gold; with the flag, only while
    /// nothing but the fixed views is open. Completes when the dialog has closed.
    /// </summary>
    public async Task OpenEarningView(bool bNeedCheckOnlyFixedView)
    {
        var clock = TimeManager.Instance;
        if (!clock.HasOfflineEarning || (bNeedCheckOnlyFixedView && !FUIViewManager.Instance.CheckIsOnlyFixedView()))
        {
            return;
        }

        var value = (float)clock.OfflineTime / GameConst.TimeRealInterval * GameConst.OfflineEarningFactor *
            Model.Instance.Player.CalcTotalEarningSpeed(MapType.MainCity);
        if (float.IsInfinity(value) || float.IsNaN(value) || (long)value < 1)
        {
            return;
        }

        var view = await FUIViewManager.Instance.Open("Common", "CommonPackage", EarningsDialogViewController.ViewName, FUIViewLayer.Popup,
            EarningsDialogViewController.SortingOrder, null);
        if (view is not null)
        {
            await view.WaitClose();
        }
    }

    /// <summary>Fame over the loaded save; from now on gold gains stop at its cap.</summary>
    public void InitializeFameManager()
    {
        FameManager = new FameManager();
        FameManager.Initialize();
    }

    public bool CheckOnlyHasMainViews() => mCurMapManager?.CheckOnlyHasMainViews() ?? false;

    public void SetMainViewActive(bool bIsActive) => mCurMapManager?.SetMainViewActive(bIsActive);

    public void SetViewVisible(bool bIsVisible) => mCurMapManager?.SetViewVisible(bIsVisible);

    public void SetViewInteractVisible(bool bIsVisible) => mCurMapManager?.SetViewInteractVisible(bIsVisible);

    public void SetMainPageVisible(bool bIsMainPageVisible) => mCurMapManager?.SetMainPageVisible(bIsMainPageVisible);

    public bool IsMainPageVisible() => mCurMapManager?.IsMainPageVisible() ?? false;
}
