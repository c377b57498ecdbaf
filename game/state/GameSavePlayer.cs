/*
 * Holds one player's saved progress as properties whose setters pass the new value through
 * SetAndMark. The constructor fills nine nested records and then clears the mark, so a new save
 * starts unmarked with those records in place, while the other reference properties start as null.
 * The queries of this class read the same properties, and Unplayable judges the map, slot and
 * level values against the game's tables. Replacing a list, dictionary or record runs its setter,
 * but editing its contents does not, so an edit in place is not marked by the property that holds
 * it.
 */
using Ombrix.Framework.GameSave;

namespace Game;

/// <summary>Root of the player's save file and the unit of the cloud save; every setter marks the file changed.</summary>
[GameSave]
public partial class GameSavePlayer : GameSaveData
{
    /// <summary>
    /// The assignments run the marking setters, which is why ClearDirty has to stay last: a record
    /// added after it would leave a brand new save marked as changed. The properties stay nullable,
    /// so readers such as CheckDynamicEventCount and Unplayable still test for null.
    /// </summary>
    public GameSavePlayer()
    {
        DynamicEvent = new();
        DiamondBox = new();
        ProposeMarriage = new();
        CityDiyBlindBox = new();
        CityNews = new();
        BuildingAccountant = new();
        DynamicEventStats = new();
        Zoo = new();
        MapSwitchResource = new();

        // A fresh record is not a changed one.
        ClearDirty();
    }

    /// <summary>
    /// The setters share this pattern: field is the property's compiler-made backing field, passed
    /// by ref so that SetAndMark can store the value as well as mark the record. A plain
    /// auto-property added here would be stored without marking the save.
    /// </summary>
    public bool IsLogined { get; set => SetAndMark(ref field, value); }

    public string? PlayerID { get; set => SetAndMark(ref field, value); }

    public string? PlayerName { get; set => SetAndMark(ref field, value); }

    /// <summary>
    /// Unplayable accepts 0 and above, so -1 makes the save unplayable.
    /// </summary>
    public int Level { get; set => SetAndMark(ref field, value); }

    /// <summary>
    /// Unplayable accepts 0; another value must be a key of the Map table once that table is
    /// loaded.
    /// </summary>
    public int MapID { get; set => SetAndMark(ref field, value); }

    public Dictionary<int, GameSaveMapBlock>? UnlockMapBlocks { get; set => SetAndMark(ref field, value); }

    public GameSaveCityJournal? CityJournal { get; set => SetAndMark(ref field, value); }

    /// <summary>
    /// Unplayable checks this list in order and reports the first bad slot. The plot ID must be in
    /// the MapSlot table, while a BuildingID of 0 passes without a lookup. A null list passes too.
    /// </summary>
    public List<GameSaveMapSlot>? MapSlots { get; set => SetAndMark(ref field, value); }

    public Dictionary<ResourceItemType, GameSaveResourceItem>? ResItems { get; set => SetAndMark(ref field, value); }

    public Dictionary<int, GameSaveActorDetailInfo>? ActorDetailInfos { get; set => SetAndMark(ref field, value); }

    public List<int>? ServerRewards { get; set => SetAndMark(ref field, value); }

    public bool IsFirstSituationCompleted { get; set => SetAndMark(ref field, value); }

    public long LastOfflineTime { get; set => SetAndMark(ref field, value); }

    public int FirstLoginTimeOffset { get; set => SetAndMark(ref field, value); }

    public TransferTaskInfo? TransferTaskInfo { get; set => SetAndMark(ref field, value); }

    public GameSaveLogin? Login { get; set => SetAndMark(ref field, value); }

    public long TimeSpeedUpDelta { get; set => SetAndMark(ref field, value); }

    public long TimeStopDelta { get; set => SetAndMark(ref field, value); }

    public float TimeSpeedUpCurTime { get; set => SetAndMark(ref field, value); }

    public int CurDayTimeSpeedUpTimes { get; set => SetAndMark(ref field, value); }

    public GameSaveProsperityEvent? ProsperityEvent { get; set => SetAndMark(ref field, value); }

    public GameSaveTileMatch? TileMatch { get; set => SetAndMark(ref field, value); }

    /// <summary>
    /// GetBuildingFuncTypeSatisfaction returns this same dictionary, not a copy.
    /// </summary>
    public Dictionary<BuildingFuncType, GameSaveBuildingFuncTypeSatisfactionCalSlot>? BuildingFuncTypeSatisfactionCal { get; set => SetAndMark(ref field, value); }

    public List<SpActorCanRecruitInfo>? SpActorCanRecruitInfos { get; set => SetAndMark(ref field, value); }

    public Dictionary<int, SpActorInteractiveCalInfo>? SpActorInteractiveCalInfos { get; set => SetAndMark(ref field, value); }

    public List<TouristActorInfo>? TrainTouristActorList { get; set => SetAndMark(ref field, value); }

    public long TrainStationUnlockTime { get; set => SetAndMark(ref field, value); }

    public int[]? LastOfflineGameTime { get; set => SetAndMark(ref field, value); }

    public Dictionary<int, int>? SpecialEvent { get; set => SetAndMark(ref field, value); }

