namespace Game.Tests.Actors;

/// <summary>A house room's couple: intimacy bounds, the levels it passes alone, and the wedding's level.</summary>
[Collection("Singletons")]
public sealed class CoupleTests : IDisposable
{
    private readonly ActorFixture mFixture = new();

    public CoupleTests()
    {
        GameConfig.Instance.Intimacy = new IntimacyConfigTable
        {
            Table = new()
            {
                [1] = Level(1, 0, 100, 1),
                [2] = Level(2, 1, 200, 2), // the wedding passes this one
                [3] = Level(3, 2, 300, 1),
            },
        };
    }

    public void Dispose() => mFixture.Dispose();

    private static IntimacyConfig Level(int nID, int nPrevious, int nMax, int nLimit) =>
        new() { ID = nID, PreConfigID = nPrevious, MaxValue = nMax, LevelUpLimit = nLimit, Name_Lan = "" };

    [Theory]
    [InlineData(1, 50, 30, false, 80, 1)]
    [InlineData(1, 50, 80, true, 100, 2)] // reaches the first maximum and passes it
    [InlineData(2, 150, 500, false, 200, 2)] // held at the maximum until the wedding
    [InlineData(1, 50, -500, false, 0, 1)] // never below 0 on the first level
    [InlineData(3, 250, -500, false, 200, 3)] // nor below the previous level's maximum
    public void Intimacy_stays_in_its_bounds_and_passes_levels_it_may(int nLevel, int nValue, int nAdd, bool bRose,
        int nExpectedValue, int nExpectedLevel)
    {
        var room = mFixture.HouseWithGrid().Room;
        var intimacy = room.RoomSlotModel.Intimacy = new GameSaveIntimacy { IntimacyConfigID = nLevel, IntimacyNum = nValue };

        Assert.Equal(bRose, room.AddIntimacyVal(nAdd, true));
        Assert.Equal((nExpectedValue, nExpectedLevel), (intimacy.IntimacyNum, intimacy.IntimacyConfigID));
    }

    [Fact]
    public void Only_a_married_couple_passes_the_wedding_level()
    {
        var room = mFixture.HouseWithGrid().Room;
        var intimacy = room.RoomSlotModel.Intimacy = new GameSaveIntimacy { IntimacyConfigID = 2, IntimacyNum = 200 };
        room.MarryDone();
        Assert.Equal(2, intimacy.IntimacyConfigID);

        intimacy.Married = true;
        room.MarryDone();
        Assert.Equal((200, 3), (intimacy.IntimacyNum, intimacy.IntimacyConfigID));
    }
}
