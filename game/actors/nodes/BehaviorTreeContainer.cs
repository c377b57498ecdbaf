using Platform.Engine;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>A tree runner on its own object, and the name of the design in it.</summary>
public abstract class BehaviorTreeContainer : Component
{
    public string BehaviorTreeName = "";
    public BehaviorTree? BehaviorTree;

    /// <summary>Whether the started design's name is kept, so that starting it again is refused.</summary>
    protected virtual bool KeepsName => true;

    protected void CreateRunner()
    {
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

        if (KeepsName)
        {
            BehaviorTreeName = rBehaviorTreeName;
        }

        BehaviorTree.Stop();
        BehaviorTree.InitAndActivate(SceneObject, rBTGraphDesign);
    }

    public void StopBehaviorTree()
    {
        BehaviorTreeName = "";
        BehaviorTree?.Stop();
    }

    /// <summary>Done once its tree ran and was stopped; a runner never started keeps a wait waiting.</summary>
    public bool IsBehaviorTreeComplete() => BehaviorTree is null || (BehaviorTree.IsInitialized && !BehaviorTree.IsActive);
}
