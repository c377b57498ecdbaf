using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A set of named actions that is enabled and disabled together. Several maps read the same devices
/// independently: each has its own callbacks and its own enabled state.
/// </summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> mActions = [];

    public InputActionMap(string name, InputDevices devices)
    {
        Name = name;
        Devices = devices;
    }

    public string Name { get; }
    public InputDevices Devices { get; }
    public IReadOnlyList<InputAction> Actions => mActions;
    public bool Enabled { get; private set; }

    /// <summary>The map the city's input manager uses.</summary>
    public static InputActionMap God(InputDevices devices)
    {
        var map = new InputActionMap("God", devices);
        map.Add("Touch0Position", InputActionType.PassThrough, "pointer0/position");
        map.Add("Touch0Contact", InputActionType.PassThrough, "pointer0/press");
        map.Add("Touch1Position", InputActionType.PassThrough, "pointer1/position");
        map.Add("Touch1Contact", InputActionType.PassThrough, "pointer1/press");
        map.Add("MouseScroll", InputActionType.Value, "wheel");
        map.Add("Move", InputActionType.Value, "keys/W,S,A,D", "keys/Up,Down,Left,Right");
        map.Add("Touch0Button", InputActionType.Button, "pointer0/press");
        return map;
    }

    public InputAction Add(string name, InputActionType type, params string[] bindings)
    {
        var action = new InputAction(this, name, type, bindings);
        mActions.Add(action);
        if (Enabled)
        {
            action.Enable();
        }

        return action;
    }

    public InputAction? FindAction(string name) => mActions.Find(a => a.Name == name);

    public InputAction this[string name] => FindAction(name) ?? throw new KeyNotFoundException($"input map '{Name}' has no action '{name}'");

    public void Enable()
    {
        Enabled = true;
        foreach (var a in mActions)
        {
            a.Enable();
        }
    }

    public void Disable()
    {
        Enabled = false;
        foreach (var a in mActions)
        {
            a.Disable();
        }
    }

    internal void Evaluate()
    {
        foreach (var a in mActions)
        {
            a.Evaluate(Devices);
        }
    }
}

/// <summary>
/// Feeds the engine's input events to the devices and every registered map, and ends the frame's deltas.
/// The UI answers <see cref="PointerOverUi"/> so world input can ignore touches the UI took.
/// </summary>
public sealed class InputHub
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, InputHub> sHubs = [];
    private readonly List<InputActionMap> mMaps = [];

    /// <summary>The hub of an engine, made and attached on first use.</summary>
    public static InputHub For(Engine engine) => sHubs.GetValue(engine, static e =>
    {
        var hub = new InputHub();
        hub.Attach(e);
        return hub;
    });

    public InputDevices Devices { get; } = new();

    /// <summary>Answered by the UI: is there a widget that takes touches under this screen point.</summary>
    public Func<Vector2, bool>? PointerOverUi { get; set; }

    public bool IsPointerOverUi(int pointer = 0) => PointerOverUi?.Invoke(Devices.Position(pointer)) ?? false;

    /// <summary>Makes a map that follows this hub's devices; it starts disabled.</summary>
    public InputActionMap CreateMap(string name)
    {
        var map = new InputActionMap(name, Devices);
        mMaps.Add(map);
        return map;
    }

    public InputActionMap CreateGodMap()
    {
        var map = InputActionMap.God(Devices);
        mMaps.Add(map);
        return map;
    }

    public void Remove(InputActionMap map)
    {
        map.Disable();
        mMaps.Remove(map);
    }

    /// <summary>Hooks the engine: events as they are dispatched, deltas cleared at the end of each frame.</summary>
    public void Attach(Engine engine)
    {
        // Cameras take screen pixels of the portrait viewport, origin at its bottom left.
        Devices.ToScreen = p => engine.Viewport.SurfaceToScreen(p.X, p.Y);
        engine.Input += Feed;
        engine.EndOfFrame += EndFrame;
    }

    public void Feed(InputEvent e)
    {
        Devices.Apply(e);
        for (var i = 0; i < mMaps.Count; i++)
        {
            if (mMaps[i].Enabled)
            {
                mMaps[i].Evaluate();
            }
        }
    }

    public void EndFrame()
    {
        Devices.EndFrame();
        for (var i = 0; i < mMaps.Count; i++)
        {
            if (mMaps[i].Enabled)
            {
                mMaps[i].Evaluate();
            }
        }
    }
}
