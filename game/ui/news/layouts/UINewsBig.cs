/*
 * Fills the lead layout from one story in a single pass: texts, type page, the mayor's picture,
 * then the picture or figure that the story's type calls for. It borrows nothing, so Destroy has
 * nothing to give back.
 */
namespace Game.UI.NewsPackage;

/// <summary>The lead story: its headline, the place's picture beside the mayor's bust, or the mayor speaking.</summary>
public partial class UINewsBig : INews
{
    public const string MayorBust = "ui://ImageGameResource/avatar_mayor";

    public void Initialize(CityNewsEvent rEvent)
    {
        Subtitle.Text = rEvent.GetTitle();
        var content = rEvent.GetContent();
        Label.Text = content;
        TalkLabel.Text = content;
        NewsLayouts.SelectType(type, rEvent.Config);
        var head = rEvent.EventModel.MayorHeadID;
        // A story that stored no mayor head uses the player's current one; without a loaded player
        // or avatar the ID stays 0 and is looked up like any other.
        if (head == 0)
        {
            head = GameSaveManager.Instance.Player?.HeadAvatar?.CurrentHeadAvatarIconID ?? 0;
        }

        // A head avatar without a half-length picture keeps the paper's own drawing of the mayor.
        var bust = GameConfig.Instance.HeadAvatarIcon?.Table.GetValueOrDefault(head)?.HalfIcon is { } half && Platform.UI.Pictures.Get(half) is not null
            ? half
            : MayorBust;
        MayorbustLoader.Url = bust;
        ((UI.CommonPackage.UIHead1)Head).CitizenLoader.Url = bust;

        // Types not listed leave Loader as it was. ProsperityValue is the one case that also
        // writes a number, in invariant digits.
        switch (NewsLayouts.TypeOf(rEvent))
        {
            case CityNewsEventType.UnlockMap:
                Loader.Url = rEvent.GetMapPic();
                break;
            case CityNewsEventType.UnlockMapBlock:
                Loader.Url = rEvent.GetMapBlockPic();
                break;
            case CityNewsEventType.ProsperityValue:
                Loader.Url = "ui://NewsPackage/fame_bg";
                Fame.Text = rEvent.EventModel.ProsperityValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            case CityNewsEventType.ZooAreaBuilding:
                Loader.Url = rEvent.GetConfigMapPic();
                break;
        }
    }

    public void Destroy()
    {
    }
}
