using System.Numerics;

namespace Game;

/// <summary>How a vehicle moves; the kind of vehicle picks the strategy.</summary>
public abstract class VehicleMovementBase
{
    protected VehicleActor mVehicleActor = null!;
    protected List<Vector3> mCurForwardPaths = [];

    public void Initialize(VehicleActor rVehicleActor)
    {
        mVehicleActor = rVehicleActor;
        mCurForwardPaths = [];
        OnInitialize();
    }

    public void Update(float fDeltaTime) => OnUpdate(fDeltaTime);

    public void StartMove(TrafficCityNodeData? rStartNodeData) => OnStartMove(rStartNodeData);

    public void StartMove(TrafficCityBusLine rBusLine) => OnStartMove(rBusLine);

    public virtual List<Vector3> GetCurrentForwardPath(float fDistance) => [];

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnUpdate(float fDeltaTime)
    {
    }

    protected virtual void OnStartMove(TrafficCityNodeData? rStartNodeData)
    {
    }

    protected virtual void OnStartMove(TrafficCityBusLine rBusLine)
    {
    }

    public virtual void SetRecruitShowMove(int[][]? rMoveNodeDataArray, Func<Actor?>? rCreateRecruitActorCallBack, Action<Actor?>? rStartDialogCallBack)
    {
    }

    public virtual float GetDistance(int nBusStationID) => float.MaxValue;

    public virtual bool CheckIsEndTime() => false;

    public virtual void SetDead()
    {
    }

    public virtual int BusLineStartHour() => 0;

    /// <summary>The shown map's traffic, which every vehicle of it belongs to.</summary>
    protected static TrafficCityManager? CurrentTraffic => World.Instance.SceneLevelMap?.TrafficCityManager;

    /// <summary>
    /// Moves the vehicle a step of <paramref name="fStep"/> towards the point it drives to; true when it reached it
    /// (and the index moved on). At most one point is reached per frame.
    /// </summary>
    protected bool StepTowards(Vector3 rTarget, float fStep, ref Vector3 rDirection)
    {
        var position = mVehicleActor.GetPosition();
        var offset = rTarget - position;
        var distance = offset.Length();
        rDirection = distance <= 0.00001f ? Vector3.Zero : offset / distance;
        var reached = distance < fStep;
        mVehicleActor.SetPosition(reached ? rTarget : position + (rDirection * fStep));
        if (rDirection.LengthSquared() > 0.0001f)
        {
            mVehicleActor.SetDirection(rDirection);
        }

        return reached;
    }
}
