namespace Game;

/// <summary>
/// The AI's hour ranges: start inclusive, end exclusive, wrapping past midnight when start is not below end, so
/// equal bounds cover the whole day.
/// </summary>
public static class AIHourRange
{
    public static bool Contains(int nHour, int nStart, int nEnd) =>
        nStart < nEnd ? nHour >= nStart && nHour < nEnd : nHour >= nStart || nHour < nEnd;
}
