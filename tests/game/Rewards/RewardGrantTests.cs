/*
 * Checks how RewardManager turns reward rows into worth, grants, experience targets and
 * descriptions. The constructor writes a small reward table into the shared GameConfig; most tests
 * then start a game with ModelFixture.StartGame, call GetReward with a row id and a count, and
 * compare the player's model before and after. Two other channels are watched as well: events
 * bound on EventManager and errors caught by replacing the engine's log sink. Both are
 * process-wide, so a test that binds or replaces them puts them back.
 */
using Game.Tests.Model;
using Ombrix.Core;

namespace Game.Tests.Rewards;

/// <summary>Valuing and granting reward rows over a small started game.</summary>
[Collection("Singletons")]
public sealed class RewardGrantTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, which relies on it: the body loops
    /// over config.Item.Table and adds to it.
    /// </summary>
    private readonly ModelFixture mFixture = new();

    public RewardGrantTests()
    {
        var config = GameConfig.Instance;
        // All existing items are made type 1, the kind GetReward can pay out. Item 950 is then
        // added as type 2, so that row 4 is a row that exists, names an existing item and is still
        // refused.
        foreach (var item in config.Item.Table.Values)
        {
            item.Type = 1;
        }

        config.Item.Table[950] = new ItemConfig { ID = 950, Type = 2 };
        config.Reward = new RewardConfigTable { Table = [] };
        Add(new RewardConfig { ID = 1, Type = (int)RewardType.Item, ItemID = 901, Amount = 100 });
        Add(new RewardConfig { ID = 2, Type = (int)RewardType.ZooGameRefresh, Amount = 2 });
        Add(new RewardConfig { ID = 3, Type = (int)RewardType.HeadAvatar, ItemID = 7 });
        Add(new RewardConfig { ID = 4, Type = (int)RewardType.Item, ItemID = 950, Amount = 1 });
        Add(new RewardConfig { ID = 5, Type = (int)RewardType.Buff, Amount = 1 });
        // Two thousand million still fits an int, whose limit is 2,147,483,647, but twice that
        // does not; the row exists to make the product with a count pass that limit.
        Add(new RewardConfig { ID = 6, Type = (int)RewardType.Item, ItemID = 901, Amount = 2_000_000_000 });
        Add(new RewardConfig { ID = 7, Type = (int)RewardType.AnimalMedicine, Amount = 3 });
        config.HeadAvatarIcon = new HeadAvatarIconConfigTable { Table = [] };
        config.HeadAvatarIcon.Table[7] = new HeadAvatarIconConfig { ID = 7 };
    }

    public void Dispose() => mFixture.Dispose();

    private static void Add(RewardConfig rRow) => GameConfig.Instance.Reward.Table[rRow.ID] = rRow;

    /// <summary>
    /// Earning gold adds its rate times the hourly earnings to its amount: 100 + 2.5 * 37 = 192.5,
    /// paid as 192. The experience row has an amount of 0, so its worth comes wholly from the rate.
    /// Items and avatars ignore the rate, however high: 40 stays 40 at a rate of 9.
    /// </summary>
    [Theory]
    [InlineData(RewardType.EarningGold, 100, 2.5f, 192)]
    [InlineData(RewardType.CitizenExp, 0, 0.5f, 10)]
    [InlineData(RewardType.Item, 40, 9f, 40)]
    [InlineData(RewardType.HeadAvatar, 1, 3f, 1)]
    public void A_row_is_worth_its_amount_or_what_the_city_makes_of_its_rate(RewardType rType, int nAmount, float fRate, int nValue)
    {
        // A city that earns 37 an hour, with 7 experience an interaction and an offline factor of 1.5.
        var row = new RewardConfig { Type = (int)rType, Amount = nAmount, RewardRate = fRate };
        Assert.Equal(nValue, RewardManager.Value(row, 37, 7, 1.5f));
    }

    [Fact]
    public void A_count_multiplies_resources_in_one_change_and_leaves_fixed_kinds_alone()
    {
        var model = ModelFixture.StartGame();
        // The listener is bound after the game has started, so only changes made by the grant are
        // recorded.
        var changes = new List<(ResourceItemType, long)>();
        var listener = new GameEventResNumberChange((t, n) => changes.Add((t, n)));
        EventManager.Instance.Bind(listener);
        var gold = model.GetRes(ResourceItemType.Gold);
        Assert.True(RewardManager.Instance.GetReward(1, ResourceUpdatePathType.GM, ActorAddExpType.GM, 3));
        // One entry is expected, not three of 100, and the event carries the new total rather than
        // the gain: gold + 300.
        Assert.Equal([(ResourceItemType.Gold, gold + 300)], changes);
        // EventManager outlives the test, so the listener is taken off before the other grants and
        // does not linger for later tests.
        EventManager.Instance.Unbind(listener);

        var game = model.Player.Zoo!.ZooGame!;
        var before = game.RefreshCount;
        Assert.True(RewardManager.Instance.GetReward(2, ResourceUpdatePathType.GM, ActorAddExpType.GM, 3));
        // Row 2 gives 2 refreshes whatever the count, so a count of 3 adds 2 and not 6. Medicine
        // does multiply: 3 times a count of 2 makes the 6 below.
        Assert.Equal(before + 2, game.RefreshCount);
        Assert.True(RewardManager.Instance.GetReward(7, ResourceUpdatePathType.GM, ActorAddExpType.GM, 2));
        Assert.Equal(6, model.Player.Zoo.MedicineNum);
    }

    [Fact]
    public void Large_amounts_times_a_count_do_not_wrap()
    {
        var model = ModelFixture.StartGame();
        // Starting from zero lets the final balance be compared with the product itself.
        model.Player.ResItems![ResourceItemType.Gold].Number = 0;
        RewardManager.Instance.GetReward(6, ResourceUpdatePathType.GM, ActorAddExpType.GM, 3);
        // The multiplication has to be done in 64 bits. In 32 bits 2,000,000,000 * 3 would wrap to
        // 1,705,032,704, a plausible sum that nothing else would flag.
        Assert.Equal(6_000_000_000L, model.GetRes(ResourceItemType.Gold));
    }

    [Fact]
    public void Missing_rows_and_unsupported_kinds_grant_nothing_and_say_why()
    {
        var model = ModelFixture.StartGame();
        var gold = model.GetRes(ResourceItemType.Gold);
        var errors = new List<string>();
        // SetSink returns the sink it replaces; it is kept so that the finally block can restore
        // it even when an assertion throws.
        var old = Platform.Engine.EngineLog.SetSink((level, text) =>
        {
            if (level == Platform.Engine.LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            // The three ids fail for different reasons: 99 has no row, 4 pays an item of type 2,
            // and 5 is of a reward kind that is not granted.
            Assert.False(RewardManager.Instance.GetReward(99, ResourceUpdatePathType.GM, ActorAddExpType.GM, 1));
            Assert.False(RewardManager.Instance.GetReward(4, ResourceUpdatePathType.GM, ActorAddExpType.GM, 1));
            Assert.False(RewardManager.Instance.GetReward(5, ResourceUpdatePathType.GM, ActorAddExpType.GM, 1));
        }
        finally
        {
            Platform.Engine.EngineLog.SetSink(old);
        }

        Assert.Equal(gold, model.GetRes(ResourceItemType.Gold));
        // Assert.Collection wants exactly three errors in the order of the calls, so each refusal
        // must log once and no more.
        Assert.Collection(errors,
            e => Assert.Contains("Reward is null", e),
            e => Assert.Contains("not support item type2", e),
            e => Assert.Contains("not support reward type 2", e));
    }

    [Fact]
    public void An_avatar_is_granted_once_and_announced_only_while_it_is_new_to_the_player()
    {
        var model = ModelFixture.StartGame();
        var raised = 0;
        var listener = new GameEventRefreshFameState(() => raised++);
        EventManager.Instance.Bind(listener);
        var avatar = model.Player.HeadAvatar ??= new GameSaveHeadAvatar();
        // Avatar 7 is already listed as newly got but not yet unlocked: the grant succeeds and
        // unlocks it without raising the event. The second grant finds it unlocked, returns false
        // and adds no duplicate.
        avatar.NewGetHeadAvatarIcon = [7];
        avatar.UnlockHeadAvatarIcon = [];

        Assert.True(RewardManager.Instance.GetReward(3, ResourceUpdatePathType.GM, ActorAddExpType.GM, 1));
        Assert.Equal(0, raised);
        Assert.False(RewardManager.Instance.GetReward(3, ResourceUpdatePathType.GM, ActorAddExpType.GM, 1));
        Assert.Equal([7], avatar.UnlockHeadAvatarIcon);

        // With both lists empty the avatar is new to the player, so the same grant also enters it
        // in NewGetHeadAvatarIcon and raises the event once.
        avatar.NewGetHeadAvatarIcon = [];
        avatar.UnlockHeadAvatarIcon = [];
        Assert.True(RewardManager.Instance.GetReward(3, ResourceUpdatePathType.GM, ActorAddExpType.GM, 1));
        Assert.Equal(1, raised);
        Assert.Equal([7], avatar.NewGetHeadAvatarIcon);
        EventManager.Instance.Unbind(listener);
    }

    /// <summary>
    /// Three citizens all get experience in the order they were stored, although 12 would lead if
    /// they were sorted. Exactly five is no longer a small city: the sorting already applies there,
    /// and at six it also drops citizen 15, who at 95 of 100 is nearest to the next level.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 10, 11, 12 })]
    [InlineData(5, new[] { 12, 10, 13, 11, 14 })]
    [InlineData(6, new[] { 12, 10, 13, 11, 14 })]
    public void Experience_goes_to_everyone_in_a_small_city_else_to_those_furthest_from_their_next_level(int nCitizens, int[] rExpected)
    {
        // Row 1167 is set to 5 here, so the expected lists do not hang on the value the fixture
        // may bring.
        GameConfig.Instance.Parameter.Table[1167] = new ParameterConfig { ID = 1167, Param1 = 5 };
        var config = GameConfig.Instance;
        config.CitizenInfo = new CitizenInfoConfigTable { Table = [] };
        config.CitizenInfo.Table[1] = new CitizenInfoConfig { ID = 1, Quality = 2, LevelExp = [100, 200] };
        config.CitizenInfo.Table[2] = new CitizenInfoConfig { ID = 2, Quality = 1, LevelExp = [100, 200] };
        var model = ModelFixture.StartGame();
        // Citizens that came with the started game are cleared, or they would join the ranking.
        var details = model.Player.ActorDetailInfos ??= [];
        details.Clear();

        // (citizen, info row, experience): 12 and 10 tie on progress, the lower quality first.
        (int Citizen, int Info, int Exp)[] all = [(10, 1, 10), (11, 1, 50), (12, 2, 10), (13, 1, 30), (14, 2, 90), (15, 2, 95)];
        foreach (var (citizen, info, exp) in all.Take(nCitizens))
        {
            details[citizen] = new GameSaveActorDetailInfo { CitizenID = citizen, CityzenInfoID = info, Experience = exp };
        }

        // With 100 needed for the first level, progress is 0.1 for 12 and 10, then 0.3 for 13, 0.5
        // for 11 and 0.9 for 14. Citizen 12 comes before 10 because its info row has quality 1
        // against 2.
        Assert.Equal(rExpected, RewardManager.Instance.GetExpRewardActors());
    }

    [Fact]
    public void The_description_of_a_nameless_row_is_its_amount()
    {
        ModelFixture.StartGame();
        // Its own row: the shared reward table is another fixture's to fill.
        Assert.Equal("100", RewardManager.Instance.GetRewardNumDesc(new RewardConfig { ID = 1, Type = 1, ItemID = 2, Amount = 100 }));
    }

    [Fact]
    public void A_row_without_a_picture_of_its_own_is_described_with_the_picture_of_what_it_gives()
    {
        // The picture is looked up in steps: the row's own Icon wins, then that of the item it
        // gives, and a row with neither, such as the buff in row 5, yields an empty string and not
        // null.
        GameConfig.Instance.Item.Table[901].Icon = "ui://ImageGameResource/gold_icon";
        Assert.Equal("ui://ImageGameResource/gold_icon", RewardManager.Describe(1).Icon);
        Assert.Equal("", RewardManager.Describe(5).Icon);
        GameConfig.Instance.Reward.Table[1].Icon = "ui://ImageGameResource/gift_icon";
        Assert.Equal("ui://ImageGameResource/gift_icon", RewardManager.Describe(1).Icon);
    }
}
