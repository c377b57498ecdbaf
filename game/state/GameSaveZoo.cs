using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The player's zoo: its map, animal food and medicine, sickness timing, camera and card game.</summary>
public class GameSaveZoo
{
    public GameSaveMap? Map { get; set; } = new();

    public GameSaveZooGame? ZooGame { get; set; } = new();

    public Dictionary<int, int>? AnimalFoodDic { get; set; } = [];

    public int MedicineNum { get; set; }

    public long AnimalSickTime { get; set; }

    public int DailyAnimalSickNum { get; set; }

    public int FriendlyGapLevel { get; set; }

    public float CurCameraSize { get; set; }

    public void DailyReset() => DailyAnimalSickNum = 0;

    public int GetAnimalFood(int nFoodID) => AnimalFoodDic?.GetValueOrDefault(nFoodID) ?? 0;

    /// <summary>Applies a stock change; one that would make the stock negative changes nothing.</summary>
    public void UpdateAnimalFood(int nFoodID, int nDelta)
    {
        AnimalFoodDic ??= [];
        var stock = AnimalFoodDic.GetValueOrDefault(nFoodID);
        AnimalFoodDic[nFoodID] = nDelta >= 0 || stock >= -nDelta ? stock + nDelta : stock;
    }

    private static bool IsUsableByDynamicEvent(GameSaveActorDetailInfo rDetail) =>
        rDetail.AnimalInfo is { InBuildingState: AnimalInBuildingStateType.InBuilding, IsInDynamicEvent1: false, IsSick: false };

    public bool CheckHasValiableDynamicEventAnimal() =>
        Map?.ActorDetailInfos?.Values.Any(IsUsableByDynamicEvent) == true;

    /// <summary>A usable animal, searched from a random start position.</summary>
    public GameSaveActorDetailInfo? GetRandomValiableDynamicEventAnimal()
    {
        var animals = Map?.ActorDetailInfos?.Values.ToList() ?? [];
        if (animals.Count == 0)
        {
            return null;
        }

        var start = Engine.Current.Random.Next(0, animals.Count);
        for (var i = start; i < start + animals.Count; i++)
        {
            var detail = animals[i % animals.Count];
            if (IsUsableByDynamicEvent(detail))
            {
                return detail;
            }
        }

        return null;
    }

    public GameSaveActorDetailInfo? GetAnimalByIndex(int nIndex) =>
        Map?.ActorDetailInfos is { } details && details.TryGetValue(nIndex, out var detail) ? detail : null;

    /// <summary>The zoo game calls: on the city while the zoo's gate stands, on the zoo always.</summary>
    public bool CheckZooGameRedDot() => Model.Instance.CurActiveMapType switch
    {
        MapType.MainCity => CheckZooPortalStands() && CheckZooGameVitCalls(),
        MapType.Zoo => CheckZooGameVitCalls(),
        _ => false,
    };

    /// <summary>The city's building list calls for the zoo game while the zoo's gate stands.</summary>
    public bool CheckZooGameBuildingBtnRedDot() =>
        Model.Instance.CurActiveMapType == MapType.MainCity && CheckZooPortalStands() && CheckZooGameVitCalls();

    /// <summary>Stamina enough for a full game, or any at all while the start page is unseen since the game started.</summary>
    private bool CheckZooGameVitCalls() =>
        ZooGame is { } game && (game.ZooGameVit >= GameConst.ZoomGameLimitVit || (game.ZooGameVit > 0 && !ZooGameManager.CheckedGame));

    private static bool CheckZooPortalStands() =>
        World.Instance.SceneLevelMap?.GetBuildingByBuildingType(BuildingFuncType.Portal, BuildingType.ZooPortal) is not null;

    /// <summary>On the zoo map: some animal can level up.</summary>
    public bool CheckZooBuildingListRedDot() =>
        Model.Instance.CurActiveMapType == MapType.Zoo && World.Instance.SceneLevelMap?.CheckIsZooAnimalCanLevelUp() == true;

    /// <summary>The animal-gold cap: what every enclosure can hold.</summary>
    public long GetMaxZooGold() => Map?.MapSlots?.Sum(s => s.GetMaxZooGold()) ?? 0;

    public int GetTotalAnimalFriendly() =>
        Map?.ActorDetailInfos?.Values.Where(d => d.AnimalInfo is not null).Sum(d => d.GetFriendlyGap(out _)) ?? 0;

    /// <summary>Friendliness points of a zone's animals against what the zone's animals can reach.</summary>
    public void GetAnimalFriendlyProgress(int nSlotTypeID, out int nUnlocked, out int nTotal)
    {
        nUnlocked = 0;
        nTotal = 0;
        foreach (var citizen in GameConfig.Instance.Citizen?.Table.Values ?? Enumerable.Empty<CitizenConfig>())
        {
            if (citizen.Type == (int)ActorCitizenType.Animal && SaveConfig.Animal(citizen.AnimalID) is { } animal &&
                animal.BelongSlotType == nSlotTypeID)
            {
                nTotal += animal.FriendlValueAsk * animal.FriendlyMaxLevel;
            }
        }

        var slot = Map?.MapSlots?.FirstOrDefault(s => s.SlotTypeID == nSlotTypeID);
        if (slot?.RoomSlots is not { Count: > 0 } rooms)
        {
            return;
        }

        foreach (var actor in rooms[0].ActorInfos ?? [])
        {
            if (GetAnimalByIndex(actor.Index)?.AnimalInfo is { } info)
            {
                nUnlocked += info.FriendlyLevel;
            }
        }
    }

