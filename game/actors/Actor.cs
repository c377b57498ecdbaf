/*
 * Builds, updates and tears down an actor. Initialize restores the workplace, loads the config
 * rows, creates the avatar and the other parts, then binds the hourly event and starts the
 * behaviour tree. Update runs the cooldowns, the walk and speech before stepping the position and
 * recomputing the action state. Destroy undoes it all and marks the actor dead. Parts are nullable
 * and mostly reached through null-conditional calls, so the rest of the class tolerates their
 * absence.
 */
using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// One person on the current map: a citizen, tourist, special citizen, child or zoo animal. It ties the save record
/// and config rows to the visible avatar, the walk, the state and speech parts and the behaviour-tree slots.
/// </summary>
public partial class Actor
{
    private const float MinInputLength = 1e-5f;

    /// <summary>
    /// Together with the room index this is the key GetHomeRoom uses to find the home on the
    /// current map.
    /// </summary>
    private int mBelongMapSlotType;
    private int mBelongMapRoomIndex;
    private Vector3 mPosition;
    private Vector2 mDirection;
    /// <summary>
    /// Unit length or zero; any other value than zero makes Update step the actor.
    /// </summary>
    private Vector2 mMoveInputDirection;
    private float mMoveSpeed;
    /// <summary>
    /// The node the actor is registered on. Change it through MoveRegistration, or the grid's list
    /// of actors no longer matches.
    /// </summary>
    private PathFindingNode? mCurPathNode;
    /// <summary>
    /// One bit for each kind of ground, built in InitializeInfoConfig and read by CheckMapGridMask.
    /// </summary>
    private int mMapGridMask;
    private ActorAvatarManager? mAvatarManager;
    private ActorAnimationManager? mAnimationManager;
    private ActorStateManager? mStateManager;
    private ActorPathMoveContainer? mPathMoveContainer;
    private ActorSpeakingQueue? mActorSpeakingQueue;
    private ActorSpeakingAround? mActorSpeakingAround;
    private GameSaveActorDetailInfo mModel = null!;
    private CitizenConfig? mConfig;
    private CitizenInfoConfig? mInfoConfig;
    private AIParameterConfig? mAIParameterConfig;
    private RandGenerator mRandomSeed = new(0u);
    private bool mIsInInteractAnimation;
    /// <summary>
    /// True while the avatar holds a map point's own z instead of its node's.
    /// </summary>
    private bool mIsIgnoreFixZ;
    private Dictionary<int, ActorSatisfactionObject>? mSatisfactionDict;
    private int mMinSatisfactionLevel = int.MaxValue;
    private BuildingRoom? mWorkBuildingRoom;
    private BuildingWorkPos? mBuildingWorkPos;
    private float mTotalMultiInteractCDTime;
    private float mCurMultiInteractCDTime;
    private bool mIsInMultiInteractState;
    private bool mIsInFootWay;
    private bool mIsInCeremonyShow;
    private ActorActionStateType mActorActionState = ActorActionStateType.Idle;
    private Building? mCurrentDynamicEventBuilding;
    private bool mIsInDynamicEvent;
    private int mDynamicEventIndex = -1;
    private bool mIsNeedStopBehaviorInDynamicEvent;
    private float mCurSpeakingCDTime;
    /// <summary>
    /// The hour the current shift began, or -1 before any start was recorded.
    /// </summary>
    private int mStartWorkTime = -1;
    private bool mIsDead;
    private bool mIsActive = true;
    private GemeEventTimeHourChange? mTimeHourChangeEvent;
    private TouristActorInfo? mTouristActorInfo;
    private SpActorInteractiveCalInfo? mSpActorInteractiveCalInfo;
    /// <summary>
    /// Cancels the running head animation or head slider; both share this one source.
    /// </summary>
    private CancellationTokenSource? mHeadSliderAnimCTS;

