namespace Game;

/// <summary>What a city news item is about.</summary>
public enum CityNewsEventType
{
    UnlockMap = 1,
    UnlockMapBlock = 2,
    ProsperityValue = 3,
    RecruitActor = 4,
    TransferActor = 5,
    BuildBuilding = 6,
    UpgradeBuilding = 7,
    ProposeMarriageSuccess = 8,
    ProposeMarriageFailure = 9,
    FirstMarriage = 10,
    Marriage = 11,
    FirstGetChild = 12,
    GetChild = 13,
    MoveHouse = 14,
    DynamicEventTrigger = 15,
    DynamicEventSolved = 16,
    TextFakeNews = 17,
    AccountantFakeNews = 18,
    DynamicEventTriggerActor = 19,
    ZooAreaBuilding = 20,
    ZooAnimalGet = 21,
}

/// <summary>How a news item enters an issue.</summary>
public enum CityNewsTemplateType
{
    Head = 1,
    HeadOrExtra = 2,
    Extra = 3,
}

/// <summary>What a fame stage grants.</summary>
public enum FameRewardType
{
    None = 0,
    OfflineTime = 1,
    GoldLimit = 2,
    CeremonyQuality = 3,
    Avatar = 4,
    AvatarFrame = 5,
    DIYInnerStruct = 6,
}

/// <summary>The timed special events shown as bubbles.</summary>
public enum SpecialEventType
{
    None = 0,
    Gold = 1,
    Demond = 2,
    TrainComming = 3,
    GoSleepLove = 4,
    GoHotelLove = 5,
    GoFight = 6,
    ClaimTrainStationReward = 7,
    ClaimTileMatchReward = 8,
    ClaimAirportReward = 9,
    TourGroupReceptionEnd = 10,
    NoTourGroupReception = 11,
    CeremonyShowStart = 12,
    TrainEarningStart = 13,
    GoShower = 14,
    GoToEat = 15,
    HomeQuarrel = 16,
}

/// <summary>How the main screen groups special events.</summary>
public enum SpecialEventFuncType
{
    AdVideo = 1,
    LimitTime = 2,
    ClaimReward = 3,
}

/// <summary>The kinds of city incident.</summary>
public enum DynamicEventType
{
    RandomBuildingWithActor = 1,
    CityProsperityEvent = 2,
    TrafficEvent = 3,
    CitizenOpinion = 4,
    CitizenFindItem = 5,
    MapFindItem = 6,
    BuildingStateChange = 7,
    InnerStructStateChange = 8,
    ProposeMarriage = 9,
    AniamlEscape = 10,
    AnimalEscapeWithActor = 11,
}

/// <summary>The bonuses a city decoration can carry.</summary>
public enum DiyBuffType
{
    OffLineEarningAddTime = 1,
}
