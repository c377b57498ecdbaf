namespace Game.Tests.Main;

// One test turns the toolkit's right-to-left mode on, which every other layout would read.
[Collection(Views.RightToLeftCollection.Name)]
public class MainPageColumnsTests
{
    [Theory]
    [InlineData(new[] { 3, 2 }, false, true, new[] { 2 }, new[] { 255f })]
    [InlineData(new[] { 1, 2, 3 }, true, true, new[] { 2, 3 }, new[] { 255f, 410f })]
    [InlineData(new[] { 3, 2 }, true, true, new[] { 3, 2 }, new[] { 255f, 410f })]
    [InlineData(new[] { 1 }, true, true, new int[0], new float[0])]
    public void The_left_column_follows_the_order_and_skips_what_is_off(int[] rOrder, bool bSevenDays, bool bRoulette,
        int[] rEntries, float[] rYs)
    {
        var placed = MainPageColumns.LeftGroup(rOrder, 24, bSevenDays, bRoulette);
        Assert.Equal(rEntries, placed.Select(p => p.Entry));
        Assert.Equal(rYs, placed.Select(p => p.Y));
    }

    [Fact]
    public void The_offers_column_grows_upwards_from_above_the_shop()
    {
        const float shop = 1690;
        var placed = MainPageColumns.LeftDownGroup([2, 1], shop,
            [new(1, true, Timed: true), new(2, true, Timed: false)]);
        Assert.Equal([(2, shop - 118 - 72.5f), (1, shop - 118 - 72.5f - (72.5f + 49 + 67.5f))], placed);

        // An entry that is off, or unknown, places nothing and leaves no gap.
        placed = MainPageColumns.LeftDownGroup([4, 9, 1], shop, [new(1, true, false), new(4, false, false)]);
        Assert.Equal([(1, shop - 118 - 20 - 67.5f)], placed);
    }

    [Fact]
    public void The_bottom_bar_centres_what_it_shows()
    {
        Assert.Empty(MainPageColumns.BottomBar(0, 1080, 196));
        Assert.Equal([442f], MainPageColumns.BottomBar(1, 1080, 196));
        var five = MainPageColumns.BottomBar(5, 1080, 196);
        Assert.Equal(1080 - (five[^1] + 196), five[0], 3);
        // Six do not fit at the usual step: the row closes up and stays on the screen.
        var six = MainPageColumns.BottomBar(6, 1080, 196);
        Assert.Equal(0, six[0], 3);
        Assert.Equal(1080 - 196, six[^1], 3);
    }

    // In Arabic the bar kept its Latin order, missions at the left and the shop at the right, under a mirrored page.
    [Fact]
    public void Right_to_left_the_bottom_bar_starts_at_the_right()
    {
        Platform.UI.UIConfig.RightToLeft = true;
        try
        {
            var five = MainPageColumns.BottomBar(5, 1080, 196);
            Assert.Equal(1080 - 196, five[0] + five[^1], 3);
            Assert.True(five.Zip(five.Skip(1)).All(p => p.First > p.Second), string.Join(", ", five));
            Assert.Equal([442f], MainPageColumns.BottomBar(1, 1080, 196));
        }
        finally
        {
            Platform.UI.UIConfig.RightToLeft = false;
        }
    }

    [Theory]
    [InlineData(true, true, MainPageViewController.BuildPopZooPortal)]
    [InlineData(true, false, MainPageViewController.BuildPopZooPortal)]
    [InlineData(false, true, MainPageViewController.BuildPopBlock)]
    [InlineData(false, false, -1)]
    public void The_build_pop_offers_the_zoo_gate_before_any_block(bool bZooPortal, bool bBlock, int nType) =>
        Assert.Equal(nType, MainPageViewController.ChooseBuildPopType(bZooPortal, bBlock));
}
