/*
 * Runs the cake page from opening to closing. OnOpen wires the buttons, registers the countdown
 * and the close event, then draws the tiers and the tray from the event's record; OnClose gives
 * those registrations back and clears the layers' remembered colours. The tray button hands items
 * in while some are held and otherwise opens the guide dialog. The event manager and its record
 * are looked up through World on each access and can be null, so the methods check for them before
 * use.
 */
using System.Globalization;
using Game.UI.CakeEventPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The cake event's page: the period's tiers as the layers of a cake and as cards beside it, the time left to the
/// end of the claim phase, the tray that hands held cake items in, and the claim of reached tiers.
/// </summary>
public sealed partial class CakeEventPageViewController : FUIViewController
{
    public const string ModuleName = "CakeEvent";
    public const string PackageName = "CakeEventPackage";
    public const string ViewName = "CakeEventPage";
    public const int SortingOrder = 2000;

    private UICakeEventPage? mCakeEventPage;
    private UpdaterObject? mUpdaterObject;
    private GameEventCloseCakeEventView? mGameEventCloseCakeEventView;
    /// <summary>
    /// Seconds since the countdown label was last written, summed from the frame deltas. OnOpen
    /// starts it at 1 so that the first update writes the label at once instead of a second later.
    /// </summary>
    private float mCurTime;

    private static CakeEventManager? Cake => World.Instance.CakeEventManager;

    private static GameSaveCakeEvent? Record => World.Instance.CakeEventManager?.Model;

    /// <summary>Opens the page, as the main screen's cake button and the tips dialog's button do.</summary>
    public static Task<FUIView?> Open(int nOrder = SortingOrder) =>
        FUIViewManager.Instance.Open(ModuleName, PackageName, ViewName, FUIViewLayer.Popup, nOrder, null);

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("七层塔-活动主页");
        BlockMapInput();
        mCakeEventPage = View.Widget as UICakeEventPage;
        // Leaves before anything is registered or bound, so the updater and event fields that
        // OnClose gives back are still null in this case.
        if (mCakeEventPage?.Content is not { } content || Record is not { } record)
        {
            return;
        }

