/*
 * Plays seven game days of the whole first city in half-second steps and checks that its traffic
 * keeps flowing. The test builds a lived-in city, finishes the terminal, resets the bus generator
 * and picks one resident to ride and another to drive. After each engine step a Week object looks
 * at the cars, sends the rider on its way and watches the driver, adding up what it sees; the
 * assertions judge those totals only at the end. The log sink is global and collects errors
 * throughout, so the old one is put back whatever happens.
 */
using System.Numerics;
using Game.Tests.World;
using Platform.Engine;

namespace Game.Tests.Transport;

/// <summary>The first city's traffic over a week of game time, one more block open each day.</summary>
[Collection("Singletons")]
public sealed class SevenDaysTests : DataFolderTest
{
    private const int TerminalSlot = 9;

    [Fact]
    public void A_week_of_traffic_over_every_set_of_open_blocks_flows_and_a_citizen_rides_the_bus()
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
            // Declared inside the try, so the run is disposed before the finally block restores
            // the old sink.
            using var run = new GameRun(mData);
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            var map = Game.World.Instance.SceneLevelMap!;
            Task<int>? lived = null;
            run.Engine.SyncContext.Post(_ => lived = DevelopTool.MakeLivedInCity(), null);
            Assert.True(run.Host.RunUntil(() => lived?.IsCompleted == true, 900));
            var terminal = map.GetBuilding(TerminalSlot)!;
            terminal.StartBuild();
            // Finishing right after starting skips the building time. The bus generator is reset
            // only after this, with the terminal already standing.
            terminal.OnBuildFinish();

            var traffic = map.TrafficCityManager!;
            traffic.ResetBusGenerator();
            var week = new Week(traffic);
            // Copied into a list, so that rider and driver are picked from the same residents.
            var residents = ActorManager.Current!.Actors.Values.Where(a => a.CitizenType == ActorCitizenType.Citizen).ToList();
            // Someone without a workplace, so that no job competes with the bus ride.
            var rider = residents.First(a => a.WorkBuildingRoom == null);

            // The terminal's post drives the line's bus.
            var post = terminal.GetFirstRoom()!.WorkPoses!.Values.First();
            var driver = residents.Last(a => a != rider);
            driver.SetWorkBuilding(terminal.GetFirstRoom(), post);
            driver.ResetBehaviorTree();
            var player = GameSaveManager.Instance.Player!;
            run.Host.FrameSeconds = 0.5;
            // Two frames for each second of the game's day.
            var frames = (int)(TimeManager.Instance.OneDaySeconds / run.Host.FrameSeconds);
            for (var day = 0; day < 7; day++)
            {
                // Each day the next block of the unlock chain opens, so every set of open blocks gets its day.
                if (day is > 0 and < 6)
                {
                    // Day 1 opens block 2 and day 5 opens block 6; the first and the last day open
                    // nothing.
                    player.UnlockMapBlocks![day + 1] = new GameSaveMapBlock();
                }

                // Stepped without drawing: a week of pictures would take minutes, and nothing here is in them.
                for (var frame = 0; frame < frames; frame++)
                {
                    // The manual clock moves by the same amount as the engine, so that both agree
                    // on the time.
                    run.Host.ManualClock.Advance(TimeSpan.FromSeconds(run.Host.FrameSeconds));
                    run.Engine.Step(run.Host.FrameSeconds);
                    // Distances are measured in every fourth frame only, once in two seconds,
                    // since each car is compared with each lane.
                    week.Look(frame % 4 == 0);
                    week.Ride(rider);
                    // The line is looked up anew each frame and may be null, which Drive accepts.
                    week.Drive(driver, traffic.GetBusLine(post));
                }
            }

