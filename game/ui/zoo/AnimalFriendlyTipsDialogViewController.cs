using Game.UI.CommonPackage;
using Game.UI.ZooPackage;
using Ombrix.Core;

namespace Game;

/// <summary>What friendliness is and how it grows: a title and two paragraphs.</summary>
public sealed class AnimalFriendlyTipsDialogViewController : FUIViewController
{
    public const string ViewName = "AnimalFriendlyTipsDialog";

    private UIAnimalFriendlyTipsDialog? mAnimalFriendlyTipsDialog;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mAnimalFriendlyTipsDialog = View.Widget as UIAnimalFriendlyTipsDialog;
        if (mAnimalFriendlyTipsDialog is not { Content: { } content } dialog)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_AnimalFriendlyTips_Title");
        content.Label1.Text = text.GetLanguage("UI_AnimalFriendlyTips_Desc1");
        content.Label2.Text = text.GetLanguage("UI_AnimalFriendlyTips_Desc2");
        if (content.CloseBtn is UICloseButton close)
        {
            close.TipsLabel.Text = text.GetLanguage("UI_Dialog_Close");
        }

        await PopIn(content, dialog.Mask, OnClick_Mask, content.CloseBtn);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        base.OnClose();
    }

    public override void OnEscape() => OnClick_Mask();

    public void OnClick_Mask() => CloseSelf();
}
