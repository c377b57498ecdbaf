using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vandory.Dev.Drive;

namespace Tools.Tests.Dev;

/// <summary>
/// Watches one journey's process to its end. It is stopped only when it stops moving: no line (a step begun, a
/// frame beat) for <c>stall</c>, so a slow machine makes a journey slower, never failed.
/// </summary>
public static class JourneyWatch
{
    public sealed record Outcome(bool Passed, TimeSpan Time, string Report);

    public static async Task<Outcome> Run(Process child, TimeSpan stall)
    {
        var log = new StringBuilder();
        var clock = Stopwatch.StartNew();
        var lastLine = clock.Elapsed;
        void Take(object _, DataReceivedEventArgs e)
        {
            if (e.Data is not null)
            {
                lock (log)
                {
                    log.AppendLine(e.Data);
                    lastLine = clock.Elapsed;
                }
            }
        }

        child.OutputDataReceived += Take;
        child.ErrorDataReceived += Take;
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var exited = child.WaitForExitAsync();
        var stuck = false;
        while (!exited.IsCompleted)
        {
            await Task.WhenAny(exited, Task.Delay(Poll(stall)));
            lock (log)
            {
                stuck = !exited.IsCompleted && clock.Elapsed - lastLine > stall;
            }

            if (stuck)
            {
                child.Kill(entireProcessTree: true);
                break;
            }
        }

        await child.WaitForExitAsync();
        string text;
        lock (log)
        {
            text = log.ToString();
        }

        var passed = !stuck && child.ExitCode == 0;
        var why = stuck ? $"stuck: no step begun and no frame played for {stall.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s" : null;
        return new Outcome(passed, clock.Elapsed, passed ? "" : Report(text, why));
    }

    private static TimeSpan Poll(TimeSpan stall) => TimeSpan.FromMilliseconds(Math.Clamp(stall.TotalMilliseconds / 4, 50, 1000));

    /// <summary>
    /// The script's error lines with the step before each, or the end of the output when it says none; a stuck run
    /// names the step it stuck on.
    /// </summary>
    public static string Report(string text, string? stuck)
    {
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r'))
            .Where(l => !l.StartsWith("[Info]", StringComparison.Ordinal) && !l.StartsWith(DriveSession.BeatPrefix, StringComparison.Ordinal)).ToArray();
        var wanted = new List<string>();
        string? step = null;
        foreach (var line in lines)
        {
            if (line.StartsWith("error:", StringComparison.Ordinal) || line.StartsWith("[Error]", StringComparison.Ordinal))
            {
                if (step is not null && !wanted.Contains(step))
                {
                    wanted.Add(step);
                }

                wanted.Add(line);
            }
            else if (IsStep(line))
            {
                step = line;
            }
        }

        if (wanted.Count == 0)
        {
            wanted.AddRange(lines.Where(l => l.Length > 0).TakeLast(12));
        }

        var shown = wanted.Take(30).ToList();
        if (stuck is not null)
        {
            shown.Add(step is null ? $"{stuck}, before its first step" : $"{stuck}, at {step}");
        }

        return string.Join('\n', shown);
    }

    private static bool IsStep(string line) => line.Contains(".txt:", StringComparison.Ordinal) && !line.StartsWith(' ');
}
