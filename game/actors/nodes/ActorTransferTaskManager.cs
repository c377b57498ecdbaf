/*
 * Tracks one citizen's job transfer from the choice of the citizen to the career step.
 * BuildingActorTransferTask rebuilds the live fields from a TransferTaskInfo, and Initialize runs
 * it on the saved one before binding the hour listener. SetTransferActor starts a task and seeds
 * it from the present state. Later reports enter through UpdateTransferModify, which filters by
 * citizen and task type and leaves the counting to ActorTransferTask; GameEventTimeHourChanged
 * sends worked hours the same way. Transfer checks the finish and starts the dialogue whose
 * callback performs the career step.
 */
using Ombrix.Core;

namespace Game;

/// <summary>
/// Holds the one running job-transfer task, accepts progress reports from all over the city, counts worked hours,
/// and plays the transfer when the task is done.
/// </summary>
public class ActorTransferTaskManager
{
    /// <summary>
    /// Can be set while mCurrentTransferTask is null, when the config row is missing. IsTransferIng
    /// then answers true, but CheckFinish stays false and the texts are empty.
    /// </summary>
    public TransferTaskInfo? TransferTaskInfo;
    /// <summary>
    /// Null while no task runs, and also when ActorManager finds no citizen for the saved index;
    /// the task itself can still exist then.
    /// </summary>
    private Actor? mTransferActor;
    public CitizenTransferTaskConfig? TransferTaskConfig;
    private ActorTransferTask? mCurrentTransferTask;
    private GemeEventTimeHourChange? mGemeEventTimeHourChange;

    public Actor? TransferActor => mTransferActor;

    /// <summary>
    /// Whether the task cannot move on: by the citizen on the map, or, away from its city (in the zoo), by its saved job.
    /// </summary>
    public bool CheckStagnate() =>
        mTransferActor?.CheckIsTransferTaskStagnate()
        ?? (TransferTaskInfo is { } info && Actor.TransferTaskStagnates(Model.Instance.GetActorInfo(info.ActorIndex),
            Model.Instance.GetActorWorkBuilding(info.ActorIndex)));

    public void Initialize()
    {
        BuildingActorTransferTask(GameSaveManager.Instance.Player?.GetActorTransferTaskInfo());
        // Removing an earlier listener first keeps a second Initialize from leaving two bound,
        // which would count each worked hour twice.
        Destroy();
        mGemeEventTimeHourChange = new GemeEventTimeHourChange(GameEventTimeHourChanged);
        EventManager.Instance.Bind(mGemeEventTimeHourChange);
    }

    /// <summary>Unbinds the hour listener; the actor manager calls it when it is destroyed.</summary>
    public void Destroy()
    {
        if (mGemeEventTimeHourChange is not null)
        {
            EventManager.Instance.Unbind(mGemeEventTimeHourChange);
            mGemeEventTimeHourChange = null;
        }
    }

