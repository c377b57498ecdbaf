using System.Numerics;
using Platform.UI;

namespace Game.Tests.World;

/// <summary>
/// The overlays over the map that take taps, a locked block's padlock with its Unlock button and the Logistics
/// Centre's bubble, stay clear of the main screen's counters and buttons, which are drawn over them, while their point
/// is on the screen; off it they go with it. A block label's picture tip stands above its name and its go bubble below, not on it.
/// </summary>
[Collection("Singletons")]
public sealed class ScreenButtonsClearanceTests : CityTest
{
    public enum Overlay
    {
        BlockLabel,
        TruckBubble,
        StationPurse,
    }

    // Looks at the point from rLook map units away and says where it stands on the layer.
    private static Vector2 PointOnLayer(GameRun rRun, Vector3 rPoint, Vector2 rLook, Widget rLayer)
    {
        Map.SetCameraFocus(rPoint + new Vector3(rLook, 0), BaseForceGuide.RoomFocusScale, true);
        rRun.Host.RunFrames(10);
        var screen = Map.CameraWorldToScreenPoint(rPoint);
        return LogicTool.ScreenPosToFUILocalPos(rLayer, new Vector2(screen.X, screen.Y));
    }

    [Theory]
    // The label hangs below its point: it meets the buttons at the foot; the bubble stands above it: the counters.
    [InlineData(Overlay.BlockLabel, false)]
    [InlineData(Overlay.TruckBubble, true)]
    // The station's purse ran under the left column's buttons when the station stood at the screen's edge.
    [InlineData(Overlay.StationPurse, true)]
    public void An_overlay_moves_clear_of_the_main_screens_buttons_while_its_point_is_in_sight_and_goes_with_it_when_not(Overlay rOverlay, bool bAtTheTop)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var world = Game.World.Instance;
        var map = world.SceneLevelMap!;
        var views = world.CurMapManager!;
        Widget overlay;
        Widget layer;
        Vector3 point;
        if (rOverlay == Overlay.BlockLabel)
        {
            var block = map.GetMapBlock(2)!;
            Assert.False(block.IsUnlocked);
            var page = (MapBlockStatusPageViewController)views.MapBlockStatusView!.ViewController!;
            (overlay, layer) = (page.GetMapBlockStatusObject(block)!, page.View.Widget!);
            point = block.GetBlockInitialPoint()!.GetWorldPosition();
        }
        else if (rOverlay == Overlay.StationPurse)
        {
            var station = map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.TrainStation)!;
            map.GetMapBlock(station.MapBlockID)?.Unlock();
            station.StartBuild();
            station.OnBuildFinish();
            Game.Model.Instance.Player.TrainStationUnlockTime = -1;
            map.TrainManager!.Destroy();
            map.InitializeTrainManager();
            Game.Model.Instance.Player.TrainStationEarning!.Earning = 200;
            map.TrainManager!.UpdateEarningBubble();
            overlay = map.TrainManager.EarningBubble!.ClickBubble!;
            layer = overlay.Parent!;
            var room = station.GetFirstRoom()!;
            point = room.HeadPoint?.GetWorldPosition() ?? room.GetWorldPosition();
        }
        else
        {
            var centre = LogisticsCentreBuilt();
            var page = (TileMatchBubblePageViewController)views.TileMatchBubbleView!.ViewController!;
            (overlay, layer) = (page.Bubble!, page.View.Widget!);
            var room = centre.GetFirstRoom()!;
            point = room.HeadPoint?.GetWorldPosition() ?? room.GetWorldPosition();
        }

        Vector2 PointAt(Vector2 rLook) => PointOnLayer(run, point, rLook, layer);

        // Where the point stands on the screen as the camera looks away from it, one map unit each way.
        var at = PointAt(Vector2.Zero);
        var perUnit = new Vector2(PointAt(Vector2.UnitX).X - at.X, PointAt(Vector2.UnitY).Y - at.Y);
        Vector2 Look(Vector2 rOnPage) => (rOnPage - at) / perUnit;

        var screenButtons = TipClearance.Obstacles(TipClearance.MainScreen, layer);
        var button = bAtTheTop ? screenButtons.MinBy(o => o.Top) : screenButtons.MaxBy(o => o.Bottom);
        var here = PointAt(Vector2.Zero);
        var size = TipClearance.OnPage(overlay.RootBounds, layer);
        // The point where, left alone, the overlay would reach 60 units into that button.
        var wanted = new Vector2(button.MidX, bAtTheTop ? button.Bottom + (here.Y - size.Top) - 60 : button.Top - (size.Bottom - here.Y) + 60);
        var reached = PointAt(Look(wanted));
        Assert.True(Vector2.Distance(reached, wanted) < 8, $"the camera put the point at {reached}, not {wanted}");
        var box = TipClearance.OnPage(overlay.RootBounds, layer);
        Assert.True(overlay.IsShownInTree);
        Assert.DoesNotContain(screenButtons, o => o.IntersectsWith(box));
        Assert.True(box.Top >= 0 && box.Bottom <= layer.Height && box.Left >= 0 && box.Right <= layer.Width, $"{box} leaves the screen");

        // The point off the screen: the overlay leaves with it.
        var gone = PointAt(Look(new Vector2(wanted.X, bAtTheTop ? -80 : layer.Height + 80)));
        box = TipClearance.OnPage(overlay.RootBounds, layer);
        Assert.True(bAtTheTop ? box.Bottom < 0 || box.Bottom <= gone.Y + 2 : box.Top >= layer.Height, $"{box} stayed on the screen without its point {gone}");
    }

    // The picture tip of a locked block hangs to the right of its padlock: near the screen's right it ran under the
    // round buttons there.
    [Fact]
    public void A_locked_blocks_picture_tip_keeps_clear_of_the_buttons_at_the_screens_right()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var map = Game.World.Instance.SceneLevelMap!;
        var block = map.GetMapBlock(2)!;
        var page = (MapBlockStatusPageViewController)Game.World.Instance.CurMapManager!.MapBlockStatusView!.ViewController!;
        var label = page.GetMapBlockStatusObject(block)!;
        var layer = page.View.Widget!;
        var tip = Enumerable.Range(0, label.NumChildren).Select(label.GetChildAt).OfType<Game.UI.BuildingPackage.UIMapBlockTalk>().Single();
        var point = block.GetBlockInitialPoint()!.GetWorldPosition();

        Vector2 PointAt(Vector2 rLook) => PointOnLayer(run, point, rLook, layer);

        var at = PointAt(Vector2.Zero);
        var perUnit = new Vector2(PointAt(Vector2.UnitX).X - at.X, PointAt(Vector2.UnitY).Y - at.Y);
        var screenButtons = TipClearance.Obstacles(TipClearance.MainScreen, layer);
        var button = screenButtons.Where(o => o.Left > layer.Width / 2 && o.MidY > layer.Height * 0.3f && o.MidY < layer.Height * 0.6f)
            .MaxBy(o => o.Right);
        var wanted = new Vector2(button.Left - 200, button.MidY + 100);
        PointAt((wanted - at) / perUnit);
        label.OnClick.Call();
        run.Host.RunFrames(3);

        Assert.True(tip.IsShownInTree, "the tap showed no picture tip");
        var box = TipClearance.OnPage(tip.RootBounds, layer);
        Assert.DoesNotContain(screenButtons, o => o.IntersectsWith(box));
        Assert.True(box.Left >= 0 && box.Right <= layer.Width, $"{box} leaves the screen");
    }

    [Fact]
    public void A_locked_blocks_picture_tip_stands_above_its_name_and_its_go_bubble_below_the_name()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var map = Game.World.Instance.SceneLevelMap!;
        var page = (MapBlockStatusPageViewController)Game.World.Instance.CurMapManager!.MapBlockStatusView!.ViewController!;
        // The block after the next one waits for it: its label's tap shows "Open the previous block first".
        var block = map.GetMapBlock(3)!;
        var label = page.GetMapBlockStatusObject(block)!;
        map.SetCameraFocus(block.GetBlockInitialPoint()!.GetWorldPosition(), BaseForceGuide.RoomFocusScale, true);
        run.Host.RunFrames(10);
        label.OnClick.Call();
        run.Host.RunFrames(20);
        var talk = label.Children.OfType<Game.UI.BuildingPackage.UIMapBlockTalk>().Single();
        Assert.True(talk.IsShownInTree && label.GoBtn.IsShownInTree, "the label's tap showed no tip");
        var name = label.AreaNameLabel.RootBounds;
        Assert.True(talk.RootBounds.Bottom <= name.Top, $"the tip at {talk.RootBounds} stands on the name at {name}");
        Assert.True(label.GoBtn.RootBounds.Top >= name.Bottom, $"the go bubble at {label.GoBtn.RootBounds} stands on the name at {name}");
    }

    // Several first-visit fingers may show at once on a grown city; one whose building stood behind the round
    // buttons was moved aside and pointed at bare ground between them.
    [Fact]
    public void A_buildings_first_visit_finger_hides_under_the_main_screens_buttons_and_shows_in_the_open()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var house = Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!;
        if (!house.IsValiable())
        {
            house.StartBuild();
            house.OnBuildFinish();
        }

        run.Host.RunFrames(3);
        var finger = Assert.IsType<Game.UI.CommonPackage.UIBuildingFinger>(house.BuildingFinger);
        var layer = finger.Parent!;
        var room = house.GetFirstRoom()!;
        var point = room.HeadPoint?.GetWorldPosition() ?? room.GetWorldPosition();
        Vector2 FingerAt(Vector2 rLook)
        {
            PointOnLayer(run, point, rLook, layer);
            return new Vector2(finger.X, finger.Y);
        }

        var at = FingerAt(Vector2.Zero);
        Assert.True(finger.Visible, "no finger over the new house in the middle of the screen");
        // The camera stops at the map's edge: the house stands near the bottom one, so the camera looks up from it.
        var perUnit = new Vector2(FingerAt(Vector2.UnitX).X - at.X, at.Y - FingerAt(-Vector2.UnitY).Y);
        var screenButtons = TipClearance.Obstacles(TipClearance.MainScreen, layer);
        // The right-hand button nearest the house's height: the camera, stopped by the map's edge, may not look up or down.
        var button = screenButtons.Where(o => o.Left > layer.Width / 2 && o.MidY > layer.Height * 0.3f && o.MidY < layer.Height * 0.6f)
            .OrderByDescending(o => o.Right).ThenBy(o => Math.Abs(o.MidY - at.Y)).First();
        var wanted = new Vector2(button.MidX, button.MidY);
        var look = (wanted - at) / perUnit;
        var reached = FingerAt(look);
        for (var again = 0; again < 3 && Vector2.Distance(reached, wanted) >= 16; again++)
        {
            look += (wanted - reached) / perUnit;
            reached = FingerAt(look);
        }

        Assert.True(button.Contains(reached.X, reached.Y), $"the finger stood at {reached}, not on the button at {button} (at {at}, {perUnit} a unit)");
        Assert.False(finger.Visible, $"the finger showed at {TipClearance.OnPage(finger.RootBounds, layer)} under the button at {button}");

        FingerAt(Vector2.Zero);
        Assert.True(finger.Visible, "the finger did not come back with its house in the open");
        Assert.DoesNotContain(screenButtons, o => o.IntersectsWith(TipClearance.OnPage(finger.RootBounds, layer)));
    }
}
