using Game.Tests.World;
using Ombrix.Core;

namespace Game.Tests.Guides;

/// <summary>
/// A new player who quits at every step of the first guides: each start resumes where the last one stopped, and the
/// city is reached by taps alone in the end.
/// </summary>
[Collection("Singletons")]
public sealed class GuideQuitJourneyTests : DataFolderTest
{
    private static GameSaveGuide Save => GameSaveManager.Instance.Player!.Guide!;

    private static ForceGuideManager Guides => ForceGuideManager.Instance;

    /// <summary>Every step of the first-run chain, in the order a new player meets them.</summary>
    public static readonly (ForceGuideType Guide, int Steps)[] FirstChain =
    [
        (ForceGuideType.Build, 9),
        (ForceGuideType.Restaurant, 8),
        (ForceGuideType.GoldEvent, 3),
    ];

    private static bool AtStep(ForceGuideType rGuide, int nStep) =>
        Guides.IsGuiding && Save.CurrentForceGuide == rGuide && Save.ForceGuideStep == nStep;

    private static bool Past(ForceGuideType rGuide, int nStep) =>
        Guides.CheckIsGuideFinished(rGuide) || (Save.CurrentForceGuide == rGuide && Save.ForceGuideStep > nStep);

    /// <summary>
    /// Plays the guides of the chain in turn and quits the game at each of their steps, from the run given (a city
    /// whose guide is under way) or from a new start; each start resumes the guide where the last stopped. Returns
    /// the steps that were passed without a quit, because resuming the one before went through them.
    /// </summary>
    private static List<string> QuitAtEveryStep(string rData, GameRun? rFirst, IEnumerable<(ForceGuideType Guide, int Steps)> rChain)
    {
        var passed = new List<string>();
        var current = rFirst;
        try
        {
            foreach (var (guide, steps) in rChain)
            {
                for (var step = 0; step < steps; step++)
                {
                    current ??= new GameRun(rData, bGuides: true);
                    var player = new GuidePlayer(current);
                    Assert.True(player.PlayUntil(() => AtStep(guide, step) || Past(guide, step)), $"{guide}/{step} not reached: {player.Seen()}");
                    if (!AtStep(guide, step))
                    {
                        passed.Add($"{guide}/{step}");
                        continue;
                    }

                    Assert.True(current.Quit(), $"{guide}/{step}: the game did not quit");
                    current.Dispose();
                    current = null;
                }
            }
        }
        finally
        {
            current?.Dispose();
        }

        return passed;
    }

    /// <summary>
    /// The guides that come with their features, their steps, how the game starts each in a city made ready for it,
    /// and what it leaves done. The others are not played here: the task guide never starts in this game, and those of
    /// the later features (the tile puzzle, the fame page, the ceremony, city events, the zoo) are played through by
    /// their journeys and by tests of their own.
    /// </summary>
    internal static readonly (ForceGuideType Guide, int Steps, Action<GameRun> Start, Func<bool> Done)[] FeatureGuides =
    [
        (ForceGuideType.Dispatch, 5, StartDispatch, () => DispatchRoom.WorkPoses!.Values.First().Actor is not null),
        (ForceGuideType.Electric, 2, _ => Assert.True(EnergyRedirect.Open(ResourceItemType.Electric, Guid.Empty, null)), () => true),
        (ForceGuideType.CitizenLevelUp, 3, r => StartFromCitizenList(r, bTop: false), () => GameSaveManager.Instance.Player!.ActorDetailInfos!.Values.Any(a => a.Level > 0)),
        (ForceGuideType.CitizenTransfer, 5, r => StartFromCitizenList(r, bTop: true), () => GameSaveManager.Instance.Player!.TransferTaskInfo is { ActorIndex: > 0 }),
        (ForceGuideType.UnlockMapBlock, 3, StartAtTheBlock, () => Game.World.Instance.SceneLevelMap!.GetMapBlock(2)!.IsUnlocked),
        (ForceGuideType.Train, 2, BuildTheStation, () => GameSaveManager.Instance.Player!.TrainStationUnlockTime == -1
            && GameSaveManager.Instance.Player.TrainTouristActorList is { Count: > 0 } && !TimeManager.Instance.TimeStop),
    ];

    public static TheoryData<ForceGuideType> FeatureGuideTypes => new(FeatureGuides.Select(g => g.Guide));

