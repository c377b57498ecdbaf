/*
 * Walks the actors of a multi-actor scene to building points and makes them play interactions, as
 * tasks in the scene's behaviour tree. OnEnter does the deciding: it resolves actors, rooms,
 * points and configs through the trigger held by the base class, gives the orders and notes in
 * mIsNodeCanExecute whether that worked. OnEnter returns no state, so OnUpdate turns a false flag
 * into Failure and otherwise polls arrival or elapsed time until it can report Success. The flag
 * is runtime state, marked JsonIgnore to stay out of the tree's JSON and set again on entry.
 */
using Newtonsoft.Json;
using Ombrix.Core;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Walks the scene's actors to a point of their home, or of the first usable building of a kind.</summary>
public sealed class BTTaskMultiInteractMoveToBuildingMapPoint : BTTaskMultiInteractNode
{
    public BuildingFuncType mBuildingFuncType;
    public BuildingType mBuildingType;
    public int mBuildingMapPointID;
    public MultiInteractActorType mActorType = MultiInteractActorType.Both;
    public bool mIsActorSpeakingAround;
    /// <summary>
    /// Matched by position with the selected actors: with Both, entry 0 goes to the origin and
    /// entry 1 to the partner, or entry 0 to the partner if there is no origin. A shorter list
    /// leaves the later actor silent. An actor already on the point says nothing but still uses up
    /// its entry.
    /// </summary>
    public List<int> mSpeakingIDs = [];
    public bool mIsIgnoreCD;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    /// <summary>
    /// Holds the actors in the order Select gave them. WasOnPoint is taken before any walk is
    /// ordered; such an actor gets no move order, counts as arrived and is not switched to Idle.
    /// </summary>
    [JsonIgnore]
    private List<(Actor Actor, bool WasOnPoint)> mSelected = [];

    public override string Name => "多人交互: 移动到某个建筑的点位";

    protected override void OnEnter()
    {
        mIsNodeCanExecute = true;
        mSelected = [];
        var actors = Select(mActorType);
        // Rooms are resolved for the whole selection before anyone moves, so a missing building
        // fails the node with nobody sent off. mSelected and plans are filled in step, which lets
        // the second loop use one index for both.
        var plans = new List<(Actor, BuildingRoom, BuildingMapPoint?)>();
        foreach (var actor in actors)
        {
            // For House each actor goes to its own home, so two actors can end up in different
            // rooms and mBuildingType plays no part. For other kinds the actor is ignored and the
            // selection shares one room.
            var room = mBuildingFuncType == BuildingFuncType.House
                ? AINodeTarget.Map?.GetBuildingRoomBySlotTypeID(actor.BelongMapSlotType, actor.BelongMapRoomIndex)
                : FirstUsableRoom(mBuildingFuncType, mBuildingType);
            if (room is null)
            {
                LogManager.LogError("Can not find building or building is not valiable.");
                mIsNodeCanExecute = false;
                return;
            }

            var point = room.GetMapPoint(mBuildingMapPointID);
            mSelected.Add((actor, point is not null && room.CheckBuildingMapPointHasActor(actor, mBuildingMapPointID)));
            plans.Add((actor, room, point));
        }

        for (var i = 0; i < plans.Count; i++)
        {
            var (actor, room, point) = plans[i];
            // Tested before the WasOnPoint shortcut, so an actor already standing there also fails
            // the node when the point does not accept it.
            if (point is null || !point.IsValiable(actor))
            {
                mIsNodeCanExecute = false;
                return;
            }

            if (mSelected[i].WasOnPoint)
            {
                continue;
            }

            // Pathfinding may have been paused earlier, as
            // BTTaskMultiInteractMoveToMultiInteractPoint does when it fails, so it is resumed
            // before the walk is ordered.
            actor.PathFinderResume();
            if (!actor.MoveToTarget(ActorMoveType.Walk, room, point))
            {
                LogManager.LogError("Can not go to target point.");
                mIsNodeCanExecute = false;
                return;
            }

            if (i < mSpeakingIDs.Count)
            {
                if (mIsActorSpeakingAround)
                {
                    actor.StartSpeakingAround(mSpeakingIDs[i]);
                }
                else
                {
                    actor.RandomSpeaking(mSpeakingIDs[i], mIsIgnoreCD);
                }
            }
        }
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            // An earlier actor may already have been sent off when a later one failed, so the
            // arrival marks are cleared on this path too.
            mSelected.ForEach(static s => s.Actor.SetIsArrived(false));
            return BTNodeState.Failure;
        }

