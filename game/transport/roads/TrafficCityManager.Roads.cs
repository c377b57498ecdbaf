using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>The road graph: open nodes, the random way of cars and the fixed way of the recruit car.</summary>
public sealed partial class TrafficCityManager
{
    public TrafficCityNodeData? GetNodeData(int nNodeID) => mNodeDatas.GetValueOrDefault(nNodeID);

    /// <summary>Open while its block is among the shown map's unlocked blocks; nothing cached, so unlocking opens it at once.</summary>
    public bool CheckNodeIsUnlocked(TrafficCityNodeData? rNodeData) =>
        rNodeData is not null && Model.Instance.GetCurMapModel()?.UnlockMapBlocks?.ContainsKey(rNodeData.BlockID) == true;

    public bool CheckNodeIsUnlocked(int nNodeID) => CheckNodeIsUnlocked(GetNodeData(nNodeID));

    public TrafficCityNodeData? GetRandomImportNode()
    {
        var ids = mTrafficCityData?.ImportNodeIDs ?? [];
        var n = ids.Count;
        var s = MapRandom.Range(0, n);
        for (var k = 0; k < n; k++)
        {
            if (GetNodeData(ids[(s + k) % n]) is { } node && CheckNodeIsUnlocked(node) && !IsTaken(node.Position))
            {
                return node;
            }
        }

        return null;
    }

    // About a car's length: a car set off nearer one still there would stand drawn into it.
    private const float EntryClearance = 1.2f;

    /// <summary>Whether a vehicle of the map still stands on the point, as the last car set off at an entry may.</summary>
    private bool IsTaken(Vector3 rPoint) =>
        VehicleCarActors.Concat(VehicleBusActors).Append(VehicleTruckActor)
            .Any(v => v is { IsDead: false } && Vector3.Distance(v.GetPosition(), rPoint) < EntryClearance);

    /// <summary>A next node for a vehicle that has come through no turn: the last that qualifies in a cyclic scan.</summary>
    public TrafficCityNodeData? GetNextNodeData(TrafficCityNodeData rCurrentNodeData) =>
        ScanNext(rCurrentNodeData, 0) ?? ScanNext(rCurrentNodeData, 1);

    private TrafficCityNodeData? ScanNext(TrafficCityNodeData rCurrent, int nPriority)
    {
        var next = rCurrent.NextNodes;
        var m = next.Count;
        var s = MapRandom.Range(0, m);
        TrafficCityNodeData? found = null;
        for (var k = 0; k < m; k++)
        {
            if (GetNodeData(next[(s + k) % m]) is { } candidate && CheckNodeIsUnlocked(candidate)
                && candidate.Corners.Exists(c => c.Priority == nPriority && CheckNodeIsUnlocked(c.NextNode)))
            {
                found = candidate;
            }
        }

        return found;
    }

    public TrafficCityRoad? FindRoadRandom(TrafficCityNodeData rCurrentNodeData, TrafficCityCornerData? rCurrentCornerData)
    {
        if (!CheckNodeIsUnlocked(rCurrentNodeData))
        {
            LogManager.LogErrorFormat("TrafficCityManager.FindRoadRandom: current node data locked, rCurrentNodeData: {0}", rCurrentNodeData.NodeID);
            return null;
        }

        if (rCurrentNodeData.NextNodes.Count == 0)
        {
            return null;
        }

        var next = rCurrentCornerData is not null ? GetNodeData(rCurrentCornerData.NextNode) : GetNextNodeData(rCurrentNodeData);
        if (next is null)
        {
            LogManager.LogErrorFormat("TrafficCityManager.FindRoadRandom: not find next node data, CurrentNodeID: {0}", rCurrentNodeData.NodeID);
            return null;
        }

        if (!CheckNodeIsUnlocked(next))
        {
            LogManager.LogErrorFormat("TrafficCityManager.FindRoadRandom: next node data locked, rNextNodeData: {0}", next.NodeID);
            return null;
        }

        if (next.NodeType == TrafficCityNodeType.Export)
        {
            return BuildRoad(rCurrentNodeData, next, null, rCurrentCornerData);
        }

        var turn = ChooseTurn(rCurrentNodeData, next, 0) ?? ChooseTurn(rCurrentNodeData, next, 1);
        return turn is null ? null : BuildRoad(rCurrentNodeData, next, turn, rCurrentCornerData);
    }

    private TrafficCityCornerData? ChooseTurn(TrafficCityNodeData rCurrent, TrafficCityNodeData rNext, int nPriority)
    {
        var corners = rNext.Corners;
        var t = corners.Count;
        var s = MapRandom.Range(0, t);
        for (var k = 0; k < t; k++)
        {
            var corner = corners[(s + k) % t];
            if (corner.Priority == nPriority && corner.PrevNode == rCurrent.NodeID && CheckNodeIsUnlocked(corner.NextNode))
            {
                return corner;
            }
        }

        return null;
    }

