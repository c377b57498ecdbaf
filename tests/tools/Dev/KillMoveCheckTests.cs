/*
 * Checks how KillRunner.SavedCity reads a city's summary line with Parse and how LostAgainst then
 * compares it with the city before the move, giving null when nothing is lost and otherwise a text
 * that says what is wrong.
 */
using Vandory.Dev.Kill;

namespace Tools.Tests.Dev;

/// <summary>What a start after a kill in the move may find: the old city unpaid, or the new one paid once, every plot kept.</summary>
public sealed class KillMoveCheckTests
{
    private static readonly KillRunner.SavedCity sBefore = new(1001, 1_000_000, 49, 3);

    [Theory]
    [InlineData("map 1001 gold 1000000 built 49 zoo 3", null)]
    [InlineData("map 1001 gold 1000250 built 49 zoo 3", null)]
    [InlineData("map 1002 gold 600000 built 49 zoo 3", null)]
    [InlineData("map 1001 gold 600000 built 49 zoo 3", "paid (400000 gold) but not made")]
    [InlineData("map 1002 gold 599999 built 49 zoo 3", "more than its price")]
    [InlineData("map 1002 gold 600000 built 48 zoo 3", "plots were lost")]
    [InlineData("map 1002 gold 600000 built 49 zoo 2", "plots were lost")]
    [InlineData("map 1003 gold 600000 built 49 zoo 3", "neither 1001 nor 1002")]
    public void A_start_after_a_kill_in_the_move_is_judged_by_map_gold_and_plots(string rLoaded, string? rLost)
    {
        var after = KillRunner.SavedCity.Parse(rLoaded);
        Assert.NotNull(after);
        // The move goes to map 1002 for 400000, so 1000000 may fall to 600000 there and no lower:
        // 599999 is one gold too much. More gold on the old map is no loss.
        var lost = after.LostAgainst(sBefore, 1002, 400_000);
        if (rLost is null)
        {
            Assert.Null(lost);
        }
        else
        {
            Assert.Contains(rLost, lost, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Parse answers with null and does not throw, for a null or empty line too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("map 1001 gold 5")]
    [InlineData("city 1001 gold 5 built 1 zoo 0")]
    public void A_line_of_another_shape_is_no_city(string? rLine) => Assert.Null(KillRunner.SavedCity.Parse(rLine));
}