        content.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_CakeEvent_Title");
        content.TipsBtn.OnClick.Set(OnClick_TipsBtn);
        content.BackBtn.OnClick.Set(OnClick_BackBtn);
        content.SubmitBtn.OnClick.Set(OnClick_SubmitBtn);
        mCurTime = 1;
        mUpdaterObject = UpdaterManager.Instance.Register(OnUpdate);
        // Kept in a field because OnClose has to hand this same object to Unbind.
        mGameEventCloseCakeEventView = new GameEventCloseCakeEventView(OnGameEvent_CloseCakeEventView);
        EventManager.Instance.Bind(mGameEventCloseCakeEventView);
        UpdateCakeList();
        UpdateSubmitBtn();
        // Without this pool StartFlyAnim returns at once and no item flies.
        CakeItemFlyManager.Instance.Initialize();
        record.IsCakeEventPageOpened = true;
        // The guide opens unasked while the record's flag is unset. The flag is set without
        // waiting for the dialog, and later openings of the page then skip it.
        if (!record.IsCakeGuideDialogOpened)
        {
            OnClick_TipsBtn();
            record.IsCakeGuideDialogOpened = true;
        }
    }

    /// <summary>
    /// The order includes the layer's own base. Before the widget is known it falls back to the
    /// Popup base plus 2000.
    /// </summary>
    private int PageOrder => mCakeEventPage?.SortingOrder ?? ((int)FUIViewLayer.Popup + SortingOrder);

    /// <summary>The time left to the end of the claim phase, refreshed once a second.</summary>
    private void OnUpdate(float fDeltaTime)
    {
        if (mCurTime >= 1)
        {
            mCurTime = 0;
            if (mCakeEventPage?.Content.TimerInfo is { } timer && Record is { } record)
            {
                /// <summary>
                /// Held at zero once the phase is over: an end of 100 at server time 105 gives 0,
                /// not -5.
                /// </summary>
                var left = Math.Max(0, record.ClaimEndTime - TimeManager.Instance.GetRealServerTimeUTCSeconds());
                timer.TimeLabel.Text = TimeManager.FormatTimeToTwoOfDHMS(left);
            }
        }

        mCurTime += fDeltaTime;
    }

    /// <summary>Draws the tray: the tier being filled, its progress and the held items; or the all-reached look.</summary>
    public void UpdateSubmitBtn()
    {
        if (mCakeEventPage?.Content is not { } content || Cake is not { } cake)
        {
            return;
        }

        // No current tier means that none is left to fill, so just the look changes and the tray's
        // texts and bar stay as they were.
        if (cake.CurCakeEventRewardConfig is not { } tier)
        {
            content.isAllReached.SelectedIndex = 1;
            return;
        }

        var record = cake.Model;
        content.isAllReached.SelectedIndex = 0;
        // The index counts from zero, so the tier at index 0 is shown as 1.
        content.DescLabel.Text = string.Format(CultureInfo.InvariantCulture, LocalizationTool.Instance.GetLanguage("UI_CakeEvent_Desc"),
            record.ReachingRewardIndex + 1);
        var bar = content.SubmitBtn.Bar;
        bar.Max = tier.RequireCakeItemAmount;
        bar.Value = record.SubmittedCakeItemNum;
        // One test, CakeItemNum above zero, picks the look, the label and the red dot, and
        // OnClick_SubmitBtn repeats it, so they must change together. With 3 held the label reads
        // 3 and a tap submits; with 0 it shows the "get" text and a tap opens the guide.
        content.SubmitBtn.held.SelectedIndex = record.CakeItemNum > 0 ? 0 : 1;
        content.SubmitBtn.NumLabel.Text = record.CakeItemNum > 0
            ? record.CakeItemNum.ToString(CultureInfo.InvariantCulture)
            : LocalizationTool.Instance.GetLanguage("UI_CakeEvent_Get");
        content.SubmitBtn.RedDot.Visible = record.CakeItemNum > 0;
    }

    public void OnClick_SubmitBtn()
    {
        if (Record is { CakeItemNum: > 0 })
        {
            SubmitCakeItem();
        }
        else
        {
            OnClick_TipsBtn();
        }
    }

    /// <summary>
    /// Open takes an order within the layer, so the Popup base is taken off again: a page at base
    /// plus 2000 puts the guide at 2010, just above it.
    /// </summary>
    public void OnClick_TipsBtn() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, PackageName, CakeGuideDialogViewController.ViewName,
            FUIViewLayer.Popup, PageOrder - (int)FUIViewLayer.Popup + 10, null));

    public void OnClick_BackBtn() => CloseSelf();

    public override void OnEscape() => OnClick_BackBtn();

    private void OnGameEvent_CloseCakeEventView()
    {
        // The event can arrive when the page has already closed, and a second close must not be
        // asked for.
        if (!mIsClosed)
        {
            CloseSelf();
        }
    }

    public override void OnClose()
    {
        ReleasePopIn();
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        if (mGameEventCloseCakeEventView is not null)
        {
            EventManager.Instance.Unbind(mGameEventCloseCakeEventView);
            mGameEventCloseCakeEventView = null;
        }

        CakeItemFlyManager.Instance.Destroy();
        if (mCakeEventPage?.Content is { } content)
        {
            content.pop.Stop();
            var layers = content.Cake;
            // Destroy here forgets the remembered default colours and leaves the widgets alone;
            // the next tint reads the colour afresh.
            foreach (var layer in new[] { layers.CakeLayer1, layers.CakeLayer2, layers.CakeLayer3, layers.CakeLayer4, layers.CakeLayer5, layers.CakeLayer6 })
            {
                layer.Destroy();
            }

            layers.CakeLayer7.Destroy();
        }

        base.OnClose();
    }
}
