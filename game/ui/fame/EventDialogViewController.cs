using Game.UI.ProsperityPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The results in force as a pop-up of their own, with the rows of the prosperity page.</summary>
public sealed class EventDialogViewController : FUIViewController
{
    public const string ViewName = "EventDialog";

    /// <summary>Pages of the content's <c>state</c>.</summary>
    public const int PageList = 0, PageEmpty = 1;

    private UIEventDialog? mEventDialog;
    private UpdaterObject? mUpdaterObject;
    private GameEventUpdateProsperityEventList? mUpdateProsperityEventList;
    private float mDeltaTime;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("繁荣度buff弹窗");
        BlockMapInput();
        mEventDialog = View.Widget as UIEventDialog;
        if (mEventDialog?.Content is not { } content)
        {
            return;
        }

        mUpdaterObject = UpdaterManager.Instance.Register(Update);
        EventManager.Instance.Bind(mUpdateProsperityEventList = new GameEventUpdateProsperityEventList(OnGameEvent_UpdateProsperityEventList));
        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_EventDialog_Title");
        var count = Count;
        if (count > 0)
        {
            content.state.SelectedIndex = PageList;
            content.EventList.SetVirtual();
            content.EventList.ItemRenderer = (i, row) => (row as UIEventListItem)?.Initialize(i, View.GUID);
            content.EventList.NumItems = count;
        }
        else
        {
            ShowEmpty(content);
        }

        content.CloseBtn.TipsLabel.Text = text.GetLanguage("UI_Dialog_Close");
        await PopIn(content, mEventDialog.Mask, OnClick_Close, content.CloseBtn);
    }

    private static int Count => World.Instance.ProsperityManager?.ChoiceEventResultModels.Count ?? 0;

    private static void ShowEmpty(UIEventDialogContent rContent)
    {
        rContent.state.SelectedIndex = PageEmpty;
        rContent.TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_EventDialog_Tips");
    }

    public void OnGameEvent_UpdateProsperityEventList()
    {
        if (mEventDialog?.Content is not { } content)
        {
            return;
        }

        content.EventList.NumItems = Count;
        if (Count == 0)
        {
            ShowEmpty(content);
        }
    }

    private void Update(float fDeltaTime)
    {
        mDeltaTime += fDeltaTime;
        if (mDeltaTime <= 1f || mEventDialog?.Content is not { } content)
        {
            return;
        }

        mDeltaTime = 0;
        foreach (var child in content.EventList.Children)
        {
            (child as UIEventListItem)?.UpdateDuration();
        }
    }

    public void OnClick_Close() => CloseWithClick();

    public override void OnEscape() => OnClick_Close();

    public override void OnClose()
    {
        ReleasePopIn();
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        EventManager.Instance.UnbindAll(mUpdateProsperityEventList);
        mUpdateProsperityEventList = null;
        base.OnClose();
    }
}
