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
        ShowTitle(rTitle, rLabel, rEvent.GetTitle());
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
        ShowTitle(rTitle, rLabel, rEvent.GetTitle());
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

    /// <summary>
    /// A headline that would shrink below the story's own size on one line (a long German one) takes two lines: the
    /// band grows by a line, and what stands below the band and the story's end move down by as much.
    /// </summary>
    public static void ShowTitle(UINewsSmallTitle rTitle, TextField rLabel, string rText)
    {
        var title = rTitle.Title;
        title.Text = rText;
        if (title.TextFit is not { } fit || fit.DrawnSize >= rLabel.FontSize - SizeStep || rTitle.Parent is not { } story)
        {
            return;
        }

        var line = title.FontSize * LineHeight;
        var below = rTitle.Y + rTitle.Height;
        for (var i = 0; i < story.NumChildren; i++)
        {
            if (story.GetChildAt(i) is { } child && child.Y >= below)
            {
                child.SetPosition(child.X, child.Y + line);
            }
        }

        title.SingleLine = false;
        title.Height += line;
        rTitle.Band.Height += line;
        rTitle.Height += line;
        story.Height += line;
    }

    /// <summary>A line of the band's title with its room to the band's edge, as a share of its size.</summary>
    private const float LineHeight = 1.5f;

    /// <summary>How near to the story's size counts as the same: text fits in steps of about this, in layout pixels.</summary>
    public const float SizeStep = 1;

    private static void Pair(CityNewsEvent rEvent, Loader rLoader1, Loader rLoader2)
    {
        rLoader1.Url = rEvent.GetActor1PicMax();
        rLoader2.Url = rEvent.GetActor2PicMax();
    }
}
