/*
 * Runs a full city headless and sends one citizen between two far points by metro, then to a near
 * point on foot. The city must be started and filled before the map, metro and actors are read.
 * Frames are then run until the move container reports arrival, while the test samples the ride's
 * states, the rider's visibility and the fares paid. Errors logged while the world is initialized
 * are gathered from the start and must be none at the end.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game.Tests.Actors;

/// <summary>A citizen rides the metro across the full city: down at one station, up at another, then on foot.</summary>
[Collection("Singletons")]
public sealed class MetroRideTests : World.DataFolderTest
{
    [Fact]
    public void A_long_stroll_goes_by_metro_and_ends_at_its_point()
    {
        var errors = new List<string>();
        var old = EngineLog.SetSink((level, text) =>
        {
            if (level >= LogLevel.Error && Game.World.Instance.IsInitialized)
            {
                errors.Add(text);
            }
        });
        try
        {
            using var run = new World.GameRun(mData);
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            Task<int>? full = null;
            // The work is posted to the engine's own context, so the task stays null until a frame
            // runs it; the wait below allows for that.
            run.Engine.SyncContext.Post(_ => full = DevelopTool.MakeFullCity(), null);
            Assert.True(run.Host.RunUntil(() => full?.IsCompleted == true, 900));

            var map = Game.World.Instance.SceneLevelMap!;
            var metro = map.MetroManager!;
            var actor = ActorManager.Current!.Actors.Values.First(a => a.CitizenType == ActorCitizenType.Citizen);
            // Out of its day and of meetings: only the ride moves it.
            actor.StopAllAIBehavior();
            actor.ResetMultiInteractCD(1e6f);
            var (from, to) = FarthestRidePair(map, metro);
            // The jump is followed by setting the move container's current node, so that the move
            // starts from the new place and not from where the citizen stood before.
            actor.SetPosition(from, false);
            actor.PathMoveContainer!.CurrentNode = actor.CurPathNode;
            var fares = 0;
            // Other citizens pay too, so only this rider's events count.
            var fare = new GameEventActorAddGold((who, _) => fares += who == actor ? 1 : 0);
            EventManager.Instance.Bind(fare);

            Assert.True(actor.MoveToTarget(ActorMoveType.ByMetro, null, to));
            Assert.Equal(ActorMoveType.ByMetro, actor.PathMoveContainer.CurMoveType);
            var states = new HashSet<ActorMetroMoveStateType>();
            var hidden = false;
            Assert.True(run.Host.RunUntil(() =>
            {
                states.Add(actor.PathMoveContainer.CurMetroMoveStateType);
                // Both conditions must hold in the same poll: being hidden in another state does
                // not count.
                hidden |= actor.PathMoveContainer.CurMetroMoveStateType == ActorMetroMoveStateType.InMetro && !actor.AvatarManager!.IsShown;
                return actor.PathMoveContainer.IsArrived();
            }, 60 * 120), $"the ride never ended: {string.Join(",", states)} at {actor.Position}");

            // A set keeps no order, so the states are sorted by enum value. This proves which
            // states were seen, and that no others were, but not their sequence.
            Assert.Equal([ActorMetroMoveStateType.StartToMetro, ActorMetroMoveStateType.InMetro, ActorMetroMoveStateType.MetroToEnd,
                ActorMetroMoveStateType.Arrived], states.Order());
            Assert.True(hidden, "the rider stayed in sight underground");
            Assert.True(actor.AvatarManager!.IsShown);
            Assert.True(Vector2.Distance(Flat(actor.Position), Flat(to.GetWorldPosition())) < 1f, "the rider stopped short of its point");
            // Unbound before the second move, so the count covers the ride alone.
            EventManager.Instance.Unbind(fare);
            Assert.Equal(1, fares);

            // A short way is walked, even when asked to go by metro.
            var near = map.MapRandomPoints.Values.Where(p => p != to)
                .MinBy(p => Vector2.Distance(Flat(p.GetWorldPosition()), Flat(actor.Position)))!;
            Assert.True(actor.MoveToTarget(ActorMoveType.ByMetro, null, near));
            Assert.Equal(ActorMoveType.Walk, actor.PathMoveContainer.CurMoveType);
            Assert.True(run.Host.RunUntil(() => actor.PathMoveContainer.IsArrived(), 60 * 120), "the short walk never ended");
            Assert.Empty(errors);
        }
        finally
        {
            // The sink is shared by the process, so it is put back even on failure. The run is
            // disposed at the end of the try block, before this, so errors from its shutdown still
            // reach the test's sink.
            EngineLog.SetSink(old);
        }
    }

    /// <summary>
    /// Drops Z, so distances are measured in the map's plane only.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The two random points farthest apart whose way is a ride.</summary>
    private static (BuildingMapPoint From, BuildingMapPoint To) FarthestRidePair(SceneLevelMap rMap, MetroManager rMetro)
    {
        // Every ordered pair is searched for a path, and only paths of four points count as rides.
        // First throws if the city has no such pair.
        var points = rMap.MapRandomPoints.Values.ToList();
        var pairs = from a in points
                    from b in points
                    where a != b && rMetro.FindShortestPath(a.GetWorldPosition(), b.GetWorldPosition(), out _).Count == 4
                    orderby Vector2.Distance(Flat(a.GetWorldPosition()), Flat(b.GetWorldPosition())) descending
                    select (a, b);
        return pairs.First();
    }
}
