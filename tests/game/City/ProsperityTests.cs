/*
 * Exercises the prosperity manager against small config tables that the constructor writes into
 * the shared GameConfig singleton. A test first starts a game through ModelFixture, may seed the
 * save, and then calls StartManager, whose Initialize reads that save. Results in force exist
 * twice, as records in the save and as config rows in the manager, and the tests check that the
 * two lists keep the same order, newest first. Time moves when a test passes seconds to Update.
 */
using Game.Tests.Model;

namespace Game.Tests.City;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the constructor replaces tables on the process-wide GameConfig.Instance.
/// </summary>
[Collection("Singletons")]
public sealed class ProsperityTests : IDisposable
{
    /// <summary>
    /// These three are keys into the BuildingAtt table below. A result row names one of them as its
    /// effect, so a key used by a result needs an entry there.
    /// </summary>
    private const int GoldUp = 9001;
    private const int ExpUp = 9002;
    private const int GoldDown = 9003;

    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture stands before any table
    /// is replaced. xUnit builds a new instance for each test, so a row changed by one test is set
    /// up afresh for the next.
    /// </summary>
    private readonly ModelFixture mFixture = new();

    public ProsperityTests()
    {
        var config = GameConfig.Instance;
        // The indexer sets one row and keeps the rest of the Parameter table, while the tables
        // assigned below replace theirs whole.
        config.Parameter.Table[1179] = new ParameterConfig { ID = 1179, Param5 = [3, 4, 5, 6, 8, 9] };
        config.BuildingAtt = new BuildingAttConfigTable
        {
            Table = new()
            {
                [GoldUp] = new BuildingAttConfig { ID = GoldUp, GoldPerInteract = 2000 },
                [ExpUp] = new BuildingAttConfig { ID = ExpUp, CitizenExpPerInteract = 1500 },
                [GoldDown] = new BuildingAttConfig { ID = GoldDown, GoldPerInteract = -1000 },
                [50] = new BuildingAttConfig { ID = 50, ProsperityIndex = 40 },
                [31] = new BuildingAttConfig { ID = 31, ProsperityIndex = 25 },
            },
        };
        // Rows 1 and 3 pull gold for food in opposite directions and last two days and one day.
        // Row 2 acts on experience for one day, and row 4 repeats the gold rise for another
        // building kind.
        config.ProsperityEventResult = new ProsperityEventResultConfigTable
        {
            Table = new()
            {
                [1] = Result(1, 1, 2, (int)BuildingFuncType.Food, GoldUp),
                [2] = Result(2, 1, 1, (int)BuildingFuncType.Food, ExpUp),
                [3] = Result(3, 2, 1, (int)BuildingFuncType.Food, GoldDown),
                [4] = Result(4, 1, 1, (int)BuildingFuncType.IT, GoldUp),
            },
        };
        config.ProsperityChoiceEvent = new ProsperityChoiceEventConfigTable
        {
            Table = new()
            {
                [10] = new ProsperityChoiceEventConfig { ID = 10, OptionAResult = [1], OptionBResult = [3] },
                [11] = new ProsperityChoiceEventConfig { ID = 11, OptionAResult = [2], OptionBResult = [3] },
            },
        };
        config.ProsperityChoiceEventTrigger = new ProsperityChoiceEventTriggerConfigTable { Table = [] };
    }

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// Effect is an ordered pair, building kind first and attribute ID second. Swapping the two
    /// would still compile, as both are plain ints.
    /// </summary>
    private static ProsperityEventResultConfig Result(int nID, int nType, int nDays, int nFunc, int nAtt) =>
        new() { ID = nID, Type = nType, Duration = nDays, Effect = [nFunc, nAtt], Name_Lan = "", Icon = "", EffectDesc_Lan = "" };

    /// <summary>
    /// Initialize reads the saved results, so a test that seeds the save must do it before this
    /// call.
    /// </summary>
    private static ProsperityManager StartManager()
    {
        var prosperity = new ProsperityManager(() => null);
        prosperity.Initialize();
        return prosperity;
    }

    [Fact]
    public void A_saved_result_whose_row_is_gone_leaves_the_save_so_the_lists_stay_paired()
    {
        // The list is kept by reference, so the later asserts see what the manager does to the
        // save itself. Of the three records the middle one, 777, has no config row. If it stayed
        // in the save, result 1 would sit at index 2 there but at index 1 in the manager.
        var model = ModelFixture.StartGame();
        var saved = model.Player.ProsperityEvent!.ChoiceEventResults!;
        saved.Add(new GameSaveProsperityEventResult { EventResultID = 2, Duration = 5 });
        saved.Add(new GameSaveProsperityEventResult { EventResultID = 777, Duration = 1 });
        saved.Add(new GameSaveProsperityEventResult { EventResultID = 1, EffectFactor = 2 });

        var prosperity = StartManager();

        Assert.Equal([2, 1], saved.Select(r => r.EventResultID));
        Assert.Equal([2, 1], prosperity.ChoiceEventResultConfigs.Select(r => r.ID));
        var ids = prosperity.GetEffectBuildingAttIDs(BuildingFuncType.Food, out var factors);
        Assert.Equal([ExpUp, GoldUp], ids);
        // The record of result 2 was saved without an EffectFactor, so it holds 0 and still counts
        // as 1. Result 1 was saved with 2 and counts as 2.
        Assert.Equal([1f, 2f], factors);

        // Index 1 is the boosted gold result: clearing it ends that one, not a neighbour.
        prosperity.ClearChoiceEventResult(1);
        Assert.Equal([2], saved.Select(r => r.EventResultID));
    }

