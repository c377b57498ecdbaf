using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Vandory.Dev.Bench;

/// <summary>
/// Counts the methods the runtime compiles while it listens, by type and by tier, so that late compiles can be told
/// apart: warm-up of code first run, or something made anew on each call. Listening costs memory of its own, so
/// the full-city bench listens only when VANDORY_BENCH_COMPILES is set.
/// </summary>
internal sealed class CompileCensus : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const int MethodLoadVerbose = 143;

    private readonly ConcurrentDictionary<string, int> _byType = new();
    private readonly ConcurrentDictionary<string, int> _byTier = new();

    public static bool Wanted => Environment.GetEnvironmentVariable("VANDORY_BENCH_COMPILES") is { Length: > 0 };

    protected override void OnEventSourceCreated(EventSource rSource)
    {
        if (rSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(rSource, EventLevel.Verbose, JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs rEvent)
    {
        if (rEvent.EventId != MethodLoadVerbose || rEvent.PayloadNames is not { } names)
        {
            return;
        }

        var type = rEvent.Payload![names.IndexOf("MethodNamespace")] as string ?? "?";
        var flags = Convert.ToUInt32(rEvent.Payload[names.IndexOf("MethodFlags")], System.Globalization.CultureInfo.InvariantCulture);
        _byType.AddOrUpdate(type, 1, (_, n) => n + 1);
        _byTier.AddOrUpdate(Tier(flags), 1, (_, n) => n + 1);
    }

    // The runtime's method flags: bit 0 dynamic, bit 1 generic, tier in bits 7-9.
    private static string Tier(uint rFlags)
    {
        var tier = ((rFlags >> 7) & 7) switch
        {
            1 => "minopt",
            2 => "optimized",
            3 => "tier0",
            4 => "tier1",
            5 => "ready_to_run",
            6 => "tier1_osr",
            7 => "tier1_instrumented",
            _ => "unknown",
        };
        return (rFlags & 1) != 0 ? tier + "_dynamic" : (rFlags & 2) != 0 ? tier + "_generic" : tier;
    }

    public void Report(BenchReport rReport)
    {
        foreach (var (tier, count) in _byTier.OrderByDescending(p => p.Value))
        {
            rReport.Add($"full_city.compiled_30_days.tier.{tier}", count, "methods");
        }

        foreach (var (type, count) in _byType.OrderByDescending(p => p.Value).Take(25))
        {
            rReport.Add($"full_city.compiled_30_days.type.{type}", count, "methods");
        }
    }
}