    public int BelongMapSlotType => mBelongMapSlotType;
    public int BelongMapRoomIndex => mBelongMapRoomIndex;
    public Vector3 Position => mPosition;
    public Vector3 Direction => new(mDirection, 0f);
    public float MoveSpeed => mMoveSpeed;
    public PathFindingNode? CurPathNode => mCurPathNode;
    public int MapGridMask => mMapGridMask;
    public ActorAvatarManager? AvatarManager => mAvatarManager;
    public ActorAnimationManager? AnimationManager => mAnimationManager;
    public ActorStateManager? StateManager => mStateManager;
    public ActorPathMoveContainer? PathMoveContainer => mPathMoveContainer;
    public ActorSpeakingQueue? SpeakingQueue => mActorSpeakingQueue;
    public GameSaveActorDetailInfo Model => mModel;
    public int Index => mModel.Index;
    public CitizenConfig? Config => mConfig;
    public CitizenInfoConfig? InfoConfig => mInfoConfig;
    public RandGenerator RandomSeedSeed => mRandomSeed;
    public bool IsInInteractAnimation => mIsInInteractAnimation;
    public Dictionary<int, ActorSatisfactionObject>? SatisfactionDict => mSatisfactionDict;
    public BuildingRoom? WorkBuildingRoom => mWorkBuildingRoom;
    public BuildingWorkPos? BuildingWorkPos => mBuildingWorkPos;
    public bool IsInCeremonyShow => mIsInCeremonyShow;
    public ActorActionStateType ActorActionState => mActorActionState;
    public Building? CurrentDynamicEventBuilding => mCurrentDynamicEventBuilding;
    public bool IsInDynamicEvent => mIsInDynamicEvent;
    public int DynamicEventIndex => mDynamicEventIndex;
    public bool IsDead => mIsDead;
    public TouristActorInfo? TouristActorInfo => mTouristActorInfo;
    public SpActorInteractiveCalInfo? SpActorInteractiveCalInfo => mSpActorInteractiveCalInfo;

    /// <summary>The actor's kind from its citizen row; 0 while the row is missing.</summary>
    public ActorCitizenType CitizenType => (ActorCitizenType)(mConfig?.Type ?? 0);

    public void Initialize(GameSaveActorDetailInfo rActorModel, int nSortingOrder, int nBelongMapSlotType,
        int nBelongMapRoomIndex, BuildingMapPoint? rBornMapPoint, uint nRandomSeed)
    {
        mModel = rActorModel;
        mBelongMapSlotType = nBelongMapSlotType;
        mBelongMapRoomIndex = nBelongMapRoomIndex;
        // Clears leftovers of an earlier use first, so the later steps can set these fields anew.
        ResetRuntimeFlags();

        var workRoom = ActorServices.Map?.GetBuildingRoomBySlotTypeID(mModel.WorkBuildMapSlotTypeID, mModel.WorkBuildRoomIndex);
        // A saved workplace that is not on this map is skipped, and the model keeps its IDs.
        if (workRoom != null)
        {
            SetWorkBuilding(workRoom, workRoom.GetBuildingWorkPos(mModel.WorkPosSlotID));
        }

        // Must come before the avatar and the animations, which read mInfoConfig. If rows are
        // missing, the actor is still built, with an empty picture name.
        InitializeInfoConfig();

        mAvatarManager = new ActorAvatarManager();
        mAvatarManager.Initialize(this, mInfoConfig?.RolePic ?? string.Empty, nSortingOrder);
        // Needs the avatar to exist: SetPosition skips a null one, and the figure would never be
        // placed.
        SetPosition(rBornMapPoint, false);

        mAnimationManager = new ActorAnimationManager();
        if (mInfoConfig != null)
        {
            mAnimationManager.Initialize(this, mInfoConfig);
        }

        mStateManager = new ActorStateManager();
        mStateManager.Initialize(this);
        mPathMoveContainer = new ActorPathMoveContainer();
        mPathMoveContainer.Initialize(this);
        mActorSpeakingQueue = new ActorSpeakingQueue();
        mActorSpeakingQueue.Initialize(this);
        mActorSpeakingAround = new ActorSpeakingAround();
        mActorSpeakingAround.Initialize(this);
        InitializeAIBehaviorManager();

        mRandomSeed = new RandGenerator(nRandomSeed);

        if (mTimeHourChangeEvent != null)
        {
            // Initializing again without this would leave two bindings, and every hour would be
            // handled twice.
            EventManager.Instance.Unbind(mTimeHourChangeEvent);
        }

        mTimeHourChangeEvent = new GemeEventTimeHourChange(OnTimeHourChange);
        EventManager.Instance.Bind(mTimeHourChangeEvent);
        OnInitializeStartAIBehaviorTree();
        mAvatarManager.DecoAcc();
        UpdateActorSatisfaction();
    }

