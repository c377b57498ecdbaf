using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The main city's plane show: the plane at the airport's gate with its timeline player, laid under the map's root.</summary>
public sealed partial class SceneLevelMapAssetManager
{
    private AssetLoaderRequest<SceneObject>? mPlaneShowPrefabRequest;

    private void RequestPlaneShow()
    {
        // A map whose bundles carry no show has no plane, as the train station's show does.
        if (mMapConfig is not null && MapType == MapType.MainCity && AssetLoader.Instance is { } loader
            && loader.ExistsAssetBundle(Path(mSceneLevelABPath, mMapConfig.Scene + "_PlaneShow"), IsSimulate(loader)))
        {
            mPlaneShowPrefabRequest = Request<SceneObject>(mSceneLevelABPath, mMapConfig.Scene + "_PlaneShow");
        }
    }

    // The show's player is the one the airport plays its timelines on; a map without the prefab has no plane.
    private void PlacePlaneShow()
    {
        if (mPlaneShowPrefabRequest?.Asset is not { } template || mSceneLevelRootGo is null || mSceneLevelRootConfig is null)
        {
            return;
        }

        var show = SceneObject.Instantiate(template, mSceneLevelRootGo.Transform);
        show.Name = template.Name;
        mSceneLevelRootConfig.PlaneTimeline = show.GetComponentInChildren<TimelineDirector>(true);
    }
}
