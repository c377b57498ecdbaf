using System.Globalization;
using Platform.Engine;

namespace Game;

/// <summary>The times the service wrappers send and log, all from the host's clock.</summary>
internal static class ServiceClock
{
    public static DateTime UtcNow => Engine.Current.Host.Clock.UtcNow;

    public static DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZoneInfo.Local);

    public static long UnixSeconds => new DateTimeOffset(UtcNow).ToUnixTimeSeconds();

    /// <summary>Real seconds since the engine started, unaffected by the time scale.</summary>
    public static float RealtimeSinceStartup => (float)Engine.Current.Time.UnscaledTime;

    /// <summary>The local offset from UTC in hours (8 for UTC+8, -4.5 for UTC-4:30).</summary>
    public static double LocalZoneOffsetHours => TimeZoneInfo.Local.GetUtcOffset(UtcNow).TotalHours;

    public static string LocalStamp => LocalNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
