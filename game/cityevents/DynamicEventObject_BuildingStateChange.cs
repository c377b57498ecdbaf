namespace Game;

/// <summary>
/// A building changes state for a while (a fire, as a rule): a state effect sized to it, its people sent off, its
/// room perhaps locked, a looping sound and the event bubble over it. The bubble opens the solve dialog, or plays
/// the solving sequence and then the solving dialogue, whose branch pays.
/// </summary>
public sealed class DynamicEventObject_BuildingStateChange : DynamicEventStateChangeObject
{
    private const string DefaultSizeType = "S";

    public DynamicEventObject_BuildingStateChange() => mType = DynamicEventType.BuildingStateChange;

    private bool Locks => mDynamicEventConfig.IsBuildingLock > 0;

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        mIsCompleteExecute = false;
        if (mDynamicEventConfig.MapSlotType is not { Length: > 0 } slots)
        {
            GiveUp("动态事件{0}配置错误，MapSlotType为空", mDynamicEventConfig.ID);
            return;
        }

        mBuilding = PickBuilding(slots);
        if (mBuilding is null)
        {
            GiveUp("随机建筑失败，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return;
        }

        Begin("随机建筑Room失败，无法触发动态事件：{0}");
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        await base.OnRevertExecute(rGameSaveDynamicEventObject);
        mIsCompleteExecute = false;
        mBuilding = CurrentMap?.GetBuildingBySlotTypeID(rGameSaveDynamicEventObject.BuildingSlotType);
        if (mBuilding is null)
        {
            GiveUp("还原事件失败，无法创建建筑：{0}", rGameSaveDynamicEventObject.BuildingSlotType);
            return;
        }

        Begin("还原事件失败，无法触发动态事件：{0}");
    }

    /// <summary>Takes the building, its effect and its sound; a building without a room gives the event up with the message.</summary>
    private void Begin(string rNoRoomMessage)
    {
        if (mBuilding!.GetFirstRoom() is null)
        {
            GiveUp(rNoRoomMessage, mDynamicEventConfig.ID);
            return;
        }

        TakeBuilding();
        PlaceStateEffect();
        PlayTriggerSound();
        mIsCompleteExecute = true;
    }

    private void TakeBuilding()
    {
        var building = mBuilding!;
        mBuildingRoom = building.GetFirstRoom()!;
        building.IsInDynamicEvent = true;
        building.DynamicEventIndex = mDynamicEventIndex;
        if (Locks)
        {
            mBuildingRoom.IsBuildingLockedCount++;
        }

        ActorManager.Current?.ResetPositionAndBehaviorTreeInBuilding(mBuildingRoom);
        AllocSceneBubble();
    }

    private void PlaceStateEffect()
    {
        var size = mBuilding!.BuildingConfig.SizeType is { Length: > 0 } s ? s : DefaultSizeType;
        mBuildingStateEffectName = mDynamicEventConfig.ItemEffectName + size;
        mBuildingStateEffectGo = PlaceOnRoom(mBuildingStateEffectName);
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (mSceneBubbleObject is { } bubble)
        {
            TrafficAccidentBubbleManager.Instance.UpdatePosition(bubble, mBubbleWorldPosition);
        }
    }
}
