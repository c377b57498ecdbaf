using System.Globalization;
using System.Numerics;
using Game;
using Platform.Engine;
using Platform.UI;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// One look at the screen and the tap a sensible new player would make: what the guide asks, the useful button of an
/// open dialog, the next block or plot the gold pays for, a look into a built plot; otherwise the time passes.
/// </summary>
public sealed partial class AutoplayPlayer(DriveSession session, AutoplayTimeline timeline, TextWriter? log, bool noVideo = false)
{
    /// <summary>Longest stretch of game time with nothing on the screen to tap, and the map not taking taps either.</summary>
    public const double LockBoundSeconds = 60;

    /// <summary>Taps on one button that change nothing before the player stops trying it.</summary>
    private const int FruitlessTapLimit = 2;

    /// <summary>Taps on one button, however the screen changes, with no progress in the city before the player gives up on it.</summary>
    private const int UnrewardedTapLimit = 6;

    /// <summary>Game seconds before a button given up on is tried again, progress or not.</summary>
    private const double UnrewardedForgetSeconds = 600;

    /// <summary>Game seconds before a plot is looked into again.</summary>
    private const double PlotCooldown = 240;

    /// <summary>Game seconds before a plot the gold pays for is tapped again, when the last tap opened nothing.</summary>
    private const double BuildRetrySeconds = 20;

    /// <summary>Game seconds a visit to the zoo lasts before the player goes back to the city.</summary>
    private const double ZooVisitSeconds = 60;

    /// <summary>Game seconds from one visit to the zoo to the next.</summary>
    private const double ZooVisitEverySeconds = 1800;

    /// <summary>Game seconds between looks at the mission list.</summary>
    private const double MissionsCooldown = 180;

    /// <summary>Game seconds between looks at the mission list while its button says a reward waits (one may stay unclaimable).</summary>
    private const double BadgeCooldown = 30;

    private const double TapPause = 0.6;

    /// <summary>Game seconds a paid block may take to open before the player stops watching it.</summary>
    private const double BlockOpeningSeconds = 10;

    /// <summary>Game seconds of a break away from the game, and between the looks taken during it.</summary>
    private const double BreakSeconds = 600;
    private const double LookEverySeconds = 120;
    private const double LookPlaySeconds = 20;

    /// <summary>Game seconds a board may stand still before the player takes a break from it after all.</summary>
    private const double BoardPatienceSeconds = 180;
    private const double BoardWaitPause = 2;

    /// <summary>Game seconds of saving with nothing happening before the player buys a piece of furniture anyway.</summary>
    private const double SavingPatienceSeconds = 40;

    /// <summary>Frame length while the player only waits: coarser than the display's, within what the engine allows.</summary>
    private const double WaitFrameSeconds = GameTime.MaxDelta;
    private const string WatchGuide = "watch the guide";

    /// <summary>Game seconds the guide's target may stay covered before the player closes what covers it.</summary>
    private const double GuideCoveredSeconds = 5;
    private const string EscapeStep = "close the dialog";
    private const int RecentCount = 16;

    // Buttons worth pressing, most useful first; anything else in a dialog is left alone and the dialog closed.
    private static readonly string[] sWanted =
    [
        "Unlock", "Build", "Rebuild", "Collect", "Claim", "Invite", "Recruit", "Buy", "Level Up", "Upgrade",
        "Residents", "Furniture", "OK", "Continue", "Confirm", "Got it", "Next", "Start", "Leave", "Give up",
    ];

    // The same by widget name, for buttons that show a price or an icon in place of a word; these rank first.
    private static readonly string[] sWantedNames = ["UnlockBtn", "BuildBtn", "GetBtn", "RecruitBtn", "ResourceBtn", "UpgradeBtn", "UpgardeBtn"];

    private static readonly string[] sPassedBy = ["Watch", "Video", "x2", "x3"];

    private static readonly string[] sCloseNames = ["CloseBtn", "CloseButton", "BackBtn", "ExitBtn", "ReturnBtn", "ExitBg", "CloseBg"];

