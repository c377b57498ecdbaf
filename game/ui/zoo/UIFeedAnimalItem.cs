using System.Globalization;

namespace Game.UI.ZooPackage;

/// <summary>An animal of the feeding card: picture, rarity, stars and experience; a tap opens its sheet.</summary>
public partial class UIFeedAnimalItem
{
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
        state.SelectedIndex = top ? StateTop : rAnimalActor.CheckCanLevelUp() ? StateReady : StateGrowing;
        ZooStars.Light(StarList, rAnimalActor.Model.Level, top);
        var rate = rAnimalActor.GetExpRate() * 100;
        ExpBar.Value = rate;
        ExpBar.Title.Text = string.Format(CultureInfo.InvariantCulture, "{0:F0}%", rate);
        OnClick.Clear();
        OnClick.Add(() => FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package,
            AnimalDetailDialogViewController.ViewName, FUIViewLayer.Popup, mSortingOrder, new AnimalDetailDialogParam { AnimalActor = rAnimalActor })));
    }
}
