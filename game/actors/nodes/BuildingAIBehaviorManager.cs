/*
 * Gives a building room a scene object of its own, whose container holds the runner for the room's
 * behaviour trees. Initialize must come first: until it has built the container, starting or
 * stopping a tree does nothing. The container keeps a reference back to this manager, and that is
 * the way the room nodes get from their scene object to the room.
 */
using Platform.Engine;
using TQ.AI.BehaviorTree;

namespace Game;

/// <summary>A building room's one tree slot, on an object of its own at the room's position.</summary>
public class BuildingAIBehaviorManager
{
    private BuildingRoom? mBuildingRoom;
    private BuildingAIBehaviorTreeContainer? mAIBehaviorTreeContainer;

    public BuildingRoom? BuildingRoom => mBuildingRoom;

    public void Initialize(BuildingRoom rBuildingRoom)
    {
        mBuildingRoom = rBuildingRoom;
        var go = new SceneObject($"BuildingAIBehavior: {rBuildingRoom.Building.MapSlotModel.SlotTypeID}, {rBuildingRoom.RoomSlotModel.RoomIndex}");
        go.Transform.Position = rBuildingRoom.GetWorldPosition();
        mAIBehaviorTreeContainer = go.GetComponent<BuildingAIBehaviorTreeContainer>() ?? go.AddComponent<BuildingAIBehaviorTreeContainer>();
        mAIBehaviorTreeContainer.Initialize(this);
    }

    /// <summary>Starts the design from its beginning, also when the same design runs already.</summary>
    public void StartBehaviorTree(BTGraphDesign? rBTGraphDesign)
    {
        if (mAIBehaviorTreeContainer?.BehaviorTree is not { } runner || rBTGraphDesign is null)
        {
            return;
        }

        runner.Stop();
        runner.InitAndActivate(mAIBehaviorTreeContainer.SceneObject, rBTGraphDesign);
    }

    public void StopBehaviorTree() => mAIBehaviorTreeContainer?.BehaviorTree?.Stop();

    public void Destroy()
    {
        if (mAIBehaviorTreeContainer is null)
        {
            return;
        }

        StopBehaviorTree();
        mAIBehaviorTreeContainer.SceneObject.Destroy();
        // With the field cleared, a second Destroy returns early, and a later start or stop finds
        // no runner and does nothing.
        mAIBehaviorTreeContainer = null;
    }
}
