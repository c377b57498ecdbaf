/*
 * Drives the singleton TimeManager with hand-made frame lengths and checks the game clock, the
 * real clock, the daily reset, time away and the span texts. Each test calls
 * ModelFixture.StartGame first, which sets the clock, then feeds Update two deltas: the first
 * moves ServerTime, the second the real time. No test waits for real seconds. The clock, event
 * manager and model are process-wide, so the class sits in the Singletons collection, whose tests
 * xUnit does not run in parallel.
 */
using Ombrix.Core;

namespace Game.Tests.Model;

[Collection("Singletons")]
public sealed class ClockTests : IDisposable
{
    private readonly ModelFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    /// <summary>Runs ten real minutes and a second of frames of the given lengths, cycling through them.</summary>
    private static (DateTime Server, DateTime Real, int Hours) Run(float[] rFrames, float fTimeScale = 1)
    {
        // Starting the game again puts the clock back to ModelFixture.Start, so one test can call
        // Run several times and compare each result with the same expected time.
        ModelFixture.StartGame();
        var clock = TimeManager.Instance;
        // This update comes before the listener is bound, so an hour event it raised would not
        // enter the count.
        clock.Update(0, 0);
        var hours = 0;
        var listener = new GemeEventTimeHourChange(_ => hours++);
        EventManager.Instance.Bind(listener);
        var elapsed = 0.0;
        for (var i = 0; elapsed < 601; i++)
        {
            var frame = rFrames[i % rFrames.Length];
            clock.Update(frame * fTimeScale, frame);
            elapsed += frame;
        }

        // The event manager outlives this run; a listener left bound would go on counting during
        // the next one.
        EventManager.Instance.Unbind(listener);

        // The last frame runs past 601 seconds by up to its own length, 33 ms at 30 frames a
        // second. Taking that off lets the callers hold every frame rate to the same 1 ms
        // tolerance.
        var overshoot = elapsed - 601;
        return (clock.ServerTime.AddSeconds(-overshoot * fTimeScale), clock.GetRealServerTime().AddSeconds(-overshoot), hours);
    }

    [Fact]
    public void The_clock_keeps_the_same_time_at_every_frame_rate()
    {
        var rates = new[]
        {
            new[] { 1 / 30f },
            new[] { 1 / 60f },
            new[] { 1 / 144f },
            new[] { 0.007f, 0.016f, 0.033f, 0.0121f },
        };
        // At 30 real seconds to a game hour, 601 seconds cross 20 hour marks (600 / 30). The odd
        // second keeps the end clear of the twentieth mark, where float rounding could lose an
        // hour.
        var expected = ModelFixture.Start.AddSeconds(601);
        foreach (var frames in rates)
        {
            var (server, real, hours) = Run(frames);
            Assert.InRange((server - expected).TotalMilliseconds, -1, 1);
            Assert.InRange((real - expected).TotalMilliseconds, -1, 1);
            Assert.Equal(20, hours);
            // LastOfflineTime is in whole seconds, so an overshoot of less than a frame does not
            // change it.
            Assert.Equal(new DateTimeOffset(expected).ToUnixTimeSeconds(), GameSaveManager.Instance.Player!.LastOfflineTime);
        }
    }

    [Fact]
    public void A_new_game_starts_at_eight_and_an_hour_lasts_its_configured_seconds()
    {
        ModelFixture.StartGame();
        var clock = TimeManager.Instance;
        Assert.Equal((8, 0), (clock.CurHour, clock.CurMinute));
        // 720 seconds are 24 hours of 30 seconds each, so the 15 seconds run next are half an
        // hour, 8:30.
        Assert.Equal(720, clock.OneDaySeconds);
        for (var i = 0; i < 60 * 15; i++)
        {
            clock.Update(1 / 60f, 1 / 60f);
        }

        Assert.Equal((8, 30), (clock.CurHour, clock.CurMinute));
        // Sixteen seconds more make 31, one past the hour mark at 30, so rounding in the summed
        // frames cannot leave the clock at 8:59.
        for (var i = 0; i < 60 * 16; i++)
        {
            clock.Update(1 / 60f, 1 / 60f);
        }

        Assert.Equal(9, clock.CurHour);
    }

