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

    private static readonly int[][] sRoute = [[1, 2, 3, 4, 5], [StopNode]];

    private readonly ActorFixture mFixture = new();
    private readonly TrafficCityManager mTraffic = new();
    private readonly VehicleConfigTable? mVehicles = GameConfig.Instance.Vehicle;

    public RoadTrafficTests()
    {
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
        mFixture.Host.Engine.Update += Step;
    }

    public void Dispose()
    {
        mFixture.Host.Engine.Update -= Step;
        mTraffic.Destroy();
        GameConfig.Instance.Vehicle = mVehicles!;
        mFixture.Dispose();
    }

    private void Step(float dt) => mTraffic.Update(dt);

    /// <summary>Nodes 1 to 5 four units apart along x, each running straight on into the next.</summary>
    private static TrafficCityData Street()
    {
        var data = new TrafficCityData { ImportNodeIDs = [1], ExportNodeIDs = [5] };
        for (var id = 1; id <= 5; id++)
        {
            data.NodeDatas.Add(new TrafficCityNodeData
            {
                NodeID = id,
                BlockID = 1,
                NodeType = id == 1 ? TrafficCityNodeType.Import : id == 5 ? TrafficCityNodeType.Export : TrafficCityNodeType.Normal,
                Position = new Vector3((id - 1) * 4, 0, 0),
                NextNodes = id < 5 ? [id + 1] : [],
                Corners = [new TrafficCityCornerData { PrevNode = id - 1, NextNode = id < 5 ? id + 1 : 0 }],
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
        Task? show = null;
        host.Engine.SyncContext.Post(_ => show = mTraffic.RecruitShow(rRoute, () => { created++; return null; }, _ => dialogs++), null);
        var frames = 0;
        Assert.True(host.RunUntil(() =>
        {
            frames++;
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
        Assert.InRange(shows[0].Seconds, 4 + GameConst.RecruitCarStopTime, 4 + GameConst.RecruitCarStopTime + 0.3);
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
            GameConfig.Instance.Vehicle.Table.Remove(TrafficCityManager.RecruitCarVehicleID);
        }

        var show = PlayShow(bRoute ? [[7, 8, 9], [8]] : null, 1.0 / 60);

        Assert.Equal((1, 1), (show.Created, show.Dialogs));
        Assert.Null(mTraffic.RecruitShowVehicleActor);
    }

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

        stop.OnVehicleTriggerEnter(first);
        stop.OnVehicleTriggerEnter(second);
        Assert.Same(first, stop.CurVehicle);
        Assert.True(second.IsBusPaused);

        var seconds = 0f;
        while ((first.IsBusPaused || second.IsBusPaused) && seconds < 30)
        {
            stop.Step(0.1f);
            seconds += 0.1f;
        }

        Assert.False(first.IsBusPaused);
        Assert.False(second.IsBusPaused);
        Assert.InRange(seconds, 2 * GameConst.BusStayBusStationTime, (2 * GameConst.BusStayBusStationTime) + 1);
        first.Destroy();
        second.Destroy();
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
        var traffic = new TrafficCityManager();
        try
        {
            traffic.Initialize(1, Street(), null);
            traffic.TruckGenerator!.BuildTrafficTruckLineAndGenerateTruck();
            var line = traffic.TruckGenerator.TrafficCityBusLine!;
            Assert.Equal(2, line.CurTrafficLineConfigObject?.Config.ID);

            model.Player.UnlockMapBlocks[2] = new GameSaveMapBlock();
            traffic.StartTruck();
            for (var i = 0; i < 200 && line.CurTrafficLineConfigObject?.Config.ID == 2; i++)
            {
                traffic.Update(0.1f);
            }

            Assert.Equal((3, 2), (line.CurTrafficLineConfigObject?.Config.ID, line.CurTrafficLineConfigObject?.Config.Type));
            Assert.Equal(5, line.LineDatas.Count);
        }
        finally
        {
            traffic.Destroy();
            GameConfig.Instance.BusTrafficLine = lines!;
        }
    }
}
