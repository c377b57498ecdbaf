/*
 * Handles the taps that lead from the citizen card to other views. Most handlers take the citizen
 * from mCurSwitchActor, which UpdateCitizenDetail sets, and do nothing while it is null; where a
 * target may be missing they show a toast and leave the card open. The next view is opened through
 * WrapErrors without being awaited. Work place, camera, home and move-house close the card, while
 * the career change, the ways to earn experience and the explanations open over it at order 2020.
 */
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

        // The present work room counts only when the citizen also holds a position in it, the same
        // test UpdateFocusList uses; otherwise the first room of the best position's building is
        // taken.
        var room = actor.WorkBuildingRoom is { } work && actor.BuildingWorkPos is not null ? work : best.Building.Rooms.Values.FirstOrDefault();
        // The parameter below carries only the tab and not the building, so the building is
        // selected on the map before the dialog opens.
        World.Instance.SceneLevelMap?.SetSelectBuilding(room, false);
        // Sent before the staff dialog opens, so the new dialog is not yet there to receive it.
        EventManager.Instance.Distribute(typeof(GameEventCloseThisViewOpenBuildingHouseDetailDialog));
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingDetailDialogParamObject { TabType = BuildingDetailDialogTabType.Staff }));
        OnBtnClick_CloseView();
    }

    /// <summary>The camera follows the citizen; the card closes.</summary>
    public void FocusActorAct()
    {
        if (mCurSwitchActor is not { } actor)
        {
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", FocusPageViewController.ViewName,
            FUIViewLayer.Popup, 2000, new FocusPageParam { FocusActor = actor }));
        FUIViewManager.Instance.Close(View.GUID);
    }

    /// <summary>The citizen's home on the map, with the house's building tab.</summary>
    public void OpenActorBuildingInfoAct()
    {
        if (mCurSwitchActor is not { } actor)
        {
            return;
        }

        // Here the old views go first, and only then is the home selected and its dialog opened.
        // The citizen is held in a local, so it is still known after the close.
        EventManager.Instance.Distribute(typeof(GameEventCloseThisViewOpenBuildingHouseDetailDialog));
        FUIViewManager.Instance.Close(View.GUID);
        World.Instance.SceneLevelMap?.SetSelectBuilding(HomeRoom(actor), false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseBuildingTab }));
    }

    /// <summary>The career change, unless another citizen's task is running; the card stays open beneath it.</summary>
    public void ActorTransferProcess()
    {
        if (mCurSwitchActor is not { } actor)
        {
            return;
        }

        // Comparing with true makes a missing map or manager count as a refusal, with the same
        // toast.
        if (World.Instance.CurMapManager?.ActorManager?.ActorTransferTaskManager?.IsTargetActorCanBeginTransfer(actor) != true)
        {
            ToastManager.Instance.ShowToast(Text("CitizenTransferDialog_SingleTaskOnly"));
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenTransferDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, new CitizenTransferDialogParam { Actor = actor }));
    }

    /// <summary>Swapping homes needs a citizen who lives elsewhere; the card gives way to the move-house dialog.</summary>
    public void OnClick_MoveHouse(Actor rSelectedActor, BuildingRoom rBuildingRoom)
    {
        // A room without a resident list gives an empty set, so any citizen with an actor
        // qualifies as partner.
        var here = (rBuildingRoom.StayInActors?.Values ?? Enumerable.Empty<Actor>()).Select(a => a.Model.CitizenID).ToHashSet();
        // Only proves that a swap is possible; the partner found is not passed on to the dialog.
        var partner = CitizenRoster.All().FirstOrDefault(e => e.Actor is not null && !here.Contains(e.Config.ID));
        if (partner.Actor is null)
        {
            ToastManager.Instance.ShowToast(Text("UI_BuildingHouseDetailDialog_MoveHouseDialog_NoActorTips"));
            return;
        }

        // Read before the card closes, while its widget is at hand. The widget's order includes
        // the layer's base, which is subtracted because Open takes an order within the layer: a
        // card 20 above the base gives 30.
        var order = (View.Widget?.SortingOrder ?? 2010) - (int)FUIViewLayer.Popup + 10;
        FUIViewManager.Instance.Close(View.GUID);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", MoveHouseDialogViewController.ViewName,
            FUIViewLayer.Popup, order, new MoveHouseDialogParam { BuildingRoom = rBuildingRoom, Actor = rSelectedActor }));
    }

    /// <summary>The ways to earn experience; following one closes the card and what stands behind it.</summary>
    public void OnClick_GetExp()
    {
        if (mCurSwitchActor is not { } actor)
        {
            return;
        }

        // Refused only when both are missing; for a citizen with a work room the best position is
        // not even looked up.
        if (actor.WorkBuildingRoom is null && actor.GetBestWorkPos() is null)
        {
            ToastManager.Instance.ShowToast(Text("UI_CitizenDetailDialog_NoWorkPos"));
            return;
        }

        // The callback runs when a way is followed; until then the card stays open beneath the
        // dialog.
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
        // Null entries are dropped, and a missing citizen or dictionary gives an empty list, not
        // null.
        var types = mCurSwitchActor?.SatisfactionDict?.Values.Where(e => e is not null).Select(e => e.BuildingFuncType).ToList() ?? [];
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", ExplanationBuildingDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, new ExplanationBuildingDialogParam { BuildingFuncTypeList = types }));
    }
}
