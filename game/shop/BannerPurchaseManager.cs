using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game;

/// <summary>A built pack banner: the panel and the row it was built from. The dialog that asked for it owns it.</summary>
public sealed class BannerPurchaseObject
{
    public required UIBanner BannerPanel;
    public required BannerConfig BannerConfig;
}

/// <summary>
/// Builds the pack offers that dialogs show with their content, from their <c>Banner</c> rows, and runs their buy
/// button. It keeps nothing between calls: each dialog opening rolls and builds its banner anew.
/// </summary>
public sealed class BannerPurchaseManager : TSingleton<BannerPurchaseManager>
{
    // The banner's look by the row's Type: the page of the panel's type controller.
    private static readonly Dictionary<int, int> sTypePages = new() { [1] = 0, [2] = 1, [3] = 2, [4] = 3, [5] = 7, [6] = 4, [7] = 6, [8] = 5, [9] = 8 };

    private const int EarningType = 6;
    private const int ZooType = 9;

    private BannerPurchaseManager()
    {
    }

    private static BannerConfig? Row(int nBannerID) => SaveConfig.Find(GameConfig.Instance.Banner?.Table, nBannerID);

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    /// <summary>The banner of a row for a dialog at a sorting order; null when the row, its pack, the roll or the level says no.</summary>
    public BannerPurchaseObject? CreateBanner(int nBannerID, int nSortingOrder)
    {
        _ = nSortingOrder;
        if (Row(nBannerID) is not { } config)
        {
            LogManager.LogErrorFormat("BannerPurchaseManager.CreateBanner: BannerID not found {0}", nBannerID);
            return null;
        }

        if (SaveConfig.Find(GameConfig.Instance.Pack?.Table, config.PackID) is not { } pack)
        {
            LogManager.LogErrorFormat("BannerPurchaseManager.CreateBanner: PackID not found {0}", config.PackID);
            return null;
        }

        // The roll comes first, so that a gated player draws from the random stream as any other.
        if (!LogicTool.IsProbably(config.TriggerRate) || Model.Instance.Player.Level < config.TriggerLevel ||
            UIBanner.CreateInstance() is not { } panel)
        {
            return null;
        }

        var banner = new BannerPurchaseObject { BannerPanel = panel, BannerConfig = config };
        panel.SetPivot(0.5f, 0.5f, true);
        panel.TitleLabel.Text = config.Desc;
        panel.CloseBtn.Visible = config.DisplayCloseTips == 1;
        panel.CloseBtn.TipsLabel.Text = Text("UI_SpeedDialog_CloseBtn_Tips");
        panel.CloseBtn.TipsLabel.Visible = true;
        SetLimit(panel, pack);
        SetLook(panel, config.Type);
        SetNumber(panel, pack);
        panel.OnClick.Clear();
        panel.PurchaseBtn.OnClick.Clear();
        if (pack.Type is (int)PackType.MonthlyCard or (int)PackType.WeeklyCard)
        {
            // A card is offered by its own dialog, which a tap on the panel opens.
            panel.PurchaseBtn.Visible = false;
            var cardType = pack.Type == (int)PackType.MonthlyCard ? SubscribeDialogType.Month : SubscribeDialogType.Week;
            var order = (nSortingOrder == 0 ? 2050 : nSortingOrder) + 10;
            panel.OnClick.Set(() => SubscribeDialogViewController.Open(cardType, (IapEntranceSource)config.IapEntranceSource, nBannerID, order));
            return banner;
        }

        panel.PurchaseBtn.Visible = true;
        // A pack bought up to its limit keeps its price on a grey button: the store turns the tap away.
        panel.PurchaseBtn.type.SelectedPage = IsSoldOut(pack) ? "grey" : "green";
        var iapID = pack.IapID;
        if (IapManager.Instance.GetAvailableDiscountConfig(pack.ID) is { } discount)
        {
            iapID = discount.IapID;
            panel.tag.SelectedIndex = 1;
            panel.SaleTag.BigLabel.Text = Text(discount.DiscountDesc?.ElementAtOrDefault(0) ?? "");
            panel.SaleTag.SmallLabel.Text = Text(discount.DiscountDesc?.ElementAtOrDefault(1) ?? "");
        }
        else
        {
            panel.tag.SelectedIndex = 0;
        }

        panel.PurchaseBtn.Label.Text = IapManager.Instance.GetIapPrice(iapID);
        // The product chosen now is the one sold, even if its discount ends while the panel is open.
        panel.PurchaseBtn.OnClick.Add(() => AsyncWrap.WrapErrors(PurchasePack(nBannerID, pack.ID, iapID)));
        return banner;
    }

