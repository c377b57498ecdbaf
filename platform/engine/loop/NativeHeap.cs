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

    /// <summary>Bytes the C library's heap has from the system and bytes of it in use; null where it cannot tell.</summary>
    public static (long Held, long InUse)? Usage()
    {
        (long, long)? usage = null;
        Call(() =>
        {
            var info = MallInfo2();
            usage = ((long)(info.Arena + info.Hblkhd), (long)(info.Uordblks + info.Hblkhd));
        });
        return usage;
    }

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

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();

    // glibc's struct mallinfo2, all size_t: the main heap and mapped blocks, and what of them is handed out.
    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
