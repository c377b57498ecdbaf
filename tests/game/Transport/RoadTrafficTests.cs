/*
 * Puts the traffic manager's recruit car, cars, buses and truck on small hand-built one-way roads,
 * so that lengths and times can be reckoned by hand. The constructor swaps in a vehicle table of
 * its own, gives the shared manager the straight street and hooks it to the engine's update;
 * running the fixture's host then drives the traffic, and Dispose undoes it all. Tests that need
 * another road or other tables make a second manager, and several step their objects directly
 * without running the host. The tables and the player model are global, so the class runs in the
 * Singletons collection.
 */
using System.Numerics;
using Game.Tests.Actors;

namespace Game.Tests.Transport;

/// <summary>
/// The road traffic on a small road of its own: a straight street of five nodes with a stop in its middle, the
/// recruit car, a bus stop and the riders of a bus.
/// </summary>
[Collection("Singletons")]
public sealed class RoadTrafficTests : IDisposable
{
    private const int BusID = 2001;
    private const int StopNode = 3;

    /// <summary>
    /// First the nodes to drive through, then the node to stop at: 16 units from x = 0 to x = 16,
    /// with the door at node 3, x = 8.
    /// </summary>
    private static readonly int[][] sRoute = [[1, 2, 3, 4, 5], [StopNode]];

    private readonly ActorFixture mFixture = new();
    private readonly TrafficCityManager mTraffic = new();
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the table that stood
    /// before the body replaces it; Dispose puts it back.
    /// </summary>
    private readonly VehicleConfigTable? mVehicles = GameConfig.Instance.Vehicle;

    public RoadTrafficTests()
    {
        // A MoveSpeed of 100 is one unit a second: the recruit car at 400 covers the street's 16
        // units in the 4 seconds the timing test expects.
        GameConfig.Instance.Vehicle = new VehicleConfigTable
        {
            Table = new()
            {
                [TrafficCityManager.RecruitCarVehicleID] = new VehicleConfig
                {
                    ID = TrafficCityManager.RecruitCarVehicleID,
                    Type = (int)VehicleActorType.RecruitCar,
                    PrefabName = "recruit_car",
                    MoveSpeed = 400,
                },
                [BusID] = new VehicleConfig { ID = BusID, Type = (int)VehicleActorType.Bus, PrefabName = "bus", MoveSpeed = 100, ForwardLength = 2 },
            },
        };
        mTraffic.Initialize(1, Street(), null);
        // Hooked only once the manager has its road, so no frame updates it before Initialize.
        mFixture.Host.Engine.Update += Step;
    }

    public void Dispose()
    {
        // The update is unhooked before the manager is destroyed, so no frame can reach a dead
        // one, and the fixture goes last because its engine is needed for the unhooking.
        mFixture.Host.Engine.Update -= Step;
        mTraffic.Destroy();
        GameConfig.Instance.Vehicle = mVehicles!;
        mFixture.Dispose();
    }

    /// <summary>
    /// A named method and not a lambda, because the unhooking in Dispose must name the same handler
    /// that was hooked.
    /// </summary>
    private void Step(float dt) => mTraffic.Update(dt);

    /// <summary>Nodes 1 to 5 four units apart along x, each running straight on into the next.</summary>
    private static TrafficCityData Street() => Road([.. Enumerable.Range(0, 5).Select(k => new Vector3(k * 4, 0, 0))]);

    /// <summary>A one-way road through the given points, node 1 its way in and the last its way out.</summary>
    private static TrafficCityData Road(Vector3[] rPositions, int nTurnAt = 0, float fRadius = 0, List<Vector3>? rArc = null)
    {
        var last = rPositions.Length;
        var data = new TrafficCityData { ImportNodeIDs = [1], ExportNodeIDs = [last] };
        for (var id = 1; id <= last; id++)
        {
            // Node ids count from 1, so the default turn of 0 matches no node and a missing arc is
            // never read. Whoever names a turn must pass its arc too.
            var turn = id == nTurnAt;
            // Each node runs into the next id only. 0 stands for no neighbour: node 1 has it as
            // its previous node, the last node as its next.
            data.NodeDatas.Add(new TrafficCityNodeData
            {
                NodeID = id,
                BlockID = 1,
                NodeType = id == 1 ? TrafficCityNodeType.Import : id == last ? TrafficCityNodeType.Export : TrafficCityNodeType.Normal,
                Position = rPositions[id - 1],
                NextNodes = id < last ? [id + 1] : [],
                Corners = [new TrafficCityCornerData { PrevNode = id - 1, NextNode = id < last ? id + 1 : 0, ActualSmoothRadius = turn ? fRadius : 0, Points = turn ? rArc! : [] }],
            });
        }

        return data;
    }

