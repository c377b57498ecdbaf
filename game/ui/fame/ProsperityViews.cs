namespace Game;

/// <summary>Where the screens of the city's growth live: the main module's prosperity package.</summary>
public static class ProsperityViews
{
    public const string ModuleName = "Main";
    public const string PackageName = "ProsperityPackage";

    /// <summary>Opens one of the package's screens on the pop-up layer; nobody waits for it.</summary>
    public static void Open(string rViewName, int nOrder, FUIViewParam? rParam = null) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, PackageName, rViewName, FUIViewLayer.Popup, nOrder, rParam));

    /// <summary>The choice dialog for a waiting question, above the map and the city events list.</summary>
    public static void OpenChoiceEvent(GameSaveProsperityChoiceEvent rChoiceEvent) =>
        Open(ChoiceEventDialogViewController.ViewName, ChoiceEventDialogViewController.SortingOrder,
            new ChoiceEventDialogParamObject { ChoiceEvent = rChoiceEvent });

    /// <summary>The got dialog for copies of a decoration just granted.</summary>
    public static void OpenCollectionGet(int nCityDiyItemID, int nGetTotalCount, int nFragCount, int nOrder = CollectionGetDialogViewController.SortingOrder) =>
        Open(CollectionGetDialogViewController.ViewName, nOrder,
            new CollectionGetDialogParam { CityDiyItemID = nCityDiyItemID, GetTotalCount = nGetTotalCount, FragCount = nFragCount });
}
