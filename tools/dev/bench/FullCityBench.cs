/*
 * Opens a copy of the full city once and passes the one session through three phases: logic speed,
 * memory over 30 game days, then the minimised state. Each phase starts from what the last one
 * left, so their order is part of what the figures mean; the memory baseline, for one, is read
 * after the logic phase has played 90 game seconds. The later two phases change the host's frame
 * length and put it back when done.
 */
using System.Diagnostics;
using System.Runtime;
using Game;
using Ombrix.Core;
using Platform.Engine;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Bench;

/// <summary>
/// Figures of the fully built city, opened as a returning player: launch to a playable city, logic without drawing
/// at 60 steps a game second, resident memory and its growth over 30 game days, and the processor while minimised.
/// </summary>
public sealed class FullCityBench : IFullCityBenchmark
{
    /// <summary>
    /// At 60 steps a game second, 1,800 steps of warm-up are 30 game seconds and the 3,600 timed
    /// ones are 60.
    /// </summary>
    private const int WarmFrames = 60 * 30;
    private const int LogicFrames = 60 * 60;

    /// <summary>Game seconds of a step while the 30 days pass: the engine's longest frame, so that they pass in minutes.</summary>
    private const double DayStepSeconds = 0.25;

    public void Run(BenchReport report)
    {
        var folder = FullCity.Copy();
        try
        {
            // Declared inside the try, so the session is disposed before the finally block deletes
            // the folder it has open.
            using var session = FullCityLaunchBench.Launch(folder, report);
            report.Add("full_city.actors", ActorManager.Current?.Actors.Count ?? 0, "actors");
            Logic(session, report);
            Memory(session, report);
            Minimised(session, report);
            // Read last, so that it covers the launch and all three phases.
            report.Add("full_city.errors", session.Errors, "errors", 0);
        }
        finally
        {
            FullCity.Delete(folder);
        }
    }

    /// <summary>
    /// Steps without drawing. The warm-up is left untimed, so that code compiled on its first run
    /// weighs less on the figures.
    /// </summary>
    private static void Logic(DriveSession rSession, BenchReport rReport)
    {
        for (var i = 0; i < WarmFrames; i++)
        {
            rSession.Step();
        }

        var thread = ThreadClock.Read();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < LogicFrames; i++)
        {
            rSession.Step();
        }

