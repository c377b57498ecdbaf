using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>Map</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class MapConfig
{
    public float[]? CameraNearFar;

    public float[]? CameraPos;

    public float CameraScale;

    public float[]? CameraSize;

    [ConfigRef("Item", ConfigRefShape.First)]
    public int[]? CostGold;

    [ConfigRef("Item", ConfigRefShape.First)]
    public int[][]? CostResource;

    [ConfigRef("SituationalDialog")]
    public int DialogID;

    [ConfigRef("MapSlot")]
    public int FirstBuildMapSlot;

    public int ID;

    public string MapBigIcon = null!;

    [ConfigRef("MapBlock")]
    public int[]? MapBlocks;

    public string MapIcon = null!;

    public string[]? MapMusic;

    public string MapName_Lan = null!;

    public string MapNewsIcon = null!;

    public int MapType;

    public int NextMap;

    public int OpenLevel;

    public string[]? PlaneShowTimelineAssetName;

    public int PreMap;

    public string Scene = null!;

    public float[]? TrafficByBusDistance;

    public float TrafficMetroCost;

    public float TrafficMetroMoveTime;

    public string[]? TrainShowTimelineAssetName;

    /// <summary>The text of <see cref="MapName_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string MapName => LocalizationTool.Instance.GetLanguage(MapName_Lan);
}

/// <summary>The <c>Map</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class MapConfigTable
{
    public OrderedDictionary<int, MapConfig> Table = null!;
}

/// <summary>One row of the <c>MapBlock</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class MapBlockConfig
{
    [ConfigRef("Item", ConfigRefShape.First)]
    public int[]? CostGold;

    public string Desc_Lan = null!;

    public int ID;

    public string Name_Lan = null!;

    public string NameSpecial_Lan = null!;

    public int OpenLevel;

    public string Pic = null!;

    public string PrefabName = null!;

    public int[]? PreUnlockID;

    [ConfigRef("SituationalDialog")]
    public int UnlockDialog;

    [ConfigRef("Reward")]
    public int UnlockReward;

    /// <summary>The text of <see cref="Desc_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Desc => LocalizationTool.Instance.GetLanguage(Desc_Lan);

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);

    /// <summary>The text of <see cref="NameSpecial_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string NameSpecial => LocalizationTool.Instance.GetLanguage(NameSpecial_Lan);
}

/// <summary>The <c>MapBlock</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class MapBlockConfigTable
{
    public OrderedDictionary<int, MapBlockConfig> Table = null!;
}

/// <summary>One row of the <c>MapSlot</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class MapSlotConfig
{
    public int[]? AffiliatedSlots;

    public string[]? BuildEffects;

    [ConfigRef("Building")]
    public int BuildingID;

    public string[]? BuildingName;

    [ConfigRef("Item", ConfigRefShape.First)]
    public int[]? CostGold;

    [ConfigRef("Item", ConfigRefShape.First)]
    public int[][]? CostResource;

    public long CostTime;

    public int ID;

    public int IsBuilt;

    [ConfigRef("MapBlock")]
    public int MapBlock;

    [ConfigRef("Map")]
    public int MapID;

    public int MaxRebuildLevel;

    public int NeedIgnoreAIFind;

    public int OpenFriendlyLevel;

    public int OpenLevel;

    public int PreMapSlot;

    public int[][]? RebuildInfo;

    public int RecruitShowActorBornPointID;

    public int[][]? RecruitShowCarMovPoint;

    public int SlotTypeID;
}

/// <summary>The <c>MapSlot</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class MapSlotConfigTable
{
    public OrderedDictionary<int, MapSlotConfig> Table = null!;
}

/// <summary>One row of the <c>MainPageBtn</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class MainPageBtnConfig
{
    public int ID;

    [ConfigRef("Map")]
    public int[]? VisibleMapIDs;
}

/// <summary>The <c>MainPageBtn</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class MainPageBtnConfigTable
{
    public OrderedDictionary<int, MainPageBtnConfig> Table = null!;
}
