using Ombrix.Core;

namespace Game;

/// <summary>The prosperity choice events: questions put to the player and the results of the answers.</summary>
public sealed partial class ProsperityManager
{
    public const int GuideChoiceEventID = 101;
    public const int GuideTriggerID = 101;

    /// <summary>
    /// Puts a question about buildings of one function type: the first trigger row of an unlocked block of this map
    /// with that type and appraisal picks the event. False, and nothing changes, when no row matches.
    /// </summary>
    public bool TriggerProsperityChoiceEventByComment(int nProsperityType, int nAppraiseType, int nSpecialEventIndex)
    {
        var map = World.Instance.SceneLevelMap;
        foreach (var row in GameConfig.Instance.ProsperityChoiceEventTrigger?.Table.Values ?? Enumerable.Empty<ProsperityChoiceEventTriggerConfig>())
        {
            if (map?.GetMapBlock(row.MapBlockID) is not { IsUnlocked: true } || row.ProsperityType != nProsperityType ||
                row.AppraiseType != nAppraiseType)
            {
                continue;
            }

            ChoiceEvents.Add(new GameSaveProsperityChoiceEvent
            {
                EventID = GetChoiceEventID(row.ChoiceEvent ?? []),
                EventTriggerID = row.ID,
                SpecialEventIndex = nSpecialEventIndex,
            });
            GameSaveManager.Instance.SaveRequest();
            EventManager.Instance.Distribute(typeof(GameEventUpdateProsperityChoiceEvent));
            return true;
        }

        return false;
    }

    /// <summary>A candidate that is neither waiting nor has a result in force; all of them when none is free.</summary>
    private int GetChoiceEventID(int[] rCandidates)
    {
        var free = rCandidates.Where(IsFree).ToList();
        var pool = free.Count > 0 ? free : [.. rCandidates];
        return pool.Count == 0 ? 0 : pool[MapRandom.Range(0, pool.Count)];
    }

    private bool IsFree(int nEventID)
    {
        if (ChoiceEvents.Exists(e => e.EventID == nEventID))
        {
            return false;
        }

        if (GameConfig.Instance.ProsperityChoiceEvent?.Table.GetValueOrDefault(nEventID) is not { } row)
        {
            return true;
        }

        return !mChoiceEventResultModels.Exists(r =>
            (row.OptionAResult ?? []).Contains(r.EventResultID) || (row.OptionBResult ?? []).Contains(r.EventResultID));
    }

    /// <summary>Puts a question directly, without a trigger row or a city event.</summary>
    public void TriggerProsperityChoiceEvent(int nChoiceEventID, int nEventTriggerID)
    {
        ChoiceEvents.Add(new GameSaveProsperityChoiceEvent { EventID = nChoiceEventID, EventTriggerID = nEventTriggerID });
        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventUpdateProsperityChoiceEvent));
    }

    /// <summary>The fame page's guide asks its own question.</summary>
    public void TriggerGuideProsperityChoiceEvent() => TriggerProsperityChoiceEvent(GuideChoiceEventID, GuideTriggerID);

    /// <summary>
    /// Answers the first waiting question with that id (0 answers none: a reward starting a result) and starts the
    /// result when it has a row; the newest result goes first. True when a result started.
    /// </summary>
    public bool SetChoiceEventResult(int nEventID, int nResultID)
    {
        var index = ChoiceEvents.FindIndex(e => e.EventID == nEventID);
        if (index >= 0)
        {
            // A choice that came from the citizens' comment solves that city event.
            var special = ChoiceEvents[index].SpecialEventIndex;
            ChoiceEvents.RemoveAt(index);
            if (special > 0)
            {
                DynamicEventManager.Instance.Complete(special);
            }
        }

        var row = ResultRow(nResultID);
        if (row is not null)
        {
            mChoiceEventResultModels.Insert(0, new GameSaveProsperityEventResult { EventResultID = nResultID });
            mChoiceEventResultConfigs.Insert(0, row);
            CalculateProsperityIndex();
        }

        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventUpdateProsperityChoiceEvent));
        return row is not null;
    }

    /// <summary>Ends the result at that index early.</summary>
    public void ClearChoiceEventResult(int nEventResultIndex)
    {
        if (nEventResultIndex < 0 || nEventResultIndex >= mChoiceEventResultModels.Count)
        {
            return;
        }

        mChoiceEventResultModels.RemoveAt(nEventResultIndex);
        mChoiceEventResultConfigs.RemoveAt(nEventResultIndex);
        CalculateProsperityIndex();
        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventUpdateProsperityEventList));
    }

    /// <summary>
    /// Where a result stands now, -1 once it has ended. Results age while a dialog about one is open, and an ending
    /// one shifts those behind it, so screens hold the record and look its index up just before acting.
    /// </summary>
    public int IndexOfResult(GameSaveProsperityEventResult? rResult) => rResult is null ? -1 : mChoiceEventResultModels.IndexOf(rResult);

    /// <summary>Ends that result early; false, and nothing changes, when it has already ended.</summary>
    public bool ClearChoiceEventResult(GameSaveProsperityEventResult rResult)
    {
        var index = IndexOfResult(rResult);
        if (index < 0)
        {
            return false;
        }

        ClearChoiceEventResult(index);
        return true;
    }

    /// <summary>Boosts that result; false, and nothing changes, when it has already ended.</summary>
    public bool AddEventEffectFactor(GameSaveProsperityEventResult rResult, float fFactor)
    {
        var index = IndexOfResult(rResult);
        if (index < 0)
        {
            return false;
        }

        AddEventEffectFactor(index, fFactor);
        return true;
    }

    /// <summary>Boosts the result at that index; the room totals pick the factor up at their next count.</summary>
    public void AddEventEffectFactor(int nEventResultIndex, float fFactor)
    {
        if (nEventResultIndex < 0 || nEventResultIndex >= mChoiceEventResultModels.Count)
        {
            return;
        }

        mChoiceEventResultModels[nEventResultIndex].EffectFactor += fFactor;
        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventUpdateProsperityEventList));
    }
}