    private static BuildingRoom DispatchRoom => Game.World.Instance.SceneLevelMap!.GetBuilding(Guides.GuideModel.GuideDispatchBuildingSlotID)!.GetFirstRoom()!;

    [Theory]
    [MemberData(nameof(FeatureGuideTypes))]
    public void Quitting_at_every_step_of_a_feature_guide_resumes_it_and_it_still_ends_with_its_work_done_and_the_city_free(ForceGuideType rGuide)
    {
        var (guide, steps, start, done) = FeatureGuides.Single(g => g.Guide == rGuide);
        var first = new GameRun(mData);
        // Every other guide is done, so that none comes between.
        GuideCity.StartAllBut(first, guide);
        start(first);
        Assert.True(first.Host.RunUntil(() => Save.CurrentForceGuide == guide, 300), $"{guide} did not start");

        Assert.Empty(QuitAtEveryStep(mData, first, [(guide, steps)]));

        using var last = new GameRun(mData, bGuides: true);
        var finisher = new GuidePlayer(last);
        Assert.True(finisher.PlayUntil(() => Guides.CheckIsGuideFinished(guide) && Save.CurrentForceGuide == ForceGuideType.None && done()),
            $"{guide} ended without its work done: {finisher.Seen()}");
        // What the guide leaves open (the mill's sheet, the block's dialog) is the player's to close, by the back key.
        for (var i = 0; i < 5 && !GuideCity.Free; i++)
        {
            finisher.Back();
        }

        Assert.True(GuideCity.Free, finisher.Seen());
        Assert.True(last.Quit());
    }

    [Fact]
    public void The_staffing_guide_with_nobody_else_to_send_ends_without_an_error()
    {
        using var run = new GameRun(mData, bGuides: true);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var player = new GuidePlayer(run);
        // After the first guides the player sends the town's one citizen to the restaurant's first place by hand.
        Assert.True(player.PlayUntil(() => Guides.CheckIsGuideFinished(ForceGuideType.GoldEvent) && !Guides.IsGuiding), player.Seen());
        Guides.GuideModel.GuideDispatchBuildingSlotID = GameConst.MapFirstRestaurantSlotTypeID;
        var citizen = Assert.Single(ActorManager.Current!.CitizenIDActors.Values);
        // The place is open, as the furniture purchase that starts the guide left it: a locked one shows no button.
        var place = DispatchRoom.WorkPoses!.Values.First();
        DispatchRoom.RoomSlotModel.BuildingLevel = Math.Max(DispatchRoom.RoomSlotModel.BuildingLevel, place.WorkConfig.UnlockBuildingLevel);
        Assert.Same(place, DispatchRoom.AddActorInWork(citizen));
        var errors = new List<string>();
        var previous = Platform.Engine.EngineLog.SetSink((level, text) =>
        {
            if (level == Platform.Engine.LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            Assert.True(Guides.TryStartGuide(ForceGuideType.Dispatch));
            Assert.True(player.PlayUntil(() => Guides.CheckIsGuideFinished(ForceGuideType.Dispatch) && !Guides.IsGuiding), player.Seen());
        }
        finally
        {
            Platform.Engine.EngineLog.SetSink(previous);
        }

        Assert.Empty(errors);
        Assert.True(run.Quit());
    }

    [Fact]
    public void The_staffing_guide_leaves_the_screen_to_the_player_while_its_hire_plays_out_before_its_last_word()
    {
        using var run = new GameRun(mData);
        GuideCity.StartAllBut(run, ForceGuideType.Dispatch);
        StartDispatch(run);
        var player = new GuidePlayer(run);
        Assert.True(player.PlayUntil(() => AtStep(ForceGuideType.Dispatch, 4)), player.Seen());
        // Nothing is shown until the guide's word comes: the screen takes taps meanwhile, the guide's cover does not.
        var held = 0;
        Assert.True(run.Host.RunUntil(() =>
        {
            if (FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true })
            {
                return true;
            }

            held += Guides.GuideRoot is { Opaque: true } ? 1 : 0;
            return false;
        }, 600), player.Seen());
        Assert.True(held <= 2, $"the guide's cover held the screen {held} frames with nothing shown");
        Assert.True(player.PlayUntil(() => Guides.CheckIsGuideFinished(ForceGuideType.Dispatch) && !Guides.IsGuiding), player.Seen());
        Assert.True(run.Quit());
    }

    // Posy speaks over the hire's "Welcome aboard!" card: she never stands over its staff number or its words.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_staffing_guide_s_speaker_keeps_clear_of_the_hire_card_s_words(int nWidth, int nHeight)
    {
        using var run = new GameRun(mData, nWidth: nWidth, nHeight: nHeight);
        GuideCity.StartAllBut(run, ForceGuideType.Dispatch);
        StartDispatch(run);
        var player = new GuidePlayer(run);
        var splendid = LocalizationTool.Instance.GetLanguage("Guide_Dispatch_4");
        Assert.True(player.PlayUntil(() => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is
        { IsOpen: true, Widget: Game.UI.CommonPackage.UIGuidePage page } && page.Npc.IsShown && page.Npc.ContentRichText.Text == splendid), player.Seen());
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(StaffHireDialogViewController.ViewName) is { IsOpen: true }, 300), "the card is not shown");
        run.Host.RunFrames(60);
        var guide = (GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!;
        var figure = guide.SpeakerOnPage();
        Assert.False(figure.IsEmpty, "no figure drawn");
        var words = guide.WordsUnderPage();
        Assert.NotEmpty(words);
        Assert.DoesNotContain(words, w => w.IntersectsWith(figure));
        Assert.True(player.PlayUntil(() => Guides.CheckIsGuideFinished(ForceGuideType.Dispatch) && !Guides.IsGuiding), player.Seen());
        Assert.True(run.Quit());
    }

