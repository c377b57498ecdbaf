/*
 * Runs single behaviour-tree tasks against scene objects, without a tree or scheduler. Each test
 * builds a BTRuntimeContext, passes it to Init and then calls Update itself.
 */
using System.Numerics;
using Platform.Engine;
using TQ.AI;
using TQ.AI.BehaviorTree;

namespace TQ.Tests;

[Collection("Singletons")]
public class SceneTaskTests
{
    private readonly Engine mEngine = new(new TestHost());

    [Fact]
    public void Within_range_finds_a_tagged_collider_and_writes_its_position()
    {
        var actor = new SceneObject("actor");
        var bench = new SceneObject("bench") { Tag = "Bench" };
        bench.Transform.Position = new Vector3(1, 1, 0);
        bench.AddComponent<CircleCollider2D>().Radius = 0.5f;
        // Has to follow the move and the new collider, so that physics queries see the bench at
        // its place.
        Physics2D.SyncTransforms();
        var blackboard = new RuntimeBlackboard(new BBEventBroker());
        blackboard.AddEntry("Seat", Vector2.Zero);
        var context = new BTRuntimeContext(actor, blackboard, new TQ.Events.EventHub());
        // The bench centre is about 1.41 from the origin and its edge about 0.91, so a range of 2
        // reaches it and 0.2 does not.
        var near = new BTDecoWithinRange { Range = 2, TargetTag = "Bench", TargetPosition = "Seat" };
        var far = new BTDecoWithinRange { Range = 0.2f, TargetTag = "Bench", TargetPosition = "Seat" };
        near.Init(context);
        far.Init(context);

        Assert.Equal(BTNodeState.Failure, far.Update());
        Assert.Equal(BTNodeState.Success, near.Update());
        Assert.Equal(new Vector2(1, 1), blackboard.GetValue<Vector2>("Seat"));
        bench.Destroy();
    }

    [Fact]
    public void Play_animation_without_an_animator_or_non_blocking_succeeds_at_once()
    {
        var actor = new SceneObject("actor");
        var context = new BTRuntimeContext(actor, new RuntimeBlackboard(new BBEventBroker()), new TQ.Events.EventHub());
        // Blocking is asked for, so it is the missing animator that lets the first Update succeed.
        var task = new BTTask_PlayAnimation("wave", nonBlocking: false);
        task.Init(context);
        task.Enter();

        Assert.Equal(BTNodeState.Success, task.Update());
    }
}
