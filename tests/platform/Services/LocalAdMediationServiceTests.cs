using Platform.Services;
using Platform.Tests.UI;
using Platform.UI;

namespace Platform.Tests.Services;

// The stand-in hooks the running engine's frames, so it must not meet another test's engine.
[Collection("Singletons")]
public sealed class LocalAdMediationServiceTests
{
    private const string Unit = "rewarded";

    private static (LocalAdMediationService Ads, List<string> Log, UIRoot Root) Loaded()
    {
        var root = new UIRoot();
        var ads = new LocalAdMediationService(() => root);
        var log = new List<string>();
        ads.Initialized += () => log.Add("initialised");
        ads.RewardedLoaded += (_, _) => log.Add("loaded");
        ads.RewardedLoadFailed += (_, e) => log.Add("load failed " + e.Code);
        ads.RewardedDisplayFailed += (_, _, _) => log.Add("display failed");
        ads.RewardedDisplayed += (_, _) => log.Add("displayed");
        ads.RewardedRevenuePaid += (_, info) => log.Add("revenue " + info.Revenue);
        ads.RewardedRewardGranted += (_, _, _, _) => log.Add("reward");
        ads.RewardedHidden += (_, _) => log.Add("hidden");
        ads.InitializeSdk();
        ads.Tick(0);
        ads.LoadRewardedAd(Unit);
        // Loading must not finish inside the call: the ad becomes ready, and the event is raised,
        // on the next Tick.
        Assert.False(ads.IsRewardedAdReady(Unit));
        ads.Tick(0);
        Assert.Equal(["initialised", "loaded"], log);
        // Start-up events are dropped so that a test's log begins with its own actions.
        log.Clear();
        return (ads, log, root);
    }

    private static void Play(LocalAdMediationService ads, float seconds)
    {
        // Time goes by in tenths of a second, as frames would. The closing Tick of zero raises
        // events that the last step queued without moving the video on.
        for (var t = 0f; t < seconds; t += .1f)
        {
            ads.Tick(.1f);
        }

        ads.Tick(0);
    }

    [Fact]
    public void AWholeVideoPaysInOrderAndCloses()
    {
        var (ads, log, root) = Loaded();
        ads.ShowRewardedAd(Unit);
        Assert.NotNull(ads.Showing);
        // Showing an ad uses it up, so another must be loaded before the next show.
        Assert.False(ads.IsRewardedAdReady(Unit));
        // About five and a half seconds is still inside the video, so nothing is paid yet; the
        // next 0.7 seconds carry it past its end.
        Play(ads, 5.5f);
        Assert.Equal(["displayed"], log);

        Play(ads, 0.7f);
        Assert.Equal(["displayed", "revenue " + LocalAdMediationService.PretendRevenue, "reward", "hidden"], log);
        Assert.Null(ads.Showing);
        Assert.DoesNotContain(root.Panel.Children, c => c is RewardedAdOverlay);
    }

    [Fact]
    public void ClosingEarlyPaysNothing()
    {
        var (ads, log, _) = Loaded();
        ads.ShowRewardedAd(Unit);
        Play(ads, 2f);
        ads.Showing!.CloseButton.FireClick();
        ads.Tick(0);
        // Six more seconds would have taken the video past its end, so this proves that a closed
        // one does not pay later.
        Play(ads, 6f);
        Assert.Equal(["displayed", "hidden"], log);
    }

    [Fact]
    public void SwitchesGiveNoFillAndDisplayFailure()
    {
        var (ads, log, _) = Loaded();
        ads.DisplayFailure = true;
        ads.ShowRewardedAd(Unit);
        ads.Tick(0);
        // A failed display leaves no overlay behind and reports through its own event, even though
        // the ad was loaded.
        Assert.Null(ads.Showing);
        ads.NoFill = true;
        ads.LoadRewardedAd(Unit);
        ads.Tick(0);
        Assert.Equal(["display failed", "load failed " + AdErrorCode.NoFill], log);
    }

    [Fact]
    public void TheVideoAndBannerSayWhatTheyAre()
    {
        var (ads, _, root) = Loaded();
        var size = new Platform.Engine.PixelSize(540, 1200);
        root.Resize(size);
        ads.CreateBanner("banner", BannerPosition.BottomCenter);
        ads.ShowBanner("banner");
        ads.ShowRewardedAd(Unit);
        Play(ads, 2.4f);
        using var bitmap = Shots.Save(root, size, "ad-stand-in.png");
        Assert.True(ads.IsBannerVisible);
        ads.HideBanner("banner");
        Assert.False(ads.IsBannerVisible);
    }
}
