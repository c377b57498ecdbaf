using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>Where a bus stop stands in its visit of a bus.</summary>
public enum BusStationBuildingStatusType
{
    Idle = 1,
    InStation = 2,
    GetOffPassenger = 3,
    GetOnPassenger = 4,
    OutStation = 5,
}

/// <summary>
/// A bus stop bound to a bus-stop building: it holds an arriving bus, lets its riders off one by one, lets those
/// waiting in the building on and sends the bus off. A second bus that arrives while one stands waits behind it
/// and is taken in turn, so neither is held for ever.
/// </summary>
public sealed class TrafficCityBusStationArea : Component
{
    public int BusStationID;

    public TrafficCityFootWayColliderTrigger? VehicleColliderTrigger;

    private bool mIsInitialize;
    private BusStationConfig? mBusStationConfig;
    private BuildingRoom? mBuildingRoom;
    private BusStationBuildingStatusType mStatusType;
    private VehicleActor? mCurVehicle;
    private float mCurTime;
    private readonly Queue<VehicleActor> mWaitingVehicles = new();

    public BusStationBuildingStatusType StatusType => mStatusType;

    public BuildingRoom? BuildingRoom => mBuildingRoom;

    public BusStationConfig? BusStationConfig => mBusStationConfig;

    public VehicleActor? CurVehicle => mCurVehicle;

    public bool IsInitialized => mIsInitialize;

    public void Initialize()
    {
        if (VehicleColliderTrigger is not null)
        {
            VehicleColliderTrigger.OnTriggerEnterAction = OnVehicleTriggerEnter;
            VehicleColliderTrigger.OnTriggerExitAction = OnVehicleTriggerExit;
        }

        mIsInitialize = false;
        if (GameConfig.Instance.BusStation?.Table.GetValueOrDefault(BusStationID) is not { } config)
        {
            LogManager.LogErrorFormat("BusStation not found, {0}.", BusStationID);
            return;
        }

        mBusStationConfig = config;
        // A slot not open yet has no building; only a stop naming no slot of its map at all is a fault.
        if (!BindRoom() && !(GameConfig.Instance.MapSlot?.Table.Values.Any(s => s.MapID == config.MapID && s.SlotTypeID == config.MapSlotType) ?? false))
        {
            LogManager.LogErrorFormat("BuildingRoom not found, {0}.", config.MapSlotType);
        }
    }

    /// <summary>
    /// Binds the stop to room 1 of its building; a building not built yet has no room, and the stop binds when it
    /// is finished.
    /// </summary>
    public bool BindRoom()
    {
        if (mIsInitialize || mBusStationConfig is not { } config)
        {
            return mIsInitialize;
        }

        mBuildingRoom = World.Instance.SceneLevelMap?.GetBuildingRoomBySlotTypeIDIgnoreValiable(config.MapSlotType, 1);
        if (mBuildingRoom is null)
        {
            return false;
        }

        mIsInitialize = true;
        mStatusType = BusStationBuildingStatusType.Idle;
        mCurTime = 0;
        return true;
    }

    public bool HasBusIn() => mCurVehicle is not null;

    public bool IsBusCanGetOn() => mStatusType == BusStationBuildingStatusType.GetOnPassenger;

    public void ActorGetOnBus(Actor rActor) => mCurVehicle?.ActorGetOnBus(rActor);

    public bool CheckAllPassengerGetOn() => mBuildingRoom?.CheckWaitingAndInteractPointHasActor() != true;

    public void ForceStop(VehicleActor rVehicleActor)
    {
        if (ReferenceEquals(mCurVehicle, rVehicleActor))
        {
            mStatusType = BusStationBuildingStatusType.OutStation;
            rVehicleActor.BusResume();
            mCurVehicle = null;
        }

        DropWaiting(rVehicleActor);
    }

