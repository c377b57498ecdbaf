using Game.Tests.Nodes;
using TQ.AI.BehaviorTree;

namespace Game.Tests.Actors;

/// <summary>Replacing an actor's body.</summary>
[Collection("Singletons")]
public sealed class AvatarTests : IDisposable
{
    private readonly ActorTreeFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void A_new_body_stops_the_trees_of_the_old_one_first()
    {
        var journal = new List<string>();
        var task = mFixture.Tree("Holds");
        task.Task(task.Root, new JournalTask { Label = "hold", Journal = journal, Answer = BTNodeState.Running });
        var actor = mFixture.Actors.Citizen();
        actor.ForceStartTaskAITree("Holds");
        mFixture.Step();

        actor.AvatarManager!.ChangeAvatar("");
        mFixture.Step(3);

        Assert.Equal(["hold.enter", "hold.stop"], journal);
    }
}
