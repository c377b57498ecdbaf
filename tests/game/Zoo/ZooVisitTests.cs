using System.Numerics;
using Game.Tests.World;
using Ombrix.Core;

namespace Game.Tests.Zoo;

/// <summary>A visit to the zoo in the real game: in through the gate, the animals' care, and back to the same city.</summary>
[Collection("Singletons")]
public sealed class ZooVisitTests : CityTest
{
    private static void Switch(GameRun rRun, MapType rMap, Action? rAction = null)
    {
        Task? task = null;
        rRun.Engine.SyncContext.Post(_ => task = Game.World.Instance.SwitchMap(rMap, rAction), null);
        Assert.True(rRun.Host.RunUntil(() => task is { IsCompleted: true }, 1800));
        Assert.True(task!.IsCompletedSuccessfully);
    }

    private static ZooManager Zoo => Game.World.Instance.ZooManager!;

    [Fact]
    public void The_developers_full_zoo_builds_every_enclosure_with_every_kind_once_and_ends_back_in_the_city()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var kinds = GameConfig.Instance.Citizen.Table.Values.Count(c => c.Type == (int)ActorCitizenType.Animal);
        Assert.True(kinds > 0);
        Assert.Equal(kinds, FullZoo(run));
        // Again: nobody is adopted twice.
        Assert.Equal(0, FullZoo(run));

