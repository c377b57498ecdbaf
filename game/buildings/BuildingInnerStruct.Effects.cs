/*
 * Binds the effect groups and picture changer found on the main tile's object, and switches light,
 * business, work and fire objects on or off.
 */
using Platform.Engine;

namespace Game;

/// <summary>The effect groups and the picture frame on the slot's main tile object.</summary>
public sealed partial class BuildingInnerStruct
{
    public EffectNodeList? EffectNodeList;

    public SpriteChanger? SpriteChanger;

    private void BindEffectComponents(SceneObject rObject)
    {
        EffectNodeList = rObject.GetComponent<EffectNodeList>();
        SpriteChanger = rObject.GetComponentInChildren<SpriteChanger>(includeInactive: true);
        SpriteChanger?.Clear();
    }

    private void SetObjectLight(SceneObject rObject)
    {
        // An object tagged as a light is switched as a whole; otherwise only the light group in
        // its EffectNodeList changes and the rest stays visible.
        if (rObject.CompareTag(LightTag))
        {
            rObject.SetActive(IsLightOn);
        }
        else
        {
            rObject.GetComponent<EffectNodeList>()?.SetLightObjectsActive(IsLightOn);
        }
    }

    public void SetBusinessActive(bool bIsActive) => MainEffects?.SetBusinessObjectsActive(bIsActive);

    public void SetWorkActive(bool bIsActive) => MainEffects?.SetWorkObjectsActive(bIsActive);

    public void SetFireActive(bool bIsActive) => MainEffects?.SetFireObjectsActive(bIsActive);

    /// <summary>
    /// The list can outlive its engine object, so a destroyed object yields null and the three
    /// switches above do nothing.
    /// </summary>
    private EffectNodeList? MainEffects => EngineObject.IsAlive(TileInstantiatedGo) ? EffectNodeList : null;
}
