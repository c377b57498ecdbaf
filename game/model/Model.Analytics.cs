/*
 * Mirrors player values into analytics user properties and feeds ad revenue into attribution.
 * TakeAnalyticsSnapshot copies the live values into the mLast fields and sends from there;
 * CheckAnalyticsSnapshot later compares the live values with those fields, so the snapshot has to
 * come first for the comparison to mean anything. Plain values go through SendIfChanged, while
 * decorations and zoo progress keep dictionaries of their own. The ad revenue callback stands
 * apart from the mLast fields and adds to totals stored on the player.
 */
namespace Game;

/// <summary>Keeps the analytics user properties in step with the player: in full at login, then every 300 s.</summary>
public sealed partial class Model
{
    /// <summary>
    /// The values last sent. Change one only together with a send, or the next check compares
    /// against a number that analytics does not hold.
    /// </summary>
    private long mLastGoldNum;
    private long mLastDemondNum;
    private long mLastElectricNum;
    private long mLastWaterNum;
    private long mLastRouletteTicketNum;
    private long mLastUniversalFragNum;
    private long mLastCeremonyTicketNum;
    private long mLastTotalAdWatch;
    private int mLastFameProsperity;
    private int mLastUseHeadAvatar;
    private int mLastUserHeadAvatarFrame;
    private int mLastBuildBuildingSlotID;
    private int mLastUnlockBlockID;
    /// <summary>
    /// A separate copy of the player's decoration choices, item by type. Sharing the live
    /// dictionary would make the comparison find no difference.
    /// </summary>
    private Dictionary<int, int>? mLastCityDiyItem;
    /// <summary>
    /// The payload built from the copy above, with "diy_" put before the type; it is cleared and
    /// refilled for reuse.
    /// </summary>
    private Dictionary<string, int>? mLastCityDiyItemTrackDic;
    /// <summary>
    /// Last percentage by theme ID. A theme without an entry counts as changed, so the first pass
    /// records themes at 0 too.
    /// </summary>
    private Dictionary<int, double>? mLastZooExplorationDic;

    private static AnalyticsManager Analytics => AnalyticsManager.Instance;

    /// <summary>The login snapshot, sent in full; prosperity is reported by the first periodic check.</summary>
    private void TakeAnalyticsSnapshot()
    {
        var player = Player;
        mCurTime = 0;
        mLastGoldNum = GetRes(ResourceItemType.Gold);
        mLastDemondNum = GetRes(ResourceItemType.Demond);
        mLastElectricNum = GetRes(ResourceItemType.Electric);
        mLastWaterNum = GetRes(ResourceItemType.Water);
        mLastRouletteTicketNum = GetRes(ResourceItemType.RaffleTickets);
        mLastUniversalFragNum = GetRes(ResourceItemType.UniversalFragments);
        mLastCeremonyTicketNum = GetRes(ResourceItemType.CeremonyTickets);
        mLastTotalAdWatch = player.TotalAdWatch;
        // Set to 0 instead of the live index: with an index of 120, the first check compares 0
        // with 120 and sends 120.
        mLastFameProsperity = 0;
        mLastUseHeadAvatar = player.HeadAvatar?.CurrentHeadAvatarIconID ?? 0;
        mLastUserHeadAvatarFrame = player.HeadAvatar?.CurrentHeadAvatarFrameID ?? 0;
        mLastBuildBuildingSlotID = player.LastBuildSlotID;
        mLastUnlockBlockID = player.LastBlockID;
        // Copied, not referenced, so that later changes to the player's choices can be told from
        // what was sent.
        mLastCityDiyItem = player.DiyCityModel?.CurrentDiyDic is { } current ? new Dictionary<int, int>(current) : null;

        Analytics.GoldNum_SetUserProperty(mLastGoldNum);
        Analytics.DiamondNum_SetUserProperty(mLastDemondNum);
        Analytics.ElectricNum_SetUserProperty(mLastElectricNum);
        Analytics.WaterNum_SetUserProperty(mLastWaterNum);
        Analytics.RouletteTicketNum_SetUserProperty(mLastRouletteTicketNum);
        Analytics.UniversalFrags_SetUserProperty(mLastUniversalFragNum);
        Analytics.CeremonyTicket_SetUserProperty(mLastCeremonyTicketNum);
        Analytics.PlayerLevel_SetUserProperty(player.Level);
        Analytics.RvAd_SetUserProperty(mLastTotalAdWatch);
        Analytics.TotalProsperity_SetUserProperty(mLastFameProsperity);
        // Reads mLastCityDiyItem, not the player, so the copy has to be taken before this call.
        TrackDiyItemProperty();
        TrackZooExploration();
        Analytics.HeadAvatar_SetUserProperty(mLastUseHeadAvatar);
        Analytics.HeadAvatarFrame_SetUserProperty(mLastUserHeadAvatarFrame);
        Analytics.LastBuildBuildingSlotID_SetUserProperty(mLastBuildBuildingSlotID);
        Analytics.LastUnlockBlockID_SetUserProperty(mLastUnlockBlockID);
    }

