/*
 * Loads one map in two batches of asynchronous requests and turns the results into live objects
 * and lookup tables. InitializeStep1 resolves the rows and requests block data, tilemaps and
 * interiors; AfterAssetLoadStep1 collects the loaded interiors. InitializeStep2 reads the loaded
 * tilemaps to learn which tiles to request, and AfterAssetLoadStep2 builds the root and blocks and
 * fills the slot indexes. The steps must run in that order, each once the preceding batch has
 * loaded, because they read each request's Asset and treat null as missing. AfterInitialize then
 * places the camera, and Destroy takes down the objects before unloading the requests.
 */
using System.Globalization;
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Loads and holds every asset of one map: its rows, the block and interior data, the root and block objects, the
/// road data and the building tiles; then lays the objects out, indexes the slot records and is the one way to the
/// block tilemaps while the map lives.
/// </summary>
public sealed partial class SceneLevelMapAssetManager
{
    private static readonly string mSceneLevelABPath = "game/scene/tilemaps/{0}.bin";
    private static readonly string mSceneLevelConfigABPath = "game/scene/configs/{0}.bin";

    /// <summary>
    /// Keyed by scene, block prefab name and "_Config"; AfterAssetLoadStep2 rebuilds the same key
    /// to find the data.
    /// </summary>
    private readonly Dictionary<string, AssetLoaderRequest<SceneLevelMapData>> mSceneLevelMapDataRequestDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by scene and block prefab name, without a suffix. InitializeStep2 also reads these to
    /// collect tile names.
    /// </summary>
    private readonly Dictionary<string, AssetLoaderRequest<MapBlockTilemapData>> mSceneLevelPrefabRequestDict = new(StringComparer.Ordinal);
    private AssetLoaderRequest<MapRootData>? mSceneLevelRootRequest;
    /// <summary>
    /// Keyed by the bare interior name; only the requested asset's name carries "_Config".
    /// </summary>
    private readonly Dictionary<string, AssetLoaderRequest<SceneLevelMapData>> mHouseConfigRequestDict = new(StringComparer.Ordinal);
    private AssetLoaderRequest<string>? mTrafficCityConfigRequest;
    private AssetLoaderRequest<SceneObject>? mTrafficCityPrefabRequest;
    private AssetLoaderRequest<SceneObject>? mTrafficCityFootWayPrefabRequest;
    private TileAssetLoadManager? mTileAssetLoadManager;
    private MapConfig? mMapConfig;
    /// <summary>
    /// Holds every block the map's row lists, or none: one unknown ID clears it.
    /// </summary>
    private readonly List<MapBlockConfig> mMapBlockConfigList = [];
    /// <summary>
    /// The component on the instantiated root; the plane and train shows store their directors in
    /// it.
    /// </summary>
    private SceneLevelConfig? mSceneLevelRootConfig;
    private SceneObject? mSceneLevelRootGo;
    /// <summary>
    /// Keyed by block ID; a block enters only after both its tilemaps and its data were found.
    /// </summary>
    private readonly Dictionary<int, SceneLevelMapBlockAsset> mSceneLevelMapBlockAssetDict = [];
    private readonly Dictionary<string, SceneLevelMapData> mHouseConfigList = new(StringComparer.Ordinal);
    private string? mTrafficCityData;
    private SceneObject? mTrafficCityGo;
    private SceneObject? mTrafficCityFootWayGo;

    public MapConfig? MapConfig => mMapConfig;

    /// <summary>The road graph of the map as its text; null when the map has no roads.</summary>
    public string? TrafficCityData => mTrafficCityData;

    public SceneObject? TrafficCityFootWayGo => mTrafficCityFootWayGo;

    public TileAssetLoadManager? TileAssetLoadManager => mTileAssetLoadManager;

    public IReadOnlyList<MapBlockConfig> MapBlockConfigList => mMapBlockConfigList;

    /// <summary>
    /// Null until AfterAssetLoadStep2 has built the root, and again after Destroy.
    /// </summary>
    public SceneObject? SceneLevelRootGo => mSceneLevelRootGo;

    /// <summary>The map type the map's row names; the main city unless the row says otherwise.</summary>
    public MapType MapType => mMapConfig?.MapType == (int)MapType.Zoo ? MapType.Zoo : MapType.MainCity;

