/*
 * Works out the journal's rows in display order from the save and the config tables, without
 * touching the page, and picks the row to scroll to. Build walks the main city's blocks, gets each
 * one's state from GetItemBlockType, and calls InitializeZooBlockItem after each so that the zoo's
 * blocks land under the one holding the portal. A block under construction that contains the next
 * buildable slot is opened at once, with a building list row right after it.
 * CalcDefaultListScrollIndex looks for that same list object among the rows, so both arguments
 * must come from one call of Build.
 */
namespace Game;

/// <summary>
/// The journal's rows from the save and the tables: the city's title, its blocks (with the zoo's under the block of
/// its gate), the way to the next city, and the closing row; and the row the list scrolls to.
/// </summary>
public static class CityJournalRows
{
    /// <summary>
    /// Returns an empty list and a null default when the main city's map is not in the table; the
    /// scroll index then comes out as 0.
    /// </summary>
    public static List<CityJournalItemObject> Build(out CityJournalItemObject? rDefaultBuildingListItem)
    {
        rDefaultBuildingListItem = null;
        var rows = new List<CityJournalItemObject>();
        var model = Model.Instance;
        var config = GameConfig.Instance;
        if (config.Map?.Table.GetValueOrDefault(model.GetMapID(MapType.MainCity)) is not { } map)
        {
            return rows;
        }

        var nextSlot = model.GetCurCanBuildMapSlot(MapType.MainCity);
        // 0 stands for no block, both when nothing can be built now and when the slot is not in
        // the table.
        var nextSlotBlock = nextSlot is null ? 0 : config.MapSlot?.Table.GetValueOrDefault(nextSlot.MapSlotID)?.MapBlock ?? 0;
        rows.Add(new CityJournalItemObject { ItemType = CityJournalItemType.Title, TitleType = CityJournalItemTitleType.CurMap, MapType = MapType.MainCity, CurMapConfig = map });
        foreach (var id in map.MapBlocks ?? [])
        {
            if (config.MapBlock?.Table.GetValueOrDefault(id) is not { } block)
            {
                continue;
            }

            var row = new CityJournalItemObject { ItemType = CityJournalItemType.Block, MapType = MapType.MainCity, MapBlockConfig = block, CurMapConfig = map, OpenLevel = block.OpenLevel };
            // The order counts: the state is read from the row's map type, block and OpenLevel, so
            // these are set first, and IsMapOpened follows from the state.
            row.BlockType = GetItemBlockType(row);
            row.IsMapOpened = IsOpened(row.BlockType);
            rows.Add(row);
            // Being the next block to build in is not enough; it must also be in the Construction
            // state.
            if (nextSlotBlock == id && row.BlockType == CityJournalItemBlockType.Construction)
            {
                row.IsBlockExpanded = true;
                var list = new CityJournalItemObject { ItemType = CityJournalItemType.BuildingList, MapType = MapType.MainCity, MapBlockConfig = block, CurMapConfig = map };
                rows.Add(list);
                // Plain assignment on purpose of order: the main city's list replaces a zoo list
                // found under an earlier block, while the zoo's code fills the default only when
                // it is still empty.
                rDefaultBuildingListItem = list;
            }

            InitializeZooBlockItem(rows, row, id, ref rDefaultBuildingListItem);
        }

        // In the last city there is no next map: its title and expansion row are left out, and
        // only the closing row follows.
        var next = config.Map.Table.GetValueOrDefault(map.NextMap);
        if (next is not null)
        {
            rows.Add(new CityJournalItemObject
            {
                ItemType = CityJournalItemType.Title,
                TitleType = CityJournalItemTitleType.NextMap,
                MapType = MapType.MainCity,
                CurMapConfig = map,
                NextMapConfig = next,
                IsMapOpened = false,
            });
            var expand = new CityJournalItemObject { ItemType = CityJournalItemType.Block, MapType = MapType.MainCity, CurMapConfig = map, NextMapConfig = next, IsMapOpened = false };
            expand.BlockType = GetItemMapType(expand);
            rows.Add(expand);
        }

        // The closing row's state is fixed here, as neither the save nor a level decides it. Its
        // NextMapConfig may be null.
        rows.Add(new CityJournalItemObject
        {
            ItemType = CityJournalItemType.Block,
            BlockType = CityJournalItemBlockType.MapComeSoon,
            MapType = MapType.MainCity,
            CurMapConfig = map,
            NextMapConfig = next,
            IsMapOpened = false,
        });
        return rows;
    }

    private static bool IsOpened(CityJournalItemBlockType rType) =>
        rType is CityJournalItemBlockType.Complete or CityJournalItemBlockType.Construction or CityJournalItemBlockType.Reward;

    /// <summary>A block row's state from its map's record: open and finished, claimed or not; open and building; or shut.</summary>
    public static CityJournalItemBlockType GetItemBlockType(CityJournalItemObject rRow)
    {
        var record = Model.Instance.GetMapModel(rRow.MapType);
        // Only for rows that have a block; the next city's row goes through GetItemMapType
        // instead.
        var block = rRow.MapBlockConfig!;
        // With no record of unlocked blocks for the map, its blocks show as locked whatever the
        // player's level.
        if (record?.UnlockMapBlocks is not { } unlocked)
        {
            return CityJournalItemBlockType.LockStarNotEnough;
        }

        if (unlocked.TryGetValue(block.ID, out var saved))
        {
            // An unlocked block is judged by its buildings first, so a reward cannot show before
            // everything in the block is built.
            if (!GameSaveManager.Instance.Player!.CheckMapBlockBuildingIsAllBuilt(rRow.MapType, block.ID))
            {
                return CityJournalItemBlockType.Construction;
            }

            // A block with nothing to give (the zoo's) is complete at once: its claim would grant nothing.
            return saved.IsGetReward || block.UnlockReward == 0 ? CityJournalItemBlockType.Complete : CityJournalItemBlockType.Reward;
        }

        // Not unlocked yet: only the level decides whether the player may open it.
        return ByLevel(rRow.OpenLevel);
    }

