using System.Numerics;
using Game.Tests.World;
using Platform.UI;

namespace Game.Tests.Guides;

/// <summary>
/// "Tap the new house to look inside" takes a tap anywhere on the house as it is drawn, not near its middle only; the
/// plot before it, anywhere on its sand; the ceremony hall and the zoo's gate, anywhere on them, the finger on their middle.
/// </summary>
[Collection("Singletons")]
public sealed class GuideBuildingTapTests : DataFolderTest
{
    // The house's floor corners lie just inside its drawn box, far from its middle; the plot's sand a little further in.
    [Theory]
    [InlineData(3, 4f, BuildingHouseDetailDialogViewController.ViewName)]
    [InlineData(0, 12f, BuildingCreateDialogViewController.ViewName)]
    public void The_first_guides_building_step_takes_a_tap_anywhere_on_what_is_drawn(int iPageStep, float fInset, string sOpens)
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = new GuidePlayer(run);
        PlayToBuildStep(run, player, iPageStep);
        RunPastTheTapGuard(run);

        var building = Game.World.Instance.SceneLevelMap!.GetBuilding(GameConst.MapFirstCanBuildSlotTypeID)!;
        var page = (GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!;
        var area = page.GuidePage!.GuideClick.RootBounds;
        var (min, max) = BaseForceGuide.DrawnOnScreen(building) ?? throw new Xunit.Sdk.XunitException("nothing drawn to tap");
        var root = UIRoot.Current!;
        var mid = (min.Y + max.Y) / 2;
        foreach (var screen in new[] { new Vector2(min.X + fInset, mid), new Vector2(max.X - fInset, mid), new Vector2((min.X + max.X) / 2, min.Y + fInset) })
        {
            var point = LogicTool.ScreenPosToFUILocalPos(root.Panel, screen);
            Assert.True(area.Contains(point.X, point.Y), $"{point} lies outside the guide's tap area {area}");
        }

        // A tap on the drawn left end, well away from the middle and the bubble, goes on to the sheet.
        root.Input.Tap(LogicTool.ScreenPosToFUILocalPos(root.Panel, new Vector2(min.X + 12, mid)));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(sOpens) is { IsOpen: true }, 600), player.Seen());
    }

    // The big "+" floating over the first plot opens its build sheet at any other time: while the guide asks for the
    // plot, its tap goes on as the plot's would, not refused as a tap beside it.
    [Fact]
    public void The_plots_own_bubble_goes_on_as_the_plot_does_while_the_guide_asks_for_it()
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = new GuidePlayer(run);
        PlayToBuildStep(run, player, 0);
        RunPastTheTapGuard(run);
        var building = Game.World.Instance.SceneLevelMap!.GetBuilding(GameConst.MapFirstCanBuildSlotTypeID)!;
        var plus = BaseForceGuide.SlotBubble(building) ?? throw new Xunit.Sdk.XunitException("the plot has no bubble");
        Assert.True(plus.IsShownInTree);
        var page = ((GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!).GuidePage!;
        var bounds = plus.RootBounds;
        var middle = new Vector2(bounds.MidX, bounds.MidY);
        Assert.False(page.GuideClick.RootBounds.Contains(middle.X, middle.Y), "the bubble lies inside the plot's own tap area");
        UIRoot.Current!.Input.Tap(middle);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is { IsOpen: true }, 600), player.Seen());
    }

    // The camera glides the plot under a finger on its way to something else (the citizen the player was following):
    // a tap in the tip's first moments is ignored, and the plot takes the next.
    [Fact]
    public void A_tap_as_the_camera_brings_the_plot_under_it_is_not_taken_as_the_guides_step()
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = new GuidePlayer(run);
        PlayToBuildStep(run, player, 0);
        var page = ((GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!).GuidePage!;
        var area = page.GuideClick.RootBounds;
        var plot = new Vector2(area.MidX, area.MidY);

        UIRoot.Current!.Input.Tap(plot);
        run.Host.RunFrames(3);
        Assert.Null(FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName));
        Assert.Equal(0, GuidePlayer.OpenPageStep);

        RunPastTheTapGuard(run);
        UIRoot.Current!.Input.Tap(plot);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is { IsOpen: true }, 600), player.Seen());
    }

    // A tip the camera has just brought a building under takes taps once its first moments are over.
    private static void PlayToBuildStep(GameRun rRun, GuidePlayer rPlayer, int iPageStep)
    {
        Assert.True(rRun.Host.RunUntil(() => Game.World.Instance.IsInitialized || SituationalDialogManager.Instance.CurSituationalDialog is not null, 1800),
            rRun.Entry.StartFailure);
        Assert.True(rPlayer.PlayUntil(() => ForceGuideManager.Instance.GuideModel.CurrentForceGuide == ForceGuideType.Build && GuidePlayer.OpenPageStep == iPageStep),
            rPlayer.Seen());
    }

    private static void RunPastTheTapGuard(GameRun rRun) =>
        rRun.Host.RunFrames((int)Math.Ceiling(FUIViewController.UnaskedTapGuardSeconds / rRun.Host.FrameSeconds) + 2);

    [Fact]
    public void A_tap_beside_the_guides_target_is_answered_with_its_tip_and_the_way_out()
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = new GuidePlayer(run);
        Assert.True(player.PlayUntil(() => ForceGuideManager.Instance.GuideModel.CurrentForceGuide == ForceGuideType.Build && GuidePlayer.OpenPageStep == 3),
            player.Seen());
        RunPastTheTapGuard(run);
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

    // The ceremony hall and the zoo's gate: each guide's tip over the building and the finger on its middle.
    [Theory]
    [InlineData(ForceGuideType.Ceremony, GuideCeremony.CeremonySlotTypeID, 1)]
    [InlineData(ForceGuideType.Zoo, 58, 0)]
    public void A_feature_guides_building_step_points_at_the_middle_of_the_building_as_drawn(ForceGuideType rGuide, int nSlotType, int iPageStep)
    {
        using var run = new GameRun(mData);
        GuideCity.StartAllBut(run, rGuide);
        var building = Game.World.Instance.SceneLevelMap!.GetBuildingBySlotTypeIDIgnoreValiable(nSlotType)!;
        GuideCity.BuildAndStartGuide(run, building, rGuide);

        var player = new GuidePlayer(run);
        Assert.True(player.PlayUntil(() => GuideCity.Save.CurrentForceGuide == rGuide && GuidePlayer.OpenPageStep == iPageStep), player.Seen());
        run.Host.RunFrames(10);

        var page = ((GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!).GuidePage!;
        var box = DrawnBox.InRoot(building);
        var area = page.GuideClick.RootBounds;
        Assert.True(area.Contains(box.MidX, box.MidY), $"the building's middle lies outside the tap area {area}");
        var finger = page.Finger.GetChild("FingerIcon")!.RootBounds;
        Assert.True(DrawnBox.OnMiddle(box, new Vector2(finger.MidX, finger.MidY)), $"the finger at {finger.MidX},{finger.MidY} is off the building's middle {box}");
    }
}
