namespace Game;

/// <summary>What a citizen is doing, as shown in its dialogs.</summary>
public enum ActorActionStateType
{
    Idle = 1,
    Working = 2,
    InCeremony = 3,
    InHome = 4,
    InDynamicEvent = 5,
    InMultiInteract = 6,
}

/// <summary>The eight facings of an actor's animations.</summary>
public enum ActorAnimationDirectionType
{
    Right = 0,
    RightUp = 1,
    Up = 2,
    LeftUp = 3,
    Left = 4,
    LeftDown = 5,
    Down = 6,
    RightDown = 7,
}
