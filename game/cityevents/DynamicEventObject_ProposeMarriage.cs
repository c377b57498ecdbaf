/*
 * Sets up a couple at a building and runs a behavior tree once their bubble is tapped.
 * OnInitializeActor must pick the pair before OnExecute, which looks up the building, its first
 * room and the tree, stopping the proposal manager if one is missing. ReplaceBuilding then changes
 * the building's look, sends the actors in and raises the bubble. OnClickBubble swaps the bubble
 * for a scene object that carries the tree, and OnComplete takes down whatever of this exists.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The staged marriage proposal: the couple stands at the venue under a bubble, and a tap on it starts the proposal's
/// tree on a scene object of its own. The proposal manager owns, drives and ends this event.
/// </summary>
public sealed class DynamicEventObject_ProposeMarriage : DynamicEventObject
{
    public const string TreeObjectName = "DynamicEventObject";

    private const int AssignWaitMilliseconds = 10;
    private const int RevertWaitMilliseconds = 1000;

    private Actor? mActor1;
    private Actor? mActor2;
    private SceneObject? mBehaviorTreeGo;
    private DynamicEventBehaviorTreeContainer? mAIBehaviorTreeContainer;

    public DynamicEventObject_ProposeMarriage() => mType = DynamicEventType.ProposeMarriage;

    /// <summary>The runner of the proposal's tree, from the bubble's tap until the event completes.</summary>
    public DynamicEventBehaviorTreeContainer? AIBehaviorTreeContainer => mAIBehaviorTreeContainer;

    // The manager's list is shuffled; its second entry leads.
    protected override void OnInitializeActor(List<Actor> rActorList)
    {
        // For a list [A, B], B becomes mActor1 and A mActor2. A list of one fills only mActor2,
        // and an empty list leaves both null.
        mActor1 = rActorList.Count > 1 ? rActorList[1] : null;
        mActor2 = rActorList.Count > 0 ? rActorList[0] : null;
    }

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        mActors = [];
        // A null actor is skipped, so mActors ends up with zero to two entries; mActor1 is the one
        // flagged as first.
        foreach (var (actor, first) in new[] { (mActor1, true), (mActor2, false) })
        {
            if (actor is not null)
            {
                mActors[actor] = new DynamicEventActorObject { Actor = actor, IsFirstActor = first };
            }
        }

        // A missing or empty slot list falls back to slot type 0, which is looked up like any
        // other.
        var slotType = mDynamicEventConfig.MapSlotType is { Length: > 0 } slots ? slots[0] : 0;
        mBuilding = World.Instance.SceneLevelMap?.GetBuildingBySlotTypeID(slotType);
        if (mBuilding is null)
        {
            LogManager.LogRelease(string.Format(System.Globalization.CultureInfo.InvariantCulture, "执行事件失败，无法创建建筑：{0}", slotType));
            ProposeMarriageManager.Instance.Stop();
            return;
        }

        mBuildingRoom = mBuilding.GetFirstRoom();
        if (mBuildingRoom is null)
        {
            LogManager.LogRelease(string.Format(System.Globalization.CultureInfo.InvariantCulture, "执行事件失败，无法触发动态事件：{0}", mDynamicEventConfig.ID));
            ProposeMarriageManager.Instance.Stop();
            return;
        }

        // The tree starts only on the tap, but it is checked here, before the building is changed
        // or an actor is sent in.
        if (AIBehaviorAssetLoader.Instance.GetAsset(mDynamicEventConfig.AIBehaviourTree) is null)
        {
            LogManager.LogError("Can not find behavior tree design for behavior tree: " + mDynamicEventConfig.AIBehaviourTree);
            ProposeMarriageManager.Instance.Stop();
            return;
        }

        await ReplaceBuilding();
    }

    private async Task ReplaceBuilding()
    {
        var building = mBuilding!;
        // Awaited so that the building is marked and the actors start only after the assignment
        // has returned.
        await building.BuildAssign(true, [mDynamicEventConfig.BuildingInfoID], AssignWaitMilliseconds);
        building.IsInDynamicEvent = true;
        building.DynamicEventIndex = mDynamicEventIndex;
        var i = 0;
        foreach (var actor in mActors?.Keys ?? Enumerable.Empty<Actor>())
        {
            // The index advances with each actor, giving them points 0 and 1 of the room.
            var point = mBuildingRoom?.GetInteractMapPointByIndex(i++);
            actor.StartDynamicEvent_RandomBuildingWithActor(mDynamicEventIndex, building, point, "", true);
        }

        AllocSceneBubble();
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (mStatusType == DynamicEventStatusType.Starting && mSceneBubbleObject is { } bubble)
        {
            TrafficAccidentBubbleManager.Instance.UpdatePosition(bubble, mBubbleWorldPosition);
        }
    }

    protected override void OnClickBubble()
    {
        FreeSceneBubble();
        var name = mDynamicEventConfig.AIBehaviourTree;
        if (AIBehaviorAssetLoader.Instance.GetAsset(name) is not { } design)
        {
            LogManager.LogError("Can not find behavior tree design for behavior tree: " + name);
            return;
        }

        mBehaviorTreeGo = new SceneObject(TreeObjectName);
        mBehaviorTreeGo.Transform.LocalPosition = Vector3.Zero;
        mAIBehaviorTreeContainer = mBehaviorTreeGo.AddComponent<DynamicEventBehaviorTreeContainer>();
        // The container is given its event before the tree starts running on it.
        mAIBehaviorTreeContainer.Initialize(this);
        mAIBehaviorTreeContainer.StartBehaviorTree(name, design);
    }

    protected override void OnComplete()
    {
        // The tree stops before its scene object is destroyed and before the actors are released.
        // Both fields are null if the bubble was never tapped.
        mAIBehaviorTreeContainer?.StopBehaviorTree();
        mBehaviorTreeGo?.Destroy();
        (mAIBehaviorTreeContainer, mBehaviorTreeGo) = (null, null);

        if (mActors is { } actors)
        {
            foreach (var actor in actors.Keys)
            {
                // Dead actors get no stop call but are still dropped from mActors by the clear
                // below.
                if (!actor.IsDead)
                {
                    actor.StopDynamicEvent_RandomBuildingWithActor(mDynamicEventConfig, false);
                }
            }

            actors.Clear();
        }

        FreeSceneBubble();
        if (mBuilding is { } building && building.IsValiable() && building.IsMapBlockUnlocked())
        {
            // The venue's own rooms of its current rebuild level.
            if (building.MapSlotConfig.RebuildInfo is { Length: > 0 } rows)
            {
                // The rebuild count is one-based against the rows and clamped: with two rows,
                // count 0 gives row 0, count 2 gives row 1 and count 5 also gives row 1.
                var row = rows[Math.Clamp(building.MapSlotModel.BuildingRebuildCount - 1, 0, rows.Length - 1)];
                // OnComplete is not async, so the assignment is not awaited and the event mark
                // below is cleared without waiting for it to finish.
                AsyncWrap.WrapErrors(building.BuildAssign(false, row, RevertWaitMilliseconds));
            }

            building.IsInDynamicEvent = false;
        }
    }
}
