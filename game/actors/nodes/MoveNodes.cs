/*
 * Decides which building room an actor goes to and gets it there, on foot, by metro or by placing
 * it at once. The selecting nodes write a building slot and room index to the blackboard; the
 * walking node reads them with a point ID, so those keys must be filled before it is entered. It
 * resolves everything and starts the move on entry, then its updates turn two flags and the
 * arrival test into a result. The transport node skips the blackboard and uses the actor's own
 * slot and room. RoomLock supplies a substitute point for a locked room.
 */
using System.Numerics;
using Newtonsoft.Json;
using Ombrix.Core;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Chooses the building an actor goes to: its own room for a home or enclosure, else the nearest of the kind.</summary>
public sealed class BTTaskActorSelectBuilding : BTTaskActorNode
{
    public BuildingFuncType mBuildingFuncType;
    public BuildingType mBuildingType;
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();

    public override string Name => "角色选择建筑";

    protected override BTNodeState OnUpdate() => SelectBuildingMapSlot().ToBTNodeState();

    public bool SelectBuildingMapSlot()
    {
        if (mActor is not { } actor || AINodeTarget.Map is not { } map)
        {
            return false;
        }

        // Looked up for every kind of building, because it is also the fallback place on a first
        // login when the nearest building cannot be used. A home or enclosure request without an
        // own room goes on to the nearest search.
        var own = map.GetBuildingRoomBySlotTypeID(actor.BelongMapSlotType, actor.BelongMapRoomIndex);
        if (mBuildingFuncType is BuildingFuncType.House or BuildingFuncType.ZooArea && own is not null)
        {
            // The first-login flag lets the actor be put straight onto a point once; it is cleared
            // here so that later selections only write the target and leave the actor to walk.
            if (actor.Model.IsFirstLogin)
            {
                PlaceOnOwnInteractPoint(actor, own);
            }

            actor.Model.IsFirstLogin = false;
            Write(actor.BelongMapSlotType, actor.BelongMapRoomIndex);
            return true;
        }

        var slot = AINodeTarget.GetMinDistanceBuildingMapSlotTypeByBuildingType(mBuildingFuncType, mBuildingType, actor.Position);
        var building = slot > 0 ? AINodeTarget.GetBuilding(slot) : null;
        if (building is null)
        {
            // Overwrites any earlier target with -1, so a failed search cannot leave an old
            // building on the board.
            Write(-1, -1);
            return false;
        }

        // Without a room 1 the flag stays set. With one it is cleared even when neither placement
        // applies, that is, when the building is unusable or its map block is locked and the actor
        // has no own room.
        if (building.GetRoom(1) is { } first && actor.Model.IsFirstLogin)
        {
            if (building.IsValiable() && building.IsMapBlockUnlocked())
            {
                AINodeTarget.PlaceOn(actor, first.GetRandomPatrolMapPoint(actor));
            }
            else if (own is not null)
            {
                PlaceOnOwnInteractPoint(actor, own);
            }

            actor.Model.IsFirstLogin = false;
        }

        Write(slot, 1);
        return true;
    }

    private static void PlaceOnOwnInteractPoint(Actor rActor, BuildingRoom rOwn) =>
        AINodeTarget.PlaceOn(rActor, rOwn.GetRandomInteractMapPointWithFlag(rActor.InfoConfig?.MapGridType));

    private void Write(int nSlot, int nRoom)
    {
        mBBKeySelectorBuildingMapSlotType.UpdateValue(Board, nSlot);
        mBBKeySelectorBuildingRoomIndex.UpdateValue(Board, nRoom);
    }
}

/// <summary>Targets the room the actor works in.</summary>
public sealed class BTTaskActorSelectWorkBuilding : BTTaskActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();

    public override string Name => "角色选择自己所属的工作建筑";

    protected override BTNodeState OnUpdate()
    {
        // Without a work room the keys keep their earlier values, unlike in
        // BTTaskActorSelectBuilding, which writes -1 when its search fails.
        if (mActor?.WorkBuildingRoom is not { } room)
        {
            return BTNodeState.Failure;
        }

        mBBKeySelectorBuildingMapSlotType.UpdateValue(Board, room.Building.MapSlotModel.SlotTypeID);
        mBBKeySelectorBuildingRoomIndex.UpdateValue(Board, room.RoomSlotModel.RoomIndex);
        return BTNodeState.Success;
    }
}

