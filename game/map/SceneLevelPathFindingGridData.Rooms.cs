/*
 * Keeps the building-room side of the map's walk data in one of two ways. A room whose map data
 * needs a transport point gets its own grid and path finder, held in dictionaries keyed by the
 * room. The cells of other rooms are merged into the shared map grid, where a per-node count
 * records how many sources made the cell walkable. Adding and removing a room test the same
 * transport flag, so the flag must read the same at both times for the removal to undo the right
 * branch. The connect points of transport rooms are stored separately and are not touched when a
 * room's grid is removed.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Game;

public sealed partial class SceneLevelPathFindingGridData
{
    private Dictionary<BuildingRoom, PathFindingGridData> mBuildingRoomGridDataDict = [];
    private Dictionary<BuildingRoom, AStarPathFinder> mBuildingRoomAStarPathFinderDict = [];
    /// <summary>
    /// Keyed first by the map point's config ID, then by room, so a room holds at most one point
    /// per ID.
    /// </summary>
    private Dictionary<int, Dictionary<BuildingRoom, BuildingMapPoint>> mTransportConnectPointDict = [];

    public IReadOnlyDictionary<BuildingRoom, PathFindingGridData> BuildingRoomGridDataDict => mBuildingRoomGridDataDict;

    public IReadOnlyDictionary<BuildingRoom, AStarPathFinder> BuildingRoomAStarPathFinderDict => mBuildingRoomAStarPathFinderDict;

    /// <summary>Adds a built room's grid: kept apart for rooms entered through a transport point, else merged.</summary>
    public void UpdateBuildingRoomGrid(BuildingRoom rBuildingRoom)
    {
        if (rBuildingRoom.PathFindingGridData is not { } roomGrid)
        {
            return;
        }

        if (rBuildingRoom.SceneLevelMapData?.IsNeedTransportPoint == true)
        {
            // Adding the same room again replaces both its grid and its finder, so the two
            // dictionaries keep the same rooms.
            mBuildingRoomGridDataDict[rBuildingRoom] = roomGrid;
            var finder = new AStarPathFinder();
            finder.Initialize(roomGrid);
            mBuildingRoomAStarPathFinderDict[rBuildingRoom] = finder;
            return;
        }

        var grid = mMapGridData;
        foreach (var node in roomGrid.WalkableNodes.Values)
        {
            if (node.WalkableCount <= 0)
            {
                continue;
            }

            // The index is computed afresh in the map grid's frame, because a room's grid has its
            // own origin and width. With a map width of 20, grid position (3, 2) gives 3 + 2 * 20
            // = 43. The map grid's frame must therefore be set before rooms are merged.
            var position = MapCells.ToGrid(node.CellPosition, grid.Origin);
            var index = position.x + (position.y * grid.Width);
            if (grid.GetNode(index) is { } existing)
            {
                // A shared cell gains exactly one count from this room, matching the single count
                // that removal takes off. Position and flag come from the room merged last.
                existing.WalkableCount++;
                existing.CellPosition = node.CellPosition;
                existing.WorldPosition = node.WorldPosition;
                existing.Flag = node.Flag;
                if (existing.UserData is PathFindingNodeUserData data)
                {
                    data.BuildingRoom = rBuildingRoom;
                }

                continue;
            }

            grid.AddNode(new PathFindingNode(index, position, node.WorldPosition, node.CellPosition, node.WalkableCount, node.Flag)
            {
                UserData = new PathFindingNodeUserData { NodeType = PathFindingNodeTypeType.Map, BuildingRoom = rBuildingRoom },
            });
        }

        // The finder is initialized again once the whole room is in, so it works on the grid
        // including the new nodes.
        mMapAStarPathFinder.Initialize(grid);
    }

    /// <summary>Takes a room's grid away: its own grid is dropped, a merged one loses one count per cell.</summary>
    public void RemoveBuildingRoomGrid(BuildingRoom rBuildingRoom)
    {
        if (rBuildingRoom.PathFindingGridData is not { } roomGrid)
        {
            return;
        }

        if (rBuildingRoom.SceneLevelMapData?.IsNeedTransportPoint == true)
        {
            mBuildingRoomGridDataDict.Remove(rBuildingRoom);
            mBuildingRoomAStarPathFinderDict.Remove(rBuildingRoom);
            return;
        }

        foreach (var node in roomGrid.WalkableNodes.Values)
        {
            if (node.WalkableCount <= 0)
            {
                continue;
            }

            var position = MapCells.ToGrid(node.CellPosition, mMapGridData.Origin);
            // Uses the same cell-to-index conversion as the merge, so it reaches the same nodes as
            // long as the map's origin and width have not changed in between.
            if (mMapGridData.GetNode(position.x + (position.y * mMapGridData.Width)) is { } existing)
            {
                // The node stays in the grid even at zero; readers have to test the count, as the
                // marker drawing below does.
                existing.WalkableCount--;
            }
        }
    }

    public void AddTransportConnectPoint(BuildingRoom rBuildingRoom, BuildingMapPoint rBuildingMapPoint)
    {
        if (!mTransportConnectPointDict.TryGetValue(rBuildingMapPoint.Config.ID, out var rooms))
        {
            rooms = [];
            mTransportConnectPointDict[rBuildingMapPoint.Config.ID] = rooms;
        }

        rooms[rBuildingRoom] = rBuildingMapPoint;
    }

    /// <summary>
    /// Null both for an unknown point ID and for a room that has no point under that ID.
    /// </summary>
    public BuildingMapPoint? GetTransportConnectPoint(BuildingRoom rBuildingRoom, int nMapPointID) =>
        mTransportConnectPointDict.GetValueOrDefault(nMapPointID)?.GetValueOrDefault(rBuildingRoom);

    private void InitializeRooms()
    {
        mBuildingRoomGridDataDict = [];
        mBuildingRoomAStarPathFinderDict = [];
        mTransportConnectPointDict = [];
    }

    private void DestroyRooms()
    {
        // Clears in place, so anyone still holding the public dictionaries sees them emptied,
        // whereas initializing swaps in new ones.
        mBuildingRoomGridDataDict.Clear();
        mBuildingRoomAStarPathFinderDict.Clear();
        mTransportConnectPointDict.Clear();
    }

    private void DebugRoomGrids(SceneObject rMarker, SceneObject rRoot)
    {
        foreach (var grid in mBuildingRoomGridDataDict.Values)
        {
            foreach (var node in grid.WalkableNodes.Values.Where(n => n.WalkableCount > 0))
            {
                // Takes x and y from the world position but z from the cell. The markers are then
                // tinted red, which sets room cells apart from the map grid's untinted ones.
                var marker = SceneObject.Instantiate(rMarker, new System.Numerics.Vector3(node.WorldPosition.X, node.WorldPosition.Y, node.CellPosition.z),
                    System.Numerics.Quaternion.Identity, rRoot.Transform);
                foreach (var renderer in marker.GetComponentsInChildren<SpriteRenderer>(true))
                {
                    renderer.Color = new Color(1, 0, 0, 1);
                }
            }
        }
    }
}
