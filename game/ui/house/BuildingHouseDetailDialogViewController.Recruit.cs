using Ombrix.Core;

namespace Game;

public sealed partial class BuildingHouseDetailDialogViewController
{
    public const string RecruitBornTree = "Citizen_RecruitBorn";

    /// <summary>The invitation: the newcomer arrives, says hello and walks home while the camera follows.</summary>
    private void OnClick_Recruit(BuildingRoom rRoom)
    {
        var actors = World.Instance.CurMapManager?.ActorManager;
        var special = actors?.FindCanUseSpCitizenActor(out _);
        var citizen = special is not null && GameConfig.Instance.Citizen?.Table.GetValueOrDefault(special.CitizenID) is { } sp ? sp
            : actors?.GetCurrentNextCreateCitizenConfig(ActorCitizenType.Citizen);
        if (citizen is null)
        {
            ToastManager.Instance.ShowToast(Text("Recruit_NoActor2Recruit"));
            LogManager.LogWarning("GetCurrentNextCreateCitizenConfig is null");
            return;
        }

        ForceGuideManager.Instance.SetCanShowGuide(false);
        CloseSelf();
        var slot = rRoom.Building.MapSlotConfig;
        var born = Map?.GetMapRecruitBornPoint(slot.RecruitShowActorBornPointID);
        var stop = HasRecruitStopNode(slot.RecruitShowCarMovPoint);
        if (born is not null && stop)
        {
            rRoom.RecruitManager.RecruitShow(OnRecruitArrived);
            return;
        }

        // Without a place to be born or a stop for the car, the newcomer is simply introduced and moves in.
        if (born is null)
        {
            LogManager.LogErrorFormat("建筑{0}没有找到招募出生点配置={1}", rRoom.Building.BuildingConfig.ID, slot.RecruitShowActorBornPointID);
        }

        if (!stop)
        {
            LogManager.LogErrorFormat("建筑{0}没有招募停顿点配置或者是配置错误！", rRoom.Building.BuildingConfig.ID);
        }

        AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(citizen.RecruitDialog, _ =>
        {
            Map?.SetSelectBuilding(null, false);
            rRoom.RecruitActor();
            ForceGuideManager.Instance.SetCanShowGuide(true);
        }, 0));
    }

    /// <summary>The car's route is ([nodes], [stop node, ...]); the stop must be a node of the map's roads.</summary>
    public static bool HasRecruitStopNode(int[][]? rRoute) =>
        rRoute is [_, [var stop, ..]] && Map?.TrafficCityManager?.GetNodeData(stop) is not null;

    /// <summary>
    /// The newcomer reached the house: their hello, then the walk home. A show that hands over no one gives back the
    /// main screen, the input and the show's flag it took, so the map does not stay frozen under a hidden screen.
    /// </summary>
    public static void OnRecruitArrived(Actor? rActor)
    {
        if (rActor is null)
        {
            // The car's drive drew only the buildings and itself; the city is drawn whole again.
            Map?.RevertCullingMask();
            if (BuildingRoomRecruitManager.IsInRecruitShowing)
            {
                BuildingRoomRecruitManager.EndFailedShow();
            }

            return;
        }

        // However the welcome ends, the walk home follows it once (the show watches for a card that went otherwise).
        var walkHome = BuildingRoomRecruitManager.Welcome(() => OnRecruitUIDone(rActor));
        AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(rActor.Config?.RecruitDialog ?? 0, _ =>
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenSuccessDialogViewController.ViewName,
                FUIViewLayer.Popup, 2000, new UICitizenSuccessDialogParam
                {
                    ECitizenSuccessDialog = ECitizenSuccessDialogType.RecruitSuc,
                    RecruitActor = rActor,
                    OnRecruitUIDone = walkHome,
                })), 0));
    }

    /// <summary>The newcomer walks home under the camera, which follows it until it is in.</summary>
    public static void OnRecruitUIDone(Actor rActor)
    {
        Map?.SetSelectBuilding(null, false);
        rActor.ForceStartTaskAITree(RecruitBornTree);
        rActor.AnimationManager?.MarkDirty();
        rActor.StateManager?.SwitchState(ActorStateType.Idle);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", FocusPageViewController.ViewName,
            FUIViewLayer.Popup, 2000, new FocusPageParam
            {
                FocusActor = rActor,
                IsRecruitFocus = true,
                OnExitAct = OnRecruitFocusExit,
                RecruitCameraSize = GameSaveManager.Instance.Player?.GetCurCameraSize() ?? 0,
            }));
    }

    /// <summary>The newcomer is home: the city is drawn and behaves as before the show, and takes input again.</summary>
    public static void OnRecruitFocusExit(Actor rActor)
    {
        Map?.RevertCullingMask();
        if (rActor.AvatarManager?.AvatarGo is { } avatar)
        {
            UtilTellurTool.SetLayer(avatar, "Citizen");
        }

        rActor.RevertAITree();
        if (BuildingRoomRecruitManager.IsInRecruitShowing)
        {
            InputManager.Instance.SetEnabled(true);
            BuildingRoomRecruitManager.IsInRecruitShowing = false;
        }
    }
}
