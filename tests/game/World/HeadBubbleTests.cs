/*
 * Starts a fresh city in each test, brings a room or plot into a known state, and checks what the
 * status page draws over it: bubble, level plate, padlock, tips. The helpers read process-wide
 * singletons, so they work only after StartCity has succeeded, and the shared collection keeps
 * these tests from running beside others that use the same singletons. A test usually changes the
 * model directly (residents, levels, pieces), runs a few frames so that the page can follow, and
 * then compares the widget with the game's own checks. Clicks are made by calling the widgets'
 * handlers, and the sheets they open are awaited by frames.
 */
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Game.UI.MainPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game.Tests.World;

/// <summary>The bubbles over houses and work places, in the real game on the real content.</summary>
[Collection("Singletons")]
public sealed class HeadBubbleTests : DataFolderTest
{
    /// <summary>
    /// Looked up at each read, since every run makes its own city; before the city has started
    /// there may be no map here.
    /// </summary>
    private static SceneLevelMap Map => Game.World.Instance.SceneLevelMap!;

    /// <summary>
    /// Not to be kept in a variable across a language switch: the screens are made again then, and
    /// a held controller would belong to the old ones.
    /// </summary>
    private static BuildingStatusPageViewController Page =>
        (BuildingStatusPageViewController)FUIViewManager.Instance.GetView(BuildingStatusPageViewController.ViewName)!.ViewController!;

    /// <summary>
    /// IsType wants the exact class, so a room whose entry holds something else, such as a padlock
    /// icon, fails here instead of further on. Fetch the bubble again after anything that rebuilds
    /// the entries.
    /// </summary>
    private static UITipBubble Bubble(BuildingRoom rRoom) => Assert.IsType<UITipBubble>(Page.GetStatusObject(rRoom)!.Widget);

    /// <summary>The first house, built if the new city has not built it yet.</summary>
    private static BuildingRoom House()
    {
        var house = Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!;
        if (!house.IsValiable())
        {
            // Start and finish are called back to back, so the house stands at once and no frames
            // are spent on building.
            house.StartBuild();
            house.OnBuildFinish();
        }

        return house.GetFirstRoom()!;
    }

    // Every work place of the first block opens at room level 2: the first workplace's room is set there, while the
    // city stays at level 1.
    private static BuildingRoom WorkPlace()
    {
        // The first usable building in slot order that is not a house and whose first room has
        // work poses; First throws when the city has none.
        var room = Game.Model.Instance.GetCurMapModel()!.MapSlots!
            .Select(slot => Map.GetBuilding(slot.MapSlotID))
            .Where(b => b is not null && b.IsValiable() && b.FuncType != BuildingFuncType.House)
            .Select(b => b!.GetFirstRoom())
            .First(r => r?.WorkPoses is { Count: > 0 })!;
        // Lifts the room to the lowest unlock level among its poses and never lowers it: with
        // poses at 2 and 3, a room at level 1 becomes 2, while a room at 4 stays at 4.
        room.RoomSlotModel.BuildingLevel = Math.Max(room.RoomSlotModel.BuildingLevel, room.WorkPoses!.Values.Min(w => w.WorkConfig.UnlockBuildingLevel));
        // Checks the setup itself, so that a bubble missing later cannot be blamed on a room that
        // takes no staff.
        Assert.True(room.CanDispatch());
        return room;
    }

    /// <summary>
    /// Closes a view as its escape action does and then gives it 20 frames, two thirds of a second,
    /// to go. The view must exist, or the lookup throws.
    /// </summary>
    private static void Close(GameRun rRun, string rView)
    {
        FUIViewManager.Instance.GetView(rView)!.ViewController!.OnEscape();
        rRun.Host.RunFrames(20);
    }

    [Fact]
    public void A_house_bubble_invites_a_resident_and_opens_the_home_sheet_on_the_page_it_shows()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var room = House();
        run.Host.RunFrames(5);
        var bubble = Bubble(room);
        Assert.Equal(BuildingStatusPageViewController.CheckHouseRec_HeadBubbleExists(room), bubble.Visible);
        Assert.True(bubble.Visible, "a new city's house has room for a resident");
        // The expected state is worked out from the room, as is the tab below: Recruit leads to
        // the citizen tab and Furnish to the building tab. The test thus holds for either state
        // the new house starts in.
        var expected = room.CheckCanRecruitActor() ? BuildingStatusPageViewController.TipBubbleState.Recruit
            : BuildingStatusPageViewController.TipBubbleState.Furnish;
        Assert.Equal(expected, bubble.Content.state.SelectedIndex);