    // Posy's praise of the first sofa comes over the house's sheet, whose top row of words lies where she stands:
    // she cannot sink far enough behind the dialogue's sheet to clear them, so she is not drawn at all, rather than
    // hidden but for a piece of her body showing under the sheet. Over the bistro's sheet she sank to her bun and her
    // shoes stood out under the dialogue's sheet, at the foot of a window a little taller than the sheet.
    [Theory]
    [InlineData("Guide_Build_5", 540, 960)]
    [InlineData("Guide_Build_5", 1920, 1080)]
    [InlineData("Guide_Restaurant_6", 546, 972)]
    [InlineData("Guide_Restaurant_6", 1920, 1080)]
    public void The_first_guides_speaker_over_a_buildings_sheet_never_shows_below_the_dialogues_sheet(string rLine, int nWidth, int nHeight)
    {
        using var run = new GameRun(mData, bGuides: true, nWidth: nWidth, nHeight: nHeight);
        var player = new GuidePlayer(run);
        // The words are looked up as the game runs: its texts are loaded only once it starts.
        Assert.True(player.PlayUntil(() => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is
        { IsOpen: true, Widget: Game.UI.CommonPackage.UIGuidePage page } && page.Npc.IsShown
            && page.Npc.ContentRichText.Text == LocalizationTool.Instance.GetLanguage(rLine)), player.Seen());
        run.Host.RunFrames(60);
        var view = FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!;
        var guide = (GuidePageViewController)view.ViewController!;
        var shown = (Game.UI.CommonPackage.UIGuidePage)view.Widget!;
        var sheet = TipClearance.OnPage(shown.Npc.BgImage.RootBounds, shown);
        var figure = guide.SpeakerOnPage();
        Assert.True(figure.IsEmpty || (figure.Top < sheet.Top && figure.Bottom <= sheet.Bottom + 1), $"figure {figure}, sheet {sheet}");
        // Where she and the words meet behind the dialogue's sheet, neither is seen.
        var covered = guide.WordsUnderPage().Where(w => w.IntersectsWith(figure) && !sheet.Contains(SkiaSharp.SKRect.Intersect(w, figure))).ToList();
        Assert.True(covered.Count == 0, $"figure {figure} over words at {string.Join(", ", covered)}");
        Assert.True(player.PlayUntil(() => GuideCity.Free && Guides.CheckIsGuideFinished(ForceGuideType.Build)), player.Seen());
        Assert.True(run.Quit());
    }

    // The first houses and shops stand with residents in, as a city is when its features' guides come.
    // The restaurant has risen to the level that opens its work place, as after the furniture purchase that starts the
    // guide.
    private static void StartDispatch(GameRun rRun)
    {
        GuideCity.Populate(rRun);
        Guides.GuideModel.GuideDispatchBuildingSlotID = GameConst.MapFirstRestaurantSlotTypeID;
        Assert.False(Game.UI.BuildingPackage.UIUnitDetails.HasUnlockedWorkPos(DispatchRoom));
        DispatchRoom.LevelUpDirect();
        Assert.True(Game.UI.BuildingPackage.UIUnitDetails.HasUnlockedWorkPos(DispatchRoom));
        Assert.True(Guides.TryStartGuide(ForceGuideType.Dispatch));
    }

