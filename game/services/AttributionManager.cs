/*
 * Sends milestones and ad revenue to the attribution service. Initialize starts the service first,
 * then declares the data sharing and takes the install time, from which TrackEvent_Revenue tells
 * how old the install is. Milestone methods build a name and hand it to TrackNamed, which looks up
 * its token. Revenue totals pass through TrackThresholds, which reads and updates the caller's
 * record of names already sent; the class keeps none itself.
 */
using System.Globalization;
using Ombrix.Core;
using Platform.Services;

namespace Game;

/// <summary>
/// Wraps the attribution service: its start and data-sharing declaration, the install time, the device ids,
/// milestone and ad-revenue events and the one-time revenue thresholds of the first day and first three days.
/// </summary>
public sealed class AttributionManager : TSingleton<AttributionManager>
{
    public static long RevenueInterval24H = 86400;
    public static long RevenueInterval72H = 259200;

    /// <summary>
    /// Unix seconds; 0 means not known yet, and the first non-zero value stays, whether it comes
    /// from the service or from SetInstallTime.
    /// </summary>
    private long mInstallTime;
    private string mGoogleAdid = "";
    private string mAttributionAdid = "";

    // Empty off iOS.
    private readonly string mIdfa = "";
    private readonly string mIdfv = "";

    private AttributionManager()
    {
    }

    public string GoogleAdid => mGoogleAdid;

    public string AttributionAdid => mAttributionAdid;

    public string Idfa => mIdfa;

    public string Idfv => mIdfv;

    public long InstallTime => mInstallTime;

    private IAttributionService Service => PlatformServices.Attribution;

    public void Initialize()
    {
        Service.Start(new AttributionConfig(ServiceSettings.Current.AttributionAppToken, "production", "warn"));
        Service.TrackThirdPartySharing(new AttributionThirdPartySharing(null, new Dictionary<string, Dictionary<string, string>>
        {
            ["google_dma"] = new() { ["eea"] = "1", ["ad_personalization"] = "1", ["ad_user_data"] = "1" },
        }));
        InitializeInstallTime();
    }

    public void InitializeInstallTime()
    {
        if (mInstallTime == 0)
        {
            // Whole division drops the rest: 1,700,000,000,999 ms becomes 1,700,000,000 s.
            mInstallTime = Service.GetFirstInstallTimeMilliseconds() / 1000;
        }
    }

    public void SetInstallTime(long rInstallTime)
    {
        if (mInstallTime == 0)
        {
            mInstallTime = rInstallTime;
        }
    }

    /// <summary>
    /// The id arrives through the callback, so GoogleAdid stays empty until then; a null answer is
    /// stored as empty.
    /// </summary>
    public void GetAdid() => Service.GetGoogleAdId(id => mGoogleAdid = id ?? "");

    public void GetAttributionAdid() => Service.GetAdid(id => mAttributionAdid = id ?? "");

    public void TrackEvent(string rEventToken) => Service.TrackEvent(new AttributionEvent(rEventToken));

    public void TrackEvent_AdRevenue(AdInfo impressionData) =>
        Service.TrackAdRevenue(new AttributionAdRevenue(
            "mediation_sdk", impressionData.Revenue, "USD", impressionData.AdUnitIdentifier,
            impressionData.NetworkName, impressionData.Placement));

    public void TrackEvent_PlayerLevel(int nPlayerLevel) =>
        TrackNamed("city_lvlup" + nPlayerLevel.ToString(CultureInfo.InvariantCulture));

    public void TrackEvent_UnlockBlock(int nBlockID) =>
        TrackNamed("unlock_block" + nBlockID.ToString(CultureInfo.InvariantCulture));

    public void TrackEvent_RewardAdPlay() => TrackNamed("ad_video_play");

    public void TrackEvent_Revenue(AttributionRevenueEventTrackParam rRevenueEventTrackParam)
    {
        // With the install time still 0 the age is the whole Unix time, past both limits, and
        // nothing is sent. At an age of 86,399 s both tables are checked, at 86,400 s only the
        // 72-hour one.
        var age = ServiceClock.UnixSeconds - mInstallTime;
        var sent = rRevenueEventTrackParam.AttributionRevenueEventTrackStatus;
        if (age < RevenueInterval24H)
        {
            LogManager.LogRelease("AttributionManager: TrackEvent_Revenue TotalRevenueUsd: " + rRevenueEventTrackParam.TotalRevenueUsd);
            TrackThresholds(AttributionEventToken.Revenue24HDict, rRevenueEventTrackParam.TotalRevenueUsd, sent);
        }

        if (age < RevenueInterval72H)
        {
            LogManager.LogRelease("AttributionManager: TrackEvent_Revenue AdRevenueUsd: " + rRevenueEventTrackParam.AdRevenueUsd);
            TrackThresholds(AttributionEventToken.AdRevenue72HDict, rRevenueEventTrackParam.AdRevenueUsd, sent);
        }
    }

    private void TrackThresholds(List<KeyValuePair<float, string>> rTable, double fTotal, Dictionary<string, bool> rSent)
    {
        foreach (var (threshold, name) in rTable)
        {
            // Stopping here relies on a table in ascending order: with thresholds 1, 5 and 10, a
            // total of 6 sends the first two in one call and ends at 10.
            if (fTotal < threshold)
            {
                break;
            }

            if (rSent.TryGetValue(name, out var done) && done)
            {
                LogManager.LogRelease("AttributionManager: TrackEvent_Revenue tracked skip: " + name);
                continue;
            }

            LogManager.LogRelease("AttributionManager: TrackEvent_Revenue: " + name);
            TrackNamed(name);
            rSent[name] = true;
        }
    }

    private void TrackNamed(string rName)
    {
        // A name without a token is dropped silently, so level 7 is sent only if the table holds
        // city_lvlup7.
        if (AttributionEventToken.AttributionEventTokenDict.TryGetValue(rName, out var token))
        {
            TrackEvent(token);
        }
    }
}
