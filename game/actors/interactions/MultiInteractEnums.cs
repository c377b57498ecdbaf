namespace Game;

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
