/*
 * Answers what buildings ask of the live map by passing each question on: tiles, slots, colours
 * and cell positions go to mMapAssetManager, walk grids and path finders to mRuntimeGridData, and
 * effects, colliders and pivots to shared instances. Either of the two map objects may be null; a
 * call then does nothing or gives a neutral value, such as null, 0, white, identity or a zero
 * vector. Callers can't tell such a value from a real answer that happens to equal it, so neither
 * should be dropped while buildings still depend on the map.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>What buildings ask of the live map, answered by its assets, grid, pools and camera.</summary>
public sealed partial class SceneLevelMap : IBuildingMap
{
    /// <summary>
    /// The ! adds no check at run time, so the map's configuration must be present before buildings
    /// ask for it.
    /// </summary>
    MapConfig IBuildingMap.GetMapConfig() => GetMapConfig()!;

    /// <summary>
    /// Tells only whether the block is known to the map; a known block may still be locked.
    /// Comparing with true turns a missing block table into false.
    /// </summary>
    public bool HasMapBlock(int nBlockID) => mMapBlocks?.ContainsKey(nBlockID) == true;

    /// <summary>
    /// An unknown block ID counts as locked, since a null block compares unequal to true.
    /// </summary>
    public bool IsMapBlockUnlocked(int nBlockID) => GetMapBlock(nBlockID)?.IsUnlocked == true;

    public SceneLevelMapSlotData? GetBuildingSlotData(int nMapBlockID, int nSlotID, int nRebuildLevel) =>
        mMapAssetManager?.GetBuildingSlotData(nMapBlockID, nSlotID, nRebuildLevel);

    public SceneLevelMapSlotData? GetBuildingInnerStructSlotData(int nMapBlockID, string rHouseName, int nSlotID) =>
        mMapAssetManager?.GetBuildingInnerStructSlotData(nMapBlockID, rHouseName, nSlotID);

    public SceneLevelMapData? GetSceneLevelMapData(string rTileName) => mMapAssetManager?.GetSceneLevelMapData(rTileName);

    public SceneLevelMapSlotData? GetSceneLevelMapSlotData(string rTileName, int nMapSlotID) =>
        mMapAssetManager?.GetSceneLevelMapSlotData(rTileName, nMapSlotID);

    public List<SceneLevelMapSlotData>? GetTileMapSlots(string rTileName) => mMapAssetManager?.GetTileMapSlots(rTileName);

    public OrderedDictionary<int, SceneLevelMapPoint>? GetSceneLevelPoints(string rTileName, bool bIsInnerStruct) =>
        mMapAssetManager?.GetSceneLevelPoints(rTileName, bIsInnerStruct);

    public int GetBuildingSortingOrder() => mMapAssetManager?.GetBuildingSortingOrder() ?? 0;

    public void SetTile(int nMapBlockID, string? rBuildingTileName, Ombrix.Core.Vector3Int rCell, int nLightLayer = -1) =>
        mMapAssetManager?.SetTile(nMapBlockID, rBuildingTileName, rCell, nLightLayer);

    public void DeleteTile(int nMapBlockID, Ombrix.Core.Vector3Int rCell) => mMapAssetManager?.DeleteTile(nMapBlockID, rCell);

    public SceneObject? GetTileInstantiatedObject(int nMapBlockID, Ombrix.Core.Vector3Int rCell) =>
        mMapAssetManager?.GetTileInstantiatedObject(nMapBlockID, rCell);

    public bool TryGetTileBounds(int nMapBlockID, Ombrix.Core.Vector3Int rCell, out Rect rBounds)
    {
        // Without an asset manager the call below is skipped and would leave rBounds unassigned,
        // so it is set first; the caller then gets an empty rectangle and false.
        rBounds = default;
        return mMapAssetManager?.TryGetTileBounds(nMapBlockID, rCell, out rBounds) == true;
    }

    public SceneObject? GetDecoTileInstantiatedObject(int nMapBlockID, Ombrix.Core.Vector3Int rCell) =>
        mMapAssetManager?.GetDecoTileInstantiatedObject(nMapBlockID, rCell);

    public void SetColor(int nMapBlockID, Ombrix.Core.Vector3Int rCell, Color rColor, Vector3 rPositionOffset, Vector3 rRotationOffset) =>
        mMapAssetManager?.SetColor(nMapBlockID, rCell, rColor, rPositionOffset, rRotationOffset);

    public Color GetColor(int nMapBlockID, Ombrix.Core.Vector3Int rCell) => mMapAssetManager?.GetColor(nMapBlockID, rCell) ?? Color.White;

    public void SetTileTRSMatrix(int nMapBlockID, Matrix4x4 rMatrix, Ombrix.Core.Vector3Int rCell) =>
        mMapAssetManager?.SetTileRotate(nMapBlockID, rMatrix, rCell);

    public Matrix4x4 GetTileTRSMatrix(int nMapBlockID, Ombrix.Core.Vector3Int rCell) =>
        mMapAssetManager?.GetTileMatrix(nMapBlockID, rCell) ?? Matrix4x4.Identity;

    public Vector3 GetBuildingCellCenterToWorldPosition(int nMapBlockID, Ombrix.Core.Vector3Int rCell) =>
        mMapAssetManager?.GetBuildingCellCenterToWorldPosition(nMapBlockID, rCell) ?? Vector3.Zero;

    public Vector3 GetColliderTilemapCellCenterWorldPosition(int nMapBlockID, Ombrix.Core.Vector3Int rCell) =>
        mMapAssetManager?.GetColliderTilemapCellCenterWorldPosition(nMapBlockID, rCell) ?? Vector3.Zero;

    /// <summary>
    /// Implemented explicitly, so the simple name in the body binds to the class's own IsLightOn
    /// and the call doesn't recurse.
    /// </summary>
    bool IBuildingMap.IsLightOn() => IsLightOn();

    public void AddTransportConnectPoint(BuildingRoom rBuildingRoom, BuildingMapPoint rBuildingMapPoint) =>
        mRuntimeGridData?.AddTransportConnectPoint(rBuildingRoom, rBuildingMapPoint);

    public BuildingMapPoint? GetTransportConnectPoint(BuildingRoom rBuildingRoom, int nMapPointID) =>
        mRuntimeGridData?.GetTransportConnectPoint(rBuildingRoom, nMapPointID);

    /// <summary>
    /// Gives null when there is no runtime grid data, unlike the overload below, which hands out an
    /// empty grid instead.
    /// </summary>
    public PathFindingGridData? GetPathFindingGridData() => mRuntimeGridData?.MapGridData;

    /// <summary>A room with a grid of its own gives that grid and false; any other room, or none, the map grid and true.</summary>
    public bool GetPathFindingGridData(BuildingRoom? rBuildingRoom, out PathFindingGridData rGridData)
    {
        // The room is tested for null first because a dictionary lookup with a null key throws. A
        // room without an entry falls through to the map grid.
        if (rBuildingRoom is not null && mRuntimeGridData?.BuildingRoomGridDataDict.GetValueOrDefault(rBuildingRoom) is { } own)
        {
            rGridData = own;
            return false;
        }

        // rGridData is not left null: without runtime data the caller gets a new empty grid, made
        // afresh on each call and stored nowhere, so anything written to it is lost. The result is
        // still true in that case.
        rGridData = mRuntimeGridData?.MapGridData ?? new PathFindingGridData();
        return true;
    }

    public IReadOnlyDictionary<BuildingRoom, PathFindingGridData>? GetBuildingRoomGridDataDict() => mRuntimeGridData?.BuildingRoomGridDataDict;

    public AStarPathFinder? GetMapAStarPathFinder() => mRuntimeGridData?.MapAStarPathFinder;

    public IReadOnlyDictionary<BuildingRoom, AStarPathFinder>? GetBuildingRoomAStarPathFinderDict() => mRuntimeGridData?.BuildingRoomAStarPathFinderDict;

    /// <summary>
    /// With a manager or loader missing, the ?. chain yields null, and awaiting a null task throws;
    /// the completed task lets callers await without a check. The two methods below do the same.
    /// </summary>
    public Task BuildingRebuildLoadTiles(Building rBuilding, int nRebuildCount) =>
        mMapAssetManager?.TileAssetLoadManager?.BuildingRebuildLoadTiles(rBuilding, nRebuildCount) ?? Task.CompletedTask;

    public Task BuildingAssignLoadTiles(Building rBuilding, int[] rNewBuildingInfoIDs) =>
        mMapAssetManager?.TileAssetLoadManager?.BuildingAssignLoadTiles(rBuilding, rNewBuildingInfoIDs) ?? Task.CompletedTask;

    public Task DIYLoadTiles(string rOldTileAssetName, string rNewTileAssetName) =>
        mMapAssetManager?.DIYLoadTiles(rOldTileAssetName, rNewTileAssetName) ?? Task.CompletedTask;

    public SceneObject? AllocEffect(string? rEffectName) => EffectPoolManager.Instance.AllocEffect(rEffectName);

    public void FreeEffect(string? rEffectName, SceneObject rEffect)
    {
        // With a null or empty name there is no pool to return the effect to, so the object is
        // left as it is and stays with the caller.
        if (!string.IsNullOrEmpty(rEffectName))
        {
            EffectPoolManager.Instance.FreeEffect(rEffectName, rEffect);
        }
    }

    public SceneObject? GetTileCollider(string? rColliderName) => TileColliderLoader.Instance.GetAsset(rColliderName);

    /// <summary>The tile's marker point in world units, from the pivot data.</summary>
    public bool TryGetTilePivot(string rTileName, out Vector2 rPivot)
    {
        // Set before the lookup, so a caller that ignores a false result reads a zero pivot.
        rPivot = Vector2.Zero;
        // The entry must exist and have a positive PixelsPerUnit, which keeps the division below
        // from dividing by zero.
        if (!TexturePivotAssetLoader.Instance.TryGetOffset(rTileName, out var entry) || entry is not { PixelsPerUnit: > 0 })
        {
            return false;
        }

        // Turns pixels into world units: a position of (50, 100) at 100 pixels per unit gives
        // (0.5, 1).
        rPivot = entry.Position / entry.PixelsPerUnit;
        return true;
    }

    void IBuildingMap.SetSelectBuilding(BuildingRoom rBuildingRoom, bool bIsDirect) => SetSelectBuilding(rBuildingRoom, bIsDirect);
}
