/*
 * Tests the rules that saved records apply to their own data: daily resets, earnings, experience,
 * friendliness, counters, capped histories and build chains. Most records are built directly and
 * queried without a manager, with config rows added to the shared tables where a rule depends on
 * them. Expected numbers are chosen to fall on limits, such as a level past the end of a list or a
 * sum past 32 bits. The fixture replaces the tables before each test, so rows do not leak from one
 * to the next.
 */
namespace Game.Tests.State;

[Collection("Singletons")]
public sealed class RecordTests : IDisposable
{
    private readonly SaveFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// Each record gets non-default values both in fields that the reset must clear and in fields
    /// it must leave, so a reset that clears too much fails as surely as one that clears too
    /// little.
    /// </summary>
    [Fact]
    public void Daily_resets_clear_the_day_and_keep_the_rest()
    {
        var mission = new GameSaveMission { DailyMissionRewardValue = 30, IsDailyMissionOpened = true, FirstMissionID = 10001 };
        mission.DailyMissionDict![7] = new GameSaveDailyMission { State = 2 };
        mission.ClaimedDailyMissionRewardIDs!.Add(1);
        mission.DailyReset();
        Assert.Equal((0, false, 10001), (mission.DailyMissionRewardValue, mission.IsDailyMissionOpened, mission.FirstMissionID));
        Assert.Empty(mission.DailyMissionDict);
        Assert.Empty(mission.ClaimedDailyMissionRewardIDs);

        var ceremony = new GameSaveCeremony { FreeTicketNum = 5, StartCeremonyCount = 3, FreeRefreshCount = 1, CurCeremonyID = 8 };
        ceremony.DailyReset();
        // Free tickets return to their daily allowance, not to zero, while the free refresh count
        // and the current ceremony survive.
        Assert.Equal((GameConst.CeremonyFreeTicketNum, 0, 1, 8),
            (ceremony.FreeTicketNum, ceremony.StartCeremonyCount, ceremony.FreeRefreshCount, ceremony.CurCeremonyID));

        var events = new GameSaveDynamicEvent { DailySolveCount1 = 2, DailySolveTrafficAccidentCount = 1, CurrentEventIndex = 9 };
        events.DynamicEventObjects!.Add(new GameSaveDynamicEventObject { Index = 9 });
        events.DailyReset();
        Assert.Equal((0, 0, 9, 1),
            (events.DailySolveCount1, events.DailySolveTrafficAccidentCount, events.CurrentEventIndex, events.DynamicEventObjects.Count));

        var news = new GameSaveCityNews { HasBigNewsShowed = true, DailyTriggerAccountantFakeNews = true, DailyNewsCount = 4, DailyIndex = 3 };
        news.DailyReset();
        Assert.Equal((false, false, 0, 3), (news.HasBigNewsShowed, news.DailyTriggerAccountantFakeNews, news.DailyNewsCount, news.DailyIndex));

        var zoo = new GameSaveZoo { DailyAnimalSickNum = 2, MedicineNum = 1 };
        zoo.ZooGame!.DailyFreeFreshCal = 1;
        zoo.ZooGame.TodayZooGameDiamondTimeCal = 2;
        zoo.ZooGame.RefreshCount = 3;
        // The zoo and its nested game each have a reset, and both run before the check. Medicine
        // and the refresh count carry over to the next day.
        zoo.DailyReset();
        zoo.ZooGame.DailyReset();
        Assert.Equal((0, 1, 0, 0, 3),
            (zoo.DailyAnimalSickNum, zoo.MedicineNum, zoo.ZooGame.DailyFreeFreshCal, zoo.ZooGame.TodayZooGameDiamondTimeCal, zoo.ZooGame.RefreshCount));

        var blindBox = new GameSaveCityDiyBlindBox { AdRaffledBlindBoxID = [1, 2] };
        var cake = new GameSaveCakeEvent { IsCakeEventPageOpened = true, IsCakeEventOpened = true };
        var roulette = new GameSaveRoulette { AdTodayRouletteCal = 3, RouletteCount = 2 };
        blindBox.DailyReset();
        cake.DailyReset();
        roulette.DailyReset();
        Assert.Empty(blindBox.AdRaffledBlindBoxID);
        Assert.Equal((false, true), (cake.IsCakeEventPageOpened, cake.IsCakeEventOpened));
        Assert.Equal((0, 2), (roulette.AdTodayRouletteCal, roulette.RouletteCount));
    }

