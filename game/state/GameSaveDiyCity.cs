/*
 * Holds the saved state of several city features: decorations, decoration blind boxes, the diamond
 * box, the cake event, the ceremony and the journal. Apart from the decorations, the classes are
 * data with a Clone that copies another record into this one, some with a daily reset. A
 * decoration item checks and pays for its own level-up against config rows chained by NextInfoID,
 * then has the player's collection recompute its fame and requests a save. Property setters here
 * mark nothing as changed, so a direct edit waits for the next save request or the flush on
 * quitting.
 */
using Newtonsoft.Json;

namespace Game;

/// <summary>The city decoration collection.</summary>
public class GameSaveDiyCity
{
    public Dictionary<int, int>? CurrentDiyDic { get; set; } = [];

    /// <summary>
    /// Keyed by the item's ID in the CityDIYItem table. Collection progress and the offline bonus
    /// look rows up by this key, while fame and level-ups go by the record's CityDiyItemInfoID.
    /// </summary>
    public Dictionary<int, GameSaveCityDiyItem>? CityDiyItems { get; set; } = [];

    public List<int>? GetNewDiyItems { get; set; } = [];

    public Dictionary<int, List<int>>? GetNewDiyItemDic { get; set; } = [];

    public int LatestDiyItemID { get; set; }

    /// <summary>
    /// Stored result of the last GetProsperity call. It does not follow changes to CityDiyItems
    /// until that method runs again.
    /// </summary>
    public int CollectionTotalProsperityIndex { get; set; }

    /// <summary>Recomputes and stores the fame the collection adds to the city.</summary>
    public int GetProsperity()
    {
        var sum = 0;
        foreach (var item in CityDiyItems?.Values ?? Enumerable.Empty<GameSaveCityDiyItem>())
        {
            // An item whose info row is missing adds 0 instead of failing: rows worth 10 and 25
            // plus one unknown row give 35.
            sum += SaveConfig.CityDIYItemInfo(item.CityDiyItemInfoID)?.AddFameVal ?? 0;
        }

        CollectionTotalProsperityIndex = sum;
        return sum;
    }

    /// <summary>Share of the collectable (non-default) items owned, with the text "owned/all".</summary>
    public float GetCollectionProgress(out string rText)
    {
        rText = string.Empty;
        // Each type row names one default item. The set merges types that share a default and
        // makes the test in the loop below cheap.
        var defaults = (GameConfig.Instance.CityDIYType?.Table.Values ?? Enumerable.Empty<CityDIYTypeConfig>())
            .Select(t => t.DefaultCityDIYItem).ToHashSet();
        var count = 0;
        var owned = 0;
        foreach (var item in GameConfig.Instance.CityDIYItem?.Table.Values ?? Enumerable.Empty<CityDIYItemConfig>())
        {
            // Defaults are skipped before either counter moves, so owned can never exceed count
            // and the share stays within 0 to 1.
            if (defaults.Contains(item.ID))
            {
                continue;
            }

            count++;
            // The loop runs over the config table, not over the owned items, so an owned item
            // whose config row no longer exists counts on neither side.
            if (CityDiyItems?.ContainsKey(item.ID) == true)
            {
                owned++;
            }
        }

        // With nothing collectable the division would give NaN; the method returns 0 and leaves
        // the text empty.
        if (count == 0)
        {
            return 0;
        }

        rText = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", owned, count);
        // The cast forces float division; with integers all but a full collection would give 0.
        // Owning 3 of 12 yields "3/12" and 0.25.
        return owned / (float)count;
    }

    public bool CheckIsDiyItemLevelUp() => CityDiyItems?.Values.Any(i => i.CheckCanLevelUp(0)) == true;

    /// <summary>The decorations' bonus seconds to the offline-earning time cap.</summary>
    public bool TryGetOffLineEarningAddTime(out int nSeconds)
    {
        nSeconds = 0;
        foreach (var id in CityDiyItems?.Keys ?? Enumerable.Empty<int>())
        {
            // Two lookups in a row: the owned key finds the item row, and its DIYBuffID finds the
            // buff row. A missing row or a buff whose Type is not 1 adds nothing.
            if (SaveConfig.Find(GameConfig.Instance.CityDIYItem?.Table, id) is { } item &&
                SaveConfig.Find(GameConfig.Instance.CityDiyBuffID?.Table, item.DIYBuffID) is { Type: 1 } buff)
            {
                nSeconds += buff.ParamArray;
            }
        }

        // False means the total is 0, so a caller can skip the bonus; two matching buffs of 600
        // and 300 give true with 900.
        return nSeconds != 0;
    }

