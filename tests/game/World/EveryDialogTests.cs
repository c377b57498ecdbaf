/*
 * Opens the game's dialogs one after another over a populated city and checks what they leave
 * behind, whether their close buttons answer a tap, and where toasts land over them. Entries lists
 * the views with a delegate that makes their parameter, and Round takes one entry through opening,
 * checks and closing; both tests here are loops around Round. A test must start the city and call
 * LivedIn first, because the entries draw on the rooms and actors in the City record. Failures are
 * gathered in lists and asserted after the loop, so one run names the failing dialogs together.
 * The static fields sAnimal and sLastSilentCloses carry state from one round to later code.
 */
using Game.Tests.Views;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.World;

/// <summary>Every dialog of the registry, opened and closed fifty times over a lived-in city, leaves nothing behind.</summary>
[Collection("Singletons")]
public sealed partial class EveryDialogTests : DataFolderTest
{
    /// <summary>
    /// Measured rounds for an entry. One unmeasured round goes before them, so the leak test opens
    /// an entry 51 times.
    /// </summary>
    private const int Rounds = 50;

    /// <summary>What a dialog is opened on: the lived-in city's rooms and people.</summary>
    private sealed record City(SceneLevelMap Map, BuildingRoom Home, BuildingRoom Work, Actor Resident, Actor Worker);

    /// <summary>A dialog with what its callers give it: a selected room, and its parameter.</summary>
    private sealed record Entry(string View, Func<City, FUIViewParam?> Param, Func<City, BuildingRoom?>? Select = null);

    // Registered screens that are not dialogs: the pages that stay open under everything, and the guide's layer.
    private static readonly string[] sNotDialogs =
    [
        MainPageViewController.ViewName, BuildingStatusPageViewController.ViewName, MapBlockStatusPageViewController.ViewName,
        GuidePageViewController.ViewName, TileMatchBubblePageViewController.ViewName,
    ];

    // What the living city fills by itself while dialogs come and go: the fixed pages over the map, the world's
    // bubbles and birds, the flying gold of sales and its pool, and the hint finger the main screen shows after a few
    // untouched seconds.
    private static readonly string[] sCityLayers =
    [
        BuildingStatusPageViewController.ViewName, MapBlockStatusPageViewController.ViewName, UIInteractBubbleManager.RootName,
        TileMatchBubblePageViewController.ViewName, "ResourceAquisition", "EmptyContainer", "Finger",
    ];

