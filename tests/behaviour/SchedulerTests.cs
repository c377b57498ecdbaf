/*
 * Runs whole behaviour trees tick by tick and compares the journal written by scripted tasks and
 * conditions with the expected order of calls. Start puts a tree on a new scene object and
 * activates it; the tests then reach its tasks and decorators through tree.DesignContainer, queue
 * answers or flip conditions, and call Tick by hand. The second class covers trees that change
 * under a running task: one stopped from inside, one whose condition turns false.
 */
using Platform.Engine;
using TQ.AI;
using TQ.AI.BehaviorTree;

namespace TQ.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel, and SceneTaskTests shares this one, so
/// no two of these tests set up an Engine at the same time.
/// </summary>
[Collection("Singletons")]
public class SchedulerTests
{
    private readonly Engine mEngine = new(new TestHost());

    private static BehaviorTree Start(BTGraphDesign design)
    {
        var host = new SceneObject("tree");
        var tree = host.AddComponent<BehaviorTree>();
        tree.InitAndActivate(host, design);
        return tree;
    }

    [Fact]
    public void Worked_pass_resumes_the_running_task_and_follows_the_exits()
    {
        var journal = new List<string>();
        var (b, _) = CompileTests.Example(journal);
        var tree = Start(b.Design);
        var copy = tree.DesignContainer!;
        // Each Update takes the next answer from the queue, so t1 is running in the first tick and
        // succeeds in the second.
        Script(copy, "t1", BTNodeState.Running, BTNodeState.Success);
        Script(copy, "t2", BTNodeState.Failure);
        Script(copy, "t3", BTNodeState.Failure);

        tree.Tick();
        Assert.Equal(["switch", "t1.enter", "t1.update"], journal);
        Assert.True(tree.Scheduler!.HasRunningNode);

        journal.Clear();
        tree.Tick();
        // There is no "switch" here: the pass resumes at t1 without asking A's condition again. t2
        // fails and leads through A to B, and t3's failure still leads to t4 because of its
        // Succeeder.
        Assert.Equal(
            ["t1.update", "t1.exit", "t2.enter", "t2.update", "t2.exit", "t3.enter", "t3.update", "t3.exit", "t4.enter", "t4.update", "t4.exit"],
            journal);
        Assert.False(tree.Scheduler.HasRunningNode);

        journal.Clear();
        // With no task running, the pass starts from the root again.
        tree.Tick();
        Assert.Equal("switch", journal[0]);
        Assert.Equal("t1.enter", journal[1]);
    }

    [Fact]
    public void A_failing_decorator_skips_to_the_next_sibling_of_a_selector()
    {
        var journal = new List<string>();
        var (b, _) = CompileTests.Example(journal);
        var tree = Start(b.Design);
        ((SwitchCondition)Attacher(tree.DesignContainer!, "A")).Holds = false;

        // A's condition now fails, so the walk takes A's fail exit to B, whose first task is t3.
        tree.Tick();

        Assert.DoesNotContain("t1.enter", journal);
        Assert.Contains("t3.enter", journal);
    }

    [Fact]
    public void Pause_keeps_the_running_task_and_stop_tells_every_leaf()
    {
        var journal = new List<string>();
        var (b, _) = CompileTests.Example(journal);
        var tree = Start(b.Design);
        Script(tree.DesignContainer!, "t1", BTNodeState.Running, BTNodeState.Running);
        tree.Tick();
        tree.Pause();
        tree.Tick();
        tree.Resume();
        // Cleared after the pause, so a lone t1.update shows that t1 was resumed, not entered
        // anew.
        journal.Clear();
        tree.Tick();
        Assert.Equal(["t1.update"], journal);

        journal.Clear();
        tree.Stop();
        // t2 to t5 were not entered in this test, yet Stop reaches them too, in the order of the
        // design.
        Assert.Equal(["t1.stop", "t2.stop", "t3.stop", "t4.stop", "t5.stop"], journal);
        Assert.True(tree.IsInitialized);
        Assert.False(tree.IsActive);
        Assert.Null(tree.Blackboard);
    }

