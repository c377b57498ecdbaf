/*
 * Creates the map's vehicles and records them: started cars and buses go into the manager's lists,
 * the truck into its own field, parked cars into a dictionary by node. Each creation here makes
 * the actor, initializes it and destroys it at once if that fails, so a failed vehicle is never
 * recorded. Cars and buses end by being marked dead, and the manager's update walk clears them
 * away later, while a replaced truck is destroyed on the spot. Parked cars are stopped and take no
 * part in that walk.
 */
using Platform.Engine;

namespace Game;

/// <summary>Creating and ending cars, buses, the truck and the parked cars.</summary>
public sealed partial class TrafficCityManager
{
    /// <summary>Frame the truck faces when it stands at the start of its line.</summary>
    private const int TruckStandFrame = 7;

    private const float FixedFrameDelay = 0.01f;

    public void GenerateCar(int nVehicleID)
    {
        // Null when no import node is both unlocked and clear of other vehicles; the car is then
        // skipped, not queued for a later try.
        if (GetRandomImportNode() is not { } node)
        {
            return;
        }

        var car = new VehicleActor { Traffic = this };
        if (!car.Initialize(nVehicleID))
        {
            car.Destroy();
            return;
        }

        car.SetPosition(node.Position);
        car.StartMove(node);
        mVehicleCarActors?.Add(car);
    }

    /// <summary>
    /// Only marks the car: UpdateList destroys it and takes it off the list when it next reaches
    /// it, so until then it still counts in VehicleCarCount. The list itself stays unchanged, which
    /// matters when the call comes from inside that walk.
    /// </summary>
    public void DestroyCar(VehicleActor rVehicleActor) => rVehicleActor.SetDead();

    public void GenerateBus(TrafficCityBusLine rBusLine, int nVehicleID)
    {
        if (!rBusLine.IsValid)
        {
            return;
        }

        var bus = new VehicleActor { Traffic = this };
        if (!bus.Initialize(nVehicleID))
        {
            bus.Destroy();
            return;
        }

        bus.StartMove(rBusLine);
        mVehicleBusActors?.Add(bus);
        rBusLine.SetVehicleBus(bus);
    }

    /// <summary>A bus cleared from an accident: it goes, and its start hour gets a bus again one interval later.</summary>
    public void DestroyBus(VehicleActor rVehicleActor)
    {
        // Read before the bus is marked dead, so the hour handed on below does not depend on the
        // state of a dead vehicle.
        var hour = rVehicleActor.BusLineStartHour();
        rVehicleActor.SetDead();
        mTrafficCityBusGenerator?.AddBusLine(hour);
    }

    public void GenerateTruck(TrafficCityBusLine rBusLine, int nVehicleID)
    {
        if (!rBusLine.IsValid)
        {
            return;
        }

        // An invalid line has already returned above and leaves the present truck in place. From
        // here the old truck goes first, so if the new one fails to initialize the map has none.
        // DestroyVehicle, unlike a plain Destroy, also sees to the riders and makes the stops
        // forget the truck.
        if (mVehicleTruckActor is not null)
        {
            DestroyVehicle(mVehicleTruckActor);
            mVehicleTruckActor = null;
        }

        var truck = new VehicleActor { Traffic = this };
        if (!truck.Initialize(nVehicleID))
        {
            truck.Destroy();
            return;
        }

        truck.StartMove(rBusLine);
        mVehicleTruckActor = truck;
        rBusLine.SetVehicleBus(truck);
        FaceLater(truck, TruckStandFrame);
    }

    public void StartTruck() => mVehicleTruckActor?.Start();

    /// <summary>
    /// Sends the existing truck onto its generator's line again instead of building a new actor,
    /// then holds it until StartTruck is called. Without a truck or a line nothing happens.
    /// </summary>
    public void ResetTruck()
    {
        if (mVehicleTruckActor is not { } truck || mTrafficCityTruckGenerator?.TrafficCityBusLine is not { } line)
        {
            return;
        }

        truck.StartMove(line);
        line.SetVehicleBus(truck);
        FaceLater(truck, TruckStandFrame);
        truck.Stop();
    }

