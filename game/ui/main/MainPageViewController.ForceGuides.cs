using Ombrix.Core;

namespace Game;

public sealed partial class MainPageViewController
{
    /// <summary>The guides the main screen starts by itself, in the order it asks for them each frame.</summary>
    public static readonly ForceGuideType[] PolledGuides =
        [ForceGuideType.Restaurant, ForceGuideType.GoldEvent, ForceGuideType.UnlockMapBlock, ForceGuideType.Train, ForceGuideType.TileMatch,
            ForceGuideType.FamePage, ForceGuideType.DynamicEvent, ForceGuideType.Ceremony];

    private UpdaterObject? mGuideUpdaterObject;

    private void InitGuides() => mGuideUpdaterObject = UpdaterManager.Instance.Register(LateUpdateGuides, UpdaterType.Late);

    private void ReleaseGuides()
    {
        UpdaterManager.Instance.Unregister(mGuideUpdaterObject);
        mGuideUpdaterObject = null;
    }

    /// <summary>
    /// At the first level nothing raises the city but a resident's level-up, and the citizen list's dot alone is easily
    /// missed: once the first resident is ready, the quiet main screen starts the level-up guide itself, after the
    /// start-up pop-ups have had their turn.
    /// </summary>
    public static bool FirstLevelUpGuideDue() =>
        Model.Instance.Player.Level == 1 && FUIViewManager.Instance.CheckIsOnlyFixedView()
        && LoginPopUIOrderManager.Instance is { HasInitializePopAllViews: true, IsPopping: false }
        && ForceGuideManager.Instance.CheckGuide(ForceGuideType.CitizenLevelUp);

    // A started guide is current at once, so the next check in the same frame already says no.
    private static void LateUpdateGuides(float fDeltaTime)
    {
        var guides = ForceGuideManager.Instance;
        foreach (var type in PolledGuides)
        {
            if (guides.CheckGuide(type))
            {
                AsyncWrap.WrapErrors(guides.ShowGuide(type));
            }
        }

        if (FirstLevelUpGuideDue())
        {
            AsyncWrap.WrapErrors(guides.ShowGuide(ForceGuideType.CitizenLevelUp));
        }

        // The cake event announces its period once, when nothing but the fixed views is open, no tutorial runs,
        // the start-up pop-ups have had their turn, one at a time, and no level-up is still being celebrated.
        if (!guides.IsGuiding && FUIViewManager.Instance.CheckIsOnlyFixedView() && IsLevelShown
            && LoginPopUIOrderManager.Instance is { HasInitializePopAllViews: true, IsPopping: false }
            && World.Instance.CakeEventManager?.CheckIsOpenCakeTipsDialog() == true)
        {
            AsyncWrap.WrapErrors(FUIViewManager.OpenUnasked(() => CakeTipsDialogViewController.OpenAndWait(false)));
        }

        // The zoo's feeding comes last, once its first enclosure has an animal to feed.
        if (guides.CheckGuide(ForceGuideType.ZooFeed))
        {
            AsyncWrap.WrapErrors(guides.ShowGuide(ForceGuideType.ZooFeed));
        }
    }
}
