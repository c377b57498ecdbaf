/*
 * Tracks tile use by name: users are counted in a dictionary, loads start for counted tiles that
 * have no request, and a periodic sweep unloads those whose count has fallen to zero.
 * Configuration rows are turned into tile names by one shared method, used both when taking and
 * when releasing a count, so the two sides balance as long as they see the same rows. Swaps adjust
 * the counts and then await the world loader. While any load is marked as running, the loading
 * counter holds the sweep back. Entries stay in the dictionary at zero, so a later user can revive
 * them.
 */
using System.Globalization;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>One tile in use: its load and how many users hold it.</summary>
public sealed class TileAssetReference
{
    public string TileName = "";
    /// <summary>
    /// Null before the first load and again after the sweep has unloaded the tile; this is what
    /// marks an entry as needing a load.
    /// </summary>
    public AssetLoaderRequest<Tile>? Request;
    /// <summary>
    /// Zero does not unload at once; the tile stays usable until the next sweep.
    /// </summary>
    public int RefCount;

    public Tile? GetTile() => Request?.Asset;
}

/// <summary>
/// Decides which tile bundles the shown map needs, loads them, counts their users and unloads a bundle a while
/// after its last user let go. One per loaded map, owned by its asset manager.
/// </summary>
public sealed partial class TileAssetLoadManager
{
    private static readonly string mSceneLevelTileABPath = "game/scene/buildings/{0}_tile.bin";

    private readonly SceneLevelMapAssetManager? mMapAssetManager;
    /// <summary>
    /// Keys compare by exact case, although bundle paths are lower-cased.
    /// </summary>
    private Dictionary<string, TileAssetReference> mTileAssetReferenceDict = new(StringComparer.Ordinal);
    /// <summary>
    /// The keys are fixed during initialization with null values; the tiles are filled in later by
    /// registration.
    /// </summary>
    private Dictionary<string, Tile?> mDefaultMapDIYTileDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Number of load phases in progress, not of tiles. Every increase needs a matching decrease,
    /// or the sweep stays off.
    /// </summary>
    private int mTileAssetLoadingCount;
    private float mCurTime;

    /// <param name="rMapAssetManager">The map whose decoration slots name tiles; none outside a map.</param>
    public TileAssetLoadManager(SceneLevelMapAssetManager? rMapAssetManager = null) => mMapAssetManager = rMapAssetManager;

    public int LoadingCount => mTileAssetLoadingCount;

    /// <summary>
    /// The name is lower-cased for the path only: "Hall_A" gives
    /// "game/scene/buildings/hall_a_tile.bin".
    /// </summary>
    public static string TileABPath(string rTileName) =>
        string.Format(CultureInfo.InvariantCulture, mSceneLevelTileABPath, rTileName.ToLowerInvariant());

    public void Initialize()
    {
        mTileAssetReferenceDict = new Dictionary<string, TileAssetReference>(StringComparer.Ordinal);
        mDefaultMapDIYTileDict = new Dictionary<string, Tile?>(StringComparer.Ordinal);
        foreach (var type in (IEnumerable<CityDIYTypeConfig>?)GameConfig.Instance.CityDIYType?.Table.Values ?? [])
        {
            if (CityDiyDefaults.Level0Info(type.DefaultCityDIYItem) is { } info && !string.IsNullOrEmpty(info.TileAssetName))
            {
                // Several decoration types may share a default tile name; TryAdd keeps the one
                // entry instead of throwing on the repeat.
                mDefaultMapDIYTileDict.TryAdd(info.TileAssetName, null);
            }
        }

        mTileAssetLoadingCount = 0;
        mCurTime = 0;
    }

    /// <summary>Counts every tile the saved slots of the shown map need and starts their loads.</summary>
    public void LoadCurMapTiles(List<GameSaveMapSlot> rMapSlots, MapType rMapType = MapType.MainCity)
    {
        // Stays raised when this method returns. The caller has to call LoadCurMapTilesComplete
        // once the loads are done, and until then nothing is swept.
        mTileAssetLoadingCount++;
        BuildCurrentMapAllTileAssetNames(rMapSlots, rMapType);
        LoadMissing();
    }

    /// <summary>Adds one user to each named tile (a block's own ground and scenery) and starts the missing loads.</summary>
    public void LoadMapTiles(IEnumerable<string> rTileNames)
    {
        foreach (var name in rTileNames)
        {
            BuildTileAssetReference(name);
        }

        LoadMissing();
    }

