/*
 * Keeps the main city's map tiles in step with the player's decoration record. Initialize takes
 * the map, fetches or creates the record, fills in missing defaults and re-tiles the slots that
 * differ from them. Later swaps come from the level-up event or from ChangeTile: both wait for the
 * tiles to load, then replace the old tile on the map's blocks, and mIsInTileChanging lets only
 * one of them run at a time. Destroy releases the event binding and the developer keys that
 * Initialize set up.
 */
using Ombrix.Core;

namespace Game;

/// <summary>
/// The city decorations: one slot per decoration type on the main city, showing an item's tile at its level. The
/// instance lays and swaps the tiles of the main city's map; the static side grants copies and draws packs anywhere.
/// </summary>
public sealed partial class DiyCityManager
{
    private SceneLevelMap? mSceneLevelMap;
    /// <summary>
    /// Kept so that Destroy can unbind the same handler that Initialize bound.
    /// </summary>
    private GameEventDiyCityItemLevelUp? mDiyCityItemLevelUp;
    private bool mIsInTileChanging;

    /// <summary>The player's decoration record.</summary>
    public GameSaveDiyCity DiyCityModel = null!;

    public bool IsInTileChanging => mIsInTileChanging;

    public void Initialize(SceneLevelMap rSceneLevelMap)
    {
        mSceneLevelMap = rSceneLevelMap;
        mIsInTileChanging = false;
        DiyCityModel = Record;
        mDiyCityItemLevelUp = new GameEventDiyCityItemLevelUp(GameEvent_DiyItemLevelUp);
        EventManager.Instance.Bind(mDiyCityItemLevelUp);
        mDeveloperKeys.Bind();
        // Must come before CityDiyInit, which reads the slots and item records filled in here.
        DataCheck();
        CityDiyInit();
    }

    /// <summary>
    /// Attaches an empty record to the player on first use, so changes made through it land in the
    /// save data. The player must already be loaded.
    /// </summary>
    private static GameSaveDiyCity Record => GameSaveManager.Instance.Player!.DiyCityModel ??= new GameSaveDiyCity();

    /// <summary>Every decoration type gets its default item in its slot, owned at its first level.</summary>
    public void DataCheck() => FillDefaults(DiyCityModel);

    private static void FillDefaults(GameSaveDiyCity rModel)
    {
        rModel.CurrentDiyDic ??= [];
        rModel.CityDiyItems ??= [];
        foreach (var type in GameConfig.Instance.CityDIYType?.Table.Values ?? Enumerable.Empty<CityDIYTypeConfig>())
        {
            // A filled slot is left alone, so running this on an existing record keeps the
            // player's choices.
            if (rModel.CurrentDiyDic.ContainsKey(type.ID))
            {
                continue;
            }

            rModel.CurrentDiyDic[type.ID] = type.DefaultCityDIYItem;
            if (!rModel.CityDiyItems.ContainsKey(type.DefaultCityDIYItem) && Item(type.DefaultCityDIYItem) is { LevelInfo: [var first, ..] })
            {
                // Written directly and not through Grant, so a default item is not listed as new
                // and sends no event.
                rModel.CityDiyItems[type.DefaultCityDIYItem] = new GameSaveCityDiyItem
                {
                    CityDiyItemID = type.DefaultCityDIYItem,
                    CityDiyItemInfoID = first,
                };
            }
        }
    }

    /// <summary>The map shows every slot's default; a slot showing another item, or a higher level, is re-tiled.</summary>
    public void CityDiyInit()
    {
        foreach (var (typeID, shownID) in DiyCityModel.CurrentDiyDic ?? [])
        {
            if (GameConfig.Instance.CityDIYType?.Table.GetValueOrDefault(typeID) is not { } type)
            {
                continue;
            }

            var defaultItem = Item(type.DefaultCityDIYItem);
            var shown = DiyCityModel.CityDiyItems?.GetValueOrDefault(shownID);
            if (defaultItem is null || shown is null)
            {
                LogManager.LogError($"CityDIYItemInfo Can not find default tile info. ID {type.DefaultCityDIYItem}");
                continue;
            }

            if (Info(shown.CityDiyItemInfoID) is not { } shownInfo)
            {
                LogManager.LogError($"CityDIYItemInfo Can not find default tile info. ID {shownID}");
                continue;
            }

            // Tiles are compared by asset name, so items or levels that share one need no swap. If
            // the default's first level uses tile A and the slot's item is now at tile B, each A
            // on the map becomes B.
            if (defaultItem.LevelInfo is not [var first, ..] || Info(first) is not { } defaultInfo ||
                defaultInfo.TileAssetName == shownInfo.TileAssetName)
            {
                continue;
            }

            ChangeTileOnBlocks(defaultInfo.TileAssetName, shownInfo.TileAssetName);
        }

        // Runs once after all slots are done, also when none of them needed a new tile.
        foreach (var block in mSceneLevelMap?.MapBlocks?.Values ?? [])
        {
            block.UpdateMapDecoLight();
        }
    }

