using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>Item</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ItemConfig
{
    public string Desc_Lan = null!;

    public string Icon = null!;

    public int ID;

    public int IsNeedDescription;

    public string MainPageIcon = null!;

    public string Name_Lan = null!;

    public int Type;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>Item</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ItemConfigTable
{
    public OrderedDictionary<int, ItemConfig> Table = null!;
}

/// <summary>One row of the <c>Reward</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class RewardConfig
{
    public int Amount;

    public string Icon = null!;

    public int ID;

    [ConfigRef("Item", When = nameof(Type), Is = [1, 3])]
    [ConfigRef("ProsperityEventResult", When = nameof(Type), Is = [2])]
    [ConfigRef("HeadAvatarIcon", When = nameof(Type), Is = [5])]
    [ConfigRef("HeadAvatarFrame", When = nameof(Type), Is = [6])]
    [ConfigRef("CityDIYItem", When = nameof(Type), Is = [7])]
    [ConfigRef("CityDiyPack", When = nameof(Type), Is = [8])]
    [ConfigRef("AnimalFood", When = nameof(Type), Is = [11])]
    public int ItemID;

    public string RewardName_Lan = null!;

    public float RewardRate;

    public int Type;

    /// <summary>The text of <see cref="RewardName_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string RewardName => LocalizationTool.Instance.GetLanguage(RewardName_Lan);
}

/// <summary>The <c>Reward</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class RewardConfigTable
{
    public OrderedDictionary<int, RewardConfig> Table = null!;
}

/// <summary>One row of the <c>GetWay</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class GetWayConfig
{
    public int CanGoto;

    public string Icon = null!;

    public int ID;

    public string Way2Get_Lan = null!;

    /// <summary>The text of <see cref="Way2Get_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Way2Get => LocalizationTool.Instance.GetLanguage(Way2Get_Lan);
}

/// <summary>The <c>GetWay</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class GetWayConfigTable
{
    public OrderedDictionary<int, GetWayConfig> Table = null!;
}

/// <summary>One row of the <c>HeadAvatarIcon</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class HeadAvatarIconConfig
{
    public string AccPic = null!;

    public int DefaultUnlock;

    public string HalfIcon = null!;

    public string How2Get_Lan = null!;

    public string Icon = null!;

    public int ID;

    public string Name_Lan = null!;

    /// <summary>The text of <see cref="How2Get_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string How2Get => LocalizationTool.Instance.GetLanguage(How2Get_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>HeadAvatarIcon</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class HeadAvatarIconConfigTable
{
    public OrderedDictionary<int, HeadAvatarIconConfig> Table = null!;
}

/// <summary>One row of the <c>HeadAvatarFrame</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class HeadAvatarFrameConfig
{
    public int DefaultUnlock;

    public string How2Get_Lan = null!;

    public string Icon = null!;

    public int ID;

    public string Name_Lan = null!;

    /// <summary>The text of <see cref="How2Get_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string How2Get => LocalizationTool.Instance.GetLanguage(How2Get_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>HeadAvatarFrame</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class HeadAvatarFrameConfigTable
{
    public OrderedDictionary<int, HeadAvatarFrameConfig> Table = null!;
}

/// <summary>One row of the <c>RewardPreset</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class RewardPresetConfig
{
    public int ID;

    public int Level;

    public int[]? RewardIDs;

    public int[][]? RewardItems;

    public int RewardType;
}

/// <summary>The <c>RewardPreset</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class RewardPresetConfigTable
{
    public OrderedDictionary<int, RewardPresetConfig> Table = null!;
}

/// <summary>One row of the <c>UserReward</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class UserRewardConfig
{
    public string Content = null!;

    public string EndTime = null!;

    public int ExportNew;

    public int ID;

    public int PresetID;

    public string StartTime = null!;

    public int Type;

    public string UserDisplayID = null!;
}

/// <summary>The <c>UserReward</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class UserRewardConfigTable
{
    public OrderedDictionary<int, UserRewardConfig> Table = null!;
}
