/*
 * Enums that classify resource changes, level-ups, time speed-ups, sign-ins, shares, roulette
 * spins, ads, store products and rankings. They hold no logic: GameConst has a dictionary for each
 * of them that turns a value into its text or identifier, and every value here has an entry there.
 * Each number is written out, so inserting or reordering lines doesn't shift the others. Give a
 * new member an unused number and add its dictionary entry in the same change.
 */
namespace Game;

/// <summary>The player's resources.</summary>
public enum ResourceItemType
{
    /// <summary>
    /// Zero is a real resource here, so a ResourceItemType field that was never set reads as
    /// Demond, described as diamonds, and not as an invalid value.
    /// </summary>
    Demond = 0,
    Gold = 1,
    Electric = 2,
    Water = 3,
    RaffleTickets = 4,
    CeremonyTickets = 5,
    UniversalFragments = 6,
    AnimalGold = 7,
}

/// <summary>Why a resource changed, for analytics.</summary>
public enum ResourceUpdatePathType
{
    /// <summary>
    /// Numbering starts at 1, so the default value 0 is no defined reason and has no entry in
    /// ResourceUpdateDescDict.
    /// </summary>
    GM = 1,
    BuildingCreate = 2,
    BuildingUpgrade = 3,
    WaterBuildingCreate = 4,
    ElectricBuildingCreate = 5,
    TimeResult = 6,
    /// <summary>
    /// Offline and the two values after it share one description; only the number separates the
    /// plain, ad and diamond variants.
    /// </summary>
    Offline = 7,
    OfflineAd = 8,
    OfflineDiamond = 9,
    PublicBuildingInteract = 10,
    SpeedUpBuildingCreate = 11,
    MutiDemondOffline = 12,
    FirstLoginGame = 13,
    MapBlockUnlock = 14,
    UrbanExpansion = 15,
    InnerStructLevelUp = 16,
    ServiceLevelUp = 17,
    MissionComplete = 18,
    MissionGoldPool = 19,
    ClearDebuff = 20,
    EventUp = 21,
    TrainStationEarning = 22,
    TileMatchStart = 23,
    TileMatchLevelReward = 24,
    TileMatchProgressReward = 25,
    TileMatchUseUndo = 26,
    TileMatchUseHint = 27,
    TileMatchUseShuffle = 28,
    SpecialEventVideoGold = 29,
    SpecialEventVideoDemond = 30,
    AdVideoDiamond = 31,
    TimeSpeedUp = 32,
    PlaneTouristReceptionReward = 33,
    ReceiveSpTourGroup = 34,
    AirportEarning = 35,
    MoveHouse = 36,
    IntimacyGift = 37,
    RefreshCeremony = 38,
    CompleteCardMatch = 39,
    ClickCeremonyBubble = 40,
    GetCeremonyTicket = 41,
    GetRaffleTicket = 42,
    AdVideoCeremonyTicket = 43,
    StartCeremony = 44,
    DiamondExchangeGold = 45,
    SevenDaysSignIn = 46,
    LoginSDK = 47,
    MonthlyCard = 48,
    WeeklyCard = 49,
    IapShopPack = 50,
    ReName = 51,
    TrafficAccidentSolve = 52,
    CakeEvent = 53,
    NovicePack = 54,
    ServerAllReward = 55,
    ServerReissueReward = 56,
    /// <summary>
    /// Roulette and RouletteCost are separate reasons: the first is described as the lucky wheel,
    /// the second as spinning it.
    /// </summary>
    Roulette = 57,
    RouletteCost = 58,
    CityJournalBlockUnlock = 59,
    ExchangeFacilities = 60,
    DiamondShop = 61,
    DiyItemExchange2Fragment = 62,
    FameReward = 63,
    DynamicEventSolve = 64,
    RankDailyReward = 65,
    DailyMissionReward = 66,
    DiamondBox = 67,
    DiamondBoxLevelReward = 68,
    CityDiyBlindBox = 69,
    CityDiyBlindBoxSingle = 70,
    CityDiyBlindBoxFive = 71,
    /// <summary>
    /// FundFreeReward and FundPayReward have the same description, so compare the enum values to
    /// tell the free track from the paid one.
    /// </summary>
    FundFreeReward = 72,
    FundPayReward = 73,
    RefreshZooGame = 74,
    AddZooGameStep = 75,
    ZooBuildingEarning = 76,
    BuyZooAnimalFood = 77,
    ZooSickAnimalRecovery = 78,
    CheckZooGamePattern = 79,
    AnimalTransferGold = 80,
    BuyZooGameVit = 81,
    ZooGameGot = 82,
}

/// <summary>Why the player rose a level.</summary>
public enum PlayerLevelUpReasonType
{
    GM = 1,
    BuildingLevelUp = 2,
    ActorLevelUp = 3,
}

/// <summary>How a time speed-up started or stopped.</summary>
public enum TimeSpeedUpTriggerType
{
    /// <summary>
    /// The only value that marks a beginning; values 2 to 5 are all endings.
    /// </summary>
    Start = 1,
    Stop = 2,
    AutoStop = 3,
    Timeout = 4,
    GameTimeStop = 5,
}