        Assert.Equal(MapType.MainCity, Game.Model.Instance.CurActiveMapType);
        Assert.True(Game.World.Instance.IsInitialized);
        var enclosures = Game.Model.Instance.GetMapModel(MapType.Zoo)!.MapSlots!
            .Where(s => GameConfig.Instance.Building.Table.GetValueOrDefault(s.BuildingID)?.FuncType == (int)BuildingFuncType.ZooArea).ToList();
        Assert.NotEmpty(enclosures);
        Assert.All(enclosures, s => Assert.True(s.IsBuilt(), $"enclosure {s.MapSlotID} unbuilt"));
    }

    // The zoo entered with its first meadow stocked: the meadow's room.
    private static BuildingRoom MeadowInZoo(GameRun rRun)
    {
        Assert.Equal(1, DevelopTool.MakeZoo());
        Switch(rRun, MapType.Zoo);
        Assert.True(DevelopTool.MakeZoo() > 0);
        rRun.Host.RunFrames(30);
        return Map.GetBuildingRoomBySlotTypeID(GameConst.ZooArea1SlotTypeID, 1)!;
    }

    // The room's first animal falls ill, so its bubble comes.
    private static AnimalActor MakeSick(BuildingRoom rRoom)
    {
        var animal = rRoom.StayInActors!.Values.OfType<AnimalActor>().First();
        animal.Model.AnimalInfo!.IsSick = true;
        EventManager.Instance.Distribute(typeof(GameEventUpdateZooAnimalSick), animal.Model);
        return animal;
    }

    private static int FullZoo(GameRun rRun)
    {
        Task<int>? task = null;
        rRun.Engine.SyncContext.Post(_ => task = DevelopTool.MakeFullZoo(), null);
        Assert.True(rRun.Host.RunUntil(() => task is { IsCompleted: true }, 3600));
        return task!.Result;
    }

    // After a switch to Russian the meadow's bowl still asked "Feed me": its line was set only when its countdown ended.
    // A sick animal's bubble kept its line for good: its words were read from the layout when it was made.
    [Fact]
    public void The_zoo_s_bubbles_speak_the_language_just_picked()
    {
        using var run = StartPastOpening();
        var room = MeadowInZoo(run);
        var animal = MakeSick(room);
        run.Host.RunFrames(2);
        string FeedLine() => Zoo.BuildingClickBubbleManager!.ClickBubbles[room].TipBubble!.Content.Label.Text;
        string SickLine() => Zoo.BuildingClickBubbleManager!.AnimalBubbles[animal].TipBubble!.Content.Label.Text;
        var english = (Feed: FeedLine(), Sick: SickLine());
        Assert.Equal(LocalizationTool.Instance.GetLanguage(ZooBuildingClickBubbleManager.FeedTipKey), english.Feed);
        Assert.Equal(LocalizationTool.Instance.GetLanguage(ZooBuildingClickBubbleManager.SickTipKey), english.Sick);
        try
        {
            Assert.True(run.SwitchLanguage(MultiLanguageType.Russian));
            run.Host.RunFrames(30);
            Assert.NotEqual(english, (FeedLine(), SickLine()));
            Assert.Equal(LocalizationTool.Instance.GetLanguage(ZooBuildingClickBubbleManager.FeedTipKey), FeedLine());
            Assert.Equal(LocalizationTool.Instance.GetLanguage(ZooBuildingClickBubbleManager.SickTipKey), SickLine());
            Assert.True(Zoo.BuildingClickBubbleManager!.AnimalBubbles[animal].TipBubble!.IsShownInTree);
        }
        finally
        {
            animal.Model.AnimalInfo!.IsSick = false;
            Assert.True(run.SwitchLanguage(MultiLanguageType.English));
        }
    }

    // Twice a tap aimed where a walking animal's "Not well" had just stood met the enclosure under it and opened the
    // enclosure's sheet: the bubble takes a touch a little off its picture that meets nothing else.
    [Fact]
    public void A_tap_just_off_a_walking_sick_animal_s_bubble_opens_the_sick_sheet_and_one_well_away_the_enclosure()
    {
        using var run = StartPastOpening();
        var room = MeadowInZoo(run);
        var animal = MakeSick(room);
        Map.SetCameraFocus(room.GetWorldPosition(), BaseForceGuide.RoomFocusScale, true);
        run.Host.RunFrames(10);
        var bubble = Zoo.BuildingClickBubbleManager!.AnimalBubbles[animal].TipBubble!;
        var ui = Platform.UI.UIRoot.Current!;
        bool Bare(Vector2 rAt) => ui.Panel.HitTestAt(rAt) is null || ui.Panel.HitTestAt(rAt) == ui.Panel;
        Vector2 Surface(Vector2 rAt) => run.Engine.Viewport.UiToSurface(rAt);

        // A quarter of the bubble's size off its picture, on a side where nothing else is drawn, while the animal walks.
        var start = animal.Position;
        Vector2? off = null;
        for (var frame = 0; frame < 600 && off is null; frame++)
        {
            run.Host.RunFrames(1);
            var box = bubble.RootBounds;
            off = ((Vector2[])[new(box.Right + box.Width / 4, box.MidY), new(box.Left - box.Width / 4, box.MidY),
                new(box.MidX, box.Bottom + box.Height / 4), new(box.MidX, box.Top - box.Height / 4)])
                .Where(p => bubble.IsShownInTree && animal.Position != start && Bare(p)).Cast<Vector2?>().FirstOrDefault();
        }

        Assert.True(off is not null, "the sick animal never walked with a bare side by its bubble");
        var near = Surface(off!.Value);
        run.Host.Tap(near.X, near.Y);
        WaitOpen(run, ZooSickDialogViewController.ViewName, 10);
        Assert.Equal([animal], ((ZooSickDialogViewController)View(ZooSickDialogViewController.ViewName)!.ViewController!).SickAnimals);
        FUIViewManager.Instance.CloseAll();
        run.Host.RunFrames(30);

        // The enclosure itself, well beyond the bubble's reach, still opens the enclosure's own sheet.
        animal.SetPosition(room.FoodBowlPoint!.GetWorldPosition());
        run.Host.RunFrames(2);
        var screen = Map.CameraWorldToScreenPoint(room.GetWorldPosition());
        var onEnclosure = ui.ScreenPointToRoot(new Vector2(screen.X, screen.Y));
        var reach = bubble.RootBounds;
        reach.Inflate(reach.Width * 0.75f, reach.Height * 0.75f);
        Assert.False(reach.Contains(onEnclosure.X, onEnclosure.Y), $"the enclosure at {onEnclosure} lies by the bubble at {bubble.RootBounds}");
        Assert.Null(ui.HitTest(onEnclosure));
        var far = Surface(onEnclosure);
        run.Host.Tap(far.X, far.Y);
        WaitOpen(run, BuildingZooDetailDialogViewController.ViewName, 10);
        Assert.False(View(ZooSickDialogViewController.ViewName) is { IsOpen: true });
    }

    [Fact]
    public void The_gate_leads_into_the_zoo_where_animals_are_fed_collected_from_and_cured_and_back_to_the_city()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.False(Game.World.CanSwitchTo(MapType.Zoo));
        Assert.Equal(1, DevelopTool.MakeZoo());
        Assert.True(Game.World.CanSwitchTo(MapType.Zoo));
        var camera = Game.Model.Instance.Player.CurCameraSize;

        Switch(run, MapType.Zoo);
        Assert.Equal(MapType.Zoo, Game.Model.Instance.CurActiveMapType);
        Assert.Same(Zoo.MapManager, Game.World.Instance.CurMapManager);
        Assert.True(Game.World.Instance.IsInitialized);
        Assert.True(DevelopTool.MakeZoo() >= 4);
        run.Host.RunFrames(30);
        var main = (MainPageViewController)View(MainPageViewController.ViewName)!.ViewController!;
        Assert.True(main.MainPage!.Content.ZooCoinInfo.Visible);
        Assert.True(main.MainPage.Content.CityBtn.Visible);
        Assert.False(main.MainPage.Content.GoldInfo.Visible);
        Assert.True(Zoo.ZooAnimalSoundManager!.SetCount > 0);

        // The meadow: its bowl fills portion by portion and then digests; its coins pay out at most its cap.
        var room = Map.GetBuildingRoomBySlotTypeID(GameConst.ZooArea1SlotTypeID, 1)!;
        var bubbles = Zoo.BuildingClickBubbleManager!;
        Assert.True(bubbles.ClickBubbles.ContainsKey(room));
        Assert.True(bubbles.ClickBubbles[room].TipBubble!.Visible);
        var food = GameConfig.Instance.AnimalFood.Table.Values.First(f => f.Type == 1);
        var capacity = room.AttManager.GetTotalBuildingAtt(true).AnimalFoodBowlCapacity;
        for (var i = 0; i < capacity; i++)
        {
            Assert.Equal(0, room.RoomSlotModel.DigestionEndTime);
            Game.UI.ZooPackage.UIFoodItem.FeedAnimal(room, food);
        }

        Assert.True(room.RoomSlotModel.DigestionEndTime > TimeManager.Instance.GetRealServerTimeUTCSeconds());
        run.Host.RunFrames(2);
        var tip = bubbles.ClickBubbles[room].TipBubble!.Content;
        Assert.Equal(ZooBuildingClickBubbleManager.FeedStateDigesting, tip.feedState.SelectedIndex);
        // Digested: the bowl's bubble asks for food again instead of keeping its last countdown.
        room.RoomSlotModel.DigestionEndTime = 0;
        run.Host.RunFrames(2);
        Assert.Equal(LocalizationTool.Instance.GetLanguage(ZooBuildingClickBubbleManager.FeedTipKey), tip.Label.Text);
        var cap = room.AttManager.GetTotalBuildingAtt(true).MaxZooAreaEarning;
        room.RoomSlotModel.TotalEarningRes = cap + 50;
        run.Host.RunFrames(2);
        Assert.True(bubbles.ClickBubbles[room].ClickBubble!.Visible);
        Assert.Equal(ZooBuildingClickBubbleManager.ClickStateFull, bubbles.ClickBubbles[room].ClickBubble!.Content.state.SelectedIndex);
        var coins = Game.Model.Instance.GetRes(ResourceItemType.AnimalGold);
        bubbles.OnClick_BuildingClickBubble(bubbles.ClickBubbles[room]);
        Assert.Equal(coins + cap, Game.Model.Instance.GetRes(ResourceItemType.AnimalGold));
        Assert.Equal(0, room.RoomSlotModel.TotalEarningRes);

        // A sick animal gets its bubble at once and is cured with a medicine.
        var animal = MakeSick(room);
        run.Host.RunFrames(2);
        Assert.True(bubbles.AnimalBubbles[animal].TipBubble!.Visible);
        // The bowl's and the coins' bubbles stand clear of each other.
        room.RoomSlotModel.TotalEarningRes = 10;
        Platform.UI.Widget[] shown = [bubbles.ClickBubbles[room].ClickBubble!, bubbles.ClickBubbles[room].TipBubble!];
        void AssertApart() => Assert.All(shown.SelectMany((a, i) => shown.Skip(i + 1).Select(b => (a, b))).Where(p => p.a.Visible && p.b.Visible),
            p => Assert.False(ZooBuildingClickBubbleManager.Overlap(p.a, p.b)));
        for (var frame = 0; frame < 90; frame++)
        {
            run.Host.RunFrames(1);
            AssertApart();
        }

        var sickBubble = bubbles.AnimalBubbles[animal].TipBubble!;
        var bowl = room.FoodBowlPoint!.GetWorldPosition();
        var parent = sickBubble.Parent!;
        var screenButtons = TipClearance.Obstacles(TipClearance.MainScreen, parent);
        Assert.NotEmpty(screenButtons);
        Vector2 PointAt(Vector2 rLook)
        {
            Map.SetCameraFocus(bowl + new Vector3(rLook, 0), BaseForceGuide.RoomFocusScale, true);
            run.Host.RunFrames(10);
            var screen = Map.CameraWorldToScreenPoint(bowl);
            return LogicTool.ScreenPosToFUILocalPos(parent, new Vector2(screen.X, screen.Y));
        }

        // Walked right under the bowl's and the coins' bubbles and out again, it keeps its bubble by its head, and a tap
        // where the bubble is drawn lands on it: lifted onto their stack whenever it came near them, it hung high over
        // the barn, jumped a bubble's height as the animal walked, and taps aimed where it had just stood missed.
        // By the trough or under the coins it steps aside from their bubbles rather than cover them (the bowl's
        // "Feed me" was hidden under "Not well"), and stays by its animal.
        var aside = 0;
        void AssertOnItsHead()
        {
            var (at, box) = (HeadAt(), TipClearance.OnPage(sickBubble.RootBounds, parent));
            var covered = shown.Where(b => b.Visible).Select(b => TipClearance.OnPage(b.RootBounds, parent)).Where(b => b.IntersectsWith(box)).ToList();
            Assert.True(covered.Count == 0, $"the sick bubble at {box} covers its enclosure's bubble at {string.Join(", ", covered)}");
            var onHead = MathF.Abs(box.Bottom - at.Y) < 2 && box.Left < at.X && at.X < box.Right;
            var away = Vector2.Distance(at, new Vector2(Math.Clamp(at.X, box.Left, box.Right), Math.Clamp(at.Y, box.Top, box.Bottom)));
            aside += onHead ? 0 : 1;
            Assert.True(onHead || away <= box.Height, $"the sick bubble at {box} stands {away:0} from its animal's head at {at}");
            var middleOfIt = new Vector2(sickBubble.RootBounds.MidX, sickBubble.RootBounds.MidY);
            var hit = Platform.UI.UIRoot.Current!.Panel.HitTestAt(middleOfIt);
            Assert.True(hit is not null && (hit == sickBubble || hit.IsDescendantOf(sickBubble)),
                $"a tap on the sick bubble drawn at {box} lands on {hit?.Name ?? "nothing"}");
        }

        var head = room.HeadPoint!.GetWorldPosition();
        var middle = PointAt(Vector2.Zero);
        // The bowl's bubble stands on the trough's picture: from the bowl point in front of it, it hid the trough.
        var trough = ZooFeedDialogViewController.FoodTrough(room)!;
        var troughTop = Map.CameraWorldToScreenPoint(room.GetInnerStructArrowPosition(trough.InnerStructSlotModel.SlotTypeID));
        var troughOnPage = LogicTool.ScreenPosToFUILocalPos(parent, new Vector2(troughTop.X, troughTop.Y));
        var feedBox = TipClearance.OnPage(bubbles.ClickBubbles[room].TipBubble!.RootBounds, parent);
        Assert.True(feedBox.Bottom <= troughOnPage.Y + 1 && feedBox.Left < troughOnPage.X && troughOnPage.X < feedBox.Right,
            $"the bowl's bubble at {feedBox} does not stand on the trough's top at {troughOnPage} (the bowl at {middle})");
        for (var step = 0; step <= 20; step++)
        {
            animal.SetPosition(Vector3.Lerp(bowl, head, 1 - (MathF.Abs(step - 10) / 10f)));
            run.Host.RunFrames(1);
            AssertApart();
            AssertOnItsHead();
        }

        Assert.True(aside > 0, "the walk never brought the sick bubble onto its enclosure's bubbles");

        // Left to wander on its own, frame after frame.
        for (var frame = 0; frame < 60; frame++)
        {
            run.Host.RunFrames(1);
            AssertOnItsHead();
        }

        // A trough at the screen's edge, under the round buttons there: its bubble stays whole on the screen and clear
        // of the buttons, which are drawn over it.
        var bowlBubble = bubbles.ClickBubbles[room].TipBubble!;
        var perUnit = new Vector2(PointAt(Vector2.UnitX).X - middle.X, PointAt(Vector2.UnitY).Y - middle.Y);

        // Well below its enclosure's bubbles the animal keeps its bubble on its head: lifted onto them, it stood far
        // above its animal with its tail on the enclosure.
        PointAt(Vector2.Zero);
        var tall = sickBubble.Height * sickBubble.ScaleY;
        animal.SetPosition(bowl + new Vector3(0, -3 * tall / MathF.Abs(perUnit.Y), 0));
        run.Host.RunFrames(2);
        var (farHead, farBox) = (HeadAt(), TipClearance.OnPage(sickBubble.RootBounds, parent));
        Assert.True(farHead.Y - farBox.Bottom < tall / 2 && farBox.Bottom <= farHead.Y + 1,
            $"the sick bubble at {farBox} stands {farHead.Y - farBox.Bottom:0} above its animal at {farHead}");
        foreach (var edge in (float[])[30, parent.Width - 30])
        {
            var button = screenButtons.Where(o => o.Left > parent.Width / 2 == edge > parent.Width / 2).MinBy(o => MathF.Abs(o.MidY - (parent.Height / 2)));
            PointAt((new Vector2(edge, button.MidY) - troughOnPage) / perUnit);
            var box = TipClearance.OnPage(bowlBubble.RootBounds, parent);
            Assert.True(bowlBubble.IsShownInTree);
            Assert.True(box.Left >= 0 && box.Right <= parent.Width, $"the bowl's bubble at {box} leaves the screen {parent.Width} wide");
            Assert.DoesNotContain(screenButtons, o => o.IntersectsWith(box));
            // The sick animal by its trough: its bubble, lifted over the bowl's, is kept clear as well.
            animal.SetPosition(room.GetInnerStructWorldPosition(trough.InnerStructSlotModel.SlotTypeID));
            run.Host.RunFrames(2);
            var sickBox = TipClearance.OnPage(sickBubble.RootBounds, parent);
            Assert.True(sickBubble.IsShownInTree);
            Assert.True(sickBox.Left >= 0 && sickBox.Right <= parent.Width, $"the sick bubble at {sickBox} leaves the screen");
            Assert.DoesNotContain(screenButtons, o => o.IntersectsWith(sickBox));
        }

        // The sick animal by its coins, under each round button of the screen's columns in turn: its bubble stands
        // clear of the button and by its animal. Lifted over the coins and then pushed on over the buttons, it stood
        // far off, where a tap aimed at it missed.
        room.RoomSlotModel.TotalEarningRes = 10;
        var coinsAt = room.HeadPoint!.GetWorldPosition();
        Vector2 HeadAt()
        {
            var screen = Map.CameraWorldToScreenPoint(animal.AvatarManager!.GetHeadPointWorldPos());
            return LogicTool.ScreenPosToFUILocalPos(parent, new Vector2(screen.X, screen.Y));
        }

        float Away()
        {
            animal.SetPosition(coinsAt);
            run.Host.RunFrames(2);
            var (head, box) = (HeadAt(), TipClearance.OnPage(sickBubble.RootBounds, parent));
            return Vector2.Distance(head, new Vector2(Math.Clamp(head.X, box.Left, box.Right), Math.Clamp(head.Y, box.Top, box.Bottom)));
        }

        PointAt(Vector2.Zero);
        var usual = Away();
        var headMiddle = HeadAt();
        var columns = screenButtons.Where(o => (o.MidX < parent.Width / 4 || o.MidX > parent.Width * 3 / 4) && o.MidY > parent.Height / 8 && o.MidY < parent.Height * 3 / 4).ToList();
        Assert.NotEmpty(columns);
        Assert.False(TipClearance.TailsUp(sickBubble.Content.Loader));
        var belowSeen = false;
        // Under the counters along the top as well, where the only room is below the animal.
        var counters = screenButtons.Where(o => o.MidY < parent.Height / 8 && o.MidX > parent.Width / 4 && o.MidX < parent.Width * 3 / 4).ToList();
        foreach (var button in columns.Concat(counters))
        {
            PointAt((new Vector2(button.MidX, button.MidY) - headMiddle) / perUnit);
            var away = Away();
            var sickBox = TipClearance.OnPage(sickBubble.RootBounds, parent);
            if (!sickBubble.IsShownInTree)
            {
                continue;
            }

            Assert.DoesNotContain(screenButtons, o => o.IntersectsWith(sickBox));
            // Its tail points at the animal: up from a bubble moved below it, down from one above it.
            var below = sickBox.MidY > HeadAt().Y;
            belowSeen |= below;
            Assert.True(below == TipClearance.TailsUp(sickBubble.Content.Loader), $"under the button at {button} the sick bubble at {sickBox} has its tail {(below ? "down" : "up")}, its animal at {HeadAt()}");
            Assert.True(counters.Contains(button) || away <= usual + sickBox.Height, $"under the button at {button} the sick bubble at {sickBox} stands {away:0} from its animal, {usual:0} in the open");
        }

        Assert.True(belowSeen, "the sweep never moved the sick bubble below its animal");
        room.RoomSlotModel.TotalEarningRes = 0;
        Game.Model.Instance.Player.Zoo!.MedicineNum = 1;
        // A tap on the bubble, as the player makes it, opens the sick sheet.
        PointAt(Vector2.Zero);
        var sickAt = run.Engine.Viewport.UiToSurface(new Vector2(sickBubble.RootBounds.MidX, sickBubble.RootBounds.MidY));
        run.Host.Tap(sickAt.X, sickAt.Y);
        WaitOpen(run, ZooSickDialogViewController.ViewName, 40);
        var sick = (ZooSickDialogViewController)View(ZooSickDialogViewController.ViewName)!.ViewController!;
        Assert.Equal([animal], sick.SickAnimals);
        sick.OnClick_Medicine();
        run.Host.RunFrames(60);
        Assert.False(animal.Model.AnimalInfo!.IsSick);
        Assert.Equal(0, Game.Model.Instance.Player.Zoo.MedicineNum);
        Assert.Empty(sick.SickAnimals);
        Assert.False(bubbles.AnimalBubbles[animal].TipBubble!.Visible);

        // Fed enough, it levels up, and the screens that show the animals hear of it.
        var heard = 0;
        var listener = new GameEventZooAnimalLevelUp(() => heard++);
        EventManager.Instance.Bind(listener);
        var level = animal.Model.Level;
        animal.AddExpDirect(999, ActorAddExpType.Feed);
        animal.LevelUp();
        EventManager.Instance.Unbind(listener);
        Assert.Equal((level + 1, 1), (animal.Model.Level, heard));
        FUIViewManager.Instance.CloseAll();

        Switch(run, MapType.MainCity);
        Assert.Equal(MapType.MainCity, Game.Model.Instance.CurActiveMapType);
        Assert.Null(Zoo.BuildingClickBubbleManager);
        Assert.Equal(0, Zoo.ZooAnimalSoundManager!.SetCount);
        Assert.Equal(camera, Game.Model.Instance.Player.CurCameraSize);
        Assert.NotNull(Map.GetBuildingByBuildingType(BuildingFuncType.Portal, BuildingType.ZooPortal));
    }

    // A cure's experience is not held to what the level needs, so an animal nearly ready read "133%" on the feeding
    // list: the share shown stops at 100, on the list as on the animal's sheet, and the animal is ready to level up.
    [Fact]
    public void An_animal_cured_past_its_level_s_need_reads_a_full_hundred_percent_ready_to_level_up()
    {
        using var run = StartPastOpening();
        DevelopTool.MakeZoo();
        Switch(run, MapType.Zoo);
        Assert.True(DevelopTool.MakeZoo() >= 1);
        var room = Map.GetBuildingRoomBySlotTypeID(GameConst.ZooArea1SlotTypeID, 1)!;
        var animals = room.StayInActors!.Values.OfType<AnimalActor>().ToList();
        Assert.NotEmpty(animals);
        foreach (var animal in animals)
        {
            animal.Model.Experience = animal.InfoConfig!.LevelExp![animal.Model.Level] - 1;
            animal.SetSick();
            animal.SetRecovery();
            Assert.True(animal.GetExpRate() > 1, "the cure did not pass the level's need");
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ZooFeedDialogViewController.ViewName,
            FUIViewLayer.Popup, ZooViews.SortingOrder, new ZooFeedDialogParam { BuildingRoom = room }));
        WaitOpen(run, ZooFeedDialogViewController.ViewName, 60);
        var list = ViewOf<Game.UI.ZooPackage.UIZooFeedDialog>(ZooFeedDialogViewController.ViewName)!.Content.AnimalsList;
        var rows = Enumerable.Range(0, list.NumChildren).Select(list.GetChildAt).OfType<Game.UI.ZooPackage.UIFeedAnimalItem>().ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.Equal(("100%", 100f, Game.UI.ZooPackage.UIFeedAnimalItem.StateReady),
            (r.ExpBar.Title.Text, r.ExpBar.Value, r.state.SelectedIndex)));
        Assert.All(animals, a => Assert.Equal(100, ZooViews.ExpPercent(a)));
        FUIViewManager.Instance.CloseAll();
    }

    [Fact]
    public void An_enclosure_s_finger_points_down_at_its_coins_from_above_and_goes_with_their_collection()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        DevelopTool.MakeZoo();
        Switch(run, MapType.Zoo);
        Assert.True(DevelopTool.MakeZoo() >= 2);
        var room = Map.GetBuildingRoomBySlotTypeID(GameConst.ZooArea1SlotTypeID, 1)!;
        room.RoomSlotModel.IsClicked = false;
        room.Building.InitFinger(true);
        room.RoomSlotModel.TotalEarningRes = 10;
        Map.SetCameraFocus(room.HeadPoint!.GetWorldPosition(), BaseForceGuide.RoomFocusScale, true);
        run.Host.RunFrames(10);

        var bubbles = Zoo.BuildingClickBubbleManager!;
        var coins = bubbles.ClickBubbles[room].ClickBubble!;
        var finger = room.Building.BuildingFinger!;
        Assert.True(coins.Visible);
        Assert.True(finger.Visible);
        // Drawn under the bubble, a finger that reached into it stood half hidden behind it; one whose tip stood a
        // finger's length above the coins pointed at nothing.
        var (hand, bubble) = (finger.FingerIcon.RootBounds, coins.RootBounds);
        Assert.True(hand.Bottom <= bubble.Top + 1 && hand.Bottom >= bubble.Top - (hand.Height / 6) && hand.Right > bubble.Left && hand.Left < bubble.Right,
            $"the finger's hand at {hand} does not point down at the coins at {bubble}");

        // A sick animal's bubble stacked on the coins: the finger points at the top of the stack, not behind it.
        var animal = MakeSick(room);
        animal.SetPosition(room.HeadPoint!.GetWorldPosition());
        run.Host.RunFrames(3);
        var sick = bubbles.AnimalBubbles[animal].TipBubble!;
        (hand, bubble) = (finger.FingerIcon.RootBounds, sick.RootBounds);
        Assert.True(sick.Visible && finger.Visible);
        Assert.True(hand.Bottom <= bubble.Top + 1 || hand.Left >= bubble.Right || hand.Right <= bubble.Left,
            $"the finger at {hand} stands behind the sick bubble at {bubble}");

        bubbles.OnClick_BuildingClickBubble(bubbles.ClickBubbles[room]);
        Assert.Null(room.Building.BuildingFinger);
        Assert.True(finger.IsDisposed);
        Assert.True(room.RoomSlotModel.IsClicked);
    }

    [Fact]
    public void A_bowl_s_bubble_sits_on_its_trough_at_every_zoom_with_the_coins_showing()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        DevelopTool.MakeZoo();
        Switch(run, MapType.Zoo);
        Assert.True(DevelopTool.MakeZoo() >= 2);
        var room = Map.GetBuildingRoomBySlotTypeID(GameConst.ZooArea1SlotTypeID, 1)!;
        room.RoomSlotModel.TotalEarningRes = 10;
        var bubbles = Zoo.BuildingClickBubbleManager!;
        var (bowl, coins) = (bubbles.ClickBubbles[room].TipBubble!, bubbles.ClickBubbles[room].ClickBubble!);
        var trough = ZooFeedDialogViewController.FoodTrough(room)!.InnerStructSlotModel.SlotTypeID;
        var zoom = GameConst.CameraZoomRange;
        foreach (var size in (float[])[zoom.X, BaseForceGuide.RoomFocusScale, GameConst.CameraDefaultScale, zoom.Y])
        {
            Map.SetCameraFocus(room.GetWorldPosition(), size, true);
            run.Host.RunFrames(5);
            var top = Map.CameraWorldToScreenPoint(room.GetInnerStructArrowPosition(trough));
            var onPage = LogicTool.ScreenPosToFUILocalPos(bowl.Parent, new Vector2(top.X, top.Y));
            var box = TipClearance.OnPage(bowl.RootBounds, bowl.Parent!);
            Assert.True(coins.Visible && bowl.Visible);
            Assert.True(MathF.Abs(box.Bottom - onPage.Y) <= 1 && box.Left < onPage.X && onPage.X < box.Right,
                $"at camera size {size} the bowl's bubble at {box} does not stand on its trough's top at {onPage}");
            Assert.False(ZooBuildingClickBubbleManager.Overlap(bowl, coins), $"at camera size {size} the coins cover the bowl's bubble");
        }
    }

    [Fact]
    public void The_feeding_guide_points_at_the_bowl_itself_and_takes_a_tap_on_it()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        DevelopTool.MakeZoo();
        Switch(run, MapType.Zoo);
        Assert.True(DevelopTool.MakeZoo() >= 2);
        ForceGuideManager.Instance.SetCanShowGuide(true);
        ForceGuideManager.Instance.EndGuide();
        Task? guide = null;
        run.Engine.SyncContext.Post(_ => guide = ForceGuideManager.Instance.ShowGuide(ForceGuideType.ZooFeed), null);
        Assert.True(run.Host.RunUntil(() => View(GuidePageViewController.ViewName) is { IsOpen: true }, 900), "no guide page");
        run.Host.RunFrames(10);

        var page = ((GuidePageViewController)View(GuidePageViewController.ViewName)!.ViewController!).GuidePage!;
        var room = Map.GetBuildingRoomBySlotTypeID(GameConst.ZooArea1SlotTypeID, 1)!;
        var screen = Map.CameraWorldToScreenPoint(room.FoodBowlPoint!.GetWorldPosition());
        var bowl = LogicTool.ScreenPosToFUILocalPos(page, new Vector2(screen.X, screen.Y));
        var area = TipClearance.OnPage(page.GuideClick.RootBounds, page);
        // The middle of the tap area, where the finger points, is the bowl: an offset of fixed pixels put the finger
        // on the trees outside the meadow in a small window, and the bowl outside the area.
        Assert.True(Vector2.Distance(new Vector2(area.MidX, area.MidY), bowl) < 2, $"the area {area} is not round the bowl at {bowl}");
        // The camera comes in close, at least twice as near as the zoo's widest view, so that the bowl reads and a
        // thumb finds it on a phone.
        var size = Map.GetCameraOrthographicSize();
        Assert.True(size <= GameConst.CameraZoomRange.Y / 2, $"the bowl is shown at camera size {size}");
        Assert.False(guide!.IsFaulted);
    }

    [Fact]
    public void A_new_animal_s_story_waits_in_the_zoo_and_comes_up_back_on_the_city()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        DevelopTool.MakeZoo();
        CityNewsManager.Instance.MarkAllShown();
        Switch(run, MapType.Zoo);
        Assert.True(DevelopTool.MakeZoo() >= 2);
        // Two newcomers make one extra edition, as when the exploration game brings them.
        foreach (var animal in Map.GetBuildingRoomBySlotTypeID(GameConst.ZooArea1SlotTypeID, 1)!.StayInActors!.Values.Take(2))
        {
            CityNewsManager.Instance.TriggerEventZooAnimalGet(animal);
        }

        var story = CityNewsManager.Instance.GetNewsToShow();
        Assert.Equal(CityNewsTemplateType.Extra, (CityNewsTemplateType?)story?.Model.UITemplateID);

        run.Host.RunFrames(180);
        Assert.Null(View(NewsExtraDialogViewController.ViewName));

        Switch(run, MapType.MainCity);
        Assert.True(run.Host.RunUntil(() => View(NewsExtraDialogViewController.ViewName) is { IsOpen: true }, 900), "no story on the city");

        // Each newcomer fills its story's frame: drawn as it stands in its render, it was a third of the story's
        // height, at the foot of the frame.
        run.Host.RunFrames(20);
        var loaders = Shown(View(NewsExtraDialogViewController.ViewName)!.Widget!).OfType<Platform.UI.Loader>().Where(l => l.Name == "AnimalLoader").ToList();
        Assert.Equal(2, loaders.Count);
        foreach (var loader in loaders)
        {
            var frame = loader.Parent!.RootBounds;
            var drawn = DrawnBox(loader);
            Assert.True(drawn.Height >= frame.Height * 0.45f && frame.Contains(drawn), $"the animal drawn at {drawn} in its story at {frame}");
        }
    }

    private static IEnumerable<Platform.UI.Widget> Shown(Platform.UI.Widget rWidget)
    {
        yield return rWidget;
        if (rWidget is Platform.UI.Panel panel)
        {
            foreach (var child in panel.Children.Where(c => c.IsShown).SelectMany(Shown))
            {
                yield return child;
            }
        }
    }

    /// <summary>The box of the loader's picture that is drawn (not clear), in root units.</summary>
    private static SkiaSharp.SKRect DrawnBox(Platform.UI.Loader rLoader)
    {
        using var pixels = rLoader.LiveTexture!.ReadPixels();
        var (left, top, right, bottom) = (pixels.Width, pixels.Height, -1, -1);
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                if (pixels.GetPixel(x, y).Alpha > 40)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        Assert.True(right >= 0, "nothing is drawn in " + rLoader.Name);
        var box = rLoader.RootBounds;
        var (sx, sy) = (box.Width / pixels.Width, box.Height / pixels.Height);
        return new SkiaSharp.SKRect(box.Left + (left * sx), box.Top + (top * sy), box.Left + ((right + 1) * sx), box.Top + ((bottom + 1) * sy));
    }

    [Fact]
    public void Explore_with_no_place_picked_says_so_clear_of_the_places_names()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        DevelopTool.MakeZoo();
        Switch(run, MapType.Zoo);
        Assert.True(DevelopTool.MakeZoo() >= 2);
        Game.Model.Instance.Player.Zoo!.ZooGame!.LastGameTheme = 0;
        FUIViewManagerExpand.WrapErrors(ZooGameStartPageViewController.Open(ZooGameStartPageViewController.OtherOrder));
        WaitOpen(run, ZooGameStartPageViewController.ViewName, 60);
        run.Host.RunFrames(30);

        ((ZooGameStartPageViewController)View(ZooGameStartPageViewController.ViewName)!.ViewController!).OnClick_StartGame();
        run.Host.RunFrames(2);
        var toast = ToastManager.Instance.mUIToast!;
        Assert.Equal(LocalizationTool.Instance.GetLanguage("UI_ZooGameStartPage_SelectNone"), toast.Label.Text);
        // The toast stands in its band over the page's list, on none of the places' names.
        Assert.Empty(ToastPlace.Faults());
        var page = (UI.ZooPackage.UIZooGameStartPage)View(ZooGameStartPageViewController.ViewName)!.Widget!;
        var names = page.List.Children.OfType<UI.ZooPackage.UIStartGameItem>().Select(i => WordsInSight.Box(i.TitleLabel)).ToList();
        Assert.NotEmpty(names);
        Assert.DoesNotContain(names, w => w.IntersectsWith(toast.RootBounds));
    }

    [Fact]
    public void A_way_into_the_zoo_that_fails_gives_the_city_back_and_says_so()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        DevelopTool.MakeZoo();

        Switch(run, MapType.Zoo, () => throw new InvalidDataException("the zoo is damaged"));

        Assert.Equal(MapType.MainCity, Game.Model.Instance.CurActiveMapType);
        Assert.True(Game.World.Instance.IsInitialized);
        Assert.NotSame(Zoo.MapManager, Game.World.Instance.CurMapManager);
        run.Host.RunFrames(60);
        Assert.True(InputManager.Instance.IsEnabled);
        var notice = Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice") as Platform.UI.Panel;
        Assert.NotNull(notice);
        Assert.Equal(LocalizationTool.Instance.GetLanguage("UI_Map_Switch_Zoo_Failed"), ((Platform.UI.TextField)notice!.FindByPath("Card/DescLabel")!).Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switch_that_asks_first_goes_only_on_yes_and_runs_its_steps(bool bYes)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        DevelopTool.MakeZoo();
        var before = 0;
        var after = 0;
        Task? task = null;
        run.Engine.SyncContext.Post(_ => task = Game.World.Instance.SwitchMapWithDialogTips(MapType.Zoo, () => before++, () => after++, 2100), null);
        WaitOpen(run, CommonDialogViewController.ViewName, 30);
        var ask = (CommonDialogParamObject)View(CommonDialogViewController.ViewName)!.UIParam!;
        run.Engine.SyncContext.Post(_ => (bYes ? ask.ActionConfirm : ask.ActionCancel)!.Invoke(), null);
        Assert.True(run.Host.RunUntil(() => task is { IsCompleted: true }, 1800));

        Assert.True(task!.IsCompletedSuccessfully);
        Assert.Equal(bYes ? (1, 1, MapType.Zoo) : (0, 0, MapType.MainCity), (before, after, Game.Model.Instance.CurActiveMapType));
    }
}
