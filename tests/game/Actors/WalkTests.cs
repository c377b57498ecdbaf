/*
 * Drives actors over a house's walk grid through the shared fixture, which supplies the house, its
 * path search and the citizens. A plan needs the room's search registered in the fixture's
 * Searches.Rooms before MoveToTarget is called; otherwise the call returns false. An accepted plan
 * is then run by WalkUntilArrived, and the tests compare the actor's state, position and path
 * node. The last theory needs no grid and checks only how a movement vector becomes a facing.
 */
namespace Game.Tests.Actors;

/// <summary>Actors plan on the walk grids and walk their paths to the end.</summary>
[Collection("Singletons")]
public sealed class WalkTests : IDisposable
{
    private readonly ActorFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void An_actor_walks_its_path_and_arrives_on_the_point()
    {
        var (room, search) = mFixture.HouseWithGrid();
        mFixture.Searches.Rooms[room] = search;
        var start = room.GetMapPoint(4)!;
        var target = room.GetMapPoint(2)!;
        var actor = mFixture.Citizen(start);

        Assert.True(actor.MoveToTarget(ActorMoveType.Walk, room, target));
        Assert.Equal(ActorStateType.Move, actor.StateManager!.CurrentState);
        Assert.False(actor.IsArrived());

        Assert.True(mFixture.WalkUntilArrived(actor, 20f));
        var end = target.GetWorldPosition();
        Assert.InRange(Vector2Distance(actor.Position, end), 0f, 0.2f);
        // Being within 0.2 of the point is not enough: the actor must also hold the target's own
        // path node.
        Assert.Same(target.GetPathNode(), actor.CurPathNode);
    }

    [Fact]
    public void A_room_whose_grid_comes_after_the_actor_is_walked_into()
    {
        var (room, search) = mFixture.HouseWithGrid();
        var actor = mFixture.Citizen(room.GetMapPoint(4));
        var target = room.GetMapPoint(2)!;

        // The room's grid is not known yet: the plan is refused.
        Assert.False(actor.MoveToTarget(ActorMoveType.Walk, room, target));

        // The refused call leaves nothing behind that blocks a retry: the same actor and target
        // succeed once the search is registered.
        mFixture.Searches.Rooms[room] = search;
        Assert.True(actor.MoveToTarget(ActorMoveType.Walk, room, target));
        Assert.True(mFixture.WalkUntilArrived(actor, 20f));
    }

    [Fact]
    public void A_target_under_the_actor_is_reached_at_once()
    {
        var (room, search) = mFixture.HouseWithGrid();
        mFixture.Searches.Rooms[room] = search;
        var point = room.GetMapPoint(4)!;
        var actor = mFixture.Citizen(point);

        Assert.True(actor.MoveToTarget(ActorMoveType.Walk, room, point));
        // Planning succeeds yet the actor stays Idle, since start and target are the same point.
        Assert.Equal(ActorStateType.Idle, actor.StateManager!.CurrentState);
        Assert.True(mFixture.WalkUntilArrived(actor, 0.1f));
    }

    /// <summary>
    /// Each facing spans 45 degrees, 22.5 either side of its axis. (0.92, 0.36) lies at about 21.4
    /// degrees, so it is still Right; (0.36, 0.92) at about 68.6 is past 67.5, so it is Up. (-1,
    /// -0.0001) sits just across the half-turn, where the angle's sign flips, and must stay Left.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, ActorAnimationDirectionType.Right)]
    [InlineData(1f, 1f, ActorAnimationDirectionType.RightUp)]
    [InlineData(0f, -1f, ActorAnimationDirectionType.Down)]
    [InlineData(-1f, 0f, ActorAnimationDirectionType.Left)]
    [InlineData(-1f, -0.0001f, ActorAnimationDirectionType.Left)]
    [InlineData(0.92f, 0.36f, ActorAnimationDirectionType.Right)]
    [InlineData(0.36f, 0.92f, ActorAnimationDirectionType.Up)]
    public void Movement_faces_the_nearest_eighth(float x, float y, ActorAnimationDirectionType rExpected) =>
        Assert.Equal(rExpected, Actor.GetMoveDirection(new System.Numerics.Vector2(x, y)));

    /// <summary>
    /// Leaves Z out, so a difference in depth does not count as distance from the target.
    /// </summary>
    private static float Vector2Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        System.Numerics.Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y));
}
