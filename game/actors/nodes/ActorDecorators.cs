using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Holds once the tourist's group must head for the airport (or no reception runs).</summary>
public sealed class BTDecoratorCheckActorNeedToGoAirport : BTDecoratorActorNode
{
    public override string Name => "检测角色是否需要回机场";

    protected override BTDecoState OnEvaluate() => QuantumWait.NeedToGoAirPlane(0).ToBTDecoState();
}

/// <summary>Compares whether the actor must work now with the expected answer.</summary>
public sealed class BTDecoratorCheckActorNeedToWork : BTDecoratorActorNode
{
    public bool mNeedToWork;

    public override string Name => "检测角色是否需要工作";

    protected override BTDecoState OnEvaluate() =>
        ((mActor?.CheckNeedToWork(AINodeTarget.CurrentHour) ?? false) == mNeedToWork).ToBTDecoState();
}

/// <summary>Compares whether the target room of the keys is the actor's work room.</summary>
public sealed class BTDecoratorCheckActorWorkBuildingIsSame : BTDecoratorActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public bool mIsSame;

    public override string Name => "检测角色的工作建筑是否与目标相同";

    protected override BTDecoState OnEvaluate()
    {
        if (mActor?.WorkBuildingRoom is not { } room)
        {
            return BTDecoState.FAILURE;
        }

        var same = room.Building.MapSlotModel.SlotTypeID == mBBKeySelectorBuildingMapSlotType.Value(_blackboard!)
            && room.RoomSlotModel.RoomIndex == mBBKeySelectorBuildingRoomIndex.Value(_blackboard!);
        return (same == mIsSame).ToBTDecoState();
    }
}

/// <summary>Holds when the actor works in a building of the given type.</summary>
public sealed class BTDecoratorCheckActorWorkBuildingTypeEquals : BTDecoratorActorNode
{
    public BuildingType mBuildingType;

    public override string Name => "检查角色的工作建筑类型是否相等";

    protected override BTDecoState OnEvaluate() =>
        (mActor?.WorkBuildingRoom is { } room
            && AINodeTarget.GetBuilding(room.Building.MapSlotModel.SlotTypeID) is { } building
            && building.BuildingConfig.BuildingType == (int)mBuildingType).ToBTDecoState();
}

/// <summary>
/// Claims a fixed point of the target room for the actor, releasing the one it held; fails when that point is taken.
/// </summary>
public sealed class BTDecoratorCheckAssignMapPointValiable : BTDecoratorActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public int mAssignMapPointID;
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();

    public override string Name => "检查建筑指定的点位是否可用";

    protected override BTDecoState OnEvaluate()
    {
        var board = _blackboard!;
        if (mActor is not { } actor || AINodeTarget.GetBuilding(mBBKeySelectorBuildingMapSlotType.Value(board)) is not { } building)
        {
            return BTDecoState.FAILURE;
        }

        var roomIndex = mBBKeySelectorBuildingRoomIndex.Value(board);
        var current = building.GetMapPoint(mBBKeySelectorBuildingMapPointID.Value(board), roomIndex);
        var assigned = building.GetMapPoint(mAssignMapPointID, roomIndex);
        if (assigned is null || !assigned.IsValiable(actor))
        {
            return BTDecoState.FAILURE;
        }

        return PointClaim.MoveTo(actor, current, assigned, mBBKeySelectorBuildingMapPointID, board);
    }
}

/// <summary>Keeps the actor's place in the queue of the target room, moving it up when the place ahead frees.</summary>
public sealed class BTDecoratorCheckBuildingWaitPointValiable : BTDecoratorActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();

    public override string Name => "检查建筑等待点是否可用";

    protected override BTDecoState OnEvaluate() => PointClaim.QueueStep(
        mActor, _blackboard!, mBBKeySelectorBuildingMapSlotType, mBBKeySelectorBuildingRoomIndex, mBBKeySelectorBuildingMapPointID, null, null);
}

/// <summary>The queue step over a design's own lists of waiting and interact points.</summary>
public sealed class BTDecoratorCheckBuildingAssignWaitPointValiable : BTDecoratorActorNode
{
    public List<int> mAssignWaitMapPointIDs = [];
    public List<int> mAssignInteractMapPointIDs = [];
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();

    public override string Name => "检查建筑指定的等待点是否可用";

    protected override BTDecoState OnEvaluate() => PointClaim.QueueStep(
        mActor, _blackboard!, mBBKeySelectorBuildingMapSlotType, mBBKeySelectorBuildingRoomIndex, mBBKeySelectorBuildingMapPointID, mAssignWaitMapPointIDs, mAssignInteractMapPointIDs);
}

