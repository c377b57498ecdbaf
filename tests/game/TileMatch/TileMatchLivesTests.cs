/*
 * Drives the static LivesSystem with explicit times instead of the real clock, so each gain of a
 * life can be placed to the second. Calling UnloadStatic and then Init on the same data plays the
 * part of a restart.
 */
using Game.TileMatch;
using Platform.Engine;

namespace Game.Tests.TileMatch;

/// <summary>The stand-alone game's lives: a lock left by a closed game costs one, and they come back on the clock.</summary>
[Collection("Singletons")]
public sealed class TileMatchLivesTests
{
    private static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_level_left_running_costs_a_life_and_lives_come_back_one_span_at_a_time_up_to_the_maximum()
    {
        // Lives left saved by an earlier game in this process are not this test's.
        SaveStore.Unload();
        Platform.Services.FilePreferenceStore.Current?.DeleteKey(SaveStore.KeyPrefix + LivesSystem.SaveName);
        try
        {
            var data = new SceneObject("Lives").AddComponent<LivesData>();
            LivesSystem.Init(data, Start);
            Assert.Equal(5, LivesSystem.Status.LivesCount);
            LivesSystem.LockLife();
            // The lock is still held when the state is unloaded, so the next Init charges it: 5
            // lives become 4.
            LivesSystem.UnloadStatic();
            LivesSystem.Init(data, Start);
            Assert.Equal(4, LivesSystem.Status.LivesCount);
            Assert.True(LivesSystem.Status.NewLifeTimerEnabled);
            LivesSystem.TakeLife(2);
            // Two of four lives are left and a span lasts 1200 seconds from Start: at 1199 there
            // are still 2, at 1201 there are 3.
            LivesSystem.Tick(Start.AddSeconds(1199));
            Assert.Equal(2, LivesSystem.Status.LivesCount);
            LivesSystem.Tick(Start.AddSeconds(1201));
            Assert.Equal(3, LivesSystem.Status.LivesCount);
            LivesSystem.UnloadStatic();
            // Three more spans pass while unloaded; 3 + 3 would be 6, but the count stops at 5 and
            // the timer goes off.
            LivesSystem.Init(data, Start.AddSeconds(1201 + (3 * 1200)));
            Assert.Equal(5, LivesSystem.Status.LivesCount);
            Assert.False(LivesSystem.Status.NewLifeTimerEnabled);
            Assert.Equal("05:00", LivesSystem.GetFormatedTime(TimeSpan.FromMinutes(5)));
            Assert.Equal("01:05:00", LivesSystem.GetFormatedTime(TimeSpan.FromMinutes(65)));
        }
        finally
        {
            // The state is static, so it is dropped even when an assertion fails, before other
            // tests can meet it.
            LivesSystem.UnloadStatic();
            SaveStore.Unload();
        }
    }
}
