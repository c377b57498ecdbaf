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

    public bool ReadButton() => Value.X > 0.5f;
}

/// <summary>
/// A named action bound to controls: "pointer0/position", "pointer0/press", "pointer1/position", "pointer1/press",
/// "wheel", "key/Escape", or "keys/W,S,A,D" (up, down, left, right) for a 2D axis.
/// Button-like values are (1, 0) pressed and (0, 0) released.
/// </summary>
public sealed class InputAction(InputActionMap map, string name, InputActionType type, params string[] bindings)
{
    private Vector2 mValue;

    public InputActionMap Map { get; } = map;
    public string Name { get; } = name;
    public InputActionType Type { get; } = type;
    public IReadOnlyList<string> Bindings { get; } = bindings;
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;
    public bool Enabled => Phase != InputActionPhase.Disabled;

    public event Action<InputActionContext>? Started;
    public event Action<InputActionContext>? Performed;
    public event Action<InputActionContext>? Canceled;

    public Vector2 ReadValue() => Enabled ? mValue : default;

    public bool IsPressed => Enabled && mValue.X > 0.5f;

    public void Enable()
    {
        if (!Enabled)
        {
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
        mValue = value;
        var active = value != Vector2.Zero;
        var wasActive = before != Vector2.Zero;
        switch (Type)
        {
            case InputActionType.PassThrough:
                if (value != before || (initial && active))
                {
                    Raise(Performed, InputActionPhase.Performed, value);
                }

                if (Bindings.Any(b => b.EndsWith("/press", StringComparison.Ordinal)))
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
                if (active && (!wasActive || initial))
                {
                    Raise(Started, InputActionPhase.Started, value);
                    Raise(Performed, InputActionPhase.Performed, value);
                }
                else if (active && value != before && Type == InputActionType.Value)
                {
                    Raise(Performed, InputActionPhase.Performed, value);
                }
                else if (!active && wasActive)
                {
                    Raise(Canceled, InputActionPhase.Canceled, value);
                    Phase = InputActionPhase.Waiting;
                }

                break;
        }
    }

    private void Raise(Action<InputActionContext>? handler, InputActionPhase phase, Vector2 value)
    {
        Phase = phase;
        handler?.Invoke(new InputActionContext(this, phase, value));
    }

    private Vector2 Read(InputDevices d)
    {
        var sum = Vector2.Zero;
        foreach (var binding in Bindings)
        {
            var v = ReadBinding(d, binding);
            if (v.LengthSquared() > sum.LengthSquared())
            {
                sum = v;
            }
        }

        return sum;
    }

    private static Vector2 ReadBinding(InputDevices d, string binding) => binding switch
    {
        "pointer0/position" => d.Position(0),
        "pointer1/position" => d.Position(1),
        "pointer0/press" => d.IsPressed(0) ? Vector2.UnitX : default,
        "pointer1/press" => d.IsPressed(1) ? Vector2.UnitX : default,
        "wheel" => d.Scroll,
        _ when binding.StartsWith("key/", StringComparison.Ordinal) =>
            Enum.TryParse<Key>(binding[4..], out var key) && d.IsKeyDown(key) ? Vector2.UnitX : default,
        _ when binding.StartsWith("keys/", StringComparison.Ordinal) => Axis(d, binding[5..]),
        _ => throw new ArgumentException($"unknown input binding '{binding}'"),
    };

    private static Vector2 Axis(InputDevices d, string keys)
    {
        var k = keys.Split(',');
        return k.Length == 4 && Enum.TryParse<Key>(k[0], out var up) && Enum.TryParse<Key>(k[1], out var down) &&
               Enum.TryParse<Key>(k[2], out var left) && Enum.TryParse<Key>(k[3], out var right)
            ? d.Axis(up, down, left, right)
            : throw new ArgumentException($"unknown key axis '{keys}'");
    }
}
