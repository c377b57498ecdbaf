using System.Numerics;

namespace Platform.UI;

/// <summary>What a handler learns of an event: who raised it, where the pointer is, and a way to stop bubbling.</summary>
public sealed class EventContext
{
    /// <summary>The object whose listener is running now.</summary>
    public Widget Sender { get; internal set; } = null!;

    /// <summary>The object the event started at (the one under the pointer).</summary>
    public Widget Initiator { get; internal set; } = null!;

    /// <summary>Pointer position in root units.</summary>
    public Vector2 Position { get; internal set; }

    public int PointerId { get; internal set; }

    /// <summary>Extra payload: the clicked item for list item clicks, the wheel delta for wheel events.</summary>
    public object? Data { get; internal set; }

    public bool IsPropagationStopped { get; private set; }

    /// <summary>True when the click came from code rather than a pointer (guides fire listeners).</summary>
    public bool IsSimulated { get; internal set; }

    public void StopPropagation() => IsPropagationStopped = true;
}

/// <summary>
/// A list of handlers for one event of one object. Code can add, remove, clear and fire them; the object's own
/// reactions (a button toggling, a tab selecting itself) are kept apart so that clearing leaves them in place
/// and firing from code still runs them.
/// </summary>
public sealed class EventListener(Widget owner)
{
    private readonly List<Delegate> mHandlers = [];
    private readonly List<Action<EventContext>> mOwnReactions = [];

    public Widget Owner { get; } = owner;

    public bool IsEmpty => mHandlers.Count == 0;

    public int Count => mHandlers.Count;

    public void Add(Action handler) => AddUnique(handler);

    public void Add(Action<EventContext> handler) => AddUnique(handler);

    public void Remove(Action handler) => RemoveDelegate(handler);

    public void Remove(Action<EventContext> handler) => RemoveDelegate(handler);

    /// <summary>Replaces every handler with this one.</summary>
    public void Set(Action handler)
    {
        Clear();
        Add(handler);
    }

    public void Set(Action<EventContext> handler)
    {
        Clear();
        Add(handler);
    }

    /// <summary>Removes the handlers that code added; safe inside a handler, the running round goes on.</summary>
    public void Clear() => mHandlers.Clear();

    /// <summary>Fires the event from code, as a pointer would, without bubbling.</summary>
    public void Call(object? data = null)
    {
        var context = new EventContext { Sender = Owner, Initiator = Owner, Data = data, IsSimulated = true };
        Invoke(context);
    }

    /// <summary>The object's own reaction; survives <see cref="Clear"/>.</summary>
    internal void AddOwnReaction(Action<EventContext> reaction) => mOwnReactions.Add(reaction);

    internal void Invoke(EventContext context)
    {
        context.Sender = Owner;
        foreach (var reaction in mOwnReactions)
        {
            reaction(context);
        }

        foreach (var handler in mHandlers.ToArray())
        {
            switch (handler)
            {
                case Action plain:
                    plain();
                    break;
                case Action<EventContext> withContext:
                    withContext(context);
                    break;
            }
        }
    }

    private void AddUnique(Delegate handler)
    {
        if (!mHandlers.Contains(handler))
        {
            mHandlers.Add(handler);
        }
    }

    private void RemoveDelegate(Delegate handler) => mHandlers.Remove(handler);
}
