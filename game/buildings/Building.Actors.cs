namespace Game;

/// <summary>The building's questions about the actors in its rooms, forwarded to the room asked for.</summary>
public sealed partial class Building
{
    /// <summary>Whether some work position of some room has its worker in work hours at that hour.</summary>
    public bool HasActorInWorking(int nCurHour) =>
        Rooms.Values.Any(r => r.WorkPoses?.Values.Any(w => w.Actor is { } actor && w.IsInWorkHour(actor, nCurHour)) == true);

    public BuildingMapPoint? GetRandomPatrolMapPoint(Actor rActor, int nRoomIndex) => GetRoom(nRoomIndex)?.GetRandomPatrolMapPoint(rActor);

    /// <summary>Residents are made once every building of the map exists.</summary>
    public void InitializeActors()
    {
        foreach (var room in Rooms.Values)
        {
            room.InitializeActors();
        }
    }

    public void InitializeStayInActorsAIBehavior()
    {
        foreach (var room in Rooms.Values)
        {
            room.InitializeStayInActorsAIBehavior();
        }
    }

    public bool CheckCanRecruitActor() =>
        FuncType == BuildingFuncType.House && IsValiable() && Rooms.Values.Any(r => r.CheckCanRecruitActor());

    /// <summary>After a rebuild the people inside start over: residents at home, visitors and staff at the building.</summary>
    private void ResetPeopleInRoom(BuildingRoom rRoom)
    {
        if (FuncType == BuildingFuncType.House)
        {
            foreach (var actor in rRoom.StayInActors?.Values.ToList() ?? [])
            {
                actor.ResetPositionAndBehaviorTreeIfInHome();
            }
        }
        else
        {
            ActorManager.Current?.ResetPositionAndBehaviorTreeInBuilding(rRoom);
        }
    }

    public BuildingMapPoint? GetBuildingWorkValiablePoint(BuildingMapPoint? rCurrentPoint, Actor rActor, int nRoomIndex) =>
        GetRoom(nRoomIndex)?.GetBuildingWorkValiablePoint(rCurrentPoint, rActor);

    public BuildingMapPoint? GetPrevWaitingValiablePoint(BuildingMapPoint? rCurrentPoint, Actor rActor, int nRoomIndex) =>
        GetRoom(nRoomIndex)?.GetPrevWaitingValiablePoint(rCurrentPoint, rActor);

    public BuildingMapPoint? GetPrevWaitingValiablePoint(BuildingMapPoint? rCurrentPoint, List<int> rAssignWaitMapPointIDs,
        List<int> rAssignInteractMapPointIDs, Actor rActor, int nRoomIndex) =>
        GetRoom(nRoomIndex)?.GetPrevWaitingValiablePoint(rCurrentPoint, rAssignWaitMapPointIDs, rAssignInteractMapPointIDs, rActor);
}
