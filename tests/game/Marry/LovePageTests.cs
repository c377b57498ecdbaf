/*
 * Plays the couple's story through the real game started by a GameRun, checking screens and saved
 * state together. Tests that need a city start it with LivedInCity, take a room from CoupleRoom,
 * write the intimacy level and flags they need straight into its model, and then open a view.
 * Views open over several frames, so OpenedController runs the host until one is ready and hands
 * back its controller. The game is reached through singletons shared by the process, so a run must
 * be disposed before another starts. The scaling theory at the end needs no city.
 */
using Game.Tests.World;
using Ombrix.Core;

namespace Game.Tests.Marry;

/// <summary>The couple screens in the lived-in city of the real game: the love page, its gifts, the proposal, the wedding and the baby.</summary>
[Collection("Singletons")]
public sealed class LovePageTests : DataFolderTest
{
    /// <summary>
    /// A property rather than a stored field, so each use reads the instance that is current at
    /// that moment.
    /// </summary>
    private static FUIViewManager Views => FUIViewManager.Instance;

    /// <summary>The city's first house room with a couple in it, rebuilt far enough for the love button.</summary>
    private static BuildingRoom CoupleRoom()
    {
        // Needs a city already on the map, so call it after LivedInCity. Both the actors present
        // and the saved actor infos must number exactly two, because tests pair one with the
        // other; First throws if no house room qualifies.
        var room = Game.World.Instance.SceneLevelMap!.MapBuildings!.Values
            .Where(b => b.BuildingConfig.BuildingType == (int)BuildingType.House)
            .SelectMany(b => b.Rooms.Values)
            .First(r => r.StayInActors is { Count: 2 } && r.RoomSlotModel.ActorInfos is { Count: 2 });
        // Math.Max lifts the count just to the love button's threshold and leaves a higher one
        // alone. The change goes into the building's own slot model, so it stays for the rest of
        // the run.
        room.Building.MapSlotModel.BuildingRebuildCount = Math.Max(room.Building.MapSlotModel.BuildingRebuildCount, GameConst.LoveEntryBuildingRebuildCountCondition);
        return room;
    }