    /// <summary>
    /// The table both tests walk. A name may carry a suffix after a colon to tell variants of one
    /// view apart in messages and screenshot names; callers cut it off with Split(':')[0] before
    /// looking the view up. The Param and Select delegates are not run here but by Round, so a
    /// parameter built inside its lambda is a new object in each round, and game data read there is
    /// read at that moment.
    /// </summary>
    private static IEnumerable<Entry> Entries()
    {
        // Shared delegates for the plain cases: None opens a view without a parameter, while Home
        // and Work are passed as Select, to have that room selected before the opening.
        FUIViewParam? None(City c) => null;
        BuildingRoom? Home(City c) => c.Home;
        BuildingRoom? Work(City c) => c.Work;

        // Walks the enum itself, so a value added to CommonDialogType gets its own entry with no
        // change here.
        foreach (var type in Enum.GetValues<CommonDialogType>())
        {
            // The lambda runs long after this loop has ended; it still sees its own type because a
            // C# foreach variable is new in each pass.
            yield return new Entry(CommonDialogViewController.ViewName + ":" + type, _ => new CommonDialogParamObject { Type = type, Title = "Title", Desc = "Text" });
        }

        yield return new Entry(DetailDialogViewController.ViewName, None);
        yield return new Entry(EarningsDialogViewController.ViewName, None);
        yield return new Entry(ExplanationAttributeDialogViewController.ViewName, _ => new ExplanationAttributeDialogParam());
        yield return new Entry(ExplanationBuildingDialogViewController.ViewName, _ => new ExplanationBuildingDialogParam { BuildingFuncTypeList = [1, 2] });
        yield return new Entry(ExplanationIconDialogViewController.ViewName, _ => new ExplanationIconDialogParam { ExplanationIconList = [new() { Title = "A" }] });
        yield return new Entry(ForcedUpdateDialogViewController.ViewName, _ => new ForcedUpdateDialogParam { IsForceUpdate = false, NewVersion = 2 });
        yield return new Entry(GetRewardDialogViewController.ViewName, _ => new GetRewardDialogParamObject());
        yield return new Entry(GetWayDialogViewController.ViewName, c => new GetWayDialogParam { GetWayType = GetWayType.CitizenGetExp, Actor = c.Resident });
        yield return new Entry(SpeedAllDialogViewController.ViewName, None);
        yield return new Entry(SpeedDialogViewController.ViewName, None, Work);
        yield return new Entry(SpecialEventDialogViewController.ViewName, _ => new SpecialEventDialogParam
        {
            SpecialEventObject = new MainPageSpecialEventObject { SpecialEvent = new SpecialEventObject { Config = GameConfig.Instance.SpecialEvent.Table[1] } },
        });
        // The same view on another row of the event table. The suffix keeps its leaks and
        // screenshot apart from the entry above, and both resolve to one view config.
        yield return new Entry(SpecialEventDialogViewController.ViewName + ":diamonds", _ => new SpecialEventDialogParam
        {
            SpecialEventObject = new MainPageSpecialEventObject { SpecialEvent = new SpecialEventObject { Config = GameConfig.Instance.SpecialEvent.Table[2] } },
        });

        yield return new Entry(ApplauseRateDialogViewController.ViewName, c => new UIApplauseRateDialogParam { Building = c.Work.Building });
        yield return new Entry(BuildingCreateDialogViewController.ViewName, None, Work);
        yield return new Entry(BuildingDetailDialogViewController.ViewName, _ => new BuildingDetailDialogParamObject(), Work);
        // First() throws on an empty collection, so the work room must hold at least one inner
        // struct by the time the round runs.
        yield return new Entry(BuildingDetailDialogViewController.ViewName + ":piece", c => new BuildingDetailDialogParamObject
        {
            SelectInnerStruct = c.Work.InnerStructs.Values.First(),
        }, Work);
        yield return new Entry(BuildingHouseDetailDialogViewController.ViewName, _ => new BuildingHouseDetailDialogParam(), Home);
        // Needs an inner struct in the home room, for the same reason as the work room's variant.
        yield return new Entry(BuildingHouseDetailDialogViewController.ViewName + ":piece", c => new BuildingHouseDetailDialogParam
        {
            SelectInnerStruct = c.Home.InnerStructs.Values.First(),
            IsAutoSelectItem = true,
        }, Home);
        yield return new Entry(BuildingHouseDiyDialogViewController.ViewName, c => new BuildingHouseDiyDialogParam { SelectBuildingRoom = c.Home }, Home);
        yield return new Entry(BuildingListDialogViewController.ViewName, None);
        yield return new Entry(BuildingZooDetailDialogViewController.ViewName, _ => new BuildingZooDetailDialogParam(), Work);
        yield return new Entry(BuildingZooDetailDialogViewController.ViewName + ":animals", c => new BuildingZooDetailDialogParam
        {
            TabType = BuildingZooDetailDialogTabType.Animal,
            BuildingInnerStruct = c.Work.InnerStructs.Values.First(),
        }, Work);
        yield return new Entry(MapBlockUnlockDialogViewController.ViewName, c => new UIMapBlockUnlockParam { MapBlock = c.Map.GetMapBlock(2) });
        yield return new Entry(MoveHouseAniDialogViewController.ViewName, c => new MoveHouseAniDialogParam { LeaveActor = c.Resident, EnterActor = c.Worker });
        yield return new Entry(MoveHouseDialogViewController.ViewName, c => new MoveHouseDialogParam { BuildingRoom = c.Home, Actor = c.Resident });
        yield return new Entry(RebuildTipsDialogViewController.ViewName, c => new RebuildTipsDialogParam { BuildingRoom = c.Home });
        yield return new Entry(StaffHireDialogViewController.ViewName, c => new StaffHireDialogParamObject { Actor = c.Worker, WorkID = c.Worker.Model.WorkID, BuildingName = "Work" }, Work);
        yield return new Entry(StaffListDialogViewController.ViewName, c => new StaffListDialogParamObject { BuildingRoom = c.Work }, Work);
        yield return new Entry(BuildingStationDetailDialogViewController.ViewName, _ => new BuildingStationDetailDialogParamObject(), Work);
        yield return new Entry(BuildingStationRebuildDialogViewController.ViewName, c => new BuildingStationRebuildDialogParamObject { Building = c.Work.Building });

        // As the residents tab opens it: without a mode the card fills nothing and is walked empty.
        yield return new Entry(CitizenDetailDialogViewController.ViewName, c => new CitizenDetailDialogParam
        {
            Type = ECitizenDetailDialogType.SingleCitizenDetail,
            Actor = c.Resident,
        });
        yield return new Entry(CitizenListDialogViewController.ViewName, None);
        yield return new Entry(CitizenSuccessDialogViewController.ViewName, c => new UICitizenSuccessDialogParam
        {
            ECitizenSuccessDialog = ECitizenSuccessDialogType.RecruitSuc,
            RecruitActor = c.Resident,
        });
        yield return new Entry(CitizenTransferDialogViewController.ViewName, c => new CitizenTransferDialogParam { Actor = c.Worker });
        yield return new Entry(FocusPageViewController.ViewName, c => new FocusPageParam { FocusActor = c.Resident });

        yield return new Entry(LovePageViewController.ViewName, c => new LovePageViewControllerParam { BuildingRoom = c.Home }, Home);
        yield return new Entry(LoveGuideDialogViewController.ViewName, None);
        yield return new Entry(WeddingSettlementDialogViewController.ViewName, c => new WeddingSettlementDialogViewControllerParam
        {
            Actor1 = c.Resident,
            Actor2 = c.Worker,
            AddExpCount = 100,
            BuildingRoom = c.Home,
        });
        yield return new Entry(GetChildDialogViewController.ViewName, c => new GetChildDialogViewParam { BuildingRoom = c.Home });
        yield return new Entry(ChildSuccessDialogViewController.ViewName, c => new ChildSuccessDialogParam { BuildingRoom = c.Home });

        yield return new Entry(MissionDialogViewController.ViewName, None);
        yield return new Entry(GetMoreDialogViewController.ViewName, _ => new GetMoreDialogParamObject { LessRewardID = 1, MoreRewardID = 2 });
        yield return new Entry(TipsDialogViewController.ViewName, _ => new UITipsDialogParam { Title = "Title", Content1 = "One", Content2 = "Two", Btn1Str = "Yes", Btn2Str = "No" });
        yield return new Entry(CityJournalPageViewController.ViewName, None);
        // Current and next map are both row 1001, so the entry depends on that one row being in
        // the table.
        yield return new Entry(UrbanExpansionDialogViewController.ViewName, _ => new UrbanExpansionDialogParam
        {
            CurMapConfig = GameConfig.Instance.Map.Table[1001],
            NextMapConfig = GameConfig.Instance.Map.Table[1001],
        });
        yield return new Entry(ExpansionProgressPageViewController.ViewName, _ => new ExpansionProgressPageParam { LoadingTime = 0.5f });
        yield return new Entry(StarLevelUpGuideDialogViewController.ViewName, _ => new StarLevelUpGuideDialogParam());
        // The solve dialog without a running event opens on the traffic jam's row.
        yield return new Entry(TrafficDialogViewController.ViewName, _ => new TrafficDialogParam { OpenType = TrafficDialogOpenType.TrafficAccident });
        yield return new Entry(CakeEventPageViewController.ViewName, None);
        yield return new Entry(CakeTipsDialogViewController.ViewName, None);
        yield return new Entry(CakeTipsDialogViewController.ViewName + ":countdown", _ => new CakeTipsDialogParam { IsCountdown = true });
        yield return new Entry(CakeGuideDialogViewController.ViewName, None);
        yield return new Entry(TileLoadingPageViewController.ViewName, None);
        yield return new Entry(TileMatchGameStartPageViewController.ViewName, None);
        yield return new Entry(TileMatchGameDialogViewController.ViewName, None);
        yield return new Entry(TileMatchPowerUpDialogViewController.ViewName, _ => new TileMatchPowerUpDialogParam
        {
            PUType = Game.TileMatch.PUType.Shuffle,
            CurrentCount = 3,
            TotalCount = 3,
            UseAction = _ => false,
        });
        yield return new Entry(TileMatchVictoryDialogViewController.ViewName, _ => new TileMatchVictoryDialogParam { ID = 101, Type = TileMatchVictoryType.Victory });
        yield return new Entry(TileMatchVictoryDialogViewController.ViewName + ":all", _ => new TileMatchVictoryDialogParam { Type = TileMatchVictoryType.CompleteAll });
        yield return new Entry(TileMatchExplanationDialogViewController.ViewName, None);
        yield return new Entry(CardMatchGamePageViewController.ViewName, None);
        yield return new Entry(CeremonyPageViewController.ViewName, None);
        yield return new Entry(CeremonyGuideDialogViewController.ViewName, None);
        yield return new Entry(SettlementDialogViewController.ViewName, None);
        yield return new Entry(TicketDialogViewController.ViewName, _ => new TicketDialogParam { ResourceItemType = ResourceItemType.CeremonyTickets });
        yield return new Entry(TicketDialogViewController.ViewName + ":raffle", _ => new TicketDialogParam { ResourceItemType = ResourceItemType.RaffleTickets });
        yield return new Entry(SevenDaysSignInDialogViewController.ViewName, None);
        yield return new Entry(RouletteDialogViewController.ViewName, None);
        // Each prompt fires once per save: every round asks as if for the first time.
        yield return new Entry(RateDialogViewController.ViewName, _ =>
        {
            // This assignment is a side effect of building the parameter: Round evaluates Param as
            // an argument of Open, so the record is fresh before the view starts to open.
            Game.Model.Instance.Player.Rate = new GameSaveRate { Item1 = new(), Item2 = new() };
            return new RateDialogParam { TriggerType = RateDialogTriggerType.OpenPopup };
        });
        yield return new Entry(FeedbackDialogViewController.ViewName, _ => new FeedbackDialogParam());
        yield return new Entry(RankingListDialogViewController.ViewName, _ => new RankingListDialogParam { RankType = RankType.Fame });
        yield return new Entry(ShareLogoAppPageViewController.ViewName, _ => new ShareLogoAppPageParam { IsMainPage = true });
        yield return new Entry(SharePageViewController.ViewName, _ => new SharePageParam { ShareScenarioType = ShareScenarioType.Photo, IsMainPage = true });
        yield return new Entry(GetExpDialogViewController.ViewName, c => new GetExpDialogParams { AddExp = 50, CitizenIDs = [c.Resident.Model.CitizenID] });

        // The numbers are event IDs handed on to Issue: two stories, 10 and then 8, in a paper of
        // the HeadOrExtra template.
        yield return new Entry(NewsDialogViewController.ViewName, c => new NewsParam { News = Issue(c, CityNewsTemplateType.HeadOrExtra, 10, 8) });
        yield return new Entry(NewsExtraDialogViewController.ViewName, c => new NewsExtraDialogParam { News = Issue(c, CityNewsTemplateType.Extra, 14, 4) });
        yield return new Entry(NewsPaperDialogViewController.ViewName, None);
        yield return new Entry(IapShopPageViewController.ViewName, None);
        yield return new Entry(IapShopPageViewController.ViewName + ":diamonds", _ => new IapShopPageParamObject { OpenType = EOpenType.Diamond });
        yield return new Entry(RechargeResDialogViewController.ViewName, _ => new RechargeResDialogParam { ResType = ResourceItemType.Demond });
        yield return new Entry(RechargeResDialogViewController.ViewName + ":gold", _ => new RechargeResDialogParam { ResType = ResourceItemType.Gold });
        yield return new Entry(NovicePackDialogViewController.ViewName, _ => new UINovicePackDialogParam { EntranceSource = IapEntranceSource.NoviceBtn });
        yield return new Entry(NoAdsPackDialogViewController.ViewName, None);
        yield return new Entry(SubscribeDialogViewController.ViewName, _ => new SubscribeDialogParam { Type = SubscribeDialogType.Month });
        yield return new Entry(SubscribeDialogViewController.ViewName + ":offline", _ => new SubscribeDialogParam
        {
            Type = SubscribeDialogType.Month,
            IapEntranceSource = IapEntranceSource.OfflineEarning,
        });
        yield return new Entry(SubscribeDialogViewController.ViewName + ":week", _ => new SubscribeDialogParam { Type = SubscribeDialogType.Week });
        yield return new Entry(SubscriptionTermsDialogViewController.ViewName, _ => new SubscriptionTermsDialogParamObject { Title = "Terms", Content = "Text" });
        yield return new Entry(ZooPackDialogViewController.ViewName, _ => new ZooPackDialogViewParma());
        yield return new Entry(RewardProbabilityDialogViewController.ViewName, _ => new RewardProbabilityDialogParam
        {
            ProbabilityType = ProbabilityType.RewardProbability,
            RewardProbabilityInfos = RewardProbabilityDialogViewController.DiyPackRows(101),
        });
        yield return new Entry(LotteryBlindBoxDialogViewController.ViewName, _ => new LotteryBlindboxDialogParam { CityDiyItemID = 1002, FragCount = 3 });
        yield return new Entry(ContinuousLotteryBlindboxDialogViewController.ViewName, _ => new ContinuousLotteryBlindboxDialogParam
        {
            CityDiyItemList = [new DiyItemReward { DiyItemID = 1002 }, new DiyItemReward { DiyItemID = 1003, IsExtra = true }],
        });
        yield return new Entry(DiamondBoxPageViewController.ViewName, None);
        yield return new Entry(DiamondBoxGuideViewController.ViewName, None);
        yield return new Entry(LevelGuideViewController.ViewName, None);
        yield return new Entry(FundDialogViewController.ViewName, None);

        // The dialogue runner opens its own view with a script: the move-house talk, told to its end.
        yield return new Entry(SituationalDialogObject.ViewName, None);

        yield return new Entry(ChoiceEventDialogViewController.ViewName, _ => new ChoiceEventDialogParamObject
        {
            ChoiceEvent = new GameSaveProsperityChoiceEvent { EventID = ProsperityManager.GuideChoiceEventID },
        });
        yield return new Entry(SpecialCityEventDialogViewController.ViewName, None);
        yield return new Entry(CollectionGetDialogViewController.ViewName, _ => new CollectionGetDialogParam { CityDiyItemID = 1002 });
        yield return new Entry(FamePageViewController.ViewName, None);
        yield return new Entry(FameRewardDialogViewController.ViewName, None);
        yield return new Entry(ProsperityPageViewController.ViewName, None);
        yield return new Entry(ProsperityPageViewController.ViewName + ":scrolled", _ => new ProsperityPageParamObject
        {
            FuncType = (int)BuildingFuncType.Food,
            BuildingAttName = nameof(BuildingAttConfig.GoldPerInteract),
        });
        yield return new Entry(EventDialogViewController.ViewName, None);
        yield return new Entry(RenameDialogViewController.ViewName, None);
        yield return new Entry(ChangeAvatarDialogViewController.ViewName, None);
        yield return new Entry(CollectionPageViewController.ViewName, None);
        yield return new Entry(CollectionDetailDialogViewController.ViewName, _ => new CollectionDetailDialogParam { CityDiyItemID = 1002 });
        yield return new Entry(CollectionDetailDialogViewController.ViewName + ":missing", _ => new CollectionDetailDialogParam { CityDiyItemID = 6002 });
        yield return new Entry(DressUpDialogViewController.ViewName, None);
        yield return new Entry(DressUpDialogViewController.ViewName + ":fountain", _ => new DressUpDialogParam { TargetCityDiyItemID = 1002 });
        yield return new Entry(EventUpDialogViewController.ViewName, _ => new EventUpDialogParamObject { EventName = "Name", EventEffectValue = 20 });
        yield return new Entry(SettingDialogViewController.ViewName, None);
        yield return new Entry(SignInDialogViewController.ViewName, _ => new SignInDialogParam());
        yield return new Entry(CloudStorageDialogViewController.ViewName, _ => new CloudStorageDialogParam());
        yield return new Entry(CloudStorageUpDialogViewController.ViewName, _ => new CloudStorageUpDialogParam { VersionString = "1.0.0", NickName = "Mayor" });
        yield return new Entry(LanguageDialogViewController.ViewName, None);

        // The zoo's dialogs, over the city: a room without animals, and a zoo animal brought to town.
        yield return new Entry(ZooFeedDialogViewController.ViewName, c => new ZooFeedDialogParam { BuildingRoom = c.Work });
        yield return new Entry(ZooSickDialogViewController.ViewName, None);
        // Animal() runs when the round does, not when the table is built. The animal therefore
        // joins the city in the unmeasured first round and is already there when the leak test
        // takes its first census.
        yield return new Entry(AnimalDetailDialogViewController.ViewName, _ => new AnimalDetailDialogParam { AnimalActor = Animal() });
        yield return new Entry(AnimalFriendlyTipsDialogViewController.ViewName, None);
        yield return new Entry(IllustratedHandbookDialogViewController.ViewName, None);
        // Nested iterators do not flatten by themselves, so the zoo game's entries are passed on
        // one by one.
        foreach (var entry in ZooGameEntries())
        {
            yield return entry;
        }
    }

