/*
 * Keeps an actor's world position, walk-grid node, facing and avatar in step. The SetPosition
 * overloads store the position, move the grid registration through MoveRegistration when the node
 * changes, and then push position, sort offset and z to the avatar. Direction methods turn a
 * vector into one of eight animation facings. The queries at the end read the current node, so
 * their answers are only as fresh as the last registration.
 */
using System.Numerics;
using Ombrix.Core;

namespace Game;

public partial class Actor
{
    /// <summary>
    /// A null point changes nothing. A point without a path node still moves the figure, but the
    /// old registration and the avatar's last z value stay.
    /// </summary>
    public void SetPosition(BuildingMapPoint? rMapPoint, bool bIgnoreFixZ)
    {
        if (rMapPoint == null)
        {
            return;
        }

        mPosition = bIgnoreFixZ ? rMapPoint.GetWorldPositionWithZ() : rMapPoint.GetWorldPosition();
        // StepAlongInput reads this flag and leaves the avatar's z alone while it is set.
        mIsIgnoreFixZ = bIgnoreFixZ;
        var node = rMapPoint.GetPathNode();
        if (node != null && !ReferenceEquals(node, mCurPathNode))
        {
            MoveRegistration(node);
        }

        mAvatarManager?.SetPosition(mPosition);
        mAvatarManager?.SetSortOffset(bIgnoreFixZ ? rMapPoint.SetDownSortOffset : 0f);
        if (!bIgnoreFixZ && node != null)
        {
            mAvatarManager?.SetZValue(node.CellPosition.z);
        }
    }

    /// <summary>
    /// Used when the caller already knows the node; the world position need not be the node's own.
    /// </summary>
    public void SetPosition(PathFindingNode rPathNode, Vector3 rWorldPosition)
    {
        mPosition = rWorldPosition;
        if (!ReferenceEquals(rPathNode, mCurPathNode))
        {
            MoveRegistration(rPathNode);
        }

        mAvatarManager?.SetPosition(mPosition);
        mAvatarManager?.SetSortOffset(0f);
        mAvatarManager?.SetZValue(rPathNode.CellPosition.z);
    }

    /// <summary>
    /// Leaves the grid registration untouched, so the z still comes from the current node; the
    /// vector's own Z serves only when there is no node.
    /// </summary>
    public void SetPosition(Vector3 rWorldPosition)
    {
        mPosition = rWorldPosition;
        mAvatarManager?.SetPosition(mPosition);
        mAvatarManager?.SetSortOffset(0f);
        mAvatarManager?.SetZValue(mCurPathNode?.CellPosition.z ?? rWorldPosition.Z);
    }

    /// <summary>Moves the actor's registration on the walk grid from its old node to the new one.</summary>
    private void MoveRegistration(PathFindingNode rNode)
    {
        if (mCurPathNode != null)
        {
            // The actor leaves the old node before mCurPathNode is overwritten; otherwise the old
            // node would go on listing it.
            PathFindingNodeExpand.RemoveActor(mCurPathNode, this);
        }

        mCurPathNode = rNode;
        PathFindingNodeExpand.AddActor(rNode, this);
        // For a node without a room the light test compares null with 0, which is false, so it
        // gets the People layer. Only a negative TileLightLayer selects Rooms.
        mAvatarManager?.SetLightLayer(LightLayerAt(rNode));
    }

    /// <summary>In a room the figure takes the room's warm light; in the street and on open ground, the people's.</summary>
    private static int LightLayerAt(PathFindingNode rNode) =>
        NodeRoom(rNode)?.Building.TileLightLayer < 0 ? MapLightLayers.Rooms : MapLightLayers.People;

    public void SetMoveDirection(Vector2 rMoveDirection)
    {
        mMoveInputDirection = Normalized(rMoveDirection);
        if (mMoveInputDirection.LengthSquared() < 1e-10f)
        {
            // Input too short to normalize stops the movement, but the last facing and the running
            // animation stay.
            return;
        }

        mDirection = rMoveDirection;
        mAnimationManager?.SetDirection(GetMoveDirection(rMoveDirection));
        PlayAnimation("Walk", true);
    }

    public void SetDirection(ActorAnimationDirectionType rDirection)
    {
        // A negative direction means the facing is left as it is.
        if (rDirection < 0)
        {
            return;
        }

        // A direction missing from the table still turns the animation below, while mDirection
        // keeps its old value.
        if (GameConst.DirectionTypes.TryGetValue(rDirection, out var facing))
        {
            mDirection = Normalized(facing);
        }

        mAnimationManager?.SetDirection(rDirection);
    }

