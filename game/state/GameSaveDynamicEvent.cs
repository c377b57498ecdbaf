/*
 * Stores the state of running city events, their solve and trigger counts, and prosperity choices
 * with the results in effect. The code finds, resets and copies records; it does not start, time
 * or end an event. A container's Clone hands its lists to SaveCopy together with the nested
 * record's own Clone, so copying runs from container to record. A field added to a record must
 * also be added to that record's Clone, or copies will lack it.
 */
namespace Game;

/// <summary>The city events now running and the day's solve counters.</summary>
public class GameSaveDynamicEvent
{
    public int DailySolveCount1 { get; set; }

    public int DailySolveTrafficAccidentCount { get; set; }

    public int CurrentEventIndex { get; set; }

    public List<GameSaveDynamicEventObject>? DynamicEventObjects { get; set; } = [];

    /// <summary>
    /// Zeroes the day's two counters and leaves the running events and CurrentEventIndex alone, so
    /// an event may continue past the day change.
    /// </summary>
    public void DailyReset()
    {
        DailySolveCount1 = 0;
        DailySolveTrafficAccidentCount = 0;
    }

    /// <summary>
    /// Searches by the record's own Index, not by list position: with records of Index 7 and 9,
    /// asking for 9 returns the second and asking for 1 returns null. If two records share an
    /// Index, the first wins; a null list also gives null.
    /// </summary>
    public GameSaveDynamicEventObject? GetDynamicEventObject(int nIndex) =>
        DynamicEventObjects?.FirstOrDefault(o => o.Index == nIndex);

    public void Clone(GameSaveDynamicEvent rOther)
    {
        DailySolveCount1 = rOther.DailySolveCount1;
        DailySolveTrafficAccidentCount = rOther.DailySolveTrafficAccidentCount;
        CurrentEventIndex = rOther.CurrentEventIndex;
        // In the lambda, a is the record being filled and b the source; swapping them would
        // overwrite the source.
        DynamicEventObjects = SaveCopy.CloneList(rOther.DynamicEventObjects, (a, b) => a.Clone(b));
    }
}

/// <summary>One started city event.</summary>
public class GameSaveDynamicEventObject
{
    public int Index { get; set; }

    public int ID { get; set; }

    public List<int>? ActorIndices { get; set; } = [];

    public int BuildingSlotType { get; set; }

    public int ItemPointID { get; set; }

    public int InnerStructSlotType { get; set; }

    public DynamicEventStatusType StatusType { get; set; }

    public bool IsAdWatched { get; set; }

    public int RoomIndex { get; set; } = 1;

    public int AnimalIndex { get; set; }

    public void Clone(GameSaveDynamicEventObject rOther)
    {
        Index = rOther.Index;
        ID = rOther.ID;
        // The actor list is the one collection here; plain assignment would leave both records
        // editing the same list.
        ActorIndices = SaveCopy.CopyList(rOther.ActorIndices);
        BuildingSlotType = rOther.BuildingSlotType;
        ItemPointID = rOther.ItemPointID;
        InnerStructSlotType = rOther.InnerStructSlotType;
        StatusType = rOther.StatusType;
        IsAdWatched = rOther.IsAdWatched;
        RoomIndex = rOther.RoomIndex;
        AnimalIndex = rOther.AnimalIndex;
    }
}

/// <summary>Trigger and solve counts of the city events, for the city news.</summary>
public class GameSaveDynamicEventStats
{
    public Dictionary<int, int>? DynamicEventStatus { get; set; } = [];

    public int TriggerCount { get; set; }

    public int SolveCount { get; set; }

    public void Clone(GameSaveDynamicEventStats rOther)
    {
        // Null stays null. Keys and values are integers, so the new dictionary shares nothing with
        // the source.
        DynamicEventStatus = rOther.DynamicEventStatus is null ? null : new Dictionary<int, int>(rOther.DynamicEventStatus);
        TriggerCount = rOther.TriggerCount;
        SolveCount = rOther.SolveCount;
    }
}

/// <summary>Prosperity choice events waiting for an answer and the chosen results in effect.</summary>
public class GameSaveProsperityEvent
{
    public List<GameSaveProsperityChoiceEvent>? ChoiceEvents { get; set; } = [];

    public List<GameSaveProsperityEventResult>? ChoiceEventResults { get; set; } = [];

    public float EventTimeCal { get; set; }

    public int ReNameTimes { get; set; }

    public void Clone(GameSaveProsperityEvent rOther)
    {
        // Both lists hold mutable records, so the records are cloned as well as the lists;
        // otherwise a changed Duration would show in both copies.
        ChoiceEvents = SaveCopy.CloneList(rOther.ChoiceEvents, (a, b) => a.Clone(b));
        ChoiceEventResults = SaveCopy.CloneList(rOther.ChoiceEventResults, (a, b) => a.Clone(b));
        EventTimeCal = rOther.EventTimeCal;
        ReNameTimes = rOther.ReNameTimes;
    }
}

/// <summary>A choice event waiting for the player's answer.</summary>
public class GameSaveProsperityChoiceEvent
{
    public int EventID { get; set; }

    public int EventTriggerID { get; set; }

    public int SpecialEventIndex { get; set; }

    public void Clone(GameSaveProsperityChoiceEvent rOther)
    {
        EventID = rOther.EventID;
        EventTriggerID = rOther.EventTriggerID;
        SpecialEventIndex = rOther.SpecialEventIndex;
    }
}

/// <summary>A chosen result still in effect.</summary>
public class GameSaveProsperityEventResult
{
    public int EventResultID { get; set; }

    public float Duration { get; set; }

    public float EffectFactor { get; set; }

    public void Clone(GameSaveProsperityEventResult rOther)
    {
        EventResultID = rOther.EventResultID;
        Duration = rOther.Duration;
        EffectFactor = rOther.EffectFactor;
    }
}
