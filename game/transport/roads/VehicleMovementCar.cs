using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>A car: random roads over the graph until none follows; buses and the truck drive the same way along their lines.</summary>
public class VehicleMovementCar : VehicleMovementBase
{
    protected TrafficCityRoad? mCurCityRoad;
    protected TrafficCityRoad? mNextCityRoad;
    protected TrafficCityManager? mTrafficCityManager;
    protected int mCurRoadIndex;
    protected bool mIsCurRoadArrived;
    protected bool mIsMoveCompleted;
    protected Vector3 mCurRoadDirection;

    public TrafficCityRoad? CurCityRoad => mCurCityRoad;

    public bool IsMoveCompleted => mIsMoveCompleted;

    protected override void OnInitialize() => mTrafficCityManager = mVehicleActor.Traffic ?? CurrentTraffic;

    protected override void OnStartMove(TrafficCityNodeData? rStartNodeData)
    {
        mCurCityRoad = rStartNodeData is null ? null : mTrafficCityManager?.FindRoadRandom(rStartNodeData, null);
        mNextCityRoad = null;
        mCurRoadIndex = 0;
        mIsCurRoadArrived = false;
        mIsMoveCompleted = false;
        if (mCurCityRoad is null)
        {
            LogManager.LogErrorFormat("VehicleMovementCar.OnStartMove: not find city road, rStartNodeData: {0}", rStartNodeData?.NodeID);
        }
    }

    protected virtual TrafficCityRoad? FindRoad(TrafficCityNodeData rCurrentNodeData, TrafficCityCornerData? rCurrentCornerData) =>
        mTrafficCityManager?.FindRoadRandom(rCurrentNodeData, rCurrentCornerData);

    protected virtual void OnOneCircleComplete() => SetDead();

    public override void SetDead()
    {
        mIsMoveCompleted = true;
        mVehicleActor.IsDead = true;
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (mIsMoveCompleted)
        {
            return;
        }

        if (mCurCityRoad is not { } road)
        {
            OnOneCircleComplete();
            return;
        }

        if (mCurRoadIndex == road.CornerIndex && mNextCityRoad is null && road.EndNodeData is { } end)
        {
            mNextCityRoad = FindRoad(end, road.CornerData);
        }

        if (!mIsCurRoadArrived)
        {
            if (mCurRoadIndex >= road.PathPoints.Count)
            {
                mIsCurRoadArrived = true;
                return;
            }

            if (StepTowards(road.PathPoints[mCurRoadIndex], mVehicleActor.Config.MoveSpeed / 100f * fDeltaTime, ref mCurRoadDirection))
            {
                mCurRoadIndex++;
            }

            return;
        }

        mTrafficCityManager?.ReleaseRoad(road);
        mCurCityRoad = mNextCityRoad;
        mNextCityRoad = null;
        if (mCurCityRoad is not null)
        {
            mCurRoadIndex = 0;
            mIsCurRoadArrived = false;
            mIsMoveCompleted = false;
        }
    }

    /// <summary>
    /// The way ahead for <paramref name="fTotalDistance"/>, as the vehicle will drive it: its position, every path point
    /// it passes on the current road and the next one, and the point where the distance runs out. The forward check
    /// casts along all of it, so a vehicle standing just past a path point (in a turn, or where the next road begins)
    /// is seen as well as one on a straight.
    /// </summary>
    public override List<Vector3> GetCurrentForwardPath(float fTotalDistance)
    {
        mCurForwardPaths.Clear();
        if (mCurCityRoad is not { } road)
        {
            return mCurForwardPaths;
        }

        var points = road.PathPoints;
        var i = Math.Max(mCurRoadIndex, 1);
        if (i >= points.Count)
        {
            return mCurForwardPaths;
        }

        var left = fTotalDistance;
        var c = mVehicleActor.GetPosition();
        mCurForwardPaths.Add(c);
        var onNext = false;
        while (left > 0)
        {
            if (i >= points.Count)
            {
                if (onNext || mNextCityRoad is not { PathPoints.Count: >= 2 } next)
                {
                    break;
                }

                onNext = true;
                points = next.PathPoints;
                i = 1;
            }

            var n = points[i];
            var d = Vector3.Distance(n, c);
            if (d >= left)
            {
                mCurForwardPaths.Add(c + (Normalised(n - c) * left));
                break;
            }

            left -= d;
            c = n;
            mCurForwardPaths.Add(n);
            i++;
        }

        return mCurForwardPaths;
    }

    private static Vector3 Normalised(Vector3 v) => v.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(v);
}
