using System.Globalization;
using Vandory.Dev.Drive;
using Vandory.Dev.Monkey;

namespace Vandory.Dev.Kill;

/// <summary>
/// Starts the game in a child process again and again on one data folder and kills it (SIGKILL) at a random moment,
/// in start-up or in play. Each next start must load, on the city or on the zoo the last kill landed in, and the player
/// save's time stamp may lag the last moment the killed game reached by at most <see cref="AgeBoundSeconds"/> (the
/// autosave comes every 30 game seconds). From a late save every third life first goes to the zoo or the tile game.
/// </summary>
public static partial class KillRunner
{
    public const double AgeBoundSeconds = 35;

    // Real seconds from a child's start (or its arrival in the zoo or the tile game) to its kill: start-up takes a few, so some kills land in it.
    private const double LongestLifeSeconds = 14;

    // Real seconds a life may take to reach the zoo or the tile game by sensible play, and the longest it is then
    // shaken there before its kill: random taps soon leave either, and the kill is to land inside.
    private const double PlaceBoundSeconds = 240;
    private const double LongestPlacedSeconds = 3;

    // Real seconds from a write's start to its kill: the child's disk is slowed so that a write takes about as long.
    private const double LongestSavingSeconds = 0.3;

    public static int Run(int times, int seed, bool late, string at, TextWriter output)
    {
        if (at == KillChild.Move)
        {
            return KillMoves(times, seed, output);
        }

        var folder = Path.Combine(Path.GetTempPath(), "vandory-kill-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        try
        {
            var moment = SavedClock.Seconds(DriveSession.DefaultStart);
            if (late || at == KillChild.Save)
            {
                var made = LateCity.Make(output, "kill");
                LateCity.CopyTree(made, folder);
                Directory.Delete(made, recursive: true);
                // The first life starts at the save's own moment, so a kill in its start-up has lost nothing.
                moment = SavedClock.Seconds(folder) ?? moment;
            }

            return Kill(folder, times, seed, i => at == KillChild.Save ? KillChild.Save : PlaceOf(i, late), moment, output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Where a life is sent before its kill: every third one, alternately, to the zoo or the tile game, so that with
    /// those whose random taps leave early a quarter of the kills still land there.
    /// </summary>
    public static string PlaceOf(int life, bool late) =>
        !late || life % 3 != 0 ? MonkeyPlace.City : life % 6 == 0 ? MonkeyPlace.Tiles : MonkeyPlace.Zoo;

    private static int Kill(string folder, int times, int seed, Func<int, string> placeOf, double moment, TextWriter output)
    {
        var random = new Random(seed);
        var worst = double.NegativeInfinity;
        var where = new Dictionary<string, int>();
        var lastWhere = MonkeyPlace.City;
        var midWrite = 0;
        for (var i = 1; i <= times; i++)
        {
            var life = TimeSpan.FromSeconds(random.NextDouble() * LongestLifeSeconds);
            var place = placeOf(i);
            var run = Start(folder, seed + i, moment, life, place);
            if (run.Failure is null && run.LoadedOn is { } map && map != "MainCity" && !(map == "Zoo" && lastWhere == MonkeyPlace.Zoo))
            {
                run.Failure = $"the game loaded on {map}, after a kill in the {lastWhere}";
            }

            if (run.Failure is { } failure)
            {
                output.WriteLine($"kill: run {i} failed: {failure}");
                foreach (var line in run.Tail)
                {
                    output.WriteLine("  " + line);
                }

                return 1;
            }

            // A write cut off by the kill leaves its temporary file beside the save it was to replace.
            var cut = place == KillChild.Save && Directory.Exists(Path.Combine(folder, "save_datas"))
                && Directory.EnumerateFiles(Path.Combine(folder, "save_datas"), "*" + Ombrix.Framework.GameSave.GameSavePath.TempSuffix).Any();
            midWrite += cut ? 1 : 0;
            moment = Math.Max(moment, run.LastMoment ?? moment);
            var stamp = SavedClock.Seconds(folder);
            var age = stamp is null ? 0 : moment - stamp.Value;
            worst = Math.Max(worst, age);
            var at = run.Loaded ? run.Where : "start-up";
            lastWhere = run.Loaded ? run.Where : MonkeyPlace.City;
            where[at] = where.GetValueOrDefault(at) + 1;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"kill: run {i}: {(run.Killed ? place == MonkeyPlace.City ? $"killed after {life.TotalSeconds:0.0} s" : place == KillChild.Save ? (run.Saving ? cut ? "killed in the middle of a write (its temporary file left)" : "killed as a save was written" : "killed before a save began") : $"sent to the {place}, killed {life.TotalSeconds * LongestPlacedSeconds / LongestLifeSeconds:0.0} s after" : "quit")}, {(run.Loaded ? $"in play ({run.Where}), loaded on {run.LoadedOn}" : "in start-up")}, city {age:0.0} s old"));
            if (age > AgeBoundSeconds)
            {
                output.WriteLine($"error: the saved city is {age:0.0} s behind the kill (bound {AgeBoundSeconds:0} s)");
                return 1;
            }
        }

        // The last kill's city must load too.
        var last = Start(folder, seed, moment, TimeSpan.FromSeconds(LongestLifeSeconds * 2), MonkeyPlace.City, untilLoaded: true);
        if (last.Failure is not null || !last.Loaded)
        {
            output.WriteLine($"kill: the last start failed: {last.Failure}");
            return 1;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kill: {times} kills ({string.Join(", ", where.OrderBy(w => w.Key).Select(w => $"{w.Value} in {w.Key}"))}{(midWrite > 0 ? $", {midWrite} in the middle of a write" : "")}), every start loaded, the oldest city {worst:0.0} s behind its kill"));
        return 0;
    }

    private sealed class ChildRun
    {
        public bool Loaded;
        public string? LoadedOn;
        public bool Placed;
        public bool Saving;
        public string? LoadedCity;
        public string? Moving;
        public string? MovedCity;
        public DateTime PlacedAt, MovedAt;
        public string Where = MonkeyPlace.City;
        public bool Killed;
        public double? LastMoment;
        public string? Failure;
        public readonly Queue<string> Tail = new();
    }

    private static ChildRun Start(string folder, int seed, double moment, TimeSpan life, string place, bool untilLoaded = false)
    {
        var clock = SavedClock.At(moment).ToString("o", CultureInfo.InvariantCulture);
        using var child = DevProcess.StartSelf(["kill", "--data", folder, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--clock", clock, "--in", place]);
        var run = new ChildRun();
        var loaded = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) => OnLine(run, e.Data, loaded);
        child.ErrorDataReceived += (_, e) => OnLine(run, e.Data, loaded);
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var deadline = DateTime.UtcNow + life;
        if (place == KillChild.Save)
        {
            // Killed as soon as a write is said to run: the child steps on, so the write goes on under the kill.
            var bound = DateTime.UtcNow.AddSeconds(PlaceBoundSeconds);
            while (!child.HasExited && !run.Saving && DateTime.UtcNow < bound)
            {
                Thread.Sleep(1);
            }

            deadline = DateTime.UtcNow + (life * (LongestSavingSeconds / LongestLifeSeconds));
        }
        else if (place != MonkeyPlace.City)
        {
            // A life sent to the zoo or the tile game is killed there, its clock running from its arrival.
            var bound = DateTime.UtcNow.AddSeconds(PlaceBoundSeconds);
            while (!child.HasExited && !run.Placed && DateTime.UtcNow < bound)
            {
                Thread.Sleep(50);
            }

            deadline = DateTime.UtcNow + (place == KillChild.Move ? life : life * (LongestPlacedSeconds / LongestLifeSeconds));
        }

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
                var parts = line[KillChild.AtLine.Length..].Split(' ');
                run.LastMoment = double.Parse(parts[0], CultureInfo.InvariantCulture);
                run.Where = parts.Length > 1 ? parts[1] : MonkeyPlace.City;
                return;
            }

            if (line == KillChild.PlacedLine)
            {
                run.Placed = true;
                run.PlacedAt = DateTime.UtcNow;
                return;
            }

            if (line == KillChild.SavingLine)
            {
                run.Saving = true;
                return;
            }

            if (line.StartsWith(KillChild.MovingLine, StringComparison.Ordinal))
            {
                run.Moving = line[KillChild.MovingLine.Length..].Trim();
            }
            else if (line.StartsWith(KillChild.MovedLine, StringComparison.Ordinal))
            {
                run.MovedCity = line[KillChild.MovedLine.Length..].Trim();
                run.MovedAt = DateTime.UtcNow;
            }

            run.Tail.Enqueue(line);
            if (run.Tail.Count > 20)
            {
                run.Tail.Dequeue();
            }

            if (line.StartsWith(KillChild.LoadedLine, StringComparison.Ordinal))
            {
                run.Loaded = true;
                var on = line[KillChild.LoadedLine.Length..].Replace(" on ", "", StringComparison.Ordinal).Trim().Split(' ', 2);
                run.LoadedOn = on[0];
                run.LoadedCity = on.Length > 1 ? on[1] : null;
                loaded.Set();
            }
            else if (line.StartsWith(KillChild.FailedLine, StringComparison.Ordinal))
            {
                run.Failure = line[KillChild.FailedLine.Length..];
            }
        }
    }
}
