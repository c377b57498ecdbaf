/*
 * Gives access to the loaded map assets: block assets, slot and point records, the scene's lights,
 * cameras and materials, and the tiles on each block's tilemaps. Slot lookups go from block ID to
 * slot ID to level, while interiors are found by tile name. Tile operations first resolve the
 * block's buildings tilemap through the private Buildings helper, which logs an unknown block, and
 * then convert the cell with ToTileCell. Reads that find nothing return a neutral value such as
 * null, white or the identity matrix, so callers must treat these as possible answers.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Cell = Ombrix.Core.Vector3Int;

namespace Game;

public sealed partial class SceneLevelMapAssetManager
{
    public SceneLevelMapBlockAsset? GetMapBlockAsset(int nMapBlockID) => mSceneLevelMapBlockAssetDict.GetValueOrDefault(nMapBlockID);

    public IEnumerable<SceneLevelMapBlockAsset> MapBlockAssets => mSceneLevelMapBlockAssetDict.Values;

    /// <summary>The slot record for a building's rebuild count: count 2 and up is level count - 1, else level 0, which is also the fallback.</summary>
    public SceneLevelMapSlotData? GetBuildingSlotData(int nMapBlockID, int nSlotID, int nRebuildLevel)
    {
        if (GetMapBlockAsset(nMapBlockID) is not { } asset)
        {
            LogManager.LogErrorFormat("SceneLevelManager.GetBuildingSlotData: Can not find map block asset by ID: {0}", nMapBlockID);
            return null;
        }

        if (!asset.BuildingMapSlotDatas.TryGetValue(nSlotID, out var levels))
        {
            LogManager.LogErrorFormat("SceneLevelManager.GetBuildingSlotData: Can not find map slot data by ID: {0}", nSlotID);
            return null;
        }

        // Counts 0 and 1 both read level 0, count 2 reads level 1 and count 3 reads level 2.
        var key = nRebuildLevel >= 2 ? nRebuildLevel - 1 : 0;
        // If the wanted level has no record, level 0 is used. If that is absent too, the result is
        // null and, unlike the failures above, nothing is logged.
        return levels.GetValueOrDefault(key) ?? levels.GetValueOrDefault(0);
    }

    /// <summary>
    /// House slots are keyed by house name and slot ID, with no rebuild level. An unknown block or
    /// house is logged, but an unknown slot in a known house just gives null.
    /// </summary>
    public SceneLevelMapSlotData? GetBuildingInnerStructSlotData(int nMapBlockID, string rHouseName, int nSlotID)
    {
        if (GetMapBlockAsset(nMapBlockID) is not { } asset)
        {
            LogManager.LogErrorFormat("SceneLevelManager.GetBuildingInnerStructSlotData: Can not find map block asset by ID: {0}", nMapBlockID);
            return null;
        }

        if (!asset.HouseMapSlotDatas.TryGetValue(rHouseName, out var slots))
        {
            LogManager.LogError("SceneLevelManager.GetBuildingInnerStructSlotData: Can not find house map slot data by name: " + rHouseName);
            return null;
        }

        return slots.GetValueOrDefault(nSlotID);
    }

    public SceneLevelMapData? GetSceneLevelMapData(string rTileName) => mHouseConfigList.GetValueOrDefault(rTileName);

    /// <summary>
    /// Null covers both an interior that is not loaded and a slot that it does not have.
    /// </summary>
    public SceneLevelMapSlotData? GetSceneLevelMapSlotData(string rTileName, int nMapSlotID) =>
        GetSceneLevelMapData(rTileName)?.GetMapSlotData(nMapSlotID);

    /// <summary>A new table of an interior's points by ID; interiors of buildings without inner structure have none.</summary>
    public OrderedDictionary<int, SceneLevelMapPoint>? GetSceneLevelPoints(string rTileName, bool bIsInnerStruct)
    {
        // The logged text says that tile buildings without inner structure are no longer supported
        // and must be configured with InterType 1.
        if (!bIsInnerStruct)
        {
            LogManager.LogError("非InnerStruct的Tile建筑已经废弃，请配置为InterType == 1");
            return null;
        }

        if (GetSceneLevelMapData(rTileName)?.MapPoints is not { } points)
        {
            return null;
        }

        var result = new OrderedDictionary<int, SceneLevelMapPoint>();
        foreach (var point in points)
        {
            // TryAdd keeps the first point when an ID occurs twice, where Add would throw. The
            // table keeps the order of the source points.
            result.TryAdd(point.ID, point);
        }

        return result;
    }

    /// <summary>Copies of an interior's slot records; null when no such interior is loaded.</summary>
    public List<SceneLevelMapSlotData>? GetTileMapSlots(string rTileName) =>
        GetSceneLevelMapData(rTileName)?.MapSlots?.Select(s => new SceneLevelMapSlotData(s)).ToList();

    /// <summary>
    /// The order is read from the first configured block only and stands for the whole map. It is 0
    /// when there are no blocks or that block has no buildings renderer.
    /// </summary>
    public int GetBuildingSortingOrder() =>
        mMapBlockConfigList.Count > 0 && GetMapBlockAsset(mMapBlockConfigList[0].ID)?.LevelConfig?.TilemapRendererBuildings is { } renderer
            ? renderer.SortingOrder
            : 0;

    public Light2D? GetMainLight() => mSceneLevelRootConfig?.MainLight;

    /// <summary>
    /// Without a scene root this gives an empty list, so callers can loop at once; the neighbouring
    /// getters return null instead.
    /// </summary>
    public IReadOnlyList<Light2D> GetNightLights() => mSceneLevelRootConfig?.NightLights ?? [];

    public List<SceneObject>? GetSceneLevelLightGos() => mSceneLevelRootConfig?.LightRoots;

    public Camera? GetMainCamera() => mSceneLevelRootConfig?.MainCamera;

    public CameraController? GetCameraController() => mSceneLevelRootConfig?.CameraController;

    public Material? GetDefaultMaterial() => mSceneLevelRootConfig?.DefaultMaterial;

    public Material? GetLockedMaterial() => mSceneLevelRootConfig?.LockedMaterial;

    public TimelineDirector? GetTrainShowPlayableDirector() => mSceneLevelRootConfig?.TrainTimeline;

    public TimelineDirector? GetPlaneShowPlayableDirector() => mSceneLevelRootConfig?.PlaneTimeline;

    public void SetSceneActive(bool bIsActive) => mSceneLevelRootGo?.SetActive(bIsActive);

    // Each operation names itself in its log line when the block is unknown.
    private Tilemap? Buildings(int nMapBlockID, string rMissingFormat)
    {
        // Only a missing block or level config is logged. A config without a buildings tilemap
        // returns null silently, and callers handle both cases alike.
        if (GetMapBlockAsset(nMapBlockID)?.LevelConfig is { } config)
        {
            return config.TilemapBuildings;
        }

        LogManager.LogErrorFormat(rMissingFormat, nMapBlockID);
        return null;
    }

    /// <summary>
    /// Puts the named tile on the block's buildings tilemap, under a light layer of its own if given (-1: the map's);
    /// an empty name clears the cell.
    /// </summary>
    public void SetTile(int nMapBlockID, string? rBuildingTileName, Cell rCell, int nLightLayer = -1)
    {
        if (Buildings(nMapBlockID, "SceneLevelManager.SetTile: Can not find map block asset by ID: {0}") is not { } tilemap)
        {
            return;
        }

        // This test comes before the tile lookup, so clearing a cell needs no tile manager and
        // leaves the light layer call out.
        if (string.IsNullOrEmpty(rBuildingTileName))
        {
            tilemap.SetTile(rCell.ToTileCell(), null);
            return;
        }

        // An unknown tile name is logged and the cell keeps what it had.
        if (mTileAssetLoadManager?.GetTile(rBuildingTileName) is not { } tile)
        {
            LogManager.LogError("SceneLevelManager.SetTile: Can not find tile by name: " + rBuildingTileName);
            return;
        }

        // The layer is written on each placement, so the default of -1 also replaces a layer given
        // to the cell earlier.
        tilemap.SetTile(rCell.ToTileCell(), tile);
        tilemap.SetLightLayer(rCell.ToTileCell(), nLightLayer);
    }

    /// <summary>
    /// Has the same effect as SetTile with an empty name, but an unknown block is logged under this
    /// operation's own name.
    /// </summary>
    public void DeleteTile(int nMapBlockID, Cell rCell) => Buildings(nMapBlockID, "SceneLevelManager.DeleteTile: Can not find map block asset by ID: {0}")?.SetTile(rCell.ToTileCell(), null);

    /// <summary>Re-sets a standing tile with a colour and an offset transform, whatever the tile locks.</summary>
    public void SetColor(int nMapBlockID, Cell rCell, Color rColor, Vector3 rPositionOffset, Vector3 rRotationOffset)
    {
        // An empty cell is left alone: colour and transform are applied by setting the same tile
        // again, so there must be one.
        if (Buildings(nMapBlockID, "SceneLevelManager.SetColor: Can not find map block asset by ID: {0}") is not { } tilemap || tilemap.GetTile(rCell.ToTileCell()) is not { } tile)
        {
            return;
        }

        // The offset holds degrees per axis, while the quaternion wants radians in the order yaw,
        // pitch, roll, hence Y, X, Z.
        var rotation = Quaternion.CreateFromYawPitchRoll(Deg(rRotationOffset.Y), Deg(rRotationOffset.X), Deg(rRotationOffset.Z));
        // System.Numerics multiplies row vectors from the left, so the rotation is applied first
        // and the offset second. Swapping the factors would turn the offset as well.
        var matrix = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(rPositionOffset);
        tilemap.SetTile(rCell.ToTileCell(), tile, matrix, rColor);
    }

    /// <summary>
    /// For example, 90 degrees becomes about 1.5708.
    /// </summary>
    private static float Deg(float fDegrees) => fDegrees * MathF.PI / 180f;

    public void SetTileRotate(int nMapBlockID, Matrix4x4 rMatrix, Cell rCell)
    {
        if (Buildings(nMapBlockID, "SceneLevelManager.SetTileRTSMatrix: Can not find map block asset by ID: {0}") is { } tilemap && tilemap.GetTile(rCell.ToTileCell()) is { } tile)
        {
            // A turn keeps the cell's tint (a selected building's highlight).
            tilemap.SetTile(rCell.ToTileCell(), tile, rMatrix, tilemap.GetColor(rCell.ToTileCell()));
        }
    }

    /// <summary>A standing tile's tint; white where there is none.</summary>
    public Color GetColor(int nMapBlockID, Cell rCell) =>
        Buildings(nMapBlockID, "SceneLevelManager.GetColor: Can not find map block asset by ID: {0}")?.GetColor(rCell.ToTileCell()) ?? Color.White;

    /// <summary>
    /// The identity matrix is returned when the block's tilemap cannot be found, so it does not
    /// prove that a tile stands there unturned.
    /// </summary>
    public Matrix4x4 GetTileMatrix(int nMapBlockID, Cell rCell) =>
        Buildings(nMapBlockID, "SceneLevelManager.SetTileRTSMatrix: Can not find map block asset by ID: {0}")?.GetTransformMatrix(rCell.ToTileCell()) ?? Matrix4x4.Identity;

    public SceneObject? GetTileInstantiatedObject(int nMapBlockID, Cell rCell) =>
        Buildings(nMapBlockID, "SceneLevelManager.GetTileInstantiatedObject: Can not find map block asset by ID: {0}")?.GetInstantiatedObject(rCell.ToTileCell());

    /// <summary>The box a building tile's picture covers, in world units; false where the cell draws nothing.</summary>
    public bool TryGetTileBounds(int nMapBlockID, Cell rCell, out Rect rBounds)
    {
        // The out value needs a default because the tilemap may be missing, in which case the
        // second operand never runs.
        rBounds = default;
        return Buildings(nMapBlockID, "SceneLevelManager.TryGetTileBounds: Can not find map block asset by ID: {0}") is { } tilemap
            && tilemap.TryGetCellBounds(rCell.ToTileCell(), out rBounds);
    }

    /// <summary>
    /// Reads the decoration tilemap, which the Buildings helper does not cover, so the block is
    /// resolved and logged here. A block without a decoration tilemap gives null with no log line.
    /// </summary>
    public SceneObject? GetDecoTileInstantiatedObject(int nMapBlockID, Cell rCell)
    {
        if (GetMapBlockAsset(nMapBlockID)?.LevelConfig is not { } config)
        {
            LogManager.LogErrorFormat("SceneLevelManager.GetTileInstantiatedObject: Can not find map block asset by ID: {0}", nMapBlockID);
            return null;
        }

        return config.TilemapDeco?.GetInstantiatedObject(rCell.ToTileCell());
    }

    /// <summary>
    /// An unknown block gives the zero vector, which is also a valid position, so the log line is
    /// the only sign of failure.
    /// </summary>
    public Vector3 GetBuildingCellCenterToWorldPosition(int nMapBlockID, Cell rCell) =>
        Buildings(nMapBlockID, "SceneLevelManager.GetBuildingCellCenterToWorldPosition: Can not find map block asset by ID: {0}")?.GetCellCenterWorld(rCell.ToTileCell()) ?? Vector3.Zero;

    public Vector3 GetColliderTilemapCellCenterWorldPosition(int nMapBlockID, Cell rCell)
    {
        // Cell centres are taken from the role collider tilemap here, not from the buildings
        // tilemap. A block that lacks this tilemap is logged in the same way as an unknown block.
        if (GetMapBlockAsset(nMapBlockID)?.LevelConfig?.TilemapColliderRole is { } tilemap)
        {
            return tilemap.GetCellCenterWorld(rCell.ToTileCell());
        }

        LogManager.LogErrorFormat("SceneLevelManager.GetColliderTilemapCellCenterWorldPosition: Can not find map block asset by ID: {0}", nMapBlockID);
        return Vector3.Zero;
    }

    /// <summary>
    /// Swaps a decoration tile for another on the block's decoration and buildings tilemaps; the old tile's night
    /// lights are forgotten and the block's lights registered again. A tile the map does not have changes nothing.
    /// </summary>
    public void ChangeTile(SceneLevelMapBlock rBlock, string rOldTileName, string rNewTileName, SceneLevelLightManager? rLights)
    {
        // Both tiles are resolved before anything is touched, so a bad name cannot leave lights
        // removed or only one tilemap swapped. If both are missing, the log names the old one.
        var oldTile = mTileAssetLoadManager?.GetTile(rOldTileName);
        var newTile = mTileAssetLoadManager?.GetTile(rNewTileName);
        if (oldTile is null || newTile is null)
        {
            LogManager.LogError("SceneLevelManager.ChangeTile: Can not find tile by name: " + (oldTile is null ? rOldTileName : rNewTileName));
            return;
        }

        // Lights are removed by the name of the old tile's template, so a tile without a template
        // has none to remove.
        if (oldTile.Template is { } template)
        {
            rLights?.RemoveLight(template.Name);
        }

        if (rBlock.AssetData.LevelConfig is not { } config)
        {
            return;
        }

        // The swap goes before the lights are registered again, so that the decoration and
        // building objects are handed over with the new tile in place.
        config.TilemapDeco?.SwapTile(oldTile, newTile);
        config.TilemapBuildings?.SwapTile(oldTile, newTile);
        // These are the same three registrations as in SceneLevelMap.UpdateLights, under the same
        // condition on the spot-light root; keep the two in step.
        if (config.SpotLightsRootGo is not null && rLights is not null)
        {
            rLights.AddSpotLight(config.SpotLightsRootGo);
            rLights.AddDecoLight(config.TilemapDeco?.SceneObject);
            rLights.AddDecoLight(config.TilemapBuildings?.SceneObject);
        }
    }

    public void AddDefaultMapDIYTile(string rTileAssetName, Tile rTile) => mTileAssetLoadManager?.AddDefaultMapDIYTile(rTileAssetName, rTile);

    /// <summary>
    /// Without a tile manager a completed task is returned, so callers can await the result in
    /// either case.
    /// </summary>
    public Task DIYLoadTiles(string rOldTileAssetName, string rNewTileAssetName) =>
        mTileAssetLoadManager?.DIYLoadTiles(rOldTileAssetName, rNewTileAssetName) ?? Task.CompletedTask;
}
