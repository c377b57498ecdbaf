namespace Ombrix.Core;

/// <summary>Kinds of assets that a development run may load without bundles.</summary>
[Flags]
public enum ABSimuluateType
{
    Scene = 1,
    Avatar = 2,
    Effect = 4,
    Script = 8,
    GUI = 16,
    Sound = 32,
    Config = 64,
}

/// <summary>How a scene joins the others: alone, or beside them.</summary>
public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}

/// <summary>A queued load or instantiation request.</summary>
public interface IAssetLoaderRequest
{
    bool IsUnload { get; set; }

    bool IsLoading { get; set; }

    bool IsLoadComplete { get; set; }

    void Start();

    Task<IAssetLoaderRequest> Task { get; }

    void Complete();

    void Unload();
}

/// <summary>The asset loader every subsystem asks for bundles, assets and scenes.</summary>
public interface IAssetLoader
{
    void Initialize(string rSimulateConfigPath, string rABBuilderConfigPath);

    void Update();

    bool IsDevelopMode { get; }

    bool IsLogicUpdateDebugMode { get; }

    bool IsSimulate(ABSimuluateType rType);

    bool ExistsAssetBundle(string rABName, bool bIsSimulate);

    bool ExistsAsset(string rABName, string rAssetName, bool bIsSimulate);

    AssetLoaderRequest<T> LoadAssetAsync<T>(string rAssetPath, string rAssetName, bool bIsSimulate) where T : class;

    AssetLoaderRequest<T> LoadAllAssetAsync<T>(string rAssetPath, bool bIsSimulate) where T : class;

    AssetLoaderRequest<T> LoadSceneAsync<T>(string rAssetPath, string rAssetName, LoadSceneMode rSceneMode, bool bIsSimulate)
        where T : class;

    AssetLoaderRequest<T> LoadAllSceneAsync<T>(string rAssetPath, bool bIsSimulate) where T : class;

    AssetLoaderRequest<T> LoadAssetbundle<T>(string rAssetPath, bool bIsSimulate) where T : class;

    void Unload<T>(AssetLoaderRequest<T>? rRequest) where T : class;

    void AddGlobalABEntries(List<string> rGlobalABEntries);

    void RemoveGlobalABEntries(List<string> rGlobalABEntries);

    void ForceUnloadAllAssets();

    string GetLoadVersionABPath(string rABPath);
}

/// <summary>The installed asset loader.</summary>
public static class AssetLoader
{
    public static IAssetLoader? Instance { get; set; }

    /// <summary>
    /// The file of a bundle path as the content list names it: the copy the start checks, and the only one that ships.
    /// Empty when the list lacks it or no loader is installed.
    /// </summary>
    public static string ListedFile(string rABPath) => Instance?.GetLoadVersionABPath(rABPath) ?? string.Empty;
}
