namespace Game;

/// <summary>A guide without steps: a saved game that names it as running ends it at once and counts it as finished.</summary>
public sealed class GuideTask : BaseForceGuide
{
    protected override Task OnStartGuide()
    {
        mGuideName = "Task";
        return base.OnStartGuide();
    }
}
