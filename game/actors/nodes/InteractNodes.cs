/*
 * Has actors play interactions at a claimed building point, along a route of sub points or in
 * place, and lets them report on buildings to the satisfaction service. The steps bound to a point
 * read their target from blackboard keys, claim the point on entry with AddActor, count time or
 * walk in OnUpdate, and give the point back on exit or stop. When they finish they pay through
 * InteractionPayout, with Pay before PayGold. Entry can't return a result, so it leaves flags or a
 * null row behind for OnUpdate to turn into success or failure. Interaction rows come from
 * Interactions.Find, which gives null for an unknown id, so each caller has to handle that.
 */
using System.Numerics;
using Newtonsoft.Json;
using Ombrix.Core;
using Platform.Engine;
using TQ.AI;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>
/// Plays an interaction at a building point: the step at which the city earns. It claims the point on entry, counts
/// the interaction's time, then pays experience and gold and reports the use.
/// </summary>
public sealed class BTTaskActorPlayInteractAnim : BTTaskActorNode
{
    public int mInteractID;
    /// <summary>
    /// When set, leaving the step normally neither stops the animation nor gives up the point.
    /// </summary>
    public bool mIsIgnoreStopAnim;
    public bool mIsUseMapPointInteractID;
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();
    /// <summary>
    /// Turns a missing or unavailable point from a failure into an immediate success without play
    /// or pay; a missing building, room or interaction row still fails.
    /// </summary>
    public bool mIsSkipMapPoint;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    /// <summary>
    /// Set with mIsNodeCanExecute still true when the point is skipped, so OnUpdate succeeds at
    /// once and Release knows that no animation was started.
    /// </summary>
    [JsonIgnore]
    private bool mIsNodeExecuteDirect;

    [JsonIgnore]
    private Building? mBuilding;

    [JsonIgnore]
    private BuildingRoom? mBuildingRoom;

    /// <summary>
    /// The point the actor claims, and the one that is paid for and reported.
    /// </summary>
    [JsonIgnore]
    private BuildingMapPoint? mBuildingMapPoint;

    /// <summary>
    /// Where the animation is played. The claimed point chooses it for this actor, so the two can
    /// differ, and stopping the animation needs both.
    /// </summary>
    [JsonIgnore]
    private BuildingMapPoint? mRealAnimTargetMapPoint;

    [JsonIgnore]
    private InteractionConfig? mInteractionConfig;

    /// <summary>
    /// Chosen on each entry, either the step's own row or the point's; its cost and reward are the
    /// ones that count.
    /// </summary>
    [JsonIgnore]
    private InteractionConfig? mPlayingConfig;

    [JsonIgnore]
    private bool mIsMapPointStatusInValid;

    [JsonIgnore]
    private float mCurTime;

    [JsonIgnore]
    private float mCostTime;

    public override string Name => "角色播放交互动画";

    protected override void OnStart()
    {
        base.OnStart();
        mInteractionConfig = Interactions.Find(mInteractID);
    }

