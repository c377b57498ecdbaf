/*
 * Shows a running construction's remaining time and diamond price, and lets the player end or
 * shorten it. Opening registers a late updater and two events, fills the buttons and draws the
 * first values; from then on each late frame recomputes time, bar and price from the building
 * slot's start time and configured duration. Paying finishes the building directly, while a video
 * moves the start time back and finishes it only if that covers the rest. Closing undoes the
 * registrations and clears the map's selection, but keeps the remembered room for a video result
 * that comes later.
 */
using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>
/// Finishes the selected building's construction at once for diamonds, priced per started minute of what is left,
/// or shortens it by a video. It works on the room the map has selected, and on the room selected when it opened once a
/// screen over it (following a newcomer, another building's sheet) has cleared the map's selection.
/// </summary>
public sealed class SpeedDialogViewController : FUIDialogViewController
{
    public const string ViewName = "SpeedDialog";
    public const int SortingOrder = 2000;
    public const int BannerID = 14;

    public UI.CommonPackage.UISpeedDialog? mSpeedDialog;
    public UpdaterObject? mUpdaterObject;
    public GameEventBuildingCreateFinish? mEventBuildingCreateFinish;
    /// <summary>
    /// The room seen at opening, replaced by the current one when a video is started. Closing
    /// leaves it set, because the video's callback may still need it.
    /// </summary>
    public BuildingRoom? mSelectedBuildingRoom;
    public GameEventRewardedAdStatusChange? mRewardedAdStatusChange;
    /// <summary>
    /// Null before the list is built and after closing, so that the price is never written into a
    /// button already returned to the pool.
    /// </summary>
    public UI.CommonPackage.UIButton? mDiamondButton;
    /// <summary>
    /// The price last shown and the amount charged on a tap, renewed by each UpdateTimeBar that
    /// finds a building.
    /// </summary>
    public long mDiamondCost;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    /// <summary>
    /// The map's live selection wins, so the dialog follows if another room becomes selected; the
    /// remembered room counts only while the map has none.
    /// </summary>
    private BuildingRoom? Room => Map?.SelectBuildingRoom ?? mSelectedBuildingRoom;

    public override void OnEscape() => OnClick_MaskBG();

    protected override void OnOpenInitialize()
    {
        AnalyticsManager.Instance.TrackEvent_UILaunch("加速建造弹窗");
        mSpeedDialog = View.Widget as UI.CommonPackage.UISpeedDialog;
    }

    protected override void CreateBanner()
    {
        if (mSpeedDialog is not null)
        {
            CreateBanner(mSpeedDialog.Content, BannerID, 2, true);
        }
    }

    protected override async Task OnOpenAfterInitialize()
    {
        BlockMapInput();
        // Registered before the widget check, so an opening without a widget still has these to
        // release; OnCloseDialog does that without needing the widget.
        mUpdaterObject = UpdaterManager.Instance.Register(OnLateUpdate, UpdaterType.Late);
        mEventBuildingCreateFinish = new GameEventBuildingCreateFinish(OnGameEvent_BuildingCreateFinish);
        EventManager.Instance.Bind(mEventBuildingCreateFinish);
        mSelectedBuildingRoom = Map?.SelectBuildingRoom;
        if (mSpeedDialog is not { } dialog)
        {
            return;
        }

        var content = dialog.Content;
        content.TitleLabel.Text = Text("UI_SpeedDialog_Title");
        content.TipsLabel.Text = Text("UI_SpeedDialog_Tips");
        content.TimeTipsLabel.Text = Text("UI_SpeedDialog_TimeTips");
        content.CloseBtn.TipsLabel.Text = Text("UI_SpeedDialog_CloseBtn_Tips");
        content.BuildingIconLoader.Url = mSelectedBuildingRoom?.BuildingInfoConfig?.Pic;
        if (content.TimeBar.GetChild("n6") is UI.CommonPackage.UIProgressBarShine shine)
        {
            // Stopped first so that the endless run begins afresh on a reopened widget.
            shine.t0.Stop();
            shine.t0.Play(times: -1);
        }

        content.BtnList.RemoveChildrenToPool();
        var diamond = (UI.CommonPackage.UIButton)content.BtnList.AddItemFromPool();
        diamond.OnClick.Clear();
        diamond.type.SelectedIndex = UI.CommonPackage.UIButton.PageDiamond;
        diamond.ResourceIconLoader.Url = LogicTool.GetResIconName(ResourceItemType.Demond);
        diamond.IconLabel.Text = Text("UI_SpeedDialog_Btn0_Desc");
        // Blank only until UpdateTimeBar below writes the price, which needs mDiamondButton to be
        // set by then.
        diamond.DiamondNumberLabel.Text = "";
        diamond.OnClick.Add(OnClick_SpeedUpByDemondBtn);
        mDiamondButton = diamond;

        var video = (UI.CommonPackage.UIButton)content.BtnList.AddItemFromPool();
        video.OnClick.Clear();
        video.InitializeRewardAdBtn(RewardAdScenarioType.BuildingSpeedUp, RewardAdSourceType.BuildingSpeedDialog, false);
        video.IconLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_SpeedDialog_ADSpeedUp_Desc"), GameConst.WatchAdReduceBuildTime / 60);
        video.OnClick.Add(OnClick_SpeedUpByAdBtn);
        video.RefreshAdRewardedStatus();
        mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(video.RefreshAdRewardedStatus);
        EventManager.Instance.Bind(mRewardedAdStatusChange);
        content.BtnList.Height = CommonDialogViewController.ButtonListHeight(content.BtnList.NumChildren);

        // Draws time, bar and price before the dialog pops in, so the player doesn't see empty
        // values until the first late frame.
        UpdateTimeBar();
        await PopIn(content, dialog.Mask, OnClick_MaskBG, content.CloseBtn);
    }

