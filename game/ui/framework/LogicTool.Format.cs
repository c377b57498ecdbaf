using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>Numbers, game times, dates and versions for display.</summary>
public static partial class LogicTool
{
    /// <summary>The long form: plain up to 99,999,999, then k, m, b and t.</summary>
    public static string FormatNumber(long nNumber) => nNumber switch
    {
        <= 99_999_999 => nNumber.ToString(CultureInfo.InvariantCulture),
        <= 99_999_999_999 => FormatWithSuffix(nNumber / 1_000d, "k"),
        <= 999_999_999_999 => FormatWithSuffix(nNumber / 1_000_000d, "m"),
        <= 999_999_999_999_999 => FormatWithSuffix(nNumber / 1_000_000_000d, "b"),
        _ => FormatWithSuffix(nNumber / 1_000_000_000_000d, "t"),
    };

    /// <summary>The short form: plain up to 99,999, then k, m, b and t.</summary>
    public static string FormatNumberLittle(long nNumber) => nNumber switch
    {
        <= 99_999 => nNumber.ToString(CultureInfo.InvariantCulture),
        <= 99_999_999 => FormatWithSuffix(nNumber / 1_000d, "k"),
        <= 99_999_999_999 => FormatWithSuffix(nNumber / 1_000_000d, "m"),
        <= 999_999_999_999_999 => FormatWithSuffix(nNumber / 1_000_000_000d, "b"),
        _ => FormatWithSuffix(nNumber / 1_000_000_000_000d, "t"),
    };

    /// <summary>
    /// A whole number written out in full with the digit groups of the player's language ("1,500,000", "1.500.000",
    /// "1 500 000", "150万"), for texts that name an amount in words; the short forms above stay the same in every language.
    /// </summary>
    public static string FormatNumberGrouped(long nNumber) =>
        FormatNumberGrouped(nNumber, LocalizationTool.Instance.I18NDict.GetValueOrDefault(LocalizationTool.Instance.CurrentLanguage));

    /// <summary>The grouped form in the language of the given code ("de", "zh-CN"); no code or an unknown one writes it the English way.</summary>
    public static string FormatNumberGrouped(long nNumber, string? rLanguageCode)
    {
        // The game's own table, not the system's culture data: the Linux build runs without it, and there every
        // language wrote "500,000".
        var language = LanguageOf(rLanguageCode);
        var myriad = language switch { "zh" or "ja" => "万", "ko" => "만", _ => null };
        if (myriad is not null && nNumber != 0 && Math.Abs(nNumber) >= 10_000 && nNumber % 10_000 == 0)
        {
            return (nNumber / 10_000).ToString("N0", CultureInfo.InvariantCulture) + myriad;
        }

        var group = language switch
        {
            "de" or "es" or "id" or "it" or "pt" or "tr" or "vi" => ".",
            // A no-break space: the fonts have no narrow one, which French would take.
            "ru" or "fr" => "\u00a0",
            _ => ",",
        };
        return nNumber.ToString("N0", CultureInfo.InvariantCulture).Replace(",", group, StringComparison.Ordinal);
    }

    /// <summary>
    /// A number with a fraction in the given format ("0.0", "F2"), with the decimal mark of the player's language:
    /// "4.0" in English, "4,0" in German.
    /// </summary>
    public static string FormatDecimal(double fValue, string rFormat) =>
        FormatDecimal(fValue, rFormat, LocalizationTool.Instance.I18NDict.GetValueOrDefault(LocalizationTool.Instance.CurrentLanguage));

    /// <summary>The fraction in the language of the given code, by the same table as the digit groups above.</summary>
    public static string FormatDecimal(double fValue, string rFormat, string? rLanguageCode)
    {
        var text = fValue.ToString(rFormat, CultureInfo.InvariantCulture);
        return LanguageOf(rLanguageCode) is "de" or "es" or "id" or "it" or "pt" or "tr" or "vi" or "ru" or "fr"
            ? text.Replace('.', ',')
            : text;
    }

    private static string LanguageOf(string? rLanguageCode) => (rLanguageCode ?? "").Split('-')[0].ToLowerInvariant();

    /// <summary>"1.2.3" from 10203.</summary>
    public static string FormatVersion(int nVersion) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", nVersion / 10000 % 100, nVersion / 100 % 100, nVersion % 100);

    /// <summary>The Unix time in the device's local time, "yyyy/MM/dd HH:mm:ss".</summary>
    public static string FormatTimestampToYMDHMS(long nTimestamp) =>
        DateTimeOffset.FromUnixTimeSeconds(nTimestamp).ToLocalTime().ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Whole UTC calendar days from the earlier to the later time; negative when the later is earlier.</summary>
    public static int GetDaysBetween(long earlierTimestamp, long laterTimestamp)
    {
        var earlier = DateTimeOffset.FromUnixTimeSeconds(earlierTimestamp).UtcDateTime.Date;
        var later = DateTimeOffset.FromUnixTimeSeconds(laterTimestamp).UtcDateTime.Date;
        return (int)(later - earlier).TotalDays;
    }

    /// <summary>A span of game time as "hh:mm", from real seconds on the game clock's pace.</summary>
    public static string FormatGameTimeString(float fRemainTime) =>
        FormatGameTimeString(fRemainTime, TimeManager.Instance.IntervalHourSeconds);

    /// <summary>A span of game time as "hh:mm" (hours of the day; whole days drop), from real seconds and the real seconds of one game hour.</summary>
    public static string FormatGameTimeString(float fRemainTime, float fIntervalHourSeconds)
    {
        var gameSeconds = fRemainTime / fIntervalHourSeconds * 3600f;
        return TimeSpan.FromSeconds(gameSeconds).ToString(@"hh\:mm", CultureInfo.InvariantCulture);
    }

    private static string FormatWithSuffix(double fValue, string fSuffix)
    {
        var text = fValue.ToString("0.0", CultureInfo.InvariantCulture);
        if (text.EndsWith(".0", StringComparison.Ordinal))
        {
            text = text[..^2];
        }

        return text + fSuffix;
    }
}
