using Platform.Engine;

namespace Game;

/// <summary>The recruit show: the recruit car brings a newcomer to the house.</summary>
public sealed partial class TrafficCityManager
{
    /// <summary>The <c>Vehicle</c> row of the recruit car.</summary>
    public const int RecruitCarVehicleID = 1099;

    public async Task BuildingRecruitShow(BuildingRoom rBuildingRoom, Func<Actor?>? rCreateRecruitActorCallBack, Action<Actor?>? rStartDialogCallBack)
    {
        FinishRecruitShow();
        var car = new VehicleActor { Traffic = this };
        mRecruitShowVehicleActor = car;
        var built = car.Initialize(RecruitCarVehicleID);
        await Loop.NextFrame();
        if (!ReferenceEquals(mRecruitShowVehicleActor, car))
        {
            return;
        }

        if (!built)
        {
            // No car to drive: the newcomer still arrives and the show still ends.
            var actor = rCreateRecruitActorCallBack?.Invoke();
            rStartDialogCallBack?.Invoke(actor);
            FinishRecruitShow();
            return;
        }

        car.SetRecruitShowMove(rBuildingRoom.Building.MapSlotConfig.RecruitShowCarMovPoint, rCreateRecruitActorCallBack, rStartDialogCallBack);
        car.StartMove((TrafficCityNodeData?)null);
    }

    public void FinishRecruitShow()
    {
        if (mRecruitShowVehicleActor is { } car)
        {
            mRecruitShowVehicleActor = null;
            car.Destroy();
        }
    }
}
