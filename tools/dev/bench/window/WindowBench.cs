using Vandory.Dev.Kill;

namespace Vandory.Dev.Bench.Window;

/// <summary>
/// <c>./dev bench --window</c>: the published game in a real window under Xvfb at 1280x720 with software GL, three
/// rounds, a returning player's full city and a new player interleaved. Launch is timed to the game's own first
/// picture (its log line, counted from the process's start); memory and the idle processor share are read from the
/// system while the city lives, and again once the window is hidden. Medians beside their bars, each round below.
/// </summary>
public static class WindowBench
{
    public const int Rounds = 3;

    public static int Run(TextWriter output)
    {
        var exe = Path.Combine(Repo.Root, "artifacts", "ready", "game", "Vandory");
        if (!File.Exists(exe))
        {
            output.WriteLine($"error: no published game at {exe} (./dev bench --window publishes it)");
            return 1;
        }

        using var display = VirtualDisplay.Start(output, "1280x720x24");
        if (display is null)
        {
            return 1;
        }

        var city = FullCity.Share();
        try
        {
            // The city's night (lamps, lit windows, every draw tinted) costs more than its day, and a game day
            // passes in twelve minutes: each round idles once at midday and once at night, on the game's clock.
            if (WindowRound.ReadClock(exe, display.Name) is not { } clock)
            {
                output.WriteLine("error: the full city did not log its game clock");
                return 1;
            }

            var rounds = new List<(WindowRound Day, WindowRound Night)>();
            for (var i = 0; i < Rounds; i++)
            {
                var day = WindowRound.Returning(exe, display.Name, clock, GameClock.DayHour);
                var night = WindowRound.Returning(exe, display.Name, clock, GameClock.NightHour);
                var first = WindowRound.NewPlayer(exe, display.Name);
                if ((day.Failure ?? night.Failure ?? first.Failure) is { } failure)
                {
                    output.WriteLine("error: " + failure);
                    return 1;
                }

                rounds.Add((day with { NewPlayerLaunchMs = first.LaunchMs, NewPlayerLaunchBusyMs = first.LaunchBusyMs }, night));
            }

            Report(new BenchReport(output), rounds);
            return 0;
        }
        finally
        {
            if (city is not null)
            {
                FullCity.Delete(city);
            }
        }
    }

    private static void Report(BenchReport report, List<(WindowRound Day, WindowRound Night)> rounds)
    {
        var days = rounds.ConvertAll(r => r.Day);
        var nights = rounds.ConvertAll(r => r.Night);
        report.Add("window.launch_first_picture_full_city", Median(days, r => r.LaunchMs), "ms", 1200);
        report.Add("window.launch_first_picture_new_player", Median(days, r => r.NewPlayerLaunchMs), "ms", 1200);
        // No bar: the loop's thread's share of the launch, steadier than the wall time on a loaded machine.
        report.Add("window.launch_busy_full_city", Median(days, r => r.LaunchBusyMs), "ms");
        report.Add("window.launch_busy_new_player", Median(days, r => r.NewPlayerLaunchBusyMs), "ms");
        report.Add("window.resident_memory_full_city", Median(rounds, r => Math.Max(r.Day.ResidentMb, r.Night.ResidentMb)), "MB", 220);
        report.Add("window.idle_cpu_full_city_day", Median(days, r => r.IdleCpu), "% of a core", 60);
        report.Add("window.idle_cpu_full_city_night", Median(nights, r => r.IdleCpu), "% of a core", 60);
        report.Add("window.minimised_cpu_full_city", Median(rounds, r => Math.Max(r.Day.MinimisedCpu, r.Night.MinimisedCpu)), "% of a core", 2);
        for (var i = 0; i < rounds.Count; i++)
        {
            var (d, n) = rounds[i];
            report.Add($"window.round_{i + 1}", FormattableString.Invariant(
                $"launch {d.LaunchMs:0} ms (busy {d.LaunchBusyMs:0}), new player {d.NewPlayerLaunchMs:0} ms (busy {d.NewPlayerLaunchBusyMs:0}), {Math.Max(d.ResidentMb, n.ResidentMb):0} MB, idle {Idle(d)}; {Idle(n)}; minimised {d.MinimisedCpu:0.00} / {n.MinimisedCpu:0.00} %"));
            // Where the memory lay, as the game saw it a few seconds before: what to look at when the figure moves.
            report.Add($"window.memory_{i + 1}", n.Memory);
        }
    }

    /// <summary>A round's idle share with the game's hour and its light then.</summary>
    private static string Idle(WindowRound r) => FormattableString.Invariant(
        $"{r.IdleCpu:0.0} % at game {Math.Floor(r.GameHour):00}:{Math.Floor(r.GameHour % 1 * 60):00} ({GameClock.Light(r.GameHour)}), drawn {r.DrawnPerSecond:0.0}/s");

    private static double Median<T>(List<T> rounds, Func<T, double> figure)
    {
        var sorted = rounds.Select(figure).Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
