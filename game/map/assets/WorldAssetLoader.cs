using Ombrix.Core;

namespace Game;

/// <summary>
/// The one list of pending world asset requests: start-up, map loads and tile loads add theirs, and any of them can
/// wait for all of them together.
/// </summary>
public sealed class WorldAssetLoader : TSingleton<WorldAssetLoader>
{
    private List<IAssetLoaderRequest>? mLoaderRequests;

    private WorldAssetLoader()
    {
    }

    /// <summary>Requests still listed; they are not owned here.</summary>
    public int PendingCount => mLoaderRequests?.Count ?? 0;

    public void Initialize()
    {
        MapAssetDecoders.Register();
        mLoaderRequests = [];
    }

    public void AddLoadRequest(IAssetLoaderRequest rRequest) => (mLoaderRequests ??= []).Add(rRequest);

    /// <summary>
    /// Completes once every listed request is complete, at an end-of-frame point; a request added meanwhile extends
    /// the wait. The first waiter to see all complete empties the list; the requests stay loaded.
    /// </summary>
    public async Task WaitAllAssetsLoaded()
    {
        if (mLoaderRequests is not { } requests)
        {
            return;
        }

        var nCompleteCount = 0;
        while (nCompleteCount < requests.Count)
        {
            nCompleteCount = 0;
            foreach (var request in requests)
            {
                if (request.IsLoadComplete)
                {
                    nCompleteCount++;
                }
            }

            await FrameWait.EndOfFrame();
        }

        requests.Clear();
    }

    public void UnloadAllAssets()
    {
        if (mLoaderRequests is null)
        {
            return;
        }

        foreach (var request in mLoaderRequests)
        {
            request.Unload();
        }
    }
}
