/*
 * Runs rewarded videos and banners through AdvertisementManager over a ServiceRig, which advances
 * frames by hand and records what analytics, crash reporting and attribution were sent. Each test
 * creates a rig, calls StartAds to wait until the first video is loaded, shows an ad, steps the
 * frames and compares the steps reported with what the caller was told. The managers are
 * singletons, so the class shares the Singletons collection with other tests that use such state.
 */
using Ombrix.Core;
using Platform.Engine;
using Platform.Services;

namespace Game.Tests.Services;

[Collection("Singletons")]
public sealed class AdFlowTests
{
    private static void StartAds(ServiceRig rig)
    {
        // Initialization is started on the rig's loop and not awaited; RunUntil below drives the
        // frames until the service is up and a video is ready, and the assertion fails if that
        // does not happen within the limit of 20.
        rig.Post(() => MediationAd.Instance.InitializeAsync().Forget());
        // The headless window is 540 x 1200, so its viewport is tall enough for banners.
        AdvertisementManager.Instance.Initialize();
        Assert.True(AdvertisementManager.Instance.CanShowBannerAd);
        Assert.True(rig.Host.RunUntil(() => MediationAd.Instance.Initialized && AdvertisementManager.Instance.IsRewardedAdRead, 20));
        AnalyticsManager.Instance.IsAnalyticsGrayscale = true;
    }

    [Fact]
    public void AWatchedVideoPaysCountsAndReloads()
    {
        using var rig = new ServiceRig();
        StartAds(rig);
        var refreshes = 0;
        EventManager.Instance.Bind(new GameEventRewardedAdStatusChange(() => refreshes++));
        bool? result = null;

        AdvertisementManager.Instance.ShowRewardedAd(r => result = r, RewardAdScenarioType.CityDiyBlindBox, RewardAdSourceType.IapShopCityDiyBlindBoxPage);
        rig.Host.RunFrames(40);
        // After 40 frames the video is still playing, so the callback must not have come yet; 30
        // more carry it past its end.
        Assert.Null(result);
        rig.Host.RunFrames(30);

        Assert.True(result);
        // The order matters as well as the set: click, play, finish, then reward, each reported
        // once.
        Assert.Equal(["ad_click", "ad_play", "ad_finish", "ad_reward"], rig.AdSteps());
        var click = ServiceRig.Lines(rig.Analytics.Events).First(l => (string?)l["#event_name"] == "ad_events")["properties"]!;
        // The scenario and source are compared as the very texts sent to analytics, so changing a
        // text behind either enum value breaks this test.
        Assert.Equal("盲盒广告抽奖", (string?)click["ad_scenario"]);
        Assert.Equal("商店-DIY盲盒界面", (string?)click["scenario_source"]);
        Assert.Equal("激励视频", (string?)click["ad_type"]);
        var finish = ServiceRig.Lines(rig.Analytics.Events).Single(l => (string?)l["properties"]?["ad_event_type"] == "ad_finish");
        Assert.InRange((double)finish["properties"]!["ad_time"]!, 6, 7);
        Assert.Equal(1, (long)rig.Analytics.Profile["total_ad_watch_cnt"]!);

        var impression = ServiceRig.Lines(rig.Crash.Events).Single(l => (string?)l["name"] == "ad_impression")["parameters"]!;
        Assert.Equal(LocalAdMediationService.NetworkName, (string?)impression["ad_source"]);
        Assert.Equal("USD", (string?)impression["currency"]);
        var attribution = ServiceRig.Lines(rig.Attribution.Events);
        Assert.Contains(attribution, l => (string?)l["#kind"] == "ad_revenue" && (string?)l["Source"] == "mediation_sdk");
        Assert.Contains(attribution, l => (string?)l["token"] == AttributionEventToken.AttributionEventTokenDict["ad_video_play"]);

        // Showing the video uses up the loaded one. The status event must have been raised at
        // least twice by now, and a new video must be ready without anyone asking for it.
        Assert.True(refreshes >= 2);
        Assert.True(AdvertisementManager.Instance.IsRewardedAdRead);
    }

