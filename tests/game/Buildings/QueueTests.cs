/*
 * Checks how citizens are handed waiting and interact points in a house's first room. Each test
 * takes a room and citizens from a fresh fixture, asks the room for points and compares the ids
 * returned. A granted point stays occupied by its actor, so the order of the calls decides each
 * later answer.
 */
using Game.Tests.Actors;

namespace Game.Tests.Buildings;

/// <summary>
/// The shared collection keeps xUnit from running these tests in parallel with others that use the
/// same singletons.
/// </summary>
[Collection("Singletons")]
public sealed class QueueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no occupied point carries over.
    /// </summary>
    private readonly ActorFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void A_waiting_line_forms_from_its_lowest_point_and_moves_up_to_a_free_interact_point()
    {
        var room = mFixture.Houses.Create().GetFirstRoom()!;
        var first = mFixture.Citizen();
        var second = mFixture.Citizen();

        // Null as the current place means the citizen is not in the line yet.
        var a = room.GetPrevWaitingValiablePoint(null, first);
        var b = room.GetPrevWaitingValiablePoint(null, second);
        Assert.Equal(3, a!.Config.ID);
        Assert.Equal(5, b!.Config.ID);

        // The head of the line goes to the one open interact point and takes its sub point too.
        var interact = room.GetPrevWaitingValiablePoint(a, first);
        Assert.Equal(1, interact!.Config.ID);
        Assert.Contains(first, room.MapPoints[11].UsingActors);

        // The place ahead is still held until its holder lets go.
        Assert.Same(b, room.GetPrevWaitingValiablePoint(b, second));
        // Stepping up to the interact point did not release place 3; the holder must be removed
        // before the next one can advance from 5 to 3.
        a.RemoveActor(first);
        Assert.Equal(3, room.GetPrevWaitingValiablePoint(b, second)!.Config.ID);
        Assert.True(room.CheckWaitingAndInteractPointHasActor());

        // The only interact point is taken: the next head stays where it is.
        Assert.Equal(3, room.GetPrevWaitingValiablePoint(room.MapPoints[3], second)!.Config.ID);
    }

    [Fact]
    public void Newcomers_get_only_as_many_places_as_the_room_has_queue_spots()
    {
        var room = mFixture.Houses.Create().GetFirstRoom()!;
        Assert.Equal(3, room.AttManager.TotalQueueSpots);
        var actors = Enumerable.Range(0, 4).Select(_ => mFixture.Citizen()).ToList();

        // The fourth citizen finds 3, 5 and 7 taken and gets no point, hence the null.
        var places = actors.Select(a => room.GetPrevWaitingValiablePoint(null, a)?.Config.ID).ToList();

        Assert.Equal([3, 5, 7, null], places);
    }

    [Fact]
    public void Assigned_interact_points_report_where_they_were_found()
    {
        var room = mFixture.Houses.Create().GetFirstRoom()!;
        var actor = mFixture.Citizen();

        Assert.Null(room.SelectValiableMapPointByAssignList([2, 7], actor, out var none));
        Assert.Equal(-1, none);
        // Id 2 yields nothing, so the search goes on to id 1 at index 1. The actor is registered
        // on point 1, but the point handed back is its sub point 11.
        var sub = room.SelectValiableMapPointByAssignList([2, 1], actor, out var index);

        Assert.Equal(11, sub!.Config.ID);
        Assert.Equal(1, index);
        Assert.Contains(actor, room.MapPoints[1].UsingActors);
        Assert.Null(room.GetBuildingInteractValiablePoint(null, mFixture.Citizen()));
    }
}
