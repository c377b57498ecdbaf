using System.Numerics;

namespace Game;

/// <summary>The first shortage of power: the guide introduces the wind mill, points at it and opens its sheet.</summary>
public sealed class GuideElectric : BaseForceGuide
{
    public static readonly Vector2 MillArea = new(600, 600);
    public static readonly Vector2 MillPivot = new(0.5f, 0.5f);

    private Building? mBuilding;

    protected override Task OnStartGuide()
    {
        mGuideName = "Electric";
        mBuilding = Map.GetBuildingByBuildingType(BuildingFuncType.ElectricEnergy, BuildingType.WindMill);
        SelectOrEndAtOnce(mBuilding, false);

        return base.OnStartGuide();
    }

    public Task GuideStep0() => OpenNpcGuidePage();

    /// <summary>The mill's sheet opens as the guide ends; closing it leads back to where the player was short.</summary>
    public async Task GuideStep1()
    {
        var mill = mBuilding ?? throw new InvalidOperationException("the wind mill is missing");
        Map.SetSelectBuilding(mill.GetFirstRoom(), true);
        await WaitCameraSettled();
        await PointAtScreen(BuildingScreenPoint(mill), MillArea, MillPivot);
        Ombrix.Core.AsyncWrap.WrapErrors(OpenBuildingDetailDialog());
    }
}
