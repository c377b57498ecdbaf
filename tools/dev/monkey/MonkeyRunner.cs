using System.Globalization;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Monkey;

/// <summary>
/// Sends random taps, drags, wheel turns and keys to a headless game. Exit code 0 only when every one was sent with
/// nothing logged as an error and the screen never stopped taking taps for long. When the game quits (the monkey found
/// the quit prompt), the run goes on in a fresh process on the same data folder, as a player would start again.
/// </summary>
public static class MonkeyRunner
{
    public static int Run(MonkeyOptions options, TextWriter output)
    {
        var ownFolder = options.DataFolder is null;
        if (ownFolder && options.Late && options.From is null)
        {
            var late = LateCity.Make(output);
            try
            {
                options = options with { DataFolder = NewFolder(late), ClockStart = LateCity.After(late) };
            }
            finally
            {
                Directory.Delete(late, recursive: true);
            }
        }

        var folder = options.DataFolder ?? NewFolder(options.From);
        try
        {
            return Play(options with { DataFolder = folder }, output);
        }
        finally
        {
            if (ownFolder && Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static int Play(MonkeyOptions options, TextWriter output)
    {
        using var unobserved = new UnobservedTasks(output);
        using var session = new DriveSession(options.DataFolder!, options.Seed + options.Done, options.ClockStart ?? DriveSession.DefaultStart, output,
            shownLevel: Platform.Engine.LogLevel.Warning);
        var hand = new MonkeyHand(session, new Random(unchecked((options.Seed * 100_003) + options.Done)), options.Trace);
        var done = options.Done;
        while (done < options.Taps)
        {
            hand.Act();
            done++;
            if (session.Errors + unobserved.Count > 0)
            {
                return Failed(session, options, hand, $"an error was logged after {done} actions");
            }

            if (hand.LockedSeconds > MonkeyHand.LockBoundSeconds)
            {
                return Failed(session, options, hand, $"nothing on the screen took a tap for {hand.LockedSeconds:0} game seconds");
            }

            if (session.Engine.QuitRequested)
            {
                output.WriteLine($"monkey: the game quit after {done} actions, the last {hand.Recent.Last()}; starting it again");
                return Restart(session, options with { Done = done }, output);
            }

            if (done % 100 == 0)
            {
                output.WriteLine($"monkey: {done} of {options.Taps}, {session.Engine.Time.FrameCount} frames");
            }
        }

        var errors = session.Errors + unobserved.Collect();
        output.WriteLine($"monkey: {done} actions, seed {options.Seed}, {errors} errors");
        return errors == 0 ? 0 : 1;
    }

    private static int Restart(DriveSession session, MonkeyOptions options, TextWriter output)
    {
        if (!session.Quit())
        {
            session.Fail($"the game did not finish its saves within {DriveSession.QuitBoundSeconds:0} s");
            return 1;
        }

        var clock = session.Host.ManualClock.UtcNow;
        session.Dispose();
        if (session.Errors > 0)
        {
            return 1;
        }

        return DevProcess.RunSelf(
        [
            "monkey", "--seed", options.Seed.ToString(CultureInfo.InvariantCulture), "--taps", options.Taps.ToString(CultureInfo.InvariantCulture),
            "--shots", options.ShotFolder, "--data", options.DataFolder!, "--done", options.Done.ToString(CultureInfo.InvariantCulture),
            "--clock", clock.ToString("o", CultureInfo.InvariantCulture), .. (options.Trace ? ["--trace"] : Array.Empty<string>()),
        ], output);
    }

    private static int Failed(DriveSession session, MonkeyOptions options, MonkeyHand hand, string why)
    {
        Directory.CreateDirectory(options.ShotFolder);
        var shot = Path.Combine(options.ShotFolder, $"seed-{options.Seed}.png");
        // The last action may have ended undrawn.
        session.Draw();
        session.Shot(shot);
        session.Say($"error: {why}");
        session.Say("the last actions:");
        foreach (var action in hand.Recent)
        {
            session.Say("  " + action);
        }

        session.Say($"the screen then: {shot}");
        return 1;
    }

    private static string NewFolder(string? from)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vandory-monkey-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        if (from is not null)
        {
            CopyTree(from, folder);
        }

        return folder;
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