    /// <summary>
    /// Lowercases the key, so "City2_Block2" in the tilemap pattern gives
    /// "game/scene/tilemaps/city2_block2.bin".
    /// </summary>
    private static string Path(string rPattern, string rKey) =>
        string.Format(CultureInfo.InvariantCulture, rPattern, rKey.ToLowerInvariant());

    /// <summary>The bundle of a map's or block's tilemap ("City2_Block2").</summary>
    public static string TilemapBundle(string rKey) => Path(mSceneLevelABPath, rKey);

    /// <summary>The bundle of a block's data ("City2_Block2_Config").</summary>
    public static string ConfigBundle(string rKey) => Path(mSceneLevelConfigABPath, rKey);

    /// <summary>
    /// Loads and the shows' bundle existence checks share this answer, so both look in the same
    /// mode.
    /// </summary>
    private static bool IsSimulate(IAssetLoader rLoader) => rLoader.IsSimulate(ABSimuluateType.Scene);

    /// <summary>
    /// Starts a load and registers it with WorldAssetLoader. The bundle path is lowercased while
    /// the asset name keeps its case, so rKey must be spelled as the asset is. Callers must accept
    /// null, which comes back when there is no loader.
    /// </summary>
    private static AssetLoaderRequest<T>? Request<T>(string rPattern, string rKey) where T : class
    {
        if (AssetLoader.Instance is not { } loader)
        {
            return null;
        }

        var request = loader.LoadAssetAsync<T>(Path(rPattern, rKey), rKey, IsSimulate(loader));
        WorldAssetLoader.Instance.AddLoadRequest(request);
        return request;
    }

    /// <summary>Starts the first batch: block data, the root and block objects and the interiors the save needs.</summary>
    public void InitializeStep1(int nMapID)
    {
        // Created before the row lookup, so the tile manager exists even when the map ID is
        // unknown.
        mTileAssetLoadManager = new TileAssetLoadManager(this);
        mTileAssetLoadManager.Initialize();
        mMapConfig = SaveConfig.Find(GameConfig.Instance.Map?.Table, nMapID);
        // mMapConfig stays null here, and that is what makes both later load steps and
        // AfterInitialize return early.
        if (mMapConfig is null)
        {
            LogManager.LogErrorFormat("SceneLevelManager.Initialize: Can not find Map config by ID: {0}", nMapID);
            return;
        }

        foreach (var blockID in mMapConfig.MapBlocks ?? [])
        {
            if (SaveConfig.Find(GameConfig.Instance.MapBlock?.Table, blockID) is not { } block)
            {
                LogManager.LogErrorFormat("SceneLevelManager.Initialize: Can not find MapBlock config by ID: {0}", blockID);
                // Dropping the blocks gathered so far keeps a partial map from being requested or
                // built.
                mMapBlockConfigList.Clear();
                return;
            }

            mMapBlockConfigList.Add(block);
        }

        var scene = mMapConfig.Scene;
        foreach (var block in mMapBlockConfigList)
        {
            // Scene "City2" with prefab "Block2" gives "City2_Block2_Config".
            var key = scene + "_" + block.PrefabName + "_Config";
            if (Request<SceneLevelMapData>(mSceneLevelConfigABPath, key) is { } request)
            {
                mSceneLevelMapDataRequestDict[key] = request;
            }
        }

        mSceneLevelRootRequest = Request<MapRootData>(mSceneLevelABPath, scene);
        foreach (var block in mMapBlockConfigList)
        {
            var key = scene + "_" + block.PrefabName;
            if (Request<MapBlockTilemapData>(mSceneLevelABPath, key) is { } request)
            {
                mSceneLevelPrefabRequestDict[key] = request;
            }
        }

        // Only interiors named by the player's current slots are requested; without a player there
        // are none.
        foreach (var name in GameSaveManager.Instance.Player?.GetCurrentMapSlotsHouseAssetNames() ?? [])
        {
            if (Request<SceneLevelMapData>(mSceneLevelConfigABPath, name + "_Config") is { } request)
            {
                mHouseConfigRequestDict[name] = request;
            }
        }
    }

