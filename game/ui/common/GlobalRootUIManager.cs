using System.Numerics;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The one full-screen container of the UI that follows map positions (station bubbles, click bubbles, fingers):
/// hiding it hides them all at once.
/// </summary>
public sealed class GlobalRootUIManager : TSingleton<GlobalRootUIManager>
{
    private GlobalRootUIManager()
    {
    }

    public Panel? Root;

    public void AddNode(Widget rGo, int nOrder)
    {
        var root = CreateParentNode();
        if (root is null)
        {
            return;
        }

        root.AddChild(rGo);
        rGo.SortingOrder = nOrder;
    }

    public void RemoveNode(Widget? rGo)
    {
        if (rGo is null || Root is null)
        {
            return;
        }

        Root.RemoveChild(rGo);
    }

    public void SetVisibleRoot(bool bVisible)
    {
        if (Root is not null)
        {
            Root.Visible = bVisible;
        }
    }

    /// <summary>A map point inside the container (z 0).</summary>
    public Vector3 GetPosition(Vector3 rWorldPos) => LogicTool.GetUIPos(rWorldPos, CreateParentNode());

    private Panel? CreateParentNode()
    {
        if (UIRoot.Current is not { } ui)
        {
            return Root is { IsDisposed: false } ? Root : null;
        }

        // A container left on an earlier root (a game started again in the same process) is drawn nowhere.
        if (Root is { IsDisposed: false } && Root.Parent == ui.Panel)
        {
            return Root;
        }

        Root = new Panel { Name = "EmptyContainer" };
        Root.SetSize(ui.Width, ui.Height);
        ui.Panel.AddChild(Root);
        Root.SetPosition(0, 0);
        Root.SortingOrder = 0;
        return Root;
    }
}
