/*
 * Drives the actors of a running city event through behaviour tree steps: walking them to a map
 * point, having them play an interaction, and holding the proposal dialogue. The shared base finds
 * the event once at tree start, and each step calls SelectActors on entry to fill the list of
 * actors it works on. Entry starts the work and notes a failure in a flag, and OnUpdate turns that
 * flag into the step's result, because entry itself returns nothing. An answer from the dialogue
 * arrives through a callback between updates, so OnUpdate polls for it.
 */
using Newtonsoft.Json;
using Ombrix.Core;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Base of the city-event nodes: at tree start they find their event through the container on the tree's object.</summary>
public abstract class BTTaskDynamicEventNode : BTTaskBase
{
    [JsonIgnore]
    protected DynamicEventObject? mDynamicEventObject;

    /// <summary>
    /// Set true by SelectActors and lowered by whatever goes wrong afterwards, so a step must
    /// select its actors before it can record its own failures.
    /// </summary>
    [JsonIgnore]
    protected bool mIsNodeCanExecute;

    [JsonIgnore]
    protected List<Actor> mSelected = [];

    /// <summary>
    /// Without a container on the tree's object the event stays null: an index of −1 then selects
    /// nobody and still counts as executable, while any other index fails.
    /// </summary>
    protected override void OnStart() =>
        mDynamicEventObject = _actor?.GetComponent<DynamicEventBehaviorTreeContainer>()?.DynamicEventObject;

    /// <summary>The actors an index names: −1 every actor of the event in order, else the one at that position.</summary>
    protected void SelectActors(int nActorIndex)
    {
        mIsNodeCanExecute = true;
        // A fresh list on each entry keeps actors of an earlier run out of this one.
        mSelected = [];
        if (nActorIndex == -1)
        {
            // The keys are copied, so the steps walk their own list and not the event's table.
            mSelected.AddRange(mDynamicEventObject?.Actors?.Keys ?? Enumerable.Empty<Actor>());
            return;
        }

        if (mDynamicEventObject?.GetActor(nActorIndex) is { } actor)
        {
            mSelected.Add(actor);
            return;
        }

        LogManager.LogError("Can not find actor.");
        // Only a single index can fail here; an empty selection through −1 leaves the flag true.
        mIsNodeCanExecute = false;
    }

    /// <summary>Hands the interaction to every selected actor; false, with the log, when it has no row.</summary>
    protected bool PlayInteraction(int nInteractID, out float fCostSeconds)
    {
        fCostSeconds = 0;
        // The row is looked up before any actor is touched, so a missing one changes nobody's
        // state and leaves the cost at 0.
        if (Interactions.Find(nInteractID) is not { } config)
        {
            LogManager.LogErrorFormat("InteractionConfig: {0} is null", nInteractID);
            return false;
        }

        foreach (var actor in mSelected)
        {
            actor.StateManager?.SetInteractionConfig(config);
        }

        // CostTime is in milliseconds and the steps count in seconds: 2500 becomes 2.5.
        fCostSeconds = config.CostTime / 1000f;
        return true;
    }

    protected void SwitchSelectedIdle() => mSelected.ForEach(static a => a.StateManager?.SwitchState(ActorStateType.Idle));

    /// <summary>The home room of the event's actor 0, where the couple's record lives.</summary>
    protected BuildingRoom? CoupleRoom() =>
        mDynamicEventObject?.GetActor(0) is { } actor
            ? AINodeTarget.Map?.GetBuildingRoomBySlotTypeID(actor.BelongMapSlotType, actor.BelongMapRoomIndex)
            : null;
}

/// <summary>Walks the chosen event actors to a map point of the event's room.</summary>
public sealed class BTTaskDynamicEventMoveToBuildingMapPoint : BTTaskDynamicEventNode
{
    public int mBuildingMapPointID;
    public int mActorIndex = -1;

    /// <summary>
    /// Runs parallel to mSelected: entry i tells whether actor i stood on the point before any
    /// walking began.
    /// </summary>
    [JsonIgnore]
    private List<bool> mWasOnPoint = [];

    public override string Name => "动态事件: 移动到某个建筑的点位";

    protected override void OnEnter()
    {
        SelectActors(mActorIndex);
        mWasOnPoint = [];
        var room = mDynamicEventObject?.BuildingRoom;
        var point = room?.GetMapPoint(mBuildingMapPointID);
        foreach (var actor in mSelected)
        {
            // The room can't be null here, because a point is only found through a room.
            mWasOnPoint.Add(point is not null && room!.CheckBuildingMapPointHasActor(actor, mBuildingMapPointID));
        }

        if (!mIsNodeCanExecute)
        {
            return;
        }

        for (var i = 0; i < mSelected.Count; i++)
        {
            var actor = mSelected[i];
            // Availability is asked of an actor already on the point too, since this test comes
            // before the skip. With nobody selected the loop doesn't run, so a missing point fails
            // nothing.
            if (point is null || !point.IsValiable(actor))
            {
                mIsNodeCanExecute = false;
                return;
            }

            if (mWasOnPoint[i])
            {
                continue;
            }

            actor.PathFinderResume();
            // One refused path fails the whole step, not just that actor's share of it.
            if (!actor.MoveToTarget(ActorMoveType.Walk, room, point))
            {
                LogManager.LogError("Can not go to target point.");
                mIsNodeCanExecute = false;
                return;
            }
        }
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            // The arrival mark is cleared on failure as on success, so it isn't left set for a
            // later step that polls IsArrived.
            mSelected.ForEach(static a => a.SetIsArrived(false));
            return BTNodeState.Failure;
        }

