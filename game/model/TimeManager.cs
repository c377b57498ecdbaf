using System.Globalization;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The game clock: the real server time from the network, the server time that speed-up and stops shift, and the
/// game day of 24 hours derived from it, with the hour event, the daily reset and the time away.
/// </summary>
public sealed partial class TimeManager : TSingleton<TimeManager>
{
    private const int RefreshSeconds = 300;
    private const double TicksPerSecond = TimeSpan.TicksPerSecond;

    private static readonly DateTime UnixEpoch = DateTime.UnixEpoch;

    private DateTime mServerTime = UnixEpoch;
    private DateTime mRealServerTime = UnixEpoch;
    private bool mIsInitialized;
    private bool mTimeStop;
    private int mCurHour;
    private int mCurMinute;
    private int mLastHour;
    private int mOneDaySeconds = 720;
    private int mIntervalHourSeconds = 30;
    private int mOneDayUsedSeconds;
    private int mOneDayUsedMilliSeconds;
    private readonly int mIntervalGetServerTimeSeconds = RefreshSeconds;
    private float mCurTime;
    private float mOnlineTime;
    private bool mHasOfflineEarning;
    private int mOfflineTime;
    private int mRealOfflineTime;
    private int mLatestAbsenceTime;
    private TimeSpeedUpManager? mTimeSpeedUpManager;

    // Fractions of a tick that each frame leaves over, carried so that no frame rate makes the clocks drift.
    private double mServerTickCarry;
    private double mRealTickCarry;
    private double mStopTickCarry;

    private TimeManager()
    {
    }

    public int CurHour => mCurHour;

    public int CurMinute => mCurMinute;

    public int OneDaySeconds => mOneDaySeconds;

    public int IntervalHourSeconds => mIntervalHourSeconds;

    public int OneDayUsedSeconds => mOneDayUsedSeconds;

    public int OneDayUsedMilliSeconds => mOneDayUsedMilliSeconds;

    public bool HasOfflineEarning => mHasOfflineEarning;

    public int OfflineTime => mOfflineTime;

    public int RealOfflineTime => mRealOfflineTime;

    /// <summary>
    /// The seconds of the latest absence alone, capped as <see cref="OfflineTime"/> is: what the citizens learn for.
    /// The seconds carried over from earlier absences wait only for their gold; they were learnt for already.
    /// </summary>
    public int LatestAbsenceTime => mLatestAbsenceTime;

    public bool IsInitialized => mIsInitialized;

    public bool TimeStop => mTimeStop;

    public float OnlineTime => mOnlineTime;

    /// <summary>The server time: real server time plus the speed-up's gain, minus the time the clock stood.</summary>
    public DateTime ServerTime => mServerTime;

    public TimeSpeedUpManager? SpeedUp => mTimeSpeedUpManager;

    private static GameSavePlayer? Player => GameSaveManager.Instance.Player;

    /// <summary>Sets the day's length and asks the network for the time; false when no source answered.</summary>
    public async Task<bool> Initialize()
    {
        PrepareDay();
        var found = await SearchStartTime();
        if (found is not { } time)
        {
            return false;
        }

        SetServerTime(time);
        mIsInitialized = true;
        return true;
    }

    /// <summary>Starts the clock at a known time instead of asking the network; the headless tools use it.</summary>
    public void Initialize(DateTime rServerTime)
    {
        PrepareDay();
        SetServerTime(rServerTime);
        mIsInitialized = true;
    }

    private void PrepareDay()
    {
        mIsInitialized = false;
        mTimeStop = false;
        var interval = GameConst.TimeRealInterval;
        mCurTime = 0;
        mOnlineTime = 0;
        mLastHour = 0;
        mOneDaySeconds = 24 * interval;
        mIntervalHourSeconds = interval;
        mServerTickCarry = mRealTickCarry = mStopTickCarry = 0;
        mTimeSpeedUpManager = new TimeSpeedUpManager();
        mTimeSpeedUpManager.Initialize();
    }

    /// <summary>Every frame with the scaled frame time; the unscaled time comes from the engine.</summary>
    public void Update(float fDeltaTime) =>
        Update(fDeltaTime, Engine.Exists ? Engine.Current.Time.UnscaledDeltaTime : fDeltaTime);

