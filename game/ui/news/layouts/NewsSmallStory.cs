using Game.UI.NewsPackage;
using Platform.UI;

namespace Game;

/// <summary>What the small layouts on either side share: the left and right twins differ only in their look.</summary>
public static class NewsSmallStory
{
    public static AvatarShowInfo? ShowOne(CityNewsEvent rEvent, Controller rType, UINewsSmallTitle rTitle, TextField rLabel, Widget rHead,
        Loader rBuildingIconLoader, Loader rAnimalLoader, float fAnimalScale)
    {
        NewsLayouts.SelectTypeByID(rType, rEvent.Config);
        rTitle.Title.Text = rEvent.GetTitle();
        rLabel.Text = rEvent.GetContent();
        switch (NewsLayouts.TypeOf(rEvent))
        {
            case CityNewsEventType.RecruitActor:
            case CityNewsEventType.TransferActor:
                ((UI.CommonPackage.UIHead1)rHead).CitizenLoader.Url = rEvent.GetActor1PicMax();
                break;
            case CityNewsEventType.BuildBuilding:
                rBuildingIconLoader.Url = rEvent.GetBuildingInitPic();
                break;
            case CityNewsEventType.UpgradeBuilding:
                rBuildingIconLoader.Url = rEvent.GetBuildingPic();
                break;
            case CityNewsEventType.ZooAnimalGet when rEvent.GetActor1InfoConfig() is { } animal:
                return UIAnimalAvatarShowManager.Instance.ShowAnimalActor(fAnimalScale, animal, rAnimalLoader, "idle", false,
                    ((int)rAnimalLoader.Width, (int)rAnimalLoader.Height), true, true);
        }

        return null;
    }

    public static void ShowScene(CityNewsEvent rEvent, Controller rType, UINewsSmallTitle rTitle, TextField rLabel, UINewsItemMove rMove,
        UINewsItemLove rLove, UINewsItemMarry rMarry, UINewsItemBaby rBaby, NewsActorPair rActors)
    {
        NewsLayouts.SelectTypeByID(rType, rEvent.Config);
        rTitle.Title.Text = rEvent.GetTitle();
        rLabel.Text = rEvent.GetContent();
        var e = rEvent.EventModel;
        switch (NewsLayouts.TypeOf(rEvent))
        {
            case CityNewsEventType.ProposeMarriageSuccess:
                Pair(rEvent, rLove.citizen1, rLove.citizen2);
                rActors.ShowActor(4.5f, e.ActorIndex1, e.ActorIndex2, rLove.citizen1, rLove.citizen2, "marry_m_flower", "facinated", true);
                break;
            case CityNewsEventType.ProposeMarriageFailure:
                Pair(rEvent, rLove.citizen1, rLove.citizen2);
                rActors.ShowActor(4.5f, e.ActorIndex1, e.ActorIndex2, rLove.citizen1, rLove.citizen2, "fail", "IDLE", true);
                break;
            case CityNewsEventType.Marriage:
                Pair(rEvent, rMarry.citizen1, rMarry.citizen2);
                rActors.ShowActor(4.5f, e.ActorIndex1, e.ActorIndex2, rMarry.citizen1, rMarry.citizen2, "marry_m", "marry_f", true);
                break;
            case CityNewsEventType.MoveHouse:
                rMove.citizen2.Url = rEvent.GetActor1PicMax();
                rActors.ShowActor(4.5f, e.ActorIndex1, -1, rMove.citizen2, null, "sweep", null, true);
                break;
            case CityNewsEventType.GetChild:
                rBaby.citizen1.Url = rEvent.GetActor1PicMax();
                rBaby.citizen2.Url = rEvent.GetActor2PicMax();
                rBaby.baby.Url = rEvent.GetChildPicMax();
                break;
        }
    }

    private static void Pair(CityNewsEvent rEvent, Loader rLoader1, Loader rLoader2)
    {
        rLoader1.Url = rEvent.GetActor1PicMax();
        rLoader2.Url = rEvent.GetActor2PicMax();
    }
}
