using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// The C library's heap, where the drawing library keeps its pictures and decode buffers. On glibc, memory freed by
/// threads that are gone or idle stays mapped in their arenas; trimming hands the free pages back to the system.
/// Elsewhere these do nothing.
/// </summary>
public static partial class NativeHeap
{
    // glibc's mallopt parameter for the most arenas; each worker that decodes would otherwise get one of its own.
    private const int ArenaMax = -8;

    /// <summary>At most <paramref name="arenas"/> heaps for all threads; call before the workers start.</summary>
    public static void LimitArenas(int arenas) => Call(() => _ = MallOpt(ArenaMax, arenas));

    /// <summary>Gives every free page of every arena back to the system.</summary>
    public static void Trim() => Call(() => _ = MallocTrim(0));

    private static void Call(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl): nothing to trim.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
