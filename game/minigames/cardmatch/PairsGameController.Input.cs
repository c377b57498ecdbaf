using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>Taps on the board: a touch that ends on the card it began on clicks that card.</summary>
public sealed partial class PairsGameController
{
    private readonly BoardTap mTap = new();

    private void OnInput(InputEvent e)
    {
        if (!IsActiveAndEnabled || OnKey(e))
        {
            return;
        }

        if (e.Kind is InputEventKind.PointerDown or InputEventKind.PointerMove)
        {
            mCursorShown = false;
        }

        if (mTap.Read(e) is { } screen)
        {
            TapAt(screen);
        }
    }

    /// <summary>Clicks the card under the screen point, when touches are on.</summary>
    public void TapAt(Vector2 rScreen)
    {
        if (!IsRaycastEnabled || boardCamera is not { } camera)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(rScreen.X, rScreen.Y, 0));
        foreach (var card in Cards())
        {
            if (card.SceneObject.ActiveInHierarchy && card.Contains(world))
            {
                card.Click();
                return;
            }
        }
    }
}