    /// <summary>Copies the collection; the item records themselves are shared.</summary>
    public void Clone(GameSaveDiyCity rOther)
    {
        CurrentDiyDic = SaveCopy.Refill(CurrentDiyDic, rOther.CurrentDiyDic);
        // Since the records are shared, a later LevelUp on an item shows in both collections.
        CityDiyItems = SaveCopy.Refill(CityDiyItems, rOther.CityDiyItems);
        GetNewDiyItems = SaveCopy.Refill(GetNewDiyItems, rOther.GetNewDiyItems);
        // The outer dictionary is emptied and refilled in place, so rOther must be a different
        // instance or its entries would be gone before they are read. A null source leaves an
        // empty dictionary, not null.
        GetNewDiyItemDic ??= [];
        GetNewDiyItemDic.Clear();
        foreach (var (type, ids) in rOther.GetNewDiyItemDic ?? [])
        {
            // The spread builds a new list per type; assigning ids directly would let an addition
            // in one collection appear in the other.
            GetNewDiyItemDic[type] = [.. ids];
        }

        LatestDiyItemID = rOther.LatestDiyItemID;
        CollectionTotalProsperityIndex = rOther.CollectionTotalProsperityIndex;
    }
}

/// <summary>One owned decoration item with its level and spare copies.</summary>
public class GameSaveCityDiyItem
{
    public int CityDiyItemID { get; set; }

    /// <summary>
    /// ID of the CityDIYItemInfo row for the present level. LevelUp swaps it for the next row's ID,
    /// so it changes with every level.
    /// </summary>
    public int CityDiyItemInfoID { get; set; }

    /// <summary>
    /// Zero-based level. It must advance together with CityDiyItemInfoID, because costs and fame
    /// come from the row while the displayed level comes from this index.
    /// </summary>
    public int CityDiyItemInfoIndex { get; set; }

    /// <summary>The level shown to the player; derived, so never written.</summary>
    [JsonIgnore]
    public int CityDiyItemLevel => CityDiyItemInfoIndex + 1;

    public int ItemRepeatCount { get; set; }

    public int TotalGetTime { get; set; }

    /// <summary>
    /// Null marks the end of the chain, either because NextInfoID is 0 or because the row it names
    /// is missing; the callers treat both as the last level.
    /// </summary>
    private static CityDIYItemInfoConfig? Next(CityDIYItemInfoConfig rRow) =>
        rRow.NextInfoID == 0 ? null : SaveConfig.CityDIYItemInfo(rRow.NextInfoID);

    /// <summary>
    /// nExtraCount asks the question as if that many more copies were held: with 3 spares and a
    /// cost of 5, an extra 2 gives true and an extra 1 gives false. The last level and an unknown
    /// row give false.
    /// </summary>
    public bool CheckCanLevelUp(int nExtraCount) =>
        SaveConfig.CityDIYItemInfo(CityDiyItemInfoID) is { } row && Next(row) is not null &&
        ItemRepeatCount + nExtraCount >= row.LevelUpCost;

    /// <summary>
    /// An unknown current row gives false here as well as in CheckCanLevelUp, so "not max" does not
    /// imply that a further level exists.
    /// </summary>
    public bool CheckIsMax() => SaveConfig.CityDIYItemInfo(CityDiyItemInfoID) is { } row && Next(row) is null;

    /// <summary>Whether the spare copies already cover every remaining level-up.</summary>
    public bool CheckIsRepeatCountMax()
    {
        var need = 0;
        var row = SaveConfig.CityDIYItemInfo(CityDiyItemInfoID);
        var seen = new HashSet<int>();
        // Adds up the costs from the current row to the end of the chain. With costs 2 and 4
        // before the last row, need is 6; the last row's own cost is left out since nothing
        // follows it. The seen set ends the walk if the config links form a loop.
        while (row is not null && Next(row) is { } next && seen.Add(row.ID))
        {
            need += row.LevelUpCost;
            row = next;
        }

        // At the last level, or with an unknown row, need is still 0, so any non-negative spare
        // count passes.
        return ItemRepeatCount >= need;
    }

    /// <summary>Spends copies on one level when they suffice; then recomputes the collection's fame and saves.</summary>
    public void LevelUp()
    {
        if (CheckCanLevelUp(0) && SaveConfig.CityDIYItemInfo(CityDiyItemInfoID) is { } row && Next(row) is { } next)
        {
            ItemRepeatCount -= row.LevelUpCost;
            CityDiyItemInfoID = next.ID;
            CityDiyItemInfoIndex += 1;
            // Sent after the item's fields have changed, so a handler reading the item finds the
            // new level. The arguments are the old row ID, then the new one.
            Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventDiyCityItemLevelUp), row.ID, next.ID);
        }

        // Runs even when no level was gained, so a refused call still refreshes the stored fame
        // and requests a save. It works on the loaded player's collection, and is skipped when no
        // player is loaded.
        GameSaveManager.Instance.Player?.DiyCityModel?.GetProsperity();
        GameSaveManager.Instance.SaveRequest();
    }

    public void Clone(GameSaveCityDiyItem rOther)
    {
        CityDiyItemID = rOther.CityDiyItemID;
        CityDiyItemInfoID = rOther.CityDiyItemInfoID;
        CityDiyItemInfoIndex = rOther.CityDiyItemInfoIndex;
        ItemRepeatCount = rOther.ItemRepeatCount;
        TotalGetTime = rOther.TotalGetTime;
    }
}

/// <summary>The decoration blind boxes drawn today with a rewarded video.</summary>
public class GameSaveCityDiyBlindBox
{
    public List<int>? AdRaffledBlindBoxID = [];

