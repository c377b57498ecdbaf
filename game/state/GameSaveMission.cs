/*
 * Stores the player's mission progress: three parallel main missions, each with an id, a counted
 * value and a state, beside the gold pool and the daily missions. The daily part is emptied by
 * DailyReset, while the main missions and gold live on across days. Clone overwrites the whole
 * record from another one, so a field added here has to be added there as well.
 */
namespace Game;

/// <summary>The main mission chains, the gold pool and the day's daily missions.</summary>
public class GameSaveMission
{
    public int FirstMissionID { get; set; }

    public int SecondMissionID { get; set; }

    public int ThirdMissionID { get; set; }

    public int FirstMissionCalValue { get; set; }

    public int SecondMissionCalValue { get; set; }

    public int ThirdMissionCalValue { get; set; }

    public int FirstMissionState { get; set; }

    public int SecondMissionState { get; set; }

    public int ThirdMissionState { get; set; }

    public Dictionary<int, int>? MissionDoneSet { get; set; }

    public int MissionClaimGoldTimeCount { get; set; }

    public int GoldBoxGold { get; set; }

    public long NoTipTimeStamp { get; set; }

    public Dictionary<int, GameSaveDailyMission>? DailyMissionDict { get; set; } = [];

    public int DailyMissionRewardValue { get; set; }

    public List<int>? ClaimedDailyMissionRewardIDs { get; set; } = [];

    public bool IsDailyMissionOpened { get; set; }

    /// <summary>
    /// Clears the collections in place, so whoever holds a reference to them sees them emptied too;
    /// a null collection stays null. The main missions, MissionDoneSet, the gold and its claim
    /// count are left alone.
    /// </summary>
    public void DailyReset()
    {
        IsDailyMissionOpened = false;
        DailyMissionRewardValue = 0;
        ClaimedDailyMissionRewardIDs?.Clear();
        DailyMissionDict?.Clear();
    }

    public void Clone(GameSaveMission rOther)
    {
        FirstMissionID = rOther.FirstMissionID;
        SecondMissionID = rOther.SecondMissionID;
        ThirdMissionID = rOther.ThirdMissionID;
        FirstMissionCalValue = rOther.FirstMissionCalValue;
        SecondMissionCalValue = rOther.SecondMissionCalValue;
        ThirdMissionCalValue = rOther.ThirdMissionCalValue;
        FirstMissionState = rOther.FirstMissionState;
        SecondMissionState = rOther.SecondMissionState;
        ThirdMissionState = rOther.ThirdMissionState;
        // A new dictionary keeps later changes to one record out of the other; keys and values are
        // plain ints, so no deeper copy is needed. Null stays null.
        MissionDoneSet = rOther.MissionDoneSet is null ? null : new Dictionary<int, int>(rOther.MissionDoneSet);
        MissionClaimGoldTimeCount = rOther.MissionClaimGoldTimeCount;
        GoldBoxGold = rOther.GoldBoxGold;
        NoTipTimeStamp = rOther.NoTipTimeStamp;
        DailyMissionDict = SaveCopy.CloneDictionary(rOther.DailyMissionDict, (a, b) => a.Clone(b));
        DailyMissionRewardValue = rOther.DailyMissionRewardValue;
        ClaimedDailyMissionRewardIDs = SaveCopy.CopyList(rOther.ClaimedDailyMissionRewardIDs);
        IsDailyMissionOpened = rOther.IsDailyMissionOpened;
    }
}
