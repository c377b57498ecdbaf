using System.Diagnostics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// One block of the live map: whether it is unlocked, its initial point, its look by lock state, its unlock and the
/// unlock's brightening, and the fixed places of city-decoration objects on its decoration tilemap.
/// </summary>
public sealed partial class SceneLevelMapBlock
{
    /// <summary>How long the ground takes to brighten after an unlock.</summary>
    public const float UnlockAnimSeconds = 1.25f;

    public static readonly Color UnlockAnimStartColor = new(99 / 255f, 99 / 255f, 99 / 255f, 1f);

    private SceneLevelMap mSceneLevelMap = null!;
    private SceneLevelMapBlockAsset mAssetData = null!;
    private bool mIsUnlocked;
    private bool mIsFirstBlock;
    private bool mIsShowBuildPop;

    /// <summary>Per decoration tile name, the recorded world positions of its objects by cell.</summary>
    public Dictionary<string, Dictionary<Platform.Engine.Vector3Int, System.Numerics.Vector3>> DiyTilePosDic = new(StringComparer.Ordinal);

    public int ID => mAssetData.Config.ID;

    public bool IsUnlocked => mIsUnlocked;

    public bool IsFirstBlock => mIsFirstBlock;

    public SceneLevelMapBlockAsset AssetData => mAssetData;

    public bool IsShowBuildPop
    {
        get => mIsShowBuildPop;
        set => mIsShowBuildPop = value;
    }

    public MapBlockConfig GetMapBlockConfig() => mAssetData.Config;

    /// <summary>The block's map is still the one shown: a map left behind (the city for the zoo) saves nothing more.</summary>
    public bool IsOnShownMap => World.Instance?.SceneLevelMap == mSceneLevelMap && Model.Instance.CurActiveMapType == mSceneLevelMap.MapType;

    public void Initialize(bool bIsFirstBlock, SceneLevelMap rSceneLevelMap, SceneLevelMapBlockAsset rMapBlockAsset)
    {
        mIsFirstBlock = bIsFirstBlock;
        mSceneLevelMap = rSceneLevelMap;
        mAssetData = rMapBlockAsset;
        mIsUnlocked = MapSaveAccess.IsBlockUnlocked(ID);
        FindBlockInitialPoint();
        InitializeDynamicEventPoints();
        if (mIsUnlocked)
        {
            UpdateMapBlockData();
        }

        UpdateMapTilemapData();
    }

    private void InitializeDynamicEventPoints()
    {
        foreach (var point in mAssetData.DynamicEventPoints)
        {
            mSceneLevelMap.AddDynamicEventPoint(new DynamicEventPointConfig
            {
                ID = point.ID,
                MapSlotType = point.MapSlotType,
                BlockID = ID,
                CellPosition = new Ombrix.Core.Vector3Int(point.X, point.Y, point.Z),
            });
        }
    }

    /// <summary>An unlocked block's lights, walk grid and map points join the map.</summary>
    private void UpdateMapBlockData()
    {
        var watch = Stopwatch.StartNew();
        if (mAssetData.LevelConfig is { } config)
        {
            mSceneLevelMap.UpdateLights(config);
        }

        if (mAssetData.MapData is { } data)
        {
            mSceneLevelMap.UpdatePathFindingGridData(mIsFirstBlock, data);
            mSceneLevelMap.UpdateMapPoints(this, data);
        }

        LogManager.LogFormat("SceneLevelMapBlock UpdateMapBlockData {0} Cost Time: {1} ms", ID, watch.ElapsedMilliseconds);
    }