    [Fact]
    public void Self_abort_aborts_the_running_task_and_walks_from_the_fail_exit()
    {
        var journal = new List<string>();
        var b = new DesignBuilder();
        b.Design.Blackboard!.Add("Go", new BBBool { Value = true });
        b.Composite("R", "", BTNodeType.Root);
        b.Composite("S", "R", BTNodeType.Selector);
        b.Composite("A", "S", BTNodeType.Sequencer);
        b.Task("work", "A", new ScriptedTask { Label = "work", Journal = journal, Answers = new([BTNodeState.Running, BTNodeState.Running]) });
        b.Task("rest", "S", new ScriptedTask { Label = "rest", Journal = journal });
        var condition = new BTDecoBlackboardConditonBool();
        Newtonsoft.Json.JsonConvert.PopulateObject("""{"_blackboardKey":{"_key":"Go"},"_keyQuery":0,"_observerAborts":1}""", condition);
        b.Attach("A", "go?", condition);
        var tree = Start(b.Design);

        tree.Tick();
        Assert.Equal(["work.enter", "work.update"], journal);

        // The abort happens within this call: the journal is checked before the next Tick.
        tree.Blackboard!.UpdateEntry("Go", false);
        Assert.Equal("work.abort", journal[^1]);

        journal.Clear();
        tree.Tick();
        // The second queued answer is Running too, so it is the abort and not the result of work
        // that sends the walk out of A to rest.
        Assert.Equal(["work.update", "rest.enter", "rest.update", "rest.exit"], journal);
    }

    [Fact]
    public void Wait_and_service_count_scaled_frame_time()
    {
        var wait = new BTTaskWait(0.5f);
        var results = new List<BTNodeState>();
        for (var i = 0; i < 3; i++)
        {
            mEngine.Step(0.2);
            results.Add(wait.Update());
        }

        // The steps add up to 0.2, 0.4 and 0.6, and only the last passes 0.5.
        Assert.Equal([BTNodeState.Running, BTNodeState.Running, BTNodeState.Success], results);

        var service = new CountingService { RandomDeviation = 0, TickInterval = 1 };
        service.Reset();
        var due = Enumerable.Range(0, 6).Select(_ => service.Tick(0.25f)).ToArray();
        // Four ticks of 0.25 fill the interval of 1, then counting starts over.
        Assert.Equal([false, false, false, true, false, false], due);
    }

    /// <summary>
    /// Answers go behind those still queued, and the guid must name a ScriptedTask or the cast
    /// throws.
    /// </summary>
    private static void Script(BTGraphDesign copy, string guid, params BTNodeState[] answers)
    {
        var task = (ScriptedTask)copy.FindTaskData(guid)!.Task!;
        foreach (var answer in answers)
        {
            task.Answers.Enqueue(answer);
        }
    }

    private static BTTaskBase Attacher(BTGraphDesign copy, string node)
    {
        copy.TryGetAttachers(node, out var attachers);
        return attachers![0].task!;
    }
}

[Collection("Singletons")]
public class SchedulerMendTests
{
    private readonly Engine mEngine = new(new TestHost());

    [Fact]
    public void A_task_that_stops_its_own_tree_ends_the_walk_there()
    {
        var journal = new List<string>();
        var b = new DesignBuilder();
        b.Composite("R", "", BTNodeType.Root);
        b.Composite("Q", "R", BTNodeType.Sequencer);
        var quitter = new ScriptedTask { Label = "quit", Journal = journal };
        b.Task("quit", "Q", quitter);
        b.Task("after", "Q", new ScriptedTask { Label = "after", Journal = journal });
        var host = new SceneObject("tree");
        var tree = host.AddComponent<BehaviorTree>();
        tree.InitAndActivate(host, b.Design);
        ((ScriptedTask)tree.DesignContainer!.FindTaskData("quit")!.Task!).DuringUpdate = _ => tree.Stop();

        tree.Tick();
        // A second tick shows that the stopped tree does not take up its walk again.
        tree.Tick();

        Assert.DoesNotContain("after.enter", journal);
        Assert.False(tree.IsActive);
    }

    [Fact]
    public void A_running_leaf_whose_own_decorator_fails_is_aborted_before_the_next_is_entered()
    {
        var journal = new List<string>();
        var b = new DesignBuilder();
        b.Composite("R", "", BTNodeType.Root);
        b.Composite("S", "R", BTNodeType.Selector);
        b.Task("work", "S", new ScriptedTask { Label = "work", Journal = journal, Answers = new([BTNodeState.Running]) });
        b.Task("rest", "S", new ScriptedTask { Label = "rest", Journal = journal });
        // Has no journal, so "switch" does not appear among the expected calls.
        b.Attach("work", "ok?", new SwitchCondition());
        var host = new SceneObject("tree");
        var tree = host.AddComponent<BehaviorTree>();
        tree.InitAndActivate(host, b.Design);
        tree.Tick();
        tree.DesignContainer!.TryGetAttachers("work", out var attachers);
        ((SwitchCondition)attachers![0].task!).Holds = false;

        journal.Clear();
        tree.Tick();

        // The condition is asked before the update, so work gets its abort with neither update nor
        // exit, and rest is entered only afterwards.
        Assert.Equal(["work.abort", "rest.enter", "rest.update", "rest.exit"], journal);
        Assert.False(tree.Scheduler!.HasRunningNode);
    }
}
