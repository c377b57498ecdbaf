using System.Globalization;
using Game.UI.SevenDaysSignInPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The seven-day sign-in calendar: one free reward for each day the game was played, on days 1 to 6 a second one
/// after a video, and a decoration on day 7. A day is added at each daily reset of the game clock.
/// </summary>
public sealed partial class SevenDaysSignInDialogViewController : FUIDialogViewController
{
    public const string ModuleName = "SevenDaysSignIn";
    public const string PackageName = "SevenDaysSignInPackage";
    public const string ViewName = "SevenDaysSignInDialog";
    public const int SortingOrder = 2000;

    /// <summary>Claim states of <see cref="GameSaveSevenDaysSignIn.ClaimDic"/>.</summary>
    public const int StateOpen = 0, StateFree = 1, StateBoth = 2;

    private const int LastDay = 7;

    /// <summary>Pages of a day's mark: reached, ahead on the bar, and ahead named only (the seventh day's card).</summary>
    public const int DayReached = 0, DayAhead = 1, DayNamed = 2;

    public UISevenDaysSignInDialog? mSevenDaysSignInDialog;
    private GameEventSevenDaysRefresh? mSevenDaysRefresh;
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;
    public List<UISelectBtn> mUISelectBtns = [];
    public List<UIGetBtn> mUIGetBtns = [];
    public Platform.UI.TextField? mCountDownSevenDaysTextField;

    /// <summary>The countdown sits on a narrow day button: its words and its time take a line each.</summary>
    private bool mCountdownOnButton;
    private UpdaterObject? mUpdaterObject;
    private float mCurTime;
    public bool mIsClaimedReward;

    private static GameSaveSevenDaysSignIn? Record => GameSaveManager.Instance.Player?.SevenDaysSignIn;

    /// <summary>Opens the calendar above the main screen.</summary>
    public static Task<FUIView?> OpenDialog() =>
        FUIViewManager.Instance.Open(ModuleName, PackageName, ViewName, FUIViewLayer.Popup, SortingOrder, null);

    /// <summary>Opens the calendar and completes when it has closed.</summary>
    public static async Task OpenAndWait()
    {
        if (await OpenDialog() is { } view)
        {
            await view.WaitClose();
        }
    }

    /// <summary>During play the calendar opens by itself once: on the city, with nothing else open, at its level.</summary>
    public static bool CheckCanRuntimeOpen() =>
        !ForceGuideManager.Instance.IsGuiding && !BuildingRoomRecruitManager.IsInRecruitShowing
        && Model.Instance.Player.Level >= GameConst.SevenDaysSignLevelLimit && Record is { DialogOpened: false }
        && FUIViewManager.Instance.CheckIsOnlyFixedView();

    /// <summary>The daily reset: one more sign-in day, up to the seventh.</summary>
    public static void CrossDay()
    {
        if (Record is not { LoginDays: < LastDay } record)
        {
            return;
        }

        record.LoginDays += 1;
        (record.ClaimDic ??= [])[record.LoginDays] = StateOpen;
        EventManager.Instance.Distribute(typeof(GameEventSevenDaysRefresh));
    }

    /// <summary>Whether the login pop-ups should offer the calendar: the level is reached and a free reward waits.</summary>
    public static bool CheckCanLoginOpen() =>
        Model.Instance.Player.Level >= GameConst.SevenDaysSignLevelLimit && Record is { } record && !record.IsClaimAllFreeReward();

    protected override void OnOpenInitialize()
    {
        BlockMapInput();
        mSevenDaysSignInDialog = View.Widget as UISevenDaysSignInDialog;
        AnalyticsManager.Instance.TrackEvent_UILaunch("7日签到");
        AnalyticsManager.Instance.TrackEvent_SevenDaysSignIn("界面展示", Record?.LoginDays ?? 0, 0);
        mIsClaimedReward = false;
    }

    protected override async Task OnOpenAfterInitialize()
    {
        if (mSevenDaysSignInDialog is not { } dialog)
        {
            return;
        }

        var content = dialog.Content;
        dialog.Mask.OnClick.Clear();
        EventManager.Instance.Bind(mSevenDaysRefresh = new GameEventSevenDaysRefresh(UpdateView));
        EventManager.Instance.Bind(mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(RefreshRewardedAdStatus));
        content.CloseBtn.TipsLabel.Text = Text("UI_SpeedDialog_CloseBtn_Tips");
        content.CloseBtn.TipsLabel.Visible = true;
        mUpdaterObject = UpdaterManager.Instance.Register(UpdateRewardItemTime);
        BindDeveloperKeys();
        UpdateView();
        content.SevenDayItem.RewardLoader.OnClick.Set(OnClick_ItemDescription);
        // The close button hints that a tap anywhere closes; the mask does so once the calendar has popped in.
        await PopIn(content, dialog.Mask, OnBtnClick_Close, content.CloseBtn);
        if (Record is { } record)
        {
            record.DialogOpened = true;
            GameSaveManager.Instance.SaveRequest();
        }
    }

