using System.Numerics;

namespace Game;

/// <summary>The bus stops of the map, as the citizens and the accidents ask for them.</summary>
public sealed partial class TrafficCityManager
{
    /// <summary>The usable stop whose road node lies nearest: its building built and on an unlocked block.</summary>
    public TrafficCityBusStationArea? GetMinDistanceBusStation(Vector3 rPosition)
    {
        TrafficCityBusStationArea? best = null;
        var bestDistance = float.MaxValue;
        foreach (var stop in mTrafficCityBusStationAreas)
        {
            if (stop.BusStationConfig is not { } config || GetNodeData(config.RoadNodeID) is not { } node
                || World.Instance.SceneLevelMap?.GetBuildingBySlotTypeIDIgnoreValiable(config.MapSlotType) is not { } building
                || !building.IsValiable() || !building.IsMapBlockUnlocked())
            {
                continue;
            }

            var distance = Vector3.Distance(node.Position, rPosition);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = stop;
            }
        }

        return best;
    }

    public TrafficCityBusStationArea? GetBusStation(BuildingRoom rBuildingRoom) =>
        Array.Find(mTrafficCityBusStationAreas, s => ReferenceEquals(s.BuildingRoom, rBuildingRoom));

    public TrafficCityBusStationArea? GetBusTerminal() => Array.Find(mTrafficCityBusStationAreas, s => s.BusStationConfig?.IsTerminal == 1);

    public BusStationConfig? GetBusStationConfig(int nNodeID) =>
        Array.Find(mTrafficCityBusStationAreas, s => s.BusStationConfig?.RoadNodeID == nNodeID)?.BusStationConfig;

    /// <summary>Every stop that holds this bus lets it go and forgets it.</summary>
    public void ForceBusStationStop(VehicleActor rVehicleActor)
    {
        foreach (var stop in mTrafficCityBusStationAreas)
        {
            stop.ForceStop(rVehicleActor);
        }

        rVehicleActor.BusResume();
    }

    /// <summary>A vehicle that goes is forgotten by the stops that still record it.</summary>
    private void ForgetAtStops(VehicleActor rVehicleActor)
    {
        foreach (var stop in mTrafficCityBusStationAreas)
        {
            stop.Forget(rVehicleActor);
        }
    }
}