    private readonly Queue<string> mRecent = new();
    private readonly Dictionary<string, int> mFruitless = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> mUnrewarded = new(StringComparer.Ordinal);
    private double mUnrewardedSince;
    private string mLastProgress = "";
    private readonly Dictionary<int, double> mPlotNext = [];
    private readonly Dictionary<int, double> mBuildNext = [];
    private string mLastTap = "";
    private double mMissionsLast = double.NegativeInfinity;
    private double mBack;
    private double mAwayLeft;
    private double mGuideCovered;
    private string mLastState = "";
    private int mEscapes;

    // On the way out of a game or page: its "Start" is not pressed again until the map is back.
    private bool mLeaving;
    private double mZooSince = double.NaN;
    private double mOpeningSince = double.NaN;
    private double mZooNext;

    public double LockedSeconds { get; private set; }

    public IEnumerable<string> Recent => mRecent;

    /// <summary>All blocks open and every plot on them built.</summary>
    // Only the city itself: a full zoo, also on the way back from it, is no end of the game.
    public static bool CityComplete() =>
        World.Instance?.SceneLevelMap is { MapBlocks: { Count: > 0 } blocks, MapBuildings: { Count: > 0 } buildings } map
        && map.GetMapConfig()?.ID == GameSaveManager.Instance.Player?.MapID
        && blocks.Values.All(b => b.IsUnlocked) && buildings.Values.All(b => b.MapSlotModel.IsBuilt()) && MovingOn() is null;

    /// <summary>The current city's row while it names a next city to move to; its cost is the move's.</summary>
    public static MapConfig? MovingOn() =>
        GameSaveManager.Instance.Player is { } player && GameConfig.Instance.Map?.Table is { } maps
        && maps.TryGetValue(player.MapID, out var row) && row is not null && maps.ContainsKey(row.NextMap) ? row : null;

    public void Act()
    {
        CountFruitless();
        var what = Guide() ?? BlockOpening() ?? Feature() ?? Dialog() ?? Unlock() ?? Missions() ?? BackToCity() ?? Plot() ?? Wait();
        mEscapes = what.StartsWith(EscapeStep, StringComparison.Ordinal) ? mEscapes : 0;
        Remember(what);
        // A guide that shows nothing to tap for long is as stuck as a screen that takes no taps.
        LockedSeconds = what != WatchGuide && TakesTaps() ? 0 : LockedSeconds + TapPause;
    }

    private string? Guide()
    {
        if (!Guiding())
        {
            return null;
        }

        // A target still covered (the guide's page fading in over it) is waited for, as a player waits for the finger.
        if (GuideSteps.Target() is not { } target || !Uncovered(target))
        {
            // A dialog that stays over the finger (a reward that popped up meanwhile) is closed as a player would.
            if (GuideSteps.Target() is not null && (mGuideCovered += TapPause) > GuideCoveredSeconds && CloseOnTop() is { } closed)
            {
                mGuideCovered = 0;
                return closed;
            }

            Pass(TapPause);
            return WatchGuide;
        }

        mGuideCovered = 0;
        return Tap(target, "guide");
    }

    // A block paid for opens a moment later: the player watches it rather than walk off to the other map, which
    // would leave it shut.
    private string? BlockOpening()
    {
        if (World.Instance?.SceneLevelMap?.MapBlocks?.Values.Any(MapBlockUnlockDialogViewController.IsUnlocking) != true)
        {
            mOpeningSince = double.NaN;
            return null;
        }

        // The opening takes a few seconds; one that never ends is not waited on for ever.
        mOpeningSince = double.IsNaN(mOpeningSince) ? timeline.Clock : mOpeningSince;
        if (timeline.Clock - mOpeningSince > BlockOpeningSeconds)
        {
            return null;
        }

        Pass(TapPause);
        return "watch the block open";
    }