    public Dictionary<int, bool>? SpecialEventStatus { get; set => SetAndMark(ref field, value); }

    public GameSaveTrainStationEarning? TrainStationEarning { get; set => SetAndMark(ref field, value); }

    public GameSaveMission? Mission { get; set => SetAndMark(ref field, value); }

    public GameSaveGuide? Guide { get; set => SetAndMark(ref field, value); }

    public bool IsTimeSpeedUpStart { get; set => SetAndMark(ref field, value); }

    public double TotalAdRevenueUsd { get; set => SetAndMark(ref field, value); }

    public int TotalAdWatch { get; set => SetAndMark(ref field, value); }

    public double TotalRevenueUsd { get; set => SetAndMark(ref field, value); }

    public Dictionary<string, bool>? AttributionRevenueEventTrackStatus { get; set => SetAndMark(ref field, value); }

    public float CurCameraSize { get; set => SetAndMark(ref field, value); }

    public long FirstLoginTime { get; set => SetAndMark(ref field, value); }

    public long LastRemainOfflineTime { get; set => SetAndMark(ref field, value); }

    public GameSavePlane? PlaneReception { get; set => SetAndMark(ref field, value); }

    public List<TouristActorInfo>? PlaneTouristActorList { get; set => SetAndMark(ref field, value); }

    public GameSaveMoveHouse? MoveHouse { get; set => SetAndMark(ref field, value); }

    public int IntimacyQuesCount { get; set => SetAndMark(ref field, value); }

    public int IntimacyBtnShowCount { get; set => SetAndMark(ref field, value); }

    public GameSaveDiyCity? DiyCityModel { get; set => SetAndMark(ref field, value); }

    public GameSaveCeremony? Ceremony { get; set => SetAndMark(ref field, value); }

    /// <summary>
    /// The constructor does not create this record. Its trigger checks read Item1 and Item2 without
    /// a null test, so both must be set before they are called; GameSaveRate.Clone fills in a
    /// missing one.
    /// </summary>
    public GameSaveRate? Rate { get; set => SetAndMark(ref field, value); }

    public long DailyResetTime { get; set => SetAndMark(ref field, value); }

    /// <summary>
    /// In the record's ClaimDic, days 1 to 6 are complete at 2 and day 7 at 1. IsClaimAllReward
    /// also needs at least seven entries, so six days at 2 alone give false.
    /// </summary>
    public GameSaveSevenDaysSignIn? SevenDaysSignIn { get; set => SetAndMark(ref field, value); }

    public GameSaveFame? FameInfo { get; set => SetAndMark(ref field, value); }

    public GameSaveHeadAvatar? HeadAvatar { get; set => SetAndMark(ref field, value); }

    public GameSaveCakeEvent? CakeEvent { get; set => SetAndMark(ref field, value); }

    public GameSaveRoulette? Roulette { get; set => SetAndMark(ref field, value); }

    public bool UnLockedSpeedUp { get; set => SetAndMark(ref field, value); }

    public int RechargeGoldProbability { get; set => SetAndMark(ref field, value); }

    public int RechargeDiamondProbability { get; set => SetAndMark(ref field, value); }

    public GameSaveDynamicEvent? DynamicEvent { get; set => SetAndMark(ref field, value); }

    public bool IsRankDailyRewardClaimed { get; set => SetAndMark(ref field, value); }

    public GameSaveDiamondBox? DiamondBox { get; set => SetAndMark(ref field, value); }

    public GameSaveIap? IapInfo { get; set => SetAndMark(ref field, value); }

    public GameSaveProposeMarriage? ProposeMarriage { get; set => SetAndMark(ref field, value); }

    public GameSaveCityDiyBlindBox? CityDiyBlindBox { get; set => SetAndMark(ref field, value); }

    public GameSaveCityNews? CityNews { get; set => SetAndMark(ref field, value); }

    public GameSaveBuildingAccountant? BuildingAccountant { get; set => SetAndMark(ref field, value); }

    /// <summary>
    /// Holds the counts by event ID that CheckDynamicEventCount compares. ResetDynamicEventCount
    /// writes into the inner dictionary, creating it when null, and so does not run this setter;
    /// with the record itself null it does nothing.
    /// </summary>
    public GameSaveDynamicEventStats? DynamicEventStats { get; set => SetAndMark(ref field, value); }

    public int LastBuildSlotID { get; set => SetAndMark(ref field, value); }

    public int LastBlockID { get; set => SetAndMark(ref field, value); }

    /// <summary>
    /// Unplayable judges the zoo's map ID and slots by the same rules as the city's; a null zoo or
    /// map reads as map 0 and passes. The zoo's own members are plain properties, so setting one of
    /// them, as UpdateAnimalFood or DailyReset does, does not run this setter.
    /// </summary>
    public GameSaveZoo? Zoo { get; set => SetAndMark(ref field, value); }

    public GameSaveMapSwitchResource? MapSwitchResource { get; set => SetAndMark(ref field, value); }

    public long RechargeGoldNextPopTime { get; set => SetAndMark(ref field, value); }

    public int RechargeGoldDailyPopCount { get; set => SetAndMark(ref field, value); }
}
