using System.Numerics;
using Game.UI.ZooPackage;

namespace Game;

/// <summary>
/// The way to the zoo and its card game: a tip at the portal and the switch to the zoo, the guide character, the
/// main screen's explore button, then on the start page the stamina, the first theme and the go button, which starts
/// the first game.
/// </summary>
public sealed class GuideZoo : BaseForceGuide
{
    /// <summary>The camera's size over the portal and the first enclosure.</summary>
    public const float FocusScale = 20;

    protected override Task OnStartGuide()
    {
        mGuideName = "Zoo";
        return base.OnStartGuide();
    }

    public async Task GuideStep0()
    {
        if (Model.Instance.CurActiveMapType != MapType.Zoo &&
            Map.GetBuildingByBuildingType(BuildingFuncType.Portal, BuildingType.ZooPortal) is { } portal)
        {
            // The gate's screen point is its first piece, the lamp by its corner: the tip is over the gate as drawn.
            await FocusAndPointAtDrawn(portal, FocusScale, new Vector2(750, 450), new Vector2(0.5f, 0.5f), false);
        }

        await GuideZooFeed.EnsureZoo();
        if (Map.GetBuildingBySlotTypeID(GameConst.ZooArea1SlotTypeID) is { } enclosure)
        {
            Map.SetCameraFocus(enclosure.GetWorldPosition(), FocusScale, false);
            await WaitCameraSettled();
        }
    }

    public async Task GuideStep1()
    {
        await GuideZooFeed.EnsureZoo();
        await OpenNpcGuidePage();
    }

    public async Task GuideStep2()
    {
        await GuideZooFeed.EnsureZoo();
        var main = FUIViewManager.Instance.GetView("MainPage")?.Widget as UI.MainPackage.UIMainPage;
        var explore = RequireTarget(main?.Content.ExploreBtn, "the explore button");
        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.Click,
            Target = explore,
            FingerOffset = new Vector2(120, -120),
            FingerScale = new Vector2(-1, -1),
            IsNotCalcTargetPivot = true,
        });
    }

    public async Task GuideStep3()
    {
        var page = await OpenZooGameStartPage();
        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.Tip,
            Target = RequireTarget(page.ZooGameStartPage?.PhysicalInfo, "the stamina"),
            IsShowMask = true,
            TipPos = new Vector2(540, 540),
            IsFullScreenClose = true,
        });
    }

    public async Task GuideStep4()
    {
        var page = await OpenZooGameStartPage();
        var card = RequireRow<UIStartGameItem>(page.ZooGameStartPage?.List, 0, "the first theme");
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.ClickTip, Target = card, IsShowMask = true });
        Press(card.ImageLoader);
    }

    public async Task GuideStep5()
    {
        var page = await OpenZooGameStartPage();
        var go = RequireTarget(page.ZooGameStartPage?.GoBtn, "the go button");
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Click, Target = go, IsShowMask = true, FingerOffset = new Vector2(-50, -50) });
        Press(go);
    }

    /// <summary>The open start page, or a new one over the zoo.</summary>
    private static async Task<ZooGameStartPageViewController> OpenZooGameStartPage()
    {
        await GuideZooFeed.EnsureZoo();
        return RequireController<ZooGameStartPageViewController>(await OpenOrReuseView(ZooViews.Module, ZooViews.Package,
            ZooGameStartPageViewController.ViewName, ZooGameStartPageViewController.OtherOrder, null));
    }
}
