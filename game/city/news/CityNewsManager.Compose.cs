/*
 * Turns finished stories into newspaper issues. TriggerEvent first tries to replace an older story
 * in an issue not yet shown, then drops a waiting story of the same repeat-cover row, and last
 * lets the row's NewsType decide how to publish. Publish builds the issue's record, adds it to the
 * history and requests a save. Waiting stories live twice, as objects in the mCurrent lists and as
 * records in the save, and both lists must change together and keep the same order. Career and zoo
 * stories wait in lists of their own.
 */
namespace Game;

/// <summary>Composing stories into issues, and the filler stories that pair a lone one.</summary>
public sealed partial class CityNewsManager
{
    // The roll for an extra edition that finds no waiting story: it always succeeds, so a filler pairs it at once.
    private const int ExtraEditionFillerRate = 10000;

    /// <summary>
    /// Needs a story whose Config was found. Null means that no new issue came out: the story
    /// replaced an older one, was put to wait, or has a NewsType not handled here.
    /// </summary>
    private CityNews? TriggerEvent(CityNewsEvent rEvent)
    {
        var row = rEvent.Config!;
        if (TryCoverInHistory(rEvent))
        {
            return null;
        }

        if (row.IsRepeatCover == 1)
        {
            // One index serves both lists, which is why they must stay in step.
            var pending = mCurrentNewsEventList.FindIndex(e => e.Config?.ID == row.ID);
            if (pending >= 0)
            {
                mCurrentNewsEventList.RemoveAt(pending);
                Save.EventList!.RemoveAt(pending);
            }
        }

        switch ((CityNewsTemplateType)row.NewsType)
        {
            case CityNewsTemplateType.Head:
                return Publish(CityNewsTemplateType.Head, 0, rEvent);
            case CityNewsTemplateType.HeadOrExtra:
                if (mCurrentNewsEventList.Count > 0)
                {
                    // The waiting story is taken out before ClearPending empties the list. The new
                    // story goes first, since GetMainTitle falls back to the first story when no
                    // later one is of the headline type.
                    var first = mCurrentNewsEventList[0];
                    ClearPending();
                    return Publish(CityNewsTemplateType.HeadOrExtra, 0, rEvent, first);
                }

                // Without a filler the story still makes the paper, alone, rather than being lost.
                return CreateFakeNewsEvent() is { } filler
                    ? Publish(CityNewsTemplateType.HeadOrExtra, 0, rEvent, filler)
                    : Publish(CityNewsTemplateType.HeadOrExtra, 0, rEvent);
            case CityNewsTemplateType.Extra:
                return ComposeExtra(rEvent);
            default:
                return null;
        }
    }

    private CityNews? ComposeExtra(CityNewsEvent rEvent)
    {
        var save = Save;
        if (mCurrentNewsEventList.Count > 0)
        {
            var first = mCurrentNewsEventList[0];
            // The story that waited goes first here. The issue gets the counter's value before the
            // increment: with DailyIndex at 4, the issue carries 4 and the next one 5.
            var news = Publish(CityNewsTemplateType.Extra, save.DailyIndex++, first, rEvent);
            ClearPending();
            return news;
        }

        if (MapRandom.Range(0, 10000) < ExtraEditionFillerRate)
        {
            return CreateFakeNewsEvent() is { } filler
                ? Publish(CityNewsTemplateType.Extra, save.DailyIndex++, rEvent, filler)
                : Publish(CityNewsTemplateType.Extra, save.DailyIndex++, rEvent);
        }

        // The story and its record are appended together, so that both lists keep the same
        // positions.
        mCurrentNewsEventList.Add(rEvent);
        save.EventList!.Add(rEvent.EventModel);
        GameSaveManager.Instance.SaveRequest();
        return null;
    }

    private void ClearPending()
    {
        mCurrentNewsEventList.Clear();
        Save.EventList!.Clear();
    }

