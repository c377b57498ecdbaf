using Platform.Engine;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>One tree slot of an actor: the runner on the slot's own object, and the name of the design in it.</summary>
public sealed class ActorAIBehaviorTreeContainer : Component
{
    public string BehaviorTreeName = "";
    public ActorAIBehaviorManager? AIBehaviorManager;
    public BehaviorTree? BehaviorTree;

    public void Initialize(ActorAIBehaviorManager rManager)
    {
        AIBehaviorManager = rManager;
        BehaviorTree = SceneObject.AddComponent<BehaviorTree>();
        BehaviorTree.StartOnPlay = false;
        BehaviorTreeName = "";
    }

    public void StartBehaviorTree(string rBehaviorTreeName, BTGraphDesign? rBTGraphDesign)
    {
        if (string.IsNullOrEmpty(rBehaviorTreeName) || rBehaviorTreeName == BehaviorTreeName || rBTGraphDesign is null || BehaviorTree is null)
        {
            return;
        }

        BehaviorTreeName = rBehaviorTreeName;
        BehaviorTree.Stop();
        BehaviorTree.InitAndActivate(SceneObject, rBTGraphDesign);
    }

    public void StopBehaviorTree()
    {
        BehaviorTreeName = "";
        BehaviorTree?.Stop();
    }

    /// <summary>A slot is done once its tree ran and was stopped; a slot never started keeps a wait waiting.</summary>
    public bool IsBehaviorTreeComplete() => BehaviorTree is null || (BehaviorTree.IsInitialized && !BehaviorTree.IsActive);

    public void Pause() => BehaviorTree?.Pause();

    public void Resume() => BehaviorTree?.Resume();
}
