/*
 * Runs the ceremony page from opening to closing and holds the state its other parts use. OnOpen
 * takes the widget, the saved ceremony and the config, registers the frame update and four event
 * listeners, fills the page, and finishes once the opening animation has played. After that,
 * events and taps lead back into the Update methods, which redraw from the model and Host. OnClose
 * undoes the registrations and gives input back. Drawing goes through Content, which is null until
 * OnOpen has found the right widget, and the methods then return early.
 */
using System.Globalization;
using Game.UI.CeremonyPackage;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The ceremony's page over the hidden city: the current ceremony with its refreshes, the citizens to take part,
/// and the start button with the free tickets or the tickets held. The back key is ignored; its own back button
/// leaves the ceremony and brings the city back.
/// </summary>
public sealed partial class CeremonyPageViewController : FUIViewController
{
    public const string ViewName = "CeremonyPage";
    public const int SortingOrder = 2000;

    /// <summary>Order of the dialogs this page opens over itself.</summary>
    public const int DialogOrder = 2020;

    /// <summary>Order of the recharge offer a refused refresh makes.</summary>
    public const int RechargeOrder = 2400;

    /// <summary>Pages of the content's and the streamer's <c>state</c>.</summary>
    public const int StateFree = 0, StateNone = 1;

    public UICeremonyPage? mCeremonyPage;
    /// <summary>
    /// Null until OnOpen assigns it, so code that reads it must not run earlier; OnOpen sets it
    /// before registering the update and the listeners that use it.
    /// </summary>
    private GameSaveCeremony mCeremonyModel = null!;
    /// <summary>
    /// A copy of Host.CeremonyConfig taken on opening and after a refresh; it does not follow Host
    /// by itself.
    /// </summary>
    public CeremonyConfig? mCeremonyConfig;
    public List<CeremonyCitizen> mCitizens = [];
    private GameEventResNumberChange? mGameEventResNumberChange;
    private GameEventUpdateCeremonyTicketNum? mGameEventUpdateCeremonyTicketNum;
    private GameEventRewardedAdStatusChange? mGameEventRewardedAdStatusChange;
    private GameEventCrossDay? mGameEventCrossDay;
    private UpdaterObject? mUpdaterObject;
    /// <summary>
    /// Time gathered since the countdown label was last due, not the time the page has been open.
    /// </summary>
    private float mCurTime;
    private Action? mWaitOpenAnimFinishTask;

    public UICeremonyPage? CeremonyPage => mCeremonyPage;

    private static CardMatchGameManager Host => CardMatchGameManager.Instance;

    private UICeremonyContent? Content => mCeremonyPage?.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("庆典主界面");
        // Paired with the SetEnabled(true) in OnClose; a way out that skipped OnClose would leave
        // input disabled.
        InputManager.Instance.SetEnabled(false);
        mCeremonyPage = View.Widget as UICeremonyPage;
        // A player with no ceremony save yet gets a new one, stored on the player as well, so
        // changes made through mCeremonyModel land in the player's data.
        mCeremonyModel = Model.Instance.Player.Ceremony ??= new GameSaveCeremony();
        mCeremonyConfig = Host.CeremonyConfig;
        TimeManager.Instance.StopTimeSpeedUp(1f, TimeSpeedUpTriggerType.AutoStop);
        EventManager.Instance.Distribute(typeof(GameEventRefreshTimeSpeedUpState));
        mCurTime = 0;
        mUpdaterObject = UpdaterManager.Instance.Register(OnUpdate);
        // Bound before the check on Content, so events can arrive with no content; the handlers
        // test for that themselves, and OnClose unbinds in either case.
        BindListeners();
        if (Content is not { } content)
        {
            return;
        }

        content.HelpBtn.OnClick.Set(OnClick_Help);
        content.BackBtn.OnClick.Set(OnClick_Back);
        content.Streamer.TipsBtn.OnClick.Set(OnClick_Tips);
        content.Balloon.Visible = true;
        var opened = new TaskCompletionSource();
        // Must be set before Play, because OnOpenAnimFinish takes the action from this field and
        // would otherwise find nothing to complete.
        mWaitOpenAnimFinishTask = opened.SetResult;
        content.ani_show.Stop();
        content.ani_show.Play(OnOpenAnimFinish);
        content.Balloon.fly.Stop();
        content.Balloon.fly.Play();