    private void ChangeTileOnBlocks(string rOld, string rNew)
    {
        foreach (var block in mSceneLevelMap?.MapBlocks?.Values ?? [])
        {
            mSceneLevelMap!.ChangeTile(block, rOld, rNew);
        }
    }

    /// <summary>
    /// The handler does not wait for the swap: it returns while the tiles may still be loading.
    /// </summary>
    private void GameEvent_DiyItemLevelUp(int nOldCityItemInfo, int nNewCityItemInfo) =>
        AsyncWrap.WrapErrors(SwapAfterLevelUp(nOldCityItemInfo, nNewCityItemInfo));

    private async Task SwapAfterLevelUp(int nOldInfo, int nNewInfo)
    {
        // A level-up that arrives during another swap is skipped, not queued, and one that keeps
        // the same tile needs no work.
        if (mIsInTileChanging || Info(nOldInfo) is not { } oldInfo || Item(oldInfo.CityDIYItemID) is not { } item ||
            Info(nNewInfo) is not { } newInfo || oldInfo.TileAssetName == newInfo.TileAssetName)
        {
            return;
        }

        // Set before the first await, so a call arriving during the load sees it. The finally
        // block clears it even when loading throws; otherwise later swaps would be refused.
        mIsInTileChanging = true;
        try
        {
            if (World.Instance.SceneLevelMap is { } map)
            {
                await map.DIYLoadTiles(oldInfo.TileAssetName, newInfo.TileAssetName);
            }

            // Checked after the load, because the slot may have received another item in the
            // meantime. An item that is not on show levels up without touching the map.
            if (DiyCityModel.CurrentDiyDic?.GetValueOrDefault(item.Type) == item.ID)
            {
                ChangeTileOnBlocks(oldInfo.TileAssetName, newInfo.TileAssetName);
            }
        }
        finally
        {
            mIsInTileChanging = false;
        }
    }

    /// <summary>
    /// The dress-up mode swaps a slot from one item to another of its type; false, with nothing changed, when the
    /// swap cannot be made or another is under way. The choice itself is the dress-up mode's to record.
    /// </summary>
    public async Task<bool> ChangeTile(int nCityDiyType, int nOldItemID, int nNewItemID)
    {
        // Both lookups give the row of the item's current level, so the swap runs between the
        // tiles now in use and not the first-level ones.
        if (nOldItemID == nNewItemID || OwnedInfo(nOldItemID, out var oldItem) is not { } oldInfo ||
            OwnedInfo(nNewItemID, out var newItem) is not { } newInfo)
        {
            return false;
        }

        if (oldItem!.Type != newItem!.Type)
        {
            LogManager.LogError("Type is Not Same");
            return false;
        }

        if (mIsInTileChanging)
        {
            return false;
        }

        mIsInTileChanging = true;
        try
        {
            if (World.Instance.SceneLevelMap is { } map)
            {
                await map.DIYLoadTiles(oldInfo.TileAssetName, newInfo.TileAssetName);
            }

            // Two items can share a tile; the map then stays as it is, which is reported as false.
            if (oldInfo.TileAssetName == newInfo.TileAssetName)
            {
                return false;
            }

            ChangeTileOnBlocks(oldInfo.TileAssetName, newInfo.TileAssetName);
            return true;
        }
        finally
        {
            mIsInTileChanging = false;
        }
    }

    /// <summary>
    /// Finds the level row through the player's record, then the item through that row. The row and
    /// rItem are either both set or both null, which ChangeTile relies on when it reads the items'
    /// types without a null check.
    /// </summary>
    private CityDIYItemInfoConfig? OwnedInfo(int nItemID, out CityDIYItemConfig? rItem)
    {
        rItem = null;
        if (DiyCityModel.CityDiyItems?.GetValueOrDefault(nItemID) is not { } record)
        {
            LogManager.LogError($"DiyCityModel Can not find info. ID {nItemID}");
            return null;
        }

        if (Info(record.CityDiyItemInfoID) is not { } info || Item(info.CityDIYItemID) is not { } item)
        {
            LogManager.LogError($"CityDIYItemInfo Can not find default tile info. ID {record.CityDiyItemInfoID}");
            return null;
        }

        rItem = item;
        return info;
    }

    public void Destroy()
    {
        // Clearing the field makes a second call skip the unbinding.
        if (mDiyCityItemLevelUp is not null)
        {
            EventManager.Instance.Unbind(mDiyCityItemLevelUp);
            mDiyCityItemLevelUp = null;
        }

        mDeveloperKeys.Unbind();
    }

    /// <summary>
    /// Null when the table is missing or has no such ID, so callers must handle both cases alike.
    /// </summary>
    private static CityDIYItemConfig? Item(int nID) => GameConfig.Instance.CityDIYItem?.Table.GetValueOrDefault(nID);

    /// <summary>
    /// RemainingLevelCost also relies on the null: it marks the end of the level chain.
    /// </summary>
    private static CityDIYItemInfoConfig? Info(int nID) => GameConfig.Instance.CityDIYItemInfo?.Table.GetValueOrDefault(nID);
}
