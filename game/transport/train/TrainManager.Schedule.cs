using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>The day's windows on the game clock and what the train does in each.</summary>
public sealed partial class TrainManager
{
    private const int MinutesPerDay = 1440;

    private static int Now => (TimeManager.Instance.CurHour * 60) + TimeManager.Instance.CurMinute;

    private static int Minutes(int[] rTime) => (rTime[0] * 60) + rTime[1];

    /// <summary>Whether the game clock lies in [start, end); equal ends cover the whole day, and the range may wrap.</summary>
    public static bool IsTimeInRange(int[]? rStartTime, int[]? rEndTime)
    {
        if (rStartTime is not { Length: 2 } || rEndTime is not { Length: 2 })
        {
            LogManager.LogError("时间参数必须为非空且包含[时,分]的数组");
            return false;
        }

        int s = Minutes(rStartTime), e = Minutes(rEndTime), n = Now;
        return s < e ? s <= n && n < e : n >= s || n < e;
    }

    /// <summary>Hours and minutes from now until the target time, the next day when it has passed.</summary>
    public static int[] CalculateTimeDifference(int[]? rTargetTime)
    {
        if (rTargetTime is not { Length: 2 })
        {
            LogManager.LogError("时间数组长度必须为2");
            return [0, 0];
        }

        return Split(Minutes(rTargetTime) - Now);
    }

    /// <summary>Hours and minutes from one time of day to another, across midnight when the end comes first.</summary>
    public static int[] CalculateTimeDifference(int[] rStartTime, int[]? rEndTime)
    {
        if (rEndTime is not { Length: 2 })
        {
            LogManager.LogError("时间数组长度必须为2");
            return [0, 0];
        }

        return Split(Minutes(rEndTime) - Minutes(rStartTime));
    }

    private static int[] Split(int nMinutes)
    {
        var d = nMinutes < 0 ? nMinutes + MinutesPerDay : nMinutes;
        return [d / 60, d % 60];
    }

    public static string FormatTime(int nHour, int nMinute) => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", nHour, nMinute);

    private static int MinutesOf(int[] rDifference) => (rDifference[0] * 60) + rDifference[1];

    /// <summary>
    /// Whether the schedule runs: never before the station opens, always once it has, and for a stored opening
    /// time once a game day has passed since, counted at 30 real seconds a game hour.
    /// </summary>
    public static bool CheckUnlockCrossGameDay()
    {
        var u = Player.TrainStationUnlockTime;
        if (u == 0)
        {
            return false;
        }

        if (u == -1)
        {
            return true;
        }

        var real = (float)(TimeManager.Instance.GetRealServerTimeUTCSeconds() - u) / 30f * 60f * 60f;
        var g = float.IsFinite(real) && real is > int.MinValue and < int.MaxValue ? (int)real : int.MinValue;
        var lastHour = Player.LastOfflineGameTime is [var hour, ..] ? hour : 0;
        return g > 89999 || lastHour + (g / 3600) > 24;
    }

    /// <summary>Puts the train where the clock says it is when the station is set up.</summary>
    public void InitTrainState(bool bUnlock)
    {
        ResetShow();
        if (bUnlock || !CheckUnlockCrossGameDay())
        {
            return;
        }

        if (IsTimeInRange(GameConst.NoTrainTime, GameConst.TrainArriveStartTime) || !CheckCanplay())
        {
            ClearTouristData();
        }
        else if (IsTimeInRange(GameConst.TrainArriveStartTime, GameConst.TrainArriveTime))
        {
            AtRest();
            ClearTouristData();
        }
        else if (IsTimeInRange(GameConst.TrainArriveTime, GameConst.ForceTriggerTime))
        {
            AtRest();
            InteractivePopUp();
            ClearTouristData();
        }
        else if (IsTimeInRange(GameConst.ForceTriggerTime, GameConst.NoTrainTime))
        {
            AtRest();
            if (TimeManager.Instance.GetRealServerTimeUTCSeconds() - Model.Instance.LastOfflineTime > TimeManager.Instance.OneDaySeconds)
            {
                ClearTouristData();
            }

            CreateNewTouristActors(GameConst.TrainActorSadTaskName, TriggerAuto);
        }
    }

