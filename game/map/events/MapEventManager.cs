using Ombrix.Core;

namespace Game;

/// <summary>
/// The map's timed happenings: one trigger per row of the map event table, updated every frame, asked whether it
/// takes over a citizen's interaction at a building point.
/// </summary>
public sealed class MapEventManager(SceneLevelMap? rSceneLevelMap = null)
{
    private readonly Dictionary<int, MapEventTriggerBase> mMapEventTriggers = [];

    /// <summary>The live map the events happen on.</summary>
    public SceneLevelMap? SceneLevelMap { get; } = rSceneLevelMap;

    public IReadOnlyDictionary<int, MapEventTriggerBase> Triggers => mMapEventTriggers;

    public void Initialize()
    {
        mMapEventTriggers.Clear();
        foreach (var id in GameConfig.Instance.MapEvent?.Table.Keys ?? Enumerable.Empty<int>())
        {
            if (MapEventTriggerFactory.CreateMapEventTrigger(this, id) is { } trigger)
            {
                mMapEventTriggers[id] = trigger;
            }
        }
    }

    public void Update(float fDeltaTime)
    {
        foreach (var trigger in mMapEventTriggers.Values)
        {
            trigger.Update(fDeltaTime);
        }
    }

    public void Destroy()
    {
        foreach (var trigger in mMapEventTriggers.Values)
        {
            trigger.Destroy();
        }

        mMapEventTriggers.Clear();
    }

    /// <summary>The first trigger, in table order, that takes over an interaction at this point.</summary>
    public bool CheckEventIsTrigger(BuildingRoom rBuildingRoom, BuildingMapPoint rMapPoint, out MapEventTriggerBase? rTrigger)
    {
        foreach (var trigger in mMapEventTriggers.Values)
        {
            if (trigger.CheckEventIsTrigger(rBuildingRoom, rMapPoint))
            {
                rTrigger = trigger;
                return true;
            }
        }

        rTrigger = null;
        return false;
    }
}

/// <summary>Makes the trigger of a map event row by its kind.</summary>
public static class MapEventTriggerFactory
{
    public static MapEventTriggerBase? CreateMapEventTrigger(MapEventManager rManager, int nMapEventID)
    {
        if (SaveConfig.Find(GameConfig.Instance.MapEvent?.Table, nMapEventID) is not { } config)
        {
            LogManager.LogErrorFormat("Can not find event parameter config with id: {0}.", nMapEventID);
            return null;
        }

        MapEventTriggerBase? trigger = (MapEventTriggerType)config.Type switch
        {
            MapEventTriggerType.TimeQuantum => new MapEventTriggerTimeQuantum(),
            MapEventTriggerType.MapPointUseCount => new MapEventTriggerMapPointUseCount(),
            MapEventTriggerType.MapRandomEvent => new MapEventTriggerMapRandomEvent(),
            _ => null,
        };
        if (trigger is null)
        {
            LogManager.LogErrorFormat("Can not find event trigger type: {0}.", config.Type);
            return null;
        }

        trigger.Initialize(rManager, config);
        return trigger;
    }
}
