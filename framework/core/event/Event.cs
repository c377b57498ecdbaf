/*
 * Wraps callbacks as listener objects that can be kept together in one list through the empty
 * IEvent interface. A listener takes its callback at construction, and Trigger runs it at once on
 * the calling thread. Each number of arguments has its own class, with no inheritance between
 * them, so a distributor has to test for the exact class before it can pass arguments on.
 */
namespace Ombrix.Core;

/// <summary>Marks an object that can be bound in the event registry.</summary>
public interface IEvent;

/// <summary>A listener without arguments; game events derive from it and only pass their callback on.</summary>
public class Event(Action? rCallback) : IEvent
{
    /// <summary>
    /// Fixed at construction but open to derived classes; null is allowed and makes a listener that
    /// does nothing.
    /// </summary>
    protected readonly Action? mTriggerCallback = rCallback;

    /// <summary>
    /// An exception from the callback reaches the caller of Trigger.
    /// </summary>
    public void Trigger() => mTriggerCallback?.Invoke();
}

/// <summary>A listener of 1 argument.</summary>
public class Event<T1>(Action<T1>? rCallback) : IEvent
{
    /// <summary>
    /// Action accepts less specific parameters, so an Event&lt;string&gt; can be built on a method
    /// that takes object.
    /// </summary>
    protected readonly Action<T1>? mTriggerCallback = rCallback;

    /// <summary>
    /// The listener class itself is not so flexible: an Event&lt;object&gt; is no
    /// Event&lt;string&gt;, even though a string would fit its callback.
    /// </summary>
    public void Trigger(T1 rArg1) => mTriggerCallback?.Invoke(rArg1);
}

/// <summary>A listener of 2 arguments.</summary>
public class Event<T1, T2>(Action<T1, T2>? rCallback) : IEvent
{
    protected readonly Action<T1, T2>? mTriggerCallback = rCallback;

    /// <summary>
    /// The order of type arguments counts as well: Event&lt;int, string&gt; and Event&lt;string,
    /// int&gt; are unrelated types.
    /// </summary>
    public void Trigger(T1 rArg1, T2 rArg2) => mTriggerCallback?.Invoke(rArg1, rArg2);
}

/// <summary>A listener of 3 arguments.</summary>
public class Event<T1, T2, T3>(Action<T1, T2, T3>? rCallback) : IEvent
{
    protected readonly Action<T1, T2, T3>? mTriggerCallback = rCallback;

    /// <summary>
    /// A callback combined from several methods runs them in the order they were added, and an
    /// exception stops the rest.
    /// </summary>
    public void Trigger(T1 rArg1, T2 rArg2, T3 rArg3) => mTriggerCallback?.Invoke(rArg1, rArg2, rArg3);
}

/// <summary>A listener of 4 arguments.</summary>
public class Event<T1, T2, T3, T4>(Action<T1, T2, T3, T4>? rCallback) : IEvent
{
    protected readonly Action<T1, T2, T3, T4>? mTriggerCallback = rCallback;

    /// <summary>
    /// The callback returns nothing, so a listener can answer only through an object it is handed.
    /// </summary>
    public void Trigger(T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4) => mTriggerCallback?.Invoke(rArg1, rArg2, rArg3, rArg4);
}

/// <summary>A listener of 5 arguments.</summary>
public class Event<T1, T2, T3, T4, T5>(Action<T1, T2, T3, T4, T5>? rCallback) : IEvent
{
    protected readonly Action<T1, T2, T3, T4, T5>? mTriggerCallback = rCallback;

    /// <summary>
    /// A nullable value type makes a different class: int? in one place does not match int, whereas
    /// string? and string are the same at run time.
    /// </summary>
    public void Trigger(T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4, T5 rArg5) => mTriggerCallback?.Invoke(rArg1, rArg2, rArg3, rArg4, rArg5);
}

/// <summary>A listener of 6 arguments.</summary>
public class Event<T1, T2, T3, T4, T5, T6>(Action<T1, T2, T3, T4, T5, T6>? rCallback) : IEvent
{
    protected readonly Action<T1, T2, T3, T4, T5, T6>? mTriggerCallback = rCallback;

    public void Trigger(T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4, T5 rArg5, T6 rArg6) => mTriggerCallback?.Invoke(rArg1, rArg2, rArg3, rArg4, rArg5, rArg6);
}

/// <summary>A listener of 7 arguments.</summary>
public class Event<T1, T2, T3, T4, T5, T6, T7>(Action<T1, T2, T3, T4, T5, T6, T7>? rCallback) : IEvent
{
    protected readonly Action<T1, T2, T3, T4, T5, T6, T7>? mTriggerCallback = rCallback;

    /// <summary>
    /// Arguments go on unchanged; a reference type hands every method in the callback the same
    /// object.
    /// </summary>
    public void Trigger(T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4, T5 rArg5, T6 rArg6, T7 rArg7) => mTriggerCallback?.Invoke(rArg1, rArg2, rArg3, rArg4, rArg5, rArg6, rArg7);
}

/// <summary>A listener of 8 arguments.</summary>
public class Event<T1, T2, T3, T4, T5, T6, T7, T8>(Action<T1, T2, T3, T4, T5, T6, T7, T8>? rCallback) : IEvent
{
    protected readonly Action<T1, T2, T3, T4, T5, T6, T7, T8>? mTriggerCallback = rCallback;

    public void Trigger(T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4, T5 rArg5, T6 rArg6, T7 rArg7, T8 rArg8) => mTriggerCallback?.Invoke(rArg1, rArg2, rArg3, rArg4, rArg5, rArg6, rArg7, rArg8);
}

/// <summary>A listener of 9 arguments.</summary>
public class Event<T1, T2, T3, T4, T5, T6, T7, T8, T9>(Action<T1, T2, T3, T4, T5, T6, T7, T8, T9>? rCallback) : IEvent
{
    protected readonly Action<T1, T2, T3, T4, T5, T6, T7, T8, T9>? mTriggerCallback = rCallback;

    public void Trigger(T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4, T5 rArg5, T6 rArg6, T7 rArg7, T8 rArg8, T9 rArg9) => mTriggerCallback?.Invoke(rArg1, rArg2, rArg3, rArg4, rArg5, rArg6, rArg7, rArg8, rArg9);
}

/// <summary>A listener of 10 arguments.</summary>
public class Event<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>(Action<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>? rCallback) : IEvent
{
    protected readonly Action<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>? mTriggerCallback = rCallback;

    /// <summary>
    /// A further arity needs its own class here and a matching Distribute form, or its listeners
    /// cannot be reached with typed arguments.
    /// </summary>
    public void Trigger(T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4, T5 rArg5, T6 rArg6, T7 rArg7, T8 rArg8, T9 rArg9, T10 rArg10) => mTriggerCallback?.Invoke(rArg1, rArg2, rArg3, rArg4, rArg5, rArg6, rArg7, rArg8, rArg9, rArg10);
}
