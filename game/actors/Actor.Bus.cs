namespace Game;

/// <summary>An actor's bus ride: where it boarded, on which bus, and how many stops it rides.</summary>
public sealed class ActorByBusInfo
{
    public TrafficCityBusStationArea? StartBusStation;

    public VehicleActor? BusVehicle;

    public int GoByBusStationCount = -1;

    public int CurrentGoByBusStationCount;
}

public partial class Actor : IColliderEntity
{
    private readonly ActorByBusInfo mByBusInfo = new();

    public ActorByBusInfo ByBusInfo => mByBusInfo;

    private bool mIsHeldAtCrossing;
    private bool mCrossingHeldTrees;

    /// <summary>Holds the actor where it stands (a crossing's red light): its scene, its walk and its trees wait, and it stands idle.</summary>
    public void PauseAllAI()
    {
        if (!mIsHeldAtCrossing)
        {
            // Trees a scene holds already are the scene's to give back, not the crossing's.
            mIsHeldAtCrossing = true;
            mCrossingHeldTrees = mAIBehaviorManager?.IsRunning == true;
        }

        World.Instance.CurMapManager?.AIMultiInteractManager?.PauseMultiInteract(this);
        PauseAI();
        mStateManager?.SwitchState(ActorStateType.Idle);
    }

    /// <summary>Lets a held actor go on: only what the crossing held, so a walker on its way to a scene keeps to it.</summary>
    public void ResumeAllAI()
    {
        if (!mIsHeldAtCrossing)
        {
            return;
        }

        mIsHeldAtCrossing = false;
        World.Instance.CurMapManager?.AIMultiInteractManager?.ResumeMultiInteract(this);
        mPathMoveContainer?.Resume();
        if (mCrossingHeldTrees)
        {
            mAIBehaviorManager?.Resume();
        }

        mStateManager?.SwitchState(ActorStateType.Move);
    }

    /// <summary>A ride is possible when it has stops to ride and some bus line has a bus on it.</summary>
    public bool CheckCanGoByBus(int nGoByBusStationCount) =>
        nGoByBusStationCount != 0 && World.Instance.SceneLevelMap?.TrafficCityManager?.CheckHasBus() == true;

    /// <summary>Books a ride from the stop nearest to the actor.</summary>
    public void GoBuildingByBus(int nGoByBusStationCount)
    {
        if (!CheckCanGoByBus(nGoByBusStationCount)
            || World.Instance.SceneLevelMap?.TrafficCityManager?.GetMinDistanceBusStation(Position) is not { } station)
        {
            return;
        }

        mByBusInfo.StartBusStation = station;
        mByBusInfo.GoByBusStationCount = nGoByBusStationCount;
        mByBusInfo.CurrentGoByBusStationCount = 0;
    }

    /// <summary>On board: the actor is hidden and rides with the bus.</summary>
    public void GetOnBus(VehicleActor rVehicleActor)
    {
        SetVisible(false);
        mByBusInfo.BusVehicle = rVehicleActor;
    }

    /// <summary>Off at a stop: the actor stands at the stop's door and walks on from there.</summary>
    public void GetOffBus(TrafficCityBusStationArea rBusStationArea)
    {
        if (IsDead)
        {
            return;
        }

        SetPosition(rBusStationArea.BuildingRoom?.GetFirstInteractMapPoint(), false);
        ResetPathMoveNode();
        ExitBusBehavior();
    }

    public void ExitBusBehavior()
    {
        SetVisible(true);
        mByBusInfo.StartBusStation = null;
        mByBusInfo.BusVehicle = null;
        mByBusInfo.GoByBusStationCount = -1;
        mByBusInfo.CurrentGoByBusStationCount = 0;
    }

    public bool CheckActorIsArrivedBusStation() => mByBusInfo.BusVehicle is null;
}
