/*
 * Checks which rows the city journal builds from the saved slots, the player's level and the
 * config, and which row it scrolls to first. The constructor adjusts the shared config, a test
 * then starts a game and changes its state, and CityJournalRows.Build turns that into rows without
 * opening a view. Describe flattens the rows into one string, so order, kind and state are
 * compared together.
 */
using Game.Tests.Model;

namespace Game.Tests.City;

[Collection("Singletons")]
public sealed class CityJournalTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    /// <summary>
    /// Sets the thresholds the tests rely on: block 2 opens at level 5, block 1 pays a reward, and
    /// map 1001 leads to map 1002, which opens at level 10. The fixture is a field initializer, so
    /// it exists before this body runs.
    /// </summary>
    public CityJournalTests()
    {
        var config = GameConfig.Instance;
        config.MapBlock.Table[2].OpenLevel = 5;
        config.MapBlock.Table[1].UnlockReward = 4;
        config.Map.Table[1001].NextMap = 1002;
        config.Map.Table[1002] = new MapConfig { ID = 1002, MapBlocks = [1, 2], OpenLevel = 10 };
    }

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// A title gives its type, a building list gives its block ID, and other rows give block ID and
    /// state, as in "1 Construction"; a row without a block, such as one for the next map, shows
    /// "-".
    /// </summary>
    private static string Describe(List<CityJournalItemObject> rRows) => string.Join(", ", rRows.Select(r => r.ItemType switch
    {
        CityJournalItemType.Title => "title " + r.TitleType,
        CityJournalItemType.BuildingList => "list " + r.MapBlockConfig!.ID,
        _ => (r.MapBlockConfig?.ID.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-") + " " + r.BlockType,
    }));

    [Fact]
    public void A_new_city_lists_its_blocks_the_open_building_list_and_the_way_on_and_starts_at_the_list()
    {
        ModelFixture.StartGame();

        var rows = CityJournalRows.Build(out var list);

        Assert.Equal("title CurMap, 1 Construction, list 1, 2 LockStarNotEnough, title NextMap, - MapExpandStarNotEnough, - MapComeSoon", Describe(rows));
        // Build hands back the very row it put in the list, here index 2, and that index becomes
        // the scroll target.
        Assert.Same(rows[2], list);
        Assert.True(rows[1].IsBlockExpanded);
        Assert.Equal(2, CityJournalRows.CalcDefaultListScrollIndex(rows, list));
    }

    [Fact]
    public void A_finished_block_waits_with_its_reward_first_and_its_claim_is_stored_on_the_block()
    {
        var model = ModelFixture.StartGame();
        foreach (var slot in model.Player.MapSlots!)
        {
            slot.Status = MapSlotStatusType.Normal;
        }

        // Level 12 passes both thresholds, 5 for block 2 and 10 for the next map, so neither row
        // reads as short of stars.
        GameSaveManager.Instance.Player!.Level = 12;
        var rows = CityJournalRows.Build(out var list);
        // With every slot finished there is no building list to scroll to, so the target falls
        // back to the reward row at index 1.
        Assert.Null(list);
        Assert.Equal("title CurMap, 1 Reward, 2 UnLockable, title NextMap, - MapCanExpand, - MapComeSoon", Describe(rows));
        Assert.Equal(1, CityJournalRows.CalcDefaultListScrollIndex(rows, list));

        CityJournalPageViewController.MarkRewardTaken(rows[1]);

        Assert.True(model.Player.UnlockMapBlocks![1].IsGetReward);
        rows = CityJournalRows.Build(out list);
        Assert.Equal(CityJournalItemBlockType.Complete, rows[1].BlockType);
        // Once the reward is taken, row 1 is complete and the target moves on to the block that
        // can be unlocked, at index 2.
        Assert.Equal(2, CityJournalRows.CalcDefaultListScrollIndex(rows, list));
    }

    [Fact]
    public void A_finished_block_without_a_reward_reads_complete_and_offers_no_claim()
    {
        var model = ModelFixture.StartGame();
        foreach (var slot in model.Player.MapSlots!)
        {
            slot.Status = MapSlotStatusType.Normal;
        }

        // Changed after the game has started but before Build, which therefore has to read the
        // reward from the config when called.
        GameConfig.Instance.MapBlock.Table[1].UnlockReward = 0;

        var rows = CityJournalRows.Build(out _);

        Assert.Equal(CityJournalItemBlockType.Complete, rows[1].BlockType);
    }

    /// <summary>
    /// The fill runs from 0.15 to 0.8: 2 of 4 gives 0.15 + 0.65 * 0.5 = 0.475. 7 of 5 is held at
    /// 0.8, and a block with no buildings gives 0.15 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0.15f)]
    [InlineData(2, 4, 0.475f)]
    [InlineData(5, 5, 0.8f)]
    [InlineData(7, 5, 0.8f)]
    [InlineData(1, 0, 0.15f)]
    public void A_block_bar_shows_a_sliver_at_nothing_and_never_runs_past_its_end(int nBuilt, int nAll, float fFill) =>
        Assert.Equal(fFill, CityJournalPageViewController.BuildBarFill(nBuilt, nAll), 3);
}
