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
    /// Journeys played side by side; each takes about a core. In a plain `dotnet test` the game tests' processes run
    /// beside them to the end, so the machine is loaded many times over (see <see cref="Stall"/>).
    /// </summary>
    private static readonly int AtOnce = Math.Clamp(Environment.ProcessorCount, 2, 16);

    /// <summary>
    /// Real time without a step begun or a frame beat after which a journey is stopped as stuck. A beat comes every
    /// few seconds on a quiet machine; this leaves room for a start-up on a machine loaded many times over.
    /// </summary>
    private static readonly TimeSpan Stall = TimeSpan.FromMinutes(2);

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
        // The longest scripts start first (a script's length goes with its time), so no slow one starts late and
        // runs on alone.
        var longestFirst = Enumerable.Range(0, scripts.Length).OrderByDescending(i => File.ReadLines(scripts[i]).Count());
        await Parallel.ForEachAsync(
            longestFirst,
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
        using var child = DevProcess.StartSelf(["drive", script, "--data", Path.Combine(folder, "data"), "--beat"], folder);
        var outcome = await JourneyWatch.Run(child, Stall);
        return new Result(name, outcome.Passed, outcome.Time, outcome.Report);
    }

    private sealed record Result(string Name, bool Passed, TimeSpan Time, string Report);
}
