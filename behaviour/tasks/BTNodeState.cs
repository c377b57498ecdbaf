namespace TQ.AI.BehaviorTree;

/// <summary>Result of a task update.</summary>
public enum BTNodeState
{
    Success = 0,
    Failure = 1,
    Running = 2,
}

/// <summary>Result of a decorator's evaluation.</summary>
public enum BTDecoState
{
    SUCCESS = 0,
    FAILURE = 1,
}

/// <summary>When a blackboard change may abort running work.</summary>
public enum ObserverAborts
{
    None = 0,
    Self = 1,
    LowerPriority = 2,
    Both = 3,
}

/// <summary>Conversions to <see cref="BTNodeState"/>.</summary>
public static class BTNodeStateExtension
{
    public static BTNodeState ToBTNodeState(this bool b) => b ? BTNodeState.Success : BTNodeState.Failure;

    public static BTNodeState ToBTNodeState(this int n) => n == 0 ? BTNodeState.Failure : BTNodeState.Success;

    public static BTNodeState ToBTNodeState(this BTDecoState state) =>
        state == BTDecoState.SUCCESS ? BTNodeState.Success : BTNodeState.Failure;
}

/// <summary>Conversions to <see cref="BTDecoState"/>.</summary>
public static class BTDecoStateExtension
{
    public static BTDecoState ToBTDecoState(this bool b) => b ? BTDecoState.SUCCESS : BTDecoState.FAILURE;

    public static BTDecoState ToBTDecoState(this int n) => n == 0 ? BTDecoState.FAILURE : BTDecoState.SUCCESS;
}
