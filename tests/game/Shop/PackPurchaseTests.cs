/*
 * Sells one pack through a local store and checks what IapManager writes to the save: resources,
 * purchase counts and the ids of granted orders. The constructor fills the config tables, starts
 * the game, installs the store and calls Initialize, in that order. Most purchases go through Buy,
 * which answers the store's sheet. The last two tests call Initialize again in place of a restart,
 * since that is where orders left with the store are settled.
 */
using Game.Tests.Model;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Shop;

/// <summary>Buying packs through the store stand-in over a started city.</summary>
[Collection("Singletons")]
public sealed class PackPurchaseTests : IDisposable
{
    private const int PackID = 5;
    private const int IapID = 11;

    private readonly ModelFixture mFixture = new();
    private readonly UIRoot mRoot = new();
    private readonly LocalStoreService mStore;
    private readonly Game.Model mModel;

    public PackPurchaseTests()
    {
        var config = GameConfig.Instance;
        config.Iap = new IapConfigTable { Table = new() { [IapID] = new IapConfig { ID = IapID, GPPid = "vandory.pack5", IOSPid = "", IapType = "inapp", IsConsumable = 1, USD = 4.99f } } };
        // Rows 1 and 3 pay the same item in different amounts, 80 and 5, so the diamond balance
        // shows whether the first-purchase rows or the usual ones were granted.
        config.Reward = new RewardConfigTable
        {
            Table = new()
            {
                [1] = new RewardConfig { ID = 1, Type = (int)RewardType.Item, ItemID = 900, Amount = 80, RewardName_Lan = "" },
                [2] = new RewardConfig { ID = 2, Type = (int)RewardType.EarningGold, Amount = 300, RewardName_Lan = "" },
                [3] = new RewardConfig { ID = 3, Type = (int)RewardType.Item, ItemID = 900, Amount = 5, RewardName_Lan = "" },
                [4] = new RewardConfig { ID = 4, Type = (int)RewardType.CityDiyItem, ItemID = 10, Amount = 1, RewardName_Lan = "" },
                [5] = new RewardConfig { ID = 5, Type = (int)RewardType.AnimalMedicine, Amount = 2, RewardName_Lan = "" },
            },
        };
        // The pack may be bought twice before it is sold out. The first purchase pays
        // FirstRewardIDs and the next one RewardIDs, where 404 has no row in the reward table on
        // purpose.
        config.Pack = new PackConfigTable
        {
            Table = new()
            {
                [PackID] = new PackConfig
                {
                    ID = PackID,
                    Type = (int)PackType.Ordinary,
                    IapID = IapID,
                    PurchaseLimitType = 1,
                    PurchaseLimitNum = 2,
                    FirstRewardIDs = [1, 2],
                    RewardIDs = [3, 2, 4, 5, 404],
                    Name_Lan = "",
                    ResName = "",
                    TrackName = "",
                },
            },
        };
        config.PackDiscount = new PackDiscountConfigTable { Table = [] };
        mModel = ModelFixture.StartGame();
        // The store asks for the root and the time through delegates, so it follows the fixture's
        // clock. It must be set before Initialize, which reads its unfinished orders.
        PlatformServices.Store = mStore = new LocalStoreService(() => mRoot, () => mFixture.Host.Clock.UtcNow);
        IapManager.Instance.Initialize();
    }

    public void Dispose() => mFixture.Dispose();

    private GameSavePack Record => mModel.Player.IapInfo!.PackRecord![PackID];

    private (long Diamonds, long Gold) Res => (mModel.GetRes(ResourceItemType.Demond), mModel.GetRes(ResourceItemType.Gold));

    /// <summary>
    /// Answers the sheet and returns the order, or null after a cancel. A sheet is required, so a
    /// purchase that should be refused has to call PurchasePack directly.
    /// </summary>
    private async Task<StoreOrder?> Buy(bool confirm)
    {
        var purchase = IapManager.Instance.PurchasePack(PackID, IapID, IapEntranceScenario.IapShopPage, IapEntranceSource.Null);
        var sheet = Assert.IsType<StorePurchaseSheet>(mStore.Showing);
        (confirm ? sheet.ConfirmButton : sheet.CancelButton).FireClick();
        // The click must settle the purchase at once; checking this before the await turns a
        // purchase that never ends into a failure instead of a hang.
        Assert.True(purchase.IsCompleted);
        return await purchase;
    }

    [Fact]
    public void Prices_come_from_the_reference_dollars()
    {
        Assert.Equal("$4.99", IapManager.Instance.GetIapPrice(IapID));
        // The pack's price is found through its IapID, so it matches the product's own price.
        Assert.Equal("$4.99", IapManager.Instance.GetPackPrice(PackID));
        Assert.Equal(string.Empty, IapManager.Instance.GetPackPrice(404));
    }

