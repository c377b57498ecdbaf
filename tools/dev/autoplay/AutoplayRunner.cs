using Vandory.Dev.Drive;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// Plays a headless game from its first start until the whole city is open and built, or the hours run out. Exit code 0
/// only when nothing was logged as an error and the screen never stopped taking taps; the timeline is printed either way.
/// </summary>
public static class AutoplayRunner
{
    public static int Run(AutoplayOptions options, TextWriter output)
    {
        var folder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "vandory-autoplay-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            return Play(options, folder, output);
        }
        finally
        {
            if (options.DataFolder is null && Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static int Play(AutoplayOptions options, string folder, TextWriter output)
    {
        using var unobserved = new UnobservedTasks(output);
        using var session = new DriveSession(folder, options.Seed, DriveSession.DefaultStart, output, shownLevel: Platform.Engine.LogLevel.Warning);
        // The player reads widgets, never pixels: frames are drawn only for the shot of a failure.
        session.Drawing = false;
        var timeline = new AutoplayTimeline(output, options.Verbose ? output : null);
        var player = new AutoplayPlayer(session, timeline, options.Verbose ? output : null);
        var bound = options.Hours * 3600;
        string? failure = null;
        while (timeline.Clock < bound)
        {
            player.Act();
            timeline.Look();
            if (session.Errors + unobserved.Count > 0)
            {
                failure = "an error was logged";
                break;
            }

            if (player.LockedSeconds > AutoplayPlayer.LockBoundSeconds)
            {
                failure = $"nothing on the screen took a tap for {player.LockedSeconds:0} game seconds";
                break;
            }

            if (session.Engine.QuitRequested)
            {
                failure = "the game asked to quit";
                break;
            }

            if (AutoplayPlayer.CityComplete())
            {
                timeline.Mark("every block open and every plot built");
                break;
            }
        }

        timeline.Print();
        if (options.Verbose)
        {
            AutoplayCityReport.Write(output);
        }
        var errors = session.Errors + unobserved.Collect();
        if (failure is not null)
        {
            return session.ReportFailure(options.ShotFolder, options.Seed, $"{failure} at {AutoplayTimeline.Minutes(timeline.Clock)}", player.Recent);
        }

        output.WriteLine($"autoplay: seed {options.Seed}, {AutoplayTimeline.Minutes(timeline.Clock)} of play, {errors} errors");
        return errors == 0 ? 0 : 1;
    }
}
