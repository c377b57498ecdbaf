using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>CityDIYType</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CityDIYTypeConfig
{
    [ConfigRef("CityDIYItem")]
    public int DefaultCityDIYItem;

    public int ID;

    public int LevelLimit;

    public string Name_Lan = null!;

    public int NeedResetInstiateObjPos;

    public int UnlockSlotTypeID;

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>CityDIYType</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CityDIYTypeConfigTable
{
    public OrderedDictionary<int, CityDIYTypeConfig> Table = null!;
}

/// <summary>One row of the <c>CityDIYItem</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CityDIYItemConfig
{
    public int[][]? DecoCMRFocusPos;

    public string Desc_Lan = null!;

    [ConfigRef("CityDiyBuffID")]
    public int DIYBuffID;

    public int ID;

    public int IsDefault;

    public int IsHold;

    public int[]? LevelInfo;

    public string Name_Lan = null!;

    public int Quality;

    public int RandWeight;

    [ConfigRef("CityDIYType")]
    public int Type;

    [ConfigRef("GetWay")]
    public int[]? Way2Get;

    public int[]? Way2Get2;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>CityDIYItem</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CityDIYItemConfigTable
{
    public OrderedDictionary<int, CityDIYItemConfig> Table = null!;
}

/// <summary>One row of the <c>CityDIYItemInfo</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CityDIYItemInfoConfig
{
    public int AddFameVal;

    [ConfigRef("CityDIYItem")]
    public int CityDIYItemID;

    public int ID;

    public int LevelUpCost;

    public string Name_Lan = null!;

    public int NextInfoID;

    public string Pic = null!;

    public string TileAssetName = null!;

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>CityDIYItemInfo</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CityDIYItemInfoConfigTable
{
    public OrderedDictionary<int, CityDIYItemInfoConfig> Table = null!;
}

/// <summary>One row of the <c>CityDIYItemQuality</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CityDIYItemQualityConfig
{
    public int Convert2UniversalFrags;

    public int CostUniversal2Single;

    public int ID;
}

/// <summary>The <c>CityDIYItemQuality</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CityDIYItemQualityConfigTable
{
    public OrderedDictionary<int, CityDIYItemQualityConfig> Table = null!;
}

/// <summary>One row of the <c>CityDiyPack</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CityDiyPackConfig
{
    public string Desc_Lan = null!;

    public string Icon = null!;

    public int ID;

    public string Name_Lan = null!;

    public int[]? ParamArr;

    public int SetType;

    public int[]? WeightArr;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>CityDiyPack</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CityDiyPackConfigTable
{
    public OrderedDictionary<int, CityDiyPackConfig> Table = null!;
}

/// <summary>One row of the <c>CityDiyBuffID</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CityDiyBuffIDConfig
{
    public string Desc_Lan = null!;

    public int ID;

    public int ParamArray;

    public int Type;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);
}

/// <summary>The <c>CityDiyBuffID</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CityDiyBuffIDConfigTable
{
    public OrderedDictionary<int, CityDiyBuffIDConfig> Table = null!;
}

/// <summary>One row of the <c>CityDiyBuffType</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CityDiyBuffTypeConfig
{
    public string Icon = null!;

    public int ID;

    public int Type;

    public string TypeDesc_Lan = null!;

    /// <summary>The text of <see cref="TypeDesc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string TypeDesc => LocalizationTool.Instance.GetLanguage(TypeDesc_Lan);
}

/// <summary>The <c>CityDiyBuffType</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CityDiyBuffTypeConfigTable
{
    public OrderedDictionary<int, CityDiyBuffTypeConfig> Table = null!;
}

/// <summary>One row of the <c>CityDiyBlindBox</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CityDiyBlindBoxConfig
{
    [ConfigRef("CityDiyPack")]
    public int CityDiyPackID;

    public int ContrainsAdRaffle;

    [ConfigRef("CityDiyPack")]
    public int ExtraCityDiyPackID;

    public int FiveTimeCost;

    public int ID;

    public int SingleTimeCost;

    public string TheameName_Lan = null!;

    /// <summary>The text of <see cref="TheameName_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string TheameName => LocalizationTool.Instance.GetLanguage(TheameName_Lan);
}

/// <summary>The <c>CityDiyBlindBox</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CityDiyBlindBoxConfigTable
{
    public OrderedDictionary<int, CityDiyBlindBoxConfig> Table = null!;
}
