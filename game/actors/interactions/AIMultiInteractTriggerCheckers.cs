/*
 * Each checker answers one kind of actor event: it chooses a config row, either by weight or by
 * the room the event names, and then tests chance, cooldown and the situation on the map. Check is
 * the entry point; on success the chosen row and the partners remain in the checker, where the new
 * trigger picks them up. The manager keeps one checker per kind, so these results must be used
 * before the next check. A success also restarts the row's cooldown in the manager.
 */
using Platform.Engine;

namespace Game;

/// <summary>
/// Decides for one kind of event whether a scene starts: picks a row, rolls its chance, honours its cooldown and
/// finds the partners.
/// </summary>
public abstract class AIMultiInteractTriggerCheckerBase
{
    protected readonly ActorMultiInteractTriggerType mTriggerType;
    protected readonly List<AIMultiInteractEventConfig> mMultiInteractEvents;
    protected readonly List<Actor> mTargetActors = [];
    /// <summary>
    /// Set by each check, also by one that fails later on, so it means something only after Check
    /// returned true.
    /// </summary>
    protected AIMultiInteractEventConfig? mSelectEventConfig;
    protected readonly int mTotalWeight;

    protected AIMultiInteractTriggerCheckerBase(ActorMultiInteractTriggerType rTriggerType, List<AIMultiInteractEventConfig> rEvents)
    {
        mTriggerType = rTriggerType;
        mMultiInteractEvents = rEvents;
        // Summed once; a weight changed later would not be noticed until the manager builds new
        // checkers.
        mTotalWeight = rEvents.Sum(static e => e.TriggerWeight);
    }

    public IReadOnlyList<Actor> TargetActors => mTargetActors;

    public AIMultiInteractEventConfig? SelectEventConfig => mSelectEventConfig;

    /// <summary>The manager whose cooldowns the checks read; set by the manager that owns the checker.</summary>
    public AIMultiInteractManager? Manager { get; set; }

    public bool Check(Actor rActor, int nBuildingSlotType, int nBuildingRoomIndex, int nMapPointID, Actor? rTargetActor, int nInteractID)
    {
        // Cleared here, so partners of an earlier event do not slip into the next scene and the
        // overrides only need to add.
        mTargetActors.Clear();
        return OnCheck(rActor, nBuildingSlotType, nBuildingRoomIndex, nMapPointID, rTargetActor, nInteractID);
    }

    /// <summary>
    /// The base refuses; an override returns true only with a chosen row, and adds partners if it
    /// has them.
    /// </summary>
    protected virtual bool OnCheck(Actor rActor, int nBuildingSlotType, int nBuildingRoomIndex, int nMapPointID, Actor? rTargetActor, int nInteractID) => false;

