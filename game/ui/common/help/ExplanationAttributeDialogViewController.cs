namespace Game;

/// <summary>What the attribute help shows under the four attribute names, and what runs after it closes.</summary>
public class ExplanationAttributeDialogParam : FUIViewParam
{
    public string BottomTips { get; set; } = "";

    public Action? OnCloseAction { get; set; }
}

/// <summary>Names the four citizen attributes, with the caller's hint below them. It leaves the map usable.</summary>
public sealed class ExplanationAttributeDialogViewController : ExplanationDialogViewController
{
    public const string ViewName = "ExplanationAttributeDialog";

    public UI.CommonPackage.UIExplanationAttributeDialog? mExplanationAttributeDialog;
    public ExplanationAttributeDialogParam? mParam;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mParam = View.UIParam as ExplanationAttributeDialogParam;
        mExplanationAttributeDialog = View.Widget as UI.CommonPackage.UIExplanationAttributeDialog;
        if (mExplanationAttributeDialog is not { } dialog)
        {
            return;
        }

        UpdateView();
        await PopInHelp(dialog.Content, dialog.Mask, dialog.Content.CloseButton);
    }

    public void UpdateView()
    {
        var content = mExplanationAttributeDialog!.Content;
        content.TitleLabel.Text = ExplanationText.Get("UI_ExplanationAttributeDialog_Title");
        content.CharmLabel.Text = ExplanationText.Get("UI_ExplanationAttributeDialog_Charm");
        content.PowerLabel.Text = ExplanationText.Get("UI_ExplanationAttributeDialog_Vit");
        content.IntelligenceLabel.Text = ExplanationText.Get("UI_ExplanationAttributeDialog_INT");
        content.InnovateLabel.Text = ExplanationText.Get("UI_ExplanationAttributeDialog_Cre");
        content.TipsLabel.Text = mParam?.BottomTips ?? "";
    }

    /// <summary>Closes with the click sound, then runs the caller's action.</summary>
    public override void OnClick_Close()
    {
        base.OnClick_Close();
        mParam?.OnCloseAction?.Invoke();
    }
}
