/*
 * Draws one animal's entry from its config and saved model, and wires a tap that opens the detail
 * sheet for it alone, without a list and so without arrows. Initialize can be called again for
 * another animal, as it rewrites each part and clears the old click.
 */
using System.Globalization;

namespace Game.UI.ZooPackage;

/// <summary>An animal of the feeding card: picture, rarity, stars and experience; a tap opens its sheet.</summary>
public partial class UIFeedAnimalItem
{
    /// <summary>
    /// Page numbers of this item's own controller; the detail sheet has ready at 0 and growing at
    /// 1.
    /// </summary>
    public const int StateGrowing = 0, StateReady = 1, StateTop = 2;

    private AnimalActor? mAnimalActor;
    private int mSortingOrder;

    public AnimalActor? AnimalActor => mAnimalActor;

    public void Initialize(AnimalActor rAnimalActor, int nSortingOrder)
    {
        mAnimalActor = rAnimalActor;
        mSortingOrder = nSortingOrder;
        AnimalLoader.Url = rAnimalActor.InfoConfig?.Pic;
        type.SelectedIndex = Math.Clamp((rAnimalActor.AnimalConfig?.RarityLevel ?? 1) - 1, 0, 2);
        var top = rAnimalActor.Model.CheckIsMaxLevel();
        // Top is tested first, so an animal at its highest level doesn't show as ready.
        state.SelectedIndex = top ? StateTop : rAnimalActor.CheckCanLevelUp() ? StateReady : StateGrowing;
        ZooStars.Light(StarList, rAnimalActor.Model.Level, top);
        var percent = ZooViews.ExpPercent(rAnimalActor);
        ExpBar.Value = percent;
        ExpBar.Title.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        OnClick.Clear();
        OnClick.Add(() => FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package,
            AnimalDetailDialogViewController.ViewName, FUIViewLayer.Popup, mSortingOrder, new AnimalDetailDialogParam { AnimalActor = rAnimalActor })));
    }
}