/// <summary>Walks (or rides the metro) to a point of a building room; it only tests the point, claiming nothing.</summary>
public sealed class BTTaskActorMoveToBuildingMapPoint : BTTaskActorNode
{
    public ActorMoveType mActorMoveType;
    public int mUseMetroProbability;
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();
    public bool mIsActorSpeaking;
    public int mSpeakingID;
    public bool mIsIgnoreCD;
    public bool mIsSkipMapPoint;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    [JsonIgnore]
    private bool mIsNodeExecuteDirect;

    [JsonIgnore]
    private Building? mBuilding;

    [JsonIgnore]
    private BuildingRoom? mBuildingRoom;

    [JsonIgnore]
    private BuildingMapPoint? mBuildingMapPoint;

    public override string Name => "角色移动到建筑的点位";

    protected override void OnEnter()
    {
        mIsNodeCanExecute = true;
        mIsNodeExecuteDirect = false;
        if (mActor is not { } actor)
        {
            mIsNodeCanExecute = false;
            return;
        }

        var pointId = mBBKeySelectorBuildingMapPointID.Value(Board);
        var roomIndex = mBBKeySelectorBuildingRoomIndex.Value(Board);
        mBuilding = AINodeTarget.GetBuilding(mBBKeySelectorBuildingMapSlotType.Value(Board));
        if (mBuilding is null || pointId == -1)
        {
            Fail();
            return;
        }

        mBuildingMapPoint = mBuilding.GetMapPoint(pointId, roomIndex);
        // A point that is missing or refuses this actor is settled by mIsSkipMapPoint: true sets
        // both flags, so the next update succeeds without moving; false clears both, so it fails.
        if (mBuildingMapPoint is null || !mBuildingMapPoint.IsValiable(actor))
        {
            mIsNodeCanExecute = mIsSkipMapPoint;
            mIsNodeExecuteDirect = mIsSkipMapPoint;
            SwitchIdle();
            return;
        }

        mBuildingRoom = mBuilding.GetRoom(roomIndex);
        if (mBuildingRoom is { } room && RoomLock.IsLocked(room))
        {
            mBuildingMapPoint = RoomLock.Redirect(mBuilding, room, actor);
            if (mBuildingMapPoint is null)
            {
                Fail();
                return;
            }

            // The substitute replaces the point on the board too, so nodes that read the key
            // afterwards refer to the point the actor is really sent to.
            mBBKeySelectorBuildingMapPointID.UpdateValue(Board, mBuildingMapPoint.Config.ID);
        }

        // Skips the move when the actor's current target is this same point and it stands within
        // one unit of it, with Z ignored. Offsets of 0.6 and 0.7 give 0.36 + 0.49 = 0.85, which is
        // below 1 and counts as there; 0.8 and 0.7 give 1.13 and do not.
        if (actor.PathMoveContainer?.CurTargetMapPoint == mBuildingMapPoint && FlatDistanceSquared(actor.Position, mBuildingMapPoint.GetWorldPosition()) < 1f)
        {
            mIsNodeExecuteDirect = true;
            SwitchIdle();
            return;
        }

        var byMetro = mActorMoveType == ActorMoveType.ByMetro && LogicTool.IsProbably(mUseMetroProbability);
        mIsNodeCanExecute = actor.MoveToTarget(byMetro ? ActorMoveType.ByMetro : ActorMoveType.Walk, mBuildingRoom, mBuildingMapPoint);
        // The actor speaks even when the move was refused; an mSpeakingID of 0 falls back to the
        // building's GoBuildingSpeakingID.
        if (mIsActorSpeaking)
        {
            actor.RandomSpeaking(mSpeakingID != 0 ? mSpeakingID : mBuilding.BuildingConfig.GoBuildingSpeakingID, mIsIgnoreCD);
        }

        if (!mIsNodeCanExecute)
        {
            LogManager.LogError($"BTTaskActorMoveToBuildingMapPoint: Actor can not move to target position: {mBuildingMapPoint.GetWorldPosition()}");
        }
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            return BTNodeState.Failure;
        }

