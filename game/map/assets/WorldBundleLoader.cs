using Ombrix.Core;

namespace Game;

/// <summary>
/// A loader of one world bundle: starts its load through the asset loader, registers the request with
/// <see cref="WorldAssetLoader"/>, and once complete answers lookups by asset name.
/// </summary>
public abstract class WorldBundleLoader<TSelf, TAsset> : TSingleton<TSelf>
    where TSelf : class
    where TAsset : class
{
    private readonly string mABPath;
    private readonly ABSimuluateType mKind;
    private readonly bool mIsEmptyNameChecked;
    private AssetLoaderRequest<TAsset>? mRequest;
    private Dictionary<string, TAsset>? mAssetDict;

    protected WorldBundleLoader(string rABPath, ABSimuluateType rKind, bool bIsEmptyNameChecked = true)
    {
        mABPath = rABPath;
        mKind = rKind;
        mIsEmptyNameChecked = bIsEmptyNameChecked;
    }

    public string ABPath => mABPath;

    protected AssetLoaderRequest<TAsset>? Request => mRequest;

    /// <summary>Starts the load of the whole bundle; does not wait.</summary>
    public virtual void Load()
    {
        mAssetDict = new Dictionary<string, TAsset>(StringComparer.Ordinal);
        if (AssetLoader.Instance is not { } loader)
        {
            return;
        }

        mRequest = StartLoad(loader, loader.IsSimulate(mKind));
        WorldAssetLoader.Instance.AddLoadRequest(mRequest);
    }

    protected virtual AssetLoaderRequest<TAsset> StartLoad(IAssetLoader rLoader, bool bIsSimulate) =>
        rLoader.LoadAllAssetAsync<TAsset>(mABPath, bIsSimulate);

    /// <summary>Indexes the completed request's assets by name, skipping empty entries.</summary>
    public virtual void Initialize()
    {
        mAssetDict = new Dictionary<string, TAsset>(StringComparer.Ordinal);
        if (mRequest is null)
        {
            return;
        }

        foreach (var asset in mRequest.AllAssets.Append(mRequest.Asset))
        {
            if (asset is not null)
            {
                Index(asset, mAssetDict);
            }
        }
    }

    /// <summary>Adds one loaded asset to the index; a repeated name keeps the first and is reported.</summary>
    protected virtual void Index(TAsset rAsset, Dictionary<string, TAsset> rIndex)
    {
        var name = NameOf(rAsset);
        if (!rIndex.TryAdd(name, rAsset))
        {
            LogManager.LogErrorFormat("{0}: asset {1} is listed twice", mABPath, name);
        }
    }

    protected abstract string NameOf(TAsset rAsset);

    public virtual void Unload()
    {
        mAssetDict?.Clear();
        if (mRequest is not null)
        {
            mRequest.Unload();
            mRequest = null;
        }
    }

    /// <summary>The asset of that name; null for an unknown name or before the first load.</summary>
    public TAsset? GetAsset(string? rName)
    {
        if (mIsEmptyNameChecked && string.IsNullOrEmpty(rName))
        {
            return null;
        }

        return mAssetDict is not null && rName is not null ? mAssetDict.GetValueOrDefault(rName) : null;
    }
}
