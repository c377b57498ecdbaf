/*
 * Holds the saved progress of single actors and turns it into earnings, experience and
 * friendliness figures by looking rows up through SaveConfig. The detail record does most of the
 * work: ids and levels pick a config row, and the level or point count then indexes an array in
 * it. Animals take a separate path, where the detail record passes itself to its AnimalInfo, which
 * uses the citizen id to find the animal row. Changes to experience raise an event, and changes to
 * friendliness can trigger a check of the building slots. The small classes at the end are plain
 * records, each with a Clone that overwrites the object it is called on.
 */
using Ombrix.Core;

namespace Game;

/// <summary>The saved state of one citizen, tourist copy, child or zoo animal.</summary>
public class GameSaveActorDetailInfo
{
    public int Index { get; set; }

    public int CitizenID { get; set; }

    /// <summary>
    /// Key of the row that salary and the experience figures are read from. The level-up checks
    /// instead find their row through CitizenID and ProfessionalLevel.
    /// </summary>
    public int CityzenInfoID { get; set; }

    /// <summary>
    /// Zero-based index into the citizen's CitizenInfo array.
    /// </summary>
    public int ProfessionalLevel { get; set; }

    /// <summary>
    /// Zero-based index into AttSalary and LevelExp. A value equal to LevelExp.Length means every
    /// step is done, so AttSalary needs one entry more than LevelExp for the top level to have a
    /// salary.
    /// </summary>
    public int Level { get; set; }

    public int Experience { get; set; }

    public int WorkBuildMapSlotTypeID { get; set; }

    public int WorkPosSlotID { get; set; }

    public int WorkBuildRoomIndex { get; set; }

    public int WorkID { get; set; }

    public bool IsFirstLogin { get; set; }

    public int CharmVal { get; set; }

    public int CreateVal { get; set; }

    public int IntelligenceVal { get; set; }

    public int VitVal { get; set; }

    /// <summary>
    /// Event id to the number of occurrences after the first: a missing key means it has not
    /// happened, 0 means once, 2 means three times.
    /// </summary>
    public Dictionary<int, int>? DynamicEventStatus { get; set; } = [];

    public Dictionary<string, int>? ExpSourceDic { get; set; } = [];

    public GameSaveAnimalInfo? AnimalInfo { get; set; }

    /// <summary>The profession row the level tables of the current step come from.</summary>
    private CitizenInfoConfig? ProfessionRow() =>
        SaveConfig.Citizen(CitizenID) is { CitizenInfo: { } infos } && ProfessionalLevel >= 0 &&
        ProfessionalLevel < infos.Length
            ? SaveConfig.CitizenInfo(infos[ProfessionalLevel])
            : null;

    /// <summary>Gold per earning interval.</summary>
    public int GetEarningSpeed()
    {
        var citizen = SaveConfig.Citizen(CitizenID);
        if (citizen is null)
        {
            return 0;
        }

        // Animals earn by friendliness instead of by level, and one without AnimalInfo earns 0.
        if (citizen.Type == (int)ActorCitizenType.Animal)
        {
            return AnimalInfo?.GetEarningSpeed(this) ?? 0;
        }

        var info = SaveConfig.CitizenInfo(CityzenInfoID);
        var salary = info?.AttSalary ?? [];
        if (info is not null && Level >= 0 && Level < salary.Length)
        {
            return salary[Level];
        }

        LogManager.LogErrorFormat("ActorInfo or ActorModel is null or level is too high. CitizenID: {0}, Level: {1}",
            CityzenInfoID, Level);
        return 0;
    }

    /// <summary>
    /// Only answers the question; neither Level nor Experience changes. A missing row or table, or
    /// a Level past the last entry, gives false.
    /// </summary>
    public bool CheckCanLevelUp()
    {
        var exp = ProfessionRow()?.LevelExp;
        return exp is not null && Level < exp.Length && Experience >= exp[Level];
    }

