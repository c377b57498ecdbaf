using System.Numerics;
using Platform.Engine;
using SkiaSharp;

namespace Platform.UI;

/// <summary>
/// Where the keys act: the widget of a view, the control Enter and Space press while no button carries the ring, and
/// whether a view without one may have its lone button, or its one green button, taken for it. A guessed button that
/// shows a price is never pressed unasked: Enter puts the ring on it, and a second Enter is the player's choice.
/// </summary>
public readonly record struct KeyScope(Widget Root, Widget? Default = null, bool GuessDefault = true);

/// <summary>
/// Keyboard play over the buttons of the top view: Tab (Shift+Tab back) and the arrows move a ring across them; Enter
/// and Space press the ringed button, else the view's default one, else show the ring. A press goes through real hit
/// testing, as a tap on the button's middle, so only what a finger could reach takes keys. A touch hides the ring.
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>Gap between a button's edge and its ring, in root units.</summary>
    public const float RingGap = 10;

    /// <summary>Controls this share of the screen or more are catch-alls (a tap anywhere goes on), not buttons.</summary>
    public const float CatchAllShare = .5f;

    private const float RowTolerance = 24;

    private readonly UIRoot mRoot;
    private Widget? mFocused;
    private bool mRingShown;

    internal KeyboardFocus(UIRoot root) => mRoot = root;

    /// <summary>The views that take keys, top first; the first with a button or a default is used.</summary>
    public Func<IEnumerable<KeyScope>>? Scopes { get; set; }

    /// <summary>The button that carries the ring, while it is shown and can still be pressed.</summary>
    public Widget? Focused => mRingShown && mFocused is { } focused && IsPressable(focused) ? focused : null;

    /// <summary>Takes a key that no text input used; true when it moved the ring or pressed something.</summary>
    public bool Handle(InputEvent e)
    {
        if (e.Kind != InputEventKind.KeyDown || Scopes is null)
        {
            return false;
        }

        return e.Key switch
        {
            Key.Tab => Cycle(e.Shift ? -1 : 1),
            Key.Left => Move(-Vector2.UnitX),
            Key.Right => Move(Vector2.UnitX),
            Key.Up => Move(-Vector2.UnitY),
            Key.Down => Move(Vector2.UnitY),
            // A held key must not race through a dialogue.
            Key.Enter or Key.Space => !e.Repeat && Confirm(),
            _ => false,
        };
    }

    /// <summary>A touch or a click: the ring goes until the next key that moves it.</summary>
    public void HideRing() => mRingShown = false;

    /// <summary>The buttons of a view that a tap on their middle would reach, in reading order.</summary>
    public IReadOnlyList<Widget> Buttons(Widget root)
    {
        var screenArea = mRoot.Width * mRoot.Height;
        var found = new List<Widget>();
        Collect(root, found, screenArea);
        found.Sort(static (a, b) =>
        {
            SKRect ra = a.RootBounds, rb = b.RootBounds;
            var rows = MathF.Abs(ra.MidY - rb.MidY) < RowTolerance ? 0 : ra.MidY.CompareTo(rb.MidY);
            return rows != 0 ? rows : ra.MidX.CompareTo(rb.MidX);
        });
        return found;
    }

    /// <summary>Whether a tap on the widget's middle, on the screen, would reach it.</summary>
    public bool IsPressable(Widget widget)
    {
        if (widget.IsDisposed || !widget.IsShownInTree)
        {
            return false;
        }

        var bounds = widget.RootBounds;
        if (bounds.MidX < 0 || bounds.MidY < 0 || bounds.MidX >= mRoot.Width || bounds.MidY >= mRoot.Height)
        {
            return false;
        }

        for (var hit = mRoot.HitTest(new Vector2(bounds.MidX, bounds.MidY)); hit is not null; hit = hit.Parent)
        {
            if (hit == widget)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Draws the ring, in root units, over everything else.</summary>
    internal void DrawRing(SKCanvas canvas)
    {
        if (Focused is not { } focused)
        {
            return;
        }

        var style = Theme.Current.StyleOrBuiltin("focus-ring");
        var width = Math.Max(2, style.OutlineWidth);
        var rect = SKRect.Inflate(focused.RootBounds, RingGap + (width / 2), RingGap + (width / 2));
        var own = focused.Background;
        var radius = own?.Shape == StyleShape.Circle || own?.Radius < 0
            ? Math.Min(rect.Width, rect.Height) / 2
            : (own?.Radius ?? style.Radius) + RingGap;
        // Gold with a deep-toned edge, as the look strokes white text on colour: it reads on cream and on the map.
        var colour = style.OutlineColor ?? Palette.Gold;
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width + 6 };
        paint.Color = style.EdgeColor ?? Palette.Deep(colour, .45f);
        canvas.DrawRoundRect(rect, radius, radius, paint);
        paint.StrokeWidth = width;
        paint.Color = colour;
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    private void Collect(Widget widget, List<Widget> found, float screenArea)
    {
        if (!widget.IsShown)
        {
            return;
        }

        var bounds = widget.RootBounds;
        if (widget.WantsHandCursor && bounds.Width * bounds.Height < screenArea * CatchAllShare && IsPressable(widget))
        {
            found.Add(widget);
        }

        if (widget is Panel panel)
        {
            // A copy: measuring a list can lay out its rows, which adds children meanwhile.
            foreach (var child in panel.Children.ToArray())
            {
                Collect(child, found, screenArea);
            }
        }
    }

    // The top scope that has something to press, with its buttons.
    private (KeyScope Scope, IReadOnlyList<Widget> Buttons)? Current()
    {
        foreach (var scope in Scopes?.Invoke() ?? [])
        {
            var buttons = Buttons(scope.Root);
            if (buttons.Count > 0 || (scope.Default is { } target && IsPressable(target)))
            {
                return (scope, buttons);
            }
        }

        return null;
    }

    private bool Cycle(int step)
    {
        if (Current() is not { Buttons: { Count: > 0 } buttons })
        {
            return false;
        }

        var at = Focused is { } focused ? IndexOf(buttons, focused) : -1;
        var next = at < 0 ? (step > 0 ? 0 : buttons.Count - 1) : (at + step + buttons.Count) % buttons.Count;
        Show(buttons[next]);
        return true;
    }

    // The nearest button that way from the ringed one, favouring a straight line; the first when none has the ring.
    private bool Move(Vector2 way)
    {
        if (Current() is not { Buttons: { Count: > 0 } buttons })
        {
            return false;
        }

        if (Focused is not { } from || IndexOf(buttons, from) < 0)
        {
            Show(buttons[0]);
            return true;
        }

        var origin = Centre(from);
        Widget? best = null;
        var bestCost = float.MaxValue;
        foreach (var button in buttons)
        {
            var offset = Centre(button) - origin;
            var along = Vector2.Dot(offset, way);
            if (button == from || along <= .5f)
            {
                continue;
            }

            var cost = along + (2 * MathF.Abs((offset.X * way.Y) - (offset.Y * way.X)));
            if (cost < bestCost)
            {
                (best, bestCost) = (button, cost);
            }
        }

        Show(best ?? from);
        return true;
    }

    private bool Confirm()
    {
        if (Current() is not { } current)
        {
            return false;
        }

        var (scope, buttons) = current;
        if (Focused is { } focused && IndexOf(buttons, focused) >= 0)
        {
            Press(focused);
            return true;
        }

        var guess = scope.GuessDefault ? Guess(buttons) : null;
        var target = scope.Default is { } given && IsPressable(given) ? given : guess is { } g && !ShowsPrice(g) ? g : null;
        if (target is not null)
        {
            HideRing();
            Press(target);
            return true;
        }

        if (buttons.Count == 0)
        {
            return false;
        }

        Show(guess ?? buttons[0]);
        return true;
    }

    /// <summary>
    /// Whether a button shows a figure beside a picture (a price in gold or diamonds, a cost in resources, an amount
    /// to claim): what Enter may not spend before the player has seen the ring on it.
    /// </summary>
    public static bool ShowsPrice(Widget button)
    {
        bool figure = false, picture = false;
        Look(button);
        return figure && picture;

        void Look(Widget widget)
        {
            if (!widget.IsShown || widget.Alpha <= 0)
            {
                return;
            }

            picture |= widget != button && widget switch
            {
                Loader loader => !string.IsNullOrEmpty(loader.Url),
                Image image => image.Picture is not null,
                _ => false,
            };
            figure |= widget switch
            {
                TextField field => field.Text.Any(char.IsDigit),
                Button b => b.Title.Any(char.IsDigit),
                Label label => label.Title.Any(char.IsDigit),
                _ => false,
            };
            if (widget is Panel panel)
            {
                for (var i = 0; i < panel.NumChildren; i++)
                {
                    Look(panel.GetChildAt(i));
                }
            }
        }
    }

    /// <summary>The lone button of a view, or its one green button (the look gives each sheet one).</summary>
    private static Widget? Guess(IReadOnlyList<Widget> buttons)
    {
        if (buttons.Count == 1)
        {
            return buttons[0];
        }

        var green = buttons.Where(static b => b.Background?.Name.Contains("green", StringComparison.Ordinal) == true).ToList();
        return green.Count == 1 ? green[0] : null;
    }

    private void Press(Widget target) => mRoot.Input.Tap(Centre(target));

    private void Show(Widget button)
    {
        mFocused = button;
        mRingShown = true;
    }

    private static int IndexOf(IReadOnlyList<Widget> buttons, Widget button)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i] == button)
            {
                return i;
            }
        }

        return -1;
    }

    private static Vector2 Centre(Widget widget)
    {
        var bounds = widget.RootBounds;
        return new Vector2(bounds.MidX, bounds.MidY);
    }
}
