using Ombrix.Core;

namespace Game;

/// <summary>The walk searches an actor plans on: the map's, each room's own, and the rooms' transport connections.</summary>
public interface IActorWalkSearches
{
    AStarPathFinder? GetMapAStarPathFinder();

    /// <summary>The search of a room that has a grid of its own, or null; asked at every plan, so new rooms count.</summary>
    AStarPathFinder? GetRoomAStarPathFinder(BuildingRoom rRoom);

    BuildingMapPoint? GetTransportConnectPoint(BuildingRoom rRoom, int nConnectPointID);
}

/// <summary>The searches of the map being shown.</summary>
public sealed class MapWalkSearches : IActorWalkSearches
{
    public static readonly MapWalkSearches Instance = new();

    public AStarPathFinder? GetMapAStarPathFinder() => ActorServices.Map?.GetMapAStarPathFinder();

    public AStarPathFinder? GetRoomAStarPathFinder(BuildingRoom rRoom) =>
        ActorServices.Map?.GetRoomAStarPathFinder(rRoom);

    public BuildingMapPoint? GetTransportConnectPoint(BuildingRoom rRoom, int nConnectPointID) =>
        ActorServices.Map?.GetTransportConnectPoint(rRoom, nConnectPointID);
}
