/*
 * Chooses the map point an actor goes to next from the room's id lists, with IsValiable deciding
 * whether a point can take that actor. Some choices also book the actor on the point, through
 * AddActor or Hold, before returning it; others only return it. A waiting line is walked one place
 * per call, down to index 0 and then on to an interact point. The remaining members report who
 * stands or works in the room.
 */
using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>Which point an actor takes next: interaction, work, the queue, patrols, meetings and unlocked homes.</summary>
public sealed partial class BuildingRoom
{
    /// <summary>
    /// Returns rCurrentPoint itself when no other work point is free, so a non-null result does not
    /// prove that the actor got a new place; compare it with the point passed in.
    /// </summary>
    public BuildingMapPoint? GetBuildingWorkValiablePoint(BuildingMapPoint? rCurrentPoint, Actor rActor) =>
        Occupy(FirstTaking(BuildingWorkPointIDs, rCurrentPoint, rActor), rActor) ?? rCurrentPoint;

    public BuildingMapPoint? GetBuildingInteractValiablePoint(BuildingMapPoint? rCurrentPoint, Actor rActor) =>
        Occupy(FirstTaking(InteractMapPointIDs, rCurrentPoint, rActor), rActor) ?? rCurrentPoint;

    /// <summary>
    /// Unlike the work and interact choices, the returned point is not booked for the actor, so two
    /// actors asking in turn can be given the same one.
    /// </summary>
    public BuildingMapPoint? GetBuildingMultiInteractPoint(BuildingMapPoint? rCurrentPoint, Actor rActor) =>
        FirstTaking(BuildingMultiInteractPointIDs, rCurrentPoint, rActor) ?? rCurrentPoint;

    public BuildingMapPoint? GetBuildingMultiInteractIdlePoint(BuildingMapPoint? rCurrentPoint, Actor rActor) =>
        FirstTaking(BuildingMultiInteractIdlePointIDs, rCurrentPoint, rActor) ?? rCurrentPoint;

    private BuildingMapPoint? FirstTaking(List<int> rIDs, BuildingMapPoint? rCurrentPoint, Actor rActor)
    {
        foreach (var id in rIDs)
        {
            if (GetMapPoint(id) is { } point && point != rCurrentPoint && point.IsValiable(rActor))
            {
                return point;
            }
        }

        return null;
    }

    private static BuildingMapPoint? Occupy(BuildingMapPoint? rPoint, Actor rActor)
    {
        rPoint?.AddActor(rActor);
        return rPoint;
    }

    public BuildingMapPoint? GetPrevWaitingValiablePoint(BuildingMapPoint? rCurrentPoint, Actor rActor) =>
        GetPrevWaitingValiablePoint(rCurrentPoint, WaitingMapPointIDs, InteractMapPointIDs, rActor);

    /// <summary>One step of a waiting line: join it, move up one place, or leave its head for an interact point.</summary>
    public BuildingMapPoint? GetPrevWaitingValiablePoint(BuildingMapPoint? rCurrentPoint, List<int> rAssignWaitMapPointIDs,
        List<int> rAssignInteractMapPointIDs, Actor rActor)
    {
        if (rCurrentPoint is not null && rCurrentPoint.PointType != SceneLevelMapPointType.BuildingInteract)
        {
            var k = rAssignWaitMapPointIDs.IndexOf(rCurrentPoint.Config.ID);
            if (k < 0)
            {
                return rCurrentPoint;
            }

            if (k > 0)
            {
                // Only the place directly ahead is tried, so the actor skips nobody: from index 3
                // it moves to 2 or stays at 3.
                if (GetMapPoint(rAssignWaitMapPointIDs[k - 1]) is not { } ahead || !ahead.IsValiable(rActor))
                {
                    return rCurrentPoint;
                }

                Hold(ahead, rActor);
                return ahead;
            }

            var count = rAssignInteractMapPointIDs.Count;
            // A random start spreads actors over the points while the wrap-around still tries each
            // one once: with 3 points and start 2 the order is 2, 0, 1. An empty list skips both
            // the draw and the loop, so the modulo never sees zero.
            var start = count == 0 ? 0 : Engine.Current.Random.Next(0, count);
            for (var i = 0; i < count; i++)
            {
                if (GetMapPoint(rAssignInteractMapPointIDs[(start + i) % count]) is { } interact && interact.IsValiable(rActor))
                {
                    interact.AddActor(rActor);
                    return interact;
                }
            }

            return rCurrentPoint;
        }

        // The parent building's first room sets the queue length where there is one, otherwise
        // this room's own total does. With 6 waiting points and a total of 4, only indexes 0 to 3
        // can be joined.
        var queue = GetParentBuilding()?.GetFirstRoom()?.AttManager.TotalQueueSpots ?? AttManager.TotalQueueSpots;
        var places = Math.Min(rAssignWaitMapPointIDs.Count, queue);
        for (var i = 0; i < places; i++)
        {
            if (GetMapPoint(rAssignWaitMapPointIDs[i]) is not { } wait)
            {
                return null;
            }

            if (wait.IsValiable(rActor))
            {
                Hold(wait, rActor);
                return wait;
            }
        }

        // Null means the actor could not join, whereas an actor already in line gets its current
        // point back when it cannot move.
        return null;
    }

