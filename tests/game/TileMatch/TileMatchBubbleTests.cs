using System.Numerics;
using Game.Tests.World;

namespace Game.Tests.TileMatch;

/// <summary>The Logistics Center's bubble over the map, at the zoom the city opens at and zoomed in.</summary>
[Collection("Singletons")]
public sealed class TileMatchBubbleTests : DataFolderTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bubble_stands_centred_over_the_building_with_its_tail_on_the_rooms_head_point(bool bZoomedIn)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var map = Game.World.Instance.SceneLevelMap!;
        var centre = map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.LogisticsCenter)!;
        map.GetMapBlock(centre.MapBlockID)?.Unlock();
        centre.StartBuild();
        centre.OnBuildFinish();
        map.SetCameraFocus(centre.GetWorldPosition(), bZoomedIn ? BaseForceGuide.RoomFocusScale : GameConst.CameraDefaultScale, true);
        run.Host.RunFrames(30);

        var page = (TileMatchBubblePageViewController)Game.World.Instance.CurMapManager!.TileMatchBubbleView!.ViewController!;
        var bubble = page.Bubble!;
        Assert.True(bubble.IsShownInTree, "the bubble is hidden over a usable Logistics Center");
        var room = centre.GetFirstRoom()!;
        var screen = map.CameraWorldToScreenPoint(room.HeadPoint?.GetWorldPosition() ?? room.GetWorldPosition());
        var layer = page.View.Widget!;
        var head = layer.LocalToRoot(LogicTool.ScreenPosToFUILocalPos(layer, new Vector2(screen.X, screen.Y)));
        var box = bubble.RootBounds;
        var size = map.GetCameraOrthographicSize();
        Assert.Equal(bZoomedIn, size < GameConst.CameraDefaultScale);
        Assert.Equal(120 * TileMatchBubblePageViewController.ScaleFor(GameConst.CameraDefaultScale, size), box.Width, 1);
        Assert.True(Math.Abs(box.MidX - head.X) < 2 && Math.Abs(box.Bottom - head.Y) < 2,
            $"the bubble {box} does not stand on the head point {head}");
    }

    [Fact]
    public void The_bubble_keeps_clear_of_the_main_screens_counters_while_its_building_is_in_sight_and_goes_with_it_when_not()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var map = Game.World.Instance.SceneLevelMap!;
        var centre = map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.LogisticsCenter)!;
        map.GetMapBlock(centre.MapBlockID)?.Unlock();
        centre.StartBuild();
        centre.OnBuildFinish();
        var page = (TileMatchBubblePageViewController)Game.World.Instance.CurMapManager!.TileMatchBubbleView!.ViewController!;
        var layer = page.View.Widget!;
        var room = centre.GetFirstRoom()!;
        var point = room.HeadPoint?.GetWorldPosition() ?? room.GetWorldPosition();
        float HeadY(float fLift)
        {
            map.SetCameraFocus(centre.GetWorldPosition() + new System.Numerics.Vector3(0, fLift, 0), BaseForceGuide.RoomFocusScale, true);
            run.Host.RunFrames(10);
            var screen = map.CameraWorldToScreenPoint(point);
            return LogicTool.ScreenPosToFUILocalPos(layer, new Vector2(screen.X, screen.Y)).Y;
        }

        // The camera looks below the building, so that its head point stands under the counters, then above the top.
        var (y0, y1) = (HeadY(0), HeadY(-1));
        var perUnit = y0 - y1;
        var main = ((MainPageViewController)Game.World.Instance.CurMapManager.MainView!.ViewController!).MainPage!.Content;
        var counters = TipClearance.Obstacles(main, layer).Where(o => o.Top < 300).ToList();
        Assert.NotEmpty(counters);
        var under = counters.Max(o => o.Bottom) - 40;
        Assert.InRange(HeadY((under - y0) / perUnit), under - 5, under + 5);
        var box = TipClearance.OnPage(page.Bubble!.RootBounds, layer);
        Assert.True(page.Bubble.IsShownInTree);
        Assert.DoesNotContain(TipClearance.Obstacles(main, layer), o => o.IntersectsWith(box));
        Assert.True(box.Top >= 0 && box.Bottom <= layer.Height, $"the bubble {box} leaves the screen");

        var above = HeadY((-60 - y0) / perUnit);
        Assert.True(above < 0, $"the head point {above} is still on the screen");
        Assert.True(TipClearance.OnPage(page.Bubble.RootBounds, layer).Bottom <= above + 2, "the bubble stayed on the screen without its building");
    }
}
