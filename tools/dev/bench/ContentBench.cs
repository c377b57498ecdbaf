/*
 * Times three content builds over unchanged content and reports the fastest, so that a run slowed
 * by other work does not set the figure. DriveContent.Use comes first to bring the output up to
 * date; without it the first timed run could include real building.
 */
using System.Diagnostics;
using Vandory.Content;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Bench;

/// <summary>The content build with nothing changed since the last: what every <c>./dev</c> run and game build pays.</summary>
public sealed class ContentBench : IBenchmark
{
    private const int Runs = 3;

    public void Run(BenchReport report)
    {
        DriveContent.Use();
        var best = double.MaxValue;
        for (var i = 0; i < Runs; i++)
        {
            // Made anew for each run and before the clock starts, so finding the stages is not
            // timed.
            var build = new ContentBuild(Path.Combine(Repo.Root, "content"), Path.Combine(Repo.Root, "artifacts", "content"),
                StageOrder.Find(typeof(ContentBuild).Assembly))
            {
                Out = TextWriter.Null,
            };
            var clock = Stopwatch.StartNew();
            if (build.Run() != 0)
            {
                throw new InvalidOperationException("The content does not build; run ./dev content to see why.");
            }

            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
        }

        report.Add("content.build_unchanged", best, "ms", 2000);
    }
}
