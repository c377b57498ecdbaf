namespace Game;

/// <summary>The main city's train station.</summary>
public sealed partial class SceneLevelMap
{
    private TrainManager? mTrainManager;

    public TrainManager? TrainManager => mTrainManager;

    /// <summary>Makes the station's manager once and sets it up; the map's initialisation calls it on the main city only.</summary>
    public void InitializeTrainManager()
    {
        mTrainManager ??= new TrainManager { Map = this };
        mTrainManager.Initialize(false);
    }

    private void DestroyTrainManager()
    {
        mTrainManager?.Destroy();
        mTrainManager = null;
    }
}
