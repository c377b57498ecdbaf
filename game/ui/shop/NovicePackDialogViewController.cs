/*
 * Runs the novice pack's popup through its whole life: sale, purchase, and the later daily claims.
 * RefreshContent reads the pack's record and picks the page, and with it whether the button runs
 * Buy, Claim or nothing. RefreshList then fills the day rows from the same record, and Countdown,
 * driven about once a second by Update, writes the timer for the current page. RefreshContent has
 * to run first, because the other two return early while mPackRecordModel is null. A change of day
 * calls RefreshContent again, and OnClose undoes the updater and event registrations.
 */
using Game.UI.CommonPackage;
using Game.UI.IapPackage;
using Ombrix.Core;

namespace Game;

/// <summary>Where the novice dialog was opened from; it travels with a purchase.</summary>
public sealed class UINovicePackDialogParam : FUIViewParam
{
    public IapEntranceSource EntranceSource { get; set; }
}

/// <summary>
/// The novice pack: before the purchase its price (the discount with its countdown while that runs), after it the
/// three reward days, the first at once and the next two each claimed here on its own UTC day.
/// </summary>
public sealed class NovicePackDialogViewController : FUIViewController
{
    public const string ViewName = "NovicePackDialog";

    /// <summary>Pages of the content's <c>state</c>.</summary>
    public const int PageSale = 0, PageFull = 1, PageClaim = 2, PageWait = 3;

    /// <summary>The last reward day that is claimed here.</summary>
    public const int LastClaimDay = 2;

    public UINovicePackDialog? mNovicePackDialog;
    public PackConfig? mPackConfig;
    public IapConfig? mIapConfig;
    /// <summary>
    /// Fetched again by each FillContent and null until the first one. RefreshList, Countdown and
    /// Claim work on this object, and Claim raises its ClaimedDayCount directly.
    /// </summary>
    public GameSavePack? mPackRecordModel;
    public UINovicePackDialogParam? mNovicePackDialogParam;
    /// <summary>
    /// Seconds gathered since the last Countdown.
    /// </summary>
    public float mCurTime;
    private UpdaterObject? mUpdaterObject;
    /// <summary>
    /// Kept because unbinding needs the same instance that was bound.
    /// </summary>
    private GameEventCrossDay? mCrossDay;

    /// <summary>Opens the dialog from one of its places, unless the catalogue has no novice pack to show.</summary>
    public static void Open(IapEntranceSource eSource, int nSortingOrder)
    {
        if (IapManager.Instance.GetNovicePack() is not null)
        {
            ShopViews.Open(ViewName, nSortingOrder, new UINovicePackDialogParam { EntranceSource = eSource });
        }
    }

    private UINovicePackContent? Content => mNovicePackDialog?.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        if (View.Widget is not UINovicePackDialog dialog)
        {
            return;
        }

        mNovicePackDialog = dialog;
        mNovicePackDialogParam = View.UIParam as UINovicePackDialogParam;
        Track();
        BlockMapInput();
        var content = dialog.Content;
        content.TitleLabel.Text = ShopViews.Text("UI_NovicePack_Title");
        content.DescLabel.Text = ShopViews.Text("UI_NovicePack_Desc");
        // The header is laid after the gift's picture and the close button: both are drawn, and tapped, above it.
        content.ImgLoader.SortingOrder = content.CloseBtn.SortingOrder = 1;
        content.CloseBtn.OnClick.Set(CloseSelf);
        var iap = IapManager.Instance;
        iap.IsOpenNovicePackDialog = false;
        mPackConfig = iap.GetAvailablePacks(PackType.Novice).FirstOrDefault();
        mCurTime = 0;
        // An earlier registration is dropped before the new one, here and for the day event below,
        // so that opening this controller again doesn't leave two of them running.
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = UpdaterManager.Instance.Register(Update);
        if (mCrossDay is not null)
        {
            EventManager.Instance.Unbind(mCrossDay);
        }

