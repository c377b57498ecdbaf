namespace Game;

/// <summary>The player's shop: one record per pack, the daily free diamonds, the novice pack's days and the growth fund.</summary>
public class GameSaveIap
{
    public Dictionary<int, GameSavePack>? PackRecord { get; set; } = [];

    /// <summary>Free-diamond claims today.</summary>
    public int ClaimDiamondCount { get; set; }

    /// <summary>Novice pack day to the amounts its rewards had when that day was taken.</summary>
    public Dictionary<int, List<long>>? NovicePackClaimedRewardNum { get; set; } = [];

    /// <summary>The countdown marks, in hours before the novice discount ends, already shown.</summary>
    public List<int>? NovicePackCountdownPoppedHours { get; set; } = [];

    public bool IsFundOpened { get; set; }

    public List<int>? CompleteFundStageIDs { get; set; } = [];

    public List<int>? ClaimedFreeRewardFundInfoIDs { get; set; } = [];

    public List<int>? ClaimedPayRewardFundInfoIDs { get; set; } = [];

    /// <summary>Daily gifts of the month card claimed since its last decoration gift.</summary>
    public int ClaimMonthDayCount { get; set; }

    /// <summary>Store orders granted whose finishing the store has not yet been told of; see <c>RestoreUnfinishedPurchases</c>.</summary>
    public List<string>? GrantedOrderIDs { get; set; } = [];

    /// <summary>The UTC day change: daily limits and the novice pop-up start again.</summary>
    public void DailyReset()
    {
        ClaimDiamondCount = 0;
        foreach (var (id, record) in PackRecord ?? [])
        {
            if (GameConfig.Instance.Pack?.Table.GetValueOrDefault(id) is { PurchaseLimitType: 1 })
            {
                record.PurchaseCount = 0;
            }

            record.DailyShowCount = 0;
        }
    }
}

/// <summary>The player's record of one pack.</summary>
public class GameSavePack
{
    /// <summary>Purchases counted against the pack's limit; a daily limit starts again each UTC day.</summary>
    public int PurchaseCount { get; set; }

    public int TotalPurchaseCount { get; set; }

    /// <summary>Server UTC seconds at which the pack's discount window ends; 0 while none was started.</summary>
    public long DiscountEndTime { get; set; }

    /// <summary>Server UTC seconds of the last purchase.</summary>
    public long PurchaseTicks { get; set; }

    /// <summary>Novice pack: reward days taken, 1 right after the purchase, at most 3.</summary>
    public int ClaimedDayCount { get; set; }

    /// <summary>Novice pack: 1 once today's pre-purchase pop-up was shown.</summary>
    public int DailyShowCount { get; set; }

    /// <summary>A card: server UTC seconds at which its run ends; 0 while never bought.</summary>
    public long CardEndTime { get; set; }

    /// <summary>A card: the UTC day (days since 1970) of its last daily claim.</summary>
    public long CardClaimDay { get; set; }
}
