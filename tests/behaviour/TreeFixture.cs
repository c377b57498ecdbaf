using System.Numerics;
using Platform.Engine;
using TQ.AI;
using TQ.AI.BehaviorTree;

namespace TQ.Tests;

/// <summary>A task that records what the scheduler does to it and answers from a script.</summary>
public sealed class ScriptedTask : BTTaskBase
{
    public string Label = "";
    public List<string> Journal = [];
    public Queue<BTNodeState> Answers = new();
    public Action<RuntimeBlackboard>? DuringUpdate;

    public override string Name => Label;

    protected override void OnEnter() => Journal.Add(Label + ".enter");

    protected override BTNodeState OnUpdate()
    {
        Journal.Add(Label + ".update");
        DuringUpdate?.Invoke(Blackboard!);
        return Answers.Count > 0 ? Answers.Dequeue() : BTNodeState.Success;
    }

    protected override void OnExit() => Journal.Add(Label + ".exit");

    protected override void OnAbort() => Journal.Add(Label + ".abort");

    protected override void OnStop() => Journal.Add(Label + ".stop");
}

/// <summary>A condition whose answer the test sets.</summary>
public sealed class SwitchCondition : BTDecoratorSimpleBase
{
    public bool Holds = true;
    public List<string>? Journal;

    public override string Name => "Switch";

    protected override BTDecoState OnEvaluate()
    {
        Journal?.Add("switch");
        return Holds.ToBTDecoState();
    }
}

/// <summary>A service that counts its evaluations.</summary>
public sealed class CountingService : BTServiceBase
{
    public int Evaluations;

    protected override void OnEvaluate() => Evaluations++;
}

/// <summary>Builds designs in code: composites and tasks with explicit sibling order.</summary>
public sealed class DesignBuilder
{
    private readonly BTGraphDesign mDesign = new() { Blackboard = new Blackboard() };
    private int mY;

    public BTGraphDesign Design => mDesign;

    public string Composite(string guid, string parent, BTNodeType type)
    {
        mDesign.AddNodeData(new BTSerializableNodeData(new Vector2(0, mY++ * 10), guid, "", guid, parent, type));
        return guid;
    }

    public string Task(string guid, string parent, BTTaskBase task)
    {
        mDesign.AddNodeData(new BTSerializableTaskData(new Vector2(0, mY++ * 10), guid, "", guid, parent, task));
        return guid;
    }

    public void Attach(string node, string guid, BTTaskBase task) =>
        mDesign.AddAttacher(node, new BTSerializableAttacher(guid, guid, task));
}

/// <summary>An engine whose frames are a fixed length, for tasks that count time.</summary>
public sealed class TestHost : IHost
{
    public IClock Clock { get; } = new ManualClock(new DateTime(2026, 1, 1));

    public int Seed => 7;

    public string DataFolder => Path.GetTempPath();

    public PixelSize SurfaceSize => new(540, 960);

    public string ClipboardText { get; set; } = "";

    public bool OpenUrl(string url) => false;
}
