/*
 * Exercises pack banners inside a started city, from the config row to the purchase and the
 * rebuilt panel. Each test hands its steps to Play, which starts the city, sets the player's
 * level, quits and compares the number of logged errors with the expected one. Tests either call
 * CreateBanner directly on rows they add to the config tables, and then dispose the panel
 * themselves, or open the speed-up dialog and search its widget tree for the banner. Purchases are
 * answered by clicking the buttons of the sheet the local store is showing.
 */
using Game.Tests.Views;
using Game.Tests.World;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Shop;

/// <summary>Pack banners over the real new city: built from their rows, bought through the store stand-in, and laid with their dialog.</summary>
[Collection("Singletons")]
public sealed class BannerTests : DataFolderTest
{
    /// <summary>
    /// This is a key of the banner table, while NoAdsPack is a pack's ID that goes into a row's
    /// PackID; the two are not interchangeable.
    /// </summary>
    private const int SpeedAllBanner = 15;
    private const int NoAdsPack = 6;

    // What the city fills by itself while dialogs come and go.
    private static readonly string[] sCityLayers =
    [
        BuildingStatusPageViewController.ViewName, MapBlockStatusPageViewController.ViewName, UIInteractBubbleManager.RootName,
        "ResourceAquisition", "EmptyContainer", "Finger",
    ];

    [Fact]
    public void A_banner_is_made_from_its_row_with_its_price_limit_amount_and_look()
    {
        Play(run =>
        {
            var banners = BannerPurchaseManager.Instance;
            var config = GameConfig.Instance;

            // The no-ads offer of the speed-up dialogs: its text, ten diamonds, bought once in a game.
            var noAds = banners.CreateBanner(SpeedAllBanner, 5000)!;
            var panel = noAds.BannerPanel;
            Assert.Equal(config.Banner.Table[SpeedAllBanner].Desc, panel.TitleLabel.Text);
            Assert.Equal("x10", panel.NumberLabel.Text);
            Assert.Equal("$4.99", panel.PurchaseBtn.Label.Text);
            Assert.Equal("Left: 1", panel.LimitDayBuyLabel.Text);
            Assert.True(panel.LimitDayBuyLabel.Visible && panel.PurchaseBtn.Visible);
            Assert.False(panel.CloseBtn.Visible);
            Assert.Equal((2, 0, "green"), (panel.type.SelectedIndex, panel.tag.SelectedIndex, panel.PurchaseBtn.type.SelectedPage));
            panel.Dispose();

            // A gold pack bought twice of three today, with the close hint; and the novice pack on its sale.
            config.Reward.Table[990] = new RewardConfig { ID = 990, Type = (int)RewardType.Item, ItemID = (int)ResourceItemType.Gold, Amount = 12000, RewardName_Lan = "" };
            config.Pack.Table[990] = new PackConfig
            {
                ID = 990,
                Type = (int)PackType.Gold,
                IapID = 1,
                RewardIDs = [990],
                PurchaseLimitType = 1,
                PurchaseLimitNum = 3,
                Name_Lan = "",
                ResName = "",
                TrackName = "",
            };
            // Has to run after the pack row is in the table and before the pack's record is
            // indexed on the next line.
            IapManager.Instance.Initialize();
            // Two of the limit of three are used, so the label must read 3 - 2 = 1 left.
            IapManager.Instance.Model.PackRecord![990].PurchaseCount = 2;
            config.Banner.Table[990] = Row(990, 990, nType: 1, nCloseTips: 1);
            var gold = banners.CreateBanner(990, 5000)!.BannerPanel;
            // The panel's page is not the row's Type: Type 1 selects page 0 here, and Type 6
            // selects page 4 in the offline earning test.
            Assert.Equal(("12000", "Left today: 1", 0), (gold.NumberLabel.Text, gold.LimitDayBuyLabel.Text, gold.type.SelectedIndex));
            Assert.True(gold.CloseBtn.Visible);
            Assert.Equal(LocalizationTool.Instance.GetLanguage("UI_SpeedDialog_CloseBtn_Tips"), gold.CloseBtn.TipsLabel.Text);
            gold.Dispose();

            var novice = IapManager.Instance.GetNovicePackRecord()!;
            // Puts the end of the sale an hour ahead of server time, so that a discount is
            // available when the banner is built and when the expected values are read below.
            novice.DiscountEndTime = TimeManager.Instance.GetRealServerTimeUTCSeconds() + 3600;
            config.Banner.Table[991] = Row(991, IapManager.Instance.GetNovicePack()!.ID, nType: 2);
            var sale = banners.CreateBanner(991, 5000)!.BannerPanel;
            var discount = IapManager.Instance.GetAvailableDiscountConfig(IapManager.Instance.GetNovicePack()!.ID)!;
            Assert.Equal(1, sale.tag.SelectedIndex);
            // The expected price comes from the discount's own IapID, not from the pack's.
            Assert.Equal(IapManager.Instance.GetIapPrice(discount.IapID), sale.PurchaseBtn.Label.Text);
            Assert.Equal(LocalizationTool.Instance.GetLanguage(discount.DiscountDesc![0]), sale.SaleTag.BigLabel.Text);
            sale.Dispose();

            // No banner: never rolled, the player too young, a row or pack that is not there (the last two logged).
            config.Banner.Table[992] = Row(992, NoAdsPack, nRate: 0);
            config.Banner.Table[993] = Row(993, NoAdsPack, nLevel: 99);
            config.Banner.Table[994] = Row(994, 4040);
            // Play sets the level to 3, so the row asking for 99 is out of reach, and a rate of 0
            // can't be rolled. Play allows exactly two errors over the whole run, so the calls
            // with the missing ID 4040 further down must not add any.
            Assert.Null(banners.CreateBanner(992, 5000));
            Assert.Null(banners.CreateBanner(993, 5000));
            Assert.Null(banners.CreateBanner(994, 5000));
            Assert.Null(banners.CreateBanner(4040, 5000));
            banners.GetEntranceScenarioEntranceSource(4040, out var scenario, out var source);
            Assert.Equal((IapEntranceScenario.Null, IapEntranceSource.Null), (scenario, source));
            banners.GetEntranceScenarioEntranceSource(SpeedAllBanner, out scenario, out source);
            Assert.Equal((IapEntranceScenario.NoAdsBanner, IapEntranceSource.GameSpeedUp), (scenario, source));

            // Bought by the banner's id alone: the pack's own product, and nothing for a missing row.
            Assert.True(banners.PurchasePack(4040).IsCompleted);
            var store = (LocalStoreService)PlatformServices.Store;
            var byRow = banners.PurchasePack(SpeedAllBanner);
            // The sheet is up as soon as PurchasePack returns, with no frame run in between. Its
            // price is found through the parent of the confirm button.
            Assert.Equal("$4.99", ((TextField)store.Showing!.ConfirmButton.Parent!.GetChild("PriceLabel")!).Text);
            store.Showing.CancelButton.FireClick();
            // Cancelling also ends the purchase task; it must not stay pending once the sheet is
            // answered.
            Assert.True(byRow.IsCompleted);
        }, nExpectedErrors: 2);
    }

