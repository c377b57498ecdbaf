using System.Globalization;

namespace Vandory.Dev.Drive;

/// <summary>What a drive run was asked for.</summary>
/// <param name="Beat">Whether the run prints a line every <see cref="DriveSession.BeatFrames"/> frames, so a watcher
/// can tell a long wait that is playing from a run that hangs.</param>
public sealed record DriveOptions(string Script, string? DataFolder, int Seed, int FromLine = 1, DateTime? ClockStart = null, bool Beat = false);

/// <summary>
/// Plays a script to its end, or to the first failure. Exit code 0 only when every step ran and nothing was logged
/// as an error; a restart hands the remaining lines to a fresh process on the same data folder and clock.
/// </summary>
public static class DriveRunner
{
    public static int Run(DriveOptions options, TextWriter output)
    {
        IReadOnlyList<(ScriptLine Line, StepAction Action)> steps;
        try
        {
            var text = File.ReadAllText(options.Script);
            steps = StepTable.Read(DriveScript.Parse(text, options.Script).Where(l => l.Number >= options.FromLine));
        }
        catch (Exception e) when (e is ScriptException or IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"error: {e.Message}");
            return 1;
        }

        var ownFolder = options.DataFolder is null;
        var folder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "vandory-drive-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            return Play(options, folder, steps, output);
        }
        finally
        {
            if (ownFolder && Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static int Play(DriveOptions options, string folder, IReadOnlyList<(ScriptLine Line, StepAction Action)> steps, TextWriter output)
    {
        using var unobserved = new UnobservedTasks(output);
        using var session = new DriveSession(folder, options.Seed, options.ClockStart ?? DriveSession.DefaultStart, output) { Beat = options.Beat };
        var ran = 0;
        foreach (var (line, action) in steps)
        {
            output.WriteLine($"{line.Where}: {line.Text}");
            try
            {
                action(session);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                output.WriteLine($"error: {line.Where}: {e.GetBaseException().GetType().Name}: {e.GetBaseException().Message}");
                output.WriteLine(e.GetBaseException().StackTrace);
                return 1;
            }

            ran++;
            if (session.RestartRequested)
            {
                var next = steps.Skip(ran).Select(s => s.Line.Number).DefaultIfEmpty(int.MaxValue).First();
                var clock = session.Host.ManualClock.UtcNow;
                session.Dispose();
                return session.Errors > 0 || unobserved.Count > 0 ? 1 : Continue(options with { DataFolder = folder, FromLine = next, ClockStart = clock }, output);
            }
        }

        var errors = session.Errors + unobserved.Collect();
        output.WriteLine($"drive: {ran} steps, {errors} errors");
        return errors == 0 ? 0 : 1;
    }

    private static int Continue(DriveOptions options, TextWriter output)
    {
        if (options.FromLine == int.MaxValue)
        {
            output.WriteLine("drive: restarted at the end of the script");
            return 0;
        }

        output.WriteLine("drive: restarting the game");
        return DevProcess.RunSelf(
        [
            "drive", options.Script, "--data", options.DataFolder!, "--seed", options.Seed.ToString(CultureInfo.InvariantCulture),
            "--from-line", options.FromLine.ToString(CultureInfo.InvariantCulture), "--clock", options.ClockStart!.Value.ToString("o", CultureInfo.InvariantCulture),
            .. options.Beat ? ["--beat"] : Array.Empty<string>(),
        ], output);
    }
}
