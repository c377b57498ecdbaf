using System.Numerics;

namespace Game;

/// <summary>
/// The next block of the town can be bought: the guide speaks, points at the block on the map, opens its unlock
/// dialog and presses the unlock button. Short of gold, the dialog's own offer shows and the guide still ends.
/// Skipped there, the block stays closed and its dialog open.
/// </summary>
public sealed class GuideUnlockMapBlock : BaseForceGuide
{
    /// <summary>
    /// Camera size over the block: the widest view the map allows short of its overview, so that the block's streets
    /// stand around its unlock label.
    /// </summary>
    public const float BlockFocusScale = 16;

    /// <summary>The tip stands this far above the tap area, in the page's design units, so that the label it points at stays in sight.</summary>
    public const float TipAboveArea = 110;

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

    /// <summary>
    /// The tap area is centred on the block's unlock button, which its label shows at the block's initial point (on the
    /// point itself while the label is not there); the tip stands above it, so that the button stays in sight.
    /// </summary>
    public async Task GuideStep1()
    {
        await WaitCameraSettled();
        if (Platform.UI.UIRoot.Current is not { } root)
        {
            throw new InvalidOperationException("the interface is not up");
        }

        var world = Map.CameraWorldToScreenPoint(InitialPoint().GetWorldPosition());
        var centre = UnlockButton() is { } button
            ? new Vector2(button.RootBounds.MidX, button.RootBounds.MidY)
            : root.ScreenPointToRoot(new Vector2(world.X, world.Y));
        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            TargetPos = centre,
            TargetSize = BlockArea,
            MaskPivot = BlockPivot,
            TipPos = TipAbove(root, centre.Y),
        });
    }

    public async Task GuideStep2()
    {
        // The player may have opened it already, from the label or the journal: the guide's block's is taken as it stands.
        var view = await OpenOrReuseView("Main", "BuildingPackage", MapBlockUnlockDialogViewController.ViewName, MapBlockUnlockDialogOrder,
            new UIMapBlockUnlockParam { MapBlock = Block }, v => v.UIParam is UIMapBlockUnlockParam { MapBlock: var shown } && shown == Block);
        var dialog = RequireController<MapBlockUnlockDialogViewController>(view);
        // The way out buys nothing: a skip leaves the dialog and its price to the player.
        await PointAndPress(RequireTarget(dialog.MapBlockUnlockDialog?.Content.UnlockBtn, "the unlock button"), GuideType.ClickTip, new Vector2(0, -50),
            bPressIfSkipped: false);
    }

    private Platform.UI.Widget? UnlockButton() =>
        FUIViewManager.Instance.GetView(MapBlockStatusPageViewController.ViewName)?.ViewController is MapBlockStatusPageViewController page
        && page.GetMapBlockStatusObject(Block) is { UnlockBtn: { IsShownInTree: true } button }
            ? button
            : null;

    /// <summary>Centred across, above the tap area, in the guide page's design units; near the top it goes back under the finger.</summary>
    private static Vector2? TipAbove(Platform.UI.UIRoot rRoot, float fRootY)
    {
        var y = (fRootY * GuidePageViewController.DesignHeight / Math.Max(1, rRoot.Height)) - (BlockArea.Y / 2) - TipAboveArea;
        return y < TipAboveArea ? null : new Vector2(GuidePageViewController.DesignWidth / 2, y);
    }

    private BuildingMapPoint InitialPoint() => Block.GetBlockInitialPoint() ?? throw new InvalidOperationException("the block has no initial point");
}
