/*
 * Keeps the saved building slots of a map, with their rooms and the structures inside them, and
 * derives earnings, capacities and readiness from that state. A slot's totals are sums over its
 * rooms. A room adds up its structures and residents, looking the residents up by index in the
 * map's detail records through GameSaveMapLookup. Limits and rates come from config rows found by
 * the saved ids, so results change with the config while the save stays the same. The Clone
 * methods copy the tree downwards, each level handing its nested records to the next level's
 * Clone.
 */
namespace Game;

/// <summary>One building slot of a map with its status and rooms.</summary>
public class GameSaveMapSlot
{
    public int MapSlotID { get; set; }

    public int SlotTypeID { get; set; }

    public int BuildingID { get; set; }

    /// <summary>
    /// Start of construction in UTC seconds; the config row's CostTime is added to it to get the
    /// finishing time.
    /// </summary>
    public long StartTime { get; set; }

    public MapSlotStatusType Status { get; set; }

    /// <summary>
    /// While this is 0 the slot reports no earnings, prosperity, zoo gold or level-ups, whatever
    /// its rooms hold. It must also be below the config row's MaxRebuildLevel for a rebuild.
    /// </summary>
    public int BuildingRebuildCount { get; set; }

    public List<GameSaveMapRoomSlot>? RoomSlots { get; set; }

    /// <summary>
    /// 0 marks a top-level slot; a block's building order adds slots outside the map's chain only
    /// when this is 0.
    /// </summary>
    public int ParentMapSlotID { get; set; }

    /// <summary>Normal or CanRebuild: the two built states.</summary>
    public bool IsBuilt() => Status is MapSlotStatusType.Normal or MapSlotStatusType.CanRebuild;

    /// <summary>The slot's open level; the slot's config row must exist.</summary>
    public int GetOpenLevel() => SaveConfig.MapSlot(MapSlotID)!.OpenLevel;

    /// <summary>The construction time left as "hh:mm:ss"; the slot's config row must exist.</summary>
    public string GetBuildingRemainTimeStr() =>
        TimeManager.FormatTimeToHHMMSS(unchecked((int)(StartTime + SaveConfig.MapSlot(MapSlotID)!.CostTime -
                                                       TimeManager.Instance.GetRealServerTimeUTCSeconds())));

    public int GetTotalBuildingLevel() => RoomSlots?.Sum(r => r.BuildingLevel) ?? 0;

    public int GetActorCount() => RoomSlots?.Sum(r => r.ActorInfos?.Count ?? 0) ?? 0;

    /// <summary>
    /// The count test is needed because All is true on an empty list, which would make a slot
    /// without rooms ready to rebuild.
    /// </summary>
    public bool CheckCanRebuild() => RoomSlots is { Count: > 0 } rooms && rooms.All(r => r.CheckCanRebuild(this));

    /// <summary>
    /// Sums the rooms' speeds per interval; a slot with rebuild count 0 or without rooms gives 0.
    /// </summary>
    public int CalcTotalEarningSpeed(MapType rMapType) =>
        BuildingRebuildCount == 0 ? 0 : RoomSlots?.Sum(r => r.CalcTotalEarningSpeed(rMapType)) ?? 0;

    public int GetProsperityIndex() => BuildingRebuildCount == 0 ? 0 : RoomSlots?.Sum(r => r.GetProsperityIndex()) ?? 0;

    public long GetMaxZooGold() => BuildingRebuildCount == 0 ? 0 : RoomSlots?.Sum(r => r.GetMaxZooGold()) ?? 0;

    /// <summary>
    /// One full room is enough. Comparing with true turns the null of a missing room list into
    /// false.
    /// </summary>
    public bool CheckIsMaxTotalEarningRes() =>
        BuildingRebuildCount != 0 && RoomSlots?.Any(r => r.CheckIsMaxTotalEarningRes()) == true;

    public bool CheckIsActorCanLevelUp(MapType rMapType) =>
        BuildingRebuildCount != 0 && RoomSlots?.Any(r => r.CheckIsActorCanLevelUp(rMapType)) == true;

    public void Clone(GameSaveMapSlot rOther)
    {
        MapSlotID = rOther.MapSlotID;
        SlotTypeID = rOther.SlotTypeID;
        BuildingID = rOther.BuildingID;
        StartTime = rOther.StartTime;
        Status = rOther.Status;
        BuildingRebuildCount = rOther.BuildingRebuildCount;
        RoomSlots = SaveCopy.CloneList(rOther.RoomSlots, (a, b) => a.Clone(b));
        ParentMapSlotID = rOther.ParentMapSlotID;
    }
}

/// <summary>One room of a building.</summary>
public class GameSaveMapRoomSlot
{
    public int RoomIndex { get; set; }

