using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// A tap on a mini-game's board: the first pointer's touch that begins away from the screens' widgets, which keep
/// their own touches, and ends near where it began.
/// </summary>
public sealed class BoardTap
{
    // A touch that wanders further than this is no tap.
    private const float SlopPixels = 40f;

    private Vector2? mPressAt;

    /// <summary>The screen point of the tap this event ends, if it ends one.</summary>
    public Vector2? Read(InputEvent e)
    {
        if (e.Pointer != 0)
        {
            return null;
        }

        var screen = Engine.Current.Viewport.SurfaceToScreen(e.X, e.Y);
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                mPressAt = FUIRoot.Instance?.Root.IsPointerOverUI == true ? null : screen;
                break;
            case InputEventKind.PointerUp when mPressAt is { } start:
                mPressAt = null;
                return Vector2.Distance(start, screen) <= SlopPixels ? screen : null;
        }

        return null;
    }
}
