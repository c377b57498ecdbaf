/*
 * Offers a refill of the daily time speed-up budget and applies it to the player model. Opening
 * runs in steps: the card is first sized from the player's remaining refills and level, then the
 * banner is created, then texts and buttons are filled in from the same two values. The video and
 * diamond paths both end in the static refill, which spends one of today's refills, sets the
 * budget to its total and requests a save. The ad-status subscription belongs to the open dialog
 * and is dropped on closing or when the video reports back.
 */
using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>
/// Refills the time speed-up budget for a video or for diamonds, a few times a day. The refill does not start the
/// speed-up; the player starts it again from the main screen.
/// </summary>
public sealed class SpeedAllDialogViewController : FUIDialogViewController
{
    public const string ViewName = "SpeedAllDialog";
    public const int SortingOrder = 2011;
    public const int BannerID = 15;

    /// <summary>Pages of the content's state: refills left, all used today.</summary>
    public const int PageRefills = 0;
    public const int PageUsed = 1;

    public UI.CommonPackage.UISpeedAllDialog? mSpeedAllDialog;
    /// <summary>
    /// Price handed whole to both the check and the charge, so the two can't differ. It is null
    /// unless the diamond button was built during this opening.
    /// </summary>
    public int[]? mDemondCostConfig;
    /// <summary>
    /// Held so that the very object that was bound can be unbound again; null means nothing is
    /// bound.
    /// </summary>
    public GameEventRewardedAdStatusChange? mRewardedAdStatusChange;

    public override void OnEscape() => OnClick_MaskCloseBtn();

    protected override void OnOpenInitialize()
    {
        AnalyticsManager.Instance.TrackEvent_UILaunch("补充加速弹窗");
        BlockMapInput();
        mSpeedAllDialog = View.Widget as UI.CommonPackage.UISpeedAllDialog;
        // Needs the widget assigned just above, since the fit returns without effect while it is
        // null.
        FitToLook();
    }

    /// <summary>
    /// The card ends below its buttons, or below the note when today's refills are used; it is fitted before the
    /// banner is placed under it. The layout is drawn for both buttons, which come only from a later level.
    /// </summary>
    private void FitToLook()
    {
        if (mSpeedAllDialog is not { } dialog)
        {
            return;
        }

        var content = dialog.Content;
        var player = Model.Instance.Player;
        // The buttons aren't in the list yet, so their number is predicted here. Both conditions
        // must stay the same as those in OnOpenAfterInitialize: with a level limit of 10, level 9
        // reserves room for one button and level 10 for two. If they drift apart, the card ends at
        // the wrong height.
        var bottom = player.CurDayTimeSpeedUpTimes < 1
            ? content.UsedLabel.Y + content.UsedLabel.Height
            : content.BtnList.Y + CommonDialogViewController.ButtonListHeight(player.Level >= GameConst.TimeSpeedUpCostDemondLevelLimit ? 2 : 1);
        CardFit.EndBelow(content, bottom);
    }

    protected override void CreateBanner()
    {
        // With no refills left there is no banner, and the card ends below the note instead.
        if (mSpeedAllDialog is not null && Model.Instance.Player.CurDayTimeSpeedUpTimes > 0)
        {
            CreateBanner(mSpeedAllDialog.Content, BannerID, 2, true);
        }
    }

    protected override async Task OnOpenAfterInitialize()
    {
        // Drops the price of an earlier opening, so that only a diamond button built below can
        // make a payment possible.
        mDemondCostConfig = null;
        if (mSpeedAllDialog is not { } dialog)
        {
            return;
        }

        var content = dialog.Content;
        content.TitleLabel.Text = Text("UI_SpeedAllDialog_Title");
        content.TipsLabel.Text = Text("UI_SpeedAllDialog_Tips");
        content.BtnList.RemoveChildrenToPool();
        var player = Model.Instance.Player;
        // The counter holds the refills still left today, not those used, so 0 means the day's
        // refills are spent.
        if (player.CurDayTimeSpeedUpTimes < 1)
        {
            content.state.SelectedIndex = PageUsed;
            content.UsedLabel.Text = Text("UI_SpeedAllDialog_Used");
        }
        else
        {
            content.state.SelectedIndex = PageRefills;
            content.TimesLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_SpeedAllDialog_Times"), player.CurDayTimeSpeedUpTimes);
            AddVideoButton(content);
            if (player.Level >= GameConst.TimeSpeedUpCostDemondLevelLimit)
            {
                AddDiamondButton(content);
            }
        }

        // Taken from the buttons really added, one or two, which gives the height FitToLook
        // counted on.
        content.BtnList.Height = CommonDialogViewController.ButtonListHeight(content.BtnList.NumChildren);
        content.CloseBtn.TipsLabel.Text = Text("UI_SpeedAllDialog_Close");
        await PopIn(content, dialog.Mask, OnClick_MaskCloseBtn, content.CloseBtn);
    }

