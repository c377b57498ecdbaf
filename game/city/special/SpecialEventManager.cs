/*
 * Runs two kinds of special events through one list. Timed offers come from triggers, which
 * compare server UTC seconds with their due time, while prompts come in through
 * TriggerSpecialEvent and age by frame time. Update drives both: it raises due offers, expires
 * time-limited events, then removes whatever is marked executed and re-arms the trigger behind it.
 * Ending an event therefore only sets IsExecuted, and the list entry goes later. Initialize must
 * run before Update has any effect, and it needs the loaded player, whose save holds the daily
 * counts and the offers that were live.
 */
using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The special events the main screen lists beside the map: timed gift offers on their own timers and daily limits,
/// and the prompts other features raise, with their cooldown groups and time limits.
/// </summary>
public sealed class SpecialEventManager : TSingleton<SpecialEventManager>
{
    /// <summary>
    /// Compared with the config row's ID, not with EventType, which is the key of the trigger
    /// table.
    /// </summary>
    public const int GoldGiftRowID = 1;

    private readonly Dictionary<SpecialEventType, SpecialEventConfig> mSpecialEventConfigs = [];
    /// <summary>
    /// Keyed by EventType, so a type has at most one timer. An entry stays after its offer ends and
    /// is re-armed in Update.
    /// </summary>
    private readonly Dictionary<int, SpecialEventTrigger> mSpecialEventTriggers = [];
    private readonly List<SpecialEventObject> mSpecialEventObjects = [];
    /// <summary>
    /// Seconds left per cooldown group; a prompt finds its group by the row IDs in the group's
    /// config.
    /// </summary>
    private readonly List<SpecialEventCDObject> mSpecialEventCDObjects = [];
    /// <summary>
    /// Types the player has declined. Initialize replaces the list with an empty one, so declines
    /// do not outlast it.
    /// </summary>
    private List<SpecialEventType>? mSkipClaimEventTypes;
    private GameEventPlayerLevelUp? mGameEventPlayerLevelUp;
    private GameEventBuildingCreateFinish? mGameEventBuildingCreateFinish;
    private bool mIsInitialized;

    private SpecialEventManager()
    {
    }

    public List<SpecialEventObject> SpecialEventObjects => mSpecialEventObjects;

    public List<SpecialEventType>? SkipClaimEventTypes => mSkipClaimEventTypes;

    private static GameSavePlayer Player => GameSaveManager.Instance.Player!;

    private static long Now => TimeManager.Instance.GetRealServerTimeUTCSeconds();

    public void Initialize()
    {
        // Unbinds handlers left from an earlier call, so that running Initialize again does not
        // leave two sets bound.
        Destroy();
        mGameEventPlayerLevelUp = new GameEventPlayerLevelUp(OnEventPlayerLevelUp);
        mGameEventBuildingCreateFinish = new GameEventBuildingCreateFinish(OnEventBuildingCreateFinish);
        EventManager.Instance.Bind(mGameEventPlayerLevelUp);
        EventManager.Instance.Bind(mGameEventBuildingCreateFinish);

        mSpecialEventConfigs.Clear();
        foreach (var row in GameConfig.Instance.SpecialEvent?.Table.Values ?? Enumerable.Empty<SpecialEventConfig>())
        {
            // Rows that share an EventType overwrite each other, so the last one in the table
            // counts.
            mSpecialEventConfigs[(SpecialEventType)row.EventType] = row;
        }

        mSpecialEventTriggers.Clear();
        mSpecialEventObjects.Clear();
        mSkipClaimEventTypes = [];
        // Must follow the config table, which it reads, and precede the loop over saved offers,
        // which looks up the timers made here. With no building given, each new timer waits its
        // full interval.
        BuildTriggerSpecialEvent(null);

        // An offer that was live when the game last stopped comes back at once.
        foreach (var type in Player.SpecialEventStatus?.Keys ?? Enumerable.Empty<int>())
        {
            // A saved type without a timer, for instance because its daily limit is reached, is
            // passed over.
            if (mSpecialEventTriggers.TryGetValue(type, out var trigger))
            {
                trigger.IsTriggered = false;
                // Due now means that the next Update raises it, since only a TriggerTime later
                // than the current second holds an offer back.
                trigger.TriggerTime = Now;
            }
        }

        mSpecialEventCDObjects.Clear();
        foreach (var row in GameConfig.Instance.MultiInteractUICD?.Table.Values ?? Enumerable.Empty<MultiInteractUICDConfig>())
        {
            // Groups start with their full cooldown, so their prompts are dropped until CDTime
            // seconds of updates have passed.
            mSpecialEventCDObjects.Add(new SpecialEventCDObject { Config = row, CurTime = row.CDTime });
        }

        mIsInitialized = true;
    }

