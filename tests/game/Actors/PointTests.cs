/*
 * Checks who may hold a room's map points and work positions, with two citizens competing for the
 * same place. Holding starts with AddActor and ends with a removal, and IsValiable answers for one
 * given actor: the holder itself still gets true, while another is refused once the place is full.
 */
namespace Game.Tests.Actors;

/// <summary>Who may take a room's map points and its work positions.</summary>
[Collection("Singletons")]
public sealed class PointTests : IDisposable
{
    private readonly ActorFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void A_waiting_point_takes_one_actor_and_a_patrol_point_any_number()
    {
        var room = mFixture.HouseWithGrid().Room;
        var a = mFixture.Citizen(nIndex: 1);
        var b = mFixture.Citizen(nIndex: 2);
        var waiting = room.GetMapPoint(3)!;
        var patrol = room.GetMapPoint(4)!;

        waiting.AddActor(a);
        Assert.Equal((true, false), (waiting.IsValiable(a), waiting.IsValiable(b)));
        Assert.Null(waiting.GetAvailableInteractAnimPoint(b));
        waiting.RemoveActor(a);
        Assert.True(waiting.IsValiable(b));

        patrol.AddActor(a);
        Assert.True(patrol.IsValiable(b));
        Assert.Same(patrol, patrol.GetAvailableInteractAnimPoint(b));
    }

    [Fact]
    public void Interact_points_open_with_their_furniture()
    {
        // The bed's second look opens point 2; at its first look the point stays shut.
        var shut = mFixture.HouseWithGrid(1).Room.GetMapPoint(2)!;
        // Each call makes a house of its own, so the two points differ only by furniture level.
        var open = mFixture.HouseWithGrid(2).Room.GetMapPoint(2)!;
        var a = mFixture.Citizen(nIndex: 1);
        var b = mFixture.Citizen(nIndex: 2);

        Assert.False(shut.IsValiable(a));
        Assert.True(open.IsValiable(a));
        // Adding an actor reserves the point at once, before any walking, which is why b is
        // refused while CheckActorIn still says no for a.
        open.AddActor(a);
        Assert.False(open.IsValiable(b));
        Assert.False(open.CheckActorIn(a)); // held, but not standing there yet
    }

    [Fact]
    public void A_work_position_counts_only_its_own_worker_within_its_hours()
    {
        var room = mFixture.HouseWithGrid().Room;
        var a = mFixture.Citizen(nIndex: 1);
        var b = mFixture.Citizen(nIndex: 2);
        var work = new BuildingWorkPos { WorkHours = [9, 10, 11, 12, 13, 14, 15, 16, 17] };

        work.AddActor(a);
        // The hour list is inclusive: 17 is the last working hour and 18 is outside. For b even
        // hour 9 fails, because b does not hold the position.
        Assert.Equal((true, true, false, false), (work.IsInWorkHour(a, 9), work.IsInWorkHour(a, 17), work.IsInWorkHour(a, 18), work.IsInWorkHour(b, 9)));
        Assert.Equal((true, false), (work.IsValiable(a), work.IsValiable(b)));
        room.RemoveActorInWork(work);
        Assert.True(work.IsValiable(b));
    }
}
