using Platform.Engine;

namespace Game;

/// <summary>
/// A junction that lets waiting vehicles through one at a time: the first inside drives on, later ones wait, and
/// about once a second one of them is released to drive through whatever is ahead, so a junction never locks up.
/// </summary>
public sealed class TrafficCityVehicleArea : Component
{
    private const float ReleaseSeconds = 1;

    public TrafficCityFootWayColliderTrigger? VehicleColliderTrigger;

    private List<VehicleActor>? mVehicles;
    private float mCurTime;

    public IReadOnlyList<VehicleActor> Vehicles => mVehicles ?? [];

    public void Initialize()
    {
        mVehicles = [];
        if (VehicleColliderTrigger is not null)
        {
            VehicleColliderTrigger.OnTriggerEnterAction = OnVehicleTriggerEnter;
            VehicleColliderTrigger.OnTriggerExitAction = OnVehicleTriggerExit;
        }

        mCurTime = 0;
    }

    public void OnVehicleTriggerEnter(IColliderEntity rEntity)
    {
        if (rEntity is not VehicleActor vehicle || mVehicles is null || mVehicles.Contains(vehicle))
        {
            return;
        }

        if (mVehicles.Count > 0)
        {
            vehicle.Pause();
        }

        mVehicles.Add(vehicle);
    }

    public void OnVehicleTriggerExit(IColliderEntity rEntity)
    {
        if (rEntity is not VehicleActor vehicle || mVehicles is null || !mVehicles.Remove(vehicle))
        {
            return;
        }

        vehicle.IsInvincible = false;
        vehicle.Resume();
    }

    protected override void Update() => Step(Loop.DeltaTime);

    public void Step(float fDeltaTime)
    {
        if (mVehicles is not { Count: > 0 })
        {
            return;
        }

        if (mCurTime > ReleaseSeconds)
        {
            for (var i = mVehicles.Count - 1; i >= 0; i--)
            {
                if (mVehicles[i].IsDead)
                {
                    mVehicles.RemoveAt(i);
                }
            }

            var picked = mVehicles.Find(v => !v.CheckForwardHasCar()) ?? (mVehicles.Count > 0 ? mVehicles[0] : null);
            if (picked is not null)
            {
                picked.Resume();
                picked.IsInvincible = true;
            }

            mCurTime = 0;
        }

        mCurTime += fDeltaTime;
    }
}
