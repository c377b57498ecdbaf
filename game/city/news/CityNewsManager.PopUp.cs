namespace Game;

/// <summary>The newest issue not yet read opens by itself while the player is on the city with nothing else open.</summary>
public sealed partial class CityNewsManager
{
    public const string NewsPopUp = "NewsDialog";

    /// <summary>The order of the issue that opens by itself.</summary>
    public const int NewsPopUpSortingOrder = 2210;

    // The paper is read on the city: a story made in the zoo (a new animal) waits there for the walk home.
    private void RegisterPopUp() =>
        LoginPopUIOrderManager.Instance.RegisterRuntimePopUp(new LoginPopUIOrderManager.PopUp(NewsPopUp,
            () => Model.Instance.CurActiveMapType == MapType.MainCity && GetNewsToShow() is not null, PopUpNews));

    /// <summary>The newest unread issue in its own dialog, awaited to its close; nothing when every issue is read.</summary>
    public Task PopUpNews() => GetNewsToShow() is { } news ? OpenNews(news, NewsPopUpSortingOrder) : Task.CompletedTask;

    /// <summary>The newest issue the player has not seen, once the newspaper has opened; null when there is none.</summary>
    public CityNews? GetNewsToShow()
    {
        if (mPopUpHolds > 0 || !CheckCanTriggerNews())
        {
            return null;
        }

        for (var i = mHistoryNewsList.Count - 1; i >= 0; i--)
        {
            if (!mHistoryNewsList[i].Model.HasDisplayImmediately)
            {
                return mHistoryNewsList[i];
            }
        }

        return null;
    }

    /// <summary>Opens an issue in its own dialog, the extra edition's or the front page, and completes when it has closed.</summary>
    public static Task OpenNews(CityNews rNews, int nSortingOrder) =>
        rNews.Model.UITemplateID == (int)CityNewsTemplateType.Extra
            ? NewsExtraDialogViewController.OpenAndWait(rNews, nSortingOrder)
            : NewsDialogViewController.OpenAndWait(new NewsParam { News = rNews, DialogType = NewsDialogType.Normal }, nSortingOrder);

    private int mPopUpHolds;

    /// <summary>
    /// Runs a developer shortcut that makes much of a city at once: its paper stays shut meanwhile, and the stories of
    /// the making count as read, so they do not come up one after another afterwards.
    /// </summary>
    public async Task<T> WithoutPopUps<T>(Func<Task<T>> rWork)
    {
        mPopUpHolds++;
        try
        {
            return await rWork();
        }
        finally
        {
            mPopUpHolds--;
            MarkAllShown();
        }
    }

    /// <summary>Counts every kept issue as read.</summary>
    public void MarkAllShown()
    {
        foreach (var news in mHistoryNewsList)
        {
            news.Model.HasDisplayImmediately = true;
        }

        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>
    /// An issue the player has closed counts as read, and is saved soon rather than with the next periodic save: a
    /// paper read just before the game stops, however it stops, must not come up again at the next start.
    /// </summary>
    public static void MarkShown(GameSaveNews rRecord)
    {
        if (rRecord.HasDisplayImmediately)
        {
            return;
        }

        rRecord.HasDisplayImmediately = true;
        GameSaveManager.Instance.SaveRequest();
    }
}
