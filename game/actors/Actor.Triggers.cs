/*
 * Turns steps between path nodes into events that other systems use to start scenes among actors.
 * StepAlongInput calls the three checks with the old and new node, home first, then meeting, then
 * building, before the new node is registered. Each check tests CheckInMultiInteractCD for itself,
 * so an actor that has become busy raises no further triggers in that step.
 * RaiseMultiInteractTrigger makes no such test; its callers must decide.
 */
using Ombrix.Core;

namespace Game;

public partial class Actor
{
    private void RaiseMultiInteractTrigger(ActorMultiInteractTriggerType rType, int nSlotType, int nRoomIndex,
        int nMapPointID, Actor? rTarget, int nInteractionID) =>
        EventManager.Instance.Distribute(typeof(GameEventActorMultiInteractTrigger), rType, this, nSlotType, nRoomIndex,
            nMapPointID, rTarget, nInteractionID);

    /// <summary>A free citizen stepping over its home's threshold, either way.</summary>
    private void CheckHomeChange(PathFindingNode rFrom, PathFindingNode rTo)
    {
        if (CitizenType != ActorCitizenType.Citizen || CheckInMultiInteractCD())
        {
            return;
        }

        var home = (int)PathFindingNodeFlag.Home;
        var ground = (int)PathFindingNodeFlag.Ground;
        // Only a direct step between ground and home counts; a step by way of any other node kind
        // raises nothing.
        if (rFrom.Flag == ground && rTo.Flag == home)
        {
            // The home triggers carry -1 as the map point, since no particular point is involved.
            RaiseMultiInteractTrigger(ActorMultiInteractTriggerType.EnterHome, mBelongMapSlotType, mBelongMapRoomIndex, -1, null, 0);
        }
        else if (rFrom.Flag == home && rTo.Flag == ground)
        {
            RaiseMultiInteractTrigger(ActorMultiInteractTriggerType.ExitHome, mBelongMapSlotType, mBelongMapRoomIndex, -1, null, 0);
        }
    }

    private void CheckMeeting(PathFindingNode rNode)
    {
        if (CheckInMultiInteractCD())
        {
            return;
        }

        // The search is given the node being entered, because mCurPathNode still holds the old one
        // here.
        var other = ActorServices.Map?.HasActorMeetInMap(Index, rNode, GameConst.MapInteractionCheckRadius);
        if (other != null)
        {
            RaiseMultiInteractTrigger(ActorMultiInteractTriggerType.InMapMeet, 0, 0, -1, other, 0);
        }
    }

    /// <summary>Stepping between two map nodes of building rooms, the new one not a home node.</summary>
    private void CheckBuildingChange(PathFindingNode rFrom, PathFindingNode rTo)
    {
        // Both nodes must be map nodes with a room. The rooms are not compared, so a step inside
        // one room passes too.
        if (rFrom.UserData is not PathFindingNodeUserData { NodeType: PathFindingNodeTypeType.Map, BuildingRoom: not null } ||
            rTo.UserData is not PathFindingNodeUserData { NodeType: PathFindingNodeTypeType.Map, BuildingRoom: { } room } ||
            rTo.Flag == (int)PathFindingNodeFlag.Home)
        {
            return;
        }

        var building = room.Building;
        // A passer-by who walks into an event building while its crowd gathers joins it, busy or not.
        if (!mIsInDynamicEvent && building.IsInDynamicEvent && building.BuildingConfig.FuncType == (int)BuildingFuncType.Event &&
            building.BuildingConfig.BuildingType == (int)BuildingType.DynamicEvent)
        {
            DynamicEventManager.Instance.AddActorToEvent(building.DynamicEventIndex, this);
        }

        // Tested after the event join above, which a busy actor must still be able to reach.
        if (CheckInMultiInteractCD())
        {
            return;
        }

        RaiseMultiInteractTrigger(ActorMultiInteractTriggerType.InBuildingForWork, building.MapSlotModel.SlotTypeID, room.RoomSlotModel.RoomIndex, -1, null, 0);
        if (building.BuildingConfig.FuncType == (int)BuildingFuncType.Production &&
            building.BuildingConfig.BuildingType == (int)BuildingType.Ceremony)
        {
            // A ceremony building raises this in addition to the work trigger, not in place of it.
            RaiseMultiInteractTrigger(ActorMultiInteractTriggerType.InBuildingForCeremony, building.MapSlotModel.SlotTypeID, room.RoomSlotModel.RoomIndex, -1, null, 0);
        }
    }
}
