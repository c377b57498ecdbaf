/*
 * Drives the furniture-look dialog of a home inside a running game, from opening it to finding the
 * choice again after a restart. Each test starts a GameRun on the data folder from the base class,
 * opens the dialog through Open and then works on its widgets, models and singletons directly.
 * Home and Dialog read those singletons afresh on each use, so they need a started city and follow
 * whichever run is current. The restart test ends its first run before starting the second on the
 * same folder.
 */
using Game.UI.BuildingPackage;

namespace Game.Tests.World;

/// <summary>Choosing furniture looks for a home, in the real game on the real content.</summary>
[Collection("Singletons")]
public sealed class DecorationTests : DataFolderTest
{
    /// <summary>
    /// Nothing is cached, so after a restart this gives the room of the new world; a city without a
    /// house fails here on the null.
    /// </summary>
    private static BuildingRoom Home =>
        Game.World.Instance.SceneLevelMap!.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!;

    private static FUIView? Dialog => FUIViewManager.Instance.GetView(BuildingHouseDiyDialogViewController.ViewName);

    /// <summary>
    /// With a null room no parameter object is passed at all, rather than one with an empty
    /// selection. The result of the open call is not awaited, so the polling below is what turns a
    /// dialog that does not open into a failure.
    /// </summary>
    private static UIBuildingHouseDiyDialogContent Open(GameRun rRun, BuildingRoom? rRoom)
    {
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDiyDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, rRoom is null ? null : new BuildingHouseDiyDialogParam { SelectBuildingRoom = rRoom }));
        Assert.True(rRun.Host.RunUntil(() => Dialog is { IsOpen: true }, 120));
        rRun.Host.RunFrames(30);
        return ((UIBuildingHouseDiyDialog)Dialog!.Widget!).Content;
    }

    /// <summary>
    /// Matches on the shown name, not the ID, so if two kinds shared a name the first row would
    /// win.
    /// </summary>
    private static UIDiyListItem Row(UIBuildingHouseDiyDialogContent rContent, int nKindID)
    {
        for (var i = 0; i < rContent.List.NumChildren; i++)
        {
            if (rContent.List.GetChildAt(i) is UIDiyListItem row && row.NameLabel.Text == GameConfig.Instance.InnerStruct.Table[nKindID].Name)
            {
                return row;
            }
        }

        throw new InvalidOperationException("no row for " + nKindID);
    }

    [Fact]
    public void A_look_opens_with_the_pieces_level_is_chosen_at_once_and_survives_a_restart()
    {
        // Both numbers outlive the first run, so the check after the restart needs no object of
        // the old world.
        int kind;
        int chosen;
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            var room = Home;
            // Read before opening, as the count must be back at this value once the dialog is
            // closed.
            var input = InputManager.Instance.EnableCount;
            var content = Open(run, room);
            var controller = (BuildingHouseDiyDialogViewController)Dialog!.ViewController!;
            Assert.Equal(0, content.type.SelectedIndex);

            // The room tabs are named and share one row beside the close button; a home with no nursery leaves no
            // bare end to the row.
            var tabs = Enumerable.Range(0, content.TabList.NumChildren).Select(i => (UITabButton)content.TabList.GetChildAt(i)).ToList();
            Assert.All(tabs, t => Assert.False(string.IsNullOrEmpty(t.TitleLabel.Text)));
            Assert.True(tabs.Where(t => t.Visible).Max(t => t.X + t.Width) <= content.TabList.Width);
            BuildingScreens.StaffTabTests.AssertSpansStrip(content.TabList);
            Assert.NotEmpty(controller.InnerStructConfigs);
            Assert.All(controller.InnerStructConfigs, c => Assert.Equal(1, c.DiyType));
            Assert.Same(room, Game.World.Instance.SceneLevelMap!.SelectBuildingRoom);

            // The rows are the furniture of the last rebuild: a new house does not have it yet, so its looks wait.
            var later = Row(content, controller.InnerStructConfigs[0].ID);
            Assert.Equal(1, later.state.SelectedIndex);
            Assert.False(string.IsNullOrEmpty(later.LockLabel.Text));

            // The house's own bed: its second look opens at level 2 and is ticked at once when chosen.
            var bed = BuildingHouseDiyDialogViewController.Kinds(room.BuildingInfoConfig).First(c => c.DiyType == 1);
            kind = bed.ID;
            var piece = room.InnerStructs[bed.ID];
            // The same widget is bound to the bed, so later and row are one object from here on.
            var row = later;
            row.Initialize(bed, room);
            Assert.Equal(0, row.state.SelectedIndex);
            var second = (UIDiyItem)row.List.GetChildAt(1)!;
            // The second look goes through three states: 2 while the level is too low, 0 once it
            // can be chosen, 1 when it is in use. Clicking in state 2 must leave the piece's look
            // unchanged.
            Assert.Equal(2, second.state.SelectedIndex);
            second.OnClick.Call();
            Assert.NotEqual(bed.LevelInfo![1], piece.InnerStructSlotModel.UsingInnerStructInfoID);

            // The level is raised on the model itself, so the row is refreshed by hand before its
            // state is read.
            piece.InnerStructSlotModel.InnerStructLevel = 2;
            row.UpdateDiyItem(bed);
            Assert.Equal(0, second.state.SelectedIndex);
            second.OnClick.Call();
            chosen = bed.LevelInfo![1];
            Assert.Equal(chosen, piece.InnerStructSlotModel.UsingInnerStructInfoID);
            Assert.Equal(1, second.state.SelectedIndex);
            Assert.Equal(0, ((UIDiyItem)row.List.GetChildAt(0)!).state.SelectedIndex);
            // Clicking the look already in use must keep it, not switch it off.
            second.OnClick.Call();
            Assert.Equal(chosen, piece.InnerStructSlotModel.UsingInnerStructInfoID);

            Game.UI.CommonPackage.UICloseButton exit = content.ExitBtn;
            exit.OnClick.Call();
            Assert.Null(Dialog);
            Assert.Null(Game.World.Instance.SceneLevelMap.SelectBuildingRoom);
            Assert.Equal(input, InputManager.Instance.EnableCount);
            Assert.True(run.Quit());
        }

        using var again = new GameRun(mData);
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        Assert.Equal(chosen, Home.InnerStructs[kind].InnerStructSlotModel.UsingInnerStructInfoID);
    }

    [Fact]
    public void Opened_without_a_room_it_takes_no_input_block_and_gives_none_back()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var input = InputManager.Instance.EnableCount;
        Open(run, null);
        // Checked while open as well as after closing: a block taken and then given back would
        // pass the last check alone.
        Assert.Equal(input, InputManager.Instance.EnableCount);
        Dialog!.ViewController!.OnEscape();
        Assert.Null(Dialog);
        Assert.Equal(input, InputManager.Instance.EnableCount);
    }
}