    /// <summary>
    /// Only the event bindings are undone; lists, timers and the initialized flag keep their values
    /// until Initialize runs again.
    /// </summary>
    public void Destroy()
    {
        if (mGameEventPlayerLevelUp is not null)
        {
            EventManager.Instance.Unbind(mGameEventPlayerLevelUp);
            mGameEventPlayerLevelUp = null;
        }

        if (mGameEventBuildingCreateFinish is not null)
        {
            EventManager.Instance.Unbind(mGameEventBuildingCreateFinish);
            mGameEventBuildingCreateFinish = null;
        }
    }

    private void OnEventPlayerLevelUp(Vector3 rWorldPos, int nLevel)
    {
    }

    private void OnEventBuildingCreateFinish(Building rBuilding) => BuildTriggerSpecialEvent(rBuilding);

    /// <summary>Timers for the offers whose slot is built and whose daily limit is not reached; a just-built slot's is due now.</summary>
    public void BuildTriggerSpecialEvent(Building? rCreateFinishBuilding)
    {
        foreach (var row in mSpecialEventConfigs.Values)
        {
            var slot = Player.GetMapSlotBySlotTypeID(MapType.MainCity, row.OpenMapSlotTypeID);
            // Only AdVideo rows get timers. A type that already has one is skipped, so finishing
            // another building never resets a running wait.
            if (row.FuncType != (int)SpecialEventFuncType.AdVideo || slot is null ||
                !Model.Instance.CheckMapSlotIsAvailableAndMapBlockUnlocked(slot) ||
                GetSpecialEventCurCount(row.EventType) >= row.CountLimitPerDay || mSpecialEventTriggers.ContainsKey(row.EventType))
            {
                continue;
            }

            mSpecialEventTriggers[row.EventType] = new SpecialEventTrigger
            {
                Config = row,
                TriggerTime = ReferenceEquals(rCreateFinishBuilding?.MapSlotModel, slot) ? Now : Now + row.TimeInterval,
            };
        }
    }

    /// <summary>
    /// Callers in this class pass the row's EventType, the key under which SetSpecialEventExecuted
    /// counts. A missing table or entry reads as 0.
    /// </summary>
    public int GetSpecialEventCurCount(int nEventID) => Player.SpecialEvent?.GetValueOrDefault(nEventID) ?? 0;

    public void Update(float fDeltaTime)
    {
        if (!mIsInitialized)
        {
            return;
        }

        var now = Now;
        RaiseDueOffers(now);
        for (var i = mSpecialEventObjects.Count - 1; i >= 0; i--)
        {
            var o = mSpecialEventObjects[i];
            if (o.Config.FuncType == (int)SpecialEventFuncType.LimitTime)
            {
                // Checked before the time is added: with TotalTime 5 and steps of 1 second, the
                // sixth update sees CurTime 5 and ends the event. A TotalTime of 0 ends it in its
                // first update.
                if (!o.IsExecuted && o.CurTime >= o.TotalTime)
                {
                    o.IsExecuted = true;
                }

                o.CurTime += fDeltaTime;
            }
        }

        for (var i = mSpecialEventObjects.Count - 1; i >= 0; i--)
        {
            // Walking backwards keeps the remaining indices valid after RemoveAt. The bounds check
            // covers a list that shrinks further while a removal is announced.
            if (i >= mSpecialEventObjects.Count || mSpecialEventObjects[i] is not { IsExecuted: true } o)
            {
                continue;
            }

            if (o.Trigger is { } trigger)
            {
                // The next interval counts from the removal, not from when the offer appeared.
                // Prompts have no trigger and simply disappear.
                trigger.TriggerTime = now + o.Config.TimeInterval;
                trigger.IsTriggered = false;
            }

            mSpecialEventObjects.RemoveAt(i);
            EventManager.Instance.Distribute(typeof(GameEventSpecialEventRemove), o);
        }

        foreach (var cd in mSpecialEventCDObjects)
        {
            if (cd.CurTime > 0)
            {
                cd.CurTime -= fDeltaTime;
            }
        }
    }

    private void RaiseDueOffers(long nNow)
    {
        // Works on a copy, because a listener reached by the announcement below could add timers,
        // which would break enumeration of the live table.
        foreach (var trigger in mSpecialEventTriggers.Values.ToList())
        {
            if (trigger.IsTriggered || trigger.TriggerTime > nNow ||
                GetSpecialEventCurCount(trigger.Config.EventType) >= trigger.Config.CountLimitPerDay)
            {
                continue;
            }

            // Set before the announcement, so the trigger cannot raise a second offer until Update
            // clears the flag on removal.
            trigger.IsTriggered = true;
            var o = new SpecialEventObject { Trigger = trigger, Config = trigger.Config };
            // Announced before it joins the list, so a listener running inside this call must use
            // the object passed to it, not SpecialEventObjects.
            EventManager.Instance.Distribute(typeof(GameEventSpecialEventAdd), o);
            mSpecialEventObjects.Add(o);
            (Player.SpecialEventStatus ??= []).TryAdd(trigger.Config.EventType, true);
        }
    }

