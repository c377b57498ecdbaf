using Ombrix.Core;
using Ombrix.Framework.Assetbundle;

namespace Ombrix.Tests.Assets;

/// <summary>
/// A temporary folder as the asset loader's data root and streaming assets; disposing it puts the loader back and
/// deletes the folder.
/// </summary>
public sealed class AssetSandbox : IDisposable
{
    /// <param name="prefix">Starts the temporary folder's name.</param>
    /// <param name="streamingFolder">The streaming assets' folder inside it.</param>
    public AssetSandbox(string prefix, string streamingFolder)
    {
        Root = Directory.CreateTempSubdirectory(prefix).FullName;
        UtilTellurTool.DataRootOverride = Path.Combine(Root, "data");
        ABPlatform.StreamingAssetsPath = Path.Combine(Root, streamingFolder);
        ABPlatform.Instance.Initialize();
        UpdaterManager.Instance.Initialize();
        ABLoader.DeltaTime = static () => 0.5f;
    }

    public string Root { get; }

    public void Dispose()
    {
        AssetLoader.Instance = null;
        UtilTellurTool.DataRootOverride = null;
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
