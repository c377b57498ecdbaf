using Newtonsoft.Json;
using Platform.Engine;

namespace TQ.AI.BehaviorTree;

/// <summary>Always succeeds.</summary>
public sealed class BTTaskDummy : BTTaskBase
{
    public override string Name => "Dummy";

    protected override BTNodeState OnUpdate() => BTNodeState.Success;
}

/// <summary>Writes its message to the engine log.</summary>
public sealed class BTTaskLog : BTTaskAction
{
    [JsonProperty]
    private string _message = "";

    public override string Name => "Log";

    protected override void Act() => EngineLog.Log(_message);
}

/// <summary>Runs for a duration of scaled time, then succeeds.</summary>
public sealed class BTTaskWait : BTTaskBase
{
    [JsonProperty]
    private float _duration;

    [JsonIgnore]
    private float _elapsed;

    public BTTaskWait()
    {
    }

    public BTTaskWait(float duration) => _duration = duration;

    public override string Name => "Wait";

    public void ResetTimer() => _elapsed = 0;

    protected override void OnStart() => _elapsed = 0;

    protected override BTNodeState OnUpdate()
    {
        _elapsed += DeltaTime;
        if (_duration > _elapsed)
        {
            return BTNodeState.Running;
        }

        _elapsed = 0;
        return BTNodeState.Success;
    }

    protected override void OnAbort() => _elapsed = 0;
}

/// <summary>Makes its node take the failure exit; folded into the jump indices at compile time.</summary>
public sealed class BTDecoFailer : BTDecoratorSimpleBase
{
    public override string Name => "Failer";

    protected override BTDecoState OnEvaluate() => BTDecoState.FAILURE;
}

/// <summary>Makes its node take the success exit; folded into the jump indices at compile time.</summary>
public sealed class BTDecoSucceeder : BTDecoratorSimpleBase
{
    public override string Name => "Succeeder";

    protected override BTDecoState OnEvaluate() => BTDecoState.SUCCESS;
}

/// <summary>The query of the blackboard-set conditions.</summary>
public enum KeyQuery
{
    IsSet = 0,
    IsNotSet = 1,
}

/// <summary>
/// A condition on one blackboard key that can watch it and raise observer aborts. It keeps at most one live
/// subscription, so a long-running tree does not call its handler once per past evaluation.
/// </summary>
public abstract class BTDecoBlackboardConditionBase<T> : BTDecoratorBase
{
    [JsonProperty]
    protected BBKeySelector<T> _blackboardKey = new();

    [JsonIgnore]
    protected Predicate<T> HasMetCondition = static _ => false;

    [JsonIgnore]
    private bool mSubscribed;

    public override string Name => GetType().Name;

    protected override BTDecoState OnEvaluate()
    {
        var met = HasMetCondition(_blackboardKey.Value(_blackboard!));
        TryObserveBlackboardEntry(met);
        return met.ToBTDecoState();
    }

    protected override void OnTreeEval()
    {
        if (mSubscribed)
        {
            _blackboard?.EventBroker?.Unsubscribe<BBUpdateEntryEvent<T>>(OnBBEntryUpdated);
            mSubscribed = false;
        }
    }

    protected override void OnCloned() => mSubscribed = false;

    private void TryObserveBlackboardEntry(bool met)
    {
        var observe = _observerAborts == ObserverAborts.Both
            || (_observerAborts == ObserverAborts.Self && met)
            || (_observerAborts == ObserverAborts.LowerPriority && !met);
        if (observe && !mSubscribed)
        {
            SubScribeBlackboardEntryUpdateEvt();
        }
    }

    private void SubScribeBlackboardEntryUpdateEvt()
    {
        if (_blackboard?.EventBroker is { } broker)
        {
            broker.Subscribe<BBUpdateEntryEvent<T>>(OnBBEntryUpdated);
            mSubscribed = true;
        }
    }

    private void OnBBEntryUpdated(BBUpdateEntryEvent<T> e)
    {
        if (e.key == _blackboardKey.Key)
        {
            AbortTriggered?.Invoke(_observerAborts, HasMetCondition(e.newValue));
        }
    }
}

/// <summary>Holds when a bool key is true (IsSet) or false (IsNotSet).</summary>
public sealed class BTDecoBlackboardConditonBool : BTDecoBlackboardConditionBase<bool>
{
    [JsonProperty]
    private KeyQuery _keyQuery = KeyQuery.IsSet;

    public override string Name => "Blackboard Condition Bool";

    protected override void OnStart() =>
        HasMetCondition = _keyQuery switch
        {
            KeyQuery.IsSet => static v => v,
            KeyQuery.IsNotSet => static v => !v,
            _ => static _ => false,
        };
}

/// <summary>Holds when an object key is set to a live object (IsSet), or is empty or destroyed (IsNotSet).</summary>
public sealed class BTDecoBBBasedCondition : BTDecoBlackboardConditionBase<EngineObject?>
{
    [JsonProperty]
    private KeyQuery _keyQuery = KeyQuery.IsSet;

    public override string Name => "Blackboard Based Condition";

    public static List<string> KeyQueryOptions() => [.. Enum.GetNames<KeyQuery>()];

    protected override void OnStart() =>
        HasMetCondition = _keyQuery switch
        {
            KeyQuery.IsSet => static o => EngineObject.IsAlive(o),
            KeyQuery.IsNotSet => static o => !EngineObject.IsAlive(o),
            _ => static _ => false,
        };
}
