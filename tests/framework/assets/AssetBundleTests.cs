/*
 * Exercises the bundle system end to end: the binary version list, the choice between a packaged
 * and a writable copy, and the loading, sharing, failing and releasing of assets. The loading
 * tests pack small bundles through Loader, issue requests, and then step time by hand with Frames
 * before they check results. They share process-wide state such as ABUpdater.Instance,
 * ABLoadVersion.Instance and AssetLoader.Instance, and the sandbox must have set the platform
 * paths before a bundle is packed. DamagedVersionListTests feeds malformed bytes to ABVersion
 * alone and needs none of that setup.
 */
using System.Text;
using Ombrix.Core;
using Ombrix.Framework.Assetbundle;
using Ombrix.Tests.Core;

namespace Ombrix.Tests.Assets;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that use the same
/// singletons cannot overlap. Without the attribute, another class could change the data root or
/// the load table in the middle of a test.
/// </summary>
[Collection("Singletons")]
public sealed class AssetBundleTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this initialiser gives each one its own
    /// folder and sets the platform paths before the test body runs. Loader depends on that order,
    /// because it packs into ABPlatform.StreamingAssetsPath.
    /// </summary>
    private readonly AssetSandbox mSandbox = new("vandory-ab-", "content");

    public void Dispose() => mSandbox.Dispose();

    /// <summary>
    /// Compares with literal bytes and not just a round trip, so a change of field order or width
    /// fails here even if writer and reader change together.
    /// </summary>
    [Fact]
    public void A_version_list_has_the_documented_bytes()
    {
        // 32 letters plus ".bin" make 36 characters, which is the hex 24 in front of the name in
        // the expected bytes.
        var name = new string('a', 32) + ".bin";
        var version = new ABVersion
        {
            Entries = new()
            {
                [name] = new ABEntry { ABPath = name, IsAssetBundle = true, MD5 = new string('f', 32), Size = 1000, Version = 2 },
            },
        };
        var bytes = version.ToBytes();
        var nameHex = Convert.ToHexString(Encoding.UTF8.GetBytes(name));
        Assert.Equal(137, bytes.Length);
        // Numbers are little-endian: Size 1000 is 0x3E8 and appears as E803 followed by six zero
        // bytes, and Version 2 takes four bytes. Strings carry their length in front, hence hex 20
        // before the 32-character MD5.
        Assert.Equal("0101000000" + "0124" + nameHex + "01" + "0124" + nameHex + "00" + "00" + "0100000000" + "01" + "00" +
                     "0120" + Convert.ToHexString(Encoding.UTF8.GetBytes(new string('f', 32))) + "E803000000000000" +
                     "02000000", Convert.ToHexString(bytes));

        var back = new ABVersion();
        back.Read(bytes);
        Assert.Equal(2, back.GetABEntryVersion(name));
        // A list without bundles must come back with an empty Entries, not a null one.
        var empty = new ABVersion();
        empty.Read(new ABVersion { Entries = [] }.ToBytes());
        Assert.Empty(empty.Entries!);
        // Paths that differ only in case must map to different file names, or two bundles would
        // claim the same file.
        Assert.NotEqual(ABLoadVersion.GetABFileName("game/a.bin"), ABLoadVersion.GetABFileName("game/A.bin"));
    }

    /// <summary>
    /// The writable copy wins only with a strictly higher version, so the tie 3 and 3 stays with
    /// Streaming. A deletion follows the same rule: at version 5 against 3 it hides the packaged
    /// bundle and the lookup finds nothing (null), while at version 3 against 5 it is outdated and
    /// the packaged bundle stays.
    /// </summary>
    [Theory]
    [InlineData(3, 5, false, ABLoadSpace.Presistent)]
    [InlineData(3, 3, false, ABLoadSpace.Streaming)]
    [InlineData(5, 3, true, ABLoadSpace.Streaming)]
    [InlineData(3, 5, true, null)]
    [InlineData(0, 1, false, ABLoadSpace.Presistent)]
    [InlineData(0, 1, true, null)]
    public void The_load_table_takes_a_writable_bundle_only_when_newer(int packaged, int writable, bool deleted,
        ABLoadSpace? expected)
    {
        // Version 0 stands for a list that lacks the bundle, not for an entry numbered 0.
        static ABVersion List(int version, bool deleted) => new()
        {
            Entries = version == 0 ? [] : new() { ["x.bin"] = new ABEntry { ABPath = "x.bin", Version = version, IsDeleteAB = deleted } },
        };
        ABUpdater.Instance.SetVersions(List(packaged, false), List(writable, deleted));
        ABUpdater.Instance.GenerateABLoadEntryVersion();
        var found = ABLoadVersion.Instance.TryGetValueMD5Path("x.bin", out var entry);
        Assert.Equal(expected, found ? entry!.LoadSpace : null);
    }

    /// <summary>
    /// Packs the bundles, finishes the package, and only then initialises the updater and the
    /// loader, so that the entries are in ABLoadVersion when a test looks them up. The sandbox's
    /// Dispose later clears the AssetLoader.Instance set here.
    /// </summary>
    private ABLoaderManager Loader(Action<ABPacker> pack)
    {
        var packer = new ABPacker(ABPlatform.StreamingAssetsPath, ABPlatform.Instance.CurRuntimePlatform);
        pack(packer);
        packer.Finish();
        // The updater is a singleton, so lists handed over by an earlier test are dropped before
        // it initialises.
        ABUpdater.Instance.SetVersions(null, null);
        // Blocks until initialisation is done and rethrows a failure as it is, not wrapped in an
        // AggregateException.
        ABUpdater.Instance.Initialize().GetAwaiter().GetResult();
        var loader = new ABLoaderManager();
        AssetLoader.Instance = loader;
        loader.Initialize(string.Empty, string.Empty);
        return loader;
    }

    /// <summary>
    /// Plays n turns of the main loop, the loader first and then the updaters. Each turn passes
    /// half a second, so four frames stand for two seconds without any real waiting.
    /// </summary>
    private static void Frames(ABLoaderManager loader, int n)
    {
        for (var i = 0; i < n; i++)
        {
            loader.Update();
            UpdaterManager.Instance.Update(0.5f);
            UpdaterManager.Instance.LateUpdate(0.5f);
        }
    }

    [Fact]
    public void Assets_load_with_their_dependencies_and_bundles_unload_when_released()
    {
        var loader = Loader(p =>
        {
            p.AddBundle("game/common.bin", [("Shared", "bytes", [1, 2, 3])]);
            p.AddBundle("game/config/a.bin", [("Greeting", "json", Encoding.UTF8.GetBytes("hello"))], ["game/common.bin"]);
        });
        Assert.True(loader.ExistsAsset("game/config/a.bin", "Greeting", false));

        // Both requests ask for the same asset before a frame has run, so they are pending
        // together and must both be served.
        var first = loader.LoadAssetAsync<string>("game/config/a.bin", "Greeting", false);
        var second = loader.LoadAssetAsync<string>("game/config/a.bin", "Greeting", false);
        var all = loader.LoadAllAssetAsync<byte[]>("game/common.bin", false);
        Assert.Equal("AllAssets", all.AssetName);
        Frames(loader, 3);
        Assert.Equal(("hello", "hello"), (first.Asset, second.Asset));
        Assert.Equal([1, 2, 3], all.AllAssets.Single());

        ABLoadVersion.Instance.TryGetValue("game/common.bin", out var common);
        // Each of the two requests for a.bin also holds its dependency, and the request for all
        // assets holds common.bin directly: 2 + 1 = 3.
        Assert.Equal(3, common!.RefCount);
        first.Unload();
        second.Unload();
        all.Unload();
        // Unload gives up the reference but leaves the bundle cached; it goes during the frames
        // that follow, here within four.
        Assert.NotNull(common.CacheAsset);
        Frames(loader, 4);
        Assert.Null(common.CacheAsset);
        Assert.Equal(0, common.RefCount);
    }

    /// <summary>
    /// Runs the same requests with decoding in place and on workers; contents, order, reference
    /// counts and the completing thread must not differ.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Assets_decoded_on_workers_reach_the_loop_whole_and_in_place_when_the_host_says_so(bool offLoop)
    {
        const int count = 24;
        // Each asset has its own letter and length, from 5000 times 'a' to 5023 times 'x', so a
        // swapped or cut-off result cannot pass as the right one.
        var loader = Loader(p => p.AddBundle("game/many.bin",
            [.. Enumerable.Range(0, count).Select(i => ($"A{i}", "json", Encoding.UTF8.GetBytes(new string((char)('a' + i), 5000 + i))))]));
        var loop = new Platform.Engine.LoopSynchronizationContext();
        var loopThread = Environment.CurrentManagedThreadId;
        // A plain list without a lock is enough as long as the continuations run on the loop's
        // thread, which the last assertion checks.
        var resumedOn = new List<int>();
        // A two-step kind: read wherever the host says, made on the loop.
        ABAssetDecoders.Register<string, MadeOnLoop>(static (bundle, name) => bundle.ReadText(name),
            static (_, _, text) => new MadeOnLoop(text, Environment.CurrentManagedThreadId));
        var requests = Enumerable.Range(0, count).Select(i => loader.LoadAssetAsync<string>("game/many.bin", $"A{i}", false)).ToList();
        var made = Enumerable.Range(0, count).Select(i => loader.LoadAssetAsync<MadeOnLoop>("game/many.bin", $"A{i}", false)).ToList();
        var all = loader.LoadAllAssetAsync<MadeOnLoop>("game/many.bin", false);
        foreach (var request in requests)
        {
            // Run where the request completed: the loop's thread, whoever decoded.
            request.Task.ContinueWith(_ => resumedOn.Add(Environment.CurrentManagedThreadId), TaskContinuationOptions.ExecuteSynchronously);
        }

        var previous = SynchronizationContext.Current;
        // Must be in place before the first frame, so that work started there can post its results
        // back to the loop. The finally block restores the previous context and the static flag,
        // which would otherwise leak into later tests.
        SynchronizationContext.SetSynchronizationContext(loop);
        Platform.Engine.BackgroundJob.RunsWorkOffLoop = offLoop;
        try
        {
            Frames(loader, 1);
            loop.Drain();
            // In place, every asset is there at the end of the frame that asked; on workers, within a few frames.
            if (!offLoop)
            {
                Assert.All(requests, r => Assert.NotNull(r.Asset));
                Assert.All(made, r => Assert.NotNull(r.Asset));
                Assert.Equal(count, all.AllAssets.Length);
            }

            // Only drains the loop and runs no further frames, so what the single frame started
            // has to finish through posted callbacks alone. The limit of 200 rounds of 5 ms turns
            // a hang into a failed assertion after about a second.
            for (var frame = 0; frame < 200 && (requests.Any(r => r.Asset is null) || made.Any(r => r.Asset is null) || all.AllAssets.Length == 0); frame++)
            {
                Thread.Sleep(5);
                loop.Drain();
            }
        }
        finally
        {
            Platform.Engine.BackgroundJob.RunsWorkOffLoop = false;
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        Assert.All(requests.Select((r, i) => (r, i)), p => Assert.Equal(new string((char)('a' + p.i), 5000 + p.i), p.r.Asset));
        // MadeOnLoop is a record, so equality covers the text and also the thread that made it.
        Assert.All(made.Select((r, i) => (r, i)), p => Assert.Equal(new MadeOnLoop(new string((char)('a' + p.i), 5000 + p.i), loopThread), p.r.Asset));
        // A whole bundle comes in the order it was written.
        Assert.Equal(made.Select(r => r.Asset), all.AllAssets);
        ABLoadVersion.Instance.TryGetValue("game/many.bin", out var entry);
        // 24 text requests, 24 MadeOnLoop requests and one for the whole bundle give 49
        // references, as nothing has been unloaded yet.
        Assert.Equal((2 * count) + 1, entry!.RefCount);
        Assert.Equal(0, loader.Loader!.LoadingCount);
        Assert.Equal(count, resumedOn.Count);
        Assert.All(resumedOn, id => Assert.Equal(loopThread, id));
    }

    [Fact]
    public void Failed_missing_and_cancelled_requests_complete_and_the_queue_moves_on()
    {
        using var log = new LogCapture();
        var loader = Loader(p =>
        {
            p.AddBundle("game/broken.bin", [("X", "bytes", [9])]);
            p.AddBundle("game/fine.bin", [("Y", "bytes", [7])]);
        });
        ABLoadVersion.Instance.TryGetValue("game/broken.bin", out var broken);
        // Overwritten after Loader has read the version list, so the entry is still known and the
        // damage shows only when the bundle is opened.
        File.WriteAllBytes(broken!.ABPath, [1, 2, 3, 4]);

        var damaged = loader.LoadAssetAsync<byte[]>("game/broken.bin", "X", false);
        var missing = loader.LoadAssetAsync<byte[]>("game/nowhere.bin", "X", false);
        var cancelled = loader.LoadAssetAsync<byte[]>("game/fine.bin", "Y", false);
        // Unloading before any frame has run cancels the request: its task still completes, but
        // with no asset.
        cancelled.Unload();
        Frames(loader, 2);
        // Asks again for the asset whose request was cancelled, to show that neither the
        // cancellation nor the failures ahead of it block the queue.
        var fine = loader.LoadAssetAsync<byte[]>("game/fine.bin", "Y", false);
        Frames(loader, 3);

        Assert.All(new[] { damaged.Task, missing.Task, cancelled.Task, fine.Task }, t => Assert.True(t.IsCompleted));
        Assert.Null(damaged.Asset);
        Assert.NotEmpty(damaged.Error);
        // A failed load must hand back its reference, or the entry would count as in use for good.
        Assert.Equal(0, broken.RefCount);
        Assert.Null(cancelled.Asset);
        Assert.Equal([7], fine.Asset);
        Assert.Equal(0, loader.Loader!.LoadingCount);
        Assert.Contains(log.Lines, l => l.Text == "---Can not find assetbundle: -- game/nowhere.bin");
    }

    /// <summary>The failure names the damaged file, not the bundle whose load opened it: that one is whole.</summary>
    [Fact]
    public void A_damaged_dependency_is_named_as_the_failed_file_not_the_bundle_that_needs_it()
    {
        using var log = new LogCapture();
        var loader = Loader(p =>
        {
            p.AddBundle("game/common.bin", [("Shared", "bytes", [1, 2, 3])]);
            p.AddBundle("game/config/a.bin", [("Greeting", "json", Encoding.UTF8.GetBytes("hello"))], ["game/common.bin"]);
        });
        ABLoadVersion.Instance.TryGetValue("game/common.bin", out var common);
        File.WriteAllBytes(common!.ABPath, [1, 2, 3, 4]);
        // The failure list is static, so it is emptied here for an exact comparison and again at
        // the end for the tests that follow.
        ABLoadFailures.Clear();

        var request = loader.LoadAssetAsync<string>("game/config/a.bin", "Greeting", false);
        Frames(loader, 3);

        Assert.True(request.Task.IsCompleted);
        Assert.Null(request.Asset);
        // Exactly one name is expected: a.bin could not be loaded either, but its own file is not
        // reported.
        Assert.Equal([ABLoadVersion.GetABFileName("game/common.bin")], ABLoadFailures.TakeUntold());
        Assert.Contains(log.Lines, l => l.Text.Contains("game/config/a.bin", StringComparison.Ordinal)
            && l.Text.Contains(ABLoadVersion.GetABFileName("game/common.bin"), StringComparison.Ordinal));
        ABLoadFailures.Clear();
    }
}

