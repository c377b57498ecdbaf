using Newtonsoft.Json;
using Ombrix.Core;

namespace Game;

/// <summary>The saved state of one map: unlocked blocks, building slots and everyone who walks on it.</summary>
public class GameSaveMap
{
    public int MapID { get; set; }

    public Dictionary<int, GameSaveMapBlock>? UnlockMapBlocks { get; set; } = [];

    public List<GameSaveMapSlot>? MapSlots { get; set; } = [];

    public Dictionary<int, GameSaveActorDetailInfo>? ActorDetailInfos { get; set; } = [];

    /// <summary>The build chain of map slot ids, rebuilt at every start.</summary>
    [JsonIgnore]
    public List<int>? BuildingSequence { get; set; }

    /// <summary>Appends the slot and then its successor (the first slot naming it as predecessor) to the chain.</summary>
    public void CreateBuildingSequence(int nMapSlotID)
    {
        while (nMapSlotID != 0)
        {
            if (BuildingSequence is null || MapSlots is null)
            {
                return;
            }

            if (BuildingSequence.Contains(nMapSlotID))
            {
                LogManager.LogErrorFormat("配置无限循环了!! : {0}", nMapSlotID);
                return;
            }

            BuildingSequence.Add(nMapSlotID);
            var current = nMapSlotID;
            nMapSlotID = MapSlots.FirstOrDefault(s => SaveConfig.MapSlot(s.MapSlotID)?.PreMapSlot == current)?.MapSlotID ?? 0;
        }
    }

    /// <summary>Adds the rooms' earnings for a number of intervals; 64-bit, so large counts do not wrap.</summary>
    public void UpdateTotalEarningRes(MapType rMapType, int nCount)
    {
        if (MapSlots is null)
        {
            return;
        }

        foreach (var slot in MapSlots)
        {
            foreach (var room in slot.RoomSlots ?? [])
            {
                room.TotalEarningRes += (long)nCount * room.CalcTotalEarningSpeed(rMapType);
            }
        }
    }

    public void Clone(GameSaveMap rOther)
    {
        MapID = rOther.MapID;
        UnlockMapBlocks = SaveCopy.CloneDictionary(rOther.UnlockMapBlocks, (a, b) => a.Clone(b));
        MapSlots = SaveCopy.CloneList(rOther.MapSlots, (a, b) => a.Clone(b));
        ActorDetailInfos = SaveCopy.CloneDictionary(rOther.ActorDetailInfos, (a, b) => a.Clone(b));
    }
}

/// <summary>One unlocked map block.</summary>
public class GameSaveMapBlock
{
    public int MapBlockID { get; set; }

    public bool IsAllBuilt { get; set; }

    public bool IsGetReward { get; set; }

    public long BuildCompleteTime { get; set; }

    /// <summary>The map's slot records in the order the block is to be built.</summary>
    [JsonIgnore]
    public List<GameSaveMapSlot>? BuildingSequence { get; set; }

    /// <summary>
    /// The block's building order: the map's chain slots in this block (on the main city without those that start
    /// built), preceded by the shown map's other top-level unbuilt slots of the block.
    /// </summary>
    public void InitializeBuildingSequence(MapType rMapType, GameSaveMap rMap)
    {
        var sequence = new List<GameSaveMapSlot>();
        BuildingSequence = sequence;
        var player = GameSaveManager.Instance.Player;
        foreach (var id in rMap.BuildingSequence ?? [])
        {
            if (SaveConfig.MapSlot(id) is { } row && row.MapBlock == MapBlockID &&
                (rMapType == MapType.Zoo || row.IsBuilt != 1) && player?.GetMapSlot(rMapType, id) is { } slot)
            {
                sequence.Add(slot);
            }
        }

        if (Model.Instance.GetCurMapModel()?.MapSlots is not { } shown)
        {
            LogManager.LogError("SceneLevelMapBlock InitializeBuildingSequence Can not find map slots");
            return;
        }

        foreach (var slot in shown)
        {
            if (SaveConfig.MapSlot(slot.MapSlotID) is { IsBuilt: not 1 } row && row.MapBlock == MapBlockID &&
                SaveConfig.Building(slot.BuildingID) is { } building && !SaveConfig.IsZooPortal(building) &&
                slot.ParentMapSlotID == 0 && !sequence.Contains(slot))
            {
                sequence.Insert(0, slot);
            }
        }
    }

    public int GetBuildingCount() => BuildingSequence?.Count ?? 0;

    public int GetAvailableBuildingCount() => BuildingSequence?.Count(s => s.IsBuilt()) ?? 0;

    /// <summary>The first slot still to build; the last index when all are built.</summary>
    public int GetFirstNeedOperateBuilding()
    {
        var sequence = BuildingSequence ?? [];
        var index = sequence.FindIndex(s => !s.IsBuilt());
        return index >= 0 ? index : sequence.Count - 1;
    }

    public void Clone(GameSaveMapBlock rOther)
    {
        MapBlockID = rOther.MapBlockID;
        IsAllBuilt = rOther.IsAllBuilt;
        IsGetReward = rOther.IsGetReward;
        BuildCompleteTime = rOther.BuildCompleteTime;
    }
}
