using System.Diagnostics;
using System.Runtime;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Bench;

/// <summary>
/// Launch of the fully built city as a returning player, alone: where its time went, so that several launches can be
/// measured each in a fresh process, as a player's is.
/// </summary>
public sealed class FullCityLaunchBench : IFullCityBenchmark
{
    /// <summary>Launch to a playable full city in the headless host.</summary>
    public const double PlayableBarMs = 3000;

    public void Run(BenchReport report)
    {
        var folder = FullCity.Copy();
        try
        {
            using var session = Launch(folder, report);
            report.Add("full_city.errors", session.Errors, "errors", 0);
        }
        finally
        {
            FullCity.Delete(folder);
        }
    }

    /// <summary>Opens the city in the folder until it is playable and reports how long that took; the caller disposes it.</summary>
    public static DriveSession Launch(string rFolder, BenchReport rReport)
    {
        // The tool's own check that the content is built is no part of a player's launch.
        DriveContent.Use();
        var jit = JitInfo.GetCompilationTime();
        var jitHere = JitInfo.GetCompilationTime(currentThread: true);
        var thread = ThreadClock.Read();
        var clock = Stopwatch.StartNew();
        var session = new DriveSession(rFolder, seed: 1, DriveSession.DefaultStart, TextWriter.Null);
        var made = clock.Elapsed.TotalMilliseconds;
        var launch = FullCity.UntilPlayable(session);
        if (launch is not { } played)
        {
            session.Dispose();
            throw FullCity.NotPlayable();
        }

        // Its own bar, launch to a playable city: in software at 1080x1920 it draws every frame of the loading first.
        // The window's bar for the first picture (1.2 s) is measured by --window, where the game paces its frames.
        rReport.Add("full_city.launch_wall", clock.Elapsed.TotalMilliseconds, "ms", PlayableBarMs);
        if (ThreadClock.Since(thread) is { } spent)
        {
            rReport.Add("full_city.launch_on_core", spent.OnCore.TotalMilliseconds, "ms");
            rReport.Add("full_city.launch_waiting_for_a_core", spent.Waiting.TotalMilliseconds, "ms");
        }

        rReport.Add("full_city.launch_game_time", played.Frames * DriveSession.FrameSeconds * 1000, "ms");
        rReport.Add("full_city.launch_frames", played.Frames, "frames");
        rReport.Add("full_city.launch_before_first_frame", made, "ms");
        rReport.Add("full_city.launch_frames_logic", played.StepMs, "ms");
        rReport.Add("full_city.launch_frames_drawing", played.DrawMs, "ms");
        // Compiling methods on first use: on the launching thread it adds to the wall time; on others it overlaps.
        rReport.Add("full_city.launch_jit_this_thread", (JitInfo.GetCompilationTime(currentThread: true) - jitHere).TotalMilliseconds, "ms");
        rReport.Add("full_city.launch_jit_all_threads", (JitInfo.GetCompilationTime() - jit).TotalMilliseconds, "ms");
        return session;
    }
}
