/*
 * Loads a bundle's config assets for the game, with load errors logged and not thrown, so a caller
 * must judge the returned list itself.
 */
using Ombrix.Core;
using Ombrix.Framework.Assetbundle;

namespace Game;

/// <summary>The game's source of config assets: every asset of the bundle through the framework's asset loader.</summary>
public sealed class AssetLoaderConfigSource : IConfigAssetSource
{
    /// <summary>
    /// Runs once, before the first instance exists, so the decoder is registered before any load
    /// here asks for a ConfigAsset.
    /// </summary>
    static AssetLoaderConfigSource() =>
        ABAssetDecoders.Register(static (bundle, name) => bundle.ReadBytes(name) is { } bytes ? new ConfigAsset(name, bytes) : null);

    public async Task<IReadOnlyList<ConfigAsset>?> LoadAllAssetsAsync(string rABPath)
    {
        var loader = AssetLoader.Instance ?? throw new InvalidOperationException("No asset loader is installed to load " + rABPath);
        var request = loader.LoadAllAssetAsync<ConfigAsset>(rABPath, loader.IsSimulate(ABSimuluateType.Config));
        await request.Task;
        if (request.Error.Length > 0)
        {
            LogManager.LogError($"{rABPath}: {request.Error}");
        }

        // OfType drops nulls and assets of other types, so the list can be shorter than AllAssets.
        return request.AllAssets.OfType<ConfigAsset>().ToList();
    }
}