    [Theory]
    // The cap on time away, and with the card's six minutes: a day or more counts its days into the hours.
    [InlineData(7200, "02:00:00", "02:06:00")]
    [InlineData(90000, "25:00:00", "25:06:00")]
    [InlineData(86040, "23:54:00", "24:00:00")]
    public void The_offline_earning_banner_shows_the_whole_hours_of_a_day_or_more(int nMaxSeconds, string rNow, string rWithCard)
    {
        Play(run =>
        {
            var config = GameConfig.Instance;
            // The cap already counts the card's time; the base makes up the rest.
            config.Parameter.Table[1022] = new ParameterConfig { ID = 1022, Param1 = nMaxSeconds - GameConst.SubscribeOffLineEarningUpAddTime };
            // 360 seconds are the card's six minutes: 90000 s is 25:00:00 and becomes 25:06:00,
            // and 86040 s is 23:54:00 and becomes 24:00:00, where a clock that wraps at a day
            // would show 00:00:00.
            config.Parameter.Table[1138] = new ParameterConfig { ID = 1138, Param1 = 360 };
            Game.Model.Instance.Player.FameInfo = null;
            // Confirms the prepared cap first, so that a wrong label below points to the
            // formatting and not to the setup.
            Assert.Equal(nMaxSeconds, Game.Model.Instance.GetMaxOffLineEarningTime());
            config.Banner.Table[995] = Row(995, NoAdsPack, nType: 6);
            var panel = BannerPurchaseManager.Instance.CreateBanner(995, 5000)!.BannerPanel;
            Assert.Equal(4, panel.type.SelectedIndex);
            // On this panel OldTimeLabel carries the time with the card, in spite of its name.
            Assert.Equal((rNow, rWithCard), (panel.Earning.NowTimeLabel.Text, panel.Earning.OldTimeLabel.Text));
            panel.Dispose();
        });
    }

