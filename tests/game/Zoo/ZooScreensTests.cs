/*
 * Drives the running game to check two things the player sees in the zoo: the furniture rows of an
 * enclosure's detail sheet and the training disc on the main page. A test starts a run, gets its
 * city or zoo ready through DevelopTool and the map's own calls, lets the host run frames until
 * the awaited state appears, and then reads the widgets behind View. The game is reached through
 * singletons such as ActorManager.Current, which a map change can leave pointing at different
 * content, so discs and actors are looked up again after one. The disc tests give the same
 * TransferTaskInfo to the player's model and to the transfer manager before they look at the disc.
 */
using System.Numerics;
using Game.Tests.World;
using Game.UI.BuildingPackage;
using Ombrix.Core;

namespace Game.Tests.Zoo;

/// <summary>What the zoo's own screens show in the real game: an enclosure's furniture rows and the training disc.</summary>
[Collection("Singletons")]
public sealed class ZooScreensTests : CityTest
{
    // Each attribute a zoo row may show, with the picture that tells it apart from the others.
    private static readonly Dictionary<string, string> Icons = new()
    {
        ["MaxZooAreaEarning"] = "ui://ImageGameResource/earning_icon",
        ["ZooAreaAnimalNum"] = "ui://ImageGameResource/zoo_coin_icon",
        ["AnimalFeedExp"] = "ui://ImageGameResource/exp_icon",
        ["AnimalSickProbability"] = "ui://ImageGameResource/medicine_icon",
        ["InteractionTimeReduce"] = "ui://ImageGameResource/hourglass_icon",
        ["ProsperityIndex"] = "ui://ImageGameResource/att_prosperity",
        ["AnimalFoodBowlCapacity"] = "ui://ImageGameResource/att_bowl",
    };

    /// <summary>
    /// Moves the run to another map and returns once the switch has finished. Post only queues the
    /// call, so the task stays null until the engine's context runs it; the pattern in RunUntil
    /// treats null and unfinished alike and keeps the host running.
    /// </summary>
    private static void Switch(GameRun rRun, MapType rMap)
    {
        Task? task = null;
        rRun.Engine.SyncContext.Post(_ => task = Game.World.Instance.SwitchMap(rMap, null), null);
        Assert.True(rRun.Host.RunUntil(() => task is { IsCompleted: true }, 1800));
        // IsCompleted also holds for a faulted or cancelled task, so success is asserted
        // separately.
        Assert.True(task!.IsCompletedSuccessfully);
    }

    [Fact]
    public void Every_enclosure_piece_names_each_of_its_gains_beside_its_own_picture_below_and_at_the_top_level()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // Stays null until the posted call has run, which the wait below allows for.
        Task<int>? full = null;
        run.Engine.SyncContext.Post(_ => full = DevelopTool.MakeFullZoo(), null);
        Assert.True(run.Host.RunUntil(() => full is { IsCompleted: true }, 3600));
        Switch(run, MapType.Zoo);
        var texts = Views.ContentTexts.Read();
        var enclosures = Map.GetBuildings().Where(b => b.FuncType == BuildingFuncType.ZooArea && b.IsValiable()).ToList();
        Assert.Equal(3, enclosures.Count);

