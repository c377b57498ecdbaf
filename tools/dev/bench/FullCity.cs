using System.Diagnostics;
using Game;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Bench;

/// <summary>
/// The fully built city the benchmarks measure: made once per run by the developer tool (every block open, every plot
/// built, houses full) in a data folder of its own, which each benchmark copies and opens as a returning player.
/// </summary>
public static class FullCity
{
    /// <summary>Longest wait for the city to become playable, in game seconds.</summary>
    public const double ReadyBoundSeconds = 120;

    /// <summary>Names a saved city's folder to the benchmarks' processes, so that one run makes the city once.</summary>
    public const string FolderVariable = "VANDORY_BENCH_CITY";

    private static readonly Lazy<string> sSaved = new(() =>
        Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } given && Directory.Exists(given) ? given : Make());

    /// <summary>
    /// Makes the city for the benchmark processes this one starts, unless one is named already; the folder to delete
    /// afterwards, or null when it was given.
    /// </summary>
    public static string? Share()
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } given && Directory.Exists(given))
        {
            return null;
        }

        var folder = Make();
        Environment.SetEnvironmentVariable(FolderVariable, folder);
        return folder;
    }

    /// <summary>A fresh copy of the saved city's data folder; the caller deletes it.</summary>
    public static string Copy()
    {
        var folder = NewFolder();
        DevelopTool.CopyDirectory(sSaved.Value, folder);
        return folder;
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "vandory-bench-" + Guid.NewGuid().ToString("N")[..12]);

    /// <summary>Where the launch's frames went: how many, and the wall time of their logic and of their drawing.</summary>
    public readonly record struct Launch(int Frames, double StepMs, double DrawMs);

    /// <summary>Opens the city in the folder and plays it until playable; the caller disposes it.</summary>
    public static DriveSession Open(string rFolder)
    {
        var session = new DriveSession(rFolder, seed: 1, DriveSession.DefaultStart, TextWriter.Null);
        if (UntilPlayable(session) is null)
        {
            session.Dispose();
            throw NotPlayable();
        }

        return session;
    }

    public static InvalidOperationException NotPlayable() => new($"The full city was not playable within {ReadyBoundSeconds:0} s.");

    /// <summary>Frames until the city is shown and the loading page gone; null past the bound.</summary>
    public static Launch? UntilPlayable(DriveSession rSession)
    {
        long step = 0;
        long draw = 0;
        for (var frames = 0; frames * DriveSession.FrameSeconds < ReadyBoundSeconds; frames++)
        {
            if (IsPlayable())
            {
                return new Launch(frames, Stopwatch.GetElapsedTime(0, step).TotalMilliseconds, Stopwatch.GetElapsedTime(0, draw).TotalMilliseconds);
            }

            var start = Stopwatch.GetTimestamp();
            rSession.Step();
            var stepped = Stopwatch.GetTimestamp();
            rSession.Host.Draw();
            step += stepped - start;
            draw += Stopwatch.GetTimestamp() - stepped;
        }

        return null;
    }

    public static void Delete(string rFolder)
    {
        if (Directory.Exists(rFolder))
        {
            Directory.Delete(rFolder, recursive: true);
        }
    }

    private static bool IsPlayable() =>
        World.Instance.IsInitialized && GameLoading.Instance is not { IsLoading: true } && !FUIViewManager.Instance.IsOpeningView;

    // Made by a drive in a process of its own: the game's managers live for a process, and the benchmark's game
    // must start as a returning player's does.
    private static string Make()
    {
        var folder = NewFolder();
        var script = Path.Combine(Path.GetTempPath(), "vandory-full-city-" + Guid.NewGuid().ToString("N")[..12] + ".txt");
        File.WriteAllText(script, "until SituationalDialog\nguide\nuntil MainPage\npopulate all\nzoo full\nwait 5\nrestart\n");
        try
        {
            var output = new StringWriter();
            if (DevProcess.RunSelf(["drive", script, "--data", folder], output) != 0)
            {
                throw new InvalidOperationException("The full city was not made:\n" + output);
            }
        }
        finally
        {
            File.Delete(script);
        }

        return folder;
    }
}
