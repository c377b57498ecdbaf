using System.Diagnostics;
using Game;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Bench;

/// <summary>
/// The logic of the fully built city without drawing, at 60 steps a game second, with its residents and again with
/// four times as many: three more of each resident live in the same home, jobless, so that they walk, shop and use
/// the city as the first does. The cost may grow at most 4 times.
/// </summary>
public sealed class FullCityCrowdBench : IFullCityBenchmark
{
    private const int Times = 4;
    private const int WarmFrames = 60 * 30;
    private const int Frames = 60 * 60;

    public void Run(BenchReport report)
    {
        var folder = FullCity.Copy();
        try
        {
            using var session = FullCity.Open(folder);
            var manager = ActorManager.Current ?? throw new InvalidOperationException("The full city has no actors.");
            var few = manager.Actors.Count;
            var (alone, aloneOnCore) = Measure(session);
            Crowd(manager);
            var many = manager.Actors.Count;
            var (crowded, crowdedOnCore) = Measure(session);
            report.Add("full_city.crowd.actors", few, "actors");
            report.Add("full_city.crowd.logic_step", alone, "ms");
            report.Add("full_city.crowd.actors_crowded", many, "actors");
            report.Add("full_city.crowd.logic_step_crowded", crowded, "ms");
            report.Add("full_city.crowd.cost_ratio", crowded / alone, "x", 4);
            if (aloneOnCore is { } a && crowdedOnCore is { } c)
            {
                report.Add("full_city.crowd.logic_step_on_core", a, "ms");
                report.Add("full_city.crowd.logic_step_crowded_on_core", c, "ms");
                report.Add("full_city.crowd.cost_ratio_on_core", c / a, "x", 4);
            }

            report.Add("full_city.crowd.errors", session.Errors, "errors", 0);
        }
        finally
        {
            FullCity.Delete(folder);
        }
    }

    // Each resident's citizen row again, born at its home's door; lookups by citizen keep the first.
    private static void Crowd(ActorManager rManager)
    {
        var residents = rManager.Actors.Values.Where(a => a.GetHomeRoom() is not null).ToList();
        var byCitizen = new Dictionary<int, Actor>(rManager.CitizenIDActors);
        foreach (var resident in residents)
        {
            var home = resident.GetHomeRoom()!;
            for (var i = 1; i < Times; i++)
            {
                rManager.CreateActor(resident.Model.CitizenID, resident.BelongMapSlotType, resident.BelongMapRoomIndex,
                    home.GetFirstInteractMapPoint())?.StartAIBehaviorTree();
            }
        }

        rManager.CitizenIDActors.Clear();
        foreach (var (id, actor) in byCitizen)
        {
            rManager.CitizenIDActors[id] = actor;
        }
    }

    /// <summary>Milliseconds a step, by the wall clock and by the thread's time on a core (null where unknown).</summary>
    private static (double Wall, double? OnCore) Measure(DriveSession rSession)
    {
        for (var i = 0; i < WarmFrames; i++)
        {
            rSession.Step();
        }

        var thread = ThreadClock.Read();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            rSession.Step();
        }

        return (clock.Elapsed.TotalMilliseconds / Frames, ThreadClock.Since(thread)?.OnCore.TotalMilliseconds / Frames);
    }
}
