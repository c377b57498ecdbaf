using Platform.Engine;

namespace Ombrix.Core;

/// <summary>
/// One load: a bundle path and an asset or scene name. It completes with itself, with or without an asset;
/// a failed or cancelled load completes too, so nothing waits for ever.
/// </summary>
public class AssetLoaderRequest<T> : IAssetLoaderRequest where T : class
{
    public const string AllAssetsName = "AllAssets";

    public string ABPath;
    public string AssetName;
    public bool IsAllAssets;
    public bool IsSimulate;
    public bool IsDependence;
    public bool IsOnlyAssetbundle;
    public T? Asset;
    public T?[] AllAssets = [];
    public Scene? Scene;
    public List<Scene> AllScenes = [];
    public bool IsScene;
    public LoadSceneMode SceneMode;
    public BundleFile? CachedAssetBundle;
    public TaskCompletionSource<IAssetLoaderRequest> LoadTCS;
    public Func<AssetLoaderRequest<T>, Task>? LoadFunc;

    /// <summary>The request holds counts on its bundles, to give back when it is released.</summary>
    internal bool HoldsTaken;

    /// <summary>The bundles this request holds: given back as taken, even when a later game rebuilt the bundle table.</summary>
    internal List<Ombrix.Framework.Assetbundle.ABLoadEntry>? Holds;

    /// <summary>Why the load ended without its asset, or empty.</summary>
    public string Error = string.Empty;

    public AssetLoaderRequest(string rABPath, string rAssetName, bool bIsAllAssets, bool bIsSimulate, bool bIsDependence,
        Func<AssetLoaderRequest<T>, Task>? rLoadFunc)
    {
        ABPath = rABPath;
        AssetName = bIsAllAssets ? AllAssetsName : rAssetName;
        IsAllAssets = bIsAllAssets;
        IsSimulate = bIsSimulate;
        IsDependence = bIsDependence;
        LoadFunc = rLoadFunc;
        LoadTCS = new TaskCompletionSource<IAssetLoaderRequest>();
    }

    public AssetLoaderRequest(string rABPath, string rAssetName, LoadSceneMode rSceneMode, bool bIsAllAssets,
        bool bIsSimulate, bool bIsDependence, Func<AssetLoaderRequest<T>, Task>? rLoadFunc)
        : this(rABPath, rAssetName, bIsAllAssets, bIsSimulate, bIsDependence, rLoadFunc)
    {
        SceneMode = rSceneMode;
        IsScene = true;
    }

    public AssetLoaderRequest(string rABPath, string rAssetName, bool bIsAllAssets, bool bIsSimulate, bool bIsDependence,
        bool bIsOnlyAssetbundle, Func<AssetLoaderRequest<T>, Task>? rLoadFunc)
        : this(rABPath, rAssetName, bIsAllAssets, bIsSimulate, bIsDependence, rLoadFunc)
    {
        IsOnlyAssetbundle = bIsOnlyAssetbundle;
    }

    public virtual bool IsUnload { get; set; }

    public virtual bool IsLoading { get; set; }

    public virtual bool IsLoadComplete { get; set; }

    public Task<IAssetLoaderRequest> Task => LoadTCS.Task;

    public virtual void Start()
    {
        IsLoading = true;
        IsLoadComplete = false;
        if (LoadFunc is not null)
        {
            AsyncWrap.WrapErrors(LoadFunc(this));
        }
    }

    public virtual void Complete()
    {
        LoadTCS.TrySetResult(this);
        IsLoading = false;
        IsLoadComplete = true;
    }

    public virtual void Unload() => AssetLoader.Instance?.Unload(this);
}
