/*
 * Runs the main screen from opening to closing. OnOpen resets the state, registers Update, binds
 * the event listeners and then fills the sections one by one. From there events change single
 * parts, while Update polls the clock, countdowns and hints. OnClose stops Update, then releases
 * the sections and the listeners. Visibility rests on two shared flags, the player's toggle and
 * the dialogs' request, and several groups show only when both are true.
 */
using Game.UI.MainPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The heads-up display over the map: the mayor's level, the counters, the earnings, the clock and the time speed-up.
/// Opened by the map manager with the map's views and closed with the map.
/// </summary>
public sealed partial class MainPageViewController : FUIViewController
{
    public const string ViewName = "MainPage";

    private UIMainPage? mUIMainPage;
    private UIPlayerAvatar? mUIPlayerAvatar;
    private UIResInfo? mDemondResInfo;
    private UIGoldInfo? mGoldResInfo;
    private UILittleResInfo? mElectricResInfo;
    private UILittleResInfo? mWaterResInfo;

    /// <summary>
    /// Handle returned by the updater manager; OnClose needs it to stop Update.
    /// </summary>
    private UpdaterObject? mUpdaterObject;

    /// <summary>
    /// The listeners are kept in fields because UnbindEvents has to pass the same instances that
    /// were bound.
    /// </summary>
    private GameEventResNumberChange? mEventResNumberChange;
    private GameEventUpdateEarningSpeed? mEventUpdateEarningSpeed;
    private GameEventLanguageChanged? mGameEventLanguageChanged;
    private GameEventPlayerLevelUp? mEventPlayerLevelUp;
    private GemeEventTimeHourChange? mEventTimeHourChange;
    private GameEventRefreshTimeSpeedUpState? mEventRefreshTimeSpeedUpState;
    private GameEventMainPageVisibleChange? mEventMainPageVisibleChange;
    private GameEventUpdateAuth? mEventUpdateAuth;
    private GameEventFocusPageOpen? mEventFocusPageOpen;
    private GameEventEarningOfflineDialogClose? mEventEarningOfflineDialogClose;

    /// <summary>
    /// The player's own toggle, kept apart from the dialogs' flag below so that closing a dialog
    /// does not bring back groups the player hid.
    /// </summary>
    private bool mIsMainPageTotalVisible = true;
    private bool mIsMainPagePartVisible = true;

    /// <summary>The screen's component; other features read its controls to point at them.</summary>
    public UIMainPage? MainPage => mUIMainPage;

    public bool IsMainPageTotalVisible => mIsMainPageTotalVisible;

    /// <summary>Whether the open dialogs leave the display shown.</summary>
    public bool IsMainPagePartVisible => mIsMainPagePartVisible;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mUIMainPage = View.Widget as UIMainPage;
        // With a widget of another type nothing below is registered or bound; BindEvents relies on
        // this check, as it uses the page without testing it.
        if (mUIMainPage is null)
        {
            return;
        }

        AnalyticsManager.Instance.TrackEvent_UILaunch("主界面");
        // State goes back to its starting values before Update and the listeners are attached,
        // since both read it.
        mIsMainPageTotalVisible = true;
        mIsMainPagePartVisible = true;
        mPlayerTargetAnimTime = 0;
        mIsShowBuildPop = false;
        mShowBuildPopType = -1;
        mUpdaterObject = UpdaterManager.Instance.Register(Update);
        InitGuides();
        BindEvents();

