using Platform.Engine;
using TQ.Events;

namespace TQ.AI.BehaviorTree;

/// <summary>
/// Runs one behaviour tree for one actor: on start it compiles a private copy of the design and then ticks it once a
/// frame while initialised, active and not paused.
/// </summary>
public sealed class BehaviorTree : Component
{
    private SceneObject? _actor;
    private bool _startOnPlay;
    private BTGraphDesign? _designContainer;
    private bool _isInitialized;
    private bool _isActive;
    private bool _IsPaused;
    private BTScheduler? _scheduler;
    private RuntimeBlackboard? _runtimeBlackboard;
    private BBEventBroker? _eventBroker;
    private IEventHub? _eventHub;

    public bool IsInitialized => _isInitialized;

    public bool IsActive => _isActive;

    public bool IsPaused => _IsPaused;

    public bool StartOnPlay
    {
        get => _startOnPlay;
        set => _startOnPlay = value;
    }

    public BTGraphDesign? DesignContainer
    {
        get => _designContainer;
        set => _designContainer = value;
    }

    public BTScheduler? Scheduler => _scheduler;

    public RuntimeBlackboard? Blackboard => _runtimeBlackboard;

    public IEventHub? RuntimeEventHub => _eventHub;

    public SceneObject? Actor => _actor;

    /// <summary>Starts afresh on a private copy of the design.</summary>
    public void InitAndActivate(SceneObject? rActor, BTGraphDesign rDesign)
    {
        _actor = rActor;
        _isInitialized = false;
        _isActive = false;
        _IsPaused = false;
        _designContainer = rDesign.DeepCopy();
        Init();
        _isActive = true;
    }

    /// <summary>Starts on the design as set, without a copy.</summary>
    public void InitAndActivate()
    {
        Init();
        _isActive = true;
    }

    public void Init()
    {
        if (_isInitialized)
        {
            return;
        }

        var nodes = _designContainer is null ? null : BTCompiler.Compile(_designContainer);
        if (nodes is null)
        {
            EngineLog.LogError("Invalid Behavior Tree");
            return;
        }

        _eventBroker = new BBEventBroker();
        _runtimeBlackboard = _designContainer!.Blackboard!.CreateRuntimeBlackboard(_eventBroker);
        _eventHub = new EventHub();
        var context = new BTRuntimeContext(_actor, _runtimeBlackboard, _eventHub);
        _scheduler = new BTScheduler(_eventBroker, nodes, context);
        _isInitialized = true;
    }

    public void Activate() => _isActive = true;

    public void Deactivate() => _isActive = false;

    public void Pause() => _IsPaused = true;

    public void Resume() => _IsPaused = false;

    /// <summary>Ends the run; the tree then reads as initialised and not active, which containers take as finished.</summary>
    public void Stop()
    {
        if (!_isActive || _scheduler is null)
        {
            return;
        }

        _isActive = false;
        _scheduler.Stop();
        _eventBroker?.Clear();
        _designContainer?.ReleaseCopy();
        _runtimeBlackboard?.Destroy();
        _runtimeBlackboard = null;
        _designContainer?.Destroy();
    }

    /// <summary>One frame of the tree; the engine calls it through <see cref="Update"/>.</summary>
    public void Tick()
    {
        if (_isInitialized && _isActive && !_IsPaused)
        {
            _scheduler!.Tick();
        }
    }

    protected override void Start()
    {
        if (!_startOnPlay)
        {
            return;
        }

        _isInitialized = false;
        _isActive = false;
        _IsPaused = false;
        Init();
        _isActive = true;
    }

    protected override void Update() => Tick();

    protected override void OnDestroy() => Stop();
}
