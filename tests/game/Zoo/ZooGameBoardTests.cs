using Game.Tests.World;
using Game.UI.ZooPackage;
using Ombrix.Core;

namespace Game.Tests.Zoo;

/// <summary>A zoo game in the real game: its board's turns and the end of its steps.</summary>
[Collection("Singletons")]
public sealed class ZooGameBoardTests : CityTest
{
    private static void Run(GameRun rRun, Func<Task> rWork, int nFrames = 600)
    {
        Task? task = null;
        rRun.Engine.SyncContext.Post(_ => task = rWork(), null);
        Assert.True(rRun.Host.RunUntil(() => task is { IsCompleted: true }, nFrames));
        Assert.True(task!.IsCompletedSuccessfully, task.Exception?.ToString());
    }

    private static ZooGamePageViewController OpenBoard(GameRun rRun)
    {
        Assert.Equal(1, DevelopTool.MakeZoo());
        Run(rRun, () => Game.World.Instance.SwitchMap(MapType.Zoo, null), 1800);
        Assert.True(DevelopTool.MakeZoo() >= 4);
        var save = Game.Model.Instance.Player.Zoo!.ZooGame!;
        save.GuidePageShowed = true;
        // Plain cards hide nothing, so that the steps are known.
        GameConfig.Instance.ZooGameItem.Table.Clear();
        GameConfig.Instance.ZooGameItem.Table[1] = new ZooGameItemConfig { ID = 1, RewardType = 0, Weight = 1 };
        var manager = Game.World.Instance.ZooManager!.ZooGameManager!;
        manager.InitializeGameZooItems();
        Run(rRun, () => manager.StartGame(GameConfig.Instance.ZooGameTheme.Table[1]));
        WaitOpen(rRun, ZooGameManager.GamePageViewName, 120);
        var page = (ZooGamePageViewController)View(ZooGameManager.GamePageViewName)!.ViewController!;
        var content = ((UIZooGamePage)View(ZooGameManager.GamePageViewName)!.Widget!).Content;
        Assert.True(rRun.Host.RunUntil(() => !content.BreakAniBtn.Touchable, 600));
        return page;
    }

    private static List<UIGameItem> EmptyCards(ZooGamePageViewController rPage) =>
        [.. Enumerable.Range(0, 25).Select(i => rPage.GetGameItem(new PositionXYInt(i % 5, 4 - (i / 5))))
            .OfType<UIGameItem>().Where(c => !c.Showed && c.AnimalZooGameInfo is null)];

    [Fact]
    public void The_new_board_button_s_words_take_its_whole_width_alone_and_the_width_beside_its_icon_after_the_free_one()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var page = OpenBoard(run);
        var button = ((UIZooGamePage)View(ZooGameManager.GamePageViewName)!.Widget!).Content.FreeBtn;
        Assert.True(button.Visible);
        Assert.False(button.IconLoader.Visible);
        var label = button.NumberLabel;
        Assert.Equal(button.Width / 2, label.X + (label.Width / 2), 1f);
        Assert.Equal(button.Width - (2 * ZooGamePageViewController.FreeBtnInset), label.Width, 1f);

