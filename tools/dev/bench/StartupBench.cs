/*
 * Times a session in a new temporary folder twice with one stopwatch: from before its creation to
 * the end of its first frame, then the average of the frames after it.
 */
using System.Diagnostics;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Bench;

/// <summary>From creating the engine and the game to the first drawn frame, and a steady frame, in the headless host.</summary>
public sealed class StartupBench : IBenchmark
{
    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vandory-bench-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            var clock = Stopwatch.StartNew();
            using var session = new DriveSession(folder, seed: 1, DriveSession.DefaultStart, TextWriter.Null);
            session.Frame();
            report.Add("startup.first_frame_headless", clock.Elapsed.TotalMilliseconds, "ms");

            const int frames = 120;
            // Restarting leaves creation and the first frame out of the steady average.
            clock.Restart();
            for (var i = 0; i < frames; i++)
            {
                session.Frame();
            }

            report.Add("frame.headless_1080x1920", clock.Elapsed.TotalMilliseconds / frames, "ms");
        }
        finally
        {
            // The session is declared inside the try block, so it is disposed before its folder
            // goes; the check covers a start that failed before making one.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
