using System.Globalization;

namespace Game;

/// <summary>The main screen's pure formatting: clock, day icon, unlock window, earnings and counter icons.</summary>
public static class MainPageText
{
    public const string SunIcon = "ui://ImageGameResource/sky_sun";
    public const string DuskIcon = "ui://ImageGameResource/sky_dusk";
    public const string MoonIcon = "ui://ImageGameResource/sky_moon";

    /// <summary>Two-digit hour and minute: seven hours five minutes is "07:05".</summary>
    public static string ClockText(int nHour, int nMinute) =>
        string.Create(CultureInfo.InvariantCulture, $"{nHour:00}:{nMinute:00}");

    /// <summary>The icon for a game hour; null outside 0 to 23, which leaves the icon as it was.</summary>
    public static string? DayIconUrl(int nHour) => nHour switch
    {
        < 0 or > 23 => null,
        6 or 18 => DuskIcon,
        >= 7 and <= 17 => SunIcon,
        _ => MoonIcon,
    };

    /// <summary>Whether an hour lies in a window of nLength hours from nStart, wrapping past midnight.</summary>
    public static bool IsInUnlockWindow(int nHour, int nStart, int nLength) =>
        (((nHour - nStart) % 24) + 24) % 24 < nLength;

    public static string EarningText(long nSpeed) => string.Create(CultureInfo.InvariantCulture, $"{LogicTool.FormatNumber(nSpeed)}/H");

    public static string ResIconUrl(ResourceItemType rType) => rType switch
    {
        ResourceItemType.Demond => "ui://ImageGameResource/diamond_icon",
        ResourceItemType.Electric => "ui://ImageGameResource/physical_icon",
        ResourceItemType.Water => "ui://ImageGameResource/water_icon",
        _ => "ui://ImageGameResource/gold_icon",
    };
}
