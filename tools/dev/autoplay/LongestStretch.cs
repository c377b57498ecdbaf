namespace Vandory.Dev.Autoplay;

/// <summary>The longest of a kind of stretch of game time, when it ended, and the longest of each hour it began in.</summary>
internal sealed class LongestStretch
{
    private readonly List<double> mByHour = [];

    public double Longest { get; private set; }

    /// <summary>The game second the longest ended at.</summary>
    public double EndedAt { get; private set; }

    public IReadOnlyList<double> ByHour => mByHour;

    /// <summary>A stretch that began at <paramref name="fBegan"/> and lasts until <paramref name="fNow"/>.</summary>
    public void Note(double fBegan, double fNow)
    {
        var length = fNow - fBegan;
        if (length > Longest)
        {
            Longest = length;
            EndedAt = fNow;
        }

        // A stretch counts in the hour it began.
        var hour = (int)(fBegan / 3600);
        while (mByHour.Count <= hour)
        {
            mByHour.Add(0);
        }

        mByHour[hour] = Math.Max(mByHour[hour], length);
    }

    /// <summary>The longest that began in that hour, counted from nought.</summary>
    public double In(int nHour) => nHour >= 0 && nHour < mByHour.Count ? mByHour[nHour] : 0;
}
