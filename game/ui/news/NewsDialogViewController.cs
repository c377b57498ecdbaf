using Game.UI.NewsPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The two ways the front page opens: the fame page's guide shows a sample page; any other shows an issue.</summary>
public enum NewsDialogType
{
    FamePageForceGuide = 0,
    Normal = 1,
}

/// <summary>What the front page shows: an issue, or the guide's sample page.</summary>
public sealed class NewsParam : FUIViewParam
{
    public NewsDialogType DialogType = NewsDialogType.Normal;

    public CityNews? News;
}

/// <summary>
/// One issue of the daily paper, its stories stacked as layouts. Closing it, however it closes, marks the issue
/// shown and gives back every figure its layouts borrowed.
/// </summary>
public sealed class NewsDialogViewController : FUIViewController
{
    public const string ModuleName = "News";
    public const string PackageName = "NewsPackage";
    public const string ViewName = "NewsDialog";

    private UINewsDialog? mNewsDialog;
    private NewsParam? mNewsParam;
    private readonly List<INews> mNews = [];

    public UINewsDialog? NewsDialog => mNewsDialog;

    /// <summary>Opens the front page of an issue, or of the guide's sample, and completes when it has closed.</summary>
    public static async Task OpenAndWait(NewsParam rParam, int nSortingOrder)
    {
        var view = await FUIViewManager.Instance.Open(ModuleName, PackageName, ViewName, FUIViewLayer.Popup, nSortingOrder, rParam);
        if (view is not null)
        {
            await view.WaitClose();
        }
    }

    private bool IsNormal => mNewsParam is null || mNewsParam.DialogType == NewsDialogType.Normal;

    /// <summary>The fame guide's sample issue: only its guide closes it.</summary>
    public bool IsGuideSample => !IsNormal;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        SoundManager.Instance.PlayMulti("Newspaper");
        mNews.Clear();
        mNewsDialog = View.Widget as UINewsDialog;
        mNewsParam = View.UIParam as NewsParam;
        if (mNewsDialog is not { } dialog)
        {
            return;
        }

        dialog.Mask.Visible = true;
        dialog.Mask.OnClick.Clear();
        if (IsNormal)
        {
            UpdateNormalView();
        }
        else
        {
            UpdateForceGuideView();
        }

        var opening = PlayAnim();
        ((UI.CommonPackage.UICloseButton)dialog.Content.CloseBtn).TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
        // The cross closes at once, as in the other dialogs; the guide's sample paper is closed by its guide.
        dialog.Content.CloseBtn.OnClick.Clear();
        if (IsNormal)
        {
            dialog.Content.CloseBtn.OnClick.Set(OnClick_Close);
        }

        await opening;
        if (IsNormal && !mIsClosed)
        {
            dialog.Mask.OnClick.Set(MaskClose(OnClick_Close));
        }
    }

    public void UpdateNormalView()
    {
        if (mNewsDialog?.Content is not { } content || mNewsParam?.News is not { Model: { } record } news)
        {
            return;
        }

        content.List.RemoveChildren(true);
        content.Title.Text = LocalizationTool.Instance.GetLanguage("UI_NewsDialog_DailyCity");
        var save = GameSaveManager.Instance.Player!.CityNews ??= new GameSaveCityNews();
        if (!save.HasBigNewsShowed)
        {
            save.HasBigNewsShowed = true;
            GameSaveManager.Instance.SaveRequest();
        }

        var (year, day, _) = NewsLayouts.Dates(record.TriggerTime);
        content.Year.Text = year;
        content.Day.Text = day;
        if (record.Events is null)
        {
            content.List.Height = 0;
            return;
        }

        var (layouts, height) = NewsLayouts.Fill(content.List, news.EventList);
        mNews.AddRange(layouts);
        // The gaps count the stories of the issue, shown or not.
        content.List.Height = height + (news.EventList.Count == 1 ? 20 : 40);
        NewsLayouts.FitSheet(content, content.List, 700);
    }

    public void UpdateForceGuideView()
    {
        if (mNewsDialog?.Content is not { } content)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.Title.Text = text.GetLanguage("UI_NewsDialog_DailyCity");
        var (year, day, _) = NewsLayouts.Dates(TimeManager.Instance.GetRealServerTimeUTCSeconds());
        content.Year.Text = year;
        content.Day.Text = day;
        content.List.RemoveChildren(true);
        if (UINewsBig.CreateInstance() is not { } sample)
        {
            return;
        }

        content.List.AddChild(sample);
        sample.Event.Text = text.GetLanguage("UI_NewsDialog_Event");
        sample.Subtitle.Text = text.GetLanguage("UI_NewsDialog_SubTitle");
        sample.Label.Text = text.GetLanguage("UI_NewsDialog_Label");
        sample.Loader.Url = "ui://NewsPackage/map1";
        sample.type.SelectedIndex = 1;
        content.List.Height = sample.Height + 20;
        NewsLayouts.FitSheet(content, content.List, 700);
    }

    public Task<bool> PlayAnim() => NewsLayouts.PlayOpening(mNewsDialog?.t0);

    public void OnClick_Close() => CloseSelf();

    public override void OnClose()
    {
        var record = mNewsParam?.News?.Model;
        if (record is not null)
        {
            CityNewsManager.MarkShown(record);
        }

        NewsLayouts.DestroyAll(mNews);
        EventManager.Instance.Distribute(typeof(GameEventNewsDialogClose));
        if (record?.GetEventType() == (int)CityNewsEventType.ZooAreaBuilding)
        {
            AsyncWrap.WrapErrors(ForceGuideManager.Instance.ShowGuide(ForceGuideType.Zoo));
        }
    }

    public override void OnEscape()
    {
        if (IsNormal)
        {
            OnClick_Close();
        }
    }
}