        // The counters stand alone here: the electricity and water under the gold are the city's, not the ceremony's.
        ResourceCounter.ShowAmountsOnly(content.GoldResInfo, content.DemondResInfo);
        UpdateResourceInfo(ResourceItemType.Demond, Model.Instance.GetRes(ResourceItemType.Demond));
        UpdateResourceInfo(ResourceItemType.Gold, Model.Instance.GetRes(ResourceItemType.Gold));
        UpdateStreamer();
        UpdateParticipants();
        UpdateStartBtn();
        // Not awaited, so its 0.3 second delay runs alongside the opening animation instead of
        // holding up OnOpen.
        AsyncWrap.WrapErrors(CloseLoadingPage());
        await opened.Task;
        content.Balloon.Visible = false;
    }

    private void OnOpenAnimFinish()
    {
        var finish = mWaitOpenAnimFinishTask;
        // Cleared before the call so that a repeated callback finds null; SetResult throws when
        // its task is already completed.
        mWaitOpenAnimFinishTask = null;
        finish?.Invoke();
    }

    /// <summary>The loading page the host opened gives way once this page stands under it.</summary>
    private static async Task CloseLoadingPage()
    {
        if (FUIViewManager.Instance.GetView(CardMatchGameManager.LoadingPageName) is null)
        {
            return;
        }

        await Loop.Delay(0.3f);
        // Looked up again after the delay, since the loading page may have been closed in the
        // meantime.
        if (FUIViewManager.Instance.GetView(CardMatchGameManager.LoadingPageName) is { } loading)
        {
            FUIViewManager.Instance.Close(loading.GUID);
        }
    }

    private void BindListeners()
    {
        // Overwriting the fields would lose the only references held here to the former listeners,
        // so these are unbound first.
        UnbindListeners();
        mGameEventResNumberChange = new GameEventResNumberChange(UpdateResourceInfo);
        mGameEventUpdateCeremonyTicketNum = new GameEventUpdateCeremonyTicketNum(OnGameEvent_UpdateTicketNum);
        mGameEventRewardedAdStatusChange = new GameEventRewardedAdStatusChange(UpdateRefreshBtn);
        mGameEventCrossDay = new GameEventCrossDay(OnGameEvent_CrossDay);
        EventManager.Instance.Bind(mGameEventResNumberChange);
        EventManager.Instance.Bind(mGameEventUpdateCeremonyTicketNum);
        EventManager.Instance.Bind(mGameEventRewardedAdStatusChange);
        EventManager.Instance.Bind(mGameEventCrossDay);
    }

    private void UnbindListeners()
    {
        Unbind(ref mGameEventResNumberChange);
        Unbind(ref mGameEventUpdateCeremonyTicketNum);
        Unbind(ref mGameEventRewardedAdStatusChange);
        Unbind(ref mGameEventCrossDay);
    }

    /// <summary>
    /// Takes the field by reference to null it along with the unbinding, which makes a second call
    /// do nothing. OnClose and BindListeners can therefore both call UnbindListeners freely.
    /// </summary>
    private static void Unbind<T>(ref T? rListener) where T : class, IEvent
    {
        if (rListener is not null)
        {
            EventManager.Instance.Unbind(rListener);
            rListener = null;
        }
    }

    public override void OnClose()
    {
        World.Instance.SceneLevelMap?.SetSelectBuilding(null, false);
        InputManager.Instance.SetEnabled(true);
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        UnbindListeners();
        Content?.ani_show.Stop();
        mWaitOpenAnimFinishTask = null;
        base.OnClose();
    }

    public override void OnEscape()
    {
    }

    /// <summary>
    /// Redraws the countdown about once per unit of time instead of in each frame. With steps of
    /// 0.25 the sum reaches 1 after four calls, and the fifth redraws and starts again from 0.
    /// </summary>
    public void OnUpdate(float fDeltaTime)
    {
        if (mCurTime >= 1)
        {
            mCurTime = 0;
            // The time to the new day is written only when no free ticket is left, but the timer
            // restarts either way.
            if (mCeremonyModel.FreeTicketNum <= 0 && Content is { } content)
            {
                content.TimeLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_TileMatchGameStartPage_TimeDesc"),
                    FormatRemain(TimeManager.Instance.GetUtcDayRemainTime()));
            }
        }

        mCurTime += fDeltaTime;
    }

    /// <summary>The time to the new day as whole hours, minutes and seconds.</summary>
    public static string FormatRemain(TimeSpan rRemain) => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
        (int)rRemain.TotalHours, rRemain.Minutes, rRemain.Seconds);

    /// <summary>
    /// Serves both OnOpen, which passes the amounts in by hand, and the resource change event;
    /// types other than diamonds and gold are ignored.
    /// </summary>
    public void UpdateResourceInfo(ResourceItemType rType, long nNumber)
    {
        if (Content is not { } content)
        {
            return;
        }

        switch (rType)
        {
            case ResourceItemType.Demond:
                content.DemondResInfo.SetResInfo(rType, nNumber);
                break;
            case ResourceItemType.Gold:
                content.GoldResInfo.SetResInfo(rType, nNumber);
                break;
        }
    }

    /// <summary>
    /// The whole button is rebuilt, not just its text, because a changed ticket count can also
    /// change which handler it needs.
    /// </summary>
    public void OnGameEvent_UpdateTicketNum() => UpdateStartBtn();

    public void OnGameEvent_CrossDay() => UpdateStartBtn();

    public void OnClick_Help() => FUIViewManagerExpand.WrapErrors(CeremonyGuideDialogViewController.OpenDialog());

    public void OnClick_Back()
    {
        // Closing goes through OnClose, which restores input and unbinds the listeners; Host is
        // then torn down because no card game follows on this way out.
        CloseSelf();
        Host.Destroy();
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
