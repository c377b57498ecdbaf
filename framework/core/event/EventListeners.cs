namespace Ombrix.Core;

/// <summary>The listeners a screen binds while it is open, unbound together when it closes.</summary>
public sealed class EventListeners
{
    private readonly List<IEvent> mBound = [];

    /// <summary>Binds the listener and keeps it for <see cref="UnbindAll"/>.</summary>
    public T Bind<T>(T rListener) where T : class, IEvent
    {
        EventManager.Instance.Bind(rListener);
        mBound.Add(rListener);
        return rListener;
    }

    public void UnbindAll()
    {
        foreach (var listener in mBound)
        {
            EventManager.Instance.Unbind(listener);
        }

        mBound.Clear();
    }
}