    /// <summary>
    /// With five LevelExp entries, level 4 still has a step to go and level 5 is the maximum. A row
    /// without a LevelExp table counts as maxed, but a missing row does not.
    /// </summary>
    public bool CheckIsMaxLevel()
    {
        var row = ProfessionRow();
        return row is not null && (row.LevelExp is null || Level >= row.LevelExp.Length);
    }

    /// <summary>
    /// Share of the current step that is filled: 50 experience against an entry of 200 gives 0.25.
    /// With no table or no step left it reports 1, as if full.
    /// </summary>
    public float GetExpRate()
    {
        var exp = SaveConfig.CitizenInfo(CityzenInfoID)?.LevelExp;
        if (exp is null || Level >= exp.Length)
        {
            return 1f;
        }

        return Experience / (float)exp[Level];
    }

    /// <summary>
    /// The two fallbacks differ: an unknown row gives a huge need that is not reached in practice,
    /// while a known row with no step left gives 0.
    /// </summary>
    public float GetCurLevelExpMax()
    {
        var info = SaveConfig.CitizenInfo(CityzenInfoID);
        if (info is null)
        {
            return int.MaxValue;
        }

        return info.LevelExp is { } exp && Level < exp.Length ? exp[Level] : 0f;
    }

    public int GetTotalLevelMaxExp() => SaveConfig.CitizenInfo(CityzenInfoID)?.LevelExp?.Sum() ?? 0;

