/*
 * Opens a building's rating sheet, wires its mask and close button to one handler and binds a
 * satisfaction event for as long as the sheet is open. OnOpen stores the event that OnClose later
 * unbinds, and Escape takes the same path as the close button.
 */
using Game.UI.BuildingPackage;
using Ombrix.Core;

namespace Game;

/// <summary>A building's rating sheet, laid out by its package; it listens for satisfaction refreshes and keeps its look.</summary>
public sealed class ApplauseRateDialogViewController : FUIViewController
{
    public const string ViewName = "ApplauseRateDialog";

    private UIApplauseRateDialog? mApplauseRateDialog;
    private UIApplauseRateDialogParam? mParam;
    private GameEventRefreshBuildingSatisfaction? mRefreshBuildingSatisfactionEvent;

    /// <summary>The rated building, kept for the sheet.</summary>
    public Building? Building => mParam?.Building;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("建筑评价弹窗");
        mApplauseRateDialog = View.Widget as UIApplauseRateDialog;
        mParam = View.UIParam as UIApplauseRateDialogParam;
        // A widget of another class ends the opening here, before any handler or event is
        // attached; mParam is already set by then.
        if (mApplauseRateDialog is not { } dialog)
        {
            return;
        }

        dialog.Mask.OnClick.Set(OnClick_CloseBtn);
        dialog.Content.CloseBtn.OnClick.Set(OnClick_CloseBtn);
        // The instance is kept because unbinding needs the very object that was bound.
        EventManager.Instance.Bind(mRefreshBuildingSatisfactionEvent = new GameEventRefreshBuildingSatisfaction(UpdateView));
        dialog.Content.CloseBtn.TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
        dialog.Content.CloseBtn.TipsLabel.Visible = true;
    }

    public override void OnClose()
    {
        // Null when OnOpen returned early, so there is nothing to unbind. Clearing the field also
        // makes a repeated close harmless.
        if (mRefreshBuildingSatisfactionEvent is not null)
        {
            EventManager.Instance.Unbind(mRefreshBuildingSatisfactionEvent);
            mRefreshBuildingSatisfactionEvent = null;
        }

        base.OnClose();
    }

    public override void OnEscape() => OnClick_CloseBtn();

    /// <summary>A satisfaction refresh leaves the sheet as it is.</summary>
    public void UpdateView(Building rBuilding)
    {
    }

    public void OnClick_CloseBtn()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }
}
