/*
 * Drives a vehicle round a bus line, road by road. Starting a move places it on road 0, FindRoad
 * then hands out the following roads by a running index, and a completed circle either begins the
 * loop again or ends the service. The truck shares this route handling but ignores the hours and
 * leaves the line's state alone when it dies.
 */
namespace Game;

/// <summary>A bus: drives its line's lead-in once and its loop until the end of service.</summary>
public class VehicleMovementBus : VehicleMovementCar
{
    protected TrafficCityBusLine? mBusLine;
    protected int mCurLineIndex;
    protected TrafficCityBusStationArea? mBusTerminal;

    public TrafficCityBusLine? BusLine => mBusLine;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        mBusTerminal = mTrafficCityManager?.GetBusTerminal();
    }

    protected override void OnStartMove(TrafficCityBusLine rBusLine)
    {
        mBusLine = rBusLine;
        mCurRoadIndex = 0;
        mCurLineIndex = 0;
        mIsCurRoadArrived = false;
        mIsMoveCompleted = false;
        mCurCityRoad = rBusLine.FindCityRoad(0, null);
        mNextCityRoad = null;
        // Road 0 is already taken above, so the first FindRoad must ask for road 1.
        mCurLineIndex = 1;
        if (mCurCityRoad?.StartNodeData is { } start)
        {
            mVehicleActor.SetPosition(start.Position);
        }
    }

    protected override TrafficCityRoad? FindRoad(TrafficCityNodeData rCurrentNodeData, TrafficCityCornerData? rCurrentCornerData)
    {
        var road = mBusLine?.FindCityRoad(mCurLineIndex, rCurrentCornerData);
        // Advances even when no road was found; each call uses up one index, so an extra call
        // would skip a road.
        mCurLineIndex++;
        return road;
    }

    protected override void OnOneCircleComplete()
    {
        // The hour is tested here at the end of a circle, so a bus finishes the loop it is on.
        if (CheckIsEndTime())
        {
            SetDead();
            return;
        }

        NewCircle();
    }

    /// <summary>The loop again from its first node, on the row that now fits the unlocked blocks.</summary>
    protected void NewCircle()
    {
        if (mBusLine is null)
        {
            SetDead();
            return;
        }

        var row = mTrafficCityManager?.GetCurrentBusTrafficLineConfig(mBusLine);
        // The row must be swapped before the line switches to its loop and road 0 is looked up, or
        // the new circle would start on the old row's roads. The position is not reset, unlike at
        // the start of a move.
        if (row is not null && !ReferenceEquals(row, mBusLine.CurTrafficLineConfigObject))
        {
            mBusLine.UpdateLineData(row);
        }

        mBusLine.UpdateLineToCircle();
        mCurCityRoad = mBusLine.FindCityRoad(0, null);
        mNextCityRoad = null;
        mCurRoadIndex = 0;
        mCurLineIndex = 1;
        mIsCurRoadArrived = false;
        mIsMoveCompleted = false;
    }

    public override bool CheckIsEndTime()
    {
        var hour = TimeManager.Instance.CurHour;
        // With a start hour of 6, hour 5 counts as out of service and hour 6 does not, as long as
        // the end hour is later. Without a row the start is 0 and just the end hour decides.
        return hour >= GameConst.BusEndTimeHour || hour < (mBusLine?.CurTrafficLineConfigObject?.Config.StartTimeHour ?? 0);
    }

    public override int BusLineStartHour() => mBusLine?.CurTrafficLineConfigObject?.Config.StartTimeHour ?? 0;

    public override void SetDead()
    {
        // Set here too because a finished circle calls this directly, not through VehicleActor.
        // Clearing the road below also makes GetDistance answer float.MaxValue.
        mVehicleActor.IsDead = true;
        if (mBusLine is not null)
        {
            mBusLine.IsWorkRunning = false;
            mBusLine.SetVehicleBus(null);
        }

        mCurLineIndex = 0;
        mCurCityRoad = null;
        mNextCityRoad = null;
        mIsMoveCompleted = true;
    }

    public override float GetDistance(int nBusStationID) =>
        mCurCityRoad?.EndNodeData is { } end && mBusLine is not null
            ? mBusLine.GetDistance(mVehicleActor.GetPosition(), end.Position, mCurLineIndex, nBusStationID)
            : float.MaxValue;
}

/// <summary>The logistics truck: its loop over and over, whatever the hour.</summary>
public sealed class VehicleMovementTruck : VehicleMovementBus
{
    /// <summary>
    /// If the truck has no line, NewCircle ends in the override of SetDead below.
    /// </summary>
    protected override void OnOneCircleComplete() => NewCircle();

    public override bool CheckIsEndTime() => false;

    public override int BusLineStartHour() => 0;

    public override void SetDead()
    {
        mIsMoveCompleted = true;
        mVehicleActor.IsDead = true;
    }
}
