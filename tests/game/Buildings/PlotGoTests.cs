using System.Numerics;
using Game.Tests.World;
using Ombrix.Core;
using Platform.UI;

namespace Game.Tests.Buildings;

/// <summary>
/// A locked plot's "build the previous plot first" bubble takes a tap on its arrow and leads to that plot, its tip and
/// name tag going with it; the plot's picture tip above it never covers the counters at the top of the screen.
/// </summary>
[Collection("Singletons")]
public sealed class PlotGoTests : DataFolderTest
{
    [Fact]
    public void The_go_of_a_plot_waiting_for_its_neighbour_opens_the_neighbours_build_sheet()
    {
        using var run = new GameRun(mData);
        var (map, status) = PlotCity.Start(run);
        var locked = map.GetBuildings().First(b => b.IsMapBlockUnlocked() && b.MapSlotModel.Status == MapSlotStatusType.Lock &&
            map.GetBuilding(b.MapSlotConfig.PreMapSlot) is { } pre && pre.MapSlotModel.Status == MapSlotStatusType.CanBuild);
        map.SetCameraFocus(locked.GetWorldPosition(), 8, true);
        run.Host.RunFrames(30);
        var entry = status.StatusDict[locked];
        status.OnMapSlotIconClicked(entry, locked);
        run.Host.RunFrames(10);
        var go = entry.GoBtn!;
        Assert.True(go.IsShownInTree, "the go bubble is not shown");
        // A plot in the middle of the screen keeps its bubble above it, tail down.
        Assert.True(entry.MapTalk!.RootBounds.Bottom <= entry.Widget!.RootBounds.MidY, $"the tip at {entry.MapTalk.RootBounds} is not above the padlock");
        Assert.False(BuildingStatusPageViewController.TailsUp(entry.MapTalk));
        var bounds = go.RootBounds;
        var arrow = new Vector2(bounds.Right - bounds.Width * 0.12f, bounds.MidY);
        var hit = UIRoot.Current!.Panel.HitTestAt(arrow);
        Assert.True(hit is not null && (hit == go || hit.IsDescendantOf(go)), $"the go's arrow at {arrow} is covered by {hit?.Name ?? "nothing"}");
        var point = run.Engine.Viewport.UiToSurface(arrow);
        run.Host.Tap(point.X, point.Y);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is { IsOpen: true }, 300),
            $"slot {locked.MapSlotModel.MapSlotID}'s go led nowhere");
        Assert.False(go.Visible);
        // The camera has left the plot: its picture tip and name tag went with the arrow's tap, the pointer still
        // resting where the arrow was.
        run.Engine.Enqueue(new Platform.Engine.InputEvent(Platform.Engine.InputEventKind.PointerMove, point.X, point.Y));
        run.Host.RunFrames((int)((GameConst.ShowGoBtnVisibleTime + 2) * 60));
        Assert.False(entry.MapTalk.IsShownInTree, "the plot's picture tip stayed after its go moved the camera");
        Assert.False(((Game.UI.BuildingPackage.UIBuildingStatusIcon)entry.Widget!).AreaNameLabel.Visible, "the plot's name tag stayed");
    }

    // The go bubble stands under its padlock; low on the screen, by the Citizens button (Sage Townhouse 2's place), it
    // has no room there and stood beside it, its tail pointing down at the button.
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.27f, 0.79f)]
    public void A_locked_plots_go_bubble_points_its_tail_at_its_own_padlock(float fAcross, float fDown)
    {
        using var run = new GameRun(mData);
        var (map, status) = PlotCity.Start(run);
        var locked = map.GetBuildings().First(b => b.IsMapBlockUnlocked() && b.MapSlotModel.Status == MapSlotStatusType.Lock &&
            map.GetBuilding(b.MapSlotConfig.PreMapSlot) is { } pre && pre.MapSlotModel.Status == MapSlotStatusType.CanBuild);
        var layer = status.View.Widget!;
        var spot = new Vector2(fAcross * layer.Width, fDown * layer.Height);
        var world = locked.GetWorldPosition();
        Vector2 PointAt(Vector3 rLook)
        {
            map.SetCameraFocus(rLook, 8, true);
            run.Host.RunFrames(5);
            var at = BuildingStatusPageViewController.GetMapSlotUIPos(locked.MapSlotModel.MapSlotID, layer);
            return new Vector2(at.X, at.Y);
        }

        var here = PointAt(world);
        var perUnit = new Vector2(PointAt(world + Vector3.UnitX).X - here.X, PointAt(world + Vector3.UnitY).Y - here.Y);
        var move = (spot - here) / perUnit;
        var reached = PointAt(world + new Vector3(move, 0));
        Assert.True(Vector2.Distance(reached, spot) < 12, $"the camera put the plot at {reached}, not {spot}");

        var entry = status.StatusDict[locked];
        status.OnMapSlotIconClicked(entry, locked);
        run.Host.RunFrames(20);
        var go = entry.GoBtn!;
        Assert.True(go.IsShownInTree, "the go bubble is not shown");
        var padlock = TipClearance.OnPage(entry.Widget!.RootBounds, layer);
        var box = TipClearance.OnPage(go.RootBounds, layer);
        Assert.False(box.IntersectsWith(padlock), $"the go bubble at {box} covers its padlock at {padlock}");
        Assert.False(box.IntersectsWith(TipClearance.OnPage(entry.MapTalk!.RootBounds, layer)), $"the go bubble at {box} meets the picture tip");
        var style = go.Background!;
        var tail = box.Left + (Platform.UI.ThemePainter.BubbleTailX(new SkiaSharp.SKRect(0, 0, go.Width, go.Height), style.Radius, style.TailAt) * box.Width / go.Width);
        Assert.True(tail >= padlock.Left && tail <= padlock.Right, $"the go bubble's tail at {tail} misses its padlock at {padlock}");
        Assert.Equal(box.MidY > padlock.MidY, TipClearance.TailsUp(go));
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath($"plot-go-{fDown:0.00}.png"));
    }

    [Fact]
    public void The_plots_markers_step_aside_while_the_follow_view_watches_a_citizen()
    {
        using var run = new GameRun(mData);
        var (map, status) = PlotCity.Start(run);
        var plot = map.GetBuildings().First(b => b.IsMapBlockUnlocked() && b.MapSlotModel.Status == MapSlotStatusType.CanBuild &&
            status.StatusDict.TryGetValue(b, out var e) && e.Widget is not null);
        map.SetCameraFocus(plot.GetWorldPosition(), 8, true);
        run.Host.RunFrames(10);
        var widget = status.StatusDict[plot].Widget!;
        Assert.True(widget.IsShownInTree, "the empty plot's marker is not shown to begin with");

        EventManager.Instance.Distribute(typeof(GameEventFocusPageOpen), true);
        run.Host.RunFrames(10);
        Assert.False(widget.IsShownInTree, "the empty plot's marker stands over the followed citizen");

        EventManager.Instance.Distribute(typeof(GameEventFocusPageOpen), false);
        run.Host.RunFrames(10);
        Assert.True(widget.IsShownInTree, "the marker did not come back after the follow view");
    }

    [Fact]
    public void A_locked_plots_name_tag_reads_as_its_row_of_the_buildings_list()
    {
        using var run = new GameRun(mData);
        var (map, status) = PlotCity.Start(run);
        // A plot of a kind that stands more than once, so that the list numbers it.
        var locked = map.GetBuildings().First(b => b.MapSlotModel.Status == MapSlotStatusType.Lock && status.StatusDict.ContainsKey(b)
            && BuildingListDialogViewController.ListedNameOf(b) != b.GetBuildingName());
        var entry = status.StatusDict[locked];
        status.OnMapSlotIconClicked(entry, locked);
        run.Host.RunFrames(10);
        var tag = ((Game.UI.BuildingPackage.UIBuildingStatusIcon)entry.Widget!).AreaNameLabel;
        Assert.True(tag.Visible);
        Assert.Equal(BuildingListDialogViewController.ListedNameOf(locked), tag.Text);
        Assert.StartsWith(locked.GetBuildingName() + " ", tag.Text, StringComparison.Ordinal);
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("plot-name-tag.png"));
    }

    [Fact]
    public void The_tip_waits_while_the_pointer_rests_on_its_plot_or_its_arrow_and_a_late_tap_still_leads()
    {
        using var run = new GameRun(mData);
        var (map, status) = PlotCity.Start(run);
        var locked = map.GetBuildings().First(b => b.IsMapBlockUnlocked() && b.MapSlotModel.Status == MapSlotStatusType.Lock &&
            map.GetBuilding(b.MapSlotConfig.PreMapSlot) is { } pre && pre.MapSlotModel.Status == MapSlotStatusType.CanBuild);
        map.SetCameraFocus(locked.GetWorldPosition(), 8, true);
        run.Host.RunFrames(30);
        var entry = status.StatusDict[locked];
        var go = entry.GoBtn!;
        var longer = (int)((GameConst.ShowGoBtnVisibleTime + 2) * 60);
        run.Host.DrawEvery = 60;

        // Shown with the pointer nowhere near, the tip goes by itself after its time.
        status.OnMapSlotIconClicked(entry, locked);
        run.Host.RunFrames(longer);
        Assert.False(go.IsShownInTree, "a tip nobody looks at stayed");

        // A mouse taps the padlock and rests there while the player reads; then it moves onto the arrow and waits.
        var padlock = entry.Widget!.RootBounds;
        var at = run.Engine.Viewport.UiToSurface(new Vector2(padlock.MidX, padlock.MidY));
        run.Host.Tap(at.X, at.Y);
        run.Host.RunFrames(longer);
        Assert.True(go.IsShownInTree, "the tip went while the pointer rested on its padlock");
        Assert.True(entry.MapTalk!.IsShownInTree);
        var bounds = go.RootBounds;
        var arrow = run.Engine.Viewport.UiToSurface(new Vector2(bounds.Right - bounds.Width * 0.12f, bounds.MidY));
        run.Engine.Enqueue(new Platform.Engine.InputEvent(Platform.Engine.InputEventKind.PointerMove, arrow.X, arrow.Y));
        run.Host.RunFrames(longer);
        Assert.True(go.IsShownInTree, "the go went from under the pointer resting on it");
        run.Host.Tap(arrow.X, arrow.Y);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is { IsOpen: true }, 300),
            $"slot {locked.MapSlotModel.MapSlotID}'s go, tapped late, led nowhere");
    }

    [Fact]
    public void A_plot_whose_level_came_while_its_widget_stood_leads_to_its_neighbour_from_its_go()
    {
        using var run = new GameRun(mData);
        var (map, status) = PlotCity.Start(run);
        // A plot of a street that opens later: its widget was made for the level it waits for. The street opens and
        // the plot now waits for its neighbour, with that widget still standing (a New Land unlock).
        var later = map.GetBuildings().First(b => b.IsMapBlockUnlocked() && b.MapSlotModel.Status == MapSlotStatusType.Lock &&
            map.GetBuilding(b.MapSlotConfig.PreMapSlot) is { MapSlotModel.Status: MapSlotStatusType.CanBuild });
        later.MapSlotModel.Status = MapSlotStatusType.LevelLimit;
        status.BuildBuildingStatus(later);
        var entry = status.StatusDict[later];
        later.MapSlotModel.Status = MapSlotStatusType.Lock;
        status.OnMapSlotIconClicked(entry, later);
        var go = entry.GoBtn!;
        Assert.True(go.Visible);
        go.OnClick.Call();
        Assert.False(go.Visible, "the go arrow took the tap and did nothing");
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is { IsOpen: true }, 300),
            $"slot {later.MapSlotModel.MapSlotID}'s go led nowhere");
    }

    [Fact]
    public void The_tip_of_a_plot_high_on_the_screen_stays_below_the_counters()
    {
        using var run = new GameRun(mData);
        var (map, status) = PlotCity.Start(run);
        var locked = map.GetBuildings().First(b => b.IsMapBlockUnlocked() && b.MapSlotModel.Status == MapSlotStatusType.Lock);
        var entry = status.StatusDict[locked];
        // The camera looks below the plot until the plot's padlock stands high, its tip's full height above it.
        var at = locked.GetWorldPosition();
        for (var step = 0; step < 40 && entry.Widget!.RootBounds.MidY > 520; step++)
        {
            at -= new Vector3(0, 0.5f, 0);
            map.SetCameraFocus(at, 8, true);
            run.Host.RunFrames(3);
        }

        Assert.InRange(entry.Widget!.RootBounds.MidY, 400, 520);
        status.OnMapSlotIconClicked(entry, locked);
        run.Host.RunFrames(10);
        var talk = entry.MapTalk!;
        Assert.True(talk.IsShownInTree);
        Assert.True(talk.RootBounds.Top >= 180, $"the tip's top at {talk.RootBounds.Top} covers the counters");
        // With no room between the counters and the padlock, the tip stands clear of both, below.
        Assert.False(talk.RootBounds.IntersectsWith(entry.Widget.RootBounds), $"the tip at {talk.RootBounds} covers the padlock at {entry.Widget.RootBounds}");
        // Below its plot, the bubble turns over so that its tail points up at the plot.
        Assert.True(talk.RootBounds.Top > entry.Widget.RootBounds.MidY, $"the tip at {talk.RootBounds} is not below the padlock at {entry.Widget.RootBounds}");
        Assert.True(BuildingStatusPageViewController.TailsUp(talk));
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("plot-tip-high.png"));
    }

    [Fact]
    public void A_tip_moved_in_from_the_screens_edge_points_its_tail_at_its_own_plot_and_stands_off_the_other_plots()
    {
        using var run = new GameRun(mData);
        var (map, status) = PlotCity.Start(run);
        var locked = map.GetBuildings().First(b => b.IsMapBlockUnlocked() && b.MapSlotModel.Status == MapSlotStatusType.Lock);
        var entry = status.StatusDict[locked];
        // The camera looks beside the plot until its padlock stands at the right, where its tip, too wide to stand
        // centred over it, moves in.
        var at = locked.GetWorldPosition();
        var step = new Vector3(0.5f, 0, 0);
        map.SetCameraFocus(at, 8, true);
        run.Host.RunFrames(3);
        var middle = entry.Widget!.RootBounds.MidX;
        map.SetCameraFocus(at - step, 8, true);
        run.Host.RunFrames(3);
        if (entry.Widget.RootBounds.MidX < middle)
        {
            step = -step;
        }

        for (var i = 0; i < 60 && entry.Widget.RootBounds.MidX < 780; i++)
        {
            at -= step;
            map.SetCameraFocus(at, 8, true);
            run.Host.RunFrames(3);
        }

        var plot = entry.Widget.RootBounds;
        Assert.InRange(plot.MidX, 780, 900);
        status.OnMapSlotIconClicked(entry, locked);
        run.Host.RunFrames(10);
        var talk = entry.MapTalk!;
        var tip = talk.RootBounds;
        Assert.True(tip.MidX < plot.MidX - 60, $"the tip at {tip} stayed over its plot at the edge");
        var bubble = talk.Up.Visible ? talk.Up : talk.Frame;
        var tail = tip.Left + (bubble.Background!.TailAt * tip.Width);
        Assert.True(Math.Abs(tail - plot.MidX) < 24, $"the tail at {tail} of the tip at {tip} does not point at its plot at {plot}");
        foreach (var other in status.StatusDict.Values.Where(o => o != entry && o.Widget is { IsShownInTree: true }))
        {
            Assert.False(tip.IntersectsWith(other.Widget!.RootBounds), $"the tip at {tip} stands on another plot's {other.Widget!.Name} at {other.Widget.RootBounds}");
        }

        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("plot-tip-edge.png"));
    }
}
