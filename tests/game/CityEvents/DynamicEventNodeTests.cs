/*
 * Runs single proposal, love, wait and fire nodes in small hand-built behaviour trees while no
 * proposal is under way. Each test hangs its node under a sequencer, puts journaling steps behind
 * it and reads from the journal which step was entered. Run comes last, because it starts the
 * finished tree on a host whose event is empty.
 */
using Game.Tests.Nodes;
using Platform.Engine;
using TQ.AI.BehaviorTree;

namespace Game.Tests.CityEvents;

/// <summary>The proposal's nodes where no proposal runs, and the love node where its presentation has nothing to show.</summary>
[Collection("Singletons")]
public sealed class DynamicEventNodeTests : IDisposable
{
    private readonly NodeFixture mTree = new();
    private readonly List<string> mJournal = [];

    public void Dispose() => mTree.Dispose();

    /// <summary>An event with neither actors nor a room: every actor lookup comes back empty.</summary>
    private sealed class EmptyEvent : DynamicEventObject;

    /// <summary>
    /// Three frames by default, so a step that the tree wrongly entered again would show up as a
    /// second journal entry.
    /// </summary>
    private void Run(int nFrames = 3)
    {
        var host = new SceneObject("DynamicEventObject");
        host.AddComponent<DynamicEventBehaviorTreeContainer>().Initialize(new EmptyEvent());
        mTree.Start(host);
        for (var i = 0; i < nFrames; i++)
        {
            mTree.Step();
        }
    }

    /// <summary>
    /// The default answer, Running, holds the tree at this step, so the journal's last entry shows
    /// where control stopped.
    /// </summary>
    private JournalTask Step(string rLabel, BTNodeState rAnswer = BTNodeState.Running) =>
        new() { Label = rLabel, Journal = mJournal, Answer = rAnswer };

    [Theory]
    [InlineData(false, "passed")]
    [InlineData(true, "else")]
    public void Without_a_proposal_the_roll_succeeds_as_a_step_and_counts_as_failed(bool bIsPassed, string rExpected)
    {
        Assert.Null(ProposeMarriageManager.Instance.DynamicEventObject);
        var seq = mTree.Composite("seq", mTree.Root, BTNodeType.Sequencer);
        mTree.Task(seq, new BTTaskDynamicEventProposeMarriageResult());
        var branch = mTree.Composite("branch", seq, BTNodeType.Selector);
        // With mIsPassed false the decorator lets "passed" run, because the roll counts as failed;
        // with true it blocks and the selector falls through to "else".
        mTree.Task(branch, Step("passed"), new BTDecoratorDynamicEventCheckProposeMarriageRate { mIsPassed = bIsPassed });
        mTree.Task(branch, Step("else"));
        Run();
        Assert.Equal(rExpected + ".enter", Assert.Single(mJournal));
        Assert.False(ProposeMarriageManager.Instance.CheckProposeMarriageRate());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void The_love_node_completes_without_a_second_actor(int nValue)
    {
        var seq = mTree.Composite("seq", mTree.Root, BTNodeType.Sequencer);
        mTree.Task(seq, new BTTaskDynamicEventAddLoveValue { mAddLoveValue = nValue });
        mTree.Task(seq, Step("after"));
        Run();
        Assert.Equal(["after.enter"], mJournal);
    }

    [Fact]
    public void Without_a_live_event_the_wait_ends_at_once_and_no_building_burns()
    {
        var seq = mTree.Composite("seq", mTree.Root, BTNodeType.Sequencer);
        mTree.Task(seq, new BTTaskActorWaitDynamicEventComplete());
        var branch = mTree.Composite("branch", seq, BTNodeType.Selector);
        mTree.Task(branch, Step("burning"), new BTDecoratorCheckBuildingHasActorIsInFire { mIsInFire = true });
        mTree.Task(branch, Step("calm"));
        // A single frame: the wait has to end and the selector reach "calm" within the same step.
        Run(1);
        Assert.Equal(["calm.enter"], mJournal);
    }
}