    /// <summary>Plays a recruit show to its end; the seconds it took, and how often each callback ran.</summary>
    private (double Seconds, int Created, int Dialogs) PlayShow(int[][]? rRoute, double fFrameSeconds)
    {
        var host = mFixture.Host;
        host.FrameSeconds = fFrameSeconds;
        var created = 0;
        var dialogs = 0;
        // Stays null until the posted callback has run in the engine's context, which is why the
        // wait below tests for a task as well as for its end.
        Task? show = null;
        host.Engine.SyncContext.Post(_ => show = mTraffic.RecruitShow(rRoute, () => { created++; return null; }, _ => dialogs++), null);
        var frames = 0;
        Assert.True(host.RunUntil(() =>
        {
            // Each look at the condition counts as one frame, so the time returned is game time
            // and does not depend on the speed of the machine.
            frames++;
            // Waits for the car to be gone as well as for the task, so that the next show on the
            // same manager starts with an empty road.
            return show is { IsCompleted: true } && mTraffic.RecruitShowVehicleActor is null;
        }, 100_000), "the show did not end");
        return (frames * fFrameSeconds, created, dialogs);
    }

    [Fact]
    public void The_recruit_show_takes_the_same_time_at_30_60_and_240_frames_a_second()
    {
        var shows = new[] { 30, 60, 240 }.Select(fps => PlayShow(sRoute, 1.0 / fps)).ToList();

        // 16 units at 4 a second, and the stop at the door.
        Assert.All(shows, s => Assert.Equal((1, 1), (s.Created, s.Dialogs)));
        // The 0.3 seconds on top are nine frames at 30 a second, room for starting, stopping and
        // ending on whole frames.
        Assert.InRange(shows[0].Seconds, 4 + GameConst.RecruitCarStopTime, 4 + GameConst.RecruitCarStopTime + 0.3);
        // The tolerance of 0.1 seconds is three frames at the slowest rate; movement that depended
        // on the frame count would differ far more between 30 and 240.
        Assert.All(shows, s => Assert.Equal(shows[0].Seconds, s.Seconds, 0.1));
    }

    [Theory]
    [InlineData(false, false)] // no route at all
    [InlineData(true, false)] // a route over nodes the road does not have
    [InlineData(true, true)] // no recruit car to drive it
    public void A_recruit_car_without_a_road_still_hands_the_newcomer_over_and_ends_the_show(bool bRoute, bool bNoCar)
    {
        if (bNoCar)
        {
            // Taken out of this test's own table; the one kept in mVehicles is untouched.
            GameConfig.Instance.Vehicle.Table.Remove(TrafficCityManager.RecruitCarVehicleID);
        }

        var show = PlayShow(bRoute ? [[7, 8, 9], [8]] : null, 1.0 / 60);

        // Exactly once each: a skipped callback would lose the newcomer or the dialog, a doubled
        // one would bring them twice.
        Assert.Equal((1, 1), (show.Created, show.Dialogs));
        Assert.Null(mTraffic.RecruitShowVehicleActor);
    }

    /// <summary>
    /// A bus made directly and not through the manager's GenerateBus. Its traffic is set before
    /// Initialize runs, and the caller has to destroy it.
    /// </summary>
    private VehicleActor Bus()
    {
        var bus = new VehicleActor { Traffic = mTraffic };
        Assert.True(bus.Initialize(BusID));
        return bus;
    }

    [Fact]
    public void A_second_bus_at_a_stop_waits_its_turn_and_neither_is_held_for_ever()
    {
        var (room, _) = mFixture.HouseWithGrid();
        var stop = new Platform.Engine.SceneObject("Stop").AddComponent<TrafficCityBusStationArea>();
        stop.Bind(new BusStationConfig { ID = 1, RoadNodeID = StopNode }, room);
        var first = Bus();
        var second = Bus();

        // The trigger is called by hand, first bus first, so the order of arrival is certain and
        // no physics step is needed.
        stop.OnVehicleTriggerEnter(first);
        stop.OnVehicleTriggerEnter(second);
        Assert.Same(first, stop.CurVehicle);
        Assert.True(second.IsBusPaused);

        var seconds = 0f;
        // Only the stop is stepped here, so the buses stay where they are. The limit of 30 seconds
        // turns a bus held for ever into a failed assertion instead of an endless loop.
        while ((first.IsBusPaused || second.IsBusPaused) && seconds < 30)
        {
            stop.Step(0.1f);
            seconds += 0.1f;
        }

        Assert.False(first.IsBusPaused);
        Assert.False(second.IsBusPaused);
        // The stays must follow one another: the second bus's time starts when the first is let
        // go, so both together take two stays. Serving them side by side would end after about one
        // and fall below the range.
        Assert.InRange(seconds, 2 * GameConst.BusStayBusStationTime, (2 * GameConst.BusStayBusStationTime) + 1);
        first.Destroy();
        second.Destroy();
    }

