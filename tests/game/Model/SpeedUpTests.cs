/*
 * Exercises the game speed-up through the model, the clock singleton and the engine's time scale.
 * The constructor writes the parameter rows first, then each test starts a game, triggers the
 * speed-up and compares what the three report. Engine time and the singletons are shared state, so
 * the class joins the "Singletons" collection and restores the scale on disposal.
 */
using Platform.Engine;

namespace Game.Tests.Model;

[Collection("Singletons")]
public sealed class SpeedUpTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    public SpeedUpTests()
    {
        var parameters = GameConfig.Instance.Parameter.Table;
        // The 3 and the 60 come back in the first test as the time scale and the starting budget.
        parameters[1051] = new ParameterConfig { ID = 1051, Param2 = 3 };
        parameters[1052] = new ParameterConfig { ID = 1052, Param2 = 60 };
        parameters[1053] = new ParameterConfig { ID = 1053, Param2 = 1 };
        parameters[1054] = new ParameterConfig { ID = 1054, Param2 = 50 };
    }

    public void Dispose()
    {
        // The scale is reset while the fixture's host still exists; a test that ends in mid
        // speed-up would otherwise leave it at 3.
        mFixture.Host.Engine.Time.TimeScale = 1;
        mFixture.Dispose();
    }

    [Fact]
    public void A_speed_up_runs_the_clock_three_times_faster_until_its_budget_is_spent()
    {
        var model = ModelFixture.StartGame();
        var clock = TimeManager.Instance;
        var time = mFixture.Host.Engine.Time;
        Assert.Equal(60f, model.Player.TimeSpeedUpCurTime);
        clock.SetTimeSpeedUpLevelOpen(true);
        var start = clock.ServerTime;

        model.GameSpeedUp();
        Assert.True(model.IsSpeedUpStart);
        Assert.Equal(3f, time.TimeScale);
        var frames = 0;
        // The cap of 10,000 frames is 500 real seconds, so a speed-up that never ends fails the
        // range check below instead of hanging.
        while (model.IsSpeedUpStart && frames < 10_000)
        {
            // The logic's frame order: the model, then the clock.
            model.Update(0.05f * time.TimeScale);
            // The clock takes scaled and real seconds, 0.15 and 0.05 at triple speed. The scale is
            // read again here because the model's update may just have reset it to 1.
            clock.Update(0.05f * time.TimeScale, 0.05f);
            frames++;
        }

        // 60 s of budget spent at 3 a second and refilled by 0.6 each real second: about 25 real seconds.
        var real = frames * 0.05;
        Assert.InRange(real, 24, 26);
        Assert.Equal(1f, time.TimeScale);
        Assert.Equal(0f, model.Player.TimeSpeedUpCurTime);
        Assert.Equal(14f, model.TimeSpeedLeft);
        // The saved gain is what exceeds real time: 25 real seconds give about 75 on the clock, 50
        // of them gained.
        Assert.InRange(TimeSpan.FromTicks(model.Player.TimeSpeedUpDelta).TotalSeconds, (2 * real) - 0.2, 2 * real);
        Assert.InRange((clock.ServerTime - start).TotalSeconds, (3 * real) - 0.2, (3 * real) + 0.01);

        // The network's time, when it agrees with the local real time, sets the game's day where it already was: at
        // most the last frame's gain (0.1 s here) is not in the saved gain.
        var (server, hour) = (clock.ServerTime, clock.CurHour);
        clock.SetServerTime(clock.GetRealServerTime());
        Assert.InRange((clock.ServerTime - server).TotalSeconds, -0.11, 0.01);
        Assert.Equal(hour, clock.CurHour);
    }

    [Fact]
    public void A_low_budget_does_not_start_and_time_away_refills_it_up_to_the_full_budget()
    {
        var model = ModelFixture.StartGame();
        var clock = TimeManager.Instance;
        model.Player.TimeSpeedUpCurTime = 30;
        model.GameSpeedUp();
        Assert.False(model.IsSpeedUpStart);
        Assert.Equal(1f, mFixture.Host.Engine.Time.TimeScale);

        // Both offline values must be in place before the calculation; the budget then climbs from
        // 30 and stops at exactly 60.
        model.LastOfflineTime = clock.GetRealServerTimeUTCSeconds() - 20;
        model.Player.LastRemainOfflineTime = 20;
        clock.CalculateOfflineTime();
        Assert.Equal(60f, model.Player.TimeSpeedUpCurTime);
    }

    [Fact]
    public void Stopping_the_clock_ends_a_running_speed_up()
    {
        var model = ModelFixture.StartGame();
        var clock = TimeManager.Instance;
        clock.SetTimeSpeedUpLevelOpen(true);
        model.GameSpeedUp();
        clock.SetGameTimeStopActive(true);
        Assert.False(model.IsSpeedUpStart);
        Assert.False(model.Player.IsTimeSpeedUpStart);
        Assert.Equal(1f, Engine.Current.Time.TimeScale);
        // The clock is still stopped here, so a new request is refused as well.
        model.GameSpeedUp();
        Assert.False(model.IsSpeedUpStart);
    }
}
