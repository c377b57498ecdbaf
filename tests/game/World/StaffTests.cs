/*
 * Drives the staff list and the hire card in a game started on the test's data folder, and reads
 * the outcome from the open views and from the city's own objects. WorkPlace picks a work place,
 * Recruit adds citizens through the house, and OpenList shows the sheet for that room and
 * position. StartCity must have succeeded before these helpers run, since they read the current
 * map. One test measures the card's height as candidates join; the other follows one citizen from
 * hiring, through a restart on the same folder, to dismissal.
 */
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;

namespace Game.Tests.World;

/// <summary>Hiring and dismissing at a work place, in the real game on the real content.</summary>
[Collection("Singletons")]
public sealed class StaffTests : CityTest
{
    /// <summary>The first built public building with a work place, and that place.</summary>
    private static (BuildingRoom Room, BuildingWorkPos Pos) WorkPlace()
    {
        // The walk follows the order of the map's slots and stops at the first match, so the
        // restarted game is expected to yield the same place. The hiring test relies on that when
        // it looks for its citizen there.
        foreach (var slot in Game.Model.Instance.GetCurMapModel()!.MapSlots!)
        {
            if (Map.GetBuilding(slot.MapSlotID) is { } building && building.IsValiable() && building.GetFirstRoom() is { WorkPoses.Count: > 0 } room)
            {
                return (room, room.WorkPoses!.Values.First());
            }
        }

        throw new InvalidOperationException("no work place in the new city");
    }

    /// <summary>
    /// The house is found whether or not it counts as built, but it must have a first room.
    /// </summary>
    private static void Recruit(int nCount)
    {
        var house = Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!;
        for (var i = 0; i < nCount; i++)
        {
            house.RecruitActor();
        }
    }

    private static void OpenList(GameRun rRun, BuildingRoom rRoom, BuildingWorkPos rPos) =>
        OpenSheet(rRun, "Main", StaffListDialogViewController.ViewName, 2010, new StaffListDialogParamObject { BuildingRoom = rRoom, BuildingWorkPos = rPos }, 20);

    [Fact]
    public void The_staff_card_ends_below_its_few_candidates_and_grows_to_its_full_height_as_more_join()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Recruit(2);
        var (room, pos) = WorkPlace();
        OpenList(run, room, pos);
        var content = ViewOf<UIStaffListDialog>(StaffListDialogViewController.ViewName)!.Content;
        var list = content.CitizenList;
        var rows = list.NumItems;
        Assert.InRange(rows, 1, 3);
        var row = list.GetChildAt(0)!;
        // The gap between rows is read off the second row: with rows 100 high and the second at
        // 110 it is 10, so two rows end at list.Y + 210. A single row has no gap to add, which is
        // why the fallback of 0 does no harm.
        var last = list.Y + (rows * row.Height) + ((rows - 1) * (list.GetChildAt(1) is { } second ? second.Y - row.Height : 0));
        Assert.Equal(last + CardFit.Margin, content.Height, 1);
        // Taken while the card is short, to show below that it grows evenly up and down and not
        // just downwards.
        var centre = content.Y + (content.Height / 2);

