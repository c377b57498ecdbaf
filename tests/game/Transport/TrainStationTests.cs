using Game.Tests.World;

namespace Game.Tests.Transport;

/// <summary>
/// The train station in the real game: the day's train on the game clock, its tourists, their spending and its
/// collection, the catch-ups for time away, a restart, and a city where the station is not there or not open.
/// </summary>
[Collection("Singletons")]
public sealed class TrainStationTests : DataFolderTest
{
    private static SceneLevelMap Map => Game.World.Instance.SceneLevelMap!;

    private static TrainManager Train => Map.TrainManager!;

    private static GameSavePlayer Player => Game.Model.Instance.Player;

    private static Building Station => Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.TrainStation)!;

    private static BuildingAtt StationAtt => Station.GetFirstRoom()!.AttManager.GetTotalBuildingAtt(true);

    /// <summary>Builds and opens the station with the clock at a time, and sets it up again as its guide does.</summary>
    private static void OpenStation(int nHour, int nMinute, bool bBuild = true, long nUnlockTime = -1)
    {
        Map.GetMapBlock(Station.MapBlockID)?.Unlock();
        if (bBuild && !Station.IsValiable())
        {
            Station.StartBuild();
            Station.OnBuildFinish();
        }

        Player.TrainStationUnlockTime = nUnlockTime;
        TimeManager.Instance.AdjustTime(nHour, nMinute);
        Train.Destroy();
        Map.InitializeTrainManager();
    }

    /// <summary>Plays until the game clock reads that time.</summary>
    private static bool RunTo(GameRun rRun, int nHour, int nMinute) =>
        rRun.Host.RunUntil(() => TimeManager.Instance.CurHour == nHour && TimeManager.Instance.CurMinute == nMinute, 30 * 60 * 30);

    private static bool ArrivalShown => Train.TrainStationBubble?.ClickBubble is { Visible: true };

    private static List<Actor> Tourists => [.. ActorManager.Current!.TrainStationTourists];

    [Fact]
    public void A_day_of_the_train_brings_tourists_who_pay_once_leave_and_are_collected_once_across_a_restart()
    {
        int tourists;
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            OpenStation(7, 38);
            run.Host.RunFrames(2);
            Assert.False(Train.TrainShowRootGo!.ActiveSelf);
            Assert.True(Train.TrainCountDown!.TrainBtn!.Visible);

            Assert.True(RunTo(run, 7, 41));
            Assert.True(Train.TrainShowRootGo.ActiveSelf);
            Assert.Equal(Train.EnterTimelineName, Train.CurrentTimeline?.Name);
            Assert.False(ArrivalShown);

            Assert.True(RunTo(run, 8, 1));
            Assert.True(ArrivalShown);
            Assert.Empty(Player.TrainTouristActorList!);

            Train.OnBtnClick_TrainBubble();
            Assert.False(ArrivalShown);
            tourists = StationAtt.TouristNum;
            Assert.True(tourists > 0);
            Assert.Equal(tourists, Player.TrainTouristActorList!.Count);
            // A second tap or the forced get-off at 09:00 draws no second group.
            Train.TouristGetOff(true);
            Assert.Equal(tourists, Player.TrainTouristActorList!.Count);
            Assert.True(run.Host.RunUntil(() => Tourists.Count == tourists, 600));

            var first = Tourists[0];
            Train.ActorTrainEarning(first);
            Train.ActorTrainEarning(first);
            Assert.Equal(StationAtt.TouristEarning, Player.TrainStationEarning!.Earning);
            // The bubble shows the new sum once its coin has bounced.
            Assert.True(run.Host.RunUntil(() => Train.EarningBubble?.ClickBubble?.Visible == true, 300));

            TimeManager.Instance.AdjustTime(10, 30);
            GameSaveManager.Instance.SaveRequest();
            Assert.True(run.Quit());
        }

        using (var again = new GameRun(mData))
        {
            Assert.True(again.StartCity(), again.Entry.StartFailure);
            Assert.Equal(tourists, Player.TrainTouristActorList!.Count);
            Assert.True(again.Host.RunUntil(() => Tourists.Count == tourists, 900));
            Assert.True(Train.TrainShowRootGo!.ActiveSelf);
            var earned = Player.TrainStationEarning!.Earning;
            Assert.Equal(StationAtt.TouristEarning, earned);

            // The tourist that paid before the restart pays nothing now; the others pay once each.
            foreach (var tourist in Tourists)
            {
                Train.ActorTrainEarning(tourist);
            }

            Assert.Equal(StationAtt.TouristEarning * tourists, Player.TrainStationEarning.Earning);
            foreach (var tourist in Tourists)
            {
                Train.ActorTrainTourDone(tourist);
            }

            Assert.Empty(Player.TrainTouristActorList!);
            Assert.Empty(Tourists);
            Assert.Equal(Train.LeaveTimelineName, Train.CurrentTimeline?.Name);
            Assert.True(again.Host.RunUntil(() => !Train.TrainShowRootGo.ActiveSelf, 600));

            var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);
            var earning = Player.TrainStationEarning.Earning;
            Train.OnBtnClick_EarningBubble();
            Assert.Equal(gold + earning, Game.Model.Instance.GetRes(ResourceItemType.Gold));
            Assert.Equal(0, Player.TrainStationEarning.Earning);
            Assert.Equal(earning, Player.TrainStationEarning.TotalEarning);
            Assert.False(Train.EarningBubble?.ClickBubble?.Visible);
            Train.OnBtnClick_EarningBubble();
            Assert.Equal(gold + earning, Game.Model.Instance.GetRes(ResourceItemType.Gold));
        }
    }

    [Fact]
    public void Time_away_and_trains_missed_on_the_zoo_are_credited_once_and_up_to_the_cap()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        OpenStation(10, 0);
        var att = StationAtt;
        var earning = Player.TrainStationEarning!;

        // Ten minutes away: whole minutes times the station's tourists' spending, once.
        earning.Earning = 0;
        Game.Model.Instance.LastOfflineTime = TimeManager.Instance.GetRealServerTimeUTCSeconds() - 600;
        earning.CalculateOfflineEarning();
        var perMinute = (long)att.TouristNum * att.TouristEarning;
        Assert.Equal(Math.Min(10 * perMinute, att.MaxTouristEarning), earning.Earning);

        // Back in front with nobody on the map in the tour window: the group is drawn and put on the map once.
        Train.ApplicationBack2Front();
        Assert.Equal(att.TouristNum, Player.TrainTouristActorList!.Count);
        Assert.True(run.Host.RunUntil(() => Tourists.Count == att.TouristNum, 600));
        Train.ApplicationBack2Front();
        Assert.Equal(att.TouristNum, Player.TrainTouristActorList.Count);
        Assert.True(run.Host.RunUntil(() => Tourists.Count == att.TouristNum, 600));

        // Trains missed while the zoo was shown: one only lets the walking tourists pay again; three add two trains.
        earning.Earning = 0;
        Player.TrainTouristActorList.ForEach(t => t.IsEarned = true);
        Train.RestitutionTrainEarning(1);
        Assert.Equal(0, earning.Earning);
        Assert.All(Player.TrainTouristActorList, t => Assert.False(t.IsEarned));
        Train.RestitutionTrainEarning(3);
        Assert.Equal(Math.Min(2 * perMinute, att.MaxTouristEarning), earning.Earning);

        // A group cleared while it still steps out of the station stops there: nobody appears after the clear.
        Train.ClearTouristData();
        Train.CreateNewTouristActors(GameConst.TrainActorHappyTaskName, TrainManager.TriggerTap);
        Assert.InRange(Tourists.Count, 1, att.TouristNum - 1);
        Train.ClearTouristData();
        run.Host.RunFrames(60);
        Assert.Empty(Tourists);
        Assert.Empty(Player.TrainTouristActorList);

        // A full purse stays full.
        earning.Earning = att.MaxTouristEarning - 1;
        Train.UpdateEarning(false, 5);
        Assert.Equal(att.MaxTouristEarning, earning.Earning);
        Train.UpdateEarning(false, 5);
        Assert.Equal(att.MaxTouristEarning, earning.Earning);
    }

    [Fact]
    public void No_train_comes_to_a_station_that_is_not_built_not_open_or_has_no_one_to_bring()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);

        // Not built: the cones stand on the siding, no bubble shows and nobody arrives.
        OpenStation(7, 58, bBuild: false);
        Assert.Null(Train.EarningBubble);
        Assert.True(RunTo(run, 8, 1));
        Assert.False(ArrivalShown);
        Assert.False(Train.TrainShowRootGo!.ActiveSelf);
        Assert.True(Train.TrainShowRootGo.Transform.Parent!.Children.First(c => c.Name == "UnlockTrain").SceneObject.ActiveSelf);
        Train.TouristGetOff(false);
        Assert.Empty(Player.TrainTouristActorList ?? []);

        // Built but not opened: no minute step runs, no countdown shows and nothing is earned.
        OpenStation(7, 58, nUnlockTime: 0);
        Assert.True(RunTo(run, 8, 1));
        Assert.False(ArrivalShown);
        Assert.False(Train.TrainCountDown!.TrainBtn!.Visible);
        Assert.False(Train.TrainShowRootGo.Transform.Parent!.Children.First(c => c.Name == "UnlockTrain").SceneObject.ActiveSelf);

        // Open, but the table has no row: the train comes and nobody gets off.
        var table = GameConfig.Instance.TrainStationTourist;
        try
        {
            GameConfig.Instance.TrainStationTourist = new TrainStationTouristConfigTable { Table = [] };
            OpenStation(7, 58);
            Assert.True(RunTo(run, 8, 1));
            Assert.True(ArrivalShown);
            Train.OnBtnClick_TrainBubble();
            Assert.Empty(Player.TrainTouristActorList!);
            Assert.Empty(Tourists);
        }
        finally
        {
            GameConfig.Instance.TrainStationTourist = table;
        }
    }

    [Fact]
    public void The_schedule_reads_the_game_clock_in_half_open_windows_that_wrap_past_midnight()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        (int H, int M, bool Night)[] cases = [(23, 59, true), (0, 0, true), (7, 39, true), (7, 40, false), (12, 0, false)];
        foreach (var (h, m, night) in cases)
        {
            TimeManager.Instance.AdjustTime(h, m);
            Assert.Equal(night, TrainManager.IsTimeInRange([22, 0], [7, 40]));
            Assert.True(TrainManager.IsTimeInRange([8, 0], [8, 0]));
        }

        TimeManager.Instance.AdjustTime(8, 0);
        Assert.Equal([0, 0], TrainManager.CalculateTimeDifference([8, 0]));
        // The clock places minutes by whole real seconds, two game minutes each.
        TimeManager.Instance.AdjustTime(8, 2);
        Assert.Equal([23, 58], TrainManager.CalculateTimeDifference([8, 0]));
        Assert.Equal("07:05", TrainManager.FormatTime(7, 5));

        // A stored opening time counts 30 real seconds a game hour: 750 s is a game day at any hour.
        var now = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        Player.TrainStationUnlockTime = now - 750;
        Assert.True(TrainManager.CheckUnlockCrossGameDay());
        Player.TrainStationUnlockTime = now - 720;
        Player.LastOfflineGameTime = [0, 30];
        Assert.False(TrainManager.CheckUnlockCrossGameDay());
        Player.LastOfflineGameTime = [3, 0];
        Assert.True(TrainManager.CheckUnlockCrossGameDay());
        Player.TrainStationUnlockTime = 0;
        Assert.False(TrainManager.CheckUnlockCrossGameDay());
    }
}
