using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vandory.Dev.Bench.Window;

/// <summary>One start of the real game for <see cref="WindowBench"/>: its figures, or why there are none.</summary>
public sealed partial record WindowRound(double LaunchMs, double NewPlayerLaunchMs, double ResidentMb, double IdleCpu, double MinimisedCpu,
    double DrawnPerSecond, string? Failure)
{
    /// <summary>The loop's thread's processor time up to the first picture: the launch's own work, less the machine's load.</summary>
    public double LaunchBusyMs { get; init; } = double.NaN;

    public double NewPlayerLaunchBusyMs { get; init; } = double.NaN;

    /// <summary>The game's own latest account of its memory (managed, native, caches), or empty.</summary>
    public string Memory { get; init; } = "";

    /// <summary>The game's hour in the middle of the idle measurement, NaN where the game did not say.</summary>
    public double GameHour { get; init; } = double.NaN;

    /// <summary>As the issue's figures: memory at 20 s after the launch, the processor over the 10 s before.</summary>
    private static readonly TimeSpan IdleFrom = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan IdleUntil = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan MinimisedFor = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan PictureBound = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitBound = TimeSpan.FromSeconds(15);

    private static WindowRound Failed(string why) => new(0, 0, 0, 0, 0, 0, why);

    /// <summary>
    /// The full city, as a returning player opens it: launch, then memory and processor idle and hidden. With a clock,
    /// the server's is moved so that the game shows <paramref name="hour"/> while it idles.
    /// </summary>
    public static WindowRound Returning(string exe, string display, GameClock? clock = null, double hour = GameClock.DayHour)
    {
        var folder = FullCity.Copy();
        try
        {
            var middle = DateTime.UtcNow + ((IdleFrom + IdleUntil) / 2);
            var skew = clock?.SkewFor(hour, middle) ?? 0;
            GameClock.Apply(folder, skew);
            using var game = Start(exe, display, folder);
            var started = Stopwatch.StartNew();
            if (FirstPicture(game, folder) is not var (launch, busy))
            {
                return Failed($"the full city showed no picture within {PictureBound.TotalSeconds:0} s; log: {Tail(folder)}");
            }

            Until(started, IdleFrom);
            var before = Cpu(game);
            Until(started, IdleUntil);
            var idle = Share(Cpu(game) - before, IdleUntil - IdleFrom);
            game.Refresh();
            var resident = game.WorkingSet64 / (1024.0 * 1024.0);
            var drawn = Drawn(folder) ?? double.NaN;
            var memory = MemoryLine().Matches(Log(folder)) is { Count: > 0 } lines ? lines[^1].Groups[1].Value : "";
            var shown = GameClock.Read(Log(folder))?.HourAt(middle, 0) ?? double.NaN;
            if (Hide(display, folder) is { } failure)
            {
                return Failed(failure);
            }

            var hidden = Cpu(game);
            Thread.Sleep(MinimisedFor);
            var minimised = Share(Cpu(game) - hidden, MinimisedFor);
            return Stop(game) ?? new WindowRound(launch, 0, resident, idle, minimised, drawn, null) { LaunchBusyMs = busy, Memory = memory, GameHour = shown };
        }
        finally
        {
            FullCity.Delete(folder);
        }
    }

    /// <summary>Where the full city's clock stands: a start read up to the game's line about it, or null.</summary>
    public static GameClock? ReadClock(string exe, string display)
    {
        var folder = FullCity.Copy();
        try
        {
            using var game = Start(exe, display, folder);
            var clock = Stopwatch.StartNew();
            GameClock? read = null;
            while (clock.Elapsed < PictureBound && !game.HasExited && (read = GameClock.Read(Log(folder))) is null)
            {
                Thread.Sleep(50);
            }

            Stop(game);
            return read;
        }
        finally
        {
            FullCity.Delete(folder);
        }
    }

    /// <summary>A first start on an empty folder: launch to the first dialogue's picture.</summary>
    public static WindowRound NewPlayer(string exe, string display)
    {
        var folder = FullCity.NewFolder();
        try
        {
            using var game = Start(exe, display, folder);
            if (FirstPicture(game, folder) is not var (launch, busy))
            {
                return Failed($"a new game showed no picture within {PictureBound.TotalSeconds:0} s; log: {Tail(folder)}");
            }

            return Stop(game) ?? new WindowRound(launch, launch, 0, 0, 0, 0, null) { LaunchBusyMs = busy, NewPlayerLaunchBusyMs = busy };
        }
        finally
        {
            FullCity.Delete(folder);
        }
    }

    private static Process Start(string exe, string display, string folder)
    {
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(folder);
        start.Environment["DISPLAY"] = display;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    // The game's own line: milliseconds from the process's start to the first frame after the loading page, and the
    // loop's thread's processor time by then where the system tells it (NaN where not).
    private static (double Ms, double BusyMs)? FirstPicture(Process game, string folder)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < PictureBound && !game.HasExited)
        {
            if (PictureLine().Match(Log(folder)) is { Success: true } match)
            {
                return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture),
                    match.Groups[2].Success ? double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) : double.NaN);
            }

            Thread.Sleep(50);
        }

        return null;
    }

    // Unmapped, the window reads as minimised to the game (there is no window manager under Xvfb to iconify it).
    private static string? Hide(string display, string folder)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "search", "--name", "^Vandory$", "windowunmap" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        using (var hide = Process.Start(start))
        {
            hide?.WaitForExit(5000);
        }

        var clock = Stopwatch.StartNew();
        while (!Log(folder).Contains("minimised: background", StringComparison.Ordinal))
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(5))
            {
                return "the hidden window did not go to the background (xdotool missing?)";
            }

            Thread.Sleep(50);
        }

        // The step that tells the game, and its saves, are not part of the time spent hidden.
        Thread.Sleep(2000);
        return null;
    }

    private static WindowRound? Stop(Process game)
    {
        if (!game.HasExited)
        {
            Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])?.WaitForExit();
        }

        if (!game.WaitForExit(ExitBound))
        {
            game.Kill();
            return Failed($"the game did not end within {ExitBound.TotalSeconds:0} s of SIGTERM");
        }

        return null;
    }

    private static void Until(Stopwatch started, TimeSpan at)
    {
        if (at > started.Elapsed)
        {
            Thread.Sleep(at - started.Elapsed);
        }
    }

    private static TimeSpan Cpu(Process game)
    {
        game.Refresh();
        return game.TotalProcessorTime;
    }

    private static double Share(TimeSpan cpu, TimeSpan wall) => cpu / wall * 100;

    // Frames drawn a second, from the window's latest statistics line.
    private static double? Drawn(string folder) =>
        DrawnLine().Matches(Log(folder)) is { Count: > 0 } all ? double.Parse(all[^1].Groups[1].Value, CultureInfo.InvariantCulture) : null;

    private static string Log(string folder)
    {
        var path = Path.Combine(folder, "vandory.log");
        if (!File.Exists(path))
        {
            return "";
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    private static string Tail(string folder) => string.Join(" | ", Log(folder).Split('\n').TakeLast(5));

    [GeneratedRegex(@"first picture (\d+) ms after launch(?:, the loop's thread busy (\d+) ms of it)?")]
    private static partial Regex PictureLine();

    [GeneratedRegex(@"drawn (\d+(?:\.\d+)?)/s")]
    private static partial Regex DrawnLine();

    [GeneratedRegex(@"memory: (.*)")]
    private static partial Regex MemoryLine();
}