    public void SetDirection(Vector2 rDirection)
    {
        mDirection = Normalized(rDirection);
        mAnimationManager?.SetDirection(GetMoveDirection(rDirection));
    }

    /// <summary>The animation facing of a movement vector: eighths of a turn counter-clockwise from (1, 0).</summary>
    public static ActorAnimationDirectionType GetMoveDirection(Vector2 rDirection)
    {
        var v = Normalized(rDirection);
        var angle = v == Vector2.Zero ? 0.0 : Math.Atan2(v.Y, v.X) * 180.0 / Math.PI;
        // Adding 360 keeps the value positive, as Atan2 also returns negative angles. Facing (0,
        // 1) is 90 degrees: 450 / 45 = 10, and 10 % 8 = 2. Facing (0, -1) is -90: 270 / 45 = 6. A
        // zero vector gives 0, and a tie such as 8.5 rounds to the even 8.
        var d = (int)Math.Round((angle + 360.0) / 45.0, MidpointRounding.ToEven) % 8;
        return (ActorAnimationDirectionType)d;
    }

    private static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        // The threshold avoids dividing by zero and keeps tiny input noise from becoming a
        // full-length direction.
        return length <= MinInputLength ? Vector2.Zero : v / length;
    }

    public void PlayAnimation(string rAnimationName, bool bLoop) => mAnimationManager?.PlayAnimation(rAnimationName, bLoop);

    public void SetActive(bool bActive)
    {
        // Update returns at once while this is false, so walking, speech and the cooldowns all
        // stand still.
        mIsActive = bActive;
        mAvatarManager?.SetActive(bActive);
    }

    public void SetVisible(bool bVisible) => mAvatarManager?.SetVisible(bVisible);

    public void SetOutlineVisible(bool bVisible) => mAvatarManager?.SetOutlineVisible(bVisible);

    public void SetHeadSlider(float fDuration)
    {
        mHeadSliderAnimCTS?.Cancel();
        // The avatar supplies the new token source, which lets a later call or Destroy cancel this
        // slider.
        mHeadSliderAnimCTS = mAvatarManager?.SetHeadSlider(fDuration);
    }

    public void AnimatorRebind() => mAvatarManager?.AnimatorRebind();

    public int GetSortingOrder() => mAvatarManager?.SortingOrder ?? 0;

    public bool CheckMapGridMask(ActorMapGridType rType) => (mMapGridMask & (int)rType) != 0;

    /// <summary>
    /// Reads only the node's flag, so it does not tell whose home the node belongs to.
    /// </summary>
    public bool CheckIsInHome() => mCurPathNode != null && mCurPathNode.Flag == (int)PathFindingNodeFlag.Home;

    public bool CheckIsInBuilding(BuildingType rType) =>
        NodeRoom(mCurPathNode)?.Building.BuildingConfig.BuildingType == (int)rType;

    public bool CheckIsInBuilding(BuildingRoom? rRoom) => rRoom != null && ReferenceEquals(NodeRoom(mCurPathNode), rRoom);

    private static BuildingRoom? NodeRoom(PathFindingNode? rNode) => (rNode?.UserData as PathFindingNodeUserData)?.BuildingRoom;

    /// <summary>The animation set for the ground under the actor: the set paired with the node's kind, else the first.</summary>
    public int GetCurAnimationID() => mCurPathNode == null ? FirstAnimationID() : GetCurAnimationIDByPathNode();

    public int GetCurAnimationIDByPathNode()
    {
        var grids = mInfoConfig?.MapGridType ?? [];
        var sets = mInfoConfig?.AnimationID ?? [];
        var flag = mCurPathNode?.Flag ?? -1;
        // The two arrays pair by index and the shorter one sets the limit. With grids 1, 3 and
        // sets 10, 30, a node flagged 3 gives 30. The flag is -1 without a node.
        for (var i = 0; i < grids.Length && i < sets.Length; i++)
        {
            if (grids[i] == flag)
            {
                return sets[i];
            }
        }

        return FirstAnimationID();
    }

    private int FirstAnimationID() => mInfoConfig?.AnimationID is { Length: > 0 } sets ? sets[0] : 0;
}
