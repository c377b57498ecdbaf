using System.Numerics;
using Platform.UI;

namespace Game;

/// <summary>Screen and map positions inside UI objects: what the world overlays stand on.</summary>
public static partial class LogicTool
{
    /// <summary>A screen point (pixels, origin bottom left) in the parent's local units; zero without a live parent.</summary>
    public static Vector2 ScreenPosToFUILocalPos(Widget? rParentObj, Vector2 rScreenPos)
    {
        if (rParentObj is null || rParentObj.IsDisposed || UIRoot.Current is not { } root)
        {
            return Vector2.Zero;
        }

        return rParentObj.RootToLocal(root.ScreenPointToRoot(rScreenPos));
    }
}
