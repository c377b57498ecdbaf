using Ombrix.Core;

namespace Game;

/// <summary>
/// A crowd gathers at an event building: free citizens walk in, the building wears the event's look, and the event's
/// tree has them dance in timed sequences and lights effects at its points. Passers-by join up to the room's places.
/// The bubble over the building opens the solving; solving gives the building its look back and lets everyone go.
/// </summary>
public sealed class DynamicEventObject_RandomBuildingWithActor : DynamicEventCrowdObject
{
    public DynamicEventObject_RandomBuildingWithActor() => mType = DynamicEventType.RandomBuildingWithActor;

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        if (!GatherCrowd())
        {
            return;
        }

        if (!TakeFreeBuilding(mDynamicEventConfig.MapSlotType ?? []))
        {
            return;
        }

        await ReplaceBuilding();
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        await base.OnRevertExecute(rGameSaveDynamicEventObject);
        ResetCrowd();
        RevertActors(rGameSaveDynamicEventObject);
        if (mActors!.Count == 0)
        {
            LogManager.LogRelease("还原事件失败，无法创建角色：" + string.Join(",", rGameSaveDynamicEventObject.ActorIndices ?? []));
            mDynamicEventManager.CompleteDirect(mDynamicEventIndex);
            return;
        }

        if (!TakeSavedBuilding(rGameSaveDynamicEventObject))
        {
            return;
        }

        await ReplaceBuilding();
    }

    // A passer-by joins while the room has places left; joiners are not saved.
    protected override void OnAddActorToEvent(Actor rActor)
    {
        if (mActors is not { } actors || mBuildingRoom is not { } room || actors.Count >= room.InteractMapPointIDs.Count || actors.ContainsKey(rActor))
        {
            return;
        }

        AddActor(rActor, false);
        rActor.StartDynamicEvent_RandomBuildingWithActor(mDynamicEventIndex, mBuilding, null, mDynamicEventConfig.AIBehaviourTree, true);
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (mStatusType == DynamicEventStatusType.Starting)
        {
            UpdateCrowd(fDeltaTime);
        }
    }
}
