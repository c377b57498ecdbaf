using Ombrix.Core;

namespace Game;

/// <summary>
/// The game's single entry to ads: rewarded videos by placement, with the rule of what counts as watched, the
/// analytics and attribution events around them, and the bottom banner on tall screens.
/// </summary>
public sealed class AdvertisementManager : TSingleton<AdvertisementManager>
{
    private const string RewardedAdType = "激励视频";
    private const string BannerAdType = "横幅广告";
    private const float MinWatchSeconds = 5.0f;
    private const float BannerMinAspect = 1.9166666f;
    private const string NotReadyText = "MediationAd_NotReady";

    /// <summary>The love page keeps its own buttons clear of the not-ready toast.</summary>
    private const float LovePageToastHeight = 1113;

    private float mRewardAdStartTime;
    private bool mCanShowBannerAd;

    private AdvertisementManager()
    {
    }

    public bool CanShowBannerAd => mCanShowBannerAd;

    /// <summary>Ready at once after the no-ads pass: its video buttons pay without a video.</summary>
    public bool IsRewardedAdRead => IapManager.Instance.IsNoAdsPurchased() || MediationAd.Instance.IsRewardedAdReady();

    /// <summary>Hooks the wrapper; the game's screen is the portrait viewport of the window.</summary>
    public void Initialize()
    {
        var viewport = Platform.Engine.Engine.Current.Viewport;
        Initialize(viewport.Width, viewport.Height);
    }

    /// <summary>Hooks the wrapper and decides from the screen's shape whether banners are shown.</summary>
    public void Initialize(int nScreenWidth, int nScreenHeight)
    {
        var ad = MediationAd.Instance;
        ad.ShowRewardedAdSuc = ShowRewardedAdSuc;
        ad.AdBack2Game = AdBackToGame;
        ad.LoadRewardAdStateRefresh = LoadRewardAdStateRefresh;
        mCanShowBannerAd = nScreenWidth > 0 && (float)nScreenHeight / nScreenWidth > BannerMinAspect;
    }

    public void ShowRewardedAd(Action<bool>? rAdDoneSucCallBack, RewardAdScenarioType rScenarioType, RewardAdSourceType rSourceType)
    {
        var scenario = GameConst.RewardAdScenarioTypeDescDict.GetValueOrDefault(rScenarioType, rScenarioType.ToString());
        var source = GameConst.RewardAdSourceTypeDescDict.GetValueOrDefault(rSourceType, rSourceType.ToString());
        AnalyticsManager.Instance.TrackEvent_AdEvents("ad_click", scenario, source, RewardedAdType, 0);
        if (IapManager.Instance.IsNoAdsPurchased())
        {
            // The pass was bought to skip the wait: the reward comes as if the video had been watched.
            World.Instance.CakeEventManager?.UpdateCakeItem(UpdateCakeItemPathType.Ad);
            World.Instance.DailyMissionManager?.UpdateDailyMissionProgress(DailyMissionType.WatchVideoAd, 1);
            rAdDoneSucCallBack?.Invoke(true);
            return;
        }

        var ad = MediationAd.Instance;
        if (!ad.Initialized)
        {
            return;
        }

        if (!ad.IsRewardedAdReady())
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage(NotReadyText),
                rSourceType == RewardAdSourceType.LovePage ? LovePageToastHeight : 0);
            EventManager.Instance.Distribute(typeof(GameEventRewardedAdStatusChange));
            return;
        }

        mRewardAdStartTime = ServiceClock.RealtimeSinceStartup;
        ad.ShowRewardedAd(r => OnAdDone(r, scenario, source, rAdDoneSucCallBack), scenario, source);
    }

    public void ShowBannerAD(BannerAdScenarioType rScenarioType, BannerAdSourceType rSourceType)
    {
        // The no-ads pack is what the player paid for: no banner after it, whatever the screen.
        if (!mCanShowBannerAd || IapManager.Instance.IsNoAdsPurchased())
        {
            return;
        }

        MediationAd.Instance.ShowBanner(true);
        AnalyticsManager.Instance.TrackEvent_AdEvents(
            "ad_banner",
            GameConst.BannerAdScenarioTypeDescDict.GetValueOrDefault(rScenarioType, rScenarioType.ToString()),
            GameConst.BannerAdSourceTypeDescDict.GetValueOrDefault(rSourceType, rSourceType.ToString()),
            BannerAdType,
            0);
    }

    public void CloseBannerAD()
    {
        if (mCanShowBannerAd)
        {
            MediationAd.Instance.ShowBanner(false);
        }
    }

    public float GetBannerHeight()
    {
        var height = MediationAd.Instance.GetBannerHeight();
        LogManager.Log("GetBannerHeight: " + height);
        return height;
    }

    /// <summary>Every reward the wrapper grants, before the watched-time rule.</summary>
    public void ShowRewardedAdSuc()
    {
        if (GameSaveManager.Instance.Player is { } player)
        {
            player.TotalAdWatch++;
        }

        AnalyticsManager.Instance.WatchAd_AddUserProperty();
        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventUpdateMissionProgress));
    }

    // Telling the map that the ad ended is a hook without effect, so nothing else is left to do here.
    public void AdBackToGame()
    {
    }

    public void LoadRewardAdStateRefresh() => EventManager.Instance.Distribute(typeof(GameEventRewardedAdStatusChange));

    private void OnAdDone(bool r, string rScenario, string rSource, Action<bool>? rCallBack)
    {
        var counts = r && ServiceClock.RealtimeSinceStartup - mRewardAdStartTime > MinWatchSeconds;
        if (counts)
        {
            World.Instance.CakeEventManager?.UpdateCakeItem(UpdateCakeItemPathType.Ad);
            // Only a video that counts is a daily mission's watched video.
            World.Instance.DailyMissionManager?.UpdateDailyMissionProgress(DailyMissionType.WatchVideoAd, 1);
            AnalyticsManager.Instance.TrackEvent_AdEvents("ad_reward", rScenario, rSource, RewardedAdType, 0);
            AttributionManager.Instance.TrackEvent_RewardAdPlay();
        }

        rCallBack?.Invoke(counts);
        World.Instance.SceneLevelMap?.TrainManager?.ApplicationBack2Front();
        EventManager.Instance.Distribute(typeof(GameEventRewardedAdStatusChange));
    }
}