    /// <summary>One frame with both frame times given.</summary>
    public void Update(float fDeltaTime, float fUnscaledDeltaTime)
    {
        if (!mIsInitialized)
        {
            return;
        }

        var player = Player;
        mOnlineTime += fUnscaledDeltaTime;
        if (mTimeStop)
        {
            if (player is not null)
            {
                player.TimeStopDelta += TakeTicks(ref mStopTickCarry, fUnscaledDeltaTime);
            }
        }
        else
        {
            mServerTime = mServerTime.AddTicks(TakeTicks(ref mServerTickCarry, fDeltaTime));
        }

        mTimeSpeedUpManager?.Update(fDeltaTime, fUnscaledDeltaTime);
        mRealServerTime = mRealServerTime.AddTicks(TakeTicks(ref mRealTickCarry, fUnscaledDeltaTime));
        if (player is not null)
        {
            // The last moment the game ran; the next start or return measures the time away from it.
            player.LastOfflineTime = GetRealServerTimeUTCSeconds();
            player.LastOfflineGameTime ??= new int[2];
            if (player.LastOfflineGameTime.Length >= 2)
            {
                player.LastOfflineGameTime[0] = mCurHour;
                player.LastOfflineGameTime[1] = mCurMinute;
            }
        }

        CalculateDay(bWithMinute: true);
        if (mCurHour != mLastHour)
        {
            EventManager.Instance.Distribute(typeof(GemeEventTimeHourChange), mCurHour);
            GameSaveManager.Instance.SaveRequest();
            CompactAtNight();
        }

        mLastHour = mCurHour;
        if (mCurTime >= mIntervalGetServerTimeSeconds)
        {
            mCurTime = 0;
            player?.BuildingAccountant?.SetOnlineTime(mOnlineTime);
            GetServerTime().Forget();
        }

        mCurTime += fDeltaTime;
        if (player is not null && CheckIsCrossDay(player.DailyResetTime))
        {
            DailyReset();
        }
    }

    // Once a game day, in the dead of night: what the day's citizens, bubbles and stories left in the old generation
    // is swept but never moved, so its holes would stay resident; one compaction a day (some milliseconds) closes them.
    private void CompactAtNight()
    {
        if (mCurHour == CompactHour && mLastHour != CompactHour && Engine.Exists)
        {
            Engine.CompactMemory();
        }
    }

    /// <summary>The game hour at which memory is compacted each day.</summary>
    public const int CompactHour = 3;

    /// <summary>Whole ticks of a frame; the fraction left over goes into the next frame.</summary>
    internal static long TakeTicks(ref double rCarry, float fSeconds)
    {
        var exact = rCarry + (fSeconds * TicksPerSecond);
        var whole = (long)Math.Floor(exact);
        rCarry = exact - whole;
        return whole;
    }

    /// <summary>Places the day from the server time and the player's offset.</summary>
    private void CalculateDay(bool bWithMinute)
    {
        var offset = Player?.FirstLoginTimeOffset ?? 0;
        var seconds = SecondsOfClock(mServerTime) + offset;
        var day = (double)mOneDaySeconds;
        var intoDay = PositiveMod(seconds, day);
        mOneDayUsedSeconds = (int)intoDay;
        mOneDayUsedMilliSeconds = (int)PositiveMod(seconds * 1000, day * 1000);
        mCurHour = mIntervalHourSeconds == 0 ? 0 : mOneDayUsedSeconds / mIntervalHourSeconds;
        if (bWithMinute && mIntervalHourSeconds != 0)
        {
            mCurMinute = (int)(PositiveMod(intoDay, mIntervalHourSeconds) * (60f / mIntervalHourSeconds));
        }
    }

    private static double SecondsOfClock(DateTime rTime) => rTime.Ticks / TicksPerSecond;

    private static double PositiveMod(double a, double b)
    {
        if (b == 0)
        {
            return 0;
        }

        var r = a % b;
        return r < 0 ? r + b : r;
    }

