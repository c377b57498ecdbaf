/*
 * Checks how the clock singleton gets its time from the account fixture's server, both when it
 * answers and when its time is switched off.
 */
using Game.Tests.Account;

namespace Game.Tests.Model;

[Collection("Singletons")]
public sealed class TimeSourceTests : IDisposable
{
    private readonly AccountFixture mFixture = new();

    /// <summary>
    /// No frame loop runs here, so a one-millisecond delay stands for a frame and reports 0.001 as
    /// its length.
    /// </summary>
    public TimeSourceTests() =>
        TimeManager.Instance.WaitFrame = async () =>
        {
            await Task.Delay(1);
            return 0.001f;
        };

    public void Dispose() => mFixture.Dispose();

    [Fact]
    public async Task The_clock_takes_its_start_time_from_the_game_servers_and_refreshes_from_the_current_one()
    {
        var clock = TimeManager.Instance;
        Assert.True(await clock.Initialize());
        Assert.True(clock.IsInitialized);
        Assert.Equal(AccountFixture.Start, clock.GetRealServerTime());

        // Moving the fixture's clock does not reach the game's clock by itself in this test;
        // GetServerTime fetches the new value.
        mFixture.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.True(await clock.GetServerTime());
        Assert.Equal(AccountFixture.Start.AddMinutes(5), clock.GetRealServerTime());
    }

    [Fact]
    public async Task Without_any_time_source_the_clock_stays_unset()
    {
        // The switch must be thrown before Initialize, which then returns false and leaves the
        // later refresh failing too.
        mFixture.Server.Switches.TimeDown = true;
        var clock = TimeManager.Instance;
        Assert.False(await clock.Initialize());
        Assert.False(clock.IsInitialized);
        Assert.False(await clock.GetServerTime());
    }
}