        // One actor still walking keeps the node Running. With nobody selected the loop has
        // nothing to refute this, and the node succeeds at once.
        var all = true;
        foreach (var (actor, wasOnPoint) in mSelected)
        {
            if (wasOnPoint || actor.IsArrived())
            {
                // Repeats on each update while the other actor is still walking, so an early
                // arriver is held quiet and idle until both are there.
                actor.StopSpeakingAround();
                if (!wasOnPoint)
                {
                    actor.StateManager?.SwitchState(ActorStateType.Idle);
                }
            }
            else
            {
                all = false;
            }
        }

        if (!all)
        {
            return BTNodeState.Running;
        }

        // Cleared only when the whole selection has arrived. Clearing a mark as soon as its actor
        // arrives would make the next update take that actor for one still walking.
        mSelected.ForEach(static s => s.Actor.SetIsArrived(false));
        return BTNodeState.Success;
    }

    /// <summary>The first room of the first building of the kind that is usable in an unlocked block.</summary>
    internal static BuildingRoom? FirstUsableRoom(BuildingFuncType rFunc, BuildingType rType) =>
        AINodeTarget.GetBuildingByBuildingType(rFunc, rType) is { } b && RoomTests.IsUsableUnlocked(b) ? b.GetFirstRoom() : null;
}

/// <summary>The chosen actors play their nature's interaction, facing each other.</summary>
public sealed class AIMultiInteractPlayInteractAnim : BTTaskMultiInteractNode
{
    public int mNatureOuterInteractID;
    public int mNatureInnerInteractID;
    public MultiInteractActorType mActorType = MultiInteractActorType.Both;
    public bool mNeedWaitAnimFinish;
    public bool mIgnoreSetDirection;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    [JsonIgnore]
    private List<Actor> mSelected = [];

    [JsonIgnore]
    private float mCurTime;

    /// <summary>
    /// Shared by the selected actors, unlike BTTaskMultiInteractPlayInteractAnimInMapPoint, where
    /// each has its own time.
    /// </summary>
    [JsonIgnore]
    private float mCostTime;

    public override string Name => "多人交互: 播放角色交互动画";

    protected override void OnEnter()
    {
        mIsNodeCanExecute = true;
        mSelected = [];
        if (Origin is not { } origin)
        {
            mIsNodeCanExecute = false;
            return;
        }

        // Unit direction from the origin to its partner; without a partner the origin keeps its
        // present heading.
        var d = MainTarget is { } target ? Towards(origin.Position, target.Position) : System.Numerics.Vector2.Normalize(new(origin.Direction.X, origin.Direction.Y));
        // Normalising a zero heading divides zero by zero and gives NaN, which must not reach
        // SetDirection. Towards has its own guard, so this matters for the branch without a
        // partner.
        if (float.IsNaN(d.X))
        {
            d = System.Numerics.Vector2.Zero;
        }

        if (mActorType is MultiInteractActorType.Origin or MultiInteractActorType.Both)
        {
            mSelected.Add(origin);
            Face(origin, d);
        }

        // The "or" belongs to the pattern, so the partner check applies to Target and Both alike.
        // With Both and no partner, the origin plays alone.
        if (mActorType is MultiInteractActorType.Target or MultiInteractActorType.Both && MainTarget is { } main)
        {
            mSelected.Add(main);
            // The negated direction turns the partner back towards the origin.
            Face(main, -d);
        }

        InteractionConfig? last = null;
        foreach (var actor in mSelected)
        {
            var id = actor.InfoConfig?.Nature == (int)ActorNatureType.Outer ? mNatureOuterInteractID : mNatureInnerInteractID;
            if (Interactions.Find(id) is not { } config)
            {
                LogManager.LogError($"InteractionConfig: {id} is null");
                mIsNodeCanExecute = false;
                // Goes on to the next actor instead of leaving, so the other one may still get its
                // interaction; OnUpdate then sends the whole selection to Idle and fails.
                continue;
            }

            actor.StateManager?.SetInteractionConfig(config);
            last = config;
        }

        mCurTime = 0;
        // Taken from the last actor whose config was found, so with Both the partner's interaction
        // normally sets the wait for the two. A CostTime of 2500 becomes 2.5; no config gives 0.
        mCostTime = (last?.CostTime ?? 0) / 1000f;
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            mSelected.ForEach(static a => a.StateManager?.SwitchState(ActorStateType.Idle));
            return BTNodeState.Failure;
        }

        // Without waiting, the node succeeds on its first update and leaves the actors in the
        // interaction, with no switch back to Idle.
        if (!mNeedWaitAnimFinish)
        {
            return BTNodeState.Success;
        }