    /// <summary>
    /// Starts the game on the given data folder and fills its city. The caller owns the returned
    /// run and must dispose it, which the tests do with using.
    /// </summary>
    private static GameRun LivedInCity(string rData)
    {
        var run = new GameRun(rData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // The task is not awaited: the host is run by hand until it completes, so the game goes on
        // stepping in the meantime. Reading Result afterwards cannot block, and it rethrows if the
        // filling failed.
        var task = DevelopTool.MakeLivedInCity();
        Assert.True(run.Host.RunUntil(() => task.IsCompleted, 1800));
        Assert.True(task.Result > 0);
        run.Host.RunFrames(30);
        return run;
    }

    /// <summary>
    /// Turns an opening that is still under way into a usable controller: it waits for the named
    /// view to be open, lets ten more frames pass, then checks the type. IsType wants exactly T, so
    /// a subclass fails too.
    /// </summary>
    private static T OpenedController<T>(GameRun rRun, string rView)
        where T : FUIViewController
    {
        Assert.True(rRun.Host.RunUntil(() => Views.GetView(rView) is { IsOpen: true }, 600), rView + " did not open");
        rRun.Host.RunFrames(10);
        return Assert.IsType<T>(Views.GetView(rView)!.ViewController);
    }

    /// <summary>
    /// The room is selected on the map before the view is opened, and the same room goes in as the
    /// parameter, so selection and page agree.
    /// </summary>
    private static LovePageViewController OpenLovePage(GameRun rRun, BuildingRoom rRoom)
    {
        Game.World.Instance.SceneLevelMap!.SetSelectBuilding(rRoom, true);
        // Open is not awaited here; the wait is in OpenedController on the next step.
        FUIViewManagerExpand.WrapErrors(Views.Open("Marry", "MarryPackage", LovePageViewController.ViewName, FUIViewLayer.Popup, 20,
            new LovePageViewControllerParam { BuildingRoom = rRoom }));
        return OpenedController<LovePageViewController>(rRun, LovePageViewController.ViewName);
    }

    // Set VANDORY_SHOTS to a folder to look at the screens.
    private static void Shot(GameRun rRun, string rName)
    {
        // An unset or empty variable skips the whole body, including the 20 extra frames, so a run
        // that takes shots moves the game further on than one that does not.
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            rRun.Host.RunFrames(20);
            rRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }

    /// <summary>
    /// Expected texts come from the game's own language table, so the assertions do not depend on
    /// the wording of one language.
    /// </summary>
    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    /// <summary>
    /// Null while there is no toast. Tests set mUIToast to null before an action, so that a message
    /// left from earlier cannot satisfy the check.
    /// </summary>
    private static string? Toast => ToastManager.Instance.mUIToast?.Label.Text;

    [Fact]
    public void The_love_button_leads_to_the_love_page_and_its_close_back_to_the_residents_page()
    {
        using var run = LivedInCity(mData);
        var room = CoupleRoom();
        var player = GameSaveManager.Instance.Player!;
        // Zero makes the save look as if the button had never been seen. The finger raises it to
        // 1, and that is why the sheet reopened at the end of this test has no finger.
        player.IntimacyBtnShowCount = 0;
        Game.World.Instance.SceneLevelMap!.SetSelectBuilding(room, true);
        FUIViewManagerExpand.WrapErrors(Views.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName, FUIViewLayer.Popup, 2000,
            new BuildingHouseDetailDialogParam()));
        var sheet = OpenedController<BuildingHouseDetailDialogViewController>(run, BuildingHouseDetailDialogViewController.ViewName);
        var love = sheet.BuildingHouseDetailDialog!.Content.LoveBtn;
        Assert.True(love.Visible);
        Assert.Equal(room.RoomSlotModel.Intimacy!.IntimacyConfigID.ToString(System.Globalization.CultureInfo.InvariantCulture), love.Label.Text);
        Assert.Equal(Text("UI_Intimacy"), love.Title.Text);
        // The first sight of the button brings the finger, once per save.
        Assert.True(run.Host.RunUntil(() => sheet.IntimacyFinger is not null, 300));
        Assert.Equal(1, player.IntimacyBtnShowCount);

        love.OnClick.Call();
        var page = OpenedController<LovePageViewController>(run, LovePageViewController.ViewName);
        // Null, not merely closed: opening the love page removes the sheet, and leaving the page
        // has to open a new one.
        Assert.Null(Views.GetView(BuildingHouseDetailDialogViewController.ViewName));
        Assert.Same(room, page.BuildingRoom);
        // Names follow the order of the saved infos, whose Index is the key into StayInActors; the
        // order of the actors themselves may differ. Two actors A and B give "A&B".
        var names = room.RoomSlotModel.ActorInfos!.Select(i => room.StayInActors![i.Index].Config!.Name);
        Assert.Equal(string.Join("&", names), page.Content!.TitleLabel.Text);
        Assert.False(InputManager.Instance.IsEnabled);

        // The guide's close button closes it, back to the page.
        page.Content.HelpBtn.OnClick.Call();
        var guide = OpenedController<LoveGuideDialogViewController>(run, LoveGuideDialogViewController.ViewName);
        var close = ((Game.UI.MarryPackage.UILoveGuideDialog)guide.View.Widget!).Content.CloseBtn;
        var middle = new System.Numerics.Vector2(close.RootBounds.MidX, close.RootBounds.MidY);
        // OnClick.Call runs the handler without any hit test, so a covered button would still seem
        // to work. This walks from the widget found at the button's middle up through its parents;
        // reaching the button ends the loop, and running out of parents fails the test.
        for (var hit = Platform.UI.UIRoot.Current!.Panel.HitTestAt(middle); hit != close; hit = hit.Parent)
        {
            Assert.True(hit is not null, "a tap on the guide's close button does not reach it");
        }

        close.OnClick.Call();
        Assert.True(run.Host.RunUntil(() => Views.GetView(LoveGuideDialogViewController.ViewName) is null, 120), "the guide's close button left it open");
        Assert.NotNull(Views.GetView(LovePageViewController.ViewName));

        page.OnEscape();
        var back = OpenedController<BuildingHouseDetailDialogViewController>(run, BuildingHouseDetailDialogViewController.ViewName);
        Assert.Null(Views.GetView(LovePageViewController.ViewName));
        // The new sheet must come up on page 1 of its type controller, the residents' page, rather
        // than on its first page.
        Assert.Equal(1, back.BuildingHouseDetailDialog!.Content.type.SelectedIndex);
        Assert.Null(back.IntimacyFinger);
    }