        var all = true;
        for (var i = 0; i < mSelected.Count; i++)
        {
            var actor = mSelected[i];
            if (mWasOnPoint[i])
            {
                // This actor was given no move order on entry, so its arrival must not be waited
                // for.
                continue;
            }

            if (actor.IsArrived())
            {
                // Early arrivals go idle at once instead of waiting for the slowest walker; the
                // step stays Running until all have arrived.
                actor.StateManager?.SwitchState(ActorStateType.Idle);
            }
            else
            {
                all = false;
            }
        }

        if (!all)
        {
            return BTNodeState.Running;
        }

        mSelected.ForEach(static a => a.SetIsArrived(false));
        return BTNodeState.Success;
    }
}

/// <summary>The chosen event actors play an interaction, waited out or not.</summary>
public sealed class BTTaskDynamicEventPlayInteractAnim : BTTaskDynamicEventNode
{
    public int mInteractID;
    public int mActorIndex = -1;
    public bool mNeedWaitAnimFinish;

    [JsonIgnore]
    private float mCurTime;

    [JsonIgnore]
    private float mCostTime;

    public override string Name => "动态事件: 播放角色交互动画";

    protected override void OnEnter()
    {
        SelectActors(mActorIndex);
        mCurTime = 0;
        mCostTime = 0;
        // A missing interaction row is turned into a failed step here; when the selection already
        // failed, nothing is played.
        if (mIsNodeCanExecute && !PlayInteraction(mInteractID, out mCostTime))
        {
            mIsNodeCanExecute = false;
        }
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            SwitchSelectedIdle();
            return BTNodeState.Failure;
        }

        // Without the wait the step succeeds on its first update and leaves the actors in the
        // interaction, with no switch to idle.
        if (!mNeedWaitAnimFinish)
        {
            return BTNodeState.Success;
        }

        // The time is tested before it is advanced: a cost of 1 second with updates of 0.4 runs
        // through 0.4, 0.8 and 1.2 and succeeds on the fourth update. A cost of 0 succeeds on the
        // first.
        if (mCurTime < mCostTime)
        {
            mCurTime += DeltaTime;
            return BTNodeState.Running;
        }

        SwitchSelectedIdle();
        return BTNodeState.Success;
    }
}

/// <summary>
/// The proposal's scripted dialogue: the player's answer adds its chance to the proposal, and the chosen actors play
/// that answer's interaction.
/// </summary>
public sealed class BTTaskDynamicEventStartProposeMarriageDialog : BTTaskDynamicEventNode
{
    public int mDialogID;
    public int mSelected1Rate;
    public int mSelected2Rate;
    public int mInteractID1;
    public int mInteractID2;
    public int mActorIndex = -1;
    public bool mNeedWaitAnimFinish;

    [JsonIgnore]
    private bool mIsCompleted;

    [JsonIgnore]
    private float mCurTime;

    [JsonIgnore]
    private float mCostTime;

    // Answers of an earlier enter that come in late are not this one's.
    [JsonIgnore]
    private int mGeneration;

    public override string Name => "动态事件: 开启求婚的情景对话";

    protected override void OnEnter()
    {
        mIsCompleted = false;
        mCurTime = 0;
        mCostTime = 0;
        SelectActors(mActorIndex);
        if (!mIsNodeCanExecute)
        {
            return;
        }

        // The callback keeps its own copy of the count. If this entry takes 1 and the exit raises
        // the count to 2, an answer arriving afterwards compares 1 with 2 and is dropped.
        var generation = ++mGeneration;
        void Finished(int nSelectedIndex)
        {
            if (generation == mGeneration)
            {
                OnDialogFinished(nSelectedIndex);
            }
        }

        var dialogs = SituationalDialogManager.Instance;
        // With at least two actors, the one at position 1 is passed as the speaker, with 0 for an
        // id it lacks; otherwise the dialogue opens without a speaker.
        var task = mDynamicEventObject?.Actors is { Count: > 1 } && mDynamicEventObject.GetActor(1) is { } speaker
            ? dialogs.StartSituationDialog(mDialogID, speaker.Config?.ID ?? 0, speaker.InfoConfig?.ID ?? 0, Finished, 0)
            : dialogs.StartSituationDialog(mDialogID, Finished, 0);
        // The task isn't awaited, because entry can't block the tree; the answer reaches the step
        // only through Finished.
        AsyncWrap.WrapErrors(task);
    }

    private void OnDialogFinished(int nSelectedIndex)
    {
        mIsCompleted = true;
        ProposeMarriageManager.Instance.AddRate(nSelectedIndex, mSelected1Rate, mSelected2Rate);
        // Index 0 plays mInteractID1 and any other index mInteractID2. The cost set here is what
        // OnUpdate then waits out.
        if (!PlayInteraction(nSelectedIndex == 0 ? mInteractID1 : mInteractID2, out mCostTime))
        {
            mIsNodeCanExecute = false;
        }

        // The wait is measured from the answer, not from the opening of the dialogue.
        mCurTime = 0;
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            return BTNodeState.Failure;
        }

        if (!mIsCompleted)
        {
            return BTNodeState.Running;
        }

        if (!mNeedWaitAnimFinish)
        {
            return BTNodeState.Success;
        }

        if (mCurTime < mCostTime)
        {
            mCurTime += DeltaTime;
            return BTNodeState.Running;
        }

        SwitchSelectedIdle();
        return BTNodeState.Success;
    }

    /// <summary>
    /// Raising the count on exit and on stop makes an open dialogue's answer stale, so it can
    /// neither add to the chance nor play an interaction after the step has ended.
    /// </summary>
    protected override void OnExit() => mGeneration++;

    protected override void OnStop() => mGeneration++;
}
