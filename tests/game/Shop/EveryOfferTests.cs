using Game.Tests.CityEvents;
using Game.Tests.World;
using Platform.Services;

namespace Game.Tests.Shop;

/// <summary>
/// Every pack of the real content, whichever screen, banner or offer sells it, bought through the store stand-in in
/// a lived-in city: each reward row it shows arrives in the save, and the pack's own effect (a card's run, the
/// no-ads pass, a diamond box, a fund stage) takes hold.
/// </summary>
[Collection("Singletons")]
public sealed class EveryOfferTests : DataFolderTest
{
    private static GameSavePlayer Player => GameSaveManager.Instance.Player!;

    [Fact]
    public async Task Every_pack_can_be_bought_and_what_it_shows_arrives_in_the_save()
    {
        using var run = CityEventRun.LivedIn(mData);
        var store = new LocalStoreService(utcNow: () => run.Host.Clock.UtcNow);
        PlatformServices.Store = store;
        var iap = IapManager.Instance;
        var packs = GameConfig.Instance.Pack!.Table.Values.ToList();
        Assert.NotEmpty(packs);
        var failures = new List<string>();
        foreach (var pack in packs)
        {
            Prepare(pack);
            var rows = iap.GetPackRewardIDs(pack.ID, true) ?? [];
            var before = rows.Select(Measure).ToList();
            var purchase = iap.PurchasePack(pack.ID, pack.IapID, IapEntranceScenario.IapShopPage, IapEntranceSource.Null);
            if (store.Showing is not { } sheet)
            {
                failures.Add($"pack {pack.ID}: the store showed no sheet");
                continue;
            }

            sheet.ConfirmButton.FireClick();
            if (!purchase.IsCompleted || await purchase is null)
            {
                failures.Add($"pack {pack.ID}: the purchase did not go through");
                continue;
            }

            for (var i = 0; i < rows.Length; i++)
            {
                if (Measure(rows[i]) <= before[i])
                {
                    failures.Add($"pack {pack.ID}: reward {rows[i]} did not arrive");
                }
            }

            if (iap.Model.PackRecord![pack.ID].TotalPurchaseCount != 1)
            {
                failures.Add($"pack {pack.ID}: the purchase was not counted once");
            }

            if (Effect(pack) is { } missing)
            {
                failures.Add($"pack {pack.ID}: {missing}");
            }
        }

        Assert.Empty(failures);
    }

    // A fresh record for each pack; a diamond box pack sells only its own box, and that box holds diamonds.
    private static void Prepare(PackConfig rPack)
    {
        IapManager.Instance.Model.PackRecord![rPack.ID] = new GameSavePack();
        Game.Model.Instance.UpdateRes(ResourceItemType.Gold, -Game.Model.Instance.GetRes(ResourceItemType.Gold), ResourceUpdatePathType.GM);
        if (GameConfig.Instance.DiamondBox?.Table.Values.FirstOrDefault(b => b.PackID == rPack.ID) is { } box)
        {
            var model = DiamondBoxManager.Instance.Model;
            model.CurrentDiamondBoxID = box.ID;
            model.CurrentCalCount = box.CanGetLimitNum;
        }
    }

    // What a reward row adds to, read from the save.
    private static long Measure(int nRewardID)
    {
        if (GameConfig.Instance.Reward?.Table.GetValueOrDefault(nRewardID) is not { } row)
        {
            return long.MinValue;
        }

        var model = Game.Model.Instance;
        return (RewardType)row.Type switch
        {
            RewardType.Item => model.GetRes(row.ItemID),
            RewardType.EarningGold => model.GetRes(ResourceItemType.Gold),
            RewardType.DiamondPiggyBank => DiamondBoxManager.Instance.Model.PurchasedRewardDiamondBoxID?.Count ?? 0,
            RewardType.CityDiyItem or RewardType.RandCityDiyItem => DecorationCopies(),
            RewardType.AnimalMedicine => Player.Zoo?.MedicineNum ?? 0,
            RewardType.HeadAvatar => Player.HeadAvatar?.UnlockHeadAvatarIcon?.Count ?? 0,
            RewardType.HeadAvatarFrame => Player.HeadAvatar?.UnlockHeadAvatarFrame?.Count ?? 0,
            _ => long.MinValue,
        };
    }

    private static long DecorationCopies() =>
        (Player.DiyCityModel?.CityDiyItems?.Values.Sum(i => (long)i.TotalGetTime) ?? 0) + Game.Model.Instance.GetRes(ResourceItemType.UniversalFragments);

    // What the pack itself does beyond its rows; null when it took hold.
    private static string? Effect(PackConfig rPack)
    {
        var iap = IapManager.Instance;
        var record = iap.Model.PackRecord![rPack.ID];
        return (PackType)rPack.Type switch
        {
            PackType.MonthlyCard or PackType.WeeklyCard when record.CardEndTime <= TimeManager.Instance.GetRealServerTimeUTCSeconds() => "the card's run did not start",
            _ when rPack.ID == GameConst.NoAdsPackID && !iap.IsNoAdsPurchased() => "the pass does not stop the ads",
            _ => null,
        };
    }
}