    // The zoo game's screens, over the city: the meadow's theme and its first animal, with no animal in town.
    private static IEnumerable<Entry> ZooGameEntries()
    {
        // Read when the table is enumerated, not in the rounds: the game's config must be loaded
        // by then, and these two rows are shared by the lambdas below.
        var theme = GameConfig.Instance.ZooGameTheme.Table[1];
        var citizen = GameConfig.Instance.Citizen.Table[50101];
        // Makes a new animal on each call, with three neighbouring positions (0,4), (1,4) and
        // (2,4), so what a dialog changes on it is not carried into the next round.
        AnimalZooGameInfo Target() => new(citizen, GameConfig.Instance.Animal.Table[citizen.AnimalID]) { Positions = [new(0, 4), new(1, 4), new(2, 4)] };
        // None is local to Entries, so the empty parameter is written out as a lambda here.
        yield return new Entry(ZooGameStartPageViewController.ViewName, _ => null);
        yield return new Entry(ZooGameManager.GamePageViewName, _ => new ZooGamePageParam { ZooGameThemeConfig = theme });
        yield return new Entry(ZooGameTipsDialogViewController.ViewName, _ => new ZooGameTipsDialogParam { AnimalZooGameInfo = Target(), ZooGameThemeConfig = theme });
        yield return new Entry(ZooGuideDialogViewController.ViewName, _ => null);
        yield return new Entry(ZooSettlementDialogViewController.ViewName, _ => new ZooSettlementDialogParam { ZooGameThemeConfig = theme, AnimalZooGameInfo = [Target()] });
        yield return new Entry(ObtainAnimalsDialogViewController.ViewName, _ => new ObtainAnimalsDialogParam { CitizenConfig = citizen });
        yield return new Entry(TimesDeficiencyDialogViewController.ViewName, _ => new TimesDeficiencyDialogParam
        {
            AnimalZooGameInfos = [new AnimalZooGameInfoState { ZooGameInfo = Target(), UnlockCardCount = 1 }],
        });
        // The ticket view again, this time steered by ExchangeResourceType where the entries in
        // Entries set ResourceItemType.
        yield return new Entry(TicketDialogViewController.ViewName + ":stamina", _ => new TicketDialogParam { ExchangeResourceType = ExchangeResourceType.ZooGameVit });
        yield return new Entry(RewardProbabilityDialogViewController.ViewName + ":animals", _ => new RewardProbabilityDialogParam
        {
            ProbabilityType = ProbabilityType.AnimalProbability,
            ZooGameThemeConfig = theme,
        });
    }

