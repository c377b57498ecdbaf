using Newtonsoft.Json;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Base of the building-room nodes: at tree start it finds the room through the room's slot container.</summary>
public abstract class BTTaskBuildingNode : BTTaskBase
{
    [JsonIgnore]
    protected BuildingAIBehaviorManager? mAIBehaviorManager;

    [JsonIgnore]
    protected BuildingRoom? mBuildingRoom;

    protected override void OnStart()
    {
        mAIBehaviorManager = _actor?.GetComponent<BuildingAIBehaviorTreeContainer>()?.AIBehaviorManager;
        mBuildingRoom = mAIBehaviorManager?.BuildingRoom;
    }
}

/// <summary>Base of the room condition decorators.</summary>
public abstract class BTDecoratorBuildingNode : BTDecoratorBase
{
    [JsonIgnore]
    protected BuildingAIBehaviorManager? mAIBehaviorManager;

    [JsonIgnore]
    protected BuildingRoom? mBuildingRoom;

    protected override void OnStart()
    {
        mAIBehaviorManager = _actor?.GetComponent<BuildingAIBehaviorTreeContainer>()?.AIBehaviorManager;
        mBuildingRoom = mAIBehaviorManager?.BuildingRoom;
    }
}

/// <summary>Base of the room nodes that do one thing and succeed at once.</summary>
public abstract class BTTaskBuildingAction : BTTaskBuildingNode
{
    protected sealed override BTNodeState OnUpdate()
    {
        Act();
        return BTNodeState.Success;
    }

    protected abstract void Act();
}