    [Fact]
    public void Room_earnings_add_up_past_32_bits()
    {
        GameConfig.Instance.InnerStruct.Table[50] = new InnerStructConfig { ID = 50, LevelInfo = [500, 501] };
        GameConfig.Instance.InnerStructInfo.Table[500] = new InnerStructInfoConfig { ID = 500, AttSalary = 1000 };
        GameConfig.Instance.InnerStructInfo.Table[501] = new InnerStructInfoConfig { ID = 501, AttSalary = 3000 };
        // Inner structure levels count from 1: level 1 takes row 500 and earns 1000, level 9 falls
        // back to row 501 and earns 3000, and level 0 earns nothing.
        var room = new GameSaveMapRoomSlot
        {
            InnerStructs =
            [
                new GameSaveMapInnerStructSlot { InnerStructID = 50, InnerStructLevel = 1 },
                new GameSaveMapInnerStructSlot { InnerStructID = 50, InnerStructLevel = 9 },
                new GameSaveMapInnerStructSlot { InnerStructID = 50, InnerStructLevel = 0 },
            ],
        };
        var map = new GameSaveMap { MapSlots = [new GameSaveMapSlot { BuildingRebuildCount = 1, RoomSlots = [room] }] };

        // A level past the list earns the last level's salary.
        Assert.Equal(4000, room.CalcTotalEarningSpeed(MapType.MainCity));
        // 4000 a second for 1,000,000 seconds is 4,000,000,000, above the int limit of
        // 2,147,483,647, so the multiplication as well as the stored total must be 64 bits wide.
        map.UpdateTotalEarningRes(MapType.MainCity, 1_000_000);
        Assert.Equal(4_000_000_000L, room.TotalEarningRes);
        // The same room earns nothing in a slot whose BuildingRebuildCount is 0, which is why the
        // map above sets it to 1.
        Assert.Equal(0, new GameSaveMapSlot { RoomSlots = [room] }.CalcTotalEarningSpeed(MapType.MainCity));
    }

    [Fact]
    public void Citizen_levels_and_animal_friendliness_follow_their_rows()
    {
        var config = GameConfig.Instance;
        config.CitizenInfo.Table[11] = new CitizenInfoConfig { ID = 11, LevelExp = [10, 20], AttSalary = [1, 2] };
        config.Citizen.Table[1] = new CitizenConfig { ID = 1, Type = 1, CitizenInfo = [11] };
        config.Animal.Table[3] = new AnimalConfig { ID = 3, FriendlValueAsk = 10, FriendlyMaxLevel = 5, FriendlySatary = [.. Enumerable.Range(1, 50)] };
        config.Citizen.Table[2] = new CitizenConfig { ID = 2, Type = 5, AnimalID = 3 };

        // A citizen's level indexes the salary list from 0, unlike an inner structure's. Level 1
        // reads the second entry, 2, and level 2, the maximum, lies past the end and earns 0.
        var citizen = new GameSaveActorDetailInfo { CitizenID = 1, CityzenInfoID = 11, Level = 2, Experience = 25 };
        Assert.True(citizen.CheckIsMaxLevel());
        Assert.Equal(0, citizen.GetEarningSpeed());
        citizen.Level = 1;
        Assert.Equal(2, citizen.GetEarningSpeed());
        Assert.True(citizen.CheckCanLevelUp());
        // Experience stops at the sum of the level steps, 10 + 20 = 30. Of the 100 points offered
        // only 5 fit on top of 25, and the source dictionary records those 5, not the 100.
        citizen.AddActorExpDirect(100, ActorAddExpType.Roulette);
        Assert.Equal((30, 5), (citizen.Experience, citizen.ExpSourceDic!["Roulette"]));
        // Nothing fits any more, so the source gets no entry at all, not even one with zero.
        citizen.AddActorExpDirect(1, ActorAddExpType.Work);
        Assert.False(citizen.ExpSourceDic.ContainsKey("Work"));
        // With no row for id 99 the methods return fallbacks instead of throwing. 2147483648f is
        // the float nearest to int.MaxValue, a step no citizen reaches.
        Assert.Equal((1f, 2147483648f, 0), (new GameSaveActorDetailInfo { CityzenInfoID = 99 }.GetExpRate(),
            new GameSaveActorDetailInfo { CityzenInfoID = 99 }.GetCurLevelExpMax(),
            new GameSaveActorDetailInfo { CityzenInfoID = 99 }.GetTotalLevelMaxExp()));

        var animal = new GameSaveActorDetailInfo { CitizenID = 2, AnimalInfo = new GameSaveAnimalInfo() };
        // A level is full before the next begins: 23 points is level 3 with 3 points in it, and 50
        // is level 5 with 10, not level 6 with 0. Zero points still counts as level 1, but earns
        // nothing.
        foreach (var (points, level, remainder, speed) in new[] { (0, 1, 0, 0), (1, 1, 1, 1), (23, 3, 3, 23), (50, 5, 10, 50) })
        {
            animal.AnimalInfo.FriendlyLevel = points;
            // Tuple elements are evaluated from left to right, so r is already set by the call
            // before it is read.
            Assert.Equal((level, remainder, speed), (animal.GetFriendlyGap(out var r), r, animal.GetEarningSpeed()));
        }

        // The loop leaves the animal at 50 points, the cap, so there is no next speed to report.
        Assert.Equal(0, animal.AnimalInfo.GetNextEarningSpeed(animal));
        Assert.True(animal.CheckFriendlyLevelMax());
    }