    /// <summary>Nodes 1 to 3 four units apart, turning left at node 2 along a quarter circle of five points.</summary>
    private static TrafficCityData Turn()
    {
        const float Radius = 1;
        // The circle's centre is (3, 1). The angle grows by an eighth of pi, from (3, 0) on the
        // first road over about (3.71, 0.29) to (4, 1) on the second.
        var arc = Enumerable.Range(0, 5).Select(k => k * MathF.PI / 8)
            .Select(a => new Vector3(4 - Radius + (Radius * MathF.Sin(a)), Radius - (Radius * MathF.Cos(a)), 0)).ToList();
        return Road([Vector3.Zero, new Vector3(4, 0, 0), new Vector3(4, 4, 0)], 2, Radius, arc);
    }

    [Fact]
    public void A_car_looks_ahead_along_the_way_it_will_drive_through_a_turn_and_into_the_next_road()
    {
        // What the forward check casts along: a way that skipped the points passed, or doubled back, left a car blind
        // to one standing in the turn just ahead, and it drove on into it.
        const int CarID = 1001;
        GameConfig.Instance.Vehicle.Table[CarID] = new VehicleConfig { ID = CarID, Type = (int)VehicleActorType.Car, PrefabName = "car_1", MoveSpeed = 100, ForwardLength = 1.9f };
        // The shared manager holds the straight street, so the turn needs one of its own.
        var traffic = new TrafficCityManager();
        traffic.Initialize(1, Turn(), null);
        var car = new VehicleActor { Traffic = traffic };
        try
        {
            Assert.True(car.Initialize(CarID));
            car.StartMove(traffic.GetNodeData(1));
            var checkedWays = 0;
            // 300 steps of 0.05 seconds are 15 seconds, while the way of 3 + 1.57 + 3 units takes
            // about 7.6 at one unit a second; the loop normally ends with the car leaving.
            for (var frame = 0; frame < 300 && !car.IsDead; frame++)
            {
                var way = car.Movement!.GetCurrentForwardPath(1.9f).ToList();
                if (way.Count >= 2)
                {
                    Assert.Equal(car.GetPosition(), way[0]);
                    // The length is summed over the pieces of the way, not taken from end to end,
                    // which would come out short in the curve.
                    var length = way.Zip(way.Skip(1), Vector3.Distance).Sum();
                    // The dot product of each piece with the one after it, negative when the way
                    // bends by more than a right angle. From (1, 0) into the arc's first piece,
                    // about (0.38, 0.08), it is 0.38. A way of two points has no such pair and
                    // passes.
                    var onward = way.Zip(way.Skip(1), (a, b) => b - a).Zip(way.Skip(1).Zip(way.Skip(2), (a, b) => b - a), Vector3.Dot);
                    // The road ends at y = 4, so from below y = 2 a look of 1.9 units reaches 3.9
                    // at most and must have its full length; further on it may be cut short.
                    var (x, y) = (car.GetPosition().X, car.GetPosition().Y);
                    // Short of the road's end, the whole look-ahead is driven, never back towards the car.
                    if (y < 2)
                    {
                        Assert.True(Math.Abs(length - 1.9f) < 0.01f, $"at ({x:0.00}, {y:0.00}) the way ahead is {length:0.00} long");
                        checkedWays++;
                    }

                    Assert.All(onward, dot => Assert.True(dot >= 0, $"at ({x:0.00}, {y:0.00}) the way ahead turns back"));
                }

                car.Update(0.05f);
            }

            // Ways of fewer than two points are passed over above, so without this count a car
            // that never looked ahead would pass.
            Assert.True(checkedWays > 40, $"only {checkedWays} ways looked at");
        }
        finally
        {
            car.Destroy();
            traffic.Destroy();
        }
    }

    [Fact]
    public void A_car_is_set_off_at_an_entry_only_once_the_last_one_has_left_it()
    {
        const int CarID = 1001;
        GameConfig.Instance.Vehicle.Table[CarID] = new VehicleConfig { ID = CarID, Type = (int)VehicleActorType.Car, PrefabName = "car_1", MoveSpeed = 100, ForwardLength = 1.9f };
        var model = Game.Model.Instance;
        model.Player.MapID = 1001;
        // Every node of the street is in block 1, so this opens the whole of it.
        model.Player.UnlockMapBlocks = new() { [1] = new GameSaveMapBlock() };
        model.CurActiveMapType = MapType.MainCity;
        model.InitializeMapModels();

        // The street's one entry: a second car at once would stand drawn into the first.
        mTraffic.GenerateCar(CarID);
        mTraffic.GenerateCar(CarID);
        Assert.Equal(1, mTraffic.VehicleCarCount);

        // Two seconds at one unit a second take the first car about 2 units from the entry, enough
        // for the 1.5 asked for below.
        for (var i = 0; i < 20; i++)
        {
            mTraffic.Update(0.1f);
        }

        mTraffic.GenerateCar(CarID);
        Assert.Equal(2, mTraffic.VehicleCarCount);
        var (first, second) = (mTraffic.VehicleCarActors[0], mTraffic.VehicleCarActors[1]);
        Assert.True(Vector3.Distance(first.GetPosition(), second.GetPosition()) > 1.5f);
    }

