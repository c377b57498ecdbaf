/*
 * Builds the screens around a tile-match level: the in-game page with its countdown, quit pop-up
 * and tutorial panel, then the level-complete and level-failed pages. A page creates its widgets
 * in Init and stays hidden; the widget fields are null until then, so Init must run before a page
 * is shown. PlayShowAnimation sets the page up for the current level, and PlayHideAnimation fades
 * out and leaves OnHidden to the fade's completion. The buttons drive the static GameController,
 * LivesSystem and TileMatchCanvas, which replay the level, settle its locked life and bring up the
 * next screen. Coins are read from CurrencyStore each time a text is refreshed.
 */
using System.Globalization;
using Platform.Engine;
using Platform.UI;
using static Game.TileMatch.TileMatchUi;

namespace Game.TileMatch;

/// <summary>The level's number over the board: "LEVEL {0}"; showing, hiding and updating it ask nothing more.</summary>
public sealed class UILevelNumberText : TextField
{
    /// <summary>The label's text: "LEVEL {0}" in English.</summary>
    public const string LabelKey = "UI_TileMatchSolo_Level";

    public UILevelNumberText()
    {
        Name = "UILevelNumberText";
        Format = Theme.Current.Text("title") with { Align = TextAlign.Center };
        SingleLine = true;
        Touchable = false;
    }

    /// <summary>
    /// Takes a zero-based index and shows it one higher: index 0 reads as level 1.
    /// </summary>
    public void SetLevel(int nLevelIndex) => Text = T(LabelKey, nLevelIndex + 1);

    public void Show()
    {
    }

    public void Hide()
    {
    }

    public void UpdateText()
    {
    }
}

/// <summary>The level's countdown in a pill: the time left as "mm:ss" and a bar that empties with it.</summary>
public sealed class TimerVisualiser : Panel
{
    private readonly TextField mText;
    private readonly Panel mFill;
    /// <summary>
    /// The timer being listened to, or null while nothing is subscribed. Show and Hide keep it in
    /// step with the event subscription, so there is at most one.
    /// </summary>
    private GameplayTimer? mTimer;

    public TimerVisualiser()
    {
        Name = "TimerVisualiser";
        Background = Theme.Current.Style("pill");
        SetSize(260, 90);
        Place(this, Icon("ClockIcon", "clock_icon"), 12, 12, 66, 66);
        mFill = Place(this, Box("Fill", "bar-sky"), 86, 62, 160, 14);
        mText = Place(this, Label("TimeText", "00:00", "value"), 86, 6, 160, 56);
    }

    public string TimeText => mText.Text;

    /// <summary>
    /// Drops any earlier timer through Hide before subscribing, so showing twice does not leave two
    /// handlers or one on an old timer.
    /// </summary>
    public void Show(GameplayTimer rTimer)
    {
        Hide();
        mTimer = rTimer;
        rTimer.OnTimeSpanChanged += OnTimeSpanChanged;
        // Paints the current time at once instead of waiting for the timer's next change. The
        // field must already be set here, because the handler reads the bar's maximum from it.
        OnTimeSpanChanged(rTimer.CurrentTimeSpan);
        Visible = true;
    }

    /// <summary>
    /// Can be called when nothing is shown: without a timer it only clears the visibility.
    /// </summary>
    public void Hide()
    {
        if (mTimer is not null)
        {
            mTimer.OnTimeSpanChanged -= OnTimeSpanChanged;
            mTimer = null;
        }

        Visible = false;
    }

    /// <summary>The bar's fill, 0 to 1 (the sliced filled image of the countdown).</summary>
    public void SetFreezeFillAmount(float fFill) => mFill.SetScale(Math.Clamp(fFill, 0, 1), 1);

    private void OnTimeSpanChanged(TimeSpan rLeft)
    {
        // The format drops fractions of a second, so 59.9 seconds left reads "00:59".
        mText.Text = string.Format(CultureInfo.InvariantCulture, @"{0:mm\:ss}", rLeft);
        // Without a timer or with a maximum of zero there is no ratio to compute, so the bar keeps
        // its last width. Otherwise 45 of 60 seconds left gives a fill of 0.75.
        if (mTimer is { MaxTime: > 0 } timer)
        {
            SetFreezeFillAmount(timer.CurrentTime / timer.MaxTime);
        }
    }

    protected override void OnDispose()
    {
        // Unsubscribes before the widget goes; the timer belongs to the level and would otherwise
        // keep calling into disposed children.
        Hide();
        base.OnDispose();
    }
}