            Assert.Empty(errors);
            Assert.True(week.Seen.Count > 100, $"only {week.Seen.Count} cars came");
            // Seen keeps cars that have gone, so the difference is the number that left: 120 seen
            // with 15 still driving makes 105.
            Assert.True(week.Seen.Count - traffic.VehicleCarCount > 90, "the cars do not leave");
            Assert.True(week.HeldAtLights > 0, "no car ever waited at a light");
            Assert.Equal(0, week.Jams);
            Assert.InRange(week.LongestStop, 0, 60);             // a queue at a junction, never a standstill
            // Not zero, because lanes are straight from node to node while cars take corners on a
            // curve.
            Assert.InRange(week.FarthestOffRoad, 0, 1.5f);
            Assert.True(week.Boarded, "nobody boarded a bus");
            Assert.True(week.Alighted, "the rider never got off");
            Assert.True(week.Drove, "the terminal's worker never drove its bus");
            Assert.True(week.HeadOverBus, "the driver's head never showed over the bus");
        }
        finally
        {
            EngineLog.SetSink(old);
        }
    }

    /// <summary>What a week of looking at the streets saw.</summary>
    private sealed class Week(TrafficCityManager rTraffic)
    {
        private readonly (Vector2 From, Vector2 To)[] mLanes = Lanes(rTraffic.Data!);

        public HashSet<VehicleActor> Seen { get; } = [];

        public float LongestStop { get; private set; }

        public float FarthestOffRoad { get; private set; }

        public int HeldAtLights { get; private set; }

        public int Jams { get; private set; }

        public bool Boarded { get; private set; }

        public bool Alighted { get; private set; }

        public bool Drove { get; private set; }

        public bool HeadOverBus { get; private set; }

        public void Look(bool bMeasureLanes)
        {
            foreach (var car in rTraffic.VehicleCarActors)
            {
                Seen.Add(car);
                LongestStop = Math.Max(LongestStop, car.StopTime);
                // Adds one for each waiting car in each frame, not for each wait: one car held for
                // 3 seconds adds 6. Jams below likewise counts frames.
                HeldAtLights += car.IsPaused ? 1 : 0;
                if (bMeasureLanes && car.IsInitialize)
                {
                    FarthestOffRoad = Math.Max(FarthestOffRoad, OffRoad(car.GetPosition()));
                }
            }

            Jams += TrafficAccidentManager.Instance.HaveTrafficAccidents() ? 1 : 0;
        }

        /// <summary>Sends the rider off by bus once a bus runs, and watches it board and get off.</summary>
        public void Ride(Actor rRider)
        {
            // The ride goes through three states, waiting, boarded and alighted, and never back.
            // Having no bus means alighted only once Boarded is set.
            if (Alighted)
            {
                return;
            }

            if (rRider.ByBusInfo.BusVehicle is not null)
            {
                Boarded = true;
                return;
            }

            if (Boarded)
            {
                Alighted = true;
                return;
            }

            // Started only when the tree is not already running; otherwise each frame would send
            // the rider back to the beginning.
            if (rTraffic.CheckHasBus() && rRider.AIBehaviorManager!.GetTaskBehaviorTreeName() != "Citizen_GoMapPoint_ByBus")
            {
                rRider.StopAllAIBehavior();
                rRider.ForceStartTaskAITree("Citizen_GoMapPoint_ByBus");
            }
        }

        public void Drive(Actor rDriver, TrafficCityBusLine? rLine)
        {
            // The driver counts as driving when standing within 0.01 of the bus's avatar, so being
            // posted to the terminal is not enough. The head is looked for only in such frames and
            // stays noted once seen.
            if (rLine?.VehicleBus is { IsDead: false } bus && bus.GetAvatarTrans() is { } avatar &&
                Vector3.Distance(rDriver.Position, avatar.Position) < 0.01f)
            {
                Drove = true;
                HeadOverBus |= ActorAvatarHeadManager.Instance.Shown.Count > 0;
            }
        }

        /// <summary>
        /// The distance to the nearest lane, seen from above. Without lanes it is float.MaxValue,
        /// which fails the range check.
        /// </summary>
        private float OffRoad(Vector3 rPosition)
        {
            var p = new Vector2(rPosition.X, rPosition.Y);
            var best = float.MaxValue;
            foreach (var (a, b) in mLanes)
            {
                var ab = b - a;
                // The share of the lane at which the point lies, held to the lane's ends. For a
                // lane from (0, 0) to (4, 0), the point (5, 1) gives 20 / 16, held to 1, and so a
                // distance of 1.41 from the end. Two nodes at one place would divide by zero and
                // count as a single point.
                var t = ab == Vector2.Zero ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
                best = Math.Min(best, Vector2.Distance(p, a + (t * ab)));
            }

            return best;
        }

        private static (Vector2, Vector2)[] Lanes(TrafficCityData rData)
        {
            var nodes = rData.NodeDatas.ToDictionary(n => n.NodeID);
            // One lane for each link, so a fork gives several. Links to ids the data lacks are
            // dropped, as looking them up would throw.
            return [.. rData.NodeDatas.SelectMany(n => n.NextNodes.Where(nodes.ContainsKey).Select(next =>
                (new Vector2(n.Position.X, n.Position.Y), new Vector2(nodes[next].Position.X, nodes[next].Position.Y))))];
        }
    }
}
