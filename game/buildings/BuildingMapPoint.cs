using System.Numerics;
using Ombrix.Core;
using Vector3Int = Ombrix.Core.Vector3Int;

namespace Game;

/// <summary>Whether a map point is in use; nothing in the buildings changes it after creation.</summary>
public enum BuildingMapPointStatusType
{
    Normal = 1,
    Invalid = 2,
}

/// <summary>
/// A typed place on the map that actors walk to and stand on: a room's interact, queue, patrol and work points,
/// the building's effect point and the map's own points. Its occupancy rules keep two actors off one spot.
/// </summary>
public sealed partial class BuildingMapPoint
{
    public SceneLevelMapPoint Config = null!;

    /// <summary>The flat cell on the block's buildings tilemap.</summary>
    public Vector3Int RealCellPosition;

    /// <summary>The cell with its layer: slot cell + design cell − the tile's base cell.</summary>
    public Vector3Int RealCellPositionWithZ;

    /// <summary>Kept by the map events' triggers.</summary>
    public int UsingCount;

    public BuildingMapPointStatusType StatusType = BuildingMapPointStatusType.Normal;

    /// <summary>For an interact-anim sub point, the interact or work point it belongs to.</summary>
    public BuildingMapPoint? ParentPoint;

    public List<BuildingMapPoint> InteractAnimPoints = [];

    /// <summary>The room's transport point through which this point is reached, when the room needs one.</summary>
    public BuildingMapPoint? TransportPoint;

    public BuildingRoom? BuildingRoom;

    /// <summary>The block whose tilemap places the point.</summary>
    public int MapBlockID;

    public BuildingMapPoint()
    {
    }

    public BuildingMapPoint(SceneLevelMapPoint rConfig, int nMapBlockID, BuildingRoom? rBuildingRoom)
    {
        Config = rConfig;
        MapBlockID = nMapBlockID;
        BuildingRoom = rBuildingRoom;
    }

    public SceneLevelMapPointType PointType => Config.PointType;

    /// <summary>Sets both cells from the slot cell, the point's design cell and the tile's base cell.</summary>
    public void SetCells(Vector3Int rSlotCell, Vector3Int rBaseCell)
    {
        RealCellPositionWithZ = BuildingCells.ToBuildingCell(Config.CellPosition, rSlotCell, rBaseCell);
        RealCellPosition = BuildingCells.Flatten(RealCellPositionWithZ);
    }

    public Vector3 GetWorldPosition() =>
        BuildingMaps.Map.GetBuildingCellCenterToWorldPosition(MapBlockID, RealCellPosition) + Config.PosOffset;

    public Vector3 GetWorldPositionWithZ() =>
        BuildingMaps.Map.GetBuildingCellCenterToWorldPosition(MapBlockID, RealCellPositionWithZ) + Config.PosOffset;

    /// <summary>
    /// How far a figure set down here sorts nearer than its place: a place behind its cell's centre (the far side of a
    /// double bed) sorts a hair in front of the cell, as a centred one does, so the figure stays drawn over its piece.
    /// </summary>
    public float SetDownSortOffset => Math.Min(0f, -Config.PosOffset.Y - SetDownHair);

    // The compiled nudge of a place on its piece: a hundredth of a world unit nearer the viewer.
    private const float SetDownHair = 0.01f;

    public BuildingMapPoint GetParentPoint() => ParentPoint ?? this;

    /// <summary>The point's node in the walk grid that serves its room, or null off the grid.</summary>
    public PathFindingNode? GetPathNode()
    {
        var isMapGrid = BuildingMaps.Map.GetPathFindingGridData(BuildingRoom, out var grid);
        var cell = RealCellPosition;
        if (!isMapGrid && BuildingRoom is { } room)
        {
            // A room's own grid has the main furniture slot's cell as its frame.
            var main = room.Building.GetMainStructCellPositionWithOutZ();
            var slot = room.Building.GetCellPositionWithOutZ();
            cell = new Vector3Int(cell.x + main.x - slot.x, cell.y + main.y - slot.y, cell.z + main.z - slot.z);
        }

        return grid.GetNode(grid.GetIndexByCellPosition(cell));
    }

}
