using Game;
using Game.TileMatch;
using Platform.UI;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// The Logistics Center's puzzle: its bubble is tapped while the day's ladder has levels, the free level is played
/// (a paid one only for a video), tiles are picked by a plain strategy, and the ladder's gifts are claimed.
/// </summary>
public sealed partial class AutoplayPlayer
{
    /// <summary>Game seconds between looks at the puzzle's bubble.</summary>
    private const double TilesCooldown = 900;

    /// <summary>Game seconds between two picks: a tile flies to the dock in about that.</summary>
    private const double PickPause = 0.3;

    /// <summary>Looks at a board that has not started before the player gives it up.</summary>
    private const int BoardStillLooks = 10;

    /// <summary>Game seconds a level asked for may take to open its board.</summary>
    private const double BoardWaitSeconds = 15;

    private int mBoardStill;
    private double mLevelAsked = double.NegativeInfinity;

    private string? TileMatch()
    {
        // A paused board has a dialog over it (the rules, a power-up, the leave prompt), which is answered as any other.
        if (OnTop(TileMatchGameDialogViewController.ViewName) && GameController.IsGameActive && !GameController.IsGamePaused)
        {
            return PickTile();
        }

        // A board still loading is watched; one that never starts (its level cut short) is left by its back button
        // and the prompt's give-up.
        mBoardStill = Shown(TileMatchGameDialogViewController.ViewName) && !GameController.IsGameActive ? mBoardStill + 1 : 0;
        if (mBoardStill > BoardStillLooks)
        {
            return OnTop(CommonDialogViewController.ViewName) ? TapText("Give up", "give the board up") : TapPath("TileMatchGameDialog/Content/BackBtn", "leave the board");
        }

        if (mBoardStill > 0 && OnTop(TileMatchGameDialogViewController.ViewName))
        {
            Pass(PickPause);
            return "watch the board";
        }

        if (Shown(TileMatchVictoryDialogViewController.ViewName))
        {
            var won = UIRoot.Current is { } root && UiSteps.FindByPath(root.Panel, "TileMatchVictoryDialog/Content/Win") is { IsShownInTree: true };
            return TapPath("TileMatchVictoryDialog/Content/CloseButton", won ? "after the win" : "after the loss", won ? "tiles: a level won" : "tiles: a level lost");
        }

        if (Shown(TileMatchGameStartPageViewController.ViewName))
        {
            return LadderPage();
        }

        // The bubble floats over the building: the camera goes there first.
        if (FUIViewManager.Instance.GetView(TileMatchBubblePageViewController.ViewName)?.ViewController is not TileMatchBubblePageViewController page
            || page.Bubble is not { IsShownInTree: true } bubble || TileMatchGameManager.LogisticsCenter is not { } center)
        {
            return null;
        }

        return Visit("tiles", TilesCooldown,
            () => Focus(center.MapSlotModel.MapSlotID) is not null && OnScreen(bubble) && Uncovered(bubble) ? Tap(bubble, "the Logistics Center's truck") : null);
    }

    // The ladder's page: a gift reached is claimed, a free level played, a paid one only for a video; else home.
    private string? LadderPage()
    {
        const string page = "TileMatchGameStartPage/Content/";
        if (Model.Instance.Player.TileMatch is { } ladder)
        {
            if (ladder.CurDayLastTileMatchLevel > GameConst.TileMatchLittleRewardLevel && !ladder.IsObtainLevel3Reward
                && TapPath(page + "LevelBar/GiftBtn1", "the ladder's first gift", "tiles: a ladder gift claimed") is { } little)
            {
                return little;
            }

            if (ladder.CurDayLastTileMatchLevel > GameConst.TileMatchBigRewardLevel && !ladder.IsObtainLevel5Reward
                && TapPath(page + "LevelBar/GiftBtn2", "the ladder's big gift", "tiles: a ladder gift claimed") is { } big)
            {
                return big;
            }
        }

        // A level asked for opens its board in a moment (after the video, for a paid one): the page is left alone till then.
        if (timeline.Clock - mLevelAsked < BoardWaitSeconds)
        {
            Pass(TapPause);
            return "wait for the board";
        }

        var free = UIRoot.Current is { } root && UiSteps.FindByPath(root.Panel, page + "Btn/RedDot") is { IsShownInTree: true };
        var start = free ? TapPath(page + "Btn", "play the free level")
            : Due("tiles video", TilesCooldown) ? TapPath(page + "Btn2", "play a level for a video", "tiles: a level for a video") : null;
        if (start is not null)
        {
            mLevelAsked = timeline.Clock;
            return start;
        }

        return TapPath(page + "ReturnBtn", "leave the puzzle");
    }

    // One tile by the plain strategy once the board and the dock are still; meanwhile the player watches the board.
    private string PickTile()
    {
        if (LevelController.IsLevelLoaded && !LevelController.IsBusy
            && DockBehavior.Slots.All(s => s.SlotCase is not { IsMoving: true } and not { IsBeingRemoved: true })
            && TileMatchAutoPlayer.ChooseTile() is { } tile && TileMatchAutoPlayer.ScreenPoint(tile) is { } screen)
        {
            InputSteps.TapAt(session, session.Engine.Viewport.ScreenToSurface(screen));
            timeline.Played();
            Pass(PickPause);
            return "pick a tile";
        }

        Pass(PickPause);
        return "watch the board";
    }
}