    [Fact]
    public void Counters_and_small_queries_keep_their_rules()
    {
        // The count must exceed the second argument: one trigger is not more than 1, two are.
        var detail = new GameSaveActorDetailInfo();
        detail.TriggerDynamicEvent(4);
        Assert.False(detail.CheckDynamicEventTriggered(4, 1));
        detail.TriggerDynamicEvent(4);
        Assert.True(detail.CheckDynamicEventTriggered(4, 1));

        var zoo = new GameSaveZoo();
        // Taking food that is not there creates the entry at 0. Later, taking 3 from a stock of 2
        // is refused as a whole, so 2 remain; the stock is not cut to 0.
        zoo.UpdateAnimalFood(8, -3);
        Assert.Equal(0, zoo.GetAnimalFood(8));
        Assert.True(zoo.AnimalFoodDic!.ContainsKey(8));
        zoo.UpdateAnimalFood(8, 2);
        zoo.UpdateAnimalFood(8, -3);
        Assert.Equal(2, zoo.GetAnimalFood(8));
        Assert.Null(zoo.GetRandomValiableDynamicEventAnimal());

        // The days do not share one value: days 1 to 6 must hold 2, but day 7 must hold 1, and a 2
        // there fails the check.
        var sevenDays = Enumerable.Range(1, 7).ToDictionary(d => d, d => d == 7 ? 1 : 2);
        Assert.True(new GameSaveSevenDaysSignIn { ClaimDic = sevenDays }.IsClaimAllReward());
        Assert.False(new GameSaveSevenDaysSignIn { ClaimDic = new(sevenDays) { [7] = 2 } }.IsClaimAllReward());
        Assert.False(new GameSaveSevenDaysSignIn { ClaimDic = new() { [1] = 1, [2] = 0 } }.IsClaimAllFreeReward());
        // With no days recorded the free check passes, as nothing in the dictionary is unclaimed.
        Assert.True(new GameSaveSevenDaysSignIn { ClaimDic = [] }.IsClaimAllFreeReward());

        var rate = new GameSaveRate { Item1 = new(), Item2 = new() { RateCount = 4 } };
        Assert.False(rate.CheckCanTrigger1Rate());
        // The first call hands out Item1 itself, the second returns null, so the trigger works
        // once.
        Assert.Same(rate.Item1, rate.SetRateTrigger1());
        Assert.Null(rate.SetRateTrigger1());

        var login = new GameSaveLogin();
        Assert.Equal(string.Empty, login.GetAuthToken(SDKLoginType.Google));
        Assert.Equal(SDKLoginType.None, login.GetCurrentAuthType());

        var switchRecord = new GameSaveMapSwitchResource();
        foreach (var hour in new[] { 7, 8, 9, 8 })
        {
            switchRecord.RecordTimeHourChange(hour);
            switchRecord.RecordTrainArriveCount(hour);
        }

        // Four arrivals are reported and two are counted, while the hour list keeps all four in
        // order, the repeated 8 included.
        Assert.Equal(2, switchRecord.TrainArriveCount);
        Assert.Equal([7, 8, 9, 8], switchRecord.TimeChangedHourList!);
    }

