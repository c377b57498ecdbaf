/*
 * Turns a target point into a list of grid nodes and steers an actor along it, one Update at a
 * time. SetTarget compares the searches of the start and target grids and plans one leg on a
 * shared grid, or two legs when the walk goes between the map and a room. The list is read goal
 * first, so mCurrentPathNodeIndex counts down to 0, then through -1 to ArrivedIndex.
 * mTransportPathNodeIndex marks where TransportStop hides the actor and moves it to the other
 * grid. Initialize must come first, because it supplies the actor, the searches and the start
 * node.
 */
using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// Plans an actor's path on the map grid and the rooms' own grids, and walks it frame by frame. A path between the
/// map and a room goes through the room's transport point, where the actor stops out of sight for a moment.
/// </summary>
public sealed class ActorPathFinder
{
    /// <summary>
    /// Lies below every value the path index can take, so without a transport stop the comparison
    /// in Update never matches.
    /// </summary>
    private const int NoTransport = -100;
    /// <summary>
    /// Lower than ArrivedIndex, so an Update before any plan takes the arrived branch and does not
    /// read the empty path.
    /// </summary>
    private const int BeforeFirstPlan = -3;
    private const int ArrivedIndex = -2;

    private Actor mActor = null!;
    private IActorWalkSearches mSearches = MapWalkSearches.Instance;
    /// <summary>
    /// The node the actor is heading for, or last headed for, and the start of the next plan. It
    /// must belong to the grid the actor is on, since its UserData decides which search is used.
    /// </summary>
    private PathFindingNode? mCurrentNode;
    private List<PathFindingNode> mCurrentPath = [];
    /// <summary>
    /// Scratch list for one FindPath call. Both legs of a two-part path go through it, so each must
    /// be copied to mCurrentPath before the next search.
    /// </summary>
    private List<PathFindingNode> mCurrentMapPath = [];
    private int mCurrentPathNodeIndex = BeforeFirstPlan;
    private Vector3 mCurPathPosition;
    /// <summary>
    /// The exact spot of the target point, aimed at in place of the centre of node 0.
    /// </summary>
    private Vector3 mTargetPos;
    private bool mIsPause;
    private bool mIsArrived;
    private int mTransportPathNodeIndex = NoTransport;
    /// <summary>
    /// Seconds waited at the transport point. Only Initialize and SetTarget zero it, which is
    /// enough because a path has at most one stop.
    /// </summary>
    private float mCurTime;
    private BuildingMapPoint? mTargetMapPoint;

    public PathFindingNode? CurrentNode
    {
        get => mCurrentNode;
        set => mCurrentNode = value;
    }

    public BuildingMapPoint? TargetMapPoint => mTargetMapPoint;

    public int CurrentPathNodeIndex => mCurrentPathNodeIndex;

    /// <summary>
    /// The room searches are not copied here but asked of the map at every plan, so that a room built after the
    /// actor was created can be walked into.
    /// </summary>
    public void Initialize(Actor rActor, IActorWalkSearches? rSearches = null)
    {
        mActor = rActor;
        mSearches = rSearches ?? MapWalkSearches.Instance;
        mCurrentPath = [];
        mCurrentMapPath = [];
        mTargetMapPoint = null;
        mCurrentPathNodeIndex = BeforeFirstPlan;
        mIsPause = false;
        mIsArrived = false;
        mTransportPathNodeIndex = NoTransport;
        mCurTime = 0f;
        mCurrentNode = rActor.CurPathNode;
    }

