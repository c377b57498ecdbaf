namespace Game;

/// <summary>What passes on the map left behind, so that it can be paid back when the map is shown again.</summary>
public class GameSaveMapSwitchResource
{
    public MapType LastMapType { get; set; } = MapType.MainCity;

    public List<int>? TimeChangedHourList { get; set; } = [];

    public int TrainArriveCount { get; set; }

    public long StartTime { get; set; }

    /// <summary>Starts recording afresh from now; the map left stays as it was.</summary>
    public void Reset()
    {
        TimeChangedHourList ??= [];
        TimeChangedHourList.Clear();
        TrainArriveCount = 0;
        StartTime = TimeManager.Instance.GetRealServerTimeUTCSeconds();
    }

    public void RecordTimeHourChange(int nHour)
    {
        TimeChangedHourList ??= [];
        TimeChangedHourList.Add(nHour);
    }

    /// <summary>Counts an arrival when the hour is the train's arrival hour.</summary>
    public void RecordTrainArriveCount(int nHour)
    {
        if (GameConst.TrainArriveTime is [var arrival, ..] && nHour == arrival)
        {
            TrainArriveCount++;
        }
    }

    public void Clone(GameSaveMapSwitchResource rOther)
    {
        LastMapType = rOther.LastMapType;
        TimeChangedHourList = SaveCopy.CopyList(rOther.TimeChangedHourList);
        TrainArriveCount = rOther.TrainArriveCount;
        StartTime = rOther.StartTime;
    }
}