    [Fact]
    public void The_riders_of_a_bus_that_goes_end_their_ride()
    {
        var (room, _) = mFixture.HouseWithGrid();
        var rider = mFixture.Citizen(room.GetFirstInteractMapPoint());
        var line = new TrafficCityBusLine();
        line.Initialize(mTraffic);
        line.UpdateLineData(new BusTrafficLineConfigObject(new BusTrafficLineConfig { ID = 1, Type = 1, StartLineNodes = [1], LineNodes = [1, 2, 3, 4, 5] }));
        mTraffic.GenerateBus(line, BusID);
        var bus = Assert.Single(mTraffic.VehicleBusActors);
        bus.ActorGetOnBus(rider);
        Assert.False(rider.CheckActorIsArrivedBusStation());

        // Cleared from a jam: the bus goes at the next update, and its rider with it no longer rides.
        mTraffic.DestroyBus(bus);
        // DestroyBus alone does not finish the job; the checks below hold only after this update.
        // They cover each holder of the bus: the manager's list, the rider and the line.
        mTraffic.Update(0.1f);

        Assert.Empty(mTraffic.VehicleBusActors);
        Assert.True(rider.CheckActorIsArrivedBusStation());
        Assert.Equal(-1, rider.ByBusInfo.GoByBusStationCount);
        Assert.Null(line.VehicleBus);
    }

    [Fact]
    public void The_truck_is_handed_truck_routes_only_and_takes_the_one_for_the_blocks_open_now()
    {
        var model = Game.Model.Instance;
        model.Player.MapID = 1001;
        model.Player.UnlockMapBlocks = new() { [1] = new GameSaveMapBlock() };
        model.CurActiveMapType = MapType.MainCity;
        model.InitializeMapModels();
        var lines = GameConfig.Instance.BusTrafficLine;
        GameConfig.Instance.BusTrafficLine = new BusTrafficLineConfigTable
        {
            Table = new()
            {
                // A bus row of the truck row's start hour that fits the blocks open later: never the truck's.
                [1] = new BusTrafficLineConfig { ID = 1, Type = 1, MapID = 1001, UnlockBlocks = [1, 2], StartLineNodes = [1], LineNodes = [1, 2, 3] },
                [2] = new BusTrafficLineConfig { ID = 2, Type = 2, MapID = 1001, UnlockBlocks = [1], StartLineNodes = [1], LineNodes = [1, 2, 3] },
                [3] = new BusTrafficLineConfig { ID = 3, Type = 2, MapID = 1001, UnlockBlocks = [1, 2], StartLineNodes = [1], LineNodes = [1, 2, 3, 4, 5] },
            },
        };
        GameConfig.Instance.Vehicle.Table[3001] = new VehicleConfig { ID = 3001, Type = (int)VehicleActorType.Truck, PrefabName = "truck", MoveSpeed = 400 };
        // Made after the tables are replaced, because the shared manager was already set up in the
        // constructor with the earlier ones.
        var traffic = new TrafficCityManager();
        try
        {
            traffic.Initialize(1, Street(), null);
            traffic.TruckGenerator!.BuildTrafficTruckLineAndGenerateTruck();
            var line = traffic.TruckGenerator.TrafficCityBusLine!;
            // With only block 1 open, row 3 asks for too much and row 1 is of the bus type, which
            // leaves row 2.
            Assert.Equal(2, line.CurTrafficLineConfigObject?.Config.ID);

            model.Player.UnlockMapBlocks[2] = new GameSaveMapBlock();
            traffic.StartTruck();
            // Opening the block does not by itself change the line, so the truck is driven until
            // the row changes, for 20 seconds at most.
            for (var i = 0; i < 200 && line.CurTrafficLineConfigObject?.Config.ID == 2; i++)
            {
                traffic.Update(0.1f);
            }

            Assert.Equal((3, 2), (line.CurTrafficLineConfigObject?.Config.ID, line.CurTrafficLineConfigObject?.Config.Type));
            // Row 3 has five nodes and the others three, so this shows that the line's nodes were
            // replaced along with its config.
            Assert.Equal(5, line.LineDatas.Count);
        }
        finally
        {
            traffic.Destroy();
            GameConfig.Instance.BusTrafficLine = lines!;
        }
    }
}