    public void LoadCurMapTilesComplete() => mTileAssetLoadingCount--;

    /// <summary>The counted tile once loaded; for a name never counted, the default decoration tile registered under it.</summary>
    public Tile? GetTile(string rTileName)
    {
        // A counted name is answered from its own load alone, so it yields null while still
        // loading even if a default tile is registered under the same name.
        if (mTileAssetReferenceDict.TryGetValue(rTileName, out var reference))
        {
            return reference.GetTile();
        }

        return mDefaultMapDIYTileDict.GetValueOrDefault(rTileName);
    }

    /// <summary>Registers a decoration tile the map carries itself; only names of default decorations are kept.</summary>
    public void AddDefaultMapDIYTile(string rTileName, Tile rTile)
    {
        if (mDefaultMapDIYTileDict.ContainsKey(rTileName))
        {
            mDefaultMapDIYTileDict[rTileName] = rTile;
        }
    }

    /// <summary>Swaps one decoration tile for another: the new one is loaded before the old one is let go.</summary>
    public async Task DIYLoadTiles(string rOldTileName, string rNewTileName)
    {
        // The new tile is counted before anything else, and null comes back only for an empty
        // name, in which case the old tile keeps its user.
        if (BuildTileAssetReference(rNewTileName) is not { } reference)
        {
            LogManager.LogError("Can not find tile asset reference by name: " + rNewTileName);
            return;
        }

        mTileAssetLoadingCount++;
        try
        {
            // A tile released less than a sweep ago still has its request, so it is reused without
            // a second load.
            if (reference.Request is null)
            {
                StartLoad(reference);
            }

            await WorldAssetLoader.Instance.WaitAllAssetsLoaded();
            // Released only after the wait, so the old tile remains available for drawing
            // meanwhile. If both names are equal the count goes from 1 to 2 and back to 1. If the
            // wait throws, this line is skipped and the old tile stays counted.
            DestroyTileAssetReference(rOldTileName);
        }
        finally
        {
            mTileAssetLoadingCount--;
        }
    }

    /// <summary>The unload sweep: at most once a second of idle time, tiles nobody uses are unloaded.</summary>
    public void Update(float fDeltaTime)
    {
        // The timer stands still during loads too, so a sweep cannot take a tile from under a swap
        // in progress.
        if (mTileAssetLoadingCount > 0)
        {
            return;
        }

        // Tested before this frame's time is added, so the sweep comes one call after the second
        // is full. With steps of 0.5 the timer reads 0.5, then 1.0, and the third call sweeps,
        // resets it and leaves 0.5.
        if (mCurTime >= 1f)
        {
            foreach (var reference in mTileAssetReferenceDict.Values)
            {
                if (reference.Request is not null && reference.RefCount == 0)
                {
                    reference.Request.Unload();
                    // Clearing the request lets a later user start a new load, and keeps the next
                    // sweep from unloading the tile twice.
                    reference.Request = null;
                }
            }

            mCurTime = 0;
        }

        mCurTime += fDeltaTime;
    }

    public void Destroy()
    {
        // Unloads whatever the counts say, so no user may still rely on these tiles afterwards.
        foreach (var reference in mTileAssetReferenceDict.Values)
        {
            reference.Request?.Unload();
            reference.Request = null;
        }

        mTileAssetReferenceDict.Clear();
        mDefaultMapDIYTileDict.Clear();
    }

    /// <summary>Users of a tile, for tests and the developer panel; -1 for a name never counted.</summary>
    public int GetRefCount(string rTileName) => mTileAssetReferenceDict.TryGetValue(rTileName, out var r) ? r.RefCount : -1;

    /// <summary>
    /// Only counts; starting the load is left to the caller, through LoadMissing or StartLoad. An
    /// empty name is not counted and gives null.
    /// </summary>
    private TileAssetReference? BuildTileAssetReference(string? rTileName)
    {
        if (string.IsNullOrEmpty(rTileName))
        {
            return null;
        }

        if (mTileAssetReferenceDict.TryGetValue(rTileName, out var reference))
        {
            reference.RefCount++;
            return reference;
        }

        reference = new TileAssetReference { TileName = rTileName, RefCount = 1 };
        mTileAssetReferenceDict[rTileName] = reference;
        return reference;
    }

