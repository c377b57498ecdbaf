using Game.UI.NewsPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>Makes the layout a story asks for, and stacks a page of them.</summary>
public static class NewsLayouts
{
    /// <summary>
    /// The layout named by the story's chosen element of its row; an index past the row's list falls back to the
    /// first element, and a story whose row is gone, or whose element names no layout, gets none.
    /// </summary>
    public static INews? CreateNewsObj(CityNewsEvent rEvent) => Create(LayoutValue(rEvent));

    /// <summary>The layout value of a story; 0, which names none, when its row is gone or lists no layouts.</summary>
    public static int LayoutValue(CityNewsEvent rEvent)
    {
        if (rEvent.Config?.UIItemArray is not { Length: > 0 } items)
        {
            return 0;
        }

        var index = rEvent.EventModel.UIComponentID;
        return items[index >= 0 && index < items.Length ? index : 0];
    }

    /// <summary>A new layout for a layout value of the news rows, 1 to 10; null for any other.</summary>
    public static INews? Create(int nValue) => nValue switch
    {
        1 => UINewsBig.CreateInstance(),
        2 => UINewsMiddle.CreateInstance(),
        3 => UINewsSmallHeadText.CreateInstance(),
        4 => UINewsSmallLeft1.CreateInstance(),
        5 => UINewsSmallRight1.CreateInstance(),
        6 => UINewsSmallLeft2.CreateInstance(),
        7 => UINewsSmallRight2.CreateInstance(),
        8 => UINewsSmallTalkDouble.CreateInstance(),
        9 => UINewsSmallTalkSingle.CreateInstance(),
        10 => UINewsSmallText.CreateInstance(),
        _ => null,
    };

    /// <summary>
    /// Empties the list and stacks one layout per story that has one, in order; returns the layouts made and the
    /// sum of their heights.
    /// </summary>
    public static (List<INews> Layouts, float Height) Fill(ListView rList, IEnumerable<CityNewsEvent> rEvents)
    {
        rList.RemoveChildren(true);
        var layouts = new List<INews>();
        float height = 0;
        foreach (var e in rEvents)
        {
            if (CreateNewsObj(e) is not { } layout)
            {
                continue;
            }

            layouts.Add(layout);
            layout.Initialize(e);
            var widget = (Widget)layout;
            rList.AddChild(widget);
            height += widget.Height;
        }

        return (layouts, height);
    }

    /// <summary>The page grows with its stories, up to its full height, and stays centred on the screen.</summary>
    public static void FitSheet(Widget rSheet, ListView rList, float fMinHeight)
    {
        var height = Math.Clamp(rList.Y + rList.Height + 40, fMinHeight, SheetMaxHeight);
        rSheet.Height = height;
        rList.Height = Math.Min(rList.Height, height - rList.Y - 30);
        if (rSheet.Parent is { } parent)
        {
            rSheet.SetPosition(rSheet.X, (parent.Height - height) / 2);
        }
    }

    /// <summary>The tallest a page may be.</summary>
    public const float SheetMaxHeight = 1620;

    /// <summary>
    /// Plays a dialog's opening from its start; the task ends true when it has played, and false at once when there
    /// is no dialog to play it on.
    /// </summary>
    public static Task<bool> PlayOpening(Transition? rOpening)
    {
        var source = new TaskCompletionSource<bool>();
        if (rOpening is null)
        {
            source.SetResult(false);
            return source.Task;
        }

        rOpening.Stop();
        rOpening.Play(() => source.TrySetResult(true));
        return source.Task;
    }

    public static void DestroyAll(List<INews> rLayouts)
    {
        foreach (var layout in rLayouts)
        {
            layout.Destroy();
        }

        rLayouts.Clear();
    }

    /// <summary>A date of an issue, in UTC: its year, "month/day" and "year/month/day".</summary>
    public static (string Year, string Day, string Date) Dates(long nUnixSeconds)
    {
        var date = DateTimeOffset.FromUnixTimeSeconds(nUnixSeconds).UtcDateTime;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return (date.Year.ToString(inv), string.Format(inv, "{0}/{1}", date.Month, date.Day),
            string.Format(inv, "{0}/{1}/{2}", date.Year, date.Month, date.Day));
    }

    /// <summary>The heading of an extra edition: its banner followed by its number of the day, counted from 1.</summary>
    public static string ExtraSubTitle(int nDailyIndex)
    {
        var text = LocalizationTool.Instance;
        return text.GetLanguage("UI_NewsPaperDialog_ExtraItemSubTitle") +
            string.Format(System.Globalization.CultureInfo.CurrentCulture, text.GetLanguage("UI_NewsPaperDialog_DailyIndex"), nDailyIndex + 1);
    }

    /// <summary>Sets a layout's type page from its row, as the layouts with pictures do.</summary>
    internal static void SelectType(Controller rType, CityNewsEventConfig? rConfig)
    {
        if (rConfig is not null)
        {
            rType.SelectedIndex = rConfig.UIControllerTypeIndex;
        }
    }

    /// <summary>The page of a small layout, read from its row again; a row no longer in the table leaves it.</summary>
    internal static void SelectTypeByID(Controller rType, CityNewsEventConfig? rConfig)
    {
        if (rConfig is not null && GameConfig.Instance.CityNewsEvent?.Table.GetValueOrDefault(rConfig.ID) is { } row)
        {
            rType.SelectedIndex = row.UIControllerTypeIndex;
        }
    }

    internal static CityNewsEventType TypeOf(CityNewsEvent rEvent) => (CityNewsEventType)(rEvent.Config?.Type ?? 0);
}
