using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>One timetable row in use; it stays used while the traffic lives.</summary>
public sealed class BusTrafficLineConfigObject(BusTrafficLineConfig rConfig)
{
    public BusTrafficLineConfig Config = rConfig;

    public bool IsUsed;
}

/// <summary>A bus waiting to leave the terminal on a line.</summary>
public sealed record TrafficCityBusGenerateRequest(TrafficCityBusLine BusLine, BusTrafficLineConfigObject Object);

/// <summary>One bus or truck line: its row, its nodes and its vehicle, handing the vehicle a stretch at a time.</summary>
public sealed class TrafficCityBusLine
{
    private TrafficCityManager mTrafficCityManager = null!;
    private BusTrafficLineConfigObject? mCurTrafficLineConfigObject;
    private readonly List<TrafficCityNodeData> mLineDatas = [];
    private VehicleActor? mVehicleBus;

    public bool IsWorkRunning { get; set; }

    public BusTrafficLineConfigObject? CurTrafficLineConfigObject => mCurTrafficLineConfigObject;

    public VehicleActor? VehicleBus => mVehicleBus;

    public IReadOnlyList<TrafficCityNodeData> LineDatas => mLineDatas;

    public bool IsValiable => mVehicleBus is not null;

    public bool IsValid => mCurTrafficLineConfigObject is not null;

    public void Initialize(TrafficCityManager rTrafficCityManager) => mTrafficCityManager = rTrafficCityManager;

    public void SetVehicleBus(VehicleActor? rVehicle) => mVehicleBus = rVehicle;

    /// <summary>The lead-in (but its last node) then the loop; the row becomes the line's.</summary>
    public void UpdateLineData(BusTrafficLineConfigObject? rConfigObject)
    {
        if (rConfigObject is null)
        {
            return;
        }

        mLineDatas.Clear();
        var lead = rConfigObject.Config.StartLineNodes ?? [];
        for (var i = 0; i < lead.Length - 1; i++)
        {
            if (!Append(lead[i]))
            {
                return;
            }
        }

        foreach (var id in rConfigObject.Config.LineNodes ?? [])
        {
            if (!Append(id))
            {
                return;
            }
        }

        mCurTrafficLineConfigObject = rConfigObject;
    }

    public void UpdateLineToCircle()
    {
        mLineDatas.Clear();
        foreach (var id in mCurTrafficLineConfigObject?.Config.LineNodes ?? [])
        {
            if (!Append(id))
            {
                return;
            }
        }
    }

    private bool Append(int nNodeID)
    {
        if (mTrafficCityManager.GetNodeData(nNodeID) is not { } node)
        {
            LogManager.LogErrorFormat("Can not find node data with node id: {0}", nNodeID);
            return false;
        }

        mLineDatas.Add(node);
        return true;
    }

    /// <summary>The stretch from line node i to i + 1, turning at i + 1 towards i + 2; none past the end of the circle.</summary>
    public TrafficCityRoad? FindCityRoad(int nCurLineIndex, TrafficCityCornerData? rCornerData)
    {
        if (nCurLineIndex < 0 || nCurLineIndex >= mLineDatas.Count - 1)
        {
            return null;
        }

        var start = mLineDatas[nCurLineIndex];
        var end = mLineDatas[nCurLineIndex + 1];
        var corner = nCurLineIndex + 2 < mLineDatas.Count ? mTrafficCityManager.GetCornerData(start, end, mLineDatas[nCurLineIndex + 2]) : null;
        return mTrafficCityManager.BuildRoad(start, end, corner, rCornerData);
    }

    /// <summary>Road distance from the vehicle to the line's node of that stop: to the current stretch's end, then node by node.</summary>
    public float GetDistance(Vector3 rVehiclePosition, Vector3 rEndNodePosition, int nCurLineIndex, int nBusStationID)
    {
        var distance = Vector3.Distance(rVehiclePosition, rEndNodePosition);
        for (var i = Math.Max(nCurLineIndex, 0); i < mLineDatas.Count; i++)
        {
            if (mTrafficCityManager.GetBusStationConfig(mLineDatas[i].NodeID)?.ID == nBusStationID)
            {
                return distance;
            }

            if (i + 1 < mLineDatas.Count)
            {
                distance += Vector3.Distance(mLineDatas[i].Position, mLineDatas[i + 1].Position);
            }
        }

        return float.MaxValue;
    }
}