    /// <summary>
    /// Reaching the level is enough: with OpenLevel 5, a player at 4 gets LockStarNotEnough and one
    /// at 5 gets UnLockable.
    /// </summary>
    private static CityJournalItemBlockType ByLevel(int nOpenLevel) =>
        GameSaveManager.Instance.Player!.Level < nOpenLevel ? CityJournalItemBlockType.LockStarNotEnough : CityJournalItemBlockType.UnLockable;

    /// <summary>The way on waits only for the next city's level; whether every block is open, its button checks.</summary>
    public static CityJournalItemBlockType GetItemMapType(CityJournalItemObject rRow) =>
        GameSaveManager.Instance.Player!.Level < (rRow.NextMapConfig?.OpenLevel ?? 0)
            ? CityJournalItemBlockType.MapExpandStarNotEnough
            : CityJournalItemBlockType.MapCanExpand;

    /// <summary>
    /// Called for each main city block, but adds rows only for the one whose slots include the
    /// zoo's portal. The rows go to the end of the list, so they follow the parent block and its
    /// building list if it has one.
    /// </summary>
    private static void InitializeZooBlockItem(List<CityJournalItemObject> rRows, CityJournalItemObject rParent, int nBlockID,
        ref CityJournalItemObject? rDefaultBuildingListItem)
    {
        var model = Model.Instance;
        var config = GameConfig.Instance;
        var portal = GameSaveManager.Instance.Player!.GetMapSlotByBuildingType(BuildingFuncType.Portal, BuildingType.ZooPortal);
        // A portal slot missing from the table gives null, which differs from every block ID and
        // so also ends here. The zoo needs both its saved model and its map's config.
        if (portal is null || config.MapSlot?.Table.GetValueOrDefault(portal.MapSlotID)?.MapBlock != nBlockID ||
            model.GetMapModel(MapType.Zoo) is not { } zoo || config.Map?.Table.GetValueOrDefault(zoo.MapID) is not { } zooMap)
        {
            return;
        }

        var nextSlot = model.GetCurCanBuildMapSlot(MapType.Zoo);
        var nextSlotBlock = nextSlot is null ? 0 : config.MapSlot?.Table.GetValueOrDefault(nextSlot.MapSlotID)?.MapBlock ?? 0;
        var portalOpen = model.CheckMapSlotIsAvailableAndMapBlockUnlocked(portal);
        // Before its gate stands the zoo opens no sooner than the gate can be built: a Go at level 1 only led to a
        // block that opens many levels later.
        var gateLevel = Math.Max(portal.GetOpenLevel(), config.MapBlock?.Table.GetValueOrDefault(nBlockID)?.OpenLevel ?? 0);
        foreach (var id in zooMap.MapBlocks ?? [])
        {
            if (config.MapBlock?.Table.GetValueOrDefault(id) is not { } block)
            {
                continue;
            }

            var row = new CityJournalItemObject
            {
                ItemType = CityJournalItemType.Block,
                MapType = MapType.Zoo,
                MapBlockConfig = block,
                CurMapConfig = zooMap,
                ParentItem = rParent,
                OpenLevel = portalOpen ? block.OpenLevel : Math.Max(block.OpenLevel, gateLevel),
            };
            // While the gate is shut the zoo's own record is not asked and the level alone
            // decides. A block opening at 3 behind a gate of level 8 gets OpenLevel 8, so a player
            // at 5 sees it locked.
            row.BlockType = portalOpen ? GetItemBlockType(row) : ByLevel(row.OpenLevel);
            row.IsMapOpened = IsOpened(row.BlockType);
            rRows.Add(row);
            if (nextSlotBlock == id && row.BlockType == CityJournalItemBlockType.Construction)
            {
                row.IsBlockExpanded = true;
                var list = new CityJournalItemObject { ItemType = CityJournalItemType.BuildingList, MapType = MapType.Zoo, MapBlockConfig = block, CurMapConfig = zooMap, ParentItem = rParent };
                rRows.Add(list);
                // Keeps a default already set, so the main city's open list wins over the zoo's.
                rDefaultBuildingListItem ??= list;
            }
        }
    }

    /// <summary>The row to show first: a reward waiting, the open building list, a block to open, the way on, or the top.</summary>
    public static int CalcDefaultListScrollIndex(List<CityJournalItemObject> rRows, CityJournalItemObject? rDefaultBuildingListItem)
    {
        // Gives the first block row in that state, or -1. The type is tested as well, so that a
        // title or building list row is not taken for a block.
        int Find(CityJournalItemBlockType rType) => rRows.FindIndex(r => r.ItemType == CityJournalItemType.Block && r.BlockType == rType);
        var index = Find(CityJournalItemBlockType.Reward);
        // Each later choice is tried only while the index is still negative; a list object that is
        // not among the rows also gives -1 and falls through to the next.
        if (index < 0 && rDefaultBuildingListItem is not null)
        {
            index = rRows.IndexOf(rDefaultBuildingListItem);
        }

        if (index < 0)
        {
            index = Find(CityJournalItemBlockType.UnLockable);
        }

        if (index < 0)
        {
            index = Find(CityJournalItemBlockType.MapCanExpand);
        }

        // When nothing matched, -1 becomes 0, the city's title at the top, so the result is never
        // negative.
        return Math.Max(index, 0);
    }
}
