/*
 * Turns script lines for pointer, wheel, key and text input into InputEvents sent to the
 * DriveSession. Each reader checks and parses its arguments first, throwing on bad ones, and
 * returns an action that sends the events later from the captured values. The actions call
 * session.Frame() after each send, so a press, its moves and its release fall in separate frames.
 * Tap lines branch in ReadTap to TapAt, GameSteps or UiSteps, and steps in other classes reuse
 * TapAt for their own taps.
 */
using System.Numerics;
using Platform.Engine;

namespace Vandory.Dev.Drive;

/// <summary>Taps, drags, the wheel and keys, sent as the window would send them.</summary>
public static class InputSteps
{
    private const int DragFrames = 12;

    public static readonly StepKind Tap = new("tap", "tap X,Y | tap PATH (Content/List/Row[2]: the third Row) | tap \"TEXT\" | tap slot N", ReadTap);

    public static readonly StepKind Drag = new("drag", "drag X1,Y1 X2,Y2", line =>
    {
        StepArgs.Count(line, 2, 2, "drag X1,Y1 X2,Y2");
        var from = StepArgs.Point(line, line.Args[0]);
        var to = StepArgs.Point(line, line.Args[1]);
        return session =>
        {
            session.Send(Pointer(InputEventKind.PointerDown, from));
            session.Frame();
            // Counts from 1 because the press already sits at the start, and ends at fraction 1 so
            // the last move reaches the target before the release. A drag from 0,0 to 120,0 moves
            // to 10, 20, ... 120. The float cast keeps the division from truncating to 0.
            for (var i = 1; i <= DragFrames; i++)
            {
                session.Send(Pointer(InputEventKind.PointerMove, Vector2.Lerp(from, to, i / (float)DragFrames)));
                session.Frame();
            }

            session.Send(Pointer(InputEventKind.PointerUp, to));
            session.Frame();
        };
    });

    public static readonly StepKind Wheel = new("wheel", "wheel NOTCHES [X,Y]", line =>
    {
        StepArgs.Count(line, 1, 2, "wheel NOTCHES [X,Y]");
        var notches = StepArgs.Number(line, line.Args[0]);
        Vector2? at = line.Args.Count == 2 ? StepArgs.Point(line, line.Args[1]) : null;
        return session =>
        {
            // The centre is read when the step runs, so it follows a screen step earlier in the
            // script.
            var p = at ?? session.ScreenCentre;
            session.Send(new InputEvent(InputEventKind.Wheel, p.X, p.Y, Wheel: notches));
            session.Frame();
        };
    });

    public static readonly StepKind Key = new("key", "key [Ctrl+][Shift+]NAME (Escape, Enter, ...)", line =>
    {
        StepArgs.Count(line, 1, 1, "key [Ctrl+][Shift+]NAME");
        var parts = line.Args[0].Split('+');
        var ctrl = parts[..^1].Contains("Ctrl", StringComparer.OrdinalIgnoreCase);
        var shift = parts[..^1].Contains("Shift", StringComparer.OrdinalIgnoreCase);
        var name = parts[^1];
        // Unknown modifiers are refused rather than dropped, so Alt+Enter fails. Enum.TryParse
        // also accepts numbers, hence the int check that rejects a name like 13.
        if (parts[..^1].Any(m => !m.Equals("Ctrl", StringComparison.OrdinalIgnoreCase) && !m.Equals("Shift", StringComparison.OrdinalIgnoreCase))
            || !Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key == Platform.Engine.Key.Unknown || int.TryParse(name, out _))
        {
            throw ScriptException.At(line, $"'{line.Args[0]}' is not a key (keys: {string.Join(", ", Enum.GetNames<Key>().Skip(1))}, after Ctrl+ or Shift+)");
        }

        return session =>
        {
            session.Send(new InputEvent(InputEventKind.KeyDown, Key: key, Ctrl: ctrl, Shift: shift));
            session.Frame();
            session.Send(new InputEvent(InputEventKind.KeyUp, Key: key, Ctrl: ctrl, Shift: shift));
            session.Frame();
        };
    });

    public static readonly StepKind Type = new("type", "type TEXT", line =>
    {
        // Several words are taken from Rest as they stand; no argument also lands there and is
        // refused when empty.
        var text = line.Args.Count == 1 ? line.Args[0] : line.Rest;
        if (text.Length == 0)
        {
            throw ScriptException.At(line, "expected: type TEXT");
        }

        return session =>
        {
            session.Send(new InputEvent(InputEventKind.Text, Text: text));
            session.Frame();
        };
    });

    private static StepAction ReadTap(ScriptLine line)
    {
        StepArgs.Count(line, 1, 2, "tap X,Y | tap PATH | tap \"TEXT\" | tap slot N");
        if (line.Args.Count == 1 && StepArgs.TryPoint(line.Args[0], out var point))
        {
            return session => TapAt(session, point);
        }

        // Tested before the one-argument check below, since a slot tap has two arguments; a lone
        // "slot" also goes there and fails its count.
        if (line.Args[0] == "slot")
        {
            return GameSteps.ReadTapSlot(line);
        }

        StepArgs.Count(line, 1, 1, "tap PATH | tap \"TEXT\"");
        return UiSteps.ReadTap(line);
    }

    /// <summary>Press and release on one spot, a frame apart.</summary>
    public static void TapAt(DriveSession session, Vector2 point)
    {
        // The point is in surface coordinates; callers holding a screen point convert it with
        // ScreenToSurface first.
        session.Send(Pointer(InputEventKind.PointerDown, point));
        session.Frame();
        session.Send(Pointer(InputEventKind.PointerUp, point));
        session.Frame();
    }

    private static InputEvent Pointer(InputEventKind kind, Vector2 p) => new(kind, p.X, p.Y);
}
