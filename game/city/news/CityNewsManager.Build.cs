using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>The steps every trigger shares: the gate, the row, the random texts and layout, and the composer.</summary>
public sealed partial class CityNewsManager
{
    private const string FailedRow = " failed";
    private const string FailedTemplate = " failed get CityNewsContentConfig failed";

    /// <summary>A story whose own fields are filled once its texts are chosen.</summary>
    private CityNews? Build(CityNewsEventType rType, string rLog, Action<GameSaveNewsEvent> rFill,
        Func<CityNewsEvent, CityNews?>? rCompose = null, bool bGated = true) =>
        Build(rType, rLog, (r, _) =>
        {
            rFill(r);
            return true;
        }, bBeforeTemplates: false, rCompose, bGated);

    /// <summary>
    /// A story whose own test may still stop it: before the texts are looked up, or after them. The log text holds
    /// the trigger's name, a "{0}" for what failed, and its arguments.
    /// </summary>
    private CityNews? Build(CityNewsEventType rType, string rLog, Func<GameSaveNewsEvent, CityNewsEventConfig, bool> rFill,
        bool bBeforeTemplates = false, Func<CityNewsEvent, CityNews?>? rCompose = null, bool bGated = true)
    {
        if ((bGated && !CheckCanTriggerNews()) || mCityNewsEventConfigs is null)
        {
            return null;
        }

        if (FirstRow(rType) is not { } row)
        {
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, rLog, FailedRow));
            return null;
        }

        var probe = new GameSaveNewsEvent();
        if (bBeforeTemplates && !rFill(probe, row))
        {
            return null;
        }

        return Make(row, rLog, bBeforeTemplates ? (r, _) => Copy(probe, r) : rFill, rCompose ?? TriggerEvent);
    }

    private CityNews? Make(CityNewsEventConfig rRow, string rLog, Func<GameSaveNewsEvent, CityNewsEventConfig, bool> rFill,
        Func<CityNewsEvent, CityNews?> rCompose)
    {
        if (!PickTemplates(rRow, out var contentIndex, out var content, out var titleIndex, out var title))
        {
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, rLog, FailedTemplate));
            return null;
        }

        var record = NewRecord(rRow);
        if (!rFill(record, rRow))
        {
            return null;
        }

        record.ContentIndex = contentIndex;
        record.ContentIndex2 = Random(content.Content?.Length ?? 0);
        record.TitleIndex = titleIndex;
        record.TitleIndex2 = Random(title.Content?.Length ?? 0);
        return rCompose(Wrap(record));
    }

    // The fields a test before the texts set; the rest of the record is made afterwards.
    private static bool Copy(GameSaveNewsEvent rFrom, GameSaveNewsEvent rTo)
    {
        rTo.BuildingMapSlotTypeID = rFrom.BuildingMapSlotTypeID;
        rTo.MapType = rFrom.MapType;
        return true;
    }

    private CityNewsEventConfig? FirstRow(CityNewsEventType rType) =>
        mCityNewsEventConfigs?.GetValueOrDefault(rType) is [var first, ..] ? first : null;

    /// <summary>Random body and title templates of the row; false when either is missing or has no text.</summary>
    private static bool PickTemplates(CityNewsEventConfig rRow, out int nContentIndex, out CityNewsContentConfig rContent,
        out int nTitleIndex, out CityNewsContentConfig rTitle)
    {
        nContentIndex = Random(rRow.Content?.Length ?? 0);
        nTitleIndex = 0;
        rTitle = null!;
        rContent = ContentTemplate(rRow.Content, nContentIndex)!;
        if (rContent is null)
        {
            return false;
        }

        nTitleIndex = Random(rRow.Title?.Length ?? 0);
        rTitle = ContentTemplate(rRow.Title, nTitleIndex)!;
        return rTitle is not null;
    }

    // An empty list or a template without a text counts as missing, not as a story with nothing to say.
    private static CityNewsContentConfig? ContentTemplate(int[]? rIDs, int nIndex) =>
        rIDs is { Length: > 0 } ids && nIndex < ids.Length &&
        GameConfig.Instance.CityNewsContent?.Table.GetValueOrDefault(ids[nIndex]) is { Content.Length: > 0 } row
            ? row
            : null;

    private static GameSaveNewsEvent NewRecord(CityNewsEventConfig rRow) => new()
    {
        ID = rRow.ID,
        UIComponentID = Random(rRow.UIItemArray?.Length ?? 0),
        MayorHeadID = GameSaveManager.Instance.Player?.HeadAvatar?.CurrentHeadAvatarIconID ?? 0,
    };

    private static CityNewsEvent Wrap(GameSaveNewsEvent rRecord)
    {
        var e = new CityNewsEvent();
        e.Initialize(rRecord);
        return e;
    }

    private static int Random(int nCount) => MapRandom.Range(0, nCount);

    private static string Pair(string rName, Actor rActor1, Actor rActor2) =>
        rName + $"{{0}}, rActor1 = {rActor1.Index}, rActor2 = {rActor2.Index}";

    private static void Couple(GameSaveNewsEvent rRecord, Actor rActor1, Actor rActor2)
    {
        rRecord.ActorIndex1 = rActor1.Index;
        rRecord.ActorIndex2 = rActor2.Index;
    }
}
