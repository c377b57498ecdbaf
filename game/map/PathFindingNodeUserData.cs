using Ombrix.Core;

namespace Game;

/// <summary>Whether a walk-grid node belongs to the merged map grid or to a room's own grid.</summary>
public enum PathFindingNodeTypeType
{
    Map = 0,
    Room = 1,
}

/// <summary>The walk-grid flag of a node: what the ground under it is.</summary>
public enum PathFindingNodeFlag
{
    Ground = 0,
    Home = 1,
    Water = 2,
    Tree = 3,
}

/// <summary>
/// The game's data on a walk-grid node. The room, the actors standing on it and the room's transport point join
/// this record with the buildings and actors.
/// </summary>
public sealed class PathFindingNodeUserData : IPathFindingNodeUserData
{
    public PathFindingNodeTypeType NodeType;

    /// <summary>The room whose interior last put the node on the map grid, or the room of an own-grid node.</summary>
    public BuildingRoom? BuildingRoom;

    /// <summary>The actors standing on the node, by actor index.</summary>
    public Dictionary<int, Actor>? Actors;

    /// <summary>The room's transport point, on the nodes of a room with a grid of its own.</summary>
    public BuildingMapPoint? TransportPoint;
}

/// <summary>Registers the actors standing on walk nodes.</summary>
public static class PathFindingNodeExpand
{
    public static void AddActor(PathFindingNode rNode, Actor rActor)
    {
        if (rNode.UserData is PathFindingNodeUserData data)
        {
            // An index already on the node keeps its actor.
            (data.Actors ??= []).TryAdd(rActor.Index, rActor);
        }
    }

    public static void RemoveActor(PathFindingNode rNode, Actor rActor) =>
        (rNode.UserData as PathFindingNodeUserData)?.Actors?.Remove(rActor.Index);

    public static bool CheckHasActor(PathFindingNode? rNode, Actor rActor) =>
        (rNode?.UserData as PathFindingNodeUserData)?.Actors?.ContainsKey(rActor.Index) == true;
}

/// <summary>Where a cell of a block or interior lies on the map's walk grid.</summary>
public static class MapCells
{
    /// <summary>Grid position: ceil(x + z/2), ceil(y + z/2) minus the origin; an odd z rounds up.</summary>
    public static Vector2Int ToGrid(Vector3Int rCell, Vector2Int rOrigin) => new(
        CeilHalf(rCell.x, rCell.z) - rOrigin.x,
        CeilHalf(rCell.y, rCell.z) - rOrigin.y);

    public static int ToGridIndex(Vector3Int rCell, Vector2Int rOrigin, int nWidth)
    {
        var grid = ToGrid(rCell, rOrigin);
        return grid.x + (grid.y * nWidth);
    }

    // Integer form of ceil(a + z / 2) so that large cells do not lose precision in floats.
    private static int CeilHalf(int a, int z) => a + (z >= 0 ? (z + 1) / 2 : z / 2);
}

/// <summary>From the map data's cells to the tilemaps' cells.</summary>
public static class CellConversions
{
    public static Platform.Engine.Vector3Int ToTileCell(this Vector3Int rCell) => new(rCell.x, rCell.y, rCell.z);
}
