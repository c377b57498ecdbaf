namespace Game;

/// <summary>The room's side of its staff and of the points actors are sent to.</summary>
public sealed partial class BuildingRoom
{
    /// <summary>The first position, in order, that is free or already the actor's; null when none is.</summary>
    public BuildingWorkPos? AddActorInWork(Actor rActor)
    {
        foreach (var workPos in WorkPoses?.Values ?? Enumerable.Empty<BuildingWorkPos>())
        {
            if (workPos.IsValiable(rActor))
            {
                workPos.AddActor(rActor);
                return workPos;
            }
        }

        return null;
    }

    public void RemoveActorInWork(BuildingWorkPos? rWorkPos) => rWorkPos?.RemoveActor();

    /// <summary>A patrol point drawn with the actor's own generator, so its choices repeat with its seed.</summary>
    public BuildingMapPoint? GetRandomPatrolMapPoint(Actor rActor) => DrawPoint(BuildingPatrolPointIDs, rActor);

    public BuildingMapPoint? GetBuildingUnlockedPoint(Actor rActor) => DrawPoint(BuildingUnlockedPointIDs, rActor);

    private BuildingMapPoint? DrawPoint(List<int>? rIDs, Actor rActor) =>
        rIDs is { Count: > 0 } ids ? GetMapPoint(ids[rActor.RandomSeedSeed.Range(0, ids.Count)]) : null;

    /// <summary>Where the couple's child is born: the standing place of the room's child point.</summary>
    public BuildingMapPoint? GetChildBornMapPoint() =>
        GetMapPoint(BuildingInfoConfig.ChildBornPoint)?.GetAvailableInteractAnimPoint(null);
}
