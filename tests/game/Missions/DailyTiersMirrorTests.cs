using Game.Tests.World;

namespace Game.Tests.Missions;

/// <summary>The day's point bar fills from the right in a right-to-left language, and its tiers' marks follow the fill.</summary>
[Collection("Singletons")]
public sealed class DailyTiersMirrorTests : DataFolderTest
{
    // Right to left "30" stood at the far left and "120" by the flame, where the fill starts.
    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void Each_tier_stands_where_the_fill_reaches_it(string rLanguage)
    {
        InCity(rLanguage, run =>
        {
            var (_, dialog) = MissionJourneyTests.OpenDialog(run);
            var tab = dialog.Content.Daily;
            tab.UpdateContent();
            Assert.Equal(rLanguage == "Arabic", tab.Bar.FillsFromRight);
            var bar = tab.Bar.RootBounds;
            var tiers = GameConfig.Instance.DailyMissionReward.Table.Values.ToList();
            for (var i = 0; i < tiers.Count; i++)
            {
                var share = bar.Width * tiers[i].RewardValue / (float)tab.Bar.Max;
                var at = tab.Bar.FillsFromRight ? bar.Right - share : bar.Left + share;
                var value = tab.Bar.GetChild("ValueLabel" + (i + 1))!.RootBounds;
                Assert.True(Math.Abs(value.MidX - at) <= 1, $"tier {tiers[i].RewardValue}'s value stands at {value.MidX}, its point on the bar at {at}");
                var pop = tab.GetChild("Reward" + (i + 1))!.RootBounds;
                var slack = i == tiers.Count - 1 ? pop.Width / 2 : 1;
                Assert.True(Math.Abs(pop.MidX - at) <= slack, $"tier {tiers[i].RewardValue}'s pop stands at {pop.MidX}, its point on the bar at {at}");
            }
        });
    }
}
