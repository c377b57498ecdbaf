using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>CakeEventSchedule</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CakeEventScheduleConfig
{
    public int AdGetNum;

    public int ClaimDuration;

    public int ID;

    public int InnerStructGetNum;

    public int Interval;

    public int NextScheduleID;

    public int OpenDuration;

    [ConfigRef("CakeEventReward")]
    public int[]? RewardIDs;
}

/// <summary>The <c>CakeEventSchedule</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CakeEventScheduleConfigTable
{
    public OrderedDictionary<int, CakeEventScheduleConfig> Table = null!;
}

/// <summary>One row of the <c>CakeEventReward</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CakeEventRewardConfig
{
    [ConfigRef("Reward")]
    public int[]? FreeRewardIDs;

    public int ID;

    [ConfigRef("Pack")]
    public int PackID;

    public int RequireCakeItemAmount;

    public int RewardType;
}

/// <summary>The <c>CakeEventReward</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CakeEventRewardConfigTable
{
    public OrderedDictionary<int, CakeEventRewardConfig> Table = null!;
}

/// <summary>One row of the <c>Ceremony</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CeremonyConfig
{
    public string AIBehaviourTree = null!;

    /// <summary>Patrol point ids of the ceremony building's room, handed to the participants in turn.</summary>
    public int[]? BuildingPatrolPointIDs;

    public int CardMatchPairNum;

    public int CardMatchTime;

    public int CitizenNum;

    public int ID;

    public string Name_Lan = null!;

    public int Quality;

    [ConfigRef("BuildingInfo", ConfigRefShape.Second)]
    public int[][]? RebuildInfo;

    public int[][]? RewardCitzienAtt;

    [ConfigRef("Reward")]
    public int RewardID;

    public int ShowTime;

    [ConfigRef("Speaking")]
    public int SpeakingID;

    public int Type;

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>Ceremony</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CeremonyConfigTable
{
    public OrderedDictionary<int, CeremonyConfig> Table = null!;
}

/// <summary>One row of the <c>CeremonyQuality</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CeremonyQualityConfig
{
    public int ID;

    public int[]? QualityGroup;
}

/// <summary>The <c>CeremonyQuality</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CeremonyQualityConfigTable
{
    public OrderedDictionary<int, CeremonyQualityConfig> Table = null!;
}

/// <summary>One row of the <c>DiamondBox</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class DiamondBoxConfig
{
    public int CanGetLimitNum;

    public int ID;

    [ConfigRef("Reward")]
    public int LevelRewardID;

    public int NextID;

    [ConfigRef("Pack")]
    public int PackID;

    [ConfigRef("Reward")]
    public int RewardID;

    public int SaveMaxNum;

    public int SpecialReward;

    public int UIStateIndex;
}

/// <summary>The <c>DiamondBox</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class DiamondBoxConfigTable
{
    public OrderedDictionary<int, DiamondBoxConfig> Table = null!;
}

/// <summary>One row of the <c>DiamondBoxTrigger</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class DiamondBoxTriggerConfig
{
    public int AddDiamondBoxCount;

    public int ID;

    public int Type;
}

/// <summary>The <c>DiamondBoxTrigger</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class DiamondBoxTriggerConfigTable
{
    public OrderedDictionary<int, DiamondBoxTriggerConfig> Table = null!;
}

/// <summary>One row of the <c>Roulette</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class RouletteConfig
{
    public string Desc_Lan = null!;

    public string Icon = null!;

    public int ID;

    public int IsBigReward;

    public string Name_Lan = null!;

    [ConfigRef("Reward", ConfigRefShape.First)]
    public int[]? ParamIntArr;

    public string RewardDesc_Lan = null!;

    public int ShowName;

    public int Type;

    public int Weight;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);

    /// <summary>The text of <see cref="RewardDesc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string RewardDesc => LocalizationTool.Instance.GetLanguage(RewardDesc_Lan);
}

/// <summary>The <c>Roulette</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class RouletteConfigTable
{
    public OrderedDictionary<int, RouletteConfig> Table = null!;
}

/// <summary>One row of the <c>SevenDaysSignIn</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class SevenDaysSignInConfig
{
    [ConfigRef("Reward")]
    public int ADFreeRewardID;

    public string Desc_Lan = null!;

    [ConfigRef("Reward")]
    public int FreeRewardID;

    public int ID;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);
}

/// <summary>The <c>SevenDaysSignIn</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class SevenDaysSignInConfigTable
{
    public OrderedDictionary<int, SevenDaysSignInConfig> Table = null!;
}
