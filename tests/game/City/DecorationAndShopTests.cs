/*
 * Tests decorations won as rewards or drawn from packs, and the shop's packs, discounts and
 * claims. The constructor writes a small catalogue into the GameConfig singleton, then each test
 * starts a game through ModelFixture and calls DiyCityManager or IapManager, reading the outcome
 * from their results and from the player's model. The expected numbers all come from the tables
 * below, so a changed cost, weight or limit there changes the asserts too. Dispose passes cleanup
 * to the fixture, since the managers and the config are shared by the whole process.
 */
using Game.Tests.Model;

namespace Game.Tests.City;

[Collection("Singletons")]
public sealed class DecorationAndShopTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    public DecorationAndShopTests()
    {
        var config = GameConfig.Instance;
        config.CityDIYItemQuality = new CityDIYItemQualityConfigTable
        {
            Table = new() { [1] = new CityDIYItemQualityConfig { ID = 1, Convert2UniversalFrags = 3 }, [2] = new CityDIYItemQualityConfig { ID = 2, Convert2UniversalFrags = 5 } },
        };
        // Arguments are ID, quality, draw weight and level rows. Item 20 has weight 0, to show
        // that it is never drawn, and item 40 is a default item, to show that a pack by quality
        // leaves it out despite its weight of 2.
        config.CityDIYItem = new CityDIYItemConfigTable
        {
            Table = new()
            {
                [10] = Item(10, 1, 1, [101, 102, 103]),
                [20] = Item(20, 1, 0, [201]),
                [30] = Item(30, 2, 3, [301]),
                [40] = Item(40, 1, 2, [401], bIsDefault: true),
            },
        };
        // Arguments are ID, item, copies needed to level up, next row and fame. Item 10 climbs 101
        // to 102 for 2 copies and 102 to 103 for 3; a next row of 0 ends the chain.
        config.CityDIYItemInfo = new CityDIYItemInfoConfigTable
        {
            Table = new()
            {
                [101] = Info(101, 10, 2, 102, 5),
                [102] = Info(102, 10, 3, 103, 9),
                [103] = Info(103, 10, 0, 0, 14),
                [201] = Info(201, 20, 0, 0, 1),
                [301] = Info(301, 30, 0, 0, 1),
                [401] = Info(401, 40, 0, 0, 1),
            },
        };
        // SetType decides how ParamArr is read: with 2 it lists item IDs, with 1 it lists
        // qualities, paired by position with WeightArr, so quality 1 weighs 3 and quality 2 weighs
        // 1.
        config.CityDiyPack = new CityDiyPackConfigTable
        {
            Table = new()
            {
                [1] = new CityDiyPackConfig { ID = 1, SetType = 2, ParamArr = [10, 20, 30], Name_Lan = "", Desc_Lan = "", Icon = "" },
                [2] = new CityDiyPackConfig { ID = 2, SetType = 1, ParamArr = [1, 2], WeightArr = [3, 1], Name_Lan = "", Desc_Lan = "", Icon = "" },
            },
        };
        config.Pack = new PackConfigTable { Table = new() { [5] = new PackConfig { ID = 5, Type = (int)PackType.Ordinary, PurchaseLimitType = 1, PurchaseLimitNum = 2, Name_Lan = "", ResName = "", TrackName = "" } } };
        // Both discounts belong to pack 5. The first is timed by its DiscountTime, the second has
        // none and so applies without being started.
        config.PackDiscount = new PackDiscountConfigTable
        {
            Table = new()
            {
                [1] = new PackDiscountConfig { ID = 1, PackID = 5, DiscountTime = 3600, IapID = 11 },
                [2] = new PackDiscountConfig { ID = 2, PackID = 5, IapID = 12 },
            },
        };
    }

    public void Dispose() => mFixture.Dispose();

    private static CityDIYItemConfig Item(int nID, int nQuality, int nWeight, int[] rLevels, bool bIsDefault = false) =>
        new() { ID = nID, Type = 1, Quality = nQuality, RandWeight = nWeight, LevelInfo = rLevels, IsDefault = bIsDefault ? 1 : 0, Name_Lan = "", Desc_Lan = "" };

    private static CityDIYItemInfoConfig Info(int nID, int nItem, int nCost, int nNext, int nFame) =>
        new() { ID = nID, CityDIYItemID = nItem, LevelUpCost = nCost, NextInfoID = nNext, AddFameVal = nFame, TileAssetName = $"deco_{nID}", Pic = "", Name_Lan = "" };

    [Fact]
    public void Copies_fill_the_remaining_levels_and_the_surplus_becomes_fragments()
    {
        var model = ModelFixture.StartGame();
        var diy = model.Player.DiyCityModel!;
        var before = model.GetRes(ResourceItemType.UniversalFragments);

        // One copy to own it, nine more: the levels can use 2 + 3, the other four are fragments.
        Assert.Equal(12, DiyCityManager.DirectGetCityDiyReward(10, ResourceUpdatePathType.GM, 10));
        // The 5 copies kept are exactly what the two level-ups cost. The 4 left over convert at
        // quality 1's rate of 3 fragments, which gives the 12 returned above and added to the
        // balance below.
        var item = diy.CityDiyItems![10];
        Assert.Equal((5, 2, 101), (item.ItemRepeatCount, item.TotalGetTime, item.CityDiyItemInfoID));
        Assert.Equal([10], diy.GetNewDiyItems);
        Assert.Equal(10, diy.LatestDiyItemID);
        Assert.Equal(before + 12, model.GetRes(ResourceItemType.UniversalFragments));
        Assert.Equal(5, diy.CollectionTotalProsperityIndex);

        item.LevelUp();
        // The level-up spends row 101's cost of 2, leaving 3 copies, and moves to row 102. Fame is
        // replaced rather than added: the index goes from 5 to 9, not to 14.
        Assert.Equal((3, 102), (item.ItemRepeatCount, item.CityDiyItemInfoID));
        Assert.Equal(9, diy.CollectionTotalProsperityIndex);

        // An item that is not in the table grants nothing.
        Assert.Equal(0, DiyCityManager.DirectGetCityDiyReward(99, ResourceUpdatePathType.GM, 3));
    }

    [Fact]
    public void Listed_packs_draw_by_the_items_weights_and_packs_by_quality_share_the_million()
    {
        var model = ModelFixture.StartGame();
        Assert.True(DiyCityManager.TryGetRewardsByCityDiyPack(1, out var total, out var set));
        Assert.Equal(4, total);
        // WeightSum is the running total up to and including the item, 1, 1, 4. Item 20 adds
        // nothing, so no roll can fall between its sum and the one before it.
        Assert.Equal([(10, 1, 1), (20, 0, 1), (30, 3, 4)], set.Select(c => (c.DiyCityItemID, c.Weight, c.WeightSum)));
        // The two ends of the random range must hit the first and the last item; a slip at either
        // bound would return the wrong item or run past the list.
        Assert.Equal(10, DiyCityManager.Draw(set, total, 0));
        Assert.Equal(30, DiyCityManager.Draw(set, total, uint.MaxValue));

        Assert.True(DiyCityManager.TryGetRewardsByCityDiyPack(2, out total, out set));
        Assert.DoesNotContain(set, c => c.DiyCityItemID == 40);
        // Quality 1 holds 3 of the 3 + 1 weight, so its items share 750,000 of the million, and
        // item 30, alone in quality 2, gets the other 250,000.
        Assert.Equal(750_000, set.Where(c => c.DiyCityItemID is 10 or 20).Sum(c => c.Weight));
        Assert.Equal(250_000, set.Single(c => c.DiyCityItemID == 30).Weight);

        Assert.True(DiyCityManager.GetRewardByCityDiyPack(1, 5, out var drawn));
        // The draw is random, so the test checks what holds for any outcome: the number of items,
        // and that the zero-weight one is absent.
        Assert.Equal(5, drawn.Count);
        Assert.DoesNotContain(20, drawn);
        Assert.False(DiyCityManager.GetRewardByCityDiyPack(404, 1, out _));
        Assert.False(DiyCityManager.TryGetRewardsByCityDiyPack(404, out _, out _));
        Assert.NotNull(model);
    }

    [Fact]
    public void The_catalogue_without_a_novice_pack_answers_quietly_and_sold_out_packs_come_back_next_day()
    {
        var model = ModelFixture.StartGame();
        var shop = IapManager.Instance;
        shop.Initialize();
        Assert.Null(shop.GetNovicePackRecord());
        shop.OpenNovicePackDiscount();
        Assert.False(shop.CheckIsOpenNovicePackDialog());
        Assert.False(shop.CheckIsPopNovicePackCountdown());

        Assert.Single(shop.GetAvailablePacks(PackType.Ordinary));
        // Two purchases reach the pack's PurchaseLimitNum of 2, which takes it off the list until
        // DailyReset makes it available again.
        model.Player.IapInfo!.PackRecord![5].PurchaseCount = 2;
        Assert.Empty(shop.GetAvailablePacks(PackType.Ordinary));
        model.Player.IapInfo.DailyReset();
        Assert.Single(shop.GetAvailablePacks(PackType.Ordinary));

        // A timed discount that never started gives way to the one that always applies.
        Assert.Equal(2, shop.GetAvailableDiscountConfig(5)!.ID);
        // Unlike the lookup above, this one does not ask whether the discount is running, so it
        // answers with the timed row 1.
        Assert.Equal(1, shop.GetDiscountConfig(5)!.ID);
        // The purchase ID belongs to a discount row, not to the pack: 12 leads to discount 2,
        // whose PackID is 5.
        Assert.Equal(5, shop.GetPackConfigByIapID(12)!.ID);
    }

    [Fact]
    public void Claiming_a_pack_grants_its_items_and_gold_and_skips_what_it_cannot_grant()
    {
        var model = ModelFixture.StartGame();
        var config = GameConfig.Instance;
        config.Reward = new RewardConfigTable
        {
            Table = new()
            {
                [1] = new RewardConfig { ID = 1, Type = (int)RewardType.Item, ItemID = 900, Amount = 7, RewardName_Lan = "" },
                [2] = new RewardConfig { ID = 2, Type = (int)RewardType.EarningGold, Amount = 300, RewardName_Lan = "" },
                [3] = new RewardConfig { ID = 3, Type = (int)RewardType.CityDiyItem, ItemID = 10, Amount = 1, RewardName_Lan = "" },
            },
        };
        // Reward 404 has no row, so the claim has to get past it without throwing and still leave
        // the item and the gold granted.
        config.Pack!.Table[5]!.RewardIDs = [1, 2, 3, 404];
        // The balances are read before the claim because a new game may not start from zero; the
        // asserts compare the difference.
        var items = model.GetRes(ResourceItemType.Demond);
        var gold = model.GetRes(ResourceItemType.Gold);

        IapManager.Instance.ClaimPackReward(5);
        Assert.Equal(items + 7, model.GetRes(ResourceItemType.Demond));
        Assert.Equal(gold + 300, model.GetRes(ResourceItemType.Gold));

        // An unknown pack grants nothing.
        IapManager.Instance.ClaimPackReward(404);
        Assert.Equal(items + 7, model.GetRes(ResourceItemType.Demond));
    }
}