        // The time is compared before it is advanced: a cost of 1 with steps of 0.5 gives two
        // Running updates and Success on the third. A cost of 0 ends on the first.
        if (mCurTime < mCostTime)
        {
            mCurTime += DeltaTime;
            return BTNodeState.Running;
        }

        mSelected.ForEach(static a => a.StateManager?.SwitchState(ActorStateType.Idle));
        return BTNodeState.Success;
    }

    private void Face(Actor rActor, System.Numerics.Vector2 rDirection)
    {
        if (!mIgnoreSetDirection)
        {
            rActor.SetDirection(rDirection);
        }
    }
}

/// <summary>The chosen actors play their nature's interaction on the scene's point, each for its own time.</summary>
public sealed class BTTaskMultiInteractPlayInteractAnimInMapPoint : BTTaskMultiInteractNode
{
    public int mNatureOuterInteractID;
    public int mNatureInnerInteractID;
    public MultiInteractActorType mActorType = MultiInteractActorType.Both;
    public bool mNeedWaitAnimFinish;
    public bool mNeedStopAnim;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    /// <summary>
    /// One entry for each actor whose animation was started. StopAll works from this list, so it
    /// also covers an actor that began before the other one failed.
    /// </summary>
    [JsonIgnore]
    private List<Player> mPlayers = [];

    public override string Name => "在点位播放角色交互动画";

    protected override void OnEnter()
    {
        mIsNodeCanExecute = true;
        mPlayers = [];
        // Both actors are required even when only one is to play, because the facing is worked out
        // from their two positions.
        if (Origin is not { } origin || MainTarget is not { } target || mMultiInteractTrigger is not { } trigger)
        {
            mIsNodeCanExecute = false;
            return;
        }

        var d = Towards(origin.Position, target.Position);
        var faced = new List<(Actor, System.Numerics.Vector2)>();
        if (mActorType is MultiInteractActorType.Origin or MultiInteractActorType.Both)
        {
            faced.Add((origin, d));
        }

        if (mActorType is MultiInteractActorType.Target or MultiInteractActorType.Both)
        {
            faced.Add((target, -d));
        }

        foreach (var (actor, facing) in faced)
        {
            actor.SetDirection(facing);
            var config = ByNature(actor, mNatureOuterInteractID, mNatureInnerInteractID);
            var room = TriggerRoom;
            // The place to stand is looked up from the parent of the scene's point, while the
            // occupancy check below uses the scene's point itself.
            var point = room?.GetMapPoint(trigger.MapPointID)?.GetParentPoint();
            var stand = point?.GetAvailableInteractAnimPoint(actor);
            // A missing room also leaves point and stand null, so the tests run from room to stand
            // and the message names the first break, not its consequences.
            var error = config is null ? $"InteractionConfig: {(actor.InfoConfig?.Nature == (int)ActorNatureType.Outer ? mNatureOuterInteractID : mNatureInnerInteractID)} is null"
                : room is null ? "BuildingRoom is null"
                : point is null ? "MapPoint is null"
                : stand is null ? "RealMapPoint is null"
                : null;
            if (error is not null)
            {
                LogManager.LogError(error);
                mIsNodeCanExecute = false;
                return;
            }

            // Must be read before the animation starts, since it records where the actor was
            // before this node touched it; StopAll depends on it.
            var wasOn = room!.CheckBuildingMapPointHasActor(actor, trigger.MapPointID);
            actor.PlayInteractAnimation(stand!, config!);
            mPlayers.Add(new Player(actor, stand!, point!, wasOn, config!.CostTime / 1000f));
        }
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            return BTNodeState.Failure;
        }

        if (!mNeedWaitAnimFinish)
        {
            return BTNodeState.Success;
        }

        // The clocks advance together but end separately, so the slowest decides: costs of 2 and 3
        // keep the node Running until 3 is reached.
        foreach (var player in mPlayers)
        {
            player.Time += DeltaTime;
        }

        if (mPlayers.Exists(static p => p.Time < p.Cost))
        {
            return BTNodeState.Running;
        }

        if (mNeedStopAnim)
        {
            StopAll();
        }

        return BTNodeState.Success;
    }

    protected override void OnStop() => StopAll();

    private void StopAll()
    {
        foreach (var p in mPlayers)
        {
            // An actor that was on the point beforehand is left as it is; the stop call is made
            // just for those this node brought there.
            if (!p.WasOnPoint)
            {
                p.Actor.StopInteractAnimation(p.Stand, p.Point);
            }
        }
    }

    private sealed class Player(Actor rActor, BuildingMapPoint rStand, BuildingMapPoint rPoint, bool bWasOnPoint, float fCost)
    {
        public Actor Actor { get; } = rActor;

        public BuildingMapPoint Stand { get; } = rStand;

        public BuildingMapPoint Point { get; } = rPoint;

        public bool WasOnPoint { get; } = bWasOnPoint;

        public float Cost { get; } = fCost;

        public float Time { get; set; }
    }
}