/// <summary>Keeps the in-game developer overlay hidden: it is never shown.</summary>
public static class DevPanelEnabler
{
    private static Widget? sDevPanel;

    /// <summary>
    /// Hides the panel at registration, whatever its state was; UIGame hands over its overlay here
    /// once the overlay's buttons are in place.
    /// </summary>
    public static void RegisterPanel(Widget rPanel)
    {
        sDevPanel = rPanel;
        rPanel.Visible = false;
    }

    public static bool IsDevPanelDisplayed() => false;

    /// <summary>
    /// Lets go of the static reference, which would otherwise keep the last registered panel and
    /// its parents in memory.
    /// </summary>
    public static void Unload() => sDevPanel = null;
}

/// <summary>"Leave the level?": the small and big close buttons hide it, the confirm button raises its exit event.</summary>
public sealed class UILevelQuitPopUp : Panel
{
    public UILevelQuitPopUp()
    {
        Name = "UILevelQuitPopUp";
        SetSize(1080, 1920);
        // Covers the whole page and is placed before the dialog, so it lies beneath it: a tap
        // beside the dialog closes the pop-up, and a tap on the dialog's buttons still reaches
        // them.
        var big = Place(this, new Button { Name = "BigCloseButton", Background = Shade("x").Background, Alpha = 0.4f }, 0, 0, 1080, 1920);
        big.OnClick.Add(() =>
        {
            TileMatchSoundsLink.PlayButton();
            Hide();
        });
        var panel = Place(this, Box("Panel", "dialog"), 140, 700, 800, 520);
        Place(panel, Box("Header", "header-coral"), 0, 0, 800, 140);
        Place(panel, Label("TitleLabel", T("UI_TileMatchSolo_LeaveTitle"), "title-on-coral"), 0, 30, 800, 80);
        Place(panel, new TextField { Name = "DescLabel", Text = T("UI_TileMatchSolo_LeaveDesc"), Format = Theme.Current.Text("body") with { Align = TextAlign.Center } }, 60, 180, 680, 100);
        // The event is read at click time, so a handler added after construction is still called.
        // Confirming does not hide the pop-up by itself; the listener does that, as
        // UIGame.LeaveLevel shows.
        Place(panel, TileMatchUi.Button("ConfirmButton", T("UI_TileMatchSolo_Leave"), "button-big-orange", () => OnExit?.Invoke()), 200, 320, 400, 140);
        Place(panel, IconButton("SmallCloseButton", "close_icon", Hide), 690, 25, 90, 90);
        Visible = false;
    }

    /// <summary>The player confirmed leaving the level.</summary>
    public event Action? OnExit;

    public void Show()
    {
        Visible = true;
        // Reports the pop-up as open to UIController, whose IsPopupOpened flag the level map reads
        // to hold its scrolling. Hide has to follow, so that the close is reported too.
        UIController.OnPopupWindowOpened(this);
    }

    /// <summary>
    /// Runs for both close buttons and from UIGame.LeaveLevel, which calls it even if the question
    /// was never asked.
    /// </summary>
    public void Hide()
    {
        Visible = false;
        UIController.OnPopupWindowClosed(this);
    }
}

/// <summary>
/// The stand-alone in-game page: coins, the level's number, the countdown, the power-up bar, the exit button with its
/// pop-up and the tutorial's panel.
/// </summary>
public sealed class UIGame : UIPage
{
    public PUUIController? powerUpsUIController;

    private Panel? mCoinsPanel;
    private TextField? mCoinsText;
    private Button? mExitButton;
    private UILevelQuitPopUp? mExitPopUp;
    private Panel? mTutorialPanel;
    private TextField? mTutorialTitle;
    private TextField? mTutorialDescription;
    /// <summary>
    /// Both the switch and the stop signal of the AutoComplete loop, which reads it before each
    /// round.
    /// </summary>
    private bool mIsAutoCompleting;

    public UILevelNumberText? LevelNumberText { get; private set; }

    public TimerVisualiser? TimerVisualiser { get; private set; }

    public PUUIPurchasePanel? PurchasePanel { get; private set; }

    public bool IsTutorialPanelShown => mTutorialPanel?.Visible == true;

    public string TutorialTitle => mTutorialTitle?.Text ?? string.Empty;

