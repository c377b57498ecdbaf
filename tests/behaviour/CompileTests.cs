/*
 * Checks how BTCompiler flattens a design tree into a list whose nodes name, by index, where to go
 * on success and on failure. Example builds a tree that SchedulerTests also runs, so a change to
 * its shape or attachments affects both classes. The other tests cover decorators that change a
 * task's exits, and designs that compile to null.
 */
using TQ.AI.BehaviorTree;

namespace TQ.Tests;

public class CompileTests
{
    /// <summary>R over a Selector S over Sequencer A (D1, V1; t1, t2), Sequencer B (t3 with a Succeeder, t4), and t5.</summary>
    internal static (DesignBuilder Builder, Dictionary<string, ScriptedTask> Tasks) Example(List<string> journal)
    {
        var b = new DesignBuilder();
        var tasks = new Dictionary<string, ScriptedTask>();
        ScriptedTask T(string label) => tasks[label] = new ScriptedTask { Label = label, Journal = journal };
        b.Composite("R", "", BTNodeType.Root);
        b.Composite("S", "R", BTNodeType.Selector);
        b.Composite("A", "S", BTNodeType.Sequencer);
        b.Task("t1", "A", T("t1"));
        b.Task("t2", "A", T("t2"));
        b.Composite("B", "S", BTNodeType.Sequencer);
        b.Task("t3", "B", T("t3"));
        b.Task("t4", "B", T("t4"));
        b.Task("t5", "S", T("t5"));
        // SchedulerTests casts the first attacher of A to SwitchCondition, so its place before V1
        // matters.
        b.Attach("A", "D1", new SwitchCondition { Journal = journal });
        b.Attach("A", "V1", new CountingService { RandomDeviation = 0 });
        b.Attach("t3", "succ", new BTDecoSucceeder());
        return (b, tasks);
    }

    [Fact]
    public void Example_compiles_to_the_documented_indices()
    {
        var (b, _) = Example([]);
        var nodes = BTCompiler.Compile(b.Design)!;

        // Positions follow depth-first order: R 0, S 1, A 2, t1 3, t2 4, B 5, t3 6, t4 7, t5 8. t1
        // goes on to t2 on success and back to A at 2 on failure, and A's own fail exit is B at 5.
        // The Succeeder makes both exits of t3 equal 7.
        var expected = new (string Guid, int Success, int Fail)[]
        {
            ("R", 0, 0), ("S", 0, 0), ("A", 1, 5), ("t1", 4, 2), ("t2", 2, 2), ("B", 1, 8), ("t3", 7, 7), ("t4", 5, 5), ("t5", 1, 1),
        };
        Assert.Equal(expected, nodes.Select(n => (n.Guid, n.SuccessIdx, n.FailIdx)).ToArray());
        Assert.Single(nodes[2].Decorators!);
        Assert.Single(nodes[2].Services!);
        // The Succeeder is folded into the exits and leaves an empty list, while t1, with nothing
        // attached, has null.
        Assert.Empty(nodes[6].Decorators!);
        Assert.Empty(nodes[6].Services!);
        Assert.Null(nodes[3].Decorators);
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 4, 4)]
    public void Failer_and_succeeder_fold_in_the_order_read(bool failerFirst, int success, int fail)
    {
        var b = new DesignBuilder();
        b.Composite("R", "", BTNodeType.Root);
        b.Composite("Q", "R", BTNodeType.Sequencer);
        b.Task("a", "Q", new BTTaskDummy());
        b.Task("x", "Q", new BTTaskDummy());
        b.Task("c", "Q", new BTTaskDummy());
        BTTaskBase first = failerFirst ? new BTDecoFailer() : new BTDecoSucceeder();
        BTTaskBase second = failerFirst ? new BTDecoSucceeder() : new BTDecoFailer();
        b.Attach("x", "1", first);
        b.Attach("x", "2", second);

        // x sits at 3, with exits 4 (c) and 1 (Q) before folding. Failer first copies the fail
        // exit over success, giving (1, 1), after which Succeeder changes nothing; the other order
        // gives (4, 4).
        var x = BTCompiler.Compile(b.Design)![3];

        Assert.Equal((success, fail), (x.SuccessIdx, x.FailIdx));
    }

    [Fact]
    public void Broken_designs_are_refused()
    {
        var noTask = new DesignBuilder();
        noTask.Composite("R", "", BTNodeType.Root);
        var twoRoots = new DesignBuilder();
        twoRoots.Composite("R", "", BTNodeType.Root);
        twoRoots.Composite("R2", "", BTNodeType.Root);
        twoRoots.Task("t", "R", new BTTaskDummy());
        var orphan = new DesignBuilder();
        orphan.Composite("R", "", BTNodeType.Root);
        orphan.Task("t", "nobody", new BTTaskDummy());

        Assert.All([noTask, twoRoots, orphan], d => Assert.Null(BTCompiler.Compile(d.Design)));
    }
}
