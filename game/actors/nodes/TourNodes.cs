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
