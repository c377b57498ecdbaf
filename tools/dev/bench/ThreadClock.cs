using System.Globalization;

namespace Vandory.Dev.Bench;

/// <summary>
/// The calling thread's time on a core and its time waiting for one, from the kernel's scheduler figures. On a shared
/// machine the wall time of a step holds the wait too: the two apart say whether a missed bar is the game's cost or
/// the load's.
/// </summary>
public readonly record struct ThreadClock(TimeSpan OnCore, TimeSpan Waiting)
{
    private const string SchedStat = "/proc/thread-self/schedstat";

    /// <summary>Now, or null where the kernel does not tell.</summary>
    public static ThreadClock? Read()
    {
        try
        {
            // "on-core-ns waiting-ns timeslices"
            var fields = File.ReadAllText(SchedStat).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return new ThreadClock(Nanoseconds(fields[0]), Nanoseconds(fields[1]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>What passed since <paramref name="start"/>; null when either end is unknown.</summary>
    public static ThreadClock? Since(ThreadClock? start) =>
        start is { } from && Read() is { } to ? new ThreadClock(to.OnCore - from.OnCore, to.Waiting - from.Waiting) : null;

    private static TimeSpan Nanoseconds(string text) => TimeSpan.FromTicks(long.Parse(text, CultureInfo.InvariantCulture) / 100);
}