    public TrafficCityBusLine? GetBusLine(BuildingWorkPos rWorkPos) => mTrafficCityBusGenerator?.GetBusLine(rWorkPos);

    /// <summary>
    /// The row a vehicle drives next circle: a bus asks its start hour's bus rows; the truck only ever its own truck
    /// rows, so it is never handed a bus route.
    /// </summary>
    public BusTrafficLineConfigObject? GetCurrentBusTrafficLineConfig(TrafficCityBusLine rBusLine) =>
        ReferenceEquals(rBusLine, mTrafficCityTruckGenerator?.TrafficCityBusLine)
            ? mTrafficCityTruckGenerator.GetCircleRow(rBusLine)
            : mTrafficCityBusGenerator?.GetCurrentBusTrafficLineConfig(rBusLine);

    public void ResetBusGenerator() => mTrafficCityBusGenerator?.BuildTrafficBusLineAndGenerateBus();

    public bool CheckHasBus() => mTrafficCityBusGenerator?.HasBus() ?? false;

    private static void FaceLater(VehicleActor rVehicle, int nFrame) =>
        Ombrix.Core.AsyncWrap.WrapErrors(FaceAfter(rVehicle, nFrame));

    /// <summary>
    /// Callers do not wait for this task: the frame is set after the delay, so it follows the
    /// StartMove or SetPosition they made before it.
    /// </summary>
    private static async Task FaceAfter(VehicleActor rVehicle, int nFrame)
    {
        await Loop.Delay(FixedFrameDelay);
        rVehicle.SetDirection(nFrame);
    }

    /// <summary>Parked cars beside every built building of the map whose rows win their roll.</summary>
    private void VehicleParkingGenerate()
    {
        foreach (var row in GameConfig.Instance.VehicleParkingGenerate?.Table.Values ?? Enumerable.Empty<VehicleParkingGenerateConfig>())
        {
            if (row.MapID != Model.Instance.GetCurMapID()
                || World.Instance.SceneLevelMap?.GetBuilding(row.MapSlotID) is not { } building
                || !building.IsValiable() || !building.IsMapBlockUnlocked())
            {
                continue;
            }

            TryPark(row);
        }
    }

    private void VehicleParkingGenerateByBuilding(Building rBuilding)
    {
        foreach (var row in GameConfig.Instance.VehicleParkingGenerate?.Table.Values ?? Enumerable.Empty<VehicleParkingGenerateConfig>())
        {
            if (row.MapID == Model.Instance.GetCurMapID() && row.MapSlotID == rBuilding.MapSlotModel.MapSlotID)
            {
                TryPark(row);
            }
        }
    }

    private void TryPark(VehicleParkingGenerateConfig rRow)
    {
        // Tested left to right, so a row that loses its roll looks nothing up. A node holds one
        // parked car: if two rows name the same node, the first to succeed keeps it, and a
        // building finished later adds no second car there.
        if (!LogicTool.IsProbably(rRow.GenerateRate) || GetNodeData(rRow.NodeID) is not { } node || mVehicleParkActors.ContainsKey(node)
            || rRow.RandomVehicle is not { Length: > 0 } choices)
        {
            return;
        }

        var id = choices[MapRandom.Range(0, choices.Length)];
        // An id without a Vehicle row ends the attempt before an actor exists, so there is nothing
        // to destroy and the node stays free for another row.
        if (GameConfig.Instance.Vehicle?.Table.ContainsKey(id) != true)
        {
            return;
        }

        var car = new VehicleActor { Traffic = this };
        if (!car.Initialize(id))
        {
            car.Destroy();
            return;
        }

        car.Stop();
        car.StopAnimator();
        car.SetPosition(node.Position);
        FaceLater(car, rRow.DirectionIndex);
        mVehicleParkActors[node] = car;
    }
}
