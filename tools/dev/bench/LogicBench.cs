/*
 * Steps a game session in a new temporary folder without drawing, first untimed and then against
 * one stopwatch, and reports the average step and the speed against real time.
 */
using System.Diagnostics;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Bench;

/// <summary>The game's logic without drawing, at 60 steps a game second, after the city has settled.</summary>
public sealed class LogicBench : IBenchmark
{
    private const int WarmFrames = 60 * 30;
    /// <summary>
    /// 3,600 timed steps, a game minute, after 1,800 untimed ones in which the city settles.
    /// </summary>
    private const int Frames = 60 * 60;

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vandory-bench-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            using var session = new DriveSession(folder, seed: 1, DriveSession.DefaultStart, TextWriter.Null);
            for (var i = 0; i < WarmFrames; i++)
            {
                session.Step();
            }

            var clock = Stopwatch.StartNew();
            for (var i = 0; i < Frames; i++)
            {
                session.Step();
            }

            var seconds = clock.Elapsed.TotalSeconds;
            report.Add("logic.step", seconds * 1000 / Frames, "ms");
            // Game time over wall time: 3,600 steps of 1/60 s done in 3 s give 20x, at 0.833 ms a
            // step.
            report.Add("logic.times_real_time", Frames * DriveSession.FrameSeconds / seconds, "x");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
