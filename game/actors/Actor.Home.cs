/*
 * Moves an actor back to a valid spot when its home is locked, rebuilt or otherwise disturbed. The
 * resets share one pattern: stop the AI where needed, place the actor on a map point, then let
 * ResetPathMoveNode align the walk planner with the new node. That last step must follow
 * SetPosition, which updates mCurPathNode.
 */
namespace Game;

public partial class Actor
{
    public void SetHomeIsLocked()
    {
        if (GetHomeRoom() is { } home)
        {
            // The room counts locks, so overlapping lockers each need a matching SetHomeIsUnlocked
            // before the count is back at zero.
            home.IsBuildingLockedCount++;
            ResetHomeUnlockedPosition();
        }
    }

    public void SetHomeIsUnlocked()
    {
        if (GetHomeRoom() is { } home && home.IsBuildingLockedCount > 0)
        {
            home.IsBuildingLockedCount--;
        }
    }

    public void ResetHomeUnlockedPosition()
    {
        // Runs for an actor outside its home too; only the move below depends on being inside.
        StopAllAIBehavior();
        RevertAITree();
        if (CheckIsInHome() && GetHomeRoom() is { } home && home.GetBuildingUnlockedPoint(this) is { } point)
        {
            SetPosition(point, false);
            ResetPathMoveNode();
        }
    }

    public void ResetPositionIfInHome()
    {
        if (CheckIsInHome() && GetHomeRoom()?.GetFirstInteractMapPoint() is { } point)
        {
            SetPosition(point, false);
            ResetPathMoveNode();
        }
    }

    public void ResetPositionInBuilding(BuildingRoom? rRoom)
    {
        if (rRoom == null)
        {
            return;
        }

        StopAllAIBehavior();
        SetPosition(rRoom.GetRandomPatrolMapPoint(this), false);
        ResetPathMoveNode();
        RevertAITree();
    }

    /// <summary>After the home building was rebuilt: back onto its first interact point, with fresh trees.</summary>
    public void ResetPositionAndBehaviorTreeIfInHome()
    {
        var target = mPathMoveContainer?.CurTargetMapPoint?.BuildingRoom;
        // An actor still outside counts as well when its walk ends in a building of its home's
        // slot type.
        var headingHome = target != null && target.Building.MapSlotModel.SlotTypeID == mBelongMapSlotType;
        if (!CheckIsInHome() && !headingHome)
        {
            return;
        }

        StopAllAIBehavior();
        // Without a home room or point, SetPosition receives null and leaves the actor where it
        // stands.
        SetPosition(GetHomeRoom()?.GetFirstInteractMapPoint(), false);
        ResetPathMoveNode();
        RevertAITree();
    }

    /// <summary>The walk planner continues from the node the actor was just placed on.</summary>
    private void ResetPathMoveNode()
    {
        if (mPathMoveContainer != null)
        {
            mPathMoveContainer.Reset();
            mPathMoveContainer.CurrentNode = mCurPathNode;
        }
    }
}
