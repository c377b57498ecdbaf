using System.Diagnostics;
using System.Globalization;
using Vandory.Dev.Monkey;

namespace Vandory.Dev.Kill;

/// <summary>
/// The kill run against the real game: the Release executable in a virtual display (Xvfb, software GL), clicked at
/// random, killed (SIGKILL) at a random moment of each life. Each next start must load without a damaged save, on the
/// main city (or the zoo, after a kill there), and the play lost to a kill (from the later of the city coming up and
/// its last save, to the kill) is at most <see cref="KillRunner.AgeBoundSeconds"/>. A kill during start-up must leave
/// the save as it was. From a late save every third life is first taken to the zoo, its exploration board or the tile
/// game, through the developer panel (the window gives no other way to find the gate on the map, and the zoo's start-up
/// pop-ups cover its explore button), and killed there.
/// </summary>
public static class KillWindow
{
    /// <summary>The zoo's exploration board: a place of the window's kills only.</summary>
    public const string Board = "board";

    // Real seconds from a start to its kill: more than one autosave interval, and the start-up itself.
    private const double LongestLifeSeconds = 42;
    private const double CityBoundSeconds = 90;

    // Real seconds a placed life waits after the city is up (its greetings come), for the zoo or the puzzle to come
    // up once asked, and the longest it then stays there before its kill.
    private const double SettleSeconds = 4;
    private const double PlaceBoundSeconds = 60;
    private const double LongestPlacedSeconds = 3;

    // Half the placed lives stay past an autosave there before their kill, so the save's age and its map are proven in
    // the zoo and the games too, not only the next start.
    private const double LongStayShare = 0.5;
    private const double LongStayFromSeconds = 30, LongStayToSeconds = 60;

    private const string CityUpLine = "World Initialize Step7";

    // The game's exit code when it finds no display: it ends before it opens the data folder's saves.
    private const int NoDisplayCode = 2;
    private const int DisplayRetries = 3;
    private const string MapShownLine = "Map shown: ";
    private const string TileStartLaunch = "物流中心主界面";
    private const string BoardLaunch = "小游戏翻牌界面";

    // The window is the phone at 9:16, so the game's design screen (1080x1920) maps onto it by one scale.
    private const int WindowWidth = 540, WindowHeight = 960;
    private const double DesignWidth = 1080, DesignHeight = 1920;

    // The developer panel's buttons, in design pixels (GMToolView.Layout.cs: the "Features and scenes" section).
    private static readonly (double X, double Y) sZooMapButton = (537, 1714), sZooBoardButton = (851, 1714), sTileOpenButton = (537, 1526);

    /// <summary>
    /// Where a life is sent before its kill: <paramref name="at"/> when that is a place, else from a late save every
    /// third life in turn to the zoo, its board or the tile game.
    /// </summary>
    public static string PlaceOf(int life, bool late, string at) =>
        at != MonkeyPlace.City ? at
        : !late || life % 3 != 0 ? MonkeyPlace.City
        : (life / 3 % 3) switch { 1 => MonkeyPlace.Zoo, 2 => Board, _ => MonkeyPlace.Tiles };

