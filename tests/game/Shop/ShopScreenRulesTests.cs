namespace Game.Tests.Shop;

/// <summary>The rules the shop's screens draw from: the box's bar, the odds' order and where the fund opens.</summary>
public sealed class ShopScreenRulesTests
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(50, 0.2825f)]
    [InlineData(99, 0.55935f)]
    [InlineData(100, 0.565f)]
    [InlineData(150, 0.7825f)]
    [InlineData(200, 1f)]
    public void The_box_bar_reaches_its_mark_at_the_limit_and_its_end_at_the_capacity(int nCount, float fExpected) =>
        Assert.Equal(fExpected, DiamondBoxPageViewController.Progress(nCount, 100, 200, 0.565f), 4);

    [Fact]
    public void Odds_list_the_rarest_first_and_the_impossible_last_keeping_ties_in_order()
    {
        var rows = new[] { 0.5f, 0f, 0.25f, 0.5f }.Select((r, i) => new RewardProbabilityInfo { Rate = r, Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        var sorted = RewardProbabilityDialogViewController.SortRows(rows);
        Assert.Equal(["2", "0", "3", "1"], sorted.Select(r => r.Name));
        Assert.Equal(["25.00%", "50.00%", "50.00%", "0%"], sorted.Select(r => RewardProbabilityDialogViewController.RateText(r.Rate)));
    }

    public static TheoryData<int, int[], bool, int> FundCases => new()
    {
        // Both free rewards reached are taken and the stage is not bought: the last one passed, the level-20 row.
        { 25, [1, 2], false, 1 },
        // The level-10 free reward still waits: the bottom row.
        { 25, [2], false, 2 },
        // Bought: the first reached row with its paid reward still to take.
        { 25, [1, 2], true, 2 },
        // Below every row: the top of the list.
        { 5, [], false, 0 },
    };

    [Theory]
    [MemberData(nameof(FundCases))]
    public void The_fund_opens_on_the_lowest_level_with_something_to_take(int nLevel, int[] rFreeTaken, bool bBought, int nEntry)
    {
        List<FundInfoConfig> rows =
        [
            new() { ID = 1, PlayerLevel = 10 },
            new() { ID = 2, PlayerLevel = 20 },
            new() { ID = 3, PlayerLevel = 30 },
        ];
        var iap = new GameSaveIap { ClaimedFreeRewardFundInfoIDs = [.. rFreeTaken], ClaimedPayRewardFundInfoIDs = [] };
        Assert.Equal(nEntry, FundDialogViewController.AutoScrollIndex(rows, nLevel, iap, bBought));
    }
}