    /// <summary>A newer story of a repeat-cover row takes the place of its row's story in an issue not yet shown.</summary>
    private bool TryCoverInHistory(CityNewsEvent rEvent)
    {
        var row = rEvent.Config!;
        if (row.IsRepeatCover != 1)
        {
            return false;
        }

        foreach (var news in mHistoryNewsList)
        {
            // An issue already marked as displayed keeps its stories.
            if (news.Model.HasDisplayImmediately)
            {
                continue;
            }

            for (var i = 0; i < news.EventList.Count; i++)
            {
                var old = news.EventList[i];
                if (old.Config?.ID == row.ID && old.Config.NewsType == row.NewsType)
                {
                    // The object and the saved record are swapped at the same position, as
                    // CityNews.Initialize built one list from the other. The issue keeps its time,
                    // daily index and other story, and the search ends at the first match.
                    news.EventList[i] = rEvent;
                    news.Model.Events![i] = rEvent.EventModel;
                    GameSaveManager.Instance.SaveRequest();
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The order of rEvents becomes the order in the issue. nDailyIndex counts only for extra
    /// editions; other issues store 0.
    /// </summary>
    private CityNews Publish(CityNewsTemplateType rTemplate, int nDailyIndex, params CityNewsEvent[] rEvents)
    {
        var record = new GameSaveNews
        {
            UITemplateID = (int)rTemplate,
            DailyIndex = rTemplate == CityNewsTemplateType.Extra ? nDailyIndex : 0,
            TriggerTime = TimeManager.Instance.GetRealServerTimeUTCSeconds(),
            Events = [.. rEvents.Select(e => e.EventModel)],
        };
        var news = new CityNews();
        // Initialize wraps the records in new CityNewsEvent objects, so the issue shares the
        // records with the caller's stories but not the objects.
        news.Initialize(record);
        AddHistoryNewsList(news);
        GameSaveManager.Instance.SaveRequest();
        return news;
    }

    /// <summary>Career transfers and zoo arrivals pair among themselves into extra editions.</summary>
    private void TriggerWaitingPair(CityNewsEvent rEvent, List<CityNewsEvent> rWaiting, List<GameSaveNewsEvent> rSaved)
    {
        if (TryCoverInHistory(rEvent))
        {
            return;
        }

        // The first story waits, the second is published with it and empties both lists, and a
        // third waits again. rWaiting and rSaved must therefore be the object and record lists of
        // the same kind of story.
        if (rWaiting.Count == 0)
        {
            rWaiting.Add(rEvent);
            rSaved.Add(rEvent.EventModel);
            return;
        }

        var first = rWaiting[0];
        var save = Save;
        var record = new GameSaveNews
        {
            UITemplateID = (int)CityNewsTemplateType.Extra,
            DailyIndex = save.DailyIndex++,
            TriggerTime = TimeManager.Instance.GetRealServerTimeUTCSeconds(),
            Events = [first.EventModel, rEvent.EventModel],
        };
        var news = new CityNews();
        news.Initialize(record);
        AddHistoryNewsList(news);
        rWaiting.Clear();
        rSaved.Clear();
    }

    private void TriggerActorUpgradeEvent(CityNewsEvent rEvent)
    {
        // While the gate is closed the story is dropped: it neither replaces an older one nor
        // waits.
        if (CheckCanTriggerNews())
        {
            TriggerWaitingPair(rEvent, mCurrentActorUpgradeNewsEventList, Save.ActorUpgradeEventList ??= []);
        }
    }

    private void TriggerAnimalGetEvent(CityNewsEvent rEvent) =>
        TriggerWaitingPair(rEvent, mCurrentAnimalGetNewsEventList, Save.AnimalGetEventList ??= []);

    /// <summary>A filler: once a day the accountant's figures, else a story about a random citizen; null when neither can be made.</summary>
    private CityNewsEvent? CreateFakeNewsEvent()
    {
        var player = GameSaveManager.Instance.Player!;
        var save = Save;
        // AccountantStory can still refuse after the other tests pass. The day's flag is set only
        // once a story exists, so a refusal leaves the chance open for a later filler, and this
        // call goes on to the citizen story.
        if (!save.DailyTriggerAccountantFakeNews && player.BuildingAccountant?.DailyList is { Count: >= 2 } &&
            FirstRow(CityNewsEventType.AccountantFakeNews) is { } accountantRow &&
            AccountantStory(player.BuildingAccountant, accountantRow) is { } story)
        {
            save.DailyTriggerAccountantFakeNews = true;
            return story;
        }

        if (FirstRow(CityNewsEventType.TextFakeNews) is not { } row ||
            PickTemplates(row, out var contentIndex, out var content, out var titleIndex, out var title) is false)
        {
            return null;
        }

        var actor = Model.Instance.GetRandomActor();
        // An actor index of 0 is taken as no citizen found.
        if (actor == 0)
        {
            return null;
        }

        var record = NewRecord(row);
        // Actor, building, map and block are all filled in, because the template was picked at
        // random and its codes decide which of them the text reads.
        record.ActorIndex1 = actor;
        record.BuildingMapSlotTypeID = Model.Instance.GetRandomBuildingSlotTypeID();
        record.UnlockMapID = player.MapID;
        record.UnlockMapBlockID = Model.Instance.GetRandomBuildingBlockID();
        record.ContentIndex = contentIndex;
        record.ContentIndex2 = Random(content.Content?.Length ?? 0);
        record.TitleIndex = titleIndex;
        record.TitleIndex2 = Random(title.Content?.Length ?? 0);
        return Wrap(record);
    }

    private static CityNewsEvent? AccountantStory(GameSaveBuildingAccountant rAccountant, CityNewsEventConfig rRow)
    {
        var yesterday = rAccountant.GetYesterdayAccountant();
        var before = rAccountant.GetBeforeYesterdayAccountant();
        var contentIndex = Random(rRow.Content?.Length ?? 0);
        // Only the template's first code is examined, so a template without codes gives no story.
        if (yesterday is null || ContentTemplate(rRow.Content, contentIndex) is not { ParamIndices: [var code, ..] })
        {
            return null;
        }

        // GetParamText prints code 15 as yesterday's airport income and code 13 as the train
        // income; a story that would open with a zero for either is refused.
        if ((code == 15 && yesterday.AirportInComeCount == 0) || (code == 13 && yesterday.TrainInComeCount == 0))
        {
            return null;
        }

        var record = NewRecord(rRow);
        record.ContentIndex = contentIndex;
        // Text 0 is used when the day before is unknown, text 1 when both days can be compared. If
        // the template has a single text, the clamp in CityNewsEvent.At turns 1 back into 0.
        record.ContentIndex2 = before is null ? 0 : 1;
        record.TitleIndex = Random(rRow.Title?.Length ?? 0);
        record.TitleIndex2 = 0;
        return Wrap(record);
    }
}
