using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Vector3Int = Ombrix.Core.Vector3Int;

namespace Game;

/// <summary>
/// What buildings ask of the live map they stand on: the designs, the block's tilemaps, the walk grid and the
/// pools. Buildings see the map only through this, so a room can be raised on a bare tilemap as well.
/// </summary>
public interface IBuildingMap
{
    /// <summary>The map's config row.</summary>
    MapConfig? GetMapConfig();

    /// <summary>Whether the map has a block of that id.</summary>
    bool HasMapBlock(int nBlockID);

    /// <summary>The block's unlocked flag; false for a missing block.</summary>
    bool IsMapBlockUnlocked(int nBlockID);

    SceneLevelMapSlotData? GetBuildingSlotData(int nBlockID, int nMapSlotID, int nRebuildLevel);

    SceneLevelMapSlotData? GetBuildingInnerStructSlotData(int nBlockID, string rHouseName, int nSlotTypeID);

    SceneLevelMapData? GetSceneLevelMapData(string rTileName);

    List<SceneLevelMapSlotData>? GetTileMapSlots(string rTileName);

    /// <summary>The design's points by id in design order; null without a design or points.</summary>
    OrderedDictionary<int, SceneLevelMapPoint>? GetSceneLevelPoints(string rTileName, bool bIsInnerStruct);

    /// <summary>
    /// Puts the named tile at the cell of the block's buildings tilemap, under a light layer of its own if given (-1:
    /// the tilemap's); an empty name clears it.
    /// </summary>
    void SetTile(int nBlockID, string? rTileName, Vector3Int rCellPosition, int nLightLayer = -1);

    void DeleteTile(int nBlockID, Vector3Int rCellPosition);

    SceneObject? GetTileInstantiatedObject(int nBlockID, Vector3Int rCellPosition);

    void SetTileTRSMatrix(int nBlockID, Matrix4x4 rMatrix, Vector3Int rCellPosition);

    Matrix4x4 GetTileTRSMatrix(int nBlockID, Vector3Int rCellPosition);

    /// <summary>Re-sets the tile at the cell with the colour (one minus the tint shown) and the offsets.</summary>
    void SetColor(int nBlockID, Vector3Int rCellPosition, Color rColor, Vector3 rPositionOffset, Vector3 rRotationOffset);

    Vector3 GetBuildingCellCenterToWorldPosition(int nBlockID, Vector3Int rCellPosition);

    Vector3 GetColliderTilemapCellCenterWorldPosition(int nBlockID, Vector3Int rCellPosition);

    bool IsLightOn();

    Building? GetBuilding(int nMapSlotID);

    /// <summary>Merges the room's walk grid into the map grid, or keeps it as the room's own.</summary>
    void UpdateBuildingRoomGrid(BuildingRoom rBuildingRoom);

    void RemoveBuildingRoomGrid(BuildingRoom rBuildingRoom);

    void AddTransportConnectPoint(BuildingRoom rBuildingRoom, BuildingMapPoint rMapPoint);

    /// <summary>The room's own grid with false, or the map grid with true (also without a room).</summary>
    bool GetPathFindingGridData(BuildingRoom? rBuildingRoom, out PathFindingGridData rGridData);

    /// <summary>Loads the tiles of the building's next rebuild level, then releases the old ones.</summary>
    Task BuildingRebuildLoadTiles(Building rBuilding, int nRebuildCount);

    /// <summary>Loads the tiles of the assigned variants, then releases the old ones.</summary>
    Task BuildingAssignLoadTiles(Building rBuilding, int[] rBuildingInfoIDs);

    /// <summary>A pooled instance of the named effect; null for an empty name or an effect without an asset.</summary>
    SceneObject? AllocEffect(string? rEffectName);

    void FreeEffect(string? rEffectName, SceneObject rEffect);

    /// <summary>The tap-collider template of that name, or null.</summary>
    SceneObject? GetTileCollider(string? rColliderName);

    /// <summary>The pivot of a tile picture in world units, when the picture has pivot data.</summary>
    bool TryGetTilePivot(string rTileName, out Vector2 rPivot);

    void SetSelectBuilding(BuildingRoom rBuildingRoom, bool bIsDirect);

    Ray CameraScreenPointToRay(Vector2 rScreenPosition);
}

/// <summary>The map the buildings of the shown map stand on; set when a map loads, cleared when it goes.</summary>
public static class BuildingMaps
{
    public static IBuildingMap? Current { get; set; }

    /// <summary>The current map; building code runs only while a map is shown.</summary>
    public static IBuildingMap Map => Current ?? throw new InvalidOperationException("No map is shown.");

    public static bool IsZoo => Current?.GetMapConfig()?.MapType == (int)MapType.Zoo;

    public static int CurMapID => Current?.GetMapConfig()?.ID ?? 0;
}