        var content = mUIMainPage.Content;
        InitAvatar(content);
        InitCounters(content);
        InitEarnings(content);
        InitClock(content);
        InitButtons(content);
        InitZoo(content);
        InitCakeBtn(content);
        InitGates(content);
        InitCityEvents(content);
        InitFame(content);
        InitShop(content);
        // These two sections take the event manager here instead of having a bind call in
        // BindEvents, yet UnbindEvents still unbinds them.
        InitDailyRewards(content, EventManager.Instance);
        InitRankingListBtn(content, EventManager.Instance);
        InitializeSpecialEventList();
        World.Instance.TileMatchGameManager?.UpdateSpecialEvent();
        UpdateTextInfo();
    }

    public override void OnClose()
    {
        // Update is stopped first, so it does not run over sections that are already released.
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        ReleaseGuides();
        ReleaseZoo();
        UnbindEvents();
        RemoveSpeedUpEffect();
        SoftGuideManager.Instance.CloseSoftGuide(ScreenSoftGuides);
        base.OnClose();
    }

    /// <summary>The back key over the city asks whether to quit, never twice.</summary>
    public override void OnEscape() => QuitPrompt.Ask();

    /// <summary>The per-map gate: a control without a row shows everywhere, one with a row only on its maps.</summary>
    public static bool CheckIsBtnVisible(MainPageBtnType rType)
    {
        var table = GameConfig.Instance.MainPageBtn?.Table;
        // No table or no row means no restriction, so the control shows.
        if (table is null || !table.TryGetValue((int)rType, out var row))
        {
            return true;
        }

        // A row with a null or empty list hides its control on every map. With IDs 1 and 3, map 3
        // is found at index 1 and shows the control, while map 2 gives -1 and hides it.
        return row.VisibleMapIDs is { Length: > 0 } ids && Array.IndexOf(ids, Model.Instance.GetCurMapID()) >= 0;
    }

    /// <summary>The player's hide toggle: the display, the world-anchored UI, the hint fingers and the map's overlays.</summary>
    public void SetMainPageVisible(bool bVisible)
    {
        // Stored before the page check, because other handlers combine this flag with their own
        // conditions later.
        mIsMainPageTotalVisible = bVisible;
        if (mUIMainPage is null)
        {
            return;
        }

        var content = mUIMainPage.Content;
        // The button shows what a press will do next: hide while the display is up, unhide while
        // it is gone.
        content.HideBtn.type.SelectedIndex = bVisible ? PageHide : PageUnhide;
        content.EventGroup.Visible = bVisible;
        content.TopGroup.Visible = bVisible;
        content.LeftGroup.Visible = bVisible;
        content.BottomGroup.Visible = bVisible;
        content.SettingBtn.Visible = bVisible;
        content.LeftDownGroup.Visible = bVisible;
        // From here some controls need more than the toggle: the right event group stays hidden
        // while a dialog holds the display back, and the earnings button needs its own flag too.
        content.RightEventGroup.Visible = bVisible && mIsMainPagePartVisible;
        content.EarningBtn.Visible = bVisible && mIsShowEarningOfflineBtn;
        content.LoginBtn.Visible = bVisible && CheckSignInCondition();
        GlobalRootUIManager.Instance.SetVisibleRoot(bVisible);
        SoftGuideManager.Instance.SetVisible(bVisible);
        World.Instance.SetViewVisible(bVisible);
        World.Instance.SetViewInteractVisible(bVisible && mIsMainPagePartVisible);
        RefreshDailyRewardButtons();
        RefreshRankingListBtn();
    }

    /// <summary>
    /// Each listener is stored in the same statement that binds it. A binding added here needs its
    /// counterpart in UnbindEvents, or it outlives the screen.
    /// </summary>
    private void BindEvents()
    {
        var events = EventManager.Instance;
        events.Bind(mEventResNumberChange = new GameEventResNumberChange(OnResNumberChange));
        events.Bind(mEventUpdateEarningSpeed = new GameEventUpdateEarningSpeed(RefreshEarnings));
        events.Bind(mGameEventLanguageChanged = new GameEventLanguageChanged(UpdateTextInfo));
        events.Bind(mEventPlayerLevelUp = new GameEventPlayerLevelUp((_, nLevel) => OnPlayerLevelUp(nLevel)));
        events.Bind(mEventTimeHourChange = new GemeEventTimeHourChange(SetHourChanged));
        events.Bind(mEventRefreshTimeSpeedUpState = new GameEventRefreshTimeSpeedUpState(OnGameEvent_RefreshTimeSpeedUpState));
        events.Bind(mEventMainPageVisibleChange = new GameEventMainPageVisibleChange(OnMainPagePartVisible));
        events.Bind(mEventUpdateAuth = new GameEventUpdateAuth(OnGameEvent_UpdateAuth));
        events.Bind(mEventFocusPageOpen = new GameEventFocusPageOpen(OnFocusPageOpen));
        events.Bind(mEventEarningOfflineDialogClose = new GameEventEarningOfflineDialogClose(OnGameEvent_EarningOfflineDialogClose));
        BindSpecialEvents(events);
        BindEffects(events);
        InitTaskBtn(mUIMainPage!.Content, events);
        BindGuides(events);
        BindGates(events);
        BindCityEvents(events);
        BindFame(events);
        BindShop(events);
    }

    /// <summary>
    /// Undoes BindEvents, and also the daily reward and ranking list bindings that OnOpen makes
    /// through their init methods.
    /// </summary>
    private void UnbindEvents()
    {
        var events = EventManager.Instance;
        events.UnbindAll(
            mEventResNumberChange, mEventUpdateEarningSpeed, mGameEventLanguageChanged, mEventPlayerLevelUp, mEventTimeHourChange,
            mEventRefreshTimeSpeedUpState, mEventMainPageVisibleChange, mEventUpdateAuth, mEventFocusPageOpen, mEventEarningOfflineDialogClose);

        mEventResNumberChange = null;
        mEventUpdateEarningSpeed = null;
        mGameEventLanguageChanged = null;
        mEventPlayerLevelUp = null;
        mEventTimeHourChange = null;
        mEventRefreshTimeSpeedUpState = null;
        mEventMainPageVisibleChange = null;
        mEventUpdateAuth = null;
        mEventFocusPageOpen = null;
        mEventEarningOfflineDialogClose = null;
        UnbindSpecialEvents(events);
        UnbindEffects(events);
        UnbindTaskBtn(events);
        UnbindGuides(events);
        UnbindGates(events);
        UnbindCityEvents(events);
        UnbindFame(events);
        UnbindShop(events);
        UnbindDailyRewards(events);
        UnbindRankingListBtn(events);
    }

    /// <summary>
    /// Runs on each updater tick while the screen is open. Most steps re-read current state; the
    /// elapsed time matters only to the bird animations, the inactivity state and the target hint.
    /// </summary>
    private void Update(float fDeltaTime)
    {
        RefreshClockText();
        RefreshSpeedBar();
        RefreshSpecialEventCountdowns();
        CheckBuildPop();
        RefreshCakeBtn();
        RefreshNovicePackBtn();
        BirdAnimRandomAnimManager.Instance.Update(fDeltaTime);
        UpdateInactivityState(fDeltaTime);
        UpdatePlayerTargetAnimTime(fDeltaTime);
        CatchUpShownLevel();
        FadeTransferDiscOverMap();
    }

    /// <summary>
    /// Called at the end of OnOpen and again on a language change, so the captions have a single
    /// place where they are set.
    /// </summary>
    private void UpdateTextInfo()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var content = mUIMainPage.Content;
        var text = LocalizationTool.Instance;
        content.SpeedBtn.TitleLabel.Text = text.GetLanguage("UI_MainPage_Speed");
        content.BuildingListBtn.Title.Text = text.GetLanguage("UI_MainPage_Buildinglist");
        content.CitizenlistBtn.Title.Text = text.GetLanguage("UI_MainPage_Citizenlist");
        RefreshTarget();
    }

    // Dialogs hide the display while they are open and give it back when they close.
    private void OnMainPagePartVisible(bool bVisible)
    {
        mIsMainPagePartVisible = bVisible;
        if (mUIMainPage is null)
        {
            return;
        }

        var content = mUIMainPage.Content;
        // If the player hid the display and a dialog then closes, bVisible is true but the toggle
        // is false: the left group stays hidden, while the content accepts touches again.
        var both = bVisible && mIsMainPageTotalVisible;
        content.Touchable = bVisible;
        content.EventBtn.Visible = bVisible && mIsShowEventBtn;
        content.RightEventGroup.Visible = both;
        content.RightSettingGroup.Visible = bVisible;
        content.LeftGroup.Visible = both;
        content.LoginBtn.Visible = both && CheckSignInCondition();
        content.RankingListBtn.Visible = both && mIsShowRankingListBtn;
    }

    // The focus page has the screen to itself: the display and the world-anchored UI step aside.
    private void OnFocusPageOpen(bool bOpen)
    {
        if (mUIMainPage is not null)
        {
            // Only the page's own visibility changes, so its groups keep their settings and return
            // as they were when the focus page closes.
            mUIMainPage.Visible = !bOpen;
        }

        GlobalRootUIManager.Instance.SetVisibleRoot(!bOpen);
    }

    /// <summary>Seconds of a bare map between two hints at the next level that opens something.</summary>
    public const float PlayerTargetHintSeconds = 5;

    /// <summary>
    /// Seconds counted towards the next hint; it restarts from zero when another view opens or a
    /// hint finishes.
    /// </summary>
    private float mPlayerTargetAnimTime;

    // The hint waits while any dialog is open, and never plays when nothing more opens.
    private void UpdatePlayerTargetAnimTime(float fDeltaTime)
    {
        if (mUIPlayerAvatar is null)
        {
            return;
        }

        // Any view beyond the fixed ones clears the count, so a full wait starts again after it
        // closes.
        if (!FUIViewManager.Instance.CheckIsOnlyFixedView())
        {
            mPlayerTargetAnimTime = 0;
            return;
        }

        mPlayerTargetAnimTime += fDeltaTime;
        var hint = mUIPlayerAvatar.show;
        // With ticks of 0.5 seconds the tenth reaches 5 and plays the hint. The count keeps
        // growing during playback, so IsPlaying prevents a restart, and the callback zeroes it so
        // the next wait runs from the hint's end. While the target is hidden the count also grows,
        // so the hint plays on the first tick that finds it visible.
        if (mPlayerTargetAnimTime >= PlayerTargetHintSeconds && !hint.IsPlaying && mUIPlayerAvatar.Target.Visible)
        {
            hint.Play(() => mPlayerTargetAnimTime = 0);
        }
    }
}
