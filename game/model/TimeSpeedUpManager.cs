using Platform.Engine;

namespace Game;

/// <summary>
/// The speed-up's state: a saved budget of game seconds that a running speed-up spends at the raised time scale
/// and that refills slowly by itself.
/// </summary>
public sealed class TimeSpeedUpManager
{
    private bool mIsLevelOpen;
    private bool mIsSpeedUpStart;
    private float mCurRealUnScaleTime;
    private double mDeltaTickCarry;

    public bool IsLevelOpen => mIsLevelOpen;

    public bool IsSpeedUpStart => mIsSpeedUpStart;

    private static GameSavePlayer? Player => GameSaveManager.Instance.Player;

    /// <summary>A speed-up that ran when the game ended is reported as stopped and cleared.</summary>
    public void Initialize()
    {
        mIsLevelOpen = false;
        mIsSpeedUpStart = false;
        mDeltaTickCarry = 0;
        if (Player is { IsTimeSpeedUpStart: true } player)
        {
            Report(player, TimeSpeedUpTriggerType.AutoStop);
            player.IsTimeSpeedUpStart = false;
        }
    }

    public void SetLevelOpen(bool bIsOpen) => mIsLevelOpen = bIsOpen;

    public void Start(float fTimeScale)
    {
        SetTimeScale(fTimeScale);
        mCurRealUnScaleTime = 0;
        mIsSpeedUpStart = true;
        if (Player is { } player)
        {
            player.IsTimeSpeedUpStart = true;
        }
    }

    /// <summary>Reports a running speed-up's end; the time scale is set either way.</summary>
    public void Stop(float fTimeScale, TimeSpeedUpTriggerType rTrigger)
    {
        if (mIsSpeedUpStart && Player is { } player)
        {
            Report(player, rTrigger);
        }

        SetTimeScale(fTimeScale);
        mIsSpeedUpStart = false;
        if (Player is { } saved)
        {
            saved.IsTimeSpeedUpStart = false;
        }
    }

    /// <summary>One frame: refill on real time, drain on game time, and note the game time gained.</summary>
    public void Update(float fDeltaTime, float fUnscaledDeltaTime)
    {
        if (!mIsLevelOpen || Player is not { } player)
        {
            return;
        }

        var total = GameConst.TimeSpeedUpTotalTime;
        if (player.TimeSpeedUpCurTime < total)
        {
            if (mCurRealUnScaleTime >= 1)
            {
                player.TimeSpeedUpCurTime += GameConst.TimeSpeedUpRecoverValuePerSecond * total * 0.01f;
                mCurRealUnScaleTime = 0;
            }

            mCurRealUnScaleTime += fUnscaledDeltaTime;
        }

        if (!mIsSpeedUpStart)
        {
            return;
        }

        if (!IsDebugEndless)
        {
            if (player.TimeSpeedUpCurTime <= 0)
            {
                Stop(1, TimeSpeedUpTriggerType.Timeout);
                player.TimeSpeedUpCurTime = 0;
                return;
            }

            player.TimeSpeedUpCurTime -= fDeltaTime;
        }

        if (!TimeManager.Instance.TimeStop)
        {
            player.TimeSpeedUpDelta += TimeManager.TakeTicks(ref mDeltaTickCarry, fDeltaTime - fUnscaledDeltaTime);
        }
    }

    private static bool IsDebugEndless => DevelopTool.Instance?.IsDebugTimeSpeedUp == true;

    private static void SetTimeScale(float fTimeScale)
    {
        if (Engine.Exists)
        {
            Engine.Current.Time.TimeScale = fTimeScale;
        }
    }

    private static void Report(GameSavePlayer rPlayer, TimeSpeedUpTriggerType rTrigger) =>
        AnalyticsManager.Instance.TrackEvent_SpeedUp(
            GameConst.TimeSpeedUpTriggerTypeDict.GetValueOrDefault(rTrigger, rTrigger.ToString()),
            rPlayer.TimeSpeedUpCurTime,
            rPlayer.CurDayTimeSpeedUpTimes,
            GameConst.CurDayTimeSpeedUpMaxTime - rPlayer.CurDayTimeSpeedUpTimes);
}
