using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Decides when a city event starts and which: a timer on real (unscaled) time draws one event each gap, within the
/// day's solve limit, a cap on waiting events and a window of recent events that may not repeat; after time away a
/// catch-up starts as many as that time would have.
/// </summary>
public sealed class DynamicEventTriggerManager : TSingleton<DynamicEventTriggerManager>
{
    public const int TriggerTypeNone = 0;
    public const int TriggerTypeProsperity = 1;

    private readonly DeveloperKeyReader mDeveloperKeys = new(InputEventKind.KeyUp);
    private XorShiftRandom mRandom = new(1);
    private float mEventCDCal;
    private Dictionary<int, DynamicEventTrigger> mDynamicEventTriggerObjectDic = [];
    private List<int> mHistoryType = [];
    private bool mInitialized;
    private readonly List<int> mTempTypeList = [];

    private DynamicEventTriggerManager()
    {
    }

    public bool IsInitialized => mInitialized;

    /// <summary>Seconds away from the main city still to be caught up; taken by the first catch-up.</summary>
    public long RestitutionTime { get; set; }

    public float EventCDCal
    {
        get => mEventCDCal;
        set => mEventCDCal = value;
    }

    public IReadOnlyList<int> HistoryType => mHistoryType;

    /// <summary>The generator, for tests that fix its state.</summary>
    public XorShiftRandom Random => mRandom;

    private static GameSaveDynamicEvent? Saved => GameSaveManager.Instance.Player?.DynamicEvent;

    private static int SavedCount => Saved?.DynamicEventObjects?.Count ?? 0;

    // The events wait for their tutorial. Without that tutorial in the game they wait for the first lessons to be
    // over instead, so that no event takes the town's first citizen from a running guide.
    private static bool IsGuideFinished
    {
        get
        {
            var guides = ForceGuideManager.Instance;
            return guides.CheckIsGuideFinished(ForceGuideType.DynamicEvent) ||
                (ReflectTool.FindType(GuideClassName) is null && !guides.IsGuiding && guides.CheckIsGuideFinished(ForceGuideType.GoldEvent));
        }
    }

    private const string GuideClassName = "Game.GuideDynamicEvent";

    public void Initialize()
    {
        if (GameSaveManager.Instance.Player is { } player && player.DynamicEvent is null)
        {
            player.DynamicEvent = new GameSaveDynamicEvent();
        }

        mRandom = XorShiftRandom.FromClock();
        mHistoryType = [];
        mDynamicEventTriggerObjectDic = new Dictionary<int, DynamicEventTrigger>
        {
            [TriggerTypeNone] = new DynamicEventTrigger_None(),
            [TriggerTypeProsperity] = new DynamicEventTrigger_ProsperityEvent(),
        };
        foreach (var trigger in mDynamicEventTriggerObjectDic.Values)
        {
            trigger.Initialize();
        }

        mInitialized = true;
        mDeveloperKeys.Unbind();
        mDeveloperKeys.Bind();
        foreach (var item in DynamicEventManager.Instance.DynamicEventObjects?.Values ?? Enumerable.Empty<DynamicEventObject>())
        {
            if (item.StatusType == DynamicEventStatusType.Starting)
            {
                mHistoryType.Add(item.DynamicEventConfig.ID);
            }
        }

        TrimHistory();
    }

    public void Update(float fDeltaTime)
    {
        if (Model.Instance.CurActiveMapType == MapType.Zoo)
        {
            return;
        }

        mDeveloperKeys.Read(DevelopTool.Instance?.IsDebugDynamicEvent == true, OnDeveloperKey);
        if (IsGuideFinished && SavedCount < GameConst.DynamicCityEventMaxCount)
        {
            mEventCDCal += Engine.Exists ? Engine.Current.Time.UnscaledDeltaTime : fDeltaTime;
            if (mEventCDCal > GameConst.DynamicCityEventTriggerGapTime)
            {
                AsyncWrap.WrapErrors(Trigger());
                mEventCDCal = 0;
            }

            return;
        }

        mEventCDCal = 0;
    }

    private void OnDeveloperKey(Key rKey)
    {
        switch (rKey)
        {
            case Key.F1:
                mEventCDCal += GameConst.DynamicCityEventTriggerGapTime;
                break;
            case Key.F2:
                DynamicEventManager.Instance.CompleteAll();
                break;
            case Key.F3:
                AsyncWrap.WrapErrors(OffLineTrigger());
                break;
        }
    }