    /// <summary>
    /// Copies loaded interiors into mHouseConfigList, leaving out those without an asset, so
    /// IndexHouseSlots needs no null check. It must run before AfterAssetLoadStep2, which indexes
    /// that list for each block.
    /// </summary>
    public void AfterAssetLoadStep1()
    {
        foreach (var (name, request) in mHouseConfigRequestDict)
        {
            if (request.Asset is { } data)
            {
                mHouseConfigList[name] = data;
            }
        }
    }

    /// <summary>Starts the second batch: road data, the foot-way, and the tiles of the blocks and the saved buildings.</summary>
    public void InitializeStep2()
    {
        if (mMapConfig is null)
        {
            return;
        }

        // The road text and the debug road object share the name "_CityRoad" but come from
        // different bundle folders.
        mTrafficCityConfigRequest = Request<string>(mSceneLevelConfigABPath, mMapConfig.Scene + "_CityRoad");
        if (DevelopTool.Instance?.IsDebugTrafficCityVehicle == true)
        {
            mTrafficCityPrefabRequest = Request<SceneObject>(mSceneLevelABPath, mMapConfig.Scene + "_CityRoad");
        }

        mTrafficCityFootWayPrefabRequest = Request<SceneObject>(mSceneLevelABPath, mMapConfig.Scene + "_FootWay");
        RequestTrainShow();
        RequestPlaneShow();

        // The blocks' own ground and scenery load like building tiles.
        mTileAssetLoadManager?.LoadMapTiles(mSceneLevelPrefabRequestDict.Values
            .SelectMany(r => r.Asset is { } data ? data.Background.Concat(data.TilemapDeco).Concat(data.TilemapDecoLock) : [])
            .Select(c => c.Tile).Distinct(StringComparer.Ordinal));
        // Building tiles depend on the saved slots; without them the ground and scenery tiles
        // above are still requested.
        if (MapSaveAccess.MapSlots() is { } slots)
        {
            mTileAssetLoadManager?.LoadCurMapTiles(slots, MapType);
        }
        else
        {
            LogManager.LogError("SceneLevelMapAssetManager Initialize Step2 Can not find map slots");
        }
    }

    /// <summary>Lays the objects out, indexes the slot records and hands the camera its limits.</summary>
    public void AfterAssetLoadStep2()
    {
        // Must come before the blocks are built, since building them looks tiles up through
        // GetTile.
        mTileAssetLoadManager?.LoadCurMapTilesComplete();
        if (mMapConfig is null)
        {
            return;
        }

        var scene = mMapConfig.Scene;
        // A missing root asset falls back to an empty MapRootData, so the blocks still have a
        // parent to be laid under.
        var rootData = mSceneLevelRootRequest?.Asset ?? new MapRootData();
        mSceneLevelRootGo = SceneObject.Instantiate(rootData.Build(scene));
        mSceneLevelRootGo.Name = scene;
        mSceneLevelRootConfig = mSceneLevelRootGo.GetComponent<SceneLevelConfig>();
        // Needs both the root object and its component, so it cannot move above the two
        // assignments.
        PlacePlaneShow();
        foreach (var block in mMapBlockConfigList)
        {
            var prefabKey = scene + "_" + block.PrefabName;
            // A block without tilemaps ends the whole layout, not just this block: later blocks,
            // roads, the train show and the camera limits are not reached.
            if (mSceneLevelPrefabRequestDict.GetValueOrDefault(prefabKey)?.Asset is not { } tiles)
            {
                LogManager.LogError("SceneLevelManager.Initialize: Can not find map block prefab by name: " + prefabKey);
                return;
            }

            var asset = new SceneLevelMapBlockAsset { Config = block, DynamicEventPoints = tiles.DynamicEventPoints };
            // Builds a template from the tile data, resolving each tile by name; a name that is
            // not found is reported through the second callback.
            var template = MapBlockObjects.Build(prefabKey, tiles, name => mTileAssetLoadManager?.GetTile(name),
                name => LogManager.LogError("SceneLevelManager.Initialize: Can not find tile by name: " + name));
            asset.RootGo = SceneObject.Instantiate(template, mSceneLevelRootGo.Transform);
            asset.RootGo.Name = prefabKey;
            asset.LevelConfig = asset.RootGo.GetComponent<SceneLevelConfig>();
            var dataKey = prefabKey + "_Config";
            if (mSceneLevelMapDataRequestDict.GetValueOrDefault(dataKey)?.Asset is not { } data)
            {
                LogManager.LogError("SceneLevelManager.Initialize: Can not find map block data by name: " + dataKey);
                return;
            }

            asset.MapData = data;
            IndexBlockSlots(asset, prefabKey);
            IndexHouseSlots(asset);
            // Stored last, so an entry in the dictionary has its object, map data and slot indexes
            // filled in.
            mSceneLevelMapBlockAssetDict[block.ID] = asset;
        }

        var showColliders = DevelopTool.Instance?.IsDebugColliderTilemap == true;
        foreach (var asset in mSceneLevelMapBlockAssetDict.Values)
        {
            // The role collider tilemap is shown only while the debug switch is on.
            asset.LevelConfig?.TilemapColliderRole?.SceneObject.SetActive(showColliders);
            // Empties the building tilemap, so the map starts without the building tiles its
            // template carried.
            asset.LevelConfig?.TilemapBuildings?.ClearAllTiles();
        }

        mTrafficCityData = mTrafficCityConfigRequest?.Asset;
        // The road object is a debug aid: it needs the switch, the road text and its own loaded
        // asset.
        if (DevelopTool.Instance?.IsDebugTrafficCityVehicle == true && mTrafficCityData is not null && mTrafficCityPrefabRequest?.Asset is { } debugGo)
        {
            mTrafficCityGo = SceneObject.Instantiate(debugGo);
        }

        if (mTrafficCityFootWayPrefabRequest?.Asset is { } footWay)
        {
            mTrafficCityFootWayGo = SceneObject.Instantiate(footWay);
        }

        PlaceTrainShow();
        mSceneLevelRootConfig?.CameraController?.SetCameraSettings(BuildCameraSettings(mMapConfig));
    }

