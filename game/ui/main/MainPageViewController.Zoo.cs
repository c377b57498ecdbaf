/*
 * Fills the zoo coin counter and the animals button, then keeps the button's number and badge
 * current. InitZoo runs while the page opens: it sets the first values, hands over to InitZooGame
 * for the explore button and stamina, and binds the listeners that call the refresh methods.
 * ReleaseZoo undoes the bindings and the stamina part on close. The refresh methods return quietly
 * when there is no page.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The zoo's share of the main screen: the zoo coin counter and the animals button with its badge.</summary>
public sealed partial class MainPageViewController
{
    private UIZooCoinInfo? mZooCoinInfo;
    /// <summary>
    /// Shared with InitZooGame, which adds its stamina listener here, so one UnbindAll in
    /// ReleaseZoo covers both.
    /// </summary>
    private readonly EventListeners mZooListeners = new();

    private void InitZoo(Game.UI.MainPackage.UIMainPageContent rContent)
    {
        mZooCoinInfo = rContent.ZooCoinInfo as UIZooCoinInfo;
        if (mZooCoinInfo is { } coins)
        {
            coins.SetResInfo(ResourceItemType.AnimalGold, Model.Instance.GetRes(ResourceItemType.AnimalGold));
            coins.Visible = CheckIsBtnVisible(MainPageBtnType.ZooCoinInfo);
            coins.AddBtn.Visible = false;
        }

        rContent.AnimalsBtn.Visible = CheckIsBtnVisible(MainPageBtnType.Animals);
        rContent.AnimalsBtn.Title.Text = LocalizationTool.Instance.GetLanguage("UI_MainPage_Animals");
        Wire(rContent.AnimalsBtn, OnClick_AnimalsBtn);
        RefreshAnimalBtnLabel();
        RefreshAnimalBtnRedDot();
        // Must follow the counter's setup above, because the stamina takes its visibility from the
        // coins; it also sets the explore button's visibility before the bar is laid out.
        InitZooGame(rContent);
        LayoutBottomBar();
        mZooListeners.Bind(new GameEventZooAnimalAddExp(OnGameEvent_ZooAnimalAddExp));
        mZooListeners.Bind(new GameEventZooAnimalLevelUp(RefreshAnimalBtnRedDot));
        mZooListeners.Bind(new GameEventAnimalFriendlyLevelChange(RefreshAnimalBtnLabel));
    }

    private void ReleaseZoo()
    {
        mZooListeners.UnbindAll();
        ReleaseZooGame();
    }

    public void OnClick_AnimalsBtn() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package,
            IllustratedHandbookDialogViewController.ViewName, FUIViewLayer.Popup, 2000, null));

    /// <summary>The zoo's friendliness: the sum of the levels of every animal saved on the zoo map.</summary>
    public static int ZooFriendlyLevels() =>
        Model.Instance.GetMapModel(MapType.Zoo)?.ActorDetailInfos?.Values.Where(d => d.AnimalInfo is not null).Sum(d => d.GetFriendlyGap(out _)) ?? 0;

    private void RefreshAnimalBtnLabel()
    {
        if (mUIMainPage?.Content.AnimalsBtn is { } button)
        {
            button.Label.Visible = true;
            button.Label.Text = ZooFriendlyLevels().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>On the zoo, some animal can level up.</summary>
    private void RefreshAnimalBtnRedDot()
    {
        if (mUIMainPage?.Content.AnimalsBtn is not { } button)
        {
            return;
        }

        // A missing map or actor manager yields null, and the comparison with true turns that into
        // a hidden badge.
        button.RedDot.Visible = Model.Instance.CurActiveMapType == MapType.Zoo &&
            World.Instance.CurMapManager?.ActorManager?.CitizenIDActors.Values.Any(a => a.CheckCanLevelUp()) == true;
    }

    /// <summary>
    /// Only ever lights the badge: an animal that cannot level up leaves it alone, since another
    /// may have lit it.
    /// </summary>
    private void OnGameEvent_ZooAnimalAddExp(AnimalActor rAnimal, int nAmount)
    {
        if (rAnimal.CheckCanLevelUp() && mUIMainPage?.Content.AnimalsBtn is { } button)
        {
            button.RedDot.Visible = true;
        }
    }

    private void OnZooCoinsChange(long nNumber) => mZooCoinInfo?.SetResInfo(ResourceItemType.AnimalGold, nNumber);
}
