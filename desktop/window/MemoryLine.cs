using System.Globalization;
using Platform.Engine;
using SkiaSharp;

namespace Vandory.Desktop;

/// <summary>
/// Where the process's memory lies, for the log beside the frame figures: resident pages by kind, the collector's
/// live objects against what it holds, the C library's heap (the drawing library's pictures and buffers live there)
/// and the drawing library's own caches. A growing figure here names its owner.
/// </summary>
internal static class MemoryLine
{
    private const double Mb = 1024 * 1024;

    public static string Describe()
    {
        var gc = GC.GetGCMemoryInfo(GCKind.Any);
        var text = FormattableString.Invariant(
            $"memory: {Status()}managed {(gc.HeapSizeBytes - gc.FragmentedBytes) / Mb:0.0} MB live of {gc.HeapSizeBytes / Mb:0.0} MB heap, {gc.TotalCommittedBytes / Mb:0.0} MB committed");
        if (NativeHeap.Usage() is var (held, inUse))
        {
            text += FormattableString.Invariant($"; native {inUse / Mb:0.0} MB in use of {held / Mb:0.0} MB");
        }

        return text + FormattableString.Invariant(
            $"; picture cache {SKGraphics.GetResourceCacheTotalBytesUsed() / Mb:0.0} MB, glyphs {SKGraphics.GetFontCacheUsed() / Mb:0.0} MB");
    }

    // The kernel's own split of the resident pages, and the thread count, where it tells them (Linux).
    private static string Status()
    {
        try
        {
            var fields = File.ReadLines("/proc/self/status")
                .Select(line => line.Split(':', 2))
                .Where(pair => pair.Length == 2)
                .ToDictionary(pair => pair[0], pair => pair[1].Trim().Split(' ')[0], StringComparer.Ordinal);
            double Kb(string name) => double.Parse(fields[name], CultureInfo.InvariantCulture) / 1024;
            return FormattableString.Invariant(
                $"resident {Kb("VmRSS"):0.0} MB (anonymous {Kb("RssAnon"):0.0}, files {Kb("RssFile"):0.0}, shared {Kb("RssShmem"):0.0}), {fields["Threads"]} threads; ");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or KeyNotFoundException or FormatException)
        {
            return "";
        }
    }
}
