namespace Game;

/// <summary>One tree slot of an actor: the runner on the slot's own object, and the name of the design in it.</summary>
public sealed class ActorAIBehaviorTreeContainer : BehaviorTreeContainer
{
    public ActorAIBehaviorManager? AIBehaviorManager;

    public void Initialize(ActorAIBehaviorManager rManager)
    {
        AIBehaviorManager = rManager;
        CreateRunner();
    }

    public void Pause() => BehaviorTree?.Pause();

    public void Resume() => BehaviorTree?.Resume();
}