    [Fact]
    public void The_shipped_boost_doubles_a_result_where_an_unboosted_one_counts_once()
    {
        // Ties the literal 2f used below to the shipped table: if the row's value changes, this
        // assert fails before the boost is tried.
        Assert.Equal(2f, LoadShippedParameter(1181).Param2);
        ModelFixture.StartGame();
        var prosperity = StartManager();
        prosperity.SetChoiceEventResult(0, 1);
        // The check asks whether the gold rises in force for that kind are boosted already. Result
        // 1 has just been set and has no factor, so the answer is no.
        Assert.False(prosperity.CheckIsAllBuildingGoldEventUp((int)BuildingFuncType.Food));

        prosperity.AddEventEffectFactor(0, 2f);
        prosperity.GetEffectBuildingAttIDs(BuildingFuncType.Food, out var factors);
        Assert.Equal([2f], factors);
        Assert.True(prosperity.CheckIsAllBuildingGoldEventUp((int)BuildingFuncType.Food));

        // A bad result, or one on experience, never waits for a gold boost.
        prosperity.SetChoiceEventResult(0, 3);
        prosperity.SetChoiceEventResult(0, 2);
        Assert.True(prosperity.CheckIsAllBuildingGoldEventUp((int)BuildingFuncType.Food));
        // Result 2 raises experience for food and has no boost, so the experience check says no
        // while the gold check says yes. The IT check below is true because no IT result is in
        // force: with nothing left to boost, the answer is yes.
        Assert.False(prosperity.CheckIsAllBuildingCitizenExpEventUp((int)BuildingFuncType.Food));
        Assert.True(prosperity.CheckIsAllBuildingGoldEventUp((int)BuildingFuncType.IT));
    }

    [Fact]
    public void A_screen_holding_a_result_acts_on_that_result_after_an_older_one_ends_and_refuses_once_it_has_ended()
    {
        ModelFixture.StartGame();
        var prosperity = StartManager();
        var day = TimeManager.Instance.OneDaySeconds;
        // The row has to be in the table before its ID is set as a result, because a result
        // without a row is not put in force.
        GameConfig.Instance.ProsperityEventResult.Table[5] = Result(5, 1, 3, (int)BuildingFuncType.Food, GoldUp);
        prosperity.SetChoiceEventResult(0, 1);
        prosperity.SetChoiceEventResult(0, 3);
        prosperity.SetChoiceEventResult(0, 5);
        // New results go to the front, so setting 1, 3, 5 gives the order 5, 3, 1. Index 2 is
        // therefore result 1 and index 1 is result 3.
        var held = prosperity.ChoiceEventResultModels[2];
        var ending = prosperity.ChoiceEventResultModels[1];

        // The one-day bad result ends while a dialog about the oldest is open: the oldest moves up to index 1.
        prosperity.Update(day * 1.5f);
        Assert.Equal([5, 1], prosperity.ChoiceEventResultModels.Select(r => r.EventResultID));
        // An ended result is refused with false and leaves the others untouched. Its old index now
        // belongs to result 1, so acting by index here would have boosted or cleared the wrong
        // one.
        Assert.False(prosperity.AddEventEffectFactor(ending, 2f));
        Assert.False(prosperity.ClearChoiceEventResult(ending));

        Assert.True(prosperity.AddEventEffectFactor(held, 2f));
        Assert.Equal([0f, 2f], prosperity.ChoiceEventResultModels.Select(r => r.EffectFactor));
        Assert.True(prosperity.ClearChoiceEventResult(held));
        Assert.Equal([5], prosperity.ChoiceEventResultModels.Select(r => r.EventResultID));
    }

    /// <summary>
    /// The boost colour wins over the sign: -30 with a boost gets the same colour as +40 with one,
    /// and without a boost the sign decides. EndsWith leaves the text before the colour tag open.
    /// </summary>
    [Theory]
    [InlineData(20f, false, "[color=#52a714]+20%")]
    [InlineData(-15f, false, "[color=#e8765f]-15%")]
    [InlineData(40f, true, "[color=#e48e14]+40%")]
    [InlineData(-30f, true, "[color=#e48e14]-30%")]
    public void A_result_row_shows_one_sign_in_the_colour_of_a_rise_a_fall_or_a_boost(float fValue, bool bBoosted, string rExpected) =>
        Assert.EndsWith(rExpected + "[/color]", Game.UI.ProsperityPackage.UIEventListItem.EffectText("Gold", fValue, bBoosted), StringComparison.Ordinal);

