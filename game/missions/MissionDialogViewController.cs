/*
 * Runs the mission dialog from opening to closing and draws its rows. OnOpenInitialize takes the
 * widget, then OnOpenAfterInitialize binds the events, draws the contents, picks the tab and
 * starts the per-frame update; OnCloseDialog undoes the bindings and the update. UpdateData is the
 * central redraw: state events and claims lead to it, and it sets each row's button by the
 * mission's state before refreshing the gold pool. Progress lives in the player's save and the
 * mission managers, while the fields here hold only the widget, the listeners and the state of the
 * pool's motion and the countdown.
 */
using System.Numerics;
using Game.UI.CommonPackage;
using Game.UI.MissionPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The mission dialog: the three main missions with the gold pool on one tab, the day's missions on the other,
/// and the counters the rewards fly to.
/// </summary>
public sealed partial class MissionDialogViewController : FUIDialogViewController
{
    public const string ViewName = "MissionDialog";
    /// <summary>
    /// Lies above the 2000 at which the go button's building sheets open and below the 2210 of the
    /// gold limit dialog.
    /// </summary>
    public const int SortingOrder = 2010;

    /// <summary>
    /// Set at opening and not cleared at closing, so code that an event or a finished wait can run
    /// late also tests IsDisposed.
    /// </summary>
    private UIMissionDialog? mUIMissionDialog;
    /// <summary>
    /// Bound only while the pool is claimable and kept apart from mListeners, because it is
    /// replaced on each such redraw and dropped once the pool is claimed.
    /// </summary>
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;
    private readonly EventListeners mListeners = new();
    private UpdaterObject? mUpdaterObject;
    /// <summary>
    /// Raised by AddGoldBox when gold enters a pool below its cap and lowered once
    /// UpdateGoldPoolAnim has drawn the box; while it is up, a redraw plays the fill motion first.
    /// </summary>
    private bool mIsNeedGlodPoolAnim;
    /// <summary>
    /// The claim count before the latest gold claim; it chooses which of the two fill motions
    /// plays.
    /// </summary>
    private int mAnimBeforeCount;
    /// <summary>
    /// Seconds gathered by OnUpdate since the last countdown step.
    /// </summary>
    private float mCurTime;

    public UIMissionDialog? MissionDialog => mUIMissionDialog;

