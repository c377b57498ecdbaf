namespace Game.UI.NewsPackage;

/// <summary>A short story with one picture on the right: the citizen, the building, or the zoo's new animal.</summary>
public partial class UINewsSmallRight1 : INews
{
    private AvatarShowInfo? mAvatarShowInfo;

    public void Initialize(CityNewsEvent rEvent) =>
        mAvatarShowInfo = NewsSmallStory.ShowOne(rEvent, type, Title, Label, Head, BuildingIconLoader, AnimalLoader, 1);

    public void Destroy()
    {
        mAvatarShowInfo?.Free();
        mAvatarShowInfo = null;
    }
}