        var seconds = clock.Elapsed.TotalSeconds;
        rReport.Add("full_city.logic_step", seconds * 1000 / LogicFrames, "ms");
        // Game seconds played per second of wall time: 40 means the 60 game seconds took 1.5 s, or
        // about 0.42 ms a step.
        rReport.Add("full_city.logic_times_real_time", LogicFrames * DriveSession.FrameSeconds / seconds, "x", 40);
        // Wall time also holds the waits for a busy core, so the thread's own time is reported
        // beside it; where that is unknown, these lines are left out.
        if (ThreadClock.Since(thread) is { } spent)
        {
            rReport.Add("full_city.logic_step_on_core", spent.OnCore.TotalMilliseconds / LogicFrames, "ms");
            rReport.Add("full_city.logic_step_waiting_for_a_core", spent.Waiting.TotalMilliseconds / LogicFrames, "ms");
            rReport.Add("full_city.logic_times_real_time_on_core", LogicFrames * DriveSession.FrameSeconds / spent.OnCore.TotalSeconds, "x", 40);
        }
    }

    private static void Memory(DriveSession rSession, BenchReport rReport)
    {
        // Goes first because it runs full collections, so the readings below start from a
        // collected heap.
        var start = Resident();
        var heap = GC.GetTotalMemory(true) / (1024.0 * 1024.0);
        var committed = Committed();
        var methods = JitInfo.GetCompiledMethodCount();
        var census = Census();
        var generations = Generations();
        rReport.Add("full_city.resident_memory", start, "MB", 220);
        // Starts after the baselines are read, so what listening costs shows only in the figures
        // taken after the 30 days.
        using var compiles = CompileCensus.Wanted ? new CompileCensus() : null;
        var frameSeconds = rSession.Host.FrameSeconds;
        rSession.Host.FrameSeconds = DayStepSeconds;
        // Were a day 600 game seconds long, this would be 18,000 / 0.25 = 72,000 steps.
        var steps = (int)(30 * TimeManager.Instance.OneDaySeconds / DayStepSeconds);
        for (var i = 0; i < steps; i++)
        {
            rSession.Host.StepFrame();
        }

        rSession.Host.FrameSeconds = frameSeconds;
        // Read before any reporting, so that the strings built for the report are not counted as
        // growth.
        var end = Resident();
        compiles?.Report(rReport);
        foreach (var (name, after) in Generations())
        {
            // Shows before and after in one line, such as "12.5 / 14 MB after 30 days". Names
            // ending in _objects are counts and get no unit.
            rReport.Add($"full_city.{name}", $"{generations[name]:0.##} / {after:0.##}{(name.EndsWith("_objects", StringComparison.Ordinal) ? "" : " MB")} after 30 days");
        }

        rReport.Add("full_city.managed_heap", heap, "MB");
        rReport.Add("full_city.managed_heap_30_days", GC.GetTotalMemory(true) / (1024.0 * 1024.0), "MB");
        rReport.Add("full_city.managed_committed", committed, "MB");
        rReport.Add("full_city.managed_committed_30_days", Committed(), "MB");
        rReport.Add("full_city.methods_compiled_30_days", JitInfo.GetCompiledMethodCount() - methods, "methods");
        // Each name is looked up in the earlier census, so both must yield the same keys; one
        // present only now would throw.
        foreach (var (name, after) in Census())
        {
            rReport.Add($"full_city.{name}", $"{census[name]:0.#} / {after:0.#} after 30 days");
        }
        rReport.Add("full_city.resident_memory_30_days", end, "MB", 220);
        // Growth relative to the start: from 200 MB to 206 MB is 3%.
        rReport.Add("full_city.memory_growth_30_days", (end - start) / start * 100, "%", 3);
    }

    // Minimised, the window draws nothing and steps once per wake of its event wait, every 0.25 s.
    private static void Minimised(DriveSession rSession, BenchReport rReport)
    {
        // 600 wakes of 0.25 s stand for 150 s minimised. The steps run back to back, without the
        // waits between them.
        const double wakeSeconds = 0.25;
        const int wakes = 10 * 60;
        rSession.Engine.SetBackground(true);
        var frameSeconds = rSession.Host.FrameSeconds;
        rSession.Host.FrameSeconds = wakeSeconds;
        using var process = Process.GetCurrentProcess();
        var before = process.TotalProcessorTime;
        for (var i = 0; i < wakes; i++)
        {
            rSession.Host.StepFrame();
        }

        // Drops the values the Process object has cached, so that the processor time is read anew.
        process.Refresh();
        var cpu = (process.TotalProcessorTime - before).TotalSeconds;
        // Processor time of the whole process over the time the wakes stand for: 3 s spent in 150
        // s is 2% of a core.
        rReport.Add("full_city.minimised_cpu", cpu / (wakes * wakeSeconds) * 100, "% of a core", 2);
        rSession.Host.FrameSeconds = frameSeconds;
        rSession.Engine.SetBackground(false);
    }

    // What could pile up over the days: objects of the scenes, listeners, and resident memory by kind (anonymous is
    // the heaps and the compiled code; file-backed is the pages of the libraries read so far).
    private static Dictionary<string, double> Census()
    {
        var objects = 0;
        var renderers = 0;
        foreach (var scene in Scene.All)
        {
            renderers += scene.Renderers.Count;
            foreach (var root in scene.RootObjects)
            {
                objects += CountObjects(root.Transform);
            }
        }

        var census = new Dictionary<string, double>
        {
            ["scene_objects"] = objects,
            ["renderers"] = renderers,
            ["event_listeners"] = EventManager.Instance.ListenerCount,
            ["actors"] = ActorManager.Current?.Actors.Count ?? 0,
            // Decoded pictures kept by the drawing library, within its limit.
            ["skia_picture_cache_mb"] = SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() / (1024.0 * 1024.0),
            ["skia_picture_cache_limit_mb"] = SkiaSharp.SKGraphics.GetResourceCacheTotalByteLimit() / (1024.0 * 1024.0),
        };
        // Present on Linux; elsewhere both the earlier and the later census lack the two resident
        // entries, so their keys still agree.
        if (File.Exists("/proc/self/status"))
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal) || line.StartsWith("RssFile:", StringComparison.Ordinal))
                {
                    // The second piece of the line is the number, in kB: 204800 becomes 200 MB.
                    var kb = double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
                    census[line.StartsWith("RssAnon", StringComparison.Ordinal) ? "resident_anonymous_mb" : "resident_file_mb"] = kb / 1024;
                }
            }
        }

        return census;
    }

    /// <summary>
    /// Counts the object itself and everything below it, so one with two childless children gives
    /// 3.
    /// </summary>
    private static int CountObjects(Transform rTransform)
    {
        var count = 1;
        foreach (var child in rTransform.Children)
        {
            count += CountObjects(child);
        }

        return count;
    }

    // Where the collector's memory lies after a full collection: each generation's size and the free space in it.
    private static Dictionary<string, double> Generations()
    {
        // Describes the latest collection and does not run one, so the figures depend on the
        // caller having collected just before.
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        // In the order of GenerationInfo, where the large and pinned object heaps follow
        // generation 2; the loop pairs them by index.
        string[] names = ["gen0", "gen1", "gen2", "large", "pinned"];
        var figures = new Dictionary<string, double>
        {
            ["gc_fragmented"] = info.FragmentedBytes / (1024.0 * 1024.0),
            ["gc_pinned_objects"] = info.PinnedObjectsCount,
        };
        for (var i = 0; i < Math.Min(names.Length, info.GenerationInfo.Length); i++)
        {
            figures[$"gc_{names[i]}_size"] = info.GenerationInfo[i].SizeAfterBytes / (1024.0 * 1024.0);
            figures[$"gc_{names[i]}_free"] = info.GenerationInfo[i].FragmentationAfterBytes / (1024.0 * 1024.0);
        }

        return figures;
    }

    // What the collector holds from the system, live objects or not: resident memory that no leak explains.
    private static double Committed() => GC.GetGCMemoryInfo(GCKind.Any).TotalCommittedBytes / (1024.0 * 1024.0);

    /// <summary>
    /// The first collection finds dead objects that have finalizers, the wait lets those run, and
    /// the second frees what they still held. The result is the working set of the whole process in
    /// MB, native memory included, not just the managed heap.
    /// </summary>
    private static double Resident()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / (1024.0 * 1024.0);
    }
}
