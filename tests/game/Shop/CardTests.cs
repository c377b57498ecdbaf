/*
 * Buys the two timed cards through a local store and checks the diamonds, the purchase record and
 * the daily claims that follow. The constructor fills the config tables, starts the game, installs
 * the store and then initializes IapManager; Buy confirms the store's sheet, and the tests read
 * the outcome from the shared model. The clock is not moved: a test edits the card's saved record
 * to make a day pass or a run end.
 */
using Game.Tests.Model;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Shop;

/// <summary>The month and week cards: their runs, their daily gifts and the month card's decoration gift.</summary>
[Collection("Singletons")]
public sealed class CardTests : IDisposable
{
    /// <summary>
    /// The two ids key the pack table and are also handed to the game through parameters 1139 and
    /// 1140; GiftDays goes in as parameter 1136.
    /// </summary>
    private const int MonthID = 40, WeekID = 41, GiftDays = 3;

    private readonly ModelFixture mFixture = new();
    private readonly UIRoot mRoot = new();
    private readonly LocalStoreService mStore;
    private readonly Game.Model mModel;

    public CardTests()
    {
        var config = GameConfig.Instance;
        config.Iap = new IapConfigTable
        {
            Table = new()
            {
                [18] = new IapConfig { ID = 18, GPPid = "month", IOSPid = "", IapType = "subs", IsConsumable = 1, USD = 4.99f },
                [19] = new IapConfig { ID = 19, GPPid = "week", IOSPid = "", IapType = "subs", IsConsumable = 1, USD = 1.99f },
            },
        };
        // Each row pays item 900, which is what Diamonds reads, so the different amounts tell
        // which row was granted: 300 for a purchase, 50 or 20 for a daily claim, 1000 for the
        // decoration gift named by parameter 1146.
        config.Reward = new RewardConfigTable
        {
            Table = new()
            {
                [1] = new RewardConfig { ID = 1, Type = (int)RewardType.Item, ItemID = 900, Amount = 300, RewardName_Lan = "" },
                [2] = new RewardConfig { ID = 2, Type = (int)RewardType.Item, ItemID = 900, Amount = 50, RewardName_Lan = "" },
                [3] = new RewardConfig { ID = 3, Type = (int)RewardType.Item, ItemID = 900, Amount = 20, RewardName_Lan = "" },
                [4] = new RewardConfig { ID = 4, Type = (int)RewardType.Item, ItemID = 900, Amount = 1000, RewardName_Lan = "" },
            },
        };
        config.Pack = new PackConfigTable
        {
            Table = new()
            {
                [MonthID] = Card(MonthID, PackType.MonthlyCard, 18, [2]),
                [WeekID] = Card(WeekID, PackType.WeeklyCard, 19, [3]),
            },
        };
        config.PackDiscount = new PackDiscountConfigTable { Table = [] };
        // A parameter table that is already loaded is kept, and just the four rows below are
        // overwritten in it.
        var parameters = (config.Parameter ??= new ParameterConfigTable { Table = [] }).Table;
        parameters[1136] = new ParameterConfig { ID = 1136, Param1 = GiftDays };
        parameters[1139] = new ParameterConfig { ID = 1139, Param1 = MonthID };
        parameters[1140] = new ParameterConfig { ID = 1140, Param1 = WeekID };
        parameters[1146] = new ParameterConfig { ID = 1146, Param1 = 4 };
        mModel = ModelFixture.StartGame();
        // The store has to be in place before Initialize, which goes through the orders the store
        // still holds.
        PlatformServices.Store = mStore = new LocalStoreService(() => mRoot, () => mFixture.Host.Clock.UtcNow);
        IapManager.Instance.Initialize();
    }

    /// <summary>
    /// DailyRewardIDs is a list of lists; a card here has a single inner list, so a month card
    /// claim returns [2].
    /// </summary>
    private static PackConfig Card(int nID, PackType eType, int nIapID, int[] rDaily) => new()
    {
        ID = nID,
        Type = (int)eType,
        IapID = nIapID,
        RewardIDs = [1],
        DailyRewardIDs = [rDaily],
        Name_Lan = "",
        ResName = "",
        TrackName = "",
    };

    public void Dispose() => mFixture.Dispose();

    private long Diamonds => mModel.GetRes(ResourceItemType.Demond);

    private GameSavePack Record(int nID) => mModel.Player.IapInfo!.PackRecord![nID];

