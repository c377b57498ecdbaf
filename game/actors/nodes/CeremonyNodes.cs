/*
 * Links the trees of ceremony participants to the show through World's CeremonyShowManager. One
 * node reports an actor ready at the point its keys name, and the other holds a tree until the
 * show is in a chosen state.
 */
using Newtonsoft.Json;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>A ceremony participant has reached its place: the show learns its point and the dance it will dance there.</summary>
public sealed class BTTaskActorReadyInCeremonyPoint : BTTaskActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();
    public BBKeySelectorInt32 mBBKeySelectorDanceSequenceID = new();

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    [JsonIgnore]
    private int mDanceSequenceID;

    [JsonIgnore]
    private BuildingMapPoint? mPoint;

    public override string Name => "已经到了庆典位置就位了";

    protected override void OnEnter()
    {
        mIsNodeCanExecute = false;
        mDanceSequenceID = mBBKeySelectorDanceSequenceID.Value(Board);
        var (building, room, point) = AINodeTarget.Resolve(Board, mBBKeySelectorBuildingMapSlotType, mBBKeySelectorBuildingRoomIndex,
            mBBKeySelectorBuildingMapPointID);
        // A missing building or room also puts the actor in idle, while a missing point only
        // leaves the flag false. OnUpdate fails in both cases.
        if (building is null || room is null)
        {
            SwitchIdle();
            return;
        }

        mPoint = point;
        mIsNodeCanExecute = point is not null;
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute || mActor is not { } actor || mPoint is not { } point)
        {
            return BTNodeState.Failure;
        }

        // Without a running show manager nothing is reported, yet the node still succeeds.
        World.Instance.CeremonyShowManager?.ActorReadyInPoint(point, actor, mDanceSequenceID);
        return BTNodeState.Success;
    }
}

/// <summary>Holds the tree until the ceremony show reaches the given state.</summary>
public sealed class BTTaskActorWaitCeremonyStatus : BTTaskActorNode
{
    public CeremonyShowStatusType mCeremonyShowStatusType;

    public override string Name => "等待庆典活动的状态";

    /// <summary>
    /// The state must be equal at the moment of the check, so one the show has already passed
    /// doesn't count. With no manager the left side is null, which equals no state, and the node
    /// keeps running.
    /// </summary>
    protected override BTNodeState OnUpdate() =>
        World.Instance.CeremonyShowManager?.CeremonyShowStatus == mCeremonyShowStatusType ? BTNodeState.Success : BTNodeState.Running;
}
