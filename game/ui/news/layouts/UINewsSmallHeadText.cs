namespace Game.UI.NewsPackage;

/// <summary>A short story beside the portrait of its citizen.</summary>
public partial class UINewsSmallHeadText : INews
{
    public void Initialize(CityNewsEvent rEvent)
    {
        ((UI.CommonPackage.UIHead1)Head).CitizenLoader.Url = rEvent.GetActor1PicMax();
        Title.Text = rEvent.GetTitle();
        Label.Text = rEvent.GetContent();
    }

    public void Destroy()
    {
    }
}
