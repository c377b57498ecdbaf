/*
 * Takes an actor through a bus ride in separate tree steps: book the ride, choose the start stop,
 * board, and wait to be let off. The ride itself lives on the actor, while the building, room and
 * point of the stop are read from blackboard keys. BTTaskActorSelectBusStation needs a start stop
 * in the actor's ByBusInfo before it can fill the building and room keys. A decorator asks the
 * same stop whether a bus is in.
 */
using Newtonsoft.Json;
using Ombrix.Core;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Books a bus ride from the nearest stop when some line has a bus.</summary>
public sealed class BTTaskActorGoByBus : BTTaskActorNode
{
    public int mGoByBusStationCount;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    public override string Name => "角色乘坐公交车";

    /// <summary>
    /// The answer is taken once on entry and kept for OnUpdate. Comparing with true turns a missing
    /// actor into a refusal.
    /// </summary>
    protected override void OnEnter() => mIsNodeCanExecute = mActor?.CheckCanGoByBus(mGoByBusStationCount) == true;

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute || mActor is null)
        {
            return BTNodeState.Failure;
        }

        mActor.GoBuildingByBus(mGoByBusStationCount);
        return BTNodeState.Success;
    }
}

/// <summary>Writes the building of the actor's start stop into the keys, so the tree walks there.</summary>
public sealed class BTTaskActorSelectBusStation : BTTaskActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();

    public override string Name => "角色选择自己要去的公交站";

    protected override BTNodeState OnUpdate()
    {
        // A missing actor, stop or room fails the node before either key is written, so the keys
        // keep their earlier values.
        if (mActor?.ByBusInfo.StartBusStation?.BuildingRoom is not { } room)
        {
            return BTNodeState.Failure;
        }

        mBBKeySelectorBuildingMapSlotType.UpdateValue(Board, room.Building.MapSlotModel.SlotTypeID);
        mBBKeySelectorBuildingRoomIndex.UpdateValue(Board, 1);
        return BTNodeState.Success;
    }
}

/// <summary>Waits at the stop's building for a bus and boards it once the stop lets riders on.</summary>
public sealed class BTTaskActorGetOnBus : BTTaskActorNode
{
    /// <summary>
    /// Longest wait with no bus at the stop, in the units of DeltaTime; zero or less means no
    /// limit.
    /// </summary>
    public float mWaitOutTime;
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    [JsonIgnore]
    private float mCurTime;

    [JsonIgnore]
    private TrafficCityBusStationArea? mStation;

    [JsonIgnore]
    private BuildingMapPoint? mPoint;

    public override string Name => "角色上公交车";

    protected override void OnEnter()
    {
        // The fields outlive one run of the node, so the clock, flag and point are reset before
        // any early return. OnUpdate tests the flag first, which keeps it from using a station
        // left from an earlier run.
        mCurTime = 0;
        mIsNodeCanExecute = false;
        mPoint = null;
        var slot = mBBKeySelectorBuildingMapSlotType.Value(Board);
        if (AINodeTarget.GetBuilding(slot) is not { } building)
        {
            LogManager.LogError($"BTTaskActorGetOnBus: Building is null, Building: {slot}");
            return;
        }

        if (building.GetRoom(mBBKeySelectorBuildingRoomIndex.Value(Board)) is not { } room)
        {
            return;
        }

        mStation = World.Instance.SceneLevelMap?.TrafficCityManager?.GetBusStation(room);
        if (mStation is null)
        {
            LogManager.LogErrorFormat("TrafficBusStation not found, {0}.", building.BuildingConfig.ID);
            return;
        }

        mPoint = building.GetMapPoint(mBBKeySelectorBuildingMapPointID.Value(Board), room.RoomSlotModel.RoomIndex);
        // Set last, so the flag is true only when the building, room, stop and point have all been
        // found.
        mIsNodeCanExecute = mPoint is not null;
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute || mActor is not { } actor || mStation is not { } station)
        {
            return BTNodeState.Failure;
        }

        if (station.HasBusIn())
        {
            // A bus that is in but not yet taking riders keeps the node running and returns before
            // the clock advances. With a limit of 30 and 20 already waited, a bus standing closed
            // for 15 leaves the count at 20.
            if (!station.IsBusCanGetOn())
            {
                return BTNodeState.Running;
            }

            station.ActorGetOnBus(actor);
            Release();
            return BTNodeState.Success;
        }

        // Nobody waits for ever: past the tree's limit the actor gives the ride up and says so.
        mCurTime += DeltaTime;
        // The test is strict and follows the addition: with a limit of 30, a count of exactly 30
        // still waits.
        if (mWaitOutTime > 0 && mCurTime > mWaitOutTime)
        {
            actor.ExitBusBehavior();
            actor.ComplaintBuilding(station.BuildingRoom, BuildingSatisfactionTriggerType.CannotQueue);
            return BTNodeState.Failure;
        }

        return BTNodeState.Running;
    }

    protected override void OnExit() => Release();

    protected override void OnStop() => Release();

    /// <summary>
    /// Takes the actor off the waiting point. Boarding calls this directly, and OnExit and OnStop
    /// call it too, so the point is cleared afterwards to make a repeated call harmless.
    /// </summary>
    private void Release()
    {
        if (mPoint is not null && mActor is not null)
        {
            mPoint.RemoveActor(mActor);
        }

        mPoint = null;
    }
}

/// <summary>Rides until the bus has let the actor off.</summary>
public sealed class BTTaskActorWaitBusArrivedStation : BTTaskActorNode
{
    public override string Name => "角色等待公交车到站下车";

    /// <summary>
    /// Only a definite false keeps the actor riding. With no actor the comparison null != false is
    /// true, so the node succeeds and doesn't hold the tree.
    /// </summary>
    protected override BTNodeState OnUpdate() =>
        mActor?.CheckActorIsArrivedBusStation() != false ? BTNodeState.Success : BTNodeState.Running;
}

/// <summary>Whether a bus stands at the stop of the keys' room.</summary>
public sealed class BTDecoratorCheckBusIsInBusStation : BTDecoratorActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();

    public override string Name => "检测公交车是否到站";

    protected override BTDecoState OnEvaluate()
    {
        // A missing building or room gives the same failure as a stop without a bus, and only a
        // room that has no stop is logged.
        if (AINodeTarget.GetBuilding(mBBKeySelectorBuildingMapSlotType.Value(_blackboard!))?.GetRoom(mBBKeySelectorBuildingRoomIndex.Value(_blackboard!)) is not { } room)
        {
            return BTDecoState.FAILURE;
        }

        if (World.Instance.SceneLevelMap?.TrafficCityManager?.GetBusStation(room) is not { } station)
        {
            LogManager.LogErrorFormat("TrafficBusStation not found, {0}.", room);
            return BTDecoState.FAILURE;
        }

        return station.HasBusIn().ToBTDecoState();
    }
}
