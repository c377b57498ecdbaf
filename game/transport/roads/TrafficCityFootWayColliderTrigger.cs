using Platform.Engine;

namespace Game;

/// <summary>A trigger of a crossing, vehicle area or stop: reports tagged entities entering and leaving.</summary>
public sealed class TrafficCityFootWayColliderTrigger : Component
{
    private Collider2D? mCollider;

    /// <summary>Only colliders with this engine tag count; empty lets every tag through.</summary>
    public string FilterTag = "";

    public Action<IColliderEntity>? OnTriggerEnterAction;

    public Action<IColliderEntity>? OnTriggerExitAction;

    // A copy starts unbound: its collider is the copy's own and has no listeners yet.
    protected override void OnCloned(Component template) => mCollider = null;

    protected override void Awake() => Bind();

    protected override void OnEnable() => Bind();

    private void Bind()
    {
        var collider = SceneObject.GetComponent<Collider2D>();
        if (ReferenceEquals(collider, mCollider))
        {
            return;
        }

        if (mCollider is not null)
        {
            mCollider.TriggerEntered -= OnEntered;
            mCollider.TriggerExited -= OnExited;
        }

        mCollider = collider;
        if (mCollider is not null)
        {
            mCollider.IsTrigger = true;
            mCollider.TriggerEntered += OnEntered;
            mCollider.TriggerExited += OnExited;
        }
    }

    protected override void OnDestroy()
    {
        if (mCollider is not null)
        {
            mCollider.TriggerEntered -= OnEntered;
            mCollider.TriggerExited -= OnExited;
            mCollider = null;
        }
    }

    private void OnEntered(Collider2D rOther) => Report(rOther, OnTriggerEnterAction);

    private void OnExited(Collider2D rOther) => Report(rOther, OnTriggerExitAction);

    private void Report(Collider2D rOther, Action<IColliderEntity>? rAction)
    {
        if (FilterTag.Length > 0 && rOther.Tag != FilterTag)
        {
            return;
        }

        if (rAction is not null && ColliderEntityTag.Find(rOther.SceneObject) is { } entity)
        {
            rAction(entity);
        }
    }
}