    protected override void OnCloseDialog()
    {
        if (mSpeedDialog is { } dialog)
        {
            dialog.Content.BtnList.RemoveChildrenToPool();
        }

        ReleasePopIn();
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        if (mEventBuildingCreateFinish is not null)
        {
            EventManager.Instance.Unbind(mEventBuildingCreateFinish);
            mEventBuildingCreateFinish = null;
        }

        // Clearing the selection makes Room fall back to mSelectedBuildingRoom from here on.
        Map?.SetSelectBuilding(null, false);
        UnbindAdStatus();
        mDiamondButton = null;
    }

    private void OnLateUpdate(float fDeltaTime) => UpdateTimeBar();

    /// <summary>Every late frame: the time left, the bar and the price follow the clock to the second.</summary>
    public void UpdateTimeBar()
    {
        // Without a room or building nothing is updated, and the last time, bar and price stay on
        // show.
        if (Room?.Building is not { } building)
        {
            LogManager.LogError("SelectBuilding  is null");
            return;
        }

        var (elapsed, costTime) = Progress(building);
        // The difference of two long values is held within the int range before the cast, so an
        // extreme start time can't wrap round. It goes below zero once the time is up, which
        // prices at 0.
        var remaining = (int)Math.Clamp(costTime - elapsed, int.MinValue, int.MaxValue);
        UpdateDiamondCost(remaining);
        if (mSpeedDialog is { } dialog)
        {
            dialog.Content.TimeLabel.Text = TimeManager.FormatTimeToHHMMSS(remaining);
            var bar = dialog.Content.TimeBar;
            // A duration of 0 shows a full bar and avoids dividing by zero. The cast makes the
            // division fractional: 30 of 120 seconds gives 25, where whole numbers would give 0.
            bar.Value = costTime == 0 ? 100 : (float)elapsed / costTime * 100;
            KeepShineOnFill(bar);
        }
    }

    // The running light crosses only the filled part: over the bare track of a construction just begun it read as a
    // pale blob.
    private static void KeepShineOnFill(Platform.UI.ProgressBar rBar)
    {
        if (rBar.GetChild("n6") is UI.CommonPackage.UIProgressBarShine shine)
        {
            shine.ClipChildren = true;
            // Share of the bar that is filled, from 0 to 1; a bar without a positive maximum
            // counts as empty, which gives the light no width.
            var fill = rBar.Max > 0 ? (float)Math.Clamp(rBar.Value / rBar.Max, 0, 1) : 0;
            shine.Width = rBar.Width * fill;
            // The smaller of the two ends is the fill's left edge, whichever side the bar fills
            // from.
            shine.X = Math.Min(rBar.XAt(0), rBar.XAt(fill));
        }
    }

