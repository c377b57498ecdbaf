using System.Diagnostics;
using Ombrix.Core;
using Platform.Services;

namespace Game;

/// <summary>
/// The game's only way to product analytics: picks a receiver by probing, starts the service, identifies the
/// player, sends user properties and counts online time, and sends the typed events of the game's vocabulary,
/// each only when the server's analytics switches let it through (the loading steps always).
/// </summary>
public sealed partial class AnalyticsManager : TSingleton<AnalyticsManager>
{
    private const float ReportIntervalSeconds = 300;

    private float mCurTime;
    private float mIntervalTime = ReportIntervalSeconds;

    public bool IsAnalyticsGrayscale;
    public bool IsAnalyticsAllCountryWhite;
    public List<string>? AnalyticsExcludedAreas;
    public List<string>? AnalyticsCountryWhiteList;
    public List<string>? AnalyticsEventWhiteList;
    public List<string>? AnalyticsUserPropertyWhiteList;
    public Stopwatch LoadingTimeStopwatch = new();

    private List<string> mServerUrls = [];
    private readonly Dictionary<string, object> mTemp = [];
    private readonly Dictionary<string, object> mDIYBlindBoxTemp = [];

    private AnalyticsManager()
    {
    }

    private IProductAnalyticsService Service => PlatformServices.Analytics;

    /// <summary>Reads the device's region code; replaceable so the white-list rules can be exercised.</summary>
    public Func<string> CountryCodeSource { get; set; } = UtilTool.GetCountryCode;

    /// <summary>Sends a HEAD request and gives its status code (0 when no answer came).</summary>
    public Func<string, Task<int>> HeadStatusSource { get; set; } = HeadStatusAsync;

    public async Task Initialize()
    {
        mServerUrls = [.. ServiceSettings.Current.AnalyticsReceivers];
        var reachable = mServerUrls.Count > 0 ? await CheckServerReachableAsync(mServerUrls) : string.Empty;
        var receiver = reachable.Length > 0 ? reachable : mServerUrls.FirstOrDefault() ?? string.Empty;
        Service.Configure(ServiceSettings.Current.AnalyticsAppId, receiver);
        Service.Initialize();
        Service.EnableAutoTrack(AutoTrackEventType.All);
        mIntervalTime = ReportIntervalSeconds;
        PlatformServices.Attribution.AddGlobalCallbackParameter("analytics_distinct_id", Service.GetDistinctId());
    }

    /// <summary>The first candidate whose HEAD answers 404 or 5xx, or the empty text.</summary>
    public async Task<string> CheckServerReachableAsync(List<string> rServerUrls)
    {
        foreach (var url in rServerUrls)
        {
            try
            {
                if (await VerifyServer(url))
                {
                    return url;
                }
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
            {
                LogManager.LogRelease("接连服务器异常: " + url + " | 异常: " + e.Message);
            }
        }

        return string.Empty;
    }

    public async Task<bool> VerifyServer(string rUrl)
    {
        var code = await HeadStatusSource(rUrl);
        return code == 404 || code >= 500;
    }

    /// <summary>Identifies the player by the display id the game server gave; never a sign-in token.</summary>
    public void Login(string rLoginToken)
    {
        Service.Login(rLoginToken);
        PlatformServices.Attribution.AddGlobalCallbackParameter("analytics_account_id", rLoginToken);
    }

    public void SetSuperPropertiesDynamic(IDynamicSuperProperties rDynamicProp) => Service.SetDynamicSuperProperties(rDynamicProp);

    public void TrackEvent(string rEventName, Dictionary<string, object> rProperties, bool bIsCheckPass)
    {
        if (!bIsCheckPass || CheckIsEventWhitePass(rEventName))
        {
            Service.Track(rEventName, rProperties);
        }
    }

    public bool CheckIsEventWhitePass(string rEventName)
    {
        if (IsAnalyticsGrayscale)
        {
            return true;
        }

        var country = CountryCodeSource() ?? string.Empty;
        if (AnalyticsExcludedAreas is not null && AnalyticsExcludedAreas.Contains(country, StringComparer.Ordinal))
        {
            return false;
        }

        if (IsAnalyticsAllCountryWhite)
        {
            return true;
        }

        if (AnalyticsCountryWhiteList is not null && AnalyticsCountryWhiteList.Contains(country, StringComparer.Ordinal))
        {
            return true;
        }

        return AnalyticsEventWhiteList is not null && AnalyticsEventWhiteList.Contains(rEventName, StringComparer.Ordinal);
    }

    /// <summary>Counts online time at the end of each frame and reports it every period.</summary>
    public void Update(float fDeltaTime)
    {
        if (mCurTime >= mIntervalTime)
        {
            UserAdd(new Dictionary<string, object> { ["total_online_duration"] = mCurTime });
            mCurTime = 0;
        }

        mCurTime += fDeltaTime;
    }

    public void UserSet(Dictionary<string, object> rProperties) => Service.UserSet(rProperties);

    public void UserAdd(Dictionary<string, object> rProperties) => Service.UserAdd(rProperties);

    private static async Task<int> HeadStatusAsync(string rUrl)
    {
        // A receiver that never answers must not hold start-up for ever.
        using var client = new HttpClient(WebRequestTool.Handler, disposeHandler: false) { Timeout = TimeSpan.FromSeconds(5) };
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, rUrl);
            using var response = await client.SendAsync(request);
            return (int)response.StatusCode;
        }
        catch (HttpRequestException e)
        {
            // An error status still counts by its code; a network failure has none.
            return e.StatusCode is { } status ? (int)status : 0;
        }
    }
}
