/*
 * Brings cake items in through the two ways a player earns them, a furniture level-up and a
 * rewarded video, and checks what each adds to the saved count. The level-up needs only the
 * building fixture, while the video needs a UI root, updaters and local ad services set up first.
 * Both steps write to one save, so the second count builds on the first.
 */
using Game.Tests.Buildings;
using Ombrix.Core;
using Platform.Services;
using Platform.UI;
using static Game.Tests.CakeEvent.CakeEventFixture;

namespace Game.Tests.CakeEvent;

[Collection("Singletons")]
public sealed class CakeEventSourceTests : IDisposable
{
    private readonly BuildingFixture mFixture = new();

    public CakeEventSourceTests() => ConfigureCake();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void A_furniture_level_up_and_a_paid_out_video_add_the_periods_items()
    {
        var cake = Open(mFixture.Model);
        var save = mFixture.Model.Player.CakeEvent!;
        var bed = mFixture.Create().GetFirstRoom()!.InnerStructs[BuildingFixture.Bed];

        var upgrade = mFixture.Start(() => bed.InnerStructLevelUp(null));
        mFixture.Run(1);
        Assert.True(upgrade.IsCompletedSuccessfully);
        Assert.Equal(3, save.CakeItemNum);

        var root = new UIRoot();
        root.Attach(mFixture.Host.Engine);
        UpdaterManager.Instance.Initialize();
        TimerManager.Instance.Initialize();
        // The engine's own frame events drive the updater, so the frames run while waiting for the
        // ad also advance it.
        mFixture.Host.Engine.Update += dt => UpdaterManager.Instance.Update(dt);
        mFixture.Host.Engine.LateUpdate += dt => UpdaterManager.Instance.LateUpdate(dt);
        PlatformServices.Ads = new LocalAdMediationService(() => root);
        PlatformServices.MobileAds = new LocalMobileAdsService();
        ServiceSettings.Current = new ServiceSettings();
        mFixture.Start(async () => await MediationAd.Instance.InitializeAsync());
        AdvertisementManager.Instance.Initialize();
        Assert.True(mFixture.Host.RunUntil(() => MediationAd.Instance.Initialized && AdvertisementManager.Instance.IsRewardedAdRead, 400));
        // Null means no answer yet, so the wait can tell a pending video from one that ended
        // unpaid.
        bool? paid = null;
        AdvertisementManager.Instance.ShowRewardedAd(r => paid = r, RewardAdScenarioType.MultiOffline, RewardAdSourceType.OfflineDialog);
        Assert.True(mFixture.Host.RunUntil(() => paid is not null, 400));
        Assert.True(paid);
        // 3 held from the level-up plus 10 for the video.
        Assert.Equal(13, save.CakeItemNum);
        Assert.Equal(CakeEventStateType.Open, cake.GetCakeEventState());
    }
}