    public static int Run(int times, int seed, string? game, bool late, string at, int? display, TextWriter output)
    {
        if (at is not (MonkeyPlace.City or MonkeyPlace.Zoo or MonkeyPlace.Tiles or Board))
        {
            output.WriteLine($"error: the window's kills land in the {MonkeyPlace.City}, {MonkeyPlace.Zoo}, {Board} or {MonkeyPlace.Tiles}, not in {at}");
            return 1;
        }

        // The zoo and the games are open only in a late city.
        late |= at != MonkeyPlace.City;
        var exe = game ?? Path.Combine(Repo.Root, "artifacts", "bin", "Vandory", "release", "Vandory");
        if (!File.Exists(exe))
        {
            output.WriteLine($"error: no build at {exe} (dotnet build Vandory.slnx -c Release)");
            return 1;
        }

        var folder = Path.Combine(Path.GetTempPath(), "vandory-killwin-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        try
        {
            if (late)
            {
                var made = LateCity.Make(output, "kill");
                LateCity.CopyTree(made, folder);
                Directory.Delete(made, recursive: true);
            }

            using var server = new Display(output, display);
            return server.Current is null ? 1 : Kill(exe, server, folder, times, i => PlaceOf(i, late, at), new Random(seed), output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The virtual display, started again when its server went away between two lives.</summary>
    private sealed class Display(TextWriter output, int? only) : IDisposable
    {
        public VirtualDisplay? Current { get; private set; } = VirtualDisplay.Start(output, only: only);

        /// <summary>True when the server had gone and a new one runs now.</summary>
        public bool Restarted()
        {
            if (Current is null || Current.IsAlive)
            {
                return false;
            }

            Current.Dispose();
            Current = VirtualDisplay.Start(output, only: only);
            output.WriteLine($"kill: the virtual display went away; the life is played again on {Current?.Name ?? "none"}");
            return Current is not null;
        }

        public void Dispose() => Current?.Dispose();
    }

    private static int Kill(string exe, Display display, string folder, int times, Func<int, string> placeOf, Random random, TextWriter output)
    {
        var worst = 0.0;
        var lostSum = 0.0;
        var played = 0;
        var refused = 0;
        var where = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var lastWhere = MonkeyPlace.City;
        for (var i = 1; i <= times; i++)
        {
            var place = placeOf(i);
            var before = SavedClock.Seconds(folder);
            var life = random.NextDouble() * LongestLifeSeconds;
            if (place != MonkeyPlace.City)
            {
                // A placed life's clock runs from its arrival there.
                life = random.NextDouble() < LongStayShare
                    ? LongStayFromSeconds + (random.NextDouble() * (LongStayToSeconds - LongStayFromSeconds))
                    : life * LongestPlacedSeconds / LongestLifeSeconds;
            }

            var run = Life(exe, display.Current!.Name, folder, life, place, random, untilUp: false);
            for (var retry = 0; retry < DisplayRetries && run.NoDisplay && (display.Restarted() || display.Current!.IsAlive); retry++)
            {
                // A start the display refused proves nothing of the game, which had not read its saves yet: the same life again.
                output.WriteLine($"kill: run {i}: the display refused the start ({run.Failure}); started again");
                refused++;
                run = Life(exe, display.Current!.Name, folder, life, place, random, untilUp: false);
            }

            var after = SavedClock.Seconds(folder);
            if (run.Failure is null && run.StartedOn is { } map && map != "MainCity" && !(map == "Zoo" && lastWhere is MonkeyPlace.Zoo or Board))
            {
                run = run with { Failure = $"the game started on {map}, after a kill in the {lastWhere}" };
            }

            if (run.Failure is { } failure)
            {
                output.WriteLine($"kill: run {i} failed: {failure}");
                return 1;
            }

            string what;
            var at = run.UpAt is null ? "start-up" : run.Where;
            if (run.UpAt is { } up)
            {
                var lost = run.KilledAt - Math.Max(after ?? double.NegativeInfinity, up);
                worst = Math.Max(worst, lost);
                lostSum += lost;
                played++;
                var stay = run.ArrivedAt is { } there ? string.Create(CultureInfo.InvariantCulture, $" ({run.KilledAt - there:0.0} s there)") : "";
                what = string.Create(CultureInfo.InvariantCulture, $"started on {run.StartedOn}, killed in the {Named(run.Where)}{stay} {run.KilledAt - up:0.0} s after the city came up, {lost:0.0} s of play lost");
                if (lost > KillRunner.AgeBoundSeconds)
                {
                    output.WriteLine($"kill: run {i}: {what}");
                    output.WriteLine($"error: the saved city is {lost:0.0} s behind the kill (bound {KillRunner.AgeBoundSeconds:0} s)");
                    return 1;
                }
            }
            else
            {
                what = string.Create(CultureInfo.InvariantCulture, $"killed in start-up after {run.KilledAt - run.StartedAt:0.0} s");
                if (before is not null && (after is null || after < before))
                {
                    output.WriteLine($"error: a kill in start-up left an older save ({after}) than before it ({before})");
                    return 1;
                }
            }

            if (place != MonkeyPlace.City && run.Where != place)
            {
                what += $" (sent to the {Named(place)}, not reached)";
            }

            where[at] = where.GetValueOrDefault(at) + 1;
            lastWhere = at == "start-up" ? MonkeyPlace.City : at;
            output.WriteLine($"kill: run {i}: {what}");
        }

        var last = Life(exe, display.Current!.Name, folder, CityBoundSeconds, MonkeyPlace.City, random, untilUp: true);
        for (var retry = 0; retry < DisplayRetries && last.NoDisplay && (display.Restarted() || display.Current!.IsAlive); retry++)
        {
            refused++;
            last = Life(exe, display.Current!.Name, folder, CityBoundSeconds, MonkeyPlace.City, random, untilUp: true);
        }

        if (last.Failure is not null || last.UpAt is null)
        {
            output.WriteLine($"kill: the last start failed: {last.Failure ?? "the city did not come up"}");
            return 1;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kill: {times} kills of the real game ({string.Join(", ", where.Select(w => $"{w.Value} in {Named(w.Key)}"))}), every start loaded (the last on {last.StartedOn}){(refused > 0 ? $", {refused} starts refused by the display and made again" : "")}, the most play lost {worst:0.0} s, the mean {(played > 0 ? lostSum / played : 0):0.0} s over {played} lives in play"));
        return 0;
    }

    private static string Named(string rPlace) => rPlace switch
    {
        MonkeyPlace.Tiles => "tile game",
        Board => "zoo's exploration board",
        _ => rPlace,
    };

    private sealed record LifeResult(double StartedAt, double KilledAt, double? UpAt, string Where, string? StartedOn, string? Failure, bool NoDisplay = false)
    {
        /// <summary>When a placed life reached its place.</summary>
        public double? ArrivedAt { get; init; }
    }

    /// <summary>One life's log and analytics, read from where they stood at its start.</summary>
    private sealed class LifeFiles(string folder)
    {
        private readonly string mLog = Path.Combine(folder, "vandory.log");
        private readonly string mEvents = Path.Combine(folder, "analytics", "events.jsonl");
        private readonly long mLogOffset = Length(Path.Combine(folder, "vandory.log"));
        private readonly long mEventsOffset = Length(Path.Combine(folder, "analytics", "events.jsonl"));

        public string Log() => NewText(mLog, mLogOffset);

        public string Events() => NewText(mEvents, mEventsOffset);

        /// <summary>The map each "Map shown" line of this life named, in order.</summary>
        public List<string> Maps() =>
            Log().Split('\n').Where(l => l.Contains(MapShownLine, StringComparison.Ordinal))
                .Select(l => l[(l.IndexOf(MapShownLine, StringComparison.Ordinal) + MapShownLine.Length)..].Trim()).ToList();

        private static long Length(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;
    }

    /// <summary>
    /// One start of the game, killed at <paramref name="life"/> seconds (or once the city is up): clicked at random in
    /// the city, or first taken to <paramref name="place"/> and killed <paramref name="life"/> seconds after it came up.
    /// </summary>
    private static LifeResult Life(string exe, string display, string folder, double life, string place, Random random, bool untilUp)
    {
        var files = new LifeFiles(folder);
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(folder);
        if (place != MonkeyPlace.City)
        {
            start.ArgumentList.Add("--developer");
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var game = Process.Start(start)!;
        var said = new System.Collections.Concurrent.ConcurrentQueue<string>();
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line)
            {
                said.Enqueue(line);
            }
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var began = DateTime.UtcNow;
        var x = new XWindow(display);
        double? up = null;
        var nextClick = began.AddSeconds(1);
        // A placed life is killed only once there: its clock runs from its arrival, and until then only the bound on the way counts.
        var deadline = place == MonkeyPlace.City ? began.AddSeconds(life) : DateTime.MaxValue;
        var placeStep = 0;
        DateTime? arrived = null;
        var placeBound = began.AddSeconds(CityBoundSeconds + PlaceBoundSeconds);
        while (!game.WaitForExit(50) && DateTime.UtcNow < deadline && DateTime.UtcNow < placeBound && !(untilUp && up is not null))
        {
            x.Find();
            if (up is null && files.Log().Contains(CityUpLine, StringComparison.Ordinal))
            {
                up = SavedClock.Seconds(DateTime.UtcNow);
                if (place != MonkeyPlace.City)
                {
                    placeBound = DateTime.UtcNow.AddSeconds(PlaceBoundSeconds);
                    nextClick = DateTime.UtcNow.AddSeconds(SettleSeconds);
                }
            }

            if (up is null || DateTime.UtcNow < nextClick)
            {
                continue;
            }

            if (place == MonkeyPlace.City)
            {
                x.Click(40 + random.Next(WindowWidth - 80), 40 + random.Next(WindowHeight - 80));
                nextClick = DateTime.UtcNow.AddSeconds(0.3 + random.NextDouble());
            }
            else if (arrived is null)
            {
                (placeStep, nextClick) = StepTowards(x, place, placeStep);
                if (Arrived(files, place))
                {
                    arrived = DateTime.UtcNow;
                    deadline = DateTime.UtcNow.AddSeconds(life);
                    placeBound = deadline;
                }
            }
        }

        var killedAt = SavedClock.Seconds(DateTime.UtcNow);
        var exited = game.HasExited;
        if (!exited)
        {
            game.Kill(entireProcessTree: true);
        }

        game.WaitForExit();
        var text = files.Log();
        var maps = files.Maps();
        string? failure = exited && !untilUp ? $"the game ended by itself with code {game.ExitCode}{(said.IsEmpty ? "" : ": " + string.Join(" / ", said))}" : null;
        if (text.Split('\n').FirstOrDefault(l => l.Contains("is damaged", StringComparison.Ordinal) || l.Contains("could not be read", StringComparison.Ordinal)) is { } damaged)
        {
            failure = "a start found a damaged file: " + damaged.Trim();
        }

        var where = up is null ? MonkeyPlace.City
            : place is MonkeyPlace.Tiles or Board && arrived is not null ? place
            : maps.LastOrDefault() == "Zoo" ? MonkeyPlace.Zoo
            : MonkeyPlace.City;
        return new LifeResult(SavedClock.Seconds(began), killedAt, up, where, maps.FirstOrDefault(), failure, exited && game.ExitCode == NoDisplayCode)
        {
            ArrivedAt = arrived is { } there ? SavedClock.Seconds(there) : null,
        };
    }

    /// <summary>The way to the place, one step at a time: the panel opened, its button pressed, the panel closed (the board's and the puzzle's buttons put it away themselves).</summary>
    private static (int Step, DateTime Next) StepTowards(XWindow x, string place, int step)
    {
        var now = DateTime.UtcNow;
        switch (step)
        {
            case 0:
                x.Key("ctrl+shift+F12");
                return (1, now.AddSeconds(1.5));
            case 1:
                var (bx, by) = place switch { MonkeyPlace.Zoo => sZooMapButton, Board => sZooBoardButton, _ => sTileOpenButton };
                x.Click((int)(bx / DesignWidth * WindowWidth), (int)(by / DesignHeight * WindowHeight));
                return (2, now.AddSeconds(1));
            case 2 when place == MonkeyPlace.Zoo:
                // The puzzle's button puts the panel away itself; the zoo's leaves it over the map.
                x.Key("ctrl+shift+F12");
                return (3, now.AddSeconds(0.25));
            default:
                return (3, now.AddSeconds(0.25));
        }
    }

    private static bool Arrived(LifeFiles files, string place) => place switch
    {
        MonkeyPlace.Zoo => files.Maps().LastOrDefault() == "Zoo",
        Board => files.Events().Contains(BoardLaunch, StringComparison.Ordinal),
        _ => files.Events().Contains(TileStartLaunch, StringComparison.Ordinal),
    };

    private static string NewText(string path, long offset)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // A file that shrank was cut down to its cap: all of it is this start's.
        stream.Seek(stream.Length < offset ? 0 : offset, SeekOrigin.Begin);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>The game's window on the display, found once it shows and set to the phone's size; clicks and keys by xdotool.</summary>
    private sealed class XWindow(string display)
    {
        private string? mId;
        private int mX, mY;

        public void Find()
        {
            if (mId is not null || Run("search", "--onlyvisible", "--name", "^Vandory$") is not { Length: > 0 } found)
            {
                return;
            }

            var id = found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
            Run("windowsize", "--sync", id, WindowWidth.ToString(CultureInfo.InvariantCulture), WindowHeight.ToString(CultureInfo.InvariantCulture));
            foreach (var line in (Run("getwindowgeometry", "--shell", id) ?? "").Split('\n'))
            {
                if (line.StartsWith("X=", StringComparison.Ordinal))
                {
                    mX = int.Parse(line[2..], CultureInfo.InvariantCulture);
                }
                else if (line.StartsWith("Y=", StringComparison.Ordinal))
                {
                    mY = int.Parse(line[2..], CultureInfo.InvariantCulture);
                }
            }

            mId = id;
        }

        // A player's click somewhere in the window; a click that lands on nothing is a player's too.
        public void Click(int x, int y)
        {
            if (mId is not null)
            {
                Run("mousemove", "--sync", (mX + x).ToString(CultureInfo.InvariantCulture), (mY + y).ToString(CultureInfo.InvariantCulture), "click", "1");
            }
        }

        public void Key(string keys)
        {
            if (mId is not null)
            {
                Run("windowfocus", "--sync", mId);
                Run("key", keys);
            }
        }

        private string? Run(params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            start.Environment["DISPLAY"] = display;
            using var tool = Process.Start(start);
            if (tool is null)
            {
                return null;
            }

            var text = tool.StandardOutput.ReadToEndAsync();
            _ = tool.StandardError.ReadToEndAsync();
            return tool.WaitForExit(3000) ? text.Result : null;
        }
    }
}