    protected override void OnEnter()
    {
        mIsNodeCanExecute = true;
        mIsNodeExecuteDirect = false;
        mIsMapPointStatusInValid = false;
        var slot = mBBKeySelectorBuildingMapSlotType.Value(Board);
        var pointId = mBBKeySelectorBuildingMapPointID.Value(Board);
        mBuilding = AINodeTarget.GetBuilding(slot);
        mBuildingRoom = mBuilding?.GetRoom(mBBKeySelectorBuildingRoomIndex.Value(Board));
        if (mActor is not { } actor || mBuilding is null || mBuildingRoom is null)
        {
            LogManager.LogError($"BTTaskActorPlayInteractAnim: Building or room is null, Building: {slot}, MapPoint: {pointId}");
            Fail();
            return;
        }

        if (!RoomLock.IsLocked(mBuildingRoom))
        {
            mBuildingMapPoint = mBuildingRoom.GetMapPoint(pointId);
        }
        else
        {
            // A locked room's points aren't used: the redirect supplies the point in place of the
            // key's one.
            mBuildingMapPoint = RoomLock.Redirect(mBuilding, mBuildingRoom, actor);
            // For a house the room changes as well, so the payment and the report later name the
            // building's first room and not the locked one.
            if (mBuilding.BuildingConfig.FuncType == (int)BuildingFuncType.House && mBuilding.GetFirstRoom() is { } first)
            {
                mBuildingRoom = first;
            }
        }

        if (mBuildingMapPoint is null)
        {
            if (!mIsSkipMapPoint)
            {
                LogManager.LogError($"BTTaskActorPlayInteractAnim: BuildingMapPoint is null, Building: {slot}, MapPoint: {pointId}");
            }

            Skip();
            return;
        }

        // The id of the point really used goes back to the board, so steps reading the same key
        // follow a redirect instead of the old target.
        mBBKeySelectorBuildingMapPointID.UpdateValue(Board, mBuildingMapPoint.Config.ID);
        mRealAnimTargetMapPoint = mBuildingMapPoint.GetAvailableInteractAnimPoint(actor);
        if (mRealAnimTargetMapPoint is null || !mRealAnimTargetMapPoint.IsValiable(actor))
        {
            Skip();
            return;
        }

        // The point's own row is looked up on each entry because the point can change, while the
        // step's row was found once at start.
        mPlayingConfig = mIsUseMapPointInteractID ? Interactions.Find(mBuildingMapPoint.Config.InteractionID) : mInteractionConfig;
        if (mPlayingConfig is null)
        {
            // This fails even when mIsSkipMapPoint is set, as that option covers only the point.
            Fail();
            return;
        }

        // The claim comes after all the checks, so an entry that fails or skips never adds the
        // actor to the point.
        mBuildingMapPoint.AddActor(actor);
        mCurTime = 0;
        // Milliseconds to seconds: a CostTime of 3000 is waited out as 3.
        mCostTime = mPlayingConfig.CostTime / 1000f;
        actor.PlayInteractAnimation(mRealAnimTargetMapPoint, mPlayingConfig);
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            return BTNodeState.Failure;
        }

        if (mIsNodeExecuteDirect)
        {
            return BTNodeState.Success;
        }

        // Time is tested before it is advanced, so a cost of 0 pays on the first update. An actor
        // stopped before the time is up is paid nothing.
        if (mCurTime < mCostTime)
        {
            mCurTime += DeltaTime;
            return BTNodeState.Running;
        }

        // The payment runs once per play, because the update that makes it also ends the step.
        if (!mIsMapPointStatusInValid && mActor is { } actor && mBuilding is not null && mBuildingRoom is not null && mBuildingMapPoint is not null)
        {
            InteractionPayout.Pay(actor, mBuilding, mBuildingRoom, mBuildingMapPoint, mPlayingConfig!);
            EventManager.Instance.Distribute(
                typeof(GameEventActorMultiInteractTrigger),
                ActorMultiInteractTriggerType.PlayCompleteInteractAnim,
                actor,
                mBuilding.MapSlotModel.SlotTypeID,
                mBuildingRoom.RoomSlotModel.RoomIndex,
                mBuildingMapPoint.Config.ID,
                (Actor?)null,
                mInteractID);
            // Gold comes last, after the listeners of the completed interaction have been told.
            InteractionPayout.PayGold(actor, mBuildingRoom, mPlayingConfig!);
        }

        mCurTime = 0;
        return BTNodeState.Success;
    }

    protected override void OnExit()
    {
        // The point fields are kept along with the claim, so a later OnStop still finds what it
        // has to release.
        if (mIsIgnoreStopAnim)
        {
            return;
        }

        Release();
    }

    protected override void OnStop()
    {
        // Entry claims only once both points are found, so without the pair there is no claim to
        // give up. After a normal Release both are null and nothing is released twice.
        if (mBuildingMapPoint is not null && mRealAnimTargetMapPoint is not null)
        {
            Release();
        }

        (mBuilding, mBuildingRoom, mBuildingMapPoint, mRealAnimTargetMapPoint) = (null, null, null, null);
    }

    private void Release()
    {
        if (mActor is { } actor && mBuildingMapPoint is { } point)
        {
            point.RemoveActor(actor);
            // The animation is stopped only if entry got as far as starting it: a failure lowers
            // the first flag and a skip raises the second.
            if (mIsNodeCanExecute && !mIsNodeExecuteDirect)
            {
                actor.StopInteractAnimation(mRealAnimTargetMapPoint, point);
            }
        }

        (mBuilding, mBuildingRoom, mBuildingMapPoint, mRealAnimTargetMapPoint) = (null, null, null, null);
    }

    private void Fail()
    {
        // OnUpdate reports the failure on its next run; the actor goes idle already here.
        mIsNodeCanExecute = false;
        SwitchIdle();
    }

    private void Skip()
    {
        // Both flags take the same value: with skipping allowed they are true and true, which
        // gives Success, otherwise false and false, which gives Failure.
        mIsNodeCanExecute = mIsSkipMapPoint;
        mIsNodeExecuteDirect = mIsSkipMapPoint;
        SwitchIdle();
    }
}

