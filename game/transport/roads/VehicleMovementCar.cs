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
        var position = mVehicleActor.GetPosition();
        mCurForwardPaths.Add(position);
        var c = position;
        var n = points[i];
        var d = Vector3.Distance(n, c);
        var dir = Normalised(n - c);
        var onNext = false;
        while (d < left)
        {
            left -= d;
            c = points[i];
            i++;
            if (i >= points.Count)
            {
                if (onNext || mNextCityRoad is null || mNextCityRoad.PathPoints.Count < 2)
                {
                    break;
                }

                onNext = true;
                points = mNextCityRoad.PathPoints;
                dir = Normalised(points[1] - c);
                i = 1;
                if (Vector3.Distance(points[1], c) >= left)
                {
                    break;
                }
            }

            n = points[i];
            mCurForwardPaths.Add(n);
            dir = Normalised(n - c);
            d = Vector3.Distance(n, c);
        }

        if (left > 0 && i < points.Count)
        {
            mCurForwardPaths.Add(c + (dir * left));
        }

        return mCurForwardPaths;
    }

    private static Vector3 Normalised(Vector3 v) => v.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(v);
}
