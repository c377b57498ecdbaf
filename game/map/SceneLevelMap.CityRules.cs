namespace Game;

/// <summary>The map's metro, its decoration slots (main city only) and the taps on visiting special citizens.</summary>
public sealed partial class SceneLevelMap
{
    private MetroManager? mMetroManager;
    private DiyCityManager? mDiyCityManager;
    private SpActorInteractiveManager? mSpActorInteractiveManager;

    public MetroManager? MetroManager => mMetroManager;

    public DiyCityManager? DiyCityManager => mDiyCityManager;

    public SpActorInteractiveManager? SpActorInteractiveManager => mSpActorInteractiveManager;

    // Bound first, so a tap on a special citizen is seen before the building selection sees it.
    private void InitializeSpActorInteractive()
    {
        mSpActorInteractiveManager = new SpActorInteractiveManager();
        mSpActorInteractiveManager.Initialize();
    }

    private void InitializeMetro()
    {
        mMetroManager = new MetroManager();
        mMetroManager.Initialize();
    }

    /// <summary>The main city lays its decoration tiles once its blocks are built.</summary>
    public void InitializeDiyCityManager()
    {
        mDiyCityManager = new DiyCityManager();
        mDiyCityManager.Initialize(this);
    }

    public void AddSpActorFocus(Actor rSpActor) => mSpActorInteractiveManager?.AddSpActorFocus(rSpActor);

    private void UpdateCityRules(float fDeltaTime)
    {
        mDiyCityManager?.Update(fDeltaTime);
    }

    private void DestroyCityRules()
    {
        mSpActorInteractiveManager?.Destroy();
        mSpActorInteractiveManager = null;
        mDiyCityManager?.Destroy();
        mDiyCityManager = null;
        mMetroManager?.Destroy();
        mMetroManager = null;
    }
}
