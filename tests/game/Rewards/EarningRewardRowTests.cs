using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.Tests.Rewards;

/// <summary>
/// The shipped rows paid in the city's earnings: each pays the real minutes of earnings it promises, whatever the
/// city earns. The earning speed is gold a game hour, so the rate counts game hours, not seconds.
/// </summary>
public sealed partial class EarningRewardRowTests
{
    private static readonly string sTables = Path.Combine(RepoFolder.Root, "content", "tables");

    [Theory]
    [InlineData(2, 1)]      // the wheel's gold, the sign-in's first days' gold, the city events' and the cake event's first tier
    [InlineData(3, 5)]      // the city events' better half, the sign-in's fifth day, the cake event's fourth tier
    [InlineData(205, 30)]   // the wheel's big gold slot, the builder pack
    [InlineData(210, 15)]   // the small gold pack
    [InlineData(211, 60)]   // the large gold pack
    [InlineData(212, 5)]    // gold for diamonds, small to large
    [InlineData(213, 25)]
    [InlineData(214, 120)]
    [InlineData(231, 5)]    // the fund's free gold
    public void A_row_pays_the_real_minutes_of_earnings_it_promises(int nID, int nMinutes)
    {
        var row = ShippedReward(nID);
        Assert.Equal((int)RewardType.EarningGold, row.Type);
        var gameHourSeconds = int.Parse(ParameterMatch(1016).Groups[1].Value, CultureInfo.InvariantCulture);
        foreach (var speed in new[] { 0, 37, 195, 4_000 })
        {
            var perRealMinute = speed * 60 / gameHourSeconds;
            Assert.Equal(row.Amount + (nMinutes * perRealMinute), RewardManager.Value(row, speed, 0, 0));
        }

        // The reward's pop-up tells the same minutes.
        Assert.Equal(nMinutes, (int)(row.RewardRate * 0.5f));
    }

    [Fact]
    public void Every_gold_of_the_sign_in_grows_with_the_city()
    {
        // A fixed hundred on the first days reads as nothing to a city earning thousands an hour.
        var days = File.ReadLines(Path.Combine(sTables, "SevenDaysSignIn.yaml")).Where(l => l.StartsWith("- {", StringComparison.Ordinal)).ToList();
        Assert.Equal(7, days.Count);
        foreach (var id in days.SelectMany(d => new[] { Field(d, "FreeRewardID"), Field(d, "ADFreeRewardID") }).Where(f => f.Length > 0))
        {
            var line = File.ReadLines(Path.Combine(sTables, "Reward.yaml")).Single(l => l.StartsWith($"- {{ ID: {id},", StringComparison.Ordinal));
            if (Field(line, "ItemID") == "2")
            {
                Assert.True(Field(line, "Type") == "3", $"sign-in reward {id} pays a fixed sum of gold");
            }
        }
    }

    private static RewardConfig ShippedReward(int nID)
    {
        var line = File.ReadLines(Path.Combine(sTables, "Reward.yaml")).Single(l => l.StartsWith($"- {{ ID: {nID},", StringComparison.Ordinal));
        return new RewardConfig
        {
            ID = nID,
            Type = int.Parse(Field(line, "Type"), CultureInfo.InvariantCulture),
            Amount = int.Parse(Field(line, "Amount"), CultureInfo.InvariantCulture),
            RewardRate = float.Parse(Field(line, "RewardRate"), CultureInfo.InvariantCulture),
        };
    }

    private static string Field(string rLine, string rName) => Regex.Match(rLine, $@"\b{rName}: ([0-9.]+)").Groups[1].Value;

    private static Match ParameterMatch(int nID) =>
        ParamOne().Match(File.ReadLines(Path.Combine(sTables, "Parameter.yaml")).Single(l => l.Contains($"ID: {nID},", StringComparison.Ordinal)));

    [GeneratedRegex(@"Param1: ([0-9]+)")]
    private static partial Regex ParamOne();
}
