namespace Game;

/// <summary>How a drawn city event starts, by its row's trigger type.</summary>
public class DynamicEventTrigger
{
    public void Initialize() => OnInitialize();

    protected virtual void OnInitialize()
    {
    }

    public virtual Task Trigger(int nEventID) => Task.CompletedTask;
}

/// <summary>Starts the event plainly.</summary>
public sealed class DynamicEventTrigger_None : DynamicEventTrigger
{
    public override async Task Trigger(int nEventID)
    {
        if (DynamicEventManager.Instance.TryStartExecute(nEventID, out var index))
        {
            await DynamicEventManager.Instance.Execute(index);
        }
    }
}
