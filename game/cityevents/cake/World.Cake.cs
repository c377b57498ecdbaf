namespace Game;

/// <summary>The world's cake event: made once late in the start and stepped every frame after that.</summary>
public sealed partial class World
{
    /// <summary>The cake event's rules; null until the world has made it.</summary>
    public CakeEventManager? CakeEventManager { get; private set; }

    public void InitializeCakeEventManager()
    {
        CakeEventManager = new CakeEventManager();
        CakeEventManager.Initialize();
    }
}
