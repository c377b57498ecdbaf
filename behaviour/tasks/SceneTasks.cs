/*
 * Lets a behaviour tree act on and sense its scene: a task drives an animator state, a condition
 * tests for a tagged collider nearby, and a service searches for a tagged object. All three reach
 * the scene through the actor that Init stores, and their OnStart or OnSearchStart prepares what
 * later calls use, so Init must come before Enter or Update. The condition and the service pass
 * their finds to other nodes through the blackboard.
 */
using System.Numerics;
using Newtonsoft.Json;
using Platform.Engine;

namespace TQ.AI.BehaviorTree;

/// <summary>Plays an animator state and, unless non-blocking, runs until the state has played once.</summary>
public sealed class BTTask_PlayAnimation : BTTaskBase
{
    [JsonProperty]
    private AnimationStatePicker _animationStatePicker = new();

    [JsonProperty]
    private bool _nonBlocking;

    [JsonProperty]
    private float _startTime;

    [JsonIgnore]
    private Animator? _animator;

    public BTTask_PlayAnimation()
    {
    }

    public BTTask_PlayAnimation(string stateName, bool nonBlocking, float startTime = 0)
    {
        _animationStatePicker = new AnimationStatePicker(stateName, 0);
        _nonBlocking = nonBlocking;
        _startTime = startTime;
    }

    public override string Name => "Play Animation";

    /// <summary>True while the current state is the named one and has not yet played through.</summary>
    public static bool IsAnimPlaying(Animator? animator, string name) =>
        animator is not null && animator.IsInState(name) && animator.NormalizedTime < 1;

    /// <summary>
    /// Looked up once per Init and kept. It stays null without an actor, and OnUpdate then succeeds
    /// at once.
    /// </summary>
    protected override void OnStart() => _animator = _actor?.GetComponent<Animator>();

    /// <summary>
    /// Playing here and not in OnStart makes each Enter call play the state again from _startTime.
    /// </summary>
    protected override void OnEnter() => _animator?.Play(_animationStatePicker.StateName, _startTime);

    protected override BTNodeState OnUpdate()
    {
        // An actor without an animator has nothing to wait for.
        if (_nonBlocking || _animator is null)
        {
            return BTNodeState.Success;
        }

        // Being in another state counts as still running, whatever its time. In the named state, a
        // normalised time of 0.6 gives Running and 1.2 gives Success.
        return _animator.IsInState(_animationStatePicker.StateName) && _animator.NormalizedTime >= 1
            ? BTNodeState.Success
            : BTNodeState.Running;
    }
}

/// <summary>Holds when a collider with the target tag lies within range; its position goes to the blackboard.</summary>
public sealed class BTDecoWithinRange : BTDecoratorSimpleBase
{
    public float Range;
    public string TargetTag = "";
    public int TargetLayers = Layers.Everything;
    /// <summary>
    /// Holds the name of a blackboard key, not a position; the value written under it is a Vector2.
    /// </summary>
    public string TargetPosition = "";

    [JsonIgnore]
    public Collider2D[] Targets = [];

    public override string Name => "Within Range";

    /// <summary>
    /// Gives the query room for one collider, the one whose tag is tested below.
    /// </summary>
    protected override void OnStart() => Targets = new Collider2D[1];

    protected override BTDecoState OnEvaluate()
    {
        if (_actor is null)
        {
            return BTDecoState.FAILURE;
        }

        var position = _actor.Transform.Position;
        if (Physics2D.OverlapCircle(new Vector2(position.X, position.Y), Range, TargetLayers, Targets) == 0)
        {
            return BTDecoState.FAILURE;
        }

        var found = Targets[0];
        if (found.Tag != TargetTag)
        {
            return BTDecoState.FAILURE;
        }

        var at = found.SceneObject?.Transform.Position ?? found.WorldPosition;
        // Written only on success, so after a failed evaluation the key still holds the last
        // position found.
        _blackboard?.UpdateEntry(TargetPosition, new Vector2(at.X, at.Y));
        return BTDecoState.SUCCESS;
    }
}

/// <summary>Looks around now and then for an object with the target tag and keeps the first it finds.</summary>
public sealed class BTServiceFindTarget : BTServiceBase
{
    [JsonProperty]
    private float _range = 3;

    [JsonProperty]
    private string _targetTag = "";

    [JsonProperty]
    private BBKeySelectorObject _targetKey = new();

    [JsonIgnore]
    private SceneObject? _foundTarget;

    /// <summary>
    /// Reused by each search; at most 32 colliders are looked at per query.
    /// </summary>
    [JsonIgnore]
    private readonly Collider2D[] mHits = new Collider2D[32];

    public override string Name => "Find Target";

    protected override void OnSearchStart() => _foundTarget = null;

    protected override void OnEvaluate()
    {
        // A live target ends the search early. Once it is destroyed, IsAlive turns false and the
        // next due tick searches again.
        if (EngineObject.IsAlive(_foundTarget) || _actor is null)
        {
            return;
        }

        var position = _actor.Transform.Position;
        var count = Physics2D.OverlapCircle(new Vector2(position.X, position.Y), _range, Layers.Everything, mHits);
        for (var i = 0; i < count; i++)
        {
            var candidate = mHits[i].SceneObject;
            // The actor's own collider may lie in the circle, so it is skipped even when its tag
            // matches.
            if (candidate is not null && candidate != _actor && candidate.CompareTag(_targetTag))
            {
                _foundTarget = candidate;
                // The first match in query order wins, not the nearest. A search without a match
                // writes nothing, so the key keeps its earlier value.
                _targetKey.UpdateValue(_blackboard!, candidate);
                return;
            }
        }
    }

    /// <summary>
    /// A clone must search for itself and not start with the target of the instance it was cloned
    /// from.
    /// </summary>
    protected override void OnCloned() => _foundTarget = null;
}
