using Ombrix.Core;

namespace Game;

/// <summary>
/// The cake event's rules: periods from the schedule table, each an open phase that collects cake items and a
/// claim phase after it; held items are submitted towards the period's reward tiers and reached tiers claimed.
/// Everything kept lives in the player's save record; the manager holds only what it derives from it.
/// </summary>
public sealed partial class CakeEventManager
{
    private GameSaveCakeEvent mCakeEventModel = null!;
    private CakeEventScheduleConfig? mCakeEventScheduleConfig;
    private readonly List<CakeEventRewardConfig> mCakeEventRewardConfigs = [];
    private CakeEventRewardConfig? mCurCakeEventRewardConfig;

    // The items still missing to reach every remaining tier: held items never exceed it.
    private int mMaxCakeItemNum;

    /// <summary>The period's tiers in order; the last is the special tier.</summary>
    public IReadOnlyList<CakeEventRewardConfig> CakeEventRewardConfigs => mCakeEventRewardConfigs;

    /// <summary>The tier being filled; null once every tier is reached.</summary>
    public CakeEventRewardConfig? CurCakeEventRewardConfig => mCurCakeEventRewardConfig;

    /// <summary>The running or last period's schedule row.</summary>
    public CakeEventScheduleConfig? CakeEventScheduleConfig => mCakeEventScheduleConfig;

    /// <summary>The player's record of the event.</summary>
    public GameSaveCakeEvent Model => mCakeEventModel;

    /// <summary>A closing reminder fell due before or at start-up; the run-time pop-up order clears it when it shows it.</summary>
    public bool IsCakeEventCountdownPopOffline { get; set; }

    private static long Now => TimeManager.Instance.GetRealServerTimeUTCSeconds();

    private static OrderedDictionary<int, CakeEventScheduleConfig>? Schedules => GameConfig.Instance.CakeEventSchedule?.Table;

    public void Initialize()
    {
        var player = GameSaveManager.Instance.Player!;
        // A record lost from a damaged save starts the event afresh rather than stopping the world.
        mCakeEventModel = player.CakeEvent ??= new GameSaveCakeEvent();
        mCakeEventModel.ClaimedRewardIDs ??= [];
        mCakeEventModel.CakeEventCountdownPoppedHours ??= [];
        mCakeEventScheduleConfig = FindSchedule(mCakeEventModel.ScheduleID);
        InitializeRewardConfigs();
        OpenCakeEvent();
        IsCakeEventCountdownPopOffline = CheckIsPopCakeEventCountdown();
    }

    public void Update()
    {
        if (mCakeEventModel is { ScheduleID: not 0 } model && Now >= model.ClaimEndTime)
        {
            OpenCakeEvent();
        }
    }

    /// <summary>Opens the event by the player's level and starts the first or the next period when it is due.</summary>
    public void OpenCakeEvent()
    {
        var model = mCakeEventModel;
        if (GameSaveManager.Instance.Player is { } player && player.Level >= GameConst.OpenCakeEventPlayerLevel)
        {
            model.IsCakeEventOpened = true;
        }

        if (!model.IsCakeEventOpened)
        {
            return;
        }

        var now = Now;
        if (model.ScheduleID != 0 && now < model.ClaimEndTime)
        {
            return;
        }

        if (mCakeEventScheduleConfig is not { } current)
        {
            if (Schedules is { Count: > 0 } table)
            {
                SetCakeEvent(table.GetAt(0).Value, now);
            }
            else
            {
                LogManager.LogError("CakeEventSchedule has no rows: the cake event cannot open");
            }

            return;
        }

        if (FindSchedule(current.NextScheduleID) is not { } next)
        {
            return;
        }

        var claimEndDate = DateTimeOffset.FromUnixTimeSeconds(model.ClaimEndTime).UtcDateTime.Date;
        var start = new DateTimeOffset(claimEndDate, TimeSpan.Zero).AddDays(next.Interval).ToUnixTimeSeconds();
        if (now >= start)
        {
            SetCakeEvent(next, now);
        }
    }

    private void SetCakeEvent(CakeEventScheduleConfig rConfig, long nNow)
    {
        mCakeEventScheduleConfig = rConfig;
        var model = mCakeEventModel;
        model.CakeItemNum = 0;
        model.OpenStartTime = nNow;
        model.ScheduleID = rConfig.ID;
        model.ReachingRewardIndex = 0;
        model.OpenEndTime = nNow + (rConfig.OpenDuration * 3600L);
        model.ClaimEndTime = nNow + ((rConfig.OpenDuration + (long)rConfig.ClaimDuration) * 3600L);
        model.ClaimedRewardIDs = [];
        model.SubmittedCakeItemNum = 0;
        model.IsCakeTipsDialogOpened = false;
        model.IsCakeGuideDialogOpened = false;
        model.CakeEventCountdownPoppedHours = [];
        GameSaveManager.Instance.SaveRequest();
        InitializeRewardConfigs();
        EventManager.Instance.Distribute(typeof(GameEventCloseCakeEventView));
    }

    private void InitializeRewardConfigs()
    {
        mMaxCakeItemNum = 0;
        mCakeEventRewardConfigs.Clear();
        if (mCakeEventScheduleConfig is not { } schedule)
        {
            return;
        }

        var rewards = GameConfig.Instance.CakeEventReward?.Table;
        foreach (var id in schedule.RewardIDs ?? [])
        {
            if (rewards is null || !rewards.TryGetValue(id, out var row))
            {
                continue;
            }

            if (mCakeEventRewardConfigs.Count >= mCakeEventModel.ReachingRewardIndex)
            {
                mMaxCakeItemNum += row.RequireCakeItemAmount;
            }

            mCakeEventRewardConfigs.Add(row);
        }

        var index = mCakeEventModel.ReachingRewardIndex;
        mCurCakeEventRewardConfig = index >= 0 && index < mCakeEventRewardConfigs.Count ? mCakeEventRewardConfigs[index] : null;
        mMaxCakeItemNum = Math.Max(0, mMaxCakeItemNum - mCakeEventModel.SubmittedCakeItemNum);
    }

    private static CakeEventScheduleConfig? FindSchedule(int nID) =>
        nID != 0 && Schedules is { } table && table.TryGetValue(nID, out var row) ? row : null;

    public CakeEventStateType GetCakeEventState()
    {
        var model = mCakeEventModel;
        if (model is null || model.ScheduleID == 0)
        {
            return CakeEventStateType.Close;
        }

        var now = Now;
        if (now > model.ClaimEndTime)
        {
            return CakeEventStateType.Close;
        }

        return now <= model.OpenEndTime ? CakeEventStateType.Open : CakeEventStateType.Claim;
    }

    public bool CheckIsReachMaxCakeItemNum() => mCakeEventModel.CakeItemNum >= mMaxCakeItemNum;
}
