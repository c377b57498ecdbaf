using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Waits while the actor's city event is on the map; an event that is over, or none, lets it go at once.</summary>
public sealed class BTTaskActorWaitDynamicEventComplete : BTTaskActorNode
{
    public override string Name => "等待动态事件的完成";

    protected override BTNodeState OnUpdate() =>
        DynamicEventManager.Instance.GetDynamicEventStatus(mActor?.DynamicEventIndex ?? -1) == DynamicEventStatusType.Starting
            ? BTNodeState.Running
            : BTNodeState.Success;
}

/// <summary>Compares whether the room's building burns in a live city event with the expected answer.</summary>
public sealed class BTDecoratorCheckBuildingHasActorIsInFire : BTDecoratorBuildingNode
{
    /// <summary>The <c>IsBuildingLock</c> of a city event that sets its building on fire.</summary>
    public const int FireLock = 2;

    public bool mIsInFire;

    public override string Name => "建筑检测是否着火了";

    protected override BTDecoState OnEvaluate()
    {
        var fact = mBuildingRoom?.Building is { } building && IsInFire(building);
        return (fact == mIsInFire).ToBTDecoState();
    }

    /// <summary>The building's live city event is one that sets it on fire.</summary>
    public static bool IsInFire(Building rBuilding) =>
        DynamicEventManager.Instance.GetDynamicEventObject(rBuilding.DynamicEventIndex)?.DynamicEventConfig.IsBuildingLock == FireLock;
}

/// <summary>Asks the actor's city event to play an effect at a point of the target room, offset; the event keeps it.</summary>
public sealed class BTTaskActorPlayDynamicEventEffect : BTTaskActorNode
{
    public string mEffectName = "";
    public int mEffectMapPointID;
    public System.Numerics.Vector3 mEffectOffsetPos;
    public int mEffectID;
    public bool mPlayOnlyOnce;
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();

    public override string Name => "播放角色动态事件的特效";

    protected override void OnEnter()
    {
        var (building, room, _) = AINodeTarget.Resolve(Board, mBBKeySelectorBuildingMapSlotType, mBBKeySelectorBuildingRoomIndex, null);
        if (mActor is { } actor && building is not null && room?.GetMapPoint(mEffectMapPointID) is { } point)
        {
            DynamicEventManager.Instance.PlayEffect(actor.DynamicEventIndex, mEffectID, mPlayOnlyOnce, mEffectName, point.GetWorldPosition() + mEffectOffsetPos);
            return;
        }

        SwitchIdle();
    }

    protected override BTNodeState OnUpdate() => BTNodeState.Success;
}

/// <summary>The actor dances its city event's sequence at the point of the keys.</summary>
public sealed class BTTaskActorPlaySequenceAnim : BTTaskActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();
    public BBKeySelectorInt32 mBBKeySelectorDanceSequenceID = new();

    [Newtonsoft.Json.JsonIgnore]
    private bool mIsNodeCanExecute;

    public override string Name => "角色播放动态事件的序列动画";

    protected override void OnEnter() => mIsNodeCanExecute = true;

    protected override BTNodeState OnUpdate()
    {
        var (building, room, point) = AINodeTarget.Resolve(Board, mBBKeySelectorBuildingMapSlotType, mBBKeySelectorBuildingRoomIndex,
            mBBKeySelectorBuildingMapPointID);
        if (mIsNodeCanExecute && mActor is { } actor && building is not null && room is not null && point is not null)
        {
            DynamicEventManager.Instance.PlaySequenceAnim(point, actor.DynamicEventIndex, mBBKeySelectorDanceSequenceID.Value(Board), actor);
            return BTNodeState.Success;
        }

        Ombrix.Core.LogManager.LogErrorFormat("角色播放动态事件的序列动画失败: slot type {0}, point {1}", mBBKeySelectorBuildingMapSlotType.Value(Board),
            mBBKeySelectorBuildingMapPointID.Value(Board));
        SwitchIdle();
        return BTNodeState.Failure;
    }
}
