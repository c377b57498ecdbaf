using Game.Tests.World;
using Platform.UI;

namespace Game.Tests.City;

/// <summary>
/// The plots' page of the city moved to: built once over the new map, as a fresh start builds it, and a block opened
/// there shows its padlocks, whose tips follow the camera and go again by themselves.
/// </summary>
[Collection("Singletons")]
public sealed class SecondCityPlotsTests : DataFolderTest
{
    [Fact]
    public void After_the_move_a_block_opened_shows_its_padlocks_and_their_tips_come_and_go()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var world = Game.World.Instance;
        run.Host.RunFrames(30);
        // A tip shown over the first city as the player moves on must go with it, not stand frozen over the next.
        var first = (BuildingStatusPageViewController)FUIViewManager.Instance.GetView(BuildingStatusPageViewController.ViewName)!.ViewController!;
        var (oldPlot, oldEntry) = first.StatusDict.First(p => p.Key.IsMapBlockUnlocked() && p.Key.MapSlotModel.Status == MapSlotStatusType.Lock);
        first.OnMapSlotIconClicked(oldEntry, oldPlot);
        run.Host.RunFrames(5);
        Assert.True(oldEntry.MapTalk!.IsShownInTree && oldEntry.GoBtn!.IsShownInTree);
        var move = world.ExpandBuildLevelMap();
        Assert.True(run.Host.RunUntil(() => move.IsCompleted, 3000));
        run.Host.RunFrames(30);

        var view = FUIViewManager.Instance.GetView(BuildingStatusPageViewController.ViewName)!;
        var page = (Panel)view.Widget!;
        // The page is kept between openings: the first city's roots must have gone with the first city.
        Assert.Equal(["BuildingStatusRoot", "LevelRoot"], page.Children.Select(c => c.Name).ToArray());
        Assert.False(Shown(oldEntry.MapTalk, page) || Shown(oldEntry.GoBtn, page), "the first city's tip stands over the second");

        var map = world.SceneLevelMap!;
        var block = map.GetMapBlock(7)!;
        block.Unlock();
        run.Host.RunFrames(10);
        var status = (BuildingStatusPageViewController)view.ViewController!;
        var locked = map.GetBuildings().First(b => b.MapBlockID == 7 && b.MapSlotModel.Status == MapSlotStatusType.Lock);
        map.SetCameraFocus(locked.GetWorldPosition(), 8, true);
        run.Host.RunFrames(10);
        var entry = status.StatusDict[locked];
        Assert.True(entry.Widget is { IsShownInTree: true }, "the opened block's plot shows no padlock");

        status.OnMapSlotIconClicked(entry, locked);
        run.Host.RunFrames(5);
        var talk = entry.MapTalk!;
        Assert.True(talk.IsShownInTree && entry.GoBtn!.IsShownInTree, "the padlock's tap showed no tip");
        var before = talk.RootBounds;
        map.SetCameraFocus(locked.GetWorldPosition() + new System.Numerics.Vector3(1.5f, 0, 0), 8, true);
        run.Host.RunFrames(5);
        Assert.NotEqual(before.MidX, talk.RootBounds.MidX);

        Assert.True(run.Host.RunUntil(() => !talk.Visible && !entry.GoBtn.Visible, (int)(GameConst.ShowGoBtnVisibleTime * 60) + 120),
            "the tip never went");
    }

    [Fact]
    public void The_way_to_the_last_block_from_a_wide_view_brings_its_label_up_from_under_the_bottom_buttons()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var world = Game.World.Instance;
        var move = world.ExpandBuildLevelMap();
        Assert.True(run.Host.RunUntil(() => move.IsCompleted, 3000));
        var map = world.SceneLevelMap!;
        map.GetMapBlock(7)!.Unlock();
        var last = map.GetMapBlock(8)!;
        // The player has zoomed out over the whole city, where the camera keeps to the map's middle.
        Game.Model.Instance.Player.SetCurCameraSize(30);
        map.SetCameraFocus(map.GetMapBlock(1)!.GetBlockInitialPoint()!.GetWorldPosition(), 30, true);
        run.Host.RunFrames(30);

        var main = (MainPageViewController)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.ViewController!;
        var go = main.OnClick_BlockItemGotoBlock(last);
        Assert.True(run.Host.RunUntil(() => go.IsCompleted && !map.CheckIsCameraFollowing(), 900));
        var blocks = (MapBlockStatusPageViewController)FUIViewManager.Instance.GetView(MapBlockStatusPageViewController.ViewName)!.ViewController!;
        var label = blocks.GetMapBlockStatusObject(last)!.RootBounds;
        var height = UIRoot.Current!.Height;
        Assert.True(label.MidY < height * 0.7f, $"the block's label at {label} stands low on a screen {height} high");
    }

    private static bool Shown(Widget rWidget, Panel rPage) => rWidget.IsDescendantOf(rPage) && rWidget.IsShownInTree;
}
