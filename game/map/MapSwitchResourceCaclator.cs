using Ombrix.Core;

namespace Game;

/// <summary>
/// Pays the main city's hourly gold on every game hour, whichever map is shown, and records the hours that pass
/// while the zoo is shown so that the city's hourly work can be caught up when it is shown again.
/// </summary>
public sealed class MapSwitchResourceCaclator
{
    private GemeEventTimeHourChange? mGameEventTimeHourChange;
    private int mLastTimeChangedEarningHour = -1;
    private GameSaveMapSwitchResource? mMapSwitchResourceModel;
    private bool mIsStartRecording;

    public bool IsStartRecording => mIsStartRecording;

    /// <summary>Takes the player's record and catches up whatever a previous run left in it.</summary>
    public void Initialize()
    {
        var player = Model.Instance.Player;
        player.MapSwitchResource ??= new GameSaveMapSwitchResource();
        mMapSwitchResourceModel = player.MapSwitchResource;
        RestitutionResource();
    }

    public void BindEvent()
    {
        mGameEventTimeHourChange = new GemeEventTimeHourChange(OnGameEvent_TimeHourChange);
        EventManager.Instance.Bind(mGameEventTimeHourChange);
    }

    public void UnbindEvent()
    {
        if (mGameEventTimeHourChange is not null)
        {
            EventManager.Instance.Unbind(mGameEventTimeHourChange);
            mGameEventTimeHourChange = null;
        }
    }

    /// <summary>Starts recording as the given map is left.</summary>
    public void Start(MapType rLastMapType)
    {
        if (mMapSwitchResourceModel is not { } record)
        {
            return;
        }

        record.LastMapType = rLastMapType;
        record.Reset();
        mIsStartRecording = true;
    }

    public void EndCalculate()
    {
        if (!mIsStartRecording)
        {
            return;
        }

        RestitutionResource();
        mIsStartRecording = false;
    }

    /// <summary>Catches up the city's hourly work for a stay on the zoo, then starts the record afresh.</summary>
    public void RestitutionResource()
    {
        if (mMapSwitchResourceModel is not { } record)
        {
            return;
        }

        // Only a recording begun as the city was left stands for time spent in the zoo; a record that was never
        // started (no zoo yet), or one already caught up, holds city time and is not replayed.
        if (record.LastMapType == MapType.MainCity && record.StartTime > 0)
        {
            ReplayZooStay(record);
            CatchUpAirport(record);
            DynamicEventTriggerManager.Instance.RestitutionTime = TimeManager.Instance.GetRealServerTimeUTCSeconds() - record.StartTime;
        }

        record.Reset();
        record.LastMapType = MapType.Zoo;
        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>The hours recorded while the zoo was shown: the city's running job-transfer task, then the trains missed.</summary>
    private static void ReplayZooStay(GameSaveMapSwitchResource rRecord)
    {
        LogManager.LogFormat("MapSwitchResourceCaclator: {0} game hours and {1} train arrivals on the zoo, {2} s",
            rRecord.TimeChangedHourList?.Count ?? 0, rRecord.TrainArriveCount,
            TimeManager.Instance.GetRealServerTimeUTCSeconds() - rRecord.StartTime);
        ReplayTransferHours(rRecord);
        World.Instance.SceneLevelMap?.TrainManager?.RestitutionTrainEarning(rRecord.TrainArriveCount);
    }

    private static void ReplayTransferHours(GameSaveMapSwitchResource rRecord)
    {
        if (TransferTask() is not { TransferActor: { } actor } transfer)
        {
            return;
        }

        foreach (var hour in rRecord.TimeChangedHourList ?? [])
        {
            ReportTaxHour(transfer, actor);
            actor.OnTimeHourChange(hour);
            transfer.GameEventTimeHourChanged(hour);
        }
    }

    // The airport's own gold for the time the city was not shown.
    private static void CatchUpAirport(GameSaveMapSwitchResource rRecord)
    {
        Model.Instance.Player.PlaneReception?.AirportEarning?.CalculateOfflineEarning(TimeManager.Instance.GetRealServerTimeUTCSeconds() - rRecord.StartTime);
        World.Instance.SceneLevelMap?.AirPlaneManager?.UpdateEarningBubble();
    }

    private static ActorTransferTaskManager? TransferTask() => ActorManager.Current?.ActorTransferTaskManager;

    // One game hour of the transfer actor's taxes.
    private static void ReportTaxHour(ActorTransferTaskManager rTransfer, Actor rActor) =>
        rTransfer.UpdateTransferModify(ETransferTaskType.AccumulatedTaxPayment, rActor, null, null, null, rActor.Model.GetEarningSpeed());

    public void OnGameEvent_TimeHourChange(int nCurHour)
    {
        if (nCurHour == mLastTimeChangedEarningHour)
        {
            return;
        }

        var model = Model.Instance;
        var speed = model.Player.CalcTotalEarningSpeed(MapType.MainCity);
        if (speed > 0 && !model.CheckIsGoldLimit(0))
        {
            model.UpdateRes(ResourceItemType.Gold, speed, ResourceUpdatePathType.TimeResult);
            EventManager.Instance.Distribute(typeof(GameEventHourResultResource), speed);
        }

        model.GetMapModel(MapType.Zoo)?.UpdateTotalEarningRes(MapType.Zoo, 1);
        if (model.CurActiveMapType == MapType.MainCity)
        {
            if (TransferTask() is { TransferActor: { } actor } transfer)
            {
                ReportTaxHour(transfer, actor);
            }

            model.TrackBuildingInteractive();
        }

        if (mMapSwitchResourceModel is { } record)
        {
            record.RecordTimeHourChange(nCurHour);
            record.RecordTrainArriveCount(nCurHour);
        }

        GameSaveManager.Instance.SaveRequest();
        mLastTimeChangedEarningHour = nCurHour;
    }
}