    /// <summary>Sends only the values that changed since they were last sent.</summary>
    private void CheckAnalyticsSnapshot()
    {
        var player = Player;
        SendIfChanged(ref mLastGoldNum, GetRes(ResourceItemType.Gold), Analytics.GoldNum_SetUserProperty);
        SendIfChanged(ref mLastDemondNum, GetRes(ResourceItemType.Demond), Analytics.DiamondNum_SetUserProperty);
        SendIfChanged(ref mLastElectricNum, GetRes(ResourceItemType.Electric), Analytics.ElectricNum_SetUserProperty);
        SendIfChanged(ref mLastWaterNum, GetRes(ResourceItemType.Water), Analytics.WaterNum_SetUserProperty);
        SendIfChanged(ref mLastRouletteTicketNum, GetRes(ResourceItemType.RaffleTickets), Analytics.RouletteTicketNum_SetUserProperty);
        SendIfChanged(ref mLastUniversalFragNum, GetRes(ResourceItemType.UniversalFragments), Analytics.UniversalFrags_SetUserProperty);
        SendIfChanged(ref mLastCeremonyTicketNum, GetRes(ResourceItemType.CeremonyTickets), Analytics.CeremonyTicket_SetUserProperty);
        SendIfChanged(ref mLastTotalAdWatch, player.TotalAdWatch, Analytics.RvAd_SetUserProperty);
        SendIfChanged(ref mLastFameProsperity, player.DiyCityModel?.CollectionTotalProsperityIndex ?? 0, v => Analytics.TotalProsperity_SetUserProperty(v));
        SendIfChanged(ref mLastUseHeadAvatar, player.HeadAvatar?.CurrentHeadAvatarIconID ?? 0, Analytics.HeadAvatar_SetUserProperty);
        SendIfChanged(ref mLastUserHeadAvatarFrame, player.HeadAvatar?.CurrentHeadAvatarFrameID ?? 0, Analytics.HeadAvatarFrame_SetUserProperty);
        SendIfChanged(ref mLastBuildBuildingSlotID, player.LastBuildSlotID, Analytics.LastBuildBuildingSlotID_SetUserProperty);
        SendIfChanged(ref mLastUnlockBlockID, player.LastBlockID, Analytics.LastUnlockBlockID_SetUserProperty);
        // A true result also means CurrentDiyDic is not null, which the null-forgiving operators
        // in the loop rely on.
        if (CheckDifCurrentDecoDiyItem())
        {
            mLastCityDiyItem ??= [];
            // Emptied before the refill so that a type the player no longer has drops out of the
            // copy.
            mLastCityDiyItem.Clear();
            foreach (var (type, item) in player.DiyCityModel!.CurrentDiyDic!)
            {
                mLastCityDiyItem[type] = item;
            }

            // Has to follow the refill, because the payload is built from the copy.
            TrackDiyItemProperty();
        }

        TrackZooExploration();
    }