    /// <summary>Buys a pack through a banner, under the banner's labels; the dialogs showing it rebuild it on success.</summary>
    public Task PurchasePack(int nBannerID, int nPackID, int nIapID)
    {
        GetEntranceScenarioEntranceSource(nBannerID, out var scenario, out var source);
        return IapManager.Instance.PurchasePackAndShowReward(nPackID, nIapID, scenario, source, () => OnPurchased(nBannerID, nPackID));
    }

    /// <summary>Buys the banner's pack as its own product, without a discount; nothing when the banner or pack row is missing.</summary>
    public Task PurchasePack(int nBannerID)
    {
        if (Row(nBannerID) is not { } config || SaveConfig.Find(GameConfig.Instance.Pack?.Table, config.PackID) is not { } pack)
        {
            return Task.CompletedTask;
        }

        return PurchasePack(nBannerID, pack.ID, pack.IapID);
    }

    /// <summary>The labels a purchase through the banner carries; both <c>Null</c> without a row.</summary>
    public void GetEntranceScenarioEntranceSource(int nBannerID, out IapEntranceScenario rScenario, out IapEntranceSource rSource)
    {
        var config = Row(nBannerID);
        rScenario = config is null ? IapEntranceScenario.Null : (IapEntranceScenario)config.IapEntranceScenario;
        rSource = config is null ? IapEntranceSource.Null : (IapEntranceSource)config.IapEntranceSource;
    }

    private static void OnPurchased(int nBannerID, int nPackID)
    {
        EventManager.Instance.Distribute(typeof(GameEventBannerPurchaseRefresh), nBannerID);
        if (nPackID == GameConst.NoAdsPackID)
        {
            ToastManager.Instance.ShowToast(Text("UI_NoAds_Toast"));
            EventManager.Instance.Distribute(typeof(GameEventUpdateNoAds));
        }
    }

    private static int Remaining(PackConfig rPack) =>
        rPack.PurchaseLimitNum - (IapManager.Instance.Model.PackRecord?.GetValueOrDefault(rPack.ID)?.PurchaseCount ?? 0);

    private static bool IsSoldOut(PackConfig rPack) => rPack.PurchaseLimitType is 1 or 2 && Remaining(rPack) <= 0;

    private static void SetLimit(UIBanner rPanel, PackConfig rPack)
    {
        var key = rPack.PurchaseLimitType switch
        {
            1 => "UI_IapShop_DailyPurchaseLimit",
            2 => "UI_IapShop_PurchaseLimit",
            0 => "",
            _ => null,
        };
        if (key is null)
        {
            return;
        }

        rPanel.LimitDayBuyLabel.Visible = key.Length > 0;
        if (key.Length > 0)
        {
            rPanel.LimitDayBuyLabel.Text = string.Format(CultureInfo.InvariantCulture, Text(key), Remaining(rPack));
        }
    }

    private static void SetLook(UIBanner rPanel, int nType)
    {
        if (!sTypePages.TryGetValue(nType, out var page))
        {
            return;
        }

        rPanel.type.SelectedIndex = page;
        if (nType == EarningType)
        {
            var max = Model.Instance.GetMaxOffLineEarningTime();
            rPanel.Earning.NowTimeLabel.Text = TimeManager.FormatCrossDayTimeToHHMMSS(max);
            rPanel.Earning.OldTimeLabel.Text = TimeManager.FormatCrossDayTimeToHHMMSS(max + GameConst.SubscribeOffLineEarningUpAddTime);
        }
        else if (nType == ZooType)
        {
            rPanel.Zoo.StepLabel.Text = Text("UI_Banner_ZooGameStep");
        }
    }

    /// <summary>The pack's main reward: a plain number for gold, "x" and the number for everything else.</summary>
    private static void SetNumber(UIBanner rPanel, PackConfig rPack)
    {
        if (rPack.RewardIDs is not { Length: > 0 } ids || SaveConfig.Find(GameConfig.Instance.Reward?.Table, ids[0]) is not { } reward)
        {
            return;
        }

        var num = RewardManager.Instance.GetRewardNum(reward).ToString(CultureInfo.InvariantCulture);
        rPanel.NumberLabel.Text = rPack.Type == (int)PackType.Gold ? num : "x" + num;
    }
}
