using Ombrix.Core;

namespace Game;

/// <summary>
/// Turns the happenings of the game into news stories and composes them into newspaper issues: a story replaces
/// an unshown older one of its row, pairs with a waiting story or a filler, or is published alone.
/// </summary>
public sealed partial class CityNewsManager : TSingleton<CityNewsManager>
{
    private readonly List<CityNews> mHistoryNewsList = [];
    private readonly List<CityNewsEvent> mCurrentNewsEventList = [];
    private readonly List<CityNewsEvent> mCurrentActorUpgradeNewsEventList = [];
    private readonly List<CityNewsEvent> mCurrentAnimalGetNewsEventList = [];
    private Dictionary<CityNewsEventType, List<CityNewsEventConfig>>? mCityNewsEventConfigs;

    private CityNewsManager()
    {
    }

    /// <summary>The issues, oldest first.</summary>
    public List<CityNews> HistoryNewsList => mHistoryNewsList;

    private static GameSaveCityNews Save => GameSaveManager.Instance.Player!.CityNews ??= new GameSaveCityNews();

    public void Initialize()
    {
        mCityNewsEventConfigs = [];
        foreach (var row in GameConfig.Instance.CityNewsEvent?.Table.Values ?? Enumerable.Empty<CityNewsEventConfig>())
        {
            if (!mCityNewsEventConfigs.TryGetValue((CityNewsEventType)row.Type, out var list))
            {
                mCityNewsEventConfigs[(CityNewsEventType)row.Type] = list = [];
            }

            list.Add(row);
        }

        var save = Save;
        mHistoryNewsList.Clear();
        foreach (var record in save.HistoryList ??= [])
        {
            var news = new CityNews();
            news.Initialize(record);
            mHistoryNewsList.Add(news);
        }

        Wrap(save.EventList ??= [], mCurrentNewsEventList);
        Wrap(save.ActorUpgradeEventList ??= [], mCurrentActorUpgradeNewsEventList);
        Wrap(save.AnimalGetEventList ??= [], mCurrentAnimalGetNewsEventList);
        RegisterPopUp();
    }

    /// <summary>
    /// The waiting stories of a saved list. A story whose row a content change removed could never be printed, and
    /// pairing would read its missing row: it leaves both lists, which stay index for index alike.
    /// </summary>
    private static void Wrap(List<GameSaveNewsEvent> rRecords, List<CityNewsEvent> rEvents)
    {
        rEvents.Clear();
        rRecords.RemoveAll(r => GameConfig.Instance.CityNewsEvent?.Table.ContainsKey(r.ID) != true);
        foreach (var record in rRecords)
        {
            var e = new CityNewsEvent();
            e.Initialize(record);
            rEvents.Add(e);
        }
    }

    /// <summary>The newspaper opens with its block.</summary>
    public bool CheckCanTriggerNews() => Model.Instance.CheckMapBlockIsUnlocked(GameConst.NewsTriggerUnlockMapBlockID);

    private void AddHistoryNewsList(CityNews rNews)
    {
        var save = Save;
        if (save.HistoryList!.Count >= GameConst.MaxHistoryCityNewsCount && save.HistoryList.Count > 0)
        {
            save.HistoryList.RemoveAt(0);
            if (mHistoryNewsList.Count > 0)
            {
                mHistoryNewsList.RemoveAt(0);
            }
        }

        save.HistoryList.Add(rNews.Model);
        mHistoryNewsList.Add(rNews);
    }
}
