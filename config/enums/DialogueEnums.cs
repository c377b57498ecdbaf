namespace Game;

/// <summary>The soft guides the code asks for; also their SoftGuide row ids.</summary>
public enum ESoftGuideKeyType
{
    GuideKeyFirstUnlockSpeedUp = 10001,
    GuideKeyFirstSpecialEventGoldGift = 11001,
    GuideKeyFirstSpecialEventDiamondGift = 11002,
    GuideKeyFirstSpecialEventTrainArrive = 11003,
    GuideKeyTask = 11004,
    GuideKeyFirstSpecialEventTrainEarning = 11005,
    GuideKeyRoulette = 11006,
}
