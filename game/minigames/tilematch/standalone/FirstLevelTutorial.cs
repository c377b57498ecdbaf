/*
 * Runs a nine-step lesson as a state machine over the live board. StartTutorial subscribes to the
 * dock and the power-ups, waits for the board and enters step 0; after that GoTo sets up each
 * step, and the event handlers decide from mStep when the next one begins. Step 3 is the
 * exception, as a timer ends it. LightOnly limits which tiles can be tapped, so the handlers need
 * not check what was picked. Complete ends the lesson by skip or by clearing the board, while
 * Unload just detaches it; both must unsubscribe, because the power-up event is static.
 */
using Platform.Engine;
using Platform.UI;

namespace Game.TileMatch;

/// <summary>
/// The first level taught step by step: picking tiles into the dock, a lower layer, then Hint, Shuffle and Undo.
/// Each step writes its title and message into the in-game page and points the hand at what to tap. Without tutorial
/// boards of its own it teaches on the first regular board.
/// </summary>
public sealed class FirstLevelTutorial : BaseTutorial
{
    /// <summary>Each step's title and message, as text keys; the pause after the lower layer has no message.</summary>
    public static readonly (string Title, string Message)[] Steps =
    [
        ("UI_TileMatchSolo_Tutorial0_Title", "UI_TileMatchSolo_Tutorial0_Message"),
        ("UI_TileMatchSolo_Tutorial1_Title", "UI_TileMatchSolo_Tutorial1_Message"),
        ("UI_TileMatchSolo_Tutorial2_Title", "UI_TileMatchSolo_Tutorial2_Message"),
        ("UI_TileMatchSolo_Tutorial1_Title", ""),
        ("UI_TileMatchSolo_Tutorial4_Title", "UI_TileMatchSolo_Tutorial4_Message"),
        ("UI_TileMatchSolo_Tutorial5_Title", "UI_TileMatchSolo_Tutorial5_Message"),
        ("UI_TileMatchSolo_Tutorial6_Title", "UI_TileMatchSolo_Tutorial6_Message"),
        ("UI_TileMatchSolo_Tutorial7_Title", "UI_TileMatchSolo_Tutorial7_Message"),
        ("UI_TileMatchSolo_Tutorial6_Title", "UI_TileMatchSolo_Tutorial8_Message"),
    ];

    public const string FinishTitleKey = "UI_TileMatchSolo_TutorialFinish";

    /// <summary>A step's title in the player's language.</summary>
    public static string StepTitle(int nStep) => TileMatchUi.T(Steps[nStep].Title);

    /// <summary>
    /// An empty key stands for no message and is not passed to the text lookup.
    /// </summary>
    private static string StepMessage(int nStep) => Steps[nStep].Message.Length == 0 ? string.Empty : TileMatchUi.T(Steps[nStep].Message);

    public Color tileDisableColor = new(0.45f, 0.45f, 0.5f, 1);

    /// <summary>The tutorial boards: none ship, so the regular first board is taught.</summary>
    public LevelData? firstLevel;
    public LevelData? thirdLevel;

    /// <summary>
    /// Decides which events count; change it through GoTo, which also updates the saved progress,
    /// the text and the lit tiles.
    /// </summary>
    private int mStep;
    /// <summary>
    /// The kind of tile taught in steps 0 and 1; all tiles sharing this data are lit together.
    /// </summary>
    private TileData? mFocus;
    /// <summary>
    /// The single tile taught in steps 2 and 6, where one pick is enough.
    /// </summary>
    private TileBehavior? mPick;
    /// <summary>
    /// The dock subscribed to, kept so that Unsubscribe detaches from this same one even if the
    /// static instance has changed.
    /// </summary>
    private DockBehavior? mDock;

    public FirstLevelTutorial() => tutorialId = TutorialID.FirstLevel;

    /// <summary>The tutorial running now, for the in-game page's skip button.</summary>
    public static FirstLevelTutorial? Active { get; private set; }

    public int Step => mStep;

    public override void StartTutorial()
    {
        Active = this;
        save.isActive = true;
        mDock = DockBehavior.instance;
        if (mDock is not null)
        {
            mDock.ElementAdded += OnElementAdded;
            mDock.MatchCombined += OnMatchCombined;
        }

        PUController.OnPowerUpUsed += OnPowerUpUsed;
        // The bar starts empty; steps 4, 5 and 7 bring back one power-up each.
        TileMatchCanvas.Instance?.Game.powerUpsUIController?.HidePanels();
        _ = WaitForBoardThen(() => GoTo(0));
    }