    public int BuildingInfoID { get; set; }

    public int BuildingLevel { get; set; }

    public int BuildingLevelExp { get; set; }

    public int BuildingLevelExpIndex { get; set; }

    public bool IsClicked { get; set; }

    /// <summary>
    /// Residents are matched by Index with the map's ActorDetailInfos, where their earning and
    /// animal state is kept.
    /// </summary>
    public List<GameSaveActorInfo>? ActorInfos { get; set; }

    public List<GameSaveMapInnerStructSlot>? InnerStructs { get; set; }

    public GameSaveIntimacy? Intimacy { get; set; }

    /// <summary>
    /// Grows by speed times intervals in GameSaveMap.UpdateTotalEarningRes, which does not stop at
    /// the cap; CheckIsMaxTotalEarningRes compares it with the cap.
    /// </summary>
    public long TotalEarningRes { get; set; }

    public List<int>? FeedFoods { get; set; } = [];

    public long DigestionEndTime { get; set; }

    /// <summary>Structure salaries plus what the residents earn; sick or absent animals earn nothing.</summary>
    public int CalcTotalEarningSpeed(MapType rMapType)
    {
        var speed = InnerStructs?.Sum(s => s.GetInnerStructAttSalary()) ?? 0;
        // The map type must be that of the map holding this room, because the indices are looked
        // up in that map's records. A type other than main city or zoo gives null, leaving just
        // the structure salaries.
        var details = GameSaveMapLookup.ActorDetailInfos(rMapType);
        if (details is null || ActorInfos is null)
        {
            return speed;
        }

        foreach (var actor in ActorInfos)
        {
            // A resident without a detail record is skipped, so a stale index costs its earnings
            // but does not throw.
            if (!details.TryGetValue(actor.Index, out var detail))
            {
                continue;
            }

            // A resident without AnimalInfo is not an animal and earns unconditionally; an animal
            // must be healthy and inside the building.
            if (detail.AnimalInfo is not { } animal)
            {
                speed += detail.GetEarningSpeed();
            }
            else if (!animal.IsSick && animal.InBuildingState == AnimalInBuildingStateType.InBuilding)
            {
                speed += detail.GetEarningSpeed();
            }
        }

        return speed;
    }

    /// <summary>The room's own attribute row, then one per built, non-decoration structure.</summary>
    public List<BuildingAttConfig> GetBuildingAttConfigs()
    {
        var rows = new List<BuildingAttConfig>();
        if (SaveConfig.BuildingInfo(BuildingInfoID) is { } info && SaveConfig.BuildingAtt(info.BuildingAttID) is { } own)
        {
            rows.Add(own);
        }

        foreach (var inner in InnerStructs ?? [])
        {
            if (inner.IsDeco || inner.InnerStructLevel <= 0)
            {
                continue;
            }

            var levels = SaveConfig.InnerStruct(inner.InnerStructID)?.LevelInfo;
            // A level past the list adds no row here, while GetInnerStructAttSalary falls back to
            // the last level. With 3 entries and level 4, the structure pays entry 3's salary but
            // brings no attributes.
            if (levels is null || levels.Length < inner.InnerStructLevel)
            {
                continue;
            }

            // Levels count from 1 and the array from 0, so level 1 reads entry 0.
            if (SaveConfig.InnerStructInfo(levels[inner.InnerStructLevel - 1]) is { } level &&
                SaveConfig.BuildingAtt(level.BuildingAttID) is { } att)
            {
                rows.Add(att);
            }
        }

        return rows;
    }

    /// <summary>
    /// The room's earning cap: its own row plus those of its built structures, gathered anew from
    /// config at each call.
    /// </summary>
    public long GetMaxZooAreaEarning() => GetBuildingAttConfigs().Sum(a => a.MaxZooAreaEarning);

    public long GetMaxZooGold() => GetBuildingAttConfigs().Sum(a => a.MaxZooGold);

    public int GetProsperityIndex() => GetBuildingAttConfigs().Sum(a => a.ProsperityIndex);

    public float GetAnimalSickProbability() => GetBuildingAttConfigs().Sum(a => a.AnimalSickProbability);

    /// <summary>
    /// The first test keeps a room whose cap is 0 from counting as full before it has earned
    /// anything. With cap 500, a total of 499 is not full and 500 is.
    /// </summary>
    public bool CheckIsMaxTotalEarningRes() => TotalEarningRes >= 1 && TotalEarningRes >= GetMaxZooAreaEarning();

    public bool CheckIsActorCanLevelUp(MapType rMapType)
    {
        var details = GameSaveMapLookup.ActorDetailInfos(rMapType);
        return details is not null && ActorInfos is not null &&
               ActorInfos.Any(a => details.TryGetValue(a.Index, out var d) && d.CheckCanLevelUp());
    }