        // Success without a move ends here, before the facing is set, so the actor keeps the
        // direction it had.
        if (mIsNodeExecuteDirect)
        {
            return BTNodeState.Success;
        }

        if (mActor is not { } actor || !actor.IsArrived())
        {
            return BTNodeState.Running;
        }

        actor.SetMoveDirection(Vector2.Zero);
        if (mBuildingMapPoint is { } point)
        {
            actor.SetDirection(point.Config.DirectionType);
        }

        SwitchIdle();
        return BTNodeState.Success;
    }

    protected override void OnStop()
    {
        // The point is needed before the fields are cleared below, and the actor is removed from
        // it whether or not it arrived.
        if (mActor is { } actor)
        {
            mBuildingMapPoint?.RemoveActor(actor);
        }

        (mBuilding, mBuildingRoom, mBuildingMapPoint) = (null, null, null);
    }

    private void Fail()
    {
        mIsNodeCanExecute = false;
        SwitchIdle();
    }

    /// <summary>
    /// Stays squared so that no root is needed; a limit must be squared as well before it is
    /// compared.
    /// </summary>
    private static float FlatDistanceSquared(Vector3 a, Vector3 b) => ((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y));
}

/// <summary>Puts the actor straight onto a point of its own room.</summary>
public sealed class BTTaskActorTransportPoint : BTTaskActorNode
{
    public int mBuildingMapPointID;

    [JsonIgnore]
    private BuildingMapPoint? mBuildingMapPoint;

    public override string Name => "角色传送到自己所属的建筑的某个点";

    protected override void OnEnter()
    {
        mBuildingMapPoint = null;
        if (mActor is not { } actor)
        {
            return;
        }

        var slot = actor.BelongMapSlotType;
        var building = AINodeTarget.GetBuilding(slot);
        var room = building?.GetRoom(actor.BelongMapRoomIndex);
        if (building is null || room is null)
        {
            LogManager.LogError(building is null
                ? $"BTTaskActorTransportPoint: Building is null, Building: {slot}, MapPoint: {mBuildingMapPointID}"
                : $"BTTaskActorTransportPoint: BuildingRoom is null, Building: {slot}, MapPoint: {mBuildingMapPointID}");
            SwitchIdle();
            return;
        }

        mBuildingMapPoint = room.GetMapPoint(mBuildingMapPointID);
        if (mBuildingMapPoint is null)
        {
            LogManager.LogError($"BTTaskActorTransportPoint: BuildingMapPoint is null, Building: {slot}, MapPoint: {mBuildingMapPointID}");
            return;
        }

        SwitchIdle();
    }

    /// <summary>
    /// The jump waits for the update, after entry has found the point. Clearing the first-login
    /// flag stops a later building selection from placing the actor a second time.
    /// </summary>
    protected override BTNodeState OnUpdate()
    {
        if (mActor is not { } actor || mBuildingMapPoint is null)
        {
            return BTNodeState.Failure;
        }

        AINodeTarget.PlaceOn(actor, mBuildingMapPoint);
        actor.Model.IsFirstLogin = false;
        return BTNodeState.Success;
    }

    protected override void OnExit() => mBuildingMapPoint = null;

    protected override void OnStop() => mBuildingMapPoint = null;
}

/// <summary>Where an actor goes instead while a room is locked by a city event or a locked home.</summary>
public static class RoomLock
{
    /// <summary>
    /// The lock is a count, so a room stays locked until the value drops below 1.
    /// </summary>
    public static bool IsLocked(BuildingRoom rRoom) => rRoom.IsBuildingLockedCount >= 1;

    /// <summary>A random unlocked point of a house's first room, or a random patrol point of any other room.</summary>
    public static BuildingMapPoint? Redirect(Building rBuilding, BuildingRoom rRoom, Actor rActor) =>
        rBuilding.BuildingConfig.FuncType == (int)BuildingFuncType.House
            ? rBuilding.GetFirstRoom()?.GetBuildingUnlockedPoint(rActor)
            : rRoom.GetRandomPatrolMapPoint(rActor);
}
