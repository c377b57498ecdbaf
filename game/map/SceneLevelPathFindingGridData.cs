using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The map's merged walk grid: the grids of the unlocked blocks and of the built rooms that lie on the map, each
/// node counting the sources that made it walkable, with the A* path finder over it.
/// </summary>
public sealed partial class SceneLevelPathFindingGridData
{
    public const string DebugRootName = "__DebugGridDataRoot__";

    private PathFindingGridData mMapGridData = new();
    private AStarPathFinder mMapAStarPathFinder = new();
    private SceneObject? mDebugRootGo;

    public PathFindingGridData MapGridData => mMapGridData;

    public AStarPathFinder MapAStarPathFinder => mMapAStarPathFinder;

    public void Initialize()
    {
        mMapGridData = new PathFindingGridData();
        mMapAStarPathFinder = new AStarPathFinder();
        InitializeRooms();
    }

    /// <summary>Merges a block's grid; the first block also gives the map grid its frame.</summary>
    public void UpdateMapGrid(bool bIsNeedUpdateMapInfo, PathFindingGridData rPathFindingGridData)
    {
        var grid = mMapGridData;
        if (bIsNeedUpdateMapInfo)
        {
            grid.CellSize = rPathFindingGridData.CellSize;
            grid.CellBounds = rPathFindingGridData.CellBounds;
            grid.Width = rPathFindingGridData.Width;
            grid.Height = rPathFindingGridData.Height;
            grid.Offset = rPathFindingGridData.Offset;
            grid.Origin = rPathFindingGridData.Origin;
        }

        foreach (var node in rPathFindingGridData.Nodes)
        {
            if (node.WalkableCount <= 0)
            {
                continue;
            }

            var position = MapCells.ToGrid(node.CellPosition, grid.Origin);
            var index = position.x + (position.y * grid.Width);
            if (grid.GetNode(index) is { } existing)
            {
                existing.WalkableCount++;
                continue;
            }

            grid.AddNode(new PathFindingNode(index, position, node.WorldPosition, node.CellPosition, node.WalkableCount, node.Flag)
            {
                UserData = new PathFindingNodeUserData { NodeType = PathFindingNodeTypeType.Map },
            });
        }

        mMapAStarPathFinder.Initialize(grid);
    }

    /// <summary>The developer view: a marker on every walkable node, while the collider switch is on.</summary>
    public void DebugGridData()
    {
        if (DevelopTool.Instance is not { IsDebugColliderTilemap: true } tool)
        {
            return;
        }

        UtilTellurTool.SafeDestroy(mDebugRootGo);
        mDebugRootGo = new SceneObject(DebugRootName);
        if (tool.PointDebugGo is not { } marker)
        {
            return;
        }

        foreach (var node in mMapGridData.WalkableNodes.Values)
        {
            SceneObject.Instantiate(marker, node.WorldPosition, System.Numerics.Quaternion.Identity, mDebugRootGo.Transform);
        }

        DebugRoomGrids(marker, mDebugRootGo);

    }

    public void Destroy()
    {
        mMapGridData = new PathFindingGridData();
        mMapAStarPathFinder = new AStarPathFinder();
        DestroyRooms();
        UtilTellurTool.SafeDestroy(mDebugRootGo);
        mDebugRootGo = null;
    }
}
