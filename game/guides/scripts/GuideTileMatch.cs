using System.Numerics;

namespace Game;

/// <summary>
/// The Logistics Center stands: the guide speaks, points at the building, then sets the puzzle up, presses the
/// start page's start button and opens the rules over the first level.
/// </summary>
public sealed class GuideTileMatch : BaseForceGuide
{
    public const int StartPageOrder = 2000;
    public const int ExplanationOrder = 2030;

    private Building? mBuilding;

    protected override Task OnStartGuide()
    {
        mGuideName = "TileMatch";
        var map = World.Instance.SceneLevelMap;
        mBuilding = map?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.LogisticsCenter);
        SelectOrEndAtOnce(mBuilding, true);

        return base.OnStartGuide();
    }

    public async Task GuideStep0() => await OpenNpcGuidePage();

    public async Task GuideStep1()
    {
        // The talk left the building high on the screen, its parcel bubble under the buttons at the side: the camera
        // brings it to the middle before the tip points at it.
        var building = mBuilding ?? throw new InvalidOperationException("the Logistics Center is missing");
        Map.SetSelectBuilding(null, true);
        await FocusAndPointAtDrawn(building, RoomFocusScale, new Vector2(600, 700), new Vector2(0.5f, 0.55f));
    }

    public async Task GuideStep2()
    {
        Map.SetSelectBuilding(null, true);
        var host = World.Instance.TileMatchGameManager ?? throw new InvalidOperationException("the puzzle is not on this map");
        await host.Initialize();
        var view = await host.OpenStartPage(StartPageOrder) ?? throw new InvalidOperationException("the start page could not be opened");
        var page = RequireController<TileMatchGameStartPageViewController>(view);
        var content = page.TileMatchGameStartPage?.Content;
        // The tip says what the free tickets' line under the button says, and stands over it.
        await PointAndPress(RequireTarget(content?.Btn, "the start button"), GuideType.ClickTip, new Vector2(0, -50), rSaysAlso: content is null ? [] : [content.Label]);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(TileMatchGameManager.ModuleName, TileMatchGameManager.PackageName,
            TileMatchExplanationDialogViewController.ViewName, FUIViewLayer.Popup, ExplanationOrder, null));
    }
}
