using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>Citizen</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CitizenConfig
{
    [ConfigRef("Animal")]
    public int AnimalID;

    public int[]? BuildingLimit;

    [ConfigRef("CitizenInfo")]
    public int[]? CitizenInfo;

    public int[]? CitizenLimit;

    public int Color;

    public string Desc_Lan = null!;

    public int ID;

    public string Name_Lan = null!;

    public int OpenLevel;

    [ConfigRef("SituationalDialog")]
    public int RecruitDialog;

    public int Sex;

    [ConfigRef("Citizen")]
    public int SpCitizenID2CitizenID;

    public int SpCitizenInteraCountUnLock;

    [ConfigRef("Speaking")]
    public int SpecialActorSpeakingID;

    [ConfigRef("Speaking")]
    public int TapToSpeakingID;

    public int Type;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>Citizen</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CitizenConfigTable
{
    public OrderedDictionary<int, CitizenConfig> Table = null!;
}

/// <summary>One row of the <c>CitizenInfo</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CitizenInfoConfig
{
    [ConfigRef("AIParameter")]
    public int AIParameterID;

    [ConfigRef("AnimalInfo")]
    public int AnimalInfoID;

    [ConfigRef("Animation")]
    public int[]? AnimationID;

    public int[]? AttCHR;

    public int[]? AttCRE;

    public int[]? AttINT;

    public int[]? AttSalary;

    public int[]? AttVIT;

    public string CareerName_Lan = null!;

    public int ID;

    public int[]? LevelExp;

    public int[]? MapGridType;

    public int Nature;

    public string Pic = null!;

    public string PicMax = null!;

    public int Quality;

    [ConfigRef("CitizenAccInfo")]
    public int[]? RoleAccDecoID;

    public string RolePic = null!;

    public string RoleSkin = null!;

    public int[][]? Satisfaction;

    public int ScheduleID;

    public string TimeSheduleBehavior = null!;

    public int TransferCareerID;

    [ConfigRef("SituationalDialog")]
    public int TransferDialog;

    [ConfigRef("CitizenTransferTask")]
    public int TransferID;

    public int TransferNeedLevel;

    public float[]? UIAvatarOffset;

    public float UIAvatarScale;

    /// <summary>The text of <see cref="CareerName_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string CareerName => LocalizationTool.Instance.GetLanguage(CareerName_Lan);
}

/// <summary>The <c>CitizenInfo</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CitizenInfoConfigTable
{
    public OrderedDictionary<int, CitizenInfoConfig> Table = null!;
}

/// <summary>One row of the <c>CitizenRecruitOrder</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CitizenRecruitOrderConfig
{
    [ConfigRef("Citizen")]
    public int CitizenID;

    public int ID;
}

/// <summary>The <c>CitizenRecruitOrder</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CitizenRecruitOrderConfigTable
{
    public OrderedDictionary<int, CitizenRecruitOrderConfig> Table = null!;
}

/// <summary>One row of the <c>CitizenQualityRelateInfo</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CitizenQualityRelateInfoConfig
{
    public int ID;

    public int InteractiveInnerStructLevelRequire;

    public int MaxLevel;

    public int Quality;
}

/// <summary>The <c>CitizenQualityRelateInfo</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CitizenQualityRelateInfoConfigTable
{
    public OrderedDictionary<int, CitizenQualityRelateInfoConfig> Table = null!;
}

/// <summary>One row of the <c>CitizenTransferTask</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CitizenTransferTaskConfig
{
    public int AchieveNum;

    public string Desc_Lan = null!;

    public int ID;

    public float[]? ParamFloat;

    public int[]? ParamInt;

    public string[]? ParamString;

    public string TaskIconUrl = null!;

    public string Title_Lan = null!;

    public int TransferTaskType;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="Title_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Title => LocalizationTool.Instance.GetLanguage(Title_Lan);
}

/// <summary>The <c>CitizenTransferTask</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CitizenTransferTaskConfigTable
{
    public OrderedDictionary<int, CitizenTransferTaskConfig> Table = null!;
}

/// <summary>One row of the <c>TransferTaskCondition</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class TransferTaskConditionConfig
{
    public int ID;

    public int ModifyMode;

    public string TaskIconUrl = null!;

    public string TaskStartDesc_Lan = null!;

    /// <summary>The text of <see cref="TaskStartDesc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string TaskStartDesc => LocalizationTool.Instance.GetLanguage(TaskStartDesc_Lan);
}

/// <summary>The <c>TransferTaskCondition</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class TransferTaskConditionConfigTable
{
    public OrderedDictionary<int, TransferTaskConditionConfig> Table = null!;
}

/// <summary>One row of the <c>CitizenAccInfo</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CitizenAccInfoConfig
{
    public int AccType;

    public int ID;

    public string Pic = null!;
}

/// <summary>The <c>CitizenAccInfo</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CitizenAccInfoConfigTable
{
    public OrderedDictionary<int, CitizenAccInfoConfig> Table = null!;
}

/// <summary>One row of the <c>Intimacy</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class IntimacyConfig
{
    public float Distance;

    [ConfigRef("IntimacyGift")]
    public int[]? GiftGroup;

    public int ID;

    [ConfigRef("Interaction")]
    public int[]? InteractionPos1;

    [ConfigRef("Interaction")]
    public int[]? InteractionPos2;

    public int LevelUpLimit;

    public int LoveState;

    public int MaxValue;

    public string Name_Lan = null!;

    public int PreConfigID;

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>Intimacy</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class IntimacyConfigTable
{
    public OrderedDictionary<int, IntimacyConfig> Table = null!;
}

/// <summary>One row of the <c>IntimacyGift</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class IntimacyGiftConfig
{
    public int CostType;

    public int CostValue;

    public int DailyLimit;

    public string Desc_Lan = null!;

    public string Icon = null!;

    public int ID;

    public int IntimacyValue;

    public string Name_Lan = null!;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>IntimacyGift</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class IntimacyGiftConfigTable
{
    public OrderedDictionary<int, IntimacyGiftConfig> Table = null!;
}

/// <summary>One row of the <c>IntimacyHaveChildGift</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class IntimacyHaveChildGiftConfig
{
    [ConfigRef("IntimacyGift")]
    public int[]? GiftGroup;

    public int ID;
}

/// <summary>The <c>IntimacyHaveChildGift</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class IntimacyHaveChildGiftConfigTable
{
    public OrderedDictionary<int, IntimacyHaveChildGiftConfig> Table = null!;
}

/// <summary>One row of the <c>ChildChoose</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ChildChooseConfig
{
    [ConfigRef("Citizen")]
    public int CitizenID;

    public int Color;

    public int ID;

    public int Sex;
}

/// <summary>The <c>ChildChoose</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ChildChooseConfigTable
{
    public OrderedDictionary<int, ChildChooseConfig> Table = null!;
}
