namespace Game;

/// <summary>The kinds of people and animals on the map.</summary>
public enum ActorCitizenType
{
    Citizen = 1,
    Tourist = 2,
    SpCitizen = 3,
    Child = 4,
    Animal = 5,
}

/// <summary>A citizen's sex.</summary>
public enum CitizenSexType
{
    SexElse = 0,
    SexMale = 1,
    SexFemale = 2,
}

/// <summary>A citizen's skin colour.</summary>
public enum CitizenSkinColorType
{
    Unknown = 0,
    White = 1,
    Black = 2,
    Brow = 3,
    Yellow = 4,
}

/// <summary>Whether a citizen takes the outer or inner part of an interaction.</summary>
public enum ActorNatureType
{
    Outer = 1,
    Inner = 2,
}

/// <summary>Kinds of ground an actor may walk on (bits).</summary>
[Flags]
public enum ActorMapGridType
{
    Normal = 1,
    InHome = 2,
    Water = 4,
    Tree = 8,
}

/// <summary>The kinds of job-transfer task.</summary>
public enum ETransferTaskType
{
    Invalid = 0,
    AccumulatedTaxPayment = 1001,
    AccumulatedWorkingHoursInCertainBuildingType = 1002,
    AccumulatedWorkingHoursInCertainFuncType = 1003,
    AccumulatedTimesInCertainInteractionBehavior = 1004,
    AccumulatedHoursWithoutWork = 1005,
    CheckRoomLevel = 2001,
    CheckFurnitureLevel = 2002,
    CheckCityOverallProsperity = 2003,
    CheckCitySingleProsperity = 2004,
    CheckActorAttr = 2005,
}

/// <summary>Kinds of avatar accessory.</summary>
public enum AccType
{
    Acc1 = 1,
    Acc2 = 2,
    Acc3 = 3,
    AccAnimal = 101,
}

/// <summary>The ages of a couple's child.</summary>
public enum ChildAgeType
{
    Baby = 1,
}
