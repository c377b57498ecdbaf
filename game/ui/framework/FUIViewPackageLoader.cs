/*
 * Loads UI packages by name and keeps one request for each, which FUIViewModule uses to build its
 * views. A request is stored before its load starts, so callers that come during the load share it
 * instead of reading the package again. Load fills the request and completes it with or without a
 * package, so a finished request still needs its UIPackage checked. The entry stays until
 * UnloadUIPackage drops it, which the module asks for after removing views. Initialize has to set
 * the root path before the first load.
 */
using System.Globalization;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI.Packages;

namespace Game;

/// <summary>One UI package asked for: loading, loaded (with or without its package), until released.</summary>
public sealed class FUIPackageAssetRequest(string rPackageName)
{
    public readonly string PackageName = rPackageName;
    public UIPackage? UIPackage;
    public AssetLoaderRequest<BundleFile>? ABRequest;
    public bool IsLoading;
    public bool IsLoadComplete;
    /// <summary>
    /// Completed with the request itself even when loading failed, so waiters learn of a failure
    /// from a null UIPackage and not from an exception.
    /// </summary>
    public TaskCompletionSource<FUIPackageAssetRequest> LoadTCS = new();

    /// <summary>Completes with the request once loading has finished, at once when it has.</summary>
    public Task<FUIPackageAssetRequest> Task => LoadTCS.Task;

    public void Start()
    {
        IsLoading = true;
        IsLoadComplete = false;
        UIPackage = null;
        ABRequest = null;
    }

    public void Complete()
    {
        LoadTCS.TrySetResult(this);
        IsLoading = false;
        IsLoadComplete = true;
    }
}

/// <summary>Loads each UI package once, shared by every module, and releases it when no view needs it.</summary>
public sealed class FUIViewPackageLoader : TSingleton<FUIViewPackageLoader>
{
    private string mUIABPath = string.Empty;
    private Dictionary<string, FUIPackageAssetRequest> mUIPackageRequests = [];

    private FUIViewPackageLoader()
    {
    }

    public void Initialize(string rUIABRootPath)
    {
        mUIABPath = rUIABRootPath;
        mUIPackageRequests = [];
    }

    /// <summary>
    /// Lowercases only the package name, by invariant rules so that the player's locale can't
    /// change the file name: root "ui" and package "Main" give "ui/main.bin".
    /// </summary>
    public string BundlePath(string rPackageName) =>
        mUIABPath + "/" + rPackageName.ToLower(CultureInfo.InvariantCulture) + ".bin";

    /// <summary>The package's request, loaded or loading; null for an entry that names no package.</summary>
    public async Task<FUIPackageAssetRequest?> LoadPackage(string rPackageName)
    {
        if (string.IsNullOrEmpty(rPackageName))
        {
            return null;
        }

        if (mUIPackageRequests.TryGetValue(rPackageName, out var existing))
        {
            // This may still be loading: the caller checks IsLoadComplete and awaits Task, as
            // FUIViewModule.LoadOne does.
            return existing;
        }

        var request = new FUIPackageAssetRequest(rPackageName);
        mUIPackageRequests[rPackageName] = request;
        await Load(request);
        return request;
    }

    public async Task<List<FUIPackageAssetRequest>> LoadPackageGroup(IEnumerable<FUIViewConfig> rViewConfigs)
    {
        var result = new List<FUIPackageAssetRequest>();
        var tasks = new List<Task>();
        foreach (var name in rViewConfigs.Select(c => c.PackageName).Distinct(StringComparer.Ordinal))
        {
            if (!mUIPackageRequests.TryGetValue(name, out var request))
            {
                request = new FUIPackageAssetRequest(name);
                mUIPackageRequests[name] = request;
                // Not awaited here, so the packages load side by side; the wait below is on each
                // request's Task, which also covers loads that another caller started.
                AsyncWrap.WrapErrors(Load(request));
            }

            result.Add(request);
            tasks.Add(request.Task);
        }

        await System.Threading.Tasks.Task.WhenAll(tasks);
        return result;
    }

