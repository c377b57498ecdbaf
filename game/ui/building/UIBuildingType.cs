namespace Game.UI.BuildingPackage;

/// <summary>The round badge of a public building's kind.</summary>
public partial class UIBuildingType
{
    private static readonly BuildingFuncType[] sPages =
        [BuildingFuncType.Food, BuildingFuncType.IT, BuildingFuncType.Sports, BuildingFuncType.Entertainment, BuildingFuncType.Traffic, BuildingFuncType.Business];

    /// <summary>Shows the badge of a function type; false (and the badge unchanged) for a kind without one.</summary>
    public bool Initialize(int nBuildingFuncType)
    {
        var page = Array.IndexOf(sPages, (BuildingFuncType)nBuildingFuncType);
        if (page < 0)
        {
            return false;
        }

        type.SelectedIndex = page;
        return true;
    }

    /// <summary>
    /// Shows the kind of a building: a page of the badge where it has one, and always the kind's picture from the
    /// building row, so City Hall, the mill or the waterworks never wear the restaurant's.
    /// </summary>
    public void ShowKind(Building rBuilding)
    {
        Initialize(rBuilding.BuildingConfig.FuncType);
        if (rBuilding.BuildingConfig.Pic is { Length: > 0 } kind)
        {
            icon.Url = kind;
        }
    }
}
