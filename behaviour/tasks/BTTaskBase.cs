using Newtonsoft.Json;
using Platform.Engine;
using TQ.Events;

namespace TQ.AI.BehaviorTree;

/// <summary>What the scheduler drives: a task, decorator or service.</summary>
public interface IBTLifeCycleReceiver
{
    string Name { get; }

    void Init(BTRuntimeContext context);

    BTNodeState Update();

    void TreeEval();

    void Abort();
}

/// <summary>
/// Base of every task, decorator and service. Designs hold these with their editor fields; each running tree works on
/// its own clones, initialised once per tree start.
/// </summary>
public abstract class BTTaskBase : AssetObject, IBTLifeCycleReceiver
{
    [JsonIgnore]
    protected SceneObject? _actor;

    [JsonIgnore]
    protected RuntimeBlackboard? _blackboard;

    [JsonIgnore]
    protected IEventHub? _eventHub;

    /// <summary>The class name, less a leading "BTTask".</summary>
    [JsonIgnore]
    public new virtual string Name
    {
        get
        {
            var name = GetType().Name;
            return name.StartsWith("BTTask", StringComparison.Ordinal) ? name["BTTask".Length..] : name;
        }
    }

    [JsonIgnore]
    public SceneObject? Actor => _actor;

    [JsonIgnore]
    public RuntimeBlackboard? Blackboard => _blackboard;

    /// <summary>Frame time of the loop, scaled.</summary>
    protected static float DeltaTime => Engine.Current?.Time.DeltaTime ?? 0f;

    public void Init(BTRuntimeContext context)
    {
        _actor = context.Actor;
        _blackboard = context.Blackboard;
        _eventHub = context.EventHub;
        OnStart();
    }

    public BTNodeState Update() => OnUpdate();

    public void TreeEval() => OnTreeEval();

    public void Abort() => OnAbort();

    public void Enter() => OnEnter();

    public void Exit() => OnExit();

    public void Stop() => OnStop();

    protected virtual void OnStart()
    {
    }

    protected virtual void OnEnter()
    {
    }

    protected abstract BTNodeState OnUpdate();

    protected virtual void OnExit()
    {
    }

    protected virtual void OnTreeEval()
    {
    }

    protected virtual void OnAbort()
    {
    }

    protected virtual void OnStop()
    {
    }
}

/// <summary>A condition attached to a node; its update is its evaluation.</summary>
public abstract class BTDecoratorSimpleBase : BTTaskBase
{
    protected sealed override BTNodeState OnUpdate() => OnEvaluate().ToBTNodeState();

    protected abstract BTDecoState OnEvaluate();
}

/// <summary>A condition that may raise observer aborts through <see cref="AbortTriggered"/>.</summary>
public abstract class BTDecoratorBase : BTDecoratorSimpleBase
{
    [JsonProperty]
    protected ObserverAborts _observerAborts;

    /// <summary>(mode, condition met); the scheduler decides whether to abort.</summary>
    [JsonIgnore]
    public Action<ObserverAborts, bool>? AbortTriggered { get; set; }
}

/// <summary>A periodic job, ticked while a task below its node runs.</summary>
public abstract class BTServiceBase : BTTaskBase
{
    public float TickInterval = 1f;
    public float RandomDeviation = 0.2f;

    [JsonIgnore]
    protected float _counter;

    [JsonIgnore]
    protected float _minInterval;

    [JsonIgnore]
    protected float _maxInterval;

    [JsonIgnore]
    public float Elapsed { get; protected set; }

    /// <summary>The coin for the randomised interval; the engine's shared source unless a test sets one.</summary>
    [JsonIgnore]
    public static Func<int> CoinFlip { get; set; } = static () => Engine.Current?.Random.Next(0, 2) ?? 0;

    public void Reset()
    {
        Elapsed = 0;
        _counter = 0;
        _minInterval = TickInterval - RandomDeviation;
        _maxInterval = TickInterval + RandomDeviation;
    }

    public bool Tick(float fDeltaTime)
    {
        _counter += fDeltaTime;
        Elapsed += fDeltaTime;
        var threshold = RandomDeviation != 0 ? (CoinFlip() == 0 ? _minInterval : _maxInterval) : TickInterval;
        if (_counter < threshold)
        {
            return false;
        }

        _counter = 0;
        return true;
    }

    protected sealed override void OnStart()
    {
        Reset();
        OnSearchStart();
    }

    protected sealed override BTNodeState OnUpdate()
    {
        if (Tick(DeltaTime))
        {
            OnEvaluate();
        }

        return BTNodeState.Success;
    }

    protected override void OnTreeEval() => Reset();

    protected virtual void OnSearchStart()
    {
    }

    protected abstract void OnEvaluate();
}

/// <summary>A task that does one thing and succeeds at once.</summary>
public abstract class BTTaskAction : BTTaskBase
{
    protected sealed override BTNodeState OnUpdate()
    {
        Act();
        return BTNodeState.Success;
    }

    protected abstract void Act();
}
