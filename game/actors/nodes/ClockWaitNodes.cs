using Newtonsoft.Json;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>
/// Waits out a time quantum of the schedule: it ends when the watched tree is done, when work calls, or when the
/// hour leaves the range; never in the middle of an interaction or a bus ride.
/// </summary>
public sealed class BTTaskWaitTimeQuantumSwitch : BTTaskActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorStartTime = new();
    public BBKeySelectorInt32 mBBKeySelectorEndTime = new();
    public bool mIsNeedCheckSelectorComplete;

    public override string Name => "等待(时间段切换或需要去工作)";

    public bool CheckTimeQuantum() =>
        AIHourRange.Contains(AINodeTarget.CurrentHour, mBBKeySelectorStartTime.Value(Board), mBBKeySelectorEndTime.Value(Board));

    public bool CheckNeedToWork() => mActor?.CheckNeedToWork(AINodeTarget.CurrentHour) ?? false;

    public bool ConditionCheckNeedSwitchTimeQuantum(bool bInRange, bool bNeedToGo) =>
        QuantumWait.GoesOn(mActor, bInRange, bNeedToGo);

    protected override BTNodeState OnUpdate() =>
        QuantumWait.TreeDone(mAIBehaviorManager, mIsNeedCheckSelectorComplete) || !ConditionCheckNeedSwitchTimeQuantum(CheckTimeQuantum(), CheckNeedToWork())
            ? BTNodeState.Success
            : BTNodeState.Running;
}

/// <summary>The same wait for tourists of a tour group, who leave for the airport instead of going to work.</summary>
public sealed class BTTaskWaitTimeToGoAirPortSwitch : BTTaskActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorStartTime = new();
    public BBKeySelectorInt32 mBBKeySelectorEndTime = new();
    public bool mIsNeedCheckSelectorComplete;

    [JsonIgnore]
    private int mRandomTime;

    public override string Name => "等待(时间段切换或需要回机场)";

    public bool CheckTimeQuantum() =>
        AIHourRange.Contains(AINodeTarget.CurrentHour, mBBKeySelectorStartTime.Value(Board), mBBKeySelectorEndTime.Value(Board));

    public bool CheckNeedToGoAirPlane() => QuantumWait.NeedToGoAirPlane(mRandomTime);

    public bool ConditionCheckNeedSwitchTimeQuantum(bool bInRange, bool bNeedToGo) =>
        QuantumWait.GoesOn(mActor, bInRange, bNeedToGo);

    protected override void OnStart()
    {
        base.OnStart();
        mRandomTime = (int)(ActorManager.Current?.GetRandomUint(0, 5000) ?? 0);
    }

    protected override BTNodeState OnUpdate() =>
        QuantumWait.TreeDone(mAIBehaviorManager, mIsNeedCheckSelectorComplete) || !ConditionCheckNeedSwitchTimeQuantum(CheckTimeQuantum(), CheckNeedToGoAirPlane())
            ? BTNodeState.Success
            : BTNodeState.Running;
}

/// <summary>The rules the quantum waits share.</summary>
public static class QuantumWait
{
    /// <summary>True once the tree the wait watches (the selector tree, or else the task tree) has completed.</summary>
    public static bool TreeDone(ActorAIBehaviorManager? rManager, bool bIsSelectorWatched) => bIsSelectorWatched
        ? rManager?.CheckSelectorBehaviorTreeComplete() == true
        : rManager?.CheckTaskBehaviorTreeComplete() == true;

    /// <summary>True while the wait goes on: the actor is busy, or in range with nothing calling it away.</summary>
    public static bool GoesOn(Actor? rActor, bool bInRange, bool bNeedToGo)
    {
        var free = rActor is null || !rActor.IsInInteractAnimation;
        return !((bNeedToGo && free) || (!bInRange && free));
    }

    /// <summary>A tourist leaves when no reception runs, or a moment (its own delay) before its group's reception ends.</summary>
    public static bool NeedToGoAirPlane(int nRandomTime)
    {
        if (GameSaveManager.Instance.Player?.PlaneReception?.CurrentReception is not { } reception)
        {
            return true;
        }

        var now = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        return (now + GameConst.SpAirPortTouristGoAirportTime) * 1000L >= reception.ReceptionEndTimeStamp * 1000L + nRandomTime;
    }
}
