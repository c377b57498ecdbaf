/*
 * Runs rewarded videos and the bottom banner on the ad mediation service, driven by that service's
 * events. Initialize subscribes and starts the SDK; its ready event hooks up the handlers,
 * requests the first video and prepares a hidden banner. ShowRewardedAd keeps the caller's
 * callback, scenario, source and start time in fields, which the later reward and revenue handlers
 * read, so these describe one show at a time. CallDone hands the result back, and a new video is
 * requested after a hidden or failed display and, delayed, after a failed load.
 */
using Ombrix.Core;
using Platform.Engine;
using Platform.Services;

namespace Game;

/// <summary>
/// The one wrapper of the ad mediation service: keeps a rewarded video loaded (with back-off after a failed
/// load), shows it and turns its callbacks into one completion with a success flag, and runs the bottom banner.
/// </summary>
public sealed class MediationAd : TSingleton<MediationAd>
{
    private const string RewardedAdType = "激励视频";
    private const float BannerExtraHeight = 76;

    private int mRewardedRetryAttempt;
    private bool mInitialized;
    /// <summary>
    /// Held for one show only; CallDone clears it, unlike mAdRevenueCallBack, which stays until
    /// replaced.
    /// </summary>
    private Action<bool>? mAdDoneSucCallBack;
    private Action<double>? mAdRevenueCallBack;
    private string mAdScenario = "";
    private string mAdSource = "";
    private long mAdPlayTime;
    /// <summary>
    /// Follows the ShowBanner calls, not what the service has on screen; GetBannerHeight depends on
    /// it.
    /// </summary>
    private bool mIsShowBanner;

    public Action? ShowRewardedAdSuc;
    public Action? AdBack2Game;
    public Action? LoadRewardAdStateRefresh;

    /// <summary>Set when the app was re-entered through a new intent; a reward arriving then is refused.</summary>
    public static bool OnNewIntent;

    private MediationAd()
    {
    }

    public bool Initialized => mInitialized;

    private IAdMediationService Service => PlatformServices.Ads;

    private static ServiceSettings Settings => ServiceSettings.Current;

    /// <summary>
    /// Ends once OnSdkInitialized has run; when that happened before, or inside Initialize, it
    /// returns without waiting a frame.
    /// </summary>
    public async Task InitializeAsync()
    {
        LogManager.LogRelease("Mediation:1" + ServiceClock.LocalStamp);
        Initialize();
        while (!mInitialized)
        {
            await Loop.NextFrame();
        }
    }

    public void Initialize()
    {
        // Removing first leaves one handler however often this runs on the same service.
        // Subscribing before InitializeSdk catches an event raised during that call.
        Service.Initialized -= OnSdkInitialized;
        Service.Initialized += OnSdkInitialized;
        Service.SetSdkKey(Settings.AdSdkKey);
        Service.InitializeSdk();
    }

    public void SetAdRevenueCallBack(Action<double>? rAction) => mAdRevenueCallBack = rAction;

    public void ShowRewardedAd(Action<bool>? rAdDoneSucCallBack, string rScenario, string rSource)
    {
        mAdDoneSucCallBack = rAdDoneSucCallBack;
        mAdScenario = rScenario;
        mAdSource = rSource;
        mAdPlayTime = ServiceClock.UnixSeconds;
        if (Service.IsRewardedAdReady(Settings.RewardedAdUnitId))
        {
            Service.ShowRewardedAd(Settings.RewardedAdUnitId);
            // Cleared with each show, so an intent from before this ad does not refuse its reward.
            OnNewIntent = false;
            return;
        }

        // The caller hears of the failure at once, within its own call.
        CallDone(false);
        LogManager.LogError("[MaxSDK]：RewardAd Not Ready!");
    }

    public bool IsRewardedAdReady() => Service.IsRewardedAdReady(Settings.RewardedAdUnitId);

    public void ShowBanner(bool bIsVisible)
    {
        mIsShowBanner = bIsVisible;
        if (bIsVisible)
        {
            Service.ShowBanner(Settings.BannerAdUnitId);
        }
        else
        {
            Service.HideBanner(Settings.BannerAdUnitId);
        }
    }

    /// <summary>
    /// Layout space the banner takes: 0 while hidden, otherwise the service's height plus the
    /// extra, so 50 gives 126.
    /// </summary>
    public float GetBannerHeight() => mIsShowBanner ? Service.GetAdaptiveBannerHeight(-1) + BannerExtraHeight : 0;

    public void ShowMediationDebugger() => Service.ShowMediationDebugger();

    public bool GetMediationDefineActive() => true;

    public static void ShowMessage(string message) => LogManager.Log("Received from Android: " + message);

    public static void AndroidOnNewIntent() => OnNewIntent = true;

    /// <summary>The retry count after failed loads (0 after a successful one).</summary>
    public int RewardedRetryAttempt => mRewardedRetryAttempt;

    private void OnSdkInitialized()
    {
        InitializeRewardedAds();
        InitializeBannerAds();
        // Set last, so that whoever waits on it finds the handlers and the banner in place.
        mInitialized = true;
    }

    private void InitializeRewardedAds()
    {
        var s = Service;
        s.RewardedLoaded += OnRewardedAdLoadedEvent;
        s.RewardedLoadFailed += OnRewardedAdLoadFailedEvent;
        s.RewardedDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        s.RewardedDisplayed += OnRewardedAdDisplayedEvent;
        s.RewardedClicked += OnRewardedAdClickedEvent;
        s.RewardedHidden += OnRewardedAdHiddenEvent;
        s.RewardedRewardGranted += OnRewardedAdReceivedRewardEvent;
        s.RewardedRevenuePaid += OnRewardedAdRevenuePaidEvent;
        // Requested after the handlers are added, so that no result of the first load is missed.
        LoadRewardedAd();
    }

