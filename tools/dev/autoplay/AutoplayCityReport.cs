/*
 * Writes a snapshot of the main city to a log: a city line, then a line for each plot with its
 * rooms, then a line for each citizen. Write joins the saved state with configuration rows fetched
 * through Find, and Room formats the rooms of a plot. A missing row leaves its fields blank
 * instead of stopping the report.
 */
using System.Globalization;
using Game;

namespace Vandory.Dev.Autoplay;

/// <summary>What the city holds, plot by plot and citizen by citizen, so a stall can be read from a verbose log.</summary>
public static class AutoplayCityReport
{
    public static void Write(TextWriter rLog)
    {
        // Without a loaded player or a main city model nothing is written, not even the city line.
        if (GameSaveManager.Instance.Player is not { } player || Model.Instance.GetMapModel(MapType.MainCity) is not { } city)
        {
            return;
        }

        rLog.WriteLine(string.Create(CultureInfo.InvariantCulture, $"city: level {player.Level}, gold {Model.Instance.GetRes(ResourceItemType.Gold)}"));
        foreach (var slot in city.MapSlots ?? [])
        {
            var row = Find(GameConfig.Instance.MapSlot?.Table, slot.MapSlotID);
            var rooms = string.Join(' ', (slot.RoomSlots ?? []).Select(r => Room(slot, r)));
            rLog.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  plot {slot.MapSlotID} b{slot.BuildingID} {slot.Status} rebuilt {slot.BuildingRebuildCount}/{row?.MaxRebuildLevel} open@{row?.OpenLevel}: {rooms}"));
        }

        foreach (var (index, actor) in city.ActorDetailInfos ?? [])
        {
            var info = Find(GameConfig.Instance.CitizenInfo?.Table, actor.CityzenInfoID);
            var exp = info?.LevelExp ?? [];
            // The level doubles as the index of the experience for the next one: with 10 entries,
            // level 3 reads exp[3], while level 10 is past the end and prints 0.
            var next = actor.Level < exp.Length ? exp[actor.Level] : 0;
            rLog.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  citizen {index} c{actor.CitizenID} career {actor.ProfessionalLevel} q{info?.Quality} lv {actor.Level}/{exp.Length} exp {actor.Experience}/{next} transfer {info?.TransferID}@{info?.TransferNeedLevel}"));
        }
    }

    private static string Room(GameSaveMapSlot rSlot, GameSaveMapRoomSlot rRoom)
    {
        var info = Find(GameConfig.Instance.BuildingInfo?.Table, rRoom.BuildingInfoID);
        var furniture = string.Join(',', (rRoom.InnerStructs ?? []).Select(i => $"{i.InnerStructLevel}/{Find(GameConfig.Instance.InnerStruct?.Table, i.InnerStructID)?.LevelInfo?.Length}"));
        // Of the rebuild costs only the last entry is printed; a missing actor list counts as 0.
        return string.Create(CultureInfo.InvariantCulture,
            $"[lv {rRoom.BuildingLevel} exp {rRoom.BuildingLevelExp}#{rRoom.BuildingLevelExpIndex} furn {furniture} actors {rRoom.ActorInfos?.Count ?? 0}/{info?.CitizenSlot} rebuild {info?.RebuildCostGold?.LastOrDefault()} needs lv{info?.RebuildNeedLevel}/room{info?.RebuildNeedBuildingLevel} can {rRoom.CheckCanRebuild(rSlot)}]");
    }

    /// <summary>
    /// Accepts a table that is not loaded, so callers can pass a null-conditional lookup and handle
    /// one null result for both cases.
    /// </summary>
    private static T? Find<T>(OrderedDictionary<int, T>? rTable, int nID) where T : class =>
        rTable is not null && rTable.TryGetValue(nID, out var row) ? row : null;
}
