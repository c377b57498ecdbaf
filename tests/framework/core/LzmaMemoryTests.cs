using Ombrix.Core;

namespace Ombrix.Tests.Core;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}

/// <summary>
/// A cloud upload left the window's managed heap about 90 MB bigger for as long as the game ran: the coder caches its
/// match-finder buffers on the thread that ran it. Measured alone, on a thread that lives on after the call.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class LzmaMemoryTests
{
    private const long AllowedBytes = 24L << 20;

    [Fact]
    public void A_compression_and_its_restore_leave_nothing_big_behind_on_the_calling_thread()
    {
        var save = new byte[80_000];
        new Random(7).NextBytes(save.AsSpan(0, 30_000));
        using var called = new ManualResetEventSlim();
        using var measured = new ManualResetEventSlim();
        byte[]? restored = null;
        var before = GC.GetTotalMemory(true);
        var caller = new Thread(() =>
        {
            restored = CompressTool.Decompress7z(CompressTool.Compress7z(save));
            called.Set();
            measured.Wait();
        });
        caller.Start();
        called.Wait();
        var kept = GC.GetTotalMemory(true) - before;
        measured.Set();
        caller.Join();
        Assert.Equal(save, restored);
        Assert.True(kept < AllowedBytes, $"{kept / (1 << 20)} MB kept while the calling thread lives on");
    }
}