    /// <summary>The catch-up for the time the game was closed plus any pending time in the zoo.</summary>
    public Task OffLineTrigger()
    {
        var gap = TimeManager.Instance.GetRealServerTimeUTCSeconds() - Model.Instance.LastOfflineTime + TakeRestitutionTime();
        return CalculateTriggerByTime(gap);
    }

    /// <summary>The catch-up for the pending time in the zoo alone.</summary>
    public Task RestitutionTrigger() => CalculateTriggerByTime(TakeRestitutionTime());

    private long TakeRestitutionTime()
    {
        var time = RestitutionTime;
        RestitutionTime = 0;
        return time;
    }

    /// <summary>One draw and start.</summary>
    public async Task Trigger()
    {
        if ((Saved?.DailySolveCount1 ?? 0) >= GameConst.DynamicEventDailySolveCount || !TryGetTriggerEvent(out var id)
            || !DynamicEventManager.Instance.CheckCanExecuteEvent(id))
        {
            return;
        }

        await StartByTriggerType(id);
        Announce(id);
        mHistoryType.Add(id);
        TrimHistory();
    }

    /// <summary>Starts the event without any check.</summary>
    public async Task DirectTrigger(int nDynamicEventID)
    {
        await StartByTriggerType(nDynamicEventID);
        Announce(nDynamicEventID);
    }

    private async Task StartByTriggerType(int nEventID)
    {
        if (GameConfig.Instance.DynamicEvent?.Table.GetValueOrDefault(nEventID) is { } config
            && mDynamicEventTriggerObjectDic.GetValueOrDefault(config.TriggerType) is { } trigger)
        {
            await trigger.Trigger(nEventID);
        }
    }

    private static void Announce(int nEventID)
    {
        LogManager.Log("触发动态事件：" + nEventID);
        EventManager.Instance.Distribute(typeof(GameEventUpdateDynamicEvent));
        GameSaveManager.Instance.Save();
    }

    /// <summary>Draws among the rows that may start now and did not start lately.</summary>
    public bool TryGetTriggerEvent(out int nDynamicEventID)
    {
        nDynamicEventID = -1;
        mTempTypeList.Clear();
        foreach (var row in GameConfig.Instance.DynamicEvent?.Table.Values ?? Enumerable.Empty<DynamicEventConfig>())
        {
            if (!mHistoryType.Contains(row.ID) && row.Type is not ((int)DynamicEventType.TrafficEvent or (int)DynamicEventType.ProposeMarriage)
                && DynamicEventManager.Instance.CheckCanExecuteEvent(row.ID))
            {
                mTempTypeList.Add(row.ID);
            }
        }

        if (mTempTypeList.Count == 0)
        {
            return false;
        }

        nDynamicEventID = mTempTypeList[GetRandomNum(mTempTypeList.Count)];
        return true;
    }

    public int GetRandomNum(int nMax) => mRandom.Next(nMax);

    private async Task CalculateTriggerByTime(long nGapTime)
    {
        if (!IsGuideFinished)
        {
            mEventCDCal = 0;
            return;
        }

        var max = GameConst.DynamicCityEventMaxCount;
        if (SavedCount >= max)
        {
            RefreshNoAdsReward();
            return;
        }

        long gap = Math.Max(1, GameConst.DynamicCityEventTriggerGapTime);
        mEventCDCal = nGapTime % gap;
        var n = (long)(max - SavedCount);
        if (n > 0)
        {
            n = Math.Min(nGapTime / gap, n);
        }

        for (var i = 0L; i < n; i++)
        {
            await Trigger();
        }

        RefreshNoAdsReward();
    }

    /// <summary>
    /// After a catch-up only the first waiting event (prosperity events aside) keeps the video choice; the rest are
    /// solved directly. The flag is not saved, so a restart clears it.
    /// </summary>
    public static void RefreshNoAdsReward()
    {
        var count = 0;
        foreach (var item in DynamicEventManager.Instance.DynamicEventObjects?.Values ?? Enumerable.Empty<DynamicEventObject>())
        {
            if (item.Type != DynamicEventType.CityProsperityEvent && ++count >= 2)
            {
                item.NoAdsReward = true;
            }
        }
    }

    private void TrimHistory()
    {
        var keep = Math.Max(0, GameConst.DynamicEventNotRepeatCount);
        if (mHistoryType.Count > keep)
        {
            mHistoryType.RemoveRange(0, mHistoryType.Count - keep);
        }
    }
}
