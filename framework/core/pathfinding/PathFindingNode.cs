/*
 * Models one grid cell together with its place in the search queue. Position, WalkableCount and
 * Flag describe the cell, while GCost, HCost and Parent are working values that a search
 * overwrites. AStarPathFinder filters neighbours with CheckIsWalkableWithFlag and takes both step
 * costs and estimates from GetDistanceTo. Equality goes by world position, so == can hold for two
 * separate objects.
 */
using System.Numerics;

namespace Ombrix.Core;

/// <summary>Whatever the owning subsystem hangs on a walk-grid node.</summary>
public interface IPathFindingNodeUserData;

/// <summary>How distances between grid positions are counted.</summary>
public enum DistanceType
{
    Basic = 0,
    Manhattan = 1,
    Euclidean = 2,
}

/// <summary>A node of the fixed-capacity priority queue: its key and its place in the heap.</summary>
public class FastPriorityQueueNode
{
    public float Priority { get; protected internal set; }

    /// <summary>
    /// Queue slots start at 1, so 0 means not queued; after the queue's Clear an old value can
    /// remain.
    /// </summary>
    public int QueueIndex { get; internal set; }
}

/// <summary>One cell of a walk grid; nodes are the same when their world positions coincide.</summary>
[Newtonsoft.Json.JsonConverter(typeof(PathFindingNodeConverter))]
public sealed class PathFindingNode : FastPriorityQueueNode, IEquatable<PathFindingNode>
{
    public int GridIndex;
    public Vector2Int GridPosition;
    public Vector3 WorldPosition;
    public Vector3Int CellPosition;
    public int WalkableCount;
    /// <summary>
    /// A bit number within the walk mask, not a mask itself.
    /// </summary>
    public int Flag;
    /// <summary>
    /// The node this one was reached from, valid only for the search that last set it.
    /// </summary>
    public PathFindingNode? Parent;
    public int GCost;
    public int HCost;
    public IPathFindingNodeUserData? UserData;

    public PathFindingNode(int nGridIndex, Vector2Int rGridPosition, Vector3 rWorldPosition, Vector3Int rCellPosition,
        int nWalkableCount, int nFlag)
    {
        GridIndex = nGridIndex;
        GridPosition = rGridPosition;
        WorldPosition = rWorldPosition;
        CellPosition = rCellPosition;
        WalkableCount = nWalkableCount;
        Flag = nFlag;
    }

    public int FCost => GCost + HCost;

    public float X => WorldPosition.X;

    public float Y => WorldPosition.Y;

    public bool CheckIsWalkable() => WalkableCount > 0;

    /// <summary>
    /// Flag 3 tests the bit worth 8, so mask 10 (binary 1010) admits flags 1 and 3. The &amp; 31
    /// keeps the shift within an int, so flag 35 tests the same bit as flag 3.
    /// </summary>
    public bool CheckIsWalkableWithFlag(int nMapGridMask) => CheckIsWalkable() && (nMapGridMask & (1 << (Flag & 31))) != 0;

    public int GetDistanceTo(PathFindingNode rOther, DistanceType rDistanceType)
    {
        var dx = Math.Abs(GridPosition.x - rOther.GridPosition.x);
        var dy = Math.Abs(GridPosition.y - rOther.GridPosition.y);
        // For dx 5 and dy 2, Basic gives 7, Manhattan 14 * 2 + 10 * 3 = 58, and Euclidean 5, cut
        // down from about 5.39. Manhattan here allows diagonal steps, which suits the
        // eight-neighbour search.
        return rDistanceType switch
        {
            DistanceType.Basic => dx + dy,
            DistanceType.Manhattan => 14 * Math.Min(dx, dy) + 10 * (Math.Max(dx, dy) - Math.Min(dx, dy)),
            DistanceType.Euclidean => (int)Math.Sqrt(dx * dx + dy * dy),
            _ => throw new ArgumentOutOfRangeException(nameof(rDistanceType)),
        };
    }

    /// <summary>
    /// The limit applies to the squared distance, so nodes match when less than about 0.00001
    /// apart.
    /// </summary>
    public bool Equals(PathFindingNode? other) =>
        other is not null && Vector3.DistanceSquared(WorldPosition, other.WorldPosition) < 1e-10f;

    public override bool Equals(object? obj) => obj is PathFindingNode other && Equals(other);

    public override int GetHashCode() =>
        WorldPosition.X.GetHashCode() ^ (WorldPosition.Y.GetHashCode() << 2) ^ (WorldPosition.Z.GetHashCode() >> 2);

    /// <summary>
    /// Uses "is null" because a == null would call this operator again without end.
    /// </summary>
    public static bool operator ==(PathFindingNode? a, PathFindingNode? b) =>
        a is null ? b is null : a.Equals(b);

    public static bool operator !=(PathFindingNode? a, PathFindingNode? b) => !(a == b);
}
