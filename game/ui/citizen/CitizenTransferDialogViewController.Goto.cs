/*
 * Works out, for the citizen's current transfer task, whether the Go button shows, what it says
 * and where a tap leads. UpdateTransferInfo calls UpdateGotoBinding after setting the page and
 * blanking the hint, and before FitCard, which measures the card by the button and hint left here.
 * A tap runs TransferGoto, while StartTransferGoto runs once, straight after a task is started.
 * Both switch on the task type, select a building on the map, open its dialog and then leave
 * through CloseAndLeave. The citizen, the task row and the map may each be missing, so they are
 * looked up afresh and tested on every call.
 */
using Game.UI.CitizenPackage;

namespace Game;

/// <summary>Where the Go button leads for each kind of task, and the jump right after a start.</summary>
public sealed partial class CitizenTransferDialogViewController
{
    /// <summary>Shows the Go button, or hides it where the task needs no trip, and the hint for a running task.</summary>
    public void UpdateGotoBinding()
    {
        var go = (UIActionBtn)Content.GoBtn;
        go.Label.Text = Text("UI_TransferDialog_Goto");
        // The method runs again on every refresh, so the handler added at the end must first be
        // taken off here.
        go.OnClick.Clear();
        go.Visible = true;
        if (Actor is not { } actor || TaskConfig(actor) is not { } task)
        {
            return;
        }

        // Only a running task gets a hint. If its condition row is missing, the text stays empty
        // and FitCard reserves no space for it.
        if (Tasks?.IsTargetActorTransfer(actor) == true)
        {
            if (actor.CheckIsTransferTaskStagnate())
            {
                // Replaces the running page that UpdateTransferInfo has just selected.
                mCitizenTransferDialogController?.SetSelectedIndexSilently(PageStagnant);
                Content.TipsLabel.Text = Text("UI_TransferDialog_TaskStop");
            }
            else if (GameConfig.Instance.TransferTaskCondition?.Table.GetValueOrDefault(task.TransferTaskType) is { } condition)
            {
                mCitizenTransferDialogController?.SetSelectedIndexSilently(PageRunning);
                Content.TipsLabel.Text = Text(condition.TaskStartDesc_Lan);
            }
        }

        var param = FirstParam(task);
        var work = actor.WorkBuildingRoom?.Building.BuildingConfig;
        switch ((ETransferTaskType)task.TransferTaskType)
        {
            // TransferGoto has no case for these types, so a tap would do nothing.
            case ETransferTaskType.AccumulatedTaxPayment:
            case ETransferTaskType.CheckCityOverallProsperity:
            case ETransferTaskType.CheckActorAttr:
                go.Visible = false;
                break;
            case ETransferTaskType.AccumulatedWorkingHoursInCertainBuildingType:
                // Hidden when the citizen already works in the wanted type. With a first parameter
                // of 3, a job in type 3 hides the button; a job in type 5, or no job (null differs
                // from 3), shows it.
                go.Visible = work?.BuildingType != param;
                break;
            case ETransferTaskType.AccumulatedWorkingHoursInCertainFuncType:
                go.Visible = work?.FuncType != param;
                break;
            case ETransferTaskType.AccumulatedTimesInCertainInteractionBehavior:
            case ETransferTaskType.AccumulatedHoursWithoutWork:
                // These tasks count only off work, so the button offers to leave the job and
                // disappears when there is none to leave. Types not listed in this switch keep the
                // visible button and its default label.
                go.Visible = actor.WorkBuildingRoom is not null;
                if (go.Visible)
                {
                    go.Label.Text = Text("UI_TransferDialog_SetNotWork");
                }

                break;
        }

        go.OnClick.Add(TransferGoto);
    }

    /// <summary>After a start: a task that can move on closes the screens; one that cannot leads to where it can.</summary>
    public void StartTransferGoto()
    {
        // Called after the task is registered and the dialog refreshed, so the stagnation test
        // sees the started task. A missing citizen or task row also just closes the screens.
        if (Actor is not { } actor || TaskConfig(actor) is not { } task || !actor.CheckIsTransferTaskStagnate())
        {
            CloseAndLeave();
            return;
        }

        switch ((ETransferTaskType)task.TransferTaskType)
        {
            // The guard covers both types: without a workplace they fall to the default and close.
            // Unlike TransferGoto, this does not take the citizen off the job; it only opens the
            // workplace's staff tab.
            case ETransferTaskType.AccumulatedTimesInCertainInteractionBehavior or ETransferTaskType.AccumulatedHoursWithoutWork
                when actor.WorkBuildingRoom is { } room:
                Map?.SetSelectBuilding(room, false);
                OpenBuildingDetail(actor, BuildingDetailDialogTabType.Staff);
                CloseAndLeave();
                break;
            case ETransferTaskType.AccumulatedWorkingHoursInCertainBuildingType:
                // Closes the dialog only if a usable building is found; otherwise the toast shows
                // and the dialog stays open.
                OpenBuildingDetailDialogByBuildingType(task);
                break;
            case ETransferTaskType.AccumulatedWorkingHoursInCertainFuncType:
                OpenBuildingDetailDialogByFuncType(task);
                break;
            default:
                CloseAndLeave();
                break;
        }
    }

    /// <summary>The first usable building of building type P in an unlocked block; without one, a toast.</summary>
    public void OpenBuildingDetailDialogByBuildingType(CitizenTransferTaskConfig rTaskConfig)
    {
        // A missing map, no list for this type and a list with no usable building all end up as
        // null here, so one test covers them.
        if (FirstUsable(Map?.BuildingBuildingTypesList.GetValueOrDefault(FirstParam(rTaskConfig))) is not { } building)
        {
            ToastManager.Instance.ShowToast(Text("UI_TransferDialog_TargetBuildingNotBuild"));
            return;
        }

        GoToWork(building);
    }

