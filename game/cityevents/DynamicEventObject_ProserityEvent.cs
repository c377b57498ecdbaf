namespace Game;

/// <summary>
/// The citizens comment on one of the city's buildings: the building is marked, the comment becomes a waiting
/// prosperity choice of the city development, and the bubble over the building opens that choice. Picking an answer
/// completes the event.
/// </summary>
public sealed class DynamicEventObject_ProserityEvent : DynamicEventObject
{
    /// <summary>The function type of the commented building: the comment's prosperity type.</summary>
    public int BuildingType;

    /// <summary>The comment's appraisal, 1 or 2; with the type it picks the choice's trigger row.</summary>
    public int AppraiseType;

    /// <summary>The map slot type of the commented building.</summary>
    public int SlotTypID;

    public DynamicEventObject_ProserityEvent() => mType = DynamicEventType.CityProsperityEvent;

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        mBuilding = CurrentMap?.GetBuildingBySlotTypeID(SlotTypID);
        if (mBuilding is null)
        {
            mDynamicEventManager.CompleteDirect(mDynamicEventIndex);
            return;
        }

        mBuilding.IsInDynamicEvent = true;
        if (World.Instance.ProsperityManager?.TriggerProsperityChoiceEventByComment(BuildingType, AppraiseType, mDynamicEventIndex) == true && mBuilding is not null)
        {
            AllocSceneBubble();
            return;
        }

        mDynamicEventManager.CompleteDirect(mDynamicEventIndex);
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        await base.OnRevertExecute(rGameSaveDynamicEventObject);
        mBuilding = CurrentMap?.GetBuildingBySlotTypeID(rGameSaveDynamicEventObject.BuildingSlotType);
        if (mBuilding is null)
        {
            mDynamicEventManager.CompleteDirect(mDynamicEventIndex);
            return;
        }

        mBuilding.IsInDynamicEvent = true;
        AllocSceneBubble();
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (mSceneBubbleObject is { } bubble)
        {
            TrafficAccidentBubbleManager.Instance.UpdatePosition(bubble, mBubbleWorldPosition);
        }
    }

    /// <summary>The waiting choice about this comment, when the city development still holds it.</summary>
    public GameSaveProsperityChoiceEvent? ChoiceEvent =>
        GameSaveManager.Instance.Player?.ProsperityEvent?.ChoiceEvents?.Find(e => e.SpecialEventIndex == mDynamicEventIndex);

    // A choice already answered elsewhere counts the event as solved; a waiting one is answered in the city
    // development's choice dialog, which completes the event.
    protected override void OnClickBubble()
    {
        if (ChoiceEvent is { } choice)
        {
            ProsperityViews.OpenChoiceEvent(choice);
            return;
        }

        mDynamicEventManager.Complete(mDynamicEventIndex);
    }

    protected override void OnComplete()
    {
        FreeSceneBubble();
        if (mBuilding is { } building && building.IsValiable() && building.IsMapBlockUnlocked())
        {
            building.IsInDynamicEvent = false;
        }
    }
}
