namespace Game;

/// <summary>What a building does for the city.</summary>
public enum BuildingFuncType
{
    House = 1,
    ElectricEnergy = 2,
    Food = 3,
    IT = 4,
    Sports = 5,
    Entertainment = 6,
    WaterEnergy = 7,
    Traffic = 8,
    Business = 9,
    Production = 10,
    Chronicle = 11,
    Event = 12,
    Portal = 13,
    ZooDoor = 14,
    ZooArea = 15,
}

/// <summary>The kind of a building.</summary>
public enum BuildingType
{
    House = 1,
    WindMill = 2,
    Restaurant = 3,
    OfficeBuilding = 4,
    Park = 5,
    BeverageStore = 6,
    Apartment = 7,
    Waterworks = 8,
    BusStation = 9,
    BusTerminal = 10,
    Nightclub = 11,
    TrainStation = 12,
    LogisticsCenter = 13,
    ShoppingMall = 14,
    Hotel = 15,
    ChronicleBuilding = 16,
    IceRink = 17,
    SubwayCompany = 18,
    SubwayStation = 19,
    HotSpring = 20,
    TechPark = 21,
    Airport = 22,
    Ceremony = 23,
    DynamicEvent = 24,
    ProposeMarriage = 25,
    ZooPortal = 26,
    ZooDoor = 27,
    ZooArea1 = 28,
    ZooArea2 = 29,
    ZooArea3 = 30,
}

/// <summary>Whether a building's rooms hold furniture and service slots.</summary>
public enum BuildingInnerType
{
    HaveInnerStruct = 1,
    NohaveInnerStruct = 2,
}

/// <summary>Extra conditions of a rebuild.</summary>
public enum RebuildConditionType
{
    TrainStationEarning = 1,
    AirPortEarning = 2,
}

/// <summary>What starts a building satisfaction rule.</summary>
public enum BuildingSatisfactionTriggerType
{
    AfterInteractiveBuilding = 1,
    StartWorkDuringSleep = 2,
    StopWorkDuringWork = 3,
    NormalStopWork = 4,
    CannotQueue = 5,
}
