namespace Game;

/// <summary>The runner of a city event's tree on the event's own object; the event nodes find their event here.</summary>
public sealed class DynamicEventBehaviorTreeContainer : BehaviorTreeContainer
{
    public DynamicEventObject? DynamicEventObject;

    /// <summary>An event's design name is not kept, so only an empty name is refused.</summary>
    protected override bool KeepsName => false;

    public void Initialize(DynamicEventObject rDynamicEventObject)
    {
        DynamicEventObject = rDynamicEventObject;
        CreateRunner();
    }
}
