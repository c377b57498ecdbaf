/*
 * Loads assets out of bundles on request and closes the bundles once nobody holds them. Load looks
 * the bundle up in the load table, raises the count of it and its dependencies, opens the
 * dependencies first and then decodes what was asked. The holds are given back by Release, or by
 * Load itself when a handled failure ends the request. A bundle whose count reaches 0 is only
 * noted; UpdateUnloadTimer, which does nothing before Initialize, later closes it through
 * UnloadPass. The counts and the open bundle live on the shared table entries, so requests for the
 * same bundle reuse one open file.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Ombrix.Framework.Assetbundle;

/// <summary>The worker of the asset loader: opens bundles with their dependencies, counts holds, unloads.</summary>
public sealed class ABLoader
{
    private ABSimulateConfig mConfig = new();
    private ABEditorAssetDatabase mAssetDatabase = new();
    private int mIsLoadingRefCount;
    /// <summary>
    /// Candidates only: UnloadCheck reads the count again, so a bundle taken up anew before the
    /// pass stays open. As a set it holds a bundle once however often it was given back.
    /// </summary>
    private readonly HashSet<ABLoadEntry> mCheckUnloadABList = [];
    private float mCurTime;
    private bool mIsInitialized;

    public ABSimulateConfig Config => mConfig;

    /// <summary>Load routines running now; unload passes wait while any runs.</summary>
    public int LoadingCount => mIsLoadingRefCount;

    /// <summary>The frame time the unload timer counts; the engine's scaled delta when it runs.</summary>
    public static Func<float> DeltaTime { get; set; } = () => Engine.Exists ? Loop.DeltaTime : 0f;

    /// <summary>
    /// Resets the settings and the timer but leaves open bundles, their counts and the waiting
    /// candidates as they are.
    /// </summary>
    public void Initialize()
    {
        mConfig = new ABSimulateConfig();
        mAssetDatabase = new ABEditorAssetDatabase();
        mCurTime = 0;
        mIsInitialized = true;
    }

    public void UpdateUnloadTimer()
    {
        if (!mIsInitialized)
        {
            return;
        }

        // The call that reaches one second only adds its time; the next one acts. With a delta of
        // 0.25, four calls fill the timer and the fifth resets it and tries a pass.
        if (mCurTime < 1f)
        {
            mCurTime += DeltaTime();
            return;
        }

        mCurTime = 0;
        // A request released in the middle of its decode no longer counts as a hold, yet a worker
        // may still be reading its bundle, so no pass runs during a load. The candidates stay
        // noted, and the next try comes after the timer has filled again.
        if (mIsLoadingRefCount == 0)
        {
            UnloadPass();
        }
    }

    /// <summary>
    /// Runs at once when called directly, as the wait for running loads is in the timer. Candidates
    /// found held are dropped from the list as well; GiveBack notes them again when their count
    /// returns to 0.
    /// </summary>
    public void UnloadPass()
    {
        foreach (var entry in mCheckUnloadABList)
        {
            UnloadCheck(entry);
        }

        mCheckUnloadABList.Clear();
    }

    /// <summary>The load routine of every request; it always completes the request and gives back what it took.</summary>
    public async Task Load<T>(AssetLoaderRequest<T> rRequest) where T : class
    {
        mIsLoadingRefCount++;
        List<ABLoadEntry>? closure = null;
        // The bundle being opened when a load fails: a damaged dependency is named, not the bundle that needed it.
        string failing = rRequest.ABPath;
        try
        {
            ABLoadEntry entry;
            if (rRequest.IsSimulate)
            {
                // A simulated request gets an entry of its own outside the load table, so its
                // counting touches no real bundle.
                entry = new ABLoadEntry
                {
                    ABName = rRequest.ABPath,
                    ABPath = ABLoadVersion.Instance.GetABPathWithSpace(ABLoadSpace.Streaming, rRequest.ABPath),
                };
            }
            else if (!ABLoadVersion.Instance.TryGetValue(rRequest.ABPath, out var found))
            {
                LogManager.LogWarningFormat("---Can not find assetbundle: -- {0}", rRequest.ABPath);
                rRequest.Asset = null;
                rRequest.Error = "no such bundle";
                ABLoadFailures.Add(rRequest.ABPath, rRequest.Error);
                // Leaves before any hold is taken; the finally block still completes the request.
                return;
            }
            else
            {
                entry = found!;
            }

            closure = rRequest.IsSimulate ? [entry] : DependencyClosure(entry);
            // Every count is raised before the first bundle is opened: LoadOneBundle ends with
            // UnloadCheck, which would close a bundle just opened if its count were still 0.
            foreach (var bundle in closure)
            {
                bundle.RefCount++;
            }

            // This flag lets the holds be given back exactly once, either by Release or by the
            // failure path below.
            rRequest.HoldsTaken = !rRequest.IsSimulate;
            rRequest.Holds = closure;
            // Stops one short, because the last entry is the requested bundle itself, which is
            // loaded with the real request after the loop.
            for (var i = 0; i < closure.Count - 1; i++)
            {
                var dependency = closure[i];
                if (dependency.IsLoadCompleted)
                {
                    continue;
                }

                // Serves only to open the dependency: it names no asset, and it takes no holds
                // because the outer request has already counted this bundle.
                var inner = new AssetLoaderRequest<T>(dependency.ABPath, string.Empty, true, rRequest.IsSimulate, true, null);
                failing = dependency.ABName;
                await LoadOneBundle(inner, dependency);
            }

            failing = rRequest.ABPath;
            await LoadOneBundle(rRequest, closure[^1]);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException
                                      or ArgumentException or InvalidOperationException or FormatException)
        {
            // A bundle that cannot be opened or an asset that cannot be decoded ends this request, not the queue.
            // One opened from inside an asset (a prefab's rigs or effects) is named itself, not the prefab's bundle.
            if (BundleFile.DamagedFileOf(e) is { } file && closure?.Exists(b => SameFile(b.ABPath, file)) != true)
            {
                failing = ContentName(file);
            }

            var through = failing == rRequest.ABPath ? string.Empty : $" (the bundle it needs, {failing}, did not open)";
            LogManager.LogError($"Loading {rRequest.ABPath}/{rRequest.AssetName} failed{through}: {e.Message}");
            rRequest.Error = e.Message;
            // The bundle reader wraps what the disk said; that is the part the player can act on.
            ABLoadFailures.Add(failing, (e is InvalidDataException { InnerException: { } inner } ? inner : e).Message);
            rRequest.Asset = null;
            if (rRequest.HoldsTaken && closure is not null)
            {
                // Cleared before giving back, so that a later Release of the failed request finds
                // nothing and does not lower the counts a second time.
                rRequest.HoldsTaken = false;
                rRequest.Holds = null;
                GiveBack(closure);
            }
        }
        finally
        {
            // Lowered before completing, so that whatever completion sets off does not count this
            // load as still running.
            mIsLoadingRefCount--;
            rRequest.Complete();
        }
    }

    /// <summary>Gives back a started request's holds; bundles nobody holds become candidates for unloading.</summary>
    public void Release<T>(AssetLoaderRequest<T> rRequest) where T : class
    {
        // A second release, or one of a failed or simulated request, ends here without touching a
        // count.
        if (!rRequest.HoldsTaken || rRequest.Holds is not { } holds)
        {
            return;
        }

        rRequest.HoldsTaken = false;
        rRequest.Holds = null;
        GiveBack(holds);
    }

    /// <summary>Dependencies depth first, each before the bundles that need it; the bundle itself last.</summary>
    public static List<ABLoadEntry> DependencyClosure(ABLoadEntry rEntry)
    {
        // If A needs B and C, and B needs C, the result is C, B, A.
        var result = new List<ABLoadEntry>();
        var visited = new HashSet<string>();
        Visit(rEntry, result, visited);
        return result;
    }

    private static void Visit(ABLoadEntry rEntry, List<ABLoadEntry> rResult, HashSet<string> rVisited)
    {
        foreach (var name in rEntry.Dependencies)
        {
            // Marking the name before going down keeps a shared dependency from being added twice
            // and ends a circle of dependencies. A name the load table lacks is left out without
            // an error.
            if (rVisited.Add(name) && ABLoadVersion.Instance.TryGetValueMD5Path(name, out var dependency))
            {
                Visit(dependency!, rResult, rVisited);
            }
        }

        rResult.Add(rEntry);
    }

    /// <summary>
    /// Closes nothing itself, so a bundle asked for again before the next pass is still open and
    /// need not be read anew.
    /// </summary>
    private void GiveBack(List<ABLoadEntry> rClosure)
    {
        foreach (var bundle in rClosure)
        {
            bundle.RefCount--;
            if (bundle.RefCount < 0)
            {
                LogManager.LogErrorFormat("资源卸载错误，引用计数异常 RefCoung:{0} ABName:{1}", bundle.RefCount, bundle.ABName);
                bundle.RefCount = 0;
                mCheckUnloadABList.Add(bundle);
            }
            else if (bundle.RefCount == 0)
            {
                mCheckUnloadABList.Add(bundle);
            }
        }
    }

    private async Task LoadOneBundle<T>(AssetLoaderRequest<T> rRequest, ABLoadEntry rEntry) where T : class
    {
        while (true)
        {
            // Goes on unless another request is just opening this bundle; in that case it looks
            // again at the end of each frame.
            if (!rEntry.IsLoading || rEntry.IsLoadCompleted)
            {
                rEntry.IsLoadCompleted = false;
                rEntry.IsLoading = true;
                Task? decoding = null;
                try
                {
                    // A dependency that is already open needs nothing more; any other request
                    // still has its asset to decode.
                    if (!(rRequest.IsDependence && rEntry.CacheAsset is not null))
                    {
                        decoding = LoadBundleAndAsset(rRequest, rEntry);
                    }

                    // Judged by the open bundle, not by the asset. When opening throws, this is
                    // not reached and the mark stays false, so a later request tries again.
                    rEntry.IsLoadCompleted = rEntry.CacheAsset is not null || rRequest.IsSimulate;
                }
                finally
                {
                    // Must happen on a throw too, or other requests for this bundle would keep
                    // waiting for as long as it is held.
                    rEntry.IsLoading = false;
                }

                // The bundle is open for others meanwhile; this request's holds keep it so.
                if (decoding is not null)
                {
                    await decoding;
                }

                // Comes after the decode because the request may have been released meanwhile;
                // with the count at 0 the bundle is closed here, once nothing of this request
                // reads it.
                UnloadCheck(rEntry);
                return;
            }

            // Everyone has let go during the wait, so there is no one left to open the bundle for.
            if (rEntry.RefCount == 0)
            {
                return;
            }

            await FrameWait.EndOfFrame();
        }
    }

    // Opens the bundle and decodes the asked assets; a decode that went to a worker is the task returned, else null.
    private static Task? LoadBundleAndAsset<T>(AssetLoaderRequest<T> rRequest, ABLoadEntry rEntry) where T : class
    {
        if (rRequest.IsSimulate)
        {
            return null;
        }

        if (rEntry.CacheAsset is null)
        {
            rEntry.CacheAsset = BundleFile.Open(rEntry.ABPath);
        }

        var bundle = rEntry.CacheAsset;
        if (rRequest.IsOnlyAssetbundle)
        {
            rRequest.CachedAssetBundle = bundle;
            return null;
        }

        if (string.IsNullOrEmpty(rRequest.AssetName))
        {
            return null;
        }

        if (rRequest.IsScene)
        {
            LoadScenes(rRequest, bundle);
        }
        else if (!rRequest.IsAllAssets)
        {
            var decoding = ABAssetDecoders.DecodeAsync<T>(bundle, rRequest.AssetName);
            if (!decoding.IsCompleted)
            {
                return Deliver(rRequest, rEntry, decoding);
            }

            // GetResult throws a failed decode's own exception, not an AggregateException around
            // it, so the catch in Load recognises its type.
            rRequest.Asset = Keep(rEntry, decoding.GetAwaiter().GetResult());
        }
        else if (!rRequest.IsDependence)
        {
            var decoding = ABAssetDecoders.DecodeAllAsync<T>(bundle, [.. bundle.AssetNames]);
            if (!decoding.IsCompleted)
            {
                return DeliverAll(rRequest, rEntry, decoding);
            }

            // An entry that does not decode to a T stays in the list as null, so the places still
            // match the bundle's asset names.
            rRequest.AllAssets = [.. decoding.GetAwaiter().GetResult().Select(asset => Keep(rEntry, asset))];
        }

        return null;
    }

    /// <summary>
    /// Finishes a decode that was still running; LoadOneBundle awaits this task, so a failure
    /// reaches the catch in Load.
    /// </summary>
    private static async Task Deliver<T>(AssetLoaderRequest<T> rRequest, ABLoadEntry rEntry, Task<T?> rDecoding) where T : class =>
        rRequest.Asset = Keep(rEntry, await rDecoding);

    private static async Task DeliverAll<T>(AssetLoaderRequest<T> rRequest, ABLoadEntry rEntry, Task<T?[]> rDecoding) where T : class =>
        rRequest.AllAssets = [.. (await rDecoding).Select(asset => Keep(rEntry, asset))];

    private static void LoadScenes<T>(AssetLoaderRequest<T> rRequest, BundleFile rBundle) where T : class
    {
        // Load catches this exception type, so a missing scene loader fails the one request with
        // this message.
        var loader = ABAssetDecoders.SceneLoader
            ?? throw new InvalidOperationException("No scene format is registered with the asset loader.");
        var args = new LoadSceneModeArgs(rRequest.SceneMode == LoadSceneMode.Additive);
        if (rRequest.IsAllAssets)
        {
            foreach (var name in rBundle.AssetNames)
            {
                var scene = loader(rBundle, Path.GetFileNameWithoutExtension(name), args);
                if (scene is null)
                {
                    continue;
                }

                // Scenes loaded as a whole bundle come with their root objects switched off, and
                // none of them becomes the active scene, unlike the single scene below.
                foreach (var root in scene.RootObjects)
                {
                    root.SetActive(false);
                }

                rRequest.AllScenes.Add(scene);
            }

            return;
        }

        rRequest.Scene = loader(rBundle, Path.GetFileNameWithoutExtension(rRequest.AssetName), args);
        if (rRequest.Scene is not null)
        {
            Scene.Active = rRequest.Scene;
        }
    }

    /// <summary>
    /// Notes engine objects on the entry so that UnloadCheck can destroy them with the bundle; they
    /// last no longer than it stays open. Other assets, such as bytes and text, pass through
    /// unnoted, and null stays null.
    /// </summary>
    private static TAsset? Keep<TAsset>(ABLoadEntry rEntry, TAsset? rAsset) where TAsset : class
    {
        if (rAsset is EngineObject engineObject)
        {
            rEntry.LoadedObjects.Add(engineObject);
        }

        return rAsset;
    }

    private static bool SameFile(string rOne, string rOther) =>
        string.Equals(Path.GetFullPath(rOne), Path.GetFullPath(rOther), StringComparison.Ordinal);

    /// <summary>
    /// A listed bundle by the bundle path it was asked by ("game/role/rigs.bin"), as its file's hashed name tells
    /// nothing; another content file by its path in the content folder ("art/models.bundle"), or its whole path outside it.
    /// </summary>
    private static string ContentName(string rFile)
    {
        var path = Path.GetFullPath(rFile);
        if (ABLoadVersion.Instance.BundlePathOf(Path.GetFileName(path)) is { } listed)
        {
            return listed;
        }

        var content = Path.GetFullPath(ABPlatform.StreamingAssetsPath);
        return (path.StartsWith(content, StringComparison.Ordinal) ? Path.GetRelativePath(content, path) : path).Replace('\\', '/');
    }

    /// <summary>
    /// Closes the bundle only if it is open, unlocked and held by nobody. The entry stays in the
    /// load table, and with CacheAsset null the next request opens the file again.
    /// </summary>
    private static void UnloadCheck(ABLoadEntry rEntry)
    {
        if (rEntry.RefCount != 0 || rEntry.IsLock || rEntry.CacheAsset is null)
        {
            return;
        }

        foreach (var loaded in rEntry.LoadedObjects)
        {
            UtilTellurTool.SafeDestroy(loaded, true);
        }

        // Emptied so that objects already destroyed are not destroyed again after the bundle has
        // been reopened and closed once more.
        rEntry.LoadedObjects.Clear();
        rEntry.CacheAsset.Dispose();
        rEntry.CacheAsset = null;
        rEntry.IsLoadCompleted = false;
        rEntry.IsLoading = false;
    }
}