    private static bool Uncovered(Widget rWidget)
    {
        if (UIRoot.Current is not { } root)
        {
            return false;
        }

        var bounds = rWidget.RootBounds;
        for (var w = root.Panel.HitTestAt(new Vector2(bounds.MidX, bounds.MidY)); w is not null; w = w.Parent)
        {
            if (w == rWidget)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A scripted dialogue or a guide's finger is asking for the next tap.</summary>
    public static bool Guiding() => SituationalDialogManager.Instance.CurSituationalDialog is not null || ForceGuideManager.Instance.IsGuiding;

    private string? Dialog()
    {
        if (UIRoot.Current is not { } root || FUIViewManager.Instance.IsLoadingView || FUIViewManager.Instance.IsOpeningView)
        {
            return null;
        }

        var onlyMain = FUIViewManager.Instance.CheckIsOnlyFixedView();
        mLeaving &= !onlyMain;
        var best = Best([.. UiSteps.Tappable(root)], dialogOpen: !onlyMain);
        if (best is not null)
        {
            return Tap(best, "button");
        }

        if (onlyMain)
        {
            return null;
        }

        // A page that ignores the back key (the ceremony's), or answers it with a question, is left by its own close button.
        var views = string.Join(',', FUIViewManager.Instance.OpenViews.Select(v => v.ViewConfig.Name));
        if (mEscapes >= 2 && UiSteps.Tappable(root).LastOrDefault(w => sCloseNames.Contains(w.Name) && Uncovered(w)) is { } close)
        {
            mEscapes = 0;
            return Tap(close, "close");
        }

        mEscapes++;
        mLeaving = true;
        return PressEscape($"{EscapeStep} ({views})");
    }

    // The back key, as a player leaves what is open.
    private string PressEscape(string rWhy)
    {
        session.Send(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        session.Frame();
        session.Send(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
        Pass(TapPause);
        return rWhy;
    }

    private string? Unlock()
    {
        if (World.Instance?.SceneLevelMap is not { } map || map.GetCanUnlockMapBlock() is not { } block
            || !LogicTool.CheckResource(block.GetMapBlockConfig().CostGold, null)
            || FUIViewManager.Instance.GetView(MapBlockStatusPageViewController.ViewName)?.ViewController is not MapBlockStatusPageViewController page)
        {
            return null;
        }

        if (block.GetBlockInitialPoint() is { } point)
        {
            map.SetCameraFocus(point.GetWorldPosition(), GameSaveManager.Instance.Player!.GetCurCameraSize(), true);
            session.Frame();
        }

        // While the block plays its unlock the button stays shown but takes no taps.
        if (MapBlockUnlockDialogViewController.IsUnlocking(block))
        {
            return null;
        }

        if (page.GetMapBlockStatusObject(block) is { } status && status.UnlockBtn is { IsShownInTree: true } button && Uncovered(button))
        {
            return Tap(button, $"block {block.ID}");
        }

        log?.WriteLine($"block {block.ID} can be paid for, but its unlock button is not shown");
        return null;
    }

    // The mission list when its button shows a reward waiting, as a player answers the tick; else now and then.
    private string? Missions()
    {
        if (!FUIViewManager.Instance.CheckIsOnlyFixedView() || UIRoot.Current is not { } root
            || UiSteps.Tappable(root).FirstOrDefault(w => w.Name == "TaskBtn") is not Panel button)
        {
            return null;
        }

        var badge = button.GetController("complete")?.SelectedPage == "reward";
        if (timeline.Clock < (badge ? mMissionsLast + BadgeCooldown : mMissionsLast + MissionsCooldown))
        {
            return null;
        }

        mMissionsLast = timeline.Clock;
        return Tap(button, badge ? "missions (a reward waits)" : "missions");
    }

    // A visit to the zoo ends after a while: the city is where the level and the gold grow.
    private string? BackToCity()
    {
        if (Model.Instance.CurActiveMapType != MapType.Zoo)
        {
            mZooSince = double.NaN;
            return null;
        }

        if (double.IsNaN(mZooSince))
        {
            mZooSince = timeline.Clock;
        }

        // Also sooner, once nothing happens there: the player leaves rather than step away from the zoo.
        var done = timeline.Clock - mZooSince >= ZooVisitSeconds || timeline.Idle >= ZooVisitSeconds;
        if (!done || !FUIViewManager.Instance.CheckIsOnlyFixedView() || UIRoot.Current is not { } root
            || UiSteps.Tappable(root).FirstOrDefault(w => w.Name == "CityBtn") is not { } button)
        {
            return null;
        }

        mZooNext = timeline.Clock + ZooVisitEverySeconds;
        return Tap(button, "back to the city");
    }

    // The next plot the gold pays for, else a built one not looked into for a while (furniture, residents, earnings).
    private string? Plot()
    {
        if (World.Instance?.SceneLevelMap is not { MapBuildings: { } buildings } map || !FUIViewManager.Instance.CheckIsOnlyFixedView())
        {
            return null;
        }

        // The zoo's gate leads away from the city: a visit now and then, not at every round of the plots.
        var open = buildings.Values.Where(b => map.IsMapBlockUnlocked(b.MapBlockID) && (!IsZooGate(b) || mZooNext <= timeline.Clock))
            .OrderBy(b => b.MapSlotModel.MapSlotID).ToList();
        // A build or rebuild the gold now pays for is seen at once, however lately the plot was looked into; a
        // rebuild waits while the player saves for the next plot or block.
        var saving = Saving();
        bool Affordable(Building b) => map.CheckResourceEnough2BuildBuilding(b) || (!saving && map.CheckResourceEnough2ReBuildBuilding(b));
        var pick = open.FirstOrDefault(b => mBuildNext.GetValueOrDefault(b.MapSlotModel.MapSlotID) <= timeline.Clock && Affordable(b))
            ?? open.Where(b => Due(b) && b.MapSlotModel.Status is MapSlotStatusType.Normal or MapSlotStatusType.CanRebuild)
                .OrderBy(b => mPlotNext.GetValueOrDefault(b.MapSlotModel.MapSlotID)).FirstOrDefault();
        if (pick is null)
        {
            return null;
        }

        var id = pick.MapSlotModel.MapSlotID;
        if (IsZooGate(pick) && pick.MapSlotModel.IsBuilt())
        {
            mZooNext = timeline.Clock + ZooVisitEverySeconds;
        }

        // A plot to build is tried again soon: a tap can land while a closing dialog still covers the map.
        var buildable = Affordable(pick);
        mPlotNext[id] = timeline.Clock + (buildable ? BuildRetrySeconds : PlotCooldown);
        mBuildNext[id] = timeline.Clock + BuildRetrySeconds;
        if (GameSteps.SlotWorldPosition(id) is not { } world || map.AssetManager?.GetCameraController() is not { Camera: { } camera } controller)
        {
            return null;
        }

        // Another building's dialog is a new page: its tabs are worth a tap even if the last building's were not. A plot
        // the gold now pays for is a new chance for its build button too, which taps on other plots' dialogs (a
        // rebuild short of gold) may have given up on: with no progress to clear that, the city stopped building.
        mFruitless.Clear();
        if (buildable)
        {
            mUnrewarded.Clear();
        }

        controller.Focus(new Vector2(world.X, world.Y), 0, true);
        session.Frame();
        var screen = camera.WorldToScreenPoint(world);
        InputSteps.TapAt(session, session.Engine.Viewport.ScreenToSurface(new Vector2(screen.X, screen.Y)));
        Pass(TapPause);
        return $"tap plot {id} ({pick.MapSlotModel.Status})";
    }

    // A block the level allows, the next plot of an open block, or the move to the next city, that the purse does not
    // yet pay for: a sensible player stops buying furniture for it.
    private static bool Saving()
    {
        if (World.Instance?.SceneLevelMap is not { } map)
        {
            return false;
        }

        if (map.GetCanUnlockMapBlock() is { } block && !LogicTool.CheckResource(block.GetMapBlockConfig().CostGold, null))
        {
            return true;
        }

        if (map.CheckNextMapUnlock() && MovingOn() is { } city && !LogicTool.CheckResource(city.CostGold, city.CostResource))
        {
            return true;
        }

        return map.MapBuildings?.Values.Any(b => b.MapSlotModel.Status == MapSlotStatusType.CanBuild && map.IsMapBlockUnlocked(b.MapBlockID)
            && !map.CheckResourceEnough2BuildBuilding(b)) == true;
    }

    private static bool IsZooGate(Building rBuilding) =>
        rBuilding.BuildingConfig.FuncType == (int)BuildingFuncType.Portal && rBuilding.BuildingConfig.BuildingType == (int)BuildingType.ZooPortal;

    private bool Due(Building rBuilding) => mPlotNext.GetValueOrDefault(rBuilding.MapSlotModel.MapSlotID) <= timeline.Clock;

    // Nothing to do: play on a little, and after a long while step away as a player who comes back later.
    private string Wait()
    {
        // Mid-board the player waits for the board's own dialog (found animals, out of steps) to come up, rather
        // than walk away from a game half played.
        if (OnBoard() && timeline.Idle < BoardPatienceSeconds)
        {
            Pass(BoardWaitPause);
            return "wait for the board";
        }

        // Something worthwhile done since the break began brings the player back.
        if (mAwayLeft > 0 && timeline.Idle < LookEverySeconds)
        {
            EndBreak();
        }

        // Back from a break the player stays a while (the city earns and learns only while it runs) before leaving again.
        if (mAwayLeft <= 0 && timeline.Idle > LookEverySeconds && timeline.Clock - mBack > 300)
        {
            mAwayLeft = BreakSeconds;
        }

        // A break is taken in pieces with a look between, so a lull counts only while nothing worthwhile is there. Each
        // look plays a moment: away, the game's animations stand still, and a dialog due at their end would never come.
        if (mAwayLeft > 0)
        {
            var piece = Math.Min(LookEverySeconds, mAwayLeft);
            session.Away(piece - LookPlaySeconds);
            timeline.Pass(piece - LookPlaySeconds);
            Pass(LookPlaySeconds);
            mAwayLeft -= piece;
            if (mAwayLeft <= 0)
            {
                EndBreak();
            }

            return $"away {AutoplayTimeline.Minutes(piece)}";
        }

        Pass(20);
        return "wait 20 s";
    }

    private static bool OnBoard() =>
        Shown(ZooGameManager.GamePageViewName) || Shown(TileMatchGameDialogViewController.ViewName);

    private void EndBreak()
    {
        mAwayLeft = 0;
        mBack = timeline.Clock;
    }

    private Widget? Best(IEnumerable<Widget> rTargets, bool dialogOpen)
    {
        Widget? best = null;
        var bestRank = int.MaxValue;
        foreach (var widget in rTargets)
        {
            var rank = Rank(widget, dialogOpen);
            // A citizen's level-up costs nothing, so only the building's purchases wait for the block; and a player who
            // has saved a while with nothing happening buys a piece after all.
            if (widget.Name is "ResourceBtn" or "UpgradeBtn" or "UpgardeBtn" && !Describe(widget).Contains("Citizen", StringComparison.Ordinal)
                && timeline.Idle < SavingPatienceSeconds && Saving())
            {
                continue;
            }

            // A price the purse cannot meet is read, not tapped: a player taps it once the gold is there.
            if (Unaffordable(widget) || PaidFor(widget))
            {
                continue;
            }

            var name = Describe(widget);
            if (mLeaving && Title(widget) == "Start")
            {
                continue;
            }

            if (rank < bestRank && mFruitless.GetValueOrDefault(name) < FruitlessTapLimit && mUnrewarded.GetValueOrDefault(name) < UnrewardedTapLimit)
            {
                (best, bestRank) = (widget, rank);
            }
        }

        return best;
    }

    // A purchase button shows its price as a plain number and its resource as the page of its "type" controller.
    private static bool Unaffordable(Widget rWidget) =>
        rWidget is Panel panel && panel.GetController("type")?.SelectedPage is { } page
        && Enum.TryParse<ResourceItemType>(page, out var resource)
        && long.TryParse(Title(rWidget), NumberStyles.None, CultureInfo.InvariantCulture, out var price)
        && Model.Instance.GetRes(resource) < price;

    // The main screen's own buttons open menus a new player leaves alone; only a plain collect or claim is taken there.
    private static int Rank(Widget rWidget, bool bDialogOpen)
    {
        // Videos and doubled rewards are paid for with an advert or diamonds, which a free player passes by.
        var title = Title(rWidget);
        if (title is not null && sPassedBy.Any(p => title.Contains(p, StringComparison.OrdinalIgnoreCase)))
        {
            return int.MaxValue;
        }

        var named = Array.IndexOf(sWantedNames, rWidget.Name);
        if (named >= 0)
        {
            return bDialogOpen ? named : int.MaxValue;
        }

        if (title is null)
        {
            return int.MaxValue;
        }

        var rank = Array.FindIndex(sWanted, w => title.Equals(w, StringComparison.OrdinalIgnoreCase));
        if (rank < 0 || (!bDialogOpen && rank > Array.IndexOf(sWanted, "Claim")))
        {
            return int.MaxValue;
        }

        return sWantedNames.Length + rank;
    }

    private static string? Title(Widget rWidget)
    {
        if (rWidget is Button { Title.Length: > 0 } button)
        {
            return button.Title;
        }

        return rWidget is Panel panel
            ? panel.Children.Select(c => c switch { TextField t => t.PlainText, Label l => l.Title, _ => null }).FirstOrDefault(t => !string.IsNullOrEmpty(t))
            : null;
    }

    private string Tap(Widget rWidget, string rWhy)
    {
        var what = $"{rWhy}: {Describe(rWidget)}";
        var claim = Title(rWidget) == "Claim" || rWidget.Name is "GetBtn" or "ClaimBtn";
        var purse = Purse();
        UiSteps.TapWidget(session, rWidget, what);
        mLastTap = Describe(rWidget);
        Pass(TapPause);
        // A claim is a reward only once it pays: a claim button that did nothing is no gain to have waited for.
        if (claim && Purse() > purse)
        {
            timeline.Rewarded();
        }

        return what;
    }

    private static long Purse() => GameSaveManager.Instance.Player?.ResItems?.Values.Sum(r => (long)r.Number) ?? 0;

    // A button pressed again and again with nothing to show for it is one the player has given up on, until the city moves.
    private void CountFruitless()
    {
        // Gold trickles in and dialogs open and close, so a button can look useful for ever; what counts is progress.
        // A player gives a button up for a while, not for ever: the purse may pay for it by now.
        var progress = AutoplayTimeline.Progress();
        if (progress != mLastProgress || timeline.Clock - mUnrewardedSince > UnrewardedForgetSeconds)
        {
            mUnrewarded.Clear();
            mLastProgress = progress;
            mUnrewardedSince = timeline.Clock;
        }
        else if (mLastTap.Length > 0)
        {
            mUnrewarded[mLastTap] = mUnrewarded.GetValueOrDefault(mLastTap) + 1;
        }

        var state = CityState();
        if (state != mLastState)
        {
            mFruitless.Clear();
            mLastState = state;
        }
        else if (mLastTap.Length > 0)
        {
            mFruitless[mLastTap] = mFruitless.GetValueOrDefault(mLastTap) + 1;
        }

        mLastTap = "";
    }

    private static string CityState()
    {
        var player = GameSaveManager.Instance.Player;
        var gold = player?.ResItems?.Values.Sum(r => r.Number) ?? 0;
        var views = string.Join(',', FUIViewManager.Instance.OpenViews.Select(v => v.ViewConfig.Name));
        return $"{gold}|{player?.MapSlots?.Sum(s => s.GetTotalBuildingLevel() + s.GetActorCount())}|{views}";
    }

    // Logic only between looks; the last frame is drawn so the next look sees the screen as it is. A wait longer than a
    // tap's pause steps at the engine's longest frame, as a slow machine would, so that hours of play take minutes.
    private void Pass(double seconds)
    {
        var step = seconds > TapPause ? WaitFrameSeconds : DriveSession.FrameSeconds;
        session.Host.FrameSeconds = step;
        for (var t = step; t < seconds; t += step)
        {
            session.Step();
        }

        session.Host.FrameSeconds = DriveSession.FrameSeconds;
        session.Frame();
        timeline.Pass(seconds);
    }

    private static bool TakesTaps() =>
        InputManager.Instance.IsEnabled || (UIRoot.Current is { } root && UiSteps.Tappable(root).Any());

    private void Remember(string what)
    {
        var line = $"{AutoplayTimeline.Minutes(timeline.Clock)} (gold {Model.Instance.GetRes(ResourceItemType.Gold)}): {what}";
        log?.WriteLine(line);
        mRecent.Enqueue(line);
        if (mRecent.Count > RecentCount)
        {
            mRecent.Dequeue();
        }
    }

    private static string Describe(Widget widget) => UiSteps.ShortPath(widget, Title(widget));
}