    // An issue about the city's resident and worker: stories with live figures, so that borrowing them shows.
    private static CityNews Issue(City rCity, CityNewsTemplateType rTemplate, params int[] rRows)
    {
        // Built by way of the saved form: the rows become events in the order given, and both
        // actors go into each event by their Index. Issue(c, CityNewsTemplateType.Extra, 14, 4)
        // gives an issue with event 14 followed by event 4, both about the same resident and
        // worker.
        var news = new CityNews();
        news.Initialize(new GameSaveNews
        {
            UITemplateID = (int)rTemplate,
            Events = [.. rRows.Select(id => new GameSaveNewsEvent { ID = id, ActorIndex1 = rCity.Resident.Index, ActorIndex2 = rCity.Worker.Index })],
        });
        return news;
    }

    /// <summary>
    /// The animal made by the first call of Animal(), held so that later rounds show the same actor
    /// and do not add another one to the city.
    /// </summary>
    private static AnimalActor? sAnimal;

    /// <summary>
    /// Creates on the first call and returns the held actor afterwards. The first call needs a
    /// current ActorManager, so a city has to be running.
    /// </summary>
    private static AnimalActor Animal() => sAnimal ??= (AnimalActor)ActorManager.Current!.CreateAnimalActorInMainCity(new GameSaveActorDetailInfo
    {
        CitizenID = 50101,
        AnimalInfo = new GameSaveAnimalInfo { FriendlyLevel = 3 },
    });