    // A resident ready to level up (or at the top of its career), and a tap on the main screen's citizen list.
    private static void StartFromCitizenList(GameRun rRun, bool bTop)
    {
        GuideCity.Populate(rRun);
        DevelopTool.TrainResidents(bTop);
        GuideCity.ReachLevel(Math.Max(GameSaveManager.Instance.Player!.Level, GameConst.OpenActorListPlayerLevel));
        // The levels opened the cake event and the seven-day calendar; their announcements count as seen, so that
        // they do not cover the list button.
        if (GameSaveManager.Instance.Player!.CakeEvent is { } cake)
        {
            cake.IsCakeTipsDialogOpened = true;
        }

        GameSaveManager.Instance.Player.SevenDaysSignIn?.DialogOpened = true;

        rRun.Host.RunFrames(10);
        // At city level 1 the quiet map has started the level-up guide by itself; otherwise the list button does.
        if (Save.CurrentForceGuide == ForceGuideType.CitizenLevelUp)
        {
            return;
        }

        var main = (Game.UI.MainPackage.UIMainPage)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.Widget!;
        new GuidePlayer(rRun).TapWhenUncovered(main.Content.CitizenlistBtn);
    }

    // The block's level reached with its price in hand: the main screen starts the guide when it is quiet.
    private static void StartAtTheBlock(GameRun rRun)
    {
        GuideCity.ReachLevel(3);
        var price = GameConfig.Instance.MapBlock!.Table[2].CostGold![1];
        Game.Model.Instance.UpdateRes(ResourceItemType.Gold, price - Game.Model.Instance.GetRes(ResourceItemType.Gold), ResourceUpdatePathType.GM);
    }

    // The train station stands finished: the main screen starts its guide when it is quiet.
    private static void BuildTheStation(GameRun rRun) =>
        GuideCity.Build(Game.World.Instance.SceneLevelMap!.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.TrainStation)!);

    [Fact]
    public void Quitting_at_the_restaurants_last_step_leaves_its_dialog_to_the_player_and_the_guide_ends()
    {
        using (var run = new GameRun(mData))
        {
            GuideCity.Start(run, ForceGuideType.Build);
            var player = new GuidePlayer(run);
            Assert.True(player.PlayUntil(() => AtStep(ForceGuideType.Restaurant, 7)), player.Seen());
            Assert.NotNull(FUIViewManager.Instance.GetView(BuildingDetailDialogViewController.ViewName));
            Assert.True(run.Quit());
        }

        using var again = new GameRun(mData, bGuides: true);
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        var resumed = new GuidePlayer(again);
        Assert.True(resumed.PlayUntil(() => GuideCity.Free && Guides.CheckIsGuideFinished(ForceGuideType.Restaurant)), resumed.Seen());
        Assert.True(again.Quit());
    }

    [Fact]
    public void Quitting_at_every_step_of_the_first_guides_resumes_each_and_the_free_city_is_still_reached_by_taps()
    {
        // Quit in the middle of the opening dialogue first: it plays again, and the first guide follows it.
        using (var run = new GameRun(mData, bGuides: true))
        {
            Assert.True(run.Host.RunUntil(() => SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true }, 1800),
                run.Entry.StartFailure);
            run.Host.RunFrames(30);
            Assert.True(run.Quit());
        }

        // A step that only goes on from the one before (the restaurant's last, over the dialog its earlier steps
        // opened) ends at once when resumed after that one; the run then goes on to the next stop unquit. The first
        // guide's sofa is still for sale when its step is resumed, so that step and its praise play again.
        var passed = QuitAtEveryStep(mData, null, FirstChain);
        Assert.Equal(["Restaurant/7"], passed);

        using var last = new GameRun(mData, bGuides: true);
        var finisher = new GuidePlayer(last);
        Assert.True(finisher.PlayUntil(() => GuideCity.Free && Save.CurrentForceGuide == ForceGuideType.None && FirstChain.All(g => Guides.CheckIsGuideFinished(g.Guide))),
            finisher.Seen());
        Assert.False(TimeManager.Instance.TimeStop);
        Assert.True(last.Quit());
    }
}