/// <summary>
/// Stays outside the "Singletons" collection because its tests work on ABVersion objects of their
/// own.
/// </summary>
public sealed class DamagedVersionListTests
{
    [Fact]
    public void Random_and_truncated_bytes_fail_quickly_with_a_read_error()
    {
        var good = new ABVersion
        {
            Entries = new() { ["a.bin"] = new ABEntry { ABPath = "a.bin", AssetList = ["x", "y"], Dependencies = ["b.bin"] } },
        }.ToBytes();
        // The fixed seed yields the same 300 inputs on each run, so a failure can be repeated.
        var random = new Random(1234);
        // Takes each proper prefix of a valid list, from one byte up to all but the last, which
        // covers a cut inside every field.
        var inputs = Enumerable.Range(1, good.Length - 1).Select(n => good[..n]).ToList();
        for (var i = 0; i < 300; i++)
        {
            var bytes = new byte[random.Next(1, 64)];
            random.NextBytes(bytes);
            // The valid list starts with 1 too, so the random bytes get past the first check and
            // reach the parsing behind it.
            bytes[0] = 1;
            inputs.Add(bytes);
        }

        foreach (var bytes in inputs)
        {
            var version = new ABVersion();
            // A normal return is accepted, since random bytes may happen to form a list; an
            // exception must be one of the four kinds below.
            var e = Record.Exception(() => version.Read(bytes));
            if (e is not null)
            {
                Assert.True(e is EndOfStreamException or InvalidDataException or FormatException or ArgumentException,
                    e.GetType().Name + ": " + e.Message);
            }
        }
    }

    [Fact]
    public void A_zeroed_list_or_one_with_bytes_past_its_end_is_damaged_not_empty()
    {
        // A zeroed list once read as one with no bundles, so the start named the first bundle asked for as missing.
        var good = new ABVersion { Entries = new() { ["a.bin"] = new ABEntry { ABPath = "a.bin" } } }.ToBytes();
        // The first input has the right length but only zeros, the second is a valid list with
        // three bytes too many.
        foreach (var bytes in new[] { new byte[good.Length], [.. good, 0, 0, 0] })
        {
            Assert.Throws<InvalidDataException>(() => new ABVersion().Read(bytes));
        }

        // The untouched bytes must still read, which shows that the changes above caused the
        // errors.
        new ABVersion().Read(good);
    }
}

/// <summary>An asset made of text, with the thread it was made on.</summary>
internal sealed record MadeOnLoop(string Text, int MadeOn);
