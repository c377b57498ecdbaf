namespace Game;

/// <summary>Where the zoo's screens live: the module "Zoo" and its package, which the zoo preloads while it is shown.</summary>
public static class ZooViews
{
    public const string Module = "Zoo";
    public const string Package = "ZooPackage";

    /// <summary>The zoo's own dialogs open at this order by default.</summary>
    public const int SortingOrder = 2010;

    /// <summary>The common button's plain green and plain sky looks.</summary>
    public const int ButtonGreen = 6, ButtonSky = 0;

    /// <summary>A view's sorting order on the screen; a dialog opened with this - 2990 stands 10 above it.</summary>
    public static int SortingOrderOf(FUIView rView) => rView.Widget?.SortingOrder ?? (int)FUIViewLayer.Popup + SortingOrder;
}
