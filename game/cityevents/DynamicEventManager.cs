using Ombrix.Core;

namespace Game;

/// <summary>
/// Owner of the running city events of the main city: hands out event indices, turns an event id into an event
/// object of its kind, starts, saves, restores and completes events, and drives the triggers and the marriage
/// proposal, which runs its own event object outside the table.
/// </summary>
public sealed partial class DynamicEventManager : TSingleton<DynamicEventManager>
{
    /// <summary>The next event index to hand out; it only grows, across restarts too.</summary>
    private static int mEventIndex;

    private Dictionary<int, DynamicEventObject>? mDynamicEventObjects;

    /// <summary>The buildings that state-change events may use, by map slot type.</summary>
    private Dictionary<int, Building> mStateChangeUseBuildings = [];

    private DynamicEventManager()
    {
    }

    /// <summary>The registered events by index; null before the first start and after the map is torn down.</summary>
    public Dictionary<int, DynamicEventObject>? DynamicEventObjects => mDynamicEventObjects;

    /// <summary>The next index a new event would take.</summary>
    public static int NextEventIndex => mEventIndex;

    public IReadOnlyDictionary<int, Building> StateChangeUseBuildings => mStateChangeUseBuildings;

    /// <summary>The saved list is full: solved events wait there until the last one is solved.</summary>
    public bool IsNeedClearAll => (Saved?.DynamicEventObjects?.Count ?? 0) >= GameConst.DynamicCityEventMaxCount;

    private static GameSaveDynamicEvent? Saved => GameSaveManager.Instance.Player?.DynamicEvent;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    public async Task Initialize(bool bIsExpand)
    {
        mEventIndex = (Saved?.CurrentEventIndex ?? 0) + 1;
        mDynamicEventObjects = [];
        FillStateChangeUseBuildings();
        if (!bIsExpand)
        {
            Saved?.DynamicEventObjects?.RemoveAll(static r => r.StatusType == DynamicEventStatusType.Completed);
        }

        foreach (var record in Saved?.DynamicEventObjects?.ToList() ?? [])
        {
            await Restore(record);
        }

        EventManager.Instance.Distribute(typeof(GameEventUpdateDynamicEvent));
        if (!bIsExpand)
        {
            DynamicEventTriggerManager.Instance.Initialize();
            await DynamicEventTriggerManager.Instance.OffLineTrigger();
        }

        ProposeMarriageManager.Instance.Initialize();
    }

    private void FillStateChangeUseBuildings()
    {
        mStateChangeUseBuildings = [];
        foreach (var row in GameConfig.Instance.DynamicEvent?.Table.Values ?? Enumerable.Empty<DynamicEventConfig>())
        {
            if (row.Type is not ((int)DynamicEventType.BuildingStateChange or (int)DynamicEventType.InnerStructStateChange))
            {
                continue;
            }

            foreach (var slot in row.MapSlotType ?? [])
            {
                if (Map?.GetBuildingBySlotTypeIDIgnoreValiable(slot) is { } building)
                {
                    mStateChangeUseBuildings[slot] = building;
                }
            }
        }
    }

    private async Task Restore(GameSaveDynamicEventObject rRecord)
    {
        if (CreateDynamicEventObject(rRecord.ID) is not { } item)
        {
            LogManager.LogErrorFormat("DynamicEventManager.Initialize: Create dynamic event object failed, event id: {0}", rRecord.ID);
            return;
        }

        var config = GameConfig.Instance.DynamicEvent?.Table.GetValueOrDefault(rRecord.ID);
        var info = config is null ? null : GameConfig.Instance.DynamicEventInfo?.Table.GetValueOrDefault(config.DynamicEventInfoID);
        if (config is null || info is null)
        {
            LogManager.LogErrorFormat("DynamicEventManager.Initialize: Cannot find dynamic event config, event id: {0}", rRecord.ID);
            return;
        }

        item.Initialize(this, config, info, rRecord.Index);
        await item.RevertExecute(rRecord);
        if (mDynamicEventObjects is { } table)
        {
            table[rRecord.Index] = item;
        }
    }

    public void Update(float fDeltaTime)
    {
        if (mDynamicEventObjects is not { } table)
        {
            return;
        }

        foreach (var item in table.Values.ToList())
        {
            item.Update(fDeltaTime);
        }

        DynamicEventTriggerManager.Instance.Update(fDeltaTime);
        ProposeMarriageManager.Instance.Update(fDeltaTime);
    }

