/*
 * Checks the sums that the airport and the train station earn while the player is away, on earning
 * objects made by hand, so no game is started.
 */
namespace Game.Tests.Model;

[Collection("Singletons")]
public sealed class OfflineEarningTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// A step is 120 seconds and the cap 60 minutes. In the second row 100 + 50 seconds make one
    /// step with 30 left over. In the first, 3480 leaves room for one step, and at the cap the
    /// remainder is cleared.
    /// </summary>
    [Theory]
    [InlineData(3480, 30f, 600, 1, 3600, 0f)]
    [InlineData(0, 100f, 50, 1, 120, 30f)]
    [InlineData(0, 0f, 100000, 30, 3600, 0f)]
    public void The_airport_pays_whole_steps_up_to_its_cap(int nTime, float fInterval, long nAway, int nSteps, int nTimeAfter, float fIntervalAfter)
    {
        var earning = new GameSaveAirportEarning { EarningTime = nTime, EarningInterval = fInterval };
        earning.ApplyOfflineEarning(nAway, new BuildingAtt { MaxEarningTime = 60, GoldPerInteract = 7 });
        Assert.Equal((nSteps * 7, nTimeAfter, fIntervalAfter), (earning.Earning, earning.EarningTime, earning.EarningInterval));
    }

    [Fact]
    public void The_train_station_pays_whole_minutes_at_its_factor_up_to_its_cap()
    {
        GameConfig.Instance.Parameter.Table[1170] = new ParameterConfig { ID = 1170, Param2 = 0.5f };
        var station = new BuildingAtt { TouristNum = 4, TouristEarning = 5, MaxTouristEarning = 10_000 };
        var earning = new GameSaveTrainStationEarning();
        // Three hours are 180 whole minutes, and the 59 seconds are dropped: 180 * 4 * 5 * 0.5 =
        // 1800.
        earning.ApplyOfflineEarning((3 * 3600) + 59, station);
        Assert.Equal(1800, earning.Earning);
        // A huge absence must stop at the cap without overflowing.
        earning.ApplyOfflineEarning(long.MaxValue / 2, station);
        Assert.Equal(10_000, earning.Earning);
    }
}
