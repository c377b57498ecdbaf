/*
 * Holds a saved model for the main city and one for the zoo, and takes their building slots from
 * creation through status changes and rebuilds to the move to another city map.
 * InitializeMapModels has to run first, because lookups by map type read mMapModels.
 * InitializeBuildingMapSlots turns config rows into slot and room records,
 * CheckBuildingPreMapSlotStatus moves their status on later, and SwitchNextMap ties existing slots
 * to the new map's rows. The main city's model and the player share the same collections, so
 * replacing one on the player calls for SyncMainCityModel. The building order is derived from
 * config and has to be rebuilt when slot IDs change.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>Map models, their blocks and slots, the slot status machine and the building order.</summary>
public sealed partial class Model
{
    /// <summary>
    /// The order in which maps are searched and updated; where both could match, the main city
    /// wins.
    /// </summary>
    private static readonly MapType[] MapOrder = [MapType.MainCity, MapType.Zoo];

    /// <summary>The main city's model shares the player's own collections; the zoo's is the zoo record's map.</summary>
    public void InitializeMapModels()
    {
        var player = Player;
        // Takes references, so a slot added to the player's list shows up in the model too. The
        // building order is not set here; InitializeBuildingSequence fills it.
        mMapModels[MapType.MainCity] = new GameSaveMap
        {
            MapID = player.MapID,
            UnlockMapBlocks = player.UnlockMapBlocks,
            MapSlots = player.MapSlots,
            ActorDetailInfos = player.ActorDetailInfos,
        };
        // Created inside the save when missing, so that the zoo's model is the saved object itself
        // and changes to it need no copying back.
        player.Zoo ??= new GameSaveZoo();
        player.Zoo.Map ??= new GameSaveMap();
        mMapModels[MapType.Zoo] = player.Zoo.Map;
    }

    /// <summary>Points the main city's model at the player's top-level collections again after one was replaced.</summary>
    private void SyncMainCityModel()
    {
        // Updates the existing model instead of making a new one, so holders of a reference stay
        // current and its building order is kept.
        if (mMapModels.TryGetValue(MapType.MainCity, out var model))
        {
            var player = Player;
            model.MapID = player.MapID;
            model.UnlockMapBlocks = player.UnlockMapBlocks;
            model.MapSlots = player.MapSlots;
            model.ActorDetailInfos = player.ActorDetailInfos;
        }
    }

    public GameSaveMap? GetMapModel(MapType rMapType) => mMapModels.GetValueOrDefault(rMapType);

    public GameSaveMap? GetCurMapModel() => GetMapModel(mCurActiveMapType);

    public int GetMapID(MapType rMapType) => GetMapModel(rMapType)?.MapID ?? 0;

    public int GetCurMapID() => GetMapID(mCurActiveMapType);

    public List<int>? GetBuildingSequence(MapType rMapType) => GetMapModel(rMapType)?.BuildingSequence;

    public List<int>? GetCurBuildingSequence(MapType rMapType) => GetBuildingSequence(rMapType);

    /// <summary>
    /// Compares by reference, so a copy with equal values does not match. An unknown slot also
    /// yields the main city, so that result alone does not prove the slot is there.
    /// </summary>
    public MapType GetMapTypeWithMapSlot(GameSaveMapSlot rSlot)
    {
        foreach (var type in MapOrder)
        {
            if (GetMapModel(type)?.MapSlots is { } slots && slots.Any(s => ReferenceEquals(s, rSlot)))
            {
                return type;
            }
        }

        return MapType.MainCity;
    }

    /// <summary>
    /// Yields the maps in MapOrder and skips a type that has no model yet.
    /// </summary>
    private IEnumerable<(MapType Type, GameSaveMap Model)> OrderedMapModels()
    {
        foreach (var type in MapOrder)
        {
            if (GetMapModel(type) is { } model)
            {
                yield return (type, model);
            }
        }
    }

    private static MapConfig? MapRow(int nMapID) => SaveConfig.Find(GameConfig.Instance.Map?.Table, nMapID);

    private static MapBlockConfig? MapBlockRow(int nBlockID) => SaveConfig.Find(GameConfig.Instance.MapBlock?.Table, nBlockID);

    /// <summary>The blocks a map starts with: those that need no other block first.</summary>
    public Dictionary<int, GameSaveMapBlock> InitializeMapBlocks(MapType rMapType, int nMapID)
    {
        var blocks = new Dictionary<int, GameSaveMapBlock>();
        foreach (var blockID in MapRow(nMapID)?.MapBlocks ?? [])
        {
            // A block with no config row is skipped, as is one that names a prerequisite; a null
            // or empty PreUnlockID counts as none.
            if (MapBlockRow(blockID) is not { } row || row.PreUnlockID is { Length: > 0 })
            {
                continue;
            }

            var block = new GameSaveMapBlock { MapBlockID = blockID };
            // A block whose buildings are complete from the start gets its completion time now,
            // from the server clock.
            if (Player.CheckMapBlockBuildingIsAllBuilt(rMapType, blockID))
            {
                block.IsAllBuilt = true;
                block.BuildCompleteTime = TimeManager.Instance.GetRealServerTimeUTCSeconds();
            }

            blocks[blockID] = block;
            AnalyticsManager.Instance.TrackEvent_BlockUnlock(blockID, "succeed");
        }

        return blocks;
    }

    /// <summary>
    /// Looks through the blocks of both maps without asking which one, so it relies on block IDs
    /// not repeating between them.
    /// </summary>
    public bool CheckMapBlockIsUnlocked(int nBlockID) =>
        mMapModels.Values.Any(m => m.UnlockMapBlocks?.ContainsKey(nBlockID) == true);

    public string GetMapBlockName(int nBlockID) => MapBlockRow(nBlockID)?.Name ?? string.Empty;

    public string GetMapName() => MapRow(Player.MapID)?.MapName ?? string.Empty;

    /// <summary>A uniformly chosen unlocked block of the main city.</summary>
    public int GetRandomBuildingBlockID()
    {
        var blocks = Player.UnlockMapBlocks;
        // Stops here because ElementAt throws on an empty collection; 0 stands for no block.
        if (blocks is null || blocks.Count == 0)
        {
            return 0;
        }

        return blocks.Keys.ElementAt(Engine.Current.Random.Next(0, blocks.Count));
    }

    /// <summary>The slots of a new map, with the links of affiliated slots to their parent.</summary>
    public List<GameSaveMapSlot> InitializeBuildingMapSlots(int nMapID)
    {
        var slots = new List<GameSaveMapSlot>();
        foreach (var row in MapSlotRows(nMapID))
        {
            // Rows whose building or room infos are not configured produce no slot and are left
            // out.
            if (InitializeBuildingMapSlot(row) is { } slot)
            {
                slots.Add(slot);
            }
        }

        // Runs once the list is complete, because a child's row may come before its parent's.
        LinkAffiliatedSlots(slots);
        return slots;
    }

    private static IEnumerable<MapSlotConfig> MapSlotRows(int nMapID) =>
        (GameConfig.Instance.MapSlot?.Table.Values ?? Enumerable.Empty<MapSlotConfig>()).Where(r => r.MapID == nMapID);

    /// <summary>
    /// Each parent's config row names its children: if slot 10 lists 11 and 12, both get 10 as
    /// their parent. A child named by two parents keeps the one that comes later in the list.
    /// </summary>
    private static void LinkAffiliatedSlots(List<GameSaveMapSlot> rSlots)
    {
        foreach (var slot in rSlots)
        {
            foreach (var childID in SaveConfig.MapSlot(slot.MapSlotID)?.AffiliatedSlots ?? [])
            {
                foreach (var child in rSlots.Where(s => s.MapSlotID == childID))
                {
                    child.ParentMapSlotID = slot.MapSlotID;
                }
            }
        }
    }

    /// <summary>One new slot record with its starting status and rooms; null when its building is not configured.</summary>
    public GameSaveMapSlot? InitializeBuildingMapSlot(MapSlotConfig rRow)
    {
        if (SaveConfig.Building(rRow.BuildingID) is not { } building ||
            GetBuildingInfoConfigByReBuildLevel(rRow, 1) is not { } infos)
        {
            return null;
        }

        var open = Player.Level >= rRow.OpenLevel && CheckTotalFriendlyLevel(rRow);
        // Judged from config, not from the save, because the slots of a new map are still being
        // created at this point.
        var pre = CheckPreMapSlotInitialBuild(rRow);
        MapSlotStatusType status;
        if (rRow.IsBuilt == 1)
        {
            // A room counts as ready when the slot allows rebuilding and the room asks for level
            // 1, the level a prebuilt room starts with, or for a negative one. One room short is
            // enough to stay Normal: 2 ready out of 3 is not CanRebuild.
            var ready = infos.Count(i => rRow.MaxRebuildLevel > 0 && (i.RebuildNeedBuildingLevel == 1 || i.RebuildNeedBuildingLevel < 0));
            status = ready == infos.Count ? MapSlotStatusType.CanRebuild : MapSlotStatusType.Normal;
        }
        else
        {
            // The prerequisite is tested before the level: while it is unbuilt the slot is Lock at
            // any level. Once it is built, a player at level 3 sees a slot with OpenLevel 5 as
            // LevelLimit.
            status = !pre ? MapSlotStatusType.Lock : open ? MapSlotStatusType.CanBuild : MapSlotStatusType.LevelLimit;
        }

        // The rebuild count starts at 1 for a prebuilt slot and 0 for others. Both select the
        // first entry of the rebuild infos, so the rooms made below match the count.
        var slot = new GameSaveMapSlot
        {
            MapSlotID = rRow.ID,
            SlotTypeID = rRow.SlotTypeID,
            BuildingID = rRow.BuildingID,
            StartTime = 0,
            Status = status,
            BuildingRebuildCount = rRow.IsBuilt == 1 ? 1 : 0,
            RoomSlots = [],
        };
        for (var i = 0; i < infos.Count; i++)
        {
            slot.RoomSlots.Add(InitializeMapBuildingRoomSlot(i, building, infos[i], rRow));
        }

        return slot;
    }

    /// <summary>A new room: furniture from the info's pairs at their starting level, then its decorations.</summary>
    public GameSaveMapRoomSlot InitializeMapBuildingRoomSlot(int nIndex, BuildingConfig rBuilding, BuildingInfoConfig rInfo, MapSlotConfig rRow)
    {
        // RoomIndex counts from 1 while positions in RoomSlots count from 0. Intimacy exists just
        // for houses and is null elsewhere.
        var room = new GameSaveMapRoomSlot
        {
            RoomIndex = nIndex + 1,
            BuildingInfoID = rInfo.ID,
            BuildingLevel = rRow.IsBuilt == 1 ? 1 : 0,
            BuildingLevelExp = 0,
            BuildingLevelExpIndex = 0,
            IsClicked = false,
            ActorInfos = [],
            InnerStructs = [],
            Intimacy = rBuilding.BuildingType == (int)BuildingType.House ? new GameSaveIntimacy { ChildInfo = null } : null,
        };
        // Buildings of another inner type get neither furniture nor decorations; their list stays
        // empty.
        if (rBuilding.InnerType != 1)
        {
            return room;
        }

        var seen = new HashSet<int>();
        foreach (var pair in rInfo.InnerStruct ?? [])
        {
            // Needs at least an ID and a level and ignores further elements. The first pair for an
            // ID wins: [5, 1] followed by [5, 3] gives one piece at level 1.
            if (pair is not [var id, var level, ..] || !seen.Add(id))
            {
                continue;
            }

            if (SaveConfig.InnerStruct(id) is not { } inner)
            {
                LogManager.LogErrorFormat("Can not find inner struct config by id: {0}", id);
                continue;
            }

            room.InnerStructs.Add(new GameSaveMapInnerStructSlot { SlotTypeID = inner.SlotTypeID, InnerStructID = id, InnerStructLevel = level });
        }

        AddDecorations(room.InnerStructs, rInfo);
        return room;
    }

    /// <summary>
    /// A decoration uses its ID as slot type and struct ID alike. The IsDeco mark lets
    /// RebuildRoomSlotModel tell it from furniture and remove it.
    /// </summary>
    private static void AddDecorations(List<GameSaveMapInnerStructSlot> rStructs, BuildingInfoConfig rInfo)
    {
        foreach (var decoID in rInfo.DecoStruct ?? [])
        {
            rStructs.Add(new GameSaveMapInnerStructSlot { SlotTypeID = decoID, InnerStructID = decoID, InnerStructLevel = 1, IsDeco = true });
        }
    }

    /// <summary>Switches a room to another building info, keeping the levels of the furniture both share.</summary>
    public void RebuildRoomSlotModel(GameSaveMapRoomSlot rRoom, int nBuildingInfoID)
    {
        // Checked before anything is written, so an unknown ID leaves the room as it was.
        if (SaveConfig.BuildingInfo(nBuildingInfoID) is not { } info)
        {
            LogManager.LogErrorFormat("SceneLevelManager.Rebuild: can not find BuildingInfoID: {0}.", nBuildingInfoID);
            return;
        }

        var structs = rRoom.InnerStructs ?? [];
        // The old decorations belong to the previous info. Without this step they would pile up
        // next to the new ones whenever the furniture list is kept.
        structs.RemoveAll(s => s.IsDeco);
        rRoom.BuildingInfoID = nBuildingInfoID;
        // An info that lists no furniture leaves the room's present furniture in place.
        if (info.InnerStruct is { Length: > 0 } pairs)
        {
            var rebuilt = new List<GameSaveMapInnerStructSlot>();
            foreach (var pair in pairs)
            {
                if (pair is not [var id, var level, ..] || SaveConfig.InnerStruct(id) is not { } inner)
                {
                    continue;
                }

                // Reuses the existing record, level included. With piece 5 at level 4 and piece 6
                // at level 2, an info listing [5, 1] and [7, 1] keeps 5 at level 4, drops 6 and
                // adds 7 at level 1.
                rebuilt.Add(structs.FirstOrDefault(s => !s.IsDeco && s.InnerStructID == id)
                    ?? new GameSaveMapInnerStructSlot { SlotTypeID = inner.SlotTypeID, InnerStructID = id, InnerStructLevel = level });
            }

            structs = rebuilt;
        }

        // Has to come after the list was swapped, or the decorations would be added to the
        // discarded one.
        AddDecorations(structs, info);
        rRoom.InnerStructs = structs;
    }

    /// <summary>The room infos of a rebuild level (0 and 1 both mean the first); null, logged, when not configured.</summary>
    public List<BuildingInfoConfig>? GetBuildingInfoConfigByReBuildLevel(MapSlotConfig rRow, int nLevel)
    {
        if (rRow.RebuildInfo is not { Length: > 0 } levels)
        {
            LogManager.LogErrorFormat("Rebuild info is null, MapSlotID: {0}", rRow.ID);
            return null;
        }

        // With three rebuild levels, 0 to 3 are accepted, while 4 and -1 are logged and give null.
        if (nLevel > levels.Length || nLevel < 0)
        {
            LogManager.LogErrorFormat("Building level is out of range: {0}", nLevel);
            return null;
        }

        var infos = new List<BuildingInfoConfig>();
        // Levels 0 and 1 read index 0 and level 3 reads index 2. A null entry gives an empty list,
        // so callers that need rooms have to check the count as well as null. An ID without config
        // is logged and left out, which moves the later rooms up one position.
        foreach (var id in levels[Math.Max(0, nLevel - 1)] ?? [])
        {
            if (SaveConfig.BuildingInfo(id) is { } info)
            {
                infos.Add(info);
            }
            else
            {
                LogManager.LogErrorFormat("Can not find building info by id: {0}", id);
            }
        }

        return infos;
    }

    public bool CheckMapSlotIsAvailable(GameSaveMapSlot rSlot) => rSlot.IsBuilt();

    public bool CheckMapSlotIsMapBlockUnlocked(GameSaveMapSlot rSlot)
    {
        if (SaveConfig.MapSlot(rSlot.MapSlotID) is not { } row)
        {
            return false;
        }

        // The slot and the unlocked block have to be on the same map; an unlocked block on the
        // other map does not count.
        return mMapModels.Values.Any(m => m.MapSlots?.Contains(rSlot) == true && m.UnlockMapBlocks?.ContainsKey(row.MapBlock) == true);
    }

    public bool CheckMapSlotIsAvailableAndMapBlockUnlocked(GameSaveMapSlot rSlot) =>
        CheckMapSlotIsAvailable(rSlot) && CheckMapSlotIsMapBlockUnlocked(rSlot);

    /// <summary>
    /// An OpenFriendlyLevel of 0 means no requirement; without a zoo the friendliness counts as 0.
    /// </summary>
    public bool CheckTotalFriendlyLevel(MapSlotConfig rRow) =>
        rRow.OpenFriendlyLevel == 0 || (Player.Zoo?.GetTotalAnimalFriendly() ?? 0) >= rRow.OpenFriendlyLevel;

    /// <summary>
    /// Answers from config alone, for slots not yet in the save. A row whose prerequisite does not
    /// resolve to a slot passes.
    /// </summary>
    public bool CheckPreMapSlotInitialBuild(MapSlotConfig rRow) =>
        SaveConfig.MapSlot(rRow.PreMapSlot) is not { } pre || pre.IsBuilt == 1;

    /// <summary>
    /// Answers from the saved slots of the given map, so it follows what the player has built. A
    /// prerequisite that is not on that map counts as met.
    /// </summary>
    public bool CheckPreMapSlotBuild(MapType rMapType, MapSlotConfig rRow)
    {
        if (GetMapModel(rMapType)?.MapSlots is not { } slots)
        {
            return true;
        }

        var pre = slots.FirstOrDefault(s => s.MapSlotID == rRow.PreMapSlot);
        return pre is null || pre.IsBuilt();
    }

    /// <summary>Re-evaluates every slot's status on the main city, then the zoo.</summary>
    public void CheckBuildingPreMapSlotStatus()
    {
        foreach (var type in MapOrder)
        {
            CheckBuildingPreMapSlotStatus(type);
        }
    }

    public void CheckBuildingPreMapSlotStatus(MapType rMapType)
    {
        if (GetMapModel(rMapType)?.MapSlots is not { } slots)
        {
            return;
        }

        foreach (var slot in slots)
        {
            if (SaveConfig.MapSlot(slot.MapSlotID) is not { } row)
            {
                continue;
            }

            var open = Player.Level >= row.OpenLevel && CheckTotalFriendlyLevel(row);
            // The three unbuilt statuses are worked out afresh and can move either way, so a
            // CanBuild slot returns to Lock if its prerequisite no longer holds. Normal can only
            // advance to CanRebuild, which needs both the slot's own check and the level. Other
            // statuses, CanRebuild among them, are left to the code that set them.
            var status = slot.Status switch
            {
                MapSlotStatusType.Lock or MapSlotStatusType.LevelLimit or MapSlotStatusType.CanBuild =>
                    !CheckPreMapSlotBuild(rMapType, row) ? MapSlotStatusType.Lock
                    : open ? MapSlotStatusType.CanBuild : MapSlotStatusType.LevelLimit,
                MapSlotStatusType.Normal => slot.CheckCanRebuild() && open ? MapSlotStatusType.CanRebuild : MapSlotStatusType.Normal,
                _ => slot.Status,
            };
            // Events go out just for real changes, and after the status is stored, so that a
            // listener reads the new one.
            if (status != slot.Status)
            {
                slot.Status = status;
                EventManager.Instance.Distribute(typeof(GameEventRefreshBuildingStatus), slot);
            }
        }

        // Requested once per map after the loop, whether or not a status changed.
        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>The next slot to build in the map's building order.</summary>
    public GameSaveMapSlot? GetCurCanBuildMapSlot(MapType rMapType)
    {
        var model = GetMapModel(rMapType);
        if (model?.MapSlots is not { } slots || model.BuildingSequence is not { } sequence)
        {
            return null;
        }

        // Follows the building order, not the list of slots, and passes over IDs without a slot
        // and slots already built. Status is not looked at, so the result is next in line but may
        // not be buildable yet.
        foreach (var id in sequence)
        {
            if (slots.FirstOrDefault(s => s.MapSlotID == id) is { } slot && !slot.IsBuilt())
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>Rebuilds every map's building chain, then every unlocked block's order.</summary>
    public void InitializeBuildingSequence()
    {
        foreach (var (_, model) in OrderedMapModels())
        {
            // Emptied before the config lookup, so a map without a row ends up with an empty order
            // instead of an outdated one.
            model.BuildingSequence = [];
            if (MapRow(model.MapID) is { } row)
            {
                model.CreateBuildingSequence(row.FirstBuildMapSlot);
            }
        }

        // A second pass, so that each block is handed a model whose chain is already rebuilt.
        foreach (var (type, model) in OrderedMapModels())
        {
            foreach (var block in model.UnlockMapBlocks?.Values ?? Enumerable.Empty<GameSaveMapBlock>())
            {
                block.InitializeBuildingSequence(type, model);
            }
        }
    }

    /// <summary>
    /// Moves the main city to the next city map: buildings whose slot type exists there keep their rebuild level,
    /// residents and furniture; the new map's other slots are added.
    /// </summary>
    public void SwitchNextMap(MapConfig rNextMap)
    {
        var player = Player;
        // Set before the sync, which copies it into the model; InitializeBuildingSequence at the
        // end finds the new map's first slot through that ID.
        player.MapID = rNextMap.ID;
        SyncMainCityModel();
        if (MapRow(rNextMap.ID) is { } row)
        {
            player.CurCameraSize = row.CameraScale;
        }

        var slots = GetCurMapModel()?.MapSlots ?? player.MapSlots ?? [];
        AnalyticsManager.Instance.TrackEvent_MapExpansion(rNextMap.ID, "succeed");
        // Collected here and created after the loop, so that a slot added for one row cannot be
        // matched by a later row of the same slot type.
        var missing = new List<MapSlotConfig>();
        foreach (var slotRow in MapSlotRows(rNextMap.ID))
        {
            // Matched by slot type, because the slot ID belongs to one map's row and changes with
            // the move.
            if (slots.FirstOrDefault(s => s.SlotTypeID == slotRow.SlotTypeID) is { } slot)
            {
                MoveSlotToRow(slot, slotRow);
            }
            else
            {
                missing.Add(slotRow);
            }
        }

        foreach (var slotRow in missing)
        {
            if (InitializeBuildingMapSlot(slotRow) is { } slot)
            {
                slots.Add(slot);
            }
        }

        // Waits until moved and new slots carry the new map's IDs, since children are found by
        // those IDs. The building order below depends on them too.
        LinkAffiliatedSlots(slots);
        InitializeBuildingSequence();
    }

    private void MoveSlotToRow(GameSaveMapSlot rSlot, MapSlotConfig rRow)
    {
        // Changed even when the new row has no usable room infos; in that case the rooms stay as
        // they are.
        rSlot.MapSlotID = rRow.ID;
        if (GetBuildingInfoConfigByReBuildLevel(rRow, rSlot.BuildingRebuildCount) is not { Count: > 0 } infos)
        {
            return;
        }

        rSlot.RoomSlots ??= [];
        if (SaveConfig.Building(rSlot.BuildingID) is { } building)
        {
            // Adds just the rooms that are lacking: with 2 rooms and 3 infos it creates one, at
            // position 2 with RoomIndex 3.
            for (var i = rSlot.RoomSlots.Count; i < infos.Count; i++)
            {
                rSlot.RoomSlots.Add(InitializeMapBuildingRoomSlot(i, building, infos[i], rRow));
            }
        }

        // Stops at the shorter of the two lists, so rooms beyond the new infos are kept untouched.
        for (var i = 0; i < rSlot.RoomSlots.Count && i < infos.Count; i++)
        {
            // A room already on the right info is skipped; rebuilding it would only replace its
            // decorations and refilter its furniture.
            if (rSlot.RoomSlots[i].BuildingInfoID != infos[i].ID)
            {
                RebuildRoomSlotModel(rSlot.RoomSlots[i], infos[i].ID);
            }
        }
    }

    /// <summary>The first slot of a map with that slot type; map type 0 or 1 is the main city.</summary>
    public GameSaveMapSlot? GetBuildingMapSlot(MapType rMapType, int nSlotTypeID) =>
        GetMapModel((int)rMapType < 2 ? MapType.MainCity : rMapType)?.MapSlots?.FirstOrDefault(s => s.SlotTypeID == nSlotTypeID);

    public string GetBuildingName(MapType rMapType, int nSlotTypeID) =>
        GetBuildingMapSlot(rMapType, nSlotTypeID) is { } slot ? GetBuildingNameByLevel(rMapType, nSlotTypeID, slot.BuildingRebuildCount) : string.Empty;

    /// <summary>The name of a rebuild level; below the first or past the last level the nearest name is used.</summary>
    public string GetBuildingNameByLevel(MapType rMapType, int nSlotTypeID, int nRebuildCount)
    {
        if (GetBuildingMapSlot(rMapType, nSlotTypeID) is not { } slot ||
            SaveConfig.MapSlot(slot.MapSlotID)?.BuildingName is not { Length: > 0 } names)
        {
            return string.Empty;
        }

        // The count is 1-based: with three names, 0 and 1 give the first, 2 the second, and 5 the
        // third. The length check above matters here, because Clamp throws when the upper bound is
        // below the lower.
        var key = names[Math.Clamp(nRebuildCount - 1, 0, names.Length - 1)];
        return string.IsNullOrEmpty(key) ? string.Empty : LocalizationTool.Instance.GetLanguage(key);
    }

    /// <summary>The slot type of a random built slot of the main city in an unlocked block, or 1.</summary>
    public int GetRandomBuildingSlotTypeID()
    {
        var slots = Player.MapSlots ?? [];
        if (slots.Count == 0)
        {
            return 1;
        }

        // Picks a random start and walks round the list once: with 5 slots and start 3 the order
        // is 3, 4, 0, 1, 2. The walk ends even when no slot qualifies. The odds are uneven, since
        // a slot that follows a run of unsuitable ones is picked more often.
        var start = Engine.Current.Random.Next(0, slots.Count);
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[(start + i) % slots.Count];
            if (slot.IsBuilt() && CheckMapSlotIsMapBlockUnlocked(slot))
            {
                return slot.SlotTypeID;
            }
        }

        return 1;
    }
}
