using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The card-match game's scene: loaded from its bundle, put in the scene, and given back.</summary>
public sealed class CardMatchAssetManager
{
    public const string ABPath = "game/cardmatch/cardmatchgame.bin";
    public const string AssetName = "CardMatchGame";
    public const string LayerName = "CardMatch";

    /// <summary>Far from every map, the cutscenes and the UI figures, so only the game's own camera frames it.</summary>
    public static readonly System.Numerics.Vector3 StagePosition = new(20000, 20000, 0);

    private AssetLoaderRequest<SceneObject>? mCardMatchGameRequest;
    private SceneObject? mCardMatchGameGo;

    /// <summary>The live game object; null before loading, when the bundle lacks it, and after <see cref="Destroy"/>.</summary>
    public SceneObject? GameObject => mCardMatchGameGo;

    public async Task Initialize()
    {
        if (AssetLoader.Instance is not { } loader)
        {
            return;
        }

        var request = loader.LoadAssetAsync<SceneObject>(ABPath, AssetName, loader.IsSimulate(ABSimuluateType.Scene));
        mCardMatchGameRequest = request;
        try
        {
            await request.Task;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            LogManager.LogWarning(AssetName + ": " + e.Message);
        }

        if (request.Asset is { } template)
        {
            mCardMatchGameGo = MiniGameStage.Place(template, StagePosition, LayerName);
        }
        else
        {
            LogManager.LogError("Cannot load " + AssetName + " from " + ABPath);
        }
    }

    public void Destroy()
    {
        if (mCardMatchGameGo is { IsDestroyed: false } game)
        {
            game.Destroy();
        }

        mCardMatchGameGo = null;
        if (mCardMatchGameRequest is { } request)
        {
            AssetLoader.Instance?.Unload(request);
        }

        mCardMatchGameRequest = null;
    }
}
