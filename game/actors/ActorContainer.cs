using Platform.Engine;

namespace Game;

/// <summary>Leads from a hit avatar object back to its actor.</summary>
public sealed class ActorContainer : Component
{
    public Actor? Actor;

    public void SetActor(Actor rActor) => Actor = rActor;
}
