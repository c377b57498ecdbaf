/*
 * Runs the shop page from opening to closing and joins its three tabs. OnOpen blocks map input,
 * builds counters and sections, registers the one-second updater, binds events, fills the lists
 * and then selects the requested tab. After that, tab buttons only change shopTab, whose Changed
 * event leads to OnTabChanged. Events for resource numbers, page refresh, day change and the
 * blind-box dot redo the affected parts while the page is open. OnClose undoes the input block,
 * updater, event bindings and tab handler, so whatever OnOpen takes hold of needs its counterpart
 * there.
 */
using Game.UI.CommonPackage;
using Game.UI.IapPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The full-screen shop: the hot-sale tab (packs, gold, diamonds and the day's free diamonds), the cards' tab and
/// the blind box, with the counters along the top. It keeps the map's input while open.
/// </summary>
public sealed partial class IapShopPageViewController : FUIViewController
{
    public const string ViewName = "IapShopPage";

    /// <summary>Pages of <c>shopTab</c>.</summary>
    public const int TabHotSale = 0, TabPrivilege = 1, TabBlindBox = 2;

    // Taller than 17:9 gets the long layout.
    private const float TallScreenRatio = 1.8888888f;

    public UIIapShopPage? mIapShopPage;
    public UIGoldInfo? mGoldInfo;
    public UIResInfo? mDiamondInfo, mRouletteTicketsInfo;
    public UIPackList? mPackList;
    public UIGoldList? mGoldList;
    public UIDiamondList? mDiamondList;
    public UIButton? mClaimDiamondBtn;
    public IapShopPageParamObject? mParamObject;
    public List<PackConfig> mPackConfigs = [], mGoldPackConfigs = [], mDiamondPackConfigs = [];
    public List<ExchangeGoldConfig> mExchangeGoldConfigs = [];
    /// <summary>
    /// The last hot-sale or cards tab shown, or -1 before any. The blind box is never stored, so
    /// falling back to this tab can't lead to a locked one.
    /// </summary>
    public int mLastIndex = -1;
    public float mCurTime;
    private UpdaterObject? mUpdaterObject;
    private GameEventResNumberChange? mResNumberChange;
    private GameEventRefreshIapShopPage? mRefreshIapShopPage;
    private GameEventCrossDay? mCrossDay;
    private GameEventRefreshBlindRedDot? mRefreshBlindRedDot;
    /// <summary>
    /// Bound by RefreshFreeDiamond and not by BindEvents, and only while claims need a video;
    /// UnbindAdStatus releases it.
    /// </summary>
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;

    private static string Text(string rKey) => ShopViews.Text(rKey);

    private int SortingOrder => View.Widget?.SortingOrder ?? 0;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        if (View.Widget is not UIIapShopPage page)
        {
            return;
        }

        mIapShopPage = page;
        mParamObject = View.UIParam as IapShopPageParamObject;
        // OnClose turns the input back on; a path that ends the page without it would leave the
        // map dead to touch.
        InputManager.Instance.SetEnabled(false);
        page.adaptation.SelectedIndex = IsTallScreen() ? 0 : 2;
        SoundManager.Instance.PlayMulti("openui_shop");
        InitCounters(page);
        InitSections(page);
        page.BackBtn.OnClick.Set(CloseSelf);
        page.HotSaleBtn.Title.Text = Text("UI_IapShop_HotSale");
        page.PrivilegeBtn.Title.Text = Text("UI_IapShop_Privilege");
        page.BlindBoxBtn.Title.Text = Text("UI_IapShop_BlindBox");
        // Detached while the page is set up, so that selecting a tab for OpenType below raises no
        // OnTabChanged; that runs once by hand at the end, before the handler is attached.
        page.shopTab.Changed -= OnTabControllerChanged;
        page.HotSaleBtn.OnClick.Set(() => page.shopTab.SelectedIndex = TabHotSale);
        page.PrivilegeBtn.OnClick.Set(() => page.shopTab.SelectedIndex = TabPrivilege);
        page.BlindBoxBtn.OnClick.Set(() => page.shopTab.SelectedIndex = TabBlindBox);
        page.PrivilegeBtn.Visible = true;

        mCurTime = 0;
        // Releasing an earlier registration first keeps a repeated open from running Update twice
        // as often.
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = UpdaterManager.Instance.Register(Update);
        BindEvents();
        // The refreshes depend on InitSections having found the section widgets.
        RefreshPacks();
        RefreshGold();
        RefreshDiamond();
        RefreshFreeDiamond();

        switch (mParamObject?.OpenType)
        {
            case EOpenType.Gold:
                // Gold and diamonds are places inside the hot-sale list, not tabs. These are child
                // indexes, so reordering the list's sections means changing them too.
                page.HotSaleList.ScrollToView(1);
                break;
            case EOpenType.Diamond:
                page.HotSaleList.ScrollToView(2);
                break;
            case EOpenType.Privilege:
                page.shopTab.SelectedIndex = TabPrivilege;
                break;
            case EOpenType.DiyBlindBox:
                page.shopTab.SelectedIndex = TabBlindBox;
                break;
        }

        page.BreakAniBtn.Visible = false;
        RefreshPrivilege();
        InitBlindBoxTab(page);
        OnTabChanged();
        page.shopTab.Changed += OnTabControllerChanged;
    }

    private static bool IsTallScreen()
    {
        var root = FUIRoot.Instance?.Root;
        // Height over width: 1920 by 1080 gives about 1.78 and is not tall, 2340 by 1080 gives
        // about 2.17 and is. A missing root or a width of 0 counts as not tall, which also avoids
        // dividing by zero.
        return root is { Width: > 0 } && root.Height / root.Width > TallScreenRatio;
    }

    private void InitCounters(UIIapShopPage rPage)
    {
        var model = Model.Instance;
        mGoldInfo = rPage.GoldInfo;
        mGoldInfo.SetResInfo(ResourceItemType.Gold, model.GetRes(ResourceItemType.Gold));
        mDiamondInfo = rPage.DiamondInfo;
        mDiamondInfo.SetResInfo(ResourceItemType.Demond, model.GetRes(ResourceItemType.Demond));
        ResourceCounter.ShowAmountsOnly(mGoldInfo, mDiamondInfo);
        mRouletteTicketsInfo = rPage.RouletteTicketResInfo;
        mRouletteTicketsInfo.SetResInfo(ResourceItemType.RaffleTickets, model.GetRes(ResourceItemType.RaffleTickets));
        mRouletteTicketsInfo.AddBtn.Visible = false;
    }

    private void BindEvents()
    {
        // Clears bindings left from an earlier open, since the fields are about to be overwritten
        // and the old objects could then no longer be unbound.
        UnbindEvents();
        mResNumberChange = new GameEventResNumberChange(OnResNumberChange);
        mRefreshIapShopPage = new GameEventRefreshIapShopPage(() =>
        {
            RefreshPacks();
            RefreshGold();
            RefreshDiamond();
            RefreshPrivilege();
        });
        // A new day also resets the look of the free-diamond claim, which the plain page refresh
        // above leaves alone.
        mCrossDay = new GameEventCrossDay(() =>
        {
            RefreshPacks();
            RefreshGold();
            RefreshFreeDiamond();
            RefreshPrivilege();
        });
        mRefreshBlindRedDot = new GameEventRefreshBlindRedDot(RefreshBlindBoxRedDot);
        var events = EventManager.Instance;
        events.Bind(mResNumberChange);
        events.Bind(mRefreshIapShopPage);
        events.Bind(mCrossDay);
        events.Bind(mRefreshBlindRedDot);
    }

    private void UnbindEvents()
    {
        var events = EventManager.Instance;
        if (mResNumberChange is not null)
        {
            events.Unbind(mResNumberChange);
        }

        if (mRefreshIapShopPage is not null)
        {
            events.Unbind(mRefreshIapShopPage);
        }

        if (mCrossDay is not null)
        {
            events.Unbind(mCrossDay);
        }

        if (mRefreshBlindRedDot is not null)
        {
            events.Unbind(mRefreshBlindRedDot);
        }

        // This binding comes and goes with RefreshFreeDiamond, so it has its own release.
        UnbindAdStatus();
        mResNumberChange = null;
        mRefreshIapShopPage = null;
        mCrossDay = null;
        mRefreshBlindRedDot = null;
    }

    private void UnbindAdStatus()
    {
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }
    }

    public void OnResNumberChange(ResourceItemType rType, long nNumber)
    {
        // Only the three resources with a counter on this page are handled; a change to another
        // type is ignored.
        switch (rType)
        {
            case ResourceItemType.Demond:
                mDiamondInfo?.SetResInfo(rType, nNumber);
                break;
            case ResourceItemType.Gold:
                mGoldInfo?.SetResInfo(rType, nNumber);
                break;
            case ResourceItemType.RaffleTickets:
                mRouletteTicketsInfo?.SetResInfo(rType, nNumber);
                break;
        }
    }

    /// <summary>Once a second: the sold-out gold offers and the free diamonds count down to the next day.</summary>
    public void Update(float fDeltaTime)
    {
        // Tested before the frame's time is added, and the excess is dropped, so a tick comes
        // slightly later than each second. With frames of 0.4 the sum goes 0.4, 0.8, 1.2 and the
        // fourth call ticks.
        if (mCurTime >= 1)
        {
            mCurTime = 0;
            if (mGoldList is not null)
            {
                foreach (var item in mGoldList.List.Children.OfType<UIResourceItem>())
                {
                    item.Countdown();
                }
            }

            FreeDiamondCountdown();
        }

        mCurTime += fDeltaTime;
    }

    private void OnTabControllerChanged(Platform.UI.Controller rController) => OnTabChanged();

    private void OnTabChanged()
    {
        if (mIapShopPage is not { } page)
        {
            return;
        }

        var tab = page.shopTab.SelectedIndex;
        // Page 1 is the selected look and 0 the plain one, so exactly one button is lit for a
        // known tab.
        page.HotSaleBtn.state.SelectedIndex = tab == TabHotSale ? 1 : 0;
        page.PrivilegeBtn.state.SelectedIndex = tab == TabPrivilege ? 1 : 0;
        page.BlindBoxBtn.state.SelectedIndex = tab == TabBlindBox ? 1 : 0;
        switch (tab)
        {
            case TabBlindBox:
                if (!IsBlindBoxOpen())
                {
                    // Reached when the tab is selected without its button, such as through
                    // OpenType, as the locked button itself only shows a toast.
                    page.shopTab.SelectedIndex = mLastIndex < 0 ? TabHotSale : mLastIndex;
                    return;
                }

                Track("商店-Diy盲盒页签");
                // Runs at each entry to the tab; OnClose calls the matching OnDestroy.
                page.BlindBox.Init();
                // Remembered outside this page, and read by OnClose to decide whether the tab's
                // dot has been seen.
                UIBlindBoxContent.BlindBoxChecked = true;
                break;
            case TabPrivilege:
                Track("商店-特权页签");
                mLastIndex = TabPrivilege;
                break;
            default:
                Track("商店-热卖页签");
                mLastIndex = TabHotSale;
                break;
        }
    }

    private static void Track(string rName)
    {
        // An analytics failure is logged and swallowed here, so it can't stop the tab change that
        // called it.
        try
        {
            AnalyticsManager.Instance.TrackEvent_UILaunch(rName);
        }
        catch (Exception e)
        {
            LogManager.LogError(e.Message);
        }
    }

    public override void OnEscape()
    {
        // Escape is ignored while this button is showing; the blind-box content holds it as its
        // ParentObject.
        if (mIapShopPage?.BreakAniBtn.Visible == true)
        {
            return;
        }

        CloseSelf();
    }

    public override void OnClose()
    {
        InputManager.Instance.SetEnabled(true);
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        UnbindEvents();
        if (mIapShopPage is { } page)
        {
            page.shopTab.Changed -= OnTabControllerChanged;
            page.BlindBox.OnDestroy();
        }

        // The first close after a look at the blind box silences its dot for the rest of the run.
        if (!UIBlindBoxContent.AdChecked)
        {
            // Stays false as long as the blind-box tab hasn't been opened, so later closes come
            // through here again until it has.
            UIBlindBoxContent.AdChecked = UIBlindBoxContent.BlindBoxChecked;
            EventManager.Instance.Distribute(typeof(GameEventRefreshIapShopRedDot));
        }
    }
}
