/*
 * Shows the choice-event results in force as a virtual list, or a single line of text when there
 * are none. OnOpen fills the card, registers Update with the updater and binds the list-changed
 * event. From then on the event handler recounts the rows and resizes the card, while Update
 * refreshes the remaining time on them. OnClose takes back both registrations.
 */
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
    /// <summary>
    /// Time added up since the rows were last refreshed; Update sets it back to zero.
    /// </summary>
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
            // The renderer is in place before NumItems is set, so the rows have something to fill
            // them.
            content.EventList.ItemRenderer = (i, row) => (row as UIEventListItem)?.Initialize(i, View.GUID);
            content.EventList.NumItems = count;
            FitToRows(content);
        }
        else
        {
            ShowEmpty(content);
        }

        content.CloseBtn.TipsLabel.Text = text.GetLanguage("UI_Dialog_Close");
        await PopIn(content, mEventDialog.Mask, OnClick_Close, content.CloseBtn);
    }

    /// <summary>
    /// A world without a prosperity manager counts as zero results and so leads to the empty page.
    /// </summary>
    private static int Count => World.Instance.ProsperityManager?.ChoiceEventResultModels.Count ?? 0;

    // One or two effects are the usual case, and the layout makes room for five.
    private static void FitToRows(UIEventDialogContent rContent) => CardFit.EndBelowRows(rContent, rContent.EventList);

    /// <summary>The line stands where the rows would, and the card ends below it.</summary>
    private static void ShowEmpty(UIEventDialogContent rContent)
    {
        // Text and position are set before the last call, because the card's end is worked out
        // from where this label's text stops.
        rContent.state.SelectedIndex = PageEmpty;
        var tips = rContent.TipsLabel;
        tips.Text = LocalizationTool.Instance.GetLanguage("UI_EventDialog_Tips");
        tips.Y = rContent.EventList.Y + EmptyLineGap;
        CardFit.EndBelow(rContent, CardFit.TextBottom(tips));
    }

    private const float EmptyLineGap = 30;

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
        else
        {
            FitToRows(content);
        }
    }

    private void Update(float fDeltaTime)
    {
        mDeltaTime += fDeltaTime;
        // Refreshes only once more than 1 has built up: steps of 0.4 give 0.4, 0.8, then 1.2,
        // which passes. The 0.2 left over is dropped by the reset, not carried on.
        if (mDeltaTime <= 1f || mEventDialog?.Content is not { } content)
        {
            return;
        }

        mDeltaTime = 0;
        // Walks the row objects the list holds instead of counting to Count, since a virtual list
        // keeps objects only for the rows around the visible part.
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