    /// <summary>Opens the dialog from the task button.</summary>
    public static void OpenDialog() => FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "MissionPackage", ViewName,
        FUIViewLayer.Popup, SortingOrder, null));

    private static MissionManager? Missions => World.Instance.MissionManager;

    private static DailyMissionManager? Daily => World.Instance.DailyMissionManager;

    /// <summary>
    /// The first read creates the mission save and stores it on the player, so callers need no null
    /// check and their changes land in the player's data.
    /// </summary>
    private static GameSaveMission Save => Model.Instance.Player.Mission ??= new GameSaveMission { MissionDoneSet = [] };

    protected override void CreateBanner()
    {
    }

    protected override void OnOpenInitialize()
    {
        AnalyticsManager.Instance.TrackEvent_UILaunch("主线任务弹窗");
        BlockMapInput();
        mUIMissionDialog = View.Widget as UIMissionDialog;
        // Drops a motion left pending by an earlier claim, so that opening the dialog does not
        // replay it.
        mIsNeedGlodPoolAnim = false;
    }

    protected override async Task OnOpenAfterInitialize()
    {
        if (mUIMissionDialog is not { } dialog)
        {
            return;
        }

        mListeners.Bind(new GameEventMissionStateChange(UpdateData));
        mListeners.Bind(new GameEventPlayerLevelUp(UpdateGoldPool));
        mListeners.Bind(new GameEventResNumberChange(UpdateResourceInfo));
        UpdateData();
        dialog.GoldInfo.SetResInfo(ResourceItemType.Gold, Model.Instance.GetRes(ResourceItemType.Gold));
        dialog.DemondResInfo.SetResInfo(ResourceItemType.Demond, Model.Instance.GetRes(ResourceItemType.Demond));
        ResourceCounter.ShowAmountsOnly(dialog.GoldInfo, dialog.DemondResInfo);
        var content = dialog.Content;
        content.CloseButton.TipsLabel.Text = Text("UI_CitizenUpgradeDialog_CloseBtn_Tips");
        content.Tab.SelectionController = content.tab;
        content.tab.SelectedIndex = 0;
        // The daily tab comes first only when it has something to claim and the main missions do
        // not; with rewards on both, the main tab stays.
        if (Missions?.IsRewardState() != true && Daily?.CheckIsClaimReward() == true)
        {
            content.tab.SelectedIndex = 1;
            // Called by hand so that this choice passes the same lock check and first-visit
            // marking as a tap. It may put the tab back to 0, which is why the list copies the
            // controller's index only afterwards.
            OnClickItem_TabList();
        }

        content.Tab.SelectedIndex = content.tab.SelectedIndex;

        if (content.Tab.GetChildAt(0) is UITabButton main)
        {
            main.TitleLabel.Text = Text("UI_Mission_Main");
        }

        if (content.Tab.GetChildAt(1) is UITabButton daily)
        {
            daily.TitleLabel.Text = Text("UI_Mission_Daily");
            daily.RedDot.Visible = Daily?.CheckIsShowDailyMissionRedDot() == true;
        }

        content.Tab.OnClickItem.Set(OnClickItem_TabList);
        content.Daily.Initialize(View.GUID);
        mListeners.Bind(new GameEventUpdateDailyMission(OnGameEvent_UpdateDailyMission));
        mListeners.Bind(new GameEventUpdateDailyMissionRedDot(OnGameEvent_UpdateDailyMissionRedDot));
        mListeners.Bind(new GameEventCrossDay(static () => { }));
        mCurTime = 0;
        // The registration is held so that OnCloseDialog can end it; otherwise OnUpdate would go
        // on being called after closing.
        mUpdaterObject = UpdaterManager.Instance.Register(OnUpdate, UpdaterType.Normal);
        await PopIn(content, dialog.Mask, OnBtnClick_Close, content.CloseButton);
    }

    protected override void OnCloseDialog()
    {
        mListeners.UnbindAll();
        if (mUpdaterObject is not null)
        {
            UpdaterManager.Instance.Unregister(mUpdaterObject);
            mUpdaterObject = null;
        }

        ReleasePopIn();
        // UnbindAll above does not cover this listener, which is bound outside mListeners.
        UnbindGoldPoolAdListener();
        if (mUIMissionDialog is { } dialog)
        {
            // The finger is a child added to the content by name; a gold claim also removes it, so
            // it may already be gone.
            if (dialog.Content.GetChild("Finger") is { } finger)
            {
                finger.RemoveFromParent();
                finger.Dispose();
            }
        }
    }

    public override void OnEscape() => OnBtnClick_Close();

    public void OnBtnClick_Close()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    /// <summary>Draws the main tab again: the three rows, the all-done look and the gold pool.</summary>
    public void UpdateData()
    {
        if (mUIMissionDialog is not { IsDisposed: false } dialog)
        {
            return;
        }

        var content = dialog.Content;
        content.Title.TitleLabel.Text = Text("UI_MissionDialog_Title");
        var main = content.Main;
        MissionTask?[] tasks = [Missions?.GetFirstTypeMission(), Missions?.GetSecondTypeMission(), Missions?.GetThirdTypeMission()];
        // Tasks and rows pair up by position, and the loop stops at the shorter of the two. A null
        // task is still passed on, so that its row is drawn as done.
        for (var i = 0; i < tasks.Length && i < main.List.NumChildren; i++)
        {
            if (main.List.GetChildAt(i) is UIMissionItem row)
            {
                UpdateMissionItem(tasks[i], row);
            }
        }

        main.List.TouchScrolling = false;
        // Page 1, the completed text, needs both no visible mission and a claim count below the
        // maximum. Once the count reaches the maximum, page 0 stays although no mission is
        // visible.
        if (tasks.Any(IsMissionTaskVisible))
        {
            main.state.SelectedIndex = 0;
        }
        else if (Save.MissionClaimGoldTimeCount < GameConst.ClaimGoldBoxMaxTimeCount)
        {
            main.state.SelectedIndex = 1;
            main.CompletedLabel.Text = Text("UI_MissionDialog_Completed");
        }
        else
        {
            main.state.SelectedIndex = 0;
        }

        // Not awaited, since it may wait for the fill motion; the rows above are already up to
        // date by then.
        AsyncWrap.WrapErrors(UpdateGoldPoolAnim());
    }

    public static bool IsMissionTaskVisible(MissionTask? rTask) => MissionManager.IsMissionTaskVisible(rTask);

    public void UpdateMissionItem(MissionTask? rMissionTask, UIMissionItem rMissionItem)
    {
        rMissionItem.type.SelectedIndex = UIMissionItem.TypeMain;
        rMissionItem.Content.Visible = IsMissionTaskVisible(rMissionTask);
        switch (rMissionTask?.MissionState)
        {
            // No task, a state of Unlock and a finished mission share the done look; whether the
            // content shows is decided separately above.
            case null or EMissionStateType.Unlock or EMissionStateType.Finish:
                rMissionItem.state.SelectedIndex = UIMissionItem.StateDone;
                rMissionItem.CompletedLabel.Text = Text("UI_MissionDialog_Completed");
                break;
            case EMissionStateType.Running:
                UpdateMissionItemContent(rMissionTask, rMissionItem);
                rMissionItem.state.SelectedIndex = UIMissionItem.StateGo;
                rMissionItem.GoBtn.OnClick.Clear();
                SetUpGoButton(rMissionTask, rMissionItem.GoBtn);
                break;
            case EMissionStateType.RewardReady:
                rMissionItem.state.SelectedIndex = UIMissionItem.StateClaim;
                var doubled = rMissionTask.MissionConfig.IsDiamondDouble == 1;
                var button = rMissionItem.GetBtn;
                button.Label.Text = button.IconLabel.Text = Text(doubled ? "UI_DoubleGetDialog_Claimx2" : "UI_DoubleGetDialog_Claim");
                button.type.SelectedIndex = UIMissionItem.PageClaim;
                // This call clears the claim button's handler, so it must come before the switch
                // that sets one. A reward that is neither item 1 nor item 2 therefore leaves the
                // button without a handler.
                UpdateMissionItemContent(rMissionTask, rMissionItem);
                switch (rMissionTask.RewardConfig?.ItemID)
                {
                    case 2:
                        button.OnClick.Set(() => GetGoldReward(rMissionTask));
                        break;
                    case 1:
                        button.OnClick.Set(() => GetDoubleReward(rMissionTask));
                        break;
                }

                break;
        }
    }

    /// <summary>A page the button's look has; the common button has fewer pages than some callers name.</summary>
    private static void SetPage(Platform.UI.Controller rController, int nPage) =>
        rController.SelectedIndex = nPage < rController.PageCount ? nPage : 0;

    public void UpdateMissionItemContent(MissionTask rMissionTask, UIMissionItem rMissionItem)
    {
        if (rMissionTask.RewardConfig is { } reward)
        {
            // The reward's own icon wins over the item's; if neither is found, the row keeps the
            // icon it had.
            if (!string.IsNullOrEmpty(reward.Icon))
            {
                rMissionItem.IconLoader.Url = reward.Icon;
            }
            else if (GameConfig.Instance.Item?.Table.GetValueOrDefault(reward.ItemID) is { } item)
            {
                rMissionItem.IconLoader.Url = item.Icon;
            }

            // Shows the amount before the rate is applied; a doubled reward is announced only by
            // the button's text.
            rMissionItem.NumberLabel.Text = LogicTool.FormatNumberLittle(reward.Amount);
        }

        rMissionItem.Label.Text = rMissionTask.GetMissionDesc();
        rMissionItem.Bar.Max = 100;
        // Progress comes as a fraction and the bar runs to 100, so 0.35 fills it to 35.
        rMissionItem.Bar.Value = rMissionTask.GetCompletionProgress() * 100;
        rMissionItem.Bar.Title.Text = rMissionTask.GetCompletionProgressStr();
        rMissionItem.GetBtn.OnClick.Clear();
    }

    /// <summary>
    /// The amount passed in is not used: the counter reads the model again, so an event that
    /// arrives late still shows the current total.
    /// </summary>
    public void UpdateResourceInfo(ResourceItemType rType, long nAmount)
    {
        if (mUIMissionDialog is not { IsDisposed: false } dialog)
        {
            return;
        }

        switch (rType)
        {
            case ResourceItemType.Demond:
                dialog.DemondResInfo.SetResInfo(rType, Model.Instance.GetRes(rType));
                break;
            case ResourceItemType.Gold:
                dialog.GoldInfo.SetResInfo(rType, Model.Instance.GetRes(rType));
                break;
        }
    }

    public void OnClickItem_TabList()
    {
        // Only a switch to the daily tab needs work, so the main tab returns here.
        if (mUIMissionDialog is not { } dialog || dialog.Content.tab.SelectedIndex != 1)
        {
            return;
        }

        if (Daily?.IsDailyMissionOpen != true)
        {
            // Back on the town plans first: the toast keeps clear of the rows that stay in sight.
            dialog.Content.tab.SelectedIndex = 0;
            // The page controller and the tab list each hold an index, and both must go back or
            // the marked tab and the shown page would differ.
            dialog.Content.Tab.SelectedIndex = 0;
            ToastManager.Instance.ShowToast(Text("UI_Mission_DailyMissionLock"));
            return;
        }

        var save = Save;
        // The first visit is recorded once in the save. The flag is set before the events go out,
        // so their handlers already see the tab as opened.
        if (!save.IsDailyMissionOpened)
        {
            save.IsDailyMissionOpened = true;
            EventManager.Instance.Distribute(typeof(GameEventUpdateDailyMissionRedDot));
            EventManager.Instance.Distribute(typeof(GameEventMissionStateChange));
        }
    }

    public void OnGameEvent_UpdateDailyMission(bool bIsClaimReward)
    {
        if (mUIMissionDialog is not { IsDisposed: false } dialog)
        {
            return;
        }

        var daily = dialog.Content.Daily;
        // Without a claim a refresh of the content is enough; a claim redraws the missions and
        // then sends the gained value flying from the daily icon, just above the dialog.
        if (!bIsClaimReward)
        {
            daily.UpdateContent();
            return;
        }

        daily.UpdateDailyMission();
        var at = daily.Icon.LocalToGlobal(Vector2.Zero);
        AsyncWrap.WrapErrors(daily.UpdateDailyMissionValue(at, dialog.SortingOrder + 10));
    }

    public void OnGameEvent_UpdateDailyMissionRedDot()
    {
        if (mUIMissionDialog is { IsDisposed: false } dialog && dialog.Content.Tab.GetChildAt(1) is UITabButton daily)
        {
            daily.RedDot.Visible = Daily?.CheckIsShowDailyMissionRedDot() == true;
        }
    }

    public void OnUpdate(float fDeltaTime)
    {
        if (Daily?.IsDailyMissionOpen != true)
        {
            return;
        }

        // Steps the countdown on the first frame after a full second has gathered. With frames of
        // 0.4 s the sum reaches 1.2 after three, and the fourth steps the countdown, restarts from
        // 0 and adds its own 0.4. The surplus 0.2 is dropped, so steps come at least a second
        // apart. While the daily missions are closed, no time is gathered.
        if (mCurTime >= 1f)
        {
            mCurTime = 0;
            mUIMissionDialog?.Content.Daily.Countdown();
        }

        mCurTime += fDeltaTime;
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
