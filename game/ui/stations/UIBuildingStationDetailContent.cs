namespace Game.UI.BuildingPackage;

public partial class UIBuildingStationDetailContent
{
    // The unit panel's header comes after the close button in the item; the button must stay on top of it.
    partial void OnConstructed() => ExitBtn.SortingOrder = 1;
}
