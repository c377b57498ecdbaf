namespace Game;

/// <summary>How a vehicle moves.</summary>
public enum VehicleActorType
{
    Car = 1,
    Bus = 2,
    Truck = 3,
    RecruitCar = 4,
}

/// <summary>The classes of car.</summary>
public enum VehicleActorQualityType
{
    D = 1,
    C = 2,
    B = 3,
    A = 4,
    S = 5,
}
