/*
 * Checks the rules for couples in a room: the daily gift reset, gift limits, the condition for
 * marriage, and what a change of residents resets. No views are opened; the tests build rooms and
 * config tables by hand and call TimeManager or IntimacyManager directly. Those calls change the
 * saved intimacy object in place, so the tests read the outcome from the object they passed in.
 * The game is started before a manager is called, and custom tables are installed before that
 * start.
 */
using Game.Tests.Model;

namespace Game.Tests.City;

[Collection("Singletons")]
public sealed class CoupleRulesTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public void The_daily_reset_clears_the_main_citys_gift_counts_while_the_zoo_is_shown()
    {
        var model = ModelFixture.StartGame();
        var house = model.GetMapModel(MapType.MainCity)!.MapSlots!.First(s => s.SlotTypeID == 1);
        var room = new GameSaveMapRoomSlot { RoomIndex = 1, Intimacy = new GameSaveIntimacy { IntimacyGiftDic = new() { [3] = 2 } } };
        house.RoomSlots = [room];
        // The room belongs to the main city, but the zoo is now the active map, so a reset that
        // visited only the active map would leave the count of 2 for gift 3 in place.
        model.CurActiveMapType = MapType.Zoo;

        TimeManager.Instance.RestIntimacyLimitGift();

        Assert.Empty(room.Intimacy.IntimacyGiftDic);
    }

    [Fact]
    public void Gold_gifts_with_a_daily_limit_run_out_and_the_top_level_gives_none()
    {
        var config = GameConfig.Instance;
        // Level 1 offers all four gifts, and the two higher levels offer only gift 1. The gifts
        // differ in cost type and daily limit, so that the gold check has something to tell apart.
        config.Intimacy = new IntimacyConfigTable
        {
            Table = new()
            {
                [1] = new IntimacyConfig { ID = 1, MaxValue = 100, LevelUpLimit = 1, GiftGroup = [1, 2, 3, 4], Name_Lan = "" },
                [2] = new IntimacyConfig { ID = 2, MaxValue = 300, LevelUpLimit = IntimacyManager.MarriageLevelLimit, GiftGroup = [1], Name_Lan = "" },
                [3] = new IntimacyConfig { ID = 3, MaxValue = 900, LevelUpLimit = IntimacyManager.TopLevelLimit, GiftGroup = [1], Name_Lan = "" },
            },
        };
        config.IntimacyGift = new IntimacyGiftConfigTable
        {
            Table = new()
            {
                [1] = Gift(1, nCost: 1, nLimit: 3),
                [2] = Gift(2, nCost: 2, nLimit: 3),
                [3] = Gift(3, nCost: 3, nLimit: 1),
                [4] = Gift(4, nCost: 1, nLimit: 0),
            },
        };
        ModelFixture.StartGame();
        var room = new BuildingRoom { RoomSlotModel = new GameSaveMapRoomSlot { Intimacy = new GameSaveIntimacy { IntimacyConfigID = 1, ChildInfo = null } } };
        var couples = IntimacyManager.Instance;

        Assert.True(couples.CheckGoldGiftTimeLeft(room));
        // Three sends use up gift 1, whose daily limit is 3. The check then fails although gifts 2
        // and 3 are unused, as they have other cost types, and although gift 4 costs the same
        // type, as its limit is 0.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            couples.SendGiftCal(room, 1);
        }

        Assert.False(couples.CheckGoldGiftTimeLeft(room));

        // The marriage level opens the wedding only once full; the top level offers no gift at all.
        room.RoomSlotModel.Intimacy!.IntimacyConfigID = 2;
        // Level 2 is full at 300, so 299 is the last value that must still refuse the wedding.
        room.RoomSlotModel.Intimacy.IntimacyNum = 299;
        Assert.False(couples.CheckCanMarry(room));
        room.RoomSlotModel.Intimacy.IntimacyNum = 300;
        Assert.True(couples.CheckCanMarry(room));
        room.RoomSlotModel.Intimacy.IntimacyConfigID = 3;
        // Clearing the counts gives gift 1 its three sends back, so the refusal below can only
        // come from the top level and not from a spent limit.
        room.RoomSlotModel.Intimacy.IntimacyGiftDic!.Clear();
        Assert.False(couples.CheckGoldGiftTimeLeft(room));
    }

    private static IntimacyGiftConfig Gift(int nID, int nCost, int nLimit) =>
        new() { ID = nID, CostType = nCost, DailyLimit = nLimit, Name_Lan = "", Desc_Lan = "", Icon = "" };

    [Fact]
    public void A_new_pair_of_residents_starts_the_couple_afresh_but_keeps_the_crib()
    {
        ModelFixture.StartGame();
        var intimacy = new GameSaveIntimacy { IntimacyNum = 500, IntimacyConfigID = 6, Married = true, ProposeMarriage = true, IsUnlockBabyCrib = true };
        var room = new BuildingRoom
        {
            RoomSlotModel = new GameSaveMapRoomSlot { Intimacy = intimacy, ActorInfos = [new GameSaveActorInfo { Index = 1 }] },
        };

        IntimacyManager.Instance.ResetBuildingRoomIntimacy(room, true);
        // With one resident, points, level and both marriage flags fall back to nothing, and only
        // the unlocked crib survives.
        Assert.Equal((0, 0, false, false, true), (intimacy.IntimacyNum, intimacy.IntimacyConfigID, intimacy.Married, intimacy.ProposeMarriage, intimacy.IsUnlockBabyCrib));
        Assert.Null(intimacy.ChildInfo);

        room.RoomSlotModel.ActorInfos.Add(new GameSaveActorInfo { Index = 2 });
        // The same reset with two residents puts the couple on level 1 instead of 0: a level needs
        // a pair.
        IntimacyManager.Instance.ResetBuildingRoomIntimacy(room, true);
        Assert.Equal(1, intimacy.IntimacyConfigID);
    }
}