    [Fact]
    public void Comments_keep_the_newest_up_to_the_maximum()
    {
        var manager = SaveFixture.StartManager();
        var local = manager.LocalPlayer!;
        // The bound is inclusive, so one comment more than the maximum is added. Comment 0 is
        // pushed out, leaving 1 at the front and the newest at the end.
        for (var i = 0; i <= GameConst.MaxCommentCount; i++)
        {
            local.AddBuildingComment(i, 0, 0, 0, 0);
        }

        Assert.Equal(GameConst.MaxCommentCount, local.BuildingComments!.Count);
        Assert.Equal((1, GameConst.MaxCommentCount), (local.BuildingComments[0].CitizenInfoID, local.BuildingComments[^1].CitizenInfoID));
        Assert.True(local.IsDirty());
    }

    [Fact]
    public void The_accountant_keeps_three_days_and_finds_the_earlier_ones()
    {
        var accountant = new GameSaveBuildingAccountant();
        // GetDaily creates the entry for a date it has not seen and returns the stored object, so
        // the addition lands in the list. The fourth date pushes out day 1. Three days means the
        // last three dates with an entry, not three consecutive ones.
        foreach (var day in new[] { 1, 3, 5, 6 })
        {
            accountant.GetDaily(new DateOnly(2026, 3, day)).TotalInComeCount += day;
        }

        // A known date yields its existing entry, so the total becomes 6 + 10 = 16 and the list
        // does not grow.
        accountant.GetDaily(new DateOnly(2026, 3, 6)).TotalInComeCount += 10;
        Assert.Equal([3, 5, 6], accountant.DailyList!.Select(d => d.Day));
        Assert.Equal(16, accountant.DailyList![^1].TotalInComeCount);
        var today = new DateOnly(2026, 3, 6);
        // Index 0 is the nearest entry before the given date and 1 the one before that; the entry
        // of the date itself is skipped.
        Assert.Equal(5, accountant.GetEarlierAccountant(today, 0)!.Day);
        Assert.Equal(3, accountant.GetEarlierAccountant(today, 1)!.Day);
        Assert.Null(new GameSaveBuildingAccountant().GetEarlierAccountant(today, 0));
    }

    [Fact]
    public void Build_chains_follow_predecessors_and_stop_at_a_loop()
    {
        var slots = GameConfig.Instance.MapSlot.Table;
        slots[1] = new MapSlotConfig { ID = 1 };
        slots[2] = new MapSlotConfig { ID = 2, PreMapSlot = 1 };
        slots[3] = new MapSlotConfig { ID = 3, PreMapSlot = 1 };
        slots[4] = new MapSlotConfig { ID = 4, PreMapSlot = 2 };
        var map = new GameSaveMap { BuildingSequence = [], MapSlots = [new() { MapSlotID = 1 }, new() { MapSlotID = 2 }, new() { MapSlotID = 3 }, new() { MapSlotID = 4 }] };
        // Slot 0 means no start, so nothing is added.
        map.CreateBuildingSequence(0);
        Assert.Empty(map.BuildingSequence);
        map.CreateBuildingSequence(1);
        // Slots 2 and 3 both name 1 as predecessor, but the chain takes only one branch: 1, then
        // 2, then 4. Slot 3 is left out.
        Assert.Equal([1, 2, 4], map.BuildingSequence!);

        // Slot 1 now follows slot 4, which closes the ring 1, 2, 4, 1. The walk has to end when it
        // meets a slot already in the chain, or it would never return.
        slots[1] = new MapSlotConfig { ID = 1, PreMapSlot = 4 };
        map.BuildingSequence = [];
        map.CreateBuildingSequence(1);
        Assert.Equal([1, 2, 4], map.BuildingSequence!);

        var block = new GameSaveMapBlock { BuildingSequence = [new() { Status = MapSlotStatusType.Normal }, new() { Status = MapSlotStatusType.CanRebuild }] };
        // The first result is a position in the sequence, not a slot id: the entry at 1 is the
        // first that needs work. Both statuses count as available. An empty sequence gives -1.
        Assert.Equal((1, 2), (block.GetFirstNeedOperateBuilding(), block.GetAvailableBuildingCount()));
        Assert.Equal(-1, new GameSaveMapBlock { BuildingSequence = [] }.GetFirstNeedOperateBuilding());
    }
}
