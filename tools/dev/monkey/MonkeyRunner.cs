using System.Globalization;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Monkey;

/// <summary>
/// Sends random taps, drags, wheel turns and keys to a headless game. Exit code 0 only when every one was sent with
/// nothing logged as an error and the screen never stopped taking taps for long. When the game quits (the monkey found
/// the quit prompt), the run goes on in a fresh process on the same data folder, as a player would start again. The
/// game always plays in a process of its own, which the first one starts afresh after each quit and waits for, so that
/// a run holds one game in memory however often it quits.
/// </summary>
public static class MonkeyRunner
{
    /// <summary>A leg's exit code when its game quit: the hand-back file says where the run stands.</summary>
    private const int HandBackCode = 3;

    public static int Run(MonkeyOptions options, TextWriter output)
    {
        // The zoo and the tile game are open only in a late city: a new game would not reach them within the bound.
        if (options is { Place: MonkeyPlace.Zoo or MonkeyPlace.Tiles, From: null, DataFolder: null })
        {
            options = options with { Late = true };
        }

        var ownFolder = options.DataFolder is null;
        if (ownFolder && options.Late && options.From is null)
        {
            var late = LateCity.Make(output, "monkey");
            try
            {
                options = options with { DataFolder = LateCity.NewFolder("monkey", late), ClockStart = LateCity.After(late) };
            }
            finally
            {
                Directory.Delete(late, recursive: true);
            }
        }

        var folder = options.DataFolder ?? LateCity.NewFolder("monkey", options.From);
        try
        {
            if (options.HandBack is { } handBack)
            {
                return PlayLeg(options, handBack, output);
            }

            var leg = new Leg(0, options with { DataFolder = folder, ClockStart = options.ClockStart ?? DriveSession.DefaultStart });
            while (leg.Next is { } next)
            {
                leg = NextLeg(next, output);
            }

            return leg.Code;
        }
        finally
        {
            if (ownFolder && Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>How a leg ended: with an exit code, or with the game quit and the run to go on as <c>Next</c>.</summary>
    private readonly record struct Leg(int Code, MonkeyOptions? Next = null);

    // A leg whose game quits says in the hand-back file where the run stands, and the first process starts the next.
    private static int PlayLeg(MonkeyOptions options, string handBack, TextWriter output)
    {
        var leg = Play(options, output);
        if (leg.Next is not { } next)
        {
            return leg.Code;
        }

        File.WriteAllText(handBack, $"{next.Done.ToString(CultureInfo.InvariantCulture)}\n{next.ClockStart!.Value.ToString("o", CultureInfo.InvariantCulture)}\n");
        return HandBackCode;
    }

    private static Leg Play(MonkeyOptions options, TextWriter output)
    {
        using var unobserved = new UnobservedTasks(output);
        using var session = new DriveSession(options.DataFolder!, options.Seed + options.Done, options.ClockStart ?? DriveSession.DefaultStart, output,
            shownLevel: Platform.Engine.LogLevel.Warning);
        var hand = new MonkeyHand(session, new Random(unchecked((options.Seed * 100_003) + options.Done)), options.Trace);
        if (options.Done == 0 && options.Place is { } place && !MonkeyPlace.Reach(session, place, output))
        {
            return new Leg(Failed(session, options, hand, $"the monkey could not start in the {place}"));
        }

        var done = options.Done;
        while (done < options.Taps)
        {
            hand.Act();
            done++;
            if (session.Errors + unobserved.Count > 0)
            {
                return new Leg(Failed(session, options, hand, $"an error was logged after {done} actions"));
            }

            if (hand.LockedSeconds > MonkeyHand.LockBoundSeconds)
            {
                return new Leg(Failed(session, options, hand, $"nothing on the screen took a tap for {hand.LockedSeconds:0} game seconds"));
            }

            if (session.Engine.QuitRequested)
            {
                output.WriteLine($"monkey: the game quit after {done} actions, the last {hand.Recent.Last()}; starting it again");
                return Quit(session, options with { Done = done });
            }

            if (done % 100 == 0)
            {
                output.WriteLine($"monkey: {done} of {options.Taps}, {session.Engine.Time.FrameCount} frames");
            }
        }

        var errors = session.Errors + unobserved.Collect();
        output.WriteLine($"monkey: {done} actions, seed {options.Seed}, {errors} errors");
        return new Leg(errors == 0 ? 0 : 1);
    }

    private static Leg Quit(DriveSession session, MonkeyOptions options)
    {
        // The saves finish on their own thread, so the frames the quit takes vary from run to run; the next start is
        // set from the moment of the quit instead, past any frame it can take, so that a seed replays its legs alike.
        var clock = session.Host.ManualClock.UtcNow.AddSeconds(DriveSession.QuitBoundSeconds);
        if (!session.Quit())
        {
            session.Fail($"the game did not finish its saves within {DriveSession.QuitBoundSeconds:0} s");
            return new Leg(1);
        }

        session.Dispose();
        return session.Errors > 0 ? new Leg(1) : new Leg(0, options with { ClockStart = clock });
    }

    private static Leg NextLeg(MonkeyOptions options, TextWriter output)
    {
        var handBack = Path.Combine(Path.GetTempPath(), "vandory-monkey-" + Guid.NewGuid().ToString("N")[..12] + ".txt");
        try
        {
            var code = DevProcess.RunSelf(
            [
                "monkey", "--seed", options.Seed.ToString(CultureInfo.InvariantCulture), "--taps", options.Taps.ToString(CultureInfo.InvariantCulture),
                "--shots", options.ShotFolder, "--data", options.DataFolder!, "--done", options.Done.ToString(CultureInfo.InvariantCulture),
                "--clock", options.ClockStart!.Value.ToString("o", CultureInfo.InvariantCulture), "--hand-back", handBack,
                .. (options.Trace ? ["--trace"] : Array.Empty<string>()),
                .. (options.Place is { } place && options.Done == 0 ? ["--in", place] : Array.Empty<string>()),
            ], output);
            if (code != HandBackCode)
            {
                return new Leg(code);
            }

            var lines = File.ReadAllLines(handBack);
            return new Leg(0, options with
            {
                Done = int.Parse(lines[0], CultureInfo.InvariantCulture),
                ClockStart = DateTime.Parse(lines[1], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
            });
        }
        finally
        {
            File.Delete(handBack);
        }
    }

    private static int Failed(DriveSession session, MonkeyOptions options, MonkeyHand hand, string why)
    {
        // The last action may have ended undrawn.
        session.Draw();
        return session.ReportFailure(options.ShotFolder, options.Seed, why, hand.Recent);
    }
}
