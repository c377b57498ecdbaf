/*
 * Plays the puzzle's own menu, level, result and settings pages inside a running GameRun. The
 * nested StandAloneGame loads the puzzle scene, hides the city, adds the TileMatchCanvas and puts
 * the city back when disposed. The tests call the pages' handlers directly, then run the host
 * until the expected page or state appears, because loading and animations advance only with its
 * frames. Lives, coins, tutorial and power-up amounts are static state, so the steps within a test
 * build on each other and their order matters.
 */
using Game.Tests.World;
using Game.TileMatch;

namespace Game.Tests.TileMatch;

/// <summary>
/// The puzzle's stand-alone front end over the real puzzle scene in the real game: the menu and its map, a level
/// won and lost, lives, the power-up bar, the settings and the first-level tutorial.
/// </summary>
[Collection("Singletons")]
public sealed class TileMatchStandAloneTests : DataFolderTest
{
    [Fact]
    public void The_menu_starts_a_level_for_a_life_a_win_pays_coins_and_a_loss_takes_the_life_until_none_is_left()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // Declared after the run and so disposed before it, which matters because its Dispose
        // still runs frames on the host.
        using var game = new StandAloneGame(run);
        var canvas = game.Canvas;
        Assert.True(canvas.MainMenu.IsPageDisplayed);
        Assert.Equal(Level(1), canvas.MainMenu.PlayTitle);
        Assert.Equal(LivesIndicator.FullText, canvas.MainMenu.Lives!.TimeText);
        Assert.False(canvas.MainMenu.Lives.IsAddButtonShown);
        Assert.NotNull(canvas.MainMenu.Map!.GetLevel(0));
        game.Shot("tilematch-standalone-menu");

        // The first level: the tutorial takes the player through it; skipped, the level is played out.
        canvas.MainMenu.Play();
        game.WaitForBoard();
        Assert.True(canvas.Game.IsPageDisplayed);
        Assert.Equal(Level(1), canvas.Game.LevelNumberText!.Text);
        Assert.True(run.Host.RunUntil(() => FirstLevelTutorial.Active is not null && canvas.Game.TutorialTitle == FirstLevelTutorial.StepTitle(0), 120));
        Assert.True(TutorialController.Canvas!.IsPointerShown);
        game.Shot("tilematch-standalone-tutorial");
        FirstLevelTutorial.Active!.Skip();
        Assert.False(canvas.Game.IsTutorialPanelShown);
        Assert.True(TutorialController.GetTutorial(TutorialID.FirstLevel)!.IsFinished);
        var coins = CurrencyStore.Get(CurrencyType.Coins);
        game.PlayOut();
        // Waits for the coins as well as the page, so the exact reward is not compared before it
        // has been paid.
        Assert.True(run.Host.RunUntil(() => canvas.Complete.IsPageDisplayed && CurrencyStore.Get(CurrencyType.Coins) > coins, 300));
        Assert.Equal(coins + canvas.Complete.Reward, CurrencyStore.Get(CurrencyType.Coins));
        game.Shot("tilematch-standalone-complete");
        // A win costs nothing: the life locked at the start is free again and the count is still
        // full.
        Assert.Equal(LivesSystem.MaxLivesCount, LivesSystem.Status.LivesCount);

        // Next level; the dock filled by hand loses it and costs the life the level locked.
        canvas.Complete.NextLevel();
        game.WaitForBoard();
        Assert.Equal(Level(2), canvas.Game.LevelNumberText!.Text);
        game.FillDock();
        Assert.True(run.Host.RunUntil(() => canvas.GameOver.IsPageDisplayed, 300));
        Assert.Equal(LivesSystem.MaxLivesCount - 1, LivesSystem.Status.LivesCount);
        Assert.True(LivesSystem.Status.NewLifeTimerEnabled);
        game.Shot("tilematch-standalone-failed");

        // With no life left, replay asks for one first; the add-lives page grants one.
        LivesSystem.TakeLife(LivesSystem.MaxLivesCount);
        // Replay must stop at the add-lives page; once a life is granted, the level starts without
        // a second tap.
        canvas.GameOver.Replay();
        Assert.True(canvas.AddLives.IsPageDisplayed);
        canvas.AddLives.GetLife();
        Assert.True(run.Host.RunUntil(() => canvas.Game.IsPageDisplayed && LevelController.IsLevelLoaded, 300));
        // The granted life is only locked while the level runs, so it still counts here and drops
        // to 0 on leaving.
        Assert.Equal(1, LivesSystem.Status.LivesCount);