    /// <summary>The map's camera limits: the position bounds and zoom of its row, the drag and twist of the parameters.</summary>
    public static CameraSettings BuildCameraSettings(MapConfig rMapConfig)
    {
        // The zoom range is taken only from a row with exactly two values, else from GameConst.
        // The four position bounds may be followed by more values, which are ignored: [-20, -10,
        // 30, 25] gives SizeMin (-20, -10) and SizeMax (30, 25).
        var settings = new CameraSettings
        {
            ZoomRange = rMapConfig.CameraNearFar is [var near, var far] ? new Vector2(near, far) : GameConst.CameraZoomRange,
            DragSpringRate = GameConst.CameraDragSpringRate,
            DragSpeed = GameConst.CameraDragSpeed,
            TwistSpeed = GameConst.CameraTwistSpeed,
            IsNeedSupperDistance = Model.Instance.CurActiveMapType == MapType.MainCity,
        };

        // The limits need all four bounds; a row with fewer keeps the controller's own.
        if (rMapConfig.CameraSize is [var minX, var minY, var maxX, var maxY, ..])
        {
            settings.SizeMin = new Vector2(minX, minY);
            settings.SizeMax = new Vector2(maxX, maxY);
        }

        return settings;
    }

    /// <summary>Eases the camera to the map's start: the built chronicle building of an open block, else the row's point.</summary>
    public void AfterInitialize(Vector2? rChroniclePosition)
    {
        if (mMapConfig is null || GetCameraController() is not { } controller)
        {
            return;
        }

        // Falls back in order: the given chronicle position, the first two values of CameraPos,
        // then the origin.
        var start = rChroniclePosition ?? (mMapConfig.CameraPos is [var x, var y, ..] ? new Vector2(x, y) : Vector2.Zero);
        controller.Focus(start, GameSaveManager.Instance.Player?.GetCurCameraSize() ?? 0, false);
    }

