namespace Ombrix.Core;

/// <summary>
/// The game-wide synchronous notification registry. Listeners are bound under their own most derived class and
/// called last bound first; every index is read from the live list, so binding or unbinding inside a callback is safe.
/// </summary>
public sealed partial class EventManager : TSingleton<EventManager>
{
    private Dictionary<Type, List<IEvent>>? TypeEvents;

    private EventManager()
    {
    }

    public void Initialize() => TypeEvents = [];

    public void Destroy() => TypeEvents?.Clear();

    /// <summary>Listeners bound now, of every event: a count that keeps growing is a listener never unbound.</summary>
    public int ListenerCount => TypeEvents?.Values.Sum(l => l.Count) ?? 0;

    public void Bind(IEvent rEvent)
    {
        ArgumentNullException.ThrowIfNull(rEvent);
        var table = TypeEvents ?? throw new InvalidOperationException("EventManager is not initialised.");
        var type = rEvent.GetType();
        if (!table.TryGetValue(type, out var list))
        {
            list = [];
            table.Add(type, list);
        }

        list.Add(rEvent);
    }

    public void Unbind(IEvent rEvent)
    {
        if (rEvent is null || TypeEvents is null || !TypeEvents.TryGetValue(rEvent.GetType(), out var list))
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], rEvent))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Unbinds each listener a screen may have bound; one never bound (null) is passed over.</summary>
    public void UnbindAll(params ReadOnlySpan<IEvent?> rEvents)
    {
        foreach (var listener in rEvents)
        {
            if (listener is not null)
            {
                Unbind(listener);
            }
        }
    }

    public void Distribute(Type rEventType)
    {
        if (!TryGetList(rEventType, out var list))
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            // Unbinding several listeners below this one can shorten the list past the next index.
            if (i >= list.Count)
            {
                continue;
            }

            if (list[i] is Event listener)
            {
                listener.Trigger();
            }
            else
            {
                ParameterError(rEventType);
            }
        }
    }

    private bool TryGetList(Type rEventType, out List<IEvent> list)
    {
        if (TypeEvents is not null && TypeEvents.TryGetValue(rEventType, out var found))
        {
            list = found;
            return true;
        }

        list = [];
        return false;
    }

    private static void ParameterError(Type rEventType) =>
        LogManager.LogError($"Event parameter error {rEventType.FullName}!");
}
