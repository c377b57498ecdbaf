using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The shop's buttons on the main screen: the shop with its badge, the counters that lead into it, the novice pack
/// with its countdown, and the no-ads pass until it is bought.
/// </summary>
public sealed partial class MainPageViewController
{
    /// <summary>Entries of the left-down column.</summary>
    private const int NovicePackEntry = 1, DiamondBoxEntry = 3, FundEntry = 4;

    /// <summary>The shop and its dialogs open at this order over the main screen.</summary>
    public const int ShopOrder = 2000, NovicePackOrder = 2010, NoAdsOrder = 2010;

    /// <summary>The diamond box's face on the main screen, filling and full.</summary>
    public const string DiamondBoxIcon = "ui://MainPackage/DiamondBoxBtn", DiamondBoxFullIcon = "ui://MainPackage/DiamondBoxFullBtn";

    private bool mIsShowShopBtn;
    private bool mIsShowNovicePackBtn;
    private bool mIsShowPiggyBankBtn;
    private GameEventRefreshDiamondBox? mEventRefreshDiamondBox;
    private bool mIsShowFundBtn;
    private GameEventUpdateFund? mEventUpdateFund;
    private GameEventUpdateFundRedDot? mEventUpdateFundRedDot;
    private GameEventRefreshIapShopRedDot? mEventRefreshIapShopRedDot;
    private GameEventUpdateNoAds? mEventUpdateNoAds;
    private GameEventForceGuideDone? mEventShopForceGuideDone;