    /// <summary>
    /// Plays an entry once to let first-time creation happen, counts, plays it fifty more times and
    /// counts again. A difference in the census or a newly logged error marks the entry as leaking.
    /// Because the comparison is between round 1 and round 51, things built once and kept do not
    /// count, while things that pile up with each opening do.
    /// </summary>
    [Fact]
    public void Opening_and_closing_every_dialog_fifty_times_leaves_listeners_updaters_widgets_and_input_as_they_were()
    {
        // Grows through the whole run; the loop below remembers its length to tell which errors
        // belong to an entry.
        var errors = new List<string>();
        // Declared and set before the lambda that captures it, as C# demands a definite
        // assignment; SetSink then returns the sink that was in place, and that replaces the null.
        Action<LogLevel, string> old = null!;
        old = EngineLog.SetSink((level, text) =>
        {
            // Errors are collected for the verdict, while messages of every level are still handed
            // on to the former sink, so the log output stays complete.
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }

            old(level, text);
        });
        // The log sink is static and would outlive the test, so it is put back even when an
        // assertion throws. The run is declared inside the try and is thus disposed before the
        // finally, with the collecting sink still in place.
        try
        {
            using var run = new GameRun(mData);
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            var city = LivedIn(run);
            SignIn(run);
            // A registry of the test's own, used for reading which views exist and where they
            // belong; the opening itself goes through FUIViewManager.
            var registry = new ViewConfig();
            registry.Initialize();
            var modules = registry.ViewModuleConfigs;
            // Made into a list because it is walked twice, for the coverage check and for the
            // rounds. No parameter is built yet at this point.
            var entries = Entries().ToList();
            // Variants fold into one name here: an entry for a view and another for the same view
            // with ":raffle" behind it leave a single item in the set.
            var covered = entries.Select(e => e.View.Split(':')[0]).ToHashSet();
            var registered = modules.Values.SelectMany(m => m.ViewConfigs.Values).Where(v => v.ViewName.Length > 0).Select(v => v.ViewName).ToList();
            // Guards the table's completeness: a newly registered view fails here until it gets an
            // entry or is named in sNotDialogs. The opposite case, an entry whose view is not
            // registered, fails further down, where First finds no match and throws.
            Assert.Empty(registered.Except(covered).Except(sNotDialogs));

            // Animations end within a frame or two of this length, so fifty rounds need no more than a few hundred frames.
            run.Host.FrameSeconds = 0.5;
            run.Host.DrawEvery = 1000;
            // The citizens hold still and the clock stops, so that the speech, work bubbles and hourly gold of the living
            // city do not move the count.
            TimeManager.Instance.SetGameTimeStopActive(true);
            foreach (var actor in ActorManager.Current!.Actors.Values)
            {
                actor.PauseAllAI();
            }

            // At half a second a frame this gives the city 15 seconds of frame time to settle
            // before anything is counted.
            run.Host.RunFrames(30);
            var leaks = new List<string>();
            var silentCloses = new List<string>();
            foreach (var entry in entries)
            {
                // The bare view name, which is what the registry knows; the full name with its
                // suffix is kept for messages and files.
                var name = entry.View.Split(':')[0];
                // The config does not tell its module here, so the module is searched for by the
                // view it holds; its key is what Open asks for. With no match First throws, which
                // ends the test.
                var module = modules.First(m => m.Value.ViewConfigs.Values.Any(v => v.ViewName == name));
                var config = module.Value.ViewConfigs.Values.First(v => v.ViewName == name);
                // The unmeasured round, which also takes the screenshot and tests the close
                // buttons, so that neither adds to the fifty. With VANDORY_SHOTS unset or empty no
                // picture is made. The colon becomes a dash because Windows does not allow it in
                // file names: a view with ":piece" is saved as "dialog-", the view's name and
                // "-piece.png".
                Round(run, city, entry, module.Key, config, Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } shots
                    ? Path.Combine(shots, "dialog-" + entry.View.Replace(':', '-') + ".png") : null, bCheckCloses: true);
                silentCloses.AddRange(sLastSilentCloses.Select(c => $"{entry.View}: {c}"));
                // Taken after the first round and not before it, so that widgets kept from a first
                // opening are in both counts. The same layers are passed to both censuses, or the
                // two could not be compared.
                var before = Census.Take(UIRoot.Current!, sCityLayers);
                // Counts by path over the whole root, with the city's own layers included. For
                // that reason it serves the message and not the verdict.
                var namesBefore = Names(UIRoot.Current!.Panel, "");
                // Marks where this entry's measured rounds begin in the shared list; errors logged
                // earlier lie before the mark.
                var errorsBefore = errors.Count;
                for (var i = 0; i < Rounds; i++)
                {
                    Round(run, city, entry, module.Key, config);
                }

                var after = Census.Take(UIRoot.Current!, sCityLayers);
                // Either sign is enough: a changed census, or an error logged during the fifty
                // rounds even if the counts agree.
                if (after != before || errors.Count > errorsBefore)
                {
                    // Where the widgets went, by path, so that a leak can be found from the message alone.
                    var namesAfter = Names(UIRoot.Current!.Panel, "");
                    // The union of both key sets catches paths that appeared as well as paths that
                    // vanished, since a missing path reads as 0. A line such as "2 -> 52" means
                    // one more widget at that path per round, "1 -> 0" that something was taken
                    // away. Eight paths are enough for the message.
                    var moved = namesAfter.Keys.Union(namesBefore.Keys).Where(k => namesAfter.GetValueOrDefault(k) != namesBefore.GetValueOrDefault(k))
                        .Take(8).Select(k => $"\n  {k}: {namesBefore.GetValueOrDefault(k)} -> {namesAfter.GetValueOrDefault(k)}");
                    // One text per entry: both censuses, the moved paths and up to three of the
                    // errors logged since the mark.
                    leaks.Add($"{entry.View}: {before} -> {after}{string.Concat(moved)}{string.Concat(errors.Skip(errorsBefore).Take(3).Select(e => "\n  error: " + e))}");
                }
            }

