namespace Game;

/// <summary>The two kinds of map.</summary>
public enum MapType
{
    MainCity = 1,
    Zoo = 2,
}

/// <summary>The buttons of the main screen.</summary>
public enum MainPageBtnType
{
    None = 0,
    Shop = 1,
    Prosperity = 2,
    BuildingList = 3,
    CitizenList = 4,
    Speed = 5,
    Task = 6,
    Cake = 7,
    NovicePack = 8,
    DiamondBox = 9,
    Fund = 10,
    BuildPop = 11,
    Roulette = 12,
    SevenDaysSign = 13,
    NoAds = 14,
    TransferProgress = 15,
    DynamicEvent = 16,
    DayTime = 17,
    Earning = 18,
    GoldInfo = 19,
    DiamondInfo = 20,
    ZooCoinInfo = 21,
    BackCity = 22,
    Explore = 23,
    ZooEarning = 24,
    Animals = 25,
}

/// <summary>The state of a saved map slot.</summary>
public enum MapSlotStatusType
{
    CanBuild = 1,
    Lock = 2,
    Building = 3,
    Normal = 4,
    LevelLimit = 5,
    CanRebuild = 6,
}
