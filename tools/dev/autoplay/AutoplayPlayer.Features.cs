using System.Globalization;
using System.Numerics;
using Game;
using Platform.UI;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// The features beyond building: each has a skill of its own (AutoplayPlayer.Zoo.cs and the others) that plays its
/// screens while they are open and now and then opens them from the main screen. What each did is counted and printed.
/// </summary>
public sealed partial class AutoplayPlayer
{
    private readonly SortedDictionary<string, int> mPlayed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> mVisitNext = new(StringComparer.Ordinal);

    // Inside a feature's screens its skill plays; on the main screen the next feature due is visited.
    private string? Feature() =>
        GameSaveManager.Instance.Player is null || World.Instance?.SceneLevelMap is null
            ? null
            : NoSale() ?? Video() ?? Hurry() ?? TileMatch() ?? Zoo() ?? Shop() ?? Fame() ?? Daily() ?? Careers() ?? CityJournal();

    // The stand-in's video is watched to its end, which pays the reward; a free player closes it unwatched.
    private string? Video()
    {
        if (UIRoot.Current?.Panel.Children.OfType<Platform.Services.RewardedAdOverlay>().FirstOrDefault(o => o.IsShownInTree) is not { } video)
        {
            return null;
        }

        if (noVideo)
        {
            return Tap(video.CloseButton, "close the video unwatched");
        }

        Pass(1);
        return "watch the video";
    }

    /// <summary>The city has a next one and the move there can be made now or later.</summary>
    public static bool CanMoveOn() =>
        GameConfig.Instance.Map?.Table.GetValueOrDefault(Model.Instance.GetMapID(MapType.MainCity)) is { NextMap: > 0 } city
        && GameConfig.Instance.Map.Table.ContainsKey(city.NextMap);

    /// <summary>What the features saw done, one line each.</summary>
    public void PrintFeatures(TextWriter output)
    {
        output.WriteLine("features played:");
        if (mPlayed.Count == 0)
        {
            output.WriteLine("  none");
        }

        foreach (var (what, times) in mPlayed)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what}: {times}"));
        }
    }

    // Counts a thing a feature did; its first time goes on the timeline.
    private void Played(string what)
    {
        if (!mPlayed.TryGetValue(what, out var times))
        {
            timeline.Mark(what);
        }

        mPlayed[what] = times + 1;
    }

    // A feature opened from the main screen once its cooldown has passed; the next visit counts from one that happened.
    private string? Visit(string rFeature, double fCooldown, Func<string?> rOpen)
    {
        if (!OnlyMain() || mVisitNext.GetValueOrDefault(rFeature) > timeline.Clock || rOpen() is not { } opened)
        {
            return null;
        }

        mVisitNext[rFeature] = timeline.Clock + fCooldown;
        return opened;
    }

    // A visit is due once its cooldown has passed; asking marks the next one.
    private bool Due(string feature, double cooldown)
    {
        if (mVisitNext.GetValueOrDefault(feature) > timeline.Clock)
        {
            return false;
        }

        mVisitNext[feature] = timeline.Clock + cooldown;
        return true;
    }

    private static bool OnlyMain() => FUIViewManager.Instance.CheckIsOnlyFixedView() && !FUIViewManager.Instance.IsOpeningView;

    // Open and done opening: a view still fading in takes no taps.
    private static bool Shown(string rView) =>
        FUIViewManager.Instance.GetView(rView) is not null && !FUIViewManager.Instance.IsOpeningView && !FUIViewManager.Instance.IsLoadingView;

    // The view opened last, so nothing stands over it.
    private static bool OnTop(string rView) =>
        Shown(rView) && FUIViewManager.Instance.OpenViews.LastOrDefault()?.ViewConfig.ViewName == rView;

    // Taps the widget at the path when it is shown and nothing covers it; what it did is counted when named.
    private string? TapPath(string rPath, string rWhy, string? rPlayed = null) =>
        UIRoot.Current is { } root && UiSteps.FindByPath(root.Panel, rPath) is { } widget ? TapShown(widget, rWhy, rPlayed) : null;

    // Taps the widget when it is shown, nothing covers it, it has not been tried in vain and it costs no video a free player would not watch.
    private string? TapShown(Widget rWidget, string rWhy, string? rPlayed = null)
    {
        if (!rWidget.IsShownInTree || !Uncovered(rWidget) || mFruitless.GetValueOrDefault(Describe(rWidget)) >= FruitlessTapLimit || PaidFor(rWidget))
        {
            return null;
        }

        if (rPlayed is not null)
        {
            Played(rPlayed);
        }

        return Tap(rWidget, rWhy);
    }

    // The back key does nothing while a guide runs: a dialog left over it is closed by its own close button.
    private string? CloseOnTop()
    {
        if (UIRoot.Current is not { } root)
        {
            return null;
        }

        var close = UiSteps.Tappable(root).LastOrDefault(w => sCloseNames.Contains(w.Name, StringComparer.Ordinal));
        return close is null ? null : Tap(close, "close by its button");
    }

    // The camera jumps to the plot; answers where its middle is on the screen.
    private Vector3? Focus(int nSlotID)
    {
        if (GameSteps.SlotWorldPosition(nSlotID) is not { } world || World.Instance.SceneLevelMap?.AssetManager?.GetCameraController() is not { Camera: { } camera } controller)
        {
            return null;
        }

        controller.Focus(new Vector2(world.X, world.Y), 0, true);
        session.Frame();
        return camera.WorldToScreenPoint(world);
    }

    // A bubble over the map follows its building a frame behind the camera: it is tapped once it is on the screen.
    private static bool OnScreen(Widget rWidget)
    {
        var bounds = rWidget.RootBounds;
        return UIRoot.Current is { } root && bounds.MidX >= 0 && bounds.MidY >= 0 && bounds.MidX <= root.Panel.Width && bounds.MidY <= root.Panel.Height;
    }

    // A button by the text it shows, when nothing covers it.
    private string? TapText(string rText, string rWhy) =>
        UIRoot.Current is { } root && UiSteps.Tappable(root).FirstOrDefault(w => Title(w) == rText && !PaidFor(w)) is { } button ? Tap(button, rWhy) : null;

    // A main-screen button by its name, when it is shown and nothing covers it.
    private string? TapButton(string rName, string rWhy) =>
        UIRoot.Current is { } root && UiSteps.Tappable(root).FirstOrDefault(w => w.Name == rName) is { } button ? Tap(button, rWhy) : null;

    // The camera goes to the plot and its middle is tapped, as a player taps a building.
    private string? TapPlot(int nSlotID, string rWhy)
    {
        if (Focus(nSlotID) is not { } screen)
        {
            return null;
        }

        InputSteps.TapAt(session, session.Engine.Viewport.ScreenToSurface(new Vector2(screen.X, screen.Y)));
        Pass(TapPause);
        return $"tap {rWhy} (plot {nSlotID})";
    }
}
