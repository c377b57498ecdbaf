namespace Game;

/// <summary>Whether an actor stands on a point of a room, as the scenes ask it.</summary>
public static class RoomPoints
{
    /// <summary>The actor occupies the room's point of that id, or that point's parent.</summary>
    public static bool HasActorOn(BuildingRoom rRoom, Actor rActor, int nMapPointID) =>
        rRoom.GetMapPoint(nMapPointID) is { } point && (point.CheckActorIn(rActor) || point.GetParentPoint().CheckActorIn(rActor));
}
