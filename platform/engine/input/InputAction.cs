/*
 * Turns the polled state of the input devices into named actions with values, phases and events.
 * The constructor parses binding strings into Control records once; Evaluate then reads them
 * through Read, compares the result with the value kept from the last call, and raises events
 * according to the action's type. Phase doubles as the enabled flag, so an action must be enabled
 * before Evaluate does anything. Zero means released throughout: a press is a change from zero to
 * non-zero, and a release is the way back.
 */
using System.Numerics;

namespace Platform.Engine;

/// <summary>How an action reports: a value that may stay, a button, or every change passed straight through.</summary>
public enum InputActionType
{
    Value,
    Button,
    PassThrough,
}

/// <summary>Where an action is in its press cycle.</summary>
public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}

/// <summary>What an action callback is told.</summary>
public readonly record struct InputActionContext(InputAction Action, InputActionPhase Phase, Vector2 Value)
{
    public Vector2 ReadValue() => Value;
}

/// <summary>
/// A named action bound to controls: "pointer0/position", "pointer0/press", "pointer1/position", "pointer1/press",
/// "wheel", "key/Escape", or "keys/W,S,A,D" (up, down, left, right) for a 2D axis.
/// Button-like values are (1, 0) pressed and (0, 0) released.
/// </summary>
public sealed class InputAction
{
    private readonly Control[] mControls;
    /// <summary>
    /// Lets a pass-through action raise Started and Canceled as well. Only pointer press bindings
    /// set it; a "key/" binding does not.
    /// </summary>
    private readonly bool mHasPress;
    /// <summary>
    /// The value at the last evaluation, against which the next one is compared. Disable resets it
    /// to zero, so that a control still held at the next Enable counts as a new press.
    /// </summary>
    private Vector2 mValue;

    public InputAction(InputActionMap map, string name, InputActionType type, params string[] bindings)
    {
        Map = map;
        Name = name;
        Type = type;
        Bindings = bindings;
        // An unknown binding throws here, so a misspelt one fails when the action is built and not
        // when it is first read.
        mControls = [.. bindings.Select(Parse)];
        mHasPress = bindings.Any(b => b.EndsWith("/press", StringComparison.Ordinal));
    }

    public InputActionMap Map { get; }
    public string Name { get; }
    public InputActionType Type { get; }
    public IReadOnlyList<string> Bindings { get; }
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;
    public bool Enabled => Phase != InputActionPhase.Disabled;

    public event Action<InputActionContext>? Started;
    public event Action<InputActionContext>? Performed;
    public event Action<InputActionContext>? Canceled;

    public Vector2 ReadValue() => Enabled ? mValue : default;

    /// <summary>
    /// Looks at X alone, which is where presses and keys put their 1. A value of (0, 1) is active
    /// for the events but not pressed here.
    /// </summary>
    public bool IsPressed => Enabled && mValue.X > 0.5f;

    public void Enable()
    {
        if (!Enabled)
        {
            // Must come before Evaluate, which returns at once while the phase is Disabled.
            // Handlers may therefore run before Enable returns.
            Phase = InputActionPhase.Waiting;
            // Initial-state check: a key or button already held counts from now on.
            Evaluate(Map.Devices, initial: true);
        }
    }

    public void Disable()
    {
        if (Enabled)
        {
            if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
            {
                // Ends an open press so that listeners are not left waiting for a release. The
                // handler is given zero, although ReadValue still returns the old value until the
                // lines below run.
                Raise(Canceled, InputActionPhase.Canceled, default);
            }

            mValue = default;
            Phase = InputActionPhase.Disabled;
        }
    }

