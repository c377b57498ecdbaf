/*
 * Lists the kept city news issues as rows and opens the one that is clicked. OnOpen fills the list
 * through UpdateCityNewsList, then holds back the close handlers until the opening animation has
 * had its time. The template ID of an issue decides both the kind of row built for it and, in
 * OnClick_NewsItem, which dialog shows it, so a new template needs a case in the list and a look
 * at the click handler.
 */
using Game.UI.ProsperityPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The newspaper rack: the issues kept, newest first, and an empty place for each one still to come.</summary>
public sealed class NewsPaperDialogViewController : FUIDialogViewController
{
    public const string ModuleName = "News";
    public const string PackageName = "ProsperityPackage";
    public const string ViewName = "NewsPaperDialog";

    private UINewsPaperDialog? mNewsPaperDialog;

    public UINewsPaperDialog? NewsPaperDialog => mNewsPaperDialog;

    /// <summary>Opens the rack above a page of the given order; the fame page's newspaper button calls this.</summary>
    public static void Open(int nParentSortingOrder) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, PackageName, ViewName, FUIViewLayer.Popup, nParentSortingOrder + 10, null));

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mNewsPaperDialog = View.Widget as UINewsPaperDialog;
        if (mNewsPaperDialog is not { } dialog)
        {
            return;
        }

        var content = dialog.Content;
        content.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_NewsPaperDialog_Title");
        UpdateCityNewsList();
        dialog.Mask.OnClick.Clear();
        content.CloseBtn.OnClick.Clear();
        // Mask and close button were cleared above, so clicks on them do nothing until the
        // animation's length has passed, cut to whole milliseconds (0.5004 s waits 0.5 s). The
        // rows are already wired and Escape still closes, which is why mIsClosed is checked
        // afterwards.
        await Loop.Delay((int)(content.t0.TotalDuration * 1000) / 1000.0);
        if (!mIsClosed)
        {
            dialog.Mask.OnClick.Set(OnClick_Close);
            content.CloseBtn.OnClick.Set(OnClick_Close);
        }
    }

    public void UpdateCityNewsList()
    {
        if (mNewsPaperDialog?.Content.List is not { } list)
        {
            return;
        }

        list.RemoveChildrenToPool();
        var history = CityNewsManager.Instance.HistoryNewsList;
        var title = LocalizationTool.Instance.GetLanguage("UI_NewsDialog_DailyCity");
        // Walks from the end because the newest issue stands last in the history.
        for (var i = history.Count - 1; i >= 0; i--)
        {
            // Declared inside the loop so that each row's click handler captures its own issue.
            var news = history[i];
            var (year, day, date) = NewsLayouts.Dates(news.Model.TriggerTime);
            Platform.UI.Widget? row;
            switch ((CityNewsTemplateType)news.Model.UITemplateID)
            {
                case CityNewsTemplateType.Head:
                case CityNewsTemplateType.HeadOrExtra:
                    var main = UINewsPaperMainItem.CreateInstance();
                    if (main is not null)
                    {
                        main.Year.Text = year;
                        main.Day.Text = day;
                        main.Title.Text = title;
                        main.Subtitle.Text = news.GetMainTitle();
                    }

                    row = main;
                    break;
                case CityNewsTemplateType.Extra:
                    var extra = UINewsPaperExtraItem.CreateInstance();
                    if (extra is not null)
                    {
                        extra.Title.Text = title;
                        extra.SubTitle.Text = NewsLayouts.ExtraSubTitle(news.Model.DailyIndex);
                        extra.Date.Text = date;
                    }

                    row = extra;
                    break;
                // A template outside the cases above gets no row and is skipped.
                default:
                    row = null;
                    break;
            }

            if (row is null)
            {
                continue;
            }

            row.OnClick.Set(() => OnClick_NewsItem(news));
            list.AddChild(row);
        }

        // Counts issues, not rows: with room for 10 and 3 issues kept, 7 empty places follow, and
        // an issue skipped above is not made up for. A full history adds none.
        for (var i = history.Count; i < GameConst.MaxHistoryCityNewsCount; i++)
        {
            if (UINewsPaperNoneItem.CreateInstance() is { } none)
            {
                list.AddChild(none);
            }
        }
    }

    public void OnClick_NewsItem(CityNews rNews)
    {
        // Places the issue 10 above the rack, relative to the popup layer: a rack 25 above the
        // layer's value gives 35. The ?? binds last, so a missing widget makes the whole sum null
        // and 2010 is used.
        var order = View.Widget?.SortingOrder - (int)FUIViewLayer.Popup + 10 ?? 2010;
        // Only the Extra template goes to the extra edition; HeadOrExtra opens the normal dialog,
        // matching its main row in the list.
        if (rNews.Model.UITemplateID == (int)CityNewsTemplateType.Extra)
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(NewsDialogViewController.ModuleName, NewsDialogViewController.PackageName,
                NewsExtraDialogViewController.ViewName, FUIViewLayer.Popup, order, new NewsExtraDialogParam { News = rNews }));
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(NewsDialogViewController.ModuleName, NewsDialogViewController.PackageName,
            NewsDialogViewController.ViewName, FUIViewLayer.Popup, order, new NewsParam { News = rNews, DialogType = NewsDialogType.Normal }));
    }

    public void OnClick_Close() => CloseSelf();

    public override void OnEscape() => OnClick_Close();
}
