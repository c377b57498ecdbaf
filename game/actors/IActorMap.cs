using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// What actors ask of the live map they walk on: its rooms and buildings, its walk searches, its special points
/// and its camera. Actors see the map only through this, so they can also walk on a bare test grid.
/// </summary>
public interface IActorMap
{
    /// <summary>That room of the built building of that slot type, or null.</summary>
    BuildingRoom? GetBuildingRoomBySlotTypeID(int nSlotTypeID, int nRoomIndex);

    /// <summary>Every building of the map, in the map's order.</summary>
    IEnumerable<Building> GetBuildings();

    /// <summary>The building of that function type with the highest total level, or null.</summary>
    Building? GetMaxLevelBuildingByFuncType(int nFuncType);

    /// <summary>The sum of the citizens' experience per interaction over every room of every built building.</summary>
    int GetTotalCitizenInteractExp();

    /// <summary>Another actor standing within the radius (in walk nodes) of the node, or null.</summary>
    Actor? HasActorMeetInMap(int nActorIndex, PathFindingNode rNode, int nRadius);

    AStarPathFinder? GetMapAStarPathFinder();

    /// <summary>The search of a room with a grid of its own, or null.</summary>
    AStarPathFinder? GetRoomAStarPathFinder(BuildingRoom rRoom);

    BuildingMapPoint? GetTransportConnectPoint(BuildingRoom rRoom, int nConnectPointID);

    BuildingMapPoint? GetMapRecruitBornPoint(int nPointID);

    /// <summary>The map's random point of that id (the strolls' targets), or null.</summary>
    BuildingMapPoint? GetMapRandomPoint(int nMapPointID);

    /// <summary>A uniform pick among the random points other than the one to avoid; null on a map without them.</summary>
    BuildingMapPoint? GetRandomMapRandomPoint(BuildingMapPoint? rAvoid = null);

    /// <summary>A uniform pick among the edge points, where visitors come and go; null on a map without them.</summary>
    BuildingMapPoint? GetRandomMapEdgePoint();

    Ray CameraScreenPointToRay(Vector2 rScreenPosition);

    BuildingSatisfactionManager? BuildingSatisfactionManager { get; }

    /// <summary>The map's metro, or null on a map without one.</summary>
    MetroManager? MetroManager { get; }

    /// <summary>Seconds one metro ride takes on this map.</summary>
    float MetroMoveTime { get; }

    /// <summary>The built building of those types, or null.</summary>
    Building? GetBuildingByBuildingType(BuildingFuncType rFuncType, BuildingType rBuildingType);
}

/// <summary>The map the actors are on: the one set here, else the shown building map when it serves actors too.</summary>
public static class ActorMaps
{
    private static IActorMap? sCurrent;

    public static IActorMap? Current
    {
        get => sCurrent ?? BuildingMaps.Current as IActorMap;
        set => sCurrent = value;
    }
}
