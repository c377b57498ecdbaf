/*
 * Takes load requests and feeds them to one ABLoader, a batch at a time. The load methods only
 * wrap their arguments in a request and queue it; work starts when Update finds the running batch
 * done. Unload marks a request and hands it back to the loader, and the batch step reads the same
 * mark to pass over released requests. Look-ups by bundle name go to the load table ABLoadVersion,
 * which ABUpdater fills at start-up. Initialize comes first, as it creates the queue, the batch
 * list and the loader that load calls need.
 */
using Ombrix.Core;

namespace Ombrix.Framework.Assetbundle;

/// <summary>Development switches of the loader; a shipped game has them all off.</summary>
public sealed class ABSimulateConfig
{
    public bool IsDevelopMode;
    public bool IsLogicUpdateDebugMode;
    public ABSimuluateType SimulateType;
}

/// <summary>The editor's view of assets without bundles; empty in the game.</summary>
public sealed class ABEditorAssetDatabase
{
    private readonly ABBuildEntryConfig? mABBuildEntryConfig = null;
    private readonly Dictionary<string, int> mABPathIndices = [];
    private readonly Dictionary<string, List<string>> mEditorDatabase = [];

    public ABBuildEntryConfig? BuildEntryConfig => mABBuildEntryConfig;

    public List<string>? EditorGetAssetPaths(string rABName) => mEditorDatabase.GetValueOrDefault(rABName);

    /// <summary>
    /// The pair is looked up as one joined key, so "ui" and "icon" become "ui/icon". The asset name
    /// only decides whether there is an answer: a known pair yields the bundle's whole path list,
    /// an unknown one null.
    /// </summary>
    public List<string>? EditorGetAssetPaths(string rABName, string rAssetName) =>
        mABPathIndices.ContainsKey(rABName + "/" + rAssetName) ? mEditorDatabase.GetValueOrDefault(rABName) : null;
}

/// <summary>
/// The asset loader: queues requests, starts them in batches of up to 1000 once the previous batch has finished,
/// and unloads bundles that nobody holds in a pass once a second.
/// </summary>
public sealed class ABLoaderManager : IAssetLoader
{
    /// <summary>The development config paths the entry passes; a shipped game never reads them.</summary>
    public const string SimulateConfigPath = "Assets/Game.Editor/Editor/Assetbundle/ABSimulateConfig.asset";

    public const string BuilderConfigPath = "Assets/Game.Editor/Editor/Assetbundle/ABBuilderConfig.asset";

    private ABLoader? mABLoader;
    private Queue<IAssetLoaderRequest>? mAssetRequestQueue;
    private List<IAssetLoaderRequest>? mAssetRequestLoadingList;
    private readonly int mMaxQueueCount = 1000;
    private bool mIsInitialized;

    public ABLoader? Loader => mABLoader;

    /// <summary>Requests waiting for a batch.</summary>
    public int QueuedCount => mAssetRequestQueue?.Count ?? 0;

    /// <summary>Requests of the running batch.</summary>
    public int BatchCount => mAssetRequestLoadingList?.Count ?? 0;

    /// <summary>
    /// A second call replaces the queue, the batch and the loader, so requests waiting in the old
    /// queue are no longer started from here.
    /// </summary>
    public void Initialize(string rSimulateConfigPath, string rABBuilderConfigPath)
    {
        mAssetRequestQueue = new Queue<IAssetLoaderRequest>();
        mAssetRequestLoadingList = [];
        mABLoader = new ABLoader();
        mABLoader.Initialize();
        ABLoadFailures.Clear();
        mIsInitialized = true;
    }

    public void Update()
    {
        if (!mIsInitialized)
        {
            return;
        }

        // Stands outside BatchStep because that returns early while a batch is loading, and the
        // unload timer has to run on those updates too.
        mABLoader!.UpdateUnloadTimer();
        BatchStep();
    }

    /// <summary>
    /// Answers true while there is no loader, which makes Unload return before it would touch the
    /// missing one.
    /// </summary>
    public bool IsDevelopMode => mABLoader?.Config.IsDevelopMode ?? true;

    public bool IsLogicUpdateDebugMode => mABLoader?.Config.IsLogicUpdateDebugMode ?? true;

    /// <summary>
    /// All bits of the asked type must be set: with SimulateType 1, asking for 3 gives 1 &amp; 3 =
    /// 1, which is not 3, so false. Outside develop mode the answer is false whatever the bits.
    /// </summary>
    public bool IsSimulate(ABSimuluateType rType) =>
        mABLoader is not null && mABLoader.Config.IsDevelopMode && (mABLoader.Config.SimulateType & rType) == rType;

    public bool ExistsAssetBundle(string rABName, bool bIsSimulate) =>
        !bIsSimulate && ABLoadVersion.Instance.TryGetValue(rABName, out _);