    internal void Evaluate(InputDevices devices, bool initial = false)
    {
        if (!Enabled)
        {
            return;
        }

        var value = Read(devices);
        var before = mValue;
        // Stored before any event is raised, so a handler calling ReadValue sees the same value as
        // its context.
        mValue = value;
        var active = value != Vector2.Zero;
        var wasActive = before != Vector2.Zero;
        switch (Type)
        {
            case InputActionType.PassThrough:
                // Every change is reported, the return to zero included. With a press binding,
                // Performed comes first and Started or Canceled after it, so a press leaves Phase
                // at Started.
                if (value != before || (initial && active))
                {
                    Raise(Performed, InputActionPhase.Performed, value);
                }

                if (mHasPress)
                {
                    if (active && !wasActive)
                    {
                        Raise(Started, InputActionPhase.Started, value);
                    }
                    else if (!active && wasActive)
                    {
                        Raise(Canceled, InputActionPhase.Canceled, value);
                    }
                }

                break;
            default:
                // A press raises both events in one evaluation, so Phase comes to rest at
                // Performed while the control is held.
                if (active && (!wasActive || initial))
                {
                    Raise(Started, InputActionPhase.Started, value);
                    Raise(Performed, InputActionPhase.Performed, value);
                }
                else if (active && value != before && Type == InputActionType.Value)
                {
                    // Only Value actions report a change between two non-zero values, such as a
                    // second key joining a held axis key. A Button stays silent until it is
                    // released.
                    Raise(Performed, InputActionPhase.Performed, value);
                }
                else if (!active && wasActive)
                {
                    Raise(Canceled, InputActionPhase.Canceled, value);
                    // Canceled is passing here: the action goes back to Waiting, ready for the
                    // next press.
                    Phase = InputActionPhase.Waiting;
                }

                break;
        }
    }

    private void Raise(Action<InputActionContext>? handler, InputActionPhase phase, Vector2 value)
    {
        // Set before the handler runs, so Phase on the action agrees with the phase in the
        // context.
        Phase = phase;
        handler?.Invoke(new InputActionContext(this, phase, value));
    }

    // The strongest of the bindings wins (a key axis and the arrows, a mouse and a touch).
    private Vector2 Read(InputDevices d)
    {
        var best = Vector2.Zero;
        foreach (var control in mControls)
        {
            var v = control.Kind switch
            {
                ControlKind.Position => d.Position(control.Pointer),
                ControlKind.Press => d.IsPressed(control.Pointer) ? Vector2.UnitX : default,
                ControlKind.Wheel => d.Scroll,
                ControlKind.Key => d.IsKeyDown(control.Up) ? Vector2.UnitX : default,
                _ => d.Axis(control.Up, control.Down, control.Left, control.Right),
            };
            // The comparison is strict, so of two equally strong bindings the one listed first
            // wins. Lengths are compared across kinds: a pointer at (300, 400) outweighs a press,
            // which has length 1.
            if (v.LengthSquared() > best.LengthSquared())
            {
                best = v;
            }
        }

        return best;
    }

    private static Control Parse(string binding)
    {
        switch (binding)
        {
            case "pointer0/position":
            case "pointer1/position":
                // Character 7 is the digit after "pointer", so "pointer1/position" gives pointer
                // 1.
                return new Control(ControlKind.Position, binding[7] - '0');
            case "pointer0/press":
            case "pointer1/press":
                return new Control(ControlKind.Press, binding[7] - '0');
            case "wheel":
                return new Control(ControlKind.Wheel);
        }

        // Key names are matched with their case. A name that fails here also fails the "keys/"
        // test below and ends in the exception.
        if (binding.StartsWith("key/", StringComparison.Ordinal) && Enum.TryParse<Key>(binding[4..], out var key))
        {
            return new Control(ControlKind.Key, Up: key);
        }

        var k = binding.StartsWith("keys/", StringComparison.Ordinal) ? binding[5..].Split(',') : [];
        // Exactly four names are needed, in the order up, down, left, right: "keys/W,S,A,D" makes
        // W up and D right.
        return k.Length == 4 && Enum.TryParse<Key>(k[0], out var up) && Enum.TryParse<Key>(k[1], out var down) &&
               Enum.TryParse<Key>(k[2], out var left) && Enum.TryParse<Key>(k[3], out var right)
            ? new Control(ControlKind.Axis, 0, up, down, left, right)
            : throw new ArgumentException($"unknown input binding '{binding}'");
    }

    private enum ControlKind
    {
        Position,
        Press,
        Wheel,
        Key,
        Axis,
    }

    /// <summary>
    /// Pointer matters only to Position and Press. A Key control keeps its single key in Up, and
    /// Axis uses all four keys.
    /// </summary>
    private readonly record struct Control(ControlKind Kind, int Pointer = 0, Key Up = Key.Unknown, Key Down = Key.Unknown, Key Left = Key.Unknown, Key Right = Key.Unknown);
}
