/*
 * Holds the state of the shown map and drives its life cycle. LoadAssetsStep1 creates the asset
 * manager that the later load steps and many getters forward to; Initialize then builds lights,
 * walk grid, blocks, buildings and traffic in that order. Update advances the buildings and the
 * per-map managers each tick, and Destroy tears them down. Most forwarding members use
 * null-conditional calls, so before loading or after Destroy they do nothing or return a default.
 */
using System.Diagnostics;
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The live map one map manager shows: its blocks, one building per saved slot in five indexes, the typed map points
/// of the unlocked blocks, the merged walk grid, the day and night lights, and the per-map managers.
/// </summary>
public sealed partial class SceneLevelMap
{
    private SceneLevelMapAssetManager? mMapAssetManager;
    private Vector3 mLastCameraPos;
    private SceneLevelPathFindingGridData? mRuntimeGridData;
    private SceneLevelLightManager? mSceneLevelLightManager;
    private Dictionary<int, SceneLevelMapBlock>? mMapBlocks;
    private List<DynamicEventPointConfigObject> mDynamicEventPointConfigs = [];
    /// <summary>
    /// While this is set, CheckNextMapUnlock answers false. Initialize clears it as its last step.
    /// </summary>
    private bool mIsShowBuildPop;
    /// <summary>
    /// Supplies the draws of GetRandomMapRandomPoint, which takes one per candidate point, so those
    /// draws are not made on MapRandom directly.
    /// </summary>
    private readonly GameRandom mTempRandom;
    /// <summary>
    /// Scratch space for CheckCost, which empties it on entry. Its content means nothing between
    /// calls, and nested use would overwrite it.
    /// </summary>
    private readonly Dictionary<ResourceItemType, int> mTempNeedResDict = [];

    public SceneLevelMap() => mTempRandom = MapRandom.Fork();

    public SceneLevelMapAssetManager? AssetManager => mMapAssetManager;

    public IReadOnlyDictionary<int, SceneLevelMapBlock>? MapBlocks => mMapBlocks;

    public SceneLevelPathFindingGridData? RuntimeGridData => mRuntimeGridData;

    public SceneLevelLightManager? LightManager => mSceneLevelLightManager;

    public bool IsShowBuildPop
    {
        get => mIsShowBuildPop;
        set => mIsShowBuildPop = value;
    }

    /// <summary>The map type of the shown map, from its row.</summary>
    public MapType MapType => mMapAssetManager?.MapType ?? MapType.MainCity;

    /// <summary>
    /// Must come first: the other load steps act on the manager made here and silently do nothing
    /// without it.
    /// </summary>
    public void LoadAssetsStep1(int nMapID)
    {
        mMapAssetManager = new SceneLevelMapAssetManager();
        mMapAssetManager.InitializeStep1(nMapID);
    }

    public void AfterAssetLoadStep1() => mMapAssetManager?.AfterAssetLoadStep1();

    public void LoadAssetsStep2() => mMapAssetManager?.InitializeStep2();

    public void AfterAssetLoadStep2() => mMapAssetManager?.AfterAssetLoadStep2();

    /// <summary>Builds the live map from the loaded assets and the map's save.</summary>
    public void Initialize()
    {
        InitializeSpActorInteractive();
        mSceneLevelLightManager = new SceneLevelLightManager();
        // The light manager and the walk grid are made before the blocks, because UpdateLights and
        // UpdatePathFindingGridData drop their data while these are null.
        mSceneLevelLightManager.Initialize(GetMapConfig(), mMapAssetManager?.GetMainLight(), mMapAssetManager?.GetSceneLevelLightGos(),
            SetBuildingLightGoActive, mMapAssetManager?.GetNightLights());
        mRuntimeGridData = new SceneLevelPathFindingGridData();
        mRuntimeGridData.Initialize();
        mDynamicEventPointConfigs = [];
        // Points from an earlier run are removed before the blocks are set up again.
        ClearPoints();
        InitializeMetro();
        var watch = Stopwatch.StartNew();
        mMapBlocks = [];
        var blocks = GetMapConfig()?.MapBlocks ?? [];
        for (var i = 0; i < blocks.Length; i++)
        {
            if (mMapAssetManager?.GetMapBlockAsset(blocks[i]) is not { } asset)
            {
                // A missing block asset ends the whole initialisation, so buildings, satisfaction
                // and traffic are not set up. Blocks handled earlier stay in the table.
                LogManager.LogErrorFormat("Can not find map block asset with id {0}", blocks[i]);
                return;
            }

            var block = new SceneLevelMapBlock();
            // The block is registered before its own set-up runs, so GetMapBlock can already find
            // it during that call.
            mMapBlocks[blocks[i]] = block;
            // The first argument is true just for the first block listed in the map's config.
            block.Initialize(i == 0, this, asset);
        }

        LogManager.LogRelease($"SceneLevelMap Initialize Step1 Cost Time: {watch.ElapsedMilliseconds} ms");
        watch.Restart();
        // Buildings come after all blocks. If they fail, the steps below, traffic included, are
        // skipped.
        if (!InitializeBuildings(watch))
        {
            return;
        }

        InitializeSatisfaction();
        InitializeTraffic();
        mMapAssetManager?.AfterInitialize(ChroniclePosition());
        mIsShowBuildPop = false;
    }

