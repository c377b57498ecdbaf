using System.Reflection;
using Game.Tests.Actors;
using TQ.AI.BehaviorTree;

namespace Game.Tests.Nodes;

/// <summary>A fixture citizen of the actor tests, and tree designs registered by name as the tree bundle would.</summary>
public sealed class ActorTreeFixture : IDisposable
{
    public ActorFixture Actors { get; } = new();

    public ActorTreeFixture() => Designs.Clear();

    /// <summary>The loader's index of designs by name.</summary>
    public static Dictionary<string, BTGraphDesign> Designs =>
        (Dictionary<string, BTGraphDesign>)typeof(AIBehaviorAssetLoader)
            .GetField("mDesigns", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(AIBehaviorAssetLoader.Instance)!;

    public NodeFixture Tree(string rName)
    {
        var tree = new NodeFixture(Actors.Host);
        tree.Design.Name = rName;
        Designs[rName] = tree.Design;
        return tree;
    }

    public void Step(int nFrames = 1) => Actors.Host.RunFrames(nFrames);

    /// <summary>A citizen whose task tree has entered a node that keeps running; the journal shows its enter and stop.</summary>
    public (Actor Actor, List<string> Journal) HoldingCitizen()
    {
        var journal = new List<string>();
        var task = Tree("Holds");
        task.Task(task.Root, new JournalTask { Label = "hold", Journal = journal, Answer = BTNodeState.Running });
        var actor = Actors.Citizen();
        actor.ForceStartTaskAITree("Holds");
        Step();
        return (actor, journal);
    }

    public void Dispose()
    {
        Designs.Clear();
        Actors.Dispose();
    }
}
