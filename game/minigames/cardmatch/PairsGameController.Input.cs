using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>Taps on the board: a touch that ends on the card it began on clicks that card.</summary>
public sealed partial class PairsGameController
{
    // A touch that wanders further than this is no tap.
    private const float TapSlopPixels = 40f;

    private Vector2? mPressAt;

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

        if (e.Pointer != 0)
        {
            return;
        }

        var screen = Engine.Current.Viewport.SurfaceToScreen(e.X, e.Y);
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                mPressAt = IsPointerOverUI ? null : screen;
                break;
            case InputEventKind.PointerUp when mPressAt is { } start:
                mPressAt = null;
                if (Vector2.Distance(start, screen) <= TapSlopPixels)
                {
                    TapAt(screen);
                }

                break;
        }
    }

    private static bool IsPointerOverUI => FUIRoot.Instance?.Root.IsPointerOverUI == true;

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
