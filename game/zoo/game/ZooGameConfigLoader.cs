using Newtonsoft.Json;
using Ombrix.Core;

namespace Game;

/// <summary>Loads the card game's shape collection once per run and keeps it.</summary>
public sealed class ZooGameConfigLoader
{
    public const string AssetName = "PatternCollection";

    private static ZooGameConfigLoader? sInstance;

    private readonly string mZooGameConfigABPath = "game/config/patterncollection.bin";
    private AssetLoaderRequest<string>? mZooGameConfigAssetRequest;
    private PatternCollection? mZooGameConfigCollection;

    public static ZooGameConfigLoader Instance => sInstance ??= new ZooGameConfigLoader();

    /// <summary>The shapes; null before loading or when the bundle lacks them.</summary>
    public PatternCollection? ZooGameConfigCollection => mZooGameConfigCollection;

    public async Task Initialize()
    {
        if (AssetLoader.Instance is not { } loader)
        {
            return;
        }

        mZooGameConfigAssetRequest = loader.LoadAssetAsync<string>(mZooGameConfigABPath, AssetName, loader.IsSimulate(ABSimuluateType.Config));
        await mZooGameConfigAssetRequest.Task;
        if (mZooGameConfigAssetRequest.Asset is not { } json)
        {
            return;
        }

        try
        {
            mZooGameConfigCollection = PatternCollection.Parse(json);
        }
        catch (JsonException e)
        {
            // The game starts without the card game's animals rather than not at all.
            LogManager.LogError(mZooGameConfigABPath + ": the zoo game's shapes are damaged (" + e.Message + ")");
        }
    }

    public void Destroy()
    {
        AssetLoader.Instance?.Unload(mZooGameConfigAssetRequest);
        mZooGameConfigAssetRequest = null;
    }
}
