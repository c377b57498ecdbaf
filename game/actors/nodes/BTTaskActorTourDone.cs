using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>A tourist at the end of its tour leaves the save and the map, through the manager that brought it.</summary>
public sealed class BTTaskActorTourDone : BTTaskActorNode
{
    public bool IsTrainTour;
    public bool IsPlaneTour;
    public bool IsCityPromotion;

    public override string Name => "游客到达火车站点位后销毁";

    protected override void OnEnter()
    {
        if (mActor is not { } actor || IsTrainTour)
        {
            return;
        }

        if (IsPlaneTour)
        {
            World.Instance.SceneLevelMap?.AirPlaneManager?.ActorTourDone(actor);
        }
    }

    protected override BTNodeState OnUpdate() => BTNodeState.Success;
}
