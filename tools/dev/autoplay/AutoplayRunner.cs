using Vandory.Dev.Drive;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// Plays a headless game, new or from a saved one, until the last city is open and built, or the hours run out. Exit
/// code 0 only when nothing was logged as an error, the screen never stopped taking taps and, with --no-video, nothing was
/// watched or bought; the timeline is printed either way.
/// </summary>
public static class AutoplayRunner
{
    public static int Run(AutoplayOptions options, TextWriter output)
    {
        var from = options.From;
        string? late = null;
        if (options.Late && from is null)
        {
            from = late = LateCity.Make(output, "autoplay");
        }

        var folder = options.DataFolder ?? LateCity.NewFolder("autoplay");
        try
        {
            // A saved game is played on a copy, so the folder it came from stays as it was.
            if (from is not null)
            {
                LateCity.CopyTree(from, folder);
            }

            var start = from is null ? DriveSession.DefaultStart : LateCity.After(folder);
            return Play(options, folder, start, output);
        }
        finally
        {
            if (options.DataFolder is null && Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }

            if (late is not null)
            {
                Directory.Delete(late, recursive: true);
            }
        }
    }

    private static int Play(AutoplayOptions options, string folder, DateTime start, TextWriter output)
    {
        using var unobserved = new UnobservedTasks(output);
        using var session = new DriveSession(folder, options.Seed, start, output, shownLevel: Platform.Engine.LogLevel.Warning);
        // The player reads widgets, never pixels: frames are drawn only for the shot of a failure.
        session.Drawing = false;
        var timeline = new AutoplayTimeline(output, options.Verbose ? output : null);
        var player = new AutoplayPlayer(session, timeline, options.Verbose ? output : null, options.NoVideo);
        using var paid = new AutoplayPaid();
        var bound = options.Hours * 3600;
        string? failure = null;
        while (timeline.Clock < bound)
        {
            player.Act();
            timeline.Look();
            paid.Look();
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

            // A whole city with a next one to move to is not the end of the game.
            if (AutoplayPlayer.CityComplete() && !AutoplayPlayer.CanMoveOn())
            {
                timeline.Mark("every block open and every plot built");
                break;
            }
        }

        timeline.Print();
        player.PrintFeatures(output);
        paid.Print(output);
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
        // A free player's run that still saw a video or a sale shows nothing about playing for free.
        var paidFor = options.NoVideo && paid.Videos + paid.Purchases > 0;
        if (paidFor)
        {
            output.WriteLine("autoplay: --no-video, yet a video was shown or a pack bought");
        }

        return errors == 0 && !paidFor ? 0 : 1;
    }
}
