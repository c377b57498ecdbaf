/*
 * Holds the layouts made of talk or plain text, each filled once by Initialize. They use still
 * portraits or none and borrow no figures, so their Destroy methods are empty.
 */
namespace Game.UI.NewsPackage;

/// <summary>Two citizens saying the same news in their bubbles.</summary>
public partial class UINewsSmallTalkDouble : INews
{
    public void Initialize(CityNewsEvent rEvent)
    {
        ((UI.CommonPackage.UIHead1)Citizen1).CitizenLoader.Url = rEvent.GetActor1Pic();
        ((UI.CommonPackage.UIHead1)Citizen2).CitizenLoader.Url = rEvent.GetActor2Pic();
        var content = rEvent.GetContent();
        Label1.Text = content;
        Label2.Text = content;
    }

    public void Destroy()
    {
    }
}

/// <summary>One voice: the citizen the story names, or else the paper's reporter.</summary>
public partial class UINewsSmallTalkSingle : INews
{
    public void Initialize(CityNewsEvent rEvent)
    {
        Label.Text = rEvent.GetContent();
        // Code 1 or 8 among the content's parameters selects the first actor's portrait: [3, 8]
        // shows the actor, while [3] or a missing content row shows the reporter.
        var namesActor = rEvent.ContentConfig?.ParamIndices is { } codes && (codes.Contains(1) || codes.Contains(8));
        ((UI.CommonPackage.UIHead1)Head).CitizenLoader.Url = namesActor
            ? rEvent.GetActor1PicMax()
            : GameConfig.Instance.CitizenInfo?.Table.GetValueOrDefault(GameConst.ReporterID)?.PicMax ?? string.Empty;
    }

    public void Destroy()
    {
    }
}

/// <summary>A story of words alone.</summary>
public partial class UINewsSmallText : INews
{
    public void Initialize(CityNewsEvent rEvent)
    {
        // May add a line to the title and grow its parent; Fill reads the height after Initialize,
        // so the page counts that growth.
        NewsSmallStory.ShowTitle(Title, Label, rEvent.GetTitle());
        Label.Text = rEvent.GetContent();
    }

    public void Destroy()
    {
    }
}