    private void DestroyTileAssetReference(string? rTileName)
    {
        // The count never drops below zero: releasing an unknown, empty or already free name does
        // nothing.
        if (!string.IsNullOrEmpty(rTileName) && mTileAssetReferenceDict.TryGetValue(rTileName, out var reference) && reference.RefCount > 0)
        {
            reference.RefCount--;
        }
    }

    /// <summary>
    /// Adds one user per distinct name in the row. A row used by two rooms is passed in twice and
    /// so counts its tiles twice.
    /// </summary>
    private void BuildTileAssetReferenceForBuildingInfoID(BuildingConfig? rBuildingConfig, BuildingInfoConfig rInfo)
    {
        foreach (var name in GetTileNames(rBuildingConfig, rInfo))
        {
            BuildTileAssetReference(name);
        }
    }

    /// <summary>
    /// Works out the names again instead of remembering them, so it must be given the same building
    /// config and row as when they were counted; a different config can select the other set of
    /// names.
    /// </summary>
    private void DestroyTileAssetReferenceForBuildingInfoID(BuildingConfig? rBuildingConfig, BuildingInfoConfig rInfo)
    {
        foreach (var name in GetTileNames(rBuildingConfig, rInfo))
        {
            DestroyTileAssetReference(name);
        }
    }

    /// <summary>The tile names of one building-info row, each once.</summary>
    public HashSet<string> GetTileNames(BuildingConfig? rBuildingConfig, BuildingInfoConfig rInfo)
    {
        // The set matters for counting: a name appearing in several fields of the row adds, and
        // later releases, just one user.
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Buildings whose inner type is not 1 need only these three names. Type 1, or no building
        // config at all, goes on to gather the tiles of the inner structures and decorations.
        if (rBuildingConfig is not null && rBuildingConfig.InnerType != 1)
        {
            AddName(names, rInfo.TileName);
            AddName(names, rInfo.TileInitial);
            AddName(names, rInfo.TileInitialGray);
            return names;
        }

        // The row's TileName is not added on this path; it serves below as the key for looking up
        // decoration slots.
        AddName(names, rInfo.TileInitial);
        AddName(names, rInfo.TileInitialGray);
        foreach (var row in rInfo.InnerStruct ?? [])
        {
            // Only the first number of a row is used, as the inner structure's ID; null or empty
            // rows are skipped.
            if (row is not [var innerStructID, ..])
            {
                continue;
            }

            if (SaveConfig.InnerStruct(innerStructID) is not { } innerStruct)
            {
                LogManager.LogErrorFormat("Can not find inner struct config by id: {0}", innerStructID);
                continue;
            }

            // Gathers the tiles of every level, not just the current one, so a level change inside
            // the row needs no new count.
            foreach (var levelID in innerStruct.LevelInfo ?? [])
            {
                if (SaveConfig.InnerStructInfo(levelID) is not { } level)
                {
                    LogManager.LogErrorFormat("Can not find inner struct info config by id: {0}", levelID);
                    continue;
                }

                AddName(names, level.TileName);
                foreach (var affiliated in level.AffiliatedTileName ?? [])
                {
                    // The text "0" in the table means no affiliated tile here, so it must not
                    // become a bundle name.
                    if (affiliated != "0")
                    {
                        AddName(names, affiliated);
                    }
                }
            }
        }

        foreach (var slotID in rInfo.DecoStruct ?? [])
        {
            // Without a map asset manager this lookup is null, so each decoration slot is logged
            // as missing and adds no tile.
            if (mMapAssetManager?.GetSceneLevelMapSlotData(rInfo.TileName, slotID) is { } slot)
            {
                AddName(names, slot.TileAssetName);
            }
            else
            {
                LogManager.LogErrorFormat("Can not find deco slot data: {0} and deco slot: {1}", rInfo.TileName, slotID);
            }
        }

        return names;
    }

    private static void AddName(HashSet<string> rNames, string? rName)
    {
        if (!string.IsNullOrEmpty(rName))
        {
            rNames.Add(rName);
        }
    }

