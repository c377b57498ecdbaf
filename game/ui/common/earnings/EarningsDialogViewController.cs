/*
 * Runs the dialog that pays out offline gold, from opening to payout. OnOpenInitialize fetches the
 * widget and turns input off; OnOpenAfterInitialize then needs that widget to compute the time and
 * gold, fill the labels and attach the handlers. The close button, a finished video and a diamond
 * payment add gold by their own handlers and meet in Taken, which clears the carried-over time,
 * requests a save, closes and notifies the main page. OnCloseDialog undoes what opening set up: it
 * turns input back on and drops the ad status binding.
 */
using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>
/// What the main city earned while the player was away, and three ways to take it: plainly, multiplied for a video,
/// or multiplied for diamonds. The amounts are fixed when the dialog opens; every way grants once and closes.
/// </summary>
public sealed class EarningsDialogViewController : FUIDialogViewController
{
    public const string ViewName = "EarningsDialog";
    public const int SortingOrder = 2020;

    /// <summary>
    /// Null until OnOpenInitialize sets it, so Content and whatever reads it must not run before
    /// then.
    /// </summary>
    public UI.CommonPackage.UIEarningsDialog mEarningsDialog = null!;
    /// <summary>
    /// Kept so that the same object that was bound can be unbound; null means nothing is bound.
    /// </summary>
    public GameEventRewardedAdStatusChange? mRewardedAdStatusChange;
    public long mOfflineGoldNumber;
    public int mOfflineTime;

    private UI.CommonPackage.UIEarningsContent Content => mEarningsDialog.Content;

    /// <summary>
    /// The product is taken in 64 bits: 1,000,000,000 gold at a rate of 3 gives 3,000,000,000,
    /// which an int could not hold. The label, the limit check and both multiplied payouts read it
    /// here, so they agree.
    /// </summary>
    private long MultipliedGold => mOfflineGoldNumber * GameConst.OfflineEarningMultiRate;

    protected override void OnOpenInitialize()
    {
        // The event name is Chinese for "offline earnings popup"; it goes to analytics and is not
        // shown to the player.
        AnalyticsManager.Instance.TrackEvent_UILaunch("离线收益弹窗");
        mEarningsDialog = (UI.CommonPackage.UIEarningsDialog)View.Widget!;
        // Stays off until OnCloseDialog turns it on again, so the two calls must remain a pair.
        InputManager.Instance.SetEnabled(false);
    }

