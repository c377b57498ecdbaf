namespace Game;

/// <summary>What an actor did that may start a multi-actor scene.</summary>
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

/// <summary>Which trigger class runs a scene.</summary>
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

/// <summary>Where a running scene trigger stands.</summary>
public enum AIMultiInteractTriggerStateType
{
    CheckCondition = 1,
    CheckWaitTrigger = 2,
    Triggering = 3,
    TriggerComplete = 4,
    TriggerFailure = 5,
}

/// <summary>Whom a scene node acts on.</summary>
public enum MultiInteractActorType
{
    Origin = 1,
    Target = 2,
    Both = 3,
}

/// <summary>The cooldown of one scene row.</summary>
public class AIMultiInteractObjectCDObject
{
    public float CurTime;
    public float CDTime;
    public AIMultiInteractEventConfig Config = null!;
}
