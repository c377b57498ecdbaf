using Platform.Engine;

namespace Game;

/// <summary>
/// The map's root object as compiled from its plan: the camera's backdrop colour. The map asset manager builds the
/// object: a camera with its controller, the global light of the day and the milder night lights of rooms and people, and the default and locked (grey) materials.
/// </summary>
public sealed class MapRootData
{
    // The grass tiles' own colour: the ground beyond the map's edge carries on with no seam where the tiles end.
    public string BackgroundColor = "#9CCB6B";

    public const string MainCameraName = "MainCamera";
    public const string MainLightName = "MainLight";

    /// <summary>A template of the root object named <paramref name="rName"/>.</summary>
    public SceneObject Build(string rName)
    {
        var root = SceneObject.CreateTemplate(rName);
        var config = root.AddComponent<SceneLevelConfig>();
        var cameraGo = SceneObject.CreateTemplate(MainCameraName);
        cameraGo.Tag = Camera.MainCameraTag;
        cameraGo.Transform.SetParent(root.Transform);
        config.MainCamera = cameraGo.AddComponent<Camera>();
        config.MainCamera.BackgroundColor = Color.FromHex(BackgroundColor);
        // The grass beyond the drawn blocks darkens with the ground at night.
        config.MainCamera.BackgroundLightLayer = 0;
        config.CameraController = cameraGo.AddComponent<CameraController>();
        config.CameraController.Camera = config.MainCamera;
        var lightGo = SceneObject.CreateTemplate(MainLightName);
        lightGo.Transform.SetParent(root.Transform);
        config.MainLight = lightGo.AddComponent<Light2D>();
        config.MainLight.Kind = LightKind.Global;
        config.NightLights =
        [
            MapLightLayers.AddNightLight(root, "RoomLight", MapLightLayers.Rooms, new Color(1f, .95f, .83f), new Color(4, 0, 0)),
            MapLightLayers.AddNightLight(root, "PeopleLight", MapLightLayers.People, new Color(.78f, .73f, .76f), new Color(0, 0, 20)),
        ];
        config.DefaultMaterial = Material.Default;
        config.LockedMaterial = Material.Grey;
        config.LightRoots = [];
        return root;
    }
}