    public override void Init()
    {
        Name = "UIGame";
        mCoinsPanel = CoinsPanel(this, out mCoinsText);
        LevelNumberText = Place(this, new UILevelNumberText(), 240, 150, 600, 80);
        TimerVisualiser = Place(this, new TimerVisualiser(), 410, 240, 260, 90);
        TimerVisualiser.Visible = false;
        mExitButton = Place(this, IconButton("ExitButton", "close_icon", OnExitButton), 40, 40, 96, 96);
        powerUpsUIController = Place(this, new PUUIController(), 0, 1680, 1080, 200);
        mTutorialPanel = Place(this, Box("TutorialPanel", "panel"), 90, 340, 900, 230);
        mTutorialTitle = Place(mTutorialPanel, Label("TitleText", "", "heading"), 20, 20, 860, 70);
        mTutorialDescription = Place(mTutorialPanel, Label("DescriptionText", "", "body"), 20, 95, 860, 60);
        // Looks the tutorial up at click time; with none active the click does nothing.
        Place(mTutorialPanel, TileMatchUi.Button("SkipButton", T("UI_TileMatchSolo_Skip"), "button-small-sky", () => FirstLevelTutorial.Active?.Skip()), 700, 160, 180, 64);
        mTutorialPanel.Visible = false;
        var devOverlay = Place(this, new Panel { Name = "DevOverlay" }, 0, 0, 1080, 1920);
        Place(devOverlay, TileMatchUi.Button("ReloadButton", "Reload", "button-small-grey", ReloadLevel), 40, 1500, 200, 70);
        Place(devOverlay, TileMatchUi.Button("PrevButton", "Prev", "button-small-grey", () => JumpToLevel(LevelController.DisplayedLevelIndex - 1)), 260, 1500, 200, 70);
        Place(devOverlay, TileMatchUi.Button("NextButton", "Next", "button-small-grey", () => JumpToLevel(LevelController.DisplayedLevelIndex + 1)), 480, 1500, 200, 70);
        Place(devOverlay, TileMatchUi.Button("AutoButton", "Auto", "button-small-grey", ToggleAutoComplete), 700, 1500, 200, 70);
        // Comes after the four buttons but before the pop-ups, which are placed later and so lie
        // above the overlay's area.
        DevPanelEnabler.RegisterPanel(devOverlay);
        mExitPopUp = Place(this, new UILevelQuitPopUp(), 0, 0, 1080, 1920);
        mExitPopUp.OnExit += LeaveLevel;
        PurchasePanel = Place(this, new PUUIPurchasePanel(), 0, 0, 1080, 1920);
        Visible = false;
    }

    /// <summary>After the level controller and the power-ups have started.</summary>
    public void InitPowerUps() => powerUpsUIController!.Init(PUController.Instance, PurchasePanel!);

    /// <summary>
    /// The page's only writer of the coins text. It does not listen for balance changes, so code
    /// that spends or adds coins during a level has to call this.
    /// </summary>
    public void RefreshCoins() => mCoinsText!.Text = CurrencyStore.Get(CurrencyType.Coins).ToString(CultureInfo.InvariantCulture);

    protected override void PlayShowAnimation()
    {
        RefreshCoins();
        mCoinsPanel!.Visible = true;
        LevelNumberText!.SetLevel(LevelController.DisplayedLevelIndex);
        mExitButton!.Alpha = 0;
        Fade(mExitButton, 1, 0.4f);
        // A missing level and a level with its timer switched off both take the other branch,
        // which also releases a timer left from an earlier level.
        if (LevelController.Level is { timer.enabled: true })
        {
            TimerVisualiser!.Show(LevelController.GameplayTimer);
        }
        else
        {
            TimerVisualiser!.Hide();
        }

        powerUpsUIController!.OnLevelStarted(LevelController.DisplayedLevelIndex);
    }

    protected override void PlayHideAnimation()
    {
        mCoinsPanel!.Visible = false;
        TimerVisualiser!.Hide();
        // The exit button's fade doubles as the page's hide timer: OnHidden runs when it ends, so
        // removing the fade means calling OnHidden some other way.
        Fade(mExitButton!, 0, 0.4f).OnComplete(OnHidden);
    }

    public void SetTutorialText(string rTitle, string rDescription)
    {
        mTutorialPanel!.Visible = true;
        // The title pops only when it changes, so the description can be updated repeatedly under
        // the same title without replaying the animation. The centred pivot makes it grow from the
        // middle.
        if (mTutorialTitle!.Text != rTitle)
        {
            mTutorialTitle.Text = rTitle;
            mTutorialTitle.SetPivot(0.5f, 0.5f);
            Scale(mTutorialTitle, 0.6f, 1, 0.3f, Ease.OutBack);
        }

        mTutorialDescription!.Text = rDescription;
    }

