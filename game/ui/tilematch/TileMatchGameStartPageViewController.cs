using System.Globalization;
using Game.UI.TileMatchPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The home screen of the Logistics Center's puzzle: the day's ladder with its two gifts, the counters, the time
/// to the next day and the start (free on the first levels, then for diamonds or a video). It opens over the
/// hidden city and again after every level; its back button gives the city back.
/// </summary>
public sealed partial class TileMatchGameStartPageViewController : FUIViewController
{
    public const string ViewName = "TileMatchGameStartPage";
    public const string LaunchName = "物流中心主界面";
    public const string StartFree = "免费";
    public const string StartDiamond = "钻石";
    public const string StartVideo = "广告";
    public const int GameDialogOrder = 2020;
    public const int GoldLimitDialogOrder = 2210;
    public const int RechargeOrder = 2400;

    // The day's ladder ends at this level, whatever the parameters say.
    public const int FinishedLevel = 6;

    private UITileMatchGameStartPage? mTileMatchGameStartPage;
    private UpdaterObject? mUpdaterObject;
    private float mCurTime;
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;
    private GameEventUpdateEarningSpeed? mUpdateEarningSpeed;
    private GameEventTileMatchCrossDay? mTileMatchCrossDay;

    /// <summary>The page's component; the guide points at its start button.</summary>
    public UITileMatchGameStartPage? TileMatchGameStartPage => mTileMatchGameStartPage;

    private UITileMatchGameStartContent? Content => mTileMatchGameStartPage?.Content;

    private static TileMatchGameManager? Host => World.Instance.TileMatchGameManager;

    private static GameSaveTileMatch Ladder => Model.Instance.Player.TileMatch ??= TileMatchGameManager.NewDayRecord();

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch(LaunchName);
        InputManager.Instance.SetEnabled(false);
        mTileMatchGameStartPage = View.Widget as UITileMatchGameStartPage;
        TimeManager.Instance.StopTimeSpeedUp(1f, TimeSpeedUpTriggerType.AutoStop);
        EventManager.Instance.Distribute(typeof(GameEventRefreshTimeSpeedUpState));
        mUpdaterObject = UpdaterManager.Instance.Register(OnUpdate);
        UpdateContentData();
        WriteCountdown();
        mCurTime = 0;
        AsyncWrap.WrapErrors(CloseTileLoadingPage());
        mUpdateEarningSpeed = new GameEventUpdateEarningSpeed(UpdateContentData);
        mTileMatchCrossDay = new GameEventTileMatchCrossDay(UpdateContentData);
        EventManager.Instance.Bind(mUpdateEarningSpeed);
        EventManager.Instance.Bind(mTileMatchCrossDay);
    }

    public override void OnClose()
    {
        World.Instance.SceneLevelMap?.SetSelectBuilding(null, false);
        InputManager.Instance.SetEnabled(true);
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        Unbind(ref mRewardedAdStatusChange);
        Unbind(ref mUpdateEarningSpeed);
        Unbind(ref mTileMatchCrossDay);
        Host?.UpdateSpecialEvent();
        base.OnClose();
    }

    private static void Unbind<T>(ref T? rListener)
        where T : class, IEvent
    {
        if (rListener is not null)
        {
            EventManager.Instance.Unbind(rListener);
            rListener = null;
        }
    }

    public override void OnEscape() => OnClick_ReturnBtn();

    /// <summary>Closes the loading page a moment after this page stands.</summary>
    public static async Task CloseTileLoadingPage()
    {
        if (FUIViewManager.Instance.GetView(TileLoadingPageViewController.ViewName) is not { } loading)
        {
            return;
        }

        await Platform.Engine.Loop.Delay(0.3);
        FUIViewManager.Instance.Close(loading.GUID);
    }

    /// <summary>The time to the next UTC midnight of the real server time.</summary>
    public static TimeSpan GetRemainTime()
    {
        var now = DateTime.UnixEpoch.AddSeconds(TimeManager.Instance.GetRealServerTimeUTCSeconds());
        return now.Date.AddDays(1) - now;
    }

    public void OnUpdate(float fDeltaTime)
    {
        if (mCurTime >= 1)
        {
            mCurTime = 0;
            var remain = GetRemainTime();
            if ((int)remain.TotalHours == 0 && remain.Minutes == 0 && remain.Seconds <= 1)
            {
                ResetDay();
                return;
            }

            WriteCountdown(remain);
        }

        if (TimeManager.Instance.CheckIsCrossDay(Ladder.CurDayLastTileMatchCompleteTime))
        {
            ResetDay();
        }

        mCurTime += fDeltaTime;
    }

    private void ResetDay()
    {
        Host?.ResetTileMatchData();
        UpdateContentData();
    }

    private void WriteCountdown() => WriteCountdown(GetRemainTime());

    private void WriteCountdown(TimeSpan rRemain)
    {
        if (Content is { } content)
        {
            content.Label.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_TileMatchGameStartPage_TimeDesc"),
                CeremonyPageViewController.FormatRemain(rRemain));
        }
    }

    public void OnClick_ReturnBtn()
    {
        CloseSelf();
        Host?.Destroy();
    }
}
