using Ombrix.Core;

namespace Game;

/// <summary>
/// The month and week cards: a purchase starts a run of days; on each day of the run the player claims the card's
/// daily gift once, and every few claimed days of the month card bring its decoration gift. A running card cannot
/// be bought again; once it has ended it can.
/// </summary>
public sealed partial class IapManager
{
    public const int MonthCardDays = 30, WeekCardDays = 7;

    private const long DaySeconds = 86400;

    private static long Today => Now / DaySeconds;

    public static bool IsCard(PackConfig rPack) => rPack.Type is (int)PackType.MonthlyCard or (int)PackType.WeeklyCard;

    private bool IsCardRunning(PackConfig rPack) => IsCard(rPack) && Record(rPack.ID).CardEndTime > Now;

    /// <summary>The card's pack row: the month card's or the week card's.</summary>
    public static PackConfig? CardPack(bool bMonth) => Packs.GetValueOrDefault(bMonth ? GameConst.SubsMonthPackID : GameConst.SubsWeekPackID);

    /// <summary>The card's run has started and not ended.</summary>
    public bool IsCardActive(int nPackID) => Packs.GetValueOrDefault(nPackID) is { } pack && IsCardRunning(pack);

    /// <summary>Days of the run left, today counted; 0 once it has ended.</summary>
    public int GetCardDaysLeft(int nPackID)
    {
        var end = Record(nPackID).CardEndTime;
        return end <= Now ? 0 : (int)((end - Now + DaySeconds - 1) / DaySeconds);
    }

    /// <summary>The card runs and today's gift is still to claim.</summary>
    public bool CanClaimCardDaily(int nPackID) => IsCardActive(nPackID) && Record(nPackID).CardClaimDay != Today;

    /// <summary>Claimed days of the month card still needed for its next decoration gift.</summary>
    public int GetMonthGiftDaysLeft() => Math.Max(0, GameConst.SubsMonthNDaySendItem - mIapInfoModel.ClaimMonthDayCount);

    /// <summary>Some card has a gift to claim today: the shop and its cards' tab show a dot.</summary>
    public bool CheckIsShowPrivilegeRedDot() =>
        CardPack(true) is { } month && CanClaimCardDaily(month.ID) || CardPack(false) is { } week && CanClaimCardDaily(week.ID);

    // A new run starts on the day of the purchase, with that day's gift still to claim.
    private void StartCard(PackConfig rPack, GameSavePack rRecord)
    {
        if (!IsCard(rPack))
        {
            return;
        }

        var days = rPack.ID == GameConst.SubsMonthPackID ? MonthCardDays : WeekCardDays;
        rRecord.CardEndTime = Now + (days * DaySeconds);
        rRecord.CardClaimDay = 0;
    }

    /// <summary>
    /// Grants today's gift of a running card, and the month card's decoration gift when its days are full; the
    /// rows are granted and saved together before any dialog shows them. The rows granted, or null when nothing was due.
    /// </summary>
    public List<int>? ClaimCardDaily(int nPackID)
    {
        if (!CanClaimCardDaily(nPackID) || Packs.GetValueOrDefault(nPackID) is not { } pack)
        {
            return null;
        }

        var month = nPackID == GameConst.SubsMonthPackID;
        var path = month ? ResourceUpdatePathType.MonthlyCard : ResourceUpdatePathType.WeeklyCard;
        var rows = new List<int>(pack.DailyRewardIDs?.FirstOrDefault() ?? []);
        Record(nPackID).CardClaimDay = Today;
        if (month && ++mIapInfoModel.ClaimMonthDayCount >= GameConst.SubsMonthNDaySendItem)
        {
            mIapInfoModel.ClaimMonthDayCount = 0;
            rows.Add(GameConst.SubsMonthSendRewardID);
        }

        foreach (var id in rows)
        {
            GrantPurchasedRow(id, path);
        }

        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventRefreshIapShopRedDot));
        return rows;
    }

    /// <summary>Claims today's gift and shows what came, one dialog after the other.</summary>
    public async Task ClaimCardDailyAndShow(int nPackID)
    {
        if (ClaimCardDaily(nPackID) is not { Count: > 0 } rows)
        {
            return;
        }

        EventManager.Instance.Distribute(typeof(GameEventRefreshIapShopPage));
        await ShowGrantedRewards(rows, nPackID == GameConst.SubsMonthPackID ? ResourceUpdatePathType.MonthlyCard : ResourceUpdatePathType.WeeklyCard);
    }
}
