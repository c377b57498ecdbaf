using Platform.Engine;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>The one tree slot of a building room.</summary>
public sealed class BuildingAIBehaviorTreeContainer : Component
{
    public BuildingAIBehaviorManager? AIBehaviorManager;
    public BehaviorTree? BehaviorTree;

    public void Initialize(BuildingAIBehaviorManager rManager)
    {
        AIBehaviorManager = rManager;
        BehaviorTree = SceneObject.AddComponent<BehaviorTree>();
        BehaviorTree.StartOnPlay = false;
    }

    public bool IsBehaviorTreeComplete() => BehaviorTree is null || (BehaviorTree.IsInitialized && !BehaviorTree.IsActive);
}