    [Fact]
    public void ClosingEarlyGivesNothingAndNoCallback()
    {
        using var rig = new ServiceRig();
        StartAds(rig);
        var calls = 0;
        // The callback counts calls of either kind, so closing early must not even report false.
        AdvertisementManager.Instance.ShowRewardedAd(_ => calls++, RewardAdScenarioType.MultiOffline, RewardAdSourceType.OfflineDialog);
        rig.Host.RunFrames(20);
        rig.Ads.Showing!.CloseButton.FireClick();
        // The 80 frames are more than the 70 in which a whole video pays out in the test above, so
        // a reward that came late would be caught here.
        rig.Host.RunFrames(80);

        Assert.Equal(0, calls);
        Assert.Equal(["ad_click"], rig.AdSteps());
        Assert.Empty(ServiceRig.Lines(rig.Crash.Events));
        Assert.True(AdvertisementManager.Instance.IsRewardedAdRead);
    }

    [Fact]
    public void NoVideoEndsAtTheClickAndFailedLoadsBackOff()
    {
        using var rig = new ServiceRig();
        StartAds(rig);
        // Set only after StartAds, which needs a video to load. The one already loaded can still
        // be shown; it is the next request, made on closing, that fails.
        rig.Ads.NoFill = true;
        var failures = new List<double>();
        rig.Ads.RewardedLoadFailed += (_, _) => failures.Add(Loop.Time.Time);

        // Closing a video asks for the next, which now fails and is retried after 2, 4, 8 s.
        AdvertisementManager.Instance.ShowRewardedAd(null, RewardAdScenarioType.GM, RewardAdSourceType.GM);
        rig.Host.RunFrames(2);
        rig.Ads.Showing!.CloseButton.FireClick();
        // Four failures span at least 2 + 4 + 8 = 14 seconds of loop time, and the frames run here
        // have to cover that.
        rig.Host.RunFrames(160);
        Assert.True(failures.Count >= 4, string.Join(", ", failures));
        Assert.InRange(failures[1] - failures[0], 1.9, 2.3);
        Assert.InRange(failures[2] - failures[1], 3.9, 4.3);
        Assert.InRange(failures[3] - failures[2], 7.9, 8.3);

        // The player is told the video is not ready; the caller hears nothing.
        Common.CommonPackageFile.Add();
        try
        {
            var calls = new List<bool>();
            AdvertisementManager.Instance.ShowRewardedAd(calls.Add, RewardAdScenarioType.GM, RewardAdSourceType.GM);
            Assert.Empty(calls);
            // The first click belongs to the video closed above and the second to this refused
            // request; neither got as far as ad_play.
            Assert.Equal(["ad_click", "ad_click"], rig.AdSteps());
            var toast = ToastManager.Instance.mUIToast?.Label.Text;
            Assert.Equal(LocalizationTool.Instance.GetLanguage("MediationAd_NotReady"), toast);
            // Without this line the check above would also pass if the lookup merely gave the key
            // back.
            Assert.NotEqual("MediationAd_NotReady", toast);
        }
        finally
        {
            ToastManager.Instance.Destroy();
            Platform.UI.Packages.UIPackage.RemovePackage("CommonPackage");
            rig.Ads.NoFill = false;
        }
    }

    /// <summary>
    /// Height over width decides: 1080 x 1920 is 1.78 and 1080 x 2070 is 1.92, both too squat,
    /// while 1080 x 2400 at 2.22 gets a banner.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2070, false)]
    [InlineData(1080, 2400, true)]
    public void BannersOnlyOnTallScreens(int width, int height, bool shown)
    {
        using var rig = new ServiceRig();
        StartAds(rig);
        // Initializing again with an explicit size replaces the answer StartAds got from the tall
        // headless window.
        AdvertisementManager.Instance.Initialize(width, height);
        AdvertisementManager.Instance.ShowBannerAD(BannerAdScenarioType.ZooGame, BannerAdSourceType.ZooGamePage);
        // The second call while a banner is up is still reported, hence two ad_banner steps, but
        // the height is that of one banner. On a squat screen neither call shows or reports
        // anything.
        AdvertisementManager.Instance.ShowBannerAD(BannerAdScenarioType.ZooGame, BannerAdSourceType.ZooGamePage);
        Assert.Equal(shown, rig.Ads.IsBannerVisible);
        Assert.Equal(shown ? rig.Ads.BannerHeight + 76 : 0, AdvertisementManager.Instance.GetBannerHeight());
        Assert.Equal(shown ? ["ad_banner", "ad_banner"] : [], rig.AdSteps());
        AdvertisementManager.Instance.CloseBannerAD();
        Assert.False(rig.Ads.IsBannerVisible);
        Assert.Equal(0, AdvertisementManager.Instance.GetBannerHeight());
    }
}