    /// <summary>
    /// A stretch from the pool: the entry (off the arrival turn's arc), the end of the straight leg, then the turn's
    /// arc; without a turn, the entry and the end node.
    /// </summary>
    public TrafficCityRoad BuildRoad(TrafficCityNodeData rStart, TrafficCityNodeData rEnd, TrafficCityCornerData? rCorner, TrafficCityCornerData? rArrival)
    {
        var road = AllocRoad();
        road.StartNodeData = rStart;
        road.EndNodeData = rEnd;
        road.CornerData = rCorner;
        road.CornerIndex = 1;
        var (d, dir) = Leg(rStart, rEnd);
        var points = road.PathPoints;
        points.Clear();
        points.Add(rStart.Position + (dir * (rArrival?.ActualSmoothRadius ?? 0)));
        if (rCorner is null)
        {
            points.Add(rEnd.Position);
            return road;
        }

        points.Add(rStart.Position + (dir * (d - rCorner.ActualSmoothRadius)));
        points.AddRange(rCorner.Points);
        return road;
    }

    private static (float Distance, Vector3 Direction) Leg(TrafficCityNodeData rFrom, TrafficCityNodeData rTo)
    {
        var offset = rTo.Position - rFrom.Position;
        var d = offset.Length();
        return (d, d <= 0.00001f ? Vector3.Zero : offset / d);
    }

    public TrafficCityCornerData? GetCornerData(TrafficCityNodeData rPrevNode, TrafficCityNodeData rCurNode, TrafficCityNodeData rNextNode) =>
        rCurNode.Corners.Find(c => c.PrevNode == rPrevNode.NodeID && c.NextNode == rNextNode.NodeID);

    /// <summary>
    /// The recruit car's stretch from a node to a given next node, turning there as the route goes on: towards
    /// <paramref name="nAfterNextNodeID"/> when the route names it, so the car never swings into a turn it does not take.
    /// </summary>
    public TrafficCityRoad? GetRecruitShowRoad(TrafficCityNodeData rCurrentNodeData, int nNextNodeID, int nAfterNextNodeID = -1)
    {
        if (rCurrentNodeData.NextNodes.Count == 0)
        {
            LogManager.LogErrorFormat("TrafficCityManager.GetRecruitShowRoad: not find next node data, rCurrentNodeData: {0}", rCurrentNodeData.NodeID);
            return null;
        }

        if (!rCurrentNodeData.NextNodes.Contains(nNextNodeID))
        {
            LogManager.LogErrorFormat("TrafficCityManager.GetRecruitShowRoad: not find next node data, nNextNodeID: {0}", nNextNodeID);
            return null;
        }

        var exit = rCurrentNodeData.Corners.FindLast(c => c.NextNode == nNextNodeID);
        if (exit is null)
        {
            LogManager.LogErrorFormat("TrafficCityManager.GetRecruitShowRoad: not find current node 2 next node Corner, nNextNodeID: {0}", nNextNodeID);
            return null;
        }

        if (GetNodeData(nNextNodeID) is not { } next)
        {
            LogManager.LogErrorFormat("TrafficCityManager.GetRecruitShowRoad: not find next node data, nNextNodeID: {0}", nNextNodeID);
            return null;
        }

        var turn = next.Corners.Find(c => c.PrevNode == rCurrentNodeData.NodeID && c.NextNode == nAfterNextNodeID)
            ?? next.Corners.Find(c => c.PrevNode == rCurrentNodeData.NodeID);
        if (turn is null)
        {
            LogManager.LogErrorFormat("TrafficCityManager.GetRecruitShowRoad: not find corner data, rNextNodeData: {0}", next.NodeID);
            return null;
        }

        var road = AllocRoad();
        road.StartNodeData = rCurrentNodeData;
        road.EndNodeData = next;
        road.CornerData = turn;
        road.CornerIndex = 1;
        var (d, dir) = Leg(rCurrentNodeData, next);
        road.PathPoints.Clear();
        road.PathPoints.Add(rCurrentNodeData.Position + (dir * exit.ActualSmoothRadius));
        road.PathPoints.Add(rCurrentNodeData.Position + (dir * (d - turn.ActualSmoothRadius)));
        road.PathPoints.AddRange(turn.Points);
        return road;
    }

    public TrafficCityRoad AllocRoad() => mRoadPool?.Alloc() ?? new TrafficCityRoad();

    public void ReleaseRoad(TrafficCityRoad? rRoad) => mRoadPool?.Free(rRoad);
}
