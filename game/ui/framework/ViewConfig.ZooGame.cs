/*
 * Adds the card game's screens to the module RegisterZoo hands over instead of one of their own,
 * so they share the zoo's module and package; the game page's name comes from ZooGameManager, the
 * others' from their controllers.
 */
namespace Game;

/// <summary>The zoo card game's screens, in the zoo's package.</summary>
public sealed partial class ViewConfig
{
    private static void RegisterZooGame(FUIViewModuleConfig rZoo)
    {
        View(rZoo, ZooViews.Package, ZooGameStartPageViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(rZoo, ZooViews.Package, ZooGameManager.GamePageViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(rZoo, ZooViews.Package, ZooGameTipsDialogViewController.ViewName, FUIViewLayer.Popup);
        View(rZoo, ZooViews.Package, ZooGuideDialogViewController.ViewName, FUIViewLayer.Popup);
        View(rZoo, ZooViews.Package, ZooSettlementDialogViewController.ViewName, FUIViewLayer.Popup);
        View(rZoo, ZooViews.Package, ObtainAnimalsDialogViewController.ViewName, FUIViewLayer.Popup);
        View(rZoo, ZooViews.Package, TimesDeficiencyDialogViewController.ViewName, FUIViewLayer.Popup);
    }
}
