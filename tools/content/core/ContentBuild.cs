using System.Diagnostics;
using System.Globalization;

namespace Vandory.Content;

/// <summary>How one stage's turn in a build ended.</summary>
public enum StageOutcome
{
    Ran,
    UpToDate,
    Failed,
    NotRun,
}

/// <summary>One stage's part of a build: what it made, how long it took, and what was wrong.</summary>
public sealed record StageReport(string Name, StageOutcome Outcome, TimeSpan Time, IReadOnlyDictionary<string, int> Counts,
    IReadOnlyList<ContentError> Errors);

/// <summary>
/// The content build: orders the stages by <see cref="IContentStage.DependsOn"/>, runs independent ones side by side,
/// skips a stage whose inputs (and whose dependencies' inputs) are unchanged since its last clean run, and reports.
/// One build of an output folder runs at a time; others wait for it. The fonts and icons are fetched first when missing.
/// </summary>
public sealed class ContentBuild(string contentRoot, string outputRoot, IReadOnlyList<IContentStage> stages)
{
    /// <summary>Summary kinds printed first, in this order; others follow alphabetically.</summary>
    private static readonly string[] sSummaryOrder = ["rows", "views", "pictures", "sounds"];

    public string ContentRoot { get; } = Path.GetFullPath(contentRoot);

    public string OutputRoot { get; } = Path.GetFullPath(outputRoot);

    /// <summary>Run every stage, stamps or not.</summary>
    public bool Force { get; init; }

    public TextWriter Out { get; init; } = Console.Out;

    /// <summary>Where the lines that say a slow step begins go (fetching packages, compiling): by default <see cref="Out"/>.</summary>
    public TextWriter? Progress { get; init; }

    private int mToldCompiling;

    public TextWriter Err { get; init; } = Console.Error;

    /// <summary>Prints a line for each stage, not only the summary.</summary>
    public bool Verbose { get; init; }

    /// <summary>Runs the build and prints errors and the summary; returns the exit code (0 clean, 1 any error).</summary>
    public int Run() => Execute(out _);

    public int Execute(out IReadOnlyList<StageReport> reports)
    {
        reports = [];
        var clock = Stopwatch.StartNew();
        var order = StageOrder.Sort(stages, out var problems);
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                Err.WriteLine($"vandory-content: {problem}");
            }