        mCrossDay = new GameEventCrossDay(RefreshContent);
        EventManager.Instance.Bind(mCrossDay);
        // The order matters: this call sets the record and the page that RefreshList and Countdown
        // read.
        RefreshContent();
        RefreshList();
        Countdown();
        content.show.Play();
        await PopIn(content, dialog.mask, CloseSelf);
    }

    /// <summary>
    /// A failing report is logged and goes no further, so OnOpen carries on.
    /// </summary>
    private static void Track()
    {
        try
        {
            AnalyticsManager.Instance.TrackEvent_UILaunch("新手礼包");
        }
        catch (Exception e)
        {
            LogManager.LogError(e.Message);
        }
    }

    /// <summary>
    /// With ClaimedDayCount 1 a claim needs a cross-day count of at least 1, with 2 at least 2, and
    /// with 3 nothing is due any more. Missed days aren't lost: at a cross-day count of 5 and
    /// ClaimedDayCount 1, day 1 and then day 2 can be claimed one after the other.
    /// </summary>
    private static bool IsDayDue(GameSavePack rRecord) =>
        TimeManager.Instance.GetCrossDayCount(rRecord.PurchaseTicks) >= rRecord.ClaimedDayCount && rRecord.ClaimedDayCount <= LastClaimDay;

    public void RefreshContent()
    {
        if (Content is not { } content || mPackConfig is not { } pack)
        {
            return;
        }

        FillContent(content, pack);
        // The card is drawn for the price and countdown lines over the button; without them it would end in bare cream.
        CardFit.EndBelow(content, content.BuyBtn.Y + content.BuyBtn.Height);
    }

    private void FillContent(UINovicePackContent rContent, PackConfig rPack)
    {
        var iap = IapManager.Instance;
        var buy = (UIButton)rContent.BuyBtn;
        // This method runs many times and adds its handler with Add. Without the clearing, one tap
        // could run Buy and Claim together, or the same one twice.
        buy.OnClick.Clear();
        ((UITimerInfo)rContent.TimerInfo).state.SelectedIndex = 0;
        mPackRecordModel = iap.GetPackRecord(rPack.ID);
        if (mPackRecordModel.TotalPurchaseCount > 0)
        {
            // The button goes once ClaimedDayCount reaches 3, when day 2 has been claimed.
            buy.Visible = mPackRecordModel.ClaimedDayCount <= LastClaimDay;
            buy.type.SelectedIndex = UIButton.PageClaim;
            buy.Label.Text = ShopViews.Text("UI_NovicePack_Get");
            // A claim is started only on a due day: the waiting page shows the time to it instead.
            if (IsDayDue(mPackRecordModel))
            {
                rContent.state.SelectedIndex = PageClaim;
                buy.OnClick.Add(Claim);
            }
            else
            {
                rContent.state.SelectedIndex = PageWait;
                rContent.Label.Text = ShopViews.Text("UI_NovicePack_CountdownDesc2");
                buy.type.SelectedIndex = UIButton.PageGrey;
                buy.Label.Text = ShopViews.Text("UI_NovicePack_Tomorrow");
            }

            return;
        }

        // Starts from the pack's own product; a running discount replaces it below, while
        // SaleLabel still shows the pack's regular price.
        mIapConfig = SaveConfig.Find(GameConfig.Instance.Iap?.Table, rPack.IapID);
        if (iap.GetAvailableDiscountConfig(rPack.ID) is { } discount)
        {
            rContent.state.SelectedIndex = PageSale;
            mIapConfig = SaveConfig.Find(GameConfig.Instance.Iap?.Table, discount.IapID);
            rContent.SaleLabel.Text = iap.GetIapPrice(rPack.IapID);
            rContent.Label.Text = ShopViews.Text("UI_NovicePack_CountdownDesc1");
            ShopText.FillSaleTag((UISaleTag)rContent.SaleTag, discount);
        }
        else
        {
            rContent.state.SelectedIndex = PageFull;
        }

        buy.Visible = true;
        buy.type.SelectedIndex = UIButton.PageGreen;
        // Without a product the label stays empty, and Buy returns early for the same reason.
        buy.Label.Text = mIapConfig is { } product ? iap.GetIapPrice(product.ID) : string.Empty;
        buy.OnClick.Add(Buy);
    }

    public void RefreshList()
    {
        if (Content is not { } content || mPackConfig is not { } pack || mPackRecordModel is not { } record)
        {
            return;
        }

        var days = content.List.Children.OfType<UINovicePackItem>().ToList();
        for (var i = 0; i < days.Count; i++)
        {
            // Day 0 comes from RewardIDs and later days from DailyRewardIDs shifted by one: row 1
            // reads daily[0], row 2 reads daily[1]. A row beyond the array gets an empty list.
            var ids = i == 0 ? pack.RewardIDs : pack.DailyRewardIDs is { } daily && i - 1 < daily.Length ? daily[i - 1] : null;
            days[i].Initialize(i, ids ?? [], record);
        }
    }

    /// <summary>
    /// What runs over the full second is dropped, which does no harm: Countdown works from the
    /// clock, not from this sum.
    /// </summary>
    public void Update(float fDeltaTime)
    {
        mCurTime += fDeltaTime;
        if (mCurTime >= 1)
        {
            mCurTime = 0;
            Countdown();
        }
    }

    private void Countdown()
    {
        if (Content is not { } content || mPackRecordModel is not { } record)
        {
            return;
        }

        var timer = (UITimerInfo)content.TimerInfo;
        // On the waiting page the timer runs to the end of the UTC day and the discount's end
        // plays no part.
        if (content.state.SelectedIndex == PageWait)
        {
            timer.TimeLabel.Text = ShopViews.DayRemainText();
            return;
        }

        // Seconds until the discount ends, negative once it is over.
        var remaining = record.DiscountEndTime - TimeManager.Instance.GetRealServerTimeUTCSeconds();
        if (remaining >= 0)
        {
            timer.TimeLabel.Text = TimeManager.FormatCrossDayTimeToHHMMSS(remaining);
            // The first entry is in hours: a value of 2 would switch the timer's look at 7200
            // seconds left. FillContent sets the look back to 0.
            if (GameConst.NovicePackDiscountCountdownPopHours is [var last, ..] && remaining <= last * 3600L)
            {
                timer.state.SelectedIndex = 1;
            }
        }
        else if (content.state.SelectedIndex == PageSale)
        {
            // The discount ran out while the dialog was open, so the page and the product are
            // chosen again. Once the page is no longer PageSale, this isn't repeated at the next
            // tick.
            RefreshContent();
        }
    }

    /// <summary>Claims the due day: its amounts are recorded first, so the day keeps showing what was received.</summary>
    public void Claim()
    {
        // Whether the day is due is tested again at the tap, as the record may have changed since
        // the button was wired.
        if (mPackConfig is not { DailyRewardIDs: { } daily } || mPackRecordModel is not { } record || !IsDayDue(record))
        {
            return;
        }

        // The count of claimed days is also the number of the next one: 1 claims daily[0] and 2
        // claims daily[1]. A count of 0 is refused, since day 0 is granted in the purchase
        // callback.
        var day = record.ClaimedDayCount;
        if (day < 1 || day - 1 >= daily.Length)
        {
            return;
        }

        var ids = daily[day - 1];
        IapManager.Instance.ClaimNovicePackReward(day, ids);
        AsyncWrap.WrapErrors(RewardManager.Instance.ClaimRewardsPopUp(ids, ResourceUpdatePathType.NovicePack, 1, ActorAddExpType.GM));
        // Raised only after the day's rewards were handed over under the old number, and before
        // the save request and the redraw, which need the new count. Going from 1 to 2 makes
        // IsDayDue ask for a cross-day count of 2, so the page turns to waiting if that isn't
        // reached.
        record.ClaimedDayCount += 1;
        GameSaveManager.Instance.SaveRequest();
        RefreshList();
        RefreshContent();
    }

    public void Buy()
    {
        if (mPackConfig is not { } pack || mIapConfig is not { } product)
        {
            return;
        }

        // Without a parameter the purchase is reported as coming from NoviceBtn.
        var source = mNovicePackDialogParam?.EntranceSource ?? IapEntranceSource.NoviceBtn;
        AsyncWrap.WrapErrors(IapManager.Instance.PurchasePackAndShowReward(pack.ID, product.ID, IapEntranceScenario.NovicePackPopDialog, source, () =>
        {
            // Day 0 is claimed as part of the purchase, before the redraw. RefreshContent then
            // fetches the record that RefreshList shows, so these two must keep their order.
            IapManager.Instance.ClaimNovicePackReward(0, pack.RewardIDs ?? []);
            RefreshContent();
            RefreshList();
        }));
    }

    public override void OnEscape() => CloseSelf();

    /// <summary>
    /// The updater and the event both hold callbacks into this controller; left registered, they
    /// would go on calling it after the dialog has closed.
    /// </summary>
    public override void OnClose()
    {
        ReleasePopIn();
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        if (mCrossDay is not null)
        {
            EventManager.Instance.Unbind(mCrossDay);
            mCrossDay = null;
        }
    }
}
