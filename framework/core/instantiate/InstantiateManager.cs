/*
 * Makes copies of engine objects through a queue, so that large requests spread over several
 * frames. CreateAsync wraps a template and a count in a request and queues it; Update, which has
 * to be called repeatedly, moves queued requests into a batch and starts them once the previous
 * batch is finished. Start runs the manager's Instantiate, which fills Results and calls Complete,
 * releasing whoever awaits the request's Task. The flags on the request are the state shared by
 * both types. Initialize must come before CreateAsync, which otherwise throws.
 */
using Platform.Engine;

namespace Ombrix.Core;

/// <summary>
/// Copies of a template made in the background, one batch of requests at a time. A request always completes,
/// also when cancelled or when making its copies fails, so the queue never stalls.
/// </summary>
public sealed class InstantiateRequest<T> : IAssetLoaderRequest where T : EngineObject
{
    public int Count;
    public T Asset;
    public T? Result;
    public List<T> Results = [];
    public TaskCompletionSource<IAssetLoaderRequest> LoadTCS = new();
    public Func<InstantiateRequest<T>, Task>? LoadFunc;

    public InstantiateRequest(T rAsset, int nCount, Func<InstantiateRequest<T>, Task>? rLoadFunc)
    {
        Asset = rAsset;
        Count = nCount;
        LoadFunc = rLoadFunc;
    }

    public bool IsUnload { get; set; }

    public bool IsLoading { get; set; }

    public bool IsLoadComplete { get; set; }

    /// <summary>Why the copies could not be made, or empty.</summary>
    public string Error = string.Empty;

    public Task<IAssetLoaderRequest> Task => LoadTCS.Task;

    public void Start()
    {
        // Without a LoadFunc nothing here ends the request: it stays loading until Complete is
        // called from elsewhere.
        IsLoading = true;
        IsLoadComplete = false;
        if (LoadFunc is not null)
        {
            AsyncWrap.WrapErrors(LoadFunc(this));
        }
    }

    public void Complete()
    {
        // TrySetResult, unlike SetResult, does not throw when the task has already been completed.
        LoadTCS.TrySetResult(this);
        IsLoading = false;
        IsLoadComplete = true;
    }

    public void Unload()
    {
        DestroyResults();
        IsLoadComplete = false;
        IsLoading = false;
        IsUnload = true;
    }

    internal void DestroyResults()
    {
        foreach (var copy in Results)
        {
            UtilTellurTool.SafeDestroy(copy);
        }

        // Result is the first entry of Results, so both are dropped together; with a fresh list, a
        // second call finds nothing to destroy.
        Result = null;
        Results = [];
    }
}

/// <summary>Queues instantiation requests and starts up to 1000 of them once the previous batch has finished.</summary>
public sealed class InstantiateManager : TSingleton<InstantiateManager>
{
    /// <summary>Copies made per frame by the background instantiation.</summary>
    public const int CopiesPerFrame = 64;

    private Queue<IAssetLoaderRequest>? mAssetRequestQueue;
    private List<IAssetLoaderRequest>? mAssetRequestLoadingList;
    private readonly int mMaxQueueCount;
    private bool mIsInitialized;

    private InstantiateManager() => mMaxQueueCount = 1000;

    public int QueuedCount => mAssetRequestQueue?.Count ?? 0;

    public int BatchCount => mAssetRequestLoadingList?.Count ?? 0;

    public void Initialize()
    {
        if (mIsInitialized)
        {
            return;
        }

        mAssetRequestQueue = new Queue<IAssetLoaderRequest>();
        mAssetRequestLoadingList = [];
        mIsInitialized = true;
    }

    public InstantiateRequest<T> CreateAsync<T>(T rAsset, int nCount) where T : EngineObject
    {
        // Nothing is copied yet: the request starts in a later Update, and its copies are there
        // once its Task completes.
        var request = new InstantiateRequest<T>(rAsset, nCount, Instantiate);
        (mAssetRequestQueue ?? throw new InvalidOperationException("InstantiateManager is not initialised.")).Enqueue(request);
        return request;
    }

