/*
 * Numbers the kinds of reward from 1 upwards, so a field left at zero matches no named kind.
 */
namespace Game;

/// <summary>What a reward grants.</summary>
public enum RewardType
{
    Item = 1,
    Buff = 2,
    EarningGold = 3,
    CitizenExp = 4,
    HeadAvatar = 5,
    HeadAvatarFrame = 6,
    CityDiyItem = 7,
    RandCityDiyItem = 8,
    DiamondPiggyBank = 9,
    AnimalMedicine = 10,
    AnimalFood = 11,
    ZooGameRefresh = 12,
    ZooGameVit = 13,
}
