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

    /// <summary>
    /// An animal's progress through its level, in whole percent. A cure's experience may pass what the level needs
    /// (the animal is then ready to level up), but the share read never passes 100.
    /// </summary>
    public static int ExpPercent(AnimalActor rAnimal) => Math.Clamp((int)(rAnimal.GetExpRate() * 100), 0, 100);

    /// <summary>A view's sorting order on the screen; a dialog opened with this - 2990 stands 10 above it.</summary>
    public static int SortingOrderOf(FUIView rView) => rView.Widget?.SortingOrder ?? (int)FUIViewLayer.Popup + SortingOrder;
}
