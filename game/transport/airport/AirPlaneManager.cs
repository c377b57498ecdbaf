/*
 * Ties the plane show, the two bubbles, the arrival animation and the event handlers to the state
 * of the map's airport building. Initialize looks the building up, binds the handlers and then
 * sets up the show and the bubbles; Update does one frame's work, and Destroy lets the handlers,
 * bubbles and animation go. When the airport is finished during play, the building event runs
 * Destroy and Initialize again, so both have to stay repeatable. The phase of a reception is
 * worked out from its saved end time and the server clock.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The main city's airport: the tour groups it receives by plane on server time (also while the game is closed),
/// the plane's show on the map, the group's tourists, the gold it earns by itself and its two bubbles over the map.
/// </summary>
public sealed partial class AirPlaneManager
{
    /// <summary>Whether the plane stands at the gate.</summary>
    public enum EPlaneStateStatusType
    {
        Hide = 0,
        Show = 1,
    }

    // The breadth-first search gives up after this many objects.
    private const int DeepSearchLimit = 100;

    private Building? mAirportBuilding;
    private RandGenerator mRandom = new(0);
    /// <summary>
    /// Taken once per Initialize from TryPlaneBuilding. It decides whether the UnlockPlane object
    /// shows and whether the building event is still of interest.
    /// </summary>
    private bool mAirportBuildingCreateFinish;
    private GameEventBuildingCreateFinish? mEventBuildingCreateFinish;
    private List<int> mPlaneBornPointKeys = [];
    private int mTouristRandomSeedSameCount;
    private uint mLastTouristRandomSeed;
    private SceneObject? mPlaneShowRootGo;
    private TimelineDirector? mPlanePlayableDirector;
    private Game.UI.BuildingPackage.UIPlaneArriveAni? mPlaneArriveAni;
    private Transform? mPlaneUnlockGo;
    private Vector3 mPlaneOriPos;
    private UIClickBubbleObject? mEarningBubble;
    private GameSaveAirportEarning? mAirportEarningModel;
    private Transform? mHudTrans;
    private Vector3 mHUDOriPos;
    private UIClickBubbleObject? mTourGroupBubble;
    private float mFirstEnterCameraOrthoSize;
    private UpdaterObject? mUpdaterObject;
    private GameEventInnerStructLevelUp? mEventInnerStructLevelUp;
    private List<TourGroup> mTourGroups = [];
    private EReceptionType mReceptionType;
    private EPlaneStateStatusType mPlaneStateRenderStatus = EPlaneStateStatusType.Hide;
    /// <summary>
    /// The last frame Update worked on; -1 means none yet, so the first call is not skipped.
    /// </summary>
    private long mFrameCount = -1;

    /// <summary>The scene map this airport stands on.</summary>
    public SceneLevelMap? Map { get; init; }

    public Building? AirportBuilding => mAirportBuilding;

    public EReceptionType ReceptionType => mReceptionType;

    public EPlaneStateStatusType PlaneStateRenderStatus => mPlaneStateRenderStatus;

    public SceneObject? PlaneShowRootGo => mPlaneShowRootGo;

    public Transform? PlaneUnlockGo => mPlaneUnlockGo;

    public UIClickBubbleObject? EarningBubble => mEarningBubble;

    public UIClickBubbleObject? TourGroupBubble => mTourGroupBubble;

    public Game.UI.BuildingPackage.UIPlaneArriveAni? PlaneArriveAni => mPlaneArriveAni;

    private static GameSavePlane? PlaneModel => GameSaveManager.Instance.Player?.PlaneReception;

    private static long Now => TimeManager.Instance.GetRealServerTimeUTCSeconds();

    public void Initialize()
    {
        // Unregistering first keeps a repeated Initialize from leaving two late updates
        // registered.
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = UpdaterManager.Instance.Register(LateUpdate, UpdaterType.Late);
        mFirstEnterCameraOrthoSize = GameConst.CameraDefaultScale;
        // TryPlaneBuilding can hand out a building and still return false, so the field takes it
        // only on true.
        mAirportBuilding = TryPlaneBuilding(out var built) ? built : null;
        mRandom = new RandGenerator(0);
        mAirportBuildingCreateFinish = TryPlaneBuilding(out _);
        // The fields are what UnbindEvents unbinds by, so the old handlers must go before new ones
        // overwrite them.
        UnbindEvents();
        mEventBuildingCreateFinish = new GameEventBuildingCreateFinish(OnEventBuildingCreateFinish);
        mEventInnerStructLevelUp = new GameEventInnerStructLevelUp(OnEventInnerStructLevelUp);
        EventManager.Instance.Bind(mEventInnerStructLevelUp);
        EventManager.Instance.Bind(mEventBuildingCreateFinish);
        InitializeBornPoints();
        InitializePlaneShow();
        mTourGroups = [];
        InitializeTourGroupBubble();
        InitializeEarningBubble();
        InitializePlaneUIEffect();
    }

    private void InitializePlaneShow()
    {
        // Without a director the plane fields keep the values they had, and InitPlaneState is not
        // started.
        if (Map?.AssetManager?.GetPlaneShowPlayableDirector() is not { } director)
        {
            return;
        }

        mPlanePlayableDirector = director;
        mPlaneShowRootGo = director.SceneObject;
        // This and the hud's position are read before InitPlaneState starts, so they record the
        // places found at setup. A show without a "hud" object gets zero.
        mPlaneOriPos = mPlaneShowRootGo.Transform.Position;
        mHudTrans = FindDeepChild(mPlaneShowRootGo.Transform, "hud");
        mHUDOriPos = mHudTrans?.Position ?? Vector3.Zero;
        if (director.Transform.Parent is { } parent)
        {
            // UnlockPlane is looked for beside the director, among its parent's direct children,
            // and is active only while the airport is not finished.
            mPlaneUnlockGo = FindChild(parent, "UnlockPlane");
            mPlaneUnlockGo?.SceneObject.SetActive(!mAirportBuildingCreateFinish);
        }

        // Not awaited: Initialize goes on to the groups and bubbles while this may still be
        // running.
        AsyncWrap.WrapErrors(InitPlaneState());
    }

    /// <summary>The built and usable airport of the map, if any.</summary>
    public bool TryPlaneBuilding(out Building? rBuilding)
    {
        // The building is handed out even when it is not usable, so callers must go by the return
        // value and not by a null check.
        rBuilding = Map?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.Airport);
        return rBuilding?.IsValiable() == true;
    }

    public void Update(float fDeltaTime)
    {
        // Calls after the first in the same frame do nothing, so earnings are not advanced twice.
        if (mFrameCount == Loop.FrameCount)
        {
            return;
        }

        CheckPlaneLeave();
        CheckReceptionDone();
        mFrameCount = Loop.FrameCount;
        // The step is the loop's unscaled time, not fDeltaTime, so the game's time scale does not
        // change it.
        UpdateEarning(Loop.UnscaledDeltaTime);
        UpdateTourGroupBubbleCountdown();
    }

    public void Destroy()
    {
        // Handlers go first, then the late update and the UI objects. Setting the fields to null
        // lets a second Destroy pass over them. The building, groups and plane references stay
        // until the next Initialize.
        UnbindEvents();
        mPlaneBornPointKeys.Clear();
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        mEarningBubble?.Destroy();
        mEarningBubble = null;
        mTourGroupBubble?.Destroy();
        mTourGroupBubble = null;
        if (mPlaneArriveAni is { } ani)
        {
            ani.RemoveFromParent();
            ani.Dispose();
            mPlaneArriveAni = null;
        }
    }

    private void UnbindEvents()
    {
        EventManager.Instance.UnbindAll(mEventBuildingCreateFinish, mEventInnerStructLevelUp);
        mEventBuildingCreateFinish = null;
        mEventInnerStructLevelUp = null;
    }

    /// <summary>The phase of the saved reception on the server clock.</summary>
    public EReceptionType GetReceptionType()
    {
        // No player, no saved plane data and no current reception all count as free to receive.
        if (PlaneModel?.CurrentReception is not { } reception)
        {
            return EReceptionType.CanReceive;
        }

        // The end second itself already counts as ended: with an end of 1000, 999 gives Receiving
        // and 1000 gives ReceiveEnd.
        return Now >= reception.ReceptionEndTimeStamp ? EReceptionType.ReceiveEnd : EReceptionType.Receiving;
    }

    /// <summary>An airport finished after the manager started sets it up afresh; later rebuilds change nothing.</summary>
    private void OnEventBuildingCreateFinish(Building rBuilding)
    {
        if (mAirportBuildingCreateFinish || rBuilding.BuildingConfig.FuncType != (int)BuildingFuncType.Production
            || rBuilding.BuildingConfig.BuildingType != (int)BuildingType.Airport)
        {
            return;
        }

        RandomReceptionConfig();
        Destroy();
        // Reads the building state anew. If the airport is still not usable, the flag stays false
        // and the next finish event tries again.
        Initialize();
    }

    /// <summary>Breadth first, giving up after a hundred objects.</summary>
    public static Transform? FindDeepChild(Transform? rParent, string rName)
    {
        // The search compares the parent itself first, then level by level, so of several objects
        // with the name the one nearest the parent wins, and among siblings the earlier one.
        if (rParent is null)
        {
            return null;
        }

        var queue = new Queue<Transform>();
        queue.Enqueue(rParent);
        var compared = 0;
        // The limit counts compared objects, the parent included: with 100, a match that is 101st
        // in line is not found.
        while (queue.TryDequeue(out var current) && compared < DeepSearchLimit)
        {
            compared++;
            if (current.SceneObject.Name == rName)
            {
                return current;
            }

            for (var i = 0; i < current.ChildCount; i++)
            {
                queue.Enqueue(current.GetChild(i));
            }
        }

        return null;
    }

    private static Transform? FindChild(Transform rParent, string rName)
    {
        // Direct children only, in order; neither the parent nor deeper objects are compared.
        for (var i = 0; i < rParent.ChildCount; i++)
        {
            if (rParent.GetChild(i).SceneObject.Name == rName)
            {
                return rParent.GetChild(i);
            }
        }

        return null;
    }
}