/// <summary>What a finished interaction at a building point gives the city, in the order the game pays it.</summary>
public static class InteractionPayout
{
    /// <summary>Experience, the use count, the room's satisfaction check and job-transfer progress.</summary>
    public static void Pay(Actor rActor, Building rBuilding, BuildingRoom rRoom, BuildingMapPoint rPoint, InteractionConfig rConfig)
    {
        // Only rows with a Reward of 1 give experience; the satisfaction check and the transfer
        // progress below run for every row.
        if (rConfig.Reward == 1)
        {
            rActor.AddExp(rBuilding, ActorAddExpType.BuildingInteract);
        }

        AINodeTarget.Map?.BuildingSatisfactionManager?.InteractiveTriggerBuildingSatisfaction(rRoom, rActor, BuildingSatisfactionTriggerType.AfterInteractiveBuilding);
        // Adds 1 to the actor's transfer progress for this interaction id, which is passed as a
        // list of one.
        ActorManager.Current?.ActorTransferTaskManager?.UpdateTransferModify(
            (int)ETransferTaskType.AccumulatedTimesInCertainInteractionBehavior, rActor, [rConfig.ID], null, null, 1);
    }

    /// <summary>The room's gold per interaction, unless the player's gold is at its cap.</summary>
    public static void PayGold(Actor rActor, BuildingRoom rRoom, InteractionConfig rConfig)
    {
        // The same condition as for experience, so a row without reward pays neither.
        if (rConfig.Reward != 1)
        {
            return;
        }

        // The amount comes from the room's total attributes, not from the interaction row, which
        // only decides whether gold is paid at all.
        var gold = rRoom.AttManager.GetTotalBuildingAtt(true).GoldPerInteract;
        // Below 1 there is nothing to pay. At the limit the gold is dropped altogether, and no
        // event is sent for it.
        if (gold < 1 || Model.Instance.CheckIsGoldLimit(0))
        {
            return;
        }

        Model.Instance.UpdateRes(ResourceItemType.Gold, gold, ResourceUpdatePathType.PublicBuildingInteract);
        // Sent after the player's gold is updated, so listeners see the new amount.
        EventManager.Instance.Distribute(typeof(GameEventActorAddGold), rActor, gold);
    }
}

/// <summary>Interaction rows by id.</summary>
public static class Interactions
{
    /// <summary>
    /// An unloaded table and an unknown id both give null, and nothing is logged here, so a caller
    /// that wants a trace must write it.
    /// </summary>
    public static InteractionConfig? Find(int nId) =>
        GameConfig.Instance.Interaction?.Table is { } table && table.TryGetValue(nId, out var row) ? row : null;
}

/// <summary>Walks a route of a point's sub points in a special animation, then pays like an interaction.</summary>
public sealed class BTTaskActorPlaySequencePathAnim : BTTaskActorNode
{
    /// <summary>
    /// Only the payment uses this row. The movement is named by mInteractAnim, and without a row
    /// the walk still runs and simply pays nothing.
    /// </summary>
    public int mInteractID;
    public string mInteractAnim = "";
    /// <summary>
    /// Ids of sub points of the claimed point, in walking order.
    /// </summary>
    public List<int> mInteractAnimIDPointSequence = [];
    /// <summary>
    /// In hundredths of a position unit per second: a speed of 150 with an update of 0.02 seconds
    /// moves the actor 0.03. Both bounds must be above zero, since a step of 0 never passes the
    /// arrival test.
    /// </summary>
    public float mMinMoveSpeed;
    public float mMaxMoveSpeed;
    /// <summary>
    /// When set, the actor ends at the last point of the route; otherwise it is put back on the
    /// claimed point.
    /// </summary>
    public bool mIsIgnoreResetPosition;
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();
    public bool mIsActorSpeaking;
    public int mSpeakingID;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    [JsonIgnore]
    private InteractionConfig? mInteractionConfig;

