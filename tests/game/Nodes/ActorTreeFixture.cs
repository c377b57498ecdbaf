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

    public void Dispose()
    {
        Designs.Clear();
        Actors.Dispose();
    }
}
