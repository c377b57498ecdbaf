namespace Game;

/// <summary>The map's road traffic, when its road graph has any nodes.</summary>
public sealed partial class SceneLevelMap
{
    private TrafficCityManager? mTrafficCityManager;

    public TrafficCityManager? TrafficCityManager => mTrafficCityManager;

    /// <summary>Starts the traffic once the buildings stand; a map without a road graph has none.</summary>
    private void InitializeTraffic()
    {
        if (TrafficCityData.Parse(mMapAssetManager?.TrafficCityData) is not { NodeDatas.Count: > 0 } data || GetMapConfig() is not { } config)
        {
            return;
        }

        mTrafficCityManager = new TrafficCityManager();
        mTrafficCityManager.Initialize(config.ID, data, mMapAssetManager?.TrafficCityFootWayGo);
    }

    private void DestroyTraffic()
    {
        mTrafficCityManager?.Destroy();
        mTrafficCityManager = null;
    }
}