    [JsonIgnore]
    private Building? mBuilding;

    [JsonIgnore]
    private BuildingRoom? mBuildingRoom;

    [JsonIgnore]
    private BuildingMapPoint? mBuildingMapPoint;

    [JsonIgnore]
    private List<BuildingMapPoint> mRealAnimTargetPointSequence = [];

    [JsonIgnore]
    private float mCurMoveSpeed;

    /// <summary>
    /// Index of the route point reached last; the walk heads for the one after it.
    /// </summary>
    [JsonIgnore]
    private int mCurAnimPointIndex;

    public override string Name => "角色播放交互序列路线的交互动画";

    protected override void OnStart()
    {
        base.OnStart();
        mInteractionConfig = Interactions.Find(mInteractID);
    }

    protected override void OnEnter()
    {
        mIsNodeCanExecute = true;
        var (building, room, point) = AINodeTarget.Resolve(Board, mBBKeySelectorBuildingMapSlotType, mBBKeySelectorBuildingRoomIndex, mBBKeySelectorBuildingMapPointID);
        (mBuilding, mBuildingRoom, mBuildingMapPoint) = (building, room, point);
        var slot = mBBKeySelectorBuildingMapSlotType.Value(Board);
        var pointId = mBBKeySelectorBuildingMapPointID.Value(Board);
        if (mActor is not { } actor || building is null || room is null || point is null)
        {
            LogManager.LogError($"BTTaskActorPlaySequencePathAnim: target is missing, Building: {slot}, MapPoint: {pointId}");
            mIsNodeCanExecute = false;
            SwitchIdle();
            return;
        }

        mRealAnimTargetPointSequence = [];
        foreach (var id in mInteractAnimIDPointSequence)
        {
            var sub = point.InteractAnimPoints.Find(p => p.Config.ID == id);
            // An unknown or locked sub point is logged and left out, and the route goes on with
            // the rest: three ids with one locked make a route of two.
            if (sub is not null && room.CheckMapPointIsUnlock(sub))
            {
                mRealAnimTargetPointSequence.Add(sub);
            }
            else
            {
                LogManager.LogError($"BuildingMapPoint: {id} is not in {pointId}, Building: {slot}");
            }
        }

        var route = mRealAnimTargetPointSequence;
        // A walk needs a start and a different end. A pair holding the same point twice is refused
        // as well; longer routes may repeat points.
        if (route.Count < 2 || (route.Count == 2 && route[0] == route[1]))
        {
            LogManager.LogError($"BTTaskActorPlaySequencePathAnim: fewer than 2 points are available, Building: {slot}, MapPoint: {pointId}");
            mIsNodeCanExecute = false;
            SwitchIdle();
            return;
        }

        point.AddActor(actor);
        // Drawn once per entry, so the speed stays constant along the whole route; without an
        // engine the minimum is used.
        mCurMoveSpeed = Engine.Current?.Random.Range(mMinMoveSpeed, mMaxMoveSpeed) ?? mMinMoveSpeed;
        mCurAnimPointIndex = 0;
        // The first point is handed over as the start, which is why the index begins at 0 and the
        // first target is point 1.
        actor.StartSpecialMove(mInteractAnim, route[0]);
        if (mIsActorSpeaking)
        {
            actor.StartSpeakingAround(mSpeakingID);
        }
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute || mActor is not { } actor)
        {
            return BTNodeState.Failure;
        }

        var route = mRealAnimTargetPointSequence;
        // With three points the indices 0 and 1 still walk; at 2 the route is done and the code
        // below finishes the step.
        if (mCurAnimPointIndex < route.Count - 1)
        {
            var target = route[mCurAnimPointIndex + 1].GetWorldPosition();
            var offset = new Vector2(target.X - actor.Position.X, target.Y - actor.Position.Y);
            // Normalizing a vector of length zero gives NaN, which would spoil the actor's
            // position, so a target already reached gets no direction.
            var direction = offset.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(offset);
            actor.SetDirection(direction);
            var step = DeltaTime * mCurMoveSpeed / 100f;
            // Only X and Y move; the actor's Z stays as it was, and distances are measured without
            // it.
            var moved = actor.Position + new Vector3(direction * step, 0);
            actor.SetPosition(moved);
            var left = new Vector2(target.X - moved.X, target.Y - moved.Y);
            // A point counts as reached when less than one step remains: with a step of 0.03 and
            // 0.02 left, 0.0004 is below 0.0009. The actor isn't snapped to the point but heads
            // for the next one from where it is.
            if (left.LengthSquared() < step * step)
            {
                mCurAnimPointIndex++;
            }

            return BTNodeState.Running;
        }

