/*
 * Delivers an event with one to ten typed arguments to the listeners registered under its event
 * type. Each form fetches the list for that type, walks it from the end to the start, and triggers
 * the entries whose Event class has the same type arguments. Other entries are reported through
 * ParameterError. Calls are direct, so listeners run before Distribute returns and may change the
 * bindings while the walk is under way. The forms differ only in their number of arguments, so a
 * change to the loop belongs in all of them.
 */
namespace Ombrix.Core;

/// <summary>The typed distribution forms, one per arity.</summary>
public sealed partial class EventManager
{
    /// <summary>
    /// rEventType selects the list and the type arguments select the listener class; nothing ties
    /// the two at compile time.
    /// </summary>
    public void Distribute<T1>(Type rEventType, T1 rArg1)
    {
        // Without a list the event has no one to reach, and that is not treated as an error.
        if (!TryGetList(rEventType, out var list))
        {
            return;
        }

        // Walking down lets a listener remove itself: the entries that move are those above i,
        // already passed.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            // One Trigger may remove several listeners. If five shrink to two during i = 4, then 3
            // and 2 are skipped here and the walk resumes at 1.
            if (i >= list.Count)
            {
                continue;
            }

            // Game events derived from Event<T1> match too, since the test accepts subclasses.
            if (list[i] is Event<T1> listener)
            {
                listener.Trigger(rArg1);
            }
            else
            {
                // A mismatch concerns this entry only; once ParameterError returns, the walk goes
                // on to the next.
                ParameterError(rEventType);
            }
        }
    }

    public void Distribute<T1, T2>(Type rEventType, T1 rArg1, T2 rArg2)
    {
        if (!TryGetList(rEventType, out var list))
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }

            // Type arguments are usually inferred from the declared types of the arguments, not
            // from their runtime values: a string held in an object variable looks for object
            // here.
            if (list[i] is Event<T1, T2> listener)
            {
                listener.Trigger(rArg1, rArg2);
            }
            else
            {
                ParameterError(rEventType);
            }
        }
    }

    /// <summary>
    /// A bare null gives the compiler nothing to infer from, so such a call must name its type
    /// arguments.
    /// </summary>
    public void Distribute<T1, T2, T3>(Type rEventType, T1 rArg1, T2 rArg2, T3 rArg3)
    {
        if (!TryGetList(rEventType, out var list))
        {
            return;
        }

        // Entries added at the end of the list during the walk lie above i and wait for the next
        // distribution.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }

            if (list[i] is Event<T1, T2, T3> listener)
            {
                listener.Trigger(rArg1, rArg2, rArg3);
            }
            else
            {
                ParameterError(rEventType);
            }
        }
    }

    public void Distribute<T1, T2, T3, T4>(Type rEventType, T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4)
    {
        if (!TryGetList(rEventType, out var list))
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }

            // All four types must agree; a difference in one sends the entry to ParameterError.
            if (list[i] is Event<T1, T2, T3, T4> listener)
            {
                listener.Trigger(rArg1, rArg2, rArg3, rArg4);
            }
            else
            {
                ParameterError(rEventType);
            }
        }
    }

    public void Distribute<T1, T2, T3, T4, T5>(Type rEventType, T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4, T5 rArg5)
    {
        if (!TryGetList(rEventType, out var list))
        {
            return;
        }

        // An empty list starts i at -1, so the loop does not run.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }

            if (list[i] is Event<T1, T2, T3, T4, T5> listener)
            {
                listener.Trigger(rArg1, rArg2, rArg3, rArg4, rArg5);
            }
            else
            {
                ParameterError(rEventType);
            }
        }
    }

    public void Distribute<T1, T2, T3, T4, T5, T6>(Type rEventType, T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4, T5 rArg5, T6 rArg6)
    {
        if (!TryGetList(rEventType, out var list))
        {
            return;
        }

        // An exception from a listener leaves the loop, and the entries at lower indexes are not
        // called.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }

            if (list[i] is Event<T1, T2, T3, T4, T5, T6> listener)
            {
                listener.Trigger(rArg1, rArg2, rArg3, rArg4, rArg5, rArg6);
            }
            else
            {
                ParameterError(rEventType);
            }
        }
    }

    public void Distribute<T1, T2, T3, T4, T5, T6, T7>(Type rEventType, T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4, T5 rArg5, T6 rArg6, T7 rArg7)
    {
        if (!TryGetList(rEventType, out var list))
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }

            // The test also yields the typed listener, so arguments are passed without boxing.
            if (list[i] is Event<T1, T2, T3, T4, T5, T6, T7> listener)
            {
                listener.Trigger(rArg1, rArg2, rArg3, rArg4, rArg5, rArg6, rArg7);
            }
            else
            {
                ParameterError(rEventType);
            }
        }
    }

    public void Distribute<T1, T2, T3, T4, T5, T6, T7, T8>(Type rEventType, T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4, T5 rArg5, T6 rArg6, T7 rArg7, T8 rArg8)
    {
        if (!TryGetList(rEventType, out var list))
        {
            return;
        }

        // The count is read once for the start, then again at every step, because a Trigger can
        // change it.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }

            if (list[i] is Event<T1, T2, T3, T4, T5, T6, T7, T8> listener)
            {
                listener.Trigger(rArg1, rArg2, rArg3, rArg4, rArg5, rArg6, rArg7, rArg8);
            }
            else
            {
                ParameterError(rEventType);
            }
        }
    }

    public void Distribute<T1, T2, T3, T4, T5, T6, T7, T8, T9>(Type rEventType, T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4, T5 rArg5, T6 rArg6, T7 rArg7, T8 rArg8, T9 rArg9)
    {
        if (!TryGetList(rEventType, out var list))
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }

            // A numeric argument must have the listener's exact type: passing an int does not
            // reach a listener declared with long, unless the call names long itself.
            if (list[i] is Event<T1, T2, T3, T4, T5, T6, T7, T8, T9> listener)
            {
                listener.Trigger(rArg1, rArg2, rArg3, rArg4, rArg5, rArg6, rArg7, rArg8, rArg9);
            }
            else
            {
                ParameterError(rEventType);
            }
        }
    }

    public void Distribute<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>(Type rEventType, T1 rArg1, T2 rArg2, T3 rArg3, T4 rArg4, T5 rArg5, T6 rArg6, T7 rArg7, T8 rArg8, T9 rArg9, T10 rArg10)
    {
        if (!TryGetList(rEventType, out var list))
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }

            // Arguments are matched by position and type only, so swapping two of the same type
            // still matches and delivers them swapped.
            if (list[i] is Event<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10> listener)
            {
                listener.Trigger(rArg1, rArg2, rArg3, rArg4, rArg5, rArg6, rArg7, rArg8, rArg9, rArg10);
            }
            else
            {
                ParameterError(rEventType);
            }
        }
    }
}
