/*
 * Lets an actor stroll over the open map in two steps joined by a blackboard key. The first node
 * picks a random stroll point or edge point and stores only its config ID; the second reads an ID,
 * looks the point up again and starts the move. The move is started on entry, and later updates
 * just poll for arrival.
 */
using System.Numerics;
using Newtonsoft.Json;
using Ombrix.Core;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Picks a point of the map itself (a random point to stroll to, or an edge) into the point key.</summary>
public sealed class BTTaskSceneLevelMapRandomMapPoint : BTTaskBase
{
    public SceneLevelMapPointType mSceneLevelMapPointType = SceneLevelMapPointType.MapRandom;
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();

    public override string Name => "地图随机点位";

    protected override BTNodeState OnUpdate()
    {
        var map = AINodeTarget.Map;
        BuildingMapPoint? point;
        switch (mSceneLevelMapPointType)
        {
            case SceneLevelMapPointType.MapEdge:
                point = map?.GetRandomMapEdgePoint();
                break;
            case SceneLevelMapPointType.MapRandom:
                point = map?.GetRandomMapRandomPoint();
                break;
            // An unlisted kind is logged as an error, while a missing map or a map without a
            // fitting point fails silently below.
            default:
                LogManager.LogError("场景地图点位类型错误");
                return BTNodeState.Failure;
        }

        if (point is null)
        {
            return BTNodeState.Failure;
        }

        mBBKeySelectorBuildingMapPointID.UpdateValue(_blackboard!, point.Config.ID);
        return BTNodeState.Success;
    }
}

/// <summary>Walks (or rides the metro) to the map's random point of the point key: a stroll that claims nothing.</summary>
public sealed class BTTaskActorMoveToMapPoint : BTTaskActorNode
{
    public ActorMoveType mActorMoveType;
    public int mUseMetroProbability;
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    public override string Name => "角色移动到地图点位";

    protected override void OnEnter()
    {
        mIsNodeCanExecute = false;
        if (mActor is not { } actor)
        {
            return;
        }

        var id = mBBKeySelectorBuildingMapPointID.Value(Board);
        if (AINodeTarget.Map?.GetMapRandomPoint(id) is not { } point)
        {
            LogManager.LogError($"BTTaskActorMoveToMapPoint: BuildingMapPoint is null, MapPoint: {id}");
            SwitchIdle();
            return;
        }

        // The probability is rolled only when the node asks for the metro; any other move type,
        // and a lost roll, ends in walking. The room argument below is null because the point
        // belongs to the map itself.
        var byMetro = mActorMoveType == ActorMoveType.ByMetro && LogicTool.IsProbably(mUseMetroProbability);
        mIsNodeCanExecute = actor.MoveToTarget(byMetro ? ActorMoveType.ByMetro : ActorMoveType.Walk, null, point);
        if (!mIsNodeCanExecute)
        {
            LogManager.LogError($"BTTaskActorMoveToMapPoint: Actor can not move to target position: {point.GetWorldPosition()}");
        }
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            return BTNodeState.Failure;
        }

        // A move that was accepted has no time limit here: the node stays running until the actor
        // reports arrival.
        if (mActor is not { } actor || !actor.IsArrived())
        {
            return BTNodeState.Running;
        }

        actor.SetMoveDirection(Vector2.Zero);
        SwitchIdle();
        return BTNodeState.Success;
    }
}
