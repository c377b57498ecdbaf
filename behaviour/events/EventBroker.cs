namespace TQ.Events;

/// <summary>Marker of the record types an <see cref="EventBroker"/> carries.</summary>
public interface IEventData;

/// <summary>Marker of the per-type listener lists, so lists of different record types share one table.</summary>
public interface IBaseEvent;

/// <summary>The listeners of one event record type, an immutable list swapped atomically on change.</summary>
public sealed class GameEvent<T> : IBaseEvent
    where T : IEventData
{
    private Action<T>[] listeners = [];

    public int Count => Volatile.Read(ref listeners).Length;

    public void Add(Action<T>? rListener)
    {
        if (rListener is null)
        {
            return;
        }

        Swap(current => [.. current, rListener]);
    }

    /// <summary>Removes the most recently added occurrence; the same receiver and method count as one listener.</summary>
    public void Remove(Action<T>? rListener)
    {
        if (rListener is null)
        {
            return;
        }

        Swap(current =>
        {
            var index = Array.FindLastIndex(current, l => l.Equals(rListener));
            if (index < 0)
            {
                return current;
            }

            var next = new Action<T>[current.Length - 1];
            Array.Copy(current, next, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            return next;
        });
    }

    /// <summary>Calls the listeners present when the publish began, in order; a failing listener stops it.</summary>
    public void Invoke(T eventData)
    {
        var snapshot = Volatile.Read(ref listeners);
        foreach (var listener in snapshot)
        {
            listener(eventData);
        }
    }

    private void Swap(Func<Action<T>[], Action<T>[]> change)
    {
        while (true)
        {
            var current = Volatile.Read(ref listeners);
            var next = change(current);
            if (ReferenceEquals(next, current) || ReferenceEquals(Interlocked.CompareExchange(ref listeners, next, current), current))
            {
                return;
            }
        }
    }
}

/// <summary>Synchronous typed publish and subscribe; listeners are keyed by the exact record type.</summary>
public class EventBroker
{
    private readonly Dictionary<Type, IBaseEvent> _eventDict = [];

    public void Subscribe<T>(Action<T> rListener)
        where T : IEventData
    {
        if (!_eventDict.TryGetValue(typeof(T), out var entry))
        {
            entry = new GameEvent<T>();
            _eventDict[typeof(T)] = entry;
        }

        ((GameEvent<T>)entry).Add(rListener);
    }

    public void Unsubscribe<T>(Action<T> rListener)
        where T : IEventData
    {
        if (_eventDict.TryGetValue(typeof(T), out var entry))
        {
            ((GameEvent<T>)entry).Remove(rListener);
        }
    }

    public void Publish<T>(T eventData)
        where T : IEventData
    {
        if (_eventDict.TryGetValue(typeof(T), out var entry))
        {
            ((GameEvent<T>)entry).Invoke(eventData);
        }
    }

    public void Clear() => _eventDict.Clear();
}
