using System.Diagnostics;
using System.Globalization;

namespace Vandory.Dev.Kill;

/// <summary>
/// The kill run against the real game: the Release executable in a virtual display (Xvfb, software GL), clicked at
/// random, killed (SIGKILL) at a random moment of each life. Each next start must load without a damaged save, and the
/// play lost to a kill (from the later of the city coming up and its last save, to the kill) is at most
/// <see cref="KillRunner.AgeBoundSeconds"/>. A kill during start-up must leave the save as it was.
/// </summary>
public static class KillWindow
{
    // Real seconds from a start to its kill: more than one autosave interval, and the start-up itself.
    private const double LongestLifeSeconds = 42;
    private const double CityBoundSeconds = 90;
    private const string CityUpLine = "World Initialize Step7";

    public static int Run(int times, int seed, string? game, TextWriter output)
    {
        var exe = game ?? Path.Combine(Repo.Root, "artifacts", "bin", "Vandory", "release", "Vandory");
        if (!File.Exists(exe))
        {
            output.WriteLine($"error: no build at {exe} (dotnet build Vandory.slnx -c Release)");
            return 1;
        }

        var folder = Path.Combine(Path.GetTempPath(), "vandory-killwin-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        using var display = VirtualDisplay.Start(output);
        if (display is null)
        {
            return 1;
        }

        try
        {
            return Kill(exe, display.Name, folder, times, new Random(seed), output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Kill(string exe, string display, string folder, int times, Random random, TextWriter output)
    {
        var worst = 0.0;
        var inPlay = 0;
        for (var i = 1; i <= times; i++)
        {
            var before = SavedClock.Seconds(folder);
            var life = random.NextDouble() * LongestLifeSeconds;
            var run = Life(exe, display, folder, life, random, untilUp: false);
            var after = SavedClock.Seconds(folder);
            if (run.Failure is { } failure)
            {
                output.WriteLine($"kill: run {i} failed: {failure}");
                return 1;
            }

            string what;
            if (run.UpAt is { } up)
            {
                inPlay++;
                var lost = run.KilledAt - Math.Max(after ?? double.NegativeInfinity, up);
                worst = Math.Max(worst, lost);
                what = string.Create(CultureInfo.InvariantCulture, $"in play {run.KilledAt - up:0.0} s, {lost:0.0} s of play lost");
                if (lost > KillRunner.AgeBoundSeconds)
                {
                    output.WriteLine($"kill: run {i}: {what}");
                    output.WriteLine($"error: the saved city is {lost:0.0} s behind the kill (bound {KillRunner.AgeBoundSeconds:0} s)");
                    return 1;
                }
            }
            else
            {
                what = "in start-up";
                if (before is not null && (after is null || after < before))
                {
                    output.WriteLine($"error: a kill in start-up left an older save ({after}) than before it ({before})");
                    return 1;
                }
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill: run {i}: killed after {life:0.0} s, {what}"));
        }

        var last = Life(exe, display, folder, CityBoundSeconds, random, untilUp: true);
        if (last.Failure is not null || last.UpAt is null)
        {
            output.WriteLine($"kill: the last start failed: {last.Failure ?? "the city did not come up"}");
            return 1;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kill: {times} kills of the real game ({inPlay} in play), every start loaded, the most play lost {worst:0.0} s"));
        return 0;
    }

    private sealed record LifeResult(double KilledAt, double? UpAt, string? Failure);

    /// <summary>One start of the game, clicked at random until killed at <paramref name="life"/> seconds (or once the city is up).</summary>
    private static LifeResult Life(string exe, string display, string folder, double life, Random random, bool untilUp)
    {
        var log = Path.Combine(folder, "vandory.log");
        var offset = File.Exists(log) ? new FileInfo(log).Length : 0;
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(folder);
        start.Environment["DISPLAY"] = display;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var began = DateTime.UtcNow;
        double? up = null;
        var nextClick = began.AddSeconds(1);
        while (!game.WaitForExit(50) && (DateTime.UtcNow - began).TotalSeconds < life && !(untilUp && up is not null))
        {
            if (up is null && NewLog(log, offset).Contains(CityUpLine, StringComparison.Ordinal))
            {
                up = SavedClock.Seconds(DateTime.UtcNow);
            }

            if (up is not null && DateTime.UtcNow >= nextClick)
            {
                Click(display, random);
                nextClick = DateTime.UtcNow.AddSeconds(0.3 + random.NextDouble());
            }
        }

        var killedAt = SavedClock.Seconds(DateTime.UtcNow);
        var exited = game.HasExited;
        if (!exited)
        {
            game.Kill(entireProcessTree: true);
        }

        game.WaitForExit();
        var text = NewLog(log, offset);
        string? failure = exited && !untilUp ? $"the game ended by itself with code {game.ExitCode}" : null;
        if (text.Split('\n').FirstOrDefault(l => l.Contains("is damaged", StringComparison.Ordinal) || l.Contains("could not be read", StringComparison.Ordinal)) is { } damaged)
        {
            failure = "a start found a damaged file: " + damaged.Trim();
        }

        return new LifeResult(killedAt, up, failure);
    }

    // A player's click somewhere in the window; a click that lands on nothing is a player's too.
    private static void Click(string display, Random random)
    {
        var x = 40 + random.Next(560);
        var y = 40 + random.Next(900);
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "search", "--onlyvisible", "--name", "^Vandory$", "windowactivate", "--sync", "mousemove", "--window", "%1",
            x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        using var click = Process.Start(start);
        click?.WaitForExit(2000);
    }

    private static string NewLog(string path, long offset)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // A log that shrank was cut down to its cap: all of it is this start's.
        stream.Seek(stream.Length < offset ? 0 : offset, SeekOrigin.Begin);
        return new StreamReader(stream).ReadToEnd();
    }
}
