/*
 * Fills the rules dialog with localized text and sends the close button, the mask and the back key
 * to one handler. That handler closes the view and resumes the game, undoing the pause made by
 * whoever opened the dialog.
 */
using Game.UI.TileMatchPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The rules of the puzzle, over the paused board; closing it lets the game go on.</summary>
public sealed class TileMatchExplanationDialogViewController : FUIViewController
{
    public const string ViewName = "TileMatchExplanationDialog";

    private UITileMatchExplanationDialog? mTileMatchExplanationDialog;

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mTileMatchExplanationDialog = View.Widget as UITileMatchExplanationDialog;
        // Needs both the dialog and its content; without either nothing is filled or bound, though
        // the back key still closes, as it does not depend on the widget.
        if (mTileMatchExplanationDialog is not { Content: { } content } dialog)
        {
            return;
        }

        content.Title.TitleLabel.Text = Text("UI_TileMatchExplanationDialog_Title");
        content.Label1.Text = Text("UI_TileMatchExplanationDialog_Label1");
        content.Label2.Text = Text("UI_TileMatchExplanationDialog_Label2");
        content.Label3.Text = Text("UI_TileMatchExplanationDialog_Label3");
        content.CloseButton.TipsLabel.Text = Text("UI_TileMatchExplanationDialog_CloseButton_Tips");
        content.CloseButton.TipsLabel.Visible = true;
        content.CloseButton.OnClick.Set(OnClick_CloseButton);
        dialog.Mask.OnClick.Set(OnClick_CloseButton);
    }

    public override void OnClose()
    {
        mTileMatchExplanationDialog?.Mask.OnClick.Clear();
        base.OnClose();
    }

    public override void OnEscape() => OnClick_CloseButton();

    public void OnClick_CloseButton()
    {
        // A second tap or back key after closing stops here, so the game is not resumed and the
        // click not played twice.
        if (mIsClosed)
        {
            return;
        }

        CloseSelf();
        var host = World.Instance.TileMatchGameManager;
        host?.ResumeGame();
        // Without a host the click is requested at volume 0.
        SoundManager.Instance.ForcePlayMulti("button_click", false, host?.ClickVolume ?? 0);
    }
}
