using Platform.Engine;

namespace Game;

/// <summary>
/// The scene component on a map's root object and on every block object. The game reads the camera, the global
/// light, the light roots, the timelines and the two materials from the root's; the tilemaps, the background and
/// spot-light roots from each block's. The block's city-event points come with
/// its compiled tilemaps.
/// </summary>
public sealed class SceneLevelConfig : Component
{
    public Camera? MainCamera;
    public CameraController? CameraController;
    public Light2D? MainLight;

    /// <summary>Global lights of the rooms' and people's layers; they follow the main light into night.</summary>
    public Light2D[] NightLights = [];

    /// <summary>Root of the block's spot lights; shown only while the block is unlocked.</summary>
    public SceneObject? SpotLightsRootGo;

    /// <summary>Root of the block's background sprites, tinted by lock state.</summary>
    public SceneObject? BGRootGo;

    public TimelineDirector? TrainTimeline;
    public TimelineDirector? PlaneTimeline;

    /// <summary>Buildings and furniture; cleared after loading and filled from the save.</summary>
    public Tilemap? TilemapBuildings;

    /// <summary>The buildings' renderer: its sorting order is the buildings'. The tilemap draws itself here.</summary>
    public Tilemap? TilemapRendererBuildings;

    /// <summary>Walk colliders; hidden, it only gives walk nodes their cell centres.</summary>
    public Tilemap? TilemapColliderRole;

    public Tilemap? TilemapDeco;
    public Tilemap? TilemapDecoLock;
    public Transform? TempDataTrans;
    public bool IsTileAdjustMode;
    public SceneLevelMapData? SceneLevelMapData;
    public Material? DefaultMaterial;
    public Material? LockedMaterial;
    public bool IsNeedTransportPoint;
    public List<SceneObject>? LightRoots;
}
