using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The metro's stations and the walk's two ends. A way holds at most one ride, so the search weighs the direct
/// walk against the cheapest walk in plus the ride plus the cheapest walk out.
/// </summary>
public sealed class MetroPathGraph
{
    public const int StartPointID = -100;
    public const int EndPointID = -101;

    /// <summary>The cost of a unit of distance ridden.</summary>
    public const float NormalToCostWeight = 1f;

    public readonly Dictionary<int, MetroPathNode> Nodes = new(64);

    private MetroManager mMetroManager = null!;
    private readonly List<MetroPathNode> mNormalNodesCache = new(32);
    private readonly List<int> mPathResultCache = new(4);

    public void Initialize(MetroManager rMetroManager)
    {
        mMetroManager = rMetroManager;
        Nodes.Clear();
        mNormalNodesCache.Clear();
        AddNode(StartPointID, Vector3.Zero, MetroPathNodeType.Start);
        AddNode(EndPointID, Vector3.Zero, MetroPathNodeType.End);
    }

    /// <summary>A known id moves to the new place; a new station joins the station list.</summary>
    public void AddNode(int nPointID, Vector3 rPosition, MetroPathNodeType rType)
    {
        if (Nodes.TryGetValue(nPointID, out var node))
        {
            node.Position = rPosition;
            node.Type = rType;
            LogManager.LogRelease($"MetroManager AddNode, Repeated Node: {nPointID} {rPosition} {rType}");
            return;
        }

        node = new MetroPathNode(nPointID, rPosition, rType);
        Nodes[nPointID] = node;
        if (rType == MetroPathNodeType.Normal)
        {
            mNormalNodesCache.Add(node);
        }
    }

    public void UpdateStartPoint(Vector3 rPosition) => Move(StartPointID, rPosition, MetroPathNodeType.Start);

    public void UpdateEndPoint(Vector3 rPosition) => Move(EndPointID, rPosition, MetroPathNodeType.End);

    private void Move(int nID, Vector3 rPosition, MetroPathNodeType rType)
    {
        if (Nodes.TryGetValue(nID, out var node))
        {
            node.Position = rPosition;
        }
        else
        {
            AddNode(nID, rPosition, rType);
        }
    }

    /// <summary>
    /// [start, end] to walk, [start, entry, exit, end] to ride, empty without the two ends. The list is the graph's
    /// own and the next search overwrites it.
    /// </summary>
    public List<int> FindBestPath(out float fOutTotalCost)
    {
        mPathResultCache.Clear();
        fOutTotalCost = float.PositiveInfinity;
        if (!Nodes.TryGetValue(StartPointID, out var start) || !Nodes.TryGetValue(EndPointID, out var end))
        {
            return mPathResultCache;
        }

        var direct = CalculateDirectCost(start.Position, end.Position);
        fOutTotalCost = direct;
        mPathResultCache.Add(StartPointID);
        mPathResultCache.Add(EndPointID);

        MetroPathNode? entry = null;
        MetroPathNode? exit = null;
        var bestIn = float.PositiveInfinity;
        var bestOut = float.PositiveInfinity;
        foreach (var station in mNormalNodesCache)
        {
            if (!IsUsable(station.PointID))
            {
                continue;
            }

            var walkIn = CalculateCost(start.Position, station.Position, true);
            if (walkIn < bestIn)
            {
                bestIn = walkIn;
                entry = station;
            }

            var walkOut = CalculateCost(station.Position, end.Position, true);
            if (walkOut < bestOut)
            {
                bestOut = walkOut;
                exit = station;
            }
        }

        if (entry is null || exit is null || ReferenceEquals(entry, exit))
        {
            return mPathResultCache;
        }

        var metro = bestIn + CalculateCost(entry.Position, exit.Position, false) + bestOut;
        if (metro < direct)
        {
            fOutTotalCost = metro;
            mPathResultCache.Clear();
            mPathResultCache.Add(StartPointID);
            mPathResultCache.Add(entry.PointID);
            mPathResultCache.Add(exit.PointID);
            mPathResultCache.Add(EndPointID);
        }

        return mPathResultCache;
    }

    // A station counts while its building stands, is in service and its block is open.
    private bool IsUsable(int nPointID) =>
        mMetroManager.GetMapPoint(nPointID)?.BuildingRoom?.Building is { } building && building.IsValiable() && building.IsMapBlockUnlocked();

    public float CalculateDirectCost(Vector3 rStartPos, Vector3 rEndPos) => CalculateCost(rStartPos, rEndPos, true);

    /// <summary>Walking costs the map's metro factor per unit, riding one per unit.</summary>
    public float CalculateCost(Vector3 rPos1, Vector3 rPos2, bool bIsStartOrEnd) =>
        Vector3.Distance(rPos1, rPos2) * (bIsStartOrEnd ? WalkCost : NormalToCostWeight);

    private static float WalkCost => BuildingMaps.Current?.GetMapConfig()?.TrafficMetroCost ?? 0f;

    public Vector3 GetNodePosition(int nNodeID) => Nodes.TryGetValue(nNodeID, out var node) ? node.Position : Vector3.Zero;
}