    /// <summary>The in-game page's skip button.</summary>
    public void Skip() => Complete();

    public override void Unload()
    {
        Unsubscribe();
        // A tutorial that has since been replaced must not clear the reference to its successor.
        if (Active == this)
        {
            Active = null;
        }
    }

    private static async Task WaitForBoardThen(Action rNext)
    {
        // GoTo chooses from the board's tiles, so it has to wait until they are loaded and the
        // level is no longer busy.
        await Loop.WaitUntil(() => LevelController.IsLevelLoaded && !LevelController.IsBusy);
        rNext();
    }

    private void GoTo(int nStep)
    {
        mStep = nStep;
        save.progress = nStep;
        TileMatchCanvas.Instance?.Game.SetTutorialText(StepTitle(nStep), StepMessage(nStep));
        var bar = TileMatchCanvas.Instance?.Game.powerUpsUIController;
        switch (nStep)
        {
            case 0:
                mFocus = Board.FirstOrDefault(t => t.IsClickable)?.TileData;
                LightOnly(t => t.TileData == mFocus);
                PointAtNext();
                break;
            case 1:
                // Excluding the previous focus makes step 1 teach a different kind from step 0.
                mFocus = Board.FirstOrDefault(t => t.IsClickable && t.TileData != mFocus)?.TileData;
                LightOnly(t => t.TileData == mFocus);
                PointAtNext();
                break;
            case 2:
                // The highest layer comes first, so picking this tile can uncover what lies
                // beneath it.
                mPick = Board.Where(t => t.IsClickable).OrderByDescending(t => t.LayerID).FirstOrDefault();
                LightOnly(t => t == mPick);
                PointAt(mPick);
                break;
            case 3:
                TileMatchCanvas.Instance?.Game.HideTutorialPanel();
                // Taps are off for the 0.6 second pause, so no pick can arrive between the
                // lower-layer step and the Hint step.
                RaycastController.Disable();
                Tweens.DelayedCall(0.6f, () =>
                {
                    RaycastController.Enable();
                    GoTo(4);
                });
                break;
            case 4:
                ShowPowerUp(bar, PUType.Hint);
                break;
            case 5:
                bar?.HidePanel(PUType.Hint);
                ShowPowerUp(bar, PUType.Shuffle);
                break;
            case 6:
                bar?.HidePanel(PUType.Shuffle);
                TutorialController.Canvas?.ResetCanvas();
                mPick = Board.FirstOrDefault(t => t.IsClickable);
                LightOnly(t => t == mPick);
                // PointAt works out the screen position when it runs, so the hand goes to where
                // the tile is after the 0.3 seconds.
                Tweens.DelayedCall(0.3f, () => PointAt(mPick));
                break;
            case 7:
                ShowPowerUp(bar, PUType.Undo);
                break;
            default:
                // Step 8 is free play: the hand goes, all remaining tiles are unblocked, and the
                // player clears the board.
                TutorialController.Canvas?.ResetPointer();
                TutorialController.Canvas?.ResetCanvas();
                LightOnly(_ => true);
                break;
        }
    }

    /// <summary>
    /// In steps 0 and 1 a pick just moves the hand on, as a match is what ends them. In steps 2 and
    /// 6 a single pick is enough, and the one from step 6 gives step 7 something to undo. Other
    /// steps ignore picks.
    /// </summary>
    private void OnElementAdded(ISlotable rElement)
    {
        switch (mStep)
        {
            case 0 or 1:
                PointAtNext();
                break;
            case 2:
                GoTo(3);
                break;
            case 6:
                GoTo(7);
                break;
        }
    }

    private void OnMatchCombined(List<ISlotable> rMatch)
    {
        if (mStep is 0 or 1)
        {
            GoTo(mStep + 1);
            return;
        }

        // The lesson ends when a match leaves no unsubmitted tile; earlier matches in step 8
        // change nothing.
        if (mStep == 8 && Board.Count(t => !t.IsSubmitted) == 0)
        {
            TileMatchCanvas.Instance?.Game.SetTutorialText(TileMatchUi.T(FinishTitleKey), string.Empty);
            Tweens.DelayedCall(1, Complete);
        }
    }

