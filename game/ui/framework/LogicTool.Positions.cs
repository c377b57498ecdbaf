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

    /// <summary>A map position in the parent's local units, through the shown map's camera; z is 0.</summary>
    public static Vector3 GetUIPos(Vector3 rWorldPos, Widget? rParentObj)
    {
        var camera = World.Instance.SceneLevelMap?.AssetManager?.GetMainCamera();
        var screen = camera?.WorldToScreenPoint(rWorldPos) ?? Vector3.Zero;
        var local = ScreenPosToFUILocalPos(rParentObj, new Vector2(screen.X, screen.Y));
        return new Vector3(local, 0);
    }
}
