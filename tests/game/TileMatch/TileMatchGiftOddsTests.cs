/*
 * Checks which decoration pack's odds a tap on the gift's second reward opens, given the reward
 * list and the day's ladder. The two reward rows are written into the loaded config first, so the
 * result rests on known values.
 */
using Game.Tests.Model;

namespace Game.Tests.TileMatch;

/// <summary>A tap on the big gift's second reward: the odds of a random decoration pack, never over a claim.</summary>
[Collection("Singletons")]
public sealed class TileMatchGiftOddsTests
{
    private const int Gold = 3;
    private const int TownPackDraw = 252;
    private const int TownPack = 101;

    [Theory]
    [InlineData(new[] { Gold, TownPackDraw }, 1, false, TownPack)]
    [InlineData(new[] { Gold, TownPackDraw }, TileMatchGameStartPageViewController.FinishedLevel, false, 0)]
    [InlineData(new[] { Gold, TownPackDraw }, TileMatchGameStartPageViewController.FinishedLevel, true, TownPack)]
    [InlineData(new[] { Gold, Gold }, 1, false, 0)]
    [InlineData(new[] { TownPackDraw }, 1, false, 0)]
    [InlineData(new[] { Gold, 999999 }, 1, false, 0)]
    public void The_second_reward_shows_its_packs_odds_unless_the_gift_waits_to_be_claimed(int[] rRewards, int nLevel, bool bClaimed, int nPack)
    {
        using var fixture = new ModelFixture();
        ModelFixture.StartGame();
        var rewards = GameConfig.Instance.Reward.Table;
        rewards[Gold] = new RewardConfig { ID = Gold, Type = 1, ItemID = 2, Amount = 1000, Icon = "" };
        rewards[TownPackDraw] = new RewardConfig { ID = TownPackDraw, Type = (int)RewardType.RandCityDiyItem, ItemID = TownPack, Amount = 1, Icon = "" };
        var ladder = new GameSaveTileMatch { CurDayLastTileMatchLevel = nLevel, IsObtainLevel5Reward = bClaimed };
        // Zero means no odds are shown. The list 3, 252 leads through row 252 to pack 101; at the
        // finished level it gives 0 until the gift is claimed. A missing second reward, a gold one
        // or an ID without a row gives 0 too.
        Assert.Equal(nPack, TileMatchGameStartPageViewController.OddsPackOf(rRewards, ladder));
    }
}