    private void ResetRuntimeFlags()
    {
        mIsInInteractAnimation = false;
        mHeadSliderAnimCTS = null;
        mTotalMultiInteractCDTime = 0f;
        mCurMultiInteractCDTime = 0f;
        mIsInMultiInteractState = false;
        mCurrentDynamicEventBuilding = null;
        mIsDead = false;
        mIsInCeremonyShow = false;
        mCurSpeakingCDTime = 0f;
        mDynamicEventIndex = -1;
        mIsInDynamicEvent = false;
        mIsNeedStopBehaviorInDynamicEvent = false;
        mIsActive = true;
        mActorActionState = ActorActionStateType.Idle;
    }

    /// <summary>(Re)loads the citizen, career and AI rows and what follows from them; again after a job transfer.</summary>
    public void InitializeInfoConfig()
    {
        // Each missing row is logged and ends the load there. Fields further down then keep their
        // former values, so a missing AI row leaves the speed and ground mask as they were.
        mConfig = SaveConfig.Citizen(mModel.CitizenID);
        if (mConfig == null)
        {
            LogManager.LogErrorFormat("Citizen not found, {0}.", mModel.CitizenID);
            return;
        }

        var careers = mConfig.CitizenInfo ?? [];
        // The level is an index into the careers: with three entries, 0 to 2 are valid. A null
        // list counts as empty and rejects every level.
        if (mModel.ProfessionalLevel < 0 || mModel.ProfessionalLevel >= careers.Length)
        {
            LogManager.LogErrorFormat("ProfessionalLevel is too high, {0}.", mModel.ProfessionalLevel);
            return;
        }

        var infoID = careers[mModel.ProfessionalLevel];
        mInfoConfig = SaveConfig.CitizenInfo(infoID);
        if (mInfoConfig == null)
        {
            LogManager.LogErrorFormat("CitizenInfo not found, {0}.", infoID);
            return;
        }

        mAIParameterConfig = SaveConfig.Find(GameConfig.Instance.AIParameter?.Table, mInfoConfig.AIParameterID);
        if (mAIParameterConfig == null)
        {
            LogManager.LogErrorFormat("AIParameter not found, {0}.", mInfoConfig.AIParameterID);
            return;
        }

        mModel.CityzenInfoID = mInfoConfig.ID;
        BuildSatisfactionTable();
        mIsInFootWay = false;
        // The row stores hundredths, so a WalkSpeed of 150 gives 1.5 units a second.
        mMoveSpeed = mAIParameterConfig.WalkSpeed / 100f;

        mMapGridMask = (int)ActorMapGridType.Normal;
        foreach (var g in mInfoConfig.MapGridType ?? [])
        {
            // Kind n sets bit n, so kinds 1 and 3 add 2 + 8 = 10 to the Normal bits. Masking with
            // 31 keeps the shift inside an int.
            mMapGridMask |= 1 << (g & 31);
        }

        ActorAttrTransferTaskCal();

        // The hook for subclasses comes last, when all rows and derived values are in place; a
        // failed load does not reach it.
        OnInitializeInfoConfig();
    }

    public void Destroy()
    {
        mHeadSliderAnimCTS?.Cancel();
        CancelExpIcons();
        // Unbound before the parts go, so no hour change reaches a half-destroyed actor. Clearing
        // the field keeps a second Destroy from unbinding again.
        if (mTimeHourChangeEvent != null)
        {
            EventManager.Instance.Unbind(mTimeHourChangeEvent);
            mTimeHourChangeEvent = null;
        }

        mPathMoveContainer?.Destroy();
        mPathMoveContainer = null;
        mActorSpeakingQueue?.Destroy();
        mActorSpeakingQueue = null;
        mActorSpeakingAround?.Destroy();
        mActorSpeakingAround = null;
        SpeakingBubbleManager.Instance.DestroyBubble(this);
        DestroyAIBehaviorManager();
        mAnimationManager?.Destroy();
        mAnimationManager = null;
        // The avatar goes last of the parts, so the others can still reach it through the actor
        // while they shut down.
        mAvatarManager?.Destroy();
        mAvatarManager = null;
        // Stops Update from doing anything more, even if it is still called.
        mIsDead = true;
    }

