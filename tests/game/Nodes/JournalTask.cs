using TQ.AI.BehaviorTree;

namespace Game.Tests.Nodes;

/// <summary>A step that writes what happens to it into a journal shared by its copies, and answers from a script.</summary>
public sealed class JournalTask : BTTaskBase
{
    public string Label = "";
    public List<string> Journal = [];
    public BTNodeState Answer = BTNodeState.Success;

    public override string Name => Label;

    protected override void OnEnter() => Journal.Add(Label + ".enter");

    protected override BTNodeState OnUpdate() => Answer;

    protected override void OnStop() => Journal.Add(Label + ".stop");
}