        Recruit(6);
        // The open list is told of the newcomers through this event; the two frames after it let
        // the card take its new size before it is measured.
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventRefreshStaffList));
        run.Host.RunFrames(2);
        Assert.True(list.NumItems > 5);
        Assert.Equal(1420, content.Height);
        Assert.Equal(centre, content.Y + (content.Height / 2), 1);
        Assert.True(list.Y + list.Height <= content.Height);
    }

    [Fact]
    public void An_idle_citizen_is_hired_with_a_staff_number_and_dismissed_after_a_confirmation_across_a_restart()
    {
        // Declared outside the first run because the second one compares its worker with this ID.
        var citizen = 0;
        int input;
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            Recruit(2);
            var (room, pos) = WorkPlace();
            // Counted before the sheet opens, so that closing it can be checked to restore input
            // exactly.
            input = InputManager.Instance.EnableCount;
            OpenList(run, room, pos);
            var list = ViewOf<UIStaffListDialog>(StaffListDialogViewController.ViewName)!.Content;
            // State 1 is the sheet of a vacant place; after the restart the same place, now
            // staffed, shows state 0.
            Assert.Equal(1, list.state.SelectedIndex);
            var candidates = Game.World.Instance.CurMapManager!.ActorManager!.GetRecruitedActorsExceptCurrent(0, room.Building.BuildingConfig.FuncType);
            Assert.Equal(candidates.Count, list.CitizenList.NumItems);
            if (candidates.Count == 0)
            {
                // A city without citizens to recruit: an empty place and an empty list, nothing to tap.
                Assert.Equal(0, list.CitizenList.NumChildren);
                list.CloseBtn.OnClick.Call();
                ViewOf<UIStaffListDialog>(StaffListDialogViewController.ViewName)!.Mask.OnClick.Call();
                Assert.Null(Map.SelectBuildingRoom);
                Assert.Equal(input, InputManager.Instance.EnableCount);
                // With nobody to hire, the hiring and restart steps below have no subject, so the
                // test ends here.
                return;
            }

            Assert.Same(room, Map.SelectBuildingRoom);

            // Rows can hold citizens who already work elsewhere, so the first one without a work
            // room is chosen.
            var item = Enumerable.Range(0, list.CitizenList.NumChildren).Select(i => (UIStaffListItem)list.CitizenList.GetChildAt(i)!)
                .First(i => i.Actor!.WorkBuildingRoom is null);
            var hired = item.Actor!;
            citizen = hired.Config!.ID;
            Assert.Equal(1, ((UIMiniBtn)item.ItemBtn).color.SelectedIndex);
            item.ItemBtn.OnClick.Call();
            // The hire and the closing of the list happen within the tap itself, with no frame run
            // in between; only the hire card has to be waited for.
            Assert.Same(room, hired.WorkBuildingRoom);
            Assert.Null(View(StaffListDialogViewController.ViewName));
            Assert.True(run.Host.RunUntil(() => View(StaffHireDialogViewController.ViewName) is { IsOpen: true }, 120));
            var card = ViewOf<UIStaffHireDialog>(StaffHireDialogViewController.ViewName)!.Content;
            Assert.Equal(0, card.state.SelectedIndex);
            Assert.InRange(int.Parse(card.Number.Text, System.Globalization.CultureInfo.InvariantCulture), 1_000_000, 9_999_999);
            Assert.Equal(room.Building.GetBuildingName(), card.LocationLabel.Text);
            ViewOf<UIStaffHireDialog>(StaffHireDialogViewController.ViewName)!.Mask.OnClick.Call();
            Assert.Null(View(StaffHireDialogViewController.ViewName));
            // The game must quit before the next run reads the same folder, as the hire has to
            // come back from the save.
            Assert.True(run.Quit());
        }

        using var again = new GameRun(mData);
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        var (room2, pos2) = WorkPlace();
        var worker = pos2.Actor!;
        Assert.Equal(citizen, worker.Config!.ID);
        OpenList(again, room2, pos2);
        var content = ViewOf<UIStaffListDialog>(StaffListDialogViewController.ViewName)!.Content;
        Assert.Equal(0, content.state.SelectedIndex);
        Assert.Same(worker, content.CitizenItem.Actor);
        // The present worker stands in the sheet's own item and must not be offered as a candidate
        // as well.
        Assert.DoesNotContain(worker, ((StaffListDialogViewController)View(StaffListDialogViewController.ViewName)!.ViewController!).StaffList);

        // Dismissing asks first; declining changes nothing.
        content.CitizenItem.ItemBtn.OnClick.Call();
        Assert.True(again.Host.RunUntil(() => View(CommonDialogViewController.ViewName) is { IsOpen: true }, 120));
        // The answer is handed straight to the item's callback, first no and then yes, instead of
        // tapping the dialog's buttons.
        content.CitizenItem.OnConfirmFireStaff(false);
        Assert.Same(room2, worker.WorkBuildingRoom);
        content.CitizenItem.OnConfirmFireStaff(true);
        // A dismissal has two ends to undo: the worker's link to the room and the position's link
        // to the worker.
        Assert.Null(worker.WorkBuildingRoom);
        Assert.Null(pos2.Actor);
        Assert.True(again.Host.RunUntil(() => View(StaffHireDialogViewController.ViewName) is { IsOpen: true }, 120));
        // The same card serves both events: state 0 announced the hire, state 1 the dismissal.
        Assert.Equal(1, ViewOf<UIStaffHireDialog>(StaffHireDialogViewController.ViewName)!.Content.state.SelectedIndex);

        // A card that outlives the choice of its building closes to the city, not to a building dialog with none.
        Map.SetSelectBuilding(null, true);
        ViewOf<UIStaffHireDialog>(StaffHireDialogViewController.ViewName)!.Mask.OnClick.Call();
        // Gives a building dialog that would open late the time to appear before its absence is
        // asserted.
        again.Host.RunFrames(30);
        Assert.Null(View(StaffHireDialogViewController.ViewName));
        Assert.Null(View("BuildingDetailDialog"));
    }
}
