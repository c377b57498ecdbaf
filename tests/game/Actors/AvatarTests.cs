/*
 * Changes the avatar of a citizen whose tree is holding, then steps on to check by the journal
 * that the tree stopped once and was not entered again.
 */
using Game.Tests.Nodes;

namespace Game.Tests.Actors;

/// <summary>Replacing an actor's body.</summary>
[Collection("Singletons")]
public sealed class AvatarTests : IDisposable
{
    private readonly ActorTreeFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void A_new_body_stops_the_trees_of_the_old_one_first()
    {
        var (actor, journal) = mFixture.HoldingCitizen();

        actor.AvatarManager!.ChangeAvatar("");
        mFixture.Step(3);

        Assert.Equal(["hold.enter", "hold.stop"], journal);
    }
}
