namespace Game;

/// <summary>Where a task of the actor's list stands.</summary>
public enum AIBehaviorTaskExecuteStatusType
{
    Initial = 1,
    Success = 2,
    Failure = 3,
    Running = 4,
}

/// <summary>Which of the actor's slots a start names.</summary>
public enum ActorAIBehaviorType
{
    Selector = 1,
    Task = 2,
}

/// <summary>One entry of an actor's task list: a tree design by name and how it fared.</summary>
public class AIBehaviorTask
{
    public string BehaviorName = "";
    public int SelectedCount;
    public bool IsSelected;
    public AIBehaviorTaskExecuteStatusType StatusType = AIBehaviorTaskExecuteStatusType.Initial;
}