    protected override void OnCloseDialog()
    {
        ReleasePopIn();
        UnbindAdStatus();
    }

    private void AddVideoButton(UI.CommonPackage.UISpeedAllDialogContent rContent)
    {
        var video = (UI.CommonPackage.UIButton)rContent.BtnList.AddItemFromPool();
        video.InitializeRewardAdBtn(RewardAdScenarioType.TimeSpeedUp, RewardAdSourceType.TimeSpeedUpDialog, false);
        video.LoadingBtn.Visible = false;
        video.IconLabel.Text = Text("UI_SpeedAllDialog_BtnVideo");
        // A button from the pool may still carry a handler from earlier use; without clearing, one
        // tap could run both.
        video.OnClick.Clear();
        video.OnClick.Add(OnClick_WatchVideo_SpeedUp);
        video.RefreshAdRewardedStatus();
        // Releases an earlier binding before the field is overwritten; otherwise that handler
        // would stay bound with no reference left to unbind it.
        UnbindAdStatus();
        mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(video.RefreshAdRewardedStatus);
        EventManager.Instance.Bind(mRewardedAdStatusChange);
    }

    private void AddDiamondButton(UI.CommonPackage.UISpeedAllDialogContent rContent)
    {
        mDemondCostConfig = [1, GameConst.TimeSpeedUpCostDemondNumber];
        var diamond = (UI.CommonPackage.UIButton)rContent.BtnList.AddItemFromPool();
        diamond.type.SelectedIndex = UI.CommonPackage.UIButton.PageDiamond;
        diamond.IconLabel.Text = Text("UI_SpeedAllDialog_BtnVideo");
        diamond.DiamondNumberLabel.Text = GameConst.TimeSpeedUpCostDemondNumber.ToString(CultureInfo.InvariantCulture);
        diamond.ResourceIconLoader.Url = LogicTool.GetResIconName(ResourceItemType.Demond);
        diamond.OnClick.Clear();
        diamond.OnClick.Add(OnClick_DiamondBtn);
    }

    public void OnClick_WatchVideo_SpeedUp() =>
        AdvertisementManager.Instance.ShowRewardedAd(WatchAdCallBack, RewardAdScenarioType.TimeSpeedUp, RewardAdSourceType.TimeSpeedUpDialog);

    /// <summary>A watched video refills; either way the dialog closes. A late result still refills.</summary>
    public void WatchAdCallBack(bool bSuccess)
    {
        // The refill touches only the player model and no widget, which is why a result that
        // arrives after closing can still be applied.
        if (bSuccess)
        {
            Refill();
        }

        UnbindAdStatus();
        if (!IsClosed)
        {
            CloseSelf();
        }
    }

    /// <summary>The diamond button: pays and closes when the price is held, else offers more diamonds.</summary>
    public void OnClick_DiamondBtn()
    {
        if (LogicTool.CheckResource(mDemondCostConfig, null))
        {
            // Payment and refill happen in the called method. The dialog then closes even if
            // refills remain, while the branch for too few diamonds leaves it open for another
            // try.
            OnClick_UseDemond_SpeedUp();
            CloseSelf();
            return;
        }

        ToastManager.Instance.ShowToast(Text("UI_Toast_ResLess_Demond"));
        Model.Instance.RechargeRes(ResourceItemType.Demond, 0, 2400);
    }

    public void OnClick_UseDemond_SpeedUp()
    {
        if (mDemondCostConfig is null)
        {
            return;
        }

        // Checked again because this method is public and can be reached without the button's own
        // check; nothing is charged or refilled unless the price is held.
        if (!LogicTool.CheckResource(mDemondCostConfig, null))
        {
            Model.Instance.RechargeRes(ResourceItemType.Demond, 0, 2400);
            return;
        }

        LogicTool.CostResource(mDemondCostConfig, null, ResourceUpdatePathType.TimeSpeedUp);
        Refill();
    }

    /// <summary>One refill of today's used: the budget is full again.</summary>
    public static void Refill()
    {
        var player = Model.Instance.Player;
        // One refill is taken and the count stops at zero: 3 becomes 2, 0 stays 0.
        player.CurDayTimeSpeedUpTimes = Math.Max(0, player.CurDayTimeSpeedUpTimes - 1);
        // Set to the total, not added to it, so budget still left before the refill does not carry
        // over.
        player.TimeSpeedUpCurTime = GameConst.TimeSpeedUpTotalTime;
        GameSaveManager.Instance.SaveRequest();
    }

    public void OnClick_MaskCloseBtn()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    private void UnbindAdStatus()
    {
        // The null check makes repeated calls harmless, as happens when the video's result unbinds
        // first and closing does so again.
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
