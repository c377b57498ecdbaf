#pragma warning disable CA1051 // switches are authoring fields set on the scene object, like every component's
using Platform.Engine;

namespace Game;

/// <summary>Debug switches read across the game, and developer tools for the save and its copies.</summary>
public sealed partial class DevelopTool : Component
{
    private static DevelopTool? mInstance;

    public bool IsDebugAwalysFirstLogin;
    public bool IsDebugPlayerActor;
    public bool IsDebugPathFinding;
    public bool IsDebugColliderTilemap;
    public bool IsDebugMapPoint;
    public bool IsDebugMap;
    public bool IsDebugInitialHasRes;
    public bool IsIgnoreActorMultiInteractCDTime;
    public bool IsDebugEazyMultiInteract;
    public bool IsDebugTrafficCityVehicle;
    public bool IsDebugNoCarVehicle;
    public bool IsDebugTrain;
    public bool IsDebugPlane;
    public bool IsDebugTimeSpeedUp;
    public bool IsDebugMission;
    public bool IsDebugSoftGuide;
    public bool IsUseLocalTime;
    public bool IsNoLimitCameraSize;
    public bool IsDebugRate;
    public bool IsDebugSkipAllGuide;
    public bool IsDebugDiyCity;
    public bool IsDebugDynamicEvent;
    public bool IsDebugAnimalSkeleton;

    public string GMParam0 = string.Empty;
    public string GMParam1 = string.Empty;

    public SceneObject? PointDebugGo;

    /// <summary>The cache comment: the name of the cache folder the cache tools use.</summary>
    public string 缓存注释 = string.Empty;

    public static DevelopTool? Instance => mInstance;

    protected override void Awake()
    {
        mInstance = this;
        if (GameVersion.Instance.IsRelease() && !DeveloperMode.IsOn)
        {
            ClearForRelease();
        }
    }

    /// <summary>Release builds keep only the animal-animation switch.</summary>
    public void ClearForRelease()
    {
        var keep = IsDebugAnimalSkeleton;
        foreach (var field in typeof(DevelopTool).GetFields().Where(f => f.FieldType == typeof(bool)))
        {
            field.SetValue(this, false);
        }

        IsDebugAnimalSkeleton = keep;
        GMParam0 = string.Empty;
        GMParam1 = string.Empty;
    }

    /// <summary>Redraws the walk-grid markers of the map being shown.</summary>
    public void RefreshGridData() => World.Instance.SceneLevelMap?.DebugGridData();

    protected override void OnDestroy()
    {
        if (mInstance == this)
        {
            mInstance = null;
        }
    }
}