    public void HideTutorialPanel() => mTutorialPanel!.Visible = false;

    /// <summary>The exit button: the pop-up asks first, unless lives are infinite.</summary>
    public void OnExitButton()
    {
        if (LivesSystem.Status.InfiniteMode)
        {
            LeaveLevel();
            return;
        }

        mExitPopUp!.Show();
    }

    /// <summary>Leaving costs the life the level locked; the menu comes back.</summary>
    public void LeaveLevel()
    {
        // Closes the pop-up along with the page; otherwise it would still be visible, and counted
        // as open, the next time the page is shown.
        mExitPopUp!.Hide();
        // True takes the locked life; the level-complete page passes false to release it unharmed.
        LivesSystem.UnlockLife(true);
        // The loop only looks at its flag and at whether a game is active, so left running it
        // would go on using hints in the next level.
        StopAutoComplete();
        Hide();
        GameController.ReturnToMenu();
        TileMatchCanvas.Instance?.ShowMainMenu();
    }

    private static void ReloadLevel() => GameController.ReplayLevel();

    /// <summary>
    /// Negative indices become 0, so going back from the first level replays it. The index is
    /// stored before the replay starts, and the save is only marked as needed here, not written.
    /// </summary>
    private static void JumpToLevel(int nLevelIndex)
    {
        var index = Math.Max(0, nLevelIndex);
        LevelController.Progress.DisplayLevelIndex = index;
        SaveStore.MarkAsSaveIsRequired(LevelController.SaveName);
        GameController.ReplayLevel();
    }

    // The developer's finish: a hint every 0.2 s while the game is active.
    private void ToggleAutoComplete()
    {
        if (mIsAutoCompleting)
        {
            StopAutoComplete();
            return;
        }

        mIsAutoCompleting = true;
        _ = AutoComplete();
    }

    /// <summary>
    /// Runs unawaited until the flag clears. An inactive game merely skips the hint, so the loop
    /// survives a replay; after a stop it ends at its next check, up to 0.2 s later.
    /// </summary>
    private async Task AutoComplete()
    {
        while (mIsAutoCompleting)
        {
            if (GameController.IsGameActive)
            {
                PUController.UsePowerUp(PUType.Hint);
            }

            await Loop.DelayUnscaled(0.2);
        }
    }

    private void StopAutoComplete() => mIsAutoCompleting = false;

    /// <summary>The coins in a pill at the top right.</summary>
    public static Panel CoinsPanel(Panel rParent, out TextField rText)
    {
        var panel = Place(rParent, Box("CoinsPanel", "pill"), 700, 40, 340, 96);
        Place(panel, Icon("CoinIcon", "gold_icon"), 14, 14, 68, 68);
        rText = Place(panel, Label("CoinsText", "0", "value"), 96, 16, 220, 64);
        return panel;
    }
}

/// <summary>The level-complete page: the reward counted up and flown to the coins, a threefold offer, home and next.</summary>
public sealed class UIComplete : UIPage
{
    /// <summary>
    /// How many coins are drawn flying, whatever the amount; the credit is made once for the whole
    /// sum.
    /// </summary>
    public const int FlyingCoins = 10;

    private Panel? mBackground;
    private TextField? mLabel;
    private Panel? mCoinsPanel;
    private TextField? mCoinsText;
    private TextField? mRewardText;
    private Button? mMultiplyButton;
    private Button? mHomeButton;
    private Button? mNextButton;
    /// <summary>
    /// Fixed when the page is shown, so Multiply works from the same reward that was counted up.
    /// </summary>
    private int mReward;

