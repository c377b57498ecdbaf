using Game.UI.CommonPackage;
using Game.UI.IapPackage;
using Ombrix.Core;

namespace Game;

/// <summary>Which card the offer shows.</summary>
public enum SubscribeDialogType
{
    Month = 1,
    Week = 2,
}

/// <summary>The card to offer, where the player came from, and the banner that opened it (0 for none).</summary>
public sealed class SubscribeDialogParam : FUIViewParam
{
    public SubscribeDialogType Type;
    public int BannerID;

    public IapEntranceSource IapEntranceSource { get; set; } = IapEntranceSource.Null;
}

/// <summary>
/// The month or week card offer: its benefits, what it brings, its daily gift, its price, its terms and the two
/// agreements. A purchase closes it once it has gone through; a failed or cancelled one leaves it open.
/// </summary>
public sealed class SubscribeDialogViewController : FUIViewController
{
    public const string ViewName = "SubscribeDialog";

    /// <summary>Pages of the content's <c>type</c>.</summary>
    public const int PageMonth = 0, PageOffline = 1, PageWeek = 2;

    private UISubscribeDialog? mSubscribeDialog;
    private SubscribeDialogParam? mSubscribeDialogParam;

    private int SortingOrder => View.Widget?.SortingOrder ?? 0;

    private UISubscribeContentItem? Offer => mSubscribeDialog?.Content.List.NumChildren > 0 ? mSubscribeDialog.Content.List.GetChildAt(0) as UISubscribeContentItem : null;

