namespace TQ.Events;

/// <summary>Per callback type, one combined callback that any party can join or leave.</summary>
public interface IEventHub
{
    void Subscribe<T>(T rCallback)
        where T : Delegate;

    void Unsubscribe<T>(T rCallback)
        where T : Delegate;

    T? Publisher<T>()
        where T : Delegate;
}

/// <summary>The tree's hub: joined callbacks are called in the order they subscribed.</summary>
public class EventHub : IEventHub
{
    private readonly Dictionary<Type, Delegate?> _eventMap = [];

    public virtual void Subscribe<T>(T rCallback)
        where T : Delegate
    {
        _eventMap.TryGetValue(typeof(T), out var existing);
        _eventMap[typeof(T)] = Delegate.Combine(existing, rCallback);
    }

    public virtual void Unsubscribe<T>(T rCallback)
        where T : Delegate
    {
        if (_eventMap.TryGetValue(typeof(T), out var existing))
        {
            _eventMap[typeof(T)] = Delegate.Remove(existing, rCallback);
        }
    }

    public virtual T? Publisher<T>()
        where T : Delegate =>
        _eventMap.TryGetValue(typeof(T), out var combined) ? combined as T : null;
}
