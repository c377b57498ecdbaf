using System.Numerics;
using Platform.Engine;
using TQ.AI;
using TQ.AI.BehaviorTree;

namespace Game.Tests.Nodes;

/// <summary>
/// Builds small designs in code and runs them on a host object of a headless engine, one fixed-length frame a tick.
/// </summary>
public sealed class NodeFixture : IDisposable
{
    private readonly HeadlessHost mHost;
    private readonly bool mOwnsHost;
    private readonly BTGraphDesign mDesign = new() { Blackboard = new Blackboard() };
    private int mY;
    private int mNext;

    /// <summary>On a host of its own, or on one that another fixture (buildings, actors) made.</summary>
    public NodeFixture(HeadlessHost? rHost = null)
    {
        mOwnsHost = rHost is null;
        mHost = rHost ?? new HeadlessHost(seed: 3);
        Root = Composite("root", "", BTNodeType.Root);
    }

    public string Root { get; }

    public Engine Engine => mHost.Engine;

    public BTGraphDesign Design => mDesign;

    public NodeFixture Key(string name, AssetObject value)
    {
        mDesign.Blackboard!.Add(name, value);
        return this;
    }

    public string Composite(string guid, string parent, BTNodeType type)
    {
        mDesign.AddNodeData(new BTSerializableNodeData(new Vector2(0, mY++ * 10), guid, "", guid, parent, type));
        return guid;
    }

    public string Task(string parent, BTTaskBase task, params BTTaskBase[] decorators)
    {
        var guid = "t" + mNext++;
        mDesign.AddNodeData(new BTSerializableTaskData(new Vector2(0, mY++ * 10), guid, "", guid, parent, task));
        foreach (var decorator in decorators)
        {
            mDesign.AddAttacher(guid, new BTSerializableAttacher("d" + mNext++, "", decorator));
        }

        return guid;
    }

    /// <summary>Runs the design on a fresh host object; the runner works on its own copy of every node.</summary>
    public BehaviorTree Start(SceneObject? host = null)
    {
        host ??= new SceneObject("tree host");
        var tree = host.GetComponent<BehaviorTree>() ?? host.AddComponent<BehaviorTree>();
        tree.InitAndActivate(host, mDesign);
        return tree;
    }

    /// <summary>One frame of the given length; the loop ticks every tree in the scene once.</summary>
    public void Step(float seconds = 0.1f) => mHost.Engine.Step(seconds);

    public void Dispose()
    {
        if (mOwnsHost)
        {
            mHost.Dispose();
        }
    }
}
