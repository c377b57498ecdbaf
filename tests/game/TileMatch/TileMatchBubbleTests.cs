/*
 * Starts a real city, points the camera at its Logistics Center and compares the bubble's bounds
 * with the room's head point projected through that camera. It runs once at the default zoom and
 * once zoomed in, so both the bubble's place and its scale are checked.
 */
using System.Numerics;
using Game.Tests.World;

namespace Game.Tests.TileMatch;

/// <summary>The Logistics Center's bubble over the map, at the zoom the city opens at and zoomed in.</summary>
[Collection("Singletons")]
public sealed class TileMatchBubbleTests : CityTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bubble_stands_centred_over_the_building_with_its_tail_on_the_rooms_head_point(bool bZoomedIn)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var map = Game.World.Instance.SceneLevelMap!;
        var centre = LogisticsCentreBuilt();
        map.SetCameraFocus(centre.GetWorldPosition(), bZoomedIn ? BaseForceGuide.RoomFocusScale : GameConst.CameraDefaultScale, true);
        run.Host.RunFrames(30);

        var page = (TileMatchBubblePageViewController)Game.World.Instance.CurMapManager!.TileMatchBubbleView!.ViewController!;
        var bubble = page.Bubble!;
        Assert.True(bubble.IsShownInTree, "the bubble is hidden over a usable Logistics Center");
        var room = centre.GetFirstRoom()!;
        var screen = map.CameraWorldToScreenPoint(room.HeadPoint?.GetWorldPosition() ?? room.GetWorldPosition());
        var layer = page.View.Widget!;
        // The head point goes from world to screen to the layer's own space and then to the root,
        // because RootBounds, compared with it below, is in root space.
        var head = layer.LocalToRoot(LogicTool.ScreenPosToFUILocalPos(layer, new Vector2(screen.X, screen.Y)));
        var box = bubble.RootBounds;
        var size = map.GetCameraOrthographicSize();
        // A smaller orthographic size means a closer view; this proves the zoom took effect.
        Assert.Equal(bZoomedIn, size < GameConst.CameraDefaultScale);
        Assert.Equal(120 * TileMatchBubblePageViewController.ScaleFor(GameConst.CameraDefaultScale, size), box.Width, 1);
        Assert.True(Math.Abs(box.MidX - head.X) < 2 && Math.Abs(box.Bottom - head.Y) < 2,
            $"the bubble {box} does not stand on the head point {head}");
    }
}
