using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Loads a cutscene's root object from its own bundle ("game/scene/tilemaps/&lt;name&gt;.bin") and puts a copy of it
/// in the scene, far from the map, where only the cutscene's camera sees it.
/// </summary>
public static class CutsceneAsset
{
    public const string ABPathPattern = "game/scene/tilemaps/{0}.bin";

    /// <summary>Far from every map and from the UI figures, so no other camera ever frames it.</summary>
    public static readonly System.Numerics.Vector3 StagePosition = new(-20000, 20000, 0);

    public static string ABPath(string rAssetName) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, ABPathPattern, rAssetName.ToLowerInvariant());

    /// <summary>The request (to unload later) and a live copy of the root; no copy when the asset is missing.</summary>
    public static async Task<(AssetLoaderRequest<SceneObject>? Request, SceneObject? Instance)> Load(string rAssetName)
    {
        if (AssetLoader.Instance is not { } loader)
        {
            return (null, null);
        }

        var request = loader.LoadAssetAsync<SceneObject>(ABPath(rAssetName), rAssetName, loader.IsSimulate(ABSimuluateType.Scene));
        try
        {
            await request.Task;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            LogManager.LogWarning(rAssetName + ": " + e.Message);
        }

        if (request.Asset is not { } template)
        {
            return (request, null);
        }

        var instance = SceneObject.Instantiate(template);
        instance.Transform.Position = StagePosition;
        UtilTellurTool.SetLayer(instance, SkeletonActorTimelineManager.LayerName);
        var mask = Layers.Mask(SkeletonActorTimelineManager.LayerName);
        foreach (var camera in instance.GetComponentsInChildren<Camera>(true))
        {
            camera.CullingMask = mask;
        }

        return (request, instance);
    }
}