    /// <summary>A row by weight; none when the weights add up to 0.</summary>
    protected AIMultiInteractEventConfig? GetRandomEventConfigByWeight()
    {
        if (mTotalWeight <= 0)
        {
            return null;
        }

        // With weights 10, 30 and 60 the draw is 0 to 99. A draw of 25 passes the first row (sum
        // 10) and stops at the second (sum 40), so a row wins in proportion to its weight. Without
        // a running engine the draw is 0, which gives the first row with a weight.
        var r = Engine.Current?.Random.Next(0, mTotalWeight) ?? 0;
        var sum = 0;
        foreach (var row in mMultiInteractEvents)
        {
            sum += row.TriggerWeight;
            if (sum > r)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The first row of the room's building type that answers the parent of the given point.</summary>
    protected AIMultiInteractEventConfig? GetEventConfig(BuildingRoom rRoom, int nMapPointID)
    {
        // Rows name parent points, so a point that is unknown or has no parent matches none.
        if (rRoom.GetMapPoint(nMapPointID)?.GetParentPoint() is not { } parent)
        {
            return null;
        }

        var type = rRoom.Building.BuildingConfig.BuildingType;
        // List order decides between several matching rows; weights play no part here. A row
        // without a point list matches nothing.
        return mMultiInteractEvents.Find(e => e.TriggerBuildingType == type && (e.TriggerPointID ?? []).Contains(parent.Config.ID));
    }

    /// <summary>
    /// The first row of that building type, or null; weights are not used.
    /// </summary>
    protected AIMultiInteractEventConfig? GetEventConfigByBuildingType(BuildingRoom rRoom) =>
        mMultiInteractEvents.Find(e => e.TriggerBuildingType == rRoom.Building.BuildingConfig.BuildingType);

    /// <summary>
    /// Draws anew at each call, so a check should roll once. Without a row it is false.
    /// </summary>
    protected bool Roll() => mSelectEventConfig is { } row && LogicTool.IsProbably(row.TriggerProb);

    /// <summary>
    /// False without a row or a manager, so a checker used on its own knows no cooldowns.
    /// </summary>
    protected bool Cooling() => mSelectEventConfig is { } row && Manager?.CheckIsInMultiInteractObjectCD(row.ID) == true;

    /// <summary>
    /// Starts the row's cooldown in the manager over at its full length.
    /// </summary>
    protected void Reset()
    {
        if (mSelectEventConfig is { } row)
        {
            Manager?.ResetMultiInteractObjectCD(row.ID);
        }
    }

    protected static BuildingRoom? Room(int nSlotType, int nRoomIndex) => AINodeTarget.Map?.GetBuildingRoomBySlotTypeID(nSlotType, nRoomIndex);

    /// <summary>The doorstep checks: the room mate joins when at home.</summary>
    protected bool CheckRoomMate(Actor rActor, BuildingRoom rRoom)
    {
        // A citizen who lives alone gets no scene, and the row's cooldown is left untouched.
        if (rRoom.GetRoomMate(rActor) is not { } mate)
        {
            return false;
        }

        var home = mate.CheckIsInHome();
        if (home)
        {
            mTargetActors.Add(mate);
        }

        // The cooldown restarts even when the mate is away, so that attempt also holds the row
        // back for a while.
        Reset();
        return home;
    }
}

/// <summary>A citizen steps into its home.</summary>
public sealed class AIMultiInteractTriggerCheckerEnterHome(List<AIMultiInteractEventConfig> rEvents)
    : AIMultiInteractTriggerCheckerDoorstep(ActorMultiInteractTriggerType.EnterHome, rEvents);

/// <summary>A citizen steps out of its home.</summary>
public sealed class AIMultiInteractTriggerCheckerExitHome(List<AIMultiInteractEventConfig> rEvents)
    : AIMultiInteractTriggerCheckerDoorstep(ActorMultiInteractTriggerType.ExitHome, rEvents);

/// <summary>The doorstep check shared by stepping in and out: the room mate joins when at home.</summary>
public abstract class AIMultiInteractTriggerCheckerDoorstep(ActorMultiInteractTriggerType rType, List<AIMultiInteractEventConfig> rEvents)
    : AIMultiInteractTriggerCheckerBase(rType, rEvents)
{
    protected override bool OnCheck(Actor rActor, int nBuildingSlotType, int nBuildingRoomIndex, int nMapPointID, Actor? rTargetActor, int nInteractID)
    {
        // The row is drawn among all rows of the kind. If it fails its chance or is cooling, the
        // check ends instead of trying another row.
        mSelectEventConfig = GetRandomEventConfigByWeight();
        // A room whose lock count is 1 or more takes no scene. The null test comes first, because
        // the row is needed by the tests after it.
        if (mSelectEventConfig is null || !Roll() || Cooling() || Room(nBuildingSlotType, nBuildingRoomIndex) is not { } room || room.IsBuildingLockedCount >= 1)
        {
            return false;
        }

        return CheckRoomMate(rActor, room);
    }
}

/// <summary>A citizen uses a point of its home.</summary>
public sealed class AIMultiInteractTriggerCheckerInHomePoint(List<AIMultiInteractEventConfig> rEvents)
    : AIMultiInteractTriggerCheckerBase(ActorMultiInteractTriggerType.InHomePoint, rEvents)
{
    protected override bool OnCheck(Actor rActor, int nBuildingSlotType, int nBuildingRoomIndex, int nMapPointID, Actor? rTargetActor, int nInteractID)
    {
        if (Room(nBuildingSlotType, nBuildingRoomIndex) is not { } room)
        {
            return false;
        }

        // The row depends on the room and on the parent of the used point, so the room has to be
        // found first.
        mSelectEventConfig = GetEventConfig(room, nMapPointID);
        if (mSelectEventConfig is null || room.IsBuildingLockedCount >= 1 || !Roll() || Cooling())
        {
            return false;
        }

        return CheckRoomMate(rActor, room);
    }
}

/// <summary>Two actors meet in the street.</summary>
public sealed class AIMultiInteractTriggerCheckerInMapMeet(List<AIMultiInteractEventConfig> rEvents)
    : AIMultiInteractTriggerCheckerBase(ActorMultiInteractTriggerType.InMapMeet, rEvents)
{
    protected override bool OnCheck(Actor rActor, int nBuildingSlotType, int nBuildingRoomIndex, int nMapPointID, Actor? rTargetActor, int nInteractID)
    {
        mSelectEventConfig = GetRandomEventConfigByWeight();
        // A meeting needs no room, only the other actor, who comes with the event.
        if (mSelectEventConfig is null || !Roll() || Cooling() || rTargetActor is null)
        {
            return false;
        }

        // The met actor is the sole partner and therefore becomes the trigger's main target.
        mTargetActors.Add(rTargetActor);
        Reset();
        return true;
    }
}

/// <summary>An actor plays a listed interaction where it stands.</summary>
public sealed class AIMultiInteractTriggerCheckerPlayInteractAnim(List<AIMultiInteractEventConfig> rEvents)
    : AIMultiInteractTriggerCheckerBase(ActorMultiInteractTriggerType.PlayInteractAnim, rEvents)
{
    /// <summary>
    /// Adds no partner, so the scene starts with the origin alone. The row is drawn first and only
    /// then compared with the interaction: a drawn row that does not list it ends the check, even
    /// if another row does.
    /// </summary>
    protected override bool OnCheck(Actor rActor, int nBuildingSlotType, int nBuildingRoomIndex, int nMapPointID, Actor? rTargetActor, int nInteractID)
    {
        mSelectEventConfig = GetRandomEventConfigByWeight();
        // A row without an interaction list is refused here, and the room must exist although
        // nothing is read from it.
        if (mSelectEventConfig is not { TriggerInteractID: { } ids } || !Roll() || Room(nBuildingSlotType, nBuildingRoomIndex) is null
            || Cooling() || !ids.Contains(nInteractID))
        {
            return false;
        }

        Reset();
        return true;
    }
}

/// <summary>An actor finished a listed interaction; the room mate joins when at home.</summary>
public sealed class AIMultiInteractTriggerCheckerPlayCompleteInteractAnim(List<AIMultiInteractEventConfig> rEvents)
    : AIMultiInteractTriggerCheckerBase(ActorMultiInteractTriggerType.PlayCompleteInteractAnim, rEvents)
{
    protected override bool OnCheck(Actor rActor, int nBuildingSlotType, int nBuildingRoomIndex, int nMapPointID, Actor? rTargetActor, int nInteractID)
    {
        mSelectEventConfig = GetRandomEventConfigByWeight();
        // A room mate must exist, wherever it is at the moment.
        if (mSelectEventConfig is null || !Roll() || Room(nBuildingSlotType, nBuildingRoomIndex) is not { } room
            || !(mSelectEventConfig.TriggerInteractID ?? []).Contains(nInteractID) || room.GetRoomMate(rActor) is not { } mate || Cooling())
        {
            return false;
        }

        // Unlike at the doorstep, an absent mate does not stop the scene; it then starts without a
        // partner.
        if (mate.CheckIsInHome())
        {
            mTargetActors.Add(mate);
        }

        Reset();
        return true;
    }
}

/// <summary>A visitor uses a point of a building whose worker may join in.</summary>
public sealed class AIMultiInteractTriggerCheckerInBuildingPointForWork(List<AIMultiInteractEventConfig> rEvents)
    : AIMultiInteractTriggerCheckerBase(ActorMultiInteractTriggerType.InBuildingPointForWork, rEvents)
{
    protected override bool OnCheck(Actor rActor, int nBuildingSlotType, int nBuildingRoomIndex, int nMapPointID, Actor? rTargetActor, int nInteractID)
    {
        if (Room(nBuildingSlotType, nBuildingRoomIndex) is not { } room)
        {
            return false;
        }

        mSelectEventConfig = GetEventConfig(room, nMapPointID);
        // The room needs a worker; without one there is nobody to join the visitor.
        if (mSelectEventConfig is null || !Roll() || room.GetWorkActor() is not { } worker)
        {
            return false;
        }

        // The worker has to be in a building of this type now, not merely be assigned to it.
        if (!worker.CheckIsInBuilding((BuildingType)room.Building.BuildingConfig.BuildingType) || Cooling())
        {
            return false;
        }

        mTargetActors.Add(worker);
        Reset();
        return true;
    }
}

/// <summary>A visitor walks into a building while its worker is on shift.</summary>
public sealed class AIMultiInteractTriggerCheckerEnterBuildingForWork(List<AIMultiInteractEventConfig> rEvents)
    : AIMultiInteractTriggerCheckerBase(ActorMultiInteractTriggerType.InBuildingForWork, rEvents)
{
    protected override bool OnCheck(Actor rActor, int nBuildingSlotType, int nBuildingRoomIndex, int nMapPointID, Actor? rTargetActor, int nInteractID)
    {
        if (Room(nBuildingSlotType, nBuildingRoomIndex) is not { } room)
        {
            return false;
        }

        // Read once, so the visitor's and the worker's shifts are judged by the same hour.
        var hour = AINodeTarget.CurrentHour;
        // An actor arriving for its own shift in this room is no visitor. Off shift, the same
        // actor may start a scene here.
        if (rActor.WorkBuildingRoom == room && rActor.CheckNeedToWork(hour))
        {
            return false;
        }

        // Actors of the outer nature are given a multi-interact point, all others an idle one. If
        // the room has none for this actor, no scene starts.
        var point = rActor.InfoConfig?.Nature == (int)ActorNatureType.Outer
            ? room.GetBuildingMultiInteractPoint(null, rActor)
            : room.GetBuildingMultiInteractIdlePoint(null, rActor);
        if (point is null)
        {
            return false;
        }

        mSelectEventConfig = GetEventConfigByBuildingType(room);
        if (mSelectEventConfig is null || !Roll() || Cooling() || room.GetWorkActorNoOneByOne() is not { } worker)
        {
            return false;
        }

        // The worker must be due at this hour and also stand at a work point, so one still on the
        // way does not count.
        if (Cooling() || !worker.CheckNeedToWork(hour) || !room.CheckWorkMapPointHasActor(worker))
        {
            return false;
        }

        mTargetActors.Add(worker);
        Reset();
        return true;
    }
}

/// <summary>A passer-by walks into the ceremony building while its show is dancing.</summary>
public sealed class AIMultiInteractTriggerCheckerInBuildingForCeremony(List<AIMultiInteractEventConfig> rEvents)
    : AIMultiInteractTriggerCheckerBase(ActorMultiInteractTriggerType.InBuildingForCeremony, rEvents)
{
    protected override bool OnCheck(Actor rActor, int nBuildingSlotType, int nBuildingRoomIndex, int nMapPointID, Actor? rTargetActor, int nInteractID)
    {
        // The room must offer an idle point for the passer-by to stand at.
        if (Room(nBuildingSlotType, nBuildingRoomIndex) is not { } room || room.GetBuildingMultiInteractIdlePoint(null, rActor) is null)
        {
            return false;
        }

        mSelectEventConfig = GetEventConfigByBuildingType(room);
        // The show is asked about last, after the row, its chance and its cooldown have passed. No
        // partner is added, so the passer-by is the scene's only actor at the start.
        if (mSelectEventConfig is null || !Roll() || Cooling() || !AIMultiInteractTriggerCeremonyStart.IsShowRunning())
        {
            return false;
        }

        Reset();
        return true;
    }
}

/// <summary>Makes the checker of an event kind.</summary>
public static class AIMultiInteractTriggerCheckerFactory
{
    /// <summary>
    /// A kind without a case gives null, which the manager logs before ignoring that kind's events.
    /// A new kind therefore needs both a checker class and a case here.
    /// </summary>
    public static AIMultiInteractTriggerCheckerBase? Create(ActorMultiInteractTriggerType rType, List<AIMultiInteractEventConfig> rEvents) => rType switch
    {
        ActorMultiInteractTriggerType.EnterHome => new AIMultiInteractTriggerCheckerEnterHome(rEvents),
        ActorMultiInteractTriggerType.ExitHome => new AIMultiInteractTriggerCheckerExitHome(rEvents),
        ActorMultiInteractTriggerType.InHomePoint => new AIMultiInteractTriggerCheckerInHomePoint(rEvents),
        ActorMultiInteractTriggerType.InMapMeet => new AIMultiInteractTriggerCheckerInMapMeet(rEvents),
        ActorMultiInteractTriggerType.InBuildingPointForWork => new AIMultiInteractTriggerCheckerInBuildingPointForWork(rEvents),
        ActorMultiInteractTriggerType.InBuildingForWork => new AIMultiInteractTriggerCheckerEnterBuildingForWork(rEvents),
        ActorMultiInteractTriggerType.PlayInteractAnim => new AIMultiInteractTriggerCheckerPlayInteractAnim(rEvents),
        ActorMultiInteractTriggerType.PlayCompleteInteractAnim => new AIMultiInteractTriggerCheckerPlayCompleteInteractAnim(rEvents),
        ActorMultiInteractTriggerType.InBuildingForCeremony => new AIMultiInteractTriggerCheckerInBuildingForCeremony(rEvents),
        _ => null,
    };
}
