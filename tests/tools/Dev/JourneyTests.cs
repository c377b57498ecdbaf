using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vandory.Dev;
using Xunit.Abstractions;

namespace Tools.Tests.Dev;

/// <summary>
/// Plays every script of tests/journeys through the drive, each in its own process, data folder and shot folder,
/// a few at a time: a journey that fails names its script line.
/// </summary>
public sealed class JourneyTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Journeys played side by side; each takes about a core. By the time this project's build is done the game
    /// tests have mostly ended, so the journeys may have the machine.
    /// </summary>
    private static readonly int AtOnce = Math.Clamp(Environment.ProcessorCount, 2, 16);

    /// <summary>Real time after which a journey that never ends is stopped and reported.</summary>
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(6);

    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vandory-journeys-" + Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        if (Directory.Exists(mDir))
        {
            Directory.Delete(mDir, recursive: true);
        }
    }

    [Fact]
    public async Task Every_journey_plays_to_its_end()
    {
        var scripts = Directory.GetFiles(Path.Combine(Repo.Root, "tests", "journeys"), "*.txt").Order(StringComparer.Ordinal).ToArray();
        Assert.NotEmpty(scripts);

        var results = new Result[scripts.Length];
        await Parallel.ForEachAsync(
            Enumerable.Range(0, scripts.Length),
            new ParallelOptions { MaxDegreeOfParallelism = AtOnce },
            async (i, _) => results[i] = await Play(scripts[i]));

        foreach (var result in results)
        {
            output.WriteLine($"{result.Name}: {(result.Passed ? "passed" : "FAILED")} in {result.Time.TotalSeconds:0.0} s");
        }

        var failed = results.Where(r => !r.Passed).ToArray();
        Assert.True(failed.Length == 0, string.Join("\n\n", failed.Select(r => $"{r.Name}:\n{r.Report}")));
    }

    private async Task<Result> Play(string script)
    {
        var name = Path.GetFileNameWithoutExtension(script);
        // Shots the script names land in its own folder, beside its data.
        var folder = Path.Combine(mDir, name);
        Directory.CreateDirectory(folder);
        var log = new StringBuilder();
        var clock = Stopwatch.StartNew();
        using var child = DevProcess.StartSelf(["drive", script, "--data", Path.Combine(folder, "data")], folder);
        void Take(object _, DataReceivedEventArgs e)
        {
            if (e.Data is not null)
            {
                lock (log)
                {
                    log.AppendLine(e.Data);
                }
            }
        }

        child.OutputDataReceived += Take;
        child.ErrorDataReceived += Take;
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(Bound);
        var finished = true;
        try
        {
            await child.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            finished = false;
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }

        string text;
        lock (log)
        {
            text = log.ToString();
        }

        var passed = finished && child.ExitCode == 0;
        var report = passed ? "" : Report(text, finished ? null : $"did not end within {Bound.TotalMinutes.ToString(CultureInfo.InvariantCulture)} min");
        return new Result(name, passed, clock.Elapsed, report);
    }

    /// <summary>The script's error lines with the step before each, or the end of the output when it says none.</summary>
    private static string Report(string text, string? extra)
    {
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => !l.StartsWith("[Info]", StringComparison.Ordinal)).ToArray();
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
            else if (line.Contains(".txt:", StringComparison.Ordinal) && !line.StartsWith(' '))
            {
                step = line;
            }
        }

        if (wanted.Count == 0)
        {
            wanted.AddRange(lines.Where(l => l.Length > 0).TakeLast(12));
        }

        if (extra is not null)
        {
            wanted.Add(extra);
        }

        return string.Join('\n', wanted.Take(30));
    }

    private sealed record Result(string Name, bool Passed, TimeSpan Time, string Report);
}
