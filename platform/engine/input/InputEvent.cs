namespace Platform.Engine;

/// <summary>Kinds of input the hosts deliver.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
}

/// <summary>Keys the game cares about; Escape is the phone's back key.</summary>
public enum Key
{
    Unknown,
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    F1,
    F2,
    F3,
    F12,
    A,
    C,
    V,
    X,
    Z,
    W,
    S,
    D,
    F4,
    F5,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    M,
}

/// <summary>
/// One input event in surface pixels, origin top left. Pointer 0 is the mouse's left button or the first touch.
/// Wheel is in notches, positive away from the user. Repeat marks the key-downs a held key sends after its first.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    float X = 0,
    float Y = 0,
    int Pointer = 0,
    float Wheel = 0,
    Key Key = Key.Unknown,
    string? Text = null,
    bool Ctrl = false,
    bool Shift = false,
    bool Repeat = false);