            return 1;
        }

        using var gate = BuildGate.Take(OutputRoot, Err);
        if (!ContentPackages.Ensure(ContentRoot, Progress ?? Out, Err))
        {
            return 1;
        }

        var stamps = new StampStore(Path.Combine(OutputRoot, ".stamps"));
        var hashes = new Dictionary<string, string>(StringComparer.Ordinal);
        var tasks = new Dictionary<string, Task<StageReport>>(StringComparer.Ordinal);
        foreach (var stage in order)
        {
            var context = new ContentContext(ContentRoot, OutputRoot);
            string hash;
            try
            {
                hash = StampStore.Hash(stage, context, stage.DependsOn.Select(d => hashes[d]));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Inputs that cannot be listed cannot prove the stage current: it runs, and reports what it finds.
                hash = "unreadable:" + Guid.NewGuid();
            }

            // The tables are this loop's alone: a started stage that read them while later stages were added could
            // miss its own key.
            hashes[stage.Name] = hash;
            var dependencies = stage.DependsOn.Select(d => tasks[d]).ToArray();
            tasks[stage.Name] = Task.Run(async () =>
            {
                var before = await Task.WhenAll(dependencies).ConfigureAwait(false);
                return before.All(r => r.Outcome is StageOutcome.Ran or StageOutcome.UpToDate)
                    ? RunStage(stage, context, hash, stamps)
                    : new StageReport(stage.Name, StageOutcome.NotRun, TimeSpan.Zero, new Dictionary<string, int>(), []);
            });
        }

        reports = order.Select(s => tasks[s.Name].Result).ToList();
        Print(reports, clock.Elapsed);
        return reports.Any(r => r.Outcome is StageOutcome.Failed or StageOutcome.NotRun) ? 1 : 0;
    }

    private StageReport RunStage(IContentStage stage, ContentContext context, string hash, StampStore stamps)
    {
        if (!Force && stamps.Read(stage.Name) is { } stamp && stamp.Hash == hash && stamp.OutputsExist(OutputRoot))
        {
            return new StageReport(stage.Name, StageOutcome.UpToDate, TimeSpan.Zero, stamp.Counts, []);
        }

        if (Interlocked.Exchange(ref mToldCompiling, 1) == 0)
        {
            var progress = Progress ?? Out;
            lock (progress)
            {
                progress.WriteLine("Compiling the game's content (later builds redo only what changed)...");
                progress.Flush();
            }
        }

        // A stage that stops half way must not leave a stamp that claims its old output is current.
        stamps.Delete(stage.Name);
        var clock = Stopwatch.StartNew();
        try
        {
            stage.Run(context);
        }
        catch (ContentException e)
        {
            context.Error(e.File, e.Line, e.Message);
        }
        catch (Exception e)
        {
            // Stages run side by side; the writer may not be thread-safe.
            lock (Err)
            {
                Err.WriteLine($"vandory-content: stage '{stage.Name}' crashed: {e}");
            }

            return new StageReport(stage.Name, StageOutcome.Failed, clock.Elapsed, context.Counts, [.. context.Errors]);
        }

        var counts = new Dictionary<string, int>(context.Counts, StringComparer.Ordinal);
        if (context.HasErrors)
        {
            return new StageReport(stage.Name, StageOutcome.Failed, clock.Elapsed, counts, [.. context.Errors]);
        }

        stamps.Write(stage.Name, new Stamp(hash, counts, [.. context.Outputs.Order(StringComparer.Ordinal)]));
        return new StageReport(stage.Name, StageOutcome.Ran, clock.Elapsed, counts, []);
    }

    private void Print(IReadOnlyList<StageReport> reports, TimeSpan total)
    {
        var shownRoot = Path.GetRelativePath(Directory.GetCurrentDirectory(), ContentRoot);
        // Stages that read the same source (the texts, say) find its faults alike: each is told once.
        var errors = reports.SelectMany(r => r.Errors).Distinct()
            .OrderBy(e => e.File, StringComparer.Ordinal).ThenBy(e => e.Line).ThenBy(e => e.Message, StringComparer.Ordinal);
        foreach (var error in errors)
        {
            Err.WriteLine($"{Path.Combine(shownRoot, error.File)}:{error.Line}: {error.Message}");
        }

        if (Verbose)
        {
            foreach (var report in reports)
            {
                Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {report.Name,-12} {Describe(report.Outcome),-10} {report.Time.TotalSeconds,6:0.00} s  {Summary(report.Counts)}"));
            }
        }

        var ran = reports.Count(r => r.Outcome == StageOutcome.Ran);
        var current = reports.Count(r => r.Outcome == StageOutcome.UpToDate);
        var totals = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (kind, amount) in reports.SelectMany(r => r.Counts))
        {
            totals[kind] = totals.GetValueOrDefault(kind) + amount;
        }

        var failed = reports.Where(r => r.Outcome is StageOutcome.Failed or StageOutcome.NotRun).ToList();
        var head = string.Create(CultureInfo.InvariantCulture,
            $"content: {reports.Count} stages, {ran} ran, {current} up to date, {total.TotalSeconds:0.00} s");
        if (failed.Count > 0)
        {
            Err.WriteLine($"{head}; failed: {string.Join(", ", failed.Select(f => f.Outcome == StageOutcome.NotRun ? f.Name + " (not run)" : f.Name))}");
        }
        else
        {
            var counts = Summary(totals);
            Out.WriteLine(counts.Length > 0 ? $"{head}: {counts}" : head);
        }
    }

    private static string Describe(StageOutcome outcome) => outcome switch
    {
        StageOutcome.Ran => "built",
        StageOutcome.UpToDate => "current",
        StageOutcome.Failed => "FAILED",
        _ => "not run",
    };

    private static string Summary(IReadOnlyDictionary<string, int> counts) => string.Join(", ", counts
        .OrderBy(c => Array.IndexOf(sSummaryOrder, c.Key) is var i && i >= 0 ? i : sSummaryOrder.Length)
        .ThenBy(c => c.Key, StringComparer.Ordinal)
        .Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Value:N0} {c.Key}")));
}
