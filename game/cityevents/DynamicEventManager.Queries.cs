/*
 * Answers questions about city events and passes calls from the map and the actors on to the event
 * concerned. CheckCanExecuteEvent looks only at the present state of the map and reserves nothing,
 * so its answer can be outdated by the time an event starts. Calls that carry an index go through
 * GetDynamicEventObject and do nothing when no event is registered under it. Objects made by
 * InitializeDirectWithActors are not registered, so their owner must call them directly.
 */
using System.Numerics;

namespace Game;

public sealed partial class DynamicEventManager
{
    /// <summary>Whether the map offers what the event's kind needs now.</summary>
    public bool CheckCanExecuteEvent(int nEventID)
    {
        if (GameConfig.Instance.DynamicEvent?.Table.GetValueOrDefault(nEventID) is not { } config)
        {
            return false;
        }

        var map = Map;
        // Local functions, so citizens and points are searched only for the kinds that ask for
        // them.
        bool Citizens() => ActorManager.Current?.CheckHasValiableDynamicEventActors(config.ActorCount) == true;
        bool Point() => map?.CheckHasValiableDynamicEventPoint() == true;
        // A kind without its own case passes, prosperity events among them. With the zoo gate
        // standing, AnimalEscapeWithActor accepts a free event building alone, or else enough
        // citizens together with an available animal.
        return config.Type switch
        {
            (int)DynamicEventType.RandomBuildingWithActor => Citizens() && HasFreeEventBuilding(map),
            (int)DynamicEventType.CitizenOpinion => Citizens(),
            (int)DynamicEventType.CitizenFindItem => Citizens() && Point(),
            (int)DynamicEventType.MapFindItem => Point(),
            (int)DynamicEventType.BuildingStateChange or (int)DynamicEventType.InnerStructStateChange =>
                mStateChangeUseBuildings.Values.Any(IsFree),
            (int)DynamicEventType.AniamlEscape => ZooGateStands(map) && Point() &&
                Model.Instance.Player.Zoo?.CheckHasValiableDynamicEventAnimal() == true,
            (int)DynamicEventType.AnimalEscapeWithActor => ZooGateStands(map) && (HasFreeEventBuilding(map) ||
                (Citizens() && Model.Instance.Player.Zoo?.CheckHasValiableDynamicEventAnimal() == true)),
            _ => true,
        };
    }

    private static bool ZooGateStands(SceneLevelMap? rMap) => rMap?.GetBuildingByBuildingType(BuildingFuncType.Portal, BuildingType.ZooPortal) is not null;

    /// <summary>Not in an event, built and usable, in an open block.</summary>
    public static bool IsFree(Building rBuilding) => !rBuilding.IsInDynamicEvent && rBuilding.IsValiable() && rBuilding.IsMapBlockUnlocked();

    /// <summary>
    /// Without a map the comparison with true yields false.
    /// </summary>
    private static bool HasFreeEventBuilding(SceneLevelMap? rMap) =>
        rMap?.GetBuildings().Any(b => b.BuildingConfig.BuildingType == (int)BuildingType.DynamicEvent && IsFree(b)) == true;

    public DynamicEventObject? GetDynamicEventObject(int nEventIndex) => mDynamicEventObjects?.GetValueOrDefault(nEventIndex);

    /// <summary>
    /// None means that nothing is registered under the index. A solved event kept while the saved
    /// list is full still reports its own status.
    /// </summary>
    public DynamicEventStatusType GetDynamicEventStatus(int nEventIndex) =>
        GetDynamicEventObject(nEventIndex)?.StatusType ?? DynamicEventStatusType.None;

    /// <summary>Whether a running prosperity or state-change event sits on the room's building.</summary>
    public bool CheckHaveEvent(BuildingRoom rBuildingRoom)
    {
        var slot = rBuildingRoom.Building.MapSlotModel.SlotTypeID;
        // The pattern joins the three kinds first, so the status and slot conditions apply to all
        // of them. Events match by slot type, not by room.
        return mDynamicEventObjects?.Values.Any(e =>
            e.Type is DynamicEventType.CityProsperityEvent or DynamicEventType.BuildingStateChange or DynamicEventType.InnerStructStateChange
            && e.StatusType == DynamicEventStatusType.Starting && e.GetBuildingMapSlotType() == slot) == true;
    }

    public void AddActorToEvent(int nEventIndex, Actor rActor) => GetDynamicEventObject(nEventIndex)?.AddActorToEvent(rActor);

    public void PlaySequenceAnim(BuildingMapPoint rBuildingMapPoint, int nEventIndex, int nSequenceID, Actor rActor) =>
        GetDynamicEventObject(nEventIndex)?.PlaySequenceAnim(rBuildingMapPoint, nSequenceID, rActor);

    public void PlayEffect(int nEventIndex, int nEffectID, bool bOnlyOnce, string rEffectName, Vector3 rPosition) =>
        GetDynamicEventObject(nEventIndex)?.PlayEffect(nEffectID, bOnlyOnce, rEffectName, rPosition);

    /// <summary>A tap on an event item's collider.</summary>
    public void TriggerItemBubble(int nEventIndex) => GetDynamicEventObject(nEventIndex)?.TriggerItemBubble();

    public void DeleteBubble()
    {
        // Goes through a copy, so an event may change the table meanwhile; a null table counts as
        // empty.
        foreach (var item in mDynamicEventObjects?.Values.ToList() ?? [])
        {
            item.DeleteBubble();
        }
    }

    public void RevertBubble()
    {
        foreach (var item in mDynamicEventObjects?.Values.ToList() ?? [])
        {
            item.RevertBubble();
        }
    }
}
