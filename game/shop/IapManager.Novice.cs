namespace Game;

/// <summary>The novice pack: its discount window, the countdown pop-ups and the pop-up of the login order.</summary>
public sealed partial class IapManager
{
    /// <summary>The first novice pack on offer; null when the catalogue has none.</summary>
    public PackConfig? GetNovicePack() => GetAvailablePacks(PackType.Novice).FirstOrDefault();

    /// <summary>The novice pack's record; null when the catalogue has no novice pack.</summary>
    public GameSavePack? GetNovicePackRecord() => GetNovicePack() is { } pack ? Record(pack.ID) : null;

    /// <summary>Starts the novice discount once a game, when the park is built.</summary>
    public void OpenNovicePackDiscount()
    {
        if (GetNovicePack() is not { } pack || Record(pack.ID) is not { DiscountEndTime: 0 } record ||
            World.Instance.SceneLevelMap?.GetBuildingBySlotTypeID(NoviceDiscountSlotType) is not { } building || !building.IsValiable() ||
            GetDiscountConfig(pack.ID) is not { } discount)
        {
            return;
        }

        record.DiscountEndTime = Now + discount.DiscountTime;
        GameSaveManager.Instance.SaveRequest();
        IsOpenNovicePackDialog = true;
    }

    /// <summary>
    /// The novice offer counts as shown today: its pop-up after the park and the login's are spent. The developer
    /// tools set a city up with it, as the taps they stand for would have.
    /// </summary>
    public void MarkNoviceOfferShown()
    {
        IsOpenNovicePackDialog = false;
        if (GetNovicePackRecord() is { } record)
        {
            record.DailyShowCount = 1;
        }
    }

    /// <summary>Whether a countdown mark was reached; every mark reached is recorded at once.</summary>
    public bool CheckIsPopNovicePackCountdown()
    {
        if (GetNovicePackRecord() is not { } record)
        {
            return false;
        }

        var remaining = record.DiscountEndTime - Now;
        if (remaining <= 0)
        {
            return false;
        }

        var popped = mIapInfoModel.NovicePackCountdownPoppedHours ??= [];
        var added = false;
        foreach (var hours in GameConst.NovicePackDiscountCountdownPopHours ?? [])
        {
            if (!popped.Contains(hours) && remaining <= hours * 3600L)
            {
                popped.Add(hours);
                added = true;
            }
        }

        return added;
    }

    /// <summary>
    /// Whether the login order shows the novice dialog: once bought, while a reward day is due; before that, once a
    /// UTC day from the day its window started.
    /// </summary>
    public bool CheckIsOpenNovicePackDialog()
    {
        if (GetNovicePackRecord() is not { } record)
        {
            return false;
        }

        if (record.TotalPurchaseCount > 0)
        {
            return TimeManager.Instance.GetCrossDayCount(record.PurchaseTicks) >= record.ClaimedDayCount && record.ClaimedDayCount < NoviceClaimDays;
        }

        if (record.DailyShowCount != 0 || record.DiscountEndTime == 0)
        {
            return false;
        }

        record.DailyShowCount = 1;
        return true;
    }

    /// <summary>
    /// Records the amounts of a claim day's rewards the first time that day is taken, so that its cells keep showing
    /// what was received even when the amounts grow with the city later. It grants nothing.
    /// </summary>
    public void ClaimNovicePackReward(int nDay, int[] rRewardIDs)
    {
        var rewards = GameConfig.Instance.Reward?.Table;
        var amounts = new List<long>();
        foreach (var id in rRewardIDs)
        {
            if (SaveConfig.Find(rewards, id) is { } row)
            {
                amounts.Add(RewardManager.Instance.GetRewardNum(row));
            }
        }

        var claimed = mIapInfoModel.NovicePackClaimedRewardNum ??= [];
        claimed.TryAdd(nDay, amounts);
        GameSaveManager.Instance.SaveRequest();
    }
}
