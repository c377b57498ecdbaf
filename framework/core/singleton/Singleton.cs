namespace Ombrix.Core;

/// <summary>Lazily holds one instance of an ordinary class that need not know it is shared.</summary>
public static class Singleton<T> where T : class, new()
{
    private static volatile T? __instance;
    private static readonly object __lock = new();

    public static T Instance
    {
        get
        {
            if (__instance is not null)
            {
                return __instance;
            }

            lock (__lock)
            {
                __instance ??= new T();
                return __instance;
            }
        }
    }
}
