using Game.UI.CeremonyPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// Explains the ceremony in three tips over two cards being matched. A tap beside the card or on its close button
/// closes it; the back key is ignored, as on the ceremony page under it.
/// </summary>
public sealed class CeremonyGuideDialogViewController : FUIViewController
{
    public const string ViewName = "CeremonyGuideDialog";
    public const int SortingOrder = 2020;

    private UICeremonyGuideDialog? mCeremonyGuideDialog;

    /// <summary>Opens the dialog over the ceremony page.</summary>
    public static Task<FUIView?> OpenDialog() =>
        FUIViewManager.Instance.Open(CeremonyViews.ModuleName, CeremonyViews.PackageName, ViewName, FUIViewLayer.Popup, SortingOrder, null);

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mCeremonyGuideDialog = View.Widget as UICeremonyGuideDialog;
        if (mCeremonyGuideDialog is not { Content: { } content } dialog)
        {
            return;
        }

        dialog.Mask.OnClick.Set(OnClick_Mask);
        // The close button looks like one, so it closes too.
        content.CloseBtn.OnClick.Set(OnClick_Mask);
        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_CeremonyGuide_Title");
        content.Tips1Label.Text = text.GetLanguage("UI_CeremonyGuide_Tips1");
        content.Tips2Label.Text = text.GetLanguage("UI_CeremonyGuide_Tips2");
        content.Tips3Label.Text = text.GetLanguage("UI_CeremonyGuide_Tips3");
        content.CloseBtn.TipsLabel.Text = text.GetLanguage("UI_Dialog_Close");
    }

    public void OnClick_Mask() => CloseSelf();

    public override void OnEscape()
    {
    }
}
