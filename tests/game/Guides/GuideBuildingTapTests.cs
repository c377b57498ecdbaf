using System.Numerics;
using Game.Tests.World;
using Platform.UI;

namespace Game.Tests.Guides;

/// <summary>
/// "Tap the new house to look inside" takes a tap anywhere on the house as it is drawn, not near its middle only; the
/// plot before it, anywhere on its sand.
/// </summary>
[Collection("Singletons")]
public sealed class GuideBuildingTapTests : DataFolderTest
{
    [Fact]
    public void The_first_guides_house_step_takes_a_tap_on_every_corner_of_the_drawn_house()
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = new GuidePlayer(run);
        Assert.True(run.Host.RunUntil(() => Game.World.Instance.IsInitialized || SituationalDialogManager.Instance.CurSituationalDialog is not null, 1800),
            run.Entry.StartFailure);
        Assert.True(player.PlayUntil(() => ForceGuideManager.Instance.GuideModel.CurrentForceGuide == ForceGuideType.Build && GuidePlayer.OpenPageStep == 3),
            player.Seen());
        run.Host.RunFrames(10);

        var house = Game.World.Instance.SceneLevelMap!.GetBuilding(GameConst.MapFirstCanBuildSlotTypeID)!;
        var page = (GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!;
        var area = page.GuidePage!.GuideClick.RootBounds;
        var drawn = BaseForceGuide.DrawnOnScreen(house);
        Assert.NotNull(drawn);
        var (min, max) = drawn.Value;
        var root = UIRoot.Current!;
        // Just inside each side of the drawn box: the floor's left and front corners lie out there, far from its middle.
        foreach (var screen in new[] { new Vector2(min.X + 4, (min.Y + max.Y) / 2), new Vector2(max.X - 4, (min.Y + max.Y) / 2), new Vector2((min.X + max.X) / 2, min.Y + 4) })
        {
            var point = LogicTool.ScreenPosToFUILocalPos(root.Panel, screen);
            Assert.True(area.Contains(point.X, point.Y), $"{point} lies outside the guide's tap area {area}");
        }

        // A tap on the drawn house's left end, well away from its middle and its bubble, goes on to the house's sheet.
        var left = LogicTool.ScreenPosToFUILocalPos(root.Panel, new Vector2(min.X + 12, (min.Y + max.Y) / 2));
        root.Input.Tap(left);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName) is { IsOpen: true }, 600),
            player.Seen());
    }

    [Fact]
    public void The_first_guides_plot_step_takes_a_tap_anywhere_on_the_drawn_plot()
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = new GuidePlayer(run);
        Assert.True(run.Host.RunUntil(() => Game.World.Instance.IsInitialized || SituationalDialogManager.Instance.CurSituationalDialog is not null, 1800),
            run.Entry.StartFailure);
        Assert.True(player.PlayUntil(() => ForceGuideManager.Instance.GuideModel.CurrentForceGuide == ForceGuideType.Build && GuidePlayer.OpenPageStep == 0),
            player.Seen());
        run.Host.RunFrames(10);

        var plot = Game.World.Instance.SceneLevelMap!.GetBuilding(GameConst.MapFirstCanBuildSlotTypeID)!;
        var page = (GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!;
        var area = page.GuidePage!.GuideClick.RootBounds;
        var (min, max) = BaseForceGuide.DrawnOnScreen(plot) ?? throw new Xunit.Sdk.XunitException("the plot has no tap shape");
        var root = UIRoot.Current!;
        // The sand's left, right and front corners, just inside the plot's drawn box.
        var mid = (min.Y + max.Y) / 2;
        foreach (var screen in new[] { new Vector2(min.X + 12, mid), new Vector2(max.X - 12, mid), new Vector2((min.X + max.X) / 2, min.Y + 12) })
        {
            var point = LogicTool.ScreenPosToFUILocalPos(root.Panel, screen);
            Assert.True(area.Contains(point.X, point.Y), $"{point} lies outside the guide's tap area {area}");
        }

        root.Input.Tap(LogicTool.ScreenPosToFUILocalPos(root.Panel, new Vector2(min.X + 12, mid)));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is { IsOpen: true }, 600),
            player.Seen());
    }

    [Fact]
    public void A_tap_beside_the_guides_target_is_answered_with_its_tip_and_the_way_out()
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = new GuidePlayer(run);
        Assert.True(player.PlayUntil(() => ForceGuideManager.Instance.GuideModel.CurrentForceGuide == ForceGuideType.Build && GuidePlayer.OpenPageStep == 3),
            player.Seen());
        run.Host.RunFrames(10);
        var page = ((GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!).GuidePage!;
        Assert.Equal(1, page.skip.SelectedIndex);
        // Far from the house: the city's edge, under the guide's dim.
        var area = page.GuideClick.RootBounds;
        var beside = new Vector2(40, area.Top > 400 ? 300 : UIRoot.Current!.Height - 300);
        Assert.False(area.Contains(beside.X, beside.Y));
        Assert.True(page.Tip.IsShownInTree);
        UIRoot.Current!.Input.Tap(beside);
        run.Host.RunFrames(2);
        Assert.Equal(0, page.skip.SelectedIndex);
        Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_SituationalDialog_Skip"), page.SkipBtn.Label.Text);
        Assert.NotEmpty(page.SkipBtn.Label.Text);
        Assert.True(page.Tip.Alpha < 1, $"the tip did not pop up again: alpha {page.Tip.Alpha}, scale {page.Tip.Scale}");
        Assert.Equal(3, GuidePlayer.OpenPageStep);
    }
}
