/*
 * Plays the plane's arrival and departure. The arrival shows a screen animation, moves the camera
 * beneath it and then starts the first timeline; the departure starts the second. Both go through
 * PlayTimeline, which binds the asset's control tracks to parts of the plane before playing.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The plane's show: the arrival over the screen, the camera's move to the gate and the two timelines.</summary>
public sealed partial class AirPlaneManager
{
    /// <summary>The point of the airport's first room that the camera looks at as the plane lands.</summary>
    public const int PlaneCameraPointID = 9991;

    /// <summary>
    /// Exactly two names are accepted, arrival then departure; otherwise null, and callers skip the
    /// timeline.
    /// </summary>
    private static string[]? ShowTimelines() =>
        World.Instance.SceneLevelMap?.GetMapConfig()?.PlaneShowTimelineAssetName is { Length: 2 } names ? names : null;

    /// <summary>
    /// Completes after about 2.75 seconds of waiting, once the timeline has started; it does not
    /// wait for the timeline to end.
    /// </summary>
    private async Task PlayAirPlaneEnter()
    {
        if (mPlaneArriveAni is { } ani)
        {
            ani.color.SelectedIndex = TimeManager.Instance.CheckIsDay() ? 0 : 1;
            ani.Visible = true;
            ani.ani_planeArrive.Play();
        }

        await Loop.Delay(1);
        if (TryPlaneBuilding(out var building) && building?.GetFirstRoom() is { } room && room.GetMapPoint(PlaneCameraPointID) is { } point)
        {
            Map?.SetCameraFocus(point.GetWorldPosition(), room.BuildingInfoConfig.CameraFocusScale, true);
        }

        await Loop.Delay(1.75);
        // The field is read again because the animation may have been replaced during the waits.
        if (mPlaneArriveAni is { } shown)
        {
            shown.ani_planeArrive.Stop();
            shown.Visible = false;
        }

        if (ShowTimelines() is { } names)
        {
            PlayTimeline(names[0]);
        }
    }

    private void PlayAirPlaneLeave()
    {
        if (ShowTimelines() is { } names)
        {
            PlayTimeline(names[1]);
        }
    }

    private void PlayTimeline(string rName)
    {
        if (TimelineAssetLoader.Instance.GetAsset(rName) is not { } asset)
        {
            LogManager.LogError("[飞机timeline]:Loader中没有" + rName + "资源");
            return;
        }

        if (mPlanePlayableDirector is not { } director || mPlaneShowRootGo is not { } show)
        {
            return;
        }

        // HidePlane may have switched the root off, so it is activated before playing.
        show.SetActive(true);
        director.Stop();
        director.Asset = asset;
        BindTrackTargets(director, asset);
        director.Play();
    }

    /// <summary>Control tracks drive the show's descendant of the track's name.</summary>
    private void BindTrackTargets(TimelineDirector rDirector, TimelineAsset rAsset)
    {
        foreach (var track in rAsset.Tracks)
        {
            // A track with no descendant of its name gets no binding here, and the others still
            // do.
            if (track.Kind == TimelineTrackKind.Control && FindDeepChild(mPlaneShowRootGo?.Transform, track.Name) is { } target)
            {
                rDirector.SetBinding(track.Name, target.SceneObject);
            }
        }
    }
}
