/*
 * Turns granted copies into ownership, stored copies and universal fragments on the player's
 * decoration record. DirectGetCityDiyReward is where the reward-row and developer methods end up:
 * it looks up the item and its quality, passes them to Grant, then requests a save. Grant spends
 * the first copy on creating a missing record and hands the rest to StoreCopies, which keeps as
 * many as RemainingLevelCost allows and converts the surplus. The number returned is fragments,
 * not copies.
 */
using Ombrix.Core;

namespace Game;

/// <summary>Granting decoration copies: the first makes an item owned, later ones wait for its levels, the rest become fragments.</summary>
public sealed partial class DiyCityManager
{
    /// <summary>Grants copies of an item and returns the universal fragments the surplus turned into.</summary>
    public static int DirectGetCityDiyReward(int nCityDiyItemID, ResourceUpdatePathType rPathType, int nAddCount)
    {
        var model = Record;
        var frags = 0;
        if (Item(nCityDiyItemID) is { } item && GameConfig.Instance.CityDIYItemQuality?.Table.GetValueOrDefault(item.Quality) is { } quality)
        {
            frags = Grant(model, item, quality, rPathType, nAddCount);
        }

        // Reached even when the item or its quality is unknown: that case returns 0 fragments but
        // still requests a save.
        model.GetProsperity();
        GameSaveManager.Instance.SaveRequest();
        return frags;
    }

    private static int Grant(GameSaveDiyCity rModel, CityDIYItemConfig rItem, CityDIYItemQualityConfig rQuality,
        ResourceUpdatePathType rPathType, int nAddCount)
    {
        rModel.CityDiyItems ??= [];
        var n = nAddCount;
        if (!rModel.CityDiyItems.TryGetValue(rItem.ID, out var record))
        {
            // Without a first level the record would have nothing to point at, so nothing is
            // stored and no event or tracking follows.
            if (rItem.LevelInfo is not [var first, ..])
            {
                return 0;
            }

            record = rModel.CityDiyItems[rItem.ID] = new GameSaveCityDiyItem
            {
                CityDiyItemID = rItem.ID,
                CityDiyItemInfoID = first,
                TotalGetTime = 1,
            };
            (rModel.GetNewDiyItems ??= []).Add(rItem.ID);
            rModel.LatestDiyItemID = rItem.ID;
            rModel.GetNewDiyItemDic ??= [];
            if (!rModel.GetNewDiyItemDic.TryGetValue(rItem.Type, out var byType))
            {
                rModel.GetNewDiyItemDic[rItem.Type] = byType = [];
            }

            byType.Add(rItem.ID);
            // The copy that made the item owned is spent here: a first grant of 10 leaves 9 to
            // store.
            n--;
        }

        var frags = 0;
        if (n >= 1)
        {
            // Rises once per call, however many copies came with it.
            record.TotalGetTime++;
            if (Info(record.CityDiyItemInfoID) is { } current)
            {
                frags = StoreCopies(record, current, n, rQuality, rPathType);
            }
        }

        // Sent after the record is updated, so a listener that reads it finds the new copies.
        EventManager.Instance.Distribute(typeof(GameEventRefreshFameState));
        AnalyticsManager.Instance.TrackEvent_GetDiyItem(GameConst.ResourceUpdateDescDict.GetValueOrDefault(rPathType, rPathType.ToString()),
            rItem.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), record.TotalGetTime);
        return frags;
    }

    /// <summary>Copies up to what the remaining levels can use are kept; every one beyond becomes fragments.</summary>
    private static int StoreCopies(GameSaveCityDiyItem rRecord, CityDIYItemInfoConfig rCurrent, int nCount,
        CityDIYItemQualityConfig rQuality, ResourceUpdatePathType rPathType)
    {
        // With a need of 5, 3 copies stored and 4 granted, the total is 7: 5 stay stored and 2 are
        // converted, which at 10 fragments each gives 20.
        var need = RemainingLevelCost(rCurrent);
        var total = rRecord.ItemRepeatCount + nCount;
        if (total - need < 1)
        {
            rRecord.ItemRepeatCount = total;
            return 0;
        }

        rRecord.ItemRepeatCount = need;
        var frags = rQuality.Convert2UniversalFrags * (total - need);
        Model.Instance.UpdateRes(ResourceItemType.UniversalFragments, frags, rPathType);
        AnalyticsManager.Instance.TrackEvent_GetUniversalFrag(rRecord.CityDiyItemID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return frags;
    }

    /// <summary>The current level's cost plus that of every later level that still has a next one.</summary>
    public static int RemainingLevelCost(CityDIYItemInfoConfig rCurrent)
    {
        // For three levels costing 2, 3 and 5, the last without a next one, the first level needs
        // 2 + 3 = 5. The current level's own cost counts even when it is the last.
        var need = rCurrent.LevelUpCost;
        var seen = new HashSet<int> { rCurrent.ID };
        var row = Info(rCurrent.NextInfoID);
        // The set of visited rows ends the walk if the NextInfoID chain leads back to an earlier
        // row.
        while (row is not null && seen.Add(row.ID))
        {
            var next = Info(row.NextInfoID);
            if (next is not null)
            {
                need += row.LevelUpCost;
            }

            row = next;
        }

        return need;
    }

    /// <summary>Grants the copies of a decoration reward row: its amount times the count.</summary>
    public static int GetCityDiyReward(int nRewardConfigID, ResourceUpdatePathType rPathType, int nCount) =>
        GameConfig.Instance.Reward?.Table.GetValueOrDefault(nRewardConfigID) is { } reward
            ? DirectGetCityDiyReward(reward.ItemID, rPathType, (int)(nCount * reward.Amount))
            : 0;

    /// <summary>One copy of every decoration (developer panel).</summary>
    public static void GetAllDiyItem()
    {
        foreach (var item in GameConfig.Instance.CityDIYItem?.Table.Values.ToList() ?? [])
        {
            DirectGetCityDiyReward(item.ID, ResourceUpdatePathType.GM, 1);
        }
    }

    /// <summary>
    /// Null when the item is unknown, has no levels, or its first level has no row.
    /// </summary>
    public static CityDIYItemInfoConfig? GetDiyItemLevel0Info(int nCityDiyItemId) =>
        Item(nCityDiyItemId) is { LevelInfo: [var first, ..] } ? Info(first) : null;

    public static string GetDiyItemLevel0Pic(int nCityDiyItemId) => GetDiyItemLevel0Info(nCityDiyItemId)?.Pic ?? string.Empty;
}