        Game.Model.Instance.Player.Zoo!.ZooGame!.DailyFreeFreshCal = 1;
        page.RefreshFreeBtn();
        Assert.True(button.IconLoader.Visible);
        Assert.Equal(button.IconLoader.X + button.IconLoader.Width, label.X, 1f);
        Assert.Equal(button.Width - ZooGamePageViewController.FreeBtnInset, label.X + label.Width, 1f);
    }

    [Fact]
    public void Two_quick_last_flips_offer_more_steps_once_and_giving_up_ends_the_game()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var page = OpenBoard(run);
        Assert.NotEmpty(page.ZooGameInfo);
        Assert.Equal(ZooGameManager.GetTotalStep(), page.RemainStep);
        while (page.RemainStep > 2)
        {
            var card = EmptyCards(page)[0];
            Run(run, () => page.Step1CheckNew(card));
        }

        // The last two steps in one frame: both flips are under way before either has turned its card.
        var last = EmptyCards(page).Take(2).ToList();
        Task? first = null, second = null;
        run.Engine.SyncContext.Post(_ =>
        {
            first = page.Step1CheckNew(last[0]);
            second = page.Step1CheckNew(last[1]);
        }, null);
        Assert.True(run.Host.RunUntil(() => first is { IsCompleted: true } && second is { IsCompleted: true }, 300));
        Assert.Equal(0, page.RemainStep);
        WaitOpen(run, TimesDeficiencyDialogViewController.ViewName, 300);
        run.Host.RunFrames(60);
        ((TimesDeficiencyDialogViewController)View(TimesDeficiencyDialogViewController.ViewName)!.ViewController!).OnClick_Exit();
        WaitOpen(run, ZooSettlementDialogViewController.ViewName, 300);
        run.Host.RunFrames(240);
        Assert.Null(View(TimesDeficiencyDialogViewController.ViewName));
        Assert.NotNull(View(ZooSettlementDialogViewController.ViewName));
        // Nothing was found: the kind word stands without the sparkles and the party popper of a find.
        var settlement = (UIZooSettlementDialog)View(ZooSettlementDialogViewController.ViewName)!.Widget!;
        Assert.Equal(ZooSettlementDialogViewController.StateNone, settlement.Content.AniContent.state.SelectedIndex);
        Assert.False(settlement.AnimBg.Visible || settlement.Bg.Visible);
        // Going back is a plain close, sky; green is the price of another round.
        Assert.Equal(Game.UI.CommonPackage.UIButton.PageSky, settlement.Content.GameOverBtn.type.SelectedIndex);

        // A tap after the end costs nothing and turns nothing.
        var spare = EmptyCards(page)[0];
        Run(run, () => page.Step1CheckNew(spare));
        Assert.False(spare.Showed);
    }

    [Fact]
    public void Extra_steps_fly_off_their_card_with_their_arrow_and_a_new_board_shows_both_again()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var page = OpenBoard(run);
        GameConfig.Instance.ZooGameItem.Table[1] = new ZooGameItemConfig { ID = 1, RewardType = 2, RewardCount = 2, Weight = 1 };
        Game.World.Instance.ZooManager!.ZooGameManager!.InitializeGameZooItems();
        var card = EmptyCards(page)[0];
        var steps = page.RemainStep;
        Run(run, () => page.Step1CheckNew(card));
        Assert.Equal(steps + 1, page.RemainStep);
        // The count flew to the counter: an arrow left alone on the card pointed at nothing anyone had explained.
        Assert.False(card.StepLabel.IsShown || card.StepArrow.IsShown);

        card.Clear();
        Assert.True(card.StepLabel.Visible && card.StepArrow.Visible);
    }

    // A paw prop's "+5" rose from a fixed spot mid-board, over cards never turned, whichever card had held it.
    [Fact]
    public void A_won_props_amount_rises_from_its_own_card_and_is_gone_within_its_flight()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var page = OpenBoard(run);
        GameConfig.Instance.ZooGameItem.Table[1] = new ZooGameItemConfig { ID = 1, RewardType = 1, RewardID = 2901, RewardCount = 1, Weight = 1 };
        Game.World.Instance.ZooManager!.ZooGameManager!.InitializeGameZooItems();
        var fly = ((UIZooGamePage)View(ZooGameManager.GamePageViewName)!.Widget!).Content.FlyProps;
        // A corner card, far from the board's middle.
        var card = EmptyCards(page)[0];
        Run(run, () => page.Step1CheckNew(card));

        Assert.True(run.Host.RunUntil(() => fly.Alpha > 0.5f, 120), "the prop's amount never rose");
        var (from, on) = (fly.Loader.RootBounds, card.RootBounds);
        Assert.True(MathF.Abs(from.MidX - on.MidX) < on.Width / 4 && MathF.Abs(from.MidY - on.MidY) < on.Height / 2, $"the amount rose at {from}, its card is at {on}");
        // The card's fade and the flight take about a second and a half.
        Assert.True(run.Host.RunUntil(() => fly.Alpha <= 0, 150), $"the prop's amount still shows, at {fly.Alpha:0.##}");
    }

    /// <summary>Whether the tap's ring is drawn over the card: shown, and not faded out.</summary>
    private static bool RingShows(UIGameItem rCard) =>
        rCard.Click is Platform.UI.Panel { Visible: true } ring && ring.Alpha > 0.01f && ring.Children.Any(c => c.Visible && c.Alpha > 0.01f);

    [Fact]
    public void A_face_down_card_shows_its_paw_alone_and_the_tap_s_ring_only_while_it_plays()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var page = OpenBoard(run);
        var cards = EmptyCards(page);
        // The ring rested at its full white on every card it had not played on: a disc over the paw, on the first
        // board on every card, and on later boards on those not turned before.
        Assert.DoesNotContain(cards, RingShows);
        var card = cards[0];
        Run(run, () => page.Step1CheckNew(card));
        run.Host.RunFrames(60);
        Assert.False(RingShows(card));

        // Cleared for the next board, the turned card rests face down like the others.
        card.Clear();
        card.SetBack(GameConfig.Instance.ZooGameTheme.Table[1], false);
        Assert.False(RingShows(card));
    }

    [Fact]
    public void A_turned_card_with_nothing_on_it_still_reads_as_a_card_in_its_back_s_colour()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var page = OpenBoard(run);
        var cards = EmptyCards(page);
        var (turned, back) = (cards[0], cards[1].BgLoader.Background!);
        Run(run, () => page.Step1CheckNew(turned));
        // A bare pale tile on the board's well read as a hole, not as a card turned over.
        var face = turned.BgLoader.Background!;
        Assert.True(face.Lip > 0 && face.EdgeWidth > 0, $"the turned card's face '{face.Name}' has no edge or lip");
        back.Fill.ToHsl(out var backHue, out _, out var backLight);
        face.Fill.ToHsl(out var faceHue, out var faceSaturation, out var faceLight);
        Assert.True(MathF.Abs(faceHue - backHue) < 30 && faceSaturation > 20 && faceLight > backLight,
            $"the turned card's face {face.Fill} is not a paler {back.Fill}");
    }

    [Fact]
    public void With_every_animal_found_and_steps_left_the_targets_place_says_the_steps_still_count()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var page = OpenBoard(run);
        var content = ((UIZooGamePage)View(ZooGameManager.GamePageViewName)!.Widget!).Content;
        Assert.False(content.AllFoundLabel.IsShownInTree);
        foreach (var position in page.ZooGameInfo.SelectMany(t => t.Positions ?? []).ToList())
        {
            Run(run, () => page.Step1CheckNew(page.GetGameItem(position)!));
        }

        // Each find shows its animal; closed, the sequence goes on to the next.
        bool CloseFound(Func<bool> rUntil)
        {
            if (View(ObtainAnimalsDialogViewController.ViewName) is { IsOpen: true } found)
            {
                found.ViewController!.OnEscape();
            }

            return rUntil();
        }

        Assert.True(run.Host.RunUntil(() => CloseFound(() => content.tip.SelectedIndex == 0 && View(ObtainAnimalsDialogViewController.ViewName) is null), 1800),
            "the finds did not end");
        run.Host.RunFrames(30);
        Assert.True(page.RemainStep > 0);
        // The targets are gone and the hint with them: a blank header with steps left looked broken.
        Assert.False(content.TipsLabel.IsShownInTree);
        Assert.True(content.AllFoundLabel.IsShownInTree);
        Assert.Equal(LocalizationTool.Instance.GetLanguage("UI_ZooGamePage_AllFound"), content.AllFoundLabel.Text);

        // Spent, the board ends: the line would promise what cannot come, from behind the result.
        while (page.RemainStep > 0 && EmptyCards(page) is [var card, ..])
        {
            Run(run, () => page.Step1CheckNew(card));
        }

        Assert.True(run.Host.RunUntil(() => CloseFound(() => View(ZooSettlementDialogViewController.ViewName) is { IsOpen: true }), 1800),
            "no result");
        Assert.False(content.AllFoundLabel.IsShownInTree);
    }

    [Fact]
    public void With_every_animal_found_back_ends_the_board_at_once_instead_of_warning_that_animals_still_hide()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var page = OpenBoard(run);
        Assert.NotEmpty(page.ZooGameInfo);
        foreach (var position in page.ZooGameInfo.SelectMany(t => t.Positions ?? []))
        {
            page.GetGameItem(position)!.Showed = true;
        }

        Assert.True(page.CheckAnimalAllDone());
        Assert.True(page.RemainStep > 0);
        Run(run, () =>
        {
            page.OnClick_Close();
            return Task.CompletedTask;
        });
        WaitOpen(run, ZooSettlementDialogViewController.ViewName, 300);
        Assert.Null(View(CommonDialogViewController.ViewName));
    }

    [Fact]
    public void One_animal_found_stands_alone_in_the_middle_of_the_settlement_with_no_empty_card_beside_it()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        OpenBoard(run);
        var citizen = GameConfig.Instance.Citizen.Table[50101];
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package,
            ZooSettlementDialogViewController.ViewName, FUIViewLayer.Popup, 3000, new ZooSettlementDialogParam
            {
                ZooGameThemeConfig = GameConfig.Instance.ZooGameTheme.Table[1],
                AnimalZooGameInfo = [new(citizen, GameConfig.Instance.Animal.Table[citizen.AnimalID]) { Positions = [new(0, 4)] }],
            }));
        WaitOpen(run, ZooSettlementDialogViewController.ViewName, 60);
        var ani = ViewOf<UIZooSettlementDialog>(ZooSettlementDialogViewController.ViewName)!.Content.AniContent;
        Assert.Equal([false, true, false], new[] { ani.GetAnimal1.IsShownInTree, ani.GetAnimal2.IsShownInTree, ani.GetAnimal3.IsShownInTree });
    }

    // The stamina pill stood just over the card's header, and the card's pop-in swelled up under it. The sheet holds
    // its buttons, so with three won it is at its tallest.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_settlement_card_keeps_clear_of_the_stamina_pill_from_its_pop_in_on(int nWon)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        OpenBoard(run);
        var kinds = GameConfig.Instance.Citizen.Table.Values.Where(c => c.Type == (int)ActorCitizenType.Animal).Take(nWon);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package,
            ZooSettlementDialogViewController.ViewName, FUIViewLayer.Popup, 3000, new ZooSettlementDialogParam
            {
                ZooGameThemeConfig = GameConfig.Instance.ZooGameTheme.Table[1],
                AnimalZooGameInfo = [.. kinds.Select(c => new AnimalZooGameInfo(c, GameConfig.Instance.Animal.Table[c.AnimalID]) { Positions = [new(0, 4)] })],
            }));
        var closest = float.MaxValue;
        run.Host.RunUntil(() =>
        {
            if (ViewOf<UIZooSettlementDialog>(ZooSettlementDialogViewController.ViewName) is { } dialog && dialog.IsShownInTree)
            {
                Assert.True(dialog.PhysicalInfo.IsShownInTree);
                var (card, pill) = (dialog.Content.RootBounds, dialog.PhysicalInfo.RootBounds);
                closest = MathF.Min(closest, MathF.Max(card.Top - pill.Bottom, pill.Top - card.Bottom));
            }

            return false;
        }, 90);
        Assert.True(closest >= SettlementPillRoom, $"the card came within {closest:0} of the pill");
    }

    // A gap that reads as two things, not a pill resting on the card.
    private const float SettlementPillRoom = 60;

    // On "No animal this time" the pill stood on the dim over the board's target cards: the board's header holds no
    // free band for it. A round given up before its first flip left "Free new board" under the pill.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_settlement_s_stamina_pill_lies_over_nothing_of_the_board_or_the_card(int nWon, bool bFlipped)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var page = OpenBoard(run);
        if (bFlipped)
        {
            // A round ends after flips, and the first flip takes the new board button away.
            Run(run, () => page.Step1CheckNew(EmptyCards(page)[0]));
            var citizen = GameConfig.Instance.Citizen.Table[50101];
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package,
                ZooSettlementDialogViewController.ViewName, FUIViewLayer.Popup, 3000, new ZooSettlementDialogParam
                {
                    ZooGameThemeConfig = GameConfig.Instance.ZooGameTheme.Table[1],
                    AnimalZooGameInfo = [.. Enumerable.Repeat(citizen, nWon).Select(c => new AnimalZooGameInfo(c, GameConfig.Instance.Animal.Table[c.AnimalID]) { Positions = [new(0, 4)] })],
                }));
        }
        else
        {
            // Given up at once, through the board's own end of the round; it lasts until the settlement closes.
            Assert.True(page.CheckCanRefresh());
            run.Engine.SyncContext.Post(_ => AsyncWrap.WrapErrors(page.GameOver(true)), null);
        }

        WaitOpen(run, ZooSettlementDialogViewController.ViewName, 300);
        run.Host.RunFrames(90);
        var dialog = ViewOf<UIZooSettlementDialog>(ZooSettlementDialogViewController.ViewName)!;
        var board = ViewOf<UIZooGamePage>(ZooGameManager.GamePageViewName)!.Content;
        Assert.True(board.Itme1.IsShownInTree, "the round ended with its targets still on the board");
        Assert.False(page.CheckCanRefresh(), "a round that is over still offers a new board");
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath($"zoo-settlement-{nWon}{(bFlipped ? "" : "-unflipped")}.png"));

        // The pill, and the sparkles and party popper of a find, each over nothing of the board's or of one another.
        Platform.UI.Widget[] backdrops = [board.BgLoader, board.Bg1, board.BreakAniBtn, board.FlyProps];
        Platform.UI.Widget[] extras = [dialog.PhysicalInfo, dialog.AnimBg, dialog.Bg];
        Platform.UI.Widget[] card = [dialog.Content.AniContent, dialog.Content.ReGameBtn, dialog.Content.GameOverBtn];
        var things = board.Children.Where(c => c.IsShownInTree && c.Alpha > .01f && !backdrops.Contains(c)).Concat(card).Concat(extras).ToList();
        foreach (var extra in extras.Where(e => e.IsShownInTree))
        {
            var box = extra.RootBounds;
            var under = things.Where(c => c != extra && c.IsShownInTree && c.RootBounds.IntersectsWith(box)).Select(c => c.Name).ToList();
            Assert.True(under.Count == 0, $"{extra.Name} at {box} lies over {string.Join(", ", under)}");
        }

        var pill = dialog.PhysicalInfo.RootBounds;
        Assert.True(pill.Bottom <= Platform.UI.UIRoot.Current!.Panel.Height, $"the pill {pill} runs off the screen");
    }

    // Short of stamina for another round, the offer's stamina pill and diamonds stood in the top corners over the
    // board's back button and its steps' hint button, while the settlement's own pill showed the stamina again below.
    [Fact]
    public void Short_of_stamina_the_offer_s_counters_stand_on_the_settlement_s_pill_over_no_button()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var page = OpenBoard(run);
        run.Engine.SyncContext.Post(_ => AsyncWrap.WrapErrors(page.GameOver(true)), null);
        WaitOpen(run, ZooSettlementDialogViewController.ViewName, 300);
        run.Host.RunFrames(90);
        var settlement = ViewOf<UIZooSettlementDialog>(ZooSettlementDialogViewController.ViewName)!;
        var save = Game.Model.Instance.Player.Zoo!.ZooGame!;
        save.ZooGameVit = 0;
        save.TodayZooGameDiamondTimeCal = 0;
        Run(run, () =>
        {
            ((ZooSettlementDialogViewController)View(ZooSettlementDialogViewController.ViewName)!.ViewController!).OnClick_ReGame();
            return Task.CompletedTask;
        });
        WaitOpen(run, TicketDialogViewController.ViewName, 120);
        run.Host.RunFrames(60);
        var offer = ViewOf<Game.UI.CommonPackage.UITicketDialog>(TicketDialogViewController.ViewName)!;
        Assert.True(offer.PhysicalInfo.IsShownInTree && offer.DemondResInfo.IsShownInTree);
        Assert.Equal(settlement.PhysicalInfo.RootBounds, offer.PhysicalInfo.RootBounds);
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("zoo-stamina-offer.png"));

        var board = ViewOf<UIZooGamePage>(ZooGameManager.GamePageViewName)!;
        var buttons = Descendants(board).Concat(Descendants(settlement)).OfType<Platform.UI.Button>().Where(b => b.IsShownInTree).ToList();
        var screen = Platform.UI.UIRoot.Current!.Panel;
        foreach (var counter in new Platform.UI.Widget[] { offer.PhysicalInfo, offer.DemondResInfo })
        {
            var box = counter.RootBounds;
            var under = buttons.Where(b => b.RootBounds.IntersectsWith(box)).Select(b => b.Name).ToList();
            Assert.True(under.Count == 0, $"{counter.Name} at {box} lies over {string.Join(", ", under)}");
            Assert.True(box.Bottom <= screen.Height && box.Left >= 0 && box.Right <= screen.Width, $"{counter.Name} at {box} runs off the screen");
        }
    }

    private static IEnumerable<Platform.UI.Widget> Descendants(Platform.UI.Panel rPanel) =>
        rPanel.Children.SelectMany(c => c is Platform.UI.Panel p ? [c, .. Descendants(p)] : new[] { c });

    [Fact]
    public void Every_animal_won_stands_whole_on_its_settlement_card()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        OpenBoard(run);
        var kinds = GameConfig.Instance.Citizen.Table.Values.Where(c => c.Type == (int)ActorCitizenType.Animal).ToList();
        Assert.NotEmpty(kinds);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package,
            ZooSettlementDialogViewController.ViewName, FUIViewLayer.Popup, 3000, new ZooSettlementDialogParam
            {
                ZooGameThemeConfig = GameConfig.Instance.ZooGameTheme.Table[1],
                AnimalZooGameInfo = [.. kinds.Take(3).Select(c => new AnimalZooGameInfo(c, GameConfig.Instance.Animal.Table[c.AnimalID]) { Positions = [new(0, 4)] })],
            }));
        WaitOpen(run, ZooSettlementDialogViewController.ViewName, 60);
        var card = ViewOf<UIZooSettlementDialog>(ZooSettlementDialogViewController.ViewName)!.Content.AniContent.GetAnimal2;
        foreach (var kind in kinds)
        {
            card.Init(kind);
            run.Host.RunFrames(2);
            // The fox's tail ran out of its card and was cut at the edge. The animal stands on the picture's bottom
            // edge, its shadow running under the name.
            var avatar = card.Avatar!;
            Assert.True(avatar.SkeletonAnimation!.TryGetWorldBounds(out var body));
            var view = avatar.UIAvatarData!.Camera!.ViewBounds;
            Assert.True(body.XMin >= view.XMin && body.XMax <= view.XMax && body.YMax <= view.YMax,
                $"{kind.Name} at {body} leaves its card's picture {view}");
        }
    }
}
