/*
 * Forwards walking commands to the path container; while there is none, commands do nothing and
 * queries answer false.
 */
namespace Game;

public partial class Actor
{
    public bool MoveToTarget(ActorMoveType rMoveType, BuildingRoom? rRoom, BuildingMapPoint rTarget) =>
        mPathMoveContainer?.MoveToTarget(rMoveType, rRoom, rTarget) == true;

    public bool IsArrived() => mPathMoveContainer?.IsArrived() == true;

    public void SetIsArrived(bool bArrived) => mPathMoveContainer?.SetIsArrived(bArrived);

    public void PathFinderPause() => mPathMoveContainer?.Pause();

    public void PathFinderResume() => mPathMoveContainer?.Resume();
}
