using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The first guide of a new game: build the first house on the first free plot, upgrade a piece of its furniture,
/// recruit its first resident. Its first page lets the game clock run.
/// </summary>
public sealed class GuideBuild : BaseForceGuide
{
    private Building? mBuilding;
    private GameEventBuildingCreateFinish? mGameEventBuildingCreateFinish;
    private Action? mWaitBuildingCreateFinishTask;

    // Set once step 4 has pressed the upgrade; a guide resumed at step 5 skips the avatar's highlight.
    private bool mIsWaitStarAnim;

    private Building House => mBuilding ?? throw new InvalidOperationException("the first house's plot is missing");

    protected override async Task OnStartGuide()
    {
        mGuideName = "Build";
        mBuilding = Map.GetBuilding(GameConst.MapFirstCanBuildSlotTypeID);
        EventManager.Instance.Bind(mGameEventBuildingCreateFinish = new GameEventBuildingCreateFinish(OnGameEvent_BuildingCreateFinish));
        Map.SetSelectBuilding(House.GetFirstRoom(), false);
        await base.OnStartGuide();
    }

    protected override async Task OnEndGuide()
    {
        if (mGameEventBuildingCreateFinish is not null)
        {
            EventManager.Instance.Unbind(mGameEventBuildingCreateFinish);
            mGameEventBuildingCreateFinish = null;
        }

        await base.OnEndGuide();
    }

    public async Task GuideStep0()
    {
        Map.SetCameraFocus(House.GetWorldPosition(), PlotFocusScale, false);
        await WaitCameraSettled();

        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            TargetScreenPos = HouseScreenPosition(),
            TargetSize = new Vector2(750, 450),
            MaskPivot = new Vector2(0.5f, 0.5f),
        });
        TimeManager.Instance.SetGameTimeStopActive(false);
    }

    public async Task GuideStep1()
    {
        Map.SetSelectBuilding(House.GetFirstRoom(), false);
        var dialog = RequireController<BuildingCreateDialogViewController>(await OpenBuildingCreateDialog());
        var build = RequireTarget(dialog.BuildingCreateDialog?.Content.BuildBtn, "the build button");
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Click, Target = build, FingerOffset = new Vector2(0, -50) });
        Press(build);
    }

    public async Task GuideStep2()
    {
        if (House.MapSlotModel.Status == MapSlotStatusType.Building)
        {
            await WaitBuildingCreateFinish();
        }

        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Npc, CitizenID = GuideCitizenID });
    }

    public async Task GuideStep3()
    {
        Map.SetCameraFocus(House.GetWorldPosition(), RoomFocusScale, true);
        await WaitCameraSettled();
        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            TargetScreenPos = HouseScreenPosition(),
            TargetSize = new Vector2(600, 600),
            MaskPivot = new Vector2(0.5f, 0.8f),
        });
    }

    public async Task GuideStep4()
    {
        var upgrade = RequireTarget((await HouseDialog()).BuildingHouseDetailDialog?.Content.UnitDetails.ResourceBtn, "the furniture upgrade button");
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Click, Target = upgrade, FingerOffset = new Vector2(50, -50) });
        Press(upgrade);
        mIsWaitStarAnim = true;
    }

    public async Task GuideStep5()
    {
        if (mIsWaitStarAnim && MainPage()?.MainPage?.Content.PlayerAvatar is { IsDisposed: false } avatar)
        {
            var view = await FUIViewManager.Instance.Open("Common", "CommonPackage", GuidePageViewName, FUIViewLayer.Guide, GuidePageOrder,
                new GuidePageParamObject { GuideType = GuideType.Mask, Target = avatar, AutoCloseTime = 1500 });
            if (view is not null)
            {
                await view.WaitClose();
            }
        }

        await OpenNpcGuidePage();
    }

    public async Task GuideStep6() =>
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Npc, CitizenID = GuideCitizenID });

    public async Task GuideStep7()
    {
        var tab = RequireTarget(CitizensTab(await HouseDialog()), "the house's citizens tab");
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Click, Target = tab });
    }

    public async Task GuideStep8()
    {
        var dialog = await HouseDialog();
        Press(RequireTarget(CitizensTab(dialog), "the house's citizens tab"));
        var list = dialog.BuildingHouseDetailDialog?.Content.CitizenDetails;
        var first = list is { NumChildren: > 0 } ? list.GetChildAt(0) as Game.UI.BuildingPackage.UICitizenDetails : null;
        var recruit = RequireTarget(first?.RecruitBtn, "the first resident's recruit button");
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.ClickTip, Target = recruit });
        Press(recruit);
    }

    private async Task<BuildingHouseDetailDialogViewController> HouseDialog()
    {
        Map.SetSelectBuilding(House.GetFirstRoom(), false);
        return RequireController<BuildingHouseDetailDialogViewController>(await OpenBuildingHouseDetailDialog());
    }

    private static Platform.UI.Widget? CitizensTab(BuildingHouseDetailDialogViewController rDialog) =>
        rDialog.BuildingHouseDetailDialog?.Content.TabList is { NumChildren: > 1 } tabs ? tabs.GetChildAt(1) : null;

    private static MainPageViewController? MainPage() =>
        FUIViewManager.Instance.GetView(MainPageViewController.ViewName)?.ViewController as MainPageViewController;

    private Vector2 HouseScreenPosition() => BuildingScreenPoint(House);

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
