using Platform.UI;

namespace Game;

/// <summary>What the flying-item pools do with their widgets: shown when made, parked hidden at the corner, dropped for good.</summary>
public static class PooledWidget
{
    public static T? Shown<T>(T? rWidget)
        where T : Widget
    {
        if (rWidget is not null)
        {
            rWidget.Visible = true;
        }

        return rWidget;
    }

    public static void Park(Widget? rWidget)
    {
        if (rWidget is not null)
        {
            rWidget.Visible = false;
            rWidget.SetPosition(0, 0);
        }
    }

    public static void Drop(Widget? rWidget)
    {
        rWidget?.RemoveFromParent();
        rWidget?.Dispose();
    }
}