        // Leaving through the exit pop-up takes the locked life and brings the menu back at level 2.
        canvas.Game.OnExitButton();
        canvas.Game.LeaveLevel();
        // The condition never holds, so this simply runs the host up to the limit of 20 and lets
        // the menu come back.
        run.Host.RunUntil(() => false, 20);
        Assert.Equal(0, LivesSystem.Status.LivesCount);
        Assert.True(canvas.MainMenu.IsPageDisplayed);
        Assert.Equal(Level(2), canvas.MainMenu.PlayTitle);
        Assert.True(canvas.MainMenu.Lives!.IsAddButtonShown);
        Assert.NotEqual(LivesIndicator.FullText, canvas.MainMenu.Lives.TimeText);

        // Without a life the play button opens the add-lives page; closed, nothing starts.
        canvas.MainMenu.Play();
        Assert.True(canvas.AddLives.IsPageDisplayed);
        Assert.False(canvas.Game.IsPageDisplayed);
    }

    [Fact]
    public void A_used_up_power_up_offers_its_purchase_and_the_settings_switch_the_sound()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        using var game = new StandAloneGame(run);
        var canvas = game.Canvas;
        // Finished before the level starts, so that its steps do not guide the player through this
        // board.
        TutorialController.GetTutorial(TutorialID.FirstLevel)!.FinishTutorial();
        canvas.MainMenu.Play();
        game.WaitForBoard();
        run.Host.RunUntil(() => false, 20);
        var bar = canvas.Game.powerUpsUIController!;
        var hint = bar.GetPanel(PUType.Hint)!;
        Assert.True(hint.Visible);

        // The amount is changed past the bar, so the bar has to be redrawn before the tap. At 0
        // the tap opens the purchase panel instead of using the hint.
        PUController.SetPowerUpAmount(PUType.Hint, 0);
        bar.RedrawPanels();
        hint.OnTap();
        Assert.True(canvas.Game.PurchasePanel!.isOpened);
        Assert.True(UIController.IsPopupOpened);
        game.Shot("tilematch-standalone-purchase");
        // Enough coins for the purchase to go through, whatever the player held before.
        CurrencyStore.Add(CurrencyType.Coins, 10_000);
        canvas.Game.PurchasePanel.purchaseButton!.OnClick.Call();
        Assert.False(canvas.Game.PurchasePanel.isOpened);
        Assert.True(PUController.GetPowerUpBehavior(PUType.Hint)!.Settings!.save.Amount >= 1);

        canvas.Game.LeaveLevel();
        canvas.Settings.Show();
        run.Host.RunUntil(() => false, 20);
        game.Shot("tilematch-standalone-settings");
        // The universal button switches sound and music together, so one click must bring both
        // volumes to 0.
        var sound = canvas.Settings.Buttons.OfType<SettingsSoundToggleButton>().First(b => b.universal);
        Assert.Equal("ui://ImageGameResource/speaker", sound.imageRef!.Url);
        sound.OnClick.Call();
        Assert.Equal(0, AudioController.GetVolume(AudioType.Sound));
        Assert.Equal(0, AudioController.GetVolume(AudioType.Music));
        // Switched off, the sound and the music both show the kit's speaker under a cross.
        Assert.All(canvas.Settings.Buttons.OfType<SettingsSoundToggleButton>(), b => Assert.Equal("ui://ImageGameResource/speaker_off", b.imageRef!.Url));
        game.Shot("tilematch-standalone-settings-off");
        sound.OnClick.Call();
        Assert.Equal(1, AudioController.GetVolume(AudioType.Sound));
        Assert.Equal("ui://ImageGameResource/music_notes", canvas.Settings.Buttons.OfType<SettingsSoundToggleButton>().Single(b => !b.universal).imageRef!.Url);
        Assert.DoesNotContain(canvas.Settings.Buttons, b => b is SettingsPrivacyButton { Visible: true });
    }

    /// <summary>
    /// Builds the expected label from the same text key as the screen, so the checks do not depend
    /// on the language.
    /// </summary>
    private static string Level(int nNumber) => TileMatchUi.T(UILevelNumberText.LabelKey, nNumber);

    /// <summary>The puzzle's scene loaded by itself with the stand-alone front end on it.</summary>
    private sealed class StandAloneGame : IDisposable
    {
        /// <summary>
        /// Borrowed from the test, which disposes it; this class only runs its host.
        /// </summary>
        private readonly GameRun mRun;
        private readonly TileMatchAssetManager mAssets = new();

        public StandAloneGame(GameRun rRun)
        {
            mRun = rRun;
            // Drops the save held in memory before the puzzle loads, so nothing from earlier play
            // carries over.
            SaveStore.Unload();
            var loading = mAssets.Initialize();
            Assert.True(rRun.Host.RunUntil(() => loading.IsCompleted, 300));
            Assert.NotNull(mAssets.GameObject);
            // A game by itself: the city and its screens are out of the way.
            Game.World.Instance.SceneLevelMap?.SetCameraActive(false);
            Game.World.Instance.SetMainViewActive(false);
            GlobalRootUIManager.Instance.SetVisibleRoot(false);
            // The puzzle's views are loaded before the canvas is added, so that its pages can be
            // built from them.
            var preload = FUIViewManager.Instance.PrelaodViewModules("TileMatch");
            rRun.Host.RunUntil(() => preload.IsCompleted, 300);
            mAssets.GameObject!.AddComponent<TileMatchCanvas>();
            Assert.True(rRun.Host.RunUntil(() => TileMatchCanvas.Instance is not null, 60));
            rRun.Host.RunUntil(() => false, 20);
        }

        public TileMatchCanvas Canvas => TileMatchCanvas.Instance!;

        /// <summary>
        /// A loaded level can still be busy, so both are awaited. The message is built after the
        /// wait has ended and therefore shows the state at the timeout.
        /// </summary>
        public void WaitForBoard() =>
            Assert.True(mRun.Host.RunUntil(() => LevelController.IsLevelLoaded && !LevelController.IsBusy, 300),
                $"the board never stood: loaded {LevelController.IsLevelLoaded}, busy {LevelController.IsBusy}, level {LevelController.Level is not null}, controller {LevelController.Instance is not null}, active {GameController.IsGameActive}");

        /// <summary>
        /// Taps the auto player's choice until the game is no longer active. The limit of 400
        /// counts rounds of three frames, including those without a tap, so at most 1200 frames
        /// pass. It does not check the outcome; the caller does.
        /// </summary>
        public void PlayOut()
        {
            for (var picks = 0; picks < 400 && GameController.IsGameActive; picks++)
            {
                // Taps only when no docked tile is moving or being removed. An empty slot passes
                // too, since null matches neither pattern.
                if (DockBehavior.Slots.All(s => s.SlotCase is not { IsMoving: true } and not { IsBeingRemoved: true })
                    && TileMatchAutoPlayer.ChooseTile() is { } tile)
                {
                    // Goes through the raycaster at the tile's screen point, so a pick takes the
                    // same way as a player's tap.
                    RaycastController.Instance!.TapAt(TileMatchAutoPlayer.ScreenPoint(tile)!.Value);
                }

                mRun.Host.RunFrames(3);
            }
        }

        public void FillDock()
        {
            // One tile of a different kind for each default slot, so no three match and the dock
            // fills.
            for (var i = 0; i < DockBehavior.DefaultSlots; i++)
            {
                LevelController.SpawnDockTile(i);
            }
        }

        public void Shot(string rName)
        {
            // Without the variable nothing is drawn and no extra frames run.
            if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
            {
                mRun.Host.RunUntil(() => false, 15);
                Directory.CreateDirectory(folder);
                mRun.Host.Draw();
                mRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
            }
        }

        public void Dispose()
        {
            // Takes things down in order: the level ends first, then the game and its assets go,
            // and two frames let the engine finish. Only then is the city shown again and the save
            // dropped.
            GameController.ReturnToMenu();
            GameController.DestroyGame();
            mAssets.Destroy();
            mRun.Host.RunFrames(2);
            Game.World.Instance.SceneLevelMap?.SetCameraActive(true);
            Game.World.Instance.SetMainViewActive(true);
            GlobalRootUIManager.Instance.SetVisibleRoot(true);
            SaveStore.Unload();
        }
    }
}