    public void OnBtnClick_Close()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
        AnalyticsManager.Instance.TrackEvent_SevenDaysSignIn("点击关闭", Record?.LoginDays ?? 0, 0);
    }

    public override void OnEscape() => OnBtnClick_Close();

    protected override void OnCloseDialog()
    {
        if (mSevenDaysRefresh is not null)
        {
            EventManager.Instance.Unbind(mSevenDaysRefresh);
        }

        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
        }

        mSevenDaysRefresh = null;
        mRewardedAdStatusChange = null;
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        UnbindDeveloperKeys();
        ReleasePopIn();
    }

    /// <summary>Draws the whole calendar from the saved record.</summary>
    public void UpdateView()
    {
        if (mSevenDaysSignInDialog?.Content is not { } content || content.IsDisposed)
        {
            return;
        }

        var days = Record?.LoginDays ?? 1;
        content.TitleLabel.Text = Text("UI_SevenDaysSignInDialog_Title");
        // The day marks say where the week stands; the bar shows no number of its own.
        content.DayBar.TitleType = Platform.UI.ProgressTitle.None;
        content.DayBar.Value = BarValue(days);
        UIDay[] marks = [content.Day1, content.Day2, content.Day3, content.Day4, content.Day5, content.Day6];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i].TItle.Text = DayText(i + 1);
            marks[i].state.SelectedIndex = days < i + 1 ? DayAhead : DayReached;
        }

        content.SevenDayItem.Day7.TItle.Text = DayText(LastDay);
        content.SevenDayItem.Day7.state.SelectedIndex = days < LastDay ? DayNamed : DayReached;
        RefreshRewardList();
        UpdateDay7Item();
        if (mCountDownSevenDaysTextField is not null)
        {
            WriteCountdown();
        }
    }

    /// <summary>The week's bar: empty on day 1, full on day 7, a sixth more for each day between.</summary>
    public static float BarValue(int nLoginDays) => nLoginDays switch
    {
        >= LastDay => 100f,
        <= 1 => 0f,
        _ => (nLoginDays - 1) * 16.666666f,
    };

    private static string DayText(int nDay) =>
        string.Format(CultureInfo.CurrentCulture, Text("UI_SevenDaysSignInDialog_Day"), nDay);

    /// <summary>Each frame: the countdown to the next day, refreshed once a second.</summary>
    public void UpdateRewardItemTime(float fDeltaTime)
    {
        ReadDeveloperKeys();
        if (mCountDownSevenDaysTextField is null)
        {
            return;
        }

        if (mCurTime >= 1)
        {
            mCurTime = 0;
            WriteCountdown();
        }

        mCurTime += fDeltaTime;
    }

    private void WriteCountdown()
    {
        if (mCountDownSevenDaysTextField is { IsDisposed: false } field)
        {
            var left = GetRemainTime();
            var time = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
            field.Text = CountdownText(Text("UI_SevenDaysSignInDialog_WaitTime2Claim"), time, mCountdownOnButton);
        }
    }

    /// <summary>
    /// The countdown's text. On two lines the words keep a line of their own, so the text does not jump between one
    /// and two lines as the digits change width each second.
    /// </summary>
    public static string CountdownText(string rTemplate, string rTime, bool bTwoLines)
    {
        var at = rTemplate.IndexOf("{0}", StringComparison.Ordinal);
        if (!bTwoLines || at < 0)
        {
            return string.Format(CultureInfo.CurrentCulture, rTemplate, rTime);
        }

        var before = rTemplate[..at].Trim();
        var after = rTemplate[(at + 3)..].Trim();
        return before.Length > 0 ? $"{before}\n{rTime}{(after.Length > 0 ? " " + after : "")}" : $"{rTime}\n{after}";
    }

    /// <summary>From the real server time to the next UTC midnight, when the next day opens.</summary>
    public static TimeSpan GetRemainTime()
    {
        var now = DateTimeOffset.FromUnixTimeSeconds(TimeManager.Instance.GetRealServerTimeUTCSeconds()).UtcDateTime;
        return now.Date.AddDays(1) - now;
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
