using System.Numerics;

namespace Game;

/// <summary>
/// The ceremony hall stands: the guide speaks at the hall, points at it, then opens the ceremony page and points in
/// turn at the current ceremony, the participants and the help button. The page stays open for the player.
/// </summary>
public sealed class GuideCeremony : BaseForceGuide
{
    /// <summary>The slot type the guide's start rule checks for a building.</summary>
    public const int CeremonySlotTypeID = 57;

    private Building? mBuilding;

    protected override Task OnStartGuide()
    {
        mGuideName = "Ceremony";
        var map = World.Instance.SceneLevelMap;
        mBuilding = map?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.Ceremony)
            ?? map?.GetBuildingBySlotTypeID(CeremonySlotTypeID);
        SelectOrEndAtOnce(mBuilding, true);

        return base.OnStartGuide();
    }

    public async Task GuideStep0() => await OpenNpcGuidePage();

    public async Task GuideStep1()
    {
        // The camera may have left the hall while the guide character spoke, and the hall's screen point is its first
        // piece of furniture, the lamp by its corner: the camera brings the hall to the middle and the tip takes a tap
        // anywhere on it as drawn, the finger at its centre.
        var building = RequireBuilding();
        Map.SetSelectBuilding(null, true);
        await FocusAndPointAtDrawn(building, RoomFocusScale, new Vector2(600, 700), new Vector2(0.5f, 0.55f));
    }

    public async Task GuideStep2()
    {
        var content = await PageContent();
        await PointAtPart(content.Streamer, new Vector2(0, -50), null);
    }

    public async Task GuideStep3()
    {
        var content = await PageContent();
        await PointAtPart(content.Participants, new Vector2(500, 500), null);
    }

    public async Task GuideStep4()
    {
        var content = await PageContent();
        // The help button stands in the page's top corner over the ceremony's title: every place for the tip nearer
        // than the page's middle lies on the title, which it hides while it stands there, as this step is not about it.
        var close = await PointAtPart(content.HelpBtn, new Vector2(0, -50), new Vector2(200, 200), [content.Streamer.Title]);
        // The tip asks for a tap on the help button, so that tap opens the help as well as ending the guide.
        if (!close.IsSkip)
        {
            Press(content.HelpBtn);
        }
    }

    private Task<GuidePageCloseParamObject> PointAtPart(Platform.UI.Widget rTarget, Vector2 rFingerOffset, Vector2? rTargetSize,
        IReadOnlyList<Platform.UI.Widget>? rSaysAlso = null) =>
        OpenGuidePage(new GuidePageParamObject
        {
            SaysAlso = rSaysAlso ?? [],
            GuideType = GuideType.ClickTip,
            IsShowMask = true,
            Target = RequireTarget(rTarget, "a part of the ceremony page"),
            FingerOffset = rFingerOffset,
            TargetSize = rTargetSize,
        });

    private Building RequireBuilding() => mBuilding ?? throw new InvalidOperationException("the ceremony hall is missing");

    private async Task<UI.CeremonyPackage.UICeremonyContent> PageContent()
    {
        var page = RequireController<CeremonyPageViewController>(await OpenCeremonyPage());
        return page.CeremonyPage?.Content ?? throw new InvalidOperationException("the ceremony page has no content");
    }

    /// <summary>The open ceremony page, or the ceremony prepared and its page opened as the hall's own tap does.</summary>
    private static async Task<FUIView> OpenCeremonyPage()
    {
        if (FUIViewManager.Instance.GetView(CeremonyPageViewController.ViewName) is { } open)
        {
            return open;
        }

        await CardMatchGameManager.Instance.Initialize();
        return await OpenOrReuseView(CeremonyViews.ModuleName, CeremonyViews.PackageName, CeremonyPageViewController.ViewName,
            CeremonyPageViewController.SortingOrder, null);
    }
}
