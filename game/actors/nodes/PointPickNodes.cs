/*
 * Chooses an interaction point for an actor inside the building room named on the blackboard.
 * Entry turns the configured IDs into points, dropping those the lookup does not find; the update
 * then searches them from a random start and writes the first fitting ID over the old one. When
 * nothing fits, the key is left alone and the node fails.
 */
using Newtonsoft.Json;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>Picks a free point of a list in the target room, other than the one the actor has, from a random start.</summary>
public sealed class BTTaskBuildingRandomMapPoint : BTTaskActorNode
{
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapSlotType = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingRoomIndex = new();
    public BBKeySelectorInt32 mBBKeySelectorBuildingMapPointID = new();
    public List<int> mBuildingMapPointIDs = [];
    public bool mIsOccupyMapPoint;

    [JsonIgnore]
    private List<BuildingMapPoint> mBuildingMapPoints = [];

    [JsonIgnore]
    private bool mIsNodeCanExecute;

    public override string Name => "角色在建筑内随机交互点位";

    protected override void OnEnter()
    {
        mBuildingMapPoints = [];
        var building = AINodeTarget.GetBuilding(mBBKeySelectorBuildingMapSlotType.Value(Board));
        mIsNodeCanExecute = building is not null;
        if (building is null)
        {
            return;
        }

        var roomIndex = mBBKeySelectorBuildingRoomIndex.Value(Board);
        foreach (var id in mBuildingMapPointIDs)
        {
            if (building.GetMapPoint(id, roomIndex) is { } point)
            {
                mBuildingMapPoints.Add(point);
            }
        }
    }

    protected override BTNodeState OnUpdate()
    {
        if (!mIsNodeCanExecute || mActor is not { } actor)
        {
            return BTNodeState.Failure;
        }

        var current = mBBKeySelectorBuildingMapPointID.Value(Board);
        var n = mBuildingMapPoints.Count;
        var start = n == 0 ? 0 : actor.RandomSeedSeed.Range(0, n);
        // Each list entry is tried at most once, wrapping at the end: with 4 points and a start of
        // 3 the order is 3, 0, 1, 2.
        for (var k = 0; k < n; k++)
        {
            var point = mBuildingMapPoints[(start + k) % n];
            if (point.Config.ID != current && point.IsValiable(actor))
            {
                mBBKeySelectorBuildingMapPointID.UpdateValue(Board, point.Config.ID);
                // Claiming is optional; without it only the ID is written and the actor is not
                // added to the point.
                if (mIsOccupyMapPoint)
                {
                    point.AddActor(actor);
                }

                return BTNodeState.Success;
            }
        }

        return BTNodeState.Failure;
    }
}