    /// <summary>Re-derives the train's phase after the game comes back to the foreground or an ad closes.</summary>
    public void ApplicationBack2Front()
    {
        ResetShow();
        if (!CheckUnlockCrossGameDay())
        {
            return;
        }

        var haveTourist = ActorManager.Current?.TrainStationHaveTourist() == true;
        if (IsTimeInRange(GameConst.NoTrainTime, GameConst.TrainArriveStartTime) || !CheckCanplay())
        {
            if (haveTourist)
            {
                AtRest();
            }
            else
            {
                ClearTouristData();
            }
        }
        else if (IsTimeInRange(GameConst.TrainArriveStartTime, GameConst.TrainArriveTime))
        {
            AtRest();
            ClearTouristData();
        }
        else if (IsTimeInRange(GameConst.TrainArriveTime, GameConst.ForceTriggerTime))
        {
            AtRest();
            if (!haveTourist)
            {
                InteractivePopUp();
                ClearTouristData();
            }
        }
        else if (IsTimeInRange(GameConst.ForceTriggerTime, GameConst.NoTrainTime))
        {
            AtRest();
            if (!haveTourist)
            {
                CreateNewTouristActors(GameConst.TrainActorHappyTaskName, TriggerPassive);
            }
        }
    }

    /// <summary>Both restorations start from a stopped, empty and hidden show.</summary>
    private void ResetShow()
    {
        if (mTrainPlayableDirector is { } director)
        {
            director.Stop();
            director.Asset = null;
        }

        mTrainShowRootGo?.SetActive(false);
    }

    private void AtRest()
    {
        mTrainShowRootGo?.SetActive(true);
        RevertTrainPosition();
    }

    /// <summary>The train is at the platform: its bubble, the announcement and the ribbon.</summary>
    public void InteractivePopUp()
    {
        if (!CheckCanplay())
        {
            return;
        }

        if (mTrainStationBubble?.ClickBubble is { } bubble)
        {
            ClearTouristData();
            bubble.Visible = true;
            if (bubble.Content is { } content)
            {
                content.type.SelectedIndex = 1;
                content.state.SelectedIndex = 1;
            }

            bubble.OnClick.Clear();
            bubble.OnClick.Add(OnBtnClick_TrainBubble);
        }

        var m = MinutesOf(CalculateTimeDifference(GameConst.ForceTriggerTime));
        if (!ForceGuideManager.Instance.IsGuiding)
        {
            var seconds = m / (60f / TimeManager.Instance.IntervalHourSeconds);
            SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.TrainComming, seconds, mTrainHUDOriPos);
        }

        RibbonAppear();
    }

    /// <summary>The tourists get off, by the player's tap or by force when the platform time is over.</summary>
    public void TouristGetOff(bool bForceGetOff)
    {
        if (mTrainStationBubble?.ClickBubble is { } bubble)
        {
            bubble.Visible = false;
        }

        if (!CheckCanplay())
        {
            return;
        }

        var none = Player.TrainTouristActorList is not { Count: > 0 };
        if (bForceGetOff)
        {
            if (none)
            {
                CreateNewTouristActors(GameConst.TrainActorSadTaskName, TriggerAuto);
            }
        }
        else if (none)
        {
            CreateNewTouristActors(GameConst.TrainActorHappyTaskName, TriggerTap);
            AsyncWrap.WrapErrors(PlayRibbonEffect());
        }

        SpecialEventManager.Instance.CompleteTrainArrive();
        AsyncWrap.WrapErrors(RibbonDisappear());
    }

    public void OnBtnClick_TrainBubble()
    {
        TouristGetOff(false);
        if (mTrainStationBubble?.ClickBubble is { } bubble)
        {
            bubble.Visible = false;
        }
    }

    /// <summary>The arrival bubble's bar runs from 100 at the arrival down towards 0 at the forced get-off.</summary>
    private void UpdateTrainStationBubbleBarCountDown()
    {
        if (mTrainStationBubble?.ClickBubble is not { Visible: true, Content: { } content })
        {
            return;
        }

        var total = MinutesOf(CalculateTimeDifference(GameConst.TrainArriveTime, GameConst.ForceTriggerTime));
        var left = MinutesOf(CalculateTimeDifference(GameConst.ForceTriggerTime));
        content.Bar.Value = total == 0 ? 0 : 100f * left / total;
    }

    /// <summary>The countdown to the next train shows through the night and while the train pulls in.</summary>
    private void ShowTrainArriveCountDown(int[] rTimeLeft)
    {
        if (mTrainCountDown?.TrainBtn is not { } button)
        {
            return;
        }

        var unlock = Player.TrainStationUnlockTime;
        if (unlock == 0)
        {
            button.Visible = false;
            return;
        }

        if (unlock == -1 || CheckUnlockCrossGameDay())
        {
            if (!IsTimeInRange(GameConst.NoTrainTime, GameConst.TrainArriveTime))
            {
                button.Visible = false;
                return;
            }

            if (mTrainShowRootGo is { ActiveSelf: true } && mTrainPlayableDirector?.Asset?.Name != mTrainEnterTimelineAssetName)
            {
                button.Visible = false;
                return;
            }
        }

        button.Visible = true;
        button.TimeLabel.Text = FormatTime(rTimeLeft[0], rTimeLeft[1]);
    }
}
