using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>A tourist at the station's earning point pays its spending, once.</summary>
public sealed class BTTaskActorTourAddGold : BTTaskActorNode
{
    public bool IsTrainTour;
    public bool IsPlaneTour;

    public override string Name => "游客到达火车站加钱点";

    protected override void OnEnter()
    {
        if (IsTrainTour && mActor is { } actor)
        {
            World.Instance.SceneLevelMap?.TrainManager?.ActorTrainEarning(actor);
        }
    }

    protected override BTNodeState OnUpdate() => BTNodeState.Success;
}

/// <summary>
/// A tourist at the end of its tour leaves the save and the map. The first kind flag set, in the order train, plane,
/// city promotion, says whose tourist it is; a node with none does nothing.
/// </summary>
public sealed class BTTaskActorTourDone : BTTaskActorNode
{
    public bool IsTrainTour;

    public override string Name => "游客到达火车站点位后销毁";

    protected override void OnEnter()
    {
        if (mActor is not { } actor)
        {
            return;
        }

        if (IsTrainTour)
        {
            World.Instance.SceneLevelMap?.TrainManager?.ActorTrainTourDone(actor);
        }
    }

    protected override BTNodeState OnUpdate() => BTNodeState.Success;
}
