using System.Numerics;
using Game.UI.BuildingPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The main city's train station: once a day on the game clock a train pulls in, waits at the platform under a
/// tappable bubble, lets its tourists off, and leaves when the last of them has gone or late in the evening. It
/// also keeps the countdown to the next train, the station's lamps, clock face and ribbon, and the tourists'
/// uncollected earning with its bubble.
/// </summary>
public sealed partial class TrainManager
{
    private Building? mTrainBuilding;
    private TimelineDirector? mTrainPlayableDirector;
    private TrainShowSound? mSound3DSource;
    private SceneObject? mTrainShowRootGo;
    private Transform? mHudTrans;
    private UIClickBubbleObject? mTrainStationBubble;
    private List<int> mTrainStationTouristKeys = [];
    private List<int> mTrainStationBornPointKeys = [];
    private uint mLastTouristRandomSeed;
    private int mTouristRandomSeedSameCount;
    private int mLastHour = -1;
    private int mLastMin = -1;
    private GameSaveTrainStationEarning? mTrainStationEarningModel;
    private UITrainBtnObject? mTrainCountDown;
    private UIClickBubbleObject? mEarningBubble;
    private UITouristBar? mTrainTouristBar;
    private Vector3 mTrainHUDOriPos;
    private Transform? mTrainUnlockGo;
    private readonly List<Animator> mTrainRibbonAnimators = [];
    private readonly List<ParticleSystem> mTrainRibbonParticleSystems = [];
    private readonly List<SoundPlayer> mTrainRibbonSoundPlayers = [];
    private readonly List<TrainClockConfig> mTrainClockConfigs = [];
    private int mCurrentTrainClockID = -1;
    private readonly Dictionary<string, SceneObject> mTrainClockGoDic = [];
    private GameEventInnerStructLevelUp? mEventInnerStructLevelUp;
    private GameEventUpdateTrainEarning? mEventUpdateTrainEarning;
    private GameEventStartSoftGuide? mGameEventStartSoftGuide;
    private GameEventBuildingCreateFinish? mGameEventBuildingCreateFinish;
    private UpdaterObject? mUpdaterObject;
    private float mFirstEnterCameraOrthoSize = GameConst.CameraDefaultScale;
    private Vector3 mTrainOriPos;
    private Quaternion mTrainOriQuaternion = Quaternion.Identity;
    private readonly Dictionary<string, Vector3> mTrainChildrenOriPos = [];
    private readonly Dictionary<string, Quaternion> mTrainChildrenOriQuaternion = [];
    private readonly Dictionary<string, Vector3> mTrainChildrenOriScale = [];
    private string mTrainEnterTimelineAssetName = string.Empty;
    private string mTrainLeaveTimelineAssetName = string.Empty;

    /// <summary>The map this station stands on; the scene map sets itself here when it makes the manager.</summary>
    public SceneLevelMap? Map { get; init; }

    /// <summary>Server UTC second at which the last city-promotion group finished appearing; 0 until then.</summary>
    public long CityPromotionArriveTime { get; set; }

    public UIClickBubbleObject? TrainStationBubble => mTrainStationBubble;

    public UIClickBubbleObject? EarningBubble => mEarningBubble;

    public UITrainBtnObject? TrainCountDown => mTrainCountDown;

    public Vector3 TrainHUDOriPos => mTrainHUDOriPos;

    /// <summary>The train show (the director's object), or null on a map without one.</summary>
    public SceneObject? TrainShowRootGo => mTrainShowRootGo;

    /// <summary>The timeline the director holds now, or null.</summary>
    public TimelineAsset? CurrentTimeline => mTrainPlayableDirector?.Asset;

    public string EnterTimelineName => mTrainEnterTimelineAssetName;

    public string LeaveTimelineName => mTrainLeaveTimelineAssetName;

    private static GameSavePlayer Player => Model.Instance.Player;

    /// <summary>Sets the station up; true keeps the reference camera size and skips the phase restoration.</summary>
    public void Initialize(bool bUnlock)
    {
        if (!bUnlock)
        {
            mFirstEnterCameraOrthoSize = GameConst.CameraDefaultScale;
        }

        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = UpdaterManager.Instance.Register(LateUpdate, UpdaterType.Late);
        var timelines = Map?.GetMapConfig()?.TrainShowTimelineAssetName ?? [];
        mTrainEnterTimelineAssetName = timelines.Length > 0 ? timelines[0] : string.Empty;
        mTrainLeaveTimelineAssetName = timelines.Length > 1 ? timelines[1] : string.Empty;
        mTrainStationTouristKeys = [];
        mTrainStationBornPointKeys = [];
        mTrainBuilding = Map?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.TrainStation);
        if (mTrainBuilding is { } station)
        {
            if (station.GetFirstRoom() is { MapPoints.Count: > 0 } room)
            {
                mTrainStationBornPointKeys.AddRange(room.BuildingPatrolPointIDs);
            }
            else
            {
                LogManager.LogError("[TrainStation]: " + station.BuildingConfig.Name + " MapPoints 为空或者长度为0");
            }
        }

        mTrainStationTouristKeys.AddRange((IEnumerable<int>?)GameConfig.Instance.TrainStationTourist?.Table.Keys ?? []);
        BindEvents();
        InitializeBubble();
        InitializeTrainCountDown();
        InitializeEarningBubble();
        InitializeTrainTouristBar();
        InitTrainTileEffects();
        if (Map?.AssetManager?.GetTrainShowPlayableDirector() is not { } director)
        {
            return;
        }

        if (mTrainPlayableDirector is not null)
        {
            mTrainPlayableDirector.Stopped -= OnTimelineStopped;
        }

