/*
 * Shows the dialog in which the player ends a traffic jam or a city event, by watching a video or
 * by a plain solve. Opening stores the param and the widget first, then fills texts, picture and
 * buttons from the incident's config rows. A button click leads to a handler that grants a reward,
 * ends the incident through its manager, and then saves and closes. The two config fields set
 * while filling are what the handlers later read their reward ids from, so filling must come
 * before any click.
 */
using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>Which incident the solve dialog shows.</summary>
public enum TrafficDialogOpenType
{
    /// <summary>
    /// Zero, and so the default: a param that leaves OpenType unset means a traffic jam.
    /// </summary>
    TrafficAccident = 0,
    DynamicEvent = 1,
}

/// <summary>The incident the solve dialog opens on: a traffic jam, or a running city event by its index.</summary>
public sealed class TrafficDialogParam : FUIViewParam
{
    /// <summary>
    /// Read only for a traffic jam; a city event is found by DynamicEventIndex instead.
    /// </summary>
    public TrafficAccidentObject? AccidentObject;
    public TrafficDialogOpenType OpenType;
    public int DynamicEventIndex;
}

/// <summary>
/// What happened and the reward for putting it right: a video pays the display row's first reward, the plain solve
/// its second. Either way the reward is shown, the incident ends and the dialog closes; closing without a choice
/// leaves the incident waiting.
/// </summary>
public sealed class TrafficDialogViewController : FUIDialogViewController
{
    public const string ViewName = "TrafficDialog";
    public const int SortingOrder = 2100;

    // The plain sky look of the common button.
    private const int PageSky = 0;

    /// <summary>
    /// Null until OnOpenInitialize assigns it, so Content cannot be used earlier.
    /// </summary>
    public UI.CommonPackage.UITrafficDialog mTrafficDialog = null!;
    public TrafficDialogParam mTrafficDialogParam = new();
    public DynamicEventConfig? mDynamicEventConfig;
    public DynamicEventInfoConfig? mDynamicEventInfoConfig;
    /// <summary>
    /// The bound delegate is kept so that UnbindAdStatus can hand the same one back; null means
    /// nothing is bound.
    /// </summary>
    public GameEventRewardedAdStatusChange? mGameEventRewardedAdStatusChange;

    private UI.CommonPackage.UITrafficContent Content => mTrafficDialog.Content;

    private bool IsDynamicEvent => mTrafficDialogParam.OpenType == TrafficDialogOpenType.DynamicEvent;

    protected override void OnOpenInitialize()
    {
        // Must come before the tracking call, since IsDynamicEvent reads it. Opened without a
        // matching param, the dialog acts as a traffic jam with no accident object.
        mTrafficDialogParam = View.UIParam as TrafficDialogParam ?? new TrafficDialogParam();
        AnalyticsManager.Instance.TrackEvent_UILaunch(IsDynamicEvent ? "特殊城市事件处理弹窗" : "交通堵塞弹窗");
        mTrafficDialog = (UI.CommonPackage.UITrafficDialog)View.Widget!;
        BlockMapInput();
    }

    protected override async Task OnOpenAfterInitialize()
    {
        Content.CloseButton.TipsLabel.Text = Text("UI_SpeedDialog_CloseBtn_Tips");
        Content.CloseButton.TipsLabel.Visible = true;
        // Filled before the pop-in starts, so the card does not appear with its texts still unset.
        UpdateDynamicEvent();
        await PopIn(Content, mTrafficDialog.Mask, CloseSelf, Content.CloseButton);
    }

    protected override void OnCloseDialog()
    {
        ReleasePopIn();
        // Otherwise the event manager would go on calling the button of a closed dialog.
        UnbindAdStatus();
    }

    public override void OnEscape() => CloseSelf();

