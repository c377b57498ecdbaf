using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>One triggered point of a map event: its room (none for a random event), its effect and its time.</summary>
public sealed class MapEventTriggerMapPointObject
{
    public BuildingRoom? BuildingRoom;
    public BuildingMapPoint MapPoint = null!;
    public SceneObject? EffectObject;
    public float CurTime;
    public bool IsTriggered;
}

/// <summary>The base of the map event triggers: the row, the owning manager, and the effect of an opened point.</summary>
public abstract class MapEventTriggerBase
{
    protected MapEventManager mMapEventManager = null!;
    protected MapEventConfig mEventConfig = null!;

    public MapEventConfig EventConfig => mEventConfig;

    public void Initialize(MapEventManager rManager, MapEventConfig rConfig)
    {
        mMapEventManager = rManager;
        mEventConfig = rConfig;
        OnInitialize();
    }

    public void Update(float fDeltaTime) => OnUpdate(fDeltaTime);

    public void Destroy() => OnDestroy();

    public bool CheckEventIsTrigger(BuildingRoom rBuildingRoom, BuildingMapPoint rMapPoint) => OnCheckEventIsTrigger(rBuildingRoom, rMapPoint);

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnUpdate(float fDeltaTime)
    {
    }

    protected virtual bool OnCheckEventIsTrigger(BuildingRoom rBuildingRoom, BuildingMapPoint rMapPoint) => false;

    /// <summary>The event's effect at the room's furniture of the n-th slot type of the row; null past its end.</summary>
    protected SceneObject? PlayEffect(BuildingRoom rBuildingRoom, int nIndex)
    {
        if (mEventConfig.TriggerInnerStructSlotType is not { } types || nIndex < 0 || nIndex >= types.Length)
        {
            return null;
        }

        return PlayEffect(rBuildingRoom.GetInnerStructWorldPosition(types[nIndex]));
    }

    protected SceneObject? PlayEffect(Vector3 rWorldPosition)
    {
        var effect = EffectPoolManager.Instance.AllocEffect(mEventConfig.TriggerEffect);
        if (effect is not null)
        {
            effect.Transform.Position = rWorldPosition;
            effect.Transform.Rotation = Quaternion.Identity;
            effect.Transform.LocalScale = Vector3.One;
        }

        return effect;
    }

    protected void StopEffect(SceneObject? rEffect)
    {
        if (rEffect is not null)
        {
            EffectPoolManager.Instance.FreeEffect(mEventConfig.TriggerEffect, rEffect);
        }
    }

    protected bool HoldsPoint(BuildingMapPoint rPoint) => mEventConfig.TriggerMapPointID?.Contains(rPoint.Config.ID) == true;

    protected bool IsConcerned(BuildingRoom rRoom) => rRoom.Building.BuildingConfig.BuildingType == mEventConfig.TriggerBuildingType;
}