        // The handler runs without a hit test, and the sheet opens over later frames, hence the
        // wait of up to 120 frames, four seconds of game time.
        bubble.OnClick.Call();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName) is { IsOpen: true }, 120));
        Assert.Same(room, Map.SelectBuildingRoom);
        var content = ((UIBuildingHouseDetailDialog)FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName)!.Widget!).Content;
        var page = expected == BuildingStatusPageViewController.TipBubbleState.Furnish
            ? EBuildingHouseDetailDialogType.BuildingHouseBuildingTab
            : EBuildingHouseDetailDialogType.BuildingHouseCitizenTab;
        Assert.Equal((int)page, content.type.SelectedIndex);
        Close(run, BuildingHouseDetailDialogViewController.ViewName);

        // Full and furnished past the first level, the house asks for nothing.
        while (room.CheckCanRecruitActor())
        {
            // Each newcomer takes a place, so the loop ends when the room accepts no more.
            room.RecruitActor();
        }

        // The level is written straight into the model, without cost or building time; Max leaves
        // a higher level alone.
        room.RoomSlotModel.BuildingLevel = Math.Max(room.RoomSlotModel.BuildingLevel, 2);
        run.Host.RunFrames(5);
        // Compared with the game's own rule and not with a fixed false, so the widget must follow
        // the rule whichever way it answers.
        Assert.Equal(BuildingStatusPageViewController.CheckHouseRec_HeadBubbleExists(room), bubble.Visible);
    }

    // The city's bubbles over the map are made again with the screens after a language change, as the zoo's are.
    [Fact]
    public void A_house_bubble_speaks_the_language_just_picked()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var room = House();
        run.Host.RunFrames(5);
        // The text is kept, not the widget, because the switch replaces the bubble; the loop's
        // next lookup must find the new one.
        var english = Bubble(room).Content.Label.Text;
        try
        {
            Assert.True(run.SwitchLanguage(MultiLanguageType.Russian));
            run.Host.RunFrames(5);
            var bubble = Bubble(room);
            Assert.True(bubble.IsShownInTree);
            Assert.NotEqual(english, bubble.Content.Label.Text);
            // The key follows the state now shown, so the exact translation is checked as well as
            // the fact that the text changed.
            var key = bubble.Content.state.SelectedIndex == BuildingStatusPageViewController.TipBubbleState.Recruit
                ? "UI_TipBubble_Recruit"
                : "UI_TipBubble_Furnish";
            Assert.Equal(LocalizationTool.Instance.GetLanguage(key), bubble.Content.Label.Text);
        }
        finally
        {
            // The language outlives this run in the process, so it is put back even when a check
            // above fails; later tests would otherwise start in Russian.
            Assert.True(run.SwitchLanguage(MultiLanguageType.English));
        }
    }

    // The French "Emménager" was drawn well below "Move in!"'s size in a bubble of the same width.
    [Fact]
    public void Every_kind_of_building_bubble_speaks_at_its_full_size_in_every_language()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var room = House();
        run.Host.RunFrames(5);
        var bubble = Bubble(room);
        var texts = Views.ContentTexts.Read();
        // The words are found by their prefix, so a new kind of bubble is covered without a change
        // here. The count below keeps a renamed prefix from leaving an empty list that passes.
        var kinds = texts.Ids.Where(id => id.StartsWith("UI_TipBubble_", StringComparison.Ordinal)).ToList();
        Assert.True(kinds.Count >= 9, "only " + kinds.Count + " bubble words");
        var label = bubble.Content.Label;
        var problems = new List<string>();
        foreach (var language in LocalizationTool.ByCode.Values)
        {
            foreach (var id in kinds)
            {
                label.Text = texts.Get(language, id) ?? "";
                // The bubble must be fitted again after each text, as the width and the text fit
                // read below have to belong to this word.
                bubble.Content.FitBubble(bubble);
                var fit = label.TextFit!.Value;
                // Half a unit is allowed for rounding: for a format size of 30, a drawn size of
                // 29.5 passes and 29.4 is reported. Failures are gathered, so one run names every
                // word that is too small.
                if (fit.Overflows || fit.DrawnSize < label.Format.Size - .5f)
                {
                    problems.Add($"{language} {id} \"{label.Text}\": {fit.DrawnSize:0.#} of {label.Format.Size:0.#} in a bubble {bubble.Width:0} wide");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // The same widget has now held every word, so a short one must bring it back to its layout
        // width; a bubble that could only grow would fail here.
        label.Text = texts.Get(LocalizationTool.ByCode["en"], "UI_TipBubble_Recruit") ?? "";
        bubble.Content.FitBubble(bubble);
        Assert.Equal(UITipBubbleContent.LayoutWidth, bubble.Width);
    }

    // The bed stands at the back wall, right under the room's head point: its arrow touched the "Move in!" bubble.
    [Fact]
    public void A_house_bubble_keeps_clear_of_the_arrow_over_each_selected_piece()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var room = House();
        run.Host.RunFrames(5);
        var bubble = Bubble(room);
        Assert.True(bubble.Visible);
        // The parameter below names just a tab, so the room has to be selected on the map before
        // the sheet opens.
        Map.SetSelectBuilding(room, false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, BuildingSelectManager.ViewCanvasOrder,
            new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseBuildingTab }));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName) is { IsOpen: true }, 120));
        // Two seconds of game time for the sheet to settle, so that positions are not measured
        // while it is still opening.
        run.Host.RunFrames(60);
        var details = ((UIBuildingHouseDetailDialog)FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName)!.Widget!).Content.UnitDetails;
        var met = 0;
        // Walks a copy, because selecting a piece may change the list while it is being read.
        foreach (var piece in details.BuildingInnerStructItems.ToList())
        {
            details.SelectInnerStructItem(piece, false);
            run.Host.RunFrames(10);
            // Without an arrow, or with the bubble hidden or fully faded, there is nothing that
            // could touch. Such pieces are skipped and not counted.
            if (OverlayPlacement.PieceArrow is not { } arrow || !bubble.Visible || bubble.Alpha == 0)
            {
                continue;
            }

            met++;
            var box = bubble.RootBounds;
            Assert.False(box.IntersectsWith(arrow), $"the bubble {box} meets the arrow {arrow} over piece {piece.InnerStruct.InnerStructConfig?.ID}");
        }

        // Had every piece been skipped, the loop would have checked nothing and still passed.
        Assert.True(met > 0, "no piece showed its arrow beside the bubble");
        Close(run, BuildingHouseDetailDialogViewController.ViewName);
        // The arrow's box is static, so a stale one left after closing would go on counting as an
        // arrow on screen.
        Assert.Null(OverlayPlacement.PieceArrow);
    }

    /// <summary>
    /// Follows one house through three states: full with a piece to buy (Furnish), all listed
    /// pieces bought (Recruit), and the city grown to level 2 (Furnish again). The bubble stays
    /// visible throughout, so the state index is what tells them apart.
    /// </summary>
    [Fact]
    public void A_full_first_level_house_asks_for_furnishing_only_while_a_piece_is_for_sale_at_the_citys_level()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var room = House();
        while (room.CheckCanRecruitActor())
        {
            room.RecruitActor();
        }

        run.Host.RunFrames(5);
        var bubble = Bubble(room);
        // Both levels must start at 1, or the steps below would not show what the city's level
        // changes.
        Assert.Equal(1, GameSaveManager.Instance.Player!.Level);
        Assert.Equal(1, room.RoomSlotModel.BuildingLevel);
        Assert.True(UIUnitDetails.HasPieceForSale(room), "a new cottage has its sofa to buy");
        Assert.True(bubble.Visible);
        Assert.Equal(BuildingStatusPageViewController.TipBubbleState.Furnish, bubble.Content.state.SelectedIndex);

        // Every piece bought once: each next level waits for city level 2, so the bubble would lead only to that.
        foreach (var piece in room.InnerStructs.Values.Where(p => UIUnitDetails.IsListed(room, p)))
        {
            // Buys without paying, by writing the level into the model; a piece already at level 1
            // or above keeps its level.
            piece.InnerStructSlotModel.InnerStructLevel = Math.Max(piece.InnerStructSlotModel.InnerStructLevel, 1);
        }

        run.Host.RunFrames(5);
        Assert.False(UIUnitDetails.HasPieceForSale(room));
        // The second place waits for the room to grow: the bubble stands still for it and opens the residents' tab.
        Assert.True(room.StayInActors!.Count < room.BuildingInfoConfig.CitizenSlot);
        Assert.True(bubble.Visible);
        Assert.Equal(BuildingStatusPageViewController.TipBubbleState.Recruit, bubble.Content.state.SelectedIndex);
        // Checks that the click follows the new state too, and not the Furnish state the same
        // widget had before.
        bubble.OnClick.Call();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName) is { IsOpen: true }, 120));
        var content = ((UIBuildingHouseDetailDialog)FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName)!.Widget!).Content;
        Assert.Equal((int)EBuildingHouseDetailDialogType.BuildingHouseCitizenTab, content.type.SelectedIndex);
        Close(run, BuildingHouseDetailDialogViewController.ViewName);

        // The room and its pieces are left as they were, so the change back to Furnish comes from
        // the city's level alone.
        Guides.GuideCity.ReachLevel(2);
        run.Host.RunFrames(5);
        Assert.True(bubble.Visible);
        Assert.Equal(BuildingStatusPageViewController.TipBubbleState.Furnish, bubble.Content.state.SelectedIndex);
    }

    [Fact]
    public void A_padlocks_tip_stands_above_the_rooms_bubbles_and_a_rooms_plate_waits_under_its_bubble()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var room = House();
        run.Host.RunFrames(5);

        // The tip a tap on a padlock opens lives on the plots' page: it must draw over every bubble and under the HUD.
        var bubbles = UIInteractBubbleManager.Instance.Root!.SortingOrder;
        // A higher sorting order draws on top. The order must be bubbles, then the plots' and
        // blocks' pages, then the main screen; the two pages are not compared with each other.
        var plots = FUIViewManager.Instance.GetView(BuildingStatusPageViewController.ViewName)!.Widget!.SortingOrder;
        var blocks = FUIViewManager.Instance.GetView(MapBlockStatusPageViewController.ViewName)!.Widget!.SortingOrder;
        var hud = FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.Widget!.SortingOrder;
        Assert.True(bubbles < plots && bubbles < blocks, $"bubbles {bubbles}, plots {plots}, blocks {blocks}");
        Assert.True(plots < hud && blocks < hud, $"plots {plots}, blocks {blocks}, main screen {hud}");

        // Seen from afar, a room's plate shows only while its bubble does not stand over it.
        Map.GetCamera()!.OrthographicSize = GameConst.CameraSizeForNoDisplayLevel + 5;
        run.Host.RunFrames(5);
        Assert.True(Bubble(room).Visible, "a new city's house has room for a resident");
        Assert.False(Page.GetStatusObject(room)!.Level!.Visible, "the level plate drew over the house's bubble");
        // Keeps the rooms that have a plate and a hidden bubble. Buildings without a room or an
        // entry come through as null, and OfType drops them.
        var rooms = Map.MapBuildings!.Values.Where(b => b.IsValiable()).Select(b => b.GetFirstRoom())
            .Select(r => r is null ? null : Page.GetStatusObject(r)).OfType<BuildingStatusPageViewController.BuildingStatusObject>()
            .Where(e => e.Level is not null && e.Widget is { Visible: false }).ToList();
        // Assert.All passes on an empty list, so there must be at least one room to check.
        Assert.NotEmpty(rooms);
        Assert.All(rooms, e => Assert.True(e.Level!.Visible, $"{e.Building?.GetBuildingName()} showed no level plate"));
    }

    [Fact]
    public void Every_house_of_the_city_has_a_recruit_car_stop_and_a_place_for_the_newcomer()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // Houses not built yet are included, since they too will take newcomers once they stand.
        var houses = Map.MapBuildings!.Values.Where(b => b.FuncType == BuildingFuncType.House).ToList();
        Assert.NotEmpty(houses);
        foreach (var house in houses)
        {
            var slot = house.MapSlotConfig;
            // Born points load with their block.
            Assert.True(!house.IsMapBlockUnlocked() || Map.GetMapRecruitBornPoint(slot.RecruitShowActorBornPointID) is not null,
                $"slot {slot.ID} has no born point");
            // Asked of houses in locked blocks as well, unlike the born point.
            Assert.True(BuildingHouseDetailDialogViewController.HasRecruitStopNode(slot.RecruitShowCarMovPoint), $"slot {slot.ID} has no car stop");
        }

        // Unusable stop data must give false and not an exception: here a lone point [1, 2], then
        // a one-number point followed by an empty one.
        Assert.False(BuildingHouseDetailDialogViewController.HasRecruitStopNode([[1, 2]]));
        Assert.False(BuildingHouseDetailDialogViewController.HasRecruitStopNode([[1], []]));
    }

    [Fact]
    public void A_staff_bubble_shows_only_while_someone_is_out_of_work_and_opens_the_sheet_on_its_staff_tab()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var room = WorkPlace();
        run.Host.RunFrames(5);
        // The room can take staff, as WorkPlace has checked, but nobody lives in the city yet, so
        // nobody is out of work.
        Assert.False(BuildingStatusPageViewController.CheckDispatch_HaveActorNoWork());
        Assert.False(Bubble(room).Visible);

        House().RecruitActor();
        run.Host.RunFrames(5);
        Assert.True(BuildingStatusPageViewController.CheckDispatch_HaveActorNoWork());
        // At city level 1 the first resident stays free to learn from visits: no post calls for them yet.
        Assert.Equal(1, GameSaveManager.Instance.Player!.Level);
        Assert.False(Bubble(room).Visible);
        // The same resident is still without work; only the city's level changes, and that alone
        // must bring up the bubble.
        Guides.GuideCity.ReachLevel(2);
        run.Host.RunFrames(5);
        Assert.True(Bubble(room).Visible);
        Assert.Equal(BuildingStatusPageViewController.TipBubbleState.Dispatch, Bubble(room).Content.state.SelectedIndex);

        Bubble(room).OnClick.Call();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(BuildingDetailDialogViewController.ViewName) is { IsOpen: true }, 120));
        Assert.Same(room, Map.SelectBuildingRoom);
        var content = ((UIBuildingDetailDialog)FUIViewManager.Instance.GetView(BuildingDetailDialogViewController.ViewName)!.Widget!).Content;
        Assert.Equal((int)BuildingDetailDialogTabType.Staff, content.type.SelectedIndex);

        // The sheet's help button tells what a visit teaches and pays here.
        content.UnitDetails.TipsBtn.OnClick.Call();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(ExplanationIconDialogViewController.ViewName) is { IsOpen: true }, 120));
        var help = (ExplanationIconDialogParam)FUIViewManager.Instance.GetView(ExplanationIconDialogViewController.ViewName)!.UIParam!;
        // The expected numbers come from the room's own attributes, so new balancing in the
        // content does not break the test.
        var att = room.AttManager.GetTotalBuildingAtt(true);
        Assert.Equal(["ui://ImageGameResource/exp_icon", "ui://ImageGameResource/money_bag"], help.ExplanationIconList!.Select(i => i.Icon));
        // Only the end of the title is compared, for example ": 5" for 5 points, because the words
        // before it are translated text.
        Assert.EndsWith(": " + att.CitizenExpPerInteract, help.ExplanationIconList![0].Title, StringComparison.Ordinal);
        Assert.EndsWith(": " + att.GoldPerInteract, help.ExplanationIconList[1].Title, StringComparison.Ordinal);
        // A text key left in the description would show that it was not translated.
        Assert.DoesNotContain("UI_", help.ExplanationIconList[1].Description, StringComparison.Ordinal);
        // The help was opened from the sheet, so it is closed first.
        Close(run, ExplanationIconDialogViewController.ViewName);
        Close(run, BuildingDetailDialogViewController.ViewName);
    }

    [Fact]
    public void A_locked_plot_s_go_bubble_asks_for_the_plot_before_it_at_a_size_that_can_be_read()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        run.Host.RunFrames(5);
        // An entry with a go button is taken as a locked plot waiting for another one.
        var locked = Page.StatusDict.Values.Where(e => e.GoBtn is not null).ToList();

        Assert.NotEmpty(locked);
        var text = LocalizationTool.Instance.GetLanguage("UI_PrerequisiteSlot");
        Assert.All(locked, e => Assert.Equal(text, e.GoBtn!.LevelDescLabel.Text));
        // Slots off screen keep their first size; those placed this frame draw the bubble twice the lock's size.
        var placed = locked.Where(e => e.Widget!.ScaleX != 1f).ToList();
        Assert.NotEmpty(placed);
        // Equal to three decimals: a lock at scale 0.5 needs its button at 1.
        Assert.All(placed, e => Assert.Equal(2 * e.Widget!.ScaleX, e.GoBtn!.ScaleX, 3));
    }

    // A padlock is drawn at half size, and its name tag with it: "Fizz Corner 1" stood at 9 px in the small window.
    [Fact]
    public void A_locked_plot_s_name_tag_is_drawn_at_the_smallest_body_size_and_clear_of_its_tips()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        run.Host.RunFrames(5);
        // Takes a locked plot whose padlock is really on screen; a hidden one would give bounds
        // that prove nothing.
        var (building, entry) = Page.StatusDict.First(e => e.Key.MapSlotModel.Status == MapSlotStatusType.Lock && e.Value.Widget is UIBuildingStatusIcon { IsShownInTree: true });
        // Called as a tap on the padlock would, so that the tips it opens can stand beside the
        // name.
        Page.OnMapSlotIconClicked(entry, building);
        // Seen from the focus zoom or further, a padlock is drawn at its smallest.
        Map.GetCamera()!.OrthographicSize = GameConst.CameraDefaultScale * 2;
        run.Host.RunFrames(2);
        var name = ((UIBuildingStatusIcon)entry.Widget!).AreaNameLabel;
        Assert.True(name.IsShownInTree);
        // The size on screen is the format size times the fitted font scale times the scale of the
        // widget and its parents, the last read as root height over own height. A size of 40 at
        // font scale 1 under a half-size padlock gives 40 * 1 * 0.5 = 20.
        var drawn = name.Layout.Format.Size * name.Layout.FontScale * (name.RootBounds.Height / name.Height);
        Assert.True(drawn >= BuildingStatusPageViewController.SmallestNameSize - .5f, $"the name is drawn at {drawn:0.#} units");
        // A tip that was not made is null and drops out; one that is not shown cannot cover the
        // name.
        foreach (var tip in new Widget?[] { entry.GoBtn, entry.MapTalk }.OfType<Widget>().Where(t => t.IsShownInTree))
        {
            Assert.False(name.RootBounds.IntersectsWith(tip.RootBounds), $"the name {name.RootBounds} meets the tip {tip.RootBounds}");
        }
    }

    [Fact]
    public void A_refreshed_slot_gives_up_its_old_entry_with_its_button_talk_and_finger()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        run.Host.RunFrames(5);
        // The old entry is kept in hand, because after the refresh the dictionary no longer leads
        // to it.
        var (building, old) = Page.StatusDict.First(e => e.Value.Widget is not null);

        // Listeners are found by the event's type, and the slot's model tells them which plot to
        // make anew.
        EventManager.Instance.Distribute(typeof(GameEventRefreshBuildingStatus), building.MapSlotModel);
        run.Host.RunFrames(2);

        var fresh = Page.StatusDict[building];
        Assert.NotSame(old, fresh);
        // Parts the entry never had are null and left out. Each of the others must be disposed, or
        // it would stay on the page with no entry to move or remove it.
        Assert.All(new Widget?[] { old.Widget, old.GoBtn, old.MapTalk, old.Finger }.OfType<Widget>(), w => Assert.True(w.IsDisposed));
        // The new widget must have survived the clearing of the old one.
        Assert.False(fresh.Widget!.IsDisposed);
    }
}