        mTrainPlayableDirector = director;
        director.Stopped += OnTimelineStopped;
        mSound3DSource = director.GetComponent<TrainShowSound>();
        mTrainShowRootGo = director.SceneObject;
        GetTrainPosition();
        mHudTrans = FindDeepChild(mTrainShowRootGo.Transform, "hud");
        mTrainHUDOriPos = mHudTrans?.Position ?? Vector3.Zero;
        InitUnlockTrainGo();
        InitTrainState(bUnlock);
    }

    public void Update(float fDeltaTime)
    {
        TrainClockTileChange();
        TranBubbleUpdatePos();
        UpdateTrainLight();
        var time = TimeManager.Instance;
        if (time.CurHour == 0 && Player.TrainStationUnlockTime is not (0 or -1))
        {
            Player.TrainStationUnlockTime = -1;
        }

        if (mTrainCountDown?.TrainBtn is { Visible: true } countdown)
        {
            Place(countdown, mTrainHUDOriPos);
        }

        if (time.CurHour == mLastHour && time.CurMinute == mLastMin)
        {
            return;
        }

        ShowTrainArriveCountDown(CalculateTimeDifference(GameConst.TrainArriveTime));
        UpdateTrainStationBubbleBarCountDown();
        if (CheckUnlockCrossGameDay())
        {
            RunMinuteSteps(time.CurHour, time.CurMinute);
        }

        mLastHour = time.CurHour;
        mLastMin = time.CurMinute;
    }

    /// <summary>Every schedule time that is the current minute runs its step, in the day's order of priority.</summary>
    private void RunMinuteSteps(int nHour, int nMinute)
    {
        if (IsAt(GameConst.ForceNoTrainTime, nHour, nMinute) && Player.TrainTouristActorList is { Count: > 0 })
        {
            ClearTouristData();
            PlayTimeline(mTrainLeaveTimelineAssetName, false);
        }

        if (IsAt(GameConst.TrainArriveStartTime, nHour, nMinute))
        {
            PlayTimeline(mTrainEnterTimelineAssetName, false);
        }

        if (IsAt(GameConst.TrainArriveTime, nHour, nMinute))
        {
            InteractivePopUp();
        }

        if (IsAt(GameConst.ForceTriggerTime, nHour, nMinute))
        {
            TouristGetOff(true);
        }
    }

    private static bool IsAt(int[]? rTime, int nHour, int nMinute) => rTime is [var h, var m] && h == nHour && m == nMinute;

    /// <summary>Releases bubbles, listeners, the updater and caches; the tourists and the saved data stay.</summary>
    public void Destroy()
    {
        mTrainStationTouristKeys.Clear();
        mTrainStationBornPointKeys.Clear();
        if (mTrainPlayableDirector is not null)
        {
            mTrainPlayableDirector.Stopped -= OnTimelineStopped;
            // Back to the rest pose, so that a set-up again mid-way through a move does not take a moving train for it.
            mTrainPlayableDirector.Stop();
            RevertTrainPosition();
        }

        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        DestroyBubble();
        SoftGuideManager.Instance.CloseSoftGuide((int)ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainEarning);
        UnbindEvents();
        mTrainRibbonAnimators.Clear();
        mTrainRibbonParticleSystems.Clear();
        mTrainRibbonSoundPlayers.Clear();
        mTrainClockConfigs.Clear();
        mTrainClockGoDic.Clear();
        mTrainChildrenOriPos.Clear();
        mTrainChildrenOriQuaternion.Clear();
        mTrainChildrenOriScale.Clear();
    }

    private void BindEvents()
    {
        var events = EventManager.Instance;
        UnbindEvents();
        mEventInnerStructLevelUp = new GameEventInnerStructLevelUp(OnEventInnerStructLevelUp);
        mEventUpdateTrainEarning = new GameEventUpdateTrainEarning(OnEventUpdateTrainEarning);
        mGameEventStartSoftGuide = new GameEventStartSoftGuide(OnGameEvent_StartSoftGuide);
        mGameEventBuildingCreateFinish = new GameEventBuildingCreateFinish(OnGameEvent_BuildingCreateFinish);
        events.Bind(mEventInnerStructLevelUp);
        events.Bind(mEventUpdateTrainEarning);
        events.Bind(mGameEventStartSoftGuide);
        events.Bind(mGameEventBuildingCreateFinish);
    }

    private void UnbindEvents()
    {
        EventManager.Instance.UnbindAll(mEventInnerStructLevelUp, mEventUpdateTrainEarning, mGameEventStartSoftGuide, mGameEventBuildingCreateFinish);
        mEventInnerStructLevelUp = null;
        mEventUpdateTrainEarning = null;
        mGameEventStartSoftGuide = null;
        mGameEventBuildingCreateFinish = null;
    }

    /// <summary>The station has just been built: the unlock sign, the clock face and the ribbon follow it.</summary>
    public void OnGameEvent_BuildingCreateFinish(Building rBuilding)
    {
        if (rBuilding.BuildingConfig.FuncType != (int)BuildingFuncType.Production || rBuilding.BuildingConfig.BuildingType != (int)BuildingType.TrainStation)
        {
            return;
        }

        mTrainBuilding = rBuilding;
        InitUnlockTrainGo();
        mCurrentTrainClockID = -1;
        InitTrainTileEffects();
    }

    /// <summary>Whether the current map has a built and usable train station.</summary>
    private bool CheckCanplay() =>
        Map?.GetBuildings().Any(b => b.BuildingConfig.BuildingType == (int)BuildingType.TrainStation && b.IsValiable()) == true;
}
