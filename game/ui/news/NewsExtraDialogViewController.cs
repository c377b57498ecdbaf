/*
 * Fills a popup with one issue's stories and keeps the layouts made for them until the popup
 * closes. OpenAndWait opens the view with the issue as its parameter; OnOpen reads widget and
 * parameter into fields, UpdateNormalView builds the page from them, and the opening animation
 * plays. OnClose marks the issue as shown and destroys the layouts held in mNews, so the layouts
 * that Fill makes have to be added to that list.
 */
using Game.UI.NewsPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The issue an extra edition shows.</summary>
public sealed class NewsExtraDialogParam : FUIViewParam
{
    public CityNews? News;
}

/// <summary>An extra edition: two stories under their own banner and number of the day.</summary>
public sealed class NewsExtraDialogViewController : FUIViewController
{
    public const string ViewName = "NewsExtraDialog";

    private NewsExtraDialogParam? mNewsParam;
    private UINewsExtraDialog? mNewsExtraDialog;
    /// <summary>
    /// Owns the layouts on the page: Fill hands them over and OnClose destroys them, since some
    /// hold live figures.
    /// </summary>
    private readonly List<INews> mNews = [];

    public UINewsExtraDialog? NewsExtraDialog => mNewsExtraDialog;

    /// <summary>Opens an extra edition and completes when it has closed.</summary>
    public static async Task OpenAndWait(CityNews rNews, int nSortingOrder)
    {
        var view = await FUIViewManager.Instance.Open(NewsDialogViewController.ModuleName, NewsDialogViewController.PackageName, ViewName,
            FUIViewLayer.Popup, nSortingOrder, new NewsExtraDialogParam { News = rNews });
        if (view is not null)
        {
            await view.WaitClose();
        }
    }

    public override async Task OnOpen()
    {
        await base.OnOpen();
        SoundManager.Instance.PlayMulti("Newspaper");
        mNews.Clear();
        mNewsExtraDialog = View.Widget as UINewsExtraDialog;
        mNewsParam = View.UIParam as NewsExtraDialogParam;
        if (mNewsExtraDialog is not { } dialog)
        {
            return;
        }

        UpdateNormalView();
        // Started here but awaited only after the close button is wired, so the button already
        // works while the animation plays. The mask is wired once it ends, and not at all if the
        // edition was closed meanwhile.
        var opening = PlayAnim();
        ((UI.CommonPackage.UICloseButton)dialog.Content.CloseBtn).TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
        dialog.Content.CloseBtn.OnClick.Set(OnClick_Close);
        await opening;
        if (!mIsClosed)
        {
            dialog.Mask.OnClick.Set(OnClick_Close);
        }
    }

    public void UpdateNormalView()
    {
        if (mNewsExtraDialog?.Content is not { } content || mNewsParam?.News is not { Model: { } record } news)
        {
            return;
        }

        content.List.RemoveChildren(true);
        content.SubTitle.Text = NewsLayouts.ExtraSubTitle(record.DailyIndex);
        content.Title.Text = LocalizationTool.Instance.GetLanguage("UI_NewsDialog_DailyCity");
        content.Date.Text = NewsLayouts.Dates(record.TriggerTime).Date;
        if (record.Events is null)
        {
            content.List.Height = 0;
            return;
        }

        var (layouts, height) = NewsLayouts.Fill(content.List, news.EventList);
        mNews.AddRange(layouts);
        // Counts 20 between neighbouring stories: two with heights totalling 700 give 700 + 40 -
        // 20 = 720. With no layouts the sum is -20, hence the floor of 0.
        content.List.Height = Math.Max(0, height + (20 * layouts.Count) - 20);
        NewsLayouts.FitSheet(content, content.List, 700);
    }

    public Task<bool> PlayAnim() => NewsLayouts.PlayOpening(mNewsExtraDialog?.t0);

    public void OnClick_Close() => CloseSelf();

    public override void OnClose()
    {
        if (mNewsParam?.News?.Model is { } record)
        {
            CityNewsManager.MarkShown(record);
        }

        // Whatever closes the edition, the figures its layouts borrowed go back to their pool.
        NewsLayouts.DestroyAll(mNews);
        EventManager.Instance.Distribute(typeof(GameEventNewsDialogClose));
    }

    public override void OnEscape() => OnClick_Close();
}
