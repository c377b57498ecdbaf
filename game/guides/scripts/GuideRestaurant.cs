using System.Numerics;

namespace Game;

/// <summary>
/// The guide after the first house: build the first restaurant, upgrade its furniture three times, then leave its
/// dialog to the player and move the camera on.
/// </summary>
public sealed class GuideRestaurant : BuildingGuide
{
    /// <summary>The slot type whose first room the camera visits at the end.</summary>
    public const int FinalFocusSlotTypeID = 3;

    protected override string BuildingWhat => "the first restaurant";

    protected override Task OnStartGuide()
    {
        mGuideName = "Restaurant";
        StartOnSlot(GameConst.MapFirstRestaurantSlotTypeID);
        return base.OnStartGuide();
    }

    public Task GuideStep0() => PointAtPlot();

    public Task GuideStep1() => PressBuildButton(bPressIfSkipped: false);

    public async Task GuideStep2()
    {
        await WaitConstruction();
        await PointAtFinishedBuilding();
    }

    public Task GuideStep3() => UpgradeFurniture();

    public Task GuideStep4() => UpgradeFurniture();

    public Task GuideStep5() => UpgradeFurniture();

    public Task GuideStep6() => OpenNpcGuidePage();

    /// <summary>The player has the dialog to themselves until they close it; then the camera moves on.</summary>
    public async Task GuideStep7()
    {
        if (FUIViewManager.Instance.GetView(BuildingDetailDialogViewController.ViewName) is { } dialog)
        {
            await LetDialogsAnswerWhile(dialog.WaitClose);
        }

        if (Map.GetBuildingRoomBySlotTypeIDIgnoreValiable(FinalFocusSlotTypeID, 1) is { } room)
        {
            Map.SetCameraFocus(room.GetWorldPosition(), OverviewFocusScale, false);
        }
    }

    private async Task UpgradeFurniture()
    {
        Map.SetSelectBuilding(GuideBuilding.GetFirstRoom(), false);
        var dialog = RequireController<BuildingDetailDialogViewController>(await OpenBuildingDetailDialog());
        var upgrade = RequireTarget(dialog.BuildingDetailDialog?.Content.UnitDetails.ResourceBtn, "the furniture upgrade button");
        await PointAndPress(upgrade, GuideType.Click, new Vector2(50, -50), bPressIfSkipped: false);
    }
}
