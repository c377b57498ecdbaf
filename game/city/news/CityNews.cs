namespace Game;

/// <summary>One newspaper issue over its save record: one story, or two.</summary>
public sealed class CityNews
{
    private GameSaveNews mModel = null!;
    private readonly List<CityNewsEvent> mEventList = [];

    public GameSaveNews Model => mModel;

    public List<CityNewsEvent> EventList => mEventList;

    public void Initialize(GameSaveNews rModel)
    {
        mModel = rModel;
        mEventList.Clear();
        foreach (var record in rModel.Events ?? [])
        {
            var e = new CityNewsEvent();
            e.Initialize(record);
            mEventList.Add(e);
        }
    }

    /// <summary>
    /// The headline: in a two-story issue the first later story that is itself a headline story, else the first.
    /// A stored story whose row is gone has nothing to say and is passed over.
    /// </summary>
    public string GetMainTitle()
    {
        if (mEventList.Find(e => e.Config is not null) is not { } first)
        {
            return string.Empty;
        }

        if (mModel.UITemplateID == (int)CityNewsTemplateType.HeadOrExtra)
        {
            for (var i = 1; i < mEventList.Count; i++)
            {
                if (mEventList[i].Config?.NewsType == (int)CityNewsTemplateType.HeadOrExtra)
                {
                    return mEventList[i].GetTitle();
                }
            }
        }

        return first.GetTitle();
    }
}
