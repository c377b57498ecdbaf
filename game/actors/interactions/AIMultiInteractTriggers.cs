namespace Game;

/// <summary>Two housemates at the door: waits until the mate is at home and free.</summary>
public class AIMultiInteractTriggerInHomeSimple : AIMultiInteractTriggerBase
{
    protected override void OnStart()
    {
        mOriginActor?.StateManager?.SwitchState(ActorStateType.Idle);
        SetActorDirection();
    }

    protected override bool CheckTriggerCondition() => IsReady(mMainTargetActor);

    protected override bool CheckWaitTrigger() => CheckTriggerCondition();

    protected override void OnTriggerMultiInteract() => mTargetActors.ForEach(static a => a.StateManager?.SwitchState(ActorStateType.Idle));

    protected override void OnStop()
    {
        base.OnStop();
        BackToWalking(mOriginActor, mTargetActors);
    }

    /// <summary>Street and doorstep scenes hand the actors back walking.</summary>
    internal static void BackToWalking(Actor? rOrigin, List<Actor> rPartners)
    {
        foreach (var actor in rPartners.Prepend(rOrigin))
        {
            actor?.AnimationManager?.MarkDirty();
            actor?.StateManager?.SwitchState(ActorStateType.Move);
        }
    }
}

/// <summary>Base of the scenes that happen in one room, found when the scene starts.</summary>
public abstract class AIMultiInteractTriggerInRoom : AIMultiInteractTriggerBase
{
    protected BuildingRoom? mBuildingRoom;

    protected override void OnStart() => mBuildingRoom = FindRoom(mBuildingSlotType, mBuildingRoomIndex);

    protected override bool CheckWaitTrigger() => CheckTriggerCondition();

    protected bool IsOnPoint(Actor? rActor) => rActor is not null && mBuildingRoom is not null && mBuildingRoom.CheckBuildingMapPointHasActor(rActor, mMapPointID);
}

/// <summary>An actor at a home point invites its free mate.</summary>
public class AIMultiInteractTriggerInHomePointInvite : AIMultiInteractTriggerInRoom
{
    protected override bool CheckTriggerCondition() => mMainTargetActor is not null && mBuildingRoom is not null && IsReady(mMainTargetActor) && IsOnPoint(mOriginActor);
}

/// <summary>Both housemates on the same home point.</summary>
public class AIMultiInteractTriggerInHomePointFull : AIMultiInteractTriggerInRoom
{
    protected override bool CheckTriggerCondition() => mMainTargetActor is not null && mBuildingRoom is not null && IsOnPoint(mOriginActor) && IsOnPoint(mMainTargetActor);
}

/// <summary>Two citizens meet in the street.</summary>
public class AIMultiInteractTriggerInMapSimple : AIMultiInteractTriggerBase
{
    protected override void OnStart()
    {
        foreach (var actor in mTargetActors.Prepend(mOriginActor))
        {
            actor?.AnimationManager?.MarkDirty();
            actor?.StateManager?.SwitchState(ActorStateType.Idle);
        }

        SetActorDirection();
    }

    protected override bool CheckTriggerCondition() => mMainTargetActor is { IsInInteractAnimation: false };

    protected override bool CheckWaitTrigger() => CheckTriggerCondition();

    protected override void OnStop()
    {
        base.OnStop();
        AIMultiInteractTriggerInHomeSimple.BackToWalking(mOriginActor, mTargetActors);
    }
}

/// <summary>Two single citizens meet in the street.</summary>
public class AIMultiInteractTriggerInMapCheckSingle : AIMultiInteractTriggerInMapSimple
{
    protected override bool CheckTriggerCondition() => mMainTargetActor is not null && mOriginActor?.CheckIsSingle() == true && mMainTargetActor.CheckIsSingle();
}

/// <summary>Two unhappy citizens meet in the street.</summary>
public class AIMultiInteractTriggerInMapCheckStatify : AIMultiInteractTriggerInMapSimple
{
    protected override bool CheckTriggerCondition() => mMainTargetActor is not null && mOriginActor?.CheckStatifyLevel(1) == true && mMainTargetActor.CheckStatifyLevel(1);
}

