using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// Keyboard play: the arrows move the selection to the nearest open card that way and show the cursor on it,
/// Enter or Space turns it; the mouse or a touch hides the cursor again.
/// </summary>
public sealed partial class PairsGameController
{
    private readonly HashSet<Key> mHeldArrows = [];
    private bool mCursorShown;

    /// <summary>Whether the cursor marks the selected card.</summary>
    public bool IsCursorShown => mCursorShown;

    private bool OnKey(InputEvent e)
    {
        if (e.Kind == InputEventKind.KeyUp)
        {
            mHeldArrows.Remove(e.Key);
            return true;
        }

        if (e.Kind != InputEventKind.KeyDown)
        {
            return false;
        }

        var way = e.Key switch
        {
            Key.Left => -Vector2.UnitX,
            Key.Right => Vector2.UnitX,
            Key.Up => Vector2.UnitY,
            Key.Down => -Vector2.UnitY,
            _ => Vector2.Zero,
        };
        if (way != Vector2.Zero)
        {
            mHeldArrows.Add(e.Key);
            if (AcceptsKeys)
            {
                Navigate(way);
            }
        }
        else if (e.Key is Key.Enter or Key.Space && AcceptsKeys)
        {
            Selected?.Click();
        }

        return true;
    }

    /// <summary>Keys act as touches do: not while paused or over. Meanwhile the screens' buttons take none.</summary>
    public bool AcceptsKeys => IsGameActive && !isPaused && !isGameOver && IsRaycastEnabled;

    /// <summary>Moves the selection to the nearest open card in a direction (x right, y up), favouring a straight line.</summary>
    public void Navigate(Vector2 rWay)
    {
        var open = Cards().Where(static c => c.OnClick is not null && c.SceneObject.ActiveInHierarchy).ToList();
        if (Selected is not { } from || !open.Contains(from))
        {
            Select(open.FirstOrDefault());
            return;
        }

        var origin = Flat(from.Transform.Position);
        PairsCard? best = null;
        var bestCost = float.MaxValue;
        foreach (var card in open)
        {
            var offset = Flat(card.Transform.Position) - origin;
            var along = Vector2.Dot(offset, rWay);
            if (card == from || along <= 0.01f)
            {
                continue;
            }

            var cost = along + (2 * MathF.Abs((offset.X * rWay.Y) - (offset.Y * rWay.X)));
            if (cost < bestCost)
            {
                (best, bestCost) = (card, cost);
            }
        }

        if (best is not null)
        {
            Select(best);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // Shown while an arrow is held, hidden by the mouse or a touch; it sits on the selection at the cards' scale.
    private void UpdateCursor()
    {
        if (cursor is not { } pointer)
        {
            return;
        }

        mCursorShown |= mHeldArrows.Count > 0;
        var card = Selected;
        pointer.SetActive(mCursorShown && card is not null);
        if (card is not null)
        {
            pointer.Transform.Position = card.Transform.Position with { Z = pointer.Transform.Position.Z };
            var scale = cardsGridObject?.Transform.LocalScale.X ?? 1;
            pointer.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
