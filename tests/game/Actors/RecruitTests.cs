/*
 * Starts a recruit show with no citizen left to recruit and checks that it undoes itself: no
 * dialog, no actor, no saved record.
 */
namespace Game.Tests.Actors;

/// <summary>The recruit show of a house room.</summary>
[Collection("Singletons")]
public sealed class RecruitTests : IDisposable
{
    private readonly ActorFixture mFixture = new();

    public void Dispose()
    {
        // The flag is static, so a failed test would otherwise leave it set for the next one.
        BuildingRoomRecruitManager.IsInRecruitShowing = false;
        mFixture.Dispose();
    }

    [Fact]
    public void A_recruit_that_cannot_be_made_ends_the_show_and_frees_the_input()
    {
        var (room, _) = mFixture.HouseWithGrid();
        var recruits = new BuildingRoomRecruitManager();
        recruits.Initialize(room);
        var input = InputManager.Instance;
        // Input is enabled by count, so the show must give back exactly what it took.
        var before = input.EnableCount;
        var dialogs = 0;
        var actors = new ActorManager();
        actors.Initialize(0); // no recruit order: no citizen is left to recruit

        recruits.RecruitShow(_ => dialogs++);
        actors.Destroy();

        Assert.False(BuildingRoomRecruitManager.IsInRecruitShowing);
        Assert.Equal(before, input.EnableCount);
        Assert.Equal(0, dialogs);
        Assert.Null(recruits.RecruitActor);
        Assert.Empty(room.RoomSlotModel.ActorInfos ?? []);
    }
}