    private static ParameterConfig LoadShippedParameter(int nID)
    {
        var root = RepoFolder.Root;

        // Works on the raw text and needs the row's ID and Param2 on one line. The comma after the
        // ID keeps 1181 from matching 11810, and Single throws if no line or more than one
        // matches.
        var line = File.ReadLines(Path.Combine(root, "content", "tables", "Parameter.yaml")).Single(l => l.Contains($"ID: {nID},", StringComparison.Ordinal));
        // Without a Param2 on the line the group is empty and float.Parse below throws, so a
        // missing value fails the test instead of reading as zero.
        var value = System.Text.RegularExpressions.Regex.Match(line, @"Param2: ([0-9.]+)").Groups[1].Value;
        return new ParameterConfig { ID = nID, Param2 = float.Parse(value, System.Globalization.CultureInfo.InvariantCulture) };
    }

    [Fact]
    public void Results_age_by_game_days_and_the_newest_is_first()
    {
        ModelFixture.StartGame();
        var prosperity = StartManager();
        var day = TimeManager.Instance.OneDaySeconds;
        prosperity.SetChoiceEventResult(0, 1);
        prosperity.SetChoiceEventResult(0, 2);
        Assert.Equal([2, 1], prosperity.ChoiceEventResultConfigs.Select(r => r.ID));

        // Result 2 lasts one day, result 1 two.
        prosperity.Update(day - 1);
        Assert.Equal(2, prosperity.ChoiceEventResultConfigs.Count);
        // The limit is inclusive: day - 1 plus 1 makes exactly one day, and the one-day result
        // goes at that moment. Result 1 has then used one of its two days and goes at the end of
        // the second in the same way.
        prosperity.Update(1);
        Assert.Equal([1], prosperity.ChoiceEventResultConfigs.Select(r => r.ID));
        prosperity.Update(day - 1);
        Assert.Single(prosperity.ChoiceEventResultConfigs);
        prosperity.Update(1);
        Assert.Empty(prosperity.ChoiceEventResultConfigs);
    }

    [Fact]
    public void Questions_wait_until_answered_and_a_candidate_with_a_result_in_force_is_passed_over()
    {
        var model = ModelFixture.StartGame();
        var prosperity = StartManager();
        prosperity.TriggerGuideProsperityChoiceEvent();
        prosperity.TriggerGuideProsperityChoiceEvent();
        // Triggering the same question twice leaves two entries, so waiting questions are not
        // merged by ID.
        Assert.Equal(2, prosperity.ChoiceEvents.Count(e => e.EventID == ProsperityManager.GuideChoiceEventID));

        prosperity.TriggerProsperityChoiceEvent(10, 5);
        prosperity.SetChoiceEventResult(10, 1);
        Assert.DoesNotContain(prosperity.ChoiceEvents, e => e.EventID == 10);
        Assert.Equal(1, model.Player.ProsperityEvent!.ChoiceEventResults![0].EventResultID);

        // An answer whose result has no row still takes the question away.
        prosperity.TriggerProsperityChoiceEvent(11, 5);
        prosperity.SetChoiceEventResult(11, 404);
        Assert.DoesNotContain(prosperity.ChoiceEvents, e => e.EventID == 11);
        // Still the one result from question 10: ID 404 has no row, so nothing was added for it.
        Assert.Single(prosperity.ChoiceEventResultConfigs);
    }

    [Fact]
    public void Prosperity_counts_the_tracked_kinds_of_the_city_and_the_zoo_as_entertainment()
    {
        var model = ModelFixture.StartGame();
        var config = GameConfig.Instance;
        // Points the restaurant at known numbers: its building becomes food, and look 31 uses
        // attribute 31, worth 25. Attribute 50, given to look 11, is worth 40, so a total of 25
        // shows that no such value was added.
        config.Building.Table[3].FuncType = (int)BuildingFuncType.Food;
        config.BuildingInfo.Table[11].BuildingAttID = 50;
        config.BuildingInfo.Table[31].BuildingAttID = 31;
        var city = model.GetMapModel(MapType.MainCity)!;
        var house = city.MapSlots!.First(s => s.SlotTypeID == 1);
        var restaurant = city.MapSlots!.First(s => s.SlotTypeID == 2);
        house.BuildingRebuildCount = 1;
        restaurant.BuildingRebuildCount = 1;
        // The save may or may not hold rooms already. The list is made if it is missing, and the
        // next line then sets the first room's look in either case.
        restaurant.RoomSlots ??= [new GameSaveMapRoomSlot { RoomIndex = 1, BuildingInfoID = 31 }];
        restaurant.RoomSlots[0].BuildingInfoID = 31;

        var prosperity = StartManager();

        // The house is no tracked kind; the restaurant is food.
        Assert.Equal(25, prosperity.ProsperityIndexDict[(int)BuildingFuncType.Food].TotalValue);
        Assert.Equal(25, prosperity.TotalProsperityIndex);

        // A rebuild count of 0 means the building adds nothing. The test asks for the
        // recalculation itself after changing the save.
        restaurant.BuildingRebuildCount = 0;
        prosperity.CalculateProsperityIndex();
        Assert.Equal(0, prosperity.TotalProsperityIndex);
    }
}