    private void BuildCurrentMapAllTileAssetNames(List<GameSaveMapSlot> rMapSlots, MapType rMapType)
    {
        foreach (var saved in rMapSlots)
        {
            // A slot with a missing config is logged and skipped, so one bad entry does not stop
            // the other slots from being counted.
            if (SaveConfig.MapSlot(saved.MapSlotID) is not { } slot)
            {
                LogManager.LogErrorFormat("Can not find map slot config by id: {0}", saved.MapSlotID);
                continue;
            }

            if (SaveConfig.Building(saved.BuildingID) is not { } building)
            {
                LogManager.LogErrorFormat("Can not find building config by id: {0}", saved.BuildingID);
                continue;
            }

            if (slot.RebuildInfo is not { Length: > 0 } stages)
            {
                continue;
            }

            var n = saved.BuildingRebuildCount;
            // Counts 0 and 1 both pick the first stage, and higher counts pick the one numbered
            // one lower, held within the array. With three stages, 2 picks index 1 and 9 is
            // clamped to index 2.
            AddStage(building, WornLooks(saved, stages[Math.Clamp(n == 0 ? 0 : n - 1, 0, stages.Length - 1)]));
        }

        // The extra tiles, dynamic events and city decorations below are counted only for the main
        // city.
        if (rMapType != MapType.MainCity)
        {
            return;
        }

        foreach (var name in GameConst.ExtraTileNames ?? [])
        {
            BuildTileAssetReference(name);
        }

        var player = GameSaveManager.Instance.Player;
        foreach (var dynamicEvent in player?.DynamicEvent?.DynamicEventObjects ?? [])
        {
            if (SaveConfig.Find(GameConfig.Instance.DynamicEvent?.Table, dynamicEvent.ID) is not { } config)
            {
                LogManager.LogErrorFormat("Can not find dynamic event config by id: {0}", dynamicEvent.ID);
                continue;
            }

            // Zero means the event has no building look, so it is skipped without an error.
            if (config.BuildingInfoID == 0)
            {
                continue;
            }

            if (SaveConfig.BuildingInfo(config.BuildingInfoID) is { } info)
            {
                // Passing no building config sends the row down the path that gathers inner
                // structures and decorations.
                BuildTileAssetReferenceForBuildingInfoID(null, info);
            }
            else
            {
                LogManager.LogErrorFormat("Can not find building info config by id: {0}", config.BuildingInfoID);
            }
        }

        var diy = player?.DiyCityModel;
        // Goes from the chosen item's ID to the player's saved item, and from there to the config
        // row that names the tile. Each chosen decoration adds one user, even when two share a
        // tile.
        foreach (var itemID in (IEnumerable<int>?)diy?.CurrentDiyDic?.Values ?? [])
        {
            if (diy?.CityDiyItems?.GetValueOrDefault(itemID) is not { } item)
            {
                LogManager.LogErrorFormat("Can not find city diy item by id: {0}", itemID);
                continue;
            }

            if (SaveConfig.Find(GameConfig.Instance.CityDIYItemInfo?.Table, item.CityDiyItemInfoID) is not { } info)
            {
                LogManager.LogErrorFormat("Can not find city diy item info config by id: {0}", item.CityDiyItemInfoID);
                continue;
            }

            BuildTileAssetReference(info.TileAssetName);
        }
    }

    /// <summary>
    /// The looks a slot's rooms were saved in: a hall still dressed for a ceremony or a city event when the map was
    /// left comes back in that dress, so it needs those tiles, and the hand-back later lets go of exactly them.
    /// </summary>
    private static int[] WornLooks(GameSaveMapSlot rSaved, int[] rStage)
    {
        // The saved looks are used only if there is one room per entry of the stage and each
        // room's row still exists in the config; otherwise the whole stage is used, never a
        // mixture. With two rooms saved for a stage of three, the stage wins.
        if (rSaved.RoomSlots is not { } rooms || rooms.Count != rStage.Length ||
            rooms.Any(static r => SaveConfig.BuildingInfo(r.BuildingInfoID) is null))
        {
            return rStage;
        }

        // Sorted by room index, so the result follows room order however the rooms were saved.
        return [.. rooms.OrderBy(static r => r.RoomIndex).Select(static r => r.BuildingInfoID)];
    }

    private void AddStage(BuildingConfig rBuilding, int[] rStage)
    {
        foreach (var infoID in rStage)
        {
            if (SaveConfig.BuildingInfo(infoID) is { } info)
            {
                BuildTileAssetReferenceForBuildingInfoID(rBuilding, info);
            }
            else
            {
                LogManager.LogErrorFormat("Can not find building info config by id: {0}", infoID);
            }
        }
    }

