using Ombrix.Core;

namespace Game;

/// <summary>Resources: the one change operation with its caps, the queries and the hourly interaction report.</summary>
public sealed partial class Model
{
    private List<ResourceUpdatePathType> mUnLimitedResourceUpdatePathType = [];
    private List<ResourceUpdatePathType> mToastResourceUpdatePathType = [];
    private long mChangedGoldByBuildingInteract;

    private void InitializeResourceUpdatePathType()
    {
        mUnLimitedResourceUpdatePathType =
        [
            ResourceUpdatePathType.GM,
            ResourceUpdatePathType.IapShopPack,
            ResourceUpdatePathType.DiamondExchangeGold,
            ResourceUpdatePathType.OfflineDiamond,
            ResourceUpdatePathType.FundPayReward,
        ];
        mToastResourceUpdatePathType =
        [
            ResourceUpdatePathType.TileMatchLevelReward,
            ResourceUpdatePathType.DynamicEventSolve,
            ResourceUpdatePathType.Offline,
            ResourceUpdatePathType.ServerAllReward,
            ResourceUpdatePathType.ServerReissueReward,
            ResourceUpdatePathType.Roulette,
            ResourceUpdatePathType.TrafficAccidentSolve,
        ];
    }

    /// <summary>
    /// Changes a resource by an amount (negative spends). Gold and animal gold gains are cut at their caps; a spend
    /// never takes more than is held, but the spender still checks the cost first.
    /// </summary>
    public void UpdateRes(ResourceItemType rType, long nNumber, ResourceUpdatePathType rPath, bool bIsIgnoreEvent = false)
    {
        var items = Player.ResItems ?? throw new InvalidOperationException("The player has no resources.");
        var item = items.TryGetValue(rType, out var found)
            ? found
            : throw new KeyNotFoundException("No resource record of type " + rType);

        nNumber = CapGold(rType, nNumber, rPath);
        nNumber = CapAnimalGold(rType, nNumber);
        if (nNumber < 0 && item.Number + nNumber < 0)
        {
            // A spender that did not check its cost: take what is there rather than leave a debt in the save.
            LogManager.LogErrorFormat("Spending {0} {1} with {2} held on {3}", -nNumber, rType, item.Number, rPath);
            nNumber = -Math.Max(0, item.Number);
        }

        Account(rType, nNumber, rPath);
        item.Number += nNumber;
        if (rType == ResourceItemType.Demond && nNumber < 0)
        {
            World.Instance.DailyMissionManager?.UpdateDailyMissionProgress(DailyMissionType.CostDiamond, (int)-nNumber);
        }
        if (!bIsIgnoreEvent)
        {
            EventManager.Instance.Distribute(typeof(GameEventResNumberChange), rType, item.Number);
        }
    }

    /// <summary>The same change by item id; an id that is no resource changes nothing.</summary>
    public void UpdateRes(int nItemID, long nNumber, ResourceUpdatePathType rPath)
    {
        if (ResItemConfigTypes.TryGetValue(nItemID, out var type))
        {
            UpdateRes(type, nNumber, rPath);
        }
    }

    public long GetRes(ResourceItemType rType) =>
        GameSaveManager.Instance.Player?.ResItems is { } items && items.TryGetValue(rType, out var item) ? item.Number : 0;

    public long GetRes(int nItemID) => ResItemConfigTypes.TryGetValue(nItemID, out var type) ? GetRes(type) : 0;

    /// <summary>The gold cap: the fame stages' bonus on top of the base limit.</summary>
    public long GetGoldLimit() => World.Instance.FameManager?.GetGoldLimit() ?? (Player.FameInfo?.GoldLimit ?? 0) + GameConst.GoldMaxLimit;

    /// <summary>Whether a gain would reach the gold cap; dialogs warn or disable a button on it.</summary>
    public bool CheckIsGoldLimit(long nNumber) => GetRes(ResourceItemType.Gold) + nNumber >= GetGoldLimit();

    public bool CheckIsZooGoldLimit(long nNumber) =>
        GetRes(ResourceItemType.AnimalGold) + nNumber >= (Player.Zoo?.GetMaxZooGold() ?? 0);

