using System.Globalization;
using System.Text.RegularExpressions;
using Platform.Services.Server;

namespace Vandory.Dev.Bench.Window;

/// <summary>
/// The game's own clock, as a start of the full city logs it: its light follows it (lamps from 21 to 6, a plain
/// white day from 8 to 18), and a game hour is half a minute, so the bench sets it rather than waiting for it.
/// </summary>
public sealed partial record GameClock(double Hour, DateTime AtUtc, int HourSeconds)
{
    /// <summary>Midday and the middle of the night, with an hour of room either side of the measurement.</summary>
    public const double DayHour = 12.5;
    public const double NightHour = 1.5;

    /// <summary>Where the clock stood by a start's log (whose stamps are UTC), or null before the line.</summary>
    public static GameClock? Read(string log)
    {
        if (Line().Match(log) is not { Success: true } m)
        {
            return null;
        }

        var at = DateTime.ParseExact(m.Groups[1].Value, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        var hour = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) + (int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) / 60.0);
        return new GameClock(hour, at, int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>The hour the clock shows at a moment, with the server's clock moved by the skew.</summary>
    public double HourAt(DateTime utc, long skewSeconds) =>
        PositiveMod(Hour + (((utc - AtUtc).TotalSeconds + skewSeconds) / HourSeconds), 24);

    /// <summary>Seconds to move the server's clock by so that the game shows <paramref name="hour"/> at the moment.</summary>
    public long SkewFor(double hour, DateTime utc) =>
        (long)Math.Round(PositiveMod((hour - Hour) * HourSeconds - (utc - AtUtc).TotalSeconds, 24.0 * HourSeconds));

    /// <summary>Writes the skew where the local server of the data folder reads it at start.</summary>
    public static void Apply(string dataFolder, long skewSeconds) =>
        new LocalServerSwitches { ClockSkewSeconds = skewSeconds }.Save(Path.Combine(dataFolder, "server"));

    /// <summary>"night" where the lamps burn, "day" in plain white light, else the fade between.</summary>
    public static string Light(double hour) => hour switch
    {
        >= 21 or < 5 => "night",
        >= 8 and < 18 => "day",
        _ => "dawn or dusk",
    };

    private static double PositiveMod(double a, double b) => ((a % b) + b) % b;

    [GeneratedRegex(@"(\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}) info: game clock (\d\d):(\d\d), an hour every (\d+) s")]
    private static partial Regex Line();
}
