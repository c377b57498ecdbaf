/*
 * Holds the state shared by the whole class and runs its life from Initialize through repeated
 * Update calls to Destroy. Initialize sets up the crossings, areas and stops, then the node
 * lookup, the building event, the pool and the generators, and parks cars last. Update lets
 * accidents and generators act before the vehicles they affect are driven, and clears dead cars
 * and buses on the way. A finished building can add the truck, bus lines or parked cars between
 * updates. Destroy unbinds the event first and drops the stops only after the vehicles that may
 * still need them.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The road traffic of the shown map: the road graph, the way every vehicle takes next, the pool of stretches, the
/// car, bus and truck generators and every live vehicle, the parked cars, the recruit car's show and the bus stops.
/// </summary>
public sealed partial class TrafficCityManager
{
    private SceneObject? mTrafficCityFootWayGo;
    private TrafficCityData? mTrafficCityData;
    private readonly Dictionary<int, TrafficCityNodeData> mNodeDatas = [];
    private TrafficCityRoadPool? mRoadPool;
    /// <summary>
    /// Empty rather than null before Initialize and after Destroy, so the searches over stops need
    /// no null check and simply find nothing.
    /// </summary>
    private TrafficCityBusStationArea[] mTrafficCityBusStationAreas = [];
    private TrafficCityCarGenerator? mTrafficCityCarGenerator;
    private List<VehicleActor>? mVehicleCarActors;
    private TrafficCityBusGenerator? mTrafficCityBusGenerator;
    private List<VehicleActor>? mVehicleBusActors;
    private TrafficCityTruckGenerator? mTrafficCityTruckGenerator;
    private VehicleActor? mVehicleTruckActor;
    /// <summary>
    /// Keyed by node, which is how TryPark sees that a place is already occupied.
    /// </summary>
    private readonly Dictionary<TrafficCityNodeData, VehicleActor> mVehicleParkActors = [];
    /// <summary>
    /// Also serves as the token of the running show: BuildingRecruitShow compares it with its own
    /// car after waiting a frame, and gives up if another show or FinishRecruitShow has changed it.
    /// </summary>
    private VehicleActor? mRecruitShowVehicleActor;
    /// <summary>
    /// Kept so that Destroy unbinds the very object that Initialize bound.
    /// </summary>
    private GameEventBuildingCreateFinish? mEventBuildingCreateFinish;
    private int mMapID;
    private SceneLevelMap? mMap;

    /// <summary>The map this traffic runs on: the one that made it, else the shown map.</summary>
    public SceneLevelMap? Map
    {
        // Without a map of its own the fallback is looked up at each read, so the result follows
        // whichever map is shown at that moment.
        get => mMap ?? World.Instance.SceneLevelMap;
        init => mMap = value;
    }

    public int VehicleCarCount => mVehicleCarActors?.Count ?? 0;

    public VehicleActor? VehicleTruckActor => mVehicleTruckActor;

    /// <summary>
    /// The live list, not a copy: it can still hold dead cars until the next update, and adding or
    /// removing a car during a foreach over it makes the loop throw.
    /// </summary>
    public IReadOnlyList<VehicleActor> VehicleCarActors => mVehicleCarActors ?? [];

    public IReadOnlyList<VehicleActor> VehicleBusActors => mVehicleBusActors ?? [];

    public IReadOnlyDictionary<TrafficCityNodeData, VehicleActor> VehicleParkActors => mVehicleParkActors;

    public VehicleActor? RecruitShowVehicleActor => mRecruitShowVehicleActor;

    public TrafficCityCarGenerator? CarGenerator => mTrafficCityCarGenerator;

    public TrafficCityBusGenerator? BusGenerator => mTrafficCityBusGenerator;

    public TrafficCityTruckGenerator? TruckGenerator => mTrafficCityTruckGenerator;

    public IReadOnlyList<TrafficCityBusStationArea> BusStationAreas => mTrafficCityBusStationAreas;

    public TrafficCityData? Data => mTrafficCityData;

    /// <summary>The root of this map's crossings, vehicle areas and stops; none once the traffic is gone.</summary>
    public SceneObject? FootWayGo => mTrafficCityFootWayGo;

    public void Initialize(int nMapID, TrafficCityData rTrafficCityData, SceneObject? rTrafficCityFootWayGo)
    {
        mMapID = nMapID;
        TrafficAccidentManager.Instance.Initialize();
        TrafficAccidentManager.Instance.Traffic = this;
        mTrafficCityFootWayGo = rTrafficCityFootWayGo;
        if (rTrafficCityFootWayGo is not null)
        {
            foreach (var footWay in rTrafficCityFootWayGo.GetComponentsInChildren<TrafficCityFootWay>())
            {
                footWay.Initialize(this);
            }

            foreach (var area in rTrafficCityFootWayGo.GetComponentsInChildren<TrafficCityVehicleArea>())
            {
                area.Initialize();
            }

            // The array is complete before the first stop is initialized, so a stop that asks the
            // manager for others can find them all. The road nodes are not loaded yet at this
            // point.
            mTrafficCityBusStationAreas = [.. rTrafficCityFootWayGo.GetComponentsInChildren<TrafficCityBusStationArea>()];
            foreach (var stop in mTrafficCityBusStationAreas)
            {
                stop.Initialize(this);
            }
        }

        mTrafficCityData = rTrafficCityData;
        mNodeDatas.Clear();
        foreach (var node in rTrafficCityData.NodeDatas)
        {
            // If two nodes share an id, the later one in the data replaces the earlier.
            mNodeDatas[node.NodeID] = node;
        }

        mEventBuildingCreateFinish = new GameEventBuildingCreateFinish(OnBuildingCreateFinish);
        EventManager.Instance.Bind(mEventBuildingCreateFinish);
        // Made before the generators, because without a pool AllocRoad hands out a new stretch
        // each time and ReleaseRoad keeps nothing.
        mRoadPool = new TrafficCityRoadPool();
        mRoadPool.Initialize();
        // The list must exist before its generator runs, since GenerateCar adds to it only when it
        // is there. The generator field is likewise set before its Initialize, so calls back into
        // the manager already find it. Buses follow the same order.
        mVehicleCarActors = [];
        mTrafficCityCarGenerator = new TrafficCityCarGenerator();
        mTrafficCityCarGenerator.Initialize(this, nMapID);
        mVehicleBusActors = [];
        mTrafficCityBusGenerator = new TrafficCityBusGenerator();
        mTrafficCityBusGenerator.Initialize(this);
        mTrafficCityTruckGenerator = new TrafficCityTruckGenerator();
        mTrafficCityTruckGenerator.Initialize(this);
        // Comes after the node lookup is filled: TryPark skips any row whose node it cannot find.
        VehicleParkingGenerate();
    }

    public void Update(float fDeltaTime)
    {
        TrafficAccidentManager.Instance.Update(fDeltaTime);
        // Runs ahead of the list walk, so a car added here is driven in this same update. The bus
        // generator stands before its list for the same reason.
        mTrafficCityCarGenerator?.Update(fDeltaTime);
        UpdateList(mVehicleCarActors, fDeltaTime);
        mRecruitShowVehicleActor?.Update(fDeltaTime);
        mTrafficCityBusGenerator?.Update(fDeltaTime);
        UpdateList(mVehicleBusActors, fDeltaTime);
        mVehicleTruckActor?.Update(fDeltaTime);
    }

    /// <summary>From the end, so that the dead go in the same walk that drives the others.</summary>
    private void UpdateList(List<VehicleActor>? rList, float fDeltaTime)
    {
        if (rList is null)
        {
            return;
        }

        // RemoveAt shifts only entries already visited. With three vehicles and index 1 dead,
        // index 2 is driven, 1 is removed, the old 2 slides to 1, and the walk goes on at 0, so
        // none is skipped or driven twice. A vehicle appended meanwhile waits for the next update,
        // as does the removal of one that dies in its own Update.
        for (var i = rList.Count - 1; i >= 0; i--)
        {
            var vehicle = rList[i];
            if (vehicle.IsDead)
            {
                DestroyVehicle(vehicle);
                rList.RemoveAt(i);
                continue;
            }

            vehicle.Update(fDeltaTime);
        }
    }

    public void Destroy()
    {
        // Unbound first, so a building finished during the teardown cannot create vehicles again.
        // Clearing the field keeps a second Destroy from unbinding twice.
        if (mEventBuildingCreateFinish is not null)
        {
            EventManager.Instance.Unbind(mEventBuildingCreateFinish);
            mEventBuildingCreateFinish = null;
        }

        UtilTellurTool.SafeDestroy(mTrafficCityFootWayGo);
        mTrafficCityFootWayGo = null;
        // Vehicles destroyed below may still hand back stretches; with the field null, ReleaseRoad
        // ignores them.
        mRoadPool?.Destroy();
        mRoadPool = null;
        mTrafficCityCarGenerator?.Destroy();
        mTrafficCityCarGenerator = null;
        DestroyAll(mVehicleCarActors);
        mTrafficCityBusGenerator?.Destroy();
        mTrafficCityBusGenerator = null;
        DestroyAll(mVehicleBusActors);
        if (mVehicleTruckActor is not null)
        {
            DestroyVehicle(mVehicleTruckActor);
            mVehicleTruckActor = null;
        }

        // Parked cars are destroyed directly, without the handling of riders and stops that
        // DestroyVehicle adds.
        foreach (var parked in mVehicleParkActors.Values)
        {
            parked.Destroy();
        }

        mVehicleParkActors.Clear();
        FinishRecruitShow();
        // Emptied only now, because DestroyVehicle looks here for the nearest stop and for stops
        // that still record the vehicle.
        mTrafficCityBusStationAreas = [];
        TrafficAccidentManager.Instance.Destroy();
    }

    private void DestroyAll(List<VehicleActor>? rList)
    {
        if (rList is null)
        {
            return;
        }

        foreach (var vehicle in rList)
        {
            DestroyVehicle(vehicle);
        }

        rList.Clear();
    }

    /// <summary>A vehicle goes; riders still on board end their ride at the nearest stop rather than vanish with it.</summary>
    private void DestroyVehicle(VehicleActor rVehicle)
    {
        if (rVehicle.PassengerActors.Count > 0)
        {
            // Null when no stop has a known road node and a finished building on an unlocked
            // block; the riders are then released without a stop.
            if (GetMinDistanceBusStation(rVehicle.GetPosition()) is { } stop)
            {
                rVehicle.StartAllActorGetOffImmediately(stop);
            }
            else
            {
                rVehicle.ReleasePassengers();
            }
        }

        ForgetAtStops(rVehicle);
        rVehicle.Destroy();
    }

    /// <summary>
    /// Stops look up their rooms again whatever was built, since the new building may be one they
    /// belong to. The type then decides between the truck, the attached slots and the bus lines,
    /// and parking rows are tried for every building.
    /// </summary>
    private void OnBuildingCreateFinish(Building rBuilding)
    {
        foreach (var stop in mTrafficCityBusStationAreas)
        {
            stop.BindRoom();
        }

        var config = rBuilding.BuildingConfig;
        var func = (BuildingFuncType)config.FuncType;
        var type = (BuildingType)config.BuildingType;
        if (func == BuildingFuncType.Production && type == BuildingType.LogisticsCenter)
        {
            mTrafficCityTruckGenerator?.BuildTrafficTruckLineAndGenerateTruck();
            // The truck waits at its start until StartTruck is called.
            mVehicleTruckActor?.Stop();
        }
        else if (func == BuildingFuncType.Traffic && type is BuildingType.SubwayCompany or BuildingType.BusTerminal)
        {
            foreach (var slot in rBuilding.MapSlotConfig.AffiliatedSlots ?? [])
            {
                // Only attached buildings not yet usable are built, started and finished in one
                // go. This happens before the bus lines are rebuilt below, so a new terminal's
                // lines are made with its attached buildings already finished. A subway company
                // stops after this step.
                if (Map?.GetBuilding(slot) is { } attached && !attached.IsValiable())
                {
                    attached.StartBuild();
                    attached.OnBuildFinish();
                }
            }

            if (type == BuildingType.BusTerminal)
            {
                mTrafficCityBusGenerator?.BuildTrafficBusLineAndGenerateBus();
            }
        }

        VehicleParkingGenerateByBuilding(rBuilding);
    }
}
