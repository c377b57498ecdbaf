namespace Game;

/// <summary>A citizen's four attributes.</summary>
public enum ActorAttType
{
    Vit = 1,
    Intelligence = 2,
    Charm = 3,
    Create = 4,
}

/// <summary>What fills the diamond box.</summary>
public enum DiamondBoxType
{
    MainMission = 1,
    DailyMission = 2,
    ActorLevelUp = 3,
    ActorTransfer = 4,
}
