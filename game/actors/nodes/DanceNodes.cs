using Newtonsoft.Json;
using Ombrix.Core;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>
/// Staff whose work is to dance: a dance at the work position, a pause, another dance, until the shift or the
/// room changes; the dancer leaves a while after the last dance began.
/// </summary>
public sealed class BTTaskActorStartDanceWork : BTTaskActorNode
{
    public int[] mDanceSequencerIDs = [];
    public float mDanceInterval;
    public float mEndTime;
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();

    [JsonIgnore]
    private int mSelectedDanceSequencerID;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    [JsonIgnore]
    private float mCurTime;

    public override string Name => "开始跳舞的工作";

    public int SelectedDanceSequencerID => mSelectedDanceSequencerID;

    private static DanceManager? Dances => World.Instance.DanceManager;

    protected override void OnEnter()
    {
        mSelectedDanceSequencerID = 0;
        mIsNodeCanExecute = true;
        mCurTime = 0;
        if (mActor?.BuildingWorkPos is not { } post)
        {
            LogManager.LogErrorFormat("{0} 没有找到跳舞的工作位置", mActor?.Index ?? 0);
            mIsNodeCanExecute = false;
            return;
        }

        mSelectedDanceSequencerID = RandomDanceSequencerID();
        Dances?.StartDance(post, mSelectedDanceSequencerID, mActor);
    }

    /// <summary>
    /// From a random start to the end of the list, the first sequence other than the current one; the scan does
    /// not wrap, and when it finds none the list's first entry is danced.
    /// </summary>
    public int RandomDanceSequencerID()
    {
        if (mDanceSequencerIDs is not { Length: > 0 } ids)
        {
            return 0;
        }

        var start = mActor?.RandomSeedSeed.Range(0, ids.Length) ?? 0;
        for (var i = start; i < ids.Length; i++)
        {
            if (ids[i] != mSelectedDanceSequencerID)
            {
                return ids[i];
            }
        }

        return ids[0];
    }

    /// <summary>Whether the dancer's work is over at that hour, or its work room is no longer the keys' room.</summary>
    public bool CheckNeedToSwitchWork(int nHour)
    {
        if (mActor is not { } actor || !actor.CheckNeedToWork(nHour))
        {
            return true;
        }

        var room = actor.WorkBuildingRoom;
        return room is null || room.Building.MapSlotModel.SlotTypeID != mBBKeySelectorBuildingMapSlotType.Value(Board) ||
               room.RoomSlotModel.RoomIndex != mBBKeySelectorBuildingRoomIndex.Value(Board);
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            return Linger(BTNodeState.Failure);
        }

        if (CheckNeedToSwitchWork(AINodeTarget.CurrentHour))
        {
            return Linger(BTNodeState.Success);
        }

        if (mActor?.BuildingWorkPos is not { } post || Dances?.IsDanceCompleted(post) != true)
        {
            return BTNodeState.Running;
        }

        if (mCurTime > mDanceInterval)
        {
            mSelectedDanceSequencerID = RandomDanceSequencerID();
            Dances.StartDance(post, mSelectedDanceSequencerID, mActor);
            mCurTime = 0;
        }

        mCurTime += DeltaTime;
        return BTNodeState.Running;
    }

    // The counter runs on from where it stood until the end time has passed.
    private BTNodeState Linger(BTNodeState rThen)
    {
        if (mCurTime >= mEndTime)
        {
            return rThen;
        }

        mCurTime += DeltaTime;
        return BTNodeState.Running;
    }

    protected override void OnExit() => StopDancing();

    protected override void OnStop() => StopDancing();

    private void StopDancing()
    {
        if (mActor?.BuildingWorkPos is { } post)
        {
            Dances?.StopDance(post);
        }

        mActor?.AnimationManager?.MarkDirty();
        SwitchIdle();
    }
}