    private static void Hold(BuildingMapPoint rPoint, Actor rActor)
    {
        if (!rPoint.UsingActors.Contains(rActor))
        {
            rPoint.UsingActors.Add(rActor);
        }
    }

    /// <summary>The first assigned interact point that can take the actor; the index is its place in the list.</summary>
    public BuildingMapPoint? SelectValiableMapPointByAssignList(List<int> rBuildingMapPointIDs, Actor rActor, out int nIndex)
    {
        nIndex = -1;
        for (var i = 0; i < rBuildingMapPointIDs.Count; i++)
        {
            if (GetMapPoint(rBuildingMapPointIDs[i]) is not { PointType: SceneLevelMapPointType.BuildingInteract } point)
            {
                continue;
            }

            // Where a point has sub-points, their availability alone decides; the actor is booked
            // on the parent, and nIndex is the parent's, but the sub-point is returned.
            if (point.InteractAnimPoints.Count > 0)
            {
                if (point.InteractAnimPoints.FirstOrDefault(s => s.IsValiable(rActor)) is { } sub)
                {
                    point.AddActor(rActor);
                    nIndex = i;
                    return sub;
                }
            }
            else if (point.IsValiable(rActor))
            {
                point.AddActor(rActor);
                nIndex = i;
                return point;
            }
        }

        return null;
    }

    /// <summary>The free work point nearest to the target actor; nothing is occupied.</summary>
    public BuildingMapPoint? GetNearestWorkPoint(Actor rActor, Actor rTargetActor)
    {
        BuildingMapPoint? best = null;
        var bestDistance = float.MaxValue;
        foreach (var point in MapPoints.Values)
        {
            if (point.PointType != SceneLevelMapPointType.BuildingWork || !point.IsValiable(rActor))
            {
                continue;
            }

            var distance = Vector3.Distance(point.GetWorldPosition(), rTargetActor.Position);
            if (distance < bestDistance)
            {
                best = point;
                bestDistance = distance;
            }
        }

        return best;
    }

    public bool CheckBuildingInnerStructHasActor(int nMapPointID) => GetMapPoint(nMapPointID)?.CheckActorIn() == true;

    public bool CheckBuildingMapPointHasActor(Actor rActor, int nMapPointID) =>
        GetMapPoint(nMapPointID)?.GetParentPoint().CheckActorIn(rActor) == true;

    public bool CheckWorkMapPointHasActor(Actor rActor) =>
        BuildingWorkPointIDs.Any(id => GetMapPoint(id)?.UsingActors.Contains(rActor) == true);

    public bool CheckBuildingInnerStructIsFullActor(int nMapPointID) => GetMapPoint(nMapPointID)?.CheckActorFull() == true;

    public bool CheckWaitingAndInteractPointHasActor() =>
        WaitingMapPointIDs.Concat(InteractMapPointIDs).Any(id => GetMapPoint(id)?.UsingActors.Count > 0);

    /// <summary>
    /// Comparing with true turns a missing WorkPoses into false; a position counts only while it
    /// has no worker and the building level has reached its unlock level.
    /// </summary>
    public bool CanDispatch() =>
        WorkPoses?.Values.Any(w => w.Actor is null && w.WorkConfig.UnlockBuildingLevel <= RoomSlotModel.BuildingLevel) == true;

    /// <summary>
    /// A worker for whom CheckInMultiInteractCD holds is passed over for the next one;
    /// GetWorkActorNoOneByOne leaves out that test.
    /// </summary>
    public Actor? GetWorkActor() =>
        WorkPoses?.Values.Select(w => w.Actor).FirstOrDefault(a => a is not null && !a.CheckInMultiInteractCD());

    public Actor? GetWorkActorNoOneByOne() => WorkPoses?.Values.Select(w => w.Actor).FirstOrDefault(a => a is not null);
}
