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

/// <summary>The trigger kinds that run a multi-actor interaction.</summary>
public enum AIMultiInteractTriggerType
{
    InHomeSimple = 1,
    InHomePointInvite = 2,
    InHomePointFull = 3,
    InMapSimple = 4,
    InMapCheckSingle = 5,
    InMapCheckStatify = 6,
    BuildingPointInviteWorker = 7,
    BuildingEnterAddWorker = 8,
    BabyInHome = 9,
    CeremonyStart = 10,
}

/// <summary>The actor happenings that can start a multi-actor interaction.</summary>
public enum ActorMultiInteractTriggerType
{
    EnterHome = 1,
    ExitHome = 2,
    InHomePoint = 3,
    InMapMeet = 4,
    InBuildingPointForWork = 5,
    InBuildingForWork = 6,
    PlayInteractAnim = 7,
    InBuildingForCeremony = 8,
    PlayCompleteInteractAnim = 9,
}

/// <summary>What starts a map event.</summary>
public enum MapEventTriggerType
{
    TimeQuantum = 1,
    MapPointUseCount = 2,
    MapRandomEvent = 3,
}