    /// <summary>
    /// Empties the list in place; a null list stays null.
    /// </summary>
    public void DailyReset() => AdRaffledBlindBoxID?.Clear();

    public void Clone(GameSaveCityDiyBlindBox rOther) =>
        AdRaffledBlindBoxID = SaveCopy.Refill(AdRaffledBlindBoxID, rOther.AdRaffledBlindBoxID);
}

/// <summary>Diamonds that collect in a box as the player plays.</summary>
public class GameSaveDiamondBox
{
    public int CurrentCalCount { get; set; }

    public int CurrentDiamondBoxID { get; set; } = 1;

    public List<int>? PurchasedRewardDiamondBoxID { get; set; } = [];

    public List<int>? ClaimedLevelRewardDiamondBoxID { get; set; } = [];

    public float PurchaseTime { get; set; }

    public float FullTime { get; set; }

    public bool IsDiamondBoxOpened { get; set; }

    public void Clone(GameSaveDiamondBox rOther)
    {
        CurrentCalCount = rOther.CurrentCalCount;
        CurrentDiamondBoxID = rOther.CurrentDiamondBoxID;
        PurchasedRewardDiamondBoxID = SaveCopy.CopyList(rOther.PurchasedRewardDiamondBoxID);
        ClaimedLevelRewardDiamondBoxID = SaveCopy.CopyList(rOther.ClaimedLevelRewardDiamondBoxID);
    }
}

/// <summary>The timed cake collection event.</summary>
public class GameSaveCakeEvent
{
    public int CakeItemNum { get; set; }

    public long OpenStartTime { get; set; }

    public long OpenEndTime { get; set; }

    public long ClaimEndTime { get; set; }

    public int ScheduleID { get; set; }

    public int ReachingRewardIndex { get; set; }

    public List<int>? ClaimedRewardIDs { get; set; } = [];

    public int SubmittedCakeItemNum { get; set; }

    public bool IsCakeTipsDialogOpened { get; set; }

    public bool IsCakeGuideDialogOpened { get; set; }

    public bool IsCakeEventPageOpened { get; set; }

    public bool IsCakeEventOpened { get; set; }

    public List<int>? CakeEventCountdownPoppedHours { get; set; } = [];

    /// <summary>
    /// Clears the page flag alone: item counts, claimed rewards and the schedule carry on across
    /// days while the event runs.
    /// </summary>
    public void DailyReset() => IsCakeEventPageOpened = false;

    public void Clone(GameSaveCakeEvent rOther)
    {
        CakeItemNum = rOther.CakeItemNum;
        SubmittedCakeItemNum = rOther.SubmittedCakeItemNum;
        OpenStartTime = rOther.OpenStartTime;
        OpenEndTime = rOther.OpenEndTime;
        ClaimEndTime = rOther.ClaimEndTime;
        ScheduleID = rOther.ScheduleID;
        ReachingRewardIndex = rOther.ReachingRewardIndex;
        IsCakeTipsDialogOpened = rOther.IsCakeTipsDialogOpened;
        IsCakeGuideDialogOpened = rOther.IsCakeGuideDialogOpened;
        ClaimedRewardIDs = SaveCopy.Refill(ClaimedRewardIDs, rOther.ClaimedRewardIDs);
    }
}

/// <summary>The ceremony and its tickets.</summary>
public class GameSaveCeremony
{
    public int CurCeremonyID { get; set; }

    public int FreeRefreshCount { get; set; }

    public int AdDiamondGetTicketCount { get; set; }

    public int GetTicketShowRedDotCount { get; set; }

    public int FreeTicketNum { get; set; }

    public int StartCeremonyCount { get; set; }

    public int CurCeremonyQualityID { get; set; }

    /// <summary>Restores the free tickets whatever was left; the offered ceremony and its re-rolls stay.</summary>
    public void DailyReset()
    {
        AdDiamondGetTicketCount = 0;
        GetTicketShowRedDotCount = 0;
        StartCeremonyCount = 0;
        FreeTicketNum = GameConst.CeremonyFreeTicketNum;
    }

    /// <summary>
    /// The fields are all plain integers, so assignment gives an independent copy. A field added
    /// later needs its own line here.
    /// </summary>
    public void Clone(GameSaveCeremony rOther)
    {
        CurCeremonyID = rOther.CurCeremonyID;
        FreeRefreshCount = rOther.FreeRefreshCount;
        AdDiamondGetTicketCount = rOther.AdDiamondGetTicketCount;
        GetTicketShowRedDotCount = rOther.GetTicketShowRedDotCount;
        FreeTicketNum = rOther.FreeTicketNum;
        StartCeremonyCount = rOther.StartCeremonyCount;
        CurCeremonyQualityID = rOther.CurCeremonyQualityID;
    }
}

/// <summary>Whether the city journal has been opened once.</summary>
public class GameSaveCityJournal
{
    public bool IsOpenedCityJournal { get; set; }

    public void Clone(GameSaveCityJournal rOther) => IsOpenedCityJournal = rOther.IsOpenedCityJournal;
}
