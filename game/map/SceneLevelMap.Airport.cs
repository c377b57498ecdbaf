namespace Game;

/// <summary>The main city's airport manager.</summary>
public sealed partial class SceneLevelMap
{
    private AirPlaneManager? mAirPlaneManager;

    public AirPlaneManager? AirPlaneManager => mAirPlaneManager;

    /// <summary>Creates the airport's manager once and sets it up; the main city only.</summary>
    public void InitializeAirPlaneManager()
    {
        mAirPlaneManager ??= new AirPlaneManager { Map = this };
        mAirPlaneManager.Initialize();
    }

    private void DestroyAirPlaneManager()
    {
        mAirPlaneManager?.Destroy();
        mAirPlaneManager = null;
    }
}