    public override void Init()
    {
        Name = "UIComplete";
        mBackground = Place(this, Shade("Background"), 0, 0, 1080, 1920);
        mLabel = Place(this, Label("CompleteLabel", T("UI_TileMatchSolo_Complete"), "title-on-colour"), 0, 480, 1080, 110);
        mCoinsPanel = UIGame.CoinsPanel(this, out mCoinsText);
        var well = Place(this, Box("RewardWell", "panel"), 290, 700, 500, 220);
        Place(well, Icon("RewardIcon", "gold_icon"), 40, 50, 120, 120);
        mRewardText = Place(well, Label("RewardText", "+0", "value-big", TextAlign.Left), 180, 60, 300, 100);
        mMultiplyButton = Place(this, TileMatchUi.Button("MultiplyButton", T("UI_TileMatchSolo_Multiply"), "button-big-orange", Multiply), 240, 1000, 600, 150);
        mHomeButton = Place(this, TileMatchUi.Button("HomeButton", T("UI_TileMatchSolo_Home"), "button-big-sky", Home), 120, 1220, 400, 150);
        mNextButton = Place(this, TileMatchUi.Button("NextButton", T("UI_TileMatchSolo_Next"), "button-big-green", NextLevel), 560, 1220, 400, 150);
        Visible = false;
    }

    public int Reward => mReward;

    protected override void PlayShowAnimation()
    {
        mReward = LevelController.GetCurrentLevelReward();
        mLabel!.Visible = false;
        // The buttons stay hidden until CountAndFly reports back, which happens after the reward
        // is credited and saved, so the player cannot leave through them before that.
        mMultiplyButton!.Visible = mHomeButton!.Visible = mNextButton!.Visible = false;
        mCoinsText!.Text = CurrencyStore.Get(CurrencyType.Coins).ToString(CultureInfo.InvariantCulture);
        mBackground!.Alpha = 0;
        Fade(mBackground, 0.8f, 0.3f).OnComplete(() =>
        {
            mLabel.Visible = true;
            mCoinsPanel!.Visible = true;
            CountAndFly(mReward, () =>
            {
                mMultiplyButton.Visible = true;
                mHomeButton.Visible = true;
                mNextButton.Visible = true;
            });
        });
    }

    protected override void PlayHideAnimation() => Fade(mBackground!, 0, 0.3f).OnComplete(OnHidden);

    /// <summary>
    /// Hides its button first so the offer is taken once per showing. The tripled sum comes on top
    /// of the reward already credited: a reward of 25 adds 25 at first and 75 here. No callback is
    /// needed, as the other buttons are already visible.
    /// </summary>
    public void Multiply()
    {
        mMultiplyButton!.Visible = false;
        CountAndFly(mReward * 3, null);
    }

    /// <summary>The next level, or home once the last level of a finite list is behind.</summary>
    public void NextLevel()
    {
        LivesSystem.UnlockLife(false);
        Hide();
        // A missing or empty database counts as 0, which the next check treats as a list without
        // an end.
        var count = LevelController.Database?.levels.Count ?? 0;
        // With 20 levels the indices run from 0 to 19, so a reached index of 20 means there is no
        // next level. It is clamped before the menu appears, so the menu does not start from an
        // index past the list.
        if (count > 0 && LevelController.MaxReachedLevelIndex >= count)
        {
            LevelController.ClampMaxReachedLevel();
            GameController.ReturnToMenu();
            TileMatchCanvas.Instance?.ShowMainMenu();
            return;
        }

        TileMatchCanvas.Instance?.StartLevel(LevelController.DisplayedLevelIndex);
    }

    /// <summary>Home: the level's life lock goes without taking the life.</summary>
    public void Home()
    {
        LivesSystem.UnlockLife(false);
        Hide();
        GameController.ReturnToMenu();
        TileMatchCanvas.Instance?.ShowMainMenu();
    }

    // Counts the amount up from 0 over 0.3 s, flies ten coins to the purse, then credits it.
    private void CountAndFly(int nAmount, Action? rDone)
    {
        Tween.Int(0, nAmount, 0.3f, n => mRewardText!.Text = "+" + n.ToString(CultureInfo.InvariantCulture)).SetUnscaled().OnComplete(() =>
        {
            var flights = new List<Task>();
            for (var i = 0; i < FlyingCoins; i++)
            {
                var coin = Place(this, Icon("FlyingCoin", "gold_icon"), 470, 760, 72, 72);
                // Turns the tween's completion callback into a task, so Credit can wait for all
                // the coins together.
                var done = new TaskCompletionSource();
                // Staggers the starts: the tenth coin leaves after 0.36 s and, with a flight of
                // 0.55 s, lands at 0.91 s.
                var delay = i * 0.04f;
                Tween.Vector2(new(470, 760), new(714, 54), 0.55f, p => coin.SetPosition(p.X, p.Y)).SetDelay(delay).SetEase(Ease.InQuad).SetUnscaled()
                    .OnComplete(() =>
                    {
                        coin.Dispose();
                        done.TrySetResult();
                    });
                flights.Add(done.Task);
            }

            _ = Credit(flights, nAmount, rDone);
        });
    }

