using Ombrix.Core;

namespace Game;

/// <summary>
/// Owner of the running city events of the main city: hands out event indices, turns an event id into an event
/// object of its kind, and drives the marriage proposal, which runs its own event object outside the table.
/// </summary>
public sealed class DynamicEventManager : TSingleton<DynamicEventManager>
{
    /// <summary>The next event index to hand out; it only grows, across restarts too.</summary>
    private static int mEventIndex;

    private Dictionary<int, DynamicEventObject>? mDynamicEventObjects;

    private DynamicEventManager()
    {
    }

    /// <summary>The registered events by index; null before the first start and after the map is torn down.</summary>
    public Dictionary<int, DynamicEventObject>? DynamicEventObjects => mDynamicEventObjects;

    /// <summary>The next index a new event would take.</summary>
    public static int NextEventIndex => mEventIndex;

    private static GameSaveDynamicEvent? Saved => GameSaveManager.Instance.Player?.DynamicEvent;

    public Task Initialize(bool bIsExpand)
    {
        mEventIndex = (Saved?.CurrentEventIndex ?? 0) + 1;
        mDynamicEventObjects = [];
        if (!bIsExpand)
        {
            Saved?.DynamicEventObjects?.RemoveAll(static r => r.StatusType == DynamicEventStatusType.Completed);
        }

        EventManager.Instance.Distribute(typeof(GameEventUpdateDynamicEvent));
        ProposeMarriageManager.Instance.Initialize();
        return Task.CompletedTask;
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
            (int)DynamicEventType.ProposeMarriage => new DynamicEventObject_ProposeMarriage(),
            _ => null,
        };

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
            GameSaveManager.Instance.SaveRequest();
        }
    }

    public DynamicEventObject? GetDynamicEventObject(int nEventIndex) => mDynamicEventObjects?.GetValueOrDefault(nEventIndex);

    public DynamicEventStatusType GetDynamicEventStatus(int nEventIndex) =>
        GetDynamicEventObject(nEventIndex)?.StatusType ?? DynamicEventStatusType.None;
}