    [Fact]
    public void A_stopped_clock_stands_and_remembers_how_long_it_stood()
    {
        var player = ModelFixture.StartGame().Player;
        var clock = TimeManager.Instance;
        var before = clock.ServerTime;
        clock.SetGameTimeStopActive(true);
        for (var i = 0; i < 60 * 60; i++)
        {
            clock.Update(1 / 60f, 1 / 60f);
        }

        Assert.Equal(before, clock.ServerTime);
        // 3600 frames of 1/60 second are a minute; TimeStopDelta keeps it in ticks, and the
        // tolerance covers the float sum.
        Assert.InRange(TimeSpan.FromTicks(player.TimeStopDelta).TotalSeconds, 59.999, 60.001);
        clock.SetGameTimeStopActive(false);
        // Even when handed the real time, the game clock stays the stopped minute behind it.
        clock.SetServerTime(clock.GetRealServerTime());
        Assert.InRange((clock.GetRealServerTime() - clock.ServerTime).TotalSeconds, 59.999, 60.001);
    }

    [Fact]
    public void The_daily_counters_reset_once_when_the_real_time_passes_midnight()
    {
        var player = ModelFixture.StartGame(new DateTime(2026, 12, 28, 23, 59, 59, DateTimeKind.Utc)).Player;
        var clock = TimeManager.Instance;
        player.RechargeGoldDailyPopCount = 4;
        player.Ceremony!.FreeTicketNum = 0;
        // Half a second reaches 23:59:59.5, still the old day; the 0.6 after it lands 0.1 seconds
        // past midnight and triggers the reset.
        clock.Update(0.5f, 0.5f);
        Assert.Equal(4, player.RechargeGoldDailyPopCount);
        clock.Update(0.6f, 0.6f);
        Assert.Equal(0, player.RechargeGoldDailyPopCount);
        Assert.Equal(GameConst.CeremonyFreeTicketNum, player.Ceremony.FreeTicketNum);
        // A fresh value shows that a further minute within the new day does not reset it again.
        player.RechargeGoldDailyPopCount = 2;
        clock.Update(60, 60);
        Assert.Equal(2, player.RechargeGoldDailyPopCount);
        // The time is now just past 00:01:00, so 60 seconds back is still today while an hour back
        // is yesterday.
        Assert.Equal(0, clock.GetCrossDayCount(clock.GetRealServerTimeUTCSeconds() - 60));
        Assert.Equal(1, clock.GetCrossDayCount(clock.GetRealServerTimeUTCSeconds() - 3600));
    }

    /// <summary>
    /// Below the threshold all the values stay zero. Above it the real time is kept whole, while
    /// the counted time stops at 540.
    /// </summary>
    [Theory]
    [InlineData(29, false, 0, 0)]
    [InlineData(31, true, 31, 31)]
    [InlineData(100000, true, 100000, 540)]
    public void Time_away_counts_from_the_threshold_up_to_the_cap(long nAway, bool bEarns, int nReal, int nCounted)
    {
        var model = ModelFixture.StartGame();
        var clock = TimeManager.Instance;
        model.LastOfflineTime = clock.GetRealServerTimeUTCSeconds() - nAway;
        clock.CalculateOfflineTime();
        Assert.Equal((bEarns, nReal, nCounted), (clock.HasOfflineEarning, clock.RealOfflineTime, clock.OfflineTime));
        Assert.Equal(bEarns ? nAway : 0, model.Player.LastRemainOfflineTime);
    }

    /// <summary>
    /// 90061 seconds are 1 day, 1 hour, 1 minute and 1 second: the first format drops the day, the
    /// second folds it into 25 hours, and the third keeps the two largest units.
    /// </summary>
    [Theory]
    [InlineData(90061, "01:01:01", "25:01:01", "1D 1H")]
    [InlineData(3725, "01:02:05", "01:02:05", "1H 2M")]
    [InlineData(125, "00:02:05", "00:02:05", "2M 5S")]
    public void Spans_read_as_the_screens_show_them(long nSeconds, string rClock, string rCrossDay, string rTwo)
    {
        Assert.Equal(rClock, TimeManager.FormatTimeToHHMMSS(nSeconds));
        Assert.Equal(rCrossDay, TimeManager.FormatCrossDayTimeToHHMMSS(nSeconds));
        Assert.Equal(rTwo, TimeManager.FormatTimeToTwoOfDHMS(nSeconds));
    }
}
