/*
 * Keeps the newspaper's saved state as three nested records: the newspaper holds printed issues
 * and waiting items, and an issue holds the items printed in it. An item stores ids and chosen
 * indexes instead of finished text, and an issue looks its type up in the config through its first
 * item. DailyReset clears the day's values, Reset clears nearly everything, and Clone copies the
 * whole tree level by level. A new field has to be considered in each of these three.
 */
namespace Game;

/// <summary>The city newspaper: printed issues, waiting items, per-building counters and daily flags.</summary>
public class GameSaveCityNews
{
    public int DailyIndex { get; set; }

    public bool DailyTriggerAccountantFakeNews { get; set; }

    public int DailyNewsCount { get; set; }

    /// <summary>
    /// A new record holds -1, while Reset writes 0, so readers can meet either as a starting value.
    /// </summary>
    public int CurProsperityIndex2 { get; set; } = -1;

    public bool IsRecordMarriage { get; set; }

    public bool IsRecordGetChild { get; set; }

    public Dictionary<int, int>? BuildingBuildCounts { get; set; } = [];

    public Dictionary<int, int>? BuildingUpgradeCounts { get; set; } = [];

    /// <summary>
    /// The lists and dictionaries start out empty but may be null, so a reader has to check before
    /// using them.
    /// </summary>
    public List<GameSaveNews>? HistoryList { get; set; } = [];

    public List<GameSaveNewsEvent>? EventList { get; set; } = [];

    public List<GameSaveNewsEvent>? ActorUpgradeEventList { get; set; } = [];

    public List<GameSaveNewsEvent>? AnimalGetEventList { get; set; } = [];

    /// <summary>
    /// Cleared by DailyReset but left alone by Reset.
    /// </summary>
    public bool HasBigNewsShowed { get; set; }

    /// <summary>
    /// Leaves the issue number, building counters, history and waiting items as they are. No date
    /// is checked here, so the caller must call it once a day; a second call would zero the day's
    /// news count again.
    /// </summary>
    public void DailyReset()
    {
        HasBigNewsShowed = false;
        DailyTriggerAccountantFakeNews = false;
        DailyNewsCount = 0;
    }

    /// <summary>Starts the newspaper over (developer panel); the opening flag of today stays.</summary>
    public void Reset()
    {
        DailyIndex = 0;
        DailyTriggerAccountantFakeNews = false;
        DailyNewsCount = 0;
        CurProsperityIndex2 = 0;
        IsRecordMarriage = false;
        IsRecordGetChild = false;
        // Null as the source means there is nothing to fill from. The result is assigned back
        // because the property itself may be null.
        BuildingBuildCounts = SaveCopy.Refill(BuildingBuildCounts, null);
        BuildingUpgradeCounts = SaveCopy.Refill(BuildingUpgradeCounts, null);
        HistoryList = SaveCopy.Refill(HistoryList, null);
        EventList = SaveCopy.Refill(EventList, null);
        ActorUpgradeEventList = SaveCopy.Refill(ActorUpgradeEventList, null);
        AnimalGetEventList = SaveCopy.Refill(AnimalGetEventList, null);
    }

    public void Clone(GameSaveCityNews rOther)
    {
        DailyIndex = rOther.DailyIndex;
        DailyTriggerAccountantFakeNews = rOther.DailyTriggerAccountantFakeNews;
        DailyNewsCount = rOther.DailyNewsCount;
        CurProsperityIndex2 = rOther.CurProsperityIndex2;
        IsRecordMarriage = rOther.IsRecordMarriage;
        IsRecordGetChild = rOther.IsRecordGetChild;
        BuildingBuildCounts = SaveCopy.Refill(BuildingBuildCounts, rOther.BuildingBuildCounts);
        BuildingUpgradeCounts = SaveCopy.Refill(BuildingUpgradeCounts, rOther.BuildingUpgradeCounts);
        // The callback receives the new item first and the saved one second, so a.Clone(b) fills
        // the copy. Each issue copies its own Events in turn, which keeps the two newspapers from
        // sharing items. A null result becomes an empty list.
        HistoryList = SaveCopy.CloneList(rOther.HistoryList, (a, b) => a.Clone(b)) ?? [];
        EventList = SaveCopy.CloneList(rOther.EventList, (a, b) => a.Clone(b)) ?? [];
        ActorUpgradeEventList = SaveCopy.CloneList(rOther.ActorUpgradeEventList, (a, b) => a.Clone(b)) ?? [];
        AnimalGetEventList = SaveCopy.CloneList(rOther.AnimalGetEventList, (a, b) => a.Clone(b)) ?? [];
        HasBigNewsShowed = rOther.HasBigNewsShowed;
    }
}

