/*
 * Carries out an actor's order to move, on foot or by metro, on top of one ActorPathFinder.
 * MoveToTarget plans a single walk, or stores the two stations and the target and plans the walk
 * to the first station. Update then runs the path finder and, for a metro trip, steps
 * mCurMetroMoveStateType from StartToMetro through InMetro and MetroToEnd to Arrived. The path
 * finder's arrived flag ends both walking legs, while Ride moves the actor itself in between.
 * Initialize creates the path finder and Destroy drops it, after which orders are refused.
 */
using System.Globalization;
using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>An actor's movement front: plans and walks through its path finder and answers whether it arrived.</summary>
public sealed class ActorPathMoveContainer
{
    private Actor mActor = null!;
    private ActorPathFinder? mPathFinder;
    private ActorMoveType mCurMoveType = ActorMoveType.Walk;
    /// <summary>
    /// Kept for the whole trip, because the last leg of a metro trip is planned only when the ride
    /// ends.
    /// </summary>
    private BuildingRoom? mCurBuildingRoom;
    private BuildingMapPoint? mCurTargetMapPoint;
    private ActorMetroMoveStateType mCurMetroMoveStateType = ActorMetroMoveStateType.StartToMetro;
    /// <summary>
    /// The boarding station, the station to get off at and the final target, in that order. ByMetro
    /// is set only together with these three, so Ride can index them unchecked.
    /// </summary>
    private readonly List<BuildingMapPoint> mMetroPathPoints = new(4);
    /// <summary>
    /// Seconds spent in the current ride, zeroed on boarding.
    /// </summary>
    private float mCurTime;

    public BuildingMapPoint? CurTargetMapPoint => mCurTargetMapPoint;

    public ActorMoveType CurMoveType => mCurMoveType;

    /// <summary>The room of the current target; null for a target on the map.</summary>
    public BuildingRoom? CurBuildingRoom => mCurBuildingRoom;

    public ActorPathFinder? PathFinder => mPathFinder;

    public ActorMetroMoveStateType CurMetroMoveStateType => mCurMetroMoveStateType;