    [Fact]
    public async Task A_purchase_grants_every_row_it_shows_and_counts_once()
    {
        var (diamonds, gold) = Res;
        Assert.NotNull(await Buy(confirm: true));
        // The first purchase grants its own rows, and the reward dialogs show exactly those.
        Assert.Equal((diamonds + 80, gold + 300), Res);
        // Asked with false after a purchase, this gives the rows that purchase paid, not those the
        // next one would pay: still [1, 2] here, although the next purchase pays the usual rows.
        Assert.Equal([1, 2], IapManager.Instance.GetPackRewardIDs(PackID, false)!);
        Assert.Equal((1, 1, 1), (Record.PurchaseCount, Record.TotalPurchaseCount, Record.ClaimedDayCount));
        Assert.True(Record.PurchaseTicks > 0);

        // The second grants the usual rows, medicine too, as the reward dialogs show them; an unknown row is skipped.
        var zoo = mModel.Player.Zoo ??= new GameSaveZoo();
        // Read after the first purchase, whose rows hold no medicine, so the +2 below comes from
        // row 5 of the second.
        var medicine = zoo.MedicineNum;
        Assert.NotNull(await Buy(confirm: true));
        // Counted from the start of the test: 80 + 5 diamonds, and 300 gold twice because row 2 is
        // in both lists.
        Assert.Equal((diamonds + 85, gold + 600), Res);
        Assert.Equal(medicine + 2, zoo.MedicineNum);
        Assert.Equal([3, 2, 4, 5, 404], IapManager.Instance.GetPackRewardIDs(PackID, false)!);
        Assert.Equal((2, 2), (Record.PurchaseCount, Record.TotalPurchaseCount));
    }

    [Fact]
    public async Task A_cancelled_or_sold_out_purchase_changes_nothing()
    {
        var before = Res;
        Assert.Null(await Buy(confirm: false));
        Assert.Equal(before, Res);
        // A cancel must leave the record untouched as well, or it would use up part of the
        // purchase limit.
        Assert.Equal((0, 0, 0L), (Record.PurchaseCount, Record.TotalPurchaseCount, Record.PurchaseTicks));

        // Sold out for today: the store refuses without a sheet.
        Record.PurchaseCount = 2;
        // A count of 2 has reached the pack's limit of 2, so the call ends by itself with null and
        // there is no sheet to answer.
        var refused = IapManager.Instance.PurchasePack(PackID, IapID, IapEntranceScenario.IapShopPage, IapEntranceSource.Null);
        Assert.Null(mStore.Showing);
        Assert.True(refused.IsCompleted);
        Assert.Null(await refused);
        Assert.Equal(before, Res);

        // A purchase left unanswered, then a success action that never runs for a cancel.
        var succeeded = false;
        // Lifts the limit again; otherwise no sheet would open and there would be nothing to
        // cancel.
        Record.PurchaseCount = 0;
        var flow = IapManager.Instance.PurchasePackAndShowReward(PackID, IapID, IapEntranceScenario.IapShopPage, IapEntranceSource.Null, () => succeeded = true);
        mStore.Showing!.CancelButton.FireClick();
        Assert.True(flow.IsCompleted);
        await flow;
        Assert.False(succeeded);
        Assert.Equal(before, Res);
    }

    [Fact]
    public async Task A_purchase_the_game_did_not_grant_before_a_quit_is_granted_once_at_the_next_start()
    {
        var before = Res;
        // The store took the order, then the game stopped before it heard back.
        var bought = mStore.Purchase(new StoreProduct("vandory.pack5", "Pack", "$4.99", PackID.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The order was placed with the store directly, past IapManager, so confirming it pays
        // nothing yet. The pack id passed as the product's last argument is what lets the next
        // start match the order to its pack.
        mStore.Showing!.ConfirmButton.FireClick();
        Assert.NotNull((await bought).Order);
        Assert.Equal(before, Res);

        // Stands for the next start: the held order is found, granted as a first purchase with
        // rows 1 and 2, and counted.
        IapManager.Instance.Initialize();
        Assert.Equal((before.Diamonds + 80, before.Gold + 300), Res);
        Assert.Equal(1, Record.TotalPurchaseCount);
        // Still held by the store until the start after, when the grant is surely saved; that start grants nothing more.
        Assert.Single(mStore.UnfinishedOrders());
        // On this start the order's id is already recorded as granted, so nothing is paid; the
        // order is finished with the store and its id is dropped from the save.
        IapManager.Instance.Initialize();
        Assert.Equal((before.Diamonds + 80, before.Gold + 300), Res);
        Assert.Empty(mStore.UnfinishedOrders());
        Assert.Empty(mModel.Player.IapInfo!.GrantedOrderIDs!);
    }

    [Fact]
    public async Task A_purchase_granted_before_a_quit_is_not_granted_again_and_an_order_without_a_pack_stays_with_the_store()
    {
        var before = Res;
        var order = await Buy(confirm: true);
        // An ordinary purchase leaves its order with the store too. The id saved in
        // GrantedOrderIDs is what stops the next start from paying it a second time.
        Assert.Equal(order!.OrderId, Assert.Single(mStore.UnfinishedOrders()).OrderId);
        Assert.Contains(order.OrderId, mModel.Player.IapInfo!.GrantedOrderIDs!);

        // The last argument is not a pack id, so this order cannot be matched to anything the game
        // sells.
        var stranger = mStore.Purchase(new StoreProduct("vandory.other", "Other", "$1.99", "not a pack"));
        mStore.Showing!.ConfirmButton.FireClick();
        var strangerOrder = (await stranger).Order!;

        // One start settles both orders differently: the granted one is finished and its id
        // forgotten, while the unmatched one is neither paid nor finished and remains the single
        // order held.
        IapManager.Instance.Initialize();
        Assert.Equal((before.Diamonds + 80, before.Gold + 300), Res);
        Assert.Equal(1, Record.TotalPurchaseCount);
        Assert.Equal(strangerOrder.OrderId, Assert.Single(mStore.UnfinishedOrders()).OrderId);
        Assert.Empty(mModel.Player.IapInfo!.GrantedOrderIDs!);
    }
}
