/*
 * Carries a pass through the compiled array from a given index until a leaf stays running, no exit
 * leads further forward, or the tree stops. Walk checks a node's decorators, steps from a
 * composite into the next slot and hands leaves to TaskStep, which finds the next index itself or
 * through ReturnToParent. The choice and service stacks outlive the call, so a leaf resumed next
 * frame still finds the exits and services around it. Decorators, tasks and services can stop the
 * tree or raise an abort, hence the checks after each update.
 */
using Platform.Engine;

namespace TQ.AI.BehaviorTree;

public sealed partial class BTScheduler
{
    private BTNodeState Walk(int i)
    {
        while (true)
        {
            // Reached when a composite sits in the last slot, since its first child is expected
            // right after it.
            if (i >= _orderedNodes.Length)
            {
                EngineLog.LogWarning("Incomplete Behavior Tree at node " + _orderedNodes[^1].Guid);
                return BTNodeState.Failure;
            }

            NodeTick?.Invoke(i);
            var node = _orderedNodes[i];
            // Checked before anything is stacked, so a rejected node leaves no services or exits
            // behind. On resume the running leaf's decorators are evaluated again, its ancestors'
            // are not.
            if (!PassDecorators(node, i, out var next, out var decoratorResult))
            {
                if (mStopped || next < 0)
                {
                    return decoratorResult;
                }

                i = next;
                continue;
            }

            // A resumed leaf's services are still stacked from the frame it was entered; pushing
            // them again would update them twice.
            if (node.Services is not null && _runningIdx == -1)
            {
                _activeServicesStack.Push(i);
            }

            if (node.Type != BTNodeType.Leaf)
            {
                // A composite whose exits both point backwards is not stacked, so its leaves take
                // the exits of the nearest stacked one.
                if (node.SuccessIdx > i || node.FailIdx > i)
                {
                    _choiceStack.Push((node.SuccessIdx, node.FailIdx));
                }

                i++;
                continue;
            }

            // The stop flag is read again because Exit or a NodeReturn listener can stop the tree
            // after TaskStep's own check.
            if (!TaskStep(node, i, out next, out var result) || mStopped)
            {
                return mStopped ? BTNodeState.Failure : result;
            }

            i = next;
        }
    }

    /// <summary>False when the node fails a decorator (next = its fail exit, or -1 when the pass ends) or an abort took over.</summary>
    private bool PassDecorators(BTRuntimeNodeBase node, int i, out int next, out BTNodeState result)
    {
        next = -1;
        result = BTNodeState.Failure;
        if (node.Decorators is null)
        {
            return true;
        }

        foreach (var decorator in node.Decorators)
        {
            var r = decorator.Update();
            if (mStopped)
            {
                return false;
            }

            if (!_abortHandler.IsResolved)
            {
                // The whole replacement walk runs inside this call. With next still -1, the
                // interrupted walk returns that result instead of going on.
                result = _abortHandler.Resolve();
                return false;
            }

            // A decorator that returns Running counts as not passed, too.
            if (r != BTNodeState.Success)
            {
                LeaveRunningLeaf(i);
                if (node.FailIdx > i)
                {
                    NodeReturn?.Invoke(i);
                    next = node.FailIdx;
                }

                return false;
            }
        }

        return true;
    }

    /// <summary>The running leaf's own decorator failed on resume: it is aborted before the walk enters another.</summary>
    private void LeaveRunningLeaf(int i)
    {
        if (_runningIdx != i)
        {
            return;
        }

        _orderedNodes[i].Task?.Abort();
        _runningIdx = -1;
        if (_activeServicesStack.Count > 0 && _activeServicesStack.Peek() == i)
        {
            _activeServicesStack.Pop();
        }
    }

    /// <summary>Enters, updates and exits the leaf; true with the next index when the walk goes on.</summary>
    private bool TaskStep(BTRuntimeNodeBase node, int i, out int next, out BTNodeState result)
    {
        next = -1;
        var task = node.Task!;
        if (_runningIdx == -1)
        {
            task.Enter();
        }

        result = task.Update();
        if (mStopped)
        {
            return false;
        }

        if (!_abortHandler.IsResolved)
        {
            result = _abortHandler.Resolve();
            return false;
        }

        if (result == BTNodeState.Running)
        {
            return TickServices(i, ref result);
        }

        task.Exit();
        // Cleared before the walk goes on, or the next leaf would be updated without Enter and its
        // services would not be stacked.
        _runningIdx = -1;
        NodeReturn?.Invoke(i);
        var n = result == BTNodeState.Success ? node.SuccessIdx : node.FailIdx;
        if (n > i)
        {
            next = n;
            return true;
        }

        return ReturnToParent(n, i, result, out next);
    }

    private bool TickServices(int i, ref BTNodeState result)
    {
        var aborted = false;
        // A stack enumerates from the top, so the innermost node's services update first.
        foreach (var index in _activeServicesStack)
        {
            foreach (var service in _orderedNodes[index].Services ?? [])
            {
                service.Update();
                ServiceEval?.Invoke(index);
                if (mStopped)
                {
                    result = BTNodeState.Failure;
                    return false;
                }

                if (!_abortHandler.IsResolved)
                {
                    aborted = true;
                    break;
                }
            }

            if (aborted)
            {
                break;
            }
        }

        if (aborted)
        {
            // Resolved outside the loop: the resolution's walk edits the services stack.
            result = _abortHandler.Resolve();
            return false;
        }

        _runningIdx = i;
        return false;
    }

    /// <summary>
    /// Applies a leaf's result to the composite around it. Say leaf 4 succeeds with exit 2 while
    /// the pair (5, 1) is on top: 5 lies ahead of 4, so the walk goes on there. Had it failed, 1
    /// lies behind and the pass ends with the leaf's result.
    /// </summary>
    private bool ReturnToParent(int n, int i, BTNodeState result, out int next)
    {
        next = -1;
        NodeReturn?.Invoke(n);
        if (_activeServicesStack.Count > 0 && _activeServicesStack.Peek() == n)
        {
            _activeServicesStack.Pop();
        }

        if (_choiceStack.Count == 0)
        {
            return false;
        }

        var pair = _choiceStack.Pop();
        n = result == BTNodeState.Success ? pair.Success : pair.Fail;
        while (_activeServicesStack.Count > 0)
        {
            var top = _activeServicesStack.Peek();
            // A node is left once its farther exit is not beyond n: with ProgressIdx 5 its
            // services are dropped at n = 5 and kept at n = 4. This loop spares node 1, where a
            // full pass begins.
            if (top == 1 || _orderedNodes[top].ProgressIdx > n)
            {
                break;
            }

            _activeServicesStack.Pop();
        }

        if (n <= i)
        {
            return false;
        }

        next = n;
        return true;
    }
}
