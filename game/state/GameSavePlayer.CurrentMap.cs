/*
 * Answers questions about the map on screen and changes its blocks, couples' checks and camera
 * size included. Most methods go through CurrentMap, which asks the model for the active map, and
 * treat a missing map or collection as empty, false or null. Config rows supply what the save
 * leaves out, such as prerequisite blocks and tile names. Methods taking a map type address that
 * map's saved blocks instead, whichever map is shown.
 */
using Ombrix.Core;

namespace Game;

/// <summary>Queries and changes on the map shown, through the model's map of the active map type.</summary>
public partial class GameSavePlayer
{
    /// <summary>
    /// Asked afresh at each access, so it follows a map switch; methods that read it more than once
    /// keep it in a local to stay on one map.
    /// </summary>
    private static GameSaveMap? CurrentMap => Model.Instance.GetCurMapModel();

    public GameSaveActorDetailInfo? GetActorDetailInfo(int nActorIndex) =>
        CurrentMap?.ActorDetailInfos is { } details && details.TryGetValue(nActorIndex, out var detail) ? detail : null;

    /// <summary>The building tiles to preload for the current map: its slots' rooms, ceremonies and city events.</summary>
    public HashSet<string> GetCurrentMapSlotsHouseAssetNames()
    {
        // A set, because slots, ceremonies and events can share a tile that needs naming just
        // once.
        var names = new HashSet<string>();
        var map = CurrentMap;
        foreach (var slot in map?.MapSlots ?? [])
        {
            if (SaveConfig.MapSlot(slot.MapSlotID) is not { } row)
            {
                LogManager.LogErrorFormat("Can not find map slot config by id: {0}", slot.MapSlotID);
                continue;
            }

            if (SaveConfig.Building(slot.BuildingID) is not { } building)
            {
                LogManager.LogErrorFormat("Can not find building config by id: {0}", slot.BuildingID);
                continue;
            }

            // Slots of another inner type or without rebuild levels contribute no tiles; this is
            // normal and not logged.
            if (building.InnerType != 1 || row.RebuildInfo is null)
            {
                continue;
            }

            // Takes the rooms of every rebuild level, not just the present one, so tiles for later
            // rebuilds are named as well. A null level counts as empty.
            foreach (var id in row.RebuildInfo.SelectMany(level => level ?? []))
            {
                if (SaveConfig.BuildingInfo(id) is { } info)
                {
                    names.Add(info.TileName);
                }
                else
                {
                    LogManager.LogErrorFormat("Can not find building info by id: {0}", id);
                }
            }
        }

        var mapID = Model.Instance.GetCurMapID();
        foreach (var ceremony in GameConfig.Instance.Ceremony?.Table.Values ?? Enumerable.Empty<CeremonyConfig>())
        {
            foreach (var pair in ceremony.RebuildInfo ?? [])
            {
                // A pair holds a map id and then a building info id; pairs for other maps, or with
                // fewer than two numbers, are passed over.
                if (pair is [var map0, var infoID, ..] && map0 == mapID && SaveConfig.BuildingInfo(infoID) is { } info)
                {
                    names.Add(info.TileName);
                }
            }
        }

        // Events are not filtered by map, so their tiles are named whichever map is shown.
        foreach (var dynamicEvent in GameConfig.Instance.DynamicEvent?.Table.Values ?? Enumerable.Empty<DynamicEventConfig>())
        {
            if (SaveConfig.BuildingInfo(dynamicEvent.BuildingInfoID) is { } info)
            {
                names.Add(info.TileName);
            }
        }

        return names;
    }

    public bool CheckAllMapBlocksUnlock()
    {
        var map = CurrentMap;
        if (map?.UnlockMapBlocks is not { } blocks || SaveConfig.Find(GameConfig.Instance.Map?.Table, map.MapID)?.MapBlocks is not { } ids)
        {
            return false;
        }

        // Compares with the config's block list, so extra saved blocks do not matter; an empty
        // list counts as fully unlocked.
        return ids.All(blocks.ContainsKey);
    }

    /// <summary>Adds the block to the map shown and builds its order; an unlocked block stays as it is.</summary>
    public void UnlockMapBlock(int nBlockID)
    {
        var map = CurrentMap;
        if (map?.UnlockMapBlocks is not { } blocks || blocks.ContainsKey(nBlockID))
        {
            return;
        }

        var block = new GameSaveMapBlock { MapBlockID = nBlockID };
        blocks[nBlockID] = block;
        // The order is not saved, so a new block has to build it here. It draws on the map's own
        // chain, which must already exist for the chain slots to be included.
        block.InitializeBuildingSequence(Model.Instance.CurActiveMapType, map);
    }