    [Fact]
    public void A_card_banner_opens_the_cards_offer_which_shows_whole_hours_and_closes_only_when_the_purchase_went_through()
    {
        Play(run =>
        {
            var config = GameConfig.Instance;
            config.Parameter.Table[1022] = new ParameterConfig { ID = 1022, Param1 = 90000 - GameConst.SubscribeOffLineEarningUpAddTime };
            Game.Model.Instance.Player.FameInfo = null;
            var row = Row(996, GameConst.SubsMonthPackID, nType: 6);
            // Row fills in the speed-up source; the offer is expected on its offline page, so the
            // source is replaced before the banner is created.
            row.IapEntranceSource = (int)IapEntranceSource.OfflineEarning;
            config.Banner.Table[996] = row;
            var banner = BannerPurchaseManager.Instance.CreateBanner(996, 5000)!;
            Assert.False(banner.BannerPanel.PurchaseBtn.Visible);
            // The purchase button is hidden on a card banner, so the click goes to the panel
            // itself.
            banner.BannerPanel.OnClick.Call();
            Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(SubscribeDialogViewController.ViewName) is { IsOpen: true }, 600));
            run.Host.RunFrames(30);
            var view = FUIViewManager.Instance.GetView(SubscribeDialogViewController.ViewName)!;
            var offer = (Game.UI.IapPackage.UISubscribeDialog)view.Widget!;
            Assert.Equal(SubscribeDialogViewController.PageOffline, offer.Content.type.SelectedIndex);
            // Here OldTimeLabel is the present cap and NewTimeLabel the one with the card, unlike
            // on the banner. Parameter 1138 is not set in this test, so the loaded value must
            // already give the six minutes.
            Assert.Equal(("25:00:00", "25:06:00"), (offer.Content.Talk.OldTimeLabel.Text, offer.Content.Talk.NewTimeLabel.Text));

            var refreshed = new List<int>();
            // Kept in a variable because Unbind needs the same delegate that was bound.
            var refresh = new GameEventBannerPurchaseRefresh(refreshed.Add);
            EventManager.Instance.Bind(refresh);
            var controller = (SubscribeDialogViewController)view.ViewController!;
            var store = (LocalStoreService)PlatformServices.Store;
            controller.OnClick_MonthPurchase();
            // A cancelled sheet must leave the offer open and send no refresh, which the two
            // checks after the frames confirm.
            store.Showing!.CancelButton.FireClick();
            run.Host.RunFrames(10);
            Assert.True(view.IsOpen);
            Assert.Empty(refreshed);

            controller.OnClick_MonthPurchase();
            store.Showing!.ConfirmButton.FireClick();
            // The condition also acts: on each poll it closes a reward dialog that is open, and it
            // ends the wait only once the offer itself has closed.
            Assert.True(run.Host.RunUntil(() =>
            {
                // The purchase's reward dialogs come first; each is closed as the player would.
                if (FUIViewManager.Instance.GetView(GetRewardDialogViewController.ViewName) is { IsOpen: true } reward)
                {
                    reward.ViewController!.OnEscape();
                }

                return !view.IsOpen;
            }, 1200));
            // Exactly one refresh, carrying the banner's ID and not the pack's, so the offer has
            // to remember which banner opened it.
            Assert.Equal([996], refreshed);
            Assert.True(IapManager.Instance.IsCardActive(GameConst.SubsMonthPackID));
            EventManager.Instance.Unbind(refresh);
            banner.BannerPanel.Dispose();
        });
    }

    [Fact]
    public void Buying_through_the_banner_grants_tells_and_rebuilds_it_and_a_cancel_or_sold_out_changes_nothing()
    {
        Play(run =>
        {
            var store = (LocalStoreService)PlatformServices.Store;
            var dialog = OpenSpeedAll(run);
            var first = Banner(dialog);
            Assert.True(first.Visible);
            // The baseline for the checks below: unchanged after a cancel, ten more after the
            // purchase, and still only ten more after the refused one.
            var diamonds = Game.Model.Instance.GetRes(ResourceItemType.Demond);

            // Another banner's news leaves this one alone.
            EventManager.Instance.Distribute(typeof(GameEventBannerPurchaseRefresh), SpeedAllBanner - 1);
            Assert.Same(first, Banner(dialog));

            // Cancelled: the same banner, nothing granted.
            first.PurchaseBtn.FireClick();
            store.Showing!.CancelButton.FireClick();
            run.Host.RunFrames(5);
            Assert.Same(first, Banner(dialog));
            Assert.Equal(diamonds, Game.Model.Instance.GetRes(ResourceItemType.Demond));

            // A screen tall enough shows the bottom banner until the pass is bought.
            AdvertisementManager.Instance.Initialize(1080, 2400);
            AdvertisementManager.Instance.ShowBannerAD(BannerAdScenarioType.ZooGame, BannerAdSourceType.ZooGamePage);
            // Shows that the ad really takes up height before the purchase; without this the zero
            // expected afterwards would prove nothing.
            Assert.True(AdvertisementManager.Instance.GetBannerHeight() > 0);
            AdvertisementManager.Instance.CloseBannerAD();

            // Bought: the toast and the no-ads news come before the reward dialog, and the banner is built anew.
            var heard = new List<string>();
            // Records, at the moment the event arrives, whether the reward dialog is still absent;
            // "no ads True" means it had not been opened yet.
            var noAds = new GameEventUpdateNoAds(() => heard.Add("no ads " + (FUIViewManager.Instance.GetView(GetRewardDialogViewController.ViewName) is null)));
            var refresh = new GameEventBannerPurchaseRefresh(id => heard.Add("refresh " + id));
            EventManager.Instance.Bind(noAds);
            EventManager.Instance.Bind(refresh);
            first.PurchaseBtn.FireClick();
            store.Showing!.ConfirmButton.FireClick();
            run.Host.RunFrames(5);
            EventManager.Instance.Unbind(noAds);
            EventManager.Instance.Unbind(refresh);
            // The list fixes the order as well as the content: the banner refresh comes first,
            // then the no-ads news, once each.
            Assert.Equal(["refresh 15", "no ads True"], heard);
            Assert.Equal(LocalizationTool.Instance.GetLanguage("UI_NoAds_Toast"), ToastManager.Instance.mUIToast!.Label.Text);
            Assert.Equal(diamonds + 10, Game.Model.Instance.GetRes(ResourceItemType.Demond));
            AdvertisementManager.Instance.ShowBannerAD(BannerAdScenarioType.ZooGame, BannerAdSourceType.ZooGamePage);
            Assert.Equal(0, AdvertisementManager.Instance.GetBannerHeight());
            var second = Banner(dialog);
            // A rebuild means a new object, with the old one disposed, so a reference taken before
            // the purchase must be fetched again through Banner.
            Assert.NotSame(first, second);
            Assert.True(first.IsDisposed);
            // The limit of one is used up, 1 - 1 = 0, and the button turns from green to grey.
            Assert.Equal(("Left: 0", "grey"), (second.LimitDayBuyLabel.Text, second.PurchaseBtn.type.SelectedPage));

            // Sold out now: the store refuses without a sheet, and nothing moves.
            FUIViewManager.Instance.GetView(GetRewardDialogViewController.ViewName)?.Close();
            run.Host.RunFrames(30);
            // The grey button is still clicked on purpose, as the refusal is checked by the
            // missing sheet and the unchanged banner and diamonds.
            second.PurchaseBtn.FireClick();
            run.Host.RunFrames(5);
            Assert.Null(store.Showing);
            Assert.Same(second, Banner(dialog));
            Assert.Equal(diamonds + 10, Game.Model.Instance.GetRes(ResourceItemType.Demond));
        });
    }

    [Fact]
    public void A_dialog_opened_and_closed_fifty_times_leaves_no_banner_behind()
    {
        Play(run =>
        {
            // The living city holds still, so that its bubbles and flying gold do not move the count.
            TimeManager.Instance.SetGameTimeStopActive(true);
            foreach (var actor in ActorManager.Current!.Actors.Values)
            {
                actor.PauseAllAI();
            }

            var root = UIRoot.Current!;
            Census? before = null;
            // Runs 51 rounds: the first gives the baseline, and the other fifty must add nothing
            // to it.
            for (var i = 0; i <= 50; i++)
            {
                var dialog = OpenSpeedAll(run);
                var banner = Banner(dialog);
                var content = dialog.mSpeedAllDialog!.Content;
                // Under the content, centred with it.
                Assert.Equal(content.X + (content.Width * 0.5f), banner.X, 0.5f);
                // The banner's Y is its middle, so half its height is taken off to get the top
                // edge. With content ending at 1400 and a banner 200 high, Y must be at least
                // 1500.
                Assert.True(banner.Y - (banner.Height * 0.5f) >= content.Y + content.Height);
                dialog.OnEscape();
                FUIViewManager.Instance.CloseAll();
                run.Host.RunFrames(3);
                // The banner must go with its dialog within the three frames just run.
                Assert.True(banner.IsDisposed);
                // The first round fills the pools the dialog draws from.
                before ??= Census.Take(root, sCityLayers);
            }

            Assert.Equal(before, Census.Take(root, sCityLayers));
            // Searches the whole tree under the root, so a banner left on another layer is found
            // too.
            Assert.Empty(Banners(root.Panel));
        });
    }

    /// <summary>
    /// The defaults describe a row that passes the gates: level 1 is below the 3 that Play sets,
    /// and the rate is 10000 instead of 0. A test overrides only the value it is about.
    /// </summary>
    private static BannerConfig Row(int nID, int nPackID, int nType = 3, int nCloseTips = 0, int nRate = 10000, int nLevel = 1) => new()
    {
        ID = nID,
        PackID = nPackID,
        Type = nType,
        Desc_Lan = "Banner_SpeedDialog_NoAds",
        BGLoader = "",
        AttachType = 2,
        DisplayCloseTips = nCloseTips,
        IapEntranceScenario = (int)IapEntranceScenario.NoAdsBanner,
        IapEntranceSource = (int)IapEntranceSource.GameSpeedUp,
        TriggerRate = nRate,
        TriggerLevel = nLevel,
    };

    /// <summary>
    /// Fails when the dialog holds no banner and also when it holds two, so a rebuild that left the
    /// old one attached would show up here.
    /// </summary>
    private static UIBanner Banner(SpeedAllDialogViewController rDialog) => Assert.Single(Banners((Panel)rDialog.View.Widget!));

    /// <summary>
    /// Walks the children depth first and returns an empty list when there is none. It does not
    /// look inside a banner it has found, and the panel passed in is not itself tested.
    /// </summary>
    private static List<UIBanner> Banners(Panel rPanel)
    {
        var found = new List<UIBanner>();
        foreach (var child in rPanel.Children)
        {
            if (child is UIBanner banner)
            {
                found.Add(banner);
            }
            else if (child is Panel panel)
            {
                found.AddRange(Banners(panel));
            }
        }

        return found;
    }

    private static SpeedAllDialogViewController OpenSpeedAll(GameRun rRun)
    {
        // Set again on each call, so repeated openings start from the same count.
        Game.Model.Instance.Player.CurDayTimeSpeedUpTimes = 1;
        var views = FUIViewManager.Instance;
        // The opening task is not awaited, since the frames that complete it are run by this same
        // method in the wait below.
        FUIViewManagerExpand.WrapErrors(views.Open("Common", "CommonPackage", SpeedAllDialogViewController.ViewName, FUIViewLayer.Popup, 2000, null));
        Assert.True(rRun.Host.RunUntil(() => views.GetView(SpeedAllDialogViewController.ViewName) is { IsOpen: true }, 120));
        // Extra frames after the view reports open, before callers measure or click anything.
        rRun.Host.RunFrames(30);
        return (SpeedAllDialogViewController)views.GetView(SpeedAllDialogViewController.ViewName)!.ViewController!;
    }

    // Plays the new city at the banners' level and checks the errors logged on the way.
    private void Play(Action<GameRun> rPlay, int nExpectedErrors = 0)
    {
        var errors = new List<string>();
        // SetSink hands back the sink it replaces, which the finally block restores even when a
        // test fails. Messages below or above the Error level are not collected.
        var previous = EngineLog.SetSink((level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            // Disposed at the end of the try block, before the old sink returns, so errors logged
            // while the game shuts down are counted too.
            using var run = new GameRun(mData);
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            // Set only once the city has started and before the test's steps, which rely on it
            // when banners are created.
            Game.Model.Instance.Player.Level = 3;
            rPlay(run);
            Assert.True(run.Quit());
        }
        finally
        {
            EngineLog.SetSink(previous);
        }

        // Stands after the finally block, so it is reached only when the play itself passed and
        // can't hide an earlier failure. Fewer errors than expected fail as well.
        Assert.True(errors.Count == nExpectedErrors, string.Join("\n", errors));
    }
}