    /// <summary>Texts, picture, reward and buttons of the incident.</summary>
    public void UpdateDynamicEvent()
    {
        if (IsDynamicEvent)
        {
            // With no event at this index both configs stay as they were, null on a first opening,
            // and the null check further down logs and stops. They are set before the buttons,
            // whose captions come from them.
            if (DynamicEventManager.Instance.GetDynamicEventObject(mTrafficDialogParam.DynamicEventIndex) is { } item)
            {
                (mDynamicEventConfig, mDynamicEventInfoConfig) = (item.DynamicEventConfig, item.DynamicEventInfoConfig);
                if (item.NoAdsReward)
                {
                    RefreshNoAdsBtn();
                }
                else
                {
                    RefreshAllBtns();
                }
            }
        }
        else if (!TakeTrafficRows())
        {
            return;
        }

        if (mDynamicEventConfig is null || mDynamicEventInfoConfig is not { } info)
        {
            LogManager.LogError("TrafficDialogViewController.UpdateDynamicEvent 特殊城市事件配置不存在");
            return;
        }

        Content.TxtTitle.Text = info.Name;
        Content.Tips1Label.Text = info.Desc;
        Content.ImgLoader.Url = info.Pic;
        Content.RewardLabel.Text = Text("UI_TrafficDialog_DynamicRewardLabel");
        // The preview shows the second id, the plain solve's reward, not the video's. With fewer
        // than two ids, or no such reward row, icon and number are left untouched.
        if (info.RewardID is { Length: >= 2 } ids && GameConfig.Instance.Reward?.Table.GetValueOrDefault(ids[1]) is { } reward)
        {
            Content.RewardIcon.Url = GetRewardDialogViewController.TryGetRewardIcon(ids[1], out var icon) ? icon : reward.Icon;
            Content.Number.Text = RewardManager.Instance.GetRewardNum(reward).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// A jam has no event object, so its rows come from one fixed event id. Returns false only when
    /// the event row is missing; without the info row the buttons are still set, with empty
    /// captions, and the caller stops before the texts.
    /// </summary>
    private bool TakeTrafficRows()
    {
        var id = GameConst.TrafficDynamicCityEventID;
        if (GameConfig.Instance.DynamicEvent?.Table.GetValueOrDefault(id) is not { } config)
        {
            LogManager.LogErrorFormat("TrafficDialogViewController.UpdateDynamicEvent 特殊城市事件配置不存在 DynamicEventID:{0}", id);
            return false;
        }

        mDynamicEventConfig = config;
        mDynamicEventInfoConfig = GameConfig.Instance.DynamicEventInfo?.Table.GetValueOrDefault(config.DynamicEventInfoID);
        if (mDynamicEventInfoConfig is null)
        {
            LogManager.LogErrorFormat("TrafficDialogViewController.UpdateDynamicEvent 特殊城市事件配置不存在 DynamicEventInfoID:{0}", config.DynamicEventInfoID);
        }

        RefreshAllBtns();
        return true;
    }

    private void RefreshAllBtns()
    {
        var video = Content.VideoBtn;
        video.type.SelectedIndex = UI.CommonPackage.UIButton.PageVideo;
        // Drops earlier handlers, so that filling the dialog again cannot make one click run
        // twice.
        video.OnClick.Clear();
        video.RefreshAdRewardedStatus();
        // The field holds a single delegate; overwriting it while bound would leave the old one
        // with no way to unbind it.
        UnbindAdStatus();
        mGameEventRewardedAdStatusChange = new GameEventRewardedAdStatusChange(video.RefreshAdRewardedStatus);
        EventManager.Instance.Bind(mGameEventRewardedAdStatusChange);
        video.InitializeRewardAdBtn(RewardAdScenarioType.DynamicEvent, RewardAdSourceType.DynamicEventSolveDialog, false);
        video.OnClick.Add(OnClick_DynamicVideoBtn);
        video.IconLabel.Text = mDynamicEventInfoConfig?.FirstConfirmTitle ?? "";

        var get = Content.GetBtn;
        get.Visible = true;
        get.OnClick.Set(OnClick_DynamicDirBtn);
        get.Label.Text = mDynamicEventInfoConfig?.SecondConfirmTitle ?? "";
    }

    // Started in a catch-up: one plain button that solves directly.
    private void RefreshNoAdsBtn()
    {
        var video = Content.VideoBtn;
        video.type.SelectedIndex = PageSky;
        video.OnClick.Clear();
        // A change of ad status must not refresh this button while it serves as the plain one.
        UnbindAdStatus();
        video.OnClick.Add(OnClick_DynamicDirBtn);
        video.Label.Text = mDynamicEventInfoConfig?.SecondConfirmTitle ?? "";
        Content.GetBtn.OnClick.Clear();
        Content.GetBtn.Visible = false;
    }

    private void OnClick_DynamicVideoBtn() =>
        AdvertisementManager.Instance.ShowRewardedAd(AdDynamicCallBack, RewardAdScenarioType.DynamicEvent, RewardAdSourceType.DynamicEventSolveDialog);

    // A video that did not complete solves directly instead of leaving the choice open.
    private void AdDynamicCallBack(bool bSuc)
    {
        Analytics_DynamicEventSolve("广告解决");
        if (!bSuc)
        {
            OnClick_DynamicDirBtn();
            return;
        }

        if (RewardIds() is not { } ids)
        {
            return;
        }

        // The first id is the video's reward. Unlike the plain solve of a jam, no daily limit is
        // checked here.
        DynamicEventObject.GrantAndShow(ids[0]);
        if (IsDynamicEvent)
        {
            DynamicEventManager.Instance.Complete(mTrafficDialogParam.DynamicEventIndex);
        }
        else if (mTrafficDialogParam.AccidentObject is { } accident)
        {
            TrafficAccidentManager.Instance.SolveAccident(accident);
        }

        Finish();
    }

    private void OnClick_DynamicDirBtn()
    {
        if (RewardIds() is not { } ids)
        {
            return;
        }

        Analytics_DynamicEventSolve("直接解决");
        var saved = GameSaveManager.Instance.Player?.DynamicEvent;
        // City events always pay; jams pay only while the day's count is below the limit. Were the
        // limit 3, solves at counts 0, 1 and 2 would pay, and the fourth, at count 3, would end
        // the jam without a reward. A missing save counts as 0.
        if (IsDynamicEvent || (saved?.DailySolveTrafficAccidentCount ?? 0) < GameConst.TrafficAccidentSolveRewardCount)
        {
            DynamicEventObject.GrantAndShow(ids[1]);
        }

        if (IsDynamicEvent)
        {
            DynamicEventManager.Instance.Complete(mTrafficDialogParam.DynamicEventIndex);
        }
        else
        {
            if (saved is not null)
            {
                // Raised after the check above, so the current solve is judged by the earlier ones
                // alone.
                saved.DailySolveTrafficAccidentCount++;
            }

            if (mTrafficDialogParam.AccidentObject is { } accident)
            {
                TrafficAccidentManager.Instance.SolveAccident(accident);
            }
        }

        Finish();
    }

    /// <summary>The two reward ids, or null with the error when the row holds fewer.</summary>
    private int[]? RewardIds()
    {
        // Both ids are required although each handler uses one, so a row with a single id stops
        // either button before anything is granted, ended or closed.
        if (mDynamicEventInfoConfig?.RewardID is { Length: >= 2 } ids)
        {
            return ids;
        }

        LogManager.LogErrorFormat("DynamicEventInfoConfig ConfigID {0}  RewardID 配置数量不够", mDynamicEventInfoConfig?.ID ?? 0);
        return null;
    }

    /// <summary>
    /// Called last by both handlers, so the save is requested after the grant and the incident's
    /// end.
    /// </summary>
    private void Finish()
    {
        GameSaveManager.Instance.SaveRequest();
        CloseSelf();
    }

    /// <summary>
    /// Called before the incident is ended, because a city event's config is read from the object
    /// found by its index; if none is found, nothing is tracked.
    /// </summary>
    private void Analytics_DynamicEventSolve(string rChoice)
    {
        if (IsDynamicEvent)
        {
            if (DynamicEventManager.Instance.GetDynamicEventObject(mTrafficDialogParam.DynamicEventIndex) is { } item)
            {
                DynamicEventObject.TrackSolve(item.DynamicEventConfig, rChoice);
            }
        }
        else if (GameConfig.Instance.DynamicEvent?.Table.GetValueOrDefault(GameConst.TrafficDynamicCityEventID) is { } config)
        {
            DynamicEventObject.TrackSolve(config, rChoice);
        }
    }

    private void UnbindAdStatus()
    {
        if (mGameEventRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mGameEventRewardedAdStatusChange);
            // Makes a repeated call do nothing, as when the dialog closes after the plain button
            // was set up.
            mGameEventRewardedAdStatusChange = null;
        }
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