    /// <summary>Adds experience without a live actor; never past the total of all levels, and never levels up.</summary>
    public void AddActorExpDirect(int nCount, ActorAddExpType rSource)
    {
        var total = GetTotalLevelMaxExp();
        if (Experience + nCount > total)
        {
            // Trims the gain to the room left: with a total of 300 and 280 already held, adding 50
            // becomes 20. An unknown row has a total of 0, so a record at 0 gains nothing and
            // returns below without an event.
            nCount = total - Experience;
        }

        if (nCount == 0)
        {
            return;
        }

        Experience += nCount;
        // Raised after Experience has changed, so a handler that runs at once reads the new value;
        // the per-source tally is updated only afterwards.
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageCitizenListRedDot));
        TrackAddExpSource(rSource, nCount);
    }

    public void TrackAddExpSource(ActorAddExpType rSource, int nCount)
    {
        ExpSourceDic ??= [];
        // Defined sources are stored under their enum name and others under their number. Renaming
        // an enum member would therefore start a new tally and leave the old key behind in
        // existing saves.
        var key = Enum.IsDefined(rSource) ? rSource.ToString() : ((int)rSource).ToString(System.Globalization.CultureInfo.InvariantCulture);
        ExpSourceDic[key] = ExpSourceDic.GetValueOrDefault(key) + nCount;
    }

    /// <summary>Counts an event; the first occurrence stores 0.</summary>
    public void TriggerDynamicEvent(int nEventID)
    {
        DynamicEventStatus ??= [];
        DynamicEventStatus[nEventID] = DynamicEventStatus.TryGetValue(nEventID, out var count) ? count + 1 : 0;
    }

    /// <summary>
    /// Because the first occurrence stores 0, nCount 0 asks whether the event happened at all, and
    /// nCount 1 whether it happened at least twice.
    /// </summary>
    public bool CheckDynamicEventTriggered(int nEventID, int nCount) =>
        DynamicEventStatus is not null && DynamicEventStatus.TryGetValue(nEventID, out var value) && value >= nCount;

    /// <summary>
    /// Stores 0 instead of removing the key, so the event still passes a check with nCount 0, and
    /// the next trigger makes it 1.
    /// </summary>
    public void ResetDynamicEventCount(int nEventID)
    {
        DynamicEventStatus ??= [];
        DynamicEventStatus[nEventID] = 0;
    }

    /// <summary>The animal's friendliness level, and the points into it.</summary>
    public int GetFriendlyGap(out int nRemainder)
    {
        var animal = SaveConfig.AnimalOfCitizen(CitizenID);
        if (animal is null || AnimalInfo is null)
        {
            nRemainder = 0;
            return 0;
        }

        var ask = animal.FriendlValueAsk;
        var max = animal.FriendlyMaxLevel;
        var points = AnimalInfo.FriendlyLevel;
        // With 10 points a level and 5 levels, 23 points give level 3 with remainder 3, and 0
        // points give level 1. The test on ask also keeps zero out of the divisions below.
        if (points < ask * max && ask > 0)
        {
            nRemainder = points % ask;
            return points / ask + 1;
        }

        // At the maximum the remainder is a full level's worth, 10 in that example, so progress
        // reads as complete and not as 0.
        nRemainder = ask;
        return max;
    }

    /// <summary>
    /// Raises an animal's friendliness, never past its maximum; a new zoo total re-checks the slots, since some zoo
    /// slots open at a friendliness total.
    /// </summary>
    public void AddFriendlyLevel(int nPoints)
    {
        if (AnimalInfo is not { } info)
        {
            return;
        }

        info.FriendlyLevel += nPoints;
        // The cap is points per level times the number of levels. It is applied before the zoo
        // total is taken, so points over the cap do not count there.
        if (SaveConfig.AnimalOfCitizen(CitizenID) is { } animal && info.FriendlyLevel > animal.FriendlValueAsk * animal.FriendlyMaxLevel)
        {
            info.FriendlyLevel = animal.FriendlValueAsk * animal.FriendlyMaxLevel;
        }

        if (GameSaveManager.Instance.Player?.Zoo is { } zoo)
        {
            var total = zoo.GetTotalAnimalFriendly();
            if (total != zoo.FriendlyGapLevel)
            {
                // Stored before the slot check so that the check can see the new total. Points
                // lost to the cap leave the total as it was and skip the check.
                zoo.FriendlyGapLevel = total;
                Model.Instance.CheckBuildingPreMapSlotStatus();
            }
        }
    }

    public bool CheckFriendlyLevelMax()
    {
        var animal = SaveConfig.AnimalOfCitizen(CitizenID);
        return animal is not null && AnimalInfo is not null &&
               AnimalInfo.FriendlyLevel >= animal.FriendlValueAsk * animal.FriendlyMaxLevel;
    }

    /// <summary>
    /// Copies from rOther into this record. A newly added property must be listed here too, or the
    /// target keeps its old value.
    /// </summary>
    public void Clone(GameSaveActorDetailInfo rOther)
    {
        Index = rOther.Index;
        CitizenID = rOther.CitizenID;
        CityzenInfoID = rOther.CityzenInfoID;
        ProfessionalLevel = rOther.ProfessionalLevel;
        Level = rOther.Level;
        Experience = rOther.Experience;
        WorkBuildMapSlotTypeID = rOther.WorkBuildMapSlotTypeID;
        WorkPosSlotID = rOther.WorkPosSlotID;
        WorkBuildRoomIndex = rOther.WorkBuildRoomIndex;
        WorkID = rOther.WorkID;
        IsFirstLogin = rOther.IsFirstLogin;
        CharmVal = rOther.CharmVal;
        CreateVal = rOther.CreateVal;
        IntelligenceVal = rOther.IntelligenceVal;
        VitVal = rOther.VitVal;
        ExpSourceDic = SaveCopy.Refill(ExpSourceDic, rOther.ExpSourceDic);
        DynamicEventStatus = SaveCopy.Refill(DynamicEventStatus, rOther.DynamicEventStatus);
        if (rOther.AnimalInfo is { } animal)
        {
            // A fresh object keeps the two records from sharing one animal state. Since the
            // animal's Clone leaves out SickCDTime, the copy starts with 0 there.
            AnimalInfo = new GameSaveAnimalInfo();
            AnimalInfo.Clone(animal);
        }
    }
}

