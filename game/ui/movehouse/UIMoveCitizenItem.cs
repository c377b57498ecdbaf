namespace Game.UI.BuildingPackage;

/// <summary>A resident of the house who may move out.</summary>
public partial class UIMoveCitizenItem
{
    public void Initialize(Actor rActor)
    {
        IconLoader.CitizenLoader.Url = rActor.InfoConfig?.PicMax ?? "";
        NameLabel.Text = rActor.Config?.Name ?? "";
    }
}
