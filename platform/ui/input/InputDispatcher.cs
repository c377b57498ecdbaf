using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Turns the engine's pointer, wheel and key events into widget events: touch begin, move and end bubble up
/// from the object under the pointer; a release over where the press began is a click; a drag past a few
/// units hands the pointer to the innermost list that scrolls that way, and cancels the click. A press that stays
/// put clicks what it pressed even when that moved from under the pointer meanwhile (a bubble over a walking animal).
/// </summary>
public sealed class InputDispatcher
{
    /// <summary>Travel in root units before a press becomes a drag.</summary>
    public const float DragThreshold = 12;

    private readonly UIRoot mRoot;
    private readonly Dictionary<int, Press> mPresses = [];
    private Widget? mHover;
    private Vector2 mPointer;

    // The release just handled ended a press on a widget: map input reading it must not take it as its own tap.
    private bool mReleasedFromUI;

    internal InputDispatcher(UIRoot root)
    {
        mRoot = root;
        Keys = new KeyboardFocus(root);
    }

    /// <summary>Tab, the arrows, Enter and Space over the buttons of the top view.</summary>
    public KeyboardFocus Keys { get; }

    /// <summary>The input that takes typed text and keys.</summary>
    public TextInput? Focus { get; set; }

    /// <summary>
    /// Whether the pointer rests on the widget or on something inside it. A mouse rests where it is; a finger rests
    /// where it last let go, until it touches again.
    /// </summary>
    public bool IsPointerOn(Widget? widget) => widget != null && mHover is { IsDisposed: false } hover && hover.IsDescendantOf(widget);

    public bool IsPointerOverUI => mPresses.Count > 0 ? mPresses.Values.Any(p => p.Target != null) : mReleasedFromUI || mHover != null;