        // The special move ends before the payment, and at the claimed point, not at the last
        // point of the route.
        actor.StopSpecialMove(mBuildingMapPoint!);
        if (mIsActorSpeaking)
        {
            actor.StopSpeakingAround();
        }

        // A missing interaction row skips the payment and the step still succeeds.
        if (mInteractionConfig is { } config && mBuilding is not null && mBuildingRoom is not null && mBuildingMapPoint is not null)
        {
            InteractionPayout.Pay(actor, mBuilding, mBuildingRoom, mBuildingMapPoint, config);
            InteractionPayout.PayGold(actor, mBuildingRoom, config);
        }

        return BTNodeState.Success;
    }

    protected override void OnExit() => Leave(true);

    protected override void OnStop() => Leave(false);

    /// <summary>
    /// Shared end of exit and stop; bPlace is true only for a normal exit.
    /// </summary>
    private void Leave(bool bPlace)
    {
        if (mActor is { } actor && mBuildingMapPoint is { } point)
        {
            point.RemoveActor(actor);
            // The actor is moved only if the walk had started, so a refused entry leaves it where
            // it stands.
            if (mIsNodeCanExecute)
            {
                // The last point of the whole route, even when the walk was cut short before it.
                var last = mRealAnimTargetPointSequence.Count > 0 ? mRealAnimTargetPointSequence[^1] : point;
                // PlaceOn is used only when the actor stays at the route's end after a normal
                // exit. In the other cases just the position is set, to the last point if the
                // reset is ignored and to the claimed point if not.
                if (mIsIgnoreResetPosition && bPlace)
                {
                    AINodeTarget.PlaceOn(actor, last);
                }
                else
                {
                    actor.SetPosition(mIsIgnoreResetPosition ? last : point, false);
                }
            }
        }

        // A finished walk has already stopped the speaking in OnUpdate; this covers a walk that
        // ends early.
        if (mIsActorSpeaking)
        {
            mActor?.StopSpeakingAround();
        }

        // Clearing the point makes a second call, such as a stop after an exit, skip the release
        // and the placing.
        mBuildingMapPoint = null;
        mRealAnimTargetPointSequence = [];
        mCurAnimPointIndex = 0;
    }
}

/// <summary>Plays one of several interactions in place, picked with the actor's own generator.</summary>
public sealed class BTTaskActorDirectPlayAnim : BTTaskActorNode
{
    public int[] mInteractiveConfigs = [];

    [JsonIgnore]
    private InteractionConfig? mInteractionConfig;

    [JsonIgnore]
    private float mCurTime;

    public override string Name => "直接播放动画";

    protected override void OnEnter()
    {
        // Cleared first, so an entry that returns early can't replay the previous pick.
        mInteractionConfig = null;
        if (mActor is not { } actor || mInteractiveConfigs.Length == 0)
        {
            return;
        }

        mInteractionConfig = Interactions.Find(mInteractiveConfigs[actor.RandomSeedSeed.Range(0, mInteractiveConfigs.Length)]);
        if (mInteractionConfig is null)
        {
            LogManager.LogWarning("交互配置未找到！");
            return;
        }

        // No point is passed, so the animation belongs to no building point; nothing is claimed,
        // and nothing is paid at the end.
        actor.PlayInteractAnimation(null, mInteractionConfig);
    }

    protected override BTNodeState OnUpdate()
    {
        // An empty list or an unknown id counts as success here, so the tree moves on as if the
        // animation had been played.
        if (mInteractionConfig is null)
        {
            return BTNodeState.Success;
        }

        if (mCurTime < mInteractionConfig.CostTime / 1000f)
        {
            mCurTime += DeltaTime;
            return BTNodeState.Running;
        }

        mCurTime = 0;
        return BTNodeState.Success;
    }

