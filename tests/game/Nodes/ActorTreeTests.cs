/*
 * Runs actors' behaviour trees in the slots of their behaviour manager: schedule, selector and
 * task. Trees are built in code and registered by name through the fixture, because the nodes
 * start one another by names held in blackboard keys. Journal tasks record enters and stops, and
 * the tests compare that record after a fixed number of frames. A design must be registered before
 * the actor starts it.
 */
using TQ.AI;
using TQ.AI.BehaviorTree;

namespace Game.Tests.Nodes;

[Collection("Singletons")]
public sealed class ActorTreeTests : IDisposable
{
    private readonly ActorTreeFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void Replacing_the_slots_stops_their_trees_first_so_held_points_are_freed()
    {
        var (actor, journal) = mFixture.HoldingCitizen();

        // Initializing a manager that already runs a tree must stop that tree. The three further
        // frames show that the stop comes once and the node is not entered again.
        actor.AIBehaviorManager!.Initialize(actor);
        mFixture.Step(3);

        Assert.Equal(["hold.enter", "hold.stop"], journal);
        Assert.Equal("", actor.AIBehaviorManager.GetTaskBehaviorTreeName());
    }

    /// <summary>
    /// The sequence under the selector tries the missing tree and stays running for two frames. On
    /// the third it fails, "started" is skipped and the selector falls through to "failed".
    /// </summary>
    [Fact]
    public void A_start_without_a_design_runs_twice_then_fails()
    {
        var journal = new List<string>();
        var schedule = mFixture.Tree("Schedule");
        schedule.Key("Tree", new BBString { Value = "Missing" });
        var top = schedule.Composite("top", schedule.Root, BTNodeType.Selector);
        var seq = schedule.Composite("start", top, BTNodeType.Sequencer);
        schedule.Task(seq, new BTTaskActorExecuteAssignAIBehavior { mAIBehaviorType = ActorAIBehaviorType.Task, mBBKeySelectorBehaviorTreeName = new("Tree") });
        schedule.Task(seq, new JournalTask { Label = "started", Journal = journal });
        // Answering Running holds the tree on this branch, so the journal gets one enter and no
        // restart.
        schedule.Task(top, new JournalTask { Label = "failed", Journal = journal, Answer = BTNodeState.Running });
        var actor = mFixture.Actors.Citizen();

        actor.StartTimeScheduleBehaviorTree("Schedule");
        mFixture.Step(2);
        Assert.Empty(journal);
        mFixture.Step();

        Assert.Equal(["failed.enter"], journal);
    }

    [Fact]
    public void A_task_list_runs_its_cycles_then_gives_nothing_once_and_starts_over()
    {
        var actor = mFixture.Actors.Citizen();
        var manager = actor.AIBehaviorManager!;
        // The count is of repeats after the first pass: 1 gives A, B twice, then a single null
        // marks the end before the list begins again.
        manager.SetRuntimeBehaviorTreeNames(["A", "B"], 1);

        var picks = Enumerable.Range(0, 6).Select(_ => manager.SelectTaskBehavior(true)?.BehaviorName).ToList();

        Assert.Equal(["A", "B", "A", "B", null, "A"], picks);

        // Wherever the random start falls, the one task neither picked nor failed comes out.
        Assert.All(Enumerable.Range(0, 8), _ =>
        {
            // Setting the list anew in each round drops the marks of the round before. Eight
            // rounds make it likely that different random starts are tried.
            manager.SetRuntimeBehaviorTreeNames(["A", "B", "C"], 0);
            manager.GetTaskBehaviorTask("B")!.IsSelected = true;
            manager.GetTaskBehaviorTask("C")!.StatusType = AIBehaviorTaskExecuteStatusType.Failure;
            Assert.Equal("A", manager.SelectTaskBehavior(false)?.BehaviorName);
        });
    }

    /// <summary>
    /// Three levels work together: "Day" sets the list and starts "Selector", which starts each job
    /// and waits for it. A job ends only through its own stop task, which lets the selector move
    /// on.
    /// </summary>
    [Fact]
    public void The_schedule_hands_a_list_to_the_selector_which_runs_each_task_until_it_stops_itself()
    {
        var journal = new List<string>();
        foreach (var name in new[] { "Eat", "Nap" })
        {
            var job = mFixture.Tree(name);
            var seq = job.Composite("seq", job.Root, BTNodeType.Sequencer);
            job.Task(seq, new JournalTask { Label = name, Journal = journal });
            job.Task(seq, new BTTaskActorStopTaskBehaviorTree { mStopStatus = AIBehaviorTaskExecuteStatusType.Success });
        }

        var selector = mFixture.Tree("Selector");
        // The key must be declared, since the decorator writes the picked name here and the
        // execute task reads it from here.
        selector.Key("Task", new BBString { Value = "" });
        var pick = selector.Composite("pick", selector.Root, BTNodeType.Selector);
        var run = selector.Composite("run", pick, BTNodeType.Sequencer);
        // The decorator is attached by hand because the Composite helper takes none. When the list
        // gives nothing, it fails "run" and the selector goes on to the stop task.
        selector.Design.AddAttacher("run", new BTSerializableAttacher("d", "", new BTDecoratorSelectTaskBehaviorFromBehaviorList { mBBKeySelectorBehaviorTreeName = new("Task"), mIsSequential = true }));
        selector.Task(run, new BTTaskActorExecuteAssignAIBehavior { mAIBehaviorType = ActorAIBehaviorType.Task, mBBKeySelectorBehaviorTreeName = new("Task") });
        selector.Task(run, new BTTaskWaitActorTaskBehaviorTreeComplete());
        // Reached once the list is used up; ending the selector tree is what releases the wait
        // step in "Day".
        selector.Task(pick, new BTTaskActorStopAllBehaviorTree());

        var schedule = mFixture.Tree("Day");
        schedule.Key("Tree", new BBString { Value = "Selector" });
        var day = schedule.Composite("day", schedule.Root, BTNodeType.Sequencer);
        schedule.Task(day, new BTTaskActorSetAIBehaviorList { mBehaviorTreeNames = ["Eat", "Nap"], mExecuteCount = 1 });
        schedule.Task(day, new BTTaskActorExecuteAssignAIBehavior { mAIBehaviorType = ActorAIBehaviorType.Selector, mBBKeySelectorBehaviorTreeName = new("Tree") });
        schedule.Task(day, new BTTaskWaitActorSelectorBehaviorTreeComplete());
        schedule.Task(day, new JournalTask { Label = "evening", Journal = journal, Answer = BTNodeState.Running });
        var actor = mFixture.Actors.Citizen();

        actor.StartTimeScheduleBehaviorTree("Day");
        mFixture.Step(30);

        // Cutting six characters removes ".enter", so "Eat.enter" becomes "Eat". A count of 1
        // gives two passes before "evening".
        Assert.Equal(["Eat", "Nap", "Eat", "Nap", "evening"], journal.Where(j => j.EndsWith(".enter", StringComparison.Ordinal)).Select(j => j[..^6]));
    }
}
