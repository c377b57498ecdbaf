namespace Game;

/// <summary>
/// Sends a player short of water or power to the building that makes it: the asking dialog closes, the waterworks'
/// or windmill's sheet opens (the first time for power, through its guide), and closing that sheet runs the way
/// back. With no such building on the map the asking dialog stays open (its toast already said what is missing), so
/// the player is never left on a bare map.
/// </summary>
public static class EnergyRedirect
{
    /// <summary>The producing building's kinds for a resource, or null when nothing on the map makes it.</summary>
    public static (BuildingFuncType Func, BuildingType Type)? ProducerOf(ResourceItemType rType) => rType switch
    {
        ResourceItemType.Water => (BuildingFuncType.WaterEnergy, BuildingType.Waterworks),
        ResourceItemType.Electric => (BuildingFuncType.ElectricEnergy, BuildingType.WindMill),
        _ => null,
    };

    /// <summary>True when the redirect happened: <paramref name="rHostView"/> closed and the producer's sheet opens.</summary>
    public static bool Open(ResourceItemType rType, Guid rHostView, Action? rReturn)
    {
        var map = World.Instance.SceneLevelMap;
        if (ProducerOf(rType) is not { } kinds || map?.GetBuildingByBuildingType(kinds.Func, kinds.Type)?.GetFirstRoom() is not { } room)
        {
            return false;
        }

        FUIViewManager.Instance.Close(rHostView);
        FUIViewManager.Instance.EnergyCloseAction = rReturn;
        // The first shortage of power is taught: the guide points at the mill and opens its sheet itself.
        if (rType == ResourceItemType.Electric && ForceGuideManager.Instance.TryStartGuide(ForceGuideType.Electric))
        {
            return true;
        }

        map.SetSelectBuilding(room, false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, BuildingSelectManager.ViewCanvasOrder, null));
        return true;
    }
}