    public void Update()
    {
        if (!mIsInitialized)
        {
            return;
        }

        // One unfinished request holds back the whole next batch.
        foreach (var request in mAssetRequestLoadingList!)
        {
            // An unloaded request has cleared its completion flag, yet it is finished with.
            if (!request.IsUnload && (request.IsLoading || !request.IsLoadComplete))
            {
                return;
            }
        }

        mAssetRequestLoadingList.Clear();
        // The limit counts dequeued entries, so null and cancelled ones use it up too.
        for (var i = 0; i < mMaxQueueCount && mAssetRequestQueue!.Count > 0; i++)
        {
            var request = mAssetRequestQueue.Dequeue();
            if (request is null)
            {
                continue;
            }

            if (request.IsUnload)
            {
                // Cancelled while still queued: completing it without copies releases its
                // awaiters, with Result null.
                request.Complete();
                continue;
            }

            mAssetRequestLoadingList.Add(request);
            // A request for at most 64 copies never waits for a frame, so it is already complete
            // when Start returns.
            request.Start();
        }
    }

    public void Destroy(IAssetLoaderRequest? rRequest)
    {
        if (rRequest is null)
        {
            return;
        }

        // The flag covers three states: a finished request is unloaded below, a queued one is
        // completed without copies by Update, and a running one has its copies destroyed by
        // Instantiate.
        rRequest.IsUnload = true;
        if (!rRequest.IsLoading && rRequest.IsLoadComplete)
        {
            rRequest.Unload();
        }
    }

    private static async Task Instantiate<T>(InstantiateRequest<T> rRequest) where T : EngineObject
    {
        rRequest.IsLoading = true;
        rRequest.IsLoadComplete = false;
        try
        {
            var copies = await InstantiateBatched(rRequest.Asset, rRequest.Count);
            rRequest.Result = copies.Count > 0 ? copies[0] : null;
            rRequest.Results = copies;
            // Checked after the copying, so cancelling does not shorten the work; Results must be
            // assigned first, as DestroyResults works on that list.
            if (rRequest.IsUnload)
            {
                rRequest.DestroyResults();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            LogManager.LogError($"Instantiating {rRequest.Count} of {rRequest.Asset?.Name} failed: {e.Message}");
            rRequest.Error = e.Message;
            rRequest.DestroyResults();
        }
        finally
        {
            // Runs as well for exceptions the filter lets through, so the batch in Update is not
            // held up by them.
            rRequest.Complete();
        }
    }

    /// <summary>Copies spread over frames, a bounded number each frame; the copies of a failed batch are destroyed.</summary>
    private static async Task<List<T>> InstantiateBatched<T>(T rAsset, int nCount) where T : EngineObject
    {
        // A negative capacity would throw; a count of zero or less gives an empty list, and so a
        // null Result.
        var copies = new List<T>(Math.Max(0, nCount));
        try
        {
            for (var i = 0; i < nCount; i++)
            {
                // For 150 copies it waits at i = 64 and i = 128, making 64, 64 and 22. The limit
                // is per request, so several in one batch can each make 64 in the same frame.
                if (i > 0 && i % CopiesPerFrame == 0)
                {
                    await FrameWait.EndOfFrame();
                }

                copies.Add(Copy(rAsset));
            }
        }
        catch
        {
            // The list has not reached the request yet, so its copies can be destroyed only here;
            // the rethrow lets Instantiate record the error.
            foreach (var copy in copies)
            {
                UtilTellurTool.SafeDestroy(copy);
            }

            throw;
        }

        return copies;
    }

    /// <summary>
    /// A component is copied by copying its whole scene object and looking up T on the copy. The
    /// casts go through EngineObject because C# allows no direct cast from these classes to T. A
    /// null asset matches no type pattern and ends in the ArgumentException.
    /// </summary>
    private static T Copy<T>(T rAsset) where T : EngineObject => rAsset switch
    {
        SceneObject go => (T)(EngineObject)SceneObject.Instantiate(go),
        Component component => (T)(EngineObject)(SceneObject.Instantiate(component.SceneObject).GetComponent<T>()
            ?? throw new InvalidOperationException($"The copy of {component.Name} has no {typeof(T).Name}.")),
        AssetObject asset => (T)(EngineObject)asset.Clone(),
        _ => throw new ArgumentException($"{typeof(T).Name} cannot be instantiated."),
    };
}
