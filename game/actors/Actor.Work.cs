/*
 * Ties an actor to a workplace and turns the hours it spends there into experience.
 * SetWorkBuilding keeps the saved model, the room and the work position in step, then requests a
 * save and refreshes the interface. After that OnTimeHourChange drives the shift: StartWork
 * records the starting hour, and StopWork pays for the hours since.
 */
using Ombrix.Core;

namespace Game;

public partial class Actor
{
    private const string SleepTreeName = "Citizen_Sleep";

    public void SetWorkBuilding(BuildingRoom? rBuildingRoom, BuildingWorkPos? rBuildingWorkPos)
    {
        var oldRoom = mWorkBuildingRoom;
        // The old position is released first, while mBuildingWorkPos still refers to it.
        oldRoom?.RemoveActorInWork(mBuildingWorkPos);

        if (rBuildingRoom == null)
        {
            mModel.WorkBuildMapSlotTypeID = 0;
            mModel.WorkBuildRoomIndex = 0;
            mModel.WorkID = 0;
            mWorkBuildingRoom = null;
            StopWork(true);
            GameSaveManager.Instance.SaveRequest();
            EventManager.Instance.Distribute(typeof(GameEventRefreshBuildingStatus), oldRoom?.Building.MapSlotModel);
            EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageActorTransferTask));
            return;
        }

        mModel.WorkBuildMapSlotTypeID = rBuildingRoom.Building.MapSlotModel.SlotTypeID;
        mModel.WorkBuildRoomIndex = rBuildingRoom.RoomSlotModel.RoomIndex;
        mWorkBuildingRoom = rBuildingRoom;
        if (rBuildingWorkPos != null)
        {
            mBuildingWorkPos = rBuildingWorkPos;
            // A position passed in is claimed here directly; otherwise the room picks one, and may
            // return none.
            rBuildingWorkPos.Actor = this;
        }
        else
        {
            mBuildingWorkPos = rBuildingRoom.AddActorInWork(this);
        }

        if (mModel.WorkID == 0)
        {
            // Drawn only when there is no ID, so it survives a move between workplaces and a
            // reload. The range is 1000000 to 9999999, as the upper bound is exclusive.
            mModel.WorkID = SharedRandom.Next(1000000, 10000000);
        }

        if (mBuildingWorkPos != null)
        {
            mModel.WorkPosSlotID = mBuildingWorkPos.WorkConfig.SlotID;
        }

        StartWork(true);
        EventManager.Instance.Distribute(typeof(GameEventRefreshBuildingStatus), rBuildingRoom.Building.MapSlotModel);
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageActorTransferTask));
        GameSaveManager.Instance.SaveRequest();
    }

    public void OnTimeHourChange(int nCurHour)
    {
        var pos = mBuildingWorkPos;
        if (pos != null)
        {
            // Midnight is read as 24, so a shift that ends at 24 finds its end.
            var h = nCurHour == 0 ? 24 : nCurHour;
            if (h == pos.StartTimeHour)
            {
                StartWork(false);
            }

            if (h == pos.EndTimeHour)
            {
                StopWork(false);
            }

            if (mBuildingWorkPos?.IsInWorkHour(this, h) == true)
            {
                // An hour on shift ends here; any other hour, also one without a position, adds 1
                // to the hours without work.
                return;
            }
        }

        ActorManager.Current?.ActorTransferTaskManager?.UpdateTransferModify(ETransferTaskType.AccumulatedHoursWithoutWork, this, null, null, null, 1);
    }

    public void StartWork(bool bForceStart)
    {
        if (mBuildingWorkPos == null || mWorkBuildingRoom == null)
        {
            return;
        }

        var hour = ActorServices.CurHour;
        // Outside the position's hours nothing is recorded, even on a forced start.
        if (!mBuildingWorkPos.WorkHours.Contains(hour))
        {
            return;
        }

        mStartWorkTime = hour;
        // A forced start, as on assignment, never complains; only the hourly start does so when
        // the sleep tree is running.
        if (!bForceStart && mAIBehaviorManager?.GetTaskBehaviorTreeName() == SleepTreeName)
        {
            ComplaintBuilding(mWorkBuildingRoom, BuildingSatisfactionTriggerType.StartWorkDuringSleep);
        }
    }

    public void StopWork(bool bForceStop)
    {
        // No experience is paid on a forced stop or when no start was recorded, which -1 marks.
        if (mBuildingWorkPos == null || mWorkBuildingRoom == null || bForceStop || mStartWorkTime == -1)
        {
            return;
        }

        var hour = ActorServices.CurHour;
        // Adds a day when the shift passes midnight: from 22 to 6 is 6 - 22 + 24 = 8 hours.
        var worked = hour - mStartWorkTime + (hour < mStartWorkTime ? 24 : 0);
        AddExpDirect(CalculateWorkExp(worked, null), ActorAddExpType.Work);
    }

    public bool CheckNeedToWork(int nCurTimeHour) =>
        mWorkBuildingRoom != null && mBuildingWorkPos != null && mBuildingWorkPos.IsInWorkHour(this, nCurTimeHour);

    public void ComplaintBuilding(BuildingRoom? rRoom, BuildingSatisfactionTriggerType rTriggerType)
    {
        if (rRoom != null)
        {
            ActorServices.Map?.BuildingSatisfactionManager?.TriggerBuildingSatisfaction(rRoom.Building, this, rTriggerType);
        }
    }
}
