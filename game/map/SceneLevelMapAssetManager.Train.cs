using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The main city's train show: its own object, loaded beside the map's root when the map's row names its timelines.</summary>
public sealed partial class SceneLevelMapAssetManager
{
    private AssetLoaderRequest<SceneObject>? mTrainShowRequest;

    private void RequestTrainShow()
    {
        // A map whose bundles carry no show has no train, as a scene without a director would.
        if (mMapConfig is { TrainShowTimelineAssetName.Length: > 0 } config && AssetLoader.Instance is { } loader
            && loader.ExistsAssetBundle(Path(mSceneLevelABPath, config.Scene + "_TrainShow"), IsSimulate(loader)))
        {
            mTrainShowRequest = Request<SceneObject>(mSceneLevelABPath, config.Scene + "_TrainShow");
        }
    }

    /// <summary>Puts the show under the map's root and hands its director to the root's scene component.</summary>
    private void PlaceTrainShow()
    {
        if (mTrainShowRequest?.Asset is not { } template || mSceneLevelRootGo is not { } root || mSceneLevelRootConfig is not { } config)
        {
            return;
        }

        var show = SceneObject.Instantiate(template, root.Transform);
        config.TrainTimeline = show.GetComponentsInChildren<TimelineDirector>(true).FirstOrDefault();
    }
}