    /// <summary>The first usable building of function type P in an unlocked block; without one, nothing.</summary>
    public void OpenBuildingDetailDialogByFuncType(CitizenTransferTaskConfig rTaskConfig)
    {
        if (FirstUsable(Map?.BuildingFuncTypesList.GetValueOrDefault(FirstParam(rTaskConfig))) is { } building)
        {
            GoToWork(building);
        }
    }

    /// <summary>The Go button: the place where the task moves on, or out of the job for tasks done off work.</summary>
    public void TransferGoto()
    {
        if (Actor is not { } actor || TaskConfig(actor) is not { } task)
        {
            return;
        }

        switch ((ETransferTaskType)task.TransferTaskType)
        {
            case ETransferTaskType.AccumulatedWorkingHoursInCertainBuildingType:
                OpenBuildingDetailDialogByBuildingType(task);
                break;
            case ETransferTaskType.AccumulatedWorkingHoursInCertainFuncType:
                OpenBuildingDetailDialogByFuncType(task);
                break;
            case ETransferTaskType.AccumulatedTimesInCertainInteractionBehavior:
            case ETransferTaskType.AccumulatedHoursWithoutWork:
                if (actor.WorkBuildingRoom is { } room)
                {
                    // Must come before the job is cleared, because the event reports the work
                    // position and building being left; without a position, 0 is sent.
                    AnalyticsManager.Instance.TrackEvent_WorkerFire(actor.Model.CitizenID, actor.BuildingWorkPos?.WorkConfig.ID ?? 0,
                        room.Building.MapSlotModel.MapSlotID, room.Building.BuildingConfig.TagBuildingType);
                    actor.SetWorkBuilding(null, null);
                    // The dialog stays open, and the refresh decides the button's visibility again
                    // from the citizen's workplace.
                    UpdateTransferInfo(actor);
                }

                break;
            case ETransferTaskType.CheckRoomLevel:
            case ETransferTaskType.CheckFurnitureLevel:
                // Selects the citizen's own home room before the dialog opens, since the dialog's
                // parameter carries only a tab and no room.
                Map?.SetSelectBuilding(Map.GetBuildingRoomBySlotTypeID(actor.BelongMapSlotType, actor.BelongMapRoomIndex), false);
                FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName,
                    FUIViewLayer.Popup, 2000, new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseBuildingTab }));
                CloseAndLeave();
                break;
            case ETransferTaskType.CheckCitySingleProsperity:
                GoToLowestOfFuncType(FirstParam(task));
                break;
        }
    }

    /// <summary>The lowest-levelled usable building of the function, the earlier on a tie; the station has its own dialog.</summary>
    private void GoToLowestOfFuncType(int nFuncType)
    {
        // Only a missing or empty list gives the toast; a list whose buildings are all unusable
        // ends quietly at the later null test.
        if (Map?.BuildingFuncTypesList.GetValueOrDefault(nFuncType) is not { Count: > 0 } list)
        {
            ToastManager.Instance.ShowToast(Text("UI_TransferDialog_TargetBuildingNotBuild"));
            return;
        }

        Building? lowest = null;
        foreach (var building in list)
        {
            // The strict comparison keeps the earlier building on a tie: levels 4, 2, 2 pick the
            // second. The null test must stand before it, as there is nothing to compare with
            // until a first usable building is found.
            if (building.IsValiable() && building.IsMapBlockUnlocked() && (lowest is null || building.GetTotalLevel() < lowest.GetTotalLevel()))
            {
                lowest = building;
            }
        }

        if (lowest is null)
        {
            return;
        }

        Map.SetSelectBuilding(lowest.GetFirstRoom(), false);
        if (lowest.BuildingConfig.BuildingType == (int)BuildingType.TrainStation)
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("TrainStation", "BuildingPackage", "BuildingStationDetailDialog",
                FUIViewLayer.Popup, 2000, null));
        }
        else
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingDetailDialogViewController.ViewName,
                FUIViewLayer.Popup, 2000, new BuildingDetailDialogParamObject { TabType = BuildingDetailDialogTabType.Building }));
        }

        CloseAndLeave();
    }

    /// <summary>
    /// Shared end of both working-hours searches: selects the building's first room, opens the
    /// staff tab with the citizen as the one to place, then closes this dialog. Without a citizen
    /// it only selects and closes.
    /// </summary>
    private void GoToWork(Building rBuilding)
    {
        Map?.SetSelectBuilding(rBuilding.GetFirstRoom(), false);
        if (Actor is { } actor)
        {
            OpenBuildingDetail(actor, BuildingDetailDialogTabType.Staff);
        }

        CloseAndLeave();
    }

    /// <summary>
    /// The opening is not awaited; WrapErrors takes the task, so callers go straight on to close
    /// this dialog.
    /// </summary>
    private static void OpenBuildingDetail(Actor rActor, BuildingDetailDialogTabType rTab) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingDetailDialogParamObject { TransferActor = rActor, TabType = rTab }));

    /// <summary>
    /// List order decides which building wins, not level or distance; a null list gives null.
    /// </summary>
    private static Building? FirstUsable(List<Building>? rBuildings) =>
        rBuildings?.FirstOrDefault(b => b.IsValiable() && b.IsMapBlockUnlocked());

    /// <summary>The task's building or function type; a row without one matches nothing.</summary>
    private static int FirstParam(CitizenTransferTaskConfig rTask) => rTask.ParamInt is [var first, ..] ? first : -1;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;
}
