namespace Game;

/// <summary>The forced tutorials, in the order the game meets them.</summary>
public enum ForceGuideType
{
    None = 0,
    Build = 1,
    Task = 2,
    Restaurant = 3,
    CitizenLevelUp = 4,
    Dispatch = 5,
    GoldEvent = 6,
    UnlockMapBlock = 7,
    CitizenTransfer = 8,
    Electric = 9,
    TileMatch = 10,
    FamePage = 11,
    Ceremony = 12,
    Train = 13,
    DynamicEvent = 14,
    Zoo = 15,
    ZooFeed = 16,
    ZooGame = 17,
}

/// <summary>How a player account signs in.</summary>
public enum SDKLoginType
{
    None = 0,
    Guest = 1,
    Facebook = 2,
    Google = 3,
    Apple = 4,
    Twitter = 5,
}

/// <summary>How a sign-in token is sent to the game server.</summary>
public enum SDKAuthEncryptType
{
    None = 0,
    HashID = 1,
    AES = 2,
}

/// <summary>Where a citizen's experience came from.</summary>
public enum ActorAddExpType
{
    GM = 1,
    Work = 2,
    BuildingInteract = 3,
    Offline = 4,
    MultiInteract = 5,
    Ceremony = 6,
    Roulette = 7,
    SevenDaysSignIn = 8,
    CakeEvent = 9,
    Marry = 10,
    DynamicEventSolve = 11,
    Feed = 12,
}

/// <summary>Where a zoo animal stands relative to its enclosure.</summary>
public enum AnimalInBuildingStateType
{
    None = 0,
    InBuilding = 1,
    InPortal = 2,
    OutOfBuilding = 3,
}

/// <summary>What receiving a special tour group costs.</summary>
public enum EPlaneTourCostType
{
    None = 0,
    Gold = 1,
    Diamond = 2,
    Video = 3,
}

/// <summary>The run state of a started city event.</summary>
public enum DynamicEventStatusType
{
    None = 0,
    Starting = 1,
    Completed = 2,
}