    /// <summary>Rebuild readiness of this room; the room's building info and the slot's config rows must exist.</summary>
    public bool CheckCanRebuild(GameSaveMapSlot rSlot)
    {
        var info = SaveConfig.BuildingInfo(BuildingInfoID)!;
        var slotRow = SaveConfig.MapSlot(rSlot.MapSlotID)!;
        var player = GameSaveManager.Instance.Player;
        foreach (var condition in info.RebuildCondition ?? [])
        {
            // A condition needs at least a kind and a value; a shorter one is ignored and does not
            // block the rebuild.
            if (condition is not [var kind, var value, ..])
            {
                continue;
            }

            // Kind 2 reads the airport's lifetime total and kind 1 the train station's, with 0
            // when the record is missing. Another kind gets the largest long, so it passes. For
            // example, [1, 5000] fails at a station total of 4999.
            var earned = kind switch
            {
                2 => player?.PlaneReception?.AirportEarning?.TotalEarning ?? 0,
                1 => player?.TrainStationEarning?.TotalEarning ?? 0,
                _ => long.MaxValue,
            };
            if (earned < value)
            {
                return false;
            }
        }

        // With the conditions met, room level, the slot's remaining rebuilds and player level must
        // all fit as well. A missing player counts as level 0.
        return BuildingLevel >= info.RebuildNeedBuildingLevel && rSlot.BuildingRebuildCount < slotRow.MaxRebuildLevel &&
               (player?.Level ?? 0) >= info.RebuildNeedLevel;
    }

    /// <summary>
    /// Fields are copied by hand, so a new saved field must be added here too or copies will lack
    /// it. Nested records go through their own Clone.
    /// </summary>
    public void Clone(GameSaveMapRoomSlot rOther)
    {
        RoomIndex = rOther.RoomIndex;
        BuildingInfoID = rOther.BuildingInfoID;
        BuildingLevel = rOther.BuildingLevel;
        BuildingLevelExp = rOther.BuildingLevelExp;
        BuildingLevelExpIndex = rOther.BuildingLevelExpIndex;
        IsClicked = rOther.IsClicked;
        ActorInfos = SaveCopy.CloneList(rOther.ActorInfos, (a, b) => a.Clone(b));
        InnerStructs = SaveCopy.CloneList(rOther.InnerStructs, (a, b) => a.Clone(b));
        Intimacy = SaveCopy.CloneOf(rOther.Intimacy, (a, b) => a.Clone(b));
        TotalEarningRes = rOther.TotalEarningRes;
        FeedFoods = SaveCopy.CopyList(rOther.FeedFoods);
        DigestionEndTime = rOther.DigestionEndTime;
    }
}

/// <summary>One furniture, service or decoration structure of a room.</summary>
public class GameSaveMapInnerStructSlot
{
    public int SlotTypeID { get; set; }

    public int InnerStructID { get; set; }

    /// <summary>
    /// Counts from 1 into the config's LevelInfo; 0 or less means not built, giving neither salary
    /// nor attributes.
    /// </summary>
    public int InnerStructLevel { get; set; }

    public bool IsDeco { get; set; }

    public int UsingInnerStructInfoID { get; set; }

    /// <summary>The salary of the structure's level; a level past the list earns the last level's.</summary>
    public int GetInnerStructAttSalary()
    {
        if (InnerStructLevel <= 0 || SaveConfig.InnerStruct(InnerStructID)?.LevelInfo is not { Length: > 0 } levels)
        {
            return 0;
        }

        // Clamps before shifting to a zero-based index: level 5 with 3 entries gives min(5, 3) - 1
        // = 2, the last entry.
        var index = Math.Min(InnerStructLevel, levels.Length) - 1;
        return SaveConfig.InnerStructInfo(levels[index])?.AttSalary ?? 0;
    }

    public void Clone(GameSaveMapInnerStructSlot rOther)
    {
        SlotTypeID = rOther.SlotTypeID;
        InnerStructID = rOther.InnerStructID;
        InnerStructLevel = rOther.InnerStructLevel;
        IsDeco = rOther.IsDeco;
        UsingInnerStructInfoID = rOther.UsingInnerStructInfoID;
    }
}

/// <summary>Good and bad comment counts of one building function.</summary>
public class GameSaveBuildingFuncTypeSatisfactionCalSlot
{
    public int GoodCommentCount { get; set; }

    public int BadCommentCount { get; set; }

    public void Clone(GameSaveBuildingFuncTypeSatisfactionCalSlot rOther)
    {
        GoodCommentCount = rOther.GoodCommentCount;
        BadCommentCount = rOther.BadCommentCount;
    }
}
