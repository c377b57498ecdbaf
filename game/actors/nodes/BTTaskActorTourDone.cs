using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>
/// A tourist at the end of its tour leaves the save and the map, through the manager that brought it. The first kind
/// flag set, in the order train, plane, city promotion, says whose tourist it is; a node with none does nothing.
/// </summary>
public sealed class BTTaskActorTourDone : BTTaskActorNode
{
    public bool IsTrainTour;
    public bool IsPlaneTour;
    public bool IsCityPromotion;

    public override string Name => "游客到达火车站点位后销毁";

    protected override void OnEnter()
    {
        if (mActor is not { } actor)
        {
            return;
        }

        var map = World.Instance.SceneLevelMap;
        if (IsTrainTour)
        {
            map?.TrainManager?.ActorTrainTourDone(actor);
        }
        else if (IsPlaneTour)
        {
            map?.AirPlaneManager?.ActorTourDone(actor);
        }
        else if (IsCityPromotion)
        {
            map?.TrainManager?.ActorCityPromotionTourDone(actor);
        }
    }

    protected override BTNodeState OnUpdate() => BTNodeState.Success;
}
