using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// The state of pointers, wheel and keys as the engine's input events leave it. Positions are in screen pixels
/// with the origin at the bottom left, as cameras expect.
/// </summary>
public sealed class InputDevices
{
    public const int MaxPointers = 2;

    private readonly Vector2[] mPositions = new Vector2[MaxPointers];
    private readonly bool[] mPressed = new bool[MaxPointers];
    private readonly HashSet<Key> mKeys = [];

    /// <summary>Maps a surface point (top left origin) to screen pixels; the engine's hub maps into its viewport.</summary>
    public Func<Vector2, Vector2> ToScreen { get; set; } = static p => p;

    /// <summary>Wheel notches this frame; one notch is 1, positive away from the user.</summary>
    public Vector2 Scroll { get; private set; }

    public Vector2 Position(int pointer) => pointer is >= 0 and < MaxPointers ? mPositions[pointer] : default;

    public bool IsPressed(int pointer) => pointer is >= 0 and < MaxPointers && mPressed[pointer];

    public bool IsKeyDown(Key key) => mKeys.Contains(key);

    /// <summary>-1, 0 or 1 on each axis from four keys.</summary>
    public Vector2 Axis(Key up, Key down, Key left, Key right) =>
        new((IsKeyDown(right) ? 1 : 0) - (IsKeyDown(left) ? 1 : 0), (IsKeyDown(up) ? 1 : 0) - (IsKeyDown(down) ? 1 : 0));

    public void Apply(in InputEvent e)
    {
        var pointer = Math.Clamp(e.Pointer, 0, MaxPointers - 1);
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                mPositions[pointer] = ToScreen(new Vector2(e.X, e.Y));
                mPressed[pointer] = true;
                break;
            case InputEventKind.PointerMove:
                mPositions[pointer] = ToScreen(new Vector2(e.X, e.Y));
                break;
            case InputEventKind.PointerUp:
                mPositions[pointer] = ToScreen(new Vector2(e.X, e.Y));
                mPressed[pointer] = false;
                break;
            case InputEventKind.Wheel:
                Scroll += new Vector2(0, e.Wheel);
                break;
            case InputEventKind.KeyDown:
                mKeys.Add(e.Key);
                break;
            case InputEventKind.KeyUp:
                mKeys.Remove(e.Key);
                break;
        }
    }

    /// <summary>Per-frame values (the wheel) start again from zero.</summary>
    public void EndFrame() => Scroll = Vector2.Zero;
}