/// <summary>Claims a work point of the target room for the actor, keeping the one it has when none other is free.</summary>
public sealed class BTDecoratorCheckBuildingWorkPointValiable : BTDecoratorActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();

    public override string Name => "检查建筑工作交互点是否可用";

    protected override BTDecoState OnEvaluate()
    {
        var board = _blackboard!;
        if (mActor is not { } actor || AINodeTarget.GetBuilding(mBBKeySelectorBuildingMapSlotType.Value(board)) is not { } building)
        {
            return BTDecoState.FAILURE;
        }

        var roomIndex = mBBKeySelectorBuildingRoomIndex.Value(board);
        var current = building.GetMapPoint(mBBKeySelectorBuildingMapPointID.Value(board), roomIndex);
        var next = building.GetBuildingWorkValiablePoint(current, actor, roomIndex);
        return next is null ? BTDecoState.FAILURE : PointClaim.MoveTo(actor, current, next, mBBKeySelectorBuildingMapPointID, board);
    }
}

/// <summary>
/// A schedule's time quantum: holds when the hour is in range (a bus ride is never cut off) and publishes its hours
/// for the waits.
/// </summary>
public sealed class BTDecoratorCheckTimeQuantum : BTDecoratorActorNode
{
    public int mStartTimeHour;
    public int mEndTimeHour;
    public BBKeySelectorInt32 mBBKeySelectorStartTime = new();
    public BBKeySelectorInt32 mBBKeySelectorEndTime = new();
    public bool mIsInTimeRange = true;

    public override string Name => "条件: 检查时间段";

    public bool ConditionCheckTimeQuantum(int nHour, bool bIsInTimeRange) =>
        AIHourRange.Contains(nHour, mStartTimeHour, mEndTimeHour) == bIsInTimeRange;

    protected override BTDecoState OnEvaluate()
    {
        mBBKeySelectorStartTime.UpdateValue(_blackboard!, mStartTimeHour);
        mBBKeySelectorEndTime.UpdateValue(_blackboard!, mEndTimeHour);
        var inRange = AIHourRange.Contains(AINodeTarget.CurrentHour, mStartTimeHour, mEndTimeHour);
        return (inRange == mIsInTimeRange).ToBTDecoState();
    }
}

/// <summary>Picks the actor's next task of its list and writes its tree name; fails when the list gives none.</summary>
public sealed class BTDecoratorSelectTaskBehaviorFromBehaviorList : BTDecoratorActorNode
{
    public BBKeySelectorString mBBKeySelectorBehaviorTreeName = new();
    public bool mIsSequential;

    public override string Name => "从行为列表中选择任务行为";

    protected override BTDecoState OnEvaluate()
    {
        var task = mAIBehaviorManager?.SelectTaskBehavior(mIsSequential);
        mBBKeySelectorBehaviorTreeName.UpdateValue(_blackboard!, task?.BehaviorName ?? "");
        return (task is not null).ToBTDecoState();
    }
}

/// <summary>How the point decorators hand a claim from one point to the next.</summary>
public static class PointClaim
{
    public static BTDecoState MoveTo(Actor rActor, BuildingMapPoint? rCurrent, BuildingMapPoint rNext, BBKeySelectorInt32 rPointKey, TQ.AI.RuntimeBlackboard rBoard)
    {
        rNext.AddActor(rActor);
        if (rCurrent is not null && rCurrent != rNext)
        {
            rCurrent.RemoveActor(rActor);
        }

        rPointKey.UpdateValue(rBoard, rNext.Config.ID);
        return BTDecoState.SUCCESS;
    }

    public static BTDecoState QueueStep(
        Actor? rActor,
        TQ.AI.RuntimeBlackboard rBoard,
        BBKeySelectorInt32 rSlot,
        BBKeySelectorInt32 rRoom,
        BBKeySelectorInt32 rPoint,
        List<int>? rWaitIDs,
        List<int>? rInteractIDs)
    {
        if (rActor is null || AINodeTarget.GetBuilding(rSlot.Value(rBoard)) is not { } building)
        {
            return BTDecoState.FAILURE;
        }

        var roomIndex = rRoom.Value(rBoard);
        var pointId = rPoint.Value(rBoard);
        var current = pointId == 0 ? null : building.GetMapPoint(pointId, roomIndex);
        var next = rWaitIDs is null
            ? building.GetPrevWaitingValiablePoint(current, rActor, roomIndex)
            : building.GetPrevWaitingValiablePoint(current, rWaitIDs, rInteractIDs!, rActor, roomIndex);
        if (next is null)
        {
            return BTDecoState.FAILURE;
        }

        if (current is not null && current != next)
        {
            current.RemoveActor(rActor);
        }

        rPoint.UpdateValue(rBoard, next.Config.ID);
        return BTDecoState.SUCCESS;
    }
}

/// <summary>Holds once a city-promotion tourist's time in the city is up and it should head back to the station.</summary>
public sealed class BTDecoratorCheckActorNeedToGoTrainStation : BTDecoratorActorNode
{
    public override string Name => "检测角色是否需要回火车站";

    protected override BTDecoState OnEvaluate()
    {
        var arrived = World.Instance.SceneLevelMap?.TrainManager?.CityPromotionArriveTime ?? 0;
        return (TimeManager.Instance.GetRealServerTimeUTCSeconds() >= arrived + GameConst.CityPromotionGoTrainStation).ToBTDecoState();
    }
}
