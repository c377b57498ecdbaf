/*
 * Builds the main menu once in Init, then refreshes its coins, level title and lives each time the
 * page is shown. The play button and clicks on map levels both end in TryStartLevel, which starts
 * the level or first sends the player to the add-lives page. The settings button slides between
 * its resting place and a point beyond the screen's edge.
 */
using System.Globalization;
using Game.TileMatch.Map;
using Platform.Engine;
using Platform.UI;
using static Game.TileMatch.TileMatchUi;

namespace Game.TileMatch;

/// <summary>
/// The stand-alone main menu: coins, lives, the level map and the play button for the highest reached level. A level
/// starts when a life is there, or infinite lives; otherwise the add-lives page comes first.
/// </summary>
public sealed class UIMainMenu : UIPage
{
    private TextField? mCoinsText;
    private Button? mPlayButton;
    private Tween? mPulse;

    public MapBehavior? Map { get; private set; }

    public LivesIndicator? Lives { get; private set; }

    public UIMainMenuButton? SettingsButton { get; private set; }

    public string PlayTitle => mPlayButton?.Title ?? string.Empty;

    public override void Init()
    {
        Name = "UIMainMenu";
        Background = Theme.Current.Style("sheet");
        Map = Place(this, new MapBehavior(), 0, 0, 1080, 1920);
        UIGame.CoinsPanel(this, out mCoinsText);
        Lives = Place(this, new LivesIndicator(), 40, 40, 330, 96);
        mPlayButton = Place(this, TileMatchUi.Button("PlayButton", string.Empty, "button-big-green", Play), 240, 1660, 600, 160);
        SettingsButton = Place(this, new UIMainMenuButton(), 930, 180, 120, 120);
        Place(SettingsButton, IconButton("SettingsButton", "settings_icon", () => TileMatchCanvas.Instance?.Settings.Show()), 15, 15, 90, 90);
        // The event is static, so it holds this page until OnDispose removes the handler.
        MapLevelAbstractBehavior.OnLevelClicked += TryStartLevel;
        Visible = false;
    }

    protected override void PlayShowAnimation()
    {
        mCoinsText!.Text = CurrencyStore.Get(CurrencyType.Coins).ToString(CultureInfo.InvariantCulture);
        // The index counts from 0 and the title from 1: index 4 is shown as level 5.
        mPlayButton!.Title = T(UILevelNumberText.LabelKey, LevelController.MaxReachedLevelIndex + 1);
        Map!.Show();
        SettingsButton!.Show();
        mPulse.KillSafe();
        mPlayButton.SetPivot(0.5f, 0.5f);
        // The pop-in hands over to an endless pulse between 1 and 1.06. Both are kept in mPulse,
        // so one kill stops whichever is running.
        mPulse = Scale(mPlayButton, 0.9f, 1, 0.3f, Ease.OutBack).OnComplete(() =>
            mPulse = Tween.Float(1, 1.06f, 0.6f, s => mPlayButton.SetScale(s, s)).SetLoops(-1, LoopType.Yoyo).SetUnscaled());
        Lives!.OnStatusChanged(LivesSystem.Status);
    }

    protected override void PlayHideAnimation()
    {
        mPulse.KillSafe();
        mPulse = null;
        SettingsButton!.Hide();
        Map!.Hide();
        OnHidden();
    }

    public void Play() => TryStartLevel(LevelController.MaxReachedLevelIndex);

    public void TryStartLevel(int nLevelIndex)
    {
        // Map clicks arrive through a static event, whether or not this page is up.
        if (!IsPageDisplayed)
        {
            return;
        }

        if (LivesSystem.Status.LivesCount > 0 || LivesSystem.Status.InfiniteMode || !DoNotSpendLivesMenu.CanLivesBeSpent())
        {
            TileMatchCanvas.Instance?.StartLevel(nLevelIndex);
            return;
        }

        // The chosen index is kept for the callback, so the level that was asked for starts once a
        // life is added. Closing the page without one starts nothing.
        UIAddLivesPanel.Show(bAdded =>
        {
            if (bAdded)
            {
                TileMatchCanvas.Instance?.StartLevel(nLevelIndex);
            }
        });
    }

    protected override void OnDispose()
    {
        MapLevelAbstractBehavior.OnLevelClicked -= TryStartLevel;
        mPulse.KillSafe();
        base.OnDispose();
    }
}

/// <summary>A side button of the menu that slides in from behind the screen's edge and back out.</summary>
public sealed class UIMainMenuButton : Panel
{
    public float showHideDuration = 0.3f;

    /// <summary>
    /// NaN means not yet recorded: Place sets X after the constructor, so the resting place is read
    /// at the first slide.
    /// </summary>
    private float mSavedX = float.NaN;
    private Tween? mSlide;

    public UIMainMenuButton() => Name = "UIMainMenuButton";

    public void Show() => Slide(bIn: true);

    public void Hide() => Slide(bIn: false);

    private void Slide(bool bIn)
    {
        if (float.IsNaN(mSavedX))
        {
            mSavedX = X;
        }

        // A button resting at 930 leaves to the right, to 1100; one resting at 40 and 120 wide
        // leaves to the left, to -140.
        var hidden = mSavedX > 540 ? 1080 + 20 : -Width - 20;
        mSlide.KillSafe();
        // Starting from the present X lets a slide be reversed midway without a jump.
        var from = X;
        var to = bIn ? mSavedX : hidden;
        mSlide = Tween.Float(0, 1, showHideDuration, t => X = from + ((to - from) * t)).SetEase(bIn ? Ease.OutBack : Ease.InCubic).SetUnscaled();
    }
}