    public void Destroy()
    {
        if (mDynamicEventObjects is { } table)
        {
            foreach (var item in table.Values.ToList())
            {
                item.Destroy();
            }

            table.Clear();
            mDynamicEventObjects = null;
        }

        ProposeMarriageManager.Instance.Destroy();
    }

    /// <summary>A new object of the row's kind, not initialised; null for a kind without an object.</summary>
    public DynamicEventObject? CreateDynamicEventObject(int nEventID) =>
        GameConfig.Instance.DynamicEvent?.Table.GetValueOrDefault(nEventID)?.Type switch
        {
            (int)DynamicEventType.RandomBuildingWithActor => new DynamicEventObject_RandomBuildingWithActor(),
            (int)DynamicEventType.CityProsperityEvent => new DynamicEventObject_ProserityEvent(),
            (int)DynamicEventType.CitizenOpinion => new DynamicEventObject_CitizenOpinion(),
            (int)DynamicEventType.CitizenFindItem => new DynamicEventObject_CitizenFindItem(),
            (int)DynamicEventType.MapFindItem => new DynamicEventObject_MapFindItem(),
            (int)DynamicEventType.AniamlEscape => new DynamicEventObject_AnimalEscape(),
            (int)DynamicEventType.AnimalEscapeWithActor => new DynamicEventObject_AnimalEscapeWithActor(),
            (int)DynamicEventType.BuildingStateChange => new DynamicEventObject_BuildingStateChange(),
            (int)DynamicEventType.InnerStructStateChange => new DynamicEventObject_InnerStructStateChange(),
            (int)DynamicEventType.ProposeMarriage => new DynamicEventObject_ProposeMarriage(),
            _ => null,
        };

    /// <summary>Creates, initialises and registers the event under a new index; the index is -1 on failure.</summary>
    public bool TryStartExecute(int nEventID, out int nEventIndex)
    {
        nEventIndex = -1;
        if (!TryPrepare(nEventID, out var item, out var config, out var info))
        {
            return false;
        }

        nEventIndex = mEventIndex++;
        item.Initialize(this, config, info, nEventIndex);
        if (mDynamicEventObjects is { } table)
        {
            table[nEventIndex] = item;
        }

        return true;
    }

    /// <summary>The building and appraisal a prosperity event comments on, set between its start and its run.</summary>
    public void InitializeProserityParam(int nEventIndex, int nMapSlotID, int nBuildingType, int nAppraiseType)
    {
        if (GetDynamicEventObject(nEventIndex) is DynamicEventObject_ProserityEvent item)
        {
            (item.BuildingType, item.AppraiseType, item.SlotTypID) = (nBuildingType, nAppraiseType, nMapSlotID);
        }
    }

    /// <summary>
    /// An event object with these actors under a new index, initialised but neither registered, run nor saved: its
    /// caller owns and drives it.
    /// </summary>
    public DynamicEventObject? InitializeDirectWithActors(int nEventID, List<Actor> rActorList)
    {
        if (!TryPrepare(nEventID, out var item, out var config, out var info))
        {
            return null;
        }

        var index = mEventIndex++;
        item.Initialize(this, config, info, index);
        item.InitializeActor(rActorList);
        return item;
    }

    private bool TryPrepare(int nEventID, out DynamicEventObject rItem, out DynamicEventConfig rConfig, out DynamicEventInfoConfig rInfo)
    {
        rItem = null!;
        rInfo = null!;
        if (GameConfig.Instance.DynamicEvent?.Table.GetValueOrDefault(nEventID) is not { } config)
        {
            rConfig = null!;
            LogManager.LogErrorFormat("DynamicEventManager: Trigger dynamic event failed, event id: {0}", nEventID);
            return false;
        }

        rConfig = config;
        if (GameConfig.Instance.DynamicEventInfo?.Table.GetValueOrDefault(config.DynamicEventInfoID) is not { } info)
        {
            LogManager.LogErrorFormat("DynamicEventManager.Initialize: Cannot find dynamic event config, event id: {0}", config.DynamicEventInfoID);
            return false;
        }

        rInfo = info;
        if (CreateDynamicEventObject(nEventID) is not { } item)
        {
            LogManager.LogErrorFormat("DynamicEventManager: Trigger dynamic event failed, event id: {0}", nEventID);
            return false;
        }

        rItem = item;
        return true;
    }