/// <summary>Sends the origin to a scene point of the room, the kind chosen by its nature.</summary>
public sealed class BTTaskMultiInteractMoveToMultiInteractPoint : BTTaskMultiInteractNode
{
    public BBKeySelectorInt32 mBBKeySelectorMultiInteractPointID = new();
    public ActorNatureType mActorNatureType = ActorNatureType.Outer;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    /// <summary>
    /// Survives from one entry to the next: it is handed back to the room's lookup on re-entry, and
    /// it is the point given up when the node fails.
    /// </summary>
    [JsonIgnore]
    private BuildingMapPoint? mHeldPoint;

    public override string Name => "移动到建筑的多人交互点";

    protected override void OnEnter()
    {
        mIsNodeCanExecute = false;
        if (Origin is not { } origin || TriggerRoom is not { } room)
        {
            return;
        }

        // The kind follows the node's own field, not the origin's InfoConfig, so a tree that wants
        // them to agree has to check the nature itself, for example with
        // BTDecoratorMultiInteractCheckActorNature.
        var point = mActorNatureType == ActorNatureType.Outer
            ? room.GetBuildingMultiInteractPoint(mHeldPoint, origin)
            : room.GetBuildingMultiInteractIdlePoint(mHeldPoint, origin);
        if (point is null)
        {
            return;
        }

        mHeldPoint = point;
        // Publishes the chosen point's ID on the blackboard. BTTaskMultiInteractPointRemoveActor
        // reads it back, provided its selector names the same key.
        mBBKeySelectorMultiInteractPointID.UpdateValue(_blackboard!, point.Config.ID);
        // The origin is registered on the point before it walks there, so a refused walk has to be
        // undone; OnUpdate does that through mHeldPoint.
        point.AddActor(origin);
        origin.PathFinderResume();
        mIsNodeCanExecute = origin.MoveToTarget(ActorMoveType.Walk, room, point);
    }

    protected override BTNodeState OnUpdate()
    {
        if (Origin is not { } origin)
        {
            return BTNodeState.Failure;
        }

        if (!mIsNodeCanExecute)
        {
            mHeldPoint?.RemoveActor(origin);
            origin.PathFinderPause();
            return BTNodeState.Failure;
        }

        if (!origin.IsArrived())
        {
            return BTNodeState.Running;
        }

        // On success the origin stays registered on the point; taking it off is left to a later
        // node.
        origin.StateManager?.SwitchState(ActorStateType.Idle);
        return BTNodeState.Success;
    }
}

/// <summary>A worker walks to the work point of the room nearest to it and the other actor.</summary>
public sealed class BTTaskMultiInteractWorkerMoveToNearWorkPos : BTTaskMultiInteractNode
{
    public MultiInteractActorType mActorType = MultiInteractActorType.Target;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    [JsonIgnore]
    private Actor? mMover;

    public override string Name => "员工去最近的工作点位";

    protected override void OnEnter()
    {
        // Any value other than Target, Both included, makes the origin the one who walks. The
        // other actor serves only as the second reference for the nearest work point.
        mIsNodeCanExecute = false;
        (mMover, var other) = mActorType == MultiInteractActorType.Target ? (MainTarget, Origin) : (Origin, MainTarget);
        if (mMover is null || other is null)
        {
            LogManager.Log("没有找到对应的角色");
            return;
        }

        if (TriggerRoom is not { } room)
        {
            LogManager.Log("没有找到对应的建筑房间");
            return;
        }

        if (room.GetNearestWorkPoint(mMover, other) is not { } point)
        {
            LogManager.Log("没有找到对应的工作点位");
            return;
        }

        mMover.PathFinderResume();
        mIsNodeCanExecute = mMover.MoveToTarget(ActorMoveType.Walk, room, point);
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            mMover?.StateManager?.SwitchState(ActorStateType.Idle);
            return BTNodeState.Failure;
        }

        // mMover cannot be null here, because the flag becomes true only after OnEnter has checked
        // it.
        if (!mMover!.IsArrived())
        {
            return BTNodeState.Running;
        }

        mMover.StateManager?.SwitchState(ActorStateType.Idle);
        return BTNodeState.Success;
    }
}