/// <summary>A visitor at a point invites the building's worker.</summary>
public class AIMultiInteractTriggerBuildingPointInviteWorker : AIMultiInteractTriggerInRoom
{
    protected override bool CheckTriggerCondition() =>
        mMainTargetActor is not null && mBuildingRoom is not null && mMainTargetActor.CheckIsInBuilding(mBuildingRoom)
        && !mMainTargetActor.IsInInteractAnimation && IsOnPoint(mOriginActor) && mOriginActor!.CheckStatifyLevel(1);
}

/// <summary>A visitor walks in and the worker joins in, keeping its own AI.</summary>
public class AIMultiInteractTriggerBuildingEnterAddWorker : AIMultiInteractTriggerInRoom
{
    protected override bool CheckTriggerCondition() =>
        mMainTargetActor is not null && mBuildingRoom is not null && mMainTargetActor.CheckIsInBuilding(mBuildingRoom)
        && mMainTargetActor.CheckNeedToWork(AINodeTarget.CurrentHour);

    protected override void OnTriggerMultiInteractStopAllAI()
    {
    }

    protected override void OnStop() => ReleaseKeepingPartnersAI(mOriginActor, mTargetActors);

    /// <summary>The origin gets its AI back; the partners never lost theirs.</summary>
    internal static void ReleaseKeepingPartnersAI(Actor? rOrigin, List<Actor> rPartners)
    {
        rOrigin?.ResumeAI();
        rOrigin?.StopMultiInteractAI();
        rPartners.ForEach(static a => a.StopMultiInteractAI());
    }
}

/// <summary>The baby of a home cries; always ready.</summary>
public class AIMultiInteractTriggerBabyInHome : AIMultiInteractTriggerInRoom
{
    protected override bool CheckTriggerCondition() => true;
}

/// <summary>A passer-by joins the ceremony show while it dances; the scene lasts while the dancing does.</summary>
public class AIMultiInteractTriggerCeremonyStart : AIMultiInteractTriggerInRoom
{
    internal static bool IsShowRunning() => World.Instance.CeremonyShowManager?.CeremonyShowStatus == CeremonyShowStatusType.Running;

    protected override bool CheckTriggerCondition() => IsShowRunning();

    protected override void OnStop() => AIMultiInteractTriggerBuildingEnterAddWorker.ReleaseKeepingPartnersAI(mOriginActor, mTargetActors);
}

/// <summary>Makes the trigger class a scene row names.</summary>
public static class AIMultiInteractTriggerFactory
{
    public static AIMultiInteractTriggerBase? CreateTrigger(AIMultiInteractTriggerCheckerBase rChecker) =>
        (AIMultiInteractTriggerType?)rChecker.SelectEventConfig?.TriggerInteractType switch
        {
            AIMultiInteractTriggerType.InHomeSimple => new AIMultiInteractTriggerInHomeSimple(),
            AIMultiInteractTriggerType.InHomePointInvite => new AIMultiInteractTriggerInHomePointInvite(),
            AIMultiInteractTriggerType.InHomePointFull => new AIMultiInteractTriggerInHomePointFull(),
            AIMultiInteractTriggerType.InMapSimple => new AIMultiInteractTriggerInMapSimple(),
            AIMultiInteractTriggerType.InMapCheckSingle => new AIMultiInteractTriggerInMapCheckSingle(),
            AIMultiInteractTriggerType.InMapCheckStatify => new AIMultiInteractTriggerInMapCheckStatify(),
            AIMultiInteractTriggerType.BuildingPointInviteWorker => new AIMultiInteractTriggerBuildingPointInviteWorker(),
            AIMultiInteractTriggerType.BuildingEnterAddWorker => new AIMultiInteractTriggerBuildingEnterAddWorker(),
            AIMultiInteractTriggerType.BabyInHome => new AIMultiInteractTriggerBabyInHome(),
            AIMultiInteractTriggerType.CeremonyStart => new AIMultiInteractTriggerCeremonyStart(),
            _ => null,
        };
}
