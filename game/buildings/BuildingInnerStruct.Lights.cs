/*
 * Keeps the lights and visibility of the slot's tile objects in step with two flags, one for the
 * map's light state and one for the slot itself. Each setter stores its flag and then refreshes
 * the main object and the affiliated ones, which placement has bound beforehand.
 */
using Platform.Engine;

namespace Game;

/// <summary>The slot's day and night lights and the visibility of its tile objects.</summary>
public sealed partial class BuildingInnerStruct
{
    public const string LightTag = "Light";

    /// <summary>
    /// Both flags must be on: a slot switched off locally stays dark even while the map's lights
    /// are on.
    /// </summary>
    private bool IsLightOn => IsLightGlobalActive && IsLocalActive;

    private void BindMainObject(SceneObject rObject)
    {
        TileLight2DList = rObject.GetComponentsInChildren<Light2D>(includeInactive: true);
        BindEffectComponents(rObject);
    }

    public void SetRealTileLightGoActive()
    {
        if (EngineObject.IsAlive(TileInstantiatedGo))
        {
            SetObjectLight(TileInstantiatedGo!);
        }
    }

    public void SetAffiliatedTileLightGoActive()
    {
        foreach (var go in TileInstantiatedGoDic.Values)
        {
            if (EngineObject.IsAlive(go))
            {
                SetObjectLight(go);
            }
        }
    }

    public void SetGlobalTileLightGoActive(bool bIsActive)
    {
        // Stored before the refreshes because they read it through IsLightOn; the next placement
        // overwrites it with the map's own state.
        IsLightGlobalActive = bIsActive;
        SetRealTileLightGoActive();
        SetAffiliatedTileLightGoActive();
    }

    public void SetLocalTileLightGoActive(bool bIsActive)
    {
        IsLocalActive = bIsActive;
        SetRealTileLightGoActive();
        SetAffiliatedTileLightGoActive();
    }

    public void SetLocalTileInstantiateGoActive(bool bIsActive)
    {
        IsLocalActive = bIsActive;
        SetRealTileInstanceGoActive();
        SetAffiliatedTileInstanceGoActive();
    }

    public void SetRealTileInstanceGoActive()
    {
        if (EngineObject.IsAlive(TileInstantiatedGo))
        {
            TileInstantiatedGo!.SetActive(IsLocalActive);
        }
    }

    public void SetAffiliatedTileInstanceGoActive()
    {
        foreach (var go in TileInstantiatedGoDic.Values)
        {
            if (EngineObject.IsAlive(go))
            {
                go.SetActive(IsLightOn);
            }
        }
    }

    public void SetLightColor(Color rColor)
    {
        // Both lists were gathered at placement with inactive lights included, so lights that are
        // off take the colour too and show it once switched on.
        foreach (var light in TileLight2DList.Concat(TileLight2DListDic.Values.SelectMany(l => l)))
        {
            if (EngineObject.IsAlive(light))
            {
                light.Color = rColor;
            }
        }
    }
}