    /// <summary>
    /// False means no path was planned. The old path is gone by then, so the next unpaused Update
    /// still reports arrival; callers must use the return value to tell a refusal from a finished
    /// walk.
    /// </summary>
    public bool SetTarget(BuildingRoom? rBuildingRoom, BuildingMapPoint rTargetMapPoint)
    {
        mCurrentPath.Clear();
        mCurrentMapPath.Clear();
        mTargetPos = rTargetMapPoint.GetWorldPosition();
        mIsArrived = false;
        mCurTime = 0f;
        // The previous walk may have been cut short while the actor was hidden at a transport
        // point or in the metro, and nothing else would show it again.
        mActor.SetVisible(true);

        var target = rTargetMapPoint.GetPathNode();
        var mapSearch = mSearches.GetMapAStarPathFinder();
        // A target without a room, or in a room that has no search of its own, is looked for on
        // the map grid.
        var targetSearch = (rBuildingRoom != null ? mSearches.GetRoomAStarPathFinder(rBuildingRoom) : null) ?? mapSearch;
        if (target == null)
        {
            return Refuse("Target node is null");
        }

        if (target.UserData is not PathFindingNodeUserData targetData)
        {
            return Refuse("PathFindingNodeUserData is null");
        }

        if (mCurrentNode == null)
        {
            return Refuse("Current node is null");
        }

        if (mCurrentNode.UserData is not PathFindingNodeUserData startData)
        {
            return Refuse("PathFindingNodeUserData is null");
        }

        var startSearch = startData.NodeType switch
        {
            PathFindingNodeTypeType.Map => mapSearch,
            PathFindingNodeTypeType.Room when startData.BuildingRoom != null => mSearches.GetRoomAStarPathFinder(startData.BuildingRoom),
            _ => null,
        };

        var mask = mActor.MapGridMask;
        // The same search object means the same grid, so this covers map to map as well as a walk
        // inside one room. It must be tested before the map-to-room case, which map to map would
        // also match.
        if (startSearch != null && ReferenceEquals(startSearch, targetSearch))
        {
            startSearch.FindPath(mask, mCurrentMapPath, mCurrentNode, target);
            mCurrentPath.AddRange(mCurrentMapPath);
            mTransportPathNodeIndex = NoTransport;
            // No nodes to walk counts as success. StartWalking is skipped, and the next Update
            // sees the empty path and reports arrival.
            if (mCurrentPath.Count == 0)
            {
                return true;
            }
        }
        else if (startSearch != null && ReferenceEquals(startSearch, mapSearch) && targetSearch != null)
        {
            if (!PlanIntoRoom(mask, target, targetData, startSearch, targetSearch))
            {
                return false;
            }
        }
        else if (startSearch != null && mapSearch != null && ReferenceEquals(targetSearch, mapSearch) && startData.BuildingRoom != null)
        {
            if (!PlanOutOfRoom(mask, target, startData, startSearch, mapSearch))
            {
                return false;
            }
        }
        else
        {
            return Refuse("Cannot support this type of path finding, start node and target node are in different rooms.");
        }

        StartWalking(rTargetMapPoint);
        return true;
    }

    /// <summary>Map to room: walk to the connect point, then inside from the room's transport point.</summary>
    private bool PlanIntoRoom(int nMask, PathFindingNode rTarget, PathFindingNodeUserData rTargetData,
        AStarPathFinder rMapSearch, AStarPathFinder rRoomSearch)
    {
        var transport = rTargetData.TransportPoint;
        var transportNode = transport?.GetPathNode();
        if (transport == null || transportNode == null)
        {
            return Refuse("Target transport node is null");
        }

        var room = rTargetData.BuildingRoom;
        var connect = room == null ? null : ConnectPoint(room, transport.Config.TransportConnectPointID);
        if (connect == null)
        {
            return Refuse("Target connect point is null");
        }

        var connectNode = connect.GetPathNode();
        if (connectNode == null)
        {
            return Refuse("Target connect point node is null");
        }

        rRoomSearch.FindPath(nMask, mCurrentMapPath, transportNode, rTarget);
        mCurrentPath.AddRange(mCurrentMapPath);
        // The room leg is stored first because it is walked last. With 4 room nodes and 6 map
        // nodes the list has 10 entries, and index 4 is the connect point, the last node of the
        // map side.
        mTransportPathNodeIndex = mCurrentPath.Count;
        rMapSearch.FindPath(nMask, mCurrentMapPath, mCurrentNode!, connectNode);
        mCurrentPath.AddRange(mCurrentMapPath);
        return true;
    }

