/*
 * Checks three static helpers on plain values, with no city or view: two that format a figure with
 * its gain, and one that orders the partners for a move.
 */
namespace Game.Tests.Citizen;

/// <summary>What the success card says about a career change, and whom the move-house list offers.</summary>
public sealed class CitizenCelebrationTests
{
    /// <summary>
    /// The gain is now minus before, 150 - 100 = 50; when earnings stay level or fall, only the
    /// present figure is shown.
    /// </summary>
    [Theory]
    [InlineData(150, 100, "100[color=#7aff80]+50/h[/color]")]
    [InlineData(100, 100, "100/h[/color]")]
    [InlineData(90, 100, "90/h[/color]")]
    public void A_new_career_shows_the_old_earnings_and_the_gain_in_green(int nNow, int nBefore, string rExpected) =>
        Assert.Equal(rExpected, CitizenSuccessDialogViewController.EarningText(nNow, nBefore, "h"));

    [Theory]
    [InlineData(100, 60, "60[color=#7aff80]+40[/color]")]
    [InlineData(60, 60, "60")]
    [InlineData(50, 60, "50")]
    public void An_attribute_that_grew_shows_its_old_value_and_the_gain(int nNow, int nBefore, string rExpected) =>
        Assert.Equal(rExpected, CitizenSuccessDialogViewController.GainText(nNow, nBefore));

    [Fact]
    public void Partners_living_alone_come_first_and_one_without_a_home_room_is_not_offered()
    {
        (string, int, int?)[] candidates =
        [
            ("shares", 3, 2),
            ("alone late", 9, 1),
            ("no home", 1, null),
            ("alone early", 2, 1),
            ("empty room", 4, 0),
        ];
        // The leftover entry must be gone afterwards, which shows that the lists passed in are
        // emptied before they are filled.
        List<string> alone = ["stale"];
        List<string> sharing = [];

        var order = MoveHouseDialogViewController.PartnerOrder(candidates, alone, sharing);

        // Only a room count of exactly 1 is alone; within each group the lower middle number goes
        // first, so 2 precedes 9 and 3 precedes 4.
        Assert.Equal(["alone early", "alone late", "shares", "empty room"], order);
        Assert.Equal(["alone early", "alone late"], alone);
        Assert.DoesNotContain("no home", order);
    }
}
