namespace Game;

/// <summary>The kinds of main mission; also the MissionType row ids.</summary>
public enum EMissionType
{
    FirstBuildBuilding = 1001,
    CalShopInnerStruct = 1002,
    CalShopBuildingInnerStruct = 1003,
    CakWatchAd = 1004,
    UpgradeSlotTypeBuilding = 1005,
    UpgradePlayerLevel = 1006,
    UnlockBlock = 1007,
    UpgradeTypeBuildingLevel = 1008,
    CalRecruitActorNum = 1009,
    CalActorLevelNum = 1010,
    CalActorQualityNum = 1011,
    CalExpandCityNum = 1012,
    RebuildBuilding = 1013,
}

/// <summary>Where a mission stands.</summary>
public enum EMissionStateType
{
    Unlock = 0,
    Running = 1,
    RewardReady = 2,
    Finish = 3,
}

/// <summary>What advances a daily mission.</summary>
public enum DailyMissionType
{
    Online = 1,
    Roulette = 2,
    TileMatch = 3,
    CardMatch = 4,
    CostDiamond = 5,
    WatchVideoAd = 6,
    ResolveEvent = 7,
    Photo = 8,
    ReceiveTourGroup = 9,
    SpeedUp = 10,
    AddIntimacy = 11,
}

/// <summary>What lets a daily mission into the day's list.</summary>
public enum DailyMissionUnlockConditionType
{
    PlayerLevel = 1,
    BuildingValiable = 2,
    BuildingInfoValiable = 3,
}

/// <summary>Where a daily mission stands today.</summary>
public enum DailyMissionStateType
{
    Unfinished = 0,
    Finished = 1,
    Claimed = 2,
}
