using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The tile-match puzzle's scene: loaded from its bundle, put in the scene on its own layer, and given back.</summary>
public sealed class TileMatchAssetManager
{
    public const string ABPath = "game/tilematch/tilematchgame.bin";
    public const string AssetName = "TileMatchGame";
    public const string LayerName = "TileMatch";

    /// <summary>Far from every map and from the card game, so only the puzzle's own camera frames it.</summary>
    public static readonly System.Numerics.Vector3 StagePosition = new(-20000, 20000, 0);

    private AssetLoaderRequest<SceneObject>? mTileMatchGameRequest;
    private SceneObject? mTileMatchGameGo;

    /// <summary>The live scene; null before loading, when the bundle lacks it, and after <see cref="Destroy"/>.</summary>
    public SceneObject? GameObject => mTileMatchGameGo;

    public async Task Initialize()
    {
        if (AssetLoader.Instance is not { } loader)
        {
            return;
        }

        var request = loader.LoadAssetAsync<SceneObject>(ABPath, AssetName, loader.IsSimulate(ABSimuluateType.Scene));
        mTileMatchGameRequest = request;
        await request.Task;
        if (request.Asset is { } template)
        {
            mTileMatchGameGo = MiniGameStage.Place(template, StagePosition, LayerName);
        }
    }

    public void Destroy()
    {
        UtilTellurTool.SafeDestroy(mTileMatchGameGo);
        mTileMatchGameGo = null;
        if (mTileMatchGameRequest is { } request)
        {
            AssetLoader.Instance?.Unload(request);
        }

        mTileMatchGameRequest = null;
    }
}