    protected override void OnExit() => mActor?.StopInteractAnimation(null, null);
}

/// <summary>Plays a random interaction of a list where the actor stands; it may start a multi-actor scene.</summary>
public sealed class BTTaskActorRandomPlayInteractAnim : BTTaskActorNode
{
    public int[] mInteractIDList = [];

    [JsonIgnore]
    private InteractionConfig? mInteractionConfig;

    [JsonIgnore]
    private float mCurTime;

    public override string Name => "随机播放交互动画";

    protected override void OnEnter()
    {
        mInteractionConfig = null;
        if (mActor is not { } actor || mInteractIDList.Length == 0)
        {
            return;
        }

        // Drawn from the engine's generator and not the actor's own; without an engine the first
        // entry is taken.
        var id = mInteractIDList[Engine.Current?.Random.Next(0, mInteractIDList.Length) ?? 0];
        mInteractionConfig = Interactions.Find(id);
        if (mInteractionConfig is null)
        {
            LogManager.LogError($"BTTaskActorRandomPlayInteractAnim: 找不到交互动画ID:{id}.");
            return;
        }

        // Reset on entry, so a run that was cut short doesn't shorten the next one.
        mCurTime = 0;
        actor.PlayInteractAnimation(mInteractionConfig);
    }

    protected override BTNodeState OnUpdate()
    {
        // Unlike the direct play step, an empty list or an unknown id makes this one fail.
        if (mInteractionConfig is null)
        {
            return BTNodeState.Failure;
        }

        if (mCurTime < mInteractionConfig.CostTime / 1000f)
        {
            mCurTime += DeltaTime;
            return BTNodeState.Running;
        }

        SwitchIdle();
        return BTNodeState.Success;
    }
}

/// <summary>The actor complains about a building to its satisfaction service.</summary>
public sealed class BTTaskActorComplaint : BTTaskActorNode
{
    public BuildingSatisfactionTriggerType mBuildingSatisfactionTriggerType;
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();

    [JsonIgnore]
    private BuildingRoom? mBuildingRoom;

    public override string Name => "角色投诉建筑";

    protected override void OnEnter()
    {
        var slot = mBBKeySelectorBuildingMapSlotType.Value(Board);
        var roomIndex = mBBKeySelectorBuildingRoomIndex.Value(Board);
        var building = AINodeTarget.GetBuilding(slot);
        mBuildingRoom = building?.GetRoom(roomIndex);
        // Missing targets are only logged, the building before the room, so the message names the
        // first thing that wasn't found.
        if (building is null)
        {
            LogManager.LogError($"BTTaskActorComplaint: Building is null, Building: {slot}");
        }
        else if (mBuildingRoom is null)
        {
            LogManager.LogError($"BTTaskActorComplaint: BuildingRoom is null, Building: {slot}, RoomIndex: {roomIndex}");
        }
    }

    protected override BTNodeState OnUpdate()
    {
        // Without a room the complaint is dropped, but the step still succeeds and doesn't hold up
        // the tree.
        if (mBuildingRoom is not null)
        {
            mActor?.ComplaintBuilding(mBuildingRoom, mBuildingSatisfactionTriggerType);
        }

        return BTNodeState.Success;
    }
}

/// <summary>Comments once that the queue was full; it always fails so that the tree goes on elsewhere.</summary>
public sealed class BTTaskActorTriggerBuildingSatisfaction : BTTaskActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    /// <summary>
    /// Lives on the board, so it outlasts the step. Nothing in this class sets it back to false.
    /// </summary>
    public BBKeySelectorBool mTriggered = new();

    public override string Name => "角色触发建筑评价_无法排队";

    protected override BTNodeState OnUpdate()
    {
        if (mTriggered.Value(Board))
        {
            return BTNodeState.Failure;
        }

        // Set before the building is looked up, so a missing building uses up the one comment as
        // well.
        mTriggered.UpdateValue(Board, true);
        if (mActor is { } actor && AINodeTarget.GetBuilding(mBBKeySelectorBuildingMapSlotType.Value(Board)) is { } building)
        {
            AINodeTarget.Map?.BuildingSatisfactionManager?.TriggerBuildingSatisfaction(building, actor, BuildingSatisfactionTriggerType.CannotQueue);
        }

        return BTNodeState.Failure;
    }
}
