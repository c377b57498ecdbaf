using Ombrix.Core;

namespace Game;

/// <summary>Where the card leads: the work place, the ways to earn experience, the explanations.</summary>
public sealed partial class CitizenDetailDialogViewController
{
    /// <summary>The camera goes to the citizen's work place (or the best one for it) and its staff tab opens.</summary>
    public void OpenActorWork()
    {
        if (mCurSwitchActor is not { } actor)
        {
            return;
        }

        var best = actor.GetBestWorkPos();
        if (best is null)
        {
            ToastManager.Instance.ShowToast(Text("UI_CitizenDetailDialog_NoWorkPos"));
            return;
        }

        var room = actor.WorkBuildingRoom is { } work && actor.BuildingWorkPos is not null ? work : best.Building.Rooms.Values.FirstOrDefault();
        World.Instance.SceneLevelMap?.SetSelectBuilding(room, false);
        EventManager.Instance.Distribute(typeof(GameEventCloseThisViewOpenBuildingHouseDetailDialog));
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingDetailDialogParamObject { TabType = BuildingDetailDialogTabType.Staff }));
        OnBtnClick_CloseView();
    }

    /// <summary>The ways to earn experience; following one closes the card and what stands behind it.</summary>
    public void OnClick_GetExp()
    {
        if (mCurSwitchActor is not { } actor)
        {
            return;
        }

        if (actor.WorkBuildingRoom is null && actor.GetBestWorkPos() is null)
        {
            ToastManager.Instance.ShowToast(Text("UI_CitizenDetailDialog_NoWorkPos"));
            return;
        }

        var param = new GetWayDialogParam
        {
            GetWayType = GetWayType.CitizenGetExp,
            Actor = actor,
            GetWayClickCallBack = () =>
            {
                EventManager.Instance.Distribute(typeof(GameEventCloseThisViewOpenBuildingHouseDetailDialog));
                OnBtnClick_CloseView();
            },
        };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", GetWayDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, param));
    }

    private void OpenAttributeExplanation() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", ExplanationAttributeDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, new ExplanationAttributeDialogParam { BottomTips = Text("UI_ExplanationAttributeDialog_Tips1") }));

    private void OpenBuildingExplanation()
    {
        var types = mCurSwitchActor?.SatisfactionDict?.Values.Where(e => e is not null).Select(e => e.BuildingFuncType).ToList() ?? [];
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", ExplanationBuildingDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, new ExplanationBuildingDialogParam { BuildingFuncTypeList = types }));
    }
}