    /// <summary>
    /// Returns whether the purchase produced an order. A refused card opens no sheet, so the click
    /// is skipped and the await yields null; an open sheet must be confirmed before the await, or
    /// the purchase would stay unanswered.
    /// </summary>
    private async Task<bool> Buy(int nID)
    {
        var purchase = IapManager.Instance.PurchasePack(nID, nID == MonthID ? 18 : 19, IapEntranceScenario.IapShopPage, IapEntranceSource.Null);
        if (mStore.Showing is StorePurchaseSheet sheet)
        {
            sheet.ConfirmButton.FireClick();
        }

        return await purchase is not null;
    }

    /// <summary>
    /// For the month card the balance goes from before to +300 on purchase, +350 after the first
    /// claim and +400 after the second; for the week card it goes to +300, +320 and +340.
    /// </summary>
    [Theory]
    [InlineData(MonthID, IapManager.MonthCardDays, 50)]
    [InlineData(WeekID, IapManager.WeekCardDays, 20)]
    public async Task A_card_runs_its_days_pays_its_gift_once_a_day_and_can_be_bought_again_once_it_has_ended(int nID, int nDays, long nDaily)
    {
        var iap = IapManager.Instance;
        // With nothing bought yet, both calls must cope with a card that has never run.
        Assert.False(iap.IsCardActive(nID));
        Assert.Null(iap.ClaimCardDaily(nID));

        var before = Diamonds;
        Assert.True(await Buy(nID));
        Assert.Equal(before + 300, Diamonds);
        Assert.True(iap.IsCardActive(nID));
        Assert.Equal(nDays, iap.GetCardDaysLeft(nID));

        // A running card is refused without a sheet and grants nothing.
        Assert.False(await Buy(nID));
        Assert.Null(mStore.Showing);
        Assert.Equal(1, Record(nID).TotalPurchaseCount);

        // The purchase day's gift, then nothing more that day.
        Assert.True(iap.CheckIsShowPrivilegeRedDot());
        Assert.NotNull(iap.ClaimCardDaily(nID));
        Assert.Equal(before + 300 + nDaily, Diamonds);
        Assert.Null(iap.ClaimCardDaily(nID));
        Assert.False(iap.CheckIsShowPrivilegeRedDot());
        Assert.Equal(before + 300 + nDaily, Diamonds);

        // The next day brings the next gift.
        Record(nID).CardClaimDay--;
        // Stepping CardClaimDay back makes the last claim look like yesterday's, so today's gift
        // is open again while the card's end time stays as it was.
        Assert.NotNull(iap.ClaimCardDaily(nID));
        Assert.Equal(before + 300 + (2 * nDaily), Diamonds);

        // Ended: no gift, and the card is for sale again.
        Record(nID).CardEndTime = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        // An end time no later than now counts as ended. The claim day is stepped back too, so the
        // refused claim below is due to the end of the run and not to a gift already taken today.
        Record(nID).CardClaimDay--;
        Assert.False(iap.IsCardActive(nID));
        Assert.Equal(0, iap.GetCardDaysLeft(nID));
        Assert.Null(iap.ClaimCardDaily(nID));
        Assert.True(await Buy(nID));
        Assert.Equal(2, Record(nID).TotalPurchaseCount);
        Assert.True(iap.CanClaimCardDaily(nID));
    }

    [Fact]
    public async Task Every_few_claimed_days_of_the_month_card_add_its_decoration_gift_and_the_count_starts_again()
    {
        var iap = IapManager.Instance;
        Assert.True(await Buy(MonthID));
        for (var day = 0; day < GiftDays - 1; day++)
        {
            // With GiftDays at 3 the loop sees 3 and then 2 days left, and each of these claims
            // returns the daily row alone.
            Assert.Equal(GiftDays - day, iap.GetMonthGiftDaysLeft());
            Assert.Equal([2], iap.ClaimCardDaily(MonthID)!);
            Record(MonthID).CardClaimDay--;
        }

        Assert.Equal(1, iap.GetMonthGiftDaysLeft());
        // Read after the purchase and the first two claims, so the difference below is the third
        // claim by itself: 50 for row 2 and 1000 for row 4.
        var before = Diamonds;
        Assert.Equal([2, 4], iap.ClaimCardDaily(MonthID)!);
        Assert.Equal(before + 50 + 1000, Diamonds);
        // The claim that pays the gift also resets the saved count, which puts the days left back
        // to the full 3.
        Assert.Equal(0, mModel.Player.IapInfo!.ClaimMonthDayCount);
        Assert.Equal(GiftDays, iap.GetMonthGiftDaysLeft());

        // The week card's claims do not count towards it.
        Assert.True(await Buy(WeekID));
        iap.ClaimCardDaily(WeekID);
        Assert.Equal(0, mModel.Player.IapInfo.ClaimMonthDayCount);
    }
}
