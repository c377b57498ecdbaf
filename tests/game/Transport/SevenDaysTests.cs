using Game.Tests.World;
using Platform.Engine;

namespace Game.Tests.Transport;

/// <summary>The first city's traffic over a week of game time, one more block open each day.</summary>
[Collection("Singletons")]
public sealed class SevenDaysTests
{
    [Fact]
    public void A_week_of_traffic_over_every_set_of_open_blocks_flows_without_a_jam_or_an_error()
    {
        var errors = new List<string>();
        var old = EngineLog.SetSink((level, text) =>
        {
            if (level >= LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            using var run = new GameRun(GameRun.NewDataFolder());
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            run.Host.FrameSeconds = 0.5;
            var traffic = Game.World.Instance.SceneLevelMap!.TrafficCityManager!;
            var player = GameSaveManager.Instance.Player!;
            var seen = new HashSet<VehicleActor>();
            var longestStop = 0f;
            var jams = 0;
            var heldAtLights = 0;
            var frames = (int)(TimeManager.Instance.OneDaySeconds / run.Host.FrameSeconds);
            for (var day = 0; day < 7; day++)
            {
                // Each day the next block of the unlock chain opens, so every set of open blocks gets its day.
                if (day is > 0 and < 6)
                {
                    player.UnlockMapBlocks![day + 1] = new GameSaveMapBlock();
                }

                run.Host.RunUntil(() =>
                {
                    foreach (var car in traffic.VehicleCarActors)
                    {
                        seen.Add(car);
                        longestStop = Math.Max(longestStop, car.StopTime);
                        heldAtLights += car.IsPaused ? 1 : 0;
                    }

                    jams += TrafficAccidentManager.Instance.HaveTrafficAccidents() ? 1 : 0;
                    return false;
                }, frames);
            }

            Assert.Empty(errors);
            Assert.True(seen.Count > 100, $"only {seen.Count} cars came");
            Assert.True(seen.Count - traffic.VehicleCarCount > 90, "the cars do not leave");
            Assert.True(heldAtLights > 0, "no car ever waited at a light");
            Assert.Equal(0, jams);
            Assert.InRange(longestStop, 0, 30);
        }
        finally
        {
            EngineLog.SetSink(old);
        }
    }
}
