/*
 * Holds a behaviour tree branch in Running until the summed frame time reaches a randomly drawn
 * duration.
 */
using Newtonsoft.Json;
using Platform.Engine;

namespace TQ.AI.BehaviorTree;

/// <summary>Waits a duration drawn afresh on every entry between a least and a most number of seconds.</summary>
public sealed class BTTaskWaitRandomTime : BTTaskBase
{
    public float mWaitMinTime;
    public float mWaitMaxTime;

    [JsonIgnore]
    private float mDuration;

    [JsonIgnore]
    private float mElapsed;

    public override string Name => "随机等待一个时间";

    public void ResetTimer() => mElapsed = 0;

    protected override void OnStart() => ResetTimer();

    /// <summary>
    /// Without an engine the wait falls back to the minimum. Elapsed time is not cleared here;
    /// start, completion and abort do that.
    /// </summary>
    protected override void OnEnter() =>
        mDuration = Engine.Current?.Random.Range(mWaitMinTime, mWaitMaxTime) ?? mWaitMinTime;

    protected override BTNodeState OnUpdate()
    {
        mElapsed += DeltaTime;
        // Reaching the duration exactly ends the wait, so a duration of 0 succeeds on the first
        // update.
        if (mDuration > mElapsed)
        {
            return BTNodeState.Running;
        }

        mElapsed = 0;
        return BTNodeState.Success;
    }

    protected override void OnAbort() => ResetTimer();
}