    /// <summary>Gold before the world exists (the new game's grants) is never cut; a cut gain on some paths says so.</summary>
    private long CapGold(ResourceItemType rType, long nNumber, ResourceUpdatePathType rPath)
    {
        if (rType != ResourceItemType.Gold || nNumber < 1 || !mIsAfterLogin || World.Instance.FameManager is null)
        {
            return nNumber;
        }

        var held = GetRes(ResourceItemType.Gold);
        var limit = GetGoldLimit();
        if (held + nNumber <= limit || mUnLimitedResourceUpdatePathType.Contains(rPath))
        {
            return nNumber;
        }

        if (mToastResourceUpdatePathType.Contains(rPath))
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_GoldLimit_Toast"));
        }

        return limit > held ? limit - held : 0;
    }

    private long CapAnimalGold(ResourceItemType rType, long nNumber)
    {
        if (rType != ResourceItemType.AnimalGold || nNumber < 1)
        {
            return nNumber;
        }

        var held = GetRes(ResourceItemType.AnimalGold);
        var limit = Player.Zoo?.GetMaxZooGold() ?? 0;
        if (held + nNumber <= limit)
        {
            return nNumber;
        }

        return limit > held ? limit - held : 0;
    }

    private void Account(ResourceItemType rType, long nNumber, ResourceUpdatePathType rPath)
    {
        var resText = GameConst.ResourceItemDescDict.GetValueOrDefault(rType, rType.ToString());
        var reasonText = GameConst.ResourceUpdateDescDict.GetValueOrDefault(rPath, rPath.ToString());
        var accountant = Player.BuildingAccountant;
        if (nNumber > 0 && rPath != ResourceUpdatePathType.ClickCeremonyBubble)
        {
            if (rType == ResourceItemType.Gold && rPath == ResourceUpdatePathType.PublicBuildingInteract)
            {
                mChangedGoldByBuildingInteract += nNumber;
            }
            else
            {
                AnalyticsManager.Instance.TrackEvent_ResourceObtain(resText, reasonText, nNumber);
                if (rPath == ResourceUpdatePathType.AirportEarning)
                {
                    accountant?.AddAirportInComeCount(nNumber);
                }
                else if (rPath == ResourceUpdatePathType.TrainStationEarning)
                {
                    accountant?.AddTrainInComeCount(nNumber);
                }
            }

            accountant?.AddTotalInComeCount(nNumber);
        }
        else if (nNumber < 0)
        {
            AnalyticsManager.Instance.TrackEvent_ResourceConsume(resText, reasonText, -nNumber);
            accountant?.AddTotalOutComeCount(-nNumber);
        }
    }

    /// <summary>
    /// The capacity of water or electricity: the first-login amount plus what the shown map's waterworks or power
    /// plants supply. Other resources have none.
    /// </summary>
    public int GetResTotal(ResourceItemType rType)
    {
        var (total, funcType) = rType switch
        {
            ResourceItemType.Water => (GameConst.FirstLoginWater, BuildingFuncType.WaterEnergy),
            ResourceItemType.Electric => (GameConst.FirstLoginElectric, BuildingFuncType.ElectricEnergy),
            _ => (0, (BuildingFuncType?)null),
        };
        if (funcType is null || World.Instance.SceneLevelMap?.MapBuildings is not { } buildings)
        {
            return total;
        }

        foreach (var building in buildings.Values)
        {
            if (building.BuildingConfig?.FuncType == (int)funcType && building.GetFirstRoom() is { } room)
            {
                var att = room.AttManager.GetTotalBuildingAtt(true);
                total += rType == ResourceItemType.Water ? att.WaterNum : att.ElectricNum;
            }
        }

        return total;
    }

    /// <summary>Once a game hour: one report for all the gold public buildings paid since the last one.</summary>
    public void TrackBuildingInteractive()
    {
        if (mChangedGoldByBuildingInteract >= 1)
        {
            try
            {
                AnalyticsManager.Instance.TrackEvent_ResourceObtain(
                    GameConst.ResourceItemDescDict.GetValueOrDefault(ResourceItemType.Gold, "Gold"),
                    GameConst.ResourceUpdateDescDict.GetValueOrDefault(ResourceUpdatePathType.PublicBuildingInteract, "PublicBuildingInteract"),
                    mChangedGoldByBuildingInteract);
            }
            catch (Exception e)
            {
                LogManager.LogError(e.Message);
            }
        }

        mChangedGoldByBuildingInteract = 0;
    }

    /// <summary>
    /// Counts a shortage towards an offer of more and opens it when it is due: the shortage dialog for diamonds or
    /// gold (the novice pack instead for gold while it is unbought), the zoo pack on every few animal-gold
    /// shortages. True when an offer opened.
    /// </summary>
    public bool RechargeRes(ResourceItemType rType, int nExtraProbability, int nSortingOrder)
    {
        var add = nExtraProbability != 0 ? nExtraProbability : GameConst.NormalAddProbability;
        var player = Player;
        switch (rType)
        {
            case ResourceItemType.Demond:
                if (player.Level < GameConst.RechargeDiamondPopLevel)
                {
                    return false;
                }

                player.RechargeDiamondProbability += add;
                if (player.RechargeDiamondProbability < GameConst.RechargeDiamondPopProbability)
                {
                    return false;
                }

                player.RechargeDiamondProbability = 0;
                OpenRechargeRes(rType, nSortingOrder);
                return true;
            case ResourceItemType.Gold:
                if (nExtraProbability != GameConst.UnlockMapBlockAddProbability && player.Level < GameConst.RechargeGoldPopLevel)
                {
                    return false;
                }

                player.RechargeGoldProbability += add;
                if (player.RechargeGoldProbability < GameConst.RechargeGoldPopProbability)
                {
                    return false;
                }

                player.RechargeGoldProbability = 0;
                player.RechargeGoldDailyPopCount += 1;
                player.RechargeGoldNextPopTime = TimeManager.Instance.GetRealServerTimeUTCSeconds() + (GameConst.RechargeGoldPopCD * 60L);
                if (IapManager.Instance.GetNovicePack() is { } novice && !IapManager.Instance.HasBoughtPack(novice.ID))
                {
                    NovicePackDialogViewController.Open(IapEntranceSource.NovicePopGoldLess, NovicePackGoldLessOrder);
                }
                else
                {
                    OpenRechargeRes(rType, nSortingOrder);
                }

                return true;
            case ResourceItemType.AnimalGold:
                return CountAnimalGoldShortage(nSortingOrder);
            default:
                return false;
        }
    }

    /// <summary>The novice pack offered on a gold shortage opens at this order.</summary>
    public const int NovicePackGoldLessOrder = 2200;

    // Counted in memory only: a restart starts the count again.
    private int mAnimalGoldNotEnoughCount;

    private bool CountAnimalGoldShortage(int nSortingOrder)
    {
        var iap = IapManager.Instance;
        if (SaveConfig.Find(GameConfig.Instance.Pack?.Table, GameConst.ZooPackID) is not { } pack ||
            iap.Model.PackRecord?.GetValueOrDefault(pack.ID) is not { } record)
        {
            return false;
        }

        mAnimalGoldNotEnoughCount += 1;
        if (pack.PurchaseLimitNum > 0 && record.PurchaseCount >= pack.PurchaseLimitNum)
        {
            return false;
        }

        if (mAnimalGoldNotEnoughCount < GameConst.ZooPackPopCount)
        {
            return false;
        }

        OpenZooPack(nSortingOrder);
        mAnimalGoldNotEnoughCount = 0;
        return true;
    }

    /// <summary>The zoo pack's offer, just above its opener.</summary>
    public static void OpenZooPack(int nSortingOrder) =>
        ShopViews.Open(ZooPackDialogViewController.ViewName, nSortingOrder + 10,
            new ZooPackDialogViewParma { EntranceSource = IapEntranceSource.NovicePopGoldLess });

    private static void OpenRechargeRes(ResourceItemType rType, int nSortingOrder) =>
        ShopViews.Open(RechargeResDialogViewController.ViewName, nSortingOrder, new RechargeResDialogParam { ResType = rType });
}
