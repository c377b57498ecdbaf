using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>Building</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class BuildingConfig
{
    public int BuildingType;

    public int[][]? BusinessHours;

    public int FuncType;

    [ConfigRef("Speaking")]
    public int GetOffWorkSpeakingID;

    [ConfigRef("Speaking")]
    public int GoBuildingSpeakingID;

    public int ID;

    public int InnerType;

    public string Name_Lan = null!;

    public int NeedDisplayStatus;

    public string Pic = null!;

    public string SizeType = null!;

    public string TagBuildingType = null!;

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>Building</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class BuildingConfigTable
{
    public OrderedDictionary<int, BuildingConfig> Table = null!;
}

/// <summary>One row of the <c>BuildingInfo</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class BuildingInfoConfig
{
    public string AIBehaviorTree = null!;

    [ConfigRef("BuildingAtt")]
    public int BuildingAttID;

    public float[]? BuildingFingerOffset;

    public float[]? CameraFocusPos;

    public float CameraFocusScale;

    public int ChildBornPoint;

    public int CitizenSlot;

    public int[]? DecoStruct;

    public string Desc_Lan = null!;

    public int ID;

    public int[][]? InnerStruct;

    public int[]? LevelExp;

    public string Name_Lan = null!;

    public string Pic = null!;

    public int[][]? RebuildCondition;

    [ConfigRef("Item", ConfigRefShape.First)]
    public int[]? RebuildCostGold;

    [ConfigRef("Item", ConfigRefShape.First)]
    public int[][]? RebuildCostResource;

    public int RebuildNeedBuildingLevel;

    public int RebuildNeedLevel;

    [ConfigRef("BuildingInfo")]
    public int RebuildNextID;

    public int[][]? SecondCitizenRequiredInnerStruct;

    public string TileCollider = null!;

    public string TileInitial = null!;

    public string TileInitialGray = null!;

    public string TileName = null!;

    [ConfigRef("BuildingWorkInfo")]
    public int[]? WorkPos;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>BuildingInfo</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class BuildingInfoConfigTable
{
    public OrderedDictionary<int, BuildingInfoConfig> Table = null!;
}

/// <summary>One row of the <c>BuildingWorkInfo</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class BuildingWorkInfoConfig
{
    public int ID;

    public int SlotID;

    public int UnlockBuildingLevel;

    public int[]? WorkHours;
}

/// <summary>The <c>BuildingWorkInfo</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class BuildingWorkInfoConfigTable
{
    public OrderedDictionary<int, BuildingWorkInfoConfig> Table = null!;
}

/// <summary>One row of the <c>InnerStruct</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class InnerStructConfig
{
    public int[]? AffiliatedSlotTypeID;

    public int[]? BadComment;

    public int CanNotInteractive;

    public int DiyType;

    public int[]? GoodComment;

    public int ID;

    [ConfigRef("InnerStructInfo")]
    public int[]? LevelInfo;

    public string Name_Lan = null!;

    public int SlotTypeID;

    public int Type;

    public int UnlockBuildingLevel;

    public int UnlockType;

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>InnerStruct</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class InnerStructConfigTable
{
    public OrderedDictionary<int, InnerStructConfig> Table = null!;
}

/// <summary>One row of the <c>InnerStructInfo</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class InnerStructInfoConfig
{
    public string[]? AffiliatedTileName;

    public int AttSalary;

    [ConfigRef("BuildingAtt")]
    public int BuildingAttID;

    public int BuildingExp;

    [ConfigRef("Item", ConfigRefShape.First)]
    public int[]? CostGold;

    [ConfigRef("Item", ConfigRefShape.First)]
    public int[][]? CostResource;

    public string Desc_Lan = null!;

    public int ID;

    public int IsBuildingLevelUp;

    public string Name_Lan = null!;

    public string Pic = null!;

    public int RequiredBuildingInfo;

    public int RequiredLevel;

    public string TileName = null!;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>InnerStructInfo</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class InnerStructInfoConfigTable
{
    public OrderedDictionary<int, InnerStructInfoConfig> Table = null!;
}

/// <summary>One row of the <c>BuildingAtt</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class BuildingAttConfig
{
    public int ID;

    public int InteractionNum;

    public int InteractionTimeReduce;

    public int CitizenExpPerInteract;

    public int GoldPerInteract;

    public int QueueSpots;

    public int ProsperityIndex;

    public int ElectricNum;

    public int WaterNum;

    public int MaxEarningTime;

    public int TouristNum;

    public int TouristEarning;

    public long MaxTouristEarning;

    public int ZooAreaAnimalNum;

    public long MaxZooAreaEarning;

    public int AnimalFoodBowlCapacity;

    public int AnimalFeedExp;

    public float AnimalSickProbability;

    public long MaxZooGold;

    public int[]? MapPointID;
}

/// <summary>The <c>BuildingAtt</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class BuildingAttConfigTable
{
    public OrderedDictionary<int, BuildingAttConfig> Table = null!;
}

/// <summary>One row of the <c>BuildingAttInfo</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class BuildingAttInfoConfig
{
    public string Icon = null!;

    public string ID = null!;
}

/// <summary>The <c>BuildingAttInfo</c> table: rows by text id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class BuildingAttInfoConfigTable
{
    public OrderedDictionary<string, BuildingAttInfoConfig> Table = null!;
}

/// <summary>One row of the <c>BuildingSatisfaction</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class BuildingSatisfactionConfig
{
    public int ActorCitizenType;

    public int[]? BadCommentArr;

    public int BadCommentRange;

    public int BuildingType;

    public int[]? GoodCommentArr;

    public int GoodCommentRange;

    public int ID;

    [ConfigRef("Map")]
    public int MapID;

    public int NoCommentRange;

    public int[]? ProsperityRange;

    [ConfigRef("Satisfaction")]
    public int[]? SatisfationIDArr;

    public int TriggerType;
}

/// <summary>The <c>BuildingSatisfaction</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class BuildingSatisfactionConfigTable
{
    public OrderedDictionary<int, BuildingSatisfactionConfig> Table = null!;
}

/// <summary>One row of the <c>Satisfaction</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class SatisfactionConfig
{
    public float ExpValue;

    public int ID;

    public string Pic = null!;

    public float[]? SatisfactionValRange;
}

/// <summary>The <c>Satisfaction</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class SatisfactionConfigTable
{
    public OrderedDictionary<int, SatisfactionConfig> Table = null!;
}

/// <summary>One row of the <c>SatisfactionComment</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class SatisfactionCommentConfig
{
    public string Desc_Lan = null!;

    public int ID;

    public int SatisfationCommentType;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);
}

/// <summary>The <c>SatisfactionComment</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class SatisfactionCommentConfigTable
{
    public OrderedDictionary<int, SatisfactionCommentConfig> Table = null!;
}

/// <summary>One row of the <c>SatisfactionRandom</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class SatisfactionRandomConfig
{
    public int BadEventWeight;

    public string BarColor = null!;

    public string EmojiIcon = null!;

    public int GoodEventWeight;

    public int ID;

    public float[]? Range;
}

/// <summary>The <c>SatisfactionRandom</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class SatisfactionRandomConfigTable
{
    public OrderedDictionary<int, SatisfactionRandomConfig> Table = null!;
}