    /// <summary>Room to map: walk to the room's transport point, then on from its connect point.</summary>
    private bool PlanOutOfRoom(int nMask, PathFindingNode rTarget, PathFindingNodeUserData rStartData,
        AStarPathFinder rRoomSearch, AStarPathFinder rMapSearch)
    {
        var transport = rStartData.TransportPoint;
        var transportNode = transport?.GetPathNode();
        if (transport == null || transportNode == null)
        {
            return Refuse("Start transport node is null");
        }

        var connect = ConnectPoint(rStartData.BuildingRoom!, transport.Config.TransportConnectPointID);
        if (connect == null)
        {
            return Refuse("Start connect point is null");
        }

        var connectNode = connect.GetPathNode();
        if (connectNode == null)
        {
            return Refuse("Start connect point node is null");
        }

        rMapSearch.FindPath(nMask, mCurrentMapPath, connectNode, rTarget);
        mCurrentPath.AddRange(mCurrentMapPath);
        // The map leg takes the low indices here, so this index is the room's transport node.
        // Counting down past it lands on the connect point on the map.
        mTransportPathNodeIndex = mCurrentPath.Count;
        rRoomSearch.FindPath(nMask, mCurrentMapPath, mCurrentNode!, transportNode);
        mCurrentPath.AddRange(mCurrentMapPath);
        return true;
    }

    /// <summary>Connect points are registered under the building's first room.</summary>
    private BuildingMapPoint? ConnectPoint(BuildingRoom rRoom, int nConnectPointID)
    {
        var first = rRoom.Building.GetFirstRoom() ?? rRoom;
        return mSearches.GetTransportConnectPoint(first, nConnectPointID);
    }

    private void StartWalking(BuildingMapPoint rTargetMapPoint)
    {
        if (mCurrentPath.Count > 0)
        {
            // The last entry is the node the actor starts from, so walking begins at the one
            // before it: 5 nodes start at index 3. A single node is walked to directly at index 0.
            mCurrentPathNodeIndex = mCurrentPath.Count == 1 ? 0 : mCurrentPath.Count - 2;
        }
        else
        {
            mActor.SetMoveDirection(Vector2.Zero);
        }

        mCurPathPosition = mActor.Position;
        mTargetMapPoint = rTargetMapPoint;
        mActor.AnimationManager?.MarkDirty();
        mActor.StateManager?.SwitchState(ActorStateType.Move);
    }

    private static bool Refuse(string rMessage)
    {
        LogManager.LogError(rMessage);
        return false;
    }

    public void Update(float fDeltaTime)
    {
        if (mIsPause)
        {
            return;
        }

        // Covers an empty path, no plan yet and a finished walk. It repeats on every Update, so an
        // arrived flag set to false by hand comes back on the next one.
        if (mCurrentPath.Count == 0 || mCurrentPathNodeIndex <= ArrivedIndex)
        {
            mActor.SetMoveDirection(Vector2.Zero);
            mTargetMapPoint = null;
            mIsArrived = true;
            return;
        }

        // The goal was reached in the previous Update. The target point is kept for one more
        // Update and cleared by the branch above.
        if (mCurrentPathNodeIndex == -1)
        {
            mCurrentPathNodeIndex = ArrivedIndex;
            mActor.SetMoveDirection(Vector2.Zero);
            mIsArrived = true;
            return;
        }

        mCurPathPosition = mActor.Position;
        Vector3 aim;
        if (mCurrentPathNodeIndex == mTransportPathNodeIndex)
        {
            if (!TransportStop(fDeltaTime, out aim))
            {
                return;
            }
        }
        else
        {
            aim = mCurrentPathNodeIndex == 0 ? mTargetPos : mCurrentPath[mCurrentPathNodeIndex].WorldPosition;
        }

        if (mCurrentPathNodeIndex >= 0)
        {
            // Set while still on the way, so a new plan made between two nodes starts from the one
            // ahead.
            mCurrentNode = mCurrentPath[mCurrentPathNodeIndex];
        }

        var step = mActor.MoveSpeed * fDeltaTime;
        var dx = aim.X - mCurPathPosition.X;
        var dy = aim.Y - mCurPathPosition.Y;
        // A node counts as reached when it is nearer than one frame's step, which keeps the actor
        // from overshooting and turning back. At speed 2 and 0.05 s the step is 0.1, so a distance
        // of 0.08 is enough. Squares avoid the root, and height is ignored.
        if ((dx * dx) + (dy * dy) < step * step)
        {
            mCurrentPathNodeIndex--;
        }

        mActor.SetMoveDirection(new Vector2(aim.X - mActor.Position.X, aim.Y - mActor.Position.Y));
    }