    /// <summary>
    /// Replaces the live fields as a set, so nothing of the previous task survives; null just
    /// clears them. It does not touch the player's save: a caller with a new info must store it
    /// there itself.
    /// </summary>
    public void BuildingActorTransferTask(TransferTaskInfo? rInfo)
    {
        TransferTaskInfo = rInfo;
        mTransferActor = null;
        TransferTaskConfig = null;
        mCurrentTransferTask = null;
        if (rInfo is not null)
        {
            TransferTaskConfig = GameConfig.Instance.CitizenTransferTask?.Table is { } table && table.TryGetValue(rInfo.CitizenTransferTaskID, out var row) ? row : null;
            mTransferActor = ActorManager.Current?.GetActorByIndex(rInfo.ActorIndex);
            if (TransferTaskConfig is not null)
            {
                mCurrentTransferTask = new ActorTransferTask(rInfo, TransferTaskConfig);
            }
        }

        // Sent for a cleared task too, so that the main page can drop what it showed.
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageActorTransferTask));
    }

    public void SetTransferActor(Actor rActor)
    {
        // One citizen at a time: choosing another while one is held is logged and refused.
        // Choosing the same citizen again passes.
        if (mTransferActor is not null && mTransferActor.Index != rActor.Index)
        {
            LogManager.LogError($"[转职任务]:当前正在转职的居民:{mTransferActor.Index}");
            EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageCitizenListRedDot));
            return;
        }

        AnalyticsManager.Instance.TrackEvent_CitizenTransfer(rActor.Model.CitizenID, rActor.InfoConfig?.ID ?? 0, "进行转职");
        if (rActor.CheckCanTransfer())
        {
            var info = new TransferTaskInfo { ActorIndex = rActor.Index, CitizenTransferTaskID = rActor.InfoConfig?.TransferID ?? 0, TaskCal = 0 };
            BuildingActorTransferTask(info);
            // The save holds the same info object as the live task, so later changes to TaskCal
            // reach the save without being copied back.
            if (GameSaveManager.Instance.Player is { } player)
            {
                player.TransferTaskInfo = info;
            }

            GameSaveManager.Instance.SaveRequest();
        }

        // Must follow BuildingActorTransferTask, because seeding reads TransferTaskConfig and
        // reports to mCurrentTransferTask. It also runs when CheckCanTransfer is false, and then
        // the citizen check in UpdateTransferModify decides whether the reports count.
        SeedProgress(rActor);
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageCitizenListRedDot));
    }

    public void UpdateTransferModify(ETransferTaskType rType, Actor? rActor, int[]? rIntParam, float[]? rFloatParam, string[]? rStringParam, int nModifyValue) =>
        UpdateTransferModify((int)rType, rActor, rIntParam, rFloatParam, rStringParam, nModifyValue);

    public void UpdateTransferModify(int nTransferTaskType, Actor? rActor, int[]? rIntParam, float[]? rFloatParam, string[]? rStringParam, int nModifyValue)
    {
        // A null actor means the report is not tied to a citizen and passes the check; a named
        // actor must be the task's own. The type must equal the condition row's ID, so a task
        // without that row takes no reports.
        if (mCurrentTransferTask is not { } task || (rActor is not null && rActor.Index != task.TransferTaskInfo.ActorIndex)
            || task.TransferTaskConditionConfig?.ID != nTransferTaskType)
        {
            return;
        }

        task.UpdateTransferModify(rIntParam, rFloatParam, rStringParam, nModifyValue);
        // Sent even if the task's parameter check rejected the report and progress did not move.
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageActorTransferTask));
        task.CheckFinish();
    }

    /// <summary>
    /// Clears the live fields and the saved info together; if the saved one stayed, the next
    /// Initialize would bring the task back.
    /// </summary>
    public void CancelActorTransferTask()
    {
        mCurrentTransferTask = null;
        mTransferActor = null;
        TransferTaskConfig = null;
        TransferTaskInfo = null;
        if (GameSaveManager.Instance.Player is { } player)
        {
            player.TransferTaskInfo = null;
        }

        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageCitizenListRedDot));
    }

    public bool IsTransferIng() => TransferTaskInfo is not null;

    public bool IsTargetActorTransfer(Actor rActor) => mTransferActor is not null && mTransferActor.Index == rActor.Index;

    /// <summary>
    /// With no task running, eligibility alone decides. During a task, only its own citizen
    /// qualifies, and must still pass CheckCanTransfer.
    /// </summary>
    public bool IsTargetActorCanBeginTransfer(Actor rActor) =>
        rActor.CheckCanTransfer() && (TransferTaskInfo is null || (mTransferActor is not null && mTransferActor.Index == rActor.Index));

    public bool CheckFinish() => mCurrentTransferTask?.CheckFinish() ?? false;

    public string GetMultiLanTitle() => mCurrentTransferTask?.GetMultiLanTitle() ?? "";

    public string GetMultiLanDesc() => mCurrentTransferTask?.GetMultiLanDesc() ?? "";

    public float GetProgress(out string rProgressStr)
    {
        // Assigned first because the null-conditional call below is skipped without a task, and
        // the out parameter must have a value on that path too.
        rProgressStr = "";
        return mCurrentTransferTask?.GetProgress(out rProgressStr) ?? 0f;
    }

    public string GetTaskIconUrl() => TransferTaskConfig?.TaskIconUrl ?? "";

    /// <summary>
    /// Does nothing until the target is reached and the citizen is found on the map.
    /// </summary>
    public void Transfer()
    {
        if (CheckFinish() && mTransferActor is { } actor)
        {
            UpdateTransferDialogInfo(actor);
        }
    }

    /// <summary>
    /// The finished task's show: the career's scripted dialogue, then the career step, then the success dialog with
    /// what the citizen had before.
    /// </summary>
    public void UpdateTransferDialogInfo(Actor rActor)
    {
        CitizenUpgradeDialogManager.Instance.SetCitizenInfo(rActor.InfoConfig);
        CitizenUpgradeDialogManager.Instance.CloseDialog();
        EventManager.Instance.Distribute(typeof(GameEventCloseViewInCitizenUpgradeDialog));
        AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(rActor.InfoConfig?.TransferDialog ?? 0, _ =>
        {
            // The param is filled before rActor.Transfer() so that it keeps the old career row,
            // earning speed and attributes. Building it afterwards would show the new values as
            // the old ones.
            var param = new UICitizenSuccessDialogParam
            {
                TransferSucActor = rActor,
                ECitizenSuccessDialog = ECitizenSuccessDialogType.TransferSuc,
                BeforeTransferInfoConfig = rActor.InfoConfig,
                BeforeEarningSpeed = rActor.Model.GetEarningSpeed(),
                BeforeChrNum = rActor.GetAttrCHR(),
                BeforeVitNum = rActor.GetAttrVIT(),
                BeforeCreNum = rActor.GetAttrCRE(),
                BeforeINTNum = rActor.GetAttrINT(),
            };
            rActor.Transfer();
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenSuccessDialogViewController.ViewName,
                FUIViewLayer.Popup, 2000, param));
        }, 0));
    }

    public void GameEventTimeHourChanged(int nHour)
    {
        if (TransferTaskInfo is null || mTransferActor is not { } actor || mCurrentTransferTask is not { } task)
        {
            return;
        }

        // The event names the hour that has begun, while work is credited for the one that has
        // ended: at 9 hour 8 is tested, and at 0 hour 23. At 1 the ended hour is passed as 24, not
        // 0.
        var ended = nHour switch
        {
            0 => 23,
            1 => 24,
            _ => nHour - 1,
        };
        // The hour counts only for a citizen with a work position, inside its work hours and with
        // a work room, since the room's building supplies the reported type.
        if (actor.BuildingWorkPos is not { } pos || !pos.IsInWorkHour(actor, ended) || actor.WorkBuildingRoom is not { } room)
        {
            return;
        }

        var manager = ActorManager.Current?.ActorTransferTaskManager ?? this;
        // A missing condition row gives null, which matches no case, so the hour is ignored. Other
        // task types get nothing from the passing of time.
        switch ((ETransferTaskType?)task.TransferTaskConditionConfig?.ID)
        {
            case ETransferTaskType.AccumulatedWorkingHoursInCertainFuncType:
                // The building's function type is the parameter, so the report counts only if the
                // task's ParamInt lists it. Each credited hour reports 1.
                manager.UpdateTransferModify(1003, actor, [room.Building.BuildingConfig.FuncType], null, null, 1);
                break;
            case ETransferTaskType.AccumulatedWorkingHoursInCertainBuildingType:
                manager.UpdateTransferModify(1002, actor, [room.Building.BuildingConfig.BuildingType], null, null, 1);
                break;
        }
    }

    /// <summary>A task that checks the present state starts from it.</summary>
    private void SeedProgress(Actor rActor)
    {
        if (TransferTaskConfig is not { } config)
        {
            return;
        }

        // Home is null without a map; the furniture and room cases then do not match, and the task
        // starts unseeded.
        var home = AINodeTarget.Map?.GetBuildingRoomBySlotTypeID(rActor.BelongMapSlotType, rActor.BelongMapRoomIndex);
        switch ((ETransferTaskType)config.TransferTaskType)
        {
            case ETransferTaskType.CheckFurnitureLevel when home is not null:
                // Each furniture slot reports its level under its slot type, and slots whose type
                // is not in ParamInt are dropped by the task.
                foreach (var slot in home.InnerStructs.Values)
                {
                    UpdateTransferModify(2002, rActor, [slot.InnerStructSlotModel.SlotTypeID], null, null, slot.InnerStructSlotModel.InnerStructLevel);
                }

                break;
            case ETransferTaskType.CheckRoomLevel when home is not null:
                UpdateTransferModify(2001, rActor, null, null, null, home.RoomSlotModel.BuildingLevel);
                break;
            case ETransferTaskType.CheckActorAttr:
                // The first ParamInt entry picks the attribute: [3] reports CHR. An empty or
                // missing list gives 0, which like any unlisted number yields null and sends no
                // report. The cast on the first arm makes the whole switch nullable.
                var value = (config.ParamInt is [var kind, ..] ? kind : 0) switch
                {
                    1 => (int?)rActor.GetAttrVIT(),
                    2 => rActor.GetAttrINT(),
                    3 => rActor.GetAttrCHR(),
                    4 => rActor.GetAttrCRE(),
                    _ => null,
                };
                if (value is { } v)
                {
                    // The lists are null because the attribute was already chosen from the config,
                    // so there is nothing left to match.
                    UpdateTransferModify(2005, rActor, null, null, null, v);
                }

                break;
            case ETransferTaskType.CheckCityOverallProsperity:
                UpdateTransferModify(ETransferTaskType.CheckCityOverallProsperity, rActor, null, null, null, FameManager.StaticGetFameValue());
                break;
            case ETransferTaskType.CheckCitySingleProsperity:
                // Each prosperity type reports its total with the type as parameter, leaving
                // ParamInt to select the ones that count.
                foreach (var (type, index) in World.Instance.ProsperityManager?.ProsperityIndexDict ?? [])
                {
                    UpdateTransferModify(ETransferTaskType.CheckCitySingleProsperity, rActor, [type], null, null, index.TotalValue);
                }

                break;
        }
    }
}
