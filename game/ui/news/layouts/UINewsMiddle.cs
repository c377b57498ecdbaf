/*
 * Fills a layout whose picture depends on the story's type: two live figures, three still
 * portraits, or an incident's picture. The figures are borrowed through mActors, so Destroy has to
 * run when the page goes.
 */
namespace Game.UI.NewsPackage;

/// <summary>A second story with its picture: the first wedding, the first baby, or a city incident.</summary>
public partial class UINewsMiddle : INews
{
    private readonly NewsActorPair mActors = new();

    public void Initialize(CityNewsEvent rEvent)
    {
        NewsLayouts.SelectType(type, rEvent.Config);
        Subtitle.Text = rEvent.GetTitle();
        Label.Text = rEvent.GetContent();
        var e = rEvent.EventModel;
        switch (NewsLayouts.TypeOf(rEvent))
        {
            case CityNewsEventType.FirstMarriage:
                mActors.ShowActor(4.5f, e.ActorIndex1, e.ActorIndex2, Marry.citizen1, Marry.citizen2, "marry_m", "marry_f", false);
                break;
            case CityNewsEventType.FirstGetChild:
                Baby.citizen1.Url = rEvent.GetActor1PicMax();
                Baby.citizen2.Url = rEvent.GetActor2PicMax();
                Baby.baby.Url = rEvent.GetChildPicMax();
                break;
            case CityNewsEventType.DynamicEventTrigger:
            case CityNewsEventType.DynamicEventTriggerActor:
                // TypeOf gives 0 for a story without a row, so Config is present here as long as
                // neither case has the value 0.
                EventLoader.Url = IncidentPic(rEvent.Config!.ParamDynamicEventID);
                break;
        }
    }

    /// <summary>
    /// Takes two lookups, from the event's row to its info row and then to the picture; a miss at
    /// any step gives an empty string.
    /// </summary>
    private static string IncidentPic(int nDynamicEventID)
    {
        var config = GameConfig.Instance;
        return config.DynamicEvent?.Table.GetValueOrDefault(nDynamicEventID) is { } row &&
            config.DynamicEventInfo?.Table.GetValueOrDefault(row.DynamicEventInfoID) is { } info
            ? info.Pic ?? string.Empty
            : string.Empty;
    }

    public void Destroy() => mActors.Free();
}
