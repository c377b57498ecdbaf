using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>Animal</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class AnimalConfig
{
    public int AnimalType;

    public int BelongSlotType;

    public int FriendlValueAsk;

    public int FriendlyInitValue;

    public int FriendlyMaxLevel;

    public int[]? FriendlySatary;

    public int ID;

    public int IsDirectShowGame;

    public int RarityLevel;

    public string[]? Sound;

    [ConfigRef("AnimalSoundSet")]
    public int SoundSet;

    [ConfigRef("Speaking")]
    public int WaitSpeakingID;

    public int ZooGameID;
}

/// <summary>The <c>Animal</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class AnimalConfigTable
{
    public OrderedDictionary<int, AnimalConfig> Table = null!;
}

/// <summary>One row of the <c>AnimalInfo</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class AnimalInfoConfig
{
    public int ID;
}

/// <summary>The <c>AnimalInfo</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class AnimalInfoConfigTable
{
    public OrderedDictionary<int, AnimalInfoConfig> Table = null!;
}

/// <summary>One row of the <c>AnimalFood</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class AnimalFoodConfig
{
    [ConfigRef("Item", ConfigRefShape.First)]
    public int[]? CostGold;

    public string Icon = null!;

    public int ID;

    public int[]? MatchedAnimalTypes;

    public string Name_Lan = null!;

    public int ParamInt;

    public int Type;

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>AnimalFood</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class AnimalFoodConfigTable
{
    public OrderedDictionary<int, AnimalFoodConfig> Table = null!;
}

/// <summary>One row of the <c>AnimalSoundSet</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class AnimalSoundSetConfig
{
    public float CameraSizeFactor;

    public int ID;

    public float MaxDistance;

    public float VolumeAttenuationFactor;
}

/// <summary>The <c>AnimalSoundSet</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class AnimalSoundSetConfigTable
{
    public OrderedDictionary<int, AnimalSoundSetConfig> Table = null!;
}

/// <summary>One row of the <c>ZooGameTheme</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ZooGameThemeConfig
{
    public int BelongSlotType;

    public float[]? DiscoverFriendlyRate;

    public int ID;

    public string Img = null!;

    public int[]? MiniMumGarantee;

    public string ThemeName_Lan = null!;

    public int UIState;

    public int[]? Weight;

    /// <summary>The text of <see cref="ThemeName_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string ThemeName => LocalizationTool.Instance.GetLanguage(ThemeName_Lan);
}

/// <summary>The <c>ZooGameTheme</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ZooGameThemeConfigTable
{
    public OrderedDictionary<int, ZooGameThemeConfig> Table = null!;
}

/// <summary>One row of the <c>ZooGameItem</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ZooGameItemConfig
{
    public int ID;

    public int RewardCount;

    [ConfigRef("Reward")]
    public int RewardID;

    public int RewardType;

    public int Weight;
}

/// <summary>The <c>ZooGameItem</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ZooGameItemConfigTable
{
    public OrderedDictionary<int, ZooGameItemConfig> Table = null!;
}

/// <summary>One row of the <c>ZooGameRefreshDiamondCost</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ZooGameRefreshDiamondCostConfig
{
    public int DiamondCost;

    public int DiamondRefreshTime;

    public int ID;
}

/// <summary>The <c>ZooGameRefreshDiamondCost</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ZooGameRefreshDiamondCostConfigTable
{
    public OrderedDictionary<int, ZooGameRefreshDiamondCostConfig> Table = null!;
}

/// <summary>One row of the <c>ZooGameAddStepDiamondCost</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ZooGameAddStepDiamondCostConfig
{
    public int DiamondAddStepTime;

    public int DiamondCost;

    public int ID;
}

/// <summary>The <c>ZooGameAddStepDiamondCost</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ZooGameAddStepDiamondCostConfigTable
{
    public OrderedDictionary<int, ZooGameAddStepDiamondCostConfig> Table = null!;
}

/// <summary>One row of the <c>ZooGameVitDiamondCost</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ZooGameVitDiamondCostConfig
{
    public int AddVit;

    public int DiamondCost;

    public int DiamondGameTime;

    public int ID;
}

/// <summary>The <c>ZooGameVitDiamondCost</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ZooGameVitDiamondCostConfigTable
{
    public OrderedDictionary<int, ZooGameVitDiamondCostConfig> Table = null!;
}

/// <summary>One row of the <c>ZooGameDailyDiamondCost</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ZooGameDailyDiamondCostConfig
{
    public int DiamondCost;

    public int DiamondGap;

    public int ID;
}

/// <summary>The <c>ZooGameDailyDiamondCost</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ZooGameDailyDiamondCostConfigTable
{
    public OrderedDictionary<int, ZooGameDailyDiamondCostConfig> Table = null!;
}

/// <summary>One row of the <c>ZooGameRate</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ZooGameRateConfig
{
    public string Icon = null!;

    public int ID;

    public int RewardID;
}

/// <summary>The <c>ZooGameRate</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ZooGameRateConfigTable
{
    public OrderedDictionary<int, ZooGameRateConfig> Table = null!;
}