    /// <summary>A feature's prompt; dropped while its cooldown group cools down, or when its row allows one and one is live.</summary>
    public void TriggerSpecialEvent(SpecialEventType rSpecialEventType, float fDuration, Vector3 rWorldPos)
    {
        if (!mSpecialEventConfigs.TryGetValue(rSpecialEventType, out var row))
        {
            return;
        }

        // If several groups name the row, the last one decides. A row in no group has no cooldown.
        var group = mSpecialEventCDObjects.LastOrDefault(cd => (cd.Config.Group ?? []).Contains(row.ID));
        if (group is not null)
        {
            if (group.CurTime > 0)
            {
                return;
            }

            // The cooldown restarts before the IsOnly check, so a prompt dropped by that check has
            // started it too.
            group.CurTime = group.Config.CDTime;
        }

        if (row.IsOnly == 1 && mSpecialEventObjects.Exists(o => o.Config.EventType == row.EventType))
        {
            return;
        }

        var prompt = new SpecialEventObject { Config = row, WorldPos = rWorldPos, TotalTime = fDuration };
        EventManager.Instance.Distribute(typeof(GameEventSpecialEventAdd), prompt);
        mSpecialEventObjects.Add(prompt);
    }

    /// <summary>Ends an event and counts it for today; it leaves the list in the next update.</summary>
    public void SetSpecialEventExecuted(SpecialEventObject rSpecialEventObject)
    {
        // Each call adds one to the count, so call it once per event. Time limits and
        // CompleteTrainArrive set the flag directly and leave the daily count alone.
        rSpecialEventObject.IsExecuted = true;
        var player = Player;
        player.SpecialEvent ??= [];
        var type = rSpecialEventObject.Config.EventType;
        player.SpecialEvent[type] = player.SpecialEvent.GetValueOrDefault(type) + 1;
        // Without this the type would still be saved as live, and the next Initialize would make
        // its offer due at once.
        player.SpecialEventStatus?.Remove(type);
        GameSaveManager.Instance.SaveRequest();
    }

    public bool TryGetSpecialEventObject(SpecialEventType rSpecialEventType, out SpecialEventObject? rSpecialEventObject)
    {
        // New events are appended, so the last match is the newest. One already executed is still
        // found until Update removes it.
        rSpecialEventObject = mSpecialEventObjects.FindLast(o => o.Config.EventType == (int)rSpecialEventType);
        return rSpecialEventObject is not null;
    }

    public bool CheckIsGoldEventTriggered() => mSpecialEventObjects.Exists(o => o.Config.EventType == (int)SpecialEventType.Gold);

    /// <summary>The tourists got off the train: the arrival prompt ends.</summary>
    public void CompleteTrainArrive()
    {
        foreach (var o in mSpecialEventObjects)
        {
            if (o.Config.FuncType == (int)SpecialEventFuncType.LimitTime && o.Config.EventType == (int)SpecialEventType.TrainComming)
            {
                // Only flagged, because removing it here would break the enumeration; Update takes
                // it out and announces it.
                o.IsExecuted = true;
            }
        }
    }

    /// <summary>
    /// Short of gold: the gold gift comes sooner, but never sooner than the minimum from now. With the skip flag
    /// only after the player declined it once; a live offer, or no gold timer yet, is left alone.
    /// </summary>
    public void ReduceSpecialEventTriggerCDByResNotEnough(ResourceItemType rResourceItemType, int nReduceCD, bool bIsSkip)
    {
        if (mSkipClaimEventTypes is null || rResourceItemType != ResourceItemType.Gold ||
            (bIsSkip && !mSkipClaimEventTypes.Contains(SpecialEventType.Gold)))
        {
            return;
        }

        var trigger = mSpecialEventTriggers.Values.FirstOrDefault(t => t.Config.ID == GoldGiftRowID);
        if (trigger is null || trigger.IsTriggered)
        {
            return;
        }

        // A reduction of 0 selects the configured default.
        var reduce = nReduceCD == 0 ? GameConst.SpecialEventGoldReduceTriggerCD : nReduceCD;
        // With Now 1000, a reduction of 300 and a minimum of 60, a timer at 1600 moves to 1300,
        // while one at 1200 would fall to 900 and is held at 1060.
        trigger.TriggerTime = Math.Max(trigger.TriggerTime - reduce, Now + GameConst.SpecialEventGoldMinCD);
    }

    public void AddSkipEventType(SpecialEventType rSkipEventType)
    {
        mSkipClaimEventTypes ??= [];
        if (!mSkipClaimEventTypes.Contains(rSkipEventType))
        {
            mSkipClaimEventTypes.Add(rSkipEventType);
        }
    }

    public void RemoveSkipEventType(SpecialEventType rSpecialEventType) => mSkipClaimEventTypes?.Remove(rSpecialEventType);
}
