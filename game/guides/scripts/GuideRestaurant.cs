using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The guide after the first house: build the first restaurant, upgrade its furniture three times, then leave its
/// dialog to the player and move the camera on.
/// </summary>
public sealed class GuideRestaurant : BaseForceGuide
{
    /// <summary>The slot type whose first room the camera visits at the end.</summary>
    public const int FinalFocusSlotTypeID = 3;

    private Building? mBuilding;
    private GameEventBuildingCreateFinish? mGameEventBuildingCreateFinish;
    private Action? mWaitBuildingCreateFinishTask;

    private Building Restaurant => mBuilding ?? throw new InvalidOperationException("the first restaurant's plot is missing");

    protected override Task OnStartGuide()
    {
        mGuideName = "Restaurant";
        mBuilding = Map.GetBuilding(GameConst.MapFirstRestaurantSlotTypeID);
        Map.SetSelectBuilding(Restaurant.GetFirstRoom(), false);
        EventManager.Instance.Bind(mGameEventBuildingCreateFinish = new GameEventBuildingCreateFinish(OnGameEvent_BuildingCreateFinish));
        return base.OnStartGuide();
    }

    protected override Task OnEndGuide()
    {
        if (mGameEventBuildingCreateFinish is not null)
        {
            EventManager.Instance.Unbind(mGameEventBuildingCreateFinish);
            mGameEventBuildingCreateFinish = null;
        }

        return base.OnEndGuide();
    }

    public async Task GuideStep0()
    {
        Map.SetCameraFocus(Restaurant.GetWorldPosition(), PlotFocusScale, false);
        await WaitCameraSettled();

        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            TargetScreenPos = ScreenPosition(),
            TargetSize = new Vector2(750, 450),
            MaskPivot = new Vector2(0.5f, 0.5f),
        });
    }

    public async Task GuideStep1()
    {
        var dialog = RequireController<BuildingCreateDialogViewController>(await OpenBuildingCreateDialog());
        var build = RequireTarget(dialog.BuildingCreateDialog?.Content.BuildBtn, "the build button");
        var close = await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Click, Target = build, FingerOffset = new Vector2(0, -50) });
        if (!close.IsSkip)
        {
            Press(build);
        }
    }

    public async Task GuideStep2()
    {
        if (Restaurant.MapSlotModel.Status == MapSlotStatusType.Building)
        {
            await WaitBuildingCreateFinish();
        }

        Map.SetCameraFocus(Restaurant.GetWorldPosition(), RoomFocusScale, true);
        await WaitCameraSettled();
        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            TargetScreenPos = ScreenPosition(),
            TargetSize = new Vector2(600, 600),
            MaskPivot = new Vector2(0.5f, 0.8f),
        });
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
            ForceGuideManager.Instance.SetGuideOpaque(false);
            await dialog.WaitClose();
            ForceGuideManager.Instance.SetGuideOpaque(true);
        }

        if (Map.GetBuildingRoomBySlotTypeIDIgnoreValiable(FinalFocusSlotTypeID, 1) is { } room)
        {
            Map.SetCameraFocus(room.GetWorldPosition(), OverviewFocusScale, false);
        }
    }

    private async Task UpgradeFurniture()
    {
        Map.SetSelectBuilding(Restaurant.GetFirstRoom(), false);
        var dialog = RequireController<BuildingDetailDialogViewController>(await OpenBuildingDetailDialog());
        var upgrade = RequireTarget(dialog.BuildingDetailDialog?.Content.UnitDetails.ResourceBtn, "the furniture upgrade button");
        var close = await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Click, Target = upgrade, FingerOffset = new Vector2(50, -50) });
        if (!close.IsSkip)
        {
            Press(upgrade);
        }
    }

    private Vector2 ScreenPosition() => BuildingScreenPoint(Restaurant);

    private Task WaitBuildingCreateFinish()
    {
        var source = new TaskCompletionSource();
        mWaitBuildingCreateFinishTask = () => source.TrySetResult();
        return source.Task;
    }

    private void OnGameEvent_BuildingCreateFinish(Building rBuilding)
    {
        if (ReferenceEquals(rBuilding, mBuilding))
        {
            mWaitBuildingCreateFinishTask?.Invoke();
        }
    }
}
