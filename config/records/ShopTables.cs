using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>Iap</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class IapConfig
{
    public string GPPid = null!;

    public string IapType = null!;

    public int ID;

    public string IOSPid = null!;

    public int IsConsumable;

    public float USD;
}

/// <summary>The <c>Iap</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class IapConfigTable
{
    public OrderedDictionary<int, IapConfig> Table = null!;
}

/// <summary>One row of the <c>Pack</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class PackConfig
{
    public int[][]? DailyRewardIDs;

    public int[]? FirstRewardIDs;

    [ConfigRef("Iap")]
    public int IapID;

    public int ID;

    public string Name_Lan = null!;

    public int PurchaseLimitNum;

    public int PurchaseLimitType;

    public string ResName = null!;

    public int[]? RewardIDs;

    public string TrackName = null!;

    public int Type;

    public int UnlockParamInt;

    public int UnlockType;

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>Pack</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class PackConfigTable
{
    public OrderedDictionary<int, PackConfig> Table = null!;
}

/// <summary>One row of the <c>PackDiscount</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class PackDiscountConfig
{
    public string[]? DiscountDesc;

    public int DiscountTime;

    public int IapID;

    public int ID;

    public int PackID;
}

/// <summary>The <c>PackDiscount</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class PackDiscountConfigTable
{
    public OrderedDictionary<int, PackDiscountConfig> Table = null!;
}

/// <summary>One row of the <c>ExchangeGold</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ExchangeGoldConfig
{
    public int CostDiamond;

    public int ID;

    public string Name_Lan = null!;

    public string ResName = null!;

    public int RewardID;

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>ExchangeGold</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ExchangeGoldConfigTable
{
    public OrderedDictionary<int, ExchangeGoldConfig> Table = null!;
}

/// <summary>One row of the <c>Banner</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class BannerConfig
{
    public int AttachType;

    public string BGLoader = null!;

    public string Desc_Lan = null!;

    public int DisplayCloseTips;

    public float DisplayOffsetX;

    public float DisplayOffsetY;

    public int IapEntranceScenario;

    public int IapEntranceSource;

    public int ID;

    public int PackID;

    public int TriggerLevel;

    public int TriggerRate;

    public int Type;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);
}

/// <summary>The <c>Banner</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class BannerConfigTable
{
    public OrderedDictionary<int, BannerConfig> Table = null!;
}

/// <summary>One row of the <c>FundStage</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class FundStageConfig
{
    public int ID;

    public string Name_Lan = null!;

    public int PackID;

    public string ResName = null!;

    public string[]? TagDesc;

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>FundStage</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class FundStageConfigTable
{
    public OrderedDictionary<int, FundStageConfig> Table = null!;
}

/// <summary>One row of the <c>FundInfo</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class FundInfoConfig
{
    public int FreeRewardID;

    public int FundStageID;

    public int ID;

    public int IsAdReward;

    public int PayRewardID;

    public int PlayerLevel;
}

/// <summary>The <c>FundInfo</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class FundInfoConfigTable
{
    public OrderedDictionary<int, FundInfoConfig> Table = null!;
}
