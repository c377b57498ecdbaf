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
    /// building row, so City Hall, the mill or the waterworks never wear the restaurant's. A kind without a badge of
    /// its own (a home, the mill, the waterworks) shows the building itself, as its model is drawn at its level.
    /// </summary>
    public void ShowKind(Building rBuilding) => Show(rBuilding, false);

    /// <summary>
    /// Shows the building itself, drawn from its model at its level, on its kind's ring; the kind's emblem only where
    /// no picture was drawn. A sheet's header names one building, so the bistro wears its room, not a plate.
    /// </summary>
    public void ShowBuilding(Building rBuilding) => Show(rBuilding, true);

    private void Show(Building rBuilding, bool bDrawn)
    {
        var badge = Initialize(rBuilding.BuildingConfig.FuncType);
        var own = (bDrawn || !badge) && rBuilding.GetFirstRoom()?.BuildingInfoConfig.Pic is { Length: > 0 } drawn ? drawn : null;
        if ((own ?? rBuilding.BuildingConfig.Pic) is { Length: > 0 } picture)
        {
            icon.Url = picture;
        }

        // A drawn building is wider than a kind's emblem and fills more of the ring to read as well.
        var inset = own is null ? KindInset : BuildingInset;
        icon.SetPosition(inset, inset);
        icon.SetSize(Width - (2 * inset), Height - (2 * inset));
    }

    /// <summary>The ring's margin around a kind's emblem and around a drawn building.</summary>
    public const float KindInset = 25, BuildingInset = 8;
}
