/*
 * Searches a route between two nodes of one grid. Initialize must run first, because the queue
 * starts with no capacity. FindPath then expands the cheapest queued node until the destination
 * comes out, and RetracePath follows the Parent links back into the caller's list. Costs and
 * parents are kept on the grid's own nodes, so two searches over the same grid data must not
 * overlap.
 */
namespace Ombrix.Core;

/// <summary>A* over one walk grid with 10/14 step costs and a mask of the grid kinds that may be walked.</summary>
public sealed class AStarPathFinder
{
    private readonly PathfindingGrid mGrid = new();
    private FastPriorityQueue<PathFindingNode> mOpenSet = new(0);
    private HashSet<PathFindingNode> mClosedSet = [];

    public void Initialize(PathFindingGridData rGridData)
    {
        mGrid.Initialize(rGridData);
        // One place per cell is enough, since a node is not queued while it is already waiting or
        // closed; a 20 by 30 grid gets 600.
        var capacity = rGridData.Width * rGridData.Height;
        mOpenSet = new FastPriorityQueue<PathFindingNode>(capacity);
        mClosedSet = new HashSet<PathFindingNode>(capacity);
    }

    /// <summary>
    /// The queue keeps its capacity from Initialize, so the new grid should have no more cells than
    /// that one; a full queue throws.
    /// </summary>
    public void UpdateGridData(PathFindingGridData rGridData) => mGrid.Initialize(rGridData);

    /// <summary>Fills the list from the destination back to the first step; empty when no route exists.</summary>
    public List<PathFindingNode> FindPath(int nMapGridMask, List<PathFindingNode> rCurrentPath, PathFindingNode rStartNode,
        PathFindingNode rDestNode)
    {
        rCurrentPath.Clear();
        mOpenSet.Clear();
        mClosedSet.Clear();

        // A start on a blocked cell is replaced by a walkable neighbour, and the finished path
        // then leaves out that neighbour as its start.
        var start = rStartNode.CheckIsWalkableWithFlag(nMapGridMask) ? rStartNode : NearestWalkableNeighbour(nMapGridMask, rStartNode, rDestNode);
        mOpenSet.Enqueue(start, start.GCost + start.HCost);
        while (mOpenSet.Count > 0)
        {
            var current = mOpenSet.Dequeue();
            // When the start is already the destination, this matches on the first pass and the
            // path stays empty, just as it does without a route.
            if (current == rDestNode)
            {
                RetracePath(rCurrentPath, start, current);
                return rCurrentPath;
            }

            mClosedSet.Add(current);
            foreach (var offset in PathfindingGrid.NeighborsIndices)
            {
                var neighbour = mGrid.GetNode(current.GridPosition.x + offset.x, current.GridPosition.y + offset.y);
                // A destination that the mask blocks is skipped here too, so the search uses up
                // the reachable cells before it reports failure.
                if (neighbour is null || !neighbour.CheckIsWalkableWithFlag(nMapGridMask) || mClosedSet.Contains(neighbour))
                {
                    continue;
                }

                // A straight step adds 10 and a diagonal one 14, so a diagonal step from cost 20
                // gives 34.
                var cost = current.GCost + current.GetDistanceTo(neighbour, DistanceType.Manhattan);
                var queued = mOpenSet.Contains(neighbour);
                // A node that is not queued may still carry GCost from an earlier search, so it is
                // overwritten whatever that value is.
                if (cost < neighbour.GCost || !queued)
                {
                    neighbour.GCost = cost;
                    neighbour.HCost = neighbour.GetDistanceTo(rDestNode, DistanceType.Manhattan);
                    neighbour.Parent = current;
                    if (!queued)
                    {
                        mOpenSet.Enqueue(neighbour, neighbour.GCost + neighbour.HCost);
                    }
                }
            }
        }

        LogManager.LogError("Path not connect.");
        return rCurrentPath;
    }

    /// <summary>
    /// The start is left out and the order is backwards: for the route S, A, B the list is B, A.
    /// </summary>
    public void RetracePath(List<PathFindingNode> rCurrentPath, PathFindingNode rStartNode, PathFindingNode rEndNode)
    {
        rCurrentPath.Clear();
        var node = rEndNode;
        while (node is not null && node != rStartNode)
        {
            rCurrentPath.Add(node);
            // A node that is its own parent would keep this loop running forever, so the walk ends
            // here with the start added.
            if (node == node.Parent)
            {
                rCurrentPath.Add(rStartNode);
                break;
            }

            node = node.Parent;
        }
    }

    private PathFindingNode NearestWalkableNeighbour(int nMask, PathFindingNode rStart, PathFindingNode rDest)
    {
        PathFindingNode? best = null;
        var bestDistance = int.MaxValue;
        foreach (var offset in PathfindingGrid.NeighborsIndices)
        {
            var neighbour = mGrid.GetNode(rStart.GridPosition.x + offset.x, rStart.GridPosition.y + offset.y);
            if (neighbour is null || !neighbour.CheckIsWalkableWithFlag(nMask))
            {
                continue;
            }

            var distance = neighbour.GetDistanceTo(rDest, DistanceType.Manhattan);
            // The strict comparison lets the earlier offset in NeighborsIndices win a tie.
            if (distance < bestDistance)
            {
                best = neighbour;
                bestDistance = distance;
            }
        }

        // With no walkable neighbour the blocked start is returned, and the search from it has
        // nothing to expand.
        return best ?? rStart;
    }
}
