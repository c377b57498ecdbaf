/*
 * Fills a localized help page about rebuilding and picks its layout from the slot of the room in
 * the open parameter. OnOpen blocks map input, reads the parameter and the widget, and lets
 * UpdateView set layout and texts before it awaits the pop-in, which takes the close handler
 * together with the mask and close button. OnClose releases the pop-in before the base class
 * closes. Escape leads to that same close handler.
 */
using Game.UI.BuildingPackage;

namespace Game;

/// <summary>Explains in three pictured steps how a house is rebuilt into villas; two steps for smaller slots.</summary>
public sealed class RebuildTipsDialogViewController : FUIViewController
{
    public const string ViewName = "RebuildTipsDialog";

    private RebuildTipsDialogParam? mParam;
    private UIRebuildTipsDialog? mRebuildTipsDialog;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mParam = View.UIParam as RebuildTipsDialogParam;
        mRebuildTipsDialog = View.Widget as UIRebuildTipsDialog;
        if (mRebuildTipsDialog is not { } dialog)
        {
            return;
        }

        UpdateView();
        await PopIn(dialog.Content, dialog.Mask, OnClick_CloseBtn, dialog.Content.CloseBtn);
    }

    public override void OnClose()
    {
        ReleasePopIn();

        base.OnClose();
    }

    public override void OnEscape() => OnClick_CloseBtn();

    /// <summary>Page 1 lays out a slot with fewer than three rebuild levels.</summary>
    public static int StateFor(int nMaxRebuildLevel) => nMaxRebuildLevel < 3 ? 1 : 0;

    public void UpdateView()
    {
        if (mRebuildTipsDialog is not { } dialog)
        {
            return;
        }

        // A missing parameter or room counts as 0 rebuild levels and so gets page 1, as do slots
        // with 1 or 2; from 3 upwards it is page 0.
        var state = StateFor(mParam?.BuildingRoom?.Building.MapSlotConfig.MaxRebuildLevel ?? 0);
        dialog.state.SelectedIndex = state;
        var content = dialog.Content;
        // The dialog and its content have separate controllers, so both need the same page.
        content.state_.SelectedIndex = state;
        content.TitleLabel.Text = Text("UI_Rebuild_Title");
        content.Tips1Label.Text = Text("UI_Rebuild_Tips1Label");
        content.Villa1Label.Text = Text("UI_Rebuild_Villa1");
        content.Tips2Label.Text = Text("UI_Rebuild_Tips2Label");
        content.Villa2Label.Text = Text("UI_Rebuild_Villa2");
        content.Tips3Label.Text = Text("UI_Rebuild_Tips3Label");
        content.Villa3Label.Text = Text("UI_Rebuild_Villa3");
        content.CloseBtn.TipsLabel.Text = Text("UI_SpeedDialog_CloseBtn_Tips");
        content.CloseBtn.TipsLabel.Visible = true;
    }

    public void OnClick_CloseBtn()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    private static string Text(string rKey) => Ombrix.Core.LocalizationTool.Instance.GetLanguage(rKey);
}