    /// <summary>Takes a network time: the server time keeps the speed-up's gain and loses the stopped time.</summary>
    public void SetServerTime(DateTime rRealTime)
    {
        var real = DateTime.SpecifyKind(rRealTime, DateTimeKind.Utc);
        var player = Player;
        mServerTime = real.AddTicks((player?.TimeSpeedUpDelta ?? 0) - (player?.TimeStopDelta ?? 0));
        mRealServerTime = real;
        mServerTickCarry = mRealTickCarry = 0;
        LogManager.LogRelease(string.Format(CultureInfo.InvariantCulture, "设置服务器时间: {0}", mServerTime));
        CalculateDay(bWithMinute: false);
        AdjustTimeInReLogin();
        // The city's light follows this clock, and the window's bench reads it to tell day from night.
        var minute = mIntervalHourSeconds == 0 ? 0 : mOneDayUsedSeconds % mIntervalHourSeconds * 60 / mIntervalHourSeconds;
        LogManager.LogRelease(string.Format(CultureInfo.InvariantCulture, "game clock {0:00}:{1:00}, an hour every {2} s", mCurHour, minute, mIntervalHourSeconds));
        EventManager.Instance.Distribute(typeof(GemeEventTimeHourChange), mCurHour);
    }

    /// <summary>The game server's login reply: Unix seconds; the game hour is not recomputed here.</summary>
    public void SetServerTime(long nUnixSeconds)
    {
        var real = UnixEpoch.AddSeconds(nUnixSeconds);
        var player = Player;
        mServerTime = real.AddTicks((player?.TimeSpeedUpDelta ?? 0) - (player?.TimeStopDelta ?? 0));
        mRealServerTime = real;
        mServerTickCarry = mRealTickCarry = 0;
        LogManager.LogRelease(string.Format(CultureInfo.InvariantCulture, "设置服务器时间: {0}", mServerTime));
    }

    public long GetRealServerTimeUTCSeconds() => (long)Math.Floor((mRealServerTime - UnixEpoch).TotalSeconds);

    public DateTime GetRealServerTime() => mRealServerTime;

    /// <summary>Whether the real server time has passed the UTC midnight after the given instant.</summary>
    public bool CheckIsCrossDay(long nUnixSeconds) => mRealServerTime >= UnixEpoch.AddSeconds(nUnixSeconds).Date.AddDays(1);

    public int GetCrossDayCount(long nUnixSeconds) => (int)(mRealServerTime.Date - UnixEpoch.AddSeconds(nUnixSeconds).Date).TotalDays;

    public TimeSpan GetUtcDayRemainTime() => mRealServerTime.Date.AddDays(1) - mRealServerTime;

    /// <summary>A new game starts at the configured hour, minute 0.</summary>
    public void AdjustTimeInFirstLogin() => AdjustTime(GameConst.FirstLoginGameInitTime, 0);

    /// <summary>Places the clock at a game time by moving the player's offset (the train guide sets 07:50).</summary>
    public void AdjustTime(int nHour, int nMinute)
    {
        if (Player is not { } player)
        {
            return;
        }

        var s0 = SecondsOfClock(mServerTime);
        var into = (int)PositiveMod(s0, mOneDaySeconds);
        player.FirstLoginTimeOffset = (nHour * mIntervalHourSeconds) + (int)(nMinute / 60f * mIntervalHourSeconds) - into;
        CalculateDay(bWithMinute: true);
    }

    public void AdjustTimeInReLogin() => CalculateDay(bWithMinute: false);

    /// <summary>Stops or releases the game clock; a stop also ends a running speed-up.</summary>
    public void SetGameTimeStopActive(bool bIsStop)
    {
        mTimeStop = bIsStop;
        if (bIsStop)
        {
            StopTimeSpeedUp(1, TimeSpeedUpTriggerType.GameTimeStop);
            EventManager.Instance.Distribute(typeof(GameEventRefreshTimeSpeedUpState));
        }
    }

    public bool CheckIsDay() => mCurHour is >= 6 and <= 19;

    public void StartTimeSpeedUp(float fTimeScale) => mTimeSpeedUpManager?.Start(fTimeScale);

    /// <summary>Ends a speed-up from any flow, and with it the button's state and its sound.</summary>
    public void StopTimeSpeedUp(float fTimeScale, TimeSpeedUpTriggerType rTrigger)
    {
        mTimeSpeedUpManager?.Stop(fTimeScale, rTrigger);
        Model.Instance.IsSpeedUpStart = false;
        Model.Instance.StopSpeedUpSound();
    }

    public void SetTimeSpeedUpLevelOpen(bool bIsOpen) => mTimeSpeedUpManager?.SetLevelOpen(bIsOpen);
}