    private void RemoveStage(BuildingConfig rBuilding, int[] rStage)
    {
        foreach (var infoID in rStage)
        {
            if (SaveConfig.BuildingInfo(infoID) is { } info)
            {
                DestroyTileAssetReferenceForBuildingInfoID(rBuilding, info);
            }
            else
            {
                LogManager.LogErrorFormat("Can not find building info config by id: {0}", infoID);
            }
        }
    }

    /// <summary>Swaps a building's tiles from the stage before its rebuild to the next stage, then awaits the loads.</summary>
    internal async Task RebuildLoadTiles(BuildingConfig rBuilding, MapSlotConfig rSlot, int nRebuildCount)
    {
        // The count must have a stage before it to release, so with three stages only 1 and 2 are
        // accepted; 1 swaps index 0 for index 1.
        var stages = rSlot.RebuildInfo ?? [];
        if (nRebuildCount < 1 || nRebuildCount >= stages.Length)
        {
            LogManager.LogErrorFormat("BuildingRebuildLoadTiles: nRebuildCount is out of range: {0}", nRebuildCount);
            return;
        }

        mTileAssetLoadingCount++;
        try
        {
            // Releasing first is harmless for a tile both stages share: its count may go from 1 to
            // 0 and back to 1, but reaching zero unloads nothing by itself, and the request is
            // kept, so LoadMissing does not load it again.
            RemoveStage(rBuilding, stages[nRebuildCount - 1]);
            AddStage(rBuilding, stages[nRebuildCount]);
            LoadMissing();
            await WorldAssetLoader.Instance.WaitAllAssetsLoaded();
        }
        finally
        {
            // Runs even if the wait fails, so a failed load cannot block the sweep for good.
            mTileAssetLoadingCount--;
        }
    }

    /// <summary>Swaps a building's tiles from its rooms' current rows to new rows, then awaits the loads.</summary>
    internal async Task AssignLoadTiles(BuildingConfig rBuilding, IEnumerable<int> rOldInfoIDs, int[] rNewInfoIDs)
    {
        mTileAssetLoadingCount++;
        try
        {
            // The old IDs may be a lazy query over the rooms. They are read here, before the first
            // await, so the rooms must still hold their old rows when this method is called.
            RemoveStage(rBuilding, [.. rOldInfoIDs]);
            AddStage(rBuilding, rNewInfoIDs);
            LoadMissing();
            await WorldAssetLoader.Instance.WaitAllAssetsLoaded();
        }
        finally
        {
            mTileAssetLoadingCount--;
        }
    }

    /// <summary>
    /// Looks through every counted tile, not only those just added, so it also picks up entries
    /// whose load could not start earlier.
    /// </summary>
    private void LoadMissing()
    {
        foreach (var reference in mTileAssetReferenceDict.Values)
        {
            if (reference.Request is null && reference.RefCount > 0)
            {
                StartLoad(reference);
            }
        }
    }

    private static void StartLoad(TileAssetReference rReference)
    {
        // With no asset loader the request stays null, and the next LoadMissing tries again if the
        // tile still has users.
        if (AssetLoader.Instance is not { } loader)
        {
            return;
        }

        // The path is lower-cased, but the asset inside the bundle is asked for by its name in the
        // original case.
        rReference.Request = loader.LoadAssetAsync<Tile>(TileABPath(rReference.TileName), rReference.TileName,
            loader.IsSimulate(ABSimuluateType.Scene));
        // Registers the request with the world loader, whose WaitAllAssetsLoaded the swap methods
        // await before they finish.
        WorldAssetLoader.Instance.AddLoadRequest(rReference.Request);
    }
}

/// <summary>The default item of a city decoration type at its first level, as the map shows it before any choice.</summary>
internal static class CityDiyDefaults
{
    /// <summary>
    /// Takes the first entry of the item's level list; null if the item is unknown, its list is
    /// null or empty, or that entry has no config row.
    /// </summary>
    public static CityDIYItemInfoConfig? Level0Info(int nItemID) =>
        SaveConfig.Find(GameConfig.Instance.CityDIYItem?.Table, nItemID) is { LevelInfo: [var first, ..] }
            ? SaveConfig.Find(GameConfig.Instance.CityDIYItemInfo?.Table, first)
            : null;
}
