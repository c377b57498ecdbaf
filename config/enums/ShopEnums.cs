/*
 * Numbers the kinds of pack, the banners that dialogs show and the conditions for offering a pack.
 * Each enum counts from 1 on its own, so zero names no member.
 */
namespace Game;

/// <summary>The kinds of pack.</summary>
public enum PackType
{
    Ordinary = 1,
    Diamond = 2,
    Gold = 3,
    MonthlyCard = 4,
    WeeklyCard = 5,
    Novice = 6,
    LittleCake = 7,
    BigCake = 8,
    NoAds = 9,
}

/// <summary>The pack banners, one per dialog that shows one.</summary>
public enum BannerIDType
{
    /// <summary>
    /// One dialog can own several values, here 1 to 3, so the dialog alone does not settle the
    /// banner.
    /// </summary>
    BuildingCreateDialog_Gold1 = 1,
    BuildingCreateDialog_Gold2 = 2,
    BuildingCreateDialog_Gold3 = 3,
    MapBlockUnlockDialog_Gold1 = 4,
    MapBlockUnlockDialog_Gold2 = 5,
    MapBlockUnlockDialog_Gold3 = 6,
    UrbanExpansionDialog_Gold1 = 7,
    UrbanExpansionDialog_Gold2 = 8,
    UrbanExpansionDialog_Gold3 = 9,
    MissionDialog_NoAds = 10,
    SpecialEventDialogGold_NoAds = 11,
    SpecialEventDialogDemond_NoAds = 12,
    CommonDialogClearEventResult_NoAds = 13,
    SpeedDialog_NoAds = 14,
    SpeedAllDialog_NoAds = 15,
    TileMatchPowerUpDialogUnDo_NoAds = 16,
    SevenDaysSignInDialog_NoAds = 17,
    TicketDialog_TicketPurchase = 18,
    EarningsDialog_MonthCard = 19,
    RouletteDialog_MonthCard = 20,
    RouletteDialog_WeekCard = 21,
    /// <summary>
    /// Hint and shuffle are 22 and 23 while undo is 16, so no unbroken range covers these three
    /// banners.
    /// </summary>
    TileMatchPowerUpDialogHint_NoAds = 22,
    TileMatchPowerUpDialogShuffle_NoAds = 23,
    ZooGameNoStep_MonthCard = 24,
}

/// <summary>What makes a pack offered.</summary>
public enum PackUnlockType
{
    PlayerLevel = 1,
    UnlockMainCityBuilding = 2,
    UnlockZooBuilding = 3,
}