    /// <summary>Runs the registered event and, unless its kind gave up, writes its save record and counts the start.</summary>
    public async Task Execute(int nEventIndex)
    {
        if (GetDynamicEventObject(nEventIndex) is not { } item)
        {
            return;
        }

        await item.Execute();
        if (item.StatusType == DynamicEventStatusType.Completed || GameSaveManager.Instance.Player is not { } player)
        {
            return;
        }

        var record = new GameSaveDynamicEventObject
        {
            Index = nEventIndex,
            ID = item.DynamicEventConfig.ID,
            ActorIndices = item.Actors?.Values.Where(static a => a.IsFirstActor).Select(static a => a.Actor.Index).ToList() ?? [],
            BuildingSlotType = item.GetBuildingMapSlotType(),
            RoomIndex = item.GetBuildingRoomIndex(),
            StatusType = item.StatusType,
            ItemPointID = item.ItemPointID,
            AnimalIndex = item.AnimalIndex,
            InnerStructSlotType = item.GetInnerStructMapSlotType(),
        };
        player.DynamicEvent ??= new GameSaveDynamicEvent();
        player.DynamicEvent.CurrentEventIndex = mEventIndex;
        (player.DynamicEvent.DynamicEventObjects ??= []).Add(record);
        CountTrigger(player, item);
        player.MarkDirty();
        GameSaveManager.Instance.SaveRequest();
    }

    private static void CountTrigger(GameSavePlayer rPlayer, DynamicEventObject rItem)
    {
        var id = rItem.DynamicEventConfig.ID;
        var stats = rPlayer.DynamicEventStats ??= new GameSaveDynamicEventStats();
        stats.TriggerCount++;
        var counts = stats.DynamicEventStatus ??= [];
        counts[id] = counts.GetValueOrDefault(id) + 1;
        CityNewsManager.Instance.TriggerEventDynamicEventTypeCount(id);
        foreach (var actor in rItem.Actors?.Values.Where(static a => a.IsFirstActor) ?? [])
        {
            actor.Actor.Model.TriggerDynamicEvent(id);
            CityNewsManager.Instance.TriggerEventDynamicEventActorCount(id, actor.Actor);
        }
    }

    /// <summary>The event was solved: counted, the daily mission and the news told, and cleared by the clear-all rule.</summary>
    public void Complete(int nEventIndex)
    {
        GetDynamicEventObject(nEventIndex)?.Complete();
        var player = GameSaveManager.Instance.Player;
        if (Saved?.GetDynamicEventObject(nEventIndex) is { } record)
        {
            record.StatusType = DynamicEventStatusType.Completed;
            Saved.DailySolveCount1++;
            if (player is not null)
            {
                (player.DynamicEventStats ??= new GameSaveDynamicEventStats()).SolveCount++;
            }

            World.Instance.DailyMissionManager?.UpdateDailyMissionProgress(DailyMissionType.ResolveEvent, 1);
            CityNewsManager.Instance.TriggerEventDynamicEventSolved(record.ID);
        }

        ApplyClearAll(nEventIndex);
        player?.MarkDirty();
        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventUpdateDynamicEvent));
    }

    // While the list is full, solved events stay until the last one is solved; then all go together.
    private void ApplyClearAll(int nEventIndex)
    {
        var saved = Saved?.DynamicEventObjects;
        if (IsNeedClearAll)
        {
            if (saved!.TrueForAll(static r => r.StatusType == DynamicEventStatusType.Completed))
            {
                mDynamicEventObjects?.Clear();
                saved.Clear();
            }

            return;
        }

        mDynamicEventObjects?.Remove(nEventIndex);
        saved?.RemoveAll(r => r.Index == nEventIndex);
    }

    /// <summary>Ends an event without a solve: no counts, no news.</summary>
    public void CompleteDirect(int nEventIndex)
    {
        if (mDynamicEventObjects is not { } table)
        {
            return;
        }

        table.GetValueOrDefault(nEventIndex)?.Complete();
        table.Remove(nEventIndex);

        if (Saved?.GetDynamicEventObject(nEventIndex) is { } record)
        {
            Saved.DynamicEventObjects!.Remove(record);
            GameSaveManager.Instance.Player?.MarkDirty();
            GameSaveManager.Instance.SaveRequest();
        }
    }

    /// <summary>Ends every event at once, without counting solves.</summary>
    public void CompleteAll()
    {
        if (mDynamicEventObjects is not { } table)
        {
            return;
        }

        Saved?.DynamicEventObjects?.Clear();
        GameSaveManager.Instance.Player?.MarkDirty();
        GameSaveManager.Instance.SaveRequest();
        foreach (var item in table.Values.ToList())
        {
            item.Complete();
        }

        table.Clear();
    }
}
