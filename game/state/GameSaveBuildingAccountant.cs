namespace Game;

/// <summary>The city's income and spending of the last days with activity.</summary>
public class GameSaveBuildingAccountant
{
    private const int KeptDays = 3;

    public List<GameSaveBuildingAccountantDaily>? DailyList { get; set; } = [];

    /// <summary>The entry of the given date, made (dropping the oldest of three) when there is none.</summary>
    public GameSaveBuildingAccountantDaily GetDaily(DateOnly rToday)
    {
        DailyList ??= [];
        var entry = DailyList.FirstOrDefault(d => d.Date == rToday);
        if (entry is not null)
        {
            return entry;
        }

        if (DailyList.Count == KeptDays)
        {
            DailyList.RemoveAt(0);
        }

        entry = new GameSaveBuildingAccountantDaily { Year = rToday.Year, Month = rToday.Month, Day = rToday.Day };
        DailyList.Add(entry);
        return entry;
    }

    /// <summary>The latest day before the given one with activity (and, with skip 1, the one before that).</summary>
    public GameSaveBuildingAccountantDaily? GetEarlierAccountant(DateOnly rToday, int nSkip)
    {
        var list = DailyList ?? [];
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Date < rToday && nSkip-- == 0)
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>Today by the game clock's real server time (UTC).</summary>
    private static DateOnly Today => DateOnly.FromDateTime(TimeManager.Instance.GetRealServerTime());

    public void SetOnlineTime(float fSeconds) => GetDaily(Today).OnlineTime = fSeconds;

    public void AddTrainInComeCount(long nNumber) => GetDaily(Today).TrainInComeCount += nNumber;

    public void AddAirportInComeCount(long nNumber) => GetDaily(Today).AirportInComeCount += nNumber;

    public void AddTotalInComeCount(long nNumber) => GetDaily(Today).TotalInComeCount += nNumber;

    public void AddTotalOutComeCount(long nNumber) => GetDaily(Today).TotalOutComeCount += nNumber;

    /// <summary>The latest earlier day with activity, which need not be the calendar's yesterday.</summary>
    public GameSaveBuildingAccountantDaily? GetYesterdayAccountant() => GetEarlierAccountant(Today, 0);

    public GameSaveBuildingAccountantDaily? GetBeforeYesterdayAccountant() => GetEarlierAccountant(Today, 1);

    public void Clone(GameSaveBuildingAccountant rOther) =>
        DailyList = SaveCopy.CloneList(rOther.DailyList, (a, b) => a.Clone(b)) ?? [];
}

/// <summary>One day's figures.</summary>
public class GameSaveBuildingAccountantDaily
{
    public int Year { get; set; }

    public int Month { get; set; }

    public int Day { get; set; }

    public float OnlineTime { get; set; }

    public long TrainInComeCount { get; set; }

    public long AirportInComeCount { get; set; }

    public long TotalInComeCount { get; set; }

    public long TotalOutComeCount { get; set; }

    /// <summary>The calendar date of the entry; an impossible saved date counts as the earliest day.</summary>
    internal DateOnly Date =>
        Year is >= 1 and <= 9999 && Month is >= 1 and <= 12 && Day >= 1 && Day <= DateTime.DaysInMonth(Year, Month)
            ? new DateOnly(Year, Month, Day)
            : DateOnly.MinValue;

    public void Clone(GameSaveBuildingAccountantDaily rOther)
    {
        Year = rOther.Year;
        Month = rOther.Month;
        Day = rOther.Day;
        OnlineTime = rOther.OnlineTime;
        TrainInComeCount = rOther.TrainInComeCount;
        AirportInComeCount = rOther.AirportInComeCount;
        TotalInComeCount = rOther.TotalInComeCount;
        TotalOutComeCount = rOther.TotalOutComeCount;
    }
}
