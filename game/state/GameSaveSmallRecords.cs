using Ombrix.Core;
using Ombrix.Framework.GameSave;

namespace Game;

/// <summary>One daily mission's progress.</summary>
public class GameSaveDailyMission
{
    public int State { get; set; }

    public int Progress { get; set; }

    public void Clone(GameSaveDailyMission rOther)
    {
        State = rOther.State;
        Progress = rOther.Progress;
    }
}

/// <summary>House moving between rooms.</summary>
public class GameSaveMoveHouse
{
    public int MoveHouseCount { get; set; }

    public bool MoveHouseBtnClicked { get; set; }

    public bool MoveHouseSituationShowed { get; set; }

    public void Clone(GameSaveMoveHouse rOther)
    {
        MoveHouseCount = rOther.MoveHouseCount;
        MoveHouseBtnClicked = rOther.MoveHouseBtnClicked;
        MoveHouseSituationShowed = rOther.MoveHouseSituationShowed;
    }
}

/// <summary>The two rating prompts; neither is offered once the other got 4 or 5 stars.</summary>
public class GameSaveRate
{
    private const int GoodRating = 4;

    public GameSaveRateItem? Item1 { get; set; }

    public GameSaveRateItem? Item2 { get; set; }

    public bool CheckCanTrigger1Rate() => !Item1!.IsTriggered && Item2!.RateCount < GoodRating;

    public bool CheckCanTrigger2Rate() => !Item2!.IsTriggered && Item1!.RateCount < GoodRating;

    public GameSaveRateItem? SetRateTrigger1() => SetTrigger(Item1!);

    public GameSaveRateItem? SetRateTrigger2() => SetTrigger(Item2!);

    private static GameSaveRateItem? SetTrigger(GameSaveRateItem rItem)
    {
        if (rItem.IsTriggered)
        {
            LogManager.LogError("GameSaveRate.SetRateTrigger error, no trigger item.");
            return null;
        }

        rItem.IsTriggered = true;
        return rItem;
    }

    public void Clone(GameSaveRate rOther)
    {
        Item1 = SaveCopy.CloneOf(rOther.Item1, (a, b) => a.Clone(b)) ?? new GameSaveRateItem();
        Item2 = SaveCopy.CloneOf(rOther.Item2, (a, b) => a.Clone(b)) ?? new GameSaveRateItem();
    }
}

/// <summary>One rating prompt.</summary>
public class GameSaveRateItem
{
    public bool IsTriggered { get; set; }

    public bool IsVoted { get; set; }

    public int RateCount { get; set; }

    public void Clone(GameSaveRateItem rOther)
    {
        IsTriggered = rOther.IsTriggered;
        IsVoted = rOther.IsVoted;
        RateCount = rOther.RateCount;
    }
}

/// <summary>The roulette.</summary>
public class GameSaveRoulette
{
    public bool FirstDone { get; set; }

    public int RouletteCount { get; set; }

    public long LastVideoTime { get; set; }

    public int AdTodayRouletteCal { get; set; }

    public bool IsRouletteOpened { get; set; }

    public void DailyReset() => AdTodayRouletteCal = 0;
}

/// <summary>The seven-day sign-in calendar.</summary>
public class GameSaveSevenDaysSignIn
{
    private const int LastDay = 7;

    public int LoginDays;

    public Dictionary<int, int>? ClaimDic;

    public bool DialogOpened;

    /// <summary>
    /// What each day's free reward paid when claimed, by day. Gold and experience grow with the city, so a claimed
    /// day shows this and not today's value; absent in older saves.
    /// </summary>
    public Dictionary<int, int>? FreePaidDic;

    /// <summary>What each day's video reward paid when claimed, by day; absent in older saves.</summary>
    public Dictionary<int, int>? VideoPaidDic;

    /// <summary>What a claimed reward of <paramref name="nDay"/> paid, or null when the save does not know.</summary>
    public int? Paid(int nDay, bool bVideo) => (bVideo ? VideoPaidDic : FreePaidDic)?.TryGetValue(nDay, out var paid) == true ? paid : null;

    /// <summary>Keeps what a claim of <paramref name="nDay"/> paid.</summary>
    public void SetPaid(int nDay, bool bVideo, int nPaid) => (bVideo ? VideoPaidDic ??= [] : FreePaidDic ??= [])[nDay] = nPaid;

    /// <summary>Every day of the seven holds its full state: both rewards, or the one reward of the last day.</summary>
    public bool IsClaimAllReward() =>
        ClaimDic is { Count: >= LastDay } days && days.All(d => d.Value == (d.Key == LastDay ? 1 : 2));

    /// <summary>No day that exists is left unclaimed.</summary>
    public bool IsClaimAllFreeReward() => ClaimDic!.Values.All(v => v != 0);
}

/// <summary>The tile-match game's daily ladder of levels.</summary>
public class GameSaveTileMatch
{
    public int CurDayLastTileMatchLevel { get; set; }

    public int CurDayLastTileMatchMapID { get; set; }

    public long CurDayLastTileMatchCompleteTime { get; set; }

    public bool IsObtainLevel3Reward { get; set; }

    public bool IsObtainLevel5Reward { get; set; }

    public List<GameSaveTimeMatchMap>? LastMaps { get; set; }

    public int CurDayTileMatchStartCount { get; set; }

    /// <summary>Copies the ladder; the entries of the tollgate list are shared.</summary>
    public void Clone(GameSaveTileMatch rOther)
    {
        CurDayLastTileMatchLevel = rOther.CurDayLastTileMatchLevel;
        CurDayLastTileMatchMapID = rOther.CurDayLastTileMatchMapID;
        CurDayLastTileMatchCompleteTime = rOther.CurDayLastTileMatchCompleteTime;
        IsObtainLevel3Reward = rOther.IsObtainLevel3Reward;
        IsObtainLevel5Reward = rOther.IsObtainLevel5Reward;
        LastMaps = SaveCopy.CopyList(rOther.LastMaps);
        CurDayTileMatchStartCount = rOther.CurDayTileMatchStartCount;
    }
}

/// <summary>The tollgate completed on one level of the ladder.</summary>
public class GameSaveTimeMatchMap
{
    public int MapID;
}

/// <summary>One resource of the player.</summary>
public class GameSaveResourceItem
{
    public int ItemID { get; set; }

    public long Number { get; set; }

    public ResourceItemType Type { get; set; }

    public void Clone(GameSaveResourceItem rOther)
    {
        ItemID = rOther.ItemID;
        Number = rOther.Number;
        Type = rOther.Type;
    }
}

/// <summary>The render level chosen for this device.</summary>
public class GameSaveRenderLevel
{
    public RenderLevelType CurLevel;
}

/// <summary>Root of the sensitive-word file; setting a member marks the file changed.</summary>
[GameSave]
public class GameSaveSensitiveWords : GameSaveData
{
    private string? mVersion;
    private List<string>? mWords;

    public string? Version { get => mVersion; set { mVersion = value; MarkDirty(); } }

    public List<string>? Words { get => mWords; set { mWords = value; MarkDirty(); } }
}
