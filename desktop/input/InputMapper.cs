using Platform.Engine;
using SDL;

namespace Vandory.Desktop;

/// <summary>
/// Turns SDL's mouse and keyboard events into the engine's. The left button is touch pointer 0; positions are scaled
/// from window points to surface pixels; the wheel arrives in notches, positive away from the user.
/// </summary>
internal sealed class InputMapper
{
    /// <summary>No hand presses again this soon after letting go; a press that does is an echo of the last one.</summary>
    internal const ulong EchoWindowNs = 10_000_000;

    /// <summary>
    /// A click pressed and let go at one moment is no hand's (a touchpad's tap, a scripted click), and on a busy machine
    /// its echo came later than a hand's echo does: the Fast Clock started and stopped again 77 ms on.
    /// </summary>
    internal const ulong InstantClickEchoWindowNs = 200_000_000;

    /// <summary>A click let go this soon after its press is an instant one.</summary>
    internal const ulong InstantClickNs = 15_000_000;

    private bool mLeftDown;
    private bool mInEcho;
    private ulong mLastDownAt;
    private ulong mLastUpAt;
    private bool mLastWasInstant;
    private (float X, float Y) mLastUpPoint = (float.NaN, float.NaN);

    /// <summary>Window points to surface pixels, from SDL's pixel density of the window.</summary>
    public float PixelDensity { get; set; } = 1f;

    public float LastX { get; private set; }

    public float LastY { get; private set; }

    /// <summary>Whether the left button is down: the host captures the mouse meanwhile.</summary>
    public bool LeftDown => mLeftDown;

    public InputEvent? Map(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                // Under a window manager an instant click (press and release at one moment, as a tap on a touchpad
                // or a scripted click gives) can arrive twice; the second would press the button it revealed.
                if (IsEcho(e.button))
                {
                    mInEcho = true;
                    return null;
                }

                mLeftDown = true;
                mLastDownAt = e.button.timestamp;
                return Pointer(InputEventKind.PointerDown, e.button.x, e.button.y);
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                mLastUpAt = e.button.timestamp;
                mLastUpPoint = (e.button.x, e.button.y);
                mLastWasInstant = !mInEcho && mLeftDown && e.button.timestamp - mLastDownAt < InstantClickNs;
                if (mInEcho)
                {
                    mInEcho = false;
                    return null;
                }

                mLeftDown = false;
                return Pointer(InputEventKind.PointerUp, e.button.x, e.button.y);
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                return Pointer(InputEventKind.PointerMove, e.motion.x, e.motion.y);
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var notches = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                return notches == 0
                    ? null
                    : new InputEvent(InputEventKind.Wheel, e.wheel.mouse_x * PixelDensity, e.wheel.mouse_y * PixelDensity, Wheel: notches);
            // A key held with Super or Alt is the desktop's shortcut (Super+Up to maximise) that the window manager let
            // through: taken as the game's, its arrow put the keyboard's ring on a button the player never chose.
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP when (e.key.mod & (SDL_Keymod.SDL_KMOD_GUI | SDL_Keymod.SDL_KMOD_ALT)) != 0:
                return null;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                var key = MapKey(e.key.key);
                var kind = e.key.down ? InputEventKind.KeyDown : InputEventKind.KeyUp;
                var mod = e.key.mod;
                return new InputEvent(
                    kind,
                    LastX,
                    LastY,
                    Key: key,
                    Ctrl: (mod & SDL_Keymod.SDL_KMOD_CTRL) != 0,
                    Shift: (mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0,
                    Repeat: e.key.repeat);
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                var text = e.text.GetText();
                return string.IsNullOrEmpty(text) ? null : new InputEvent(InputEventKind.Text, LastX, LastY, Text: text);
            default:
                return null;
        }
    }

    /// <summary>Lets go of a held button, e.g. when the window loses the mouse mid-drag.</summary>
    public InputEvent? Release()
    {
        if (!mLeftDown)
        {
            return null;
        }

        mLeftDown = false;
        return new InputEvent(InputEventKind.PointerUp, LastX, LastY);
    }

    public static Key MapKey(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_AC_BACK => Key.Escape,
        SDL_Keycode.SDLK_RETURN => Key.Enter,
        SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_F1 => Key.F1,
        SDL_Keycode.SDLK_F2 => Key.F2,
        SDL_Keycode.SDLK_F3 => Key.F3,
        SDL_Keycode.SDLK_F4 => Key.F4,
        SDL_Keycode.SDLK_F5 => Key.F5,
        SDL_Keycode.SDLK_F12 => Key.F12,
        SDL_Keycode.SDLK_1 => Key.Digit1,
        SDL_Keycode.SDLK_2 => Key.Digit2,
        SDL_Keycode.SDLK_3 => Key.Digit3,
        SDL_Keycode.SDLK_4 => Key.Digit4,
        SDL_Keycode.SDLK_5 => Key.Digit5,
        SDL_Keycode.SDLK_6 => Key.Digit6,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_M => Key.M,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        SDL_Keycode.SDLK_Z => Key.Z,
        _ => Key.Unknown,
    };

    private bool IsEcho(in SDL_MouseButtonEvent press) =>
        !mLeftDown && press.timestamp >= mLastUpAt && press.timestamp - mLastUpAt < (mLastWasInstant ? InstantClickEchoWindowNs : EchoWindowNs)
        && press.x == mLastUpPoint.X && press.y == mLastUpPoint.Y;

    private InputEvent Pointer(InputEventKind kind, float x, float y)
    {
        LastX = x * PixelDensity;
        LastY = y * PixelDensity;
        return new InputEvent(kind, LastX, LastY);
    }
}