    /// <summary>
    /// Groups the block's records by slot ID and then rebuild level. Slot 7 with levels 0 and 1
    /// becomes one entry holding two records; a second record for slot 7, level 1 is logged and
    /// dropped, so the first in list order wins.
    /// </summary>
    private static void IndexBlockSlots(SceneLevelMapBlockAsset rAsset, string rBlockName)
    {
        foreach (var slot in rAsset.MapData?.MapSlots ?? [])
        {
            if (!rAsset.BuildingMapSlotDatas.TryGetValue(slot.MapSlotID, out var levels))
            {
                levels = [];
                rAsset.BuildingMapSlotDatas[slot.MapSlotID] = levels;
            }

            if (!levels.TryAdd(slot.RebuildLevel, slot))
            {
                LogManager.LogErrorFormat("SceneLevelManager.Initialize: Map slot ID: {0} rebuild level: {1} has been exist in map block: {2}",
                    slot.MapSlotID, slot.RebuildLevel, rBlockName);
            }
        }
    }

    /// <summary>
    /// Gives the block its own dictionaries for each loaded interior, while the slot records inside
    /// are shared between blocks. Interiors are indexed by slot ID alone, so a repeated ID is
    /// logged and the first record kept, whatever its rebuild level.
    /// </summary>
    private void IndexHouseSlots(SceneLevelMapBlockAsset rAsset)
    {
        foreach (var (name, data) in mHouseConfigList)
        {
            var slots = new Dictionary<int, SceneLevelMapSlotData>();
            foreach (var slot in data.MapSlots ?? [])
            {
                if (!slots.TryAdd(slot.MapSlotID, slot))
                {
                    LogManager.LogErrorFormat("SceneLevelManager.Initialize: Map slot ID: {0} has been exist in house: {1}", slot.MapSlotID, name);
                }
            }

            rAsset.HouseMapSlotDatas[name] = slots;
        }
    }

    /// <summary>
    /// Does nothing before InitializeStep1 or after Destroy, when there is no tile manager.
    /// </summary>
    public void Update(float fDeltaTime) => mTileAssetLoadManager?.Update(fDeltaTime);

    /// <summary>
    /// Takes down instances first, then the requests whose assets they were made from, and the tile
    /// manager last. Fields are nulled and collections cleared, so the getters report no map
    /// afterwards.
    /// </summary>
    public void Destroy()
    {
        UtilTellurTool.SafeDestroy(mTrafficCityGo);
        UtilTellurTool.SafeDestroy(mTrafficCityFootWayGo);
        mTrafficCityGo = null;
        mTrafficCityFootWayGo = null;
        mTrafficCityData = null;
        mHouseConfigList.Clear();
        // Block objects hang under the root, so they go before it, and before the dictionary that
        // holds them is cleared.
        foreach (var asset in mSceneLevelMapBlockAssetDict.Values)
        {
            UtilTellurTool.SafeDestroy(asset.RootGo);
        }

        mSceneLevelMapBlockAssetDict.Clear();
        UtilTellurTool.SafeDestroy(mSceneLevelRootGo);
        mSceneLevelRootGo = null;
        mSceneLevelRootConfig = null;
        mMapBlockConfigList.Clear();
        mMapConfig = null;
        Release(ref mTrafficCityFootWayPrefabRequest);
        Release(ref mTrafficCityPrefabRequest);
        Release(ref mTrafficCityConfigRequest);
        ReleaseAll(mHouseConfigRequestDict);
        mSceneLevelRootRequest?.Unload();
        mSceneLevelRootRequest = null;
        ReleaseAll(mSceneLevelPrefabRequestDict);
        ReleaseAll(mSceneLevelMapDataRequestDict);
        mTileAssetLoadManager?.Destroy();
        mTileAssetLoadManager = null;
    }

    /// <summary>
    /// Takes the field by reference so it can be nulled after the unload; a repeated call then does
    /// nothing.
    /// </summary>
    private static void Release<T>(ref AssetLoaderRequest<T>? rRequest) where T : class
    {
        rRequest?.Unload();
        rRequest = null;
    }

    /// <summary>
    /// The dictionaries are readonly fields, so they are emptied rather than replaced; clearing
    /// also prevents a second unload of the same request.
    /// </summary>
    private static void ReleaseAll<T>(Dictionary<string, AssetLoaderRequest<T>> rRequests) where T : class
    {
        foreach (var request in rRequests.Values)
        {
            request.Unload();
        }

        rRequests.Clear();
    }
}
