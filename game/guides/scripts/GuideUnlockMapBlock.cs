using System.Numerics;

namespace Game;

/// <summary>
/// The next block of the town can be bought: the guide speaks, points at the block on the map, opens its unlock
/// dialog and presses the unlock button. Short of gold, the dialog's own offer shows and the guide still ends.
/// </summary>
public sealed class GuideUnlockMapBlock : BaseForceGuide
{
    /// <summary>Camera size that shows a whole block.</summary>
    public const float BlockFocusScale = 12;

    public const int MapBlockUnlockDialogOrder = 2000;

    public static readonly Vector2 BlockArea = new(450, 450);
    public static readonly Vector2 BlockPivot = new(0.5f, 0.5f);

    private SceneLevelMapBlock? mMapBlock;

    private SceneLevelMapBlock Block => mMapBlock ?? throw new InvalidOperationException("no block can be unlocked");

    protected override Task OnStartGuide()
    {
        mGuideName = "UnlockMapBlock";
        mMapBlock = Map.GetCanUnlockMapBlock();
        if (mMapBlock?.GetBlockInitialPoint() is { } point)
        {
            Map.SetCameraFocus(point.GetWorldPosition(), BlockFocusScale, true);
        }
        else
        {
            EndAtOnce();
        }

        return base.OnStartGuide();
    }

    public Task GuideStep0() => OpenNpcGuidePage();

    public async Task GuideStep1()
    {
        await WaitCameraSettled();
        var screen = Map.CameraWorldToScreenPoint(InitialPoint().GetWorldPosition());
        await PointAtScreen(new Vector2(screen.X, screen.Y), BlockArea, BlockPivot);
    }

    public async Task GuideStep2()
    {
        var view = await FUIViewManager.Instance.Open("Main", "BuildingPackage", MapBlockUnlockDialogViewController.ViewName, FUIViewLayer.Popup,
            MapBlockUnlockDialogOrder, new UIMapBlockUnlockParam { MapBlock = Block })
            ?? throw new InvalidOperationException("the unlock dialog could not be opened");
        var dialog = RequireController<MapBlockUnlockDialogViewController>(view);
        await PointAndPress(RequireTarget(dialog.MapBlockUnlockDialog?.Content.UnlockBtn, "the unlock button"), GuideType.ClickTip, new Vector2(0, -50));
    }

    private BuildingMapPoint InitialPoint() => Block.GetBlockInitialPoint() ?? throw new InvalidOperationException("the block has no initial point");
}
