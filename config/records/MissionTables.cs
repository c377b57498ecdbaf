using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>Mission</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class MissionConfig
{
    public int AchieveNum;

    public string Desc_Lan = null!;

    public int[]? FingerOffset;

    public int FingerRotation;

    public int ID;

    public int IsDiamondDouble;

    [ConfigRef("MissionType")]
    public int MissionType;

    public int NextMission;

    public float[]? ParamFloat;

    public int[]? ParamInt;

    public int[]? ParamInt1;

    public string[]? ParamString;

    public int[]? PreMission;

    public int RewardID;

    public string Title_Lan = null!;

    public int UseMissionTip;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="Title_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Title => LocalizationTool.Instance.GetLanguage(Title_Lan);
}

/// <summary>The <c>Mission</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class MissionConfigTable
{
    public OrderedDictionary<int, MissionConfig> Table = null!;
}

/// <summary>One row of the <c>MissionType</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class MissionTypeConfig
{
    public string Desc_Lan = null!;

    public int ID;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);
}

/// <summary>The <c>MissionType</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class MissionTypeConfigTable
{
    public OrderedDictionary<int, MissionTypeConfig> Table = null!;
}

/// <summary>One row of the <c>GoldBox</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class GoldBoxConfig
{
    public int GoldBoxMaxLimit;

    public int ID;

    public int[]? LevelArr;
}

/// <summary>The <c>GoldBox</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class GoldBoxConfigTable
{
    public OrderedDictionary<int, GoldBoxConfig> Table = null!;
}

/// <summary>One row of the <c>DailyMission</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class DailyMissionConfig
{
    public string Desc_Lan = null!;

    public int ID;

    public string JumpTo = null!;

    public int ParamInt;

    public int RewardValue;

    public int Type;

    public int UnlockConditionParamInt;

    public int UnlockConditionType;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);
}

/// <summary>The <c>DailyMission</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class DailyMissionConfigTable
{
    public OrderedDictionary<int, DailyMissionConfig> Table = null!;
}

/// <summary>One row of the <c>DailyMissionReward</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class DailyMissionRewardConfig
{
    public int ID;

    public int IsSpecial;

    public int MultiRewardID;

    public int RewardID;

    public int RewardValue;
}

/// <summary>The <c>DailyMissionReward</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class DailyMissionRewardConfigTable
{
    public OrderedDictionary<int, DailyMissionRewardConfig> Table = null!;
}
