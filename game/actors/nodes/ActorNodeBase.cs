using System.Numerics;
using Newtonsoft.Json;
using TQ.AI;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>
/// Base of the actor task nodes: at tree start it finds the slot container on the tree's host object, and through it
/// the actor the tree belongs to.
/// </summary>
public abstract class BTTaskActorNode : BTTaskBase
{
    [JsonIgnore]
    protected ActorAIBehaviorManager? mAIBehaviorManager;

    [JsonIgnore]
    protected Actor? mActor;

    protected override void OnStart() => FindActor();

    protected void FindActor()
    {
        mAIBehaviorManager = _actor?.GetComponent<ActorAIBehaviorTreeContainer>()?.AIBehaviorManager;
        mActor = mAIBehaviorManager?.Actor;
    }

    protected void SwitchIdle() => mActor?.StateManager?.SwitchState(ActorStateType.Idle);

    protected RuntimeBlackboard Board => _blackboard!;
}

/// <summary>Base of the actor condition decorators: the actor is found as the actor nodes find it.</summary>
public abstract class BTDecoratorActorNode : BTDecoratorBase
{
    [JsonIgnore]
    protected ActorAIBehaviorManager? mAIBehaviorManager;

    [JsonIgnore]
    protected Actor? mActor;

    protected override void OnStart()
    {
        mAIBehaviorManager = _actor?.GetComponent<ActorAIBehaviorTreeContainer>()?.AIBehaviorManager;
        mActor = mAIBehaviorManager?.Actor;
    }
}

/// <summary>The slot, room and point keys by which the nodes of one tree hand a target along, and the map they name.</summary>
public static class AINodeTarget
{
    public static IActorMap? Map => ActorMaps.Current;

    /// <summary>The built building standing on the slot of that type; none while the slot is not built.</summary>
    public static Building? GetBuilding(int nSlotType) =>
        Map?.GetBuildings().FirstOrDefault(b => b.MapSlotModel.SlotTypeID == nSlotType && b.IsValiable());

    /// <summary>The first built building of a function and building type, in the map's order.</summary>
    public static Building? GetBuildingByBuildingType(BuildingFuncType rFunc, BuildingType rType) =>
        Map?.GetBuildings().FirstOrDefault(b => Is(b, rFunc, rType) && b.IsValiable());

    /// <summary>The slot type of the nearest built building of the kind in an unlocked block, or -1.</summary>
    public static int GetMinDistanceBuildingMapSlotTypeByBuildingType(BuildingFuncType rFunc, BuildingType rType, Vector3 rFrom)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        foreach (var building in Map?.GetBuildings() ?? [])
        {
            if (!Is(building, rFunc, rType) || !building.IsValiable() || !building.IsMapBlockUnlocked())
            {
                continue;
            }

            var d = Vector3.DistanceSquared(building.GetWorldPosition(), rFrom);
            if (d < bestDistance)
            {
                (best, bestDistance) = (building.MapSlotModel.SlotTypeID, d);
            }
        }

        return best;
    }

    /// <summary>Building, room and point of the keys; any of them null when missing.</summary>
    public static (Building? Building, BuildingRoom? Room, BuildingMapPoint? Point) Resolve(RuntimeBlackboard rBoard, BBKeySelectorInt32 rSlot, BBKeySelectorInt32 rRoom, BBKeySelectorInt32? rPoint)
    {
        var building = GetBuilding(rSlot.Value(rBoard));
        var room = building?.GetRoom(rRoom.Value(rBoard));
        var point = rPoint is null ? null : room?.GetMapPoint(rPoint.Value(rBoard));
        return (building, room, point);
    }

    /// <summary>Puts the actor on a point and lets its next walk start from there.</summary>
    public static void PlaceOn(Actor rActor, BuildingMapPoint? rPoint)
    {
        if (rPoint is null)
        {
            return;
        }

        rActor.SetPosition(rPoint, false);
        if (rActor.PathMoveContainer is { } container)
        {
            container.CurrentNode = rActor.CurPathNode;
        }
    }

    public static int CurrentHour => TimeManager.Instance.CurHour;

    // A building's kind: a zero type matches any building of the function.
    private static bool Is(Building rBuilding, BuildingFuncType rFunc, BuildingType rType) =>
        rBuilding.BuildingConfig.FuncType == (int)rFunc && (rType == 0 || rBuilding.BuildingConfig.BuildingType == (int)rType);
}

/// <summary>Base of the actor nodes that do one thing and succeed at once.</summary>
public abstract class BTTaskActorAction : BTTaskActorNode
{
    protected sealed override BTNodeState OnUpdate()
    {
        Act();
        return BTNodeState.Success;
    }

    protected abstract void Act();
}