    public void Update(float fDeltaTime)
    {
        if (!mIsActive || mIsDead)
        {
            return;
        }

        if (mCurMultiInteractCDTime > 0f)
        {
            // May end slightly below zero, which is why the checks test for more than zero.
            mCurMultiInteractCDTime -= fDeltaTime;
        }

        if (mCurSpeakingCDTime > 0f)
        {
            mCurSpeakingCDTime -= fDeltaTime;
        }

        // Runs before the step below, which takes the node being entered from this container.
        mPathMoveContainer?.Update(fDeltaTime);
        mActorSpeakingQueue?.Update(fDeltaTime);
        mActorSpeakingAround?.Update(fDeltaTime);

        if (mMoveInputDirection != Vector2.Zero)
        {
            StepAlongInput(fDeltaTime);
        }

        mStateManager?.Update(fDeltaTime);
        // Worked out afresh on each update, so a state set through SwitchActionState lasts only
        // until this line.
        mActorActionState = ComputeActionState();
    }

    private void StepAlongInput(float fDeltaTime)
    {
        // The direction has unit length, so speed alone sets the distance: 1.5 units a second over
        // 0.02 seconds moves 0.03.
        mPosition += new Vector3(mMoveInputDirection, 0f) * (mMoveSpeed * fDeltaTime);
        var before = mCurPathNode;
        var after = mPathMoveContainer?.CurrentNode;
        // The checks need both ends of the step. They run before the registration moves, so
        // CheckIsInHome and its like still answer for the old node.
        if (before != null && after != null && !ReferenceEquals(before, after))
        {
            CheckHomeChange(before, after);
            CheckActorMoveChangeMapGridType(before, after);
            CheckMeeting(after);
            CheckBuildingChange(before, after);
        }

        // Compared with the field again rather than with the earlier copy, as a check may have
        // moved the actor meanwhile. This also registers an actor that had no node before.
        if (after != null && !ReferenceEquals(after, mCurPathNode))
        {
            MoveRegistration(after);
        }

        mAvatarManager?.SetPosition(mPosition);
        if (!mIsIgnoreFixZ && mCurPathNode != null)
        {
            mAvatarManager?.SetZValue(mCurPathNode.CellPosition.z);
        }
    }

    /// <summary>
    /// The first match wins, from the rarest claim on the actor to plain idling: one in a ceremony
    /// during its working hours reports InCeremony, and one on shift inside a home reports Working.
    /// </summary>
    private ActorActionStateType ComputeActionState()
    {
        if (mIsInCeremonyShow)
        {
            return ActorActionStateType.InCeremony;
        }

        if (mIsInDynamicEvent)
        {
            return ActorActionStateType.InDynamicEvent;
        }

        if (mIsInMultiInteractState)
        {
            return ActorActionStateType.InMultiInteract;
        }

        if (mWorkBuildingRoom != null && mBuildingWorkPos != null && CheckNeedToWork(ActorServices.CurHour))
        {
            return ActorActionStateType.Working;
        }

        return CheckIsInHome() ? ActorActionStateType.InHome : ActorActionStateType.Idle;
    }

    public void SetTouristActorInfo(TouristActorInfo? rInfo) => mTouristActorInfo = rInfo;

    public void SetSpActorInteractiveCalInfo(SpActorInteractiveCalInfo? rInfo) => mSpActorInteractiveCalInfo = rInfo;

    public void SetBelongData(int nBelongMapSlotType, int nBelongMapRoomIndex)
    {
        // Changes only where home is; the actor is neither moved nor given a new tree.
        mBelongMapSlotType = nBelongMapSlotType;
        mBelongMapRoomIndex = nBelongMapRoomIndex;
    }

    /// <summary>The home room on the current map, when it is built.</summary>
    public BuildingRoom? GetHomeRoom() =>
        ActorServices.Map?.GetBuildingRoomBySlotTypeID(mBelongMapSlotType, mBelongMapRoomIndex);

    /// <summary>A zoo animal places itself by its enclosure state; a person has nothing to do here.</summary>
    public virtual void StartAIBehaviorTree()
    {
    }

    /// <summary>
    /// Called in StepAlongInput after the home check and before the meeting check, while the actor
    /// is still registered on the old node.
    /// </summary>
    public virtual void CheckActorMoveChangeMapGridType(PathFindingNode rFrom, PathFindingNode rTo)
    {
    }

    public virtual void OnInitializeInfoConfig()
    {
    }
}
