/*
 * Checks the rules by calling ZooGameManager, PatternCollection and two UI helpers directly, with
 * no game running. The weight, draw and stamina tests feed hand-built values to static functions.
 * The tests of a whole draw go through shared state: Register puts animals into
 * GameConfig.Instance, then a new manager gets InitZooGameConfig and SetPatterns before
 * GetNewRandZooGameConfigs is asked for targets. Because the config and the save are singletons,
 * the class sits in the "Singletons" collection, whose tests xUnit does not run in parallel with
 * each other. One test reads the real Parameter.yaml instead of built values.
 */
using Game.UI.ZooPackage;

namespace Game.Tests.Zoo;

/// <summary>The zoo game's rules: the draw of targets, the pity guarantees, the shapes and the stamina.</summary>
[Collection("Singletons")]
public sealed class ZooGameRulesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own fixture.
    /// As a field initializer it runs before the constructor body, so the fixture exists when the
    /// save manager is initialized.
    /// </summary>
    private readonly Game.Tests.State.SaveFixture mFixture = new();

    public ZooGameRulesTests() => GameSaveManager.Instance.Initialize();

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// Weights and pity limits are listed in the order R, SR, SSR. Slot type 101 must match the one
    /// given by Animals and the key of the saved pity counters. The default limits of 99 stand far
    /// above the counters set in these tests.
    /// </summary>
    private static ZooGameThemeConfig Theme(int[] rWeights, int[]? rPity = null) => new()
    {
        ID = 1,
        BelongSlotType = 101,
        UIState = 0,
        Weight = rWeights,
        MiniMumGarantee = rPity ?? [99, 99, 99],
        DiscoverFriendlyRate = [0.3f, 0.6f],
    };

    // Animals of the meadow by rarity, in table order.
    private static List<AnimalZooGameInfo> Animals(params int[] rRarities) =>
        [.. rRarities.Select((r, i) => new AnimalZooGameInfo(new CitizenConfig { ID = 900 + i, Type = 5, AnimalID = 900 + i },
            new AnimalConfig { ID = 900 + i, RarityLevel = r, BelongSlotType = 101, FriendlValueAsk = 5, FriendlyMaxLevel = 5, ZooGameID = 1 }))];

    /// <summary>
    /// Assigning through the indexer replaces an entry with the same ID. Animals numbers from 900
    /// on every call, so Add would throw on an ID that is already there.
    /// </summary>
    private static void Register(IEnumerable<AnimalZooGameInfo> rAnimals)
    {
        foreach (var animal in rAnimals)
        {
            GameConfig.Instance.Citizen.Table[animal.CitizenConfig.ID] = animal.CitizenConfig;
            GameConfig.Instance.Animal.Table[animal.AnimalConfig.ID] = animal.AnimalConfig;
        }
    }

    /// <summary>
    /// A row of three cells on the 5 by 5 board: it can start at x 0, 1 or 2 in each of 5 rows,
    /// which makes 15 placements.
    /// </summary>
    private static PatternData Line3() => new()
    {
        PatternID = 1,
        Cells = [new(0, 0), new(1, 0), new(2, 0)],
        AllPossiblePositions = [.. Enumerable.Range(0, 5).SelectMany(y => Enumerable.Range(0, 3).Select(x =>
            new List<PositionXYInt> { new(x, y), new(x + 1, y), new(x + 2, y) }))],
    };

    [Fact]
    public void Each_rarity_splits_its_weight_over_its_animals_and_locked_rarities_weigh_nothing()
    {
        var animals = Animals(1, 1, 1, 2, 2, 3);
        // A rarity's weight is scaled by 10000 and divided by its number of animals: 60 over three
        // gives 200000 each, 30 over two 150000, 10 over one 100000.
        var all = ZooGameManager.WeightTable(animals, Theme([60, 30, 10]), ZooGameManager.SSR, out var total);
        Assert.Equal([200000, 200000, 200000, 150000, 150000, 100000], all.Select(e => e.Weight));
        Assert.Equal(total, all[^1].WeightSum);
        // Locked animals stay in the table with weight 0, so positions still line up with the
        // input list.
        var rOnly = ZooGameManager.WeightTable(animals, Theme([60, 30, 10]), ZooGameManager.R, out _);
        Assert.Equal([200000, 200000, 200000, 0, 0, 0], rOnly.Select(e => e.Weight));
    }

    [Theory]
    [InlineData(0.29f, ZooGameManager.R)]
    [InlineData(0.3f, ZooGameManager.SR)]    // exactly the first threshold opens SR
    [InlineData(0.6f, ZooGameManager.SSR)]
    [InlineData(float.NaN, ZooGameManager.R)]  // an enclosure without animals to discover
    public void Discovery_opens_the_rarer_animals(float fShare, int nAllowed) =>
        Assert.Equal(nAllowed, ZooGameManager.AllowedRarity(Theme([60, 30, 10]), fShare));

    [Fact]
    public void A_draw_takes_the_first_entry_whose_running_total_reaches_it_even_one_of_weight_zero()
    {
        // Kept as designed: with only R open, a list starting with an SR animal gives that animal to a draw of 0.
        var animals = Animals(2, 1, 1);
        // The weights are 0, 300000 and 300000, so the running totals are 0, 300000 and 600000. A
        // draw of 300000 still belongs to the second animal and 300001 is the first to reach the
        // third.
        var table = ZooGameManager.WeightTable(animals, Theme([60, 30, 10]), ZooGameManager.R, out var total);
        Assert.Same(animals[0], ZooGameManager.Pick(table, 0));
        Assert.Same(animals[1], ZooGameManager.Pick(table, 1));
        Assert.Same(animals[1], ZooGameManager.Pick(table, table[1].WeightSum));
        Assert.Same(animals[2], ZooGameManager.Pick(table, table[1].WeightSum + 1));
        Assert.Same(animals[2], ZooGameManager.Pick(table, total - 1));
    }

    [Fact]
    public void A_guarantee_without_a_candidate_restarts_only_its_own_counter()
    {
        // Both R animals are drawn, so the R guarantee finds nobody; the saved SSR pity must survive that.
        var animals = Animals(1, 1);
        Register(animals);
        var manager = new ZooGameManager();
        manager.InitZooGameConfig();
        manager.SetPatterns(new PatternCollection { PatternDataList = [Line3()] });
        var save = Game.Model.Instance.Player.Zoo!.ZooGame!;
        // RTime 4 is past the theme's R limit of 3, so that guarantee is due, while 2 and 7 stay
        // far below 99. The key 101 is the theme's slot type.
        save.MinimumGuaranteeDic = new() { [101] = new GameSaveZooGameMinimumData { RTime = 4, SRTime = 2, SSRTime = 7 } };
        var targets = manager.GetNewRandZooGameConfigs(Theme([100, 0, 0], [3, 99, 99]));
        Assert.Equal(2, targets.Count);
        var pity = save.MinimumGuaranteeDic[101];
        Assert.Equal(0, pity.RTime);
        Assert.Equal(2, pity.SRTime);
        Assert.Equal(7, pity.SSRTime);
    }

    [Fact]
    public void Targets_never_share_a_cell_and_a_shape_without_room_stays_off_the_board()
    {
        var animals = Animals(1, 1, 1);
        Register(animals);
        var manager = new ZooGameManager();
        manager.InitZooGameConfig();
        manager.SetPatterns(new PatternCollection { PatternDataList = [Line3()] });
        // Placement is random, so one draw without overlap would prove little; the draw is
        // repeated.
        for (var i = 0; i < 20; i++)
        {
            var cells = manager.GetNewRandZooGameConfigs(Theme([100, 0, 0])).SelectMany(t => t.Positions!).ToList();
            Assert.Equal(cells.Count, cells.Distinct().Count());
        }

        // Filling column 2 blocks the whole shape, since runs starting at x 0, 1 and 2 all cover x
        // = 2.
        var grid = new bool[5, 5];
        for (var y = 0; y < 5; y++)
        {
            grid[2, y] = true;
        }

        Assert.Empty(ZooGameManager.GetPatternDataCanUseCase(Line3(), grid));
        // Even on an empty grid the cell at x = 5 lies outside, as columns run from 0 to 4. The
        // check must answer false rather than index past the array.
        Assert.False(ZooGameManager.CheckPatternCanUse([new(4, 0), new(5, 0)], new bool[5, 5]));
    }

    [Fact]
    public void The_shape_collection_reads_the_content_builds_keys_and_rejects_an_id_listed_twice()
    {
        var collection = PatternCollection.Parse("""{"PatternDataList":[{"PatternID":3,"Cells":[{"X":0,"Y":0}],"AllPossiblePositions":[[{"X":4,"Y":4}]]}]}""");
        var manager = new ZooGameManager();
        manager.SetPatterns(collection);
        Assert.Equal(new PositionXYInt(4, 4), manager.GetPatternData(3)!.AllPossiblePositions[0][0]);
        Assert.Null(manager.GetPatternData(4));
        // A missing list must come back empty, not null.
        Assert.Empty(PatternCollection.Parse("{}").PatternDataList);
        collection.PatternDataList.Add(new PatternData { PatternID = 3 });
        Assert.Throws<InvalidDataException>(() => manager.SetPatterns(collection));
    }

    /// <summary>
    /// Offline time counts in whole periods: 32400 / 14400 gives two, so 1 becomes 3, while 10800
    /// gives none. A period of 0 must be caught before it is used as a divisor.
    /// </summary>
    [Theory]
    [InlineData(1, 9 * 3600, 3, 14400, 1, 3)]   // two restores would pass the limit of 3
    [InlineData(1, 3 * 3600, 3, 14400, 1, 1)]   // not one whole restore period yet
    [InlineData(5, 99999, 3, 14400, 1, 5)]      // above the limit (bought): kept
    [InlineData(0, 9 * 3600, 100, 0, 20, 0)]    // no restore period: nothing
    public void Stamina_comes_back_for_the_time_the_game_was_closed(int nVit, int nOffline, int nLimit, int nRestore, int nEach, int nAfter) =>
        Assert.Equal(nAfter, ZooGameManager.OfflineVit(nVit, nOffline, nLimit, nRestore, nEach));

    [Fact]
    public void The_content_lets_a_player_play_a_few_games_a_day_without_paying()
    {
        // The built-in cap is below the cost of a game; the content must set both.
        var rows = File.ReadAllLines(Path.Combine(Vandory.Tests.RepoFolder.Root, "content", "tables", "Parameter.yaml"));
        // The comma after the ID keeps 1229 from matching a longer number such as 12290. Single
        // makes a missing or repeated row fail the test, and each row must stay on one line with
        // Param1 in it.
        int Param(int nID) => int.Parse(System.Text.RegularExpressions.Regex.Match(rows.Single(r => r.StartsWith("- { ID: " + nID + ",", StringComparison.Ordinal)),
            @"Param1: (\d+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(Param(1229) >= 3 * Param(1241), "stamina cap against the cost of a game");
        Assert.True(Param(1231) + Param(1232) >= 6, "steps of a board");
    }

    /// <summary>
    /// 123 of 400 is 30.75 %, shown as 30.7 because it is floored, not rounded. With nothing to
    /// find, 0 of 0 must give 0 and not NaN.
    /// </summary>
    [Theory]
    [InlineData(123, 400, 30.7f)]
    [InlineData(0, 0, 0f)]
    [InlineData(25, 25, 100f)]
    public void The_theme_card_shows_the_friendliness_found_floored_to_a_tenth(int nFound, int nAll, float fShown) =>
        Assert.Equal(fShown, UIStartGameItem.DiscoveredPercent(nFound, nAll), 3);

    /// <summary>
    /// The scale is capped at 1 on tall screens. At 1440 it is 0.625, less than the plain ratio
    /// 1440 / 1920 = 0.75, so it does not simply follow the height.
    /// </summary>
    [Theory]
    [InlineData(1920, 1f)]
    [InlineData(2400, 1f)]
    [InlineData(1440, 0.625f)]
    public void The_rules_card_shrinks_only_on_a_short_screen(float fHeight, float fScale) =>
        Assert.Equal(fScale, ZooGuideDialogViewController.ScaleFor(fHeight), 3);
}
