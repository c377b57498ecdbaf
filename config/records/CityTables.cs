using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>CityNewsEvent</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CityNewsEventConfig
{
    [ConfigRef("CityNewsContent")]
    public int[]? Content;

    public int[]? ExBuildingArr;

    public int ID;

    public int IsRepeatCover;

    public int NewsType;

    public int[]? ParamBuildingArr;

    public int ParamDynamicEventID;

    public int[]? ParamIntArr;

    public string Pic = null!;

    [ConfigRef("CityNewsContent")]
    public int[]? Title;

    public int Type;

    public int UIControllerTypeIndex;

    public int[]? UIItemArray;
}

/// <summary>The <c>CityNewsEvent</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CityNewsEventConfigTable
{
    public OrderedDictionary<int, CityNewsEventConfig> Table = null!;
}

/// <summary>One row of the <c>CityNewsContent</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CityNewsContentConfig
{
    public string[]? Content;

    public int ID;

    public int[]? ParamIndices;
}

/// <summary>The <c>CityNewsContent</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CityNewsContentConfigTable
{
    public OrderedDictionary<int, CityNewsContentConfig> Table = null!;
}

/// <summary>One row of the <c>CityNewsUIType</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CityNewsUITypeConfig
{
    public int ID;

    public int Type;
}

/// <summary>The <c>CityNewsUIType</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CityNewsUITypeConfigTable
{
    public OrderedDictionary<int, CityNewsUITypeConfig> Table = null!;
}

/// <summary>One row of the <c>ProsperityChoiceEvent</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ProsperityChoiceEventConfig
{
    public string Desc_Lan = null!;

    public string Icon = null!;

    public int ID;

    public string Name_Lan = null!;

    [ConfigRef("ProsperityEventResult")]
    public int[]? OptionAResult;

    public string OptionAText_Lan = null!;

    public int[]? OptionBResult;

    public string OptionBText_Lan = null!;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);

    /// <summary>The text of <see cref="OptionAText_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string OptionAText => LocalizationTool.Instance.GetLanguage(OptionAText_Lan);

    /// <summary>The text of <see cref="OptionBText_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string OptionBText => LocalizationTool.Instance.GetLanguage(OptionBText_Lan);
}

/// <summary>The <c>ProsperityChoiceEvent</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ProsperityChoiceEventConfigTable
{
    public OrderedDictionary<int, ProsperityChoiceEventConfig> Table = null!;
}

/// <summary>One row of the <c>ProsperityEventResult</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ProsperityEventResultConfig
{
    public int Duration;

    [ConfigRef("BuildingAtt", ConfigRefShape.Second)]
    public int[]? Effect;

    public string EffectDesc_Lan = null!;

    public string Icon = null!;

    public int ID;

    public string Name_Lan = null!;

    [ConfigRef("Reward")]
    public int RewardID;

    [ConfigRef("SituationalDialog")]
    public int SituationDialogID;

    public int Type;

    /// <summary>The text of <see cref="EffectDesc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string EffectDesc => LocalizationTool.Instance.GetLanguage(EffectDesc_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>ProsperityEventResult</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ProsperityEventResultConfigTable
{
    public OrderedDictionary<int, ProsperityEventResultConfig> Table = null!;
}

/// <summary>One row of the <c>ProsperityChoiceEventTrigger</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ProsperityChoiceEventTriggerConfig
{
    public int AppraiseType;

    [ConfigRef("ProsperityChoiceEvent")]
    public int[]? ChoiceEvent;

    public int ID;

    [ConfigRef("MapBlock")]
    public int MapBlockID;

    public int ProsperityType;

    public int TriggerThreshold;
}

/// <summary>The <c>ProsperityChoiceEventTrigger</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ProsperityChoiceEventTriggerConfigTable
{
    public OrderedDictionary<int, ProsperityChoiceEventTriggerConfig> Table = null!;
}

/// <summary>One row of the <c>FameReward</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class FameRewardConfig
{
    public int FameValue;

    public int ID;

    public int IsSpecial;

    public string RewardDesc_Lan = null!;

    public string RewardIcon = null!;

    public int RewardType;

    public long RewardValue;

    public string ShortRewardDesc_Lan = null!;

    /// <summary>The text of <see cref="RewardDesc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string RewardDesc => LocalizationTool.Instance.GetLanguage(RewardDesc_Lan);

    /// <summary>The text of <see cref="ShortRewardDesc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string ShortRewardDesc => LocalizationTool.Instance.GetLanguage(ShortRewardDesc_Lan);
}

/// <summary>The <c>FameReward</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class FameRewardConfigTable
{
    public OrderedDictionary<int, FameRewardConfig> Table = null!;
}

/// <summary>One row of the <c>SpecialEvent</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class SpecialEventConfig
{
    public string BannerIcon = null!;

    public int ClickDelete;

    public int CountLimitPerDay;

    public int EventType;

    public int FuncType;

    public int ID;

    public int IsOnly;

    public int Number;

    public int OpenMapSlotTypeID;

    public int TimeInterval;

    public int[]? VisibleMapIDs;
}

/// <summary>The <c>SpecialEvent</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class SpecialEventConfigTable
{
    public OrderedDictionary<int, SpecialEventConfig> Table = null!;
}

/// <summary>One row of the <c>DynamicEvent</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class DynamicEventConfig
{
    public int ActorCount;

    public string AIBehaviourTree = null!;

    [ConfigRef("BuildingInfo")]
    public int BuildingInfoID;

    [ConfigRef("DynamicEventInfo")]
    public int DynamicEventInfoID;

    public int ID;

    public int[]? InnerStructSlotID;

    public int IsBuildingLock;

    public string ItemEffectName = null!;

    public int[]? MapSlotType;

    [ConfigRef("SituationalDialog")]
    public int SolveDialogID;

    public string SolveEffectName = null!;

    [ConfigRef("Speaking")]
    public int SpeakingID;

    public int TriggerType;

    public int Type;
}

/// <summary>The <c>DynamicEvent</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class DynamicEventConfigTable
{
    public OrderedDictionary<int, DynamicEventConfig> Table = null!;
}

/// <summary>One row of the <c>DynamicEventInfo</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class DynamicEventInfoConfig
{
    public string Desc_Lan = null!;

    [ConfigRef("SituationalDialog")]
    public int DialogID;

    public string FirstConfirmTitle_Lan = null!;

    public string Icon = null!;

    public int ID;

    public string Name_Lan = null!;

    public string Pic = null!;

    [ConfigRef("Reward")]
    public int[]? RewardID;

    public string SecondConfirmTitle_Lan = null!;

    public string SolveSound = null!;

    public string TriggerSound = null!;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="FirstConfirmTitle_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string FirstConfirmTitle => LocalizationTool.Instance.GetLanguage(FirstConfirmTitle_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);

    /// <summary>The text of <see cref="SecondConfirmTitle_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string SecondConfirmTitle => LocalizationTool.Instance.GetLanguage(SecondConfirmTitle_Lan);
}

/// <summary>The <c>DynamicEventInfo</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class DynamicEventInfoConfigTable
{
    public OrderedDictionary<int, DynamicEventInfoConfig> Table = null!;
}
