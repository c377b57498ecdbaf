using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>The daily reset at UTC midnight, the time away, and the clock's texts for the screens.</summary>
public sealed partial class TimeManager
{
    /// <summary>Clears the daily counters once; the next reset comes at the next UTC midnight.</summary>
    private void DailyReset()
    {
        var player = Player;
        if (player is null)
        {
            return;
        }

        player.DailyResetTime = GetRealServerTimeUTCSeconds();
        player.RechargeGoldDailyPopCount = 0;
        player.Ceremony?.DailyReset();
        player.IsRankDailyRewardClaimed = false;
        player.CakeEvent?.DailyReset();
        RestIntimacyLimitGift();
        if (GameSaveManager.Instance.LocalPlayer is { } local)
        {
            local.ReadDataRemainCount = GameConst.ReadDataTotalCount;
            local.UploadDataRemainCount = GameConst.UploadDataTotalCount;
        }

        player.Mission?.DailyReset();
        player.CityDiyBlindBox?.DailyReset();
        player.DynamicEvent?.DailyReset();
        player.CityNews?.DailyReset();
        SevenDaysSignInDialogViewController.CrossDay();
        player.Roulette?.DailyReset();
        player.IapInfo?.DailyReset();
        DiamondBoxManager.Instance.DailyReset();
        player.Zoo?.ZooGame?.DailyReset();
        player.Zoo?.DailyReset();
        GameSaveManager.Instance.SaveRequest();
        GameSaveManager.Instance.SaveRequestLocal();
        player.CurDayTimeSpeedUpTimes = GameConst.CurDayTimeSpeedUpMaxTime;
        player.SpecialEvent = [];
        EventManager.Instance.Distribute(typeof(GameEventCrossDay));
    }

    /// <summary>Empties the daily gift counters of every couple; couples live in the main city's houses, whichever map is shown.</summary>
    public void RestIntimacyLimitGift()
    {
        foreach (var slot in Model.Instance.GetMapModel(MapType.MainCity)?.MapSlots ?? [])
        {
            foreach (var room in slot.RoomSlots ?? [])
            {
                room.Intimacy?.IntimacyGiftDic?.Clear();
            }
        }
    }

    /// <summary>
    /// Measures the time away since the last run: below the threshold it counts nothing, above it earns up to the
    /// cap. Until the earnings dialog settles it, the time adds up over later absences.
    /// </summary>
    public void CalculateOfflineTime()
    {
        var player = Player;
        if (player is null)
        {
            return;
        }

        var away = GetRealServerTimeUTCSeconds() - Model.Instance.LastOfflineTime;
        var t = player.LastRemainOfflineTime + away;
        var cap = Math.Max(0, Model.Instance.GetMaxOffLineEarningTime());
        if (t < GameConst.OfflineTriggerTime)
        {
            mHasOfflineEarning = false;
            mOfflineTime = 0;
            mRealOfflineTime = 0;
            mLatestAbsenceTime = 0;
            t = 0;
        }
        else
        {
            mRealOfflineTime = (int)Math.Min(t, int.MaxValue);
            mHasOfflineEarning = true;
            mOfflineTime = (int)Math.Clamp(t, 0, cap);
            mLatestAbsenceTime = (int)Math.Clamp(away, 0, cap);
        }

        player.LastRemainOfflineTime = t;
        var budget = player.TimeSpeedUpCurTime + (int)(GameConst.TimeSpeedUpRecoverValuePerSecond * t);
        player.TimeSpeedUpCurTime = Math.Clamp(budget, 0, Math.Max(0, GameConst.TimeSpeedUpTotalTime));
    }

    /// <summary>Back from the background: a fresh time, then what the time away earned.</summary>
    public async Task CheckOfflineEarning()
    {
        await GetServerTime();
        CalculateOfflineTime();
        ActorManager.Current?.CalculateOfflineCitizenExp();
        Player?.TrainStationEarning?.CalculateOfflineEarning();
        Player?.PlaneReception?.AirportEarning?.CalculateOfflineEarning();
        EventManager.Instance.Distribute(typeof(GameEventUpdateTrainEarning));
    }

    /// <summary>"hh:mm:ss" of a span, whole days dropped.</summary>
    public static string FormatTimeToHHMMSS(long nSeconds)
    {
        var span = TimeSpan.FromSeconds(nSeconds);
        return span.ToString(span < TimeSpan.Zero ? "\\-hh\\:mm\\:ss" : "hh\\:mm\\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>"hh:mm:ss" with the days counted into the hours.</summary>
    public static string FormatCrossDayTimeToHHMMSS(long nSeconds)
    {
        var span = TimeSpan.FromSeconds(nSeconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (span.Days * 24) + span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>The two largest units: days and hours, hours and minutes, or minutes and seconds.</summary>
    public static string FormatTimeToTwoOfDHMS(long nSeconds)
    {
        var span = TimeSpan.FromSeconds(nSeconds);
        if (span.TotalDays >= 1)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}D {1}H", span.Days, span.Hours);
        }

        return span.TotalHours < 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}M {1}S", span.Minutes, span.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}H {1}M", span.Hours, span.Minutes);
    }
}
