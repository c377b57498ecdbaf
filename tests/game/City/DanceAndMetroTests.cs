/*
 * Tests the dance sequencer, the metro manager and the metro path graph against small hand-made
 * tables. The test framework builds a new instance for each test, so the constructor fills the
 * shared GameConfig singleton again before each one, after the fixture field is created, and
 * Dispose hands cleanup to that fixture. The tests do not depend on each other, but they share
 * process-wide singletons, which is why the class sits in the "Singletons" collection: classes of
 * one collection do not run in parallel.
 */
using System.Numerics;
using Game.Tests.Model;

namespace Game.Tests.City;

[Collection("Singletons")]
public sealed class DanceAndMetroTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    public DanceAndMetroTests()
    {
        // CostTime is in milliseconds while Update takes seconds: 500 and 1000 here are the 0.5 s
        // and 1 s that the updates below add up to.
        GameConfig.Instance.Interaction = new InteractionConfigTable
        {
            Table = new()
            {
                [1] = new InteractionConfig { ID = 1, CostTime = 500, Direction = 1 },
                [2] = new InteractionConfig { ID = 2, CostTime = 1000, Direction = 2 },
            },
        };
        // Move 404 has no row in the interaction table, so a pass must go straight from move 1 to
        // move 2 without spending time on it.
        GameConfig.Instance.DanceSequencer = new DanceSequencerConfigTable
        {
            Table = new() { [7] = new DanceSequencerConfig { ID = 7, Sequence = [1, 404, 2] } },
        };
    }

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void A_pass_plays_each_move_for_its_length_and_joiners_leave_when_their_passes_are_used()
    {
        ModelFixture.StartGame();
        var leader = new Actor();
        var once = new Actor();
        var twice = new Actor();
        var sequencer = new DanceSequencer();
        Assert.False(sequencer.HasActor(leader));
        sequencer.Start(7, leader);
        // The number counts passes beyond the first: 0 leaves at the end of the first pass, 1 at
        // the end of the second.
        sequencer.AddActor(once, 0);
        sequencer.AddActor(twice, 1);

        // 0.5 s of the first move, then 1 s of the second, counted from the frame after each change.
        sequencer.Update(0.25f);
        sequencer.Update(0.25f);
        sequencer.Update(0.1f);
        sequencer.Update(1.0f);
        Assert.False(sequencer.IsCompleted);
        sequencer.Update(0.1f);
        Assert.True(sequencer.IsCompleted);
        Assert.Equal((true, false, true), (sequencer.HasActor(leader), sequencer.HasActor(once), sequencer.HasActor(twice)));

        sequencer.Start(7, leader);
        foreach (var dt in new[] { 0.5f, 0.1f, 1.0f, 0.1f })
        {
            sequencer.Update(dt);
        }

        Assert.Equal((true, false), (sequencer.HasActor(leader), sequencer.HasActor(twice)));

        // A stop lets the move under way finish, then everyone rests.
        sequencer.Start(7, leader);
        sequencer.Update(0.1f);
        sequencer.Stop();
        // 0.1 + 0.3 is 0.4 s, short of the first move's 0.5 s. The next 0.3 passes it, yet
        // completion shows one update later, as with any change of move.
        sequencer.Update(0.3f);
        sequencer.Update(0.3f);
        Assert.False(sequencer.IsCompleted);
        sequencer.Update(0.1f);
        Assert.True(sequencer.IsCompleted);
        Assert.False(sequencer.HasActor(leader));
    }

    [Fact]
    public void Without_stations_the_metro_walks_and_after_destroy_it_answers_nothing()
    {
        var metro = new MetroManager();
        metro.Initialize();
        var path = metro.FindShortestPath(Vector3.Zero, new Vector3(3, 4, 0), out var cost);
        Assert.Equal([MetroPathGraph.StartPointID, MetroPathGraph.EndPointID], path);
        Assert.True(float.IsFinite(cost));
        Assert.Equal(new Vector3(3, 4, 0), metro.GetNodePosition(MetroPathGraph.EndPointID));
        Assert.Null(metro.GetMapPoint(10001));

        metro.Destroy();
        Assert.Empty(metro.FindShortestPath(Vector3.Zero, Vector3.One, out cost));
        Assert.True(float.IsPositiveInfinity(cost));
        Assert.Equal(Vector3.Zero, metro.GetNodePosition(MetroPathGraph.StartPointID));
    }

    [Fact]
    public void A_station_registered_twice_moves_and_is_listed_once()
    {
        var graph = new MetroPathGraph();
        graph.Initialize(new MetroManager());
        graph.AddNode(5, Vector3.One, MetroPathNodeType.Normal);
        graph.AddNode(5, new Vector3(2, 2, 0), MetroPathNodeType.Normal);
        // Three nodes are the start point, the end point and station 5 counted once; the second
        // AddNode replaced its position instead of adding a fourth.
        Assert.Equal(3, graph.Nodes.Count);
        Assert.Equal(new Vector3(2, 2, 0), graph.GetNodePosition(5));

        // The station has no point of a usable building, so the walk stays direct.
        graph.UpdateStartPoint(Vector3.Zero);
        graph.UpdateEndPoint(new Vector3(10, 0, 0));
        Assert.Equal(2, graph.FindBestPath(out _).Count);
    }
}
