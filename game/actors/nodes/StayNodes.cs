/*
 * Covers a tourist's night in a hotel and two ways of choosing a target: the building of a city
 * event, and a free point with its dance. The nodes work through the blackboard, where slot, room
 * and point IDs are read or written. The sleeping node checks everything on entry and hides the
 * actor last, so an actor it turns away is not hidden by it; leaving or stopping the node undoes
 * the hiding. The point selector keeps its pick in fields on entry and writes it out on update.
 */
using Newtonsoft.Json;
using Ombrix.Core;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>A tourist sleeps inside the hotel, hidden and taking no interaction point, until morning or departure.</summary>
public sealed class BTTaskTourActorSleepInHotel : BTTaskActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();
    public BBKeySelectorInt32 mBBKeySelectorStartTime = new();
    public BBKeySelectorInt32 mBBKeySelectorEndTime = new();

    [JsonIgnore]
    private int mRandomTime;

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    [JsonIgnore]
    private BuildingMapPoint? mBuildingMapPoint;

    public override string Name => "角色: 去宾馆睡觉且不占用交互点位";

    public bool CheckIsSleepTime() =>
        AIHourRange.Contains(AINodeTarget.CurrentHour, mBBKeySelectorStartTime.Value(Board), mBBKeySelectorEndTime.Value(Board));

    public bool CheckNeedToGoAirPlane() => QuantumWait.NeedToGoAirPlane(mRandomTime);

    protected override void OnStart()
    {
        base.OnStart();
        // Drawn once per start and handed to each departure check, so the value stays the same
        // while the node runs; without an ActorManager it is 0.
        mRandomTime = (int)(ActorManager.Current?.GetRandomUint(0, 5000) ?? 0);
    }

    protected override void OnEnter()
    {
        mIsNodeCanExecute = false;
        mBuildingMapPoint = null;
        // Outside the sleep hours the node does not begin the stay and fails on its next update,
        // with the actor's visibility untouched.
        if (mActor is not { } actor || !CheckIsSleepTime())
        {
            SwitchIdle();
            return;
        }

        var slot = mBBKeySelectorBuildingMapSlotType.Value(Board);
        var pointId = mBBKeySelectorBuildingMapPointID.Value(Board);
        var building = AINodeTarget.GetBuilding(slot);
        if (building is null)
        {
            LogManager.LogError($"BTTaskTourActorSleepInHotel: Building is null, Building: {slot}, MapPoint: {pointId}");
            SwitchIdle();
            return;
        }

        // An unusable or locked hotel and a point ID of -1 fail without a log, unlike the missing
        // building above and the missing point below.
        if (!RoomTests.IsUsableUnlocked(building) || pointId == -1)
        {
            SwitchIdle();
            return;
        }

        mBuildingMapPoint = building.GetMapPoint(pointId, mBBKeySelectorBuildingRoomIndex.Value(Board));
        if (mBuildingMapPoint is null)
        {
            LogManager.LogError($"BTTaskTourActorSleepInHotel: BuildingMapPoint is null, Building: {slot}, MapPoint: {pointId}");
            SwitchIdle();
            return;
        }

        mIsNodeCanExecute = true;
        actor.SetVisible(false);
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute)
        {
            return BTNodeState.Failure;
        }

        // Both ends count as success: the sleep hours are over, or the departure check says the
        // tourist has to leave.
        return !CheckIsSleepTime() || CheckNeedToGoAirPlane() ? BTNodeState.Success : BTNodeState.Running;
    }

    protected override void OnExit() => WakeUp();

    protected override void OnStop() => WakeUp();

    private void WakeUp()
    {
        // Exit and stop both come here. The point is set only on entry and cleared at the end, so
        // a second call does nothing, and neither does a call after an entry that found no point.
        if (mActor is not { } actor || mBuildingMapPoint is not { } point)
        {
            return;
        }

        actor.SetVisible(true);
        point.RemoveActor(actor);
        AINodeTarget.PlaceOn(actor, point);
        mBuildingMapPoint = null;
    }
}

/// <summary>Targets the building of the city event the actor takes part in.</summary>
public sealed class BTTaskActorSelectDynamicEventBuilding : BTTaskActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();

    public override string Name => "选择动态事件的建筑";

    public bool SelectBuildingMapSlot()
    {
        if (mActor is not { } actor)
        {
            return false;
        }

        if (actor.CurrentDynamicEventBuilding is not { } building)
        {
            LogManager.LogError($"角色:{actor.Index} 没有动态事件建筑");
            return false;
        }

        if (building.GetFirstRoom() is not { } room)
        {
            LogManager.LogError($"角色:{actor.Index} 动态事件建筑没有房间");
            return false;
        }

        // The keys are written only once both building and room are known, so a failure leaves the
        // board as it was.
        mBBKeySelectorBuildingMapSlotType.UpdateValue(Board, building.MapSlotModel.SlotTypeID);
        mBBKeySelectorBuildingRoomIndex.UpdateValue(Board, room.RoomSlotModel.RoomIndex);
        return true;
    }

    protected override BTNodeState OnUpdate() => SelectBuildingMapSlot().ToBTNodeState();
}

/// <summary>Claims the first free point of a list in the target room and writes it with the dance sequence paired with it.</summary>
public sealed class BTTaskActorSelectAssignMapPoint : BTTaskActorNode
{
    public List<int> mBuildingMapPointIDs = [];
    public List<int> mDanceSequenceIDs = [];
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();
    public BBKeySelectorInt32 mBBKeySelectorDanceSequenceID = new();

    [JsonIgnore]
    private int mPointID = -1;

    [JsonIgnore]
    private int mDanceSequenceID;

    public override string Name => "选择指定的建筑的点位";

    protected override void OnEnter()
    {
        mPointID = -1;
        var (building, room, _) = AINodeTarget.Resolve(Board, mBBKeySelectorBuildingMapSlotType, mBBKeySelectorBuildingRoomIndex, null);
        if (mActor is not { } actor || building is null || room is null)
        {
            SwitchIdle();
            return;
        }

        if (room.SelectValiableMapPointByAssignList(mBuildingMapPointIDs, actor, out var index) is null || index < 0 || index >= mBuildingMapPointIDs.Count)
        {
            return;
        }

        mPointID = mBuildingMapPointIDs[index];
        // The lists are paired by position and the dance list may be shorter: points 11, 12, 13
        // with dances 5, 6 give dance 6 for index 1 and 0 for index 2.
        mDanceSequenceID = index < mDanceSequenceIDs.Count ? mDanceSequenceIDs[index] : 0;
    }

    protected override BTNodeState OnUpdate()
    {
        // Covers the entry paths that found no point, as mPointID was reset to -1 first.
        if (mPointID < 0)
        {
            return BTNodeState.Failure;
        }

        mBBKeySelectorBuildingMapPointID.UpdateValue(Board, mPointID);
        mBBKeySelectorDanceSequenceID.UpdateValue(Board, mDanceSequenceID);
        return BTNodeState.Success;
    }
}
