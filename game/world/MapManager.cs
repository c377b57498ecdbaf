using Ombrix.Core;

namespace Game;

/// <summary>
/// One map at run time, the main city or the zoo: its live map, the managers that live and die with it, and the
/// fixed views over it. The world drives the shown one each frame.
/// </summary>
public sealed partial class MapManager(MapType rMapType, GameSaveMap? rMapModel)
{
    /// <summary>Within this time of only the fixed views being open, map input is put back on.</summary>
    public const float InputResetSeconds = 1.0f;

    /// <summary>The pause between two pop-ups of the run-time order.</summary>
    public const float PopUpSeconds = 0.3f;

    public readonly MapType MapType = rMapType;
    public readonly GameSaveMap? MapModel = rMapModel;

    /// <summary>The live map; made by <see cref="LoadAssets"/>.</summary>
    public SceneLevelMap? SceneLevelMap;

    public ActorManager? ActorManager;
    public BuildingSelectManager? BuildingSelectManager;
    public ActorSelectManager? ActorSelectManager;
    public BirdsManager? BirdsManager;
    public MapEventManager? MapEventManager;

    /// <summary>Turns the actors' trigger events into multi-actor scenes and runs them.</summary>
    public AIMultiInteractManager? AIMultiInteractManager;

    /// <summary>Dancers in step at the work positions of this map.</summary>
    public DanceManager? DanceManager;

    /// <summary>This map's view of the city's prosperity; all maps share the saved record.</summary>
    public ProsperityManager? ProsperityManager;

    /// <summary>The dance at the ceremony building after a held ceremony; the main city only.</summary>
    public CeremonyShowManager? CeremonyShowManager;

    /// <summary>The Logistics Center's puzzle and the day's ladder; the main city only.</summary>
    public TileMatchGameManager? TileMatchGameManager;

    private float mCurTime;
    private float mCurPopTime;

    /// <summary>Makes the live map and loads its assets in two waves.</summary>
    public async Task LoadAssets()
    {
        SceneLevelMap = new SceneLevelMap();
        SceneLevelMap.LoadAssetsStep1(MapModel?.MapID ?? 0);
        await WorldAssetLoader.Instance.WaitAllAssetsLoaded();
        SceneLevelMap.AfterAssetLoadStep1();
        SceneLevelMap.LoadAssetsStep2();
        await WorldAssetLoader.Instance.WaitAllAssetsLoaded();
    }

    /// <summary>Builds the map's run time; the flag is set only for the first map of a start.</summary>
    public async Task Initialize(bool bIsFirstEnterGame)
    {
        SceneLevelMap?.AfterAssetLoadStep2();
        BirdsManager = new BirdsManager();
        BirdsManager.Initialize();
        SceneLevelMap?.Initialize();
        BuildingSelectManager = new BuildingSelectManager();
        BuildingSelectManager.Initialize();
        ActorSelectManager = new ActorSelectManager();
        ActorSelectManager.Initialize();
        InitializeActors();
        MapEventManager = new MapEventManager(SceneLevelMap);
        MapEventManager.Initialize();
        AIMultiInteractManager = new AIMultiInteractManager();
        AIMultiInteractManager.Initialize();
        DanceManager = new DanceManager();
        DanceManager.Initialize();
        ProsperityManager = new ProsperityManager(() => SceneLevelMap?.MapBuildings?.Values);
        ProsperityManager.Initialize();
        ActorManager?.CalculateOfflineCitizenExp();
        ActorManager?.UpdateActorSatisfaction();
        SceneLevelMap?.InitializeBuildingStayInActorsAIBehavior();
        if (MapType == MapType.MainCity)
        {
            // The time away is credited first, so that the new earning bubbles show it.
            if (bIsFirstEnterGame)
            {
                Model.Instance.Player.TrainStationEarning?.CalculateOfflineEarning();
                Model.Instance.Player.PlaneReception?.AirportEarning?.CalculateOfflineEarning();
            }

            SceneLevelMap?.InitializeTrainManager();
            SceneLevelMap?.InitializeAirPlaneManager();
            SceneLevelMap?.InitializeDiyCityManager();
            TileMatchGameManager = new TileMatchGameManager();
            TileMatchGameManager.CheckIsCrossDay();
            CeremonyShowManager = new CeremonyShowManager();
            await CeremonyShowManager.Initialize();
        }
    }

    public void Update(float fDeltaTime)
    {
        SceneLevelMap?.Update(fDeltaTime);
        ActorManager?.Update(fDeltaTime);
        MapEventManager?.Update(fDeltaTime);
        AIMultiInteractManager?.Update(fDeltaTime);
        DanceManager?.Update(fDeltaTime);
        ProsperityManager?.Update(fDeltaTime);
        BirdsManager?.Update(fDeltaTime);
        CeremonyShowManager?.Update(fDeltaTime);
        BuildingRoomRecruitManager.WatchShow(fDeltaTime);
    }

    /// <summary>
    /// While only the fixed views are open, puts map input back on once a second, whatever the dialogs left, and
    /// lets the run-time pop-up order show its next dialog at most every 0.3 s. A level-up's celebration holds the
    /// pop-ups back until the mayor's plate shows the level, and a moment after: what the level opens comes first.
    /// </summary>
    public void CheckOnlyHasMainViews(float fDeltaTime)
    {
        if (!CheckOnlyHasMainViews())
        {
            mCurTime = 0;
            mCurPopTime = 0;
            return;
        }

        if (mCurTime >= InputResetSeconds)
        {
            var input = InputManager.Instance;
            input.EnableCount = 0;
            input.SetEnabled(true);
            mCurTime = 0;
        }

        mCurTime += fDeltaTime;
        if (!MainPageViewController.IsLevelShown)
        {
            mCurPopTime = 0;
            return;
        }

        if (mCurPopTime >= PopUpSeconds)
        {
            mCurPopTime = 0;
            LoginPopUIOrderManager.Instance.Update(fDeltaTime);
        }

        mCurPopTime += fDeltaTime;
    }

    /// <summary>Tears the map down; a building that is rebuilding finishes first.</summary>
    public async Task Destroy()
    {
        // The block labels belong to this map's blocks; the next map opens its own page.
        if (FUIViewManager.Instance.GetView(MapBlockStatusPageViewController.ViewName) is { } blockPage)
        {
            FUIViewManager.Instance.Close(blockPage.GUID);
        }

        if (CeremonyShowManager is { } show)
        {
            await show.Destroy();
            CeremonyShowManager = null;
        }

        // The puzzle lives over this city: its board and pages must not outlive it.
        TileMatchGameManager?.TearDown();
        TileMatchGameManager = null;
        AIMultiInteractManager?.Destroy();
        AIMultiInteractManager = null;
        DanceManager?.Destroy();
        DanceManager = null;
        ActorManager?.Destroy();
        MapEventManager?.Destroy();
        ActorSelectManager?.Destroy();
        BuildingSelectManager?.Destroy();
        BirdsManager?.Destroy();
        while (SceneLevelMap?.GetRebuildingBuildingCount() > 0)
        {
            await FrameWait.PostLateUpdate();
        }

        SceneLevelMap?.Destroy();
    }
}
