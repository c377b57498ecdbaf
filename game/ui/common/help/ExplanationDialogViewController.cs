using Platform.UI;

namespace Game;

/// <summary>
/// What the three help dialogs share: the tap-to-close hint, the pop-in, and closing with the click sound. They
/// leave the map usable.
/// </summary>
public abstract class ExplanationDialogViewController : FUIViewController
{
    public override void OnClose() => ReleasePopIn();

    public override void OnEscape() => OnClick_Close();

    public virtual void OnClick_Close()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    /// <summary>Shows the hint on the close button and pops the content in; a tap on the mask closes after that.</summary>
    protected Task PopInHelp(Widget rContent, Widget rMask, UI.CommonPackage.UICloseButton rCloseButton)
    {
        rCloseButton.TipsLabel.Text = ExplanationText.Get("UI_ExplanationAttributeDialog_Tap2Close");
        return PopIn(rContent, rMask, OnClick_Close, rCloseButton);
    }
}