/// <summary>One printed issue of the newspaper.</summary>
public class GameSaveNews
{
    public int DailyIndex { get; set; }

    public long TriggerTime { get; set; }

    public int UITemplateID { get; set; }

    public bool HasDisplayImmediately { get; set; }

    public List<GameSaveNewsEvent>? Events { get; set; } = [];

    /// <summary>
    /// The first item stands for the whole issue; an issue with a null or empty list gives 0.
    /// </summary>
    public int GetEventID() => Events is { Count: > 0 } events ? events[0].ID : 0;

    /// <summary>
    /// Also 0 when the id has no config row, so 0 does not tell an empty issue from an unknown
    /// event.
    /// </summary>
    public int GetEventType() =>
        SaveConfig.Find(GameConfig.Instance.CityNewsEvent?.Table, GetEventID())?.Type ?? 0;

    public void Clone(GameSaveNews rOther)
    {
        DailyIndex = rOther.DailyIndex;
        TriggerTime = rOther.TriggerTime;
        UITemplateID = rOther.UITemplateID;
        HasDisplayImmediately = rOther.HasDisplayImmediately;
        Events = SaveCopy.CloneList(rOther.Events, (a, b) => a.Clone(b)) ?? [];
    }
}

/// <summary>One news item with every random choice made for its text and picture.</summary>
public class GameSaveNewsEvent
{
    public int ID { get; set; }

    public int UnlockMapID { get; set; }

    public int UnlockMapBlockID { get; set; }

    public int ProsperityValue { get; set; }

    /// <summary>
    /// Starts at -1 so that an unset actor can be told from index 0; the two actor indexes below
    /// follow the same rule.
    /// </summary>
    public int ActorIndex1 { get; set; } = -1;

    public int ActorIndex2 { get; set; } = -1;

    public int BabyActorIndex { get; set; } = -1;

    public int BuildingMapSlotTypeID { get; set; }

    public int DynamicEventID { get; set; }

    public int ContentIndex { get; set; }

    public int ContentIndex2 { get; set; }

    public int TitleIndex { get; set; }

    public int TitleIndex2 { get; set; }

    public int UIComponentID { get; set; }

    public int MayorHeadID { get; set; }

    public MapType MapType { get; set; }

    /// <summary>
    /// Carries the choices over instead of drawing them again, so the copy refers to the same
    /// title, content and actors as the source. A field missed here would keep its default in a
    /// fresh copy.
    /// </summary>
    public void Clone(GameSaveNewsEvent rOther)
    {
        ID = rOther.ID;
        UnlockMapID = rOther.UnlockMapID;
        UnlockMapBlockID = rOther.UnlockMapBlockID;
        ProsperityValue = rOther.ProsperityValue;
        ActorIndex1 = rOther.ActorIndex1;
        ActorIndex2 = rOther.ActorIndex2;
        BabyActorIndex = rOther.BabyActorIndex;
        BuildingMapSlotTypeID = rOther.BuildingMapSlotTypeID;
        DynamicEventID = rOther.DynamicEventID;
        ContentIndex = rOther.ContentIndex;
        ContentIndex2 = rOther.ContentIndex2;
        TitleIndex = rOther.TitleIndex;
        TitleIndex2 = rOther.TitleIndex2;
        UIComponentID = rOther.UIComponentID;
        MayorHeadID = rOther.MayorHeadID;
        MapType = rOther.MapType;
    }
}
