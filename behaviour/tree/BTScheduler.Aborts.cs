/*
 * Decides whether a decorator's changed condition interrupts the tree, and where the walk
 * restarts. OnAbortTrigger aborts the running task at once but only binds the restart, which a
 * walk's next check point resolves. Both resolutions clear the running index, rebuild the choice
 * stack and trim the services before they walk, because the walk relies on all three.
 */
namespace TQ.AI.BehaviorTree;

public sealed partial class BTScheduler
{
    private void OnAbortTrigger(int d, ObserverAborts mode, bool conditionMet)
    {
        var exit = _orderedNodes[d].ProgressIdx;
        // Take node 2 with SuccessIdx 1 and FailIdx 5. If leaf 3 runs and the condition is lost,
        // the self case restarts at 5; if leaf 6 runs and the condition is met, the lower-priority
        // case restarts at 2. A running index of -1 also counts as low.
        var low = _runningIdx < exit;
        var selfCase = low && !conditionMet;
        var lowerCase = !low && conditionMet;
        Func<int, BTNodeState>? resolution = mode switch
        {
            ObserverAborts.Self when selfCase => OnObserverAbortsSelf,
            ObserverAborts.LowerPriority when lowerCase => OnObserverAbortsLowerPriority,
            ObserverAborts.Both when selfCase => OnObserverAbortsSelf,
            ObserverAborts.Both when lowerCase => OnObserverAbortsLowerPriority,
            _ => null,
        };
        if (resolution is null)
        {
            return;
        }

        if (_runningIdx != -1)
        {
            _orderedNodes[_runningIdx].Task?.Abort();
        }

        _abortHandler.Bind(d, resolution);
    }

    private BTNodeState OnObserverAbortsSelf(int d)
    {
        _runningIdx = -1;
        var target = _orderedNodes[d].FailIdx;
        RegenerateChoiceStackTo(target);
        TrimServicesFrom(target);
        NodeAbort?.Invoke(-1, target);
        return Walk(target);
    }

    private BTNodeState OnObserverAbortsLowerPriority(int d)
    {
        _runningIdx = -1;
        RegenerateChoiceStackTo(_orderedNodes[d].ParentIdx);
        TrimServicesFrom(d);
        NodeAbort?.Invoke(-1, d);
        return Walk(d);
    }

    private void RegenerateChoiceStackTo(int k)
    {
        var collected = new List<(int, int)>();
        while (k > 1)
        {
            var node = _orderedNodes[k];
            collected.Add((node.SuccessIdx, node.FailIdx));
            k = node.ParentIdx;
        }

        _choiceStack.Clear();
        // The pairs were collected from the innermost outwards, so pushing them backwards leaves
        // the innermost on top, to be popped first.
        for (var i = collected.Count - 1; i >= 0; i--)
        {
            _choiceStack.Push(collected[i]);
        }
    }

    /// <summary>The walk restarts at <paramref name="start"/>, which stacks its own services again.</summary>
    private void TrimServicesFrom(int start)
    {
        // Indices ascend towards the top because a walk only moves forward, so checking the top is
        // enough.
        while (_activeServicesStack.Count > 0 && _activeServicesStack.Peek() >= start)
        {
            _activeServicesStack.Pop();
        }
    }
}
