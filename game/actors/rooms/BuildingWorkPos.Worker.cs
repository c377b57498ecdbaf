namespace Game;

/// <summary>The worker of a staff work position.</summary>
public sealed partial class BuildingWorkPos
{
    public Actor? Actor;

    public bool IsValiable(Actor rActor) => Actor == null || Actor == rActor;

    public void AddActor(Actor rActor) => Actor = rActor;

    public void RemoveActor() => Actor = null;

    /// <summary>Only the position's own worker works, and only within its hours.</summary>
    public bool IsInWorkHour(Actor rActor, int nCurTimeHour) =>
        Actor == rActor && WorkHours.Count > 0 && WorkHours.Contains(nCurTimeHour);
}