    private void InitializeBannerAds()
    {
        var unit = Settings.BannerAdUnitId;
        Service.CreateBanner(unit, BannerPosition.BottomCenter);
        Service.SetBannerBackgroundColor(unit, 0, 0, 0, 1);
        Service.StartBannerAutoRefresh(unit);
        // The banner starts hidden and appears only on ShowBanner(true).
        Service.HideBanner(unit);
        mIsShowBanner = false;
        LogManager.Log("GetBannerHeight: " + GetBannerHeight());
        Service.BannerLoaded += (id, _) => LogManager.LogRelease("Banner Ad loaded: " + id);
        Service.BannerLoadFailed += (id, e) => LogManager.LogError("Banner Ad load failed: " + id + ", " + e.Message);
        Service.BannerClicked += (id, _) => LogManager.LogRelease("Banner Ad clicked: " + id);
        Service.BannerRevenuePaid += (id, _) => LogManager.LogRelease("Banner Ad revenue paid: " + id);
        Service.BannerExpanded += (id, _) => LogManager.LogRelease("Banner Ad expanded: " + id);
        Service.BannerCollapsed += (id, _) => LogManager.LogRelease("Banner Ad collapsed: " + id);
    }

    private void LoadRewardedAd() => Service.LoadRewardedAd(Settings.RewardedAdUnitId);

    private void OnRewardedAdLoadedEvent(string rAdUnitId, AdInfo rAdInfo)
    {
        // A success restarts the back-off at 2 s.
        mRewardedRetryAttempt = 0;
        LoadRewardAdStateRefresh?.Invoke();
    }

    private void OnRewardedAdLoadFailedEvent(string rAdUnitId, AdErrorInfo rErrorInfo)
    {
        mRewardedRetryAttempt++;
        // Doubles from 2 s and stops growing at the sixth failure in a row: attempt 1 waits 2 s,
        // attempt 3 waits 8 s, attempt 6 and later 64 s.
        var delay = Math.Pow(2, Math.Min(6, mRewardedRetryAttempt));
        LogManager.LogError("Load failed: " + rAdUnitId + " " + rErrorInfo.Code + "\n Retrying in " + delay + "s...");
        TimerManager.Instance.StartTimer((float)delay, LoadRewardedAd);
        mAdDoneSucCallBack = null;
        LoadRewardAdStateRefresh?.Invoke();
    }

    private void OnRewardedAdFailedToDisplayEvent(string rAdUnitId, AdErrorInfo rErrorInfo, AdInfo rAdInfo)
    {
        LogManager.LogError("Rewarded ad failed to display with error code: " + rErrorInfo.Code);
        CallDone(false);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string rAdUnitId, AdInfo rAdInfo) => LogManager.Log("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string rAdUnitId, AdInfo rAdInfo) => LogManager.Log("Rewarded ad clicked");

    private void OnRewardedAdHiddenEvent(string rAdUnitId, AdInfo rAdInfo)
    {
        LogManager.Log("Rewarded ad dismissed");
        LoadRewardedAd();
        AdBack2Game?.Invoke();
        LoadRewardAdStateRefresh?.Invoke();
    }

    private void OnRewardedAdReceivedRewardEvent(string rAdUnitId, string rLabel, int nAmount, AdInfo rAdInfo)
    {
        LogManager.Log("Rewarded ad received reward");
        // A refused reward is neither counted nor sent as ad_finish; the caller gets false.
        if (OnNewIntent)
        {
            CallDone(false);
            return;
        }

        // The grant is counted and "ad_finish" sent before the caller hears of it, so that "ad_reward" follows.
        ShowRewardedAdSuc?.Invoke();
        // The duration runs from the request to show: asked at 1000 and rewarded at 1030, it sends
        // 30.
        AnalyticsManager.Instance.TrackEvent_AdEvents("ad_finish", mAdScenario, mAdSource, RewardedAdType, ServiceClock.UnixSeconds - mAdPlayTime);
        CallDone(true);
    }

    /// <summary>
    /// Passes one payment to three trackers, then to the listener from SetAdRevenueCallBack.
    /// Scenario and source are those of the latest ShowRewardedAd call.
    /// </summary>
    private void OnRewardedAdRevenuePaidEvent(string rAdUnitId, AdInfo rAdInfo)
    {
        LogManager.Log("Rewarded ad revenue paid");
        AnalyticsManager.Instance.TrackEvent_AdEvents("ad_play", mAdScenario, mAdSource, RewardedAdType, 0);
        CrashReportManager.Instance.TrackEvent_AdRevenue(rAdInfo);
        AttributionManager.Instance.TrackEvent_AdRevenue(rAdInfo);
        mAdRevenueCallBack?.Invoke(rAdInfo.Revenue);
    }

    private void CallDone(bool bSuc)
    {
        // Cleared before the call, so a callback that shows another ad can register its own
        // without losing it, and a second result for the same show reaches nobody.
        var done = mAdDoneSucCallBack;
        mAdDoneSucCallBack = null;
        done?.Invoke(bSuc);
    }
}

/// <summary>Receives the activity's messages; its only effect marks a re-entry through a new intent.</summary>
public sealed class AndroidBridge : Component
{
    /// <summary>
    /// The message text is not read: whatever arrives sets the flag.
    /// </summary>
    public void Android2Tellur(string rMessage) => MediationAd.AndroidOnNewIntent();
}
