/*
 * Runs the fame ladder through FameManager: claiming stages in turn, working out the fame value,
 * and finding no stage current once each is claimed. The fixture field is built before the
 * constructor body, which then puts a six-stage ladder into the shared GameConfig, so each
 * StartGame call already sees this table. The Singletons collection keeps these tests from running
 * beside others that use the same shared instances.
 */
using Game.Tests.Model;

namespace Game.Tests.City;

[Collection("Singletons")]
public sealed class FameTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    public FameTests()
    {
        GameConfig.Instance.FameReward = new FameRewardConfigTable
        {
            Table = new()
            {
                [1] = Stage(1, 0, FameRewardType.GoldLimit, 1_000_000),
                [2] = Stage(2, 50, FameRewardType.OfflineTime, 3600),
                [3] = Stage(3, 80, FameRewardType.CeremonyQuality, 2),
                [4] = Stage(4, 90, FameRewardType.CeremonyQuality, 3),
                [5] = Stage(5, 100, (FameRewardType)42, 5),
                [6] = Stage(6, 120, FameRewardType.GoldLimit, 2_000_000),
            },
        };
    }

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// nValue is read by type: an amount added to a cap, seconds of offline time or a quality
    /// level.
    /// </summary>
    private static FameRewardConfig Stage(int nID, int nFame, FameRewardType rType, long nValue) =>
        new() { ID = nID, FameValue = nFame, RewardType = (int)rType, RewardValue = nValue, RewardDesc_Lan = "", ShortRewardDesc_Lan = "", RewardIcon = "" };

    [Fact]
    public void Stages_are_claimed_in_order_and_raise_the_caps_they_name()
    {
        var model = ModelFixture.StartGame();
        var fame = Game.World.Instance.FameManager!;
        Assert.Equal(3_000_000, fame.GetGoldLimit());

        // A stage of fame 0 is ready as soon as it is current.
        Assert.True(fame.CheckIsShowRedDot());
        var before = model.GetMaxOffLineEarningTime();
        // CurFameRewardConfig is read afresh on each turn because a claim moves it to the next
        // stage.
        foreach (var _ in Enumerable.Range(0, 6))
        {
            fame.ClaimFameReward(fame.CurFameRewardConfig!, out var frags);
            Assert.Equal(0, frags);
        }

        Assert.Null(fame.CurFameRewardConfig);
        Assert.Equal([1, 2, 3, 4, 5, 6], model.Player.FameInfo!.ClaimedFameRewardIDs);
        // The two gold stages add up: 3,000,000 + 1,000,000 + 2,000,000. The ceremony stages
        // replace each other instead, ending at 3 and not 5, while the stage of unknown type 42 is
        // recorded as claimed and blocks nothing.
        Assert.Equal(6_000_000, fame.GetGoldLimit());
        Assert.Equal(6_000_000, model.GetGoldLimit());
        Assert.Equal(before + 3600, model.GetMaxOffLineEarningTime());
        Assert.Equal(3, model.Player.Ceremony!.CurCeremonyQualityID);
    }

    [Fact]
    public void Fame_adds_the_collection_to_prosperity_and_counts_the_collection_alone_without_a_map()
    {
        var model = ModelFixture.StartGame();
        model.Player.DiyCityModel!.CollectionTotalProsperityIndex = 70;
        Assert.Null(Game.World.Instance.ProsperityManager);
        Assert.Equal(70, FameManager.StaticGetFameValue());
        Assert.Equal(0, FameManager.StaticGetCommonFameValue());
        Assert.Equal(70, Game.World.Instance.FameManager!.GetFameValue());

        model.Player.DiyCityModel = null;
        Assert.Equal(0, FameManager.StaticGetFameValue());
    }

    [Fact]
    public void A_claimed_list_that_holds_every_stage_leaves_none_current()
    {
        // The claimed list is written after StartGame, so a new manager is initialized to read it.
        var model = ModelFixture.StartGame();
        model.Player.FameInfo!.ClaimedFameRewardIDs = [1, 2, 3, 4, 5, 6];
        var fame = new FameManager();
        fame.Initialize();
        Assert.Null(fame.CurFameRewardConfig);
        Assert.False(fame.CheckIsShowRedDot());
    }
}
