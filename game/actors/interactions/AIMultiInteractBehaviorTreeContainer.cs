namespace Game;

/// <summary>The runner of a scene's tree on the trigger's own object; the scene nodes find their trigger here.</summary>
public sealed class AIMultiInteractBehaviorTreeContainer : BehaviorTreeContainer
{
    public AIMultiInteractTriggerBase? InteractTrigger;

    /// <summary>A scene's design name is not kept, so only an empty name is refused.</summary>
    protected override bool KeepsName => false;

    public void Initialize(AIMultiInteractTriggerBase rTrigger)
    {
        InteractTrigger = rTrigger;
        CreateRunner();
    }
}
