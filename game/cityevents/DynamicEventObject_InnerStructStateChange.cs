/*
 * Picks a building and one piece of furniture in its first room, or finds the saved ones again,
 * and marks the building as being in an event. Take must run before the effect is placed, since
 * the effect's position comes from the room and the furniture's slot. While the event lasts,
 * OnUpdate keeps the bubble and the effect in position. At the end the base class completes first,
 * and then the people in the room restart their behaviour.
 */
namespace Game;

/// <summary>
/// A piece of furniture is in trouble: a state effect over it, the room perhaps locked, a looping sound and the
/// event bubble over the building. The bubble opens the solve dialog, or plays the repair sequence and then the
/// solving dialogue, whose end pays.
/// </summary>
public sealed class DynamicEventObject_InnerStructStateChange : DynamicEventStateChangeObject
{
    public DynamicEventObject_InnerStructStateChange() => mType = DynamicEventType.InnerStructStateChange;

    public BuildingInnerStruct? BuildingInnerStruct => mBuildingInnerStruct;

    /// <summary>
    /// Slot type of the chosen furniture, or 0 while none is taken.
    /// </summary>
    private int InnerSlot => mBuildingInnerStruct?.InnerStructSlotModel.SlotTypeID ?? 0;

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        mIsCompleteExecute = false;
        var id = mDynamicEventConfig.ID;
        // Both lists are checked before use, because the draws below need at least one entry to
        // choose from.
        if (mDynamicEventConfig.MapSlotType is not { Length: > 0 } slots)
        {
            GiveUp("动态事件{0}配置错误，MapSlotType为空", id);
            return;
        }

        if (mDynamicEventConfig.InnerStructSlotID is not { Length: > 0 } inner)
        {
            GiveUp("动态事件{0}配置错误，InnerStructSlotID为空", id);
            return;
        }

        mBuilding = PickBuilding(slots);
        if (mBuilding is null)
        {
            GiveUp("随机建筑失败，无法触发动态事件：{0}", id);
            return;
        }

        mBuildingRoom = mBuilding.GetFirstRoom();
        // One draw among the slot types: a missing one is not made up for by another.
        if (mBuildingRoom?.SlotTypeInnerStructs.GetValueOrDefault(inner[SharedRandom.Next(0, inner.Length)]) is not { } item)
        {
            GiveUp("随机建筑Room失败，无法触发动态事件：{0}", id);
            return;
        }

        // Supplies the furniture that InnerSlot reads; PlaceStateEffect would otherwise ask for
        // the position of slot 0.
        Take(item);
        AllocSceneBubble();
        PlaceStateEffect();
        PlayTriggerSound();
        mIsCompleteExecute = true;
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        await base.OnRevertExecute(rGameSaveDynamicEventObject);
        mIsCompleteExecute = false;
        // Past this check mBuildingRoom is used without a null test, so success has to mean that
        // the room is set.
        if (!TakeSavedBuilding(rGameSaveDynamicEventObject))
        {
            return;
        }

        // Looks up exactly the saved slot type, with no new draw, so the same furniture is in
        // trouble after a restart.
        if (mBuildingRoom.SlotTypeInnerStructs.GetValueOrDefault(rGameSaveDynamicEventObject.InnerStructSlotType) is not { } item)
        {
            GiveUp("随机建筑Room失败，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return;
        }

        Take(item);
        AllocSceneBubble();
        PlayTriggerSound();
        PlaceStateEffect();
        mIsCompleteExecute = true;
    }

    private void Take(BuildingInnerStruct rItem)
    {
        mBuildingInnerStruct = rItem;
        var building = mBuilding!;
        building.IsInDynamicEvent = true;
        building.DynamicEventIndex = mDynamicEventIndex;
        // Rows without a lock stop here: the building is still marked, but the room stays open and
        // nobody is moved.
        if (mDynamicEventConfig.IsBuildingLock <= 0)
        {
            return;
        }

        // A count instead of a flag, so that several holders can lock the same room and the first
        // to finish does not open it for the rest.
        mBuildingRoom!.IsBuildingLockedCount++;
        // Only a house has its people repositioned; in other buildings the lock alone applies.
        if (building.BuildingConfig.FuncType == (int)BuildingFuncType.House)
        {
            foreach (var actor in Residents())
            {
                actor.ResetHomeUnlockedPosition();
            }
        }
    }

    /// <summary>
    /// People now in the room, leaving out those busy with an event or a ceremony, whose behaviour
    /// must not be disturbed. The list is a copy, so callers may move people while looping; without
    /// a room it is empty.
    /// </summary>
    private List<Actor> Residents() =>
        mBuildingRoom?.StayInActors?.Values.Where(static a => !a.IsInDynamicEvent && !a.IsInCeremonyShow).ToList() ?? [];

    private void PlaceStateEffect()
    {
        // The name is kept beside the object because the pool needs both to take an effect back.
        mBuildingStateEffectName = mDynamicEventConfig.ItemEffectName;
        mBuildingStateEffectGo = EffectPoolManager.Instance.AllocEffect(mBuildingStateEffectName);
        if (mBuildingStateEffectGo is { } effect)
        {
            // Positioned at once, so the effect does not show at a stale place before the first
            // update. The scale is reset too, as a pooled object may still carry an earlier one.
            effect.Transform.Position = mBuildingRoom!.GetInnerStructArrowPosition(InnerSlot);
            effect.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (mSceneBubbleObject is { } bubble)
        {
            TrafficAccidentBubbleManager.Instance.UpdatePosition(bubble, mBubbleWorldPosition);
        }

        if (mBuildingStateEffectGo is { } effect && mBuildingRoom is { } room)
        {
            // Asked for anew each frame, so the effect stays with the furniture if its arrow
            // position changes.
            effect.Transform.Position = room.GetInnerStructArrowPosition(InnerSlot);
        }
    }

    protected override void OnComplete()
    {
        base.OnComplete();
        // Not tied to the lock or to houses: people in the room are reset after an event that
        // locked nothing as well.
        foreach (var actor in Residents())
        {
            actor.ResetBehaviorTree();
        }
    }
}