    private void InitShop(Game.UI.MainPackage.UIMainPageContent rContent)
    {
        rContent.ShopBtn.Title.Text = LocalizationTool.Instance.GetLanguage("UI_MainPage_Shop");
        Wire(rContent.ShopBtn, () => ShopViews.OpenShop(ShopOrder));
        Wire(rContent.GoldInfo, () => OpenShopFromCounter(EOpenType.Gold));
        Wire(rContent.DemondResInfo, () => OpenShopFromCounter(EOpenType.Diamond));
        Wire(rContent.NovicePackBtn, () => NovicePackDialogViewController.Open(IapEntranceSource.NoviceBtn, NovicePackOrder));
        rContent.NoAdsBtn.type.SelectedIndex = PageNoAds;
        Wire(rContent.NoAdsBtn, () => ShopViews.Open(NoAdsPackDialogViewController.ViewName, NoAdsOrder));
        Wire(rContent.DiamondBoxBtn, () => FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(DiamondBoxPageViewController.ModuleName,
            DiamondBoxPageViewController.PackageName, DiamondBoxPageViewController.ViewName, FUIViewLayer.Popup, NovicePackOrder, null)));
        RefreshPiggyBankBtn();
        Wire(rContent.FundBtn, () => FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(FundDialogViewController.ModuleName,
            FundDialogViewController.PackageName, FundDialogViewController.ViewName, FUIViewLayer.Popup, ShopOrder, null)));
        RefreshFundBtn();
        UpdateShopBtn();
        RefreshNoAdsBtn();
        RefreshNovicePackBtn();
    }

    /// <summary>The no-ads pass's page of the round buttons' <c>type</c>.</summary>
    public const int PageNoAds = 7;

    private void BindShop(EventManager rEvents)
    {
        rEvents.Bind(mEventRefreshIapShopRedDot = new GameEventRefreshIapShopRedDot(RefreshShopRedDot));
        rEvents.Bind(mEventUpdateNoAds = new GameEventUpdateNoAds(RefreshNoAdsBtn));
        rEvents.Bind(mEventRefreshDiamondBox = new GameEventRefreshDiamondBox(RefreshPiggyBankBtn));
        rEvents.Bind(mEventUpdateFund = new GameEventUpdateFund(RefreshFundBtn));
        rEvents.Bind(mEventUpdateFundRedDot = new GameEventUpdateFundRedDot(RefreshFundRedDot));
        rEvents.Bind(mEventShopForceGuideDone = new GameEventForceGuideDone(g =>
        {
            if (g == ForceGuideType.FamePage)
            {
                RefreshShopRedDot();
            }
        }));
    }

    private void UnbindShop(EventManager rEvents)
    {
        rEvents.UnbindAll(mEventRefreshIapShopRedDot, mEventUpdateNoAds, mEventShopForceGuideDone, mEventRefreshDiamondBox, mEventUpdateFund,
            mEventUpdateFundRedDot);
        mEventRefreshDiamondBox = null;
        mEventUpdateFund = null;
        mEventUpdateFundRedDot = null;
        mEventRefreshIapShopRedDot = null;
        mEventUpdateNoAds = null;
        mEventShopForceGuideDone = null;
    }

    /// <summary>
    /// The counters open the shop at their section once the shop itself is open to the mayor; before that a tap says
    /// when it opens, rather than nothing.
    /// </summary>
    public static void OpenShopFromCounter(EOpenType eType)
    {
        if (Model.Instance.Player.Level >= GameConst.OpenIapShopPlayerLevel)
        {
            ShopViews.OpenShop(ShopOrder, eType);
            return;
        }

        ToastManager.Instance.ShowToast(string.Format(CultureInfo.CurrentCulture,
            LocalizationTool.Instance.GetLanguage("UI_MainPage_ShopOpensAt"), GameConst.OpenIapShopPlayerLevel));
    }

    /// <summary>
    /// The shop button and the counters' plus marks come with the shop's level. Like the rest of the bottom bar and
    /// the left-down column they stay under an open dialog: a level reached in a sheet once took the button away
    /// until the next level-up, for nothing gives it back when the dialog closes.
    /// </summary>
    private void UpdateShopBtn()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var content = Content;
        mIsShowShopBtn = Model.Instance.Player.Level >= GameConst.OpenIapShopPlayerLevel && CheckIsBtnVisible(MainPageBtnType.Shop);
        content.ShopBtn.Visible = mIsShowShopBtn;
        content.GoldInfo.AddBtn.Visible = mIsShowShopBtn;
        content.DemondResInfo.AddBtn.Visible = mIsShowShopBtn;
        RefreshShopRedDot();
        LayoutBottomBar();
    }

    private void RefreshShopRedDot()
    {
        if (mUIMainPage is not null)
        {
            var iap = IapManager.Instance;
            Content.ShopBtn.RedDot.Visible = iap.CheckIsShowHotSaleRedDot() || iap.CheckIsShowBlindBoxRedDot() || iap.CheckIsShowPrivilegeRedDot();
        }
    }

    /// <summary>Offered from its level until bought.</summary>
    private void RefreshNoAdsBtn()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var iap = IapManager.Instance;
        Content.NoAdsBtn.Visible = Model.Instance.Player.Level >= GameConst.NoAdsPackUnlockLevel && !iap.IsNoAdsPurchased() &&
            iap.GetAvailablePacks(PackType.NoAds).Count > 0 && CheckIsBtnVisible(MainPageBtnType.NoAds) && mIsMainPageTotalVisible;
    }

    /// <summary>
    /// Every frame: the novice button with its discount's countdown, while the pack has days left to give; and the
    /// pack's own pop-up once its discount has just started and only the main screen is up.
    /// </summary>
    private void RefreshNovicePackBtn()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var button = Content.NovicePackBtn;
        button.Visible = false;
        mIsShowNovicePackBtn = false;
        var iap = IapManager.Instance;
        if (iap.GetNovicePackRecord() is { } record && record.ClaimedDayCount <= 2 && record.DiscountEndTime != 0)
        {
            mIsShowNovicePackBtn = CheckIsBtnVisible(MainPageBtnType.NovicePack);
            button.Visible = mIsShowNovicePackBtn;
            var left = record.DiscountEndTime - TimeManager.Instance.GetRealServerTimeUTCSeconds();
            var timed = left > 0 && record.TotalPurchaseCount == 0;
            button.sale.SelectedIndex = button.state.SelectedIndex = timed ? 1 : 0;
            if (timed)
            {
                button.TimeLabel.Text = TimeManager.FormatCrossDayTimeToHHMMSS(left);
            }
        }

        if (iap.IsOpenNovicePackDialog && FUIViewManager.Instance.CheckIsOnlyFixedView())
        {
            iap.IsOpenNovicePackDialog = false;
            NovicePackDialogViewController.Open(IapEntranceSource.NovicePopAfterBuildPark, NovicePackOrder);
        }

        UpdateLeftDownGroup();
    }

    /// <summary>
    /// The diamond box opens with its level and stays until every level is bought and every level reward taken;
    /// its badge asks to buy once a day, or to take a level reward.
    /// </summary>
    private void RefreshPiggyBankBtn()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var manager = DiamondBoxManager.Instance;
        var model = manager.Model;
        mIsShowPiggyBankBtn = false;
        if (Model.Instance.Player.Level >= GameConst.DiamondOpenLimitLevel && !model.IsDiamondBoxOpened)
        {
            model.IsDiamondBoxOpened = true;
            GameSaveManager.Instance.SaveRequest();
        }

        var button = Content.DiamondBoxBtn;
        if (manager.IsAllDone() || !model.IsDiamondBoxOpened)
        {
            button.Visible = false;
            UpdateLeftDownGroup();
            return;
        }

        mIsShowPiggyBankBtn = CheckIsBtnVisible(MainPageBtnType.DiamondBox);
        button.Visible = mIsShowPiggyBankBtn;
        var seen = GameSaveManager.Instance.LocalPlayer?.DiamondBoxRedDotShowed == true;
        button.RedDot.Visible = (manager.CheckCanPurchaseDiamondBox() && !seen) || manager.CheckCanClaimRewardLevel();
        var full = manager.CheckFull();
        button.BoxIconLoader.Url = full ? DiamondBoxFullIcon : DiamondBoxIcon;
        button.state.SelectedIndex = 1;
        button.TimeLabel.Text = manager.GetCurrentDiamondLabel();
        if (full)
        {
            button.diamond_box.Play();
        }
        else
        {
            button.diamond_box.Stop();
        }

        UpdateLeftDownGroup();
    }

    /// <summary>The growth fund while it has a stage to offer, with its badge for a reward to take.</summary>
    private void RefreshFundBtn()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        mIsShowFundBtn = IapManager.Instance.CurFundStageConfig is not null && CheckIsBtnVisible(MainPageBtnType.Fund);
        Content.FundBtn.Visible = mIsShowFundBtn;
        RefreshFundRedDot();
        UpdateLeftDownGroup();
    }

    private void RefreshFundRedDot()
    {
        if (mUIMainPage is not null)
        {
            Content.FundBtn.RedDot.Visible = IapManager.Instance.CheckIsShowFundRedDot();
        }
    }
}