    protected override async Task OnOpenAfterInitialize()
    {
        // Held between 0 and the cap: with a cap of 7200 s, 10000 s away counts as 7200 and a
        // negative time as 0.
        mOfflineTime = GetOfflineTime();
        // Needs the capped time from the step before. For example, a factor of 0.5, 600 s away, 60
        // s a game hour and 1000 gold an hour give 0.5 × 10 × 1000 = 5000.
        mOfflineGoldNumber = GetOfflineGoldNumber(mOfflineTime);
        var max = Model.Instance.GetMaxOffLineEarningTime();
        var content = Content;
        content.TxtTitle.Text = Text("UI_EarningsDialog_Title");
        content.LittleEarningsLabel.Text = Number(mOfflineGoldNumber);
        content.MoreEarningsLabel.Text = Number(MultipliedGold);
        // Appending two zeros turns the whole-number rate into per cent: 3 becomes "300%".
        content.Tag.NumberLabel.Text = Number(GameConst.OfflineEarningMultiRate) + "00%";
        content.TimeLabel.Text = TimeManager.FormatTimeToHHMMSS(mOfflineTime);
        content.OfflineTimeLabel.Text = Text("UI_EarningsDialog_OfflineTime_Label");
        content.MiniTimeLabel.Text = "Max " + TimeManager.FormatTimeToHHMMSS(max);
        content.TimeBar.Value = BarValue(mOfflineTime, max);
        // Cleared before adding, here and on the other buttons, so a second run on the same widget
        // does not leave two handlers and pay twice for one press.
        content.TipsBtn.OnClick.Clear();
        content.TipsBtn.OnClick.Add(OnClick_OfflineDetails);

        var getText = Text("UI_EarningsDialog_Get_Desc") + string.Format(CultureInfo.InvariantCulture, " {0}X", GameConst.OfflineEarningMultiRate);
        var diamond = content.DiamondBtn;
        diamond.Visible = true;
        diamond.type.SelectedIndex = UI.CommonPackage.UIButton.PageDiamond;
        diamond.ResourceIconLoader.Url = GetRewardDialogViewController.DiamondIcon;
        diamond.DiamondNumberLabel.Text = Number(GameConst.OfflineEarningDemondGetCost);
        diamond.IconLabel.Text = getText;
        diamond.OnClick.Clear();
        diamond.OnClick.Add(OnClick_DemondGetBtn);

        var video = content.VideoBtn;
        video.InitializeRewardAdBtn(RewardAdScenarioType.MultiOffline, RewardAdSourceType.OfflineDialog, false);
        video.IconLabel.Text = getText;
        video.OnClick.Clear();
        video.OnClick.Add(OnClick_AdGetBtn);
        video.RefreshAdRewardedStatus();
        // Drops an earlier binding first; overwriting the field would lose the reference needed to
        // unbind it.
        UnbindAdStatus();
        mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(video.RefreshAdRewardedStatus);
        EventManager.Instance.Bind(mRewardedAdStatusChange);

        content.GetBtn.Visible = false;
        content.GetBtn.Label.Text = Text("UI_EarningsDialog_DirectGet_Btn_Desc");
        content.GetBtn.OnClick.Clear();
        content.GetBtn.OnClick.Add(OnClick_NoGetBtn);
        content.CloseButton.OnClick.Clear();
        content.CloseButton.OnClick.Add(OnClick_DirectCloseBtn);
        await UIAnimationManager.Instance.PlayAnim2(content);
        video.RefreshAdRewardedStatus();
    }

    protected override void OnCloseDialog()
    {
        InputManager.Instance.SetEnabled(true);
        mEarningsDialog.Mask.OnClick.Clear();
        UnbindAdStatus();
    }

    public override void OnEscape() => OnClick_DirectCloseBtn();

    /// <summary>The seconds away that count: the real time away, at most the cap.</summary>
    public static int GetOfflineTime() =>
        Math.Clamp(TimeManager.Instance.RealOfflineTime, 0, Math.Max(0, Model.Instance.GetMaxOffLineEarningTime()));

    /// <summary>The gold those seconds earn at the city's hourly rate; 64 bits, so a large city for hours does not wrap.</summary>
    public static long GetOfflineGoldNumber(int nOfflineTime) =>
        OfflineGold(nOfflineTime, GameConst.TimeRealInterval, GameConst.OfflineEarningFactor, Model.Instance.Player.CalcTotalEarningSpeed(MapType.MainCity));

    /// <summary>factor × (seconds / seconds a game hour) × hourly earnings, in single precision, truncated.</summary>
    public static long OfflineGold(int nSeconds, int nTimeRealInterval, float fFactor, long nEarningSpeed) =>
        (long)(fFactor * ((float)nSeconds / nTimeRealInterval) * nEarningSpeed);

    /// <summary>The time bar's per cent: the time away against the cap.</summary>
    public static float BarValue(int nOfflineTime, int nMax)
    {
        // The cast makes this a float division, so a cap of 0 does not throw: 0 / 0 gives NaN, and
        // a positive time over 0 gives infinity.
        var rate = (float)nOfflineTime / nMax;
        // NaN and negative rates show an empty bar, and anything above 1 a full one: 1800 of 7200
        // s gives 25, infinity gives 100.
        return rate < 0 || float.IsNaN(rate) ? 0 : MathF.Min(rate, 1) * 100;
    }

    /// <summary>The close button and the back key: the plain gold.</summary>
    public void OnClick_DirectCloseBtn()
    {
        Model.Instance.UpdateRes(ResourceItemType.Gold, mOfflineGoldNumber, ResourceUpdatePathType.Offline);
        Taken();
    }

