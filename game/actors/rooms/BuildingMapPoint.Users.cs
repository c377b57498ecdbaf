using System.Numerics;

namespace Game;

/// <summary>The actors that hold a map point, and whether it can take one more.</summary>
public sealed partial class BuildingMapPoint
{
    private const float StandDistance = 0.5f;

    /// <summary>The actors that hold the point, in the order they took it.</summary>
    public List<Actor> UsingActors = [];

    private bool HasSubPoints => InteractAnimPoints.Count > 0;

    private bool IsUnlockedInRoom => BuildingRoom != null && BuildingRoom.CheckMapPointIsUnlock(this);

    private bool HoldsOrFree(Actor? rActor) => UsingActors.Count == 0 || (rActor != null && UsingActors.Contains(rActor));

    public bool IsValiable(Actor rActor)
    {
        if (UsingActors.Contains(rActor))
        {
            return true;
        }

        return PointType switch
        {
            SceneLevelMapPointType.BuildingWaiting or SceneLevelMapPointType.BuildingMultiInteract
                or SceneLevelMapPointType.BuildingMultiInteractIdle or SceneLevelMapPointType.BuildingPortalWaitPoint =>
                UsingActors.Count == 0,
            SceneLevelMapPointType.BuildingInteractAnim => IsUnlockedInRoom && UsingActors.Count == 0,
            SceneLevelMapPointType.BuildingWork => HasSubPoints
                ? UsingActors.Count < InteractAnimPoints.Count
                : UsingActors.Count == 0,
            SceneLevelMapPointType.BuildingInteract => HasSubPoints
                ? InteractAnimPoints.Any(p => p.IsUnlockedInRoom && p.UsingActors.Count == 0)
                : IsUnlockedInRoom && UsingActors.Count == 0,
            _ => true,
        };
    }

    /// <summary>Records the actor on the point and, for a point with sub points, on exactly one of them.</summary>
    public void AddActor(Actor rActor)
    {
        var point = this;
        while (point.PointType == SceneLevelMapPointType.BuildingInteractAnim && point.ParentPoint != null)
        {
            point = point.ParentPoint;
        }

        if (point.HasSubPoints && point.PointType is SceneLevelMapPointType.BuildingInteract or SceneLevelMapPointType.BuildingWork)
        {
            var sub = point.InteractAnimPoints.FirstOrDefault(p => p.UsingActors.Contains(rActor))
                      ?? point.InteractAnimPoints.FirstOrDefault(p => p.IsValiable(rActor));
            if (sub == null)
            {
                return;
            }

            if (!sub.UsingActors.Contains(rActor))
            {
                sub.UsingActors.Add(rActor);
            }
        }

        if (!point.UsingActors.Contains(rActor))
        {
            point.UsingActors.Add(rActor);
        }
    }

    public void RemoveActor(Actor rActor)
    {
        UsingActors.Remove(rActor);
        foreach (var sub in InteractAnimPoints)
        {
            sub.RemoveActor(rActor);
        }
    }

    /// <summary>The exact place the actor should stand on, or null.</summary>
    public BuildingMapPoint? GetAvailableInteractAnimPoint(Actor? rActor)
    {
        switch (PointType)
        {
            case SceneLevelMapPointType.BuildingInteract or SceneLevelMapPointType.BuildingWork when HasSubPoints:
                return InteractAnimPoints.FirstOrDefault(p => p.HoldsOrFree(rActor));
            case SceneLevelMapPointType.BuildingInteract or SceneLevelMapPointType.BuildingWork
                or SceneLevelMapPointType.BuildingWaiting or SceneLevelMapPointType.BuildingInteractAnim
                or SceneLevelMapPointType.BuildingMultiInteractIdle or SceneLevelMapPointType.BuildingPortalWaitPoint:
                return HoldsOrFree(rActor) ? this : null;
            case SceneLevelMapPointType.BuildingPatrol:
                return this;
            default:
                return null;
        }
    }

    /// <summary>Some holder stands on the point (or on one of its sub points).</summary>
    public bool CheckActorIn() => HasSubPoints
        ? InteractAnimPoints.Any(p => p.UsingActors.Count > 0 && p.Distance(p.UsingActors[0]) < StandDistance)
        : UsingActors.Count > 0 && Distance(UsingActors[0]) <= StandDistance;

    /// <summary>This actor holds the point (or a sub point) and stands on it.</summary>
    public bool CheckActorIn(Actor rActor) => HasSubPoints
        ? InteractAnimPoints.Any(p => p.UsingActors.Contains(rActor) && p.Distance(rActor) < StandDistance)
        : UsingActors.Contains(rActor) && Distance(rActor) <= StandDistance;

    /// <summary>Every place of the point is held by an actor who stands on it.</summary>
    public bool CheckActorFull() => HasSubPoints
        ? InteractAnimPoints.All(p => p.UsingActors.Count > 0 && p.Distance(p.UsingActors[0]) <= StandDistance)
        : UsingActors.Count > 0 && Distance(UsingActors[0]) <= StandDistance;

    private float Distance(Actor rActor)
    {
        var here = GetWorldPosition();
        return Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(rActor.Position.X, rActor.Position.Y));
    }
}