    public void UpdatePathFindingGridData(bool bIsNeedUpdateMapInfo, SceneLevelMapData rMapData) =>
        mRuntimeGridData?.UpdateMapGrid(bIsNeedUpdateMapInfo, rMapData.PathFindingGridData);

    /// <summary>Registers a block's night lights: its spot-light root, then its decoration and building tiles.</summary>
    public void UpdateLights(SceneLevelConfig rConfig)
    {
        // A block without a spot-light root registers no lights at all, not even those of its
        // decoration and building tiles.
        if (rConfig.SpotLightsRootGo is null || mSceneLevelLightManager is null)
        {
            return;
        }

        mSceneLevelLightManager.AddSpotLight(rConfig.SpotLightsRootGo);
        mSceneLevelLightManager.AddDecoLight(rConfig.TilemapDeco?.SceneObject);
        mSceneLevelLightManager.AddDecoLight(rConfig.TilemapBuildings?.SceneObject);
    }

    /// <summary>Swaps a decoration tile on a block, keeping the night lights in step.</summary>
    public void ChangeTile(SceneLevelMapBlock rBlock, string rOldTileName, string rNewTileName) =>
        mMapAssetManager?.ChangeTile(rBlock, rOldTileName, rNewTileName, mSceneLevelLightManager);

    public void RemoveLights(string rLightGoName) => mSceneLevelLightManager?.RemoveLight(rLightGoName);

    public void SetMainLightActive(bool bActive) => mSceneLevelLightManager?.SetMainLightActive(bActive);

    public void DebugGridData() => mRuntimeGridData?.DebugGridData();

    public bool IsLightOn() => mSceneLevelLightManager?.IsLightOn ?? false;

    public void Switch2TargetMusic(string rMusic, float fFadeTime) => mSceneLevelLightManager?.Switch2TargetMusic(rMusic, fFadeTime);

    public void Revert2NormalMusic(float fFadeTime) => mSceneLevelLightManager?.Revert2NormalMusic(fFadeTime);

    public MapConfig? GetMapConfig() => mMapAssetManager?.MapConfig;

    public SceneLevelMapBlock? GetMapBlock(int nMapBlockID) => mMapBlocks?.GetValueOrDefault(nMapBlockID);

    public Material? GetDefaultMaterial() => mMapAssetManager?.GetDefaultMaterial();

    public Material? GetLockedMaterial() => mMapAssetManager?.GetLockedMaterial();

    public void AddDefaultMapDIYTile(string rTileAssetName, Tile rTile) => mMapAssetManager?.AddDefaultMapDIYTile(rTileAssetName, rTile);

    /// <summary>The ID of a uniformly drawn block, locked or not.</summary>
    public int GetRandomBuildingBlockID()
    {
        if (mMapBlocks is not { Count: > 0 } blocks)
        {
            // Zero is returned when the map has no blocks, so callers must not take it for a block
            // that was drawn.
            return 0;
        }

        return blocks.Keys.ElementAt(MapRandom.Range(0, blocks.Count));
    }

    public void Update(float fDeltaTime)
    {
        // Buildings finish their construction and run their rooms first: the transport reads what they became.
        foreach (var building in mMapBuildings?.Values ?? Enumerable.Empty<Building>())
        {
            building.Update(fDeltaTime);
        }

        mSceneLevelLightManager?.Update(fDeltaTime);
        mTrafficCityManager?.Update(fDeltaTime);
        mTrainManager?.Update(fDeltaTime);
        mAirPlaneManager?.Update(fDeltaTime);
        UpdateCityRules(fDeltaTime);
        mMapAssetManager?.Update(fDeltaTime);
    }

    public void Destroy()
    {
        // The train, plane and traffic managers go first, while the asset manager is still there.
        DestroyTrainManager();
        DestroyAirPlaneManager();
        DestroyTraffic();
        mMapAssetManager?.Destroy();
        // From here on GetMapConfig returns null and MapType falls back to MainCity, also for code
        // that runs during the building teardown below.
        mMapAssetManager = null;
        DestroyBuildings();
        mLastCameraPos = Vector3.Zero;
        ClearPoints();
        mRuntimeGridData?.Destroy();
        mRuntimeGridData = null;
        mSceneLevelLightManager?.Destroy();
        mSceneLevelLightManager = null;
        DestroyCityRules();
        // The table is emptied but not set to null, so MapBlocks is an empty dictionary after
        // Destroy, not null.
        mMapBlocks?.Clear();
    }
}