            // Asserted before the silent closes, so when both lists hold something the leaks are
            // what the failure shows.
            Assert.True(leaks.Count == 0, string.Join("\n", leaks));
            Assert.True(silentCloses.Count == 0, "a cross or a counter's plus that does nothing when tapped:\n" + string.Join("\n", silentCloses));
        }
        finally
        {
            EngineLog.SetSink(old);
        }
    }

    // Toasts answer taps on open dialogs (a locked tab, a copied number, a lacking coin): over any dialog, wherever its
    // caller asks for it, the toast takes its one band, on screen, wholly on or off each card and over no header or
    // close button. The dialogs' words, filled in by the game, are drawn no smaller than the smallest size.
    [Theory]
    [InlineData(546, 972)]
    [InlineData(1920, 1080)]
    public void A_toast_over_any_dialog_takes_its_band_clear_of_headers_and_rims_and_no_word_is_drawn_too_small(int nWidth, int nHeight)
    {
        // The window has its size from the start here, so the city and the dialogs are laid out
        // for it from their first frame.
        using var run = new GameRun(mData, nWidth: nWidth, nHeight: nHeight);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var city = LivedIn(run);
        var registry = new ViewConfig();
        registry.Initialize();
        var modules = registry.ViewModuleConfigs;
        run.Host.FrameSeconds = 0.5;
        run.Host.DrawEvery = 1000;
        TimeManager.Instance.SetGameTimeStopActive(true);
        run.Host.RunFrames(30);
        // A real line of the game in the current language, so that the toast has a realistic
        // width.
        var text = Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_BlindBoxUnlockTips");
        var over = new List<string>();
        var small = new List<string>();
        // checkedCount is the number of toasts looked at. shotCount is not a number of pictures:
        // it holds the length of the fault list when the last picture was taken.
        var (checkedCount, shotCount) = (0, 0);
        // The scripted dialogue is left out because Round hands it to DialogueRound and returns,
        // without calling the two callbacks this test depends on.
        foreach (var entry in Entries().Where(e => e.View != SituationalDialogObject.ViewName))
        {
            var name = entry.View.Split(':')[0];
            var module = modules.First(m => m.Value.ViewConfigs.Values.Any(v => v.ViewName == name));
            var config = module.Value.ViewConfigs.Values.First(v => v.ViewName == name);
            Round(run, city, entry, module.Key, config, rWhileOpen: () =>
            {
                // Three seconds of frame time, so that the words are measured at their final size
                // and not in the middle of an opening animation.
                run.Host.RunFrames(6);
                SmallWords(UIRoot.Current!.Panel, entry.View, small);
                // The same text asked for at two heights. The toast has to pass the same check for
                // both, whatever height its caller names.
                var raisers = new List<(string Asked, Action Raise)> { ("at 0", () => ToastManager.Instance.ShowToast(text, 0)), ("at 300", () => ToastManager.Instance.ShowToast(text, 300)) };
                // Looked up by the full entry name, so a variant with a suffix does not match the
                // key of its plain view.
                if (sOwnToasts.TryGetValue(entry.View, out var own))
                {
                    void Tap()
                    {
                        // Emptied first, because the text of the toast before it would otherwise
                        // satisfy the check below even if the tap raised nothing. If no toast
                        // exists yet, the assignment is skipped.
                        ToastManager.Instance.mUIToast?.Label.Text = "";
                        own(View(name)!.ViewController!);
                        Assert.NotEqual("", ToastManager.Instance.mUIToast?.Label.Text ?? "");
                    }

                    // Added last, so a dialog with a tap of its own is looked at three times and
                    // the others twice.
                    raisers.Add(("by its own tap", Tap));
                }

                foreach (var (height, raise) in raisers)
                {
                    raise();
                    // One frame passes between asking for the toast and judging its place.
                    run.Host.StepFrame();
                    over.AddRange(ToastPlace.Faults().Select(f => $"{entry.View} (asked {height}): the toast {f}"));
                    // True when the list has grown past the last picture. With two faults found, a
                    // picture is taken and shotCount becomes 2; if the next toast adds none, 2 > 2
                    // is false and no picture is taken.
                    if (over.Count > shotCount && Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } shots)
                    {
                        shotCount = over.Count;
                        Directory.CreateDirectory(shots);
                        // Rounds step frames without drawing them, so the scene is drawn now for
                        // the picture to show the present state.
                        run.Host.Draw();
                        run.Host.Screenshot(Path.Combine(shots, $"toast-{entry.View.Replace(':', '-')}-{height.Replace(' ', '-')}-{nWidth}.png"));
                    }

                    checkedCount++;
                }
            }, rAfterClose: () =>
            {
                // The last toast outlives its dialog: it stays in its band, where the main screen shows no words.
                var toast = ToastManager.Instance.mUIToast!;
                var box = toast.RootBounds;
                var words = WordsInSight.Boxes(UIRoot.Current!.Panel, toast, false).Where(w => w.IntersectsWith(box)).ToList();
                // Judged while the toast's show animation still plays; one that has finished is no
                // longer in the way of anything. Words of the main screen under its box are a
                // fault here as well as a wrong place.
                if (toast.show_ani.IsPlaying && (words.Count > 0 || ToastPlace.Faults() is { Count: > 0 }))
                {
                    over.Add($"{entry.View} (closed under it): the toast at {box.Top:0}-{box.Bottom:0} {string.Join(", ", ToastPlace.Faults())} over {words.Count} words");
                }
            });
        }

        // Keeps the test from passing on an empty loop. At two toasts for an entry, and a third
        // where it has its own tap, it takes about a hundred entries to get past 200.
        Assert.True(checkedCount > 200, "only " + checkedCount + " toasts were looked at");
        Assert.True(over.Count == 0, over.Count + " toasts are out of place:\n" + string.Join("\n", over));
        Assert.True(small.Count == 0, small.Count + " words are drawn too small:\n" + string.Join("\n", small));
    }

    /// <summary>
    /// Null when the manager has no view of that name, which lets waiting loops ask for a view
    /// before it is open or after it has gone.
    /// </summary>
    private static FUIView? View(string rName) => FUIViewManager.Instance.GetView(rName);

    // The smallest size words are drawn at on a dialog, with their real texts: 12 px in the 546 px wide window.
    private const float SmallestWords = 24;

    /// <summary>The shown words under the panel drawn smaller than <see cref="SmallestWords"/>, with where they stand.</summary>
    private static void SmallWords(Panel rPanel, string rView, List<string> rSmall)
    {
        // A hidden child is skipped together with all that lies inside it, whatever its own
        // children say of themselves.
        foreach (var child in rPanel.Children.Where(c => c.IsShown))
        {
            if (child is TextField { PlainText.Length: > 0, TextFit: { } fit } field)
            {
                // The matrix's own scale: a turned field (a wheel's slot) has wider bounds than its size.
                var m = field.LocalToRootMatrix;
                // The length of the field's x axis after the transform, which a rotation leaves
                // unchanged. At half size, unturned, it is the root of 0.5² + 0², so 0.5; turned
                // by 30 degrees, ScaleX is about 0.433 and SkewY 0.25, which again gives 0.5.
                var scale = MathF.Sqrt((m.ScaleX * m.ScaleX) + (m.SkewY * m.SkewY));
                // The size on the root is the fitted size times the scale: 32 at 0.7 is 22.4 and
                // gets reported, 40 at 0.6 is 24 and passes. The hundredth taken off keeps float
                // rounding from failing a field that sits exactly on the limit.
                if (fit.DrawnSize * scale < SmallestWords - .01f)
                {
                    rSmall.Add($"{rView}: {field.Parent?.Name}/{field.Name} '{field.PlainText}' {fit.DrawnSize * scale:0.#}");
                }
            }
            else if (child is Panel inner)
            {
                // Goes down with the same list and view name, so faults from any depth end up side
                // by side.
                SmallWords(inner, rView, rSmall);
            }
        }
    }

    // Taps that answer with a toast while their dialog stays open: the locked Today tab, the locked blind box.
    private static readonly Dictionary<string, Action<FUIViewController>> sOwnToasts = new()
    {
        [MissionDialogViewController.ViewName] = c =>
        {
            // The tab is selected before the handler is called, since the handler takes no
            // argument that could tell it which tab was tapped.
            var missions = (MissionDialogViewController)c;
            missions.MissionDialog!.Content.tab.SelectedIndex = 1;
            missions.OnClickItem_TabList();
        },
        [IapShopPageViewController.ViewName] = c => ((IapShopPageViewController)c).mIapShopPage!.BlindBoxBtn.OnClick.Call(),
    };

    /// <summary>Opens the dialog as its caller does, waits for its opening, and closes it by the back key; a shot of it when asked.</summary>
    private static void Round(GameRun rRun, City rCity, Entry rEntry, string rModule, FUIViewConfig rConfig, string? rShot = null, bool bCheckCloses = false,
        Action? rWhileOpen = null, Action? rAfterClose = null)
    {
        var views = FUIViewManager.Instance;
        // The dialogue's view is opened by its manager and not by name. It has its own round, in
        // which the screenshot, the close check and the callbacks have no part.
        if (rConfig.ViewName == SituationalDialogObject.ViewName)
        {
            DialogueRound(rRun);
            return;
        }

        // An entry without Select, or one whose Select gives null, leaves the map's selection
        // untouched. The selection has to be made before Open, so that the view finds it when it
        // starts.
        if (rEntry.Select?.Invoke(rCity) is { } room)
        {
            rCity.Map.SetSelectBuilding(room, true);
        }

        // The parameter is built at this point, once a round. Open returns a task that is
        // completed by later frames, hence the loop that follows.
        var open = views.Open(rModule, rConfig.PackageName, rConfig.ViewName, rConfig.Layer, 2000, rEntry.Param(rCity));
        // Frames are stepped, not drawn: a drawing of the city each round would be most of the test's time.
        for (var i = 0; i < 60 && !open.IsCompleted; i++)
        {
            rRun.Host.StepFrame();
        }

        // Asked before Result is read: Result on an unfinished task would block this thread, and
        // this thread is the one that steps the frames the task is waiting for.
        Assert.True(open.IsCompleted, rEntry.View + " did not open");
        // A completed task is not yet an open dialog; the view may be null or closed again.
        Assert.True(open.Result is { IsOpen: true }, rEntry.View + " did not open");
        rRun.Host.StepFrame();
        if (rShot is not null)
        {
            // Creating a folder that already exists does nothing, so this needs no check
            // beforehand.
            Directory.CreateDirectory(Path.GetDirectoryName(rShot)!);
            rRun.Host.RunFrames(4);
            rRun.Host.Screenshot(rShot);
        }

        if (bCheckCloses)
        {
            // A few seconds on, past the openings that hold the close back until their show has played.
            rRun.Host.RunFrames(12);
            // Looks at the dialog's own widget tree, though the taps are tested on the whole root,
            // so that something lying over a button is noticed.
            sLastSilentCloses = SilentCloses(open.Result.Widget);
        }

        // The dialog is open and its frame has passed; whatever the callback does happens before
        // the back key.
        rWhileOpen?.Invoke();


        // A view without a controller has no back key to answer and is left to CloseAll below.
        open.Result.ViewController?.OnEscape();
        rRun.Host.StepFrame();
        // What the back key left open (a dialog that asks first, or opens another) is closed as the player would.
        views.CloseAll();
        // One more frame, so that closings started by CloseAll can take effect before the open
        // views are checked.
        rRun.Host.StepFrame();
        // Views on the Fixed layer stay open under the dialogs by design; a view left on another
        // layer would spoil the next entry's round, so it fails this one.
        Assert.True(views.OpenViews.All(v => v.ViewConfig.Layer == FUIViewLayer.Fixed), rEntry.View + " left a view open");
        // Comes after the check, so the callback sees the screen with the dialog gone.
        rAfterClose?.Invoke();
    }

    /// <summary>
    /// Round returns nothing, so it hands the result of its close check over in this field. A round
    /// without bCheckCloses leaves it as it was; the next check replaces the list.
    /// </summary>
    private static List<string> sLastSilentCloses = [];

    /// <summary>The shown close crosses and counter pluses of a dialog where a tap at their middle reaches nothing that listens.</summary>
    private static List<string> SilentCloses(Widget? rRoot)
    {
        var silent = new List<string>();
        // Goes depth first and builds the path from the names of the ancestors, so a finding reads
        // like "/Root/Content/CloseBtn: the tap reaches nothing".
        void Walk(Widget w, string path)
        {
            // Nothing inside a hidden widget can be tapped, so its whole branch is left out.
            if (!w.IsShown)
            {
                return;
            }

            // Unheard returns null for a button that works, so the pattern matches, and names what
            // was hit, when no listener was found.
            if ((w is Game.UI.CommonPackage.UICloseButton or Game.UI.CommonPackage.UICloseBtn || IsCounterPlus(w)) && Unheard(w) is { } reached)
            {
                silent.Add($"{path}/{w.Name}: the tap reaches {reached}");
            }

            // Buttons are searched as well when they are panels, since this is no else branch of
            // the check above.
            if (w is Panel panel)
            {
                foreach (var child in panel.Children)
                {
                    Walk(child, path + "/" + w.Name);
                }
            }
        }

        // The plus on a counter promises a way to get more.
        static bool IsCounterPlus(Widget w) => w.Name == "AddBtn" && w.Parent is Game.UI.CommonPackage.UIResInfo or Game.UI.CommonPackage.UIGoldInfo
            or Game.UI.CommonPackage.UIZooCoinInfo;

        // A tap goes to what lies under it (the cross, or what a cross that takes no taps lets through), then up.
        static string? Unheard(Widget w)
        {
            // The middle is converted from the widget's own coordinates to the root's, where the
            // hit test works. A button 40 by 40 is tapped at its local (20, 20), wherever and at
            // whatever scale it stands.
            var middle = w.LocalToRoot(new System.Numerics.Vector2(w.Width / 2, w.Height / 2));
            var hit = UIRoot.Current!.Panel.HitTestAt(middle);
            // A listener anywhere up the chain counts as an answer. An icon inside a button has
            // none of its own, but the step to its parent finds the button's and the tap is heard.
            for (var at = hit; at is not null; at = at.Parent)
            {
                if (!at.OnClick.IsEmpty)
                {
                    return null;
                }
            }

            // Names the widget that took the tap along with its parent, which shows what covers
            // the button or lacks the listener.
            return hit is null ? "nothing" : hit.Parent?.Name + "/" + hit.Name;
        }

        if (rRoot is not null)
        {
            Walk(rRoot, "");
        }

        return silent;
    }

    /// <summary>How many widgets stand at each path of names under the panel.</summary>
    private static Dictionary<string, int> Names(Panel rPanel, string rPath)
    {
        // Paths are not unique: siblings of the same name share one and are counted together.
        var counts = new Dictionary<string, int>();
        foreach (var child in rPanel.Children)
        {
            var path = rPath + "/" + child.Name;
            counts[path] = counts.GetValueOrDefault(path) + 1;
            if (child is Panel panel)
            {
                // Counts from below are added and not assigned, because two panels of one name
                // yield the same inner paths. Two "Item" panels with one "Icon" each give "/Item"
                // 2 and "/Item/Icon" 2.
                foreach (var (inner, count) in Names(panel, path))
                {
                    counts[inner] = counts.GetValueOrDefault(inner) + count;
                }
            }
        }

        return counts;
    }

    /// <summary>Starts a dialogue and taps through its lines as a player in a hurry would.</summary>
    private static void DialogueRound(GameRun rRun)
    {
        // Keeps to the pattern of Round, start, step, close and check, but asks the manager
        // whether a dialogue is running, since one dialogue goes through many lines.
        var dialogues = SituationalDialogManager.Instance;
        var start = dialogues.StartSituationDialog(GameConst.MoveHouseSituationDialogID, null, SituationalDialogManager.DefaultSortingOrder);
        for (var i = 0; i < 60 && !start.IsCompleted; i++)
        {
            rRun.Host.StepFrame();
        }

        // Both are needed: the start can complete without a dialogue being current afterwards.
        Assert.True(start.IsCompleted && dialogues.CurSituationalDialog is not null, "the dialogue did not start");
        // Ends when the manager has no current dialogue. The limit of 200 frames turns a script
        // that hangs into a failure at the check below instead of an endless loop.
        for (var i = 0; i < 200 && dialogues.CurSituationalDialog is { } dialogue; i++)
        {
            // While the view is not open or has no controller yet, the frame passes without a tap.
            if (dialogue.DialogView is { IsOpen: true, ViewController: { } controller })
            {
                controller.OnEscape();
            }

            rRun.Host.StepFrame();
        }

        Assert.Null(dialogues.CurSituationalDialog);
        rRun.Host.StepFrame();
        Assert.True(FUIViewManager.Instance.OpenViews.All(v => v.ViewConfig.Layer == FUIViewLayer.Fixed), "the dialogue left a view open");
    }

    /// <summary>The cloud-save dialogs are for a signed-in player: a guest of the local game server binds an account.</summary>
    private static void SignIn(GameRun rRun)
    {
        // The order matters: the guest login gives the player an account on the server, the Google
        // login provides AuthToken, and UpdateAuth then binds that token to the guest. Without the
        // second step there would be no token to send.
        static async Task<bool> Bind()
        {
            await GameServerClient.Instance.Login(true);
            await SDKLoginManager.Instance.Login(SDKLoginType.Google, LoginScenarioType.Setting, false);
            return await GameServerClient.Instance.UpdateAuth(SDKLoginType.Google, SDKLoginManager.Instance.AuthToken!);
        }

        Task<bool>? task = null;
        // Posted to the engine's context so that the awaits inside Bind continue on the engine's
        // frames. The task stays null until the posted call has run, which is why the wait asks
        // task?.IsCompleted == true.
        rRun.Engine.SyncContext.Post(_ => task = Bind(), null);
        Assert.True(rRun.Host.RunUntil(() => task?.IsCompleted == true, 900), "the sign-in did not end");
        // Reading Result cannot block here, as the wait above has seen the task complete. If Bind
        // threw, its exception comes out at this point.
        Assert.True(task!.Result, "the sign-in failed");
    }

    /// <summary>
    /// Fills a started city with residents and picks the rooms and people that the entries refer
    /// to. It belongs after StartCity and before the clock is stopped, as both tests do it.
    /// </summary>
    private static City LivedIn(GameRun rRun)
    {
        // Every work place of the first block opens at room level 2: City Hall's room rises, so someone works.
        Game.World.Instance.SceneLevelMap!.GetBuilding(DevelopTool.LivedInCityWorkSlots[^1])!.GetFirstRoom()!.LevelUpDirect();
        Task<int>? task = null;
        rRun.Engine.SyncContext.Post(_ => task = DevelopTool.MakeLivedInCity(), null);
        Assert.True(rRun.Host.RunUntil(() => task?.IsCompleted == true, 900));
        // The result must be above zero, or the searches for a resident and a worker below would
        // have nobody to find.
        Assert.True(task!.Result > 0, "nobody moved in");
        var map = Game.World.Instance.SceneLevelMap!;
        // The first room of a house found by its type, whereas the work room comes from the
        // building with the fixed ID 2. If either is missing, the test ends here with an
        // exception.
        var home = map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!;
        var work = map.GetBuilding(2)!.GetFirstRoom()!;
        var actors = ActorManager.Current!.Actors.Values;
        // Asks for a citizen with some home, not necessarily a room of the house above. First
        // throws when there is none.
        var resident = actors.First(a => a.CitizenType == ActorCitizenType.Citizen && a.GetHomeRoom() is not null);
        // Likewise any citizen with a work place, whichever building it is in.
        var worker = actors.First(a => a.CitizenType == ActorCitizenType.Citizen && a.WorkBuildingRoom is not null);
        return new City(map, home, work, resident, worker);
    }
}