    /// <summary>
    /// Grants nothing itself; the gold comes in AdGetCallBack. If the multiplied amount trips the
    /// gold limit check, the video starts only when the player confirms the tip.
    /// </summary>
    public void OnClick_AdGetBtn()
    {
        void ShowAd() => AdvertisementManager.Instance.ShowRewardedAd(AdGetCallBack, RewardAdScenarioType.MultiOffline, RewardAdSourceType.OfflineDialog);
        if (!Model.Instance.CheckIsGoldLimit(MultipliedGold))
        {
            ShowAd();
            return;
        }

        var param = new CommonDialogParamObject { Type = CommonDialogType.GoldLimitTip, ActionConfirm = ShowAd };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2210, param));
    }

    public void AdGetCallBack(bool bSuccess)
    {
        // A failed video leaves the dialog open and the gold ungranted, so the player can still
        // choose another way.
        if (!bSuccess)
        {
            ToastManager.Instance.ShowToast(Text("UI_Toast_AdGetFail"));
            return;
        }

        Model.Instance.UpdateRes(ResourceItemType.Gold, MultipliedGold, ResourceUpdatePathType.OfflineAd);
        UnbindAdStatus();
        Taken();
    }

    public void OnClick_DemondGetBtn()
    {
        var cost = GameConst.OfflineEarningDemondGetCost;
        // Holding exactly the cost is enough. With less, nothing is spent, the dialog stays open
        // and the recharge is offered.
        if (Model.Instance.GetRes(ResourceItemType.Demond) < cost)
        {
            ToastManager.Instance.ShowToast(Text("UI_Toast_ResLess_Demond"));
            Model.Instance.RechargeRes(ResourceItemType.Demond, 0, 2400);
            return;
        }

        // The cost and the gold are both booked before Taken requests the save, so that request
        // covers the whole exchange.
        Model.Instance.UpdateRes(ResourceItemType.Demond, -cost, ResourceUpdatePathType.MutiDemondOffline);
        Model.Instance.UpdateRes(ResourceItemType.Gold, MultipliedGold, ResourceUpdatePathType.OfflineDiamond);
        Taken();
    }

    /// <summary>Leaving without the gold: the main screen keeps its earnings button.</summary>
    public void OnClick_NoGetBtn()
    {
        // Unlike Taken, this leaves LastRemainOfflineTime as it is and sends true with the close
        // event, where Taken sends false.
        CloseSelf();
        EventManager.Instance.Distribute(typeof(GameEventEarningOfflineDialogClose), true);
    }

    public void OnClick_OfflineDetails() => AsyncWrap.WrapErrors(OpenDetails());

    private async Task OpenDetails()
    {
        // Ten above this dialog's own order, so the details lie over it. Open can give null, in
        // which case there is nothing to wait for.
        var view = await FUIViewManager.Instance.Open("Common", "CommonPackage", DetailDialogViewController.ViewName, FUIViewLayer.Popup,
            mEarningsDialog.SortingOrder + 10, null);
        if (view is not null)
        {
            await view.WaitClose();
        }
    }

    /// <summary>The gold is taken: the carried-over time is used up, saved, and the gold flies to its counter.</summary>
    private void Taken()
    {
        // Reset before the save request; a save written with the old value would keep time that
        // has already been paid for.
        Model.Instance.Player.LastRemainOfflineTime = 0;
        GameSaveManager.Instance.SaveRequest();
        CloseSelf();
        EventManager.Instance.Distribute(typeof(GameEventPlayResFlyAnimInMainPage), ResourceItemType.Gold, 0);
        EventManager.Instance.Distribute(typeof(GameEventEarningOfflineDialogClose), false);
    }

    private void UnbindAdStatus()
    {
        // The check lets this run repeatedly: after a video it is called by AdGetCallBack and
        // again on closing, where it then does nothing.
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }
    }

    /// <summary>
    /// Invariant culture keeps the digits plain, without group separators, whatever the device's
    /// region.
    /// </summary>
    private static string Number(long nValue) => nValue.ToString(CultureInfo.InvariantCulture);

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
