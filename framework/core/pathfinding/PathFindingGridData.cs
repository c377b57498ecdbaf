/*
 * Stores a walk grid's nodes and converts cell coordinates to grid positions and indexes. Each
 * node added through AddNode goes into both a list and a dictionary keyed by its grid index, x + y
 * * Width. PathfindingGrid wraps one such grid for the search and adds the range check. It keeps a
 * reference, so later changes to the data show in the search.
 */
using System.Numerics;

namespace Ombrix.Core;

/// <summary>One walk grid: its cells' nodes by grid index, and where it lies in the tile layout.</summary>
public sealed class PathFindingGridData
{
    public Vector3 CellSize;
    public BoundsInt CellBounds;
    public int Width;
    public int Height;
    public Vector2Int Offset;
    public Vector2Int Origin;
    public List<PathFindingNode> Nodes = [];
    public Dictionary<int, PathFindingNode> WalkableNodes = [];

    public PathFindingNode? GetNode(int nGridIndex) => WalkableNodes.GetValueOrDefault(nGridIndex);

    /// <summary>
    /// Has no range check: with Width 10, both (10, 0) and (0, 1) give index 10.
    /// </summary>
    public PathFindingNode? GetNode(int x, int y) => GetNode(x + y * Width);

    public void AddNode(PathFindingNode rNode)
    {
        // A duplicate index throws here, before the list changes, so the two collections stay in
        // step.
        WalkableNodes.Add(rNode.GridIndex, rNode);
        Nodes.Add(rNode);
    }

    /// <summary>
    /// Height is ignored. With origin (-5, -3) and Width 10, cell (-2, -1) gives 3 + 10 * 2 = 23.
    /// </summary>
    public int GetIndexByCellPosition(Vector3Int rCellPosition) =>
        rCellPosition.x - Origin.x + Width * (rCellPosition.y - Origin.y);

    /// <summary>
    /// Each height level shifts the position by half a cell on both axes, rounded up: cell (2, 3,
    /// 1) with origin (0, 0) becomes (3, 4).
    /// </summary>
    public Vector2Int GridByCellPosition(Vector3Int rCellPosition) => new(
        (int)MathF.Ceiling(rCellPosition.x + rCellPosition.z * 0.5f) - Origin.x,
        (int)MathF.Ceiling(rCellPosition.y + rCellPosition.z * 0.5f) - Origin.y);

    public float GetZHeight(int nGridIndex) => GetNode(nGridIndex)?.CellPosition.z ?? 0f;

    public void Clone(PathFindingGridData rOther)
    {
        CellSize = rOther.CellSize;
        CellBounds = rOther.CellBounds;
        Width = rOther.Width;
        Height = rOther.Height;
        Offset = rOther.Offset;
        Origin = rOther.Origin;
        // New nodes keep this grid's searches apart from the other's; costs, Parent and UserData
        // are not carried over.
        Nodes = [.. rOther.Nodes.Select(n => new PathFindingNode(n.GridIndex, n.GridPosition, n.WorldPosition,
            n.CellPosition, n.WalkableCount, n.Flag))];
        WalkableNodes = Nodes.ToDictionary(n => n.GridIndex);
    }
}

/// <summary>The search's view of a grid, with the eight neighbour offsets in their fixed order.</summary>
public sealed class PathfindingGrid
{
    public static readonly Vector2Int[] NeighborsIndices =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(1, 0), new(1, 1), new(0, 1), new(-1, 1), new(-1, 0),
    ];

    private PathFindingGridData mGridData = new();

    public PathFindingGridData GridData => mGridData;

    public void Initialize(PathFindingGridData rGridData) => mGridData = rGridData;

    /// <summary>
    /// Without the range check, (-1, 1) would become index Width - 1, the last cell of row 0.
    /// </summary>
    public PathFindingNode? GetNode(int x, int y) =>
        x < 0 || y < 0 || x >= mGridData.Width || y >= mGridData.Height ? null : mGridData.GetNode(x + y * mGridData.Width);

    public Vector2Int ToGridPosition(Vector3Int rCellPosition) =>
        new(rCellPosition.x - mGridData.Origin.x, rCellPosition.y - mGridData.Origin.y);
}

/// <summary>Lists finders for inspection; no behaviour.</summary>
public sealed class PathFinderDebugger
{
    public List<AStarPathFinder> PathFinderList = [];
}
