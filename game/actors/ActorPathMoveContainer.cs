using Ombrix.Core;

namespace Game;

/// <summary>An actor's movement front: plans and walks through its path finder and answers whether it arrived.</summary>
public sealed class ActorPathMoveContainer
{
    private Actor mActor = null!;
    private ActorPathFinder? mPathFinder;
    private ActorMoveType mCurMoveType = ActorMoveType.Walk;
    private BuildingRoom? mCurBuildingRoom;
    private BuildingMapPoint? mCurTargetMapPoint;

    public BuildingMapPoint? CurTargetMapPoint => mCurTargetMapPoint;

    public ActorMoveType CurMoveType => mCurMoveType;

    /// <summary>The room of the current target; null for a target on the map.</summary>
    public BuildingRoom? CurBuildingRoom => mCurBuildingRoom;

    public ActorPathFinder? PathFinder => mPathFinder;

    public PathFindingNode? CurrentNode
    {
        get => mPathFinder?.CurrentNode;
        set
        {
            if (mPathFinder != null)
            {
                mPathFinder.CurrentNode = value;
            }
        }
    }

    public void Initialize(Actor rActor, IActorWalkSearches? rSearches = null)
    {
        mActor = rActor;
        mPathFinder = new ActorPathFinder();
        mPathFinder.Initialize(rActor, rSearches);
        mCurMoveType = ActorMoveType.Walk;
    }

    /// <summary>
    /// Walks to the target. A metro ride needs the map's metro, which no map has yet, so it is refused and the
    /// caller walks instead.
    /// </summary>
    public bool MoveToTarget(ActorMoveType rMoveType, BuildingRoom? rBuildingRoom, BuildingMapPoint rTargetMapPoint)
    {
        if (mPathFinder == null || rMoveType != ActorMoveType.Walk)
        {
            return false;
        }

        mCurBuildingRoom = rBuildingRoom;
        mCurTargetMapPoint = rTargetMapPoint;
        mCurMoveType = ActorMoveType.Walk;
        return mPathFinder.SetTarget(rBuildingRoom, rTargetMapPoint);
    }

    public void Update(float fDeltaTime) => mPathFinder?.Update(fDeltaTime);

    public bool IsArrived()
    {
        var arrived = mPathFinder?.IsArrived() == true;
        if (arrived)
        {
            mCurTargetMapPoint = null;
        }

        return arrived;
    }

    public void SetIsArrived(bool bArrived)
    {
        if (mCurMoveType == ActorMoveType.Walk)
        {
            mPathFinder?.SetIsArrived(bArrived);
        }
    }

    public void Pause() => mPathFinder?.Pause();

    public void Resume() => mPathFinder?.Resume();

    public void Reset() => mPathFinder?.Reset();

    public void UpdateBuildingRoomGridData(BuildingRoom rRoom, PathFindingGridData rGridData) =>
        mPathFinder?.UpdateBuildingRoomGridData(rRoom, rGridData);

    public void Destroy()
    {
        mPathFinder?.Destroy();
        mPathFinder = null;
    }
}
