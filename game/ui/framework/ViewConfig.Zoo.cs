/*
 * Fills the two zoo modules of the registry, the preload one with just the package and the main
 * one with the screens, then passes the latter to RegisterZooGame. OnInitialize must have created
 * both modules first, because looking up a missing name throws.
 */
namespace Game;

/// <summary>The zoo's screens; the zoo preloads their package while it is shown.</summary>
public sealed partial class ViewConfig
{
    private static void RegisterZoo(OrderedDictionary<string, FUIViewModuleConfig> rModules)
    {
        PackageOnly(rModules[ZooManager.PreloadModule], ZooViews.Package, FUIViewLayer.Popup);
        var zoo = rModules[ZooViews.Module];
        View(zoo, ZooViews.Package, ZooFeedDialogViewController.ViewName, FUIViewLayer.Popup);
        View(zoo, ZooViews.Package, ZooSickDialogViewController.ViewName, FUIViewLayer.Popup);
        View(zoo, ZooViews.Package, AnimalDetailDialogViewController.ViewName, FUIViewLayer.Popup);
        View(zoo, ZooViews.Package, AnimalFriendlyTipsDialogViewController.ViewName, FUIViewLayer.Popup);
        View(zoo, ZooViews.Package, IllustratedHandbookDialogViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        RegisterZooGame(zoo);
    }
}
