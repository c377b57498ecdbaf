using System.Numerics;
using Game.UI.CommonPackage;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>Puts a fly counter in the middle of the screen, above everything, making it on first use.</summary>
public static class CakeFlyPlacement
{
    public const int SortingOrder = 30000;

    /// <summary>The fly held in <paramref name="rField"/>, made afresh if missing or disposed, centred and shown; or nothing without a UI root.</summary>
    public static UICakeFly? Place(ref UICakeFly? rField)
    {
        if (UIRoot.Current is not { } root)
        {
            return null;
        }

        if (rField is null || rField.IsDisposed)
        {
            rField = UICakeFly.CreateInstance();
        }

        if (rField is not { } fly)
        {
            return null;
        }

        fly.Touchable = false;
        root.Panel.AddChild(fly);
        var viewport = Engine.Current.Viewport;
        var centre = LogicTool.ScreenPosToFUILocalPos(root.Panel, new Vector2(viewport.Width / 2f, viewport.Height / 2f));
        // The component's own middle lands on the screen's.
        fly.SetPosition(centre.X - (fly.Width / 2), centre.Y - (fly.Height / 2));
        fly.SortingOrder = SortingOrder;
        fly.Visible = true;
        return fly;
    }
}
