/*
 * Creates and keeps one instance for each T. Instance first reads a volatile field without
 * locking; if it is null, it takes the lock, looks again, builds the object and only then
 * publishes it. When construction fails the field stays null, so the next access tries again.
 */
using System.Reflection;

namespace Ombrix.Core;

/// <summary>
/// Base of every process-wide manager: created on first use through its non-public parameterless constructor.
/// </summary>
public class TSingleton<T> where T : class
{
    /// <summary>
    /// Statics of a generic class exist per T, so building one manager does not block another's
    /// lock.
    /// </summary>
    private static readonly object SyncRoot = new();
    private static volatile T? instance;
    private static readonly Type[] EmptyTypes = [];

    public static T Instance
    {
        get
        {
            var current = instance;
            if (current is not null)
            {
                return current;
            }

            lock (SyncRoot)
            {
                // Another thread may have finished while this one waited.
                if (instance is not null)
                {
                    return instance;
                }

                var ctor = typeof(T).GetConstructor(
                    BindingFlags.Instance | BindingFlags.NonPublic, null, EmptyTypes, null);
                if (ctor is null || ctor.IsPublic)
                {
                    throw new InvalidOperationException("class must contain a private constructor " + typeof(T).Name);
                }

                T created;
                try
                {
                    created = (T)ctor.Invoke(null);
                }
                catch (TargetInvocationException e) when (e.InnerException is not null)
                {
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                    throw;
                }

                instance = created;
                return created;
            }
        }
    }
}