    /// <summary>
    /// Waits for the last coin, then adds the sum, saves, refreshes the text and only then calls
    /// back. Each flight must complete its task, or the wait never ends and nothing is credited.
    /// </summary>
    private async Task Credit(List<Task> rFlights, int nAmount, Action? rDone)
    {
        await Task.WhenAll(rFlights);
        CurrencyStore.Add(CurrencyType.Coins, nAmount);
        SaveStore.Save();
        mCoinsText!.Text = CurrencyStore.Get(CurrencyType.Coins).ToString(CultureInfo.InvariantCulture);
        rDone?.Invoke();
    }
}

/// <summary>The level-failed page: menu, replay (it needs a life) and a pulsing revive.</summary>
public sealed class UIGameOver : UIPage
{
    private Panel? mBackground;
    private TextField? mLabel;
    private Button? mMenuButton;
    private Button? mReplayButton;
    private Button? mReviveButton;
    /// <summary>
    /// The revive button's endless pulse, kept so that hiding the page can stop it.
    /// </summary>
    private Tween? mPulse;

    public override void Init()
    {
        Name = "UIGameOver";
        mBackground = Place(this, Shade("Background"), 0, 0, 1080, 1920);
        mLabel = Place(this, Label("FailedLabel", T("UI_TileMatchSolo_Failed"), "title-on-colour"), 0, 560, 1080, 110);
        mReviveButton = Place(this, TileMatchUi.Button("ReviveButton", T("UI_TileMatchSolo_Revive"), "button-big-green", Revive), 240, 820, 600, 150);
        mReplayButton = Place(this, TileMatchUi.Button("ReplayButton", T("UI_TileMatchSolo_Replay"), "button-big-sky", Replay), 560, 1040, 400, 150);
        mMenuButton = Place(this, TileMatchUi.Button("MenuButton", T("UI_TileMatchSolo_Menu"), "button-big-orange", Menu), 120, 1040, 400, 150);
        Visible = false;
    }

    protected override void PlayShowAnimation()
    {
        mLabel!.Visible = mMenuButton!.Visible = mReplayButton!.Visible = mReviveButton!.Visible = false;
        mBackground!.Alpha = 0;
        Fade(mBackground, 0.8f, 0.3f);
        // Brings in the label and buttons at 0.24 s, shortly before the 0.3 s background fade
        // ends.
        Tweens.DelayedCall(0.24f, () =>
        {
            mLabel.Visible = mMenuButton.Visible = mReplayButton.Visible = mReviveButton.Visible = true;
            mReviveButton.SetPivot(0.5f, 0.5f);
            // Swings between 100% and 105% size, half a second each way. The loop count of -1
            // means it has no end of its own.
            mPulse = Tween.Float(1, 1.05f, 0.5f, s => mReviveButton.SetScale(s, s)).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        }).SetUnscaled();
    }

    protected override void PlayHideAnimation()
    {
        // Stops the pulse before the fade, since it would otherwise keep scaling a button on a
        // hidden page, and the next showing would start another.
        mPulse.KillSafe();
        mPulse = null;
        Fade(mBackground!, 0, 0.3f).OnComplete(OnHidden);
    }

    public void Revive()
    {
        Hide();
        // Runs before the game page is shown, because that page's show animation reads the level
        // and its timer from LevelController.
        GameController.Revive();
        TileMatchCanvas.Instance?.Game.Show();
    }

    /// <summary>Replay takes a life: with none left and no infinite lives, the add-lives page comes first.</summary>
    public void Replay()
    {
        if (LivesSystem.Status.LivesCount < 1 && !LivesSystem.Status.InfiniteMode)
        {
            // The page is still open at this point, so declining leaves the player on it. After
            // lives are added Replay starts again from the top and checks the count anew.
            UIAddLivesPanel.Show(bAdded =>
            {
                if (bAdded)
                {
                    Replay();
                }
            });
            return;
        }

        Hide();
        // Locks a life for the new attempt; leaving the level later takes it, while completing the
        // level releases it.
        LivesSystem.LockLife();
        GameController.ReplayLevel();
        TileMatchCanvas.Instance?.Game.Show();
    }

    public void Menu()
    {
        Hide();
        GameController.ReturnToMenu();
        TileMatchCanvas.Instance?.ShowMainMenu();
    }
}
