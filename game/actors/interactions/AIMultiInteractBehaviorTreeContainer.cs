using Platform.Engine;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>The runner of a scene's tree on the trigger's own object; the scene nodes find their trigger here.</summary>
public sealed class AIMultiInteractBehaviorTreeContainer : Component
{
    public string BehaviorTreeName = "";
    public AIMultiInteractTriggerBase? InteractTrigger;
    public BehaviorTree? BehaviorTree;

    public void Initialize(AIMultiInteractTriggerBase rTrigger)
    {
        InteractTrigger = rTrigger;
        BehaviorTree = SceneObject.AddComponent<BehaviorTree>();
        BehaviorTree.StartOnPlay = false;
        BehaviorTreeName = "";
    }

    /// <summary>The name is not recorded, so only an empty name is refused.</summary>
    public void StartBehaviorTree(string rBehaviorTreeName, BTGraphDesign? rBTGraphDesign)
    {
        if (BehaviorTree is null || rBTGraphDesign is null || rBehaviorTreeName == BehaviorTreeName)
        {
            return;
        }

        BehaviorTree.Stop();
        BehaviorTree.InitAndActivate(SceneObject, rBTGraphDesign);
    }

    public void StopBehaviorTree()
    {
        BehaviorTreeName = "";
        BehaviorTree?.Stop();
    }

    public bool IsBehaviorTreeComplete() => BehaviorTree is null || (BehaviorTree.IsInitialized && !BehaviorTree.IsActive);
}
