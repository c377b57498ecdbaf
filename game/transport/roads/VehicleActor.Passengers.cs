using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The riders of a bus: boarding, counting stops and getting off.</summary>
public sealed partial class VehicleActor
{
    private List<Actor> mPassengerActors = [];
    private List<Actor> mNeedRemovePassengerActors = [];

    public IReadOnlyList<Actor> PassengerActors => mPassengerActors;

    public void ActorGetOnBus(Actor rActor)
    {
        if (mPassengerActors.Contains(rActor))
        {
            LogManager.LogErrorFormat("VehicleActor AddActor failed, rActor: {0}", rActor);
            return;
        }

        rActor.GetOnBus(this);
        mPassengerActors.Add(rActor);
    }

    public void PassengerArrivedStation()
    {
        foreach (var actor in mPassengerActors)
        {
            actor.ByBusInfo.CurrentGoByBusStationCount++;
        }
    }

    private static bool HasArrived(Actor rActor) =>
        rActor.ByBusInfo.GoByBusStationCount == rActor.ByBusInfo.CurrentGoByBusStationCount;

    /// <summary>Those who have reached their stop get off one by one, a pause between them.</summary>
    public Task StartActorGetOff(TrafficCityBusStationArea rTrafficCityBusStationArea) => GetOff(rTrafficCityBusStationArea, bAll: false);

    /// <summary>Everyone gets off one by one (the terminal after service).</summary>
    public Task StartAllActorGetOff(TrafficCityBusStationArea rTrafficCityBusStationArea) => GetOff(rTrafficCityBusStationArea, bAll: true);

    private async Task GetOff(TrafficCityBusStationArea rStation, bool bAll)
    {
        for (var i = mPassengerActors.Count - 1; i >= 0; i--)
        {
            // A bus destroyed while its riders step off leaves the rest to its destruction.
            if (mAvatarManager is null || i >= mPassengerActors.Count)
            {
                return;
            }

            var actor = mPassengerActors[i];
            if (!bAll && !HasArrived(actor))
            {
                continue;
            }

            actor.GetOffBus(rStation);
            mPassengerActors.RemoveAt(i);
            await Loop.Delay(GameConst.PassengerActorGetOffTime);
        }
    }

    public void StartAllActorGetOffImmediately(TrafficCityBusStationArea rTrafficCityBusStationArea)
    {
        for (var i = mPassengerActors.Count - 1; i >= 0; i--)
        {
            mPassengerActors[i].GetOffBus(rTrafficCityBusStationArea);
            mPassengerActors.RemoveAt(i);
        }
    }

    public void StartActorGetOffImmediately(Actor rActor, TrafficCityBusStationArea rTrafficCityBusStationArea)
    {
        if (mPassengerActors.Remove(rActor))
        {
            rActor.GetOffBus(rTrafficCityBusStationArea);
        }
    }

    /// <summary>True when no rider has reached its stop.</summary>
    public bool CheckAllActorIsGetOff(TrafficCityBusStationArea? rBusStationArea) => !mPassengerActors.Exists(HasArrived);

    public bool CheckAllActorIsGetOff() => mPassengerActors.Count == 0;

    /// <summary>
    /// Riders of a bus that goes without reaching a stop end their ride where the bus stands, so that nobody rides a
    /// bus that no longer exists.
    /// </summary>
    public void ReleasePassengers()
    {
        for (var i = mPassengerActors.Count - 1; i >= 0; i--)
        {
            var actor = mPassengerActors[i];
            if (!actor.IsDead)
            {
                actor.SetPosition(mPosition);
                actor.ExitBusBehavior();
            }
        }

        mPassengerActors.Clear();
    }

    private void UpdatePassengers()
    {
        mNeedRemovePassengerActors.Clear();
        foreach (var actor in mPassengerActors)
        {
            actor.SetPosition(mPosition);
            if (actor.IsDead)
            {
                mNeedRemovePassengerActors.Add(actor);
            }
        }

        foreach (var actor in mNeedRemovePassengerActors)
        {
            mPassengerActors.Remove(actor);
        }
    }
}
