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
            var rounds = new List<WindowRound>();
            for (var i = 0; i < Rounds; i++)
            {
                var returning = WindowRound.Returning(exe, display.Name);
                var first = WindowRound.NewPlayer(exe, display.Name);
                if ((returning.Failure ?? first.Failure) is { } failure)
                {
                    output.WriteLine("error: " + failure);
                    return 1;
                }

                rounds.Add(returning with { NewPlayerLaunchMs = first.LaunchMs, NewPlayerLaunchBusyMs = first.LaunchBusyMs });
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

    private static void Report(BenchReport report, List<WindowRound> rounds)
    {
        report.Add("window.launch_first_picture_full_city", Median(rounds, r => r.LaunchMs), "ms", 1200);
        report.Add("window.launch_first_picture_new_player", Median(rounds, r => r.NewPlayerLaunchMs), "ms", 1200);
        // No bar: the loop's thread's share of the launch, steadier than the wall time on a loaded machine.
        report.Add("window.launch_busy_full_city", Median(rounds, r => r.LaunchBusyMs), "ms");
        report.Add("window.launch_busy_new_player", Median(rounds, r => r.NewPlayerLaunchBusyMs), "ms");
        report.Add("window.resident_memory_full_city", Median(rounds, r => r.ResidentMb), "MB", 220);
        report.Add("window.idle_cpu_full_city", Median(rounds, r => r.IdleCpu), "% of a core", 60);
        // The city's light follows the local clock, and its night (lamps, lit windows, every draw tinted) costs more.
        report.Add("window.idle_measured_at", Period(DateTime.Now));
        report.Add("window.minimised_cpu_full_city", Median(rounds, r => r.MinimisedCpu), "% of a core", 2);
        for (var i = 0; i < rounds.Count; i++)
        {
            var r = rounds[i];
            report.Add($"window.round_{i + 1}", FormattableString.Invariant(
                $"launch {r.LaunchMs:0} ms (busy {r.LaunchBusyMs:0}), new player {r.NewPlayerLaunchMs:0} ms (busy {r.NewPlayerLaunchBusyMs:0}), {r.ResidentMb:0} MB, idle {r.IdleCpu:0.0} %, minimised {r.MinimisedCpu:0.00} %, drawn {r.DrawnPerSecond:0.0}/s"));
            // Where the memory lay, as the game saw it a few seconds before: what to look at when the figure moves.
            report.Add($"window.memory_{i + 1}", r.Memory);
        }
    }

    /// <summary>The hour and the city's light then: its lamps burn from 21 to 6.</summary>
    public static string Period(DateTime local) =>
        FormattableString.Invariant($"{local:HH:mm} local, {(local.Hour is >= 21 or < 6 ? "night" : "day")}");

    private static double Median(List<WindowRound> rounds, Func<WindowRound, double> figure)
    {
        var sorted = rounds.Select(figure).Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