    /// <summary>
    /// A bundle packed without an asset list has a null AssetList and answers false here, even for
    /// an asset it holds.
    /// </summary>
    public bool ExistsAsset(string rABName, string rAssetName, bool bIsSimulate) =>
        !bIsSimulate && ABLoadVersion.Instance.TryGetValue(rABName, out var entry) &&
        entry!.AssetList?.Contains(rAssetName) == true;

    public AssetLoaderRequest<T> LoadAssetAsync<T>(string rAssetPath, string rAssetName, bool bIsSimulate) where T : class =>
        Enqueue(new AssetLoaderRequest<T>(rAssetPath, rAssetName, false, bIsSimulate, false, mABLoader!.Load));

    public AssetLoaderRequest<T> LoadAllAssetAsync<T>(string rAssetPath, bool bIsSimulate) where T : class =>
        Enqueue(new AssetLoaderRequest<T>(rAssetPath, string.Empty, true, bIsSimulate, false, mABLoader!.Load));

    public AssetLoaderRequest<T> LoadSceneAsync<T>(string rAssetPath, string rAssetName, LoadSceneMode rSceneMode,
        bool bIsSimulate) where T : class =>
        Enqueue(new AssetLoaderRequest<T>(rAssetPath, rAssetName, rSceneMode, false, bIsSimulate, false, mABLoader!.Load));

    /// <summary>
    /// The caller has no choice of scene mode here: a bundle's scenes are loaded additively, since
    /// each single-mode load would replace the scenes before it.
    /// </summary>
    public AssetLoaderRequest<T> LoadAllSceneAsync<T>(string rAssetPath, bool bIsSimulate) where T : class =>
        Enqueue(new AssetLoaderRequest<T>(rAssetPath, string.Empty, LoadSceneMode.Additive, true, bIsSimulate, false,
            mABLoader!.Load));

    public AssetLoaderRequest<T> LoadAssetbundle<T>(string rAssetPath, bool bIsSimulate) where T : class =>
        Enqueue(new AssetLoaderRequest<T>(rAssetPath, string.Empty, false, bIsSimulate, false, true, mABLoader!.Load));

    /// <summary>
    /// The mark is set before the release, so a second call for the same request returns early and
    /// its holds are given back once. In develop mode the request is left unmarked.
    /// </summary>
    public void Unload<T>(AssetLoaderRequest<T>? rRequest) where T : class
    {
        if (IsDevelopMode || rRequest is null || rRequest.IsUnload)
        {
            return;
        }

        rRequest.IsUnload = true;
        mABLoader!.Release(rRequest);
    }

    public void AddGlobalABEntries(List<string> rGlobalABEntries) => SetLock(rGlobalABEntries, true);

    public void RemoveGlobalABEntries(List<string> rGlobalABEntries) => SetLock(rGlobalABEntries, false);

    public void ForceUnloadAllAssets() => mABLoader?.UnloadPass();

    public string GetLoadVersionABPath(string rABPath) =>
        ABLoadVersion.Instance.TryGetValue(rABPath, out var entry) ? entry!.ABPath : string.Empty;

    private AssetLoaderRequest<T> Enqueue<T>(AssetLoaderRequest<T> rRequest) where T : class
    {
        (mAssetRequestQueue ?? throw new InvalidOperationException("The asset loader is not initialised.")).Enqueue(rRequest);
        return rRequest;
    }

    private void BatchStep()
    {
        var batch = mAssetRequestLoadingList!;
        // A request released after it finished has cleared its completion flag, yet it is done with.
        foreach (var request in batch)
        {
            // One unfinished request holds back the whole queue. An empty batch falls through, so
            // an idle manager starts new work on its next update.
            if (!request.IsUnload && (request.IsLoading || !request.IsLoadComplete))
            {
                return;
            }
        }

        batch.Clear();
        var queue = mAssetRequestQueue!;
        // The limit counts requests taken from the queue, not those started: with 1500 waiting and
        // 200 of the first 1000 released, the batch gets 800 and 500 stay queued.
        for (var i = 0; i < mMaxQueueCount && queue.Count > 0; i++)
        {
            var request = queue.Dequeue();
            if (request is null)
            {
                continue;
            }

            if (request.IsUnload)
            {
                // Released before it started: it took no holds, and its waiters learn it ended empty.
                request.Complete();
                continue;
            }

            batch.Add(request);
            request.Start();
        }
    }

    /// <summary>
    /// The flag is spread over the entry's dependency closure, because a locked bundle is of use
    /// only while the bundles it depends on stay loaded. Paths missing from the load table are
    /// skipped silently.
    /// </summary>
    private static void SetLock(List<string> rPaths, bool bLock)
    {
        foreach (var path in rPaths)
        {
            if (!ABLoadVersion.Instance.TryGetValue(path, out var entry))
            {
                continue;
            }

            foreach (var bundle in ABLoader.DependencyClosure(entry!))
            {
                bundle.IsLock = bLock;
            }
        }
    }
}