/// <summary>Where the sign-in dialog was opened from.</summary>
public enum LoginScenarioType
{
    Auto = 1,
    Setting = 2,
    MainFrame = 3,
    RankingList = 4,
}

/// <summary>Where a share was started.</summary>
public enum ShareScenarioType
{
    GM = 1,
    Photo = 2,
    TransferSuccess = 3,
}

/// <summary>How a roulette spin was paid.</summary>
public enum RouletteType
{
    FirstFree = 1,
    Advertisement = 2,
    Ticket = 3,
    Diamond = 4,
    BigReward = 5,
}

/// <summary>What a rewarded video pays for.</summary>
public enum RewardAdScenarioType
{
    /// <summary>
    /// GM is 0 in the ad enums but 1 in ResourceUpdatePathType, PlayerLevelUpReasonType and
    /// ShareScenarioType. Numbers don't carry over between enums: ClearDebuff is 5 here and 20 as a
    /// resource reason, so never cast one to another.
    /// </summary>
    GM = 0,
    BuildingSpeedUp = 1,
    SpecialEventGold = 2,
    SpecialEventDemond = 3,
    MultiOffline = 4,
    ClearDebuff = 5,
    EventUp = 6,
    TileMatchStart = 7,
    TileMatchUseUndo = 8,
    TileMatchUseHint = 9,
    TileMatchUseShuffle = 10,
    TimeSpeedUp = 11,
    MissionRewardDouble = 12,
    MissionGoldPool = 13,
    SpTourGroup = 14,
    MoveHouse = 15,
    IntimacyGift = 16,
    RefreshCeremony = 17,
    CompleteCardMatch = 18,
    GetCeremonyTicket = 19,
    GetRaffleTicket = 20,
    ClaimDiamond = 21,
    SevenDaysSignIn = 22,
    TrafficAccidentSolve = 23,
    Roulette = 24,
    DailyFreeDiamond = 25,
    DynamicEvent = 26,
    GetMoreReward = 27,
    FundFreeReward = 28,
    CityDiyBlindBox = 29,
    DailyMissionReward = 30,
    DynamicEventSituationalSeeTips = 31,
    ZooGameGetStep = 32,
    /// <summary>
    /// The same name exists in RewardAdSourceType with the number 29, so 33 and 29 must not be
    /// swapped when both are reported for one video.
    /// </summary>
    ZooGameCheckPattern = 33,
}

/// <summary>Which screen offered a rewarded video.</summary>
public enum RewardAdSourceType
{
    /// <summary>
    /// As in RewardAdScenarioType, GM is the default value, so a source that was never set looks
    /// like a GM one.
    /// </summary>
    GM = 0,
    BuildingSpeedDialog = 1,
    SpecialEventGoldDialog = 2,
    SpecialEventDemondDialog = 3,
    OfflineDialog = 4,
    ClearDebuffDialog = 5,
    EventUpDialog = 6,
    TileMatchStartPage = 7,
    TileMatchPowerUpDialog = 8,
    TimeSpeedUpDialog = 9,
    MissionDialog = 10,
    MissionGoldPoolTipsDialog = 11,
    AirportTourGroup = 12,
    MoveHouseTipsDialog = 13,
    LovePage = 14,
    CeremonyPage = 15,
    SettlementDialog = 16,
    CeremonyTicketDialog = 17,
    IapShopHotSellPage = 18,
    SevenDaysSignInDialog = 19,
    TrafficAccidentDialog = 20,
    RouletteDialog = 21,
    DynamicEventSolveDialog = 22,
    GetMoreRewardDialog = 23,
    FundDialog = 24,
    IapShopCityDiyBlindBoxPage = 25,
    DailyMissionDialog = 26,
    DynamicEventSituationalDialog = 27,
    TimesDeficiencyDialog = 28,
    ZooGameCheckPattern = 29,
}

/// <summary>Which game shows the banner ad.</summary>
public enum BannerAdScenarioType
{
    /// <summary>
    /// The numbers match BannerAdSourceType pair by pair, 0 to 3; keep them aligned when a game is
    /// added.
    /// </summary>
    GM = 0,
    TileMatchGame = 1,
    CardMatchGame = 2,
    ZooGame = 3,
}

/// <summary>Which screen shows the banner ad.</summary>
public enum BannerAdSourceType
{
    GM = 0,
    TileMatchGameDialog = 1,
    CardMatchGamePage = 2,
    ZooGamePage = 3,
}

/// <summary>The kind of a store product.</summary>
public enum IapType
{
    /// <summary>
    /// Sent on as text through IapTypeDescDict, where this becomes inapp and Subs becomes subs.
    /// </summary>
    Inapp = 1,
    Subs = 2,
}

/// <summary>The rankings of the game server.</summary>
public enum RankType
{
    /// <summary>
    /// RankTypeNameDict calls this ranking star and Fame prestige, so the member names don't match
    /// the names used there.
    /// </summary>
    PlayerLevel = 1,
    Fame = 2,
    ZooAnimalFriendly = 3,
}
