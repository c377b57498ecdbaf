namespace Game;

/// <summary>What an actor's body is doing: standing, walking, playing an interaction or a special move.</summary>
public enum ActorStateType
{
    Idle = 1,
    Move = 2,
    Interact = 3,
    SpecialMove = 4,
}

/// <summary>How an actor travels to its target.</summary>
public enum ActorMoveType
{
    Walk = 0,
    ByMetro = 1,
}

/// <summary>The legs of a metro ride.</summary>
public enum ActorMetroMoveStateType
{
    StartToMetro = 1,
    InMetro = 2,
    MetroToEnd = 3,
    Arrived = 4,
}

/// <summary>One recruit candidate of the actor manager.</summary>
public sealed class CitizenActorData
{
    /// <summary>For a special citizen, the config id of its special-citizen row; 0 otherwise.</summary>
    public int CitizenSpID;

    /// <summary>The citizen config id the actor is created with.</summary>
    public int CitizenID;

    /// <summary>The candidate has been used: its kind is already on the map.</summary>
    public bool IsRecruit;
}

/// <summary>A citizen's view of one building function it cares about.</summary>
public sealed class ActorSatisfactionObject
{
    public int BuildingFuncType;

    /// <summary>The prosperity that counts as full satisfaction.</summary>
    public int TargetSatisfactionValue;

    /// <summary>The highest-level building of that function found at the last evaluation.</summary>
    public Building? MaxLevelBuilding;

    /// <summary>The satisfaction level reached at the last evaluation; null until one was reached.</summary>
    public SatisfactionConfig? Config;
}