    /// <summary>
    /// The two rows sit on either side of the limit for a price of 300: with 300 gold the gift is
    /// refused and all 300 stay, with 301 it is sent and 1 is left.
    /// </summary>
    [Theory]
    [InlineData(300, false)]
    [InlineData(301, true)]
    public void A_gold_gift_needs_more_gold_than_its_price_and_brings_the_couple_closer(int nGold, bool bSent)
    {
        using var run = LivedInCity(mData);
        var room = CoupleRoom();
        var intimacy = room.RoomSlotModel.Intimacy!;
        (intimacy.IntimacyConfigID, intimacy.IntimacyNum) = (1, 0);
        // Gifts already counted today would use up the daily limit and upset the count expected
        // below. A null dictionary already means none.
        intimacy.IntimacyGiftDic?.Clear();
        var page = OpenLovePage(run, room);
        // The cost of 300 must match the amounts in the test's rows; change them together.
        var gift = page.GiftItems.First(g => g.GiftConfig is { CostType: 1, CostValue: 300 });
        gift.UILoveGiftItem.OnClick.Call();
        Assert.Same(gift, page.SelectedGift);
        Shot(run, "love-gifts");
        var model = Game.Model.Instance;
        // UpdateRes takes a difference, not a total. Subtracting the current amount lands exactly
        // on nGold: from 5000 gold, a target of 300 passes -4700.
        model.UpdateRes(ResourceItemType.Gold, nGold - model.GetRes(ResourceItemType.Gold), ResourceUpdatePathType.IntimacyGift);
        ToastManager.Instance.mUIToast = null;

        page.Content!.LoveGiftContent.FurnitureBtn.OnClick.Call();
        run.Host.RunFrames(5);
        Assert.Equal(bSent ? 1 : nGold, model.GetRes(ResourceItemType.Gold));
        Assert.Equal(bSent ? gift.GiftConfig.IntimacyValue : 0, intimacy.IntimacyNum);
        // A missing dictionary and a missing entry both count as no gift sent.
        Assert.Equal(bSent ? 1 : 0, intimacy.IntimacyGiftDic?.GetValueOrDefault(gift.GiftConfig.ID) ?? 0);
        // For a sent gift both sides are null, so the toast's text matters just in the refused
        // case.
        Assert.Equal(bSent ? null : Text("UI_Intimacy_GiftNoGold"), bSent ? null : Toast);
        if (bSent)
        {
            Assert.Equal($"{gift.GiftConfig.IntimacyValue}/100", page.Content.LoverBar.Title.Text);
            // One gift has been used, so a daily limit of 5 would show 4. Contains leaves the
            // wording around the number free.
            var left = (gift.GiftConfig.DailyLimit - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Contains(left, page.Content.LoveGiftContent.SelectItem.LevelLabel.Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_gift_at_its_daily_limit_is_refused_until_the_day_changes()
    {
        using var run = LivedInCity(mData);
        var room = CoupleRoom();
        var intimacy = room.RoomSlotModel.Intimacy!;
        (intimacy.IntimacyConfigID, intimacy.IntimacyNum) = (1, 0);
        var gift = GameConfig.Instance.IntimacyGift.Table.Values.First(g => g is { CostType: 1, DailyLimit: > 0 });
        (intimacy.IntimacyGiftDic ??= [])[gift.ID] = gift.DailyLimit;
        var page = OpenLovePage(run, room);
        // The count equals the limit here, so reaching it is already enough to be refused.
        Assert.False(page.CheckCanPresentation(room, gift.ID, out var error));
        Assert.Equal(Text("UI_Intimacy_GiftLimit"), error);

        // The top level takes no gifts at all: it asks the player three questions instead, once for all couples.
        intimacy.IntimacyConfigID = GameConfig.Instance.Intimacy.Table.Values.First(l => l.LevelUpLimit == IntimacyManager.TopLevelLimit).ID;
        // The gift is still at its daily limit, yet the error is now the one for the top level:
        // the level is judged ahead of the limit.
        Assert.False(page.CheckCanPresentation(room, gift.ID, out error));
        Assert.Equal(Text("UI_Intimacy_LevelUpMax"), error);
        var player = GameSaveManager.Instance.Player!;
        player.IntimacyQuesCount = 0;
        // The level and the question count were changed behind the open page's back, so it has to
        // be told to redraw before its states are read.
        page.UpdateView();
        var panel = page.Content!.LoveGiftContent;
        Assert.Equal((4, 2), (page.Content.state.SelectedIndex, panel.state.SelectedIndex));
        Shot(run, "love-questions");
        ToastManager.Instance.mUIToast = null;
        // A vote with nothing ticked brings a tip and does not use up the one chance to answer.
        panel.VoteBtn.OnClick.Call();
        Assert.Equal(Text("UI_Intimacy_OptionTip"), Toast);
        Assert.Equal(0, player.IntimacyQuesCount);
        panel.CheckBtn1.OnClick.Call();
        panel.CheckBtn3.OnClick.Call();
        panel.VoteBtn.OnClick.Call();
        Assert.Equal(1, player.IntimacyQuesCount);
        // Once the vote counts, the page goes from state 4 to 5 and the gift panel disappears with
        // its questions.
        Assert.Equal(5, page.Content.state.SelectedIndex);
        Assert.False(panel.Visible);
    }

    [Fact]
    public void A_proposal_started_from_the_page_leaves_for_the_map_and_runs_to_its_end()
    {
        using var run = LivedInCity(mData);
        var room = CoupleRoom();
        var intimacy = room.RoomSlotModel.Intimacy!;
        // The level is found by its limit type, not by a fixed ID, so the test survives changes to
        // the level table. A full bar at this level with no proposal yet is what brings up the
        // proposal button.
        var marriage = GameConfig.Instance.Intimacy.Table.Values.First(l => l.LevelUpLimit == IntimacyManager.MarriageLevelLimit);
        (intimacy.IntimacyConfigID, intimacy.IntimacyNum, intimacy.ProposeMarriage) = (marriage.ID, marriage.MaxValue, false);
        var page = OpenLovePage(run, room);
        var panel = page.Content!.LoveGiftContent;
        Assert.Equal(1, panel.state.SelectedIndex);
        Assert.Equal(Text("UI_Intimacy_ProposeMarriage"), panel.MarryBtn.Label.Text);
        Shot(run, "love-propose");

        // Two quick presses start one proposal.
        panel.MarryBtn.OnClick.Call();
        panel.MarryBtn.OnClick.Call();
        var proposal = ProposeMarriageManager.Instance;
        // Both must hold: the proposal has taken a room, and the love page is gone. Waiting for
        // one alone could let the checks below run halfway through the change.
        Assert.True(run.Host.RunUntil(() => proposal.GetProposeMarriageBuildingRoom() is not null && Views.GetView(LovePageViewController.ViewName) is null, 600));
        run.Host.RunFrames(5);
        // Unlike leaving by escape, a proposal does not bring the residents' sheet back.
        Assert.Null(Views.GetView(BuildingHouseDetailDialogViewController.ViewName));
        Assert.True(proposal.IsInProposeMarriageState(room));
        Assert.Same(proposal.GetProposeMarriageBuildingRoom(), Game.World.Instance.SceneLevelMap!.SelectBuildingRoom);

        // The player plays it out: the heart, the question and the answer; the roll is made certain.
        var item = (DynamicEventObject_ProposeMarriage)proposal.DynamicEventObject!;
        item.SceneBubbleObject!.BubbleComp.IconLoader.OnClick.Call();
        // This condition also acts. Each time it is asked it looks at the dialogue: not ready
        // means wait, a line without a choice is escaped to move on, and a shown choice gets its
        // first answer and ends the wait.
        Assert.True(run.Host.RunUntil(() =>
        {
            if (SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is not { IsOpen: true, ViewController: SituationalDialogViewController { SituationalDialog: { } lines } open })
            {
                return false;
            }

            // Index 0 of eventChoice is the page that shows the answers; on another page there is
            // nothing to choose yet.
            if (lines.eventChoice.SelectedIndex == 0)
            {
                lines.Choose1Btn.Choose1Btn.OnClick.Call();
                return true;
            }

            open.OnEscape();
            return false;
        }, 1800), "the proposal's question never came");
        Assert.True(run.FinishDialogue());
        // Has to happen while the proposal is still running. Otherwise the check of
        // ProposeMarriage below would depend on chance.
        proposal.AddRate(0, 10000, 10000);
        Assert.True(run.Host.RunUntil(() => proposal.DynamicEventObject is null, 3000), "the proposal never ended");
        Assert.True(intimacy.ProposeMarriage);

        // Back on the page, the wedding button waits.
        page = OpenLovePage(run, room);
        // The same button serves both steps; its label moves from proposing to marrying once
        // ProposeMarriage is set.
        Assert.Equal(Text("UI_Intimacy_MarryBtn"), page.Content!.LoveGiftContent.MarryBtn.Label.Text);
    }

    [Fact]
    public void The_wedding_switches_the_city_off_until_the_settlement_closes_and_marries_the_couple_once()
    {
        using var run = LivedInCity(mData);
        var room = CoupleRoom();
        var intimacy = room.RoomSlotModel.Intimacy!;
        var marriage = GameConfig.Instance.Intimacy.Table.Values.First(l => l.LevelUpLimit == IntimacyManager.MarriageLevelLimit);
        (intimacy.IntimacyConfigID, intimacy.IntimacyNum, intimacy.ProposeMarriage, intimacy.Married) = (marriage.ID, marriage.MaxValue, true, false);
        var spouses = room.StayInActors!.Values.Take(2).ToList();
        // ToList takes the values now. Left as a lazy query, it would read the spouses after the
        // wedding and compare them with themselves.
        var exp = spouses.Select(a => (a.Model.Level, a.Model.Experience)).ToList();
        var page = OpenLovePage(run, room);
        var map = Game.World.Instance.SceneLevelMap!;
        var camera = map.GetCamera()!.SceneObject;

        // Round 0 ends with a replay and round 1 with escape, each after the same checks. Marriage
        // is looked for after the loop, so two showings must still give one marriage.
        for (var round = 0; round < 2; round++)
        {
            page.Content!.LoveGiftContent.MarryBtn.OnClick.Call();
            Assert.True(page.IsWedding);
            var settlement = OpenedController<WeddingSettlementDialogViewController>(run, WeddingSettlementDialogViewController.ViewName);
            Assert.False(camera.ActiveSelf);
            Assert.False(InputManager.Instance.IsEnabled);
            // The page is hidden but not removed, so that it can come back when the settlement
            // closes.
            Assert.False(Views.GetView(LovePageViewController.ViewName)!.Widget!.Visible);
            Assert.Equal(0, settlement.Content!.state.SelectedIndex);
            Assert.Equal(UI.CommonPackage.UIButton.PageSky, settlement.Content.CloseBtn.type.SelectedIndex);
            Shot(run, "love-settlement");
            // Escape on the love page must do nothing during a wedding; the page still has to be
            // there afterwards.
            page.OnEscape();
            Assert.NotNull(Views.GetView(LovePageViewController.ViewName));
            if (round == 0)
            {
                // A replay plays it all again and marries nobody.
                settlement.Content.ReplayBtn.OnClick.Call();
                run.Host.RunFrames(2);
                Assert.False(intimacy.Married);
                Assert.Equal(exp, spouses.Select(a => (a.Model.Level, a.Model.Experience)));
                // The old settlement has to be gone before round 1, or OpenedController would find
                // it still open and return the wrong controller.
                Assert.True(run.Host.RunUntil(() => Views.GetView(WeddingSettlementDialogViewController.ViewName) is null, 60));
                continue;
            }

            // Closing the settlement is what marries the couple, pays the experience and brings
            // the city back.
            settlement.OnEscape();
        }

        run.Host.RunFrames(5);
        Assert.True(camera.ActiveSelf);
        Assert.True(Views.GetView(LovePageViewController.ViewName)!.Widget!.Visible);
        Assert.True(intimacy is { Married: true, IsUnlockBabyCrib: true });
        // Marriage moves the couple up exactly one level ID, while the points stay at the old
        // level's maximum instead of starting from zero.
        Assert.Equal(marriage.ID + 1, intimacy.IntimacyConfigID);
        Assert.Equal(marriage.MaxValue, intimacy.IntimacyNum);
        Assert.False(page.IsWedding);
        // Compares level and experience as a pair, because a level-up can bring the experience
        // number down; a change in either one counts.
        Assert.All(spouses.Zip(exp), p => Assert.NotEqual(p.Second, (p.First.Model.Level, p.First.Model.Experience)));
    }

    [Fact]
    public void The_baby_picked_is_born_in_the_room_and_is_still_there_after_a_restart()
    {
        // Just plain numbers cross the restart. Rooms and models belong to the first run, so the
        // second must look its own up from these.
        int slot, roomIndex, citizen;
        using (var run = LivedInCity(mData))
        {
            var room = CoupleRoom();
            var intimacy = room.RoomSlotModel.Intimacy!;
            (intimacy.IntimacyConfigID, intimacy.Married) = (GameConst.GetChildNeedIntimacyLevel, true);
            // Puts a crib of the required level straight into the saved room, skipping the
            // purchase that the next test covers.
            room.RoomSlotModel.InnerStructs ??= [];
            room.RoomSlotModel.InnerStructs.Add(new GameSaveMapInnerStructSlot
            {
                InnerStructID = GameConst.BabyCribInnerstructSlotTypeID,
                InnerStructLevel = GameConst.GetChildBabyCribLevelLimit,
            });
            (slot, roomIndex) = (room.Building.MapSlotModel.SlotTypeID, room.RoomSlotModel.RoomIndex);
            var page = OpenLovePage(run, room);
            var pop = page.Content!.BabyPop;
            Assert.True(pop.Visible);
            // One state for the crib and one for the couple's level; both at 1 means that each
            // condition is met and the baby can be had.
            Assert.Equal((1, 1), (pop.buildingState.SelectedIndex, pop.loveState.SelectedIndex));
            Shot(run, "love-baby-ready");
            pop.GetBabyBtn.OnClick.Call();
            var dialog = OpenedController<GetChildDialogViewController>(run, GetChildDialogViewController.ViewName);

            // Nothing picked: the sex is asked for first, and nobody is born.
            ToastManager.Instance.mUIToast = null;
            dialog.OnBtnClick_ChooseConfirm();
            Assert.Equal(Text("UI_GetChild_ChooseSexTip"), Toast);
            dialog.ChooseSex((int)CitizenSexType.SexFemale);
            dialog.OnBtnClick_ChooseConfirm();
            Assert.Equal(Text("UI_GetChild_ChooseColorTip"), Toast);
            Assert.Null(intimacy.ChildInfo);

            dialog.ChooseColor(0);
            Shot(run, "love-get-child");
            // The arguments 2 and 1 must describe the same choice as the sex and colour picked on
            // the dialog above, or the wrong citizen is expected.
            var expected = IntimacyManager.Instance.GetChildChooseConfig(2, 1)!;
            var parents = room.StayInActors!.Values.ToList();
            // Worked out before the confirm by the dialog's own rule: charms of 1 and 2 add up to
            // 3, which Scale turns into 2.
            var charm = GetChildDialogViewController.Scale(parents.Sum(p => (float)p.GetAttrCHR()));
            dialog.OnBtnClick_ChooseConfirm();
            var welcome = OpenedController<ChildSuccessDialogViewController>(run, ChildSuccessDialogViewController.ViewName);
            Shot(run, "love-child-welcome");
            // Passes whether the page has been removed or is merely closed.
            Assert.True(Views.GetView(LovePageViewController.ViewName) is not { IsOpen: true });
            var child = intimacy.ChildInfo!;
            Assert.Equal(expected.ID, child.DetailInfo!.CitizenID);
            Assert.Equal(charm, child.DetailInfo.CharmVal);
            Assert.Equal(Text("UI_Intimacy_CommonBabyName"), welcome.Content!.NameLabel.Text);
            Assert.Equal(GameConst.FemaleIcon, welcome.Content.SexIcon.Url);
            // Its plain close is sky, as closes are; green is for a price.
            Assert.Equal(UI.CommonPackage.UIButton.PageSky, welcome.Content.CloseBtn.type.SelectedIndex);
            // The birth is counted by the colour and sex picked, each named once.
            var birth = Services.ServiceRig.Lines(((Platform.Services.LocalProductAnalyticsService)Platform.Services.PlatformServices.Analytics).Events)
                .Last(l => (string?)l["#event_name"] == "intimacy_getchild")["properties"]!;
            // The event carries Chinese values: white, female, and "no" for child_rand, since both
            // choices were made by hand.
            Assert.Equal(["白", "女", "否"], new[] { "child_skin", "child_sex", "child_rand" }.Select(k => (string?)birth[k]));
            citizen = expected.ID;
            // The first run must quit and be disposed before the second opens the same data
            // folder.
            Assert.True(run.Quit());
        }

        using var second = new GameRun(mData);
        Assert.True(second.StartCity(), second.Entry.StartFailure);
        var again = Game.World.Instance.SceneLevelMap!.GetBuildingBySlotTypeID(slot)!.GetRoom(roomIndex)!;
        Assert.Equal(citizen, again.RoomSlotModel.Intimacy!.ChildInfo!.DetailInfo!.CitizenID);
        // The saved info alone is not enough: the restarted city must also have made the child's
        // actor in the room.
        Assert.NotNull(again.ChildActor);
    }

    [Fact]
    public void A_married_couple_buys_the_crib_on_the_house_sheet_and_the_love_page_then_offers_the_baby()
    {
        using var run = LivedInCity(mData);
        var room = CoupleRoom();
        var intimacy = room.RoomSlotModel.Intimacy!;
        // Taken from the room's live structures, where the crib exists from the start at level 0,
        // not yet bought.
        var crib = room.InnerStructs[GameConst.BabyCribInnerstructSlotTypeID];
        Assert.Equal(0, crib.InnerStructSlotModel.InnerStructLevel);
        // Unmarried, the couple's sheet does not list it.
        (intimacy.IntimacyConfigID, intimacy.Married, intimacy.IsUnlockBabyCrib) = (GameConst.GetChildNeedIntimacyLevel, false, false);
        Assert.False(Game.UI.BuildingPackage.UIUnitDetails.IsListed(room, crib));

        // The wedding unlocks it.
        (intimacy.Married, intimacy.IsUnlockBabyCrib) = (true, true);
        var model = Game.Model.Instance;
        model.UpdateRes(ResourceItemType.Gold, 1_000_000 - model.GetRes(ResourceItemType.Gold), ResourceUpdatePathType.GM);
        var player = GameSaveManager.Instance.Player!;
        // The last LevelInfo entry is the crib's highest level, so its RequiredLevel lets the
        // player buy each step up to the limit. A player already above it keeps the level.
        player.Level = Math.Max(player.Level, GameConfig.Instance.InnerStructInfo.Table[crib.InnerStructConfig!.LevelInfo![^1]].RequiredLevel);
        Game.World.Instance.SceneLevelMap!.SetSelectBuilding(room, true);
        FUIViewManagerExpand.WrapErrors(Views.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName, FUIViewLayer.Popup, 2000,
            new BuildingHouseDetailDialogParam()));
        var sheet = OpenedController<BuildingHouseDetailDialogViewController>(run, BuildingHouseDetailDialogViewController.ViewName);
        var content = sheet.BuildingHouseDetailDialog!.Content;
        var details = content.UnitDetails;
        var cell = Assert.Single(details.BuildingInnerStructItems, i => i.InnerStruct == crib);
        // The sheet may move on to another piece after a purchase, so the player taps the crib each time.
        for (var level = 1; level <= GameConst.GetChildBabyCribLevelLimit; level++)
        {
            cell.UnitItem.OnClick.Call();
            Assert.Same(cell, details.SelectedItem);
            details.ResourceBtn.OnClick.Call();
            run.Host.RunFrames(10);
            // Each press buys exactly one level, so the crib's level has to match the loop's
            // counter.
            Assert.Equal(level, crib.InnerStructSlotModel.InnerStructLevel);
        }

        // It stands in the room, drawn at its level.
        Assert.NotNull(crib.InnerStructData);
        Assert.Equal("crib_" + GameConst.GetChildBabyCribLevelLimit.ToString(System.Globalization.CultureInfo.InvariantCulture), crib.CurTileAsset);
        Shot(run, "crib-bought");
        details.ClearSelectInnerStructMotion();
        Shot(run, "crib-in-room");

        content.LoveBtn.OnClick.Call();
        var page = OpenedController<LovePageViewController>(run, LovePageViewController.ViewName);
        var pop = page.Content!.BabyPop;
        Assert.True(pop.Visible);
        Assert.Equal((1, 1), (pop.buildingState.SelectedIndex, pop.loveState.SelectedIndex));
        // LevelInfo counts from 0 and levels from 1, so level 3 would be found at index 2.
        Assert.Equal(GameConfig.Instance.InnerStructInfo.Table[crib.InnerStructConfig.LevelInfo[GameConst.GetChildBabyCribLevelLimit - 1]].Pic, pop.IconLoader.Url);
        pop.GetBabyBtn.OnClick.Call();
        // The returned controller is not needed; the call itself checks that the dialog opens.
        OpenedController<GetChildDialogViewController>(run, GetChildDialogViewController.ViewName);
    }

    /// <summary>
    /// The rows fix halving, rounding up and the floor of one: 1 + 2 = 3 gives 1.5 and so 2, 0 + 0
    /// gives 0 but is lifted to 1, and 3 + 4 = 7 gives 3.5 and so 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0.5f, 2)]
    [InlineData(0f, 0f, 0.5f, 1)]
    [InlineData(3f, 4f, 0.5f, 4)]
    public void A_babys_attribute_is_its_parents_sum_scaled_and_rounded_up_at_least_one(float fA, float fB, float fRate, int nExpected)
    {
        // Scale receives just the sum, so the rate in each row is there to be read; this holds the
        // rows to the one rate their results are worked out with.
        Assert.Equal(0.5f, fRate);
        Assert.Equal(nExpected, GetChildDialogViewController.Scale(fA + fB));
    }
}
