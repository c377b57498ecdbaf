using System.Globalization;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Kill;

/// <summary>
/// Starts the game in a child process again and again on one data folder and kills it (SIGKILL) at a random moment,
/// in start-up or in play. Each next start must load, and the player save's time stamp may lag the last moment the
/// killed game reached by at most <see cref="AgeBoundSeconds"/> (the autosave comes every 30 game seconds).
/// </summary>
public static class KillRunner
{
    public const double AgeBoundSeconds = 35;

    // Real seconds from a child's start to its kill: start-up takes a few, so some kills land in it.
    private const double LongestLifeSeconds = 14;

    public static int Run(int times, int seed, TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vandory-kill-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        try
        {
            return Kill(folder, times, seed, output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Kill(string folder, int times, int seed, TextWriter output)
    {
        var random = new Random(seed);
        var moment = SavedClock.Seconds(DriveSession.DefaultStart);
        var worst = double.NegativeInfinity;
        for (var i = 1; i <= times; i++)
        {
            var life = TimeSpan.FromSeconds(random.NextDouble() * LongestLifeSeconds);
            var run = Start(folder, seed + i, moment, life);
            if (run.Failure is { } failure)
            {
                output.WriteLine($"kill: run {i} failed: {failure}");
                foreach (var line in run.Tail)
                {
                    output.WriteLine("  " + line);
                }

                return 1;
            }

            moment = Math.Max(moment, run.LastMoment ?? moment);
            var stamp = SavedClock.Seconds(folder);
            var age = stamp is null ? 0 : moment - stamp.Value;
            worst = Math.Max(worst, age);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"kill: run {i}: {(run.Killed ? $"killed after {life.TotalSeconds:0.0} s" : "quit")}, {(run.Loaded ? "in play" : "in start-up")}, city {age:0.0} s old"));
            if (age > AgeBoundSeconds)
            {
                output.WriteLine($"error: the saved city is {age:0.0} s behind the kill (bound {AgeBoundSeconds:0} s)");
                return 1;
            }
        }

        // The last kill's city must load too.
        var last = Start(folder, seed, moment, TimeSpan.FromSeconds(LongestLifeSeconds * 2), untilLoaded: true);
        if (last.Failure is not null || !last.Loaded)
        {
            output.WriteLine($"kill: the last start failed: {last.Failure}");
            return 1;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill: {times} kills, every start loaded, the oldest city {worst:0.0} s behind its kill"));
        return 0;
    }

    private sealed class ChildRun
    {
        public bool Loaded;
        public bool Killed;
        public double? LastMoment;
        public string? Failure;
        public readonly Queue<string> Tail = new();
    }

    private static ChildRun Start(string folder, int seed, double moment, TimeSpan life, bool untilLoaded = false)
    {
        var clock = SavedClock.At(moment).ToString("o", CultureInfo.InvariantCulture);
        using var child = DevProcess.StartSelf(["kill", "--data", folder, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--clock", clock]);
        var run = new ChildRun();
        var loaded = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) => OnLine(run, e.Data, loaded);
        child.ErrorDataReceived += (_, e) => OnLine(run, e.Data, loaded);
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var deadline = DateTime.UtcNow + life;
        while (!child.HasExited && DateTime.UtcNow < deadline && !(untilLoaded && loaded.IsSet))
        {
            loaded.Wait(50);
        }

        if (!child.HasExited)
        {
            child.Kill(entireProcessTree: true);
            run.Killed = true;
        }

        child.WaitForExit();
        lock (run)
        {
            if (run.Failure is null && !run.Killed && child.ExitCode != 0 && !(untilLoaded && run.Loaded))
            {
                run.Failure = $"the game ended with code {child.ExitCode}";
            }

            if (untilLoaded && !run.Loaded)
            {
                run.Failure ??= "the city did not load in time";
            }
        }

        return run;
    }

    private static void OnLine(ChildRun run, string? line, ManualResetEventSlim loaded)
    {
        if (line is null)
        {
            return;
        }

        lock (run)
        {
            if (line.StartsWith(KillChild.AtLine, StringComparison.Ordinal))
            {
                run.LastMoment = double.Parse(line[KillChild.AtLine.Length..], CultureInfo.InvariantCulture);
                return;
            }

            run.Tail.Enqueue(line);
            if (run.Tail.Count > 20)
            {
                run.Tail.Dequeue();
            }

            if (line == KillChild.LoadedLine)
            {
                run.Loaded = true;
                loaded.Set();
            }
            else if (line.StartsWith(KillChild.FailedLine, StringComparison.Ordinal))
            {
                run.Failure = line[KillChild.FailedLine.Length..];
            }
        }
    }
}
