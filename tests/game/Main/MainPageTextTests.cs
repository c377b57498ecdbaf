/*
 * Checks the pure text and hour rules of the main page with fixed inputs, so no city or view is
 * started.
 */
namespace Game.Tests.Main;

public class MainPageTextTests
{
    [Theory]
    [InlineData(7, 5, "07:05")]
    [InlineData(0, 0, "00:00")]
    [InlineData(23, 59, "23:59")]
    public void ClockShowsTwoDigits(int nHour, int nMinute, string rExpected) =>
        Assert.Equal(rExpected, MainPageText.ClockText(nHour, nMinute));

    /// <summary>
    /// Dusk is just the hours 6 and 18, sun is 7 to 17 and moon the rest of 0 to 23; an hour
    /// outside the day gives null.
    /// </summary>
    [Theory]
    [InlineData(6, MainPageText.DuskIcon)]
    [InlineData(18, MainPageText.DuskIcon)]
    [InlineData(5, MainPageText.MoonIcon)]
    [InlineData(19, MainPageText.MoonIcon)]
    [InlineData(0, MainPageText.MoonIcon)]
    [InlineData(7, MainPageText.SunIcon)]
    [InlineData(17, MainPageText.SunIcon)]
    [InlineData(24, null)]
    [InlineData(-1, null)]
    public void DayIconFollowsTheHour(int nHour, string? rExpected) =>
        Assert.Equal(rExpected, MainPageText.DayIconUrl(nHour));

    /// <summary>
    /// The end hour is excluded: 22 plus 4 covers 22, 23, 0 and 1, but not 2. A zero length holds
    /// no hour, not even its start.
    /// </summary>
    [Theory]
    [InlineData(22, 4, new[] { 22, 23, 0, 1 }, new[] { 2, 21, 12 })]
    [InlineData(9, 3, new[] { 9, 10, 11 }, new[] { 12, 8, 0 })]
    [InlineData(0, 0, new int[0], new[] { 0, 5 })]
    public void UnlockWindowWrapsPastMidnight(int nStart, int nLength, int[] rInside, int[] rOutside)
    {
        Assert.All(rInside, h => Assert.True(MainPageText.IsInUnlockWindow(h, nStart, nLength), $"hour {h}"));
        Assert.All(rOutside, h => Assert.False(MainPageText.IsInUnlockWindow(h, nStart, nLength), $"hour {h}"));
    }
}
