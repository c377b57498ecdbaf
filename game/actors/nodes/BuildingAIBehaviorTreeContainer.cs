namespace Game;

/// <summary>The one tree slot of a building room.</summary>
public sealed class BuildingAIBehaviorTreeContainer : BehaviorTreeContainer
{
    public BuildingAIBehaviorManager? AIBehaviorManager;

    public void Initialize(BuildingAIBehaviorManager rManager)
    {
        AIBehaviorManager = rManager;
        CreateRunner();
    }
}
