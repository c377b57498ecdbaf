using System.Globalization;
using Ombrix.Core;
using Platform.Services;

namespace Game;

/// <summary>Buying a pack through the platform's store, granting what it holds and showing it.</summary>
public sealed partial class IapManager
{
    private static IapConfig? Product(int nIapID) => SaveConfig.Find(GameConfig.Instance.Iap?.Table, nIapID);

    /// <summary>The product's price as the store shows it; the stand-in store prices every product at its reference dollars.</summary>
    public string GetIapPrice(int nIapID) =>
        Product(nIapID) is { } product ? string.Format(CultureInfo.InvariantCulture, "${0:0.00}", product.USD) : string.Empty;

    public string GetPackPrice(int nPackID) => Packs.GetValueOrDefault(nPackID) is { } pack ? GetIapPrice(pack.IapID) : string.Empty;

    /// <summary>
    /// Buys a pack as <paramref name="nIapID"/>; on success its rewards are granted and the purchase is counted
    /// before the order comes back. Null when the purchase did not go through, and then nothing changed.
    /// </summary>
    public async Task<StoreOrder?> PurchasePack(int nPackID, int nIapID, IapEntranceScenario rScenario, IapEntranceSource rSource)
    {
        if (Packs.GetValueOrDefault(nPackID) is not { } pack || Product(nIapID) is not { } product)
        {
            LogManager.LogErrorFormat("IapManager.PurchasePack: pack {0} or product {1} not found", nPackID, nIapID);
            return null;
        }

        var record = Record(nPackID);
        var soldOut = (pack.PurchaseLimitType is 1 or 2 && record.PurchaseCount >= pack.PurchaseLimitNum) ||
            (product.IsConsumable == 0 && record.TotalPurchaseCount > 0) || IsCardRunning(pack);
        var payload = nPackID.ToString(CultureInfo.InvariantCulture);
        var result = await PlatformServices.Store.Purchase(new StoreProduct(GetPackPid(product), pack.Name, GetIapPrice(nIapID), payload), soldOut);
        if (!result.Succeeded || result.Order is not { } order)
        {
            LogManager.LogFormat("IapManager.PurchasePack: pack {0} {1} ({2}, {3})", nPackID, result.Status, rScenario, rSource);
            return null;
        }

        GrantPurchase(pack, order.OrderId);
        return order;
    }

    // What a bought pack holds, counted, with its order kept in the same save so that it is granted only once.
    private void GrantPurchase(PackConfig rPack, string rOrderID)
    {
        foreach (var id in GetPackRewardIDs(rPack.ID, true) ?? [])
        {
            GrantPurchasedRow(id);
        }

        var record = Record(rPack.ID);
        record.PurchaseCount++;
        record.TotalPurchaseCount++;
        record.PurchaseTicks = Now;
        record.ClaimedDayCount = 1;
        StartCard(rPack, record);
        (mIapInfoModel.GrantedOrderIDs ??= []).Add(rOrderID);
        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>
    /// At start-up: an order the store still holds was bought before the game last stopped. One the save has
    /// granted is finished; one it has not (the quit came between the store and the grant) is granted now, once,
    /// and finished at the next start, when its grant is surely on disk.
    /// </summary>
    public void RestoreUnfinishedPurchases()
    {
        var store = PlatformServices.Store;
        var granted = mIapInfoModel.GrantedOrderIDs ??= [];
        foreach (var order in store.UnfinishedOrders())
        {
            if (granted.Contains(order.OrderId))
            {
                store.Finish(order.OrderId);
                granted.Remove(order.OrderId);
            }
            else if (int.TryParse(order.Payload, NumberStyles.None, CultureInfo.InvariantCulture, out var packID) && Packs.GetValueOrDefault(packID) is { } pack)
            {
                LogManager.LogFormat("IapManager: pack {0} of order {1} granted after a restart", packID, order.OrderId);
                GrantPurchase(pack, order.OrderId);
            }
            else
            {
                LogManager.LogWarningFormat("IapManager: order {0} names no pack ({1}); it is left with the store", order.OrderId, order.Payload);
            }
        }

        // An order the store has forgotten never comes back: its id need not be kept.
        var open = store.UnfinishedOrders().Select(o => o.OrderId).ToHashSet(StringComparer.Ordinal);
        granted.RemoveAll(id => !open.Contains(id));
    }

    /// <summary>Buys a pack and, when it went through, runs the caller's action, refreshes the shop and shows the rewards.</summary>
    public async Task PurchasePackAndShowReward(int nPackID, int nIapID, IapEntranceScenario rScenario, IapEntranceSource rSource, Action? rOnSuccess)
    {
        if (await PurchasePack(nPackID, nIapID, rScenario, rSource) is not { } order)
        {
            return;
        }

        rOnSuccess?.Invoke();
        EventManager.Instance.Distribute(typeof(GameEventRefreshIapShopPage));
        await ShowPackReward(nPackID, order);
    }

    /// <summary>Shows what a purchase granted, one reward dialog after the other.</summary>
    public async Task ShowPackReward(int nPackID, StoreOrder? rOrder)
    {
        if (Packs.GetValueOrDefault(nPackID) is not { } || GetPackRewardIDs(nPackID, false) is not { Length: > 0 } ids)
        {
            return;
        }

        await ShowGrantedRewards(ids, ResourceUpdatePathType.IapShopPack);
    }

    /// <summary>One reward dialog after the other for rows already granted.</summary>
    private static async Task ShowGrantedRewards(IEnumerable<int> rRewardIDs, ResourceUpdatePathType ePath)
    {
        foreach (var id in rRewardIDs)
        {
            var param = new GetRewardDialogParamObject();
            param.SetSingleReward([new RewardSet { RewardIDs = [id], RewardCount = 1 }], ePath, null, true);
            var view = await FUIViewManager.Instance.Open("Common", "CommonPackage", GetRewardDialogViewController.ViewName,
                FUIViewLayer.Popup, RewardManager.PopUpOrder, param);
            if (view is not null)
            {
                await view.WaitClose();
            }
        }
    }

    // Every row a purchase shows is granted: resources straight in, the box's diamonds its own way, every other
    // kind (decorations, medicine, food, avatars) as rewards are granted.
    private static void GrantPurchasedRow(int nRewardID, ResourceUpdatePathType ePath = ResourceUpdatePathType.IapShopPack)
    {
        if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, nRewardID) is not { } row)
        {
            return;
        }

        switch ((RewardType)row.Type)
        {
            case RewardType.Item:
                Game.Model.Instance.UpdateRes(row.ItemID, RewardManager.Instance.GetRewardNum(row), ePath);
                break;
            case RewardType.EarningGold:
                Game.Model.Instance.UpdateRes(ResourceItemType.Gold, RewardManager.Instance.GetRewardNum(row), ePath);
                break;
            case RewardType.DiamondPiggyBank:
                var box = DiamondBoxManager.Instance;
                Game.Model.Instance.UpdateRes(ResourceItemType.Demond, box.Model.CurrentCalCount, ResourceUpdatePathType.DiamondBox);
                box.PurchaseDone();
                break;
            default:
                RewardManager.Instance.GetReward(nRewardID, ePath, ActorAddExpType.GM, 1);
                break;
        }
    }
}