    public bool WantsHandCursor
    {
        get
        {
            for (var w = mHover; w != null; w = w.Parent)
            {
                if (w.WantsHandCursor)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The pointer shape for the host: a hand over what can be clicked, a bar over text inputs.</summary>
    public CursorShape Cursor => mHover is TextInput ? CursorShape.Text : WantsHandCursor ? CursorShape.Hand : CursorShape.Arrow;

    /// <summary>Raised for keys no focused input took (Escape stays with the view manager's own reading).</summary>
    public event Action<InputEvent>? UnhandledKey;

    /// <summary>Takes an engine event in surface pixels; true when the UI used it.</summary>
    public bool Handle(InputEvent e)
    {
        var point = mRoot.ScreenToRoot(new Vector2(e.X, e.Y));
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                Keys.HideRing();
                return PointerDown(e.Pointer, point);
            case InputEventKind.PointerMove:
                return PointerMove(e.Pointer, point);
            case InputEventKind.PointerUp:
                return PointerUp(e.Pointer, point);
            case InputEventKind.Wheel:
                return WheelAt(point, e.Wheel);
            case InputEventKind.Text:
                if (Focus is { IsDisposed: false } input && e.Text != null)
                {
                    input.Type(e.Text);
                    return true;
                }

                return false;
            case InputEventKind.KeyDown:
                if (Focus is { IsDisposed: false } focused)
                {
                    // While typing, Space and Enter belong to the text, never to a button.
                    if (focused.Key(e.Key, e.Ctrl, e.Shift))
                    {
                        return true;
                    }
                }
                else if (Keys.Handle(e))
                {
                    return true;
                }

                UnhandledKey?.Invoke(e);
                return false;
            default:
                return false;
        }
    }

    /// <summary>Presses at a root point as a finger would (the driver's "tap" goes through here).</summary>
    public bool Tap(Vector2 rootPoint)
    {
        var used = PointerDown(0, rootPoint);
        PointerUp(0, rootPoint);
        return used;
    }

    public bool PointerDown(int pointer, Vector2 point)
    {
        mPointer = point;
        mReleasedFromUI = false;
        var target = mRoot.HitTest(point);
        var press = new Press(target, point);
        mPresses[pointer] = press;
        if (Focus != null && (target == null || !target.IsDescendantOf(Focus)))
        {
            Focus.Blur();
        }

        if (target == null)
        {
            return false;
        }

        if (target is TextInput input)
        {
            input.FocusAt(target.RootToLocal(point));
        }

        for (var w = target; w != null; w = w.Parent)
        {
            if (w is Panel { ScrollPane: { TouchEffect: true } pane })
            {
                press.Panes.Add(pane);
            }
        }

        Bubble(target, w => w.TouchBeginListener, point, pointer);
        return true;
    }

    public bool PointerMove(int pointer, Vector2 point)
    {
        mPointer = point;
        mReleasedFromUI = false;
        if (!mPresses.TryGetValue(pointer, out var press))
        {
            UpdateHover(point);
            return mHover != null;
        }

        if (press.Target == null)
        {
            return false;
        }

        var travel = point - press.Start;
        if (press.Dragging == null && !press.Cancelled && travel.Length() > DragThreshold)
        {
            var horizontal = MathF.Abs(travel.X) > MathF.Abs(travel.Y);
            foreach (var pane in press.Panes)
            {
                if (pane.Direction == ScrollDirection.Both || (horizontal ? pane.CanScrollHorizontally : pane.CanScrollVertically))
                {
                    press.Dragging = pane;
                    pane.BeginDrag(press.Start);
                    break;
                }
            }

            press.Cancelled = true;
            if (press.Dragging != null)
            {
                // The press left its button: it springs back and will not click.
                Bubble(press.Target, w => w.RollOutListener, point, pointer);
            }
        }

        press.Dragging?.Drag(point);
        Bubble(press.Target, w => w.TouchMoveListener, point, pointer);
        return true;
    }

    public bool PointerUp(int pointer, Vector2 point)
    {
        mPointer = point;
        mReleasedFromUI = false;
        if (!mPresses.Remove(pointer, out var press) || press.Target == null)
        {
            UpdateHover(point);
            return false;
        }

        mReleasedFromUI = true;

        press.Dragging?.EndDrag();
        var target = press.Target;
        Bubble(target, w => w.TouchEndListener, point, pointer);
        if (!press.Cancelled && !target.IsDisposed)
        {
            var under = mRoot.HitTest(point);
            // Not dragged, so the pointer stayed on the press: what is under it now and is not the pressed widget
            // is there because the widget moved away, and the click still belongs to the widget.
            if (under == null || (under != target && !under.IsDescendantOf(target)))
            {
                under = target.IsShownInTree ? target : null;
            }

            if (under != null)
            {
                var context = new EventContext { Initiator = target, Position = point, PointerId = pointer };
                for (var w = target; w != null; w = w.Parent)
                {
                    if (!under.IsDescendantOf(w) && under != w)
                    {
                        continue;
                    }

                    if (w.ClickListener != null)
                    {
                        w.ClickListener.Invoke(context);
                        if (context.IsPropagationStopped)
                        {
                            break;
                        }
                    }
                }
            }
        }

        UpdateHover(point);
        return true;
    }

    private bool WheelAt(Vector2 point, float notches)
    {
        mPointer = point;
        var target = mRoot.HitTest(point);
        if (target == null)
        {
            return false;
        }

        var context = new EventContext { Initiator = target, Position = point, Data = notches };
        for (var w = target; w != null; w = w.Parent)
        {
            w.WheelListener?.Invoke(context);
            if (context.IsPropagationStopped)
            {
                return true;
            }

            if (w is Panel { ScrollPane: { } pane } && pane.Wheel(notches))
            {
                return true;
            }
        }

        return true;
    }

    internal void AfterFrame()
    {
        if (mHover is { IsDisposed: true } || mHover is { IsShownInTree: false })
        {
            mHover = null;
        }
    }

    private void UpdateHover(Vector2 point)
    {
        var now = mRoot.HitTest(point);
        if (now == mHover)
        {
            return;
        }

        var before = mHover;
        mHover = now;
        if (before is { IsDisposed: false })
        {
            Bubble(before, w => w.RollOutListener, point, 0);
        }

        if (now != null)
        {
            Bubble(now, w => w.RollOverListener, point, 0);
        }
    }

    private static void Bubble(Widget target, Func<Widget, EventListener?> listener, Vector2 point, int pointer)
    {
        var context = new EventContext { Initiator = target, Position = point, PointerId = pointer };
        for (var w = target; w != null; w = w.Parent)
        {
            var l = listener(w);
            if (l == null)
            {
                continue;
            }

            l.Invoke(context);
            if (context.IsPropagationStopped)
            {
                break;
            }
        }
    }

    private sealed class Press(Widget? target, Vector2 start)
    {
        public Widget? Target { get; } = target;

        public Vector2 Start { get; } = start;

        public List<ScrollPane> Panes { get; } = [];

        public ScrollPane? Dragging { get; set; }

        public bool Cancelled { get; set; }
    }
}