    /// <summary>The look by lock state: materials, which tilemaps show, and the decoration objects in their places.</summary>
    private void UpdateMapTilemapData()
    {
        DiyTilePosDic.Clear();
        foreach (var type in GameConfig.Instance.CityDIYType?.Table.Values ?? Enumerable.Empty<CityDIYTypeConfig>())
        {
            if (type.NeedResetInstiateObjPos == 1 && CityDiyDefaults.Level0Info(type.DefaultCityDIYItem) is { } info)
            {
                DiyTilePosDic.TryAdd(info.TileAssetName, []);
            }
        }

        if (mAssetData.LevelConfig is not { } config)
        {
            return;
        }

        var material = (mIsUnlocked ? mSceneLevelMap.GetDefaultMaterial() : mSceneLevelMap.GetLockedMaterial()) ?? Material.Default;
        if (config.BGRootGo is { } background)
        {
            foreach (var renderer in background.GetComponentsInChildren<Renderer>(true))
            {
                renderer.Material = material;
            }
        }

        if ((mIsUnlocked ? config.TilemapDeco : config.TilemapDecoLock) is { } decoRenderer)
        {
            decoRenderer.Material = material;
        }

        config.SpotLightsRootGo?.SetActive(mIsUnlocked);
        config.TilemapBuildings?.SceneObject.SetActive(mIsUnlocked);
        config.TilemapDeco?.SceneObject.SetActive(mIsUnlocked);
        config.TilemapDecoLock?.SceneObject.SetActive(!mIsUnlocked);
        if (mIsUnlocked && config.TilemapDeco is { } deco)
        {
            PlaceDecoObjects(deco, bRegister: true);
        }
    }

    /// <summary>Puts the objects of recorded decoration tiles back at their recorded places.</summary>
    public void UpdateMapDecoLight()
    {
        if (mIsUnlocked && mAssetData.LevelConfig?.TilemapDeco is { } deco)
        {
            PlaceDecoObjects(deco, bRegister: false);
        }
    }

    private void PlaceDecoObjects(Tilemap rDeco, bool bRegister)
    {
        foreach (var cell in SortedCells(rDeco))
        {
            if (rDeco.GetTile(cell) is not { } tile)
            {
                continue;
            }

            var matrix = rDeco.GetTransformMatrix(cell);
            var position = matrix.Translation + rDeco.CellToWorld(cell);
            if (DiyTilePosDic.TryGetValue(tile.Name, out var recorded))
            {
                if (recorded.TryGetValue(cell, out var known))
                {
                    position = known;
                }
                else
                {
                    recorded[cell] = position;
                }
            }

            if (bRegister || DiyTilePosDic.ContainsKey(tile.Name))
            {
                if (rDeco.GetInstantiatedObject(cell) is { } go)
                {
                    go.Transform.Position = position;
                    go.Transform.Rotation = System.Numerics.Quaternion.CreateFromRotationMatrix(matrix);
                }
            }

            if (bRegister)
            {
                mSceneLevelMap.AddDefaultMapDIYTile(tile.Name, tile);
            }
        }
    }

    // Cells in the order of the bounds walk: x fastest, then y, then z.
    private static IEnumerable<Platform.Engine.Vector3Int> SortedCells(Tilemap rTilemap) =>
        rTilemap.Positions.OrderBy(c => c.Z).ThenBy(c => c.Y).ThenBy(c => c.X).ToList();

    /// <summary>The block named first in this block's previous-block list, among the shown map's blocks.</summary>
    public SceneLevelMapBlock? GetPreviousMapBlock() =>
        mAssetData.Config.PreUnlockID is [var first, ..] ? mSceneLevelMap.GetMapBlock(first) : null;

    /// <summary>Whether the player may unlock the block now: the previous block is open, the level reached, no screen presenting it.</summary>
    public bool CheckCanUnlock() =>
        GetPreviousMapBlock() is { IsUnlocked: true } && !mIsUnlocked
        && (GameSaveManager.Instance.Player?.Level ?? 0) >= mAssetData.Config.OpenLevel && !mIsShowBuildPop;

    /// <summary>The ground brightens from grey to full colour over 1.25 s.</summary>
    public void PlayMapTilemapUnlockAnim()
    {
        if (mAssetData.LevelConfig?.BGRootGo is not { } background)
        {
            return;
        }

        var renderers = background.GetComponentsInChildren<Renderer>(true);
        var start = UnlockAnimStartColor;
        var end = Color.White;
        foreach (var renderer in renderers)
        {
            renderer.Properties.SetColor("_Color", start);
        }

        Tween.Float(0f, 1f, UnlockAnimSeconds, value =>
        {
            var f = Math.Clamp(value, 0f, 1f);
            var color = new Color(start.R + ((end.R - start.R) * f), start.G + ((end.G - start.G) * f), start.B + ((end.B - start.B) * f), 1f);
            foreach (var renderer in renderers)
            {
                renderer.Properties.SetColor("_Color", color);
            }
        }).SetEase(Ease.Linear).SetLink(background);
    }
}
