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

        FitToWords(content);

        await PopIn(content, dialog.Mask, OnClick_Mask, content.CloseBtn);
    }

    /// <summary>
    /// The second paragraph's well comes up under the first paragraph's last line and ends under its own, and the sheet
    /// ends under the well: the boxes are drawn for the wordiest language. Starts from the layout, as the view is kept.
    /// </summary>
    public static void FitToWords(UIAnimalFriendlyTipsDialogContent rContent)
    {
        var (first, well, second) = (rContent.Label1, rContent.Well, rContent.Label2);
        Platform.UI.Widget[] parts = [rContent, well, second];
        foreach (var part in parts)
        {
            CardFit.Restore(part);
        }

        var inset = second.Y - well.Y;
        var foot = rContent.Height - (well.Y + well.Height);
        var lift = MathF.Max(0, well.Y - (CardFit.TextBottom(first) + ParagraphGap));
        well.Y -= lift;
        second.Y -= lift;
        well.Height = CardFit.TextBottom(second) + inset - well.Y;
        CardFit.Shrink(rContent, rContent.Height - (well.Y + well.Height + foot));
    }

    /// <summary>Between the first paragraph's last line and the well under it.</summary>
    public const float ParagraphGap = 36;

    public override void OnClose()
    {
        ReleasePopIn();
        base.OnClose();
    }

    public override void OnEscape() => OnClick_Mask();

    public void OnClick_Mask() => CloseSelf();
}
