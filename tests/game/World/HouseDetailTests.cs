/*
 * Runs the house detail dialog inside a real headless game and checks what its widgets show and
 * what closing it gives back. Nearly all the tests start a city over the data folder, pick a
 * home's room, call Open and then read the returned content; the recruit show test instead calls
 * the controller's static hand-over directly. The view manager, input manager, selected room and
 * recruit flag are process-wide, so the class sits in the shared collection and the tests close
 * what they open. Places are judged by their state index: 0 resident, 1 invitation, 2 unavailable,
 * 3 waiting.
 */
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game.Tests.World;

/// <summary>The home's sheet, in the real game on the real content.</summary>
[Collection("Singletons")]
public sealed class HouseDetailTests : DataFolderTest
{
    /// <summary>
    /// The flag is static and outlives a GameRun, so a test that fails between raising it and
    /// handing over would otherwise leave it raised for the next test.
    /// </summary>
    protected override void OnDispose()
    {
        BuildingRoomRecruitManager.IsInRecruitShowing = false;
    }

    /// <summary>
    /// Looked up afresh at each read, so it turns null as soon as the view manager drops the view;
    /// the tests use that as proof of closing.
    /// </summary>
    private static FUIView? Dialog => FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName);

    /// <summary>
    /// Waits up to 120 frames for the view to report itself open, then plays 40 more before handing
    /// out the content. A null param leads to page 0.
    /// </summary>
    private static UIBuildingHouseDetailDialogContent Open(GameRun rRun, BuildingRoom rRoom, FUIViewParam? rParam)
    {
        // The params used here carry only a page type, so the room reaches the dialog through the
        // map's selection, which has to be made before the view opens.
        Game.World.Instance.SceneLevelMap!.SetSelectBuilding(rRoom, true);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, rParam));
        Assert.True(rRun.Host.RunUntil(() => Dialog is { IsOpen: true }, 120));
        rRun.Host.RunFrames(40);
        return ((UIBuildingHouseDetailDialog)Dialog!.Widget!).Content;
    }

    [Fact]
    public void The_sheet_opens_on_the_page_asked_for_and_shows_every_resident_place()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var room = Game.World.Instance.SceneLevelMap!.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!;
        // Compared again after each close: a dialog that took input once and gave it back twice,
        // or not at all, would shift this count.
        var input = InputManager.Instance.EnableCount;

        var content = Open(run, room, null);
        Assert.Equal(0, content.type.SelectedIndex);
        Assert.Same(room, ((BuildingHouseDetailDialogViewController)Dialog!.ViewController!).SelectBuildingRoom);
        // The list has a cell for the game-wide maximum of places, not for this room's own number;
        // the surplus cells are expected in state 2 below.
        Assert.Equal(GameConst.BuildingCitizenSlotMax, content.CitizenDetails.NumChildren);
        for (var i = 0; i < content.CitizenDetails.NumChildren; i++)
        {
            var item = (UICitizenDetails)content.CitizenDetails.GetChildAt(i)!;
            var residents = room.StayInActors?.Count ?? 0;
            // The second place, index 1, has a condition of its own: its furniture must stand
            // before it may invite.
            var invites = room.CheckCanRecruitActor() && (i != 1 || room.IsSecondPlaceFurnished());
            // Order matters: capacity first, then residents, then invitations. With 2 places, 1
            // resident and no furniture for the second, index 0 gives 0, and index 1 passes the
            // first two checks, finds invites false and gives 3.
            var expected = i >= room.BuildingInfoConfig.CitizenSlot ? 2 : i < residents ? 0 : invites ? 1 : 3;
            Assert.Equal(expected, item.state.SelectedIndex);
        }

        // No frames are run between the click and the checks, so closing must drop the view, clear
        // the selection and return the input within the call.
        content.ExitBtn.OnClick.Call();
        Assert.Null(Dialog);
        Assert.Null(Game.World.Instance.SceneLevelMap.SelectBuildingRoom);
        Assert.Equal(input, InputManager.Instance.EnableCount);

        content = Open(run, room, new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseCitizenTab });
        Assert.Equal(1, content.type.SelectedIndex);
        // Escape is a second way out and must balance the input count just as the exit button
        // does.
        Dialog!.ViewController!.OnEscape();
        Assert.Equal(input, InputManager.Instance.EnableCount);
    }

    // The resident's follow button wore the tips bulb, which on every other sheet explains the icons.
    [Fact]
    public void A_residents_follow_button_wears_the_citizen_cards_follow_eyes_and_follows_that_resident()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var house = Game.World.Instance.SceneLevelMap!.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!;
        if (!house.IsValiable())
        {
            // The lookup above may return a home that is not built yet; starting and finishing by
            // hand skips the wait for construction.
            house.StartBuild();
            house.OnBuildFinish();
        }

        var room = house.GetFirstRoom()!;
        room.RecruitActor();
        run.Host.RunFrames(5);
        var resident = room.StayInActors!.Values.First();
        var content = Open(run, room, new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseCitizenTab });
        var item = (UICitizenDetails)content.CitizenDetails.GetChildAt(0)!;
        Assert.True(item.PositionBtn.IsShownInTree);
        Assert.Equal(GameConst.FocusActorIconUrl, item.PositionBtn.IconLoader.Url);
        // Compared with a freshly created tips button rather than a written-out address, so the
        // check still holds if that icon is changed.
        Assert.NotEqual(((UITipsBtn)Platform.UI.Packages.UIPackage.CreateObject("CommonPackage", "TipsBtn")!).IconLoader.Url, item.PositionBtn.IconLoader.Url);

        // A newcomer is at level 0, no star lit: the tag names their quality, as their card does, never "Lv.0".
        Assert.Equal(0, resident.Model.Level);
        // Quality serves twice, as the end of the text key and as the tag's state: quality 2 would
        // read UI_Citizen_Quality_2 and select state 2.
        var quality = resident.InfoConfig!.Quality;
        Assert.Equal(LocalizationTool.Instance.GetLanguage("UI_Citizen_Quality_" + quality), item.Caste.LevelLabel.Text);
        Assert.Equal(quality, item.Caste.state.SelectedIndex);
        // Their bar says how far to the next level, as their card's does; it showed no number.
        Assert.Equal(CitizenDetailDialogViewController.ExpShareText(CitizenDetailDialogViewController.ExpPercent(resident)), item.LevelBar.Title.Text);
        // The comparison above would also pass if both texts were empty; this demands one to three
        // digits and a percent sign.
        Assert.Matches(@"^\d{1,3}%$", item.LevelBar.Title.Text);

        item.PositionBtn.OnClick.Call();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(FocusPageViewController.ViewName) is { IsOpen: true }, 120));
        Assert.Null(Dialog);
        var followed = (FocusPageViewController)FUIViewManager.Instance.GetView(FocusPageViewController.ViewName)!.ViewController!;
        // The focus page gets its target through its view param, so the same actor object must
        // arrive there, not merely one with equal data.
        Assert.Same(resident, ((FocusPageParam)followed.View.UIParam!).FocusActor);
        followed.OnEscape();
        run.Host.RunFrames(5);
    }

    // An empty house once offered an invitation on both places; after the first newcomer the second asked for a bed.
    [Fact]
    public void An_empty_house_invites_once_and_its_second_place_shows_the_furniture_it_waits_for()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // All three conditions are needed: nobody living there, room for two, and the second
        // place's furniture still missing. First throws if the content has no such room.
        var room = Game.World.Instance.SceneLevelMap!.MapBuildings!.Values.Where(b => b.FuncType == BuildingFuncType.House)
            .SelectMany(b => b.Rooms.Values)
            .First(r => (r.StayInActors?.Count ?? 0) == 0 && r.BuildingInfoConfig.CitizenSlot >= 2 && !r.IsSecondPlaceFurnished());
        var tab = new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseCitizenTab };

        var content = Open(run, room, tab);
        var (first, second) = ((UICitizenDetails)content.CitizenDetails.GetChildAt(0)!, (UICitizenDetails)content.CitizenDetails.GetChildAt(1)!);
        Assert.Equal(1, first.state.SelectedIndex);
        Assert.Equal(3, second.state.SelectedIndex);
        Assert.Equal(room.BuildingInfoConfig.SecondCitizenRequiredInnerStruct!.Length, second.UnitList.NumChildren);
        Assert.True(((UITabButton)content.TabList.GetChildAt(1)!).RedDot.Visible);

        // A piece it waits for looks like a furniture cell and answers as one: the Furniture page, that piece chosen.
        var rows = room.BuildingInfoConfig.SecondCitizenRequiredInnerStruct!;
        ((UIUnitItem)second.UnitList.GetChildAt(rows.Length - 1)!).OnClick.Call();
        Assert.Equal(0, content.type.SelectedIndex);
        // A row holds the furniture's key in room.InnerStructs, then the level it needs. The last
        // cell was clicked, so the last row's piece must be the one selected.
        Assert.Same(room.InnerStructs[rows[^1][0]], content.UnitDetails.SelectedItem?.InnerStruct);
        Dialog!.ViewController!.OnEscape();

        // With the furniture in place, either place may invite.
        foreach (var row in room.BuildingInfoConfig.SecondCitizenRequiredInnerStruct!)
        {
            // Levels go straight into the slot model while the dialog is closed; the next Open
            // shows the place anew from them.
            room.InnerStructs[row[0]].InnerStructSlotModel.InnerStructLevel = row[1];
        }

        content = Open(run, room, tab);
        Assert.Equal(1, ((UICitizenDetails)content.CitizenDetails.GetChildAt(1)!).state.SelectedIndex);
        Dialog!.ViewController!.OnEscape();
    }

    [Fact]
    public void With_nobody_left_to_invite_a_free_place_offers_no_invitation()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var map = Game.World.Instance.SceneLevelMap!;
        // Chosen before the candidates are used up, since afterwards no room passes this check.
        var room = map.MapBuildings!.Values.Where(b => b.FuncType == BuildingFuncType.House).SelectMany(b => b.Rooms.Values)
            .First(r => r.CheckCanRecruitActor());
        var actors = ActorManager.Current!;
        Assert.True(actors.HasCitizenToRecruit());

        // Every candidate of the recruit order taken, as in a late city.
        while (actors.FindCanUseCitizenActor(out _) is { } next)
        {
            // Storing a candidate's data is what makes the search pass over it next time; without
            // that the loop would not end.
            actors.SetCitizenActorData(next.CitizenID);
        }

        Assert.False(actors.HasCitizenToRecruit());
        Assert.False(room.CheckCanRecruitActor());
        Assert.False(room.Building.CheckCanRecruitActor());
        // An equality, so it holds both ways: at room level 1 the bubble must still exist though
        // nobody can be invited, and at other levels it must not.
        Assert.Equal(room.RoomSlotModel.BuildingLevel == 1, BuildingStatusPageViewController.CheckHouseRec_HeadBubbleExists(room));

        var content = Open(run, room, new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseCitizenTab });
        // Residents fill the places from index 0, so their number is the index of the first free
        // one: with one resident, child 1.
        var free = (UICitizenDetails)content.CitizenDetails.GetChildAt(room.StayInActors?.Count ?? 0)!;
        // State 2 also marks places beyond the room's capacity, so the label's text is what tells
        // this case apart.
        Assert.Equal(2, free.state.SelectedIndex);
        Assert.Equal(LocalizationTool.Instance.GetLanguage("Recruit_NoActor2Recruit"), free.TipsLabel.Text);
        Assert.False(free.RecruitBtn.IsShownInTree);
        Dialog!.ViewController!.OnEscape();
    }

    [Fact]
    public void A_recruit_show_that_hands_over_no_one_gives_the_map_back()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var input = InputManager.Instance;
        var before = input.EnableCount;
        // What the show takes at its start: the flag, the input, the main screen and the citizens from the camera.
        BuildingRoomRecruitManager.IsInRecruitShowing = true;
        // Takes one from the counter, as the show does; the hand-over has to put exactly one back.
        input.SetEnabled(false);
        EventManager.Instance.Distribute(typeof(GameEventFocusPageOpen), true);
        var map = Game.World.Instance.SceneLevelMap!;
        var mask = map.GetCamera()!.CullingMask;
        map.ForceSetCullingMask(Platform.Engine.Layers.Mask("Default", "Building", "RecruitShow"));
        // Makes sure the mask really changed; otherwise finding the old mask at the end would
        // prove nothing.
        Assert.NotEqual(mask, map.GetCamera()!.CullingMask);
        var main = FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.Widget!;
        Assert.False(main.Visible);

        // Null stands for a show that ends without a newcomer; everything taken above must still
        // be returned.
        BuildingHouseDetailDialogViewController.OnRecruitArrived(null);

        Assert.False(BuildingRoomRecruitManager.IsInRecruitShowing);
        Assert.Equal(before, input.EnableCount);
        Assert.True(input.IsEnabled);
        Assert.True(main.Visible);
        Assert.Equal(mask, map.GetCamera()!.CullingMask);
        Assert.True(GlobalRootUIManager.Instance.Root is null or { Visible: true });

        // Once given back, a second empty hand-over takes nothing more.
        BuildingHouseDetailDialogViewController.OnRecruitArrived(null);
        // With a count of 1 before, the show makes it 0 and the first hand-over 1; a second one
        // that added again would give 2.
        Assert.Equal(before, input.EnableCount);
    }

    // The move finger once asked a newcomer in a rebuilt home to swap with nobody: the button only said so.
    [Fact]
    public void The_move_finger_points_only_while_someone_elsewhere_could_swap_homes()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        var map = Game.World.Instance.SceneLevelMap!;
        // Two homes are needed: the first holds the resident whose button is watched, the second
        // later supplies the partner for a swap.
        var homes = map.MapBuildings!.Values.Where(b => b.FuncType == BuildingFuncType.House).Take(2).ToList();
        foreach (var home in homes.Where(h => !h.IsValiable()))
        {
            home.StartBuild();
            home.OnBuildFinish();
        }

        var room = homes[0].GetFirstRoom()!;
        room.RecruitActor();
        run.Host.RunFrames(10);
        Assert.Single(room.StayInActors!);
        // Set in the model to make this a rebuilt home without playing the rebuilds; Pointed then
        // insists that the move button is visible.
        homes[0].MapSlotModel.BuildingRebuildCount = 2;
        var tab = new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseCitizenTab };
        // Opens the sheet, looks for a finger among the button's direct children, and closes it
        // again, with 30 frames to settle so it can be called twice.
        bool Pointed()
        {
            var content = Open(run, room, tab);
            var move = ((UICitizenDetails)content.CitizenDetails.GetChildAt(0)!).MoveBtn;
            Assert.True(move.Visible);
            var finger = Enumerable.Range(0, move.NumChildren).Any(i => move.GetChildAt(i) is Game.UI.CommonPackage.UIFinger);
            Dialog!.ViewController!.OnEscape();
            run.Host.RunFrames(30);
            return finger;
        }

        Assert.False(Pointed());
        // The only change between the two looks is this newcomer in the other home, so the
        // finger's appearance must come from them.
        homes[1].GetFirstRoom()!.RecruitActor();
        run.Host.RunFrames(10);
        Assert.True(Pointed());
    }
}
