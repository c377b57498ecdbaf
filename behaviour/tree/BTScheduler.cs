/*
 * Drives a compiled node array frame by frame and owns the state its walks share: the running
 * leaf's index, the two stacks, the pending abort and the stop flag. Construction initialises
 * attachers and leaf tasks and subscribes to the decorators' aborts. Tick then starts a pass at
 * index 1 or resumes the running leaf, until Stop ends the scheduler for good.
 */
using Platform.Engine;
using TQ.Events;

namespace TQ.AI.BehaviorTree;

/// <summary>
/// Walks a compiled tree once a frame by its nodes' success and fail indices, with a stack of composite exits
/// instead of recursion; resumes the running task next frame and resolves observer aborts at check points.
/// </summary>
public sealed partial class BTScheduler
{
    private readonly BTRuntimeNodeBase[] _orderedNodes;
    private readonly Stack<(int Success, int Fail)> _choiceStack;
    /// <summary>
    /// Indices of the nodes whose services update while a leaf runs; kept across frames until a new
    /// pass starts.
    /// </summary>
    private readonly Stack<int> _activeServicesStack;
    private readonly AbortHandler _abortHandler;
    private IEventHub? _eventHub;
    private BBEventBroker? _eventBroker;
    /// <summary>
    /// The leaf to resume on the next Tick, or -1 when that Tick starts a new pass.
    /// </summary>
    private int _runningIdx = -1;
    private bool mStopped;

    public BTScheduler(BBEventBroker eventBroker, BTRuntimeNodeBase[] orderedNodes, BTRuntimeContext context)
    {
        _eventBroker = eventBroker;
        _orderedNodes = orderedNodes;
        _choiceStack = new Stack<(int, int)>(orderedNodes.Length);
        _activeServicesStack = new Stack<int>(orderedNodes.Length);
        _abortHandler = new AbortHandler();
        Init(context);
        shouldTickOnce = false;
        hasTicked = false;
    }

    /// <summary>
    /// Raised when a pass begins, not when a leaf is resumed.
    /// </summary>
    public Action? TreeEval;
    public Action<int>? NodeTick;
    public Action<int>? NodeReturn;
    public Action<int>? ServiceEval;
    public Action<int, int>? NodeAbort;

    /// <summary>When set, the scheduler makes one pass in its whole life.</summary>
    public bool shouldTickOnce;

    /// <summary>
    /// Set only while shouldTickOnce is on, so turning that on after ordinary passes still allows
    /// one more.
    /// </summary>
    public bool hasTicked;

    public BBEventBroker? EventBroker => _eventBroker;

    public bool HasRunningNode => _runningIdx != -1;

    public IReadOnlyList<BTRuntimeNodeBase> Nodes => _orderedNodes;

    public IEventHub? EventHub => _eventHub;

    /// <summary>
    /// Makes the next Tick start a new pass; the running task gets neither Abort nor Exit from
    /// this.
    /// </summary>
    public void ResetRunningIdx() => _runningIdx = -1;

    /// <summary>
    /// The constructor already calls this. Each call subscribes to the observing decorators again,
    /// so call it once per set of nodes.
    /// </summary>
    public void Init(BTRuntimeContext context)
    {
        for (var i = 0; i < _orderedNodes.Length; i++)
        {
            var node = _orderedNodes[i];
            // A copy for each iteration: the handler would otherwise capture the shared loop
            // variable and report its final value for every node.
            var index = i;
            foreach (var decorator in node.Decorators ?? [])
            {
                decorator.Init(context);
                if (decorator.Task is BTDecoratorBase observing)
                {
                    observing.AbortTriggered += (mode, met) => OnAbortTrigger(index, mode, met);
                }
            }

            foreach (var service in node.Services ?? [])
            {
                service.Init(context);
            }

            if (node.Type == BTNodeType.Leaf)
            {
                node.Task?.Init(context);
            }
        }

        _eventHub = context.EventHub;
    }

    /// <summary>Set once the tree stopped; a walk in progress ends at its next step.</summary>
    public bool IsStopped => mStopped;

    public void Tick()
    {
        if (mStopped)
        {
            return;
        }

        if (_runningIdx == -1)
        {
            // Exits left over from the last pass would misdirect this one. A resumed leaf skips
            // the clearing because it still needs both stacks.
            _choiceStack.Clear();
            _activeServicesStack.Clear();
            if (!BeginPass())
            {
                return;
            }

            Walk(1);
        }
        else if (!shouldTickOnce)
        {
            // Not reached with shouldTickOnce on, so a leaf left Running by the single pass is not
            // resumed.
            Walk(_runningIdx);
        }
        else if (BeginPass())
        {
            Walk(1);
        }
    }

    public void Stop()
    {
        // Set first, so a walk under way when a task or listener calls Stop sees the flag and
        // returns.
        mStopped = true;
        foreach (var node in _orderedNodes)
        {
            // Leaf tasks are told whether running or not, so a task's Stop must cope with never
            // having been entered.
            if (node.Type == BTNodeType.Leaf)
            {
                node.Task?.Stop();
            }
        }

        _eventBroker = null;
    }

    public void LogSetupStats(RuntimeBlackboard? blackboard)
    {
        for (var i = 0; i < _orderedNodes.Length; i++)
        {
            EngineLog.Log(string.Format("[{0}] - {1}", i, _orderedNodes[i]));
        }

        blackboard?.Log();
    }

    private bool BeginPass()
    {
        if (shouldTickOnce)
        {
            if (hasTicked)
            {
                return false;
            }

            hasTicked = true;
        }

        TreeEval?.Invoke();
        return true;
    }

    /// <summary>The pending observer abort, resolved at the next check point of a walk.</summary>
    public sealed class AbortHandler
    {
        private int _activatedIdx;
        private Func<int, BTNodeState>? _handler;

        public bool IsResolved { get; private set; } = true;

        /// <summary>
        /// A later abort replaces one still pending; only the last one bound is resolved.
        /// </summary>
        public void Bind(int activatedIdx, Func<int, BTNodeState> handler)
        {
            _activatedIdx = activatedIdx;
            _handler = handler;
            IsResolved = false;
        }

        public BTNodeState Resolve()
        {
            // Must precede the handler, which walks the tree: a check point in that walk would
            // otherwise find the abort still pending and resolve it over and over.
            IsResolved = true;
            return _handler!(_activatedIdx);
        }
    }
}
