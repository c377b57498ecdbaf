/*
 * Binds one citizen to a found item, with the item side (point, effect, second bubble) left to the
 * base class. A fresh start and a restore both settle the citizen and then the point, and only
 * afterwards start the citizen's event, lock the home if the row asks for it, and call PlaceAt.
 * The home's slot and room are remembered at that moment, so OnComplete takes the lock off the
 * same room. The two bubbles have separate click handlers: OnClickBubble only talks,
 * ItemClickBubble solves.
 */
namespace Game;

/// <summary>
/// A citizen found something: the item lies at a free event point, a bubble floats over the citizen's head. The head
/// bubble plays the citizen's story; a tap on the item raises a second bubble, which solves the event.
/// </summary>
public sealed class DynamicEventObject_CitizenFindItem : DynamicEventObject_FindItem
{
    private const string NoCitizen = "人数不够，无法触发动态事件：{0}";

    /// <summary>
    /// Guards the unlock in OnComplete: without it, an event that ended before PlaceAt would take
    /// away a lock held by something else.
    /// </summary>
    private bool mIsCompleteExecute;
    /// <summary>
    /// Slot and room of the locked home, stored because the citizen may be dead or gone from the
    /// list when the lock is released.
    /// </summary>
    private int mBuildingMapSlotType;
    private int mBuildingRoomIndex;

    public DynamicEventObject_CitizenFindItem() => mType = DynamicEventType.CitizenFindItem;

    private bool LocksHome => mDynamicEventConfig.IsBuildingLock > 0;

    public override int GetBuildingMapSlotType() => FirstActor?.BelongMapSlotType ?? -1;

    public override int GetBuildingRoomIndex() => FirstActor?.BelongMapRoomIndex ?? -1;

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        mIsCompleteExecute = false;
        mActors = [];
        foreach (var actor in PickFreeCitizens(1))
        {
            AddActor(actor);
        }

        if (FirstActor is null)
        {
            GiveUp(NoCitizen, mDynamicEventConfig.ID);
            return;
        }

        // Settled before the citizen starts the event, so a missing point leaves no home locked.
        if (PickPoint() is not { } point)
        {
            return;
        }

        TakePoint(point);
        foreach (var actor in mActors.Keys)
        {
            actor.StartDynamicEvent_RandomBuildingWithActor(mDynamicEventIndex, null, null, "", false);
            if (LocksHome)
            {
                (mBuildingMapSlotType, mBuildingRoomIndex) = (actor.BelongMapSlotType, actor.BelongMapRoomIndex);
                actor.SetHomeIsLocked();
            }
        }

        PlaceAt(point);
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        await base.OnRevertExecute(rGameSaveDynamicEventObject);
        mIsCompleteExecute = false;
        RevertActors(rGameSaveDynamicEventObject);
        if (FirstActor is not { } first)
        {
            GiveUp(NoCitizen, mDynamicEventConfig.ID);
            return;
        }

        (mBuildingMapSlotType, mBuildingRoomIndex) = (rGameSaveDynamicEventObject.BuildingSlotType, rGameSaveDynamicEventObject.RoomIndex);
        // A zero in either number makes the whole saved pair unusable: (12, 0) is replaced by the
        // citizen's present slot and room, not completed with it.
        if (mBuildingMapSlotType == 0 || mBuildingRoomIndex == 0)
        {
            (mBuildingMapSlotType, mBuildingRoomIndex) = (first.BelongMapSlotType, first.BelongMapRoomIndex);
        }

        if (SavedPoint(rGameSaveDynamicEventObject) is not { } point)
        {
            return;
        }

        TakePoint(point);
        foreach (var actor in mActors!.Keys)
        {
            actor.StartDynamicEvent_RandomBuildingWithActor(mDynamicEventIndex, null, null, "", false);
            // Raises the count on the room found from the stored pair, the same lookup OnComplete
            // uses to lower it.
            if (mDynamicEventConfig.IsBuildingLock >= 1 && HomeRoom() is { } room)
            {
                room.IsBuildingLockedCount++;
            }
        }

        PlaceAt(point);
    }

    private void PlaceAt(DynamicEventPointConfigObject rPoint)
    {
        // The item and the head bubble come first; the flag is raised last, when everything is in
        // place.
        PlaceItemAt(rPoint);
        AllocSceneBubble();
        mIsCompleteExecute = true;
    }

    private BuildingRoom? HomeRoom() => CurrentMap?.GetBuildingRoomBySlotTypeID(mBuildingMapSlotType, mBuildingRoomIndex);

    protected override void AllocSceneBubble() => AllocBubbleOverFirstActor();

    protected override void OnUpdate(float fDeltaTime)
    {
        // Moves the bubble over the citizen's head; the base call then moves the one over the
        // item.
        FollowFirstActor();
        base.OnUpdate(fDeltaTime);
    }

    // The head bubble tells the citizen's story; it never solves the event.
    protected override void OnClickBubble() =>
        StartDialogue(mDynamicEventInfoConfig.DialogID, FirstActor, GetAttachedBuilding(), null);

    /// <summary>The solve, with the citizen's face on its dialogue.</summary>
    public override void ItemClickBubble()
    {
        // With a solve dialogue but no citizen left, nothing opens; the plain dialog is only for
        // rows whose SolveDialogID is 0.
        if (mDynamicEventConfig.SolveDialogID != 0)
        {
            if (FirstActor is { } actor)
            {
                StartSolve(actor, GetAttachedBuilding());
            }

            return;
        }

        OpenSolveDialog();
    }

    protected override void OnComplete()
    {
        if (mActors is { } actors)
        {
            foreach (var actor in actors.Keys.Where(static a => !a.IsDead))
            {
                actor.StopDynamicEvent_RandomBuildingWithActor(mDynamicEventConfig, false);
            }

            if (mIsCompleteExecute && LocksHome && HomeRoom() is { } room)
            {
                // Read before the count drops. At 1 this event holds the last lock, so the room
                // opens and its people start afresh; at 2 the room stays locked for the other
                // holder and nobody is reset. At 0 the Max keeps the count from going negative.
                var last = room.IsBuildingLockedCount == 1;
                room.IsBuildingLockedCount = Math.Max(0, room.IsBuildingLockedCount - 1);
                if (last)
                {
                    // Loops over a copied list, so a reset that changes StayInActors cannot break
                    // the enumeration.
                    foreach (var stay in room.StayInActors?.Values.ToList() ?? [])
                    {
                        stay.ResetBehaviorTree();
                    }
                }
            }

            actors.Clear();
        }

        // The base removes the item and its bubble and frees the point; the citizen's head bubble
        // is not its concern and goes separately.
        base.OnComplete();
        FreeSceneBubble();
    }
}
