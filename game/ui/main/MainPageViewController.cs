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

    private UpdaterObject? mUpdaterObject;

    private GameEventResNumberChange? mEventResNumberChange;
    private GameEventUpdateEarningSpeed? mEventUpdateEarningSpeed;
    private GameEventLanguageChanged? mGameEventLanguageChanged;
    private GameEventPlayerLevelUp? mEventPlayerLevelUp;
    private GemeEventTimeHourChange? mEventTimeHourChange;
    private GameEventRefreshTimeSpeedUpState? mEventRefreshTimeSpeedUpState;
    private GameEventMainPageVisibleChange? mEventMainPageVisibleChange;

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
        if (mUIMainPage is null)
        {
            return;
        }

        mIsMainPageTotalVisible = true;
        mIsMainPagePartVisible = true;
        mUpdaterObject = UpdaterManager.Instance.Register(Update);
        BindEvents();

        var content = mUIMainPage.Content;
        InitAvatar(content);
        InitCounters(content);
        InitEarnings(content);
        InitClock(content);
        UpdateTextInfo();
    }

    public override void OnClose()
    {
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        UnbindEvents();
        RemoveSpeedUpEffect();
        base.OnClose();
    }

    /// <summary>The back key over the city asks whether to quit, never twice.</summary>
    public override void OnEscape() => QuitPrompt.Ask();

    /// <summary>The per-map gate: a control without a row shows everywhere, one with a row only on its maps.</summary>
    public static bool CheckIsBtnVisible(MainPageBtnType rType)
    {
        var table = GameConfig.Instance.MainPageBtn?.Table;
        if (table is null || !table.TryGetValue((int)rType, out var row))
        {
            return true;
        }

        return row.VisibleMapIDs is { Length: > 0 } ids && Array.IndexOf(ids, Model.Instance.GetCurMapID()) >= 0;
    }

    /// <summary>The player's hide toggle: the whole display and the world-anchored UI.</summary>
    public void SetMainPageVisible(bool bVisible)
    {
        mIsMainPageTotalVisible = bVisible;
        if (mUIMainPage is not null)
        {
            mUIMainPage.Content.Visible = bVisible;
        }
    }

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
    }

    private void UnbindEvents()
    {
        var events = EventManager.Instance;
        IEvent?[] bound =
        [
            mEventResNumberChange, mEventUpdateEarningSpeed, mGameEventLanguageChanged, mEventPlayerLevelUp,
            mEventTimeHourChange, mEventRefreshTimeSpeedUpState, mEventMainPageVisibleChange,
        ];
        foreach (var rEvent in bound)
        {
            if (rEvent is not null)
            {
                events.Unbind(rEvent);
            }
        }

        mEventResNumberChange = null;
        mEventUpdateEarningSpeed = null;
        mGameEventLanguageChanged = null;
        mEventPlayerLevelUp = null;
        mEventTimeHourChange = null;
        mEventRefreshTimeSpeedUpState = null;
        mEventMainPageVisibleChange = null;
    }

    private void Update(float fDeltaTime)
    {
        RefreshClockText();
        RefreshSpeedBar();
        BirdAnimRandomAnimManager.Instance.Update(fDeltaTime);
    }

    private void UpdateTextInfo()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var content = mUIMainPage.Content;
        content.SpeedBtn.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_MainPage_Speed");
        content.PlayerAvatar.Target.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_MainPage_Target");
    }

    // Dialogs hide the display while they are open and give it back when they close.
    private void OnMainPagePartVisible(bool bVisible)
    {
        mIsMainPagePartVisible = bVisible;
        if (mUIMainPage is not null)
        {
            mUIMainPage.Content.Touchable = bVisible;
        }
    }
}