    /// <summary>Opens the offer of a card; nobody waits for it.</summary>
    public static void Open(SubscribeDialogType eType, IapEntranceSource eSource, int nBannerID, int nSortingOrder) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ShopViews.ModuleName, ShopViews.PackageName, ViewName, FUIViewLayer.Popup,
            nSortingOrder, new SubscribeDialogParam { Type = eType, IapEntranceSource = eSource, BannerID = nBannerID }));

    public override async Task OnOpen()
    {
        await base.OnOpen();
        InputManager.Instance.SetEnabled(false);
        mSubscribeDialog = View.Widget as UISubscribeDialog;
        mSubscribeDialogParam = View.UIParam as SubscribeDialogParam ?? new SubscribeDialogParam { Type = SubscribeDialogType.Month };
        if (mSubscribeDialog is not { } dialog)
        {
            return;
        }

        if (mSubscribeDialogParam.Type == SubscribeDialogType.Week)
        {
            UpdateView_Week();
            AnalyticsManager.Instance.TrackEvent_UILaunch("周卡弹窗");
        }
        else
        {
            UpdateView_Month();
            AnalyticsManager.Instance.TrackEvent_UILaunch("月卡弹窗");
        }

        var close = (UICloseButton)dialog.Content.close_btn;
        // The card's picture is laid after the cross: the cross is drawn, and tapped, above it.
        close.SortingOrder = 1;
        close.TipsLabel.Text = CardRewardCells.Text("UI_SpeedDialog_CloseBtn_Tips");
        close.TipsLabel.Visible = true;
        close.OnClick.Set(OnClick_Close);
        dialog.mask.OnClick.Clear();
        await UIAnimationManager.Instance.PlayAnim2(dialog.Content);
        if (!mIsClosed)
        {
            dialog.mask.OnClick.Set(OnClick_Close);
        }
    }

    public void OnClick_Close() => CloseWithClick();

    public override void OnEscape() => OnClick_Close();

    public override void OnClose()
    {
        mSubscribeDialog?.mask.OnClick.Clear();
        InputManager.Instance.SetEnabled(true);
        base.OnClose();
    }

    public void UpdateView_Month()
    {
        if (mSubscribeDialog?.Content is not { } content || Offer is not { } offer)
        {
            return;
        }

        var talk = content.Talk;
        if (mSubscribeDialogParam?.IapEntranceSource == IapEntranceSource.OfflineEarning)
        {
            content.type.SelectedIndex = PageOffline;
            talk.state.SelectedIndex = 1;
            talk.NameLabel.Text = CardRewardCells.Text("UI_IapShop_Month_OfflineEarningTitle");
            var max = Model.Instance.GetMaxOffLineEarningTime();
            talk.OldTimeLabel.Text = OfflineSpan(max);
            talk.NewTimeLabel.Text = OfflineSpan(max + GameConst.SubscribeOffLineEarningUpAddTime);
        }
        else
        {
            content.type.SelectedIndex = PageMonth;
            talk.state.SelectedIndex = 0;
            talk.NameLabel.Text = CardRewardCells.Text("UI_IapShop_Month_RouletteTicketTitle");
        }

        talk.TipsLabel.Text = CardRewardCells.Text("UI_IapShop_Month_RouletteTicketTip");
        content.title_label.Text = CardRewardCells.Text("UI_IapShop_MonthPop_Title");
        offer.type.SelectedIndex = 0;
        EndAtBack(offer, content.List);
        FillGiftBenefit((UISubscribeListItem)offer.Item1);
        Benefit((UISubscribeListItem)offer.Item2, GameConst.SubsMonthOffLineEarningUpIcon,
            CardRewardCells.Format("UI_IapShop_MonthPop_Desc2", GameConst.SubscribeOffLineEarningUpAddTime / 60));
        var steps = (UISubscribeListItem)offer.Item3;
        Benefit(steps, "ui://IapPackage/explore_icon", CardRewardCells.Format("UI_IapShop_MonthPop_Desc5", GameConst.ZoomGameMonthCardAddStep));
        steps.Icon.SetScale(1.2f, 1.2f);
        if (IapManager.CardPack(true) is { } pack)
        {
            FillRewards((UIRewards)offer.Reward, 0, 0, "UI_IapShop_MonthPop_Desc3", CardRewardCells.Brings(pack, true), true);
            FillRewards((UIRewards)offer.DailyReward, 0, 2, "UI_IapShop_MonthPop_Desc4", CardRewardCells.Daily(pack), true);
            FillBuyButton((UIDiscountButton)offer.BuyBtn, pack, OnClick_MonthPurchase);
        }

        FillTermsAndAgreements("UI_IapShop_MonthPop_TermsTitle", "UI_IapShop_MonthPop_TermsContent");
    }

    public void UpdateView_Week()
    {
        if (mSubscribeDialog?.Content is not { } content || Offer is not { } offer)
        {
            return;
        }

        content.type.SelectedIndex = PageWeek;
        content.title_label.Text = CardRewardCells.Text("UI_IapShop_SubsWeek_Title");
        offer.type.SelectedIndex = 1;
        EndAtBack(offer, content.List);
        var first = (UISubscribeListItem)offer.Item1;
        first.Icon.OnClick.Clear();
        first.Icon.Visible = true;
        Benefit(first, "ui://ImageGameResource/diamond_icon", CardRewardCells.Text("UI_IapShop_SubsWeek_Desc1"));
        Benefit((UISubscribeListItem)offer.Item2, "ui://ImageGameResource/rouletteticket_icon", CardRewardCells.Text("UI_IapShop_SubsWeek_Desc2"));
        if (IapManager.CardPack(false) is { } pack)
        {
            FillRewards((UIRewards)offer.Reward, 1, 1, "UI_IapShop_MonthPop_Desc3", CardRewardCells.Brings(pack, false), false);
            FillRewards((UIRewards)offer.DailyReward, 1, 1, "UI_IapShop_MonthPop_Desc4", CardRewardCells.Daily(pack), false);
            FillBuyButton((UIDiscountButton)offer.BuyBtn, pack, OnClick_WeekPurchase);
        }

        FillTermsAndAgreements("UI_IapShop_WeekPop_TermsTitle", "UI_IapShop_WeekPop_TermsContent");
    }

    // Whole hours, also past a day: a 25-hour cap reads 25:00:00, not 01:00:00.
    private static string OfflineSpan(long nSeconds) => TimeManager.FormatCrossDayTimeToHHMMSS(nSeconds);

    private void FillGiftBenefit(UISubscribeListItem rItem)
    {
        var config = GameConfig.Instance;
        var icon = SaveConfig.Find(config.Reward?.Table, GameConst.SubsMonthSendRewardID) is { } reward &&
            SaveConfig.Find(config.CityDiyPack?.Table, reward.ItemID) is { } pack ? pack.Icon : GameConst.SubsMonthNDaySendItemIcon;
        Benefit(rItem, icon, CardRewardCells.Format("UI_IapShop_MonthPop_Desc1", GameConst.SubsMonthNDaySendItem));
        rItem.Icon.OnClick.Set(OnClick_OpenRewardProbability);
    }

    private static void Benefit(UISubscribeListItem rItem, string rIcon, string rTitle)
    {
        rItem.TipsBtn.Visible = false;
        rItem.Icon.Url = rIcon;
        rItem.Title.Text = rTitle;
    }

    // The week card's offer is shorter than the month card's: the terms follow its back, not the month card's length.
    private static void EndAtBack(UISubscribeContentItem rOffer, Platform.UI.ListView rList)
    {
        rOffer.Height = rOffer.Bg.Y + rOffer.Bg.Height;
        rList.EnsureBoundsCorrect();
    }

    private static void FillRewards(UIRewards rRewards, int nType, int nSize, string rTitleKey, IEnumerable<int> rRewardIDs, bool bMonthList)
    {
        rRewards.type.SelectedIndex = nType;
        rRewards.size.SelectedIndex = nSize;
        rRewards.TitleLable.Text = CardRewardCells.Text(rTitleKey);
        var list = bMonthList ? rRewards.MonthList : rRewards.list;
        UpdateRewardListList(rRewardIDs, list);
        // Two or three cells in a row drawn for more would leave its right half bare.
        RowCentre.Centre(list);
    }

    public static void UpdateRewardListList(IEnumerable<int> rRewardIDs, Platform.UI.ListView rList) => CardRewardCells.UpdateRewardListList(rRewardIDs, rList);

    // The stand-in store reports no introductory prices, so the button shows the plain price, with a running discount's tag.
    private static void FillBuyButton(UIDiscountButton rButton, PackConfig rPack, Action rOnClick)
    {
        rButton.OnClick.Clear();
        rButton.type.SelectedIndex = 1;
        rButton.Label.Text = IapManager.Instance.GetPackPrice(rPack.ID);
        rButton.SaleLabel.Text = string.Empty;
        if (IapManager.Instance.GetAvailableDiscountConfig(rPack.ID) is { } discount)
        {
            ShopText.FillSaleTag((UISaleTag)rButton.SaleTag, discount);
        }

        var running = IapManager.Instance.IsCardActive(rPack.ID);
        rButton.EffectLabel.Visible = running;
        rButton.EffectLabel.Text = running ? CardRewardCells.Format("UI_IapShop_SubsDaysLeft", IapManager.Instance.GetCardDaysLeft(rPack.ID)) : string.Empty;
        rButton.OnClick.Set(rOnClick);
    }

    // The well kept below the terms' last line, as above their title.
    private const float TermsMargin = 20;

    private void FillTermsAndAgreements(string rTitleKey, string rContentKey)
    {
        var list = mSubscribeDialog!.Content.List;
        if (list.NumChildren < 3)
        {
            return;
        }

        var terms = (UISubscribeTerms)list.GetChildAt(1);
        terms.title.Text = CardRewardCells.Text(rTitleKey);
        terms.label.Text = CardRewardCells.Text(rContentKey);
        // The terms' well is drawn for the longest; the week card's few lines would leave its lower half bare.
        terms.Height = CardFit.TextBottom(terms.label) + TermsMargin;
        list.EnsureBoundsCorrect();
        var agreement = (UIAgreement)list.GetChildAt(2);
        Link(agreement.PrivacyAgreementBtn, "UI_SettingDialog_PrivacyPolicyBtnLabel", GameConst.PrivacyPolicyUrl);
        Link(agreement.ServeAgreementBtn, "UI_SettingDialog_UseTermBtnLabel", GameConst.UsePolicyUrl);
        // A deployment that names neither page gets no empty row under the terms.
        agreement.Visible = agreement.PrivacyAgreementBtn.Visible || agreement.ServeAgreementBtn.Visible;
        // The column is drawn for the month card's longer offer: the week card's sheet would run on in bare cream
        // below its terms. The card's page puts back its own box for the column before it is fitted.
        CardFit.EndBelowRows(mSubscribeDialog.Content, list, mSubscribeDialog.Content.type);
    }

    // A link shows only where the deployment names its page.
    private static void Link(Platform.UI.Widget rButton, string rLabelKey, string rUrl)
    {
        var button = (UIAgreementBtn)rButton;
        button.Lable.Text = CardRewardCells.Text(rLabelKey);
        button.Visible = LogicTool.IsWebUrl(rUrl);
        button.OnClick.Set(() => LogicTool.OpenWebUrl(rUrl));
    }

    public void OnClick_OpenRewardProbability() => CardRewardCells.OpenGiftOdds(SortingOrder + 10);

    public void OnClick_MonthPurchase() => AsyncWrap.WrapErrors(ProcessMonthPurchase());

    public void OnClick_WeekPurchase() => AsyncWrap.WrapErrors(ProcessWeekPurchase());

    public Task ProcessMonthPurchase() => Purchase(true, IapEntranceScenario.MonthlySubsPopDialog);

    public Task ProcessWeekPurchase() => Purchase(false, IapEntranceScenario.WeeklySubsPopDialog);

    // The purchase step reports success through its action: only then does the banner rebuild and the offer close.
    private async Task Purchase(bool bMonth, IapEntranceScenario eScenario)
    {
        var bannerID = mSubscribeDialogParam?.BannerID ?? 0;
        BannerPurchaseManager.Instance.GetEntranceScenarioEntranceSource(bannerID, out _, out var source);
        if (IapManager.CardPack(bMonth) is not { } pack)
        {
            return;
        }

        var succeeded = false;
        await IapManager.Instance.PurchasePackAndShowReward(pack.ID, pack.IapID, eScenario, source, () => succeeded = true);
        if (!succeeded)
        {
            return;
        }

        EventManager.Instance.Distribute(typeof(GameEventBannerPurchaseRefresh), bannerID);
        OnClick_Close();
    }
}