    /// <summary>
    /// Out of sight at the transport point until the wait is over, then placed straight onto the next node.
    /// False while still waiting.
    /// </summary>
    private bool TransportStop(float fDeltaTime, out Vector3 rAim)
    {
        rAim = default;
        // While the actor waits, its node is still on the side it came from, so a plan made now
        // starts on that grid.
        mCurrentNode = mCurrentPath[mCurrentPathNodeIndex];
        // The wait time is in milliseconds and mCurTime in seconds, so 1500 would mean a wait of
        // 1.5 s.
        if (mCurTime < GameConst.TransportWaitTime / 1000f)
        {
            mActor.SetVisible(false);
            mActor.SetMoveDirection(Vector2.Zero);
            mCurTime += fDeltaTime;
            return false;
        }

        mCurrentPathNodeIndex--;
        // Nothing lies beyond the stop. The index is now -1, and the next Update ends the walk.
        if (mCurrentPathNodeIndex < 0)
        {
            mActor.SetVisible(true);
            return false;
        }

        var node = mCurrentPath[mCurrentPathNodeIndex];
        rAim = mCurrentPathNodeIndex == 0 ? mTargetPos : node.WorldPosition;
        // The two grids are not joined, so the actor is placed on the next node rather than walked
        // there. It is shown only after the move, so the jump is not seen.
        mActor.SetPosition(node, node.WorldPosition);
        mCurPathPosition = mActor.Position;
        mActor.SetVisible(true);
        mCurTime += fDeltaTime;
        return true;
    }

    public bool IsArrived() => mIsArrived;

    /// <summary>
    /// Changes the flag and the target point only; the path and its index stay as they are.
    /// </summary>
    public void SetIsArrived(bool bArrived)
    {
        mIsArrived = bArrived;
        if (bArrived)
        {
            mTargetMapPoint = null;
        }
    }

    public void Pause()
    {
        // The path and index are kept, so Resume goes on from the same node. SetTarget does not
        // lift a pause.
        mIsPause = true;
        mActor.SetMoveDirection(Vector2.Zero);
    }

    public void Resume() => mIsPause = false;

    /// <summary>
    /// Drops the path without touching the arrived flag; the next unpaused Update finds the list
    /// empty and sets it.
    /// </summary>
    public void Reset()
    {
        mTargetMapPoint = null;
        mCurrentPath.Clear();
        mCurrentMapPath.Clear();
    }

    /// <summary>After a rebuild the room's search runs on the room's new grid.</summary>
    public void UpdateBuildingRoomGridData(BuildingRoom rRoom, PathFindingGridData rGridData) =>
        mSearches.GetRoomAStarPathFinder(rRoom)?.UpdateGridData(rGridData);

    public void Destroy()
    {
        mCurrentPath.Clear();
        mCurrentMapPath.Clear();
    }
}
