using System.Globalization;

namespace Vandory.Desktop;

/// <summary>
/// The processor time the calling thread has used, where the system tells it (Linux, in 10 ms ticks); a launch's
/// figure that a loaded machine barely moves, unlike its wall time.
/// </summary>
internal static class ThreadCpu
{
    private const double MsPerTick = 10;

    public static double? Milliseconds()
    {
        try
        {
            // The fields after the command's closing bracket: state is the 3rd, user and system ticks the 14th and 15th.
            var stat = File.ReadAllText("/proc/thread-self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * MsPerTick;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
