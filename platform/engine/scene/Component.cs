namespace Platform.Engine;

/// <summary>
/// Behaviour attached to a scene object. Callbacks: Awake once when the object is first active in a scene,
/// OnEnable, Start before the first update (after OnEnable), Update, LateUpdate, OnDisable, OnDestroy.
/// A failure in one callback is reported and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool mEnabled = true;

    internal bool mAwoken;
    internal bool mStarted;
    internal bool mLive;
    internal int mUpdateSlot = -1;
    internal int mLateSlot = -1;
    internal int mStartSlot = -1;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public new string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>A disabled component gets no updates; its object stays.</summary>
    public bool Enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value)
            {
                return;
            }

            mEnabled = value;
            SceneObject?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an object active in its scene.</summary>
    public bool IsActiveAndEnabled => mLive;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// After a clone: the copy starts as a shallow copy of the template's component, with references to objects and
    /// components inside the template re-pointed at the copy. Deep-copy owned mutable state here.
    /// </summary>
    protected virtual void OnCloned(Component template)
    {
    }

    /// <summary>Inside <see cref="OnCloned"/>: the copy of an object, transform or component of the template tree.</summary>
    protected static T? CopyOf<T>(T original)
        where T : class => Cloner.CopyOf(original);

    internal void CallAwake() => Guard(this, static c => c.Awake());

    internal void CallOnEnable() => Guard(this, static c => c.OnEnable());

    internal void CallStart() => Guard(this, static c => c.Start());

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnCloned(Component template) => OnCloned(template);

    internal void CallOnDisable() => Guard(this, static c => c.OnDisable());

    internal void CallOnDestroy() => Guard(this, static c => c.OnDestroy());

    internal void ResetForClone()
    {
        mAwoken = false;
        mStarted = false;
        mLive = false;
        mUpdateSlot = -1;
        mLateSlot = -1;
        mStartSlot = -1;
        mWithOwner = false;
        MarkAlive();
    }

    private bool mWithOwner;

    /// <summary>Removing one component: OnDisable, OnDestroy, and it leaves its object.</summary>
    protected override void OnDestroyed()
    {
        if (!mWithOwner)
        {
            SceneObject?.TearDownComponent(this);
        }
    }

    internal void MarkDestroyedWithOwner()
    {
        mWithOwner = true;
        Destroy();
    }

    internal static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Engine.ReportError(e);
        }
    }

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
