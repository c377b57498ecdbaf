/*
 * Plays a real new city and drives the build and speed-up dialogs through their own buttons and
 * handlers. Each test hands its steps to CollectErrors, which starts and quits the game around
 * them and returns the errors logged meanwhile, so a test passes only if its assertions hold and
 * that list is empty. OpenBuildDialog selects a buildable plot before opening the dialog, and the
 * tests then clear or change that selection to show which building the dialog acts on. Frames have
 * to be run by hand between steps for views to open and settle.
 */
using Platform.Engine;

namespace Game.Tests.World;

/// <summary>The build dialog and the construction speed-up dialog over the real new city.</summary>
[Collection("Singletons")]
public sealed class BuildingCreateDialogTests : DataFolderTest
{
    [Fact]
    public void The_build_button_builds_the_dialog_s_own_slot_after_a_sheet_over_it_cleared_the_map_s_selection()
    {
        var errors = CollectErrors(run =>
        {
            var (map, building) = OpenBuildDialog(run);

            // A guide can open another building's sheet over this one; closing that clears the map's selection.
            map.SetSelectBuilding(null, false);
            var dialog = (BuildingCreateDialogViewController)FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName)!.ViewController!;
            dialog.BuildingCreateDialog!.Content.BuildBtn.OnClick.Call();

            // Checked before any further frame runs, so the click itself must have changed the
            // slot's status.
            Assert.Equal(MapSlotStatusType.Building, building.MapSlotModel.Status);
            run.Host.RunFrames(30);
        });
        Assert.Empty(errors);
    }

    [Fact]
    public void The_speed_up_dialog_keeps_counting_and_finishes_its_own_construction_after_the_map_s_selection_was_cleared()
    {
        var errors = CollectErrors(run =>
        {
            var (map, building) = OpenBuildDialog(run);
            var build = (BuildingCreateDialogViewController)FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName)!.ViewController!;
            // The speed-up dialog needs a construction under way, so the plot is built first and
            // then selected again before that dialog opens.
            build.BuildingCreateDialog!.Content.BuildBtn.OnClick.Call();
            run.Host.RunFrames(30);
            map.SetSelectBuilding(building.GetFirstRoom(), false);
            var speed = OpenAndWait<SpeedDialogViewController>(run, SpeedDialogViewController.ViewName);

            // The newcomer's card, followed to the newcomer, clears the map's selection with this dialog still open.
            map.SetSelectBuilding(null, false);
            run.Host.RunFrames(30);
            Assert.NotEqual("", speed.mSpeedDialog!.Content.TimeLabel.Text);
            // Paid in ahead of the speed-up so that its cost cannot be what stops the construction
            // from finishing.
            Game.Model.Instance.UpdateRes(ResourceItemType.Demond, 1_000_000, ResourceUpdatePathType.GM);
            speed.OnClick_SpeedUpByDemondBtn();

            // Only leaving the Building status is required; which status follows is left open.
            Assert.NotEqual(MapSlotStatusType.Building, building.MapSlotModel.Status);
            Assert.True(speed.IsClosed);
            run.Host.RunFrames(30);
        });
        Assert.Empty(errors);
    }

    // A construction just begun: the light running along the bar crossed the bare track too, a pale blob there.
    [Fact]
    public void The_hurry_bar_s_running_light_keeps_to_the_filled_part()
    {
        var errors = CollectErrors(run =>
        {
            var (map, building) = OpenBuildDialog(run);
            CreateDialog().BuildingCreateDialog!.Content.BuildBtn.OnClick.Call();
            run.Host.RunFrames(30);
            map.SetSelectBuilding(building.GetFirstRoom(), false);
            var speed = OpenAndWait<SpeedDialogViewController>(run, SpeedDialogViewController.ViewName);
            var bar = speed.mSpeedDialog!.Content.TimeBar;
            var shine = (Platform.UI.Panel)bar.GetChild("n6")!;
            // Sampled three times, five frames apart, because both the light and the filled part
            // can change as frames run.
            foreach (var _ in Enumerable.Range(0, 3))
            {
                run.Host.RunFrames(5);
                // The filled width is the bar's share of its value: a bar 400 wide at 25 of 100 is
                // filled for 100.
                var filled = (float)(bar.Width * bar.Value / bar.Max);
                // Proves the bar still has bare track; on a full bar the light could not overrun
                // and the width check would show nothing.
                Assert.InRange(filled, 0, bar.Width - 1);
                Assert.True(shine.ClipChildren, "the light is not kept inside its box");
                Assert.True(shine.Width <= filled + 0.5f, $"the light runs over {shine.Width} of a bar filled {filled}");
            }

            run.Host.Draw();
            run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("hurry-bar.png"));

            speed.OnEscape();
            run.Host.RunFrames(10);
        });
        Assert.Empty(errors);
    }

    [Fact]
    public void The_build_and_rebuild_cards_end_below_their_button_with_no_bare_band_above_it()
    {
        var errors = CollectErrors(run =>
        {
            // A plot that asks for time alone: the well keeps its title over the time, the button stands below it.
            var (map, _) = OpenBuildDialog(run);
            var content = CreateDialog().BuildingCreateDialog!.Content;
            var well = content.RequestResInfo;
            Assert.True(well.Visible);
            Assert.True(well.TitleLabel.Visible);
            Assert.False(string.IsNullOrEmpty(well.TitleLabel.Text));
            AssertCardEndsBelowButton(content, well.Y + well.Height);
            // Kept from before the description is altered below, for comparison with the rebuild
            // card at the end.
            var buildHeight = content.Height;

            // The well keeps its distance to the description's last line, one line or as many as fit its box, and
            // the card grows with the lines, up to its layout's height.
            var tips = content.TipsLabel;
            var heights = new List<float>();
            foreach (var words in new[] { "Soup.", "Soup of the day, every day. Nobody has ever asked which day.", string.Concat(Enumerable.Repeat("Soup of the day. ", 12)) })
            {
                tips.Text = words;
                // Changing the text alone does not stand for a refit here: the layout is asked for
                // explicitly after each change, before anything is measured.
                BuildingCreateDialogViewController.FitToRequest(content);
                // The text counts only as far as its box: in a box 100 high, text 40 high ends at
                // 40 and text 150 high ends at 100.
                var lastLine = tips.Y + Math.Min(tips.Height, tips.Layout.Height);
                Assert.Equal(lastLine + BuildingCreateDialogViewController.TextGap, well.Y, 0.5f);
                AssertCardEndsBelowButton(content, well.Y + well.Height);
                heights.Add(content.Height);
            }

            // One line must give a shorter card than the second text, while the longest may tie
            // with the second once the box's height caps both.
            Assert.True(heights[0] < heights[1] && heights[1] <= heights[2], "heights " + string.Join(", ", heights));
            // The first dialog has to be gone before the same view is opened for the rebuild, or
            // the wait for an open view could be met by the old one.
            FUIViewManager.Instance.Close(FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName)!.GUID);
            Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is not { IsOpen: true }, 120));

            // A house ready for its rebuild asks only for gold: the button takes the well's place.
            var city = DevelopTool.MakeLivedInCity();
            // The city's preparation runs as a task that advances while frames are run, so it is
            // awaited by running frames up to a limit; the renovation after it starts only once it
            // is done.
            Assert.True(run.Host.RunUntil(() => city.IsCompleted, 1800));
            var renovation = DevelopTool.RenovateHouses(0);
            Assert.True(run.Host.RunUntil(() => renovation.IsCompleted, 1800));
            var house = map.GetBuildings().First(b => b.MapSlotModel.Status == MapSlotStatusType.CanRebuild);
            map.SetSelectBuilding(house.GetFirstRoom(), false);
            OpenAndWait<BuildingCreateDialogViewController>(run, BuildingCreateDialogViewController.ViewName, "Main", "BuildingPackage");
            // Fetched anew, since the earlier content belongs to the dialog that was closed.
            content = CreateDialog().BuildingCreateDialog!.Content;
            Assert.False(content.RequestResInfo.Visible);
            // With the well hidden, its top edge is the line the button is measured from, where
            // the first card used its bottom edge.
            AssertCardEndsBelowButton(content, content.RequestResInfo.Y);
            Assert.True(content.Height < buildHeight);
        });
        Assert.Empty(errors);
    }

    private static BuildingCreateDialogViewController CreateDialog() =>
        (BuildingCreateDialogViewController)FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName)!.ViewController!;

    /// <summary>
    /// Takes the height at which the content above the button ends. With example gaps of 20 and 30,
    /// content ending at 300 and a button 60 high, the button must stand at 320 and the card end at
    /// 410, each within half a unit.
    /// </summary>
    private static void AssertCardEndsBelowButton(UI.BuildingPackage.UIBuildingCreateContent rContent, float fAbove)
    {
        var button = rContent.BuildBtn;
        Assert.Equal(fAbove + BuildingCreateDialogViewController.ButtonGap, button.Y, 0.5f);
        Assert.Equal(button.Y + button.Height + BuildingCreateDialogViewController.BottomMargin, rContent.Height, 0.5f);
    }

    /// <summary>
    /// Leaves the plot selected and the dialog open. Gold is added before opening, so the price
    /// cannot block the build; the plot is the first one whose status is CanBuild, and First throws
    /// if the city has none.
    /// </summary>
    private (SceneLevelMap Map, Building Building) OpenBuildDialog(GameRun run)
    {
        var map = Game.World.Instance.SceneLevelMap!;
        var building = map.GetBuildings().First(b => b.MapSlotModel.Status == MapSlotStatusType.CanBuild);
        Game.Model.Instance.UpdateRes(ResourceItemType.Gold, 1_000_000, ResourceUpdatePathType.GM);
        map.SetSelectBuilding(building.GetFirstRoom(), false);
        OpenAndWait<BuildingCreateDialogViewController>(run, BuildingCreateDialogViewController.ViewName, "Main", "BuildingPackage");
        return (map, building);
    }

    /// <summary>
    /// Opens a popup and returns its controller once it is open and 30 more frames have run.
    /// Opening is not awaited directly: the frames carry it through, and a view that is not open
    /// within the limit fails the assertion. The cast goes through object because T is only known
    /// to be a class, so a wrong T throws here.
    /// </summary>
    private static T OpenAndWait<T>(GameRun run, string rViewName, string rModule = "Common", string rPackage = "CommonPackage") where T : class
    {
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(rModule, rPackage, rViewName, FUIViewLayer.Popup, 2000, null));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(rViewName) is { IsOpen: true }, 120));
        run.Host.RunFrames(30);
        return (T)(object)FUIViewManager.Instance.GetView(rViewName)!.ViewController!;
    }

    // Plays a new city free of guides and returns every error logged on the way.
    private List<string> CollectErrors(Action<GameRun> rPlay)
    {
        var errors = new List<string>();
        // The sink is set before the game starts, so errors from startup are caught as well as
        // those from the steps.
        var previous = EngineLog.SetSink((level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            using var run = new GameRun(mData);
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            rPlay(run);
            // Quitting happens with the sink still in place, so errors logged on the way out count
            // too. If a step throws, this line is skipped, but the run is still disposed.
            Assert.True(run.Quit());
        }
        finally
        {
            // Runs after a failed assertion as well, so later tests do not log into this list.
            EngineLog.SetSink(previous);
        }

        return errors;
    }
}
