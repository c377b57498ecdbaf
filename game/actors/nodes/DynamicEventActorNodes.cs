using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Waits while the actor's city event is on the map; an event that is over, or none, lets it go at once.</summary>
public sealed class BTTaskActorWaitDynamicEventComplete : BTTaskActorNode
{
    public override string Name => "等待动态事件的完成";

    protected override BTNodeState OnUpdate() =>
        DynamicEventManager.Instance.GetDynamicEventStatus(mActor?.DynamicEventIndex ?? -1) == DynamicEventStatusType.Starting
            ? BTNodeState.Running
            : BTNodeState.Success;
}

/// <summary>Compares whether the room's building burns in a live city event with the expected answer.</summary>
public sealed class BTDecoratorCheckBuildingHasActorIsInFire : BTDecoratorBuildingNode
{
    /// <summary>The <c>IsBuildingLock</c> of a city event that sets its building on fire.</summary>
    public const int FireLock = 2;

    public bool mIsInFire;

    public override string Name => "建筑检测是否着火了";

    protected override BTDecoState OnEvaluate()
    {
        var fact = mBuildingRoom?.Building is { } building && IsInFire(building);
        return (fact == mIsInFire).ToBTDecoState();
    }

    /// <summary>The building's live city event is one that sets it on fire.</summary>
    public static bool IsInFire(Building rBuilding) =>
        DynamicEventManager.Instance.GetDynamicEventObject(rBuilding.DynamicEventIndex)?.DynamicEventConfig.IsBuildingLock == FireLock;
}
