/*
 * Two labels that travel with a purchase: PurchasePack takes one of each and puts them in its log
 * line when the purchase does not go through, and neither affects what is sold or granted.
 * Numbering is explicit and starts at 1, so a default value of 0 matches no member, and gaps such
 * as 11 and 14 in the first enum are unassigned.
 */
namespace Game;

/// <summary>Where a purchase was started, for analytics.</summary>
public enum IapEntranceScenario
{
    Null = 1,
    IapShopPage = 2,
    GoldPackBanner = 3,
    CeremonyPackBanner = 4,
    NoAdsBanner = 5,
    MonthlySubsPopDialog = 6,
    WeeklySubsPopDialog = 7,
    NoAdsPopDialog = 8,
    NovicePackPopDialog = 9,
    CakeEventPage = 10,
    DiamondBox = 12,
    FundDialog = 13,
    ZooGameTimesDeficiencyDialog = 15,
    ZooPackPopDialog = 16,
}

/// <summary>What led to a purchase, for analytics.</summary>
public enum IapEntranceSource
{
    Null = 1,
    BuildBuilding = 2,
    UnlockBlock = 3,
    ExpandMap = 4,
    CeremonyTicket = 5,
    RouletteTicket = 6,
    OfflineEarning = 7,
    NoAdsBtn = 8,
    NoAdsMission = 9,
    SpecialEventGold = 10,
    SpecialEventDiamond = 11,
    ProsperityEvent = 12,
    TileMatchGameWithDraw = 13,
    TileMatchGameTips = 14,
    TileMatchGameShuffleTheCards = 15,
    GameSpeedUp = 16,
    SevenDays = 17,
    NoviceBtn = 18,
    NovicePopAfterBuildPark = 19,
    NovicePopGame = 20,
    CakeEventBtn = 21,
    BuildingSpeedUp = 22,
    CollectionGetWay = 23,
    DiamondBoxPage = 25,
    Fund = 26,
    NovicePopGoldLess = 27,
    NovicePopCountdown = 28,
    ZooGameTimesDeficiency = 30,
    AnimalGoldLess = 31,
}
