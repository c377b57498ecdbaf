using Newtonsoft.Json;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Starts the tree named by a text key in the selector or task slot; a failing start retries for two frames.</summary>
public sealed class BTTaskActorExecuteAssignAIBehavior : BTTaskBase
{
    public ActorAIBehaviorType mAIBehaviorType = ActorAIBehaviorType.Task;
    public BBKeySelectorString mBBKeySelectorBehaviorTreeName = new();

    [JsonIgnore]
    private ActorAIBehaviorManager? mAIBehaviorManager;

    [JsonIgnore]
    private bool mIsFailure;

    [JsonIgnore]
    private int mDelayFrame;

    public override string Name => "角色执行一个指定的AI行为树";

    protected override void OnStart()
    {
        mAIBehaviorManager = _actor?.GetComponent<ActorAIBehaviorTreeContainer>()?.AIBehaviorManager;
        Clear();
    }

    protected override void OnEnter() => Clear();

    protected override BTNodeState OnUpdate()
    {
        var name = mBBKeySelectorBehaviorTreeName.Value(_blackboard!);
        if (string.IsNullOrEmpty(name))
        {
            mIsFailure = true;
        }

        var started = mAIBehaviorManager?.StartActorBehaviorTree(mAIBehaviorType, name ?? "") ?? false;
        if (started && !mIsFailure)
        {
            return BTNodeState.Success;
        }

        mIsFailure = true;
        if (mDelayFrame < 2)
        {
            mDelayFrame++;
            return BTNodeState.Running;
        }

        mDelayFrame = 0;
        return BTNodeState.Failure;
    }

    protected override void OnExit() => Clear();

    protected override void OnStop() => Clear();

    private void Clear()
    {
        mIsFailure = false;
        mDelayFrame = 0;
    }
}

/// <summary>Hands the actor a new task list.</summary>
public sealed class BTTaskActorSetAIBehaviorList : BTTaskActorAction
{
    public string[] mBehaviorTreeNames = [];
    public int mExecuteCount;

    public override string Name => "角色设置AI行为列表";

    protected override void Act() => mAIBehaviorManager?.SetRuntimeBehaviorTreeNames(mBehaviorTreeNames, mExecuteCount);
}

/// <summary>Ends the selector tree and the task tree, the task counting as done.</summary>
public sealed class BTTaskActorStopAllBehaviorTree : BTTaskActorAction
{
    public override string Name => "角色停止当前的选择和任务行为树";

    protected override void Act()
    {
        mAIBehaviorManager?.StopSelectorBehaviorTree();
        mAIBehaviorManager?.StopTaskBehaviorTree(AIBehaviorTaskExecuteStatusType.Success);
    }
}

/// <summary>Ends the task tree with a status that the next selection takes into account.</summary>
public sealed class BTTaskActorStopTaskBehaviorTree : BTTaskActorAction
{
    public AIBehaviorTaskExecuteStatusType mStopStatus = AIBehaviorTaskExecuteStatusType.Success;

    public override string Name => "角色停止当前的任务行为树";

    protected override void Act() => mAIBehaviorManager?.StopTaskBehaviorTree(mStopStatus);
}

/// <summary>Gives a taken-over actor back to its schedule.</summary>
public sealed class BTTaskActorTask2Schedule : BTTaskActorAction
{
    public override string Name => "还原AI从Task到作息表";

    protected override void Act() => mActor?.RevertAITree();
}

/// <summary>Restarts the actor's normal schedule tree.</summary>
public sealed class BTTaskActorRevertBehaviorTree : BTTaskActorAction
{
    public override string Name => "角色还原当前的行为树状态";

    protected override void Act() => mActor?.RevertAITree();
}

/// <summary>Waits until the selector tree was started and has since stopped.</summary>
public sealed class BTTaskWaitActorSelectorBehaviorTreeComplete : BTTaskActorNode
{
    public override string Name => "等待角色选择行为树是否执行完成";

    protected override BTNodeState OnUpdate() =>
        mAIBehaviorManager?.CheckSelectorBehaviorTreeComplete() == true ? BTNodeState.Success : BTNodeState.Running;
}

/// <summary>Waits until the task tree was started and has since stopped.</summary>
public sealed class BTTaskWaitActorTaskBehaviorTreeComplete : BTTaskActorNode
{
    public override string Name => "等待角色任务行为树是否执行完成";

    protected override BTNodeState OnUpdate() =>
        mAIBehaviorManager?.CheckTaskBehaviorTreeComplete() == true ? BTNodeState.Success : BTNodeState.Running;
}
