using Ombrix.Core;

namespace Game;

/// <summary>
/// The shop's catalogue over the player's shop record: the packs on offer, their discounts, the novice pack's
/// window and pop-ups, the growth fund's stage and the shop's red dots.
/// </summary>
public sealed partial class IapManager : TSingleton<IapManager>
{
    /// <summary>
    /// The park's slot: building it starts the novice discount. It is the first park the mayor builds (block 2);
    /// slot type 4 is the waterworks here, which stands from the start, so the offer would cover the first tutorial.
    /// </summary>
    public const int NoviceDiscountSlotType = 17;

    /// <summary>The novice pack's reward days after the purchase day, plus that day.</summary>
    public const int NoviceClaimDays = 3;

    private GameSaveIap mIapInfoModel = null!;

    private FundStageConfig? mCurFundStageConfig;
    public List<FundInfoConfig> CurFundInfoConfigs = [];
    public bool IsShowDiamondAdRedDot;
    public bool IsOpenNovicePackDialog;
    public bool IsNovicePackCountdownPopOffline;

    private IapManager()
    {
    }

    public GameSaveIap Model => mIapInfoModel;

    /// <summary>The fund's stage on offer; none before the fund opens or once every stage is done.</summary>
    public FundStageConfig? CurFundStageConfig => mCurFundStageConfig;

    private static long Now => TimeManager.Instance.GetRealServerTimeUTCSeconds();

    private static OrderedDictionary<int, PackConfig> Packs => GameConfig.Instance.Pack?.Table ?? [];

    public void Initialize()
    {
        mIapInfoModel = GameSaveManager.Instance.Player!.IapInfo ??= new GameSaveIap();
        mIapInfoModel.PackRecord ??= [];
        foreach (var id in Packs.Keys)
        {
            mIapInfoModel.PackRecord.TryAdd(id, new GameSavePack());
        }

        IsShowDiamondAdRedDot = true;
        mCurFundStageConfig = null;
        CurFundInfoConfigs = [];
        OpenFundStage();
        IsNovicePackCountdownPopOffline = CheckIsPopNovicePackCountdown();
        RestoreUnfinishedPurchases();
    }

    private GameSavePack Record(int nPackID)
    {
        mIapInfoModel.PackRecord ??= [];
        if (!mIapInfoModel.PackRecord.TryGetValue(nPackID, out var record))
        {
            mIapInfoModel.PackRecord[nPackID] = record = new GameSavePack();
        }

        return record;
    }

    /// <summary>The player's record of a pack, made when the save lacks it.</summary>
    public GameSavePack GetPackRecord(int nPackID) => Record(nPackID);

    /// <summary>The packs of a kind on offer now, in table order; a sold-out ordinary pack is not.</summary>
    public List<PackConfig> GetAvailablePacks(PackType rType)
    {
        var result = new List<PackConfig>();
        foreach (var pack in Packs.Values)
        {
            if (pack.Type != (int)rType)
            {
                continue;
            }

            var record = Record(pack.ID);
            if (rType == PackType.Ordinary && pack.PurchaseLimitType >= 1 && record.PurchaseCount >= pack.PurchaseLimitNum)
            {
                continue;
            }

            if (IsUnlocked(pack))
            {
                result.Add(pack);
            }
        }

        return result;
    }

    private static bool IsUnlocked(PackConfig rPack) => rPack.UnlockType switch
    {
        1 => GameSaveManager.Instance.Player!.Level >= rPack.UnlockParamInt,
        2 => IsSlotStarted(MapType.MainCity, rPack.UnlockParamInt),
        3 => IsSlotStarted(MapType.Zoo, rPack.UnlockParamInt),
        _ => true,
    };

    // Under construction counts: the pack comes with the building, not after it.
    private static bool IsSlotStarted(MapType rMapType, int nSlotType) =>
        Game.Model.Instance.GetMapModel(rMapType)?.MapSlots?.FirstOrDefault(s => s.SlotTypeID == nSlotType) is { } slot &&
        slot.Status is not (MapSlotStatusType.CanBuild or MapSlotStatusType.Lock or MapSlotStatusType.LevelLimit);

    public List<ExchangeGoldConfig> GetExchangeGoldConfigs() => [.. GameConfig.Instance.ExchangeGold?.Table.Values ?? Enumerable.Empty<ExchangeGoldConfig>()];

    /// <summary>The first discount of the pack that applies now: always-on, or inside its started window.</summary>
    public PackDiscountConfig? GetAvailableDiscountConfig(int nPackID)
    {
        foreach (var row in GameConfig.Instance.PackDiscount?.Table.Values ?? Enumerable.Empty<PackDiscountConfig>())
        {
            if (row.PackID == nPackID && (row.DiscountTime == 0 || Record(nPackID).DiscountEndTime > Now))
            {
                return row;
            }
        }

        return null;
    }

    public PackDiscountConfig? GetDiscountConfig(int nPackID) =>
        GameConfig.Instance.PackDiscount?.Table.Values.FirstOrDefault(r => r.PackID == nPackID);

    /// <summary>The pack sold through a store product, as its own or as a discount's.</summary>
    public PackConfig? GetPackConfigByIapID(int nIapID)
    {
        if (Packs.Values.FirstOrDefault(p => p.IapID == nIapID) is { } own)
        {
            return own;
        }

        return GameConfig.Instance.PackDiscount?.Table.Values.FirstOrDefault(r => r.IapID == nIapID) is { } discount
            ? Packs.GetValueOrDefault(discount.PackID)
            : null;
    }

    public string GetPackPid(IapConfig rConfig) => rConfig.GPPid;

    /// <summary>The no-ads pass was bought: no banners, and video buttons pay at once.</summary>
    public bool IsNoAdsPurchased() => mIapInfoModel?.PackRecord is { Count: > 0 } && HasBoughtPack(GameConst.NoAdsPackID);

    public bool HasBoughtPack(int nPackID) => mIapInfoModel?.PackRecord?.GetValueOrDefault(nPackID)?.TotalPurchaseCount > 0;

    /// <summary>The reward rows a purchase grants: the first purchase's own rows when the pack has them.</summary>
    public int[]? GetPackRewardIDs(int nPackID, bool bBeforePurchase)
    {
        if (Packs.GetValueOrDefault(nPackID) is not { } pack)
        {
            return null;
        }

        var total = Record(nPackID).TotalPurchaseCount;
        var first = bBeforePurchase ? total == 0 : total == 1;
        return first && pack.FirstRewardIDs is not null ? pack.FirstRewardIDs : pack.RewardIDs;
    }

    /// <summary>Grants a pack's rows straight away, without a dialog, each the way its kind is granted.</summary>
    public void ClaimPackReward(int nPackID)
    {
        foreach (var id in Packs.GetValueOrDefault(nPackID)?.RewardIDs ?? [])
        {
            GrantPurchasedRow(id);
        }
    }
}