    public FUIPackageAssetRequest? GetUIPackage(string rPackageName)
    {
        if (!mUIPackageRequests.TryGetValue(rPackageName, out var request))
        {
            LogManager.LogError("Failed to find package " + rPackageName);
            return null;
        }

        if (!request.IsLoadComplete)
        {
            LogManager.LogError("Package " + rPackageName + " is not loaded completely");
            return null;
        }

        return request;
    }

    public void UnloadUIPackage(FUIView rView)
    {
        var name = rView.ViewConfig.PackageName;
        // A request still loading is left alone, because Load has yet to write its results into
        // it. When a group holds several views of one package, the first releases it and the rest
        // find no entry.
        if (!mUIPackageRequests.TryGetValue(name, out var request) || !request.IsLoadComplete)
        {
            return;
        }

        UIPackage.RemovePackage(name);
        request.ABRequest?.Unload();
        request.ABRequest = null;
        request.UIPackage = null;
        // With the entry gone, the next LoadPackage for this name starts a fresh load.
        mUIPackageRequests.Remove(name);
    }

    public void UnloadUIPackageGroup(IEnumerable<FUIView> rViews)
    {
        foreach (var view in rViews)
        {
            UnloadUIPackage(view);
        }
    }

    private static bool IsSimulate => AssetLoader.Instance?.IsSimulate(ABSimuluateType.GUI) ?? false;

    private async Task Load(FUIPackageAssetRequest rRequest)
    {
        if (IsSimulate)
        {
            // The root path serves as a format string here, and the name keeps its case: "ui/{0}"
            // with "Main" gives "ui/Main/Main".
            var path = string.Format(CultureInfo.InvariantCulture, mUIABPath, rRequest.PackageName) + "/" + rRequest.PackageName;
            rRequest.Start();
            await Loop.EndOfFrame();
            rRequest.UIPackage = await AddPackage(() => Task.FromResult(UIPackage.AddPackage(path)), path);
            rRequest.Complete();
            return;
        }

        rRequest.Start();
        var bundlePath = BundlePath(rRequest.PackageName);
        var abRequest = AssetLoader.Instance?.LoadAssetbundle<BundleFile>(bundlePath, false);
        if (abRequest is not null)
        {
            await abRequest.Task;
        }

        // Covers both a missing AssetLoader and a bundle that did not load. The request must still
        // be completed, or those awaiting its Task would wait forever.
        if (abRequest?.CachedAssetBundle is not { } bundle)
        {
            LogManager.LogError("Failed to load package " + rRequest.PackageName + " from " + bundlePath);
            abRequest?.Unload();
            rRequest.Complete();
            return;
        }

        // The layouts are plain data: read on a worker where the host allows it (a group's packages side by side), and
        // added on the loop.
        rRequest.UIPackage = await AddPackage(async () => UIPackage.AddPackage(await BackgroundJob.OffLoop(() => UIPackage.ReadPackage(bundle))), bundlePath);
        if (rRequest.UIPackage is null)
        {
            // ABRequest stays null on this path, so a later UnloadUIPackage does not unload the
            // bundle a second time.
            abRequest.Unload();
        }
        else
        {
            rRequest.ABRequest = abRequest;
        }

        rRequest.Complete();
    }

    /// <summary>A damaged package is reported and leaves the request without a package, like a missing one.</summary>
    private static async Task<UIPackage?> AddPackage(Func<Task<UIPackage>> rAdd, string rPath)
    {
        try
        {
            // Awaited inside the try so that failures in the asynchronous part of rAdd reach the
            // catch too; returning its task directly would let them pass by.
            return await rAdd();
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            LogManager.LogError("Failed to load package from " + rPath + ": " + e.Message);
            return null;
        }
    }
}