    public void Clone(GameSaveZoo rOther)
    {
        Map = SaveCopy.CloneOf(rOther.Map, (a, b) => a.Clone(b));
        ZooGame = SaveCopy.CloneOf(rOther.ZooGame, (a, b) => a.Clone(b));
        AnimalFoodDic = SaveCopy.Refill(AnimalFoodDic, rOther.AnimalFoodDic);
        MedicineNum = rOther.MedicineNum;
        AnimalSickTime = rOther.AnimalSickTime;
        DailyAnimalSickNum = rOther.DailyAnimalSickNum;
        FriendlyGapLevel = rOther.FriendlyGapLevel;
        CurCameraSize = rOther.CurCameraSize;
    }
}

/// <summary>The zoo card game's stamina, refresh counters and pity counters.</summary>
public class GameSaveZooGame
{
    public int RefreshCount { get; set; }

    public int DailyFreeFreshCal { get; set; }

    public int ZooGameVit { get; set; } = GameConst.ZoomGameLimitVit;

    public int TodayZooGameDiamondTimeCal { get; set; }

    public float GameTimeVitCD { get; set; }

    public Dictionary<int, GameSaveZooGameMinimumData>? MinimumGuaranteeDic { get; set; } = [];

    public int LastGameTheme { get; set; }

    public bool GuidePageShowed { get; set; }

    /// <summary>The board of a game under way, kept so that a game quit in the middle goes on where it was.</summary>
    public GameSaveZooGameBoard? Board { get; set; }

    public void DailyReset()
    {
        DailyFreeFreshCal = 0;
        TodayZooGameDiamondTimeCal = 0;
    }

    /// <summary>Refills one stamina point per restore period of real running time; speed-up does not hasten it.</summary>
    public void Update(float fDeltaTime)
    {
        _ = fDeltaTime;
        if (ZooGameVit >= GameConst.ZoomGameLimitVit)
        {
            return;
        }

        GameTimeVitCD -= Engine.Current.Time.UnscaledDeltaTime;
        if (GameTimeVitCD <= 0)
        {
            GameTimeVitCD = GameConst.ZooGameRestoreGameTime;
            ZooGameVit += 1;
            EventManager.Instance.Distribute(typeof(GameEventZooGameVitUpdate));
            GameSaveManager.Instance.SaveRequest();
        }
    }

    /// <summary>Spends or grants stamina; false, changing nothing, when it would go below 0.</summary>
    public bool TryUpdateZooGameVit(int nDelta)
    {
        var value = ZooGameVit + nDelta;
        if (value < 0)
        {
            return false;
        }

        ZooGameVit = value;
        if (value > GameConst.ZoomGameLimitVit)
        {
            GameTimeVitCD = GameConst.ZooGameRestoreGameTime;
        }

        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventZooGameVitUpdate));
        return true;
    }

    public void Clone(GameSaveZooGame rOther)
    {
        RefreshCount = rOther.RefreshCount;
        DailyFreeFreshCal = rOther.DailyFreeFreshCal;
        ZooGameVit = rOther.ZooGameVit;
        TodayZooGameDiamondTimeCal = rOther.TodayZooGameDiamondTimeCal;
    }
}

/// <summary>Boards dealt in a theme since an animal of each rarity was last found.</summary>
public class GameSaveZooGameMinimumData
{
    public int RTime { get; set; }

    public int SRTime { get; set; }

    public int SSRTime { get; set; }
}

/// <summary>A zoo game's board under way: its theme, targets, turned cards, steps and the game's counts.</summary>
public class GameSaveZooGameBoard
{
    public int ThemeID { get; set; }

    public int RemainStep { get; set; }

    public int TotalStep { get; set; }

    public int AdAddStepTime { get; set; }

    public int DiamondAddStepTime { get; set; }

    public int GotAnimalCount { get; set; }

    public int GotPropCount { get; set; }

    public int DiamondFreshTime { get; set; }

    /// <summary>Each target's citizen id and its cells, as X + 5 x Y.</summary>
    public List<GameSaveZooGameTarget>? Targets { get; set; } = [];

    /// <summary>The turned cards (X + 5 x Y) and the prop each hid; 0 for a piece or nothing.</summary>
    public Dictionary<int, int>? Turned { get; set; } = [];
}

/// <summary>A target of a board under way.</summary>
public class GameSaveZooGameTarget
{
    public int CitizenID { get; set; }

    public List<int>? Cells { get; set; } = [];
}