        // The lower levels must be read first: the second pass raises the pieces of the same
        // enclosures, and nothing here lowers them again.
        foreach (var top in new[] { false, true })
        {
            foreach (var building in enclosures)
            {
                var room = building.GetFirstRoom()!;
                if (top)
                {
                    RaiseEveryPiece(run, room);
                }

                // The sheet's parameter names no room, so the room has to be selected on the map
                // before the sheet opens.
                Map.SetSelectBuilding(room, true);
                OpenSheet(run, "Main", BuildingZooDetailDialogViewController.ViewName, 2000, new BuildingZooDetailDialogParam(), 40);
                var details = (UIUnitDetails)((UIBuildingZooDetailDialog)View(BuildingZooDetailDialogViewController.ViewName)!.Widget!).Content.ZooDetail;
                Assert.NotEmpty(details.BuildingInnerStructItems);
                foreach (var item in details.BuildingInnerStructItems)
                {
                    // Selecting a piece fills the attribute list with that piece's rows, so they
                    // are collected anew for each item.
                    details.SelectInnerStructItem(item, false);
                    var config = item.InnerStruct.InnerStructInfoConfig!;
                    var where = $"{room.BuildingInfoConfig.Name}, {config.Name} level {item.InnerStruct.InnerStructSlotModel.InnerStructLevel}";
                    var names = BuildingAttManager.GetBuildingAttConfigDic(config.BuildingAttID)!.Keys.ToList();
                    var rows = Enumerable.Range(0, details.ZooUnitAttributeList.NumChildren)
                        .Select(i => (UIZooAttItem)details.ZooUnitAttributeList.GetChildAt(i)!).ToList();
                    // The rows must match the config's attributes in number and order. This also
                    // makes the Zip below sound, since Zip would silently drop the surplus of the
                    // longer list.
                    Assert.Equal(names, rows.Select(r => r.state.SelectedPage));
                    foreach (var (row, name) in rows.Zip(names))
                    {
                        // An attribute newly added to the config fails here until Icons lists a
                        // picture for it.
                        Assert.True(Icons.TryGetValue(name, out var icon), $"{where}: {name} has no picture of its own");
                        Assert.Equal(icon, row.Icon.Url);
                        Assert.False(string.IsNullOrWhiteSpace(row.NameLabel.Text), $"{where}: {name} has no name");
                        // Text keys such as UI_Transfer_TaskStop carry underscores, so one in the
                        // label points to a raw key instead of a name.
                        Assert.DoesNotContain("_", row.NameLabel.Text);
                        Assert.NotEmpty(row.InitialLabel.Text);
                        // The added gain is shown while there is a next level and is empty at the
                        // top one: on the first pass an empty label fails, on the second a filled
                        // one does.
                        Assert.Equal(top, row.AddLabel.Text.Length == 0);
                    }

                    // Comes after the checks above because it overwrites the names in these same
                    // rows.
                    RowsFitInEveryLanguage(details, rows, names, texts, where);
                }

                // The sheet is closed and given frames to go away before the next enclosure opens
                // it again.
                View(BuildingZooDetailDialogViewController.ViewName)!.ViewController!.OnEscape();
                run.Host.RunFrames(30);
            }
        }
    }

    // Names too long for a line take two: in no language may the rows then run past the list, the sand panel's foot
    // or into the buy button beside them. The Spanish trough's rows ended 2 units short of the list's foot, so a
    // longer word in a new translation would have spilt: every piece keeps half a row spare.
    private const float SpareRoom = UIZooAttItem.OneLineHeight / 2;

    /// <summary>
    /// Writes each language's names into the rows already on screen and measures where the last row
    /// ends. Failures are collected, so one run reports every piece's misfitting languages together
    /// instead of stopping at the first.
    /// </summary>
    private static void RowsFitInEveryLanguage(UIUnitDetails rDetails, List<UIZooAttItem> rRows, List<string> rNames, Vandory.Content.Text.TextSource rTexts, string rWhere)
    {
        var list = rDetails.ZooUnitAttributeList;
        var panelFoot = rDetails.SelectPanel.Y + rDetails.SelectPanel.Height;
        // Positions are compared as they stand, without conversion, which holds only while the
        // list, the panel and both buttons are placed in the same coordinates.
        Assert.True(list.X + list.Width <= rDetails.ResourceBtn.X && list.X + list.Width <= rDetails.FurnitureBtn.X, $"{rWhere}: the rows reach under the button");
        var problems = new List<string>();
        try
        {
            foreach (var language in LocalizationTool.ByCode.Values)
            {
                LanguageSwitch.FollowLanguage(language);
                foreach (var (row, name) in rRows.Zip(rNames))
                {
                    row.ShowName(rTexts.Get(language, UIUnitDetails.ZooAttributeNameKey + name) ?? "");
                }

                // A name that wraps to two lines changes its row's height and pushes down the rows
                // after it, so the list is laid out again before anything is measured.
                list.EnsureBoundsCorrect();
                var bottom = rRows.Max(r => r.Y + r.Height);
                // The row's end is measured within the list, hence list.Y is added for the panel.
                // With a list 200 high and a one-line row of 40, the spare room is 20: rows ending
                // at 180 pass and at 181 fail, even if the panel reaches further.
                if (bottom > list.Height - SpareRoom || list.Y + bottom > panelFoot)
                {
                    problems.Add($"{rWhere} in {language}: the rows end {list.Height - bottom:0} short of the list's foot, {panelFoot - list.Y - bottom:0} of the sand panel's");
                }
            }
        }
        finally
        {
            // The language is shared by the whole game, so it goes back to English even when a
            // measurement throws; the assertion waits until after that.
            LanguageSwitch.FollowLanguage(MultiLanguageType.English);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Takes the room's furniture to its top level through the game's own upgrade call, one level
    /// at a time. Slots without a config are passed over, and a piece already at its top level is
    /// left as it is.
    /// </summary>
    private static void RaiseEveryPiece(GameRun rRun, BuildingRoom rRoom)
    {
        foreach (var piece in rRoom.InnerStructs.Values.Where(p => p.InnerStructConfig is not null))
        {
            while (!piece.CheckIsMaxLevel())
            {
                Task? task = null;
                rRun.Engine.SyncContext.Post(_ => task = piece.InnerStructLevelUp(null), null);
                // Each upgrade must finish before the loop asks for the level again, or a second
                // one would be started on top of it.
                Assert.True(rRun.Host.RunUntil(() => task is { IsCompleted: true }, 600));
            }
        }
    }

    [Fact]
    public void The_training_disc_wears_the_citizen_s_face_in_the_zoo_as_in_the_city()
    {
        using var run = StartPastOpening();
        Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!.RecruitActor();
        // Only a citizen with a picture will do: with an empty address the comparisons below could
        // pass on a disc that shows no face.
        var actor = ActorManager.Current!.Actors.Values.First(a => !string.IsNullOrEmpty(a.InfoConfig?.Pic));
        var face = actor.InfoConfig!.Pic;
        var info = new TransferTaskInfo { ActorIndex = actor.Index, CitizenTransferTaskID = GameConfig.Instance.CitizenTransferTask!.Table.Keys.First() };
        Game.Model.Instance.Player.TransferTaskInfo = info;
        ActorManager.Current.ActorTransferTaskManager!.BuildingActorTransferTask(info);
        run.Host.RunFrames(5);
        var disc = ((MainPageViewController)View(MainPageViewController.ViewName)!.ViewController!).MainPage!.Content.TransferProgressBtn;
        Assert.True(disc.Visible);
        Assert.Equal(face, disc.Head.CitizenLoader.Url);

        Assert.Equal(1, DevelopTool.MakeZoo());
        Switch(run, MapType.Zoo);
        run.Host.RunFrames(30);
        // Proves the case is the intended one: the citizen is absent from the zoo's map, so the
        // face cannot come from an actor found there.
        Assert.Null(ActorManager.Current!.GetActorByIndex(actor.Index));
        // Fetched again rather than reused, so that the check reads the page as it is after the
        // switch.
        disc = ((MainPageViewController)View(MainPageViewController.ViewName)!.ViewController!).MainPage!.Content.TransferProgressBtn;
        Assert.True(disc.Visible, "the zoo keeps the training bar");
        Assert.Equal(face, disc.Head.CitizenLoader.Url);
    }
    // A language picked in the zoo built the disc again, and with its citizen off the map it lost "Stuck for now".
    [Fact]
    public void A_stuck_training_s_disc_says_so_in_the_zoo_after_a_language_change_there()
    {
        using var run = StartPastOpening();
        Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!.RecruitActor();
        // A newcomer out of work, on a career whose task needs a job.
        var actor = ActorManager.Current!.Actors.Values.First(a => a.CheckIsTransferTaskStagnate());
        // Uses the career's own task rather than the table's first, because the citizen has to
        // remain stuck on it; the assertion below confirms that before the zoo is entered.
        var info = new TransferTaskInfo { ActorIndex = actor.Index, CitizenTransferTaskID = actor.InfoConfig!.TransferID };
        Game.Model.Instance.Player.TransferTaskInfo = info;
        ActorManager.Current.ActorTransferTaskManager!.BuildingActorTransferTask(info);
        Assert.True(actor.CheckIsTransferTaskStagnate());
        Assert.Equal(1, DevelopTool.MakeZoo());
        Switch(run, MapType.Zoo);

        Task? change = null;
        run.Engine.SyncContext.Post(_ => change = LanguageSwitch.Switch(MultiLanguageType.Japanese), null);
        Assert.True(run.Host.RunUntil(() => change is { IsCompleted: true }, 3600));
        run.Host.RunFrames(30);
        var disc = ((MainPageViewController)View(MainPageViewController.ViewName)!.ViewController!).MainPage!.Content.TransferProgressBtn;
        Assert.True(disc.Visible);
        // The expected words are looked up after the switch, so they are the Japanese ones.
        // Comparing page and words as a pair shows both in a failure.
        Assert.Equal((2, LocalizationTool.Instance.GetLanguage("UI_Transfer_TaskStop")), (disc.complete.SelectedIndex, disc.TransferBar.Label.Text));
    }

    // A running or stuck training's disc did nothing when tapped: the player had no way to learn what it waited for.
    [Fact]
    public void A_running_training_s_disc_opens_its_dialog_for_the_citizen()
    {
        using var run = StartPastOpening();
        Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!.RecruitActor();
        var actor = ActorManager.Current!.Actors.Values.First();
        var info = new TransferTaskInfo { ActorIndex = actor.Index, CitizenTransferTaskID = GameConfig.Instance.CitizenTransferTask!.Table.Keys.First() };
        Game.Model.Instance.Player.TransferTaskInfo = info;
        var transfer = ActorManager.Current.ActorTransferTaskManager!;
        transfer.BuildingActorTransferTask(info);
        run.Host.RunFrames(5);
        // The tap has to meet a training still under way, so a finished one is ruled out first.
        Assert.False(transfer.CheckFinish());
        var disc = ((MainPageViewController)View(MainPageViewController.ViewName)!.ViewController!).MainPage!.Content.TransferProgressBtn;
        Assert.True(disc.Visible);

        disc.OnClick.Call();
        WaitOpen(run, CitizenTransferDialogViewController.ViewName, 30);
        // No map change lies between, so the very same actor object is expected here.
        Assert.Same(actor, ((CitizenTransferDialogParam)View(CitizenTransferDialogViewController.ViewName)!.UIParam!).Actor);
        Assert.True(transfer.IsTransferIng(), "opening the dialog keeps the training running");
        var dialog = (Game.UI.CitizenPackage.UICitizenTransferDialog)View(CitizenTransferDialogViewController.ViewName)!.Widget!;
        Assert.Equal("stop", ((Game.UI.CitizenPackage.UIActionBtn)dialog.Content.StopTransferBtn).type.SelectedPage);
    }

    // In the zoo the citizen is not on the map, and the disc did nothing at all when tapped.
    [Fact]
    public void In_the_zoo_the_training_disc_asks_to_go_back_to_town_and_opens_its_dialog_there()
    {
        using var run = StartPastOpening();
        Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!.RecruitActor();
        var actor = ActorManager.Current!.Actors.Values.First();
        var info = new TransferTaskInfo { ActorIndex = actor.Index, CitizenTransferTaskID = GameConfig.Instance.CitizenTransferTask!.Table.Keys.First() };
        Game.Model.Instance.Player.TransferTaskInfo = info;
        ActorManager.Current.ActorTransferTaskManager!.BuildingActorTransferTask(info);
        Assert.Equal(1, DevelopTool.MakeZoo());
        Switch(run, MapType.Zoo);
        run.Host.RunFrames(30);
        var disc = ((MainPageViewController)View(MainPageViewController.ViewName)!.ViewController!).MainPage!.Content.TransferProgressBtn;
        Assert.True(disc.Visible);

        // Posted to the engine's context like the map switches, since the answer to this question
        // leads to one.
        run.Engine.SyncContext.Post(_ => disc.OnClick.Call(), null);
        WaitOpen(run, CommonDialogViewController.ViewName, 30);
        // The question's own OK, as the player taps it: it closes the dialog before it answers.
        var ask = (CommonDialogViewController)View(CommonDialogViewController.ViewName)!.ViewController!;
        var buttons = ((UI.CommonPackage.UICommonDialogContent)ask.mCommonDialog.Content).BtinList;
        var okText = LocalizationTool.Instance.GetLanguage("UI_CommonDialog_Confirm_OK");
        // The button is found by its words, as its place in the list is not fixed here. Single
        // fails if no visible button, or more than one, carries them.
        var ok = Enumerable.Range(0, buttons.NumChildren).Select(i => (UI.CommonPackage.UIButton)buttons.GetChildAt(i)!)
            .Single(b => b.Visible && b.Label.Text == okText);
        run.Engine.SyncContext.Post(_ => ok.OnClick.Call(), null);
        Assert.True(run.Host.RunUntil(() => View(CitizenTransferDialogViewController.ViewName) is { IsOpen: true }, 3600), "no training dialog in town");

        Assert.Equal(MapType.MainCity, Game.Model.Instance.CurActiveMapType);
        // Compared by index, not by reference: the citizen was off the map in between, and only
        // the index is sure to identify him across the two switches.
        Assert.Equal(actor.Index, ((CitizenTransferDialogParam)View(CitizenTransferDialogViewController.ViewName)!.UIParam!).Actor!.Index);
        Assert.True(ActorManager.Current!.ActorTransferTaskManager!.IsTransferIng(), "going back keeps the training running");
    }

    // At the closest zoom the lake's trough came to lie under "Stuck for now", which stands fixed at the screen's foot.
    [Fact]
    public void The_training_disc_fades_and_lets_taps_through_while_a_trough_lies_under_it()
    {
        using var run = StartPastOpening();
        Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!.RecruitActor();
        var actor = ActorManager.Current!.Actors.Values.First(a => !string.IsNullOrEmpty(a.InfoConfig?.Pic));
        var info = new TransferTaskInfo { ActorIndex = actor.Index, CitizenTransferTaskID = GameConfig.Instance.CitizenTransferTask!.Table.Keys.First() };
        Game.Model.Instance.Player.TransferTaskInfo = info;
        ActorManager.Current.ActorTransferTaskManager!.BuildingActorTransferTask(info);
        Assert.Equal(1, DevelopTool.MakeZoo());
        Switch(run, MapType.Zoo);
        Assert.True(DevelopTool.MakeZoo() > 0);
        run.Host.RunFrames(30);
        var disc = ((MainPageViewController)View(MainPageViewController.ViewName)!.ViewController!).MainPage!.Content.TransferProgressBtn;
        Assert.True(disc.IsShownInTree);
        var troughs = Game.World.Instance.ZooManager!.BuildingClickBubbleManager!;
        // First throws if no bubble belongs to a room with a food trough, so the lookup on the
        // next line can rely on finding one.
        var room = troughs.ClickBubbles.Keys.First(r => ZooFeedDialogViewController.FoodTrough(r) is not null);
        var trough = room.GetInnerStructWorldPosition(ZooFeedDialogViewController.FoodTrough(room)!.InnerStructSlotModel.SlotTypeID);
        var size = GameConst.CameraZoomRange.X;
        Vector2 OnRoot(Vector3 rWorld)
        {
            // Takes a world position through screen pixels to the UI root's coordinates, the ones
            // RootBounds uses, so trough and disc can be compared.
            var screen = Map.CameraWorldToScreenPoint(rWorld);
            return Platform.UI.UIRoot.Current!.ScreenPointToRoot(new Vector2(screen.X, screen.Y));
        }

        void Look(Vector3 rAt)
        {
            // Moves the camera at the closest zoom, then runs a few frames so that the disc can
            // react before it is read.
            Map.SetCameraFocus(rAt, size, true);
            run.Host.RunFrames(3);
        }

        // The trough in the middle of the screen: the disc covers nothing and takes its taps.
        Look(trough);
        // Where the trough stands with the camera right on it, the starting point for the
        // calculation below.
        var middle = OnRoot(trough);
        Assert.False(MapBubbles.AnyUnder(disc.RootBounds), "something lies under the disc with the trough in the middle");
        Assert.Equal((1f, true), (disc.Alpha, disc.Touchable));

        // The camera moved so that the trough comes to lie under the disc's middle.
        Look(trough + Vector3.One);
        // The camera has moved one unit along each axis, so moved minus middle is how far the
        // trough travels on the root per unit of camera movement.
        var moved = OnRoot(trough);
        var target = new Vector2(disc.RootBounds.MidX, disc.RootBounds.MidY);
        // Divides the distance still to go by the travel per unit. If the trough stands at x 500,
        // moves to 400 after one unit and the disc's middle is at 200, the camera goes (200 - 500)
        // / (400 - 500) = 3 units. This needs travel in proportion to the camera's movement, and
        // some travel on both axes.
        Look(trough + new Vector3((target.X - middle.X) / (moved.X - middle.X), (target.Y - middle.Y) / (moved.Y - middle.Y), 0));
        Assert.True(troughs.TroughBoxes().Any(b => b.IntersectsWith(disc.RootBounds)), $"the trough at {OnRoot(trough)} is not under the disc at {disc.RootBounds}");
        Assert.True(disc.Alpha < 0.5f, $"the disc over the trough shows at {disc.Alpha}");
        Assert.False(disc.Touchable);

        // Back to the first view: the fading must undo itself once the trough is clear of the
        // disc.
        Look(trough);
        Assert.Equal((1f, true), (disc.Alpha, disc.Touchable));
    }
}
