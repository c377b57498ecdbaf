using System.Numerics;
using Game.UI.ZooPackage;

namespace Game;

/// <summary>
/// Feeding the first enclosure's animals: a tip at its food bowl, three tips in the feeding card (the animals, the
/// bowl, the foods) and the button of the first food the player can feed, which is pressed. Every step runs in the zoo.
/// </summary>
public sealed class GuideZooFeed : BaseForceGuide
{
    /// <summary>
    /// The camera's size for the bowl's close-up: near enough that the bowl reads and takes a thumb on a phone. A
    /// size of 20 is wider than the zoo's widest view, which left the bowl a speck under its bubble.
    /// </summary>
    public const float BowlFocusScale = 8;

    /// <summary>The tap area round the bowl, in root units.</summary>
    public static readonly Vector2 BowlArea = new(600, 450);

    private Building? mBuilding;

    protected override async Task OnStartGuide()
    {
        mGuideName = "ZooFeed";
        await EnsureZoo();
        mBuilding = Map.GetBuildingBySlotTypeID(GameConst.ZooArea1SlotTypeID);
        if (mBuilding?.GetFirstRoom() is null)
        {
            // Resumed after the enclosure went: nothing is left to feed.
            EndAtOnce();
        }

        await base.OnStartGuide();
    }

    /// <summary>Switches to the zoo when another map is shown.</summary>
    public static async Task EnsureZoo()
    {
        if (Model.Instance.CurActiveMapType != MapType.Zoo)
        {
            await World.Instance.SwitchMap(MapType.Zoo, null);
        }
    }

    public async Task GuideStep0()
    {
        var room = mBuilding?.GetFirstRoom();
        var p = room?.FoodBowlPoint?.GetWorldPosition() ?? room?.GetWorldPosition() ?? Vector3.Zero;
        Map.SetCameraFocus(p, BowlFocusScale, false);
        await WaitCameraSettled();
        // The finger and the tap area stand on the bowl itself: a fixed pixel offset from it pointed at the trees
        // outside the meadow on a small window, where a tap on the bowl then fell outside the area.
        var s = Map.CameraWorldToScreenPoint(p);
        await PointAtScreen(new Vector2(s.X, s.Y), BowlArea, new Vector2(0.5f, 0.5f));
    }

    public Task GuideStep1() => TipOnDialog(d => d.Content.Guide1, new Vector2(540, 900));

    public Task GuideStep2() => TipOnDialog(d => d.Content.Feed.FeedBox, new Vector2(540, 1200));

    public Task GuideStep3() => TipOnDialog(d => d.Content.Feed.FoodList, new Vector2(540, 1000));

    /// <summary>
    /// The first food the player can feed now, from the stock or bought with the coins at hand; with none, the guide
    /// ends on the tips, for a finger on a buy the purse refuses would ask for what cannot be done.
    /// </summary>
    public async Task GuideStep4()
    {
        var dialog = RequireController<ZooFeedDialogViewController>(await OpenZooFeedDialog());
        var list = RequireTarget(dialog.ZooFeedDialog?.Content.Feed.FoodList, "the food list");
        for (var i = 0; i < list.NumChildren; i++)
        {
            if (list.GetChildAt(i) is UIFoodItem { CanFeedNow: true } food)
            {
                await PointAndPress(food.FeedBtn, GuideType.Click, new Vector2(-50, -50));
                return;
            }
        }
    }

    private async Task TipOnDialog(Func<UIZooFeedDialog, Platform.UI.Widget> rTarget, Vector2 rTipPos)
    {
        var dialog = RequireController<ZooFeedDialogViewController>(await OpenZooFeedDialog());
        var target = RequireTarget(dialog.ZooFeedDialog is { } d ? rTarget(d) : null, "the feeding card");
        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.Tip,
            Target = target,
            IsShowMask = true,
            TipPos = rTipPos,
            IsFullScreenClose = true,
        });
    }

    /// <summary>The open feeding card, or a new one on the guide's enclosure.</summary>
    private async Task<FUIView> OpenZooFeedDialog()
    {
        await EnsureZoo();
        return await OpenOrReuseView(ZooViews.Module, ZooViews.Package, ZooFeedDialogViewController.ViewName, ZooViews.SortingOrder,
            new ZooFeedDialogParam { BuildingRoom = mBuilding?.GetFirstRoom() });
    }
}