    private void OnPowerUpUsed(PUType eType)
    {
        // A power-up counts just in its own step: Shuffle used in step 4 matches no case and the
        // lesson stays where it is.
        switch ((mStep, eType))
        {
            case (4, PUType.Hint):
                GoTo(5);
                break;
            case (5, PUType.Shuffle):
                GoTo(6);
                break;
            case (7, PUType.Undo):
                // Step 8 hides no panel itself, unlike steps 5 and 6, which hide the one before
                // them.
                TileMatchCanvas.Instance?.Game.powerUpsUIController?.HidePanel(PUType.Undo);
                GoTo(8);
                break;
        }
    }

    // Finishing hides the hand and the panel, lets go of the dock and the power-ups, and gives the bar back.
    private void Complete()
    {
        // Both the skip button and the delayed call after the last match arrive here, so a call
        // that finds the tutorial inactive does nothing.
        if (!IsActive)
        {
            return;
        }

        FinishTutorial();
        TutorialController.Canvas?.ResetPointer();
        TutorialController.Canvas?.ResetCanvas();
        LightOnly(_ => true);
        Unsubscribe();
        Active = null;
        var game = TileMatchCanvas.Instance?.Game;
        game?.HideTutorialPanel();
        game?.powerUpsUIController?.OnLevelStarted(LevelController.DisplayedLevelIndex);
    }

    /// <summary>
    /// May run twice, from Complete and then Unload: mDock is null by then, and removing an absent
    /// handler has no effect.
    /// </summary>
    private void Unsubscribe()
    {
        if (mDock is not null)
        {
            mDock.ElementAdded -= OnElementAdded;
            mDock.MatchCombined -= OnMatchCombined;
            mDock = null;
        }

        PUController.OnPowerUpUsed -= OnPowerUpUsed;
    }

    /// <summary>
    /// Read afresh from the current level at each use, and empty when there is none.
    /// </summary>
    private static IEnumerable<TileBehavior> Board => LevelController.LevelRepresentation?.Tiles ?? [];

    // The taught tiles keep their colour and take taps; the rest are greyed and blocked.
    private void LightOnly(Func<TileBehavior, bool> rTaught)
    {
        // Submitted tiles are left out, so those already picked keep their colour and block state.
        foreach (var tile in Board.Where(t => !t.IsSubmitted))
        {
            var taught = rTaught(tile);
            tile.SetBlockState(!taught);
            // A taught tile that is still covered gets the covered shade instead of white, so
            // lighting the whole board keeps its layers readable.
            tile.SetColor(taught ? (tile.IsClickable ? Color.White : TileBehavior.CoveredColor) : tileDisableColor, true);
        }
    }

    /// <summary>
    /// Once the last clickable tile of the focused kind is submitted the search gives null, and
    /// PointAt hides the hand.
    /// </summary>
    private void PointAtNext() => PointAt(Board.FirstOrDefault(t => t.IsClickable && !t.IsSubmitted && t.TileData == mFocus));

    private static void PointAt(TileBehavior? rTile)
    {
        // Without a tile, a screen point or a UI root there is nowhere to point, so an older hand
        // is removed rather than left on the wrong spot.
        if (rTile is null || TileMatchAutoPlayer.ScreenPoint(rTile) is not { } screen || UIRoot.Current is not { } root)
        {
            TutorialController.Canvas?.ResetPointer();
            return;
        }

        TutorialController.Canvas?.ActivatePointer(root.ScreenPointToRoot(screen));
    }

    private static void ShowPowerUp(PUUIController? rBar, PUType eType)
    {
        TileMatchCanvas.Instance?.Game.SetTutorialText(StepTitle(TutorialStepOf(eType)), StepMessage(TutorialStepOf(eType)));
        // Sets the amount to one, so the player has the power-up the step asks for.
        PUController.SetPowerUpAmount(eType, 1);
        rBar?.ShowPanel(eType);
        rBar?.RedrawPanels();
        if (rBar?.GetPanel(eType) is { } button && UIRoot.Current is not null)
        {
            // The hand aims at the button's middle: a 120 by 80 button gives the local point (60,
            // 40), then converted to root coordinates.
            TutorialController.Canvas?.ActivatePointer(button.LocalToRoot(new System.Numerics.Vector2(button.Width / 2, button.Height / 2)));
        }
    }

    /// <summary>
    /// These numbers must agree with the cases in GoTo and the entries of Steps, or a power-up
    /// would show another step's text.
    /// </summary>
    private static int TutorialStepOf(PUType eType) => eType switch
    {
        PUType.Hint => 4,
        PUType.Shuffle => 5,
        _ => 7,
    };
}