    public void SetMapBlockBuildingIsAllBuilt(MapType rMapType, int nBlockID, long nCompleteTime)
    {
        if (GetMapBlock(rMapType, nBlockID) is not { } block)
        {
            return;
        }

        block.IsAllBuilt = true;
        block.BuildCompleteTime = nCompleteTime;
        // Counted after the flag is set, so this block is included: with two blocks finished
        // before, the third reports 3. A repeated call overwrites the time and reports again.
        var count = GameSaveMapLookup.UnlockMapBlocks(rMapType, this)?.Values.Count(b => b.IsAllBuilt) ?? 0;
        AnalyticsManager.Instance.TrackEvent_CityDairyFinish(count);
    }

    /// <summary>
    /// Works on the map shown and does nothing for a block that is still locked.
    /// </summary>
    public void SetMapBlockBuildingReward(int nBlockID)
    {
        if (GetMapBlock(nBlockID) is { } block)
        {
            block.IsGetReward = true;
        }
    }

    /// <summary>Whether the block's prerequisite blocks are all unlocked on the map shown.</summary>
    public bool CheckPreBlockIsUnlocked(int nBlockID)
    {
        // An unknown block counts as not unlockable, whereas a known one without prerequisites
        // passes.
        if (SaveConfig.Find(GameConfig.Instance.MapBlock?.Table, nBlockID) is not { } row)
        {
            return false;
        }

        if (row.PreUnlockID is not { Length: > 0 } pre)
        {
            return true;
        }

        return CurrentMap?.UnlockMapBlocks is { } blocks && pre.All(blocks.ContainsKey);
    }

    public GameSaveMapBlock? GetMapBlock(int nBlockID) =>
        CurrentMap?.UnlockMapBlocks is { } blocks && blocks.TryGetValue(nBlockID, out var block) ? block : null;

    /// <summary>Whether a married couple other than these two lives on the map shown.</summary>
    public bool CheckHasAnyMarried(Actor rActorA, Actor rActorB)
    {
        foreach (var room in CurrentRooms())
        {
            if (room.Intimacy is not { Married: true })
            {
                continue;
            }

            // A married room without exactly two residents cannot be matched with the given pair,
            // so it counts as another couple.
            if (room.ActorInfos is not [var first, var second])
            {
                return true;
            }

            var pair = (first.Index, second.Index);
            // Both orders are tested because residents have no fixed order: a room with 3 and 7
            // matches the actors 7 and 3.
            if (pair != (rActorA.Index, rActorB.Index) && pair != (rActorB.Index, rActorA.Index))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether some couple on the map shown has a child other than this actor.</summary>
    public bool CheckAnyGetChild(Actor rActor) =>
        CurrentRooms().Any(r => r.Intimacy is { HaveBaby: true, ChildInfo.DetailInfo: { } child } && child.Index != rActor.Index);

    /// <summary>
    /// Missing maps, slots or rooms yield an empty sequence, so callers can loop without null
    /// checks.
    /// </summary>
    private static IEnumerable<GameSaveMapRoomSlot> CurrentRooms() =>
        (CurrentMap?.MapSlots ?? []).SelectMany(s => s.RoomSlots ?? []);

    /// <summary>Whether a fully built block of the map shown waits for its chronicle reward.</summary>
    public bool CheckHasMapBlockRewardUnGet()
    {
        var chronicle = World.Instance.SceneLevelMap?.GetBuildingByBuildingType(BuildingFuncType.Chronicle, BuildingType.ChronicleBuilding);
        // The chronicle building must stand and be usable in an unlocked block before a reward is
        // reported, even if a block is complete.
        if (chronicle is null || !chronicle.IsValiable() || !chronicle.IsMapBlockUnlocked())
        {
            return false;
        }

        // Completion is worked out from the slots' present status, not from the saved IsAllBuilt
        // flag.
        return CurrentMap?.UnlockMapBlocks?.Values.Any(b => b.GetAvailableBuildingCount() == b.GetBuildingCount() && !b.IsGetReward) == true;
    }

    /// <summary>The camera size of the map shown: the zoo keeps its own.</summary>
    public float GetCurCameraSize() =>
        Model.Instance.CurActiveMapType == MapType.Zoo && Zoo is { } zoo ? zoo.CurCameraSize : CurCameraSize;

    /// <summary>
    /// Chooses the field by the same test as GetCurCameraSize, so a size set is the size read back;
    /// without a zoo record both use the player's own field.
    /// </summary>
    public void SetCurCameraSize(float fSize)
    {
        if (Model.Instance.CurActiveMapType == MapType.Zoo && Zoo is { } zoo)
        {
            zoo.CurCameraSize = fSize;
        }
        else
        {
            CurCameraSize = fSize;
        }
    }
}
