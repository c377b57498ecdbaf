using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>BusStation</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class BusStationConfig
{
    public int ID;

    public int Index;

    public int IsTerminal;

    public int MapID;

    public int MapSlotType;

    public int RoadNodeID;
}

/// <summary>The <c>BusStation</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class BusStationConfigTable
{
    public OrderedDictionary<int, BusStationConfig> Table = null!;
}

/// <summary>One row of the <c>BusTrafficLine</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class BusTrafficLineConfig
{
    public int ID;

    public int[]? LineNodes;

    [ConfigRef("Map")]
    public int MapID;

    public int[]? StartLineNodes;

    public int StartTimeHour;

    public int Type;

    public int[]? UnlockBlocks;
}

/// <summary>The <c>BusTrafficLine</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class BusTrafficLineConfigTable
{
    public OrderedDictionary<int, BusTrafficLineConfig> Table = null!;
}

/// <summary>One row of the <c>Vehicle</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class VehicleConfig
{
    public float ForwardLength;

    public int ID;

    public float MoveSpeed;

    public string PrefabName = null!;

    public int Quality;

    public int Type;
}

/// <summary>The <c>Vehicle</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class VehicleConfigTable
{
    public OrderedDictionary<int, VehicleConfig> Table = null!;
}

/// <summary>One row of the <c>VehicleCarGenerate</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class VehicleCarGenerateConfig
{
    public int[]? GenerateNumber;

    public int ID;

    public int OneCarTimeInterval;

    public int TimeInterval;

    public int[]? TimeQuantum;

    public int TotalNumber;
}

/// <summary>The <c>VehicleCarGenerate</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class VehicleCarGenerateConfigTable
{
    public OrderedDictionary<int, VehicleCarGenerateConfig> Table = null!;
}

/// <summary>One row of the <c>VehicleCarGenerateMap</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class VehicleCarGenerateMapConfig
{
    public int[]? CarQualityWeight;

    [ConfigRef("VehicleCarGenerate")]
    public int[]? GenerateID;

    public int ID;

    [ConfigRef("Map")]
    public int MapID;
}

/// <summary>The <c>VehicleCarGenerateMap</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class VehicleCarGenerateMapConfigTable
{
    public OrderedDictionary<int, VehicleCarGenerateMapConfig> Table = null!;
}

/// <summary>One row of the <c>VehicleParkingGenerate</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class VehicleParkingGenerateConfig
{
    public int DirectionIndex;

    public int GenerateRate;

    public int ID;

    [ConfigRef("Map")]
    public int MapID;

    [ConfigRef("MapSlot")]
    public int MapSlotID;

    public int NodeID;

    public int[]? RandomVehicle;
}

/// <summary>The <c>VehicleParkingGenerate</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class VehicleParkingGenerateConfigTable
{
    public OrderedDictionary<int, VehicleParkingGenerateConfig> Table = null!;
}

/// <summary>One row of the <c>TrainClock</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class TrainClockConfig
{
    public int ID;

    public string TileAssetName = null!;

    public int[]? Time;
}

/// <summary>The <c>TrainClock</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class TrainClockConfigTable
{
    public OrderedDictionary<int, TrainClockConfig> Table = null!;
}

/// <summary>One row of the <c>TrainStationTourist</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class TrainStationTouristConfig
{
    public int CreateSpCitizenRate;

    public int ID;

    public int NoSpCitizenRate;

    [ConfigRef("Citizen")]
    public int SpCitizenID;

    public int[]? TouristID;
}

/// <summary>The <c>TrainStationTourist</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class TrainStationTouristConfigTable
{
    public OrderedDictionary<int, TrainStationTouristConfig> Table = null!;
}

/// <summary>One row of the <c>AirPlaneTourist</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class AirPlaneTouristConfig
{
    public int CreateSpCitizenRate;

    public string Icon = null!;

    public int ID;

    public string Name_Lan = null!;

    public int NoSpCitizenRate;

    [ConfigRef("Reward")]
    public int Reward;

    public int SpCitizenID;

    public int StayTime;

    public int[]? TouristID;

    public int TouristNum;

    public int[]? UnLockCondition;

    /// <summary>The text of <see cref="Name_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Name => LocalizationTool.Instance.GetLanguage(Name_Lan);
}

/// <summary>The <c>AirPlaneTourist</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class AirPlaneTouristConfigTable
{
    public OrderedDictionary<int, AirPlaneTouristConfig> Table = null!;
}

/// <summary>One row of the <c>CityPromotionTourist</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class CityPromotionTouristConfig
{
    public int ID;

    public int[]? TouristID;
}

/// <summary>The <c>CityPromotionTourist</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class CityPromotionTouristConfigTable
{
    public OrderedDictionary<int, CityPromotionTouristConfig> Table = null!;
}