    /// <summary>The price of the time left: every started minute costs the per-minute price; nothing at or below zero.</summary>
    public void UpdateDiamondCost(long nRemaining)
    {
        mDiamondCost = DiamondCost(nRemaining, GameConst.BuildSpeedUpCostDiamondPerMin);
        if (mDiamondButton is not null)
        {
            mDiamondButton.DiamondNumberLabel.Text = mDiamondCost.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Started minutes of <paramref name="nRemaining"/> seconds times the per-minute price.</summary>
    public static long DiamondCost(long nRemaining, float fPerMinute)
    {
        if (nRemaining <= 0)
        {
            return 0;
        }

        // Adding 59 rounds up to whole minutes: 60 seconds give 119 / 60 = 1, 61 give 120 / 60 =
        // 2.
        var minutes = (nRemaining + 59) / 60;
        // The product is cut down to a whole number: 3 minutes at 0.5 make 1.5 and cost 1.
        return (long)(minutes * fPerMinute);
    }

    public void OnClick_SpeedUpByDemondBtn()
    {
        if (Room?.Building is not { } building)
        {
            return;
        }

        // Compares with the price from the last update, the same amount that is shown and then
        // deducted, so the player pays what the button says.
        if (Model.Instance.GetRes(ResourceItemType.Demond) < mDiamondCost)
        {
            ToastManager.Instance.ShowToast(Text("UI_Toast_ResLess_Demond"));
            Model.Instance.RechargeRes(ResourceItemType.Demond, 0, 2400);
            return;
        }

        Model.Instance.UpdateRes(ResourceItemType.Demond, -mDiamondCost, ResourceUpdatePathType.SpeedUpBuildingCreate);
        building.OnBuildFinish();
        CloseSelf();
    }

    public void OnClick_SpeedUpByAdBtn()
    {
        // Pins the room at the moment of the tap, so the video counts for this building even if
        // the selection changes or is cleared while it plays.
        mSelectedBuildingRoom = Room;
        AdvertisementManager.Instance.ShowRewardedAd(SpeedUpWatchAdCallBack, RewardAdScenarioType.BuildingSpeedUp, RewardAdSourceType.BuildingSpeedDialog);
    }

    /// <summary>A watched video moves the construction's start back; it may finish it. It applies even after the dialog closed.</summary>
    public void SpeedUpWatchAdCallBack(bool bSuccess)
    {
        // Applies only while the slot is still under construction; if the building was finished
        // during the video, its start time stays untouched.
        if (bSuccess && mSelectedBuildingRoom?.Building is { } building && building.MapSlotModel is { Status: MapSlotStatusType.Building } slot)
        {
            // An earlier start means more time elapsed: at 200 of 600 seconds, a cut of 300 leaves
            // 500 elapsed and 100 to go. With 400 elapsed it would reach 700 and finish the
            // building.
            slot.StartTime -= GameConst.WatchAdReduceBuildTime;
            var (elapsed, costTime) = Progress(building);
            if (elapsed >= costTime)
            {
                building.OnBuildFinish();
            }

            // Requested after a possible finish, so the save covers both the moved start and the
            // finished state.
            GameSaveManager.Instance.SaveRequest();
        }

        if (!IsClosed)
        {
            CloseSelf();
        }

        UnbindAdStatus();
    }

    public void OnGameEvent_BuildingCreateFinish(Building rBuilding)
    {
        // Closes only for the building this dialog works on; another one finishing elsewhere
        // leaves it open.
        if (Room?.Building is { } selected && selected == rBuilding)
        {
            CloseSelf();
        }
    }

    public void OnClick_MaskBG()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    /// <summary>Seconds since the construction started, and how long it takes.</summary>
    private static (long Elapsed, long CostTime) Progress(Building rBuilding)
    {
        var slot = rBuilding.MapSlotModel;
        var now = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        var costTime = slot is null ? 0 : SaveConfig.MapSlot(slot.MapSlotID)?.CostTime ?? 0;
        // Without a slot both values are 0, because the start falls back to now; the bar is then
        // full and the price 0. A slot with no config row also takes 0 seconds, so nothing is
        // charged for it.
        return (now - (slot?.StartTime ?? now), costTime);
    }

    private void UnbindAdStatus()
    {
        // Called both on closing and by the video's callback, in either order; the second call
        // finds null and does nothing.
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