    /// <summary>
    /// Reads null and ignores writes while there is no path finder, before Initialize or after
    /// Destroy.
    /// </summary>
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
        mCurMetroMoveStateType = ActorMetroMoveStateType.StartToMetro;
        mMetroPathPoints.Clear();
    }

    /// <summary>
    /// Walks to the target, or, by metro, walks to the station the metro says is best, rides to the second and
    /// walks on from there. The metro walks instead when riding is no shorter.
    /// </summary>
    public bool MoveToTarget(ActorMoveType rMoveType, BuildingRoom? rBuildingRoom, BuildingMapPoint rTargetMapPoint)
    {
        if (mPathFinder == null)
        {
            return false;
        }

        if (rMoveType == ActorMoveType.Walk)
        {
            Remember(rBuildingRoom, rTargetMapPoint);
            mCurMoveType = ActorMoveType.Walk;
            // The path finder switches the body to Move itself when it has a path. A refused walk
            // leaves the body's state as it was, unlike PlanAndSwitch, which falls back to Idle.
            return mPathFinder.SetTarget(rBuildingRoom, rTargetMapPoint);
        }

        // Without a metro the order is refused before anything is remembered, so the earlier
        // target and move type stay in force.
        if (ActorServices.Map?.MetroManager is not { } metro)
        {
            return false;
        }

        Remember(rBuildingRoom, rTargetMapPoint);
        mMetroPathPoints.Clear();
        var path = metro.FindShortestPath(mActor.Position, rTargetMapPoint.GetWorldPosition(), out _);
        // Only a path of exactly four points is a ride: points 1 and 2 are looked up as the
        // stations, between the start and the goal. Any other length, or a station with no map
        // point, means walking the whole way.
        if (path.Count == 4 && metro.GetMapPoint(path[1]) is { } first && metro.GetMapPoint(path[2]) is { } second)
        {
            mCurMoveType = ActorMoveType.ByMetro;
            mMetroPathPoints.AddRange([first, second, rTargetMapPoint]);
            var planned = PlanAndSwitch(rBuildingRoom, first);
            mCurMetroMoveStateType = ActorMetroMoveStateType.StartToMetro;
            return planned;
        }

        mCurMoveType = ActorMoveType.Walk;
        return PlanAndSwitch(rBuildingRoom, rTargetMapPoint);
    }

    private void Remember(BuildingRoom? rBuildingRoom, BuildingMapPoint rTargetMapPoint)
    {
        mCurBuildingRoom = rBuildingRoom;
        mCurTargetMapPoint = rTargetMapPoint;
    }

    private bool PlanAndSwitch(BuildingRoom? rBuildingRoom, BuildingMapPoint rTarget)
    {
        var planned = mPathFinder!.SetTarget(rBuildingRoom, rTarget);
        mActor.StateManager?.SwitchState(planned ? ActorStateType.Move : ActorStateType.Idle);
        return planned;
    }

    public void Update(float fDeltaTime)
    {
        // Runs before the metro step, so a leg that ends in this frame moves the trip on in the
        // same frame.
        mPathFinder?.Update(fDeltaTime);
        if (mCurMoveType == ActorMoveType.ByMetro)
        {
            UpdateMetro(fDeltaTime);
        }
    }

    private void UpdateMetro(float fDeltaTime)
    {
        switch (mCurMetroMoveStateType)
        {
            // The state changes on the first Update that sees the arrival, so the fare is paid
            // once per ride. Ride itself starts on the next Update.
            case ActorMetroMoveStateType.StartToMetro when mPathFinder?.IsArrived() == true:
                mCurTime = 0f;
                mCurMetroMoveStateType = ActorMetroMoveStateType.InMetro;
                mActor.SetVisible(false);
                PayRide();
                break;
            case ActorMetroMoveStateType.InMetro:
                Ride(fDeltaTime);
                break;
            case ActorMetroMoveStateType.MetroToEnd when mPathFinder?.IsArrived() == true:
                mCurMetroMoveStateType = ActorMetroMoveStateType.Arrived;
                break;
        }
    }

    /// <summary>The subway company takes its fare as gold for the city, unless the gold is at its cap.</summary>
    private void PayRide()
    {
        var company = ActorServices.Map?.GetBuildingByBuildingType(BuildingFuncType.Traffic, BuildingType.SubwayCompany);
        // A missing company or room gives 0, and then neither the gold nor the event is sent.
        var gold = company?.GetFirstRoom()?.AttManager.GetTotalBuildingAtt(true).GoldPerInteract ?? 0;
        if (gold <= 0 || Model.Instance.CheckIsGoldLimit(0))
        {
            return;
        }

        Model.Instance.UpdateRes(ResourceItemType.Gold, gold, ResourceUpdatePathType.PublicBuildingInteract);
        EventManager.Instance.Distribute(typeof(GameEventActorAddGold), mActor, gold);
    }

    /// <summary>Underground from the first station to the second over the map's ride time, then the walk on.</summary>
    private void Ride(float fDeltaTime)
    {
        var from = mMetroPathPoints[0].GetWorldPosition();
        var to = mMetroPathPoints[1].GetWorldPosition();
        var moveTime = ActorServices.Map?.MetroMoveTime ?? 0f;
        // The share of the ride done so far. With a ride time of 4 s, 1 s in gives 0.25, so
        // between stations at x 0 and x 8 the actor is at x 2. The clamp stops it from passing the
        // second station.
        var t = moveTime > 0f ? Math.Clamp(mCurTime / moveTime, 0f, 1f) : 0f;
        mActor.SetPosition(from + (t * (to - from)));
        mCurTime += fDeltaTime;
        var step = mActor.MoveSpeed * fDeltaTime;
        var left = new Vector2(to.X - mActor.Position.X, to.Y - mActor.Position.Y);
        // The ride ends once the second station is less than one walking step away, which can be
        // slightly before the full ride time. Only x and y count.
        if (left.LengthSquared() >= step * step)
        {
            return;
        }

        mCurMetroMoveStateType = ActorMetroMoveStateType.MetroToEnd;
        mActor.SetPosition(mMetroPathPoints[1], false);
        mActor.SetVisible(true);
        // The path finder still holds the last node of the walk to the first station. It must be
        // given the actor's node here before SetTarget, or the last leg would be planned from the
        // wrong station.
        CurrentNode = mActor.CurPathNode;
        // SetTarget also clears the arrived flag left by the first leg; otherwise MetroToEnd would
        // end on the next Update without a walk.
        if (!mPathFinder!.SetTarget(mCurBuildingRoom, mMetroPathPoints[2]))
        {
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "ActorPathMoveContainer:Update:SetTarget: {0} failed.", mActor.Index));
        }
    }

    /// <summary>Walking: the walk has ended. By metro: the last leg has been walked.</summary>
    public bool IsArrived()
    {
        var arrived = mCurMoveType == ActorMoveType.ByMetro
            ? mCurMetroMoveStateType == ActorMetroMoveStateType.Arrived
            : mPathFinder?.IsArrived() == true;
        if (arrived)
        {
            mCurTargetMapPoint = null;
        }

        return arrived;
    }

    public void SetIsArrived(bool bArrived)
    {
        // A metro trip ends only through its own states, so the flag cannot be forced for it.
        // Setting it would also end the current leg early.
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