    /// <summary>A vehicle that is destroyed is no longer recorded, nor waited for.</summary>
    public void Forget(VehicleActor rVehicleActor)
    {
        if (ReferenceEquals(mCurVehicle, rVehicleActor))
        {
            mCurVehicle = null;
            mStatusType = BusStationBuildingStatusType.OutStation;
        }

        DropWaiting(rVehicleActor);
    }

    private void DropWaiting(VehicleActor rVehicleActor)
    {
        if (!mWaitingVehicles.Contains(rVehicleActor))
        {
            return;
        }

        var keep = mWaitingVehicles.Where(v => !ReferenceEquals(v, rVehicleActor)).ToList();
        mWaitingVehicles.Clear();
        foreach (var v in keep)
        {
            mWaitingVehicles.Enqueue(v);
        }
    }

    public void OnVehicleTriggerEnter(IColliderEntity rEntity)
    {
        if (!mIsInitialize || rEntity is not VehicleActor vehicle)
        {
            return;
        }

        // A stop serving a bus takes the next one in turn rather than forget the one it holds.
        if (mCurVehicle is { IsDead: false } current && !ReferenceEquals(current, vehicle) && mStatusType != BusStationBuildingStatusType.OutStation)
        {
            vehicle.IsInvincible = false;
            vehicle.BusPause();
            if (!mWaitingVehicles.Contains(vehicle))
            {
                mWaitingVehicles.Enqueue(vehicle);
            }

            return;
        }

        Arrive(vehicle);
    }

    private void Arrive(VehicleActor rVehicle)
    {
        mCurVehicle = rVehicle;
        rVehicle.IsInvincible = false;
        rVehicle.BusPause();
        mCurTime = 0;
        rVehicle.PassengerArrivedStation();
        mStatusType = BusStationBuildingStatusType.InStation;
    }

    public void OnVehicleTriggerExit(IColliderEntity rEntity)
    {
    }

    protected override void Update() => Step(Loop.DeltaTime);

    public void Step(float fDeltaTime)
    {
        if (!mIsInitialize)
        {
            return;
        }

        if (mCurVehicle is null || mStatusType == BusStationBuildingStatusType.OutStation)
        {
            TakeNextWaiting();
        }

        if (mCurVehicle is not { } bus)
        {
            return;
        }

        if (TrafficAccidentManager.Instance.HaveAccidentVehicle(bus))
        {
            mStatusType = BusStationBuildingStatusType.OutStation;
            return;
        }

        var terminalAfterService = mBusStationConfig?.IsTerminal == 1 && bus.CheckIsEndTime();
        if (mStatusType == BusStationBuildingStatusType.InStation)
        {
            if (mCurTime >= GameConst.BusStayBusStationTime)
            {
                mCurTime = 0;
                AsyncWrap.WrapErrors(terminalAfterService ? bus.StartAllActorGetOff(this) : bus.StartActorGetOff(this));
                mStatusType = BusStationBuildingStatusType.GetOffPassenger;
            }

            mCurTime += fDeltaTime;
        }

        if (mStatusType == BusStationBuildingStatusType.GetOffPassenger)
        {
            if (terminalAfterService)
            {
                if (bus.CheckAllActorIsGetOff())
                {
                    mStatusType = BusStationBuildingStatusType.OutStation;
                    bus.BusResume();
                }
            }
            else if (bus.CheckAllActorIsGetOff(this))
            {
                mStatusType = BusStationBuildingStatusType.GetOnPassenger;
            }
        }

        if (mStatusType == BusStationBuildingStatusType.GetOnPassenger && CheckAllPassengerGetOn())
        {
            mStatusType = BusStationBuildingStatusType.OutStation;
            mCurVehicle = null;
            bus.BusResume();
        }
    }

    /// <summary>The stop is free again: the bus that waited behind the last one comes in.</summary>
    private void TakeNextWaiting()
    {
        while (mWaitingVehicles.TryDequeue(out var next))
        {
            if (!next.IsDead)
            {
                Arrive(next);
                return;
            }
        }
    }
}