/// <summary>The zoo part of an animal's detail record.</summary>
public class GameSaveAnimalInfo
{
    public AnimalInBuildingStateType InBuildingState { get; set; }

    public int FriendlyLevel { get; set; }

    public bool IsSick { get; set; }

    public bool IsInDynamicEvent1 { get; set; }

    public long SickCDTime { get; set; }

    /// <summary>Entry p - 1 of the friendliness earnings for p points; 0 outside 1..max.</summary>
    public int GetEarningSpeed(GameSaveActorDetailInfo rDetail)
    {
        var animal = SaveConfig.AnimalOfCitizen(rDetail.CitizenID);
        if (animal is null)
        {
            return 0;
        }

        var p = FriendlyLevel;
        // Points count from 1 and entries from 0: with a cap of 50, point 1 reads entry 0 and
        // point 50 reads entry 49.
        return p >= 1 && p <= animal.FriendlValueAsk * animal.FriendlyMaxLevel ? SaveConfig.At(animal.FriendlySatary, p - 1) : 0;
    }

    public int GetNextEarningSpeed(GameSaveActorDetailInfo rDetail)
    {
        var animal = SaveConfig.AnimalOfCitizen(rDetail.CitizenID);
        if (animal is null)
        {
            return 0;
        }

        // The entry for one more point sits at index FriendlyLevel, since the current one is at
        // FriendlyLevel - 1. At the cap there is no next entry, so the result is 0.
        return FriendlyLevel < animal.FriendlValueAsk * animal.FriendlyMaxLevel ? SaveConfig.At(animal.FriendlySatary, FriendlyLevel) : 0;
    }

    /// <summary>Copies the state but not the sickness cooldown.</summary>
    public void Clone(GameSaveAnimalInfo rOther)
    {
        InBuildingState = rOther.InBuildingState;
        FriendlyLevel = rOther.FriendlyLevel;
        IsSick = rOther.IsSick;
        IsInDynamicEvent1 = rOther.IsInDynamicEvent1;
    }
}

/// <summary>A resident or worker of a room, by actor index.</summary>
public class GameSaveActorInfo
{
    public int Index { get; set; }

    public void Clone(GameSaveActorInfo rOther) => Index = rOther.Index;
}

/// <summary>The running job-transfer task.</summary>
public class TransferTaskInfo
{
    public int ActorIndex { get; set; }

    public int CitizenTransferTaskID { get; set; }

    public int TaskCal { get; set; }

    public void Clone(TransferTaskInfo rOther)
    {
        ActorIndex = rOther.ActorIndex;
        CitizenTransferTaskID = rOther.CitizenTransferTaskID;
        TaskCal = rOther.TaskCal;
    }
}

/// <summary>A special citizen who may now be recruited.</summary>
public class SpActorCanRecruitInfo
{
    public int SpCitizenID { get; set; }

    public void Clone(SpActorCanRecruitInfo rOther) => SpCitizenID = rOther.SpCitizenID;
}

/// <summary>The tap counter of one special citizen.</summary>
public class SpActorInteractiveCalInfo
{
    public int CitizenID { get; set; }

    public int InteractiveCal { get; set; }

    public void Clone(SpActorInteractiveCalInfo rOther)
    {
        CitizenID = rOther.CitizenID;
        InteractiveCal = rOther.InteractiveCal;
    }
}

/// <summary>One tourist brought by the train or the plane.</summary>
public class TouristActorInfo
{
    public int CitizenID { get; set; }

    public uint RandomSeed { get; set; }

    public bool IsInteractive { get; set; }

    public bool IsEarned { get; set; }

    /// <summary>
    /// The four fields are plain values, so assignment leaves both records independent; a list
    /// added later would need its own copy.
    /// </summary>
    public void Clone(TouristActorInfo rOther)
    {
        CitizenID = rOther.CitizenID;
        RandomSeed = rOther.RandomSeed;
        IsInteractive = rOther.IsInteractive;
        IsEarned = rOther.IsEarned;
    }
}
