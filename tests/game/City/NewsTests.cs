/*
 * Checks how the city newspaper turns events into stories, stores them and fills in their text and
 * layout. The constructor replaces the news tables in the shared GameConfig with a few small rows,
 * and Start begins a game and initializes CityNewsManager on it. Tests then either send trigger
 * events to the manager and read its history beside the saved one, or initialize a CityNewsEvent
 * straight from a saved record to test its text or layout alone. Initialize has to be called again
 * whenever a test edits the saved news by hand.
 */
using Game.Tests.Model;
using Ombrix.Core;

namespace Game.Tests.City;

[Collection("Singletons")]
public sealed class NewsTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so a test may change these rows without
    /// disturbing the next one.
    /// </summary>
    public NewsTests()
    {
        var config = GameConfig.Instance;
        // ParamIndices says which live value fills each placeholder, in order: 21 gives the
        // prosperity value, 13 and 14 the train's income and its change, and 3 the home's name.
        config.CityNewsContent = new CityNewsContentConfigTable
        {
            Table = new()
            {
                [1] = new CityNewsContentConfig { ID = 1, Content = ["News_Title"] },
                [2] = new CityNewsContentConfig { ID = 2, Content = ["News_Body"], ParamIndices = [21] },
                [3] = new CityNewsContentConfig { ID = 3, Content = ["News_Train"], ParamIndices = [13, 14] },
                [4] = new CityNewsContentConfig { ID = 4, Content = ["News_Welcome"], ParamIndices = [3] },
            },
        };
        config.CityNewsEvent = new CityNewsEventConfigTable
        {
            Table = new()
            {
                [10] = Row(10, CityNewsEventType.UnlockMapBlock, CityNewsTemplateType.Head, bCover: true),
                [20] = Row(20, CityNewsEventType.ProsperityValue, CityNewsTemplateType.Head, rThresholds: [100, 500, 2000]),
                [30] = Row(30, CityNewsEventType.UnlockMap, CityNewsTemplateType.Extra),
                [40] = Row(40, CityNewsEventType.AccountantFakeNews, CityNewsTemplateType.Head, rContent: [3]),
                [50] = Row(50, CityNewsEventType.RecruitActor, CityNewsTemplateType.Head, rContent: [4]),
            },
        };
    }

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// By default a story takes title row 1 and body row 2, with a single layout. bCover lets a new
    /// story replace an earlier one of the same row that has not been shown yet.
    /// </summary>
    private static CityNewsEventConfig Row(int nID, CityNewsEventType rType, CityNewsTemplateType rTemplate, bool bCover = false,
        int[]? rThresholds = null, int[]? rContent = null) => new()
        {
            ID = nID,
            Type = (int)rType,
            NewsType = (int)rTemplate,
            IsRepeatCover = bCover ? 1 : 0,
            Title = [1],
            Content = rContent ?? [2],
            UIItemArray = [1],
            ParamIntArr = rThresholds,
            Pic = "",
        };

    /// <summary>
    /// The block goes into the save before Initialize, so the manager starts with the paper already
    /// open or still closed. CityNewsManager is a singleton, so a second call in one test points it
    /// at the new game.
    /// </summary>
    private static (Game.Model Model, CityNewsManager News) Start(bool bUnlocked)
    {
        var model = ModelFixture.StartGame();
        if (bUnlocked)
        {
            model.GetMapModel(MapType.MainCity)!.UnlockMapBlocks![GameConst.NewsTriggerUnlockMapBlockID] = new GameSaveMapBlock();
        }

        var news = CityNewsManager.Instance;
        news.Initialize();
        return (model, news);
    }

    [Fact]
    public void The_newspaper_stays_closed_until_its_block_and_an_unshown_story_of_a_cover_row_is_replaced()
    {
        var (model, news) = Start(bUnlocked: false);
        news.TriggerEventMapBlockUnlock(2);
        Assert.Empty(news.HistoryNewsList);

        (model, news) = Start(bUnlocked: true);
        news.TriggerEventMapBlockUnlock(2);
        news.TriggerEventMapBlockUnlock(3);
        Assert.Single(news.HistoryNewsList);
        // Block 3 took the place of block 2, which nobody had seen. Once that story is marked as
        // shown, block 4 is added beside it and the history grows to two.
        Assert.Equal(3, news.HistoryNewsList[0].EventList[0].EventModel.UnlockMapBlockID);

        news.HistoryNewsList[0].Model.HasDisplayImmediately = true;
        news.TriggerEventMapBlockUnlock(4);
        Assert.Equal(2, model.Player.CityNews!.HistoryList!.Count);
    }

    [Fact]
    public void Only_a_newly_passed_prosperity_threshold_makes_a_story_and_the_history_keeps_its_cap()
    {
        var (model, news) = Start(bUnlocked: true);
        news.TriggerEventProsperityValue(99);
        Assert.Empty(news.HistoryNewsList);
        news.TriggerEventProsperityValue(120);
        news.TriggerEventProsperityValue(400);
        Assert.Single(news.HistoryNewsList);
        // 120 passes the threshold of 100 and makes a story, but 400 passes nothing new. 2500
        // passes 500 and 2000 together, yet only the highest is told. The story keeps the
        // threshold and not the value reached, and the saved index 2 is the place of 2000 in the
        // list, counted from zero.
        news.TriggerEventProsperityValue(2500);
        Assert.Equal([100, 2000], news.HistoryNewsList.Select(n => n.EventList[0].EventModel.ProsperityValue));
        Assert.Equal(2, model.Player.CityNews!.CurProsperityIndex2);

        var cap = GameConst.MaxHistoryCityNewsCount;
        foreach (var block in Enumerable.Range(100, cap))
        {
            // Row 10 is a cover row, so without this mark each block would replace the last one
            // and the history would never reach its cap. With two stories already there, these
            // additions go two past it.
            news.HistoryNewsList[^1].Model.HasDisplayImmediately = true;
            news.TriggerEventMapBlockUnlock(block);
        }

        Assert.Equal(cap, news.HistoryNewsList.Count);
        Assert.Equal(cap, model.Player.CityNews.HistoryList!.Count);
    }

    [Fact]
    public void A_stored_story_whose_row_is_gone_is_skipped_by_the_headline_and_shows_no_text()
    {
        var (model, news) = Start(bUnlocked: true);
        // Row 999 does not exist. Its event stays in the issue with empty texts, so the headline
        // must pass over it to the event of row 10.
        model.Player.CityNews!.HistoryList!.Add(new GameSaveNews
        {
            UITemplateID = 2,
            Events = [new GameSaveNewsEvent { ID = 999 }, new GameSaveNewsEvent { ID = 10 }],
        });
        news.Initialize();

        var issue = news.HistoryNewsList.Single();
        Assert.Equal(string.Empty, issue.EventList[0].GetTitle());
        Assert.Equal(string.Empty, issue.EventList[0].GetContent());
        Assert.Equal(issue.EventList[1].GetTitle(), issue.GetMainTitle());
    }

    [Fact]
    public void An_income_rising_from_nothing_reads_as_a_full_rise_and_placeholders_take_the_live_values()
    {
        LocalizationTool.Instance.Initialize(new TableLocalization(new()
        {
            ["News_Title"] = "Extra!",
            ["News_Body"] = "Fame reaches {0}!",
            ["News_Train"] = "The train took {0} gold yesterday, {1} on the day before.",
        }));
        var (model, _) = Start(bUnlocked: true);
        var accountant = model.Player.BuildingAccountant!;
        // The day is taken from the game's own clock, so the two records fall on the days the
        // story calls yesterday and the day before.
        var today = DateOnly.FromDateTime(TimeManager.Instance.GetRealServerTime());
        accountant.GetDaily(today.AddDays(-2)).TrainInComeCount = 0;
        accountant.GetDaily(today.AddDays(-1)).TrainInComeCount = 80;

        var train = new CityNewsEvent();
        train.Initialize(new GameSaveNewsEvent { ID = 40 });
        // A rise from 0 to 80 has no percentage, as it would divide by zero, so the story gives
        // 100.00%. The number is formatted in the current culture, and the expected text has to be
        // too.
        Assert.Equal($"The train took 80 gold yesterday, {100.0.ToString("F2", System.Globalization.CultureInfo.CurrentCulture)}% on the day before.", train.GetContent());

        var fame = new CityNewsEvent();
        fame.Initialize(new GameSaveNewsEvent { ID = 20, ProsperityValue = 500 });
        Assert.Equal(("Extra!", "Fame reaches 500!"), (fame.GetTitle(), fame.GetContent()));
    }

    [Fact]
    public void A_story_with_no_filler_is_published_alone_and_a_waiting_story_whose_row_is_gone_is_dropped()
    {
        var (model, news) = Start(bUnlocked: true);
        var save = model.Player.CityNews!;
        // EventList holds stories waiting to be printed, unlike HistoryList. Initialize removes
        // one whose row is missing.
        save.EventList!.Add(new GameSaveNewsEvent { ID = 999 });
        news.Initialize();
        Assert.Empty(save.EventList);

        // No filler row exists: the extra edition and the lead story both still print, one story each.
        news.TriggerEventMapUnlock(1002);
        GameConfig.Instance.CityNewsEvent.Table[10].NewsType = (int)CityNewsTemplateType.HeadOrExtra;
        news.Initialize();
        news.TriggerEventMapBlockUnlock(3);
        // The map story prints as an extra, template 3, and the block story as template 2, each
        // holding one event because there is nothing to fill the page with.
        Assert.Equal([(3, 1), (2, 1)], news.HistoryNewsList.Select(n => (n.Model.UITemplateID, n.EventList.Count)).ToList());
        Assert.Equal(1, save.DailyIndex);
    }

    /// <summary>
    /// UIComponentID counts from zero. In [4, 5] index 1 gives 5, while index 2 is past the end and
    /// falls back to 4; index 9 in [6] gives 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 5 }, 1, 5)]
    [InlineData(new[] { 4, 5 }, 2, 4)]
    [InlineData(new[] { 6 }, 9, 6)]
    public void A_story_past_the_end_of_its_layouts_takes_the_first(int[] rItems, int nIndex, int nExpected)
    {
        var story = new CityNewsEvent();
        GameConfig.Instance.CityNewsEvent.Table[10].UIItemArray = rItems;
        story.Initialize(new GameSaveNewsEvent { ID = 10, UIComponentID = nIndex });
        Assert.Equal(nExpected, NewsLayouts.LayoutValue(story));
    }

    [Fact]
    public void A_story_whose_row_is_gone_or_whose_layout_is_unknown_gets_no_layout()
    {
        var gone = new CityNewsEvent();
        gone.Initialize(new GameSaveNewsEvent { ID = 999 });
        Assert.Null(NewsLayouts.CreateNewsObj(gone));
        // Neither 0 nor 11 is a known layout number, and both give null instead of throwing.
        Assert.Null(NewsLayouts.Create(0));
        Assert.Null(NewsLayouts.Create(11));
    }

    [Fact]
    public void A_newcomers_story_names_the_home_also_when_it_was_saved_without_one()
    {
        LocalizationTool.Instance.Initialize(new TableLocalization(new()
        {
            ["News_Title"] = "Extra!",
            ["News_Welcome"] = "The newest resident of {0}. Bring cake.",
            ["Home_1"] = "Rose Cottage",
        }));
        var (model, _) = Start(bUnlocked: true);
        GameConfig.Instance.MapSlot.Table[1].BuildingName = ["Home_1"];
        var slots = model.GetMapModel(MapType.MainCity)!.MapSlots!;
        var home = slots.FirstOrDefault(s => s.SlotTypeID == 1);
        // An existing slot of type 1 is reused, and one is added only when the save has none, so
        // the resident has a home either way.
        if (home is null)
        {
            home = new GameSaveMapSlot { MapSlotID = 1, SlotTypeID = 1 };
            slots.Add(home);
        }

        home.RoomSlots = [new GameSaveMapRoomSlot { ActorInfos = [new GameSaveActorInfo { Index = 7 }] }];

        var told = new CityNewsEvent();
        told.Initialize(new GameSaveNewsEvent { ID = 50, ActorIndex1 = 7, BuildingMapSlotTypeID = 1 });
        // This record has no BuildingMapSlotTypeID, so the home must be found by looking for the
        // room where actor 7 lives. Both paths end at slot type 1, whose building name Home_1
        // reads as Rose Cottage.
        var older = new CityNewsEvent();
        older.Initialize(new GameSaveNewsEvent { ID = 50, ActorIndex1 = 7 });

        Assert.All(new[] { told, older }, e => Assert.Equal("The newest resident of Rose Cottage. Bring cake.", e.GetContent()));
    }
}
