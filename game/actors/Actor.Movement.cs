namespace Game;

public partial class Actor
{
    public bool MoveToTarget(ActorMoveType rMoveType, BuildingRoom? rRoom, BuildingMapPoint rTarget) =>
        mPathMoveContainer?.MoveToTarget(rMoveType, rRoom, rTarget) == true;

    /// <summary>Underground between two stations: off the streets, so no crossing holds it.</summary>
    public bool IsRidingMetro => mPathMoveContainer is { CurMoveType: ActorMoveType.ByMetro, CurMetroMoveStateType: ActorMetroMoveStateType.InMetro };

    public bool IsArrived() => mPathMoveContainer?.IsArrived() == true;

    public void SetIsArrived(bool bArrived) => mPathMoveContainer?.SetIsArrived(bArrived);

    public void PathFinderPause() => mPathMoveContainer?.Pause();

    public void PathFinderResume() => mPathMoveContainer?.Resume();
}