    /// <summary>
    /// Updates the caller's field through the reference, then sends. With 100 stored and 150 live,
    /// the field becomes 150 and 150 is sent; a value that goes from 100 to 150 and back between
    /// two checks sends nothing.
    /// </summary>
    private static void SendIfChanged<T>(ref T rLast, T rValue, Action<T> rSend)
        where T : IEquatable<T>
    {
        if (!rLast.Equals(rValue))
        {
            rLast = rValue;
            rSend(rValue);
        }
    }

    public bool CheckDifCurrentDecoDiyItem()
    {
        if (Player.DiyCityModel?.CurrentDiyDic is not { } current)
        {
            return false;
        }

        // A missing copy or a different count settles it without comparing entries: a copy of {1:
        // 10} against a live {1: 10, 2: 5} is a change.
        if (mLastCityDiyItem is null || mLastCityDiyItem.Count != current.Count)
        {
            return true;
        }

        return current.Any(p => mLastCityDiyItem.TryGetValue(p.Key, out var last) && last != p.Value);
    }

    public void TrackDiyItemProperty()
    {
        mLastCityDiyItemTrackDic ??= [];
        mLastCityDiyItemTrackDic.Clear();
        // With no copy the payload stays empty and nothing is sent.
        if (mLastCityDiyItem is null)
        {
            return;
        }

        var types = GameConfig.Instance.CityDIYType?.Table;
        foreach (var (type, item) in mLastCityDiyItem)
        {
            // Types missing from the config table are left out of the payload; item 7 of a
            // configured type 3 goes out as "diy_3" with 7.
            if (SaveConfig.Find(types, type) is not null)
            {
                mLastCityDiyItemTrackDic.TryAdd("diy_" + type, item);
            }
        }

        Analytics.DiyItems_SetUserProperty(mLastCityDiyItemTrackDic);
    }

    /// <summary>Each zoo theme's friendliness progress as a percentage rounded down to one decimal.</summary>
    public void TrackZooExploration()
    {
        mLastZooExplorationDic ??= [];
        var zoo = Player.Zoo;
        var changed = false;
        foreach (var theme in GameConfig.Instance.ZooGameTheme?.Table.Values ?? Enumerable.Empty<ZooGameThemeConfig>())
        {
            // Zeroed because the progress call is skipped when the player has no zoo; the progress
            // then comes out as 0.
            var unlocked = 0;
            var total = 0;
            zoo?.GetAnimalFriendlyProgress(theme.BelongSlotType, out unlocked, out total);
            // The extra factor of 10 keeps one decimal: 2 of 3 gives 666.67, floored to 666, so
            // 66.6. Equal counts give the same double, which is why the exact comparison below
            // works.
            var progress = total < 1 ? 0 : Math.Floor(unlocked * 100.0 / total * 10) / 10;
            if (!mLastZooExplorationDic.TryGetValue(theme.ID, out var last) || last != progress)
            {
                mLastZooExplorationDic[theme.ID] = progress;
                changed = true;
            }
        }

        if (changed)
        {
            // One changed theme is enough to send the whole dictionary.
            Analytics.ZooExploration_SetUserProperty(mLastZooExplorationDic);
        }
    }

    /// <summary>Every ad revenue report adds to the totals and may cross a revenue threshold for attribution.</summary>
    private void RegisterAdRevenuePaid() =>
        MediationAd.Instance.SetAdRevenueCallBack(revenue =>
        {
            // Read inside the callback, so the revenue goes to whoever is the player when the
            // report arrives.
            var player = Player;
            player.TotalRevenueUsd += revenue;
            player.TotalAdRevenueUsd += revenue;
            player.AttributionRevenueEventTrackStatus ??= [];
            // Built after both totals are raised, so the event already includes this revenue, and
            // after the status collection exists, so the parameter carries no null.
            AttributionManager.Instance.TrackEvent_Revenue(new AttributionRevenueEventTrackParam
            {
                AdRevenueUsd = player.TotalAdRevenueUsd,
                TotalRevenueUsd = player.TotalRevenueUsd,
                AttributionRevenueEventTrackStatus = player.AttributionRevenueEventTrackStatus,
            });
        });
}
